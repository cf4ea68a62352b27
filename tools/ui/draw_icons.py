"""Draws the interface icons (assets/UI/Icons/*.png): white shapes on transparent ground, tinted by the
images that show them. Shapes are signed-distance functions on a 0..1 square (y down), sampled 4x4 per pixel.

Run: python3 tools/ui/draw_icons.py
"""
import math
import os

from png import write_png

SIZE = 128
SS = 4
OUT = os.path.normpath(os.path.join(os.path.dirname(__file__), "..", "..", "assets", "UI", "Icons"))


def circle(cx, cy, r):
    return lambda x, y: math.hypot(x - cx, y - cy) - r


def segment(ax, ay, bx, by, r):
    def d(x, y):
        px, py, vx, vy = x - ax, y - ay, bx - ax, by - ay
        t = max(0.0, min(1.0, (px * vx + py * vy) / (vx * vx + vy * vy)))
        return math.hypot(px - vx * t, py - vy * t) - r
    return d


def box(cx, cy, hw, hh, r=0.0):
    def d(x, y):
        qx, qy = abs(x - cx) - hw + r, abs(y - cy) - hh + r
        return math.hypot(max(qx, 0), max(qy, 0)) + min(max(qx, qy), 0) - r
    return d


def polygon(points):
    def d(x, y):
        best, inside = 1e9, False
        n = len(points)
        for i in range(n):
            ax, ay = points[i]
            bx, by = points[(i + 1) % n]
            vx, vy = bx - ax, by - ay
            t = max(0.0, min(1.0, ((x - ax) * vx + (y - ay) * vy) / (vx * vx + vy * vy)))
            best = min(best, math.hypot(x - ax - vx * t, y - ay - vy * t))
            if (ay > y) != (by > y) and x < ax + (y - ay) * vx / vy:
                inside = not inside
        return -best if inside else best
    return d


def arc(cx, cy, r, width, start, end):
    """A ring part from angle start to end (degrees, counter-clockwise on screen, 0 = right), round ends."""
    def d(x, y):
        a = math.degrees(math.atan2(cy - y, x - cx)) % 360
        s, e = start % 360, end % 360
        within = (s <= a <= e) if s <= e else (a >= s or a <= e)
        if within:
            return abs(math.hypot(x - cx, y - cy) - r) - width
        ends = []
        for ang in (start, end):
            ex, ey = cx + r * math.cos(math.radians(ang)), cy - r * math.sin(math.radians(ang))
            ends.append(math.hypot(x - ex, y - ey) - width)
        return min(ends)
    return d


def union(*fs):
    return lambda x, y: min(f(x, y) for f in fs)


def minus(a, b):
    return lambda x, y: max(a(x, y), -b(x, y))


def render(name, shape):
    rows = []
    step = 1.0 / (SIZE * SS)
    for py in range(SIZE):
        row = bytearray()
        for px in range(SIZE):
            cover = 0
            for sy in range(SS):
                y = (py * SS + sy + 0.5) * step
                for sx in range(SS):
                    x = (px * SS + sx + 0.5) * step
                    if shape(x, y) <= 0:
                        cover += 1
            row += bytes((255, 255, 255, round(255 * cover / (SS * SS))))
        rows.append(row)
    write_png(os.path.join(OUT, name + ".png"), SIZE, SIZE, rows)


def arrow_head(tipx, tipy, dirx, diry, size):
    nx, ny = -diry, dirx
    bx, by = tipx - dirx * size, tipy - diry * size
    return polygon([(tipx, tipy), (bx + nx * size * 0.8, by + ny * size * 0.8), (bx - nx * size * 0.8, by - ny * size * 0.8)])


ICONS = {
    # A circular arrow: three quarters of a ring and its head.
    "restart": union(arc(0.5, 0.53, 0.28, 0.065, 110, 400), arrow_head(0.40, 0.17, -1, 0.1, 0.16)),
    # Nine rounded tiles.
    "levels": union(*[box(0.25 + 0.25 * i, 0.25 + 0.25 * j, 0.095, 0.095, 0.035) for i in range(3) for j in range(3)]),
    # A light bulb: the glass, its neck and two bands of the base.
    "hint": union(circle(0.5, 0.40, 0.24), polygon([(0.36, 0.52), (0.64, 0.52), (0.60, 0.70), (0.40, 0.70)]),
                  box(0.5, 0.76, 0.11, 0.03, 0.03), box(0.5, 0.85, 0.08, 0.03, 0.03)),
    # Two chevrons and a bar: skip to the end.
    "skip": union(polygon([(0.16, 0.24), (0.46, 0.5), (0.16, 0.76)]), polygon([(0.44, 0.24), (0.74, 0.5), (0.44, 0.76)]),
                  box(0.80, 0.5, 0.05, 0.26, 0.03)),
    # The infinity loop: two rings side by side.
    "infinity": union(minus(circle(0.31, 0.5, 0.19), circle(0.31, 0.5, 0.10)), minus(circle(0.69, 0.5, 0.19), circle(0.69, 0.5, 0.10))),
    # A lightning bolt: energy.
    "bolt": polygon([(0.58, 0.06), (0.22, 0.56), (0.47, 0.56), (0.38, 0.94), (0.78, 0.40), (0.52, 0.40)]),
    # A play mark in a rounded frame: the advertisement badge.
    "video": minus(box(0.5, 0.5, 0.40, 0.30, 0.10), polygon([(0.40, 0.33), (0.66, 0.5), (0.40, 0.67)])),
    # A cross.
    "close": union(segment(0.25, 0.25, 0.75, 0.75, 0.07), segment(0.75, 0.25, 0.25, 0.75, 0.07)),
    # A bold arrow to the right.
    "next": union(segment(0.18, 0.5, 0.62, 0.5, 0.075), arrow_head(0.86, 0.5, 1, 0, 0.30)),
    # A chevron to the left.
    "previous": union(segment(0.62, 0.22, 0.34, 0.5, 0.075), segment(0.34, 0.5, 0.62, 0.78, 0.075)),
    # A pointing hand: the finger, the palm and the thumb.
    "finger": union(segment(0.42, 0.14, 0.42, 0.56, 0.085), box(0.53, 0.70, 0.19, 0.18, 0.09),
                    segment(0.30, 0.62, 0.22, 0.50, 0.06)),
    # A little car seen from the side.
    "car": union(box(0.5, 0.58, 0.40, 0.12, 0.07), polygon([(0.26, 0.48), (0.36, 0.30), (0.64, 0.30), (0.76, 0.48)]),
                 minus(circle(0.30, 0.72, 0.11), circle(0.30, 0.72, 0.0)), circle(0.70, 0.72, 0.11)),
    # A tick: level done.
    "check": union(segment(0.22, 0.52, 0.42, 0.72, 0.08), segment(0.42, 0.72, 0.80, 0.30, 0.08)),
    # A gear: a wheel with a hole and eight teeth.
    "gear": minus(union(circle(0.5, 0.5, 0.29), *[segment(0.5 + 0.25 * math.cos(math.radians(a)), 0.5 + 0.25 * math.sin(math.radians(a)),
                                                          0.5 + 0.40 * math.cos(math.radians(a)), 0.5 + 0.40 * math.sin(math.radians(a)), 0.075)
                                                  for a in range(0, 360, 45)]), circle(0.5, 0.5, 0.12)),
    # A padlock: the shackle (a rounded frame) over the body with its keyhole.
    "lock": union(minus(box(0.5, 0.36, 0.20, 0.22, 0.20), box(0.5, 0.42, 0.11, 0.20, 0.11)),
                  minus(box(0.5, 0.66, 0.28, 0.21, 0.06), union(circle(0.5, 0.62, 0.06), box(0.5, 0.70, 0.025, 0.08)))),
    # A loudspeaker with two waves: sound on.
    "sound": union(box(0.22, 0.5, 0.08, 0.12, 0.02), polygon([(0.22, 0.38), (0.46, 0.18), (0.46, 0.82), (0.22, 0.62)]),
                   arc(0.46, 0.5, 0.16, 0.05, -50, 50), arc(0.46, 0.5, 0.30, 0.05, -50, 50)),
    # The loudspeaker crossed out: sound off.
    "mute": union(box(0.22, 0.5, 0.08, 0.12, 0.02), polygon([(0.22, 0.38), (0.46, 0.18), (0.46, 0.82), (0.22, 0.62)]),
                  segment(0.58, 0.36, 0.84, 0.64, 0.05), segment(0.84, 0.36, 0.58, 0.64, 0.05)),
    # A phone between two shakes: vibration.
    "vibrate": union(minus(box(0.5, 0.5, 0.16, 0.30, 0.06), box(0.5, 0.47, 0.10, 0.21, 0.02)),
                     segment(0.22, 0.36, 0.22, 0.64, 0.035), segment(0.78, 0.36, 0.78, 0.64, 0.035),
                     segment(0.10, 0.42, 0.10, 0.58, 0.03), segment(0.90, 0.42, 0.90, 0.58, 0.03)),
    # A five-pointed star: stars earned.
    "star": polygon([(0.5 + (0.44 if k % 2 == 0 else 0.19) * math.sin(math.radians(36 * k)),
                      0.54 - (0.44 if k % 2 == 0 else 0.19) * math.cos(math.radians(36 * k))) for k in range(10)]),
    # A target: the current level.
    "target": union(minus(circle(0.5, 0.5, 0.36), circle(0.5, 0.5, 0.26)), circle(0.5, 0.5, 0.13)),
    # a globe: its rim, the equator, two parallels and a meridian's two halves
    "globe": union(minus(circle(0.5, 0.5, 0.36), circle(0.5, 0.5, 0.295)), segment(0.16, 0.5, 0.84, 0.5, 0.03),
                   segment(0.24, 0.32, 0.76, 0.32, 0.028), segment(0.24, 0.68, 0.76, 0.68, 0.028),
                   arc(0.66, 0.5, 0.36, 0.05, 150, 210), arc(0.34, 0.5, 0.36, 0.05, -30, 30)),
}


if __name__ == "__main__":
    os.makedirs(OUT, exist_ok=True)
    for name, shape in ICONS.items():
        render(name, shape)
        print("drew", name)
