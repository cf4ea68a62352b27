"""The notice: a dark pill with white text, rising from the middle of the view to just under the level-1 drawing caption (assets/Resources/UI/UINotify.json)."""
from ui import *


def build():
    root = node("UINotify", stretch(), [
        comp("CanvasGroup", BlocksPointer=False, Interactable=False),
        comp("UINotify", drawLayer=300, NotifyText={"ref": "notify_text"}, rectMove={"ref": "move"}, bg={"ref": "bg"}),
    ], [
        node("Move", rect((0.5, 0.5), size=(0, 0)), id="move", children=[
            node("Bg", rect((0.5, 0.5), size=(400, 100)), [image(PILL, radius=50, raycast=False)], id="bg", children=[
                node("Text", rect((0, 0), (1, 1), size=(0, -10)), [text("", 40, WHITE, id="notify_text")]),
            ]),
        ]),
    ])
    write("Resources/UI/UINotify.json", root)


if __name__ == "__main__":
    build()
