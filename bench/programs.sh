# Sourced by the benchmarks that can set an earlier build beside this one: builds this tree's program
# and, given a git revision, that revision's program in OUT/previous. Sets programs (their paths) and
# labels (what to call them).
# Usage: source bench/programs.sh; build_programs OUT [revision]
build_programs() {
  local out=$1 revision=${2:-}
  dotnet build -c Release src/Spindrop -v q -nologo >/dev/null
  programs=(src/Spindrop/bin/Release/net10.0/Spindrop)
  labels=(this)
  if [[ -n $revision ]]; then
    mkdir "$out/previous"
    git archive "$revision" | tar -x -C "$out/previous"
    dotnet build -c Release "$out/previous/src/Spindrop" -v q -nologo >/dev/null
    programs+=("$out/previous/src/Spindrop/bin/Release/net10.0/Spindrop")
    labels+=("$revision")
  fi
}
