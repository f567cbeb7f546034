#!/usr/bin/env python3
"""Writes the lottery wheel's layouts of content/ui that this script owns: the wheel window and its tab, the three
wheel pages, the cell, record line, box, box tip and its reward line, and the chance window."""
import math, os, sys
sys.path.insert(0, os.path.dirname(__file__))
from layouts import node, rect, full, image, text_comp, text, panel, button, window, scroll, write  # noqa: E402

GOLD, DIM, RED, GREEN, BLUE, DARK = "#F5D76E", "#9AA4B0", "#7B241C", "#3C6E47", "#2F5C8A", "#1E2733"
OUT = os.path.join(os.path.dirname(__file__), "..", "..", "content", "ui")
DISC = "ui/images/disc.png"
# The wheel window fills the upright screen (576 wide) less a small margin.
W, H = 560, 1000


def sprite_img(color, sprite):
    return {"type": "Image", "color": color, "sprite": sprite}


def vlay(spacing=4):
    return {"type": "VerticalLayoutGroup", "spacing": spacing}


def hlay(spacing=8):
    return {"type": "HorizontalLayoutGroup", "spacing": spacing, "childAlignment": "MiddleCenter"}


def cost_group(name, icon, label):
    return node(name, rect((0.5, 0.5), (0, -14), (150, 30)), [hlay(4)], [
        node(icon, rect((0.5, 0.5), (0, 0), (28, 28)), [sprite_img("#FFFFFF", "ui/images/panel.png")]),
        text(label, (0, 0), (80, 30), 20, GOLD, "", "MiddleLeft"),
    ])


def draw_buttons():
    one = node("m_btnOne", rect((0.5, 0), (-110, 66), (180, 76)), [image(GREEN), {"type": "Button"}], [
        text("Label", (0, 14), (170, 30), 22, "#F4F4F4", "抽一次 Draw 1"),
        cost_group("m_goOneCost", "m_imgOneCost", "m_textOneCost"),
        node("m_goFree", rect((0.5, 0.5), (0, -14), (150, 30)), None, [text("Text", (0, 0), (150, 30), 20, "#8CF08C", "免费 Free")]),
    ])
    ten = node("m_btnTen", rect((0.5, 0), (110, 66), (180, 76)), [image(BLUE), {"type": "Button"}], [
        text("m_textTenLabel", (0, 14), (170, 30), 22, "#F4F4F4"),
        cost_group("m_goTenCost", "m_imgTenCost", "m_textTenCost"),
    ])
    return node("Draws", rect((0.5, 0), (0, 0), (0, 0)), None, [one, ten])


def skip_toggle():
    return node("m_toggleSkip", rect((0, 0), (110, 134), (200, 36)), [{"type": "Image", "color": "#00000001"}, {"type": "Toggle", "isOn": False, "checkmark": "Box/Check"}], [
        node("Box", rect((0, 0.5), (18, 0), (32, 32)), [image("#3A4656")], [
            node("Check", rect((0.5, 0.5), (0, 0), (24, 24)), [sprite_img(GOLD, "ui/images/tick.png")])]),
        text("Label", (122, 0), (160, 32), 20, "#E8E8E8", "跳过动画 Skip", "MiddleLeft", anchor=(0, 0.5)),
    ])


def close_button():
    return node("m_btnClose", rect((1, 1), (-32, -32), (48, 48)), [image(RED), {"type": "Button"}], [node("Text", full(), [text_comp("X", 22, "#F4F4F4")])])


def chance_button():
    return node("m_btnTip", rect((0, 1), (32, -32), (48, 48)), [image("#50607A"), {"type": "Button"}], [node("Text", full(), [text_comp("?", 24, "#F4F4F4")])])


def wheel_window():
    # Upright: title and times on top, the tabs in a row under them, the page, then the draw buttons.
    bkg = panel("bkg", (0, 0), (W, H), "#2A3442", [
        text("Title", (0, -34), (360, 44), 30, "#FFE9A8", "幸运转盘 Lucky Wheel", anchor=(0.5, 1)),
        close_button(),
        node("m_rectTabs", rect((0.5, 1), (0, -148), (540, 56)), [hlay(6)]),
        node("m_rectPageRoot", rect((0.5, 0.5), (0, -30), (540, 700))),
        text("m_textTime", (0, -75), (520, 28), 20, "#E8E8E8", "", anchor=(0.5, 1)),
        text("m_textFreeTime", (150, 134), (240, 26), 18, "#8CF08C", "", anchor=(0.5, 0)),
        text("m_textChargeTip", (0, -103), (520, 26), 18, GOLD, "", anchor=(0.5, 1)),
        chance_button(),
        draw_buttons(),
        skip_toggle(),
        node("m_rectBoxTip", full()),
    ])
    return window("LuckWheelUI", [bkg])


WHEEL_Y = 140


def ring(n=8, radius=152, cx=0, cy=WHEEL_Y):
    slots = []
    for i in range(n):
        a = math.pi / 2 - i * 2 * math.pi / n
        slots.append(node(str(i), rect((0.5, 0.5), (round(cx + radius * math.cos(a)), round(cy + radius * math.sin(a))), (96, 96))))
    return node("m_rectRing", full(), None, slots)


def wheel_page(name, extra=None):
    # The page is 540 × 700: the wheel over the boxes (100 apart from −160, as the box tip expects), the bar, the records.
    children = [
        node("Wheel", rect((0.5, 0.5), (0, WHEEL_Y), (400, 400)), [sprite_img("#35455A", DISC)]),
        ring(),
        node("m_rectTemplate", rect((0.5, 0.5), (0, WHEEL_Y), (96, 96))),
        text("RecordsTitle", (0, -206), (300, 26), 20, GOLD, "抽奖记录 Records"),
        scroll("m_scrollRecords", (0, -284), (500, 124), "m_rectRecords", (0, 124), layout=vlay(2)),
        node("Bar", rect((0.5, 0.5), (0, -178), (500, 16)), [image("#1E2733")], [
            node("m_imgProgress", full(), [{"type": "Image", "color": GOLD, "imageType": "Filled", "fillMethod": "Horizontal", "fillOrigin": "Left", "fillAmount": 0}]),
        ]),
        node("m_rectBoxes", rect((0.5, 0.5), (60, -118), (520, 90)), [{"type": "HorizontalLayoutGroup", "spacing": 20, "childAlignment": "MiddleLeft"}]),
    ]
    if extra:
        children += extra
    tree = node(name, full(), None, children)
    tree["children"][2]["active"] = False
    return tree


def cell():
    return node("LuckWheelItem", rect((0.5, 0.5), (0, 0), (90, 90)), [image("#485A74")], [
        node("ani", full(), None, [
            node("m_imgQuality", full(), [image("#FFFFFF")]),
            node("m_imgIcon", rect((0.5, 0.5), (0, 0), (72, 72)), [sprite_img("#FFFFFF", DISC)]),
            node("m_goCardType", full(), None, [node("m_imgCard", rect((0.5, 0.5), (0, 0), (84, 84)), [image("#FFFFFF")])]),
            text("m_textNum", (-30, 14), (60, 24), 16, "#FFFFFF", "", "LowerRight", anchor=(1, 0)),
            node("m_tfEffectRoot", full()),
        ]),
        node("m_imgSelect", full(), [{"type": "Image", "color": "#FFFFFF00", "sprite": "ui/images/panel.png", "border": [12, 12, 12, 12], "imageType": "Sliced", "raycastTarget": False}]),
    ])


def record():
    t = text_comp("", 18, "#E8E8E8", "MiddleLeft")
    t["richText"] = True
    return node("LuckWheelAwardInfo", rect((0.5, 1), (0, 0), (310, 28)), None, [node("m_textInfo", full(), [t])])


def box():
    return node("LuckWheelBox", rect((0.5, 0.5), (0, 0), (80, 90)), None, [
        node("m_goEffect", rect((0.5, 0.5), (0, 10), (80, 80))),
        node("m_btnClick", rect((0.5, 0.5), (0, 10), (70, 70)), [{"type": "Image", "color": "#FFFFFF00"}, {"type": "Button"}], [
            node("m_imgBox", full(), [sprite_img("#FFFFFF", "ui/images/panel.png")])]),
        text("m_textNum", (0, 10), (80, 22), 18, "#FFFFFF", "", anchor=(0.5, 0)),
    ])


def box_tip():
    return node("LuckWheelBoxTip", full(), None, [
        node("m_btnClose", full(), [{"type": "Image", "color": "#00000001"}, {"type": "Button"}]),
        node("m_rectPanel", rect((0.5, 0), (-160, 527), (240, 220)), [image("#1E2733")], [
            node("m_rectItems", rect((0.5, 0.5), (0, 0), (230, 200)), [vlay(4)]),
            node("m_imgArrow", rect((0.5, 0), (0, -10), (24, 20)), [image("#1E2733")]),
        ]),
    ])


def box_tip_item():
    return node("LuckWheelBoxTipItem", rect((0.5, 1), (0, 0), (230, 64)), None, [
        node("m_rectReward", rect((0, 0.5), (34, 0), (60, 60))),
        text("m_textName", (-5, 0), (90, 30), 18, "#E8E8E8", "", "MiddleLeft"),
        text("m_textCount", (80, 0), (60, 30), 18, "#E8E8E8", "", "MiddleRight"),
    ])


def tab(name="WheelTabItem", on="#4E6A8A", off="#33404F"):
    return node(name, rect((0.5, 0.5), (0, 0), (172, 56)), [image(off)], [
        node("SelectNode", full(), [image(on)], [node("SelectText", full(), [text_comp("", 22, "#FFE9A8")])]),
        node("NoSelectNode", full(), [image(off)], [node("NoSelectText", full(), [text_comp("", 22, "#C8C8C8")])]),
        node("m_goRedNote", rect((1, 1), (-10, -10), (16, 16)), [sprite_img("#E04040", DISC)]),
    ])


def chance():
    bkg = panel("bkg", (0, 0), (560, 520), "#2A3442", [
        text("m_textTitle", (0, -32), (400, 44), 28, "#FFE9A8", "", anchor=(0.5, 1)),
        node("m_btnClose", rect((1, 1), (-30, -30), (48, 48)), [image(RED), {"type": "Button"}], [node("Text", full(), [text_comp("X", 22, "#F4F4F4")])]),
        scroll("m_scrollList", (0, -20), (500, 400), "m_rectList", (0, 400), layout=vlay(2)),
    ])
    return window("LuckWheelChanceUI", [bkg])


if __name__ == "__main__":
    write(OUT, wheel_window())
    write(OUT, wheel_page("LuckWheelPanelBase"))
    write(OUT, wheel_page("DarenWheelPanel"))
    write(OUT, wheel_page("ChargeWheelPanel", [text("TurnsTip", (130, -336), (260, 28), 20, GOLD, "")]))
    write(OUT, cell())
    write(OUT, record())
    write(OUT, box())
    write(OUT, box_tip())
    write(OUT, box_tip_item())
    write(OUT, tab())
    write(OUT, chance())
