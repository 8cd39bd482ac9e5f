#!/usr/bin/env bash
# Allocations and garbage collections of steady play (a level in play with the curtain gone; level
# changes and the first levels' warm-up left out): the autoplayer plays "Main" headless and in a
# window at the 60 cap with sound on, over ALSA's null device in a throw-away home, so the sound
# backend runs as on a player's machine. Prints each run's steady-play bytes per frame and GCs
# (gen0/1/2) beside the whole run's. With a git revision, the program built from it runs too.
# Usage: bench/steady-allocations.sh [headless frames] [window frames] [revision]   (default: 30000, 10800)
set -euo pipefail
cd "$(dirname "$0")/.."
headless=${1:-30000}
window=${2:-10800}
revision=${3:-}

out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
printf 'pcm.!default { type plug slave { pcm "null" format S16_LE } }\nctl.!default { type hw card 0 }\n' >"$out/.asoundrc"
source bench/programs.sh
build_programs "$out" "$revision"

# Older builds print no steady-play figures; their columns read "-".
steady() { sed -nE 's/.*steady play [0-9]+ frames: ([0-9.]+) B\/frame, GCs gen0\/1\/2 ([0-9\/]+).*/\1 \2/p' | grep . || echo "- -"; }
whole() { sed -nE 's/.* ([0-9]+) bytes allocated\/frame(, GCs gen0\/1\/2 ([0-9\/]+))?.*/\1 \3/p'; }
printf '%-10s %-9s %14s %12s %16s %14s\n' build run 'B/frame' 'GCs' 'steady B/frame' 'steady GCs'
for k in "${!programs[@]}"; do
  "${programs[$k]}" --scene Main --headless --autoplay --frames "$headless" --stats --seed 5 \
    --data-dir "$out/headless-$k" 2>/dev/null | grep '^stats' >"$out/headless-$k.txt" || true
  HOME=$out run "${programs[$k]}" --scene Main --autoplay --fps 60 --frames "$window" --stats --seed 5 \
    --data-dir "$out/window-$k" 2>/dev/null | grep '^stats' >"$out/window-$k.txt" || true
  for mode in headless window; do
    read -r bytes gcs <<<"$(whole <"$out/$mode-$k.txt")"
    read -r sbytes sgcs <<<"$(steady <"$out/$mode-$k.txt")"
    printf '%-10s %-9s %14s %12s %16s %14s\n' "${labels[$k]}" "$mode" "$bytes" "${gcs:--}" "$sbytes" "$sgcs"
  done
  grep -q "No audio device" "$out/window-$k/spindrop.log" 2>/dev/null && echo "(${labels[$k]}: the window ran without sound)"
done
echo "(seed 5; headless $headless frames, window $window frames at the 60 cap with sound on)"
