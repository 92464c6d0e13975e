#!/usr/bin/env bash
# Every map at the first-run settings and at each quality level with shadows on and off, and at each
# anti-aliasing choice: one window-fps.sh round per cell (the game, then the empty window at that moment, so
# each figure carries the machine's state with it). Prints one line per map and setting.
#
#   bench/settings-matrix.sh [-s SECONDS] [-m "MAP[,MAP...]"]
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
seconds=4 maps="Arena,Desert,Valley 0,Valley 1,City 0,City 1,City 2,Stunt,Snowy"
while getopts "s:m:" opt; do
  case $opt in
    s) seconds=$OPTARG ;; m) maps=$OPTARG ;;
    *) sed -n '2,7p' "$0"; exit 2 ;;
  esac
done
# name, quality, shadows, aliasing index (0 none, 1 "2x", 2 "4x", 3 "8x"); colour correction on throughout.
settings=(
  "first-run 2 on 1" "q2-off 2 off 1" "q1-on 1 on 1" "q1-off 1 off 1" "q0-on 0 on 1" "q0-off 0 off 1"
  "0x 2 on 0" "4x 2 on 2" "8x 2 on 3"
)
printf "%-9s %-10s %9s %9s %9s %7s\n" map setting "game fps" "game cpu" "empty fps" load
IFS=, read -ra list <<< "$maps"
for map in "${list[@]}"; do
  for s in "${settings[@]}"; do
    read -r name q sh aa <<< "$s"
    line=$("$root/bench/window-fps.sh" -r 1 -s "$seconds" -m "$map" -q "$q" -S "$sh" -a "$aa" | sed -n 3p)
    read -r _ gf gc ef _ _ <<< "$line"
    printf "%-9s %-10s %9s %9s %9s %7s\n" "${map// /}" "$name" "$gf" "$gc" "$ef" "$(cut -d' ' -f1 /proc/loadavg)"
  done
done
