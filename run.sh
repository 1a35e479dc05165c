#!/usr/bin/env bash
# Builds and starts the game. Extra arguments go to the game (for example: --data DIR).
set -euo pipefail
cd "$(dirname "$0")"
exec dotnet run --project src/Varnok.Game -c Release -- "$@"
