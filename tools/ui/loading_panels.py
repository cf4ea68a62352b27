"""The start-up loading panel (UI/UIPanelLoading) and the scene-loading panel (UI/UIPanelSceneLoading)."""
from ui import *


def progress_bar(id, y):
    return node("Progress", rect((0.5, 0.5), size=(520, 40), pos=(0, y)), [image("#FFFFFF99", radius=20, raycast=False),
        comp("Slider", id=id, FillRect={"ref": "fill"}, Interactable=False)], [
        node("FillArea", stretch(), children=[
            node("Fill", stretch(), [image(ACCENT, radius=20, raycast=False)], id="fill"),
        ]),
    ])


def loading():
    P = "loading"
    root = node("UIPanelLoading", stretch(), [image(SKY), comp("CanvasGroup"),
        comp("UIPanelLoading", id=P, drawLayer=200, textP={"ref": "t_percent"}, slider={"ref": "bar"}, objAge={"ref": "age"})], [
        node("Hill", rect((0, 0), (1, 0), size=(0, 420), pivot=(0.5, 0)), [image("#9ED36A", raycast=False)]),
        node("Road", rect((0, 0), (1, 0), size=(0, 180), pivot=(0.5, 0)), [image("#E8C07A", raycast=False)]),
        node("Car", rect((0.5, 0), size=(220, 220), pos=(0, 150), pivot=(0.5, 0)), [image("#E8453C", texture="UI/Icons/car", raycast=False),
            comp("TweenAnimation", Kind="AnchorOffset", UseFrom=True, From=[-170, 150, 0], To=[170, 150, 0], Duration=2.4, Loops=-1, LoopType="Yoyo")]),
        label("Title", "Game name", rect((0.5, 0.5), size=(680, 150), pos=(0, 330)), size=104, color=INK),
        label("Subtitle", "Draw a line", rect((0.5, 0.5), size=(620, 100), pos=(0, 210)), size=34, color=INK_SOFT),
        progress_bar("bar", -20),
        node("Percent", rect((0.5, 0.5), size=(300, 60), pos=(0, -80)), [text("0%", 38, INK, id="t_percent")]),
        node("AgeButton", rect((1, 1), size=(190, 70), pos=(-30, -40), pivot=(1, 1)), [image("#FFFFFFCC", radius=35), button(P, "ShowAge")],
             [label("Label", "Age", stretch(), size=28, color=INK_SOFT)]),
        node("AgeNotice", rect((0.5, 1), size=(640, 120), pos=(0, -140), pivot=(0.5, 1)), [image(CARD, radius=30), button(P, "ShowAge")],
             [label("Label", "Age rating", rect((0, 0), (1, 1), size=(-40, 0)), size=32, color=INK)], id="age", active=False),
    ])
    write("UI/UIPanelLoading.json", root)


def scene_loading():
    root = node("UIPanelSceneLoading", stretch(), [image(SKY), comp("CanvasGroup"),
        comp("UIPanelSceneLoading", drawLayer=100, textLoading={"ref": "t_loading"})], [
        node("Car", rect((0.5, 0.5), size=(200, 200), pos=(0, 120)), [image("#E8453C", texture="UI/Icons/car", raycast=False),
            comp("TweenAnimation", Kind="AnchorOffset", UseFrom=True, From=[-60, 120, 0], To=[60, 120, 0], Duration=0.9, Loops=-1, LoopType="Yoyo")]),
        label("Label", "Loading", rect((0.5, 0.5), size=(500, 70), pos=(0, -10)), size=44, color=INK),
        node("Percent", rect((0.5, 0.5), size=(300, 60), pos=(0, -80)), [text("10%", 38, INK_SOFT, id="t_loading")]),
    ])
    write("UI/UIPanelSceneLoading.json", root)


if __name__ == "__main__":
    loading()
    scene_loading()
