#!/usr/bin/env bash
# Checks the desktop host for real: installs what its window needs on a bare Debian machine, builds it,
# publishes the installable linux-x64 build and starts it from its own folder, and under a virtual X
# display takes a screenshot, one of the physics demo with its debug view on, replays
# an input script (with its own screenshot and a state dump), then replays the same script headless. Fails
# when a run exits non-zero, a picture is missing or all one colour, or a bad script is not refused.
set -euo pipefail
cd "$(dirname "$0")/.."

# Xvfb and xauth for xvfb-run; Mesa's GL with the llvmpipe software rasteriser; the X11 client libraries
# that MonoGame's bundled SDL2 loads. Its bundled OpenAL needs nothing: without a sound device the game
# runs silent.
PACKAGES=(xvfb xauth libgl1 libglx-mesa0 libgl1-mesa-dri libx11-6 libx11-xcb1 libxext6 libxrandr2 libxi6
          libxcursor1 libxfixes3 libxinerama1 libxss1 libxkbcommon0)

if command -v apt-get >/dev/null 2>&1 && [ "$(id -u)" = 0 ]; then
    missing=()
    for p in "${PACKAGES[@]}"; do
        dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || missing+=("$p")
    done
    if [ ${#missing[@]} -gt 0 ]; then
        echo "host-check: installing ${missing[*]}"
        apt-get update -qq
        DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
    fi
fi

WORK="$(mktemp -d)"
trap 'rm -rf "$WORK"' EXIT
# Keep the runs away from the real user folders (and the window placement they would remember).
export RAGBOX_CONFIG_DIR="$WORK/config" RAGBOX_DATA_DIR="$WORK/data"

echo "host-check: building the desktop host"
dotnet build src/Ragbox.Desktop -c Release -o "$WORK/bin" -nologo -v quiet
BIN="$WORK/bin/Ragbox"
XVFB=(timeout 180 xvfb-run -a -s "-screen 0 1280x720x24")

passed=0
failed=0
check() {
    local name="$1"
    shift
    if "$@"; then
        echo "host-check: ok   $name"
        passed=$((passed + 1))
    else
        echo "host-check: FAIL $name"
        failed=$((failed + 1))
    fi
}

screenshot_run() {
    "${XVFB[@]}" "$BIN" --screenshot "$WORK/frames.png" --frames 60 && "$BIN" --check-png "$WORK/frames.png"
}

physics_debug_run() {
    "${XVFB[@]}" "$BIN" --demo physics --debug-physics --screenshot "$WORK/physics-debug.png" --frames 120 \
        && "$BIN" --check-png "$WORK/physics-debug.png"
}

cat > "$WORK/script.txt" <<'SCRIPT'
# tap, drag and scroll in the window, then a picture and quit
wait 0.2
tap 640 360
drag 300 500 900 300 0.3
down world:2,0
up world:2,0
scroll 1
key F3
wait 0.1
screenshot SHOT
quit
SCRIPT
sed -i "s|SHOT|$WORK/script.png|" "$WORK/script.txt"

script_run() {
    "${XVFB[@]}" "$BIN" --demo sprites --script "$WORK/script.txt" --dump-state "$WORK/window-state.json" \
        && "$BIN" --check-png "$WORK/script.png" \
        && grep -q '"Pointer"' "$WORK/window-state.json"
}

headless_run() {
    env -u DISPLAY timeout 120 "$BIN" --demo sprites --headless --script "$WORK/script.txt" --dump-state "$WORK/headless-state.json" \
        && grep -q '"Pointer"' "$WORK/headless-state.json"
}

bad_script_refused() {
    printf 'wait 0.1\ntap 10\n' > "$WORK/bad.txt"
    if env -u DISPLAY timeout 60 "$BIN" --headless --script "$WORK/bad.txt" > "$WORK/bad.log" 2>&1; then
        return 1
    fi
    grep -q 'bad.txt:2:' "$WORK/bad.log"
}

flat_png_refused() {
    # A 4 x 4 picture of one colour, and no picture at all, must both fail the check.
    echo 'iVBORw0KGgoAAAANSUhEUgAAAAQAAAAECAIAAAAmkwkpAAAAFElEQVQI12M0TpvJAANMDEgANwcAPGIBOsuDK34AAAAASUVORK5CYII=' | base64 -d > "$WORK/flat.png"
    local flat=0 missing=0
    "$BIN" --check-png "$WORK/flat.png" > /dev/null 2>&1 || flat=$?
    "$BIN" --check-png "$WORK/missing.png" > /dev/null 2>&1 || missing=$?
    [ "$flat" -eq 1 ] && [ "$missing" -eq 2 ]
}

# The hidden --crash-test throws in the frame loop: the run must exit 3 and leave its report, with the
# stack, in the data folder (and in the log); an automated run shows no message box.
crash_run() {
    local data="$WORK/crash-$1"
    shift
    RAGBOX_DATA_DIR="$data" "$@" --crash-test > "$data.out" 2>&1
    local code=$?
    [ "$code" -eq 3 ] && grep -q 'crash test' "$data"/crash-*.txt && grep -q 'at Ragbox' "$data"/crash-*.txt \
        && grep -q 'crash test' "$data/ragbox.log"
}

# The installable build: linux-x64, self-contained, one file with the native libraries and the assets
# beside it. It must start from its own folder and draw a frame, and get its desktop entry.
published_run() {
    local dist="$WORK/dist-linux-x64"
    dotnet publish src/Ragbox.Desktop -c Release -r linux-x64 -p:PublishSingleFile=true -o "$dist" -nologo -v quiet \
        && [ -x "$dist/Ragbox" ] && [ -f "$dist/libSDL2-2.0.so.0" ] && [ -f "$dist/libopenal.so" ] && [ -d "$dist/assets" ] \
        && (cd "$dist" && "${XVFB[@]}" ./Ragbox --frames 120 --screenshot "$WORK/published.png") \
        && "$BIN" --check-png "$WORK/published.png" \
        && packaging/make-bundles.sh linux "$dist" && grep -q "^Exec=\"$dist/Ragbox\"" "$dist/ragbox.desktop"
}

# F12 saves the window into the data folder's screenshots, named by date and time.
screenshot_key_run() {
    local data="$WORK/f12"
    printf 'wait 0.3\nkey F12\nwait 0.3\nquit\n' > "$WORK/f12.txt"
    RAGBOX_DATA_DIR="$data" "${XVFB[@]}" "$BIN" --demo sprites --script "$WORK/f12.txt" > "$WORK/f12.out" 2>&1 || return 1
    local shot
    shot="$(ls "$data"/screenshots/ragbox-*.png 2>/dev/null | head -1)"
    [ -n "$shot" ] && "$BIN" --check-png "$shot"
}

check "window screenshot after 60 frames" screenshot_run
check "F12 saves a dated screenshot into the data folder" screenshot_key_run
check "published linux-x64 build starts from its folder and draws" published_run
check "crash in a headless frame leaves its report" crash_run headless env -u DISPLAY timeout 60 "$BIN" --headless
check "crash in a window frame leaves its report" crash_run window "${XVFB[@]}" "$BIN" --frames 60
check "physics demo with the F4 debug view" physics_debug_run
check "script replayed in the window" script_run
check "same script headless" headless_run
check "bad script exits non-zero naming the line" bad_script_refused
check "flat or missing picture is refused" flat_png_refused

echo "host-check: $passed passed, $failed failed"
[ "$failed" -eq 0 ]
