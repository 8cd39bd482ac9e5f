#!/usr/bin/env bash
# The window's figures at the 60 cap, each run beside a bare raylib loop drawing the same tiles in
# the same process: share of frames over 17 ms, processor cores used, start to first frame. The peak
# memory is set against the bare loop's alone, in a fresh process drawing the tiles the run saved.
# Runs every scene several times, interleaved, and prints the medians.
# Usage: [WIDTH=540 HEIGHT=960] [PROGRAM=path/to/Spindrop] bench/window-figures.sh [runs] [frames] [scenes...]   (default: 5 runs, 900 frames, Main Demo)
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-5}
frames=${2:-900}
shift $(($# > 2 ? 2 : $#))
scenes=("${@:-Main Demo}")
read -r -a scenes <<<"${scenes[*]}"
size=(--width "${WIDTH:-540}" --height "${HEIGHT:-960}")

# PROGRAM names another build to measure (an earlier one, beside this one); otherwise this tree is built.
if [[ -n ${PROGRAM:-} ]]; then program=$PROGRAM; else
  dotnet build -c Release src/Spindrop -v q -nologo >/dev/null
  program=src/Spindrop/bin/Release/net10.0/Spindrop
fi
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
source bench/programs.sh

for ((i = 1; i <= runs; i++)); do
  for scene in "${scenes[@]}"; do
    run "$program" --data-dir "$out/data-$scene-$i" --scene "$scene" --autoplay --mute --seed "$i" "${size[@]}" \
      --fps 60 --frames "$frames" --stats --bare --bare-view "$out/view-$scene-$i" 2>/dev/null | grep -E '^(stats|bare|start|memory)' >"$out/$scene-$i.txt" || true
    run "$program" --bare-only "$out/view-$scene-$i" "${size[@]}" --fps 60 --frames "$frames" 2>/dev/null \
      | sed -n 's/^bare memory: /alone /p' >>"$out/$scene-$i.txt" || true
  done
done

median() { sort -g | awk '{ v[NR] = $1 } END { if (NR == 0) print "-"; else if (NR % 2) print v[(NR + 1) / 2]; else printf "%.3g\n", (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
figure() { # scene, line prefix, sed pattern picking one number
  for f in "$out/$1"-*.txt; do grep -E "^$2" "$f" | sed -nE "s/$3/\1/p"; done | median
}
peak_over_bare() { # scene: each run's peak less the bare loop's alone
  for f in "$out/$1"-*.txt; do
    ours=$(sed -nE 's/^memory: peak working set ([0-9]+) MB.*/\1/p' "$f")
    bare=$(sed -nE 's/^alone peak working set ([0-9]+) MB.*/\1/p' "$f")
    if [[ -n $ours && -n $bare ]]; then echo $((ours - bare)); fi
  done | median
}
printf '%-6s %14s %14s %12s %12s %12s %14s %10s %10s %10s\n' scene 'ours >17ms %' 'bare >17ms %' 'ours cores' 'bare cores' 'cores ratio' 'first frame s' 'peak MB' 'bare MB' 'over MB'
for scene in "${scenes[@]}"; do
  printf '%-6s %14s %14s %12s %12s %12s %14s %10s %10s %10s\n' "$scene" \
    "$(figure "$scene" 'stats' '.* ([0-9.]+) % over 17 ms.*')" \
    "$(figure "$scene" 'bare stats' '.* ([0-9.]+) % over 17 ms.*')" \
    "$(figure "$scene" 'stats' '.*; ([0-9.]+) cores;.*')" \
    "$(figure "$scene" 'bare stats' '.*; ([0-9.]+) cores;.*')" \
    "$(figure "$scene" 'bare:' '.*our cores \/ bare cores = ([0-9.]+);.*')" \
    "$(figure "$scene" 'start' 'start to first frame: ([0-9.]+) s.*')" \
    "$(figure "$scene" 'memory' 'memory: peak working set ([0-9]+) MB.*')" \
    "$(figure "$scene" 'alone' 'alone peak working set ([0-9]+) MB.*')" \
    "$(peak_over_bare "$scene")"
done
echo "($runs runs of $frames frames per scene at ${WIDTH:-540}×${HEIGHT:-960}, medians; cores ratio: each run's ours / bare; bare MB: the bare loop alone in a fresh process)"
