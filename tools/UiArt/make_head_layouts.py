#!/usr/bin/env python3
"""Writes the head-setting layouts of content/ui: the window, its two pages, the cell and the tab."""
import copy, os, sys
sys.path.insert(0, os.path.dirname(__file__))
from layouts import dot, node, rect, full, image, text, text_comp, panel, button, window, scroll, write, hidden  # noqa: E402

GOLD, DIM, RED, GREEN, BLUE = "#F5D76E", "#9AA4B0", "#7B241C", "#3C6E47", "#2F5C8A"


def cell(name="HeadSettingItem", width=120, icon=(100, 100), lock=(0, 0)):
    """A choice's cell: the picture node above the state tag, the locked mask over the picture with its lock at lock."""
    return node(name, rect((0.5, 0.5), (0, 0), (width, 140)), [image("#33404F")], [
        node("m_goSelect", rect((0.5, 0.5), (0, 0), (width, 140)), [image("#F5D76E")]),
        node("m_tfIconNode", rect((0.5, 0.5), (0, 10), icon)),
        node("m_imgMask", rect((0.5, 0.5), (0, 10), icon), [image("#000000A0", None, raycast=False)], [
            node("m_goLock", rect((0.5, 0.5), lock, (36, 36)), [image("#9AA4B0", None, raycast=False)]),
        ]),
        # The state tag: untinted, so that the red or blue label sprite the cell sets shows its own colour.
        node("m_imgTip", rect((0.5, 0), (0, 16), (110, 28)), [dict(image("#FFFFFF", None, raycast=False), imageType="Sliced")], [
            text("m_textTip", (0, 0), (110, 28), 16, "#FFFFFF"),
        ]),
        node("m_btnClickHead", rect((0.5, 0.5), (0, 0), (width, 140)), [image("#00000001", None), {"type": "Button"}]),
    ])


# A bubble is drawn 140 x 90 with its name across its middle: its cells are wide enough for it, three to a row, and a
# locked bubble's lock sits at its top right corner, off the name.
BUBBLE_CELL = dict(width=160, icon=(140, 90), lock=(50, 30))


def page(name, cells=None):
    cells = cells or {}
    width = cells.get("width", 120)
    grid = {"type": "GridLayoutGroup", "cellSize": [width, 140], "spacing": [14, 14], "columns": 4 if width <= 120 else 3}
    upload = node("m_btnUpload", rect((0.5, 0.5), (0, 0), (120, 140)), [image("#3A4656"), {"type": "Button"}], [
        node("m_imgUpload", rect((0.5, 0.5), (0, 10), (60, 60)), [image("#9AA4B0", raycast=False)], [
            text("Plus", (0, 2), (60, 60), 44, "#3A4656", "+"),
        ]),
        text("Label", (0, -50), (110, 28), 16, DIM, "上传 Upload"),
    ])
    template = cell("m_goHeadItem", **cells)
    return node(name, full(), None, [
        scroll("m_scrollRect", (0, 0), (540, 560), "m_tfContent", (0, 900), [upload], layout=grid),
        template,
    ])


def tab():
    return node("HeadTabItem", rect((0.5, 0.5), (0, 0), (170, 56)), [image("#00000001", None)], [
        node("SelectNode", rect((0.5, 0.5), (0, 0), (170, 56)), [image("#8E6B3A")], [text("SelectText", (0, 0), (160, 50), 22, "#FFFFFF")]),
        node("NoSelectNode", rect((0.5, 0.5), (0, 0), (170, 56)), [image("#3A4656")], [text("NoSelectText", (0, 0), (160, 50), 22, "#B8C0CC")]),
        node("m_goRedNote", rect((0.5, 0.5), (76, 20), (20, 20)), [dot()]),
    ])


def head_setting_ui():
    # The price shows once a choice that has one is drawn.
    cost = hidden(node("m_goCost", rect((0.5, 0.5), (110, 310), (220, 36)), None, [
        node("m_imgCostTYpe", rect((0, 0.5), (18, 0), (32, 32)), [image("#FFFFFF", None)]),
        # Pivoted at its left edge: the amount, sized to its text, starts right of the currency icon.
        node("m_textCostValue", rect((0, 0.5), (40, 0), (120, 32), pivot=(0, 0.5)), [text_comp("", 22, GOLD, "MiddleLeft")]),
    ]))
    preview = panel("PreviewBg", (0, 330), (560, 240), "#33404F")
    root = panel("headSetting", (0, 0), (600, 1040), "#2A3442", [
        text("Title", (0, 480), (400, 50), 30, GOLD, "头像设置 Portrait"),
        preview,
        node("m_tfHeadNode", rect((0.5, 0.5), (-170, 330), (120, 120))),
        text("m_textHeadName", (110, 410), (300, 40), 26, GOLD, align="MiddleLeft"),
        text("m_textHeadDesc", (110, 370), (300, 30), 18, DIM, align="MiddleLeft"),
        text("m_textTimeLimit", (110, 340), (300, 30), 18, "#FFFFFF", align="MiddleLeft"),
        cost,
        text("m_textOtherDesc", (110, 270), (300, 60), 18, DIM, align="MiddleLeft", wrap=True),
        node("m_tfTabNode", rect((0.5, 0.5), (0, 170), (540, 56)), [{"type": "HorizontalLayoutGroup", "spacing": 10}]),
        node("m_tfPanelNode", rect((0.5, 0.5), (0, -145), (560, 560))),
        button("m_btnDelete", (-190, -470), (160, 60), "删除 Delete", RED),
        button("m_btnChange", (0, -470), (160, 60), "佩戴 Wear", GREEN),
        button("m_btnUnLock", (190, -470), (160, 60), "解锁 Unlock", BLUE),
        button("m_btnClose", (-30, -30), (50, 50), "X", RED, 24, anchor=(1, 1)),
    ])
    return window("HeadSettingUI", [root])


def main():
    out = os.path.join(os.path.dirname(__file__), "..", "..", "content", "ui")
    write(out, head_setting_ui())
    write(out, page("HeadSettingPage"))
    write(out, page("ChatSettingPage", BUBBLE_CELL))
    write(out, cell())
    write(out, tab())


if __name__ == "__main__":
    main()
