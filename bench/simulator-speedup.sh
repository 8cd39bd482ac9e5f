#!/usr/bin/env bash
# The level simulator with one worker beside the same run with N, rounds interleaved so both see the
# same machine; prints the medians of the wall time and of the processor time (user and system, every
# thread and child), the speed-up over one worker against its goal of 0.8 × N, and the processor time
# against the one-worker run's. The worker count is set through DOTNET_PROCESSOR_COUNT, so both sides
# run on the same cores; CORES=0-9 before the command pins every run to those cores with taskset.
# With a git revision, that revision's simulator (src/Spindrop.Simulate) runs too, as two more rows.
# Each round also spins N shell loops for 3 s: the cores they get is what the machine had free, the
# most N workers could use while other programs run beside them.
# Usage: bench/simulator-speedup.sh [rounds] [workers] [levels] [runs] [revision]
#        (default: 5 rounds, as many workers as cores, levels 1..100, 5 runs)
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-5}
pin=()
if [[ -n ${CORES:-} ]]; then pin=(taskset -c "$CORES"); fi
workers=${2:-$("${pin[@]}" nproc)}
levels=${3:-1..100}
runs=${4:-5}
revision=${5:-}

out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
source bench/programs.sh
build_programs "$out" "$revision" src/Spindrop.Simulate spindrop-simulate

TIMEFORMAT='%R %U %S'
for ((i = 1; i <= rounds; i++)); do
  for k in "${!programs[@]}"; do
    for n in 1 "$workers"; do
      { time DOTNET_PROCESSOR_COUNT=$n "${pin[@]}" "${programs[$k]}" --levels "$levels" --runs "$runs" --seed 1 \
          --out "$out/results" >/dev/null; } 2>>"$out/time-$k-$n.txt"
    done
  done
  { time (for ((j = 0; j < workers; j++)); do "${pin[@]}" timeout 3 sh -c 'while :; do :; done' & done; wait); } 2>>"$out/free.txt"
done

median() { sort -g | awk '{ v[NR] = $1 } END { if (NR % 2) print v[(NR + 1) / 2]; else print (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
printf '%-10s %8s %9s %9s %10s %12s\n' build workers 'wall s' 'cpu s' speed-up 'cpu ratio'
for k in "${!programs[@]}"; do
  wall1=$(awk '{ print $1 }' "$out/time-$k-1.txt" | median)
  cpu1=$(awk '{ print $2 + $3 }' "$out/time-$k-1.txt" | median)
  for n in 1 "$workers"; do
    wall=$(awk '{ print $1 }' "$out/time-$k-$n.txt" | median)
    cpu=$(awk '{ print $2 + $3 }' "$out/time-$k-$n.txt" | median)
    awk -v l="${labels[$k]}" -v n="$n" -v w="$wall" -v c="$cpu" -v w1="$wall1" -v c1="$cpu1" \
      'BEGIN { printf "%-10s %8d %9.2f %9.2f %10.2f %12.2f\n", l, n, w, c, w1 / w, c / c1 }'
  done
done
echo "cores free for $workers spinning loops: $(awk '{ print ($2 + $3) / $1 }' "$out/free.txt" | median) (median of the rounds)"
echo "(levels $levels, $runs runs each, $rounds rounds, medians; goal with $workers workers: speed-up at least $(awk -v n="$workers" 'BEGIN { print 0.8 * n }'), cpu ratio at most 1.15)"
