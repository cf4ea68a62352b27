"""The VIP panel (assets/UI/UIPanelVip.json): the bonus level's description over a live picture of the
level (the render texture RT/vipRt, filled by the panel's preview camera), give up or play after a video;
and the standalone energy panel (assets/UI/UIPanelAddHpView.json)."""
from ui import *
from parts import *

P = "panel"


def vip():
    card = node("Card", rect(size=(640, 1000)), [image(CARD, radius=48)], [
        label("Title", "Bonus level", rect((0.5, 1), size=(520, 90), pos=(0, -70)), size=56, color=ACCENT_DARK),
        node("Frame", rect((0.5, 1), size=(540, 540), pos=(0, -130), pivot=(0.5, 1)), [image(INK, radius=28, raycast=False)], [
            node("Picture", stretch(10), [comp("TextureImage", id="picture", CatchesPointer=False), comp("VipPreview", rawImage={"ref": "picture"})]),
        ]),
        node("Detail", rect((0.5, 1), size=(560, 120), pos=(0, -690), pivot=(0.5, 1)), [text("", 34, INK, id="detail")]),
        node("Play", rect((0.5, 0), size=(420, 110), pos=(0, 150), pivot=(0.5, 0)), [image(ACCENT, radius=55), comp("Button", id="play"), comp("ClickSound")],
             [label("Label", "Play", stretch(), size=40, color=WHITE)]),
        node("GiveUp", rect((0.5, 0), size=(300, 80), pos=(0, 50), pivot=(0.5, 0)), [image(SECONDARY, radius=40), comp("Button", id="giveup"), comp("ClickSound")],
             [label("Label", "Give up", stretch(), size=32, color=INK_SOFT)]),
    ])
    root = node("UIPanelVip", stretch(), [comp("CanvasGroup"), comp("UIPanelVip", id=P, levelDetailTxt={"ref": "detail"}, giveupBtn={"ref": "giveup"},
                                                                   playBtn={"ref": "play"}, rawImage={"ref": "picture"})],
                [node("Backdrop", stretch(), [image(SHADE)]), card])
    write("UI/UIPanelVip.json", root)


def add_hp():
    card = node("Card", rect(size=(600, 520)), [image(CARD, radius=48)], [
        label("Title", "Energy", rect((0.5, 1), size=(500, 90), pos=(0, -70)), size=56),
        node("Bolt", rect((0.5, 1), size=(150, 150), pos=(0, -130), pivot=(0.5, 1)), [image(GOLD, radius=75, raycast=False)],
             [icon("Icon", "bolt", (96, 96))]),
        label("Text", "Energy full", rect((0.5, 1), size=(520, 70), pos=(0, -295), pivot=(0.5, 1)), size=32, color=INK_SOFT),
        pill("Close", "Close", rect((0.5, 0), size=(300, 90), pos=(0, 40), pivot=(0.5, 0)), P, "Hide"),
    ])
    root = node("UIPanelAddHpView", stretch(), [comp("CanvasGroup"), comp("UIPanelAddHpView", id=P)],
                [node("Backdrop", stretch(), [image(SHADE)]), card])
    write("UI/UIPanelAddHpView.json", root)


if __name__ == "__main__":
    vip()
    add_hp()
