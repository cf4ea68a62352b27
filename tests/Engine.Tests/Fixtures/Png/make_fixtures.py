#!/usr/bin/env python3
"""Writes the PNG fixtures of the texture tests with Pillow (and optipng for the interlaced one).
The tests compute the same patterns; run this again only if a pattern changes:
    python3 make_fixtures.py && optipng -quiet -i1 -out rgba_interlaced.png rgba.png
"""
from PIL import Image

W, H = 7, 5

def rgba(x, y):
    return (x * 36, y * 60, (x * y * 13) % 256, 255 - x * 20)

img = Image.new("RGBA", (W, H))
img.putdata([rgba(x, y) for y in range(H) for x in range(W)])
img.save("rgba.png", optimize=True)          # adaptive row filters
img.convert("RGB").save("rgb.png", optimize=True)

gray = Image.new("L", (W, H))
gray.putdata([x * 36 for y in range(H) for x in range(W)])
gray.save("gray.png")

la = Image.new("LA", (W, H))
la.putdata([(x * 36, y * 60) for y in range(H) for x in range(W)])
la.save("gray_alpha.png")

pal = Image.new("P", (W, H))
pal.putpalette([0, 0, 0, 255, 0, 0, 0, 255, 0, 0, 0, 255])
pal.putdata([(x + y) % 4 for y in range(H) for x in range(W)])
pal.save("palette.png", transparency=0, bits=2)

bw = Image.new("1", (W, H))
bw.putdata([255 if (x + y) % 2 else 0 for y in range(H) for x in range(W)])
bw.save("bits1.png")

g16 = Image.new("I;16", (W, H))
g16.putdata([x * 9000 + y * 300 for y in range(H) for x in range(W)])
g16.save("gray16.png")
