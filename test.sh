#!/usr/bin/env bash
# Builds the solution and runs every test; window tests run under a virtual X display.
# Installs Xvfb (and the GL libraries raylib needs) through apt when missing and run as root.
set -uo pipefail
cd "$(dirname "$0")"

./tools/install-deps.sh --xvfb || { echo "0 passed, 1 failed"; exit 1; }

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
