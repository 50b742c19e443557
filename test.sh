#!/usr/bin/env bash
# Builds the solution and runs every test; window tests run under a virtual X display.
# Installs Xvfb (and the GL libraries raylib needs) through apt when missing and run as root.
# Prints what failed and one totals line; its logs live in a private temporary folder, so runs do not share them.
set -uo pipefail
cd "$(dirname "$0")"

./tools/install-deps.sh --xvfb || { echo "0 passed, 1 failed, 0 skipped"; exit 1; }

work=$(mktemp -d "${TMPDIR:-/tmp}/velorin-test.XXXXXX") || { echo "0 passed, 1 failed, 0 skipped"; exit 1; }
trap 'rm -rf "$work"' EXIT

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
if ! dotnet build VelorinMatch.slnx -c Debug -warnaserror >"$work/build.log" 2>&1; then
  grep -m 20 -E ': (error|warning) ' "$work/build.log" | sort -u
  tail -n 3 "$work/build.log"
  echo "0 passed, 1 failed, 0 skipped"
  exit 1
fi

# Formatting is part of the build: a file that `dotnet format` would change fails the run.
if ! dotnet format VelorinMatch.slnx --verify-no-changes --no-restore >"$work/format.log" 2>&1; then
  grep -m 20 -E 'error|warning' "$work/format.log"
  echo "dotnet format found files to fix (run: dotnet format VelorinMatch.slnx)"
  echo "0 passed, 1 failed, 0 skipped"
  exit 1
fi

# The full log stays in the folder; the console gets failures and what the test host says beyond its banners.
xvfb-run -a -s "-screen 0 1280x1024x24 -noreset" dotnet test VelorinMatch.slnx --no-build -c Debug "$@" >"$work/test.log" 2>&1
rc=$?
grep -v -E '^(Test run for |A total of [0-9]+ test files? matched|Passed! +- +Failed: +0,|[[:space:]]*$)' "$work/test.log"

# dotnet test prints one summary line per test assembly; add them up into one line.
read -r passed failed skipped < <(grep -E '(Passed|Failed)!? +- +Failed: ' "$work/test.log" | sed -E 's/.*Failed: *([0-9]+), Passed: *([0-9]+), Skipped: *([0-9]+).*/\1 \2 \3/' \
  | awk '{f+=$1; p+=$2; s+=$3} END {print p+0, f+0, s+0}')
if [ "$rc" -ne 0 ] && [ "$failed" -eq 0 ]; then failed=1; fi
echo "${passed} passed, ${failed} failed, ${skipped} skipped"
exit "$rc"
