#!/usr/bin/env python3
"""Writes the charge offers' layouts of content/ui that this script owns: the first-charge window and its award cell,
the pass token window and its privilege row."""
import os, sys
sys.path.insert(0, os.path.dirname(__file__))
from layouts import node, rect, full, image, text_comp, text, panel, button, window, scroll, write  # noqa: E402

GOLD, DIM, RED, GREEN, BLUE, DARK = "#F5D76E", "#9AA4B0", "#7B241C", "#3C6E47", "#2F5C8A", "#1E2733"
OUT = os.path.join(os.path.dirname(__file__), "..", "..", "content", "ui")


def mask():
    return node("Mask", full(), [image("#000000A0", None)])


def close_btn():
    return button("m_btnClose", (-30, -30), (48, 48), "X", RED, 22, anchor=(1, 1))


def labelled_btn(name, label_name, pos, size, color, value=""):
    return node(name, rect((0.5, 0.5), pos, size), [image(color), {"type": "Button"}],
                [node(label_name, full(), [text_comp(value, 22, "#F4F4F4")])])


def award_cell(name):
    return node(name, rect((0.5, 0.5), (0, 0), (90, 90)), None,
                [node("m_tfEff", rect((0.5, 0.5), (0, 0), (90, 90))), node("m_itemAward", rect((0.5, 0.5), (0, 0), (90, 90)))])


def first_charge():
    second = node("m_tfSecondCharge", rect((0.5, 1), (0, -150), (640, 110)), [image("#3A2A1E")], [
        node("m_rectSecondCharge", rect((0.5, 0.5), (0, 22), (300, 50)), [{"type": "HorizontalLayoutGroup", "spacing": 6, "childAlignment": "MiddleCenter"}], [
            text("Need", (0, 0), (120, 50), 26, DIM, "充值 Charge", "MiddleRight"),
            text("m_textSecondCharge", (0, 0), (120, 50), 34, GOLD, "", "MiddleLeft"),
        ]),
        text("m_textCurCharge", (0, -28), (600, 36), 22, "#E8E8E8"),
    ])
    root = panel("m_rectRoot", (0, 0), (720, 560), "#2A3442", [
        text("Title", (0, -36), (400, 50), 30, "#FFE9A8", "首充 First Charge", anchor=(0.5, 1)),
        node("m_imgFirstCharge", rect((0.5, 1), (0, -150), (640, 110)), [image("#8A3B12")],
             [node("Text", full(), [text_comp("首充豪礼 Charge once, claim it all", 28, GOLD)])]),
        second,
        scroll("m_scrollView", (0, -20), (640, 120), "m_tfContent", (0, 110),
               layout={"type": "HorizontalLayoutGroup", "spacing": 12, "childAlignment": "MiddleCenter"}),
        labelled_btn("m_btnGet", "Text", (0, -200), (220, 64), GREEN, "领取 Claim"),
        labelled_btn("m_btnToCharge", "m_textToCharge", (0, -200), (220, 64), BLUE),
        close_btn(),
    ])
    return window("FirstChargeUI", [mask(), root])


def xiakeling():
    buy = node("m_btnBuy", rect((0.5, 0), (0, 60), (260, 70)), [image(GREEN), {"type": "Button"}], [
        node("m_imgPriceIcon", rect((0.5, 0.5), (-80, 0), (36, 36)), [image(GOLD, None, False)]),
        text("m_textPrice", (20, 0), (170, 60), 26, "#F4F4F4"),
        text("m_textBought", (0, 0), (240, 60), 26, DIM, "已购买 Bought"),
    ])
    root = panel("m_rectRoot", (0, 0), (680, 600), "#2A3442", [
        text("Title", (0, -36), (400, 50), 30, "#FFE9A8", "侠客令 Hero Token", anchor=(0.5, 1)),
        scroll("m_scrollList", (0, 20), (640, 380), "m_tfContent", (0, 380),
               layout={"type": "VerticalLayoutGroup", "spacing": 8}),
        buy,
        close_btn(),
    ])
    return window("BuyXiaKeLingUI", [mask(), root])


def xiakeling_row():
    return node("BuyXiaKeLingUIItem", rect((0.5, 1), (0, 0), (600, 70), pivot=(0.5, 1)), [image("#1E2733")], [
        node("m_imgIcon", rect((0, 0.5), (50, 0), (56, 56)), [image("#FFFFFF")]),
        text("m_textDesc", (60, 0), (460, 60), 22, "#E8E8E8", "", "MiddleLeft"),
    ])


if __name__ == "__main__":
    write(OUT, first_charge())
    write(OUT, award_cell("FirstChargeUIItem"))
    write(OUT, xiakeling())
    write(OUT, xiakeling_row())
