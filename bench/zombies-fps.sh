#!/bin/sh
# Frames per second of the arena with a crowd of zombies in view, in a real window under a virtual
# display with the software rasteriser on four threads.
#
#   bench/zombies-fps.sh [SECONDS] [ZOMBIES]     e.g. bench/zombies-fps.sh 60 60
#
# Lets ZOMBIES (60 by default) out of the pen, then walks the seed-2 start down the lane, over the
# hurdle and into the crawlway, and stops there looking north: the zombies come round the pen and
# crowd the lane's open end in front of the view, out of reach. The walk takes 680 frames (about
# 17 s at 40 fps); the --stats lines after it are the crowd's.
set -eu
seconds=${1:-60}
zombies=${2:-60}
here=$(cd "$(dirname "$0")" && pwd)
script=$(mktemp /tmp/zedfall-zombies-XXXXXX.txt)
trap 'rm -f "$script"' EXIT INT TERM
{
    echo "5 mouse move -110 0"  # seed 2 starts facing 11 degrees east of north
    echo "10 key down W"
    echo "238 key tap Space"    # over the hurdle
    echo "478 key tap C"        # pressed against the crawlway's ceiling: crouch and crawl in
    echo "680 key up W"         # 2 m inside, beyond the zombies' reach
} >"$script"
ZEDFALL_FPS_SCENE="--scene 101 --seed 2 --zombies $zombies" ZEDFALL_FPS_SCRIPT="$script" "$here/window-fps.sh" "$seconds"
