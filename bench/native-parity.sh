#!/usr/bin/env bash
# Runs the same headless drives, traces, scripts and bad inputs through the JIT build and the native publish
# and compares what each wrote (standard output, standard error, exit code, the recorded mix) byte for byte.
# The native build trims and has no JIT, so this is where a member that scripts and traces reach by name, or
# a difference in the car's arithmetic, would show.
#
#   bench/native-parity.sh            builds both (Release), then compares
#   bench/native-parity.sh -n         compares the Release build with the publish in $NATIVE_DIR
#                                     (default /tmp/sideslip-native); KEEP=1 keeps the outputs
set -euo pipefail

cd "$(dirname "${BASH_SOURCE[0]}")/.."
root=$(pwd)
work=$(mktemp -d "${TMPDIR:-/tmp}/sideslip-parity.XXXXXX")
[ -n "${KEEP:-}" ] || trap 'rm -rf "$work"' EXIT
native="$work/native"

if [ "${1:-}" = "-n" ]; then
    native="${NATIVE_DIR:-/tmp/sideslip-native}"
else
    dotnet build -c Release src/Sideslip.Desktop -nologo -v q >/dev/null
    dotnet publish src/Sideslip.Desktop -c Release -r linux-x64 -o "$native" -nologo -v q >/dev/null
fi
jit=(dotnet "$root/src/Sideslip.Desktop/bin/Release/net10.0/sideslip.dll")

cat >"$work/script.jsonl" <<'EOF'
{"at": 0.5, "key": "W", "state": "down"}
{"at": 1, "call": "MainManager.GetAxis", "arg": "Gas Active"}
{"at": 2, "set": "VehicleController.maxSpeed", "value": 120}
{"at": 2.5, "set": "WheelCollider.suspensionSpring.spring", "value": 30000}
{"at": 3, "set": "MainManager.currentWeather", "value": 1}
{"at": 3.5, "set": "MainManager.mobileController", "value": true}
{"at": 4, "key": "D", "state": "down"}
{"at": 4.5, "press": "Handbrake Button"}
{"at": 5, "release": "Handbrake Button"}
{"at": 6, "key": "D", "state": "up"}
{"at": 7, "call": "MainManager.GetAxis", "arg": "Gas Inactive"}
{"at": 8, "set": "VehicleController.transform.eulerAngles", "value": "0;0;90"}
{"at": 9.5, "quit": true}
EOF
echo '{"at": 1, "set": "MainManager.currentWeather", "value": 99}' >"$work/bad-enum.jsonl"
echo '{"at": 1, "call": "NoSuch.Do"}' >"$work/bad-type.jsonl"
echo '{"at": 1, "call": "MainManager.GetAxis", "arg": 3.5}' >"$work/bad-arg.jsonl"
echo '{"at": 1, "set": "VehicleController.transform.position.nope", "value": 1}' >"$work/bad-member.jsonl"

car="VehicleController.speedKmh,VehicleController.engineRPM,VehicleController.currentGear,VehicleController.transform.position,VehicleController.transform.rotation,VehicleController.transform.position.y,VehicleController.wheelsColliders[3].lastHit.sidewaysSlip,VehicleController.wheelsColliders[0].isGrounded,MainManager.currentWeather,MainManager.originalColors[0],MainManager.uiElements[1].Name"
cases=(
    "laps|--scene Arena --input bench/data/laps60.jsonl --seconds 60 --trace $car --audio-out AUDIO"
    "drive|--scene Arena --input bench/data/drive60.jsonl --seconds 60 --trace $car --audio-out AUDIO"
    "stunt|--scene Stunt --input bench/data/laps60.jsonl --seconds 20 --trace $car"
    "script|--scene Arena --input $work/script.jsonl --seconds 12 --trace $car,WheelCollider.suspensionSpring.spring"
    "start|--seconds 3 --trace MainManager.currentWeather"
    "bad-enum|--scene Arena --input $work/bad-enum.jsonl --seconds 2"
    "bad-type|--scene Arena --input $work/bad-type.jsonl --seconds 2"
    "bad-arg|--scene Arena --input $work/bad-arg.jsonl --seconds 2"
    "bad-member|--scene Arena --input $work/bad-member.jsonl --seconds 2"
    "bad-trace|--scene Arena --seconds 1 --trace VehicleController.nosuch"
    "bad-index|--scene Arena --seconds 1 --trace VehicleController.speedKmh[2]"
)

differ=0
for c in "${cases[@]}"; do
    IFS='|' read -r -a parts <<<"$c"
    name=${parts[0]}
    for build in jit native; do
        read -r -a words <<<"${parts[1]//AUDIO/$work/$build-$name.wav}"
        args=(--headless --network offline --data-dir "$work/$build-$name-data" "${words[@]}")
        if [ "$build" = jit ]; then
            cmd=("${jit[@]}")
        else
            cmd=("$native/sideslip")
        fi
        set +e
        "${cmd[@]}" "${args[@]}" >"$work/$build-$name.out" 2>"$work/$build-$name.err"
        echo $? >"$work/$build-$name.code"
        set -e
    done
    diffs=()
    for f in out err code wav; do
        if [ -e "$work/jit-$name.$f" ] && ! cmp -s "$work/jit-$name.$f" "$work/native-$name.$f"; then
            diffs+=("$f")
            differ=1
        fi
    done
    result=${diffs[*]:+differs (${diffs[*]})}
    result=${result:-same}
    printf '%-11s exit %s, %6s trace lines: %s\n' "$name" "$(cat "$work/jit-$name.code")" "$(wc -l <"$work/jit-$name.out")" "$result"
done
if [ "$differ" -ne 0 ]; then
    echo "the native build differs from the JIT build"
    exit 1
fi
echo "the native build wrote the same as the JIT build in every case"
