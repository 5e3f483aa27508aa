#!/usr/bin/env bash
# Remakes the README's screenshots (docs/screenshots/*.png) from the game itself: each one is a frame of a seeded
# window run with a fixed frame time under a virtual 1280x720 display, so the same sources give the same scenes.
# Needs xvfb-run, xdotool and ImageMagick's convert (Debian packages xvfb, xauth, xdotool, imagemagick).
# Run after a visible change to the garage, the HUD or the results, look at the pictures, and commit them.
set -euo pipefail
cd "$(dirname "$0")/.."
out=docs/screenshots
for tool in xvfb-run xdotool convert; do
  command -v "$tool" >/dev/null || { echo "$tool is missing (apt-get install xvfb xauth xdotool imagemagick)" >&2; exit 1; }
done

dotnet build src/Ashvane -c Release -v quiet -nologo >/dev/null
game=src/Ashvane/bin/Release/net10.0/Ashvane.dll
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"

# Every shot starts from a new profile, with a seed and a fixed frame time; the game stops ten frames after it.
# shot NAME FRAME [OPTIONS...]
shot() {
  local name=$1 frame=$2
  shift 2
  xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$game" --data-dir "$work/$name" --seed 7 --frame-time 0.0166667 "$@" \
    --screenshot "$work/$name.png" --at-frame "$frame" --frames "$((frame + 10))" >"$work/$name.log" 2>&1 \
    || { echo "the $name shot failed; its log:" >&2; tail -20 "$work/$name.log" >&2; exit 1; }
  shrink "$name"
}

# Half the width in 256 colours keeps each picture around 100 KB and still readable on a README page.
shrink() {
  convert "$work/$1.png" -resize 800x450 -strip -colors 256 -define png:compression-level=9 "PNG8:$out/$1.png"
  echo "$out/$1.png $(($(stat -c %s "$out/$1.png") / 1024)) KB"
}

# A new player's garage opens under the day's bonus: a click on its Collect (the middle of the window, 177 pixels
# down) closes it long before the frame is taken, a minute of frames after the start, when the turntable has come
# round to show the car from its front corner again.
garage() {
  local log="$work/garage.log"
  GAME="dotnet $game" DATA="$work/garage" SHOT="$work/garage.png" LOG="$log" \
    xvfb-run -a -s "-screen 0 1280x720x24" bash -c '
      $GAME --data-dir "$DATA" --seed 7 --frame-time 0.0166667 --screenshot "$SHOT" --at-frame 3600 --frames 3610 >"$LOG" 2>&1 &
      pid=$!
      for i in $(seq 1 120); do grep -q "popup DailyBonusPopup" "$LOG" && break; sleep 0.5; done
      sleep 4
      xdotool mousemove 640 537 click 1
      wait $pid' \
    || { echo "the garage shot failed; its log:" >&2; tail -20 "$log" >&2; exit 1; }
  grep -q "popup DailyBonusPopup" "$log" || { echo "the garage never offered the day's bonus: look at the picture" >&2; }
  shrink garage
}

garage
shot run 900 --quick-run --map cb --autoplay
shot results 1570 --quick-run --map cw --countdown 8
