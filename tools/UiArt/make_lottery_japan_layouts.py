#!/usr/bin/env python3
"""Writes the Japan wheel window's layouts of content/ui: the window holding the wheel (a disc, a ring of cell slots,
the drawn reward in the middle, a pointer) over its page, the page of records, boxes and progress, the cell and the tab."""
import os, sys
sys.path.insert(0, os.path.dirname(__file__))
from layouts import node, rect, full, image, text, panel, window, scroll, write  # noqa: E402
from make_lottery_layouts import (GOLD, DISC, W, H, OUT, sprite_img, vlay, ring, tab, draw_buttons, skip_toggle,  # noqa: E402
                                  close_button, chance_button)

# The wheel's middle, from the panel's middle; its page lies between the wheel and the draw buttons.
WHEEL_Y, WHEEL, RADIUS = 100, 360, 135
PAGE_Y, PAGE_H = -220, 260


def wheel():
    return node("m_goWheel", rect((0.5, 0.5), (0, WHEEL_Y), (WHEEL, WHEEL)), None, [
        node("Disc", full(), [sprite_img("#4A3A5E", DISC)]),
        ring(8, RADIUS, 0, 0),
        node("m_rectResult", rect((0.5, 0.5), (0, 0), (110, 110)), [sprite_img("#2A1E38", DISC)]),
        node("Pointer", rect((0.5, 1), (0, 6), (28, 36)), [image("#E04040")]),
    ])


def japan_window():
    bkg = panel("bkg", (0, 0), (W, H), "#2E2A40", [
        text("Title", (0, -34), (360, 44), 30, "#FFE9A8", "幸运转盘 Lucky Wheel", anchor=(0.5, 1)),
        close_button(),
        chance_button(),
        text("m_textTime", (0, -75), (520, 28), 20, "#E8E8E8", "", anchor=(0.5, 1)),
        text("m_textChargeTip", (0, -103), (520, 26), 18, GOLD, "", anchor=(0.5, 1)),
        node("m_rectTabs", rect((0.5, 1), (0, -148), (540, 56)), [{"type": "HorizontalLayoutGroup", "spacing": 6, "childAlignment": "MiddleCenter"}]),
        wheel(),
        node("m_rectPageRoot", rect((0.5, 0.5), (0, PAGE_Y), (540, PAGE_H))),
        text("m_textFreeTime", (150, 134), (240, 26), 18, "#8CF08C", "", anchor=(0.5, 0)),
        draw_buttons(),
        skip_toggle(),
        # The shared box tip opens its panel 527 above its node's foot: here just over this page's boxes.
        node("m_rectBoxTip", rect((0, 0), (0, 13), (0, 0), (1, 1))),
    ])
    top = node("m_goTopBar", rect((0, 1), (0, -25), (0, 50), (1, 1)), [image("#000000")])
    container = node("m_rectContainer", full(), None, [top, bkg])
    return window("LuckWheelUI_Japan", [container])


def japan_page():
    return node("LuckWheelPanelBase_Japan", full(), None, [
        node("m_rectBoxes", rect((0.5, 0.5), (60, 85), (520, 90)), [{"type": "HorizontalLayoutGroup", "spacing": 20, "childAlignment": "MiddleLeft"}]),
        node("Bar", rect((0.5, 0.5), (0, 30), (500, 16)), [image("#1E2733")], [
            node("m_imgProgress", full(), [{"type": "Image", "color": GOLD, "imageType": "Filled", "fillMethod": "Horizontal", "fillOrigin": "Left", "fillAmount": 0}]),
        ]),
        text("RecordsTitle", (0, 5), (300, 26), 20, GOLD, "抽奖记录 Records"),
        scroll("m_scrollRecords", (0, -75), (500, 100), "m_rectRecords", (0, 100), layout=vlay(2)),
    ])


def japan_cell():
    return node("LuckWheelItem_Japan", rect((0.5, 0.5), (0, 0), (84, 84)), [{"type": "Image", "color": "#FFFFFF01"}], [
        node("m_imgQuality", full(), [sprite_img("#FFFFFF", DISC)]),
        node("m_imgIcon", rect((0.5, 0.5), (0, 4), (60, 60)), [sprite_img("#FFFFFF", DISC)]),
        text("m_textNum", (0, 2), (80, 22), 16, "#FFFFFF", "", "LowerCenter", anchor=(0.5, 0)),
    ])


write(OUT, japan_window())
write(OUT, japan_page())
write(OUT, japan_cell())
write(OUT, tab("WheelTabItem_Japan", "#7A4E8A", "#3E3350"))
