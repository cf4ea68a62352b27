#!/usr/bin/env bash
# The idle-cores run with a busy loop on every core beside it (the frame times under a load that takes every core).
# usage: bench/window/under-load.sh BUILD_DIR [LEVEL [OPTION...]]   (as idle-cores.sh; run on a display)
set -euo pipefail
loops=()
trap 'for p in "${loops[@]}"; do kill "$p" 2>/dev/null || true; done' EXIT
for _ in $(seq "$(nproc)"); do (while :; do :; done) & loops+=($!); done
bash "$(dirname "$0")/idle-cores.sh" "$@"
