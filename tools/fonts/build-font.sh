#!/usr/bin/env bash
# Rebuilds assets/Fonts/wqy-microhei-subset.ttf from the texts of the game. Run it after texts change.
# Needs Debian's fonts-wqy-microhei and python3-fonttools; installs them with apt-get when missing.
set -euo pipefail
cd "$(dirname "$0")/../.."

source_font=/usr/share/fonts/truetype/wqy/wqy-microhei.ttc
python=""
for candidate in /usr/bin/python3 python3; do
    if command -v "$candidate" >/dev/null && "$candidate" -c "import fontTools" 2>/dev/null; then python=$candidate; break; fi
done

if [[ ! -f $source_font || -z $python ]]; then
    sudo=""; [[ $(id -u) -ne 0 ]] && sudo="sudo"
    $sudo apt-get install -y -qq fonts-wqy-microhei python3-fonttools >/dev/null
    python=/usr/bin/python3
fi

"$python" tools/fonts/subset_font.py --source "$source_font" "$@"
