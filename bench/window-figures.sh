#!/usr/bin/env bash
# The window's figures at the 60 cap, each run beside a bare raylib loop drawing the same tiles in
# the same process: share of frames over 17 ms, processor cores used, start to first frame, peak
# memory. Runs every scene several times, interleaved, and prints the medians.
# Usage: bench/window-figures.sh [runs] [frames] [scenes...]   (default: 5 runs, 900 frames, Main Demo)
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-5}
frames=${2:-900}
shift $(($# > 2 ? 2 : $#))
scenes=("${@:-Main Demo}")
read -r -a scenes <<<"${scenes[*]}"

dotnet build -c Release src/Spindrop -v q -nologo >/dev/null
program=src/Spindrop/bin/Release/net10.0/Spindrop
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
run() { if [[ -n ${DISPLAY:-} ]]; then "$@"; else xvfb-run -a -s '-screen 0 1920x1080x24' "$@"; fi; }

for ((i = 1; i <= runs; i++)); do
  for scene in "${scenes[@]}"; do
    run "$program" --data-dir "$out/data-$scene-$i" --scene "$scene" --autoplay --mute --seed "$i" \
      --fps 60 --frames "$frames" --stats --bare 2>/dev/null | grep -E '^(stats|bare|start)' >"$out/$scene-$i.txt" || true
  done
done

median() { sort -g | awk '{ v[NR] = $1 } END { if (NR == 0) print "-"; else if (NR % 2) print v[(NR + 1) / 2]; else printf "%.3g\n", (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
figure() { # scene, line prefix, sed pattern picking one number
  for f in "$out/$1"-*.txt; do grep -E "^$2" "$f" | sed -nE "s/$3/\1/p"; done | median
}
printf '%-6s %14s %14s %12s %12s %14s %10s\n' scene 'ours >17ms %' 'bare >17ms %' 'ours cores' 'bare cores' 'first frame s' 'peak MB'
for scene in "${scenes[@]}"; do
  printf '%-6s %14s %14s %12s %12s %14s %10s\n' "$scene" \
    "$(figure "$scene" 'stats' '.* ([0-9.]+) % over 17 ms.*')" \
    "$(figure "$scene" 'bare stats' '.* ([0-9.]+) % over 17 ms.*')" \
    "$(figure "$scene" 'stats' '.*; ([0-9.]+) cores;.*')" \
    "$(figure "$scene" 'bare stats' '.*; ([0-9.]+) cores;.*')" \
    "$(figure "$scene" 'start' 'start to first frame: ([0-9.]+) s.*')" \
    "$(figure "$scene" 'start' '.*peak working set ([0-9]+) MB.*')"
done
echo "($runs runs of $frames frames per scene, medians)"
