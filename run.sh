#!/usr/bin/env bash
# Runs the game in its window; installs the GL and X libraries it needs through apt when missing and run as root.
set -uo pipefail
cd "$(dirname "$0")"
./tools/install-deps.sh || exit 1
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
exec dotnet run --project src/VelorinMatch -c Release -- "$@"
