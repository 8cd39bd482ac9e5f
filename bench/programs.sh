# Sourced by the benchmarks. build_programs builds this tree's program and, given a git revision,
# that revision's program in OUT/previous; it sets programs (their paths) and labels (what to call
# them). The game is the program unless a project folder and its program's name follow (the level
# simulator: src/Spindrop.Simulate spindrop-simulate). run runs a command in a window: on the display
# there is, or on a throw-away Xvfb.
# Usage: source bench/programs.sh; build_programs OUT [revision] [project program]; run COMMAND...
build_programs() {
  local out=$1 revision=${2:-} project=${3:-src/Spindrop} program=${4:-Spindrop}
  dotnet build -c Release "$project" -v q -nologo >/dev/null
  programs=("$project/bin/Release/net10.0/$program")
  labels=(this)
  if [[ -n $revision ]]; then
    mkdir "$out/previous"
    git archive "$revision" | tar -x -C "$out/previous"
    dotnet build -c Release "$out/previous/$project" -v q -nologo >/dev/null
    programs+=("$out/previous/$project/bin/Release/net10.0/$program")
    labels+=("$revision")
  fi
}

run() { if [[ -n ${DISPLAY:-} ]]; then "$@"; else xvfb-run -a -s '-screen 0 1920x1080x24' "$@"; fi; }
