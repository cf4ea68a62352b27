"""The level select (assets/UI/UIPanelSelectLevel.json): a header with the settings card and a close cross,
the grid of level tiles on a recycling list (row template "RowPrefab", three tiles a row), and the jump,
privacy and more-games buttons at the bottom."""
from ui import *
from parts import *

P = "panel"
TILE = 180


def tile(i):
    item = f"item{i}"
    return node(f"Level{i}", rect((0.5, 0.5), size=(TILE, TILE), pos=((i - 1) * 220, 0)),
                [image(ACCENT, radius=36), comp("SelectLevelLineItem", id=item, Lv={"ref": f"lv{i}"}, CurLv={"ref": f"curlv{i}"},
                                                 CurCheckpoint={"ref": f"cur{i}"}, Lock={"ref": f"lock{i}"})] + calls((item, "Click_CurLevel")), [
        # The lock covers the tile and takes its taps, so a locked level cannot be loaded from here.
        node("Lock", stretch(), [image(GREY, radius=36), comp("Button")], [
            icon("Mark", "lock", (50, 50), pos=(0, -60), color=GREY_DARK),
        ], id=f"lock{i}", active=False),
        node("Number", rect((0, 0), (1, 1), size=(0, 0)), [text("", 68, WHITE, id=f"lv{i}")]),
        node("Current", stretch(), [image(GOLD, radius=40, raycast=False),
                                    comp("TweenAnimation", Kind="Scale", UseFrom=True, From=[1, 1, 1], To=[1.06, 1.06, 1], Duration=0.8,
                                         Loops=-1, LoopType="Yoyo", Ease="InOutSine")], [
            node("Inner", stretch(10), [image(WHITE, radius=30, raycast=False)]),
            node("Number", stretch(), [text("", 72, ACCENT_DARK, id=f"curlv{i}")]),
        ], id=f"cur{i}", active=False),
    ])


def settings_card():
    s = "settings"
    lang = "language"
    size_id = "text_size"
    safe_id = "colour_safe"

    # Five rows of 56 in the card's 300; they keep its top-right corner free for its close cross.
    def row_rect(y):
        return rect((0, 1), size=(488, 52), pos=(16, y), pivot=(0, 1))

    def switch(name, key, icon_name, y, on_id, off_id, on_method, off_method):
        return node(name, row_rect(y), children=[
            icon("Icon", icon_name, (44, 44), pos=(38, 0), anchor=(0, 0.5), color=INK_SOFT),
            label("Label", key, rect((0, 0.5), size=(240, 52), pos=(84, 0), pivot=(0, 0.5)), size=32, align="MiddleLeft"),
            pill("On", "On", rect((1, 0.5), size=(150, 48), pos=(0, 0), pivot=(1, 0.5)), s, off_method, color=GOOD, id=on_id),
            pill("Off", "Off", rect((1, 0.5), size=(150, 48), pos=(0, 0), pivot=(1, 0.5)), s, on_method, color=GREY, id=off_id, active=False),
        ])

    def choice(name, key, x, target, method, mark_id):
        return node(name, rect((1, 0.5), size=(120, 48), pos=(x, 0), pivot=(1, 0.5)), [image(GREY, radius=24)] + calls((target, method)), [
            node("Chosen", stretch(), [image(ACCENT, radius=24, raycast=False)], id=mark_id),
            label("Label", key, stretch(), size=30, color=WHITE),
        ])

    card = node("Card", rect((0.5, 1), size=(600, 300), pos=(0, 300), pivot=(0.5, 1)), [image(WHITE, radius=36)], [
        switch("Sound", "Sound", "sound", -12, "sound_on", "sound_off", "OpenSound", "OnMute"),
        switch("Vibration", "Vibration", "vibrate", -68, "shake_on", "shake_off", "OpenShake", "CloseShake"),
        node("Language", row_rect(-124),
             [comp("LanguageToggle", id=lang, chineseMark={"ref": "zh_mark"}, englishMark={"ref": "en_mark"})], [
            icon("Icon", "globe", (44, 44), pos=(38, 0), anchor=(0, 0.5), color=INK_SOFT),
            label("Label", "Language", rect((0, 0.5), size=(150, 52), pos=(84, 0), pivot=(0, 0.5)), size=30, align="MiddleLeft"),
            choice("Chinese", "Chinese", -130, lang, "ChooseChinese", "zh_mark"),
            choice("English", "English", 0, lang, "ChooseEnglish", "en_mark"),
        ]),
        node("TextSize", row_rect(-180),
             [comp("TextSizeToggle", id=size_id, normalMark={"ref": "normal_mark"}, largeMark={"ref": "large_mark"})], [
            node("Icon", rect((0, 0.5), size=(60, 44), pos=(38, 0)), [text("Aa", 28, INK_SOFT)]),
            label("Label", "Text size", rect((0, 0.5), size=(150, 52), pos=(84, 0), pivot=(0, 0.5)), size=28, align="MiddleLeft"),
            choice("Normal", "Text normal", -130, size_id, "ChooseNormal", "normal_mark"),
            choice("Large", "Text large", 0, size_id, "ChooseLarge", "large_mark"),
        ]),
        # Hazards marked by a pattern as well as by their colour.
        node("ColourSafe", row_rect(-236),
             [comp("ColourSafeToggle", id=safe_id, offMark={"ref": "safe_off_mark"}, onMark={"ref": "safe_on_mark"})], [
            node("Icon", rect((0, 0.5), size=(60, 44), pos=(38, 0)), [text("::", 30, INK_SOFT)]),
            label("Label", "Colour-safe", rect((0, 0.5), size=(150, 52), pos=(84, 0), pivot=(0, 0.5)), size=24, align="MiddleLeft"),
            choice("Off", "Off", -130, safe_id, "ChooseOff", "safe_off_mark"),
            choice("On", "On", 0, safe_id, "ChooseOn", "safe_on_mark"),
        ]),
        round_button("Close", rect((1, 1), size=(68, 68), pos=(-14, -14), pivot=(1, 1)), s, "OnClose", [icon("Cross", "close", (40, 40), color=INK)], color=SECONDARY),
    ], id="card", active=False)
    gear = icon("Gear", "gear", (64, 64), color=INK)
    gear["id"] = "gear"
    button_ = round_button("SettingsButton", rect((0, 1), size=(96, 96), pos=(40, -42), pivot=(0, 1)), s, "Toggle", [gear])
    # The card drops to 50 below the holder's top edge, which is just under the header.
    holder = node("CardHolder", rect((0.5, 1), size=(600, 0), pos=(0, -150), pivot=(0.5, 1)), children=[card])
    # Dims the level select while the card is open; a click beside the card closes it.
    backdrop = node("Backdrop", stretch(), [image(SHADE)] + calls((s, "OnClose")), id="settings_backdrop", active=False)
    return node("Settings", stretch(), [comp("SettingItem", id=s, item={"ref": "card"}, itemRotate={"ref": "gear"},
                                             sound1={"ref": "sound_on"}, sound2={"ref": "sound_off"},
                                             shake1={"ref": "shake_on"}, shake2={"ref": "shake_off"}, backdrop={"ref": "settings_backdrop"})],
                [backdrop, holder, button_])


def build():
    row = node("RowPrefab", rect((0, 1), (1, 1), size=(0, 200), pivot=(0.5, 1)),
               [comp("SelectLevelLine", levelLineItems=[{"ref": f"item{i}"} for i in range(3)])],
               [tile(i) for i in range(3)], active=False, id="row")
    grid = node("Grid", rect((0.5, 0), (0.5, 1), size=(700, -420), pos=(0, -30)), [
        image("#FFFFFF80", radius=40),
        comp("RecyclingListView", id="list", Templates=[{"ref": "row"}], RowHeight=200, Spacing=12, PaddingTop=16, PaddingBottom=16),
    ], [row])
    # evenly spaced, the same margin on both sides
    bottom = node("Bottom", rect((0.5, 0), size=(700, 96), pos=(0, 70), pivot=(0.5, 0)), children=[
        pill("Current", "Current level", rect((0.5, 0.5), size=(300, 96), pos=(-190, 0)), P, "OnJumpBtnClicked",
             children=[icon("Icon", "target", (48, 48), pos=(36, 0), anchor=(0, 0.5))]),
        pill("Privacy", "Privacy", rect((0.5, 0.5), size=(170, 80), pos=(65, 0)), P, "ShowPrivacyContent", color=WHITE, text_color=INK, size=30),
        node("MoreGames", rect((0.5, 0.5), size=(170, 80), pos=(255, 0)), [image(WHITE, radius=40), comp("MoregameButton", id="more")] + calls(("more", "OnClick")),
             [label("Label", "More games button", stretch(), size=30, color=INK)]),
    ])
    header = [
        node("Backdrop", stretch(), [image(SKY)]),
        title("Level select"),
        pill("MyLevels", "My levels", rect((0.5, 1), size=(260, 64), pos=(0, -172)), P, "ShowMyLevels", color=WHITE, text_color=ACCENT_DARK, size=30),
        round_button("Close", rect((1, 1), size=(96, 96), pos=(-40, -42), pivot=(1, 1)), P, "Hide", [close_cross()]),
    ]
    root = node("UIPanelSelectLevel", stretch(), [comp("CanvasGroup"), comp("UIPanelSelectLevel", id=P, mListView={"ref": "list"})],
                header + [grid, bottom, settings_card()])
    write("UI/UIPanelSelectLevel.json", root)


if __name__ == "__main__":
    build()
