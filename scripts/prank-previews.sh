#!/usr/bin/env bash
# Renders the prank menu's previews from each prank variant's own scene: the autopilot plays the variant in a real
# window until its figure stands in the view, and the frame is scaled into assets/textures/prank_<figure>.png.
# Needs a display (run under your own Xvfb: Xvfb -displayfd 1 ...) and ImageMagick. Run it again after a change to
# a variant or its figure.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build src/Naklon.App -c Release -v quiet -nologo -clp:ErrorsOnly
app=src/Naklon.App/bin/Release/net10.0/naklon
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
# The ordinary level (for the toggle that switches the prank off), then each variant and its figure, with the frame (at 0.02 s each) when the figure has come: about 1.5 s after the ball enters
# the hidden volume on the autopilot's way.
for line in "Level03 off 300" "Level03Duch ghost 773" "Level03Pavouk spider 523" "Level03Hlava head 398"; do
  read -r scene figure frame <<<"$line"
  "$app" --scene "$scene" --vr Vypnuto --autopilot --fixed-dt 0.02 --frames "$frame" \
    --screenshot "$work/$figure.png" --data-dir "$work/data-$figure" >/dev/null || [ $? = 3 ]
  convert "$work/$figure.png" -crop 1280x650+0+70 -resize 400x203 -strip "assets/textures/prank_$figure.png"
  echo "assets/textures/prank_$figure.png"
done
