#!/bin/sh
# Frames per second of the arena with a crowd of zombies in view, in a real window under a virtual
# display with the software rasteriser on four threads.
#
#   bench/zombies-fps.sh [SECONDS] [ZOMBIES] [extra game flags...]     e.g. bench/zombies-fps.sh 60 60 --render-scale 0.5
#
# Lets ZOMBIES (60 by default) out of the pen, then walks the seed-2 start down the lane, over the
# hurdle and into the crawlway, and stops there looking north: the zombies come round the pen and
# crowd the lane's open end in front of the view, out of reach. The walk takes 680 frames (about
# 17 s at 40 fps); the --stats lines after it are the crowd's.
#
# On this kind of machine the crowd costs the main thread about 5 ms a frame, most of it the
# software rasteriser's vertex and triangle work for 60 skinned figures (one draw each), which runs
# on the calling thread before its four threads fill the view; the fill costs about the same with
# or without zombies.
set -eu
seconds=${1:-60}
[ $# -gt 0 ] && shift
zombies=${1:-60}
[ $# -gt 0 ] && shift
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
ZEDFALL_FPS_SCENE="--scene 101 --seed 2 --zombies $zombies" ZEDFALL_FPS_SCRIPT="$script" "$here/window-fps.sh" "$seconds" "$@"
