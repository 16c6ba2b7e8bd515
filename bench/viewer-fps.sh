#!/bin/sh
# Frames per second of the model viewer with a crowd of walking humanoids, in a real window under
# a virtual display with the software rasteriser on four threads: one draw per figure.
#
#   bench/viewer-fps.sh [SECONDS] [CROWD]     e.g. bench/viewer-fps.sh 20 60
#
# Steps to the walker (skinned models come first, by name: the tenth), plays its walk on every
# copy and prints the --stats lines (fps, frame time percentiles, draw calls) with the load.
set -eu
seconds=${1:-20}
crowd=${2:-60}
here=$(cd "$(dirname "$0")" && pwd)
script=$(mktemp /tmp/zedfall-viewer-XXXXXX.txt)
trap 'rm -f "$script"' EXIT INT TERM
{
    for i in 1 2 3 4 5 6 7 8 9; do echo "$((i * 3)) key tap Right"; done
    echo "40 key tap 5"  # clips by name: Attack, Fall, Flinch, Idle, Walk
} >"$script"
ZEDFALL_FPS_SCENE="--viewer --crowd $crowd" ZEDFALL_FPS_SCRIPT="$script" "$here/window-fps.sh" "$seconds"
