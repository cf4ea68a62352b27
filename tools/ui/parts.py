"""Pieces shared by the level select, settings, cheat, level end, VIP and energy panels: calls on any
component, pill and round buttons, and marks drawn from rounded rectangles (no textures needed)."""
from ui import *

import itertools

GREY = "#AEB4C0"
_ids = itertools.count(1)


def restart_ids():
    """Starts text ids again at t1, so each panel file numbers its own texts whatever was built before it."""
    global _ids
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
    return node(name, transform, [image(color, radius=transform["fields"]["extraSize"][1] / 2)] + calls((target, method)),
                [label("Label", key, stretch(), size=size, color=text_color)] + list(children), id=id, active=active)


def round_button(name, transform, target, method, children, color=WHITE, id=None):
    return node(name, transform, [image(color, radius=transform["fields"]["extraSize"][0] / 2)] + calls((target, method)), children, id=id)


def close_cross(color=INK):
    return icon("Cross", "close", (56, 56), color=color)


def title(key, y=-90, size=56, color=INK):
    return label("Title", key, rect((0.5, 1), size=(500, 90), pos=(0, y), pivot=(0.5, 0.5)), size=size, color=color)
