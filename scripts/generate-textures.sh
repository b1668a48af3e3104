#!/usr/bin/env bash
# Draws the game's generated textures into assets/textures/ with tools/Naklon.TextureGen. They are made from fixed
# seeds, so running this again rewrites the same files.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet run --project tools/Naklon.TextureGen -c Release -v quiet -- assets/textures
