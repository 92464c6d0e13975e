#!/usr/bin/env bash
# Films the screenshot gallery: the start scene, the garage and its panels, every map's spawn view, a drift,
# cameras, the pause card, the touch controls, walking, a replay, photo mode and one Turkish screen. Each shot is
# its own window run under a virtual display with a fixed frame time, offline, on a fresh data directory, driven
# by a small input script; the PNG it leaves is turned into a JPEG of at most 960 × 540.
#
#   bench/screenshots.sh [-p PROGRAM] [-j JOBS] [-o ONLY] [-k PNG_DIR] [OUTPUT_DIR]
#
# This is the committed gallery (docs/screenshots); bench/gallery.sh films full-size PNGs into /tmp for
# comparing one change with the next.
#
# It builds nothing: PROGRAM defaults to the Debug build's executable
# (src/Sideslip.Desktop/bin/Debug/net10.0/sideslip; build it first with `dotnet build Sideslip.sln`).
# OUTPUT_DIR defaults to docs/screenshots. -j runs that many shots at once (default 4); -o films only the
# shots whose name contains ONLY; -k also keeps the full-size PNGs in PNG_DIR. Needs xvfb-run and ImageMagick's
# convert.
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
program="$root/src/Sideslip.Desktop/bin/Debug/net10.0/sideslip"
jobs=4 only="" keep=""
while getopts "p:j:o:k:" opt; do
  case $opt in
    p) program=$OPTARG ;; j) jobs=$OPTARG ;; o) only=$OPTARG ;; k) keep=$OPTARG ;;
    *) sed -n '2,16p' "$0"; exit 2 ;;
  esac
done
shift $((OPTIND - 1))
out=${1:-$root/docs/screenshots}
[[ -x $program || -f $program ]] || { echo "screenshots: no built program at $program (run dotnet build first)" >&2; exit 2; }
launch=("$program")
[[ $program == *.dll ]] && launch=(dotnet "$program")
mkdir -p "$out"
[[ -n $keep ]] && mkdir -p "$keep"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# Input-script fragments shared by several shots.
start_engine='{"at": 0.2, "key": "T", "state": "down"}
{"at": 0.3, "key": "T", "state": "up"}'
# A handbrake slide in the Arena: up to speed, then steer and pull the handbrake.
drift="$start_engine"'
{"at": 0.5, "key": "W", "state": "down"}
{"at": 5.5, "key": "D", "state": "down"}
{"at": 5.7, "key": "Space", "state": "down"}
{"at": 6.7, "key": "Space", "state": "up"}'

# N presses of U (next camera), one every 0.2 s from 1 s on.
press_u() {
  local k
  for ((k = 0; k < $1; k++)); do
    echo "{\"at\": $((10 + 2 * k))e-1, \"key\": \"U\", \"state\": \"down\"}"
    echo "{\"at\": $((11 + 2 * k))e-1, \"key\": \"U\", \"state\": \"up\"}"
  done
}

# shot NAME SCENE SECONDS [LOCALE]; the input script comes on standard input.
shot() {
  local name=$1 scene=$2 seconds=$3 locale=${4:-C.UTF-8}
  if [[ -n $only && $name != *"$only"* ]]; then cat >/dev/null; return; fi
  local dir="$work/$name"
  mkdir -p "$dir"
  cat > "$dir/input.jsonl"
  local args=(--frame-time 0.02 --seconds "$seconds" --network offline --seed 1 --data-dir "$dir/data"
    --input "$dir/input.jsonl" --screenshot "$dir/shot.png")
  [[ -n $scene ]] && args+=(--scene "$scene")
  (
    # Displays started side by side can race for a number, so a failed run gets one more try, afresh.
    film() {
      rm -rf "$dir/data" "$dir/shot.png"
      mkdir -p "$dir/data"
      LANG=$locale LC_ALL=$locale xvfb-run -a -s "-screen 0 1280x720x24" "${launch[@]}" "${args[@]}" >"$dir/log" 2>&1 \
        && [[ -f $dir/shot.png ]]
    }
    if film || film; then
      convert "$dir/shot.png" -resize '960x540>' -strip -quality 75 "$out/$name.jpg"
      [[ -z $keep ]] || cp "$dir/shot.png" "$keep/$name.png"
      echo "screenshots: $name"
    else
      echo "screenshots: $name FAILED (log below)" >&2
      touch "$work/failed"
      tail -n 5 "$dir/log" >&2
    fi
  ) &
  while (( $(jobs -rp | wc -l) >= jobs )); do wait -n || true; done
}

shot start "" 3 <<< ''
shot garage Garage 2 <<< ''
shot garage-modify Garage 2.5 <<'EOF'
{"at": 0.5, "click": "Modify Button"}
{"at": 1, "click": "Paint Category Button"}
EOF
shot garage-settings Garage 2 <<'EOF'
{"at": 0.5, "click": "Settings Button"}
EOF
shot garage-maps Garage 2 <<'EOF'
{"at": 0.5, "click": "Drive Button"}
EOF
shot garage-turkish Garage 2.5 tr_TR.UTF-8 <<'EOF'
{"at": 0.5, "click": "Modify Button"}
{"at": 1, "click": "Colour Category Button"}
EOF
i=0
for map in "Desert" "Valley 0" "Valley 1" "City 0" "City 1" "City 2" "Stunt" "Snowy" "Arena"; do
  i=$((i + 1))
  shot "map-$i-${map// /}" "$map" 3 <<< ''
done
shot drift Arena 7.3 <<< "$drift"
# U steps through the cameras: normal, overhead, drift, interior, action, cinematic, orbit.
shot camera-overhead Arena 3 <<< "$(press_u 1)"
shot camera-interior Arena 3 <<< "$(press_u 3)"
shot pause Arena 2 <<'EOF'
{"at": 1, "click": "Pause Button"}
EOF
shot touch-controls Arena 2 <<'EOF'
{"at": 1, "key": "F2", "state": "down"}
{"at": 1.1, "key": "F2", "state": "up"}
EOF
shot on-foot Arena 6 <<'EOF'
{"at": 1, "click": "Exit Vehicle Button"}
{"at": 3.5, "click": "View Button"}
{"at": 4, "key": "W", "state": "down"}
EOF
shot replay Arena 12 <<EOF
$drift
{"at": 6.9, "key": "W", "state": "up"}
{"at": 7, "key": "D", "state": "up"}
{"at": 10.5, "click": "Replay Button"}
EOF
shot photo Arena 3 <<'EOF'
{"at": 1, "click": "Pause Button"}
{"at": 1.5, "click": "Photo Button"}
EOF
wait
du -sh "$out"
[[ ! -e $work/failed ]] || { echo "screenshots: some shots failed" >&2; exit 1; }
