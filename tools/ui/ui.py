"""Small builders for interface prefab files (assets/UI/*.json, assets/Resources/UI/*.json).

A panel is described in Python as a tree of nodes; `write` turns it into the scene/prefab format that
assets/README.md describes. Sizes are canvas units of the 750x1334 design.
"""
import json
import re
import os

ROOT = os.path.normpath(os.path.join(os.path.dirname(__file__), "..", "..", "assets"))

# One palette for every panel.
INK = "#2B3045"
INK_SOFT = "#5D6480"
WHITE = "#FFFFFF"
ACCENT = "#FF8A1E"       # primary actions
ACCENT_DARK = "#E06A00"
SKY = "#BFE3FF"
SHADE = "#1B2036A6"      # dimmed backdrop
CARD = "#FFFFFF"          # opaque: nothing behind a card shows through it
PILL = "#2B3045D9"
SECONDARY = "#EEF0F5"     # a second, quieter button on a white card
GOOD = "#4CB860"
GOLD = "#FFC83D"


def rect(anchor_min=(0.5, 0.5), anchor_max=None, size=(100, 100), pos=(0, 0), pivot=(0.5, 0.5)):
    anchor_max = anchor_min if anchor_max is None else anchor_max
    return {"type": "LayoutRect", "fields": {
        "anchorLow": list(anchor_min), "anchorHigh": list(anchor_max), "pivot": list(pivot),
        "extraSize": list(size), "anchorOffset": list(pos)}}


def stretch(inset=0):
    return rect((0, 0), (1, 1), size=(-2 * inset, -2 * inset))


def node(name, transform, components=(), children=(), active=True, id=None, scale=None):
    n = {"name": name}
    if id:
        n["id"] = id
    if not active:
        n["active"] = False
    if scale is not None:
        n["scale"] = list(scale)
    n["transform"] = transform
    if components:
        n["components"] = list(components)
    if children:
        n["children"] = list(children)
    return n


def comp(type, id=None, **fields):
    c = {"type": type}
    if id:
        c["id"] = id
    if fields:
        c["fields"] = fields
    return c


def image(color=WHITE, radius=0, texture=None, raycast=True, id=None):
    f = {"Color": color, "CornerRadius": radius, "CatchesPointer": raycast}
    if texture:
        f["Texture"] = {"asset": texture}
    return comp("Image", id=id, **f)


def text(value="", size=36, color=INK, align="MiddleCenter", wrap=True, id=None):
    return comp("TextElement", id=id, Text=value, FontSize=size, Color=color, Alignment=align, Wrap=wrap, CatchesPointer=False)


def localized(key, target_id):
    """A label filled from the language table: the key and the text it writes."""
    return comp("TMPLocalize", key=key, text={"ref": target_id})


_labels = [0]


def label(name, key, transform, size=36, color=INK, align="MiddleCenter", active=True):
    _labels[0] += 1
    tid = "label%d" % _labels[0]
    return node(name, transform, [text("", size, color, align, id=tid), localized(key, tid)], active=active)


def button(panel_id, method, extra=()):
    return comp("Button", OnClickCalls=[{"Target": {"ref": panel_id}, "Method": m} for m in ([method] + list(extra))])


def icon(name, texture, size, pos=(0, 0), anchor=(0.5, 0.5), color=WHITE):
    return node(name, rect(anchor, size=size, pos=pos), [image(color, texture="UI/Icons/" + texture, raycast=False)])


def write(path, root):
    full = os.path.join(ROOT, path)
    os.makedirs(os.path.dirname(full), exist_ok=True)
    with open(full, "w", encoding="utf-8") as f:
        f.write(compact(json.dumps({"kind": "prefab", "root": root}, ensure_ascii=False, indent=1)) + "\n")


def compact(s):
    """Keeps arrays of numbers on one line, so the files read like the hand-written scenes."""
    return re.sub(r"\[\s*(-?[\d.e+-]+(?:,\s*-?[\d.e+-]+)*)\s*\]", lambda m: "[" + ", ".join(x.strip() for x in m.group(1).split(",")) + "]", s)


def stars(name, prefix, size, spacing, transform, component_id=None, active=True, dim=None):
    """Three star images in a row with the StarsView that lights them; image ids are prefix1..prefix3."""
    images = [node(f"Star{i}", rect((0.5, 0.5), size=(size, size), pos=((i - 2) * spacing, 0)),
                   [image("#CCD1DB", texture="UI/Icons/star", raycast=False, id=f"{prefix}{i}")]) for i in (1, 2, 3)]
    fields = {"stars": [{"ref": f"{prefix}{i}"} for i in (1, 2, 3)]}
    if dim:
        fields["dim"] = dim
    view = comp("StarsView", id=component_id, **fields)
    return node(name, transform, [view], images, active=active)
