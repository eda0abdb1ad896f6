#!/usr/bin/env bash
# Random-input soaks: three seeds of the game's monkey, headless, two minutes of game time each. Each
# run checks itself as it plays and exits 1 on a broken check; its summary line is printed here.
# Ends with "soak: N passed, N failed" for the CI summary.
set -uo pipefail
cd "$(dirname "$0")/.."

SEEDS=(${SOAK_SEEDS:-1 2 3})
MINUTES="${SOAK_MINUTES:-2}"

WORK="$(mktemp -d)"
trap 'rm -rf "$WORK"' EXIT

echo "soak: building the desktop host"
if ! dotnet build src/Ragbox.Desktop -c Release -o "$WORK/bin" -nologo -v quiet; then
    echo "soak: 0 passed, 1 failed"
    exit 1
fi

passed=0
failed=0
for seed in "${SEEDS[@]}"; do
    # Each seed starts from fresh preferences, as a new player would.
    export RAGBOX_CONFIG_DIR="$WORK/config-$seed" RAGBOX_DATA_DIR="$WORK/data-$seed"
    start=$(date +%s)
    timeout 900 "$WORK/bin/Ragbox" --headless --monkey "$seed" --minutes "$MINUTES" > "$WORK/soak-$seed.log" 2>&1
    code=$?
    grep -E '^monkey' "$WORK/soak-$seed.log"
    if [ "$code" -eq 0 ]; then
        echo "soak: ok   seed $seed ($(( $(date +%s) - start )) s)"
        passed=$((passed + 1))
    else
        echo "soak: FAIL seed $seed (exit $code); the end of its log:"
        tail -20 "$WORK/soak-$seed.log"
        failed=$((failed + 1))
    fi
done
# Damaged input ends with a message and exit 1, never an unhandled exception (exit 134).
export RAGBOX_CONFIG_DIR="$WORK/config-input" RAGBOX_DATA_DIR="$WORK/data-input"
input_check() {
    local name="$1" log="$WORK/input.log"
    shift
    "$@" > "$log" 2>&1
    local code=$?
    if [ "$code" -eq 1 ] && ! grep -q 'Unhandled exception' "$log"; then
        echo "soak: ok   $name"
        passed=$((passed + 1))
    else
        echo "soak: FAIL $name (exit $code)"
        tail -5 "$log"
        failed=$((failed + 1))
    fi
}
input_check "an unwritable --dump-state path" timeout 120 "$WORK/bin/Ragbox" --headless --frames 30 --dump-state /proc/ragbox/state.json
cp -r "$WORK/bin" "$WORK/badrig"
echo '{ "name": "TomatoMan", "parts": [ NaN' > "$WORK/badrig/assets/sprites/Living/TomatoMan.rig.json"
input_check "a damaged rig file" timeout 120 "$WORK/badrig/Ragbox" --headless --frames 30
cp -r "$WORK/bin" "$WORK/baddata"
sed -i '2s/,0,0,Living,/,zero,0,Living,/' "$WORK/baddata/assets/dataWeapons.csv"
input_check "a damaged data table" timeout 120 "$WORK/baddata/Ragbox" --headless --frames 600

echo "soak: $passed passed, $failed failed"
[ "$failed" -eq 0 ]
