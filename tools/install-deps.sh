#!/usr/bin/env bash
# Installs through apt what the game's window needs (GL, X libraries, the DejaVu font), and with --xvfb the
# virtual display the window tests run under. Only when something is missing and run as root.
set -uo pipefail
need=()
if [ "${1:-}" = "--xvfb" ]; then
  command -v xvfb-run >/dev/null 2>&1 || need+=(xvfb xauth)
  # the window input test presses keys and buttons through the X server's test extension
  ldconfig -p 2>/dev/null | grep -q 'libXtst.so.6' || need+=(libxtst6)
fi
ldconfig -p 2>/dev/null | grep -q 'libGL.so.1' || need+=(libgl1 libglx-mesa0 libgl1-mesa-dri)
ldconfig -p 2>/dev/null | grep -q 'libXrandr.so.2' || need+=(libxrandr2 libxinerama1 libxcursor1)
# the mouse button's own events (taps shorter than a frame) come through XInput
ldconfig -p 2>/dev/null | grep -q 'libXi.so.6' || need+=(libxi6)
[ -e /usr/share/fonts/truetype/dejavu/DejaVuSans.ttf ] || need+=(fonts-dejavu-core)
[ ${#need[@]} -eq 0 ] && exit 0
if [ "$(id -u)" = "0" ] && command -v apt-get >/dev/null 2>&1; then
  echo "Installing: ${need[*]}"
  apt-get update -qq >/dev/null && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${need[@]}" >/dev/null \
    || { echo "apt-get could not install ${need[*]}"; exit 1; }
else
  echo "Missing packages: ${need[*]}. Install them (for example: sudo apt-get install ${need[*]}) and run again."
  exit 1
fi
