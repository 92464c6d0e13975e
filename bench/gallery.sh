#!/usr/bin/env bash
# Screenshots of the game's look for comparing one change with the next: every catalogue car from the front
# three-quarter (and front, side, rear and top with -a), every camera, the pause, settings and handling
# panels, each touch-control scheme, and the drift panel with Turkish texts. Each shot is its own scripted
# window run under Xvfb; the PNGs go to OUT (default /tmp/sideslip-gallery), never into the repository.
#
#   bench/gallery.sh [-o OUT] [-a]
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
out=/tmp/sideslip-gallery all_views=""
while getopts "o:a" opt; do
  case $opt in
    o) out=$OPTARG ;; a) all_views=1 ;;
    *) sed -n '2,7p' "$0"; exit 2 ;;
  esac
done
mkdir -p "$out"
dotnet build -nologo -v q "$root/src/Sideslip.Desktop" >/dev/null
game="$root/src/Sideslip.Desktop/bin/Debug/net10.0/sideslip"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# shot NAME SCENE SECONDS [LANGUAGE] < script lines
shot() {
  local name=$1 scene=$2 seconds=$3 language=${4:-en_US.UTF-8}
  cat > "$work/$name.jsonl"
  rm -rf "$work/data-$name"
  mkdir -p "$work/data-$name"
  if [[ -f "$work/prefs-$name.json" ]]; then cp "$work/prefs-$name.json" "$work/data-$name/prefs.json"; fi
  LANG=$language LC_ALL=$language xvfb-run -a -s "-screen 0 1280x720x24" "$game" --scene "$scene" \
    --seconds "$seconds" --frame-time 0.05 --network offline --input "$work/$name.jsonl" \
    --data-dir "$work/data-$name" --screenshot "$out/$name.png" 2>/dev/null
  echo "$out/$name.png"
}

views=(three-quarter)
[[ -n $all_views ]] && views=(three-quarter front side rear top)
for car in 0 1 2 3 4 5 6 7 8; do
  for view in "${views[@]}"; do
    echo "{\"at\": 0, \"call\": \"ShowroomCamera.Show\", \"arg\": \"$car $view\"}" | shot "car-$car-$view" Showroom 1.5
  done
done

cameras=(normal overhead drift interior action cinematic orbit)
for i in "${!cameras[@]}"; do
  {
    echo '{"at": 0.2, "key": "T", "state": "down"}'
    echo '{"at": 0.3, "key": "T", "state": "up"}'
    echo '{"at": 1.5, "key": "W", "state": "down"}'
    for ((k = 0; k < i; k++)); do echo "{\"at\": $((2 + k)).0, \"call\": \"MainManager.GeyKeyInquiry\", \"arg\": \"Camera\"}"; done
  } | shot "camera-${cameras[$i]}" Arena $((4 + i))
done

echo '{"at": 0.5, "click": "Pause Button"}' | shot panel-pause Arena 1.5
echo '{"at": 0.5, "click": "Settings Button"}' | shot panel-settings Arena 1.5
printf '%s\n' '{"at": 0.5, "click": "Handling Button"}' '{"at": 0.8, "click": "Handling Dropdown"}' | shot panel-handling Arena 1.5

schemes=(buttons steering automatic tilt)
for i in "${!schemes[@]}"; do
  echo "{\"version\": 1, \"int\": {\"Controls\": $i}}" > "$work/prefs-scheme-${schemes[$i]}.json"
  # The stored settings apply while the settings panel is open, so it opens and closes first.
  printf '%s\n' '{"at": 0.05, "click": "Settings Button"}' '{"at": 0.15, "click": "Close Settings Button"}' \
    '{"at": 0.3, "key": "F2", "state": "down"}' '{"at": 0.4, "key": "F2", "state": "up"}' \
    '{"at": 0.6, "press": "Gas Button"}' | shot "scheme-${schemes[$i]}" Arena 1.5
done

printf '%s\n' '{"at": 0.2, "key": "T", "state": "down"}' '{"at": 0.3, "key": "T", "state": "up"}' \
  '{"at": 1.5, "key": "W", "state": "down"}' '{"at": 4, "key": "D", "state": "down"}' \
  '{"at": 4.2, "key": "Space", "state": "down"}' '{"at": 5.5, "key": "Space", "state": "up"}' \
  | shot drift-turkish Arena 6.2 tr_TR.UTF-8
echo '{"at": 0.5, "key": "W", "state": "down"}' | shot engine-hint-turkish Arena 1.5 tr_TR.UTF-8
