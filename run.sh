#!/usr/bin/env bash
# Runs the game in its window; installs the GL and X libraries it needs through apt when missing and run as root.
# The game is built once (Release) and started directly while no source, asset or build setting is newer than it.
set -uo pipefail
cd "$(dirname "$0")"
./tools/install-deps.sh || exit 1
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
out=src/VelorinMatch/bin/Release/net10.0
game=$out/VelorinMatch
stamp=$out/.built-by-run-sh
changed() {
  [ -x "$game" ] && [ -e "$stamp" ] || return 0
  [ -n "$(find src Directory.Build.props Directory.Packages.props global.json \( -name bin -o -name obj \) -prune \
    -o -newer "$stamp" -print -quit)" ]
}
if changed; then
  if [ -e "$out/VelorinMatch.dll" ]; then echo "Building the game (something changed since its last build)…"
  else echo "Building the game… (the first build takes about half a minute; later starts skip it while nothing changed)"; fi
  log=$(mktemp)
  # stamped with the time the build began, so an edit made while it runs still counts as a change
  touch "$log.stamp"
  if ! dotnet build src/VelorinMatch -c Release -nologo -v q >"$log" 2>&1; then
    grep -E 'error' "$log" | sort -u | head -n 20
    echo "The build failed (the whole log: $log)."
    exit 1
  fi
  rm -f "$log"
  mv "$log.stamp" "$stamp"
fi
exec "$game" "$@"
