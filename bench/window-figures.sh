#!/usr/bin/env bash
# The game's picture beside a bare raylib program that draws the same kind of picture
# (bench/Spindrop.BareLoop: the rod, seventy rings of twelve tiles culled to the view, a ball, a
# gradient sky, a line of text, a lit shader with fog, on the same four rasterizer threads), run in
# interleaved rounds at each window size and scene: at the 60 cap, the processor cores used (every
# thread's time over the wall's, the driver's too), the time from a frame's start to its swap and the
# game thread's waits up to the swap per frame; uncapped, the frames per second. Prints the medians,
# and the median of each round's ratio of ours to the bare program's.
# Usage: [SIZES="540x960 1920x1080"] [CPUS=10-14] [PROGRAM=path/to/Spindrop] bench/window-figures.sh [rounds] [frames] [scenes...]
#   (default: 4 rounds, 600 frames at the cap and as many uncapped, Main Demo; CPUS pins every run to those cores)
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-4}
frames=${2:-600}
shift $(($# > 2 ? 2 : $#))
scenes=("${@:-Main Demo}")
read -r -a scenes <<<"${scenes[*]}"
read -r -a sizes <<<"${SIZES:-540x960 1920x1080}"

dotnet build -c Release bench/Spindrop.BareLoop -v q -nologo >/dev/null
bare=bench/Spindrop.BareLoop/bin/Release/net10.0/Spindrop.BareLoop
# PROGRAM names another build to measure (an earlier one, beside this one); otherwise this tree is built.
if [[ -n ${PROGRAM:-} ]]; then program=$PROGRAM; else
  dotnet build -c Release src/Spindrop -v q -nologo >/dev/null
  program=src/Spindrop/bin/Release/net10.0/Spindrop
fi
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
source bench/programs.sh
pin=()
if [[ -n ${CPUS:-} ]]; then pin=(taskset -c "$CPUS"); fi

for ((i = 1; i <= rounds; i++)); do
  for size in "${sizes[@]}"; do
    window=(--width "${size%x*}" --height "${size#*x}")
    for scene in "${scenes[@]}"; do
      for fps in 60 0; do
        tag="$size-$scene-$fps-$i"
        run "${pin[@]}" "$program" --data-dir "$out/data-$tag" --scene "$scene" --autoplay --mute --seed "$i" "${window[@]}" \
          --fps "$fps" --frames "$frames" --stats 2>/dev/null | grep -E '^(stats|start|memory)' >"$out/ours-$tag" || true
        run "${pin[@]}" "$bare" "${window[@]}" --fps "$fps" --frames "$frames" 2>/dev/null | grep '^bare' >"$out/bare-$tag" || true
      done
    done
  done
done

median() { sort -g | awk '{ v[NR] = $1 } END { if (NR == 0) print "-"; else if (NR % 2) print v[(NR + 1) / 2]; else printf "%.3g\n", (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
pick() { sed -nE "s/$2/\1/p" "$1" | head -1; } # file, pattern picking one number
figure() { # who, size, scene, fps, pattern: the median over the rounds
  for ((i = 1; i <= rounds; i++)); do pick "$out/$1-$2-$3-$4-$i" "$5"; done | median
}
ratio() { # size, scene, fps, our pattern, bare pattern: the median of each round's ours / bare
  for ((i = 1; i <= rounds; i++)); do
    a=$(pick "$out/ours-$1-$2-$3-$i" "$4"); b=$(pick "$out/bare-$1-$2-$3-$i" "$5")
    if [[ -n $a && -n $b ]]; then awk -v a="$a" -v b="$b" 'BEGIN { if (b > 0) printf "%.3f\n", a / b }'; fi
  done | median
}
cores=' ([0-9.]+) cores;'
fps='; ([0-9.]+) fps;'
swap='to swap median ([0-9.]+) ms;'
waits='; ([0-9.]+) waits\/frame;'
late=' ([0-9.]+) % over 17 ms'
first_ours='start to first frame: ([0-9.]+) s'
first_bare='first frame ([0-9.]+) s'
peak_ours='memory: peak working set ([0-9]+) MB'
peak_bare='peak working set ([0-9]+) MB$'

printf '%-10s %-5s | %-20s | %-20s | %-20s | %-11s | %-15s | %-11s | %-9s\n' '' '' 'cores at 60' 'fps uncapped' 'to swap ms at 60' 'waits/frame' 'first frame s' 'peak MB' '>17 ms %'
printf '%-10s %-5s | %6s %6s %6s | %6s %6s %6s | %6s %6s %6s | %5s %5s | %7s %7s | %5s %5s | %9s\n' size scene ours bare ratio ours bare ratio ours bare ratio ours bare ours bare ours bare ours
for size in "${sizes[@]}"; do
  for scene in "${scenes[@]}"; do
    printf '%-10s %-5s | %6s %6s %6s | %6s %6s %6s | %6s %6s %6s | %5s %5s | %7s %7s | %5s %5s | %9s\n' "$size" "$scene" \
      "$(figure ours "$size" "$scene" 60 ".*;$cores.*")" "$(figure bare "$size" "$scene" 60 ".*;$cores.*")" "$(ratio "$size" "$scene" 60 ".*;$cores.*" ".*;$cores.*")" \
      "$(figure ours "$size" "$scene" 0 ".*$fps.*")" "$(figure bare "$size" "$scene" 0 ".*$fps.*")" "$(ratio "$size" "$scene" 0 ".*$fps.*" ".*$fps.*")" \
      "$(figure ours "$size" "$scene" 60 ".*$swap.*")" "$(figure bare "$size" "$scene" 60 ".*$swap.*")" "$(ratio "$size" "$scene" 60 ".*$swap.*" ".*$swap.*")" \
      "$(figure ours "$size" "$scene" 60 ".*$waits.*")" "$(figure bare "$size" "$scene" 60 ".*$waits.*")" \
      "$(figure ours "$size" "$scene" 60 ".*$first_ours.*")" "$(figure bare "$size" "$scene" 60 ".*$first_bare.*")" \
      "$(figure ours "$size" "$scene" 60 ".*$peak_ours.*")" "$(figure bare "$size" "$scene" 60 ".*$peak_bare")" \
      "$(figure ours "$size" "$scene" 60 ".*$late.*")"
  done
done
echo "($rounds interleaved rounds of $frames frames per run, medians; ratio: the median of each round's ours / bare; bare: bench/Spindrop.BareLoop)"
