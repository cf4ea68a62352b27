#!/usr/bin/env python3
"""Builds the game's font: face 0 of WenQuanYi Micro Hei, cut down to the characters the game shows.

The characters are printable ASCII, those in extra-characters.txt, every character of the JSON files
under assets/ and every non-ASCII character inside string literals of the C# files under src/.
Run it again whenever texts change (tools/fonts/build-font.sh does it with the right Python).
"""
import argparse
import logging
import pathlib
import re
import sys

from fontTools import subset
from fontTools.ttLib import TTFont

STRING_LITERAL = re.compile(r'"(?:[^"\\\n]|\\.)*"')


def characters(root: pathlib.Path) -> set[str]:
    chars = {chr(c) for c in range(0x20, 0x7F)}
    extra = pathlib.Path(__file__).with_name("extra-characters.txt")
    for line in extra.read_text(encoding="utf-8").splitlines():
        if not line.startswith("#"):
            chars.update(line.strip())
    for path in sorted((root / "assets").rglob("*.json")):
        chars.update(path.read_text(encoding="utf-8"))
    for path in sorted((root / "src").rglob("*.cs")):
        if any(part in ("bin", "obj") for part in path.parts):
            continue
        for literal in STRING_LITERAL.findall(path.read_text(encoding="utf-8")):
            chars.update(ch for ch in literal if ord(ch) > 0x7E)
    return {c for c in chars if c.isprintable() or c == " "}


def main() -> int:
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--source", default="/usr/share/fonts/truetype/wqy/wqy-microhei.ttc")
    parser.add_argument("--root", default=str(pathlib.Path(__file__).resolve().parents[2]))
    parser.add_argument("--output", default="assets/Fonts/wqy-microhei-subset.ttf")
    args = parser.parse_args()
    logging.getLogger("fontTools").setLevel(logging.ERROR)  # tables it drops are not ours to keep

    root = pathlib.Path(args.root)
    wanted = characters(root)
    # Keep the source's time stamp, so rebuilding with the same texts gives the same file.
    font = TTFont(args.source, fontNumber=0, recalcTimestamp=False)
    cmap = font.getBestCmap()
    missing = sorted(c for c in wanted if ord(c) not in cmap)
    kept = sorted(ord(c) for c in wanted if ord(c) in cmap)

    options = subset.Options()
    options.hinting = False
    options.notdef_outline = True
    options.name_IDs = ["*"]
    options.name_languages = ["*"]
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=kept)
    subsetter.subset(font)

    output = root / args.output
    output.parent.mkdir(parents=True, exist_ok=True)
    font.save(str(output))
    print(f"{output.relative_to(root)}: {len(kept)} characters, {output.stat().st_size // 1024} KiB")
    if missing:
        print("not in the font (shown as a box): " + " ".join(f"{c} U+{ord(c):04X}" for c in missing), file=sys.stderr)
    return 0


if __name__ == "__main__":
    sys.exit(main())
