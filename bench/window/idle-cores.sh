#!/usr/bin/env bash
# Processor cores an idle level takes at 60 frames a second on Mesa's software renderer, and its frame times.
# usage: bench/window/idle-cores.sh BUILD_DIR [LEVEL [OPTION...]]   (BUILD_DIR holds drawdrive.dll; run on a display, e.g. under xvfb-run -a)
# LEVEL "-" plays the game from launch; options go to the game (--autodraw: the level's tips stroke is drawn).
set -euo pipefail
build=$1 level=${2:-Level1}
shift $(( $# < 2 ? $# : 2 ))
scene=(--scene "$level")
[ "$level" = - ] && scene=()
assets="$(cd "$(dirname "$0")/../.." && pwd)/assets"
times=$(mktemp) out=$(mktemp)
trap 'rm -f "$times" "$out"' EXIT
LIBGL_ALWAYS_SOFTWARE=1 /usr/bin/time -f "%e %U %S" -o "$times" \
    dotnet "$build/drawdrive.dll" --assets "$assets" "${scene[@]}" --frames 600 --fps 60 "$@" >"$out" 2>&1
read -r wall user system <"$times"
awk -v w="$wall" -v u="$user" -v s="$system" 'BEGIN { printf "cores %.2f (cpu %.1f s over %.1f s), cpu %.1f ms a frame\n", (u+s)/w, u+s, w, (u+s)*1000/600 }'
grep -E "frame time|draw calls|renderer|allocations|game thread" "$out" || true
