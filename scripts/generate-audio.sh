#!/usr/bin/env bash
# Renders the game's music and sound effects into assets/audio/ with tools/Naklon.AudioGen. The sounds are
# synthesised from fixed seeds, so running this again rewrites the same files byte for byte.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet run --project tools/Naklon.AudioGen -c Release -v quiet -- assets/audio
