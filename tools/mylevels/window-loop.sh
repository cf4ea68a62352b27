#!/usr/bin/env bash
# The creator loop through the window, as a player goes through it, on two fresh data folders: My levels, a new
# level from the template, the editor's play-test won and saved, the level played and won from the list (its
# stars), exported (the question answered), then imported into a second game by its path and won there.
# Drives real windows on a private Xvfb with xdotool and leaves a screenshot of each step in OUT (default
# out/window-loop) to look at. Needs Xvfb, xdotool and ImageMagick's import; run after `dotnet build`.
#   tools/mylevels/window-loop.sh [OUT]
set -euo pipefail
cd "$(dirname "$0")/../.."
out=$(realpath -m "${1:-out/window-loop}")
rm -rf "$out" && mkdir -p "$out"
program=src/Desktop/bin/Debug/net10.0/drawdrive.dll
[[ -f $program ]] || { echo "build first: dotnet build DrawDrive.sln" >&2; exit 1; }

coproc XVFB { exec Xvfb -displayfd 1 -screen 0 1280x1024x24 -nolisten tcp -noreset 2>/dev/null; }
games=()
trap 'for p in "${games[@]}"; do kill "$p" 2>/dev/null || true; done; kill "$XVFB_PID" 2>/dev/null || true' EXIT
read -r -t 30 number <&"${XVFB[0]}"
export DISPLAY=":$number"

step=0
shot() { step=$((step + 1)); import -window root "$out/$(printf %02d $step)-$1.png"; echo "$step $1"; }
# Waits up to $2 seconds (default 30) for the command $1 to succeed.
until_true() { for _ in $(seq 1 $((${2:-30} * 5))); do eval "$1" && return 0; sleep 0.2; done; echo "gave up waiting for: $1" >&2; exit 1; }
window() { xdotool search --name "^$1\$" | head -1; }
# Clicks at x, y of window $1 (its own pixels); a window without a window manager takes no focus by itself.
click() { xdotool windowfocus "$1"; eval "$(xdotool getwindowgeometry --shell "$1")"; xdotool mousemove $((X + $2)) $((Y + $3)); sleep 0.2; xdotool click 1; sleep "${4:-1}"; }
key() { xdotool windowfocus "$1"; sleep 0.2; xdotool key "$2"; sleep "${3:-1}"; }
# Draws a straight stroke in window $1 from ($2, $3) to ($4, $5), in 30 steps.
stroke() {
    xdotool windowfocus "$1"; eval "$(xdotool getwindowgeometry --shell "$1")"
    xdotool mousemove $((X + $2)) $((Y + $3)); sleep 0.2; xdotool mousedown 1; sleep 0.2
    for i in $(seq 1 30); do xdotool mousemove $((X + $2 + ($4 - $2) * i / 30)) $((Y + $3 + ($5 - $3) * i / 30)); sleep 0.04; done
    sleep 0.2; xdotool mouseup 1
}
game() { dotnet "$program" --data "$1" --language en --ads instant >"$1.out" 2>&1 & games+=($!); until_true '[[ -n $(window "DrawDrive [0-9.]*") ]]'; sleep 4; }
logged() { grep -q "$2" "$1/logs/drawdrive.log"; }

# Points of the 450 × 800 game window and the editor's 600 × 1000 one, in their own pixels.
my_levels=(224 102) new_level=(120 729) import=(329 729) edit=(146 233) play=(67 233) export=(304 233) yes=(143 474) ok=(143 471)
gap_in_editor=(182 662 418 662) gap_in_game=(128 531 316 531)

a="$out/first" b="$out/second"
game "$a"; main=$(window "DrawDrive [0-9.]*")
key "$main" l 1.5
click "$main" "${my_levels[@]}" 1.5; shot my-levels-empty
click "$main" "${new_level[@]}"; until_true '[[ -f "$a/levels/My level/scene.json" ]]'; shot new-level
click "$main" "${edit[@]}"; until_true '[[ -n $(window "DrawDrive editor: My level") ]]'; sleep 3
editor=$(window "DrawDrive editor: My level"); shot editor
key "$editor" F5 2; stroke "$editor" "${gap_in_editor[@]}"; sleep 6; shot play-test-won
# Back to editing, then save; should the save not come, the keys are sent again, and that is said.
for try in 1 2 3; do
    key "$editor" Escape 2; [[ $try == 1 ]] && shot back-in-editor
    key "$editor" ctrl+s 3; [[ -f "$a/levels/My level/proof.json" ]] && break
    echo "the save did not come: Esc and Ctrl+S again" >&2; shot "no-save-$try"
done
until_true '[[ -f "$a/levels/My level/proof.json" ]]'; shot saved-with-proof
key "$editor" ctrl+q 2; until_true 'logged "$a" "The editor on .My level. ended"'; sleep 1; shot list-proved

click "$main" "${play[@]}"; until_true '[[ -n $(window "DrawDrive [0-9.]*: My level") ]]'; sleep 3
alone=$(window "DrawDrive [0-9.]*: My level")
stroke "$alone" "${gap_in_game[@]}"; sleep 7; shot win-card
key "$alone" ctrl+q 2; until_true 'logged "$a" "won: "'; click "$main" 225 40 1.5; shot list-with-stars

click "$main" "${export[@]}"; until_true 'logged "$a" "checking the level"'
# The check plays the probes for half a minute; the template's gap is crossed by a straight line, so it asks.
sleep 30; shot export-question
[[ -f "$a/exports/My level.ddlevel" ]] || click "$main" "${yes[@]}" 2
until_true '[[ -f "$a/exports/My level.ddlevel" ]]' 60; shot exported
key "$main" ctrl+q 3

game "$b"; second=$(window "DrawDrive [0-9.]*")
key "$second" l 1.5; click "$second" "${my_levels[@]}" 1.5
click "$second" "${import[@]}" 1.5; xdotool type --delay 20 "$a/exports/My level.ddlevel"; sleep 0.5
click "$second" "${ok[@]}" 2; until_true '[[ -f "$b/levels/My level/proof.json" ]]'; shot imported
click "$second" "${play[@]}"; until_true '[[ -n $(window "DrawDrive [0-9.]*: My level") ]]'; sleep 3
alone=$(window "DrawDrive [0-9.]*: My level")
stroke "$alone" "${gap_in_game[@]}"; sleep 7; shot won-in-second-folder
key "$alone" ctrl+q 2; until_true 'logged "$b" "won: "'; click "$second" 225 40 1.5; shot second-list-with-stars
grep -h "won: \|Exported\|Imported" "$a/logs/drawdrive.log" "$b/logs/drawdrive.log" | sed 's/^.*\[Info\] //' | grep -v '^Notice'
echo "screenshots in $out"
