#!/bin/sh
# Frames per second of the arena in a real window under a virtual display, drawn by the software
# rasteriser with four threads: the figure the desktop's drawing budget is judged by.
#
#   bench/window-fps.sh [SECONDS] [extra game flags...]     e.g. bench/window-fps.sh 20 --render-scale 0.5
#
# Builds the game in Release, starts its own Xvfb, plays a turn round the arena at 1280x720 with
# no frame cap, and prints the game's --stats lines (fps, frame time percentiles, draw calls) with
# the machine's load, which the figures depend on. ZEDFALL_FPS_SCENE (flags that pick the scene,
# default "--scene 101") and ZEDFALL_FPS_SCRIPT (an input script to play instead of the turn) let
# other scenes be measured the same way; see viewer-fps.sh.
set -eu
seconds=${1:-20}
[ $# -gt 0 ] && shift
root=${ZEDFALL_ROOT:-$(cd "$(dirname "$0")/.." && pwd)}
work=$(mktemp -d /tmp/zedfall-fps-XXXXXX)
xvfb_pid=
cleanup() {
    [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true
    rm -rf "$work"
}
trap cleanup EXIT INT TERM

dotnet build -c Release "$root/src/Zedfall.Desktop" -v quiet -nologo >"$work/build.log" || { cat "$work/build.log"; exit 1; }

Xvfb -displayfd 3 -screen 0 1280x720x24 -nolisten tcp -noreset 3>"$work/display" 2>"$work/xvfb.log" &
xvfb_pid=$!
for _ in $(seq 50); do [ -s "$work/display" ] && break; sleep 0.2; done
[ -s "$work/display" ] || { echo "Xvfb did not start:"; cat "$work/xvfb.log"; exit 1; }

# Turn to look north down the lane and over the lamp-lit floor, then pan slowly left and right.
# The run is ended by the clock, after start-up and SECONDS of play; a line comes every 5 s.
frames=$((seconds * 1000))
{
    echo "0 mouse move 1800 0"
    f=10
    while [ $f -lt "$frames" ]; do
        if [ $(((f / 600) % 2)) -eq 0 ]; then echo "$f mouse move 2 0"; else echo "$f mouse move -2 0"; fi
        f=$((f + 1))
    done
} >"$work/turn.txt"
[ -n "${ZEDFALL_FPS_SCRIPT:-}" ] && cp "$ZEDFALL_FPS_SCRIPT" "$work/turn.txt"

echo "load before: $(uptime)"
DISPLAY=":$(cat "$work/display")" LIBGL_ALWAYS_SOFTWARE=1 LP_NUM_THREADS=4 \
    timeout $((seconds + 4)) dotnet "$root/src/Zedfall.Desktop/bin/Release/net10.0/zedfall.dll" \
    --data-dir "$work/data" ${ZEDFALL_FPS_SCENE:---scene 101} --size 1280x720 --frame-cap 0 --stats \
    --input-script "$work/turn.txt" --frames "$frames" "$@" 2>/dev/null | grep -E "Stats:|Frame cap" || true
echo "load after:  $(uptime)"
