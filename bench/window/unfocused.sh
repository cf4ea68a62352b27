#!/usr/bin/env bash
# Frames a second and processor cores of a level played in a window that has lost the focus, on Mesa's
# software renderer. A second window (xmessage) takes the focus after 3 s; for SECONDS the game's
# processor time is read from /proc, then the focus goes back and Escape ends the game, which writes its
# frame times. Needs a display without a window manager (Xvfb), xdotool and xmessage.
# usage: bench/window/unfocused.sh BUILD_DIR [SECONDS]
set -euo pipefail
build=$1 seconds=${2:-8}
assets="$(cd "$(dirname "$0")/../.." && pwd)/assets"
frames=$(mktemp)
LIBGL_ALWAYS_SOFTWARE=1 dotnet "$build/drawdrive.dll" --assets "$assets" --scene Level1 --frame-times "$frames" >/dev/null 2>&1 &
game=$!
sleep 3
xmessage -geometry 100x50+0+0 away >/dev/null 2>&1 &
other=$!
sleep 0.5
xdotool windowfocus "$(xdotool search --name '^xmessage$' | head -1)"
ticks() { awk '{ print $14 + $15 }' "/proc/$game/stat"; }
before=$(ticks)
sleep "$seconds"
after=$(ticks)
xdotool windowfocus "$(xdotool search --name DrawDrive | head -1)"
sleep 0.3
xdotool key --window "$(xdotool search --name DrawDrive | head -1)" Escape
kill "$other"
wait "$game" || true
awk -v b="$before" -v a="$after" -v s="$seconds" -v hz="$(getconf CLK_TCK)" 'BEGIN { printf "cores while unfocused: %.2f\n", (a-b)/hz/s }'
# The frames drawn while surely unfocused: the file starts with the first frame, about half a second into the run.
awk -v s="$seconds" '{ t += $1 / 1000 } t > 4 && t <= 2.5 + s { n++ } END { printf "frames while unfocused: %.1f a second\n", n / (s - 1.5) }' "$frames"
rm -f "$frames"
