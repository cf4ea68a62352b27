"""The help card (assets/UI/UIPanelHelp.json): every key and gamepad button and what it does, opened by F1, "?"
or the pad's select button. A dimmed backdrop (a click there closes it), the card, a close cross in its corner."""
from ui import *
from parts import *

P = "panel"

# keyboard and mouse, gamepad, language key of what they do
ROWS = [
    ("Mouse", "Stick + A", "Help draw"),
    ("R", "LB", "Help restart"),
    ("T", "RB", "Help hint"),
    ("L", "X", "Help levels"),
    ("N", "Y", "Help next"),
    ("Esc", "B / Start", "Help back"),
    ("F11", "", "Help fullscreen"),
    ("W", "", "Help watch failed"),
    ("Ctrl+C", "", "Help copy code"),
    ("Ctrl+V", "", "Help paste code"),
    ("F1 / ?", "Back", "Help help"),
]


def row(i, keys, pad, action):
    y = -170 - i * 78
    return node("Row%d" % (i + 1), rect((0.5, 1), size=(580, 70), pos=(0, y), pivot=(0.5, 1)), [image(SECONDARY if i % 2 == 0 else CARD, radius=20, raycast=False)], [
        node("Keys", rect((0, 0.5), size=(130, 60), pos=(16, 0), pivot=(0, 0.5)), [text(keys, 30, ACCENT_DARK, align="MiddleLeft")]),
        node("Pad", rect((0, 0.5), size=(150, 60), pos=(150, 0), pivot=(0, 0.5)), [text(pad, 28, INK_SOFT, align="MiddleLeft")]),
        label("Action", action, rect((0, 0.5), size=(270, 60), pos=(304, 0), pivot=(0, 0.5)), size=30, align="MiddleLeft"),
    ])


def build():
    card = node("Card", rect(size=(640, 170 + len(ROWS) * 78 + 40)), [image(CARD, radius=48)], [
        title("Help title", y=-80),
        round_button("Close", rect((1, 1), size=(76, 76), pos=(-20, -20), pivot=(1, 1)), P, "Close", [close_cross()], color=SECONDARY),
    ] + [row(i, *r) for i, r in enumerate(ROWS)])
    backdrop = node("Backdrop", stretch(), [image(SHADE)] + calls((P, "Close")))
    root = node("UIPanelHelp", stretch(), [comp("CanvasGroup"), comp("UIPanelHelp", id=P, drawLayer=240)], [backdrop, card])
    write("UI/UIPanelHelp.json", root)


if __name__ == "__main__":
    build()
