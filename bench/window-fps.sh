#!/usr/bin/env bash
# Window frame rate of the game on a drive that keeps moving against a window of the same size that only
# clears and shows each frame, run one after the other for several rounds (the machine is shared, so pairs
# and ratios say more than one figure). With -b the second of each pair is another build of the game instead.
#
#   bench/window-fps.sh [-r ROUNDS] [-s SECONDS] [-m SCENE] [-q QUALITY] [-S on|off] [-a ALIASING]
#                       [-c CORRECTION] [-p PROGRAM.dll] [-b OTHER.dll] [-d DRIVE.jsonl]
#
# The drive is the scene's own from bench/data (laps where there is room, tight circles in the city streets;
# each keeps the car moving for the whole minute), or DRIVE.
# Settings are the stored option indices (-a 1 is "2x", -c 1 colour correction on); the defaults are the
# first-run settings. The drive opens and closes the settings panel first, which applies them. Each run has
# a fixed frame time, so it draws SECONDS × 60 frames as fast as it can. Prints, per run, frames per second
# (from the program's own mean frame time) and the CPU seconds of the whole process (all threads, the
# software renderer's included), then the ranges and the ratio of each pair.
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
rounds=3 seconds=10 scene=Arena quality=2 shadows=on aliasing=1 correction=1
program="$root/src/Sideslip.Desktop/bin/Release/net10.0/sideslip.dll"
other="" drive=""
while getopts "r:s:m:q:S:a:c:p:b:d:" opt; do
  case $opt in
    r) rounds=$OPTARG ;; s) seconds=$OPTARG ;; m) scene=$OPTARG ;; q) quality=$OPTARG ;;
    S) shadows=$OPTARG ;; a) aliasing=$OPTARG ;; c) correction=$OPTARG ;; p) program=$OPTARG ;;
    b) other=$OPTARG ;; d) drive=$OPTARG ;;
    *) sed -n '2,16p' "$0"; exit 2 ;;
  esac
done
empty="$root/bench/Sideslip.Benchmarks/bin/Release/net10.0/Sideslip.Benchmarks.dll"
if [[ ! -f $program || ( -z $other && ! -f $empty ) ]]; then
  dotnet build -c Release -nologo -v q "$root/src/Sideslip.Desktop" >/dev/null
  dotnet build -c Release -nologo -v q "$root/bench/Sideslip.Benchmarks" >/dev/null
fi
if [[ -z $drive ]]; then
  case $scene in
    "Valley 0") drive="$root/bench/data/laps60-valley0.jsonl" ;;
    "Valley 1") drive="$root/bench/data/laps60-valley1.jsonl" ;;
    "City 0" | "City 1") drive="$root/bench/data/circles60-city.jsonl" ;;
    "City 2") drive="$root/bench/data/circles60-city2.jsonl" ;;
    *) drive="$root/bench/data/laps60.jsonl" ;;
  esac
fi
shadow_key=$([[ $shadows == off ]] && echo 1 || echo 0)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
{
  echo '{"at": 0.05, "click": "Settings Button"}'
  echo '{"at": 0.15, "click": "Close Settings Button"}'
  cat "$drive"
} > "$work/drive.jsonl"

display() { if [[ -n ${DISPLAY:-} ]]; then "$@"; else xvfb-run -a -s "-screen 0 1280x720x24" "$@"; fi; }

# One run of a game build: prints "FPS CPU".
game() {
  local data="$work/data-$RANDOM"
  mkdir -p "$data"
  cat > "$data/prefs.json" <<JSON
{"version":1,"int":{"Graphics":$quality,"Shadow":$shadow_key,"Aliasing":$aliasing,"Correction":$correction,"Frame":0,"Resolution":2,"Controls":1,"Distance":500,"Start Manager":1,"screenWidth":1280,"screenHeight":720,"CashMoney":571},"float":{"Music":1,"Sounds":1}}
JSON
  display /usr/bin/time -f "cpu %U %S" dotnet "$1" --scene "$scene" --frame-time 0.0166667 --seconds "$seconds" \
    --seed 1 --network offline --data-dir "$data" --input "$work/drive.jsonl" --stats 2> "$work/err" >/dev/null || true
  awk '/^stats:/ { for (i = 1; i <= NF; i++) if ($i ~ /^mean_ms=/) { split($i, a, "="); fps = 1000 / a[2] } }
       /^cpu / { cpu = $2 + $3 } END { if (fps == "") exit 1; printf "%.1f %.2f\n", fps, cpu }' "$work/err"
}

# One run of the empty window: prints "FPS CPU".
blank() {
  display /usr/bin/time -f "cpu %U %S" dotnet "$empty" empty-window "$seconds" 1280 720 2> "$work/err" >/dev/null || true
  awk '/^empty:/ { for (i = 1; i <= NF; i++) if ($i ~ /^mean_ms=/) { split($i, a, "="); fps = 1000 / a[2] } }
       /^cpu / { cpu = $2 + $3 } END { if (fps == "") exit 1; printf "%.1f %.2f\n", fps, cpu }' "$work/err"
}

label=$([[ -n $other ]] && echo "other" || echo "empty")
echo "scene $scene, drive $(basename "$drive"), quality $quality, shadows $shadows, aliasing $aliasing, correction $correction, $seconds s a run, $(nproc) cores, load $(cut -d' ' -f1 /proc/loadavg)"
printf "%-6s %10s %10s %10s %10s %8s\n" round "game fps" "game cpu" "$label fps" "$label cpu" "ratio"
results=()
for ((r = 1; r <= rounds; r++)); do
  read -r gf gc < <(game "$program")
  if [[ -n $other ]]; then read -r ef ec < <(game "$other"); else read -r ef ec < <(blank); fi
  ratio=$(awk -v a="$gf" -v b="$ef" 'BEGIN { printf "%.3f", a / b }')
  printf "%-6s %10s %10s %10s %10s %8s\n" "$r" "$gf" "$gc" "$ef" "$ec" "$ratio"
  results+=("$gf $gc $ef $ec $ratio")
done
printf '%s\n' "${results[@]}" | awk '
  { for (i = 1; i <= 5; i++) { if (NR == 1 || $i < lo[i]) lo[i] = $i; if (NR == 1 || $i > hi[i]) hi[i] = $i } }
  END { printf "range  %10s %10s %10s %10s %8s\n", lo[1] "-" hi[1], lo[2] "-" hi[2], lo[3] "-" hi[3], lo[4] "-" hi[4], lo[5] "-" hi[5] }'
