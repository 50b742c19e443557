#!/usr/bin/env bash
# Builds the solution and runs every test; window tests run under a virtual X display.
# Installs Xvfb (and the GL libraries raylib needs) through apt when missing and run as root.
set -uo pipefail
cd "$(dirname "$0")"

need=()
command -v xvfb-run >/dev/null 2>&1 || need+=(xvfb xauth)
ldconfig -p 2>/dev/null | grep -q 'libGL.so.1' || need+=(libgl1 libglx-mesa0 libgl1-mesa-dri)
ldconfig -p 2>/dev/null | grep -q 'libXrandr.so.2' || need+=(libxrandr2 libxinerama1 libxcursor1 libxi6)
[ -e /usr/share/fonts/truetype/dejavu/DejaVuSans.ttf ] || need+=(fonts-dejavu-core)
if [ ${#need[@]} -gt 0 ]; then
  if [ "$(id -u)" = "0" ] && command -v apt-get >/dev/null 2>&1; then
    echo "Installing: ${need[*]}"
    apt-get update -qq >/dev/null && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${need[@]}" >/dev/null \
      || { echo "apt-get could not install ${need[*]}"; exit 1; }
  else
    echo "Missing packages: ${need[*]}. Install them (for example: sudo apt-get install ${need[*]}) and run again."
    exit 1
  fi
fi

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
dotnet build VelorinMatch.slnx -c Debug -warnaserror 2>&1 | tail -n 3
[ "${PIPESTATUS[0]}" -eq 0 ] || { echo "0 passed, 1 failed"; exit 1; }

# Formatting is part of the build: a file that `dotnet format` would change fails the run.
if ! dotnet format VelorinMatch.slnx --verify-no-changes --no-restore >/tmp/velorin-format.log 2>&1; then
  grep -m 20 -E 'error|warning' /tmp/velorin-format.log
  echo "dotnet format found files to fix (run: dotnet format VelorinMatch.slnx)"
  echo "0 passed, 1 failed"
  exit 1
fi

log=$(mktemp)
xvfb-run -a -s "-screen 0 1280x1024x24 -noreset" dotnet test VelorinMatch.slnx --no-build -c Debug "$@" 2>&1 | tee "$log"
rc=${PIPESTATUS[0]}

# dotnet test prints one summary line per test assembly; add them up into one line.
read -r passed failed skipped < <(grep -E '(Passed|Failed)!? +- +Failed: ' "$log" | sed -E 's/.*Failed: *([0-9]+), Passed: *([0-9]+), Skipped: *([0-9]+).*/\1 \2 \3/' \
  | awk '{f+=$1; p+=$2; s+=$3} END {print p+0, f+0, s+0}')
rm -f "$log"
if [ "$rc" -ne 0 ] && [ "$failed" -eq 0 ]; then failed=1; fi
echo "${passed} passed, ${failed} failed, ${skipped} skipped"
exit "$rc"
