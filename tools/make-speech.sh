#!/usr/bin/env bash
# Generates the announcer's speech lines with espeak-ng (Debian package espeak-ng) into
# src/Ashvane/assets/sounds/speech as small mono 22 kHz 16-bit WAV files, trimmed and levelled.
# Run once after changing a line; the generated files are committed, so the game needs no speech engine.
set -euo pipefail
cd "$(dirname "$0")/.."
out=src/Ashvane/assets/sounds/speech
command -v espeak-ng >/dev/null || { echo "espeak-ng is missing: apt-get install espeak-ng" >&2; exit 1; }

# category|line; a category's lines become Category_0.wav, Category_1.wav, ... in this order.
lines=(
  "Initial|Let's ride!" "Initial|Go, go, go!" "Initial|Hit the road!"
  "Bigfoot|Monster truck!" "Bigfoot|Smash 'em all!"
  "Nitro|Nitro!" "Nitro|Boost!"
  "Checkpoint|Checkpoint!" "Checkpoint|Extra time!"
  "TruckNitro|Turbo ramp!" "TruckNitro|Super jump!"
  "Collision|Watch out!" "Collision|Ouch!" "Collision|Careful!"
  "TimeEnd|Time's up!" "TimeEnd|Out of time!"
  "Hurry|Hurry up!" "Hurry|Faster!"
  "PoliceEnter|Police!" "PoliceEnter|Cops incoming!"
  "Ready|Ready?" "Go|Go!"
)

rm -f "$out"/*.wav
declare -A count
for entry in "${lines[@]}"; do
  category=${entry%%|*}
  text=${entry#*|}
  n=${count[$category]:-0}
  count[$category]=$((n + 1))
  file="$out/${category}_${n}.wav"
  # A fast, low, emphatic male voice reads like an arcade announcer.
  espeak-ng -v en-us+m3 -s 175 -p 38 -a 190 -g 2 -w "$file" "$text"
  python3 - "$file" <<'PY'
import array, sys, wave
path = sys.argv[1]
with wave.open(path, "rb") as w:
    rate, width, channels = w.getframerate(), w.getsampwidth(), w.getnchannels()
    pcm = array.array("h", w.readframes(w.getnframes()))
assert width == 2 and channels == 1, "espeak-ng writes 16-bit mono"
# Trim the silence around the words, keeping 10 ms each side, and level the peak to 90 % of full scale.
loud = [i for i, s in enumerate(pcm) if abs(s) > 300]
pad = rate // 100
pcm = pcm[max(0, loud[0] - pad): min(len(pcm), loud[-1] + pad)]
peak = max(abs(s) for s in pcm)
pcm = array.array("h", (int(s * 29490 / peak) for s in pcm))
with wave.open(path, "wb") as w:
    w.setnchannels(1); w.setsampwidth(2); w.setframerate(rate)
    w.writeframes(pcm.tobytes())
PY
  echo "$file: $text"
done
