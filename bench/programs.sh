# Sourced by the benchmarks. build_programs builds this tree's program and, given a git revision,
# that revision's program in OUT/previous; it sets programs (their paths) and labels (what to call
# them). run runs a command in a window: on the display there is, or on a throw-away Xvfb.
# Usage: source bench/programs.sh; build_programs OUT [revision]; run COMMAND...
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

run() { if [[ -n ${DISPLAY:-} ]]; then "$@"; else xvfb-run -a -s '-screen 0 1920x1080x24' "$@"; fi; }
