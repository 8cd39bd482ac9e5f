#!/usr/bin/env bash
# The packaged game's start beside this tree's Release build: the same start through the splash
# (the consent question already answered, a fresh data folder each run), in interleaved runs.
# Prints the medians of the time from the program's start to its first frame on screen and to
# "Main" in play, for each. The package is the linux-x64 tarball release/package.sh makes:
# self-contained, compiled ahead (ReadyToRun) and trimmed; the Release build is compiled at start.
# Usage: [PACKAGE=spindrop-VERSION-linux-x64.tar.gz] [CPUS=10-14] bench/first-frame.sh [runs]
#   (default: 9 runs each; without PACKAGE the packages are made first; CPUS pins every run)
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-9}

out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
source bench/programs.sh
build_programs "$out"
tarball=${PACKAGE:-}
if [[ -z $tarball ]]; then
  bash release/package.sh "$out/packages" >/dev/null
  tarball=$(ls "$out"/packages/spindrop-*-linux-x64.tar.gz)
fi
tar -xzf "$tarball" -C "$out"
programs+=("$(ls -d "$out"/spindrop-*-linux-x64)/lib/Spindrop")
labels=(release package)
pin=()
if [[ -n ${CPUS:-} ]]; then pin=(taskset -c "$CPUS"); fi

for ((i = 1; i <= runs; i++)); do
  for k in "${!programs[@]}"; do
    data=$out/data-$k-$i
    mkdir -p "$data"
    echo '{"ints":{"ConsentActive":1}}' >"$data/prefs.json"
    run "${pin[@]}" "${programs[$k]}" --frames 300 --stats --mute --seed 1 --data-dir "$data" 2>/dev/null \
      | grep -E '^(start to first frame|Start-up:)' >"$out/run-$k-$i.txt" || true
  done
done

median() { sort -g | awk '{ v[NR] = $1 } END { if (NR == 0) print "-"; else if (NR % 2) print v[(NR + 1) / 2]; else printf "%.3f\n", (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
figure() { for f in "$out/run-$1"-*.txt; do sed -nE "s/$2/\1/p" "$f"; done | median; }
printf '%-10s %16s %16s\n' build 'first frame s' '"Main" in play s'
for k in "${!programs[@]}"; do
  printf '%-10s %16s %16s\n' "${labels[$k]}" \
    "$(figure "$k" '^start to first frame: ([0-9.]+) s.*')" "$(figure "$k" '^Start-up: "Main" in play ([0-9.]+) s.*')"
done
