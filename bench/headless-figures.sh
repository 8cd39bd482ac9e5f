#!/usr/bin/env bash
# The headless run through the command line: the autoplayer plays "Main" for a number of frames,
# each run in a fresh data folder with the same seed; prints the medians of how many times faster
# than real time it ran, the bytes allocated per frame, and per scene load (a level change) and
# per frame outside them. With a git revision, the program built from it runs too, interleaved, so
# both sides see the same machine.
# Usage: bench/headless-figures.sh [runs] [frames] [revision]   (default: 5 runs of 30000 frames)
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-5}
frames=${2:-30000}
revision=${3:-}

out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
source bench/programs.sh
build_programs "$out" "$revision"

for ((i = 1; i <= runs; i++)); do
  for k in "${!programs[@]}"; do
    "${programs[$k]}" --scene Main --headless --autoplay --frames "$frames" --stats --seed 1 \
      --data-dir "$out/data-$k-$i" 2>/dev/null | grep -E '^(stats|headless)' >"$out/run-$k-$i.txt" || true
  done
done

median() { sort -g | awk '{ v[NR] = $1 } END { if (NR == 0) print "-"; else if (NR % 2) print v[(NR + 1) / 2]; else printf "%.4g\n", (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
figure() { # program index, line prefix, sed pattern picking one number
  for f in "$out/run-$1"-*.txt; do grep -E "^$2" "$f" | sed -nE "s/$3/\1/p"; done | median
}
printf '%-12s %10s %14s %10s %14s %16s\n' build 'fps' 'x real time' 'B/frame' 'KB per load' 'B/other frame'
for k in "${!programs[@]}"; do
  fps=$(figure "$k" stats '.*warm-up; ([0-9.]+) fps.*')
  printf '%-12s %10s %14s %10s %14s %16s\n' "${labels[$k]}" "$fps" \
    "$(awk -v f="$fps" 'BEGIN { if (f == "-") print "-"; else printf "%.0f\n", f / 60 }')" \
    "$(figure "$k" stats '.* ([0-9]+) bytes allocated\/frame.*')" \
    "$(figure "$k" headless ".* ([0-9.]+) KB allocated in each one's two frames.*")" \
    "$(figure "$k" headless '.* ([0-9.]+) bytes allocated\/frame in the other.*')"
done
echo "($runs runs of $frames frames each, medians; seed 1, a fresh data folder per run)"
