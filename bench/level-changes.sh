#!/usr/bin/env bash
# The frames around level changes: the autoplayer plays several levels in a window, uncapped with
# the fixed time step (so as many levels pass as at 60 frames a second, only sooner), and each run
# prints its worst frame and how many frames took more than 16.7 ms, twice: by the stopwatch up to the
# buffer swap (which also counts waiting for the software renderer's threads and for other programs)
# and by the processor time of the game's thread alone.
# Usage: [CPUS=10-14] bench/level-changes.sh [runs] [frames]   (default: 3 runs of 6000 frames, about five levels each; CPUS pins the runs to those cores)
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-3}
frames=${2:-6000}

out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
source bench/programs.sh
build_programs "$out"
program=${programs[0]}

for ((i = 1; i <= runs; i++)); do
  line=$(run ${CPUS:+taskset -c "$CPUS"} "$program" --data-dir "$out/data-$i" --scene Main --autoplay --mute --seed "$i" \
    --fps 0 --fixed-step --frames "$frames" --stats 2>/dev/null | grep '^stats' || true)
  levels=$(grep -c "'level_start'" "$out/data-$i/spindrop.log" 2>/dev/null || echo '?')
  worst=$(sed -nE 's/.*frame CPU [^;]*, max ([0-9.]+) ms, ([0-9]+) over 16.7 ms;.*/\1 ms worst, \2 frames over 16.7 ms/p' <<<"$line")
  thread=$(sed -nE 's/.*game thread CPU [^;]*, max ([0-9.]+) ms, ([0-9]+) over 16.7 ms;.*/\1 ms worst, \2 over 16.7 ms/p' <<<"$line")
  echo "run $i (seed $i, $levels levels started): stopwatch ${worst:-no figures}; game thread ${thread:-no figures}"
done
