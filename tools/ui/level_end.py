"""The level end panel (assets/UI/UIPanelLevelEnd.json): the win view (drawn over the failure view) with the
next-level button, and the failure view whose card pops in with the paid retry and "no thanks"."""
from ui import *
from parts import *

P = "panel"


def build():
    fail = node("Fail", stretch(), [image(SHADE)], [
        node("Card", rect(size=(620, 640)), [image(CARD, radius=48)], [
            label("Title", "Fail", rect((0.5, 1), size=(520, 100), pos=(0, -90)), size=60, color="#E0524A"),
            node("Count", rect((0.5, 1), size=(160, 160), pos=(0, -250)), [image("#FFD9D6", radius=80, id="count")],
                 [icon("Icon", "restart", (96, 96), color="#E0524A")]),
            pill("Retry", "Retry", rect((0.5, 0), size=(420, 110), pos=(0, 170), pivot=(0.5, 0)), P, "Retry"),
            pill("NoThanks", "No thanks", rect((0.5, 0), size=(300, 80), pos=(0, 60), pivot=(0.5, 0)), P, "NoRetry", color=SECONDARY, text_color=INK_SOFT),
        ], id="fail_child"),
    ], id="fail")
    win = node("Win", stretch(), [image(SHADE)], [
        node("Card", rect(size=(620, 560)), [image(CARD, radius=48)], [
            node("Glow", rect((0.5, 1), size=(200, 200), pos=(0, -70), pivot=(0.5, 1)), [image(GOLD, radius=100, raycast=False)], [
                node("Check", stretch(), [text("✓", 120, WHITE)]),
            ], id="win_child"),
            label("Title", "Win", rect((0.5, 1), size=(520, 100), pos=(0, -320)), size=60, color=GOOD),
            pill("Next", "Next", rect((0.5, 0), size=(420, 110), pos=(0, 50), pivot=(0.5, 0)), P, "NextLevel"),
        ]),
    ], id="win", active=False)
    root = node("UIPanelLevelEnd", stretch(), [comp("CanvasGroup"), comp("UIPanelLevelEnd", id=P, objWin={"ref": "win"}, objFail={"ref": "fail"},
                                                                         objWinChild={"ref": "win_child"}, objFailChild={"ref": "fail_child"},
                                                                         imageTimeCount={"ref": "count"})], [fail, win])
    write("UI/UIPanelLevelEnd.json", root)


if __name__ == "__main__":
    build()
