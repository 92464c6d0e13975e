#!/usr/bin/env bash
# Seconds from starting the program to its first window frame (the "First frame shown." log line), for
# several runs one after the other; prints each and the median.
#
#   bench/first-frame.sh [-r RUNS] [-p PROGRAM] [-m SCENE]
#
# PROGRAM is the built program (default: the Release build's sideslip.dll, run with dotnet; a native
# executable, such as a ReadyToRun publish, runs directly).
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
runs=5 scene="" program="$root/src/Sideslip.Desktop/bin/Release/net10.0/sideslip.dll"
while getopts "r:p:m:" opt; do
  case $opt in r) runs=$OPTARG ;; p) program=$OPTARG ;; m) scene=$OPTARG ;; *) sed -n '2,8p' "$0"; exit 2 ;; esac
done
[[ -f $program ]] || dotnet build -c Release -nologo -v q "$root/src/Sideslip.Desktop" >/dev/null
launch=(dotnet "$program")
[[ $program == *.dll ]] || launch=("$program")
args=(--frame-time 0.0166667 --seconds 0.1 --network offline)
[[ -n $scene ]] && args+=(--scene "$scene")
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

one() {
  local start line
  start=$(date +%s.%N)
  "${launch[@]}" "${args[@]}" --data-dir "$work/d$1" 2>&1 >/dev/null | while IFS= read -r line; do
    if [[ $line == *"First frame shown."* ]]; then
      awk -v a="$start" -v b="$(date +%s.%N)" 'BEGIN { printf "%.3f\n", b - a }'
    fi
  done
}

run_all() {
  local times=()
  for ((i = 1; i <= runs; i++)); do times+=("$(one "$i")"); done
  printf '%s\n' "${times[@]}" | sort -n | awk '{ v[NR] = $1; printf "run: %s s\n", $1 } END { printf "median: %s s\n", v[int((NR + 1) / 2)] }'
}

if [[ -n ${DISPLAY:-} ]]; then
  run_all
else
  # The runs go inside one virtual display, so its start-up is not counted.
  xvfb-run -a -s "-screen 0 1280x720x24" bash -c "$(declare -p launch args); $(declare -f one run_all); runs=$runs work=$work; run_all"
fi
