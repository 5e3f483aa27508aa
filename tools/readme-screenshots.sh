#!/usr/bin/env bash
# Remakes the README's screenshots (docs/screenshots/*.png) from the game itself: each one is a frame of a seeded
# window run with a fixed frame time under a virtual 1280x720 display, so the same sources give the same pictures.
# Needs xvfb-run and ImageMagick's convert (Debian packages xvfb, xauth, imagemagick).
# Run after a visible change to the garage, the HUD or the results, look at the pictures, and commit them.
set -euo pipefail
cd "$(dirname "$0")/.."
out=docs/screenshots
for tool in xvfb-run convert; do
  command -v "$tool" >/dev/null || { echo "$tool is missing (apt-get install xvfb xauth imagemagick)" >&2; exit 1; }
done

dotnet build src/Ashvane -c Release -v quiet -nologo >/dev/null
game=src/Ashvane/bin/Release/net10.0/Ashvane.dll
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"

# name|frame|options: the frame is taken, then the game stops ten frames later. Each shot gets a new profile.
shots=(
  "garage|600|"
  "run|900|--quick-run --map cb --autoplay"
  "results|1400|--quick-run --map cw --countdown 8"
)
for entry in "${shots[@]}"; do
  IFS='|' read -r name frame options <<<"$entry"
  # shellcheck disable=SC2086  # the options are words on purpose
  xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$game" --data-dir "$work/$name" --seed 7 --frame-time 0.0166667 \
    $options --screenshot "$work/$name.png" --at-frame "$frame" --frames "$((frame + 10))" >"$work/$name.log" 2>&1 \
    || { echo "the $name shot failed; its log:" >&2; tail -20 "$work/$name.log" >&2; exit 1; }
  # Half the width in 256 colours keeps each picture around 100 KB and still readable on a README page.
  convert "$work/$name.png" -resize 800x450 -strip -colors 256 -define png:compression-level=9 "PNG8:$out/$name.png"
  echo "$out/$name.png $(($(stat -c %s "$out/$name.png") / 1024)) KB"
done
