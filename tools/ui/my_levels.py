"""My levels (assets/UI/UIPanelMyLevels.json), opened from the level select: the player's own levels on a
recycling list (row template "LevelRow": the name, whether it is won, its best stars, and play, edit, rename, export and delete),
new and import at the bottom, a question card (delete, export anyway) and a card that asks for a name or a path."""
from ui import *
from parts import *

P = "panel"
ROW_H = 180


def row():
    r = "row"
    buttons = [("Play", "PlayLevel", ACCENT, WHITE), ("Edit", "EditLevel", SECONDARY, INK), ("Rename", "RenameLevel", SECONDARY, INK),
               ("Export", "ExportLevel", GOOD, WHITE), ("Delete", "DeleteLevel", SECONDARY, "#D8453B")]
    width, gap = 124, 8
    left = -((width + gap) * len(buttons) - gap) / 2 + width / 2
    return node("LevelRow", rect((0, 1), (1, 1), size=(-24, ROW_H), pivot=(0.5, 1)),
                [image(WHITE, radius=28), comp("MyLevelRow", id=r, Title={"ref": "row_name"}, Status={"ref": "row_status"}, Stars={"ref": "row_stars"})], [
        node("Name", rect((0, 1), (1, 1), size=(-48, 60), pos=(0, -14), pivot=(0.5, 1)), [text("", 40, INK, "MiddleLeft", wrap=False, id="row_name")]),
        node("Status", rect((0, 1), (1, 1), size=(-48, 34), pos=(0, -70), pivot=(0.5, 1)), [text("", 26, INK_SOFT, "MiddleLeft", wrap=False, id="row_status")]),
        # The level's best, as a tile of the level select shows it; only a won level has stars to earn.
        stars("Stars", "row_star", 34, 40, rect((1, 1), size=(124, 36), pos=(-24, -69), pivot=(1, 1)), component_id="row_stars", active=False),
        node("Buttons", rect((0.5, 0), size=(660, 56), pos=(0, 14), pivot=(0.5, 0)), children=[
            pill(name, name, rect((0.5, 0.5), size=(width, 56), pos=(left + i * (width + gap), 0)), r, method, color=color, text_color=ink, size=26)
            for i, (name, method, color, ink) in enumerate(buttons)
        ]),
    ], active=False, id="levelrow")


def question_card():
    return node("Question", stretch(), [image(SHADE)], [
        node("Card", rect((0.5, 0.5), size=(620, 420)), [image(CARD, radius=40)], [
            node("Text", rect((0.5, 1), size=(560, 260), pos=(0, -30), pivot=(0.5, 1)), [text("", 32, INK, id="question_text")]),
            pill("Yes", "Yes", rect((0.5, 0), size=(240, 90), pos=(-135, 40), pivot=(0.5, 0)), P, "ConfirmYes"),
            pill("No", "No", rect((0.5, 0), size=(240, 90), pos=(135, 40), pivot=(0.5, 0)), P, "ConfirmNo", color=SECONDARY, text_color=INK),
        ]),
    ], id="question", active=False)


def name_card():
    return node("AskName", stretch(), [image(SHADE)], [
        node("Card", rect((0.5, 0.5), size=(640, 400)), [image(CARD, radius=40)], [
            node("Title", rect((0.5, 1), size=(580, 110), pos=(0, -24), pivot=(0.5, 1)), [text("", 32, INK, id="name_title")]),
            node("Field", rect((0.5, 1), size=(580, 90), pos=(0, -150), pivot=(0.5, 1)),
                 [image(SECONDARY, radius=20), comp("InputField", id="name_field", TextView={"ref": "name_text"}, CharacterLimit=400)], [
                node("Text", stretch(16), [text("", 24, INK, "MiddleLeft", wrap=False, id="name_text")]),
            ]),
            pill("Ok", "OK", rect((0.5, 0), size=(240, 90), pos=(-135, 36), pivot=(0.5, 0)), P, "NameDone"),
            pill("Cancel", "Cancel", rect((0.5, 0), size=(240, 90), pos=(135, 36), pivot=(0.5, 0)), P, "ConfirmNo", color=SECONDARY, text_color=INK),
        ]),
    ], id="askname", active=False)


def build():
    # 240 below the top as in the level select, 240 above the bottom: room for the last message over the buttons
    grid = node("List", rect((0.5, 0), (0.5, 1), size=(700, -480), pos=(0, 0)), [
        image("#FFFFFF80", radius=40),
        comp("RecyclingListView", id="list", Templates=[{"ref": "levelrow"}], RowHeight=ROW_H, Spacing=12, PaddingTop=12, PaddingBottom=12),
    ], [row()])
    empty = node("Empty", rect((0.5, 0.5), size=(600, 240)), children=[
        label("Label", "No levels yet: New makes one from the template; a level file dropped on the window is imported.", stretch(), size=32, color=INK_SOFT),
    ], id="empty", active=False)
    bottom = node("Bottom", rect((0.5, 0), size=(700, 96), pos=(0, 70), pivot=(0.5, 0)), children=[
        pill("New", "New level", rect((0.5, 0.5), size=(320, 96), pos=(-175, 0)), P, "NewLevel"),
        pill("Import", "Import", rect((0.5, 0.5), size=(320, 96), pos=(175, 0)), P, "ImportFile", color=WHITE, text_color=INK),
    ])
    said = node("Said", rect((0.5, 0), size=(680, 66), pos=(0, 170), pivot=(0.5, 0)), [text("", 26, INK_SOFT, id="said_text")])
    header = [
        node("Backdrop", stretch(), [image(SKY)]),
        title("My levels"),
        round_button("Close", rect((1, 1), size=(96, 96), pos=(-40, -42), pivot=(1, 1)), P, "Hide", [close_cross()]),
    ]
    root = node("UIPanelMyLevels", stretch(), [comp("CanvasGroup"), comp("UIPanelMyLevels", id=P, levelList={"ref": "list"}, emptyNote={"ref": "empty"},
                                                                            confirmCard={"ref": "question"}, confirmText={"ref": "question_text"},
                                                                            nameCard={"ref": "askname"}, nameTitle={"ref": "name_title"}, nameField={"ref": "name_field"},
                                                                            said={"ref": "said_text"})],
                header + [grid, empty, said, bottom, question_card(), name_card()])
    write("UI/UIPanelMyLevels.json", root)


if __name__ == "__main__":
    build()
