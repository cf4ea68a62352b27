"""The share panel (UI/UIPanelShare): a dimmed backdrop and the end-of-level card with the picture of the
finished stroke framed like a photo, the next-level button and energy for a video."""
from ui import *

P = "share"


def build():
    card = node("Card", rect((0.5, 0.5), size=(640, 960), pos=(0, 40)), [image(CARD, radius=48)], [
        node("Ribbon", rect((0.5, 1), size=(440, 110), pos=(0, 40), pivot=(0.5, 1)), [image(GOOD, radius=55, raycast=False)], [
            label("Title", "Win", stretch(), size=52, color=WHITE),
        ]),
        node("Photo", rect((0.5, 1), size=(452, 540), pos=(0, -110), pivot=(0.5, 1)), [image("#F4F1EA", radius=16, raycast=False)], [
            node("Picture", rect((0.5, 0.5), size=(420, 508)), [comp("TextureImage", id="shot", Color="#FFFFFF", CatchesPointer=False)]),
            node("Record", rect((0.5, 1), size=(300, 44), pos=(0, -16), pivot=(0.5, 1)), [text("", 26, WHITE, id="t_record")], active=False),
            # The level's best attempt: watch it again, or copy its solution code.
            node("Replay", rect((0.5, 0), size=(420, 60), pos=(0, 16), pivot=(0.5, 0)), [comp("ReplayButtons", id="replay", watch={"ref": "watch_again"}, copy={"ref": "copy_code"})], [
                node("Watch", rect((0, 0.5), size=(200, 60), pivot=(0, 0.5)), [image(PILL, radius=30), button("replay", "WatchAgain"), comp("ClickSound")], [
                    icon("Icon", "video", (34, 34), pos=(26, 0), anchor=(0, 0.5)),
                    label("Label", "Watch again", rect((0, 0), (1, 1), size=(-56, 0), pos=(24, 0)), size=24, color=WHITE),
                ], id="watch_again", active=False),
                node("Copy", rect((1, 0.5), size=(200, 60), pivot=(1, 0.5)), [image(PILL, radius=30), button("replay", "CopyCode"), comp("ClickSound")], [
                    label("Label", "Copy code", stretch(), size=24, color=WHITE),
                ], id="copy_code", active=False),
            ]),
        ]),
        # The stars the win earned, and under them the level's best and the ink of this win.
        node("Rating", rect((0.5, 1), size=(560, 130), pos=(0, -656), pivot=(0.5, 1)), [
            comp("CardStars", earned={"ref": "stars_earned"}, best={"ref": "stars_best"}, inkText={"ref": "t_ink"})], [
            stars("Earned", "earned", 84, 100, rect((0.5, 1), size=(300, 84), pivot=(0.5, 1)), component_id="stars_earned"),
            node("BestRow", rect((0.5, 0), size=(560, 40), pivot=(0.5, 0)), children=[
                label("Best", "Best", rect((0.5, 0.5), size=(110, 40), pos=(-200, 0)), size=28, color=INK_SOFT, align="MiddleRight"),
                stars("BestStars", "best", 34, 38, rect((0.5, 0.5), size=(120, 40), pos=(-80, 0)), component_id="stars_best"),
                node("Ink", rect((0.5, 0.5), size=(220, 40), pos=(140, 0)), [text("", 28, INK_SOFT, id="t_ink")]),
            ]),
        ]),
        node("WatchAdHp", rect((0.5, 0), size=(250, 120), pos=(-150, 60), pivot=(0.5, 0)), [image("#EEF0F5", radius=60), button(P, "Click_AdBtn_AddHp"), comp("ClickSound")], [
            icon("Bolt", "bolt", (56, 56), pos=(-60, 0), color=GOLD),
            node("Gain", rect((0.5, 0.5), size=(140, 70), pos=(30, 0)), [text("+20", 44, INK, id="t_gain")]),
            node("AdMark", rect((1, 1), size=(52, 52), pos=(8, 8), pivot=(1, 1)), [image(ACCENT, radius=26, raycast=False)], [icon("Icon", "video", (32, 32))]),
        ], id="watch"),
        node("Share", rect((0.5, 0), size=(250, 120), pos=(-150, 60), pivot=(0.5, 0)), [image("#EEF0F5", radius=60), button(P, "OnShare")],
             [label("Label", "Share", stretch(), size=40, color=INK)], id="btn_share", active=False),
        node("Next", rect((0.5, 0), size=(290, 120), pos=(140, 60), pivot=(0.5, 0)), [image(ACCENT, radius=60), button(P, "NextLevel"), comp("ClickSound")], [
            label("Label", "Next", rect((0.5, 0.5), size=(180, 70), pos=(-26, 0)), size=44, color=WHITE),
            icon("Icon", "next", (56, 56), pos=(86, 0)),
        ], id="next"),
    ], id="card", active=False)
    root = node("UIPanelShare", stretch(), [comp("CanvasGroup"), comp("UIPanelShare", id=P, drawLayer=10,
        imageBg={"ref": "bg"}, objParnet={"ref": "card"}, rawImageShare={"ref": "shot"}, btnShare={"ref": "btn_share"},
        textRecord={"ref": "t_record"}, WatchAdHp={"ref": "watch"}, WatchAdGetHpNums={"ref": "t_gain"}, NextBtn={"ref": "next"})], [
        node("Backdrop", stretch(), [image(SHADE)], id="bg", active=False),
        card,
    ])
    write("UI/UIPanelShare.json", root)


if __name__ == "__main__":
    build()
