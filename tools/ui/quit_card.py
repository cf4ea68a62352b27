"""The quit question (assets/UI/UIPanelQuit.json): Esc with nothing open asks before the game closes. A dimmed
backdrop (a click there stays), a card with the question, how to answer by key, and the two answers."""
from ui import *
from parts import *

P = "panel"


def build():
    card = node("Card", rect(size=(600, 400)), [image(CARD, radius=48)], [
        title("Quit the game?", y=-90),
        label("Hint", "Esc or Enter quits", rect((0.5, 1), size=(540, 70), pos=(0, -175)), size=30, color=INK_SOFT),
        pill("Stay", "Stay", rect((0.5, 0), size=(240, 100), pos=(-135, 50), pivot=(0.5, 0)), P, "Stay", color=SECONDARY, text_color=INK),
        pill("Quit", "Quit", rect((0.5, 0), size=(240, 100), pos=(135, 50), pivot=(0.5, 0)), P, "Quit"),
    ])
    backdrop = node("Backdrop", stretch(), [image(SHADE)] + calls((P, "Stay")))
    root = node("UIPanelQuit", stretch(), [comp("CanvasGroup"), comp("UIPanelQuit", id=P, drawLayer=250)], [backdrop, card])
    write("UI/UIPanelQuit.json", root)


if __name__ == "__main__":
    build()
