"""Pieces shared by the level select, settings, cheat, level end, VIP and energy panels: calls on any
component, pill and round buttons, and marks drawn from rounded rectangles (no textures needed)."""
from ui import *

import itertools

GREY = "#AEB4C0"
_ids = itertools.count(1)


def label(name, key, transform, size=36, color=INK, align="MiddleCenter", active=True):
    """A text filled from the language table; its text id is unique in the file."""
    tid = f"t{next(_ids)}"
    return node(name, transform, [text("", size, color, align, id=tid), localized(key, tid)], active=active)
GREY_DARK = "#6E7587"


def calls(*targets):
    """A button whose click runs (component id, method) pairs, with the click sound."""
    return [comp("Button", OnClickCalls=[{"Target": {"ref": t}, "Method": m} for t, m in targets]), comp("ClickSound")]


def pill(name, key, transform, target, method, color=ACCENT, text_color=WHITE, size=34, id=None, active=True, children=()):
    return node(name, transform, [image(color, radius=transform["fields"]["sizeDelta"][1] / 2)] + calls((target, method)),
                [label("Label", key, stretch(), size=size, color=text_color)] + list(children), id=id, active=active)


def round_button(name, transform, target, method, children, color=WHITE, id=None):
    return node(name, transform, [image(color, radius=transform["fields"]["sizeDelta"][0] / 2)] + calls((target, method)), children, id=id)


def close_cross(color=INK):
    return node("Cross", stretch(), [text("×", 64, color)])


def gear(color=INK, hole=WHITE, id=None, size=64):
    """Eight teeth (four crossing bars), a wheel and its hole."""
    s = size / 64
    bars = [node(f"Tooth{a}", rect(size=(64 * s, 16 * s)), [image(color, radius=4 * s, raycast=False)]) for a in (0, 45, 90, 135)]
    for bar, a in zip(bars, (0, 45, 90, 135)):
        bar["euler"] = [0, 0, a]
    return node("Gear", rect(size=(size, size)), children=bars + [
        node("Wheel", rect(size=(46 * s, 46 * s)), [image(color, radius=23 * s, raycast=False)]),
        node("Hole", rect(size=(18 * s, 18 * s)), [image(hole, radius=9 * s, raycast=False)]),
    ], id=id)


def padlock(color=GREY_DARK, behind=GREY, size=1.0):
    """A shackle (a ring cut from a rounded rectangle) over a body."""
    s = size
    return node("Padlock", rect(size=(80 * s, 96 * s)), children=[
        node("Shackle", rect((0.5, 1), size=(52 * s, 60 * s), pivot=(0.5, 1)), [image(color, radius=26 * s, raycast=False)], [
            node("Hole", rect((0.5, 1), size=(28 * s, 44 * s), pos=(0, -12 * s), pivot=(0.5, 1)), [image(behind, radius=14 * s, raycast=False)]),
        ]),
        node("Body", rect((0.5, 0), size=(80 * s, 58 * s), pivot=(0.5, 0)), [image(color, radius=12 * s, raycast=False)], [
            node("Keyhole", rect(size=(12 * s, 22 * s)), [image(behind, radius=6 * s, raycast=False)]),
        ]),
    ])


def title(key, y=-90, size=56, color=INK):
    return label("Title", key, rect((0.5, 1), size=(500, 90), pos=(0, y), pivot=(0.5, 0.5)), size=size, color=color)
