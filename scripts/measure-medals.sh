#!/usr/bin/env bash
# Plays every shipped level with the autopilot (50 and 60 frames a second, 2D and headset) and proposes its medal
# tiers; --write puts them into the maps in assets/levels/. Other arguments: --only SCENE.
set -euo pipefail
cd "$(dirname "$0")/.."
exec dotnet run --project tools/Naklon.Medals -c Release -v quiet -- "$@"
