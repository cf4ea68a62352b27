"""The cheat panel (assets/UI/UIPanelCheat.json): invisible and transparent to the pointer until the hidden
sequence is entered; then a card at the top with its controls (no advertisements, clear data, close)."""
from ui import *
from parts import *

P = "panel"


def build():
    controls = node("Controls", rect((0.5, 0.5), size=(660, 250), pos=(0, 60)), [image(WHITE, radius=36)], [
        label("Title", "Cheats", rect((0.5, 1), size=(400, 70), pos=(0, -45)), size=40),
        round_button("Close", rect((1, 1), size=(76, 76), pos=(-14, -14), pivot=(1, 1)), P, "OnClose", [close_cross()], color="#EEF0F4"),
        pill("NoAd", "No ads", rect((0.5, 0), size=(280, 96), pos=(-150, 40), pivot=(0.5, 0)), P, "OnNoAd"),
        pill("ClearData", "Clear data", rect((0.5, 0), size=(280, 96), pos=(150, 40), pivot=(0.5, 0)), P, "OnClearData", color="#E0524A"),
    ], id="controls", active=False)
    root = node("UIPanelCheat", stretch(), [comp("UIPanelCheat", id=P, parent={"ref": "controls"})], [controls])
    write("UI/UIPanelCheat.json", root)


if __name__ == "__main__":
    build()
