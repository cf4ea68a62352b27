"""Draws the game's icon: a car on a drawn stroke that bridges a gap between two cliffs, under a sky.

Writes assets/Icon/drawdrive.png (256 px: the window icon and the Linux menu icon),
tools/package/macos/drawdrive.icns (256 and 512 px, for the macOS application bundle) and
tools/package/windows/drawdrive.ico (16 to 256 px, the Windows program's file icon).
Shapes are the signed-distance functions of tools/ui/draw_icons.py on a 0..1 square (y down), painted as
layers, back to front; a pixel near an edge is sampled 4x4, one far from every edge once.

Run: python3 tools/icon/draw_icon.py
"""
import math
import os
import struct
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, os.path.join(HERE, "..", "ui"))
from draw_icons import arc, box, circle, minus, polygon, union  # noqa: E402
from png import write_png  # noqa: E402

ROOT = os.path.normpath(os.path.join(HERE, "..", ".."))
PNG_OUT = os.path.join(ROOT, "assets", "Icon", "drawdrive.png")
ICNS_OUT = os.path.join(ROOT, "tools", "package", "macos", "drawdrive.icns")
ICO_OUT = os.path.join(ROOT, "tools", "package", "windows", "drawdrive.ico")
SS = 4


def hex_color(text, alpha=1.0):
    text = text.lstrip("#")
    return tuple(int(text[i:i + 2], 16) / 255 for i in (0, 2, 4)) + (alpha,)


def vertical(top, bottom, y0=0.0, y1=1.0):
    """A colour that runs from top to bottom between y0 and y1."""
    a, b = hex_color(top), hex_color(bottom)

    def paint(x, y):
        t = min(1.0, max(0.0, (y - y0) / (y1 - y0)))
        return tuple(a[i] + (b[i] - a[i]) * t for i in range(4))
    return paint


def flat(text, alpha=1.0):
    c = hex_color(text, alpha)
    return lambda x, y: c


TILE = box(0.5, 0.5, 0.47, 0.47, 0.20)


def inside_tile(shape):
    return lambda x, y: max(shape(x, y), TILE(x, y))


# The stroke: an arch over the gap, the part of a circle around (0.5, 1.05) between 48 and 132 degrees.
ARCH_CX, ARCH_CY, ARCH_R = 0.5, 1.05, 0.43
PEN_ANGLE = 48
PEN = (ARCH_CX + ARCH_R * math.cos(math.radians(PEN_ANGLE)), ARCH_CY - ARCH_R * math.sin(math.radians(PEN_ANGLE)))
CAR_X, CAR_GROUND = 0.47, ARCH_CY - ARCH_R - 0.035

LAYERS = [
    # Sky, a sun, two cliffs of warm ground with a darker top.
    (TILE, vertical("#6FBDF7", "#CDEBFF", 0.05, 0.8)),
    (circle(0.77, 0.24, 0.085), flat("#FFD75E")),
    (inside_tile(union(box(0.10, 0.86, 0.22, 0.14), box(0.90, 0.86, 0.22, 0.14))), vertical("#E9A55F", "#C9793A", 0.72, 1.0)),
    (inside_tile(union(box(0.10, 0.745, 0.22, 0.025, 0.02), box(0.90, 0.745, 0.22, 0.025, 0.02))), flat("#7CC35B")),
    # The drawn stroke with a soft shadow, and the pen at its end.
    (arc(ARCH_CX, ARCH_CY + 0.014, ARCH_R, 0.038, PEN_ANGLE, 180 - PEN_ANGLE), flat("#2B3045", 0.28)),
    (arc(ARCH_CX, ARCH_CY, ARCH_R, 0.034, PEN_ANGLE, 180 - PEN_ANGLE), flat("#FFFFFF")),
    (circle(PEN[0], PEN[1], 0.04), flat("#FF8A1E")),
    # The car on top of the arch: body, cabin with a window, two wheels.
    (union(box(CAR_X, CAR_GROUND - 0.075, 0.17, 0.052, 0.035),
           polygon([(CAR_X - 0.11, CAR_GROUND - 0.115), (CAR_X - 0.06, CAR_GROUND - 0.20),
                    (CAR_X + 0.07, CAR_GROUND - 0.20), (CAR_X + 0.125, CAR_GROUND - 0.115)])), flat("#E8413C")),
    (polygon([(CAR_X - 0.075, CAR_GROUND - 0.125), (CAR_X - 0.045, CAR_GROUND - 0.18),
              (CAR_X + 0.055, CAR_GROUND - 0.18), (CAR_X + 0.09, CAR_GROUND - 0.125)]), flat("#DDF2FF")),
    (union(circle(CAR_X - 0.095, CAR_GROUND - 0.025, 0.05), circle(CAR_X + 0.095, CAR_GROUND - 0.025, 0.05)), flat("#2B3045")),
    (union(circle(CAR_X - 0.095, CAR_GROUND - 0.025, 0.018), circle(CAR_X + 0.095, CAR_GROUND - 0.025, 0.018)), flat("#C9CED9")),
]


def over(dst, color, cover):
    """Paints colour with the given coverage over dst (both straight RGBA in 0..1)."""
    a = color[3] * cover
    out_a = a + dst[3] * (1 - a)
    if out_a <= 0:
        return (0.0, 0.0, 0.0, 0.0)
    return tuple((color[i] * a + dst[i] * dst[3] * (1 - a)) / out_a for i in range(3)) + (out_a,)


def render(size):
    step = 1.0 / size
    edge = step * 0.75  # farther than this from an edge, the whole pixel lies on one side
    rows = []
    for py in range(size):
        row = bytearray()
        for px in range(size):
            cx, cy = (px + 0.5) * step, (py + 0.5) * step
            pixel = (0.0, 0.0, 0.0, 0.0)
            for shape, paint in LAYERS:
                d = shape(cx, cy)
                if d > edge:
                    continue
                if d < -edge:
                    cover = 1.0
                else:
                    hits = 0
                    for sy in range(SS):
                        for sx in range(SS):
                            if shape((px + (sx + 0.5) / SS) * step, (py + (sy + 0.5) / SS) * step) <= 0:
                                hits += 1
                    cover = hits / (SS * SS)
                if cover > 0:
                    pixel = over(pixel, paint(cx, cy), cover)
            row += bytes(round(255 * min(1.0, max(0.0, v))) for v in pixel)
        rows.append(row)
    return rows


def png_bytes(size):
    path = PNG_OUT + f".{size}.tmp"
    write_png(path, size, size, render(size))
    with open(path, "rb") as f:
        data = f.read()
    os.remove(path)
    return data


def write_icns(path, images):
    """An icns file of PNG images: 'ic08' is 256 px, 'ic09' 512 px."""
    body = b"".join(tag + struct.pack(">I", 8 + len(data)) + data for tag, data in images)
    with open(path, "wb") as f:
        f.write(b"icns" + struct.pack(">I", 8 + len(body)) + body)


def write_ico(path, images):
    """An ico file of PNG images (sizes up to 256 px; 256 is written as 0 in the directory)."""
    header = struct.pack("<HHH", 0, 1, len(images))
    offset = len(header) + 16 * len(images)
    directory, payload = b"", b""
    for size, data in images:
        directory += struct.pack("<BBBBHHII", size % 256, size % 256, 0, 0, 1, 32, len(data), offset + len(payload))
        payload += data
    with open(path, "wb") as f:
        f.write(header + directory + payload)


if __name__ == "__main__":
    os.makedirs(os.path.dirname(PNG_OUT), exist_ok=True)
    os.makedirs(os.path.dirname(ICNS_OUT), exist_ok=True)
    os.makedirs(os.path.dirname(ICO_OUT), exist_ok=True)
    small, large = png_bytes(256), png_bytes(512)
    with open(PNG_OUT, "wb") as f:
        f.write(small)
    write_icns(ICNS_OUT, [(b"ic08", small), (b"ic09", large)])
    write_ico(ICO_OUT, [(n, png_bytes(n)) for n in (16, 32, 48)] + [(256, small)])
    for path in (PNG_OUT, ICNS_OUT, ICO_OUT):
        print("drew", os.path.relpath(path, ROOT))
