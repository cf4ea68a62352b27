"""The notice: a dark pill with white text, rising from the middle of the view to just under the level-1 drawing caption (assets/Resources/UI/UINotify.json)."""
from ui import *

NOTICE = "#3A4160B8"  # lighter than the card pills: a notice passes over play and must not weigh on it


def build():
    root = node("UINotify", stretch(), [
        comp("CanvasGroup", BlocksPointer=False, Interactable=False),
        comp("UINotify", drawLayer=300, NotifyText={"ref": "notify_text"}, rectMove={"ref": "move"}, bg={"ref": "bg"}),
    ], [
        node("Move", rect((0.5, 0.5), size=(0, 0)), id="move", children=[
            node("Bg", rect((0.5, 0.5), size=(400, 100)), [image(NOTICE, radius=50, raycast=False)], id="bg", children=[
                node("Text", rect((0, 0), (1, 1), size=(0, -10)), [text("", 34, WHITE, id="notify_text")]),
            ]),
        ]),
    ])
    write("Resources/UI/UINotify.json", root)


if __name__ == "__main__":
    build()
