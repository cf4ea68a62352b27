"""The main panel (assets/UI/UIPanelMain.json): level label, energy pill, restart and level select in the
top corners, the bottom row of hint, limitless energy and skip, the two energy offers and the finger guides."""
from ui import *

P = "main"


def round_button(name, method, icon_name, pos, anchor=(1, 1), id=None, active=True):
    return node(name, rect(anchor, size=(104, 104), pos=pos, pivot=anchor), [image(WHITE, radius=52), button(P, method), comp("ClickSound")],
                [icon("Icon", icon_name, (60, 60), color=INK)], id=id, active=active)


def ad_badge(id):
    return node("AdMark", rect((1, 1), size=(56, 56), pos=(10, 10), pivot=(1, 1)), [image(ACCENT, radius=28, raycast=False)],
                [icon("Icon", "video", (34, 34))], id=id)


def bottom_button(name, key, method, icon_name, icon_color, x, id, extra=(), active=True):
    return node(name, rect((0.5, 0.5), size=(210, 170), pos=(x, 0)), [image(WHITE, radius=40), button(P, method), comp("ClickSound")], [
        icon("Icon", icon_name, (72, 72), pos=(0, 34), color=icon_color),
        # the label keeps a margin inside the button so the longest one does not touch its edges
        label("Label", key, rect((0.5, 0), size=(190, 72), pos=(0, 42)), size=28, color=INK),
    ] + list(extra), id=id, active=active)


def offer(name, id, content_id, title_key, desc_key, icon_name, icon_color, gain_id, gain_text, buy, close, nums_id=None):
    rows = [
        icon("Icon", icon_name, (120, 120), pos=(0, 150), color=icon_color),
        label("Title", title_key, rect((0.5, 0.5), size=(540, 70), pos=(0, 50)), size=50, color=INK),
        label("Desc", desc_key, rect((0.5, 0.5), size=(540, 90), pos=(0, -30)), size=32, color=INK_SOFT),
        node("Gain", rect((0.5, 0.5), size=(400, 60), pos=(0, -100)), [text(gain_text, 44, ACCENT_DARK, id=gain_id)]),
        node("Watch", rect((0.5, 0.5), size=(400, 110), pos=(0, -200)), [image(ACCENT, radius=55), button(P, buy), comp("ClickSound")], [
            icon("Icon", "video", (54, 54), pos=(-120, 0)),
            label("Label", "Watch video", rect((0.5, 0.5), size=(250, 70), pos=(30, 0)), size=40, color=WHITE),
        ]),
        node("Close", rect((1, 1), size=(84, 84), pos=(-20, -20), pivot=(1, 1)), [image("#EEF0F5", radius=42), button(P, close), comp("ClickSound")],
             [icon("Icon", "close", (44, 44), color=INK_SOFT)]),
    ]
    if nums_id:
        rows.append(node("Count", rect((0.5, 0.5), size=(300, 50), pos=(0, -290)), [text("(0 / 3)", 32, INK_SOFT, id=nums_id)]))
    card_h = 700 if nums_id else 640
    return node(name, stretch(), [image(SHADE)], [
        node("Content", rect((0.5, 0.5), size=(620, card_h)), [image(CARD, radius=48)], rows, id=content_id),
    ], id=id, active=False)


def ink_meter():
    """The ink of the attempt against the level's 3- and 2-star marks, under the level label."""
    def mark(name, id, count):
        return node(name, rect((0, 0.5), size=(6, 44), pivot=(0.5, 0.5)), [image(INK, radius=3, raycast=False)], [
            node("Label", rect((0.5, 1), size=(60, 30), pos=(0, 0), pivot=(0.5, 0)), [text(count, 24, INK)]),
            node("Star", rect((0.5, 1), size=(24, 24), pos=(18, 4), pivot=(0.5, 0)), [image(GOLD, texture="UI/Icons/star", raycast=False)]),
        ], id=id)
    bar = node("Bar", rect((0.5, 1), size=(440, 26), pos=(0, -300), pivot=(0.5, 1)), [image("#FFFFFFC0", radius=13, raycast=False)], [
        node("Fill", rect((0, 0), (0, 1), size=(0, 0), pivot=(0, 0.5)), [image(GOOD, radius=13, raycast=False, id="ink_fill")]),
        mark("Mark3", "ink_mark3", "3"),
        mark("Mark2", "ink_mark2", "2"),
    ], id="ink_bar", active=False)
    return node("InkMeter", rect((0.5, 1), size=(0, 0), pivot=(0.5, 1)),
                [comp("InkMeter", bar={"ref": "ink_bar"}, fill={"ref": "ink_fill"}, mark3={"ref": "ink_mark3"}, mark2={"ref": "ink_mark2"})], [bar])


def build():
    refs = {k: {"ref": v} for k, v in {
        "objShow": "show", "textLevelName": "t_level", "objTips": "tips", "objTipsImage": "tips_image", "objCheat": "cheat",
        "textTips": "t_tips", "field": "field", "objBtnSkip": "skip", "guideFinger": "guide_finger", "objHelp": "help",
        "objHelpBg": "help_bg", "rawImageHelp": "help_image", "objHelpAd": "help_ad", "HpNumsView": "hp", "HpNumsViewText": "t_hp",
        "HpNumsViewText2": "t_hp2", "ButtomInfiniteHp": "infinite_btn", "ButtomTipBtn": "tip_btn", "InfiniteHpView": "infinite",
        "InfiniteHpView_Content": "infinite_content", "InfiniteHpView_Nums": "t_infinite_nums", "AddHpView": "addhp",
        "AddHpView_Content": "addhp_content", "AddHpViewText": "t_addhp", "objFinger": "finger9", "objFree": "free",
        "objLight": "light", "objGuide": "guide9"}.items()}

    top = [
        node("Energy", rect((0, 1), size=(210, 92), pos=(32, -40), pivot=(0, 1)), [image(WHITE, radius=46), button(P, "Show_InfinityHp"), comp("ClickSound")], [
            node("Badge", rect((0, 0.5), size=(72, 72), pos=(10, 0), pivot=(0, 0.5)), [image(GOLD, radius=36, raycast=False)],
                 [icon("Icon", "bolt", (48, 48))]),
            node("Count", rect((0, 0), (1, 1), size=(-96, 0), pos=(44, 0)), [text("50", 46, INK, id="t_hp")]),
            node("Limitless", rect((0, 0), (1, 1), size=(-96, 0), pos=(44, 0)), [text("∞", 56, INK, id="t_hp2")], active=False),
        ], id="hp"),
        # Every star earned, beside the energy pill.
        node("Stars", rect((0, 1), size=(170, 80), pos=(258, -46), pivot=(0, 1)), [image("#FFFFFFE0", radius=36, raycast=False),
                                                                                   comp("StarTotal", count={"ref": "t_stars"})], [
            node("Icon", rect((0, 0.5), size=(52, 52), pos=(14, 0), pivot=(0, 0.5)), [image(GOLD, texture="UI/Icons/star", raycast=False)]),
            node("Count", rect((0, 0), (1, 1), size=(-76, 0), pos=(34, 0)), [text("0", 40, INK, id="t_stars")]),
        ]),
        ink_meter(),
        round_button("Restart", "Restart", "restart", (-32, -40)),
        round_button("LevelSelect", "Click_Return", "levels", (-152, -40)),
        node("LevelName", rect((0.5, 1), size=(420, 104), pos=(0, -160), pivot=(0.5, 1)), [image("#FFFFFFE0", radius=52, raycast=False)], [
            node("Text", stretch(), [text("", 60, INK, id="t_level")]),
        ]),
    ]

    light = node("Light", rect((0.5, 0.5), size=(250, 210)), [image("#FFD54A80", radius=60, raycast=False, id="light")])
    finger9 = node("Finger", rect((0.5, 0.5), size=(110, 110), pos=(40, 120)), [
        image(WHITE, texture="UI/Icons/finger", raycast=False),
        comp("TweenAnimation", Kind="AnchorOffset", UseFrom=True, From=[40, 150, 0], To=[40, 100, 0], Duration=0.6, Loops=-1, LoopType="Yoyo", AutoPlay=False),
    ], id="finger9")
    free = node("Free", rect((0.5, 1), size=(120, 48), pos=(0, 10), pivot=(0.5, 0)), [image(GOOD, radius=24, raycast=False)],
                [label("Label", "Free", stretch(), size=28, color=WHITE)], id="free")
    guide9 = node("Guide", stretch(), children=[light, free, finger9], id="guide9", active=False)

    bottom = node("BottomRow", rect((0.5, 0), size=(700, 170), pos=(0, 130)), children=[
        bottom_button("Hint", "Tips", "ShowTips", "hint", GOLD, -230, "tip_btn", [ad_badge("help_ad"), guide9]),
        bottom_button("Limitless", "Unlimited energy", "Show_InfinityHp", "infinity", ACCENT, 0, "infinite_btn", [ad_badge("infinite_ad")]),
        bottom_button("Skip", "Skip", "NextLevelAD", "skip", GOOD, 230, "skip", [ad_badge("skip_ad")], active=False),
    ])

    guide1 = node("DrawGuide", rect((0.5, 0.5), size=(600, 300), pos=(0, 40)), children=[
        node("Finger", rect((0.5, 0.5), size=(120, 120)), [
            image(WHITE, texture="UI/Icons/finger", raycast=False),
            comp("TweenAnimation", Kind="AnchorOffset", UseFrom=True, From=[-200, 0, 0], To=[200, 0, 0], Duration=1.6, Loops=-1, AutoPlay=False),
        ]),
        node("Caption", rect((0.5, 1), size=(600, 80), pos=(0, 90), pivot=(0.5, 1)), [image(PILL, radius=40, raycast=False)],
             [label("Label", "Draw a line", stretch(), size=32, color=WHITE)]),
    ], id="guide_finger", active=False)

    tips = node("Tips", rect((0.5, 1), size=(600, 90), pos=(0, -290), pivot=(0.5, 1)), [image(PILL, radius=45, raycast=False)], [
        node("Image", rect((0, 0.5), size=(60, 60), pos=(20, 0), pivot=(0, 0.5)), [image(GOLD, texture="UI/Icons/hint", raycast=False)], id="tips_image"),
        node("Text", stretch(), [text("", 30, WHITE, id="t_tips")]),
    ], id="tips", active=False)

    help_view = node("Help", stretch(), [image(SHADE), button(P, "HideTips")], [
        node("Bg", rect((0.5, 0.5), size=(560, 760)), [image(CARD, radius=40)], [
            node("Picture", rect((0.5, 0.5), size=(500, 640), pos=(0, 30)), [comp("TextureImage", CatchesPointer=False)], id="help_image"),
            label("Close", "Close", rect((0.5, 0), size=(300, 60), pos=(0, 40)), size=34, color=INK_SOFT),
        ], id="help_bg"),
    ], id="help", active=False)

    cheat_row = node("Row", rect((0.5, 0), size=(700, 90), pos=(0, 330)), children=[
        node("Previous", rect((0.5, 0.5), size=(90, 90), pos=(-300, 0)), [image(WHITE, radius=45), button(P, "LastLevel")], [icon("Icon", "previous", (50, 50), color=INK)]),
        node("Field", rect((0.5, 0.5), size=(220, 90), pos=(-130, 0)), [image(WHITE, radius=20), comp("InputField", TextView={"ref": "t_field"}, CharacterLimit=4, Content="Integer")], [
            node("Text", rect((0, 0), (1, 1), size=(-30, 0)), [text("", 40, INK, id="t_field")]),
        ], id="field"),
        node("Go", rect((0.5, 0.5), size=(160, 90), pos=(60, 0)), [image(ACCENT, radius=45), button(P, "GoToLevel")], [label("Label", "Go", stretch(), size=36, color=WHITE)]),
        node("Next", rect((0.5, 0.5), size=(90, 90), pos=(200, 0)), [image(WHITE, radius=45), button(P, "NextLevel")], [icon("Icon", "next", (50, 50), color=INK)]),
    ], id="show", active=False)
    cheat = node("Cheat", stretch(), children=[
        node("Toggle", rect((1, 0.5), size=(70, 70), pos=(-20, 0), pivot=(1, 0.5)), [image("#FFFFFF66", radius=35), button(P, "ClickOnShow")]),
        cheat_row,
    ], id="cheat", active=False)

    offers = [
        offer("InfiniteHp", "infinite", "infinite_content", "Unlimited energy", "Unlimited energy offer", "infinity", ACCENT, "t_infinite_gain", "∞",
              "Click_AdBtn_InfinityHp", "CloseInfinityHp", nums_id="t_infinite_nums"),
        offer("AddHp", "addhp", "addhp_content", "Free energy", "Free energy offer", "bolt", GOLD, "t_addhp", "+20", "Click_AdBtn_AddHp", "CloseAddHp"),
    ]

    root = node("UIPanelMain", stretch(), [comp("CanvasGroup"), comp("UIPanelMain", id=P, **refs)],
                top + [tips, guide1, bottom, cheat, help_view] + offers)
    write("UI/UIPanelMain.json", root)


if __name__ == "__main__":
    build()
