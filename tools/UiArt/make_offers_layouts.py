#!/usr/bin/env python3
"""Writes the charge offers' layouts of content/ui that this script owns: the first-charge window and its award cell,
the cumulative-charge list and its row. The pass token window and its row are laid out by hand in content/ui."""
import os, sys
sys.path.insert(0, os.path.dirname(__file__))
from layouts import node, rect, full, image, text_comp, text, panel, button, window, scroll, write  # noqa: E402

GOLD, DIM, RED, GREEN, BLUE, DARK = "#F5D76E", "#9AA4B0", "#7B241C", "#3C6E47", "#2F5C8A", "#1E2733"
OUT = os.path.join(os.path.dirname(__file__), "..", "..", "content", "ui")


def close_btn():
    return button("m_btnClose", (-30, -30), (48, 48), "X", RED, 22, anchor=(1, 1))


def labelled_btn(name, label_name, pos, size, color, value=""):
    return node(name, rect((0.5, 0.5), pos, size), [image(color), {"type": "Button"}],
                [node(label_name, full(), [text_comp(value, 22, "#F4F4F4")])])


def award_cell(name):
    return node(name, rect((0.5, 0.5), (0, 0), (90, 90)), None,
                [node("m_tfEff", rect((0.5, 0.5), (0, 0), (90, 90))), node("m_itemAward", rect((0.5, 0.5), (0, 0), (90, 90)))])


def first_charge():
    # Each view carries its own title, 36 below the window's top (95 above its own top).
    second = node("m_tfSecondCharge", rect((0.5, 1), (0, -150), (640, 110)), [image("#3A2A1E")], [
        text("Title", (0, 59), (400, 50), 30, "#FFE9A8", "次充 Second Charge", anchor=(0.5, 1)),
        node("m_rectSecondCharge", rect((0.5, 0.5), (0, 22), (300, 50)), [{"type": "HorizontalLayoutGroup", "spacing": 6, "childAlignment": "MiddleCenter"}], [
            text("Need", (0, 0), (120, 50), 26, DIM, "充值 Charge", "MiddleRight"),
            text("m_textSecondCharge", (0, 0), (120, 50), 34, GOLD, "", "MiddleLeft"),
        ]),
        text("m_textCurCharge", (0, -28), (600, 36), 22, "#E8E8E8"),
    ])
    root = panel("m_rectRoot", (0, 0), (720, 560), "#2A3442", [
        node("m_imgFirstCharge", rect((0.5, 1), (0, -150), (640, 110)), [image("#8A3B12")],
             [text("Title", (0, 59), (400, 50), 30, "#FFE9A8", "首充 First Charge", anchor=(0.5, 1)),
              node("Text", full(), [text_comp("首充豪礼 Charge once, claim it all", 28, GOLD)])]),
        second,
        scroll("m_scrollView", (0, -20), (640, 120), "m_tfContent", (0, 110),
               layout={"type": "HorizontalLayoutGroup", "spacing": 12, "childAlignment": "MiddleCenter"}),
        labelled_btn("m_btnGet", "m_textGet", (0, -200), (220, 64), GREEN, "领取 Claim"),
        labelled_btn("m_btnToCharge", "m_textToCharge", (0, -200), (220, 64), BLUE),
        close_btn(),
    ])
    return window("FirstChargeUI", [root])


def rich_text(name, pos, size, font=22, anchor=(0.5, 0.5)):
    comp = text_comp("", font, "#FFFFFF")
    comp["richText"] = True
    return node(name, rect(anchor, pos, size), [comp])


def page(name, children):
    return node(name, full(), None, children)


def time_label():
    return text("m_textTime", (0, -30), (640, 36), 24, GOLD, "", anchor=(0.5, 1))


def list_page(name, row_height=150):
    return page(name, [time_label(),
                       scroll("m_scrollList", (0, -40), (660, 760), "m_tfContent", (0, 760),
                              layout={"type": "VerticalLayoutGroup", "spacing": 8})])


def claim_btn(pos=(-80, 0)):
    return node("m_btnGet", rect((1, 0.5), pos, (130, 56)), [image(GREEN), {"type": "Button"}],
                [node("m_textGet", full(), [text_comp("", 22, "#F4F4F4")])])


def drawn_mark(pos=(-80, 0)):
    return node("m_goAwarded", rect((1, 0.5), pos, (130, 56)), [image("#555555")],
                [node("Text", full(), [text_comp("已领取 Claimed", 20, "#0AE600")])])


def total_item():
    # Tall enough for an award cell with its name under it, between the row's title line and its bottom edge.
    return node("TotalChargGiftUIItem", rect((0.5, 1), (0, 0), (640, 150), pivot=(0.5, 1)), [image("#1E2733")], [
        node("m_imgCost", rect((0, 1), (30, -26), (32, 32)), [image("#FFFFFF", None, False)]),
        text("m_textCost", (120, -26), (140, 36), 24, GOLD, "", "MiddleLeft", anchor=(0, 1)),
        rich_text("m_textProgress", (400, -26), (200, 36), anchor=(0, 1)),
        node("m_tfAwards", rect((0, 0), (230, 64), (420, 90)), [{"type": "HorizontalLayoutGroup", "spacing": 8, "childAlignment": "MiddleLeft"}]),
        claim_btn(), drawn_mark(),
    ])


if __name__ == "__main__":
    write(OUT, first_charge())
    write(OUT, award_cell("FirstChargeUIItem"))
    write(OUT, list_page("TotalChargGiftUI"))
    write(OUT, total_item())
