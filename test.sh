#!/usr/bin/env bash
# Builds with warnings as errors and runs every test project.
set -euo pipefail
cd "$(dirname "$0")"
dotnet build Varnok.sln -c Release
dotnet test Varnok.sln -c Release --no-build
