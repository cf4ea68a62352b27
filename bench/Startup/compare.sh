#!/usr/bin/env bash
# Start-up of two unpacked packages side by side: each round starts each (the order swapped every round)
# from an empty working folder on a fresh data folder, twice: in a window on one Xvfb display for 300
# frames, reading the program's own figures (the first frame after the process started, the 300 frames'
# time, their 99th percentile frame time), and headless for 300 frames (the whole process's wall time,
# and the frames' own time that it prints). Prints every run, then the medians.
#
#   bench/Startup/compare.sh A_FOLDER B_FOLDER [ROUNDS]     (folders holding drawdrive; default 10 rounds)
set -euo pipefail
a=$(cd "$1" && pwd); b=$(cd "$2" && pwd); rounds=${3:-10}
work=$(mktemp -d)
coproc XVFB { exec Xvfb -displayfd 1 -screen 0 1280x1024x24 -nolisten tcp -noreset 2>/dev/null; }
trap 'kill "$XVFB_PID" 2>/dev/null || true; rm -rf "$work"' EXIT
read -r -t 60 display <&"${XVFB[0]}"
export DISPLAY=":$display"

run() { # folder label
    local data; data=$(mktemp -d "$work/data.XXXX")
    local text; text=$(cd "$work" && "$1/drawdrive" --frames 300 --data "$data" 2>&1)
    local frames first p99
    frames=$(sed -n 's/^300 frames in \([0-9.]*\) s.*/\1/p' <<<"$text")
    first=$(sed -n 's/.*first frame \([0-9.]*\) s after.*/\1/p' <<<"$text")
    p99=$(sed -n 's/.*p99 \([0-9.]*\) ms.*/\1/p' <<<"$text")
    local headless started ended play
    headless=$(mktemp -d "$work/data.XXXX")
    started=$(date +%s.%N)
    text=$(cd "$work" && "$1/drawdrive" --headless --frames 300 --data "$headless" 2>&1)
    ended=$(date +%s.%N)
    play=$(sed -n 's/^300 frames headless in \([0-9.]*\) s.*/\1/p' <<<"$text")
    echo "$2 $first $frames $p99 $(awk -v s="$started" -v e="$ended" 'BEGIN { printf "%.2f", e - s }') $play" | tee -a "$work/runs"
}
echo "label first-frame-s 300-frames-s p99-ms headless-process-s headless-300-frames-s"
for ((i = 0; i < rounds; i++)); do
    if ((i % 2)); then run "$b" B; run "$a" A; else run "$a" A; run "$b" B; fi
done
for label in A B; do
    awk -v l="$label" '$1 == l { f[++n] = $2; t[n] = $3; p[n] = $4; h[n] = $5; q[n] = $6 }
        function median(v, n,   i, j, x) { for (i = 2; i <= n; i++) { x = v[i]; for (j = i - 1; j > 0 && v[j] > x; j--) v[j + 1] = v[j]; v[j + 1] = x }
                                           return n % 2 ? v[(n + 1) / 2] : (v[n / 2] + v[n / 2 + 1]) / 2 }
        END { printf "%s: medians over %d runs: first frame %.2f s, 300 frames %.2f s, p99 %.1f ms; headless process %.2f s, its 300 frames %.2f s\n",
                     l, n, median(f, n), median(t, n), median(p, n), median(h, n), median(q, n) }' "$work/runs"
done
