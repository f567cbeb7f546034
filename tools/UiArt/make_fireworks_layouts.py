#!/usr/bin/env python3
"""Writes the fireworks layouts of content/ui: the main window with its pool cell, stage box and stage panel, the
chance window and its tab, the item window with its task and pack pages and their rows."""
import os, sys
sys.path.insert(0, os.path.dirname(__file__))
from layouts import node, rect, full, image, text_comp, text, panel, button, window, scroll, write  # noqa: E402

GOLD, RED, GREEN, BLUE, DARK, DIM = "#F5D76E", "#7B241C", "#3C6E47", "#2F5C8A", "#1E2733", "#9AA4B0"
OUT = os.path.join(os.path.dirname(__file__), "..", "..", "content", "ui")
DISC = "ui/images/disc.png"
W = 560


def mask():
    return node("Mask", full(), [image("#000000A0", None)])


def sprite(name, pos, size, anchor=(0.5, 0.5)):
    return node(name, rect(anchor, pos, size), [{"type": "Image", "color": "#FFFFFF", "sprite": "ui/images/panel.png"}])


def close(pos=(-32, -32)):
    return node("m_btnClose", rect((1, 1), pos, (48, 48)), [image(RED), {"type": "Button"}], [node("Text", full(), [text_comp("X", 22, "#F4F4F4")])])


def hidden(n):
    n["active"] = False
    return n


def red(name):
    return hidden(node(name, rect((1, 1), (-10, -10), (20, 20)), [{"type": "Image", "color": "#E04040", "sprite": DISC, "raycastTarget": False}]))


def vlay(spacing=8):
    return {"type": "VerticalLayoutGroup", "spacing": spacing}


def hlay(spacing=8, align="MiddleCenter"):
    return {"type": "HorizontalLayoutGroup", "spacing": spacing, "childAlignment": align}


def grid(cell, columns, spacing=(8, 8)):
    return {"type": "GridLayoutGroup", "cellSize": list(cell), "spacing": list(spacing), "columns": columns}


def cost(icon, value, y=-16):
    return node("Cost", rect((0.5, 0.5), (0, y), (140, 28)), [hlay(4)], [
        sprite(icon, (0, 0), (26, 26)), text(value, (0, 0), (70, 28), 18, GOLD, "", "MiddleLeft")])


def main_window():
    top = [
        text("Title", (0, -36), (360, 44), 30, "#FFE9A8", "烟花庆典 Fireworks", anchor=(0.5, 1)),
        close(),
        node("m_btnTip", rect((0, 1), (32, -32), (48, 48)), [image("#50607A"), {"type": "Button"}], [node("Text", full(), [text_comp("?", 24, "#F4F4F4")])]),
        text("m_textTime", (0, -78), (520, 26), 18, "#E8E8E8", "", anchor=(0.5, 1)),
        sprite("m_imgSvrIcon", (-230, -118), (30, 30), (0.5, 1)),
        text("SvrLabel", (-150, -108), (120, 20), 14, DIM, "全服 Server", "MiddleLeft", anchor=(0.5, 1)),
        text("m_textSvrCnt", (-150, -128), (120, 24), 20, "#FFFFFF", "", "MiddleLeft", anchor=(0.5, 1)),
        sprite("m_imgPlayerIcon", (30, -118), (30, 30), (0.5, 1)),
        text("PlayerLabel", (110, -108), (120, 20), 14, DIM, "个人 Mine", "MiddleLeft", anchor=(0.5, 1)),
        text("m_textPlayerCnt", (110, -128), (120, 24), 20, "#FFFFFF", "", "MiddleLeft", anchor=(0.5, 1)),
    ]
    boxes = node("m_rectBoxes", rect((0.5, 1), (0, -196), (520, 84)), [hlay(12)])
    bar = node("Bar", rect((0.5, 1), (0, -246), (500, 14)), [image(DARK)], [
        node("m_imgProgress", full(), [{"type": "Image", "color": GOLD, "imageType": "Filled", "fillMethod": "Horizontal", "fillOrigin": "Left", "fillAmount": 0}])])
    stage = node("m_rectStage", rect((0.5, 1), (0, -330), (540, 140)))
    pool = scroll("m_scrollPool", (0, -85), (540, 280), "m_rectPool", (0, 280), layout=grid((96, 110), 5, (10, 24)))
    skip = node("m_toggleSkip", rect((0, 0), (110, 150), (200, 36)), [{"type": "Image", "color": "#00000001"}, {"type": "Toggle", "isOn": False, "checkmark": "Box/Check"}], [
        node("Box", rect((0, 0.5), (18, 0), (32, 32)), [image("#3A4656")], [
            node("Check", rect((0.5, 0.5), (0, 0), (24, 24)), [{"type": "Image", "color": GOLD, "sprite": "ui/images/tick.png"}])]),
        text("Label", (122, 0), (160, 32), 20, "#E8E8E8", "跳过动画 Skip", "MiddleLeft", anchor=(0, 0.5))])
    get = node("m_btnGetFire", rect((0.5, 0), (170, 150), (170, 44)), [image("#8A6A2F"), {"type": "Button"}], [
        node("Stock", rect((0.5, 0.5), (0, 0), (160, 40)), [hlay(4)], [
            sprite("m_imgStock", (0, 0), (28, 28)), text("m_textStock", (0, 0), (50, 30), 20, "#FFFFFF", "", "MiddleLeft"),
            text("Label", (0, 0), (70, 30), 16, "#F4F4F4", "获取 Get", "MiddleLeft")]),
        red("m_goGetRed")])
    one = node("m_btnPlayOne", rect((0.5, 0), (-120, 66), (200, 76)), [image(GREEN), {"type": "Button"}], [
        text("Label", (0, 14), (190, 30), 22, "#F4F4F4", "燃放一次 Draw 1"), cost("m_imgOneCost", "m_textOneCost"), red("m_goOneRed")])
    ten = node("m_btnPlayTen", rect((0.5, 0), (120, 66), (200, 76)), [image(BLUE), {"type": "Button"}], [
        text("m_textTenLabel", (0, 14), (190, 30), 22, "#F4F4F4"), cost("m_imgTenCost", "m_textTenCost"), red("m_goTenRed")])
    container = node("m_rectContainer", full(), None, [panel("bkg", (0, 0), (W, 1000), "#2A3442", top + [boxes, bar, stage, pool, skip, get, one, ten])])
    notch = hidden(node("m_goNotchTop", rect((0, 1), (0, 0), (0, 50), (1, 1), (0.5, 1)), [image("#000000", None)]))
    return window("FireworksUI", [mask(), notch, container])


def pool_cell():
    return node("FireworksTotalItem", rect((0.5, 0.5), (0, 0), (90, 90)), [image("#485A74")], [
        node("ani", full(), None, [
            node("m_imgQuality", full(), [image("#FFFFFF")]),
            node("m_imgIcon", rect((0.5, 0.5), (0, 0), (72, 72)), [{"type": "Image", "color": "#FFFFFF", "sprite": DISC}]),
            hidden(node("m_goCardType", full(), None, [node("m_imgCard", rect((0.5, 0.5), (0, 0), (84, 84)), [image("#FFFFFF")])])),
            text("m_textNum", (-30, 14), (60, 24), 16, "#FFFFFF", "", "LowerRight", anchor=(1, 0)),
            node("m_textName", rect((0.5, 0), (0, -11), (110, 22)), [dict(text_comp("", 14, "#E8E8E8"), richText=True)]),
            node("m_tfEffectRoot", full()),
        ]),
        node("m_imgSelect", full(), [{"type": "Image", "color": "#FFFFFF00", "sprite": "ui/images/panel.png", "border": [12, 12, 12, 12], "imageType": "Sliced", "raycastTarget": False}]),
    ])


def stage_box():
    def number(name, label, color):
        return node(name, rect((0.5, 0), (0, 10), (36, 22)), [image(color)], [node(label, full(), [text_comp("", 16, "#FFFFFF")])])
    return node("StageBoxItem", rect((0.5, 0.5), (0, 0), (80, 84)), None, [
        hidden(node("m_goSelect", full(), [image("#F5D76E80", "ui/images/panel.png", False)])),
        node("m_goEffectRoot", rect((0.5, 0.5), (0, 10), (80, 80))),
        node("m_btnBox", rect((0.5, 0.5), (0, 10), (64, 64)), [{"type": "Image", "color": "#FFFFFF00"}, {"type": "Button"}], [
            node("m_imgBox", full(), [{"type": "Image", "color": "#FFFFFF", "sprite": "ui/images/panel.png"}])]),
        number("m_goUnreached", "m_textUnreached", "#50607A"),
        hidden(number("m_goReached", "m_textReached", "#C08A2F")),
        hidden(node("m_goTaken", rect((1, 1), (-12, -12), (24, 24)), [{"type": "Image", "color": "#8CF08C", "sprite": "ui/images/tick.png", "raycastTarget": False}])),
    ])


def stage_panel():
    return node("FireworksStageItem", full(), [image("#33404F")], [
        node("m_rectRewards", rect((0, 0.5), (150, 0), (280, 100)), [hlay(6, "MiddleLeft")]),
        text("SvrLabel", (340, 40), (90, 22), 14, DIM, "全服 Server", "MiddleLeft", anchor=(0, 0.5)),
        node("m_textSvrProgress", rect((0, 0.5), (440, 40), (140, 24)), [dict(text_comp("", 16, "#FFFFFF", "MiddleLeft"), richText=True)]),
        text("PersonalLabel", (340, 12), (90, 22), 14, DIM, "个人 Mine", "MiddleLeft", anchor=(0, 0.5)),
        node("m_textPersonalProgress", rect((0, 0.5), (440, 12), (140, 24)), [dict(text_comp("", 16, "#FFFFFF", "MiddleLeft"), richText=True)]),
        node("m_btnGet", rect((0, 0.5), (430, -34), (150, 48)), [{"type": "Image", "color": "#00000001"}, {"type": "Button"}], [
            node("m_imgGet", full(), [image(GREEN, "ui/images/panel.png", False)]),
            node("m_textGet", full(), [text_comp("", 20, "#F4F4F4")])]),
        hidden(node("m_goTaken", rect((0, 0.5), (430, -34), (150, 48)), None, [node("Text", full(), [text_comp("已领取 Taken", 20, "#8CF08C")])])),
    ])


def tab():
    return node("FireworksTabItem", rect((0.5, 0.5), (0, 0), (200, 56)), [image("#33404F")], [
        node("SelectNode", full(), [image("#4E6A8A")], [node("SelectText", full(), [text_comp("", 22, "#FFE9A8")])]),
        node("NoSelectNode", full(), [image("#33404F")], [node("NoSelectText", full(), [text_comp("", 22, "#C8C8C8")])]),
        hidden(node("m_goRedNote", rect((1, 1), (-10, -10), (16, 16)), [{"type": "Image", "color": "#E04040", "sprite": DISC}])),
    ])


def chance_window():
    intro = scroll("m_scrollIntro", (0, -40), (500, 480), "m_rectIntro", (0, 480), [
        node("m_textIntro", rect((0, 1), (0, 0), (-20, 470), (1, 1), (0.5, 1)), [text_comp("", 18, "#E8E8E8", "UpperLeft", True)])])
    bkg = panel("bkg", (0, 0), (W, 640), "#2A3442", [
        text("Title", (0, -32), (400, 44), 28, "#FFE9A8", "烟花说明 Fireworks", anchor=(0.5, 1)),
        close(),
        node("m_rectTabs", rect((0.5, 1), (0, -92), (520, 56)), [hlay(8)]),
        scroll("m_scrollChance", (0, -40), (500, 480), "m_rectChance", (0, 480), layout=vlay(2)),
        intro,
    ])
    return window("FireworksChanceUI", [bkg])


def goods_window():
    bkg = panel("bkg", (0, 0), (W, 820), "#2A3442", [
        text("Title", (0, -32), (400, 44), 28, "#FFE9A8", "获取烟花 Get fireworks", anchor=(0.5, 1)),
        close(),
        node("m_rectTabs", rect((0.5, 1), (0, -92), (520, 56)), [hlay(8)]),
        node("m_rectPageRoot", rect((0.5, 0.5), (0, -50), (540, 660))),
    ])
    return window("FireworksGetGoodsUI", [bkg])


def task_page():
    return node("FireworksActivePageUI", full(), None, [
        scroll("m_scrollList", (0, 40), (540, 560), "m_rectList", (0, 560), layout=vlay(8)),
        button("m_btnQuickGet", (0, 36), (220, 60), "一键领取 Take all", GREEN, 22, anchor=(0.5, 0))])


def pack_page():
    return node("FireworksBuyGoodsPageUI", full(), None, [scroll("m_scrollList", (0, 0), (540, 640), "m_rectList", (0, 640), layout=vlay(8))])


# A row leaves room under its reward cell for the reward's name.
def task_row():
    return node("ActivePageUIItem", rect((0.5, 1), (0, 0), (530, 130), pivot=(0.5, 1)), [image("#3A4656")], [
        node("m_rectReward", rect((0, 0.5), (60, 10), (100, 100))),
        node("m_textTitle", rect((0.5, 0.5), (-10, 0), (260, 80)), [dict(text_comp("", 18, "#FFFFFF", "MiddleLeft", True), richText=True)]),
        node("m_btnGet", rect((1, 0.5), (-80, 0), (130, 52)), [{"type": "Image", "color": "#00000001"}, {"type": "Button"}], [
            node("m_imgGet", full(), [image(GREEN, "ui/images/panel.png", False)]),
            node("m_textGet", full(), [text_comp("", 20, "#F4F4F4")])]),
    ])


def pack_row():
    return node("BuyGoodsPageUIItem", rect((0.5, 1), (0, 0), (530, 130), pivot=(0.5, 1)), [image("#3A4656")], [
        node("m_rectReward", rect((0, 0.5), (60, 10), (100, 100))),
        text("m_textTitle", (-10, 0), (260, 40), 20, "#FFFFFF", "", "MiddleLeft"),
        node("m_btnBuy", rect((1, 0.5), (-80, 0), (130, 52)), [image(BLUE), {"type": "Button"}], [
            node("Cost", rect((0.5, 0.5), (0, 0), (120, 40)), [hlay(4)], [
                sprite("m_imgCost", (0, 0), (26, 26)), text("m_textCost", (0, 0), (70, 30), 20, "#FFFFFF", "", "MiddleLeft")])]),
    ])


write(OUT, main_window())
write(OUT, pool_cell())
write(OUT, stage_box())
write(OUT, stage_panel())
write(OUT, tab())
write(OUT, chance_window())
write(OUT, goods_window())
write(OUT, task_page())
write(OUT, pack_page())
write(OUT, task_row())
write(OUT, pack_row())
