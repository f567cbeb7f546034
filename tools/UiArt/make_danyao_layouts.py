#!/usr/bin/env python3
"""Writes the pill layouts of content/ui: the window with its tabs, the eating page with its type tabs and list rows,
the cooking page with its list and cooking area, and the pill icon both pages use."""
import os, sys
sys.path.insert(0, os.path.dirname(__file__))
from layouts import dot, up_arrow, node, rect, full, image, text, text_comp, button, window, write  # noqa: E402

GOLD, DIM, RED, GREEN, BLUE, DARK = "#F5D76E", "#9AA4B0", "#7B241C", "#3C6E47", "#2F5C8A", "#1A2330"


def solid(color, raycast=True):
    return image(color, None, raycast)


def rich(name, pos, size, font=20, color="#E8E8E8", align="MiddleCenter", anchor=(0.5, 0.5)):
    t = text_comp("", font, color, align)
    t["richText"] = True
    return node(name, rect(anchor, pos, size), [t])


def hidden(n):
    n["active"] = False
    return n


def tab_item(name, size=(180, 60), font=24):
    def face(face_name, label, color, tcolor):
        return node(face_name, rect((0.5, 0.5), (0, 0), size), [image(color)], [node(label, rect((0.5, 0.5), (0, 0), (size[0] - 10, size[1] - 6)), [text_comp("", font, tcolor)])])
    return node(name, rect((0.5, 0.5), (0, 0), size), [solid("#00000001")], [
        face("SelectNode", "SelectText", "#8E6B3A", "#FFFFFF"),
        face("NoSelectNode", "NoSelectText", "#3A4656", "#B8C0CC"),
        node("m_goRedNote", rect((0.5, 0.5), (size[0] / 2 - 10, size[1] / 2 - 6), (22, 22)), [dot()]),
    ])


def danyao_ui():
    return window("DanYaoUI", [
        node("Background", full(), [solid(DARK)]),
        node("m_goNotchTop", rect((0, 1), (0, 0), (0, 50), (1, 1), (0.5, 1)), [solid("#000000")]),
        node("m_rectContainer", full(), None, [
            text("Title", (0, -60), (300, 50), 32, GOLD, "丹药 Pills", anchor=(0.5, 1)),
            button("m_btnClose", (-40, -60), (56, 56), "X", RED, 26, anchor=(1, 1)),
            button("m_btnTip", (40, -60), (56, 56), "?", BLUE, 26, anchor=(0, 1)),
            node("m_tfTabNode", rect((0.5, 1), (0, -125), (400, 64)), [{"type": "HorizontalLayoutGroup", "spacing": 12}]),
            node("m_tfScrollViewRoot", rect((0, 0), (0, -80), (0, -160), (1, 1))),
        ]),
    ])


def danyao_item():
    # The pill icon: the item cell, grade badge, cap and cooking marks, count, the bouncing arrow and the frame.
    return node("DanYaoItem", rect((0.5, 0.5), (0, 0), (100, 100)), None, [
        node("m_itemReward", full()),
        node("m_imgPinjie", rect((0, 1), (24, -12), (48, 24)), [solid("#8E3A3A", False)], [
            text("m_textPinjie", (0, 0), (48, 24), 14, "#FFFFFF"),
        ]),
        hidden(node("m_imgMaxLv", rect((1, 1), (-20, -14), (40, 24)), [solid("#A0A0A0", False)], [text("Label", (0, 0), (40, 24), 13, "#10161E", "满 Max")])),
        hidden(node("m_imgCooking", rect((0.5, 0.5), (0, 0), (90, 28)), [solid("#C0701E", False)], [text("Label", (0, 0), (90, 28), 14, "#FFFFFF", "炼制 Cooking")])),
        rich("m_textNum", (-50, 16), (92, 24), 16, "#FFFFFF", "MiddleRight", anchor=(1, 0)),
        hidden(node("m_goCanLvUp", rect((0.5, 0.5), (41, 35), (20, 24)), [up_arrow()])),
        hidden(node("m_imgSelect", rect((0.5, 0.5), (0, 0), (108, 108)), [{"type": "Image", "color": "#F5D76E80", "raycastTarget": False}])),
    ])


def slider(name, pos, size, fill="#E8A33B", anchor=(0.5, 0.5)):
    return node(name, rect(anchor, pos, size), [solid("#0D141C", False), {"type": "Slider", "minValue": 0, "maxValue": 1, "value": 0, "interactable": False, "fillRect": "FillArea/Fill"}],
                [node("FillArea", full(2), None, [node("Fill", rect((0, 0), (0, 0), (0, 0), (0, 1)), [solid(fill, False)])])])


def eating_page_item():
    return node("DanYaoEatingPageItem", rect((0.5, 1), (0, 0), (540, 140)), [image("#26313D"), {"type": "Button"}], [
        node("m_tfItemNode", rect((0, 0.5), (70, 0), (100, 100))),
        slider("m_sliderProgress", (-190, 40), (300, 22), anchor=(1, 0.5)),
        text("m_textProcess", (-190, 40), (300, 22), 16, "#FFFFFF", anchor=(1, 0.5)),
        rich("m_textDes", (-190, 8), (300, 28), 16, DIM, "MiddleLeft", anchor=(1, 0.5)),
        node("m_hlayPro", rect((1, 0.5), (-190, -34), (300, 34)), [{"type": "HorizontalLayoutGroup", "spacing": 8}], [
            text("m_textProperty", (0, 0), (146, 34), 17, "#7FD67F", align="MiddleLeft"),
        ]),
    ])


def eating_page():
    quick = node("m_btnQuickGet", rect((0.5, 0), (0, 80), (240, 72)), [solid("#00000001"), {"type": "Button"}], [
        # The quick eat takes the pills of every type, not only the open tab's: its second line says so.
        node("m_imgQuickGetBtn", full(), [image(GREEN, raycast=False)], [
            node("Text", rect((0.5, 0.5), (0, 12), (230, 34)), [text_comp("一键服用 Eat all", 22, "#F4F4F4")]),
            node("AllTypes", rect((0.5, 0.5), (0, -16), (230, 22)), [text_comp("所有类型 every type", 15, "#D5E8D4")]),
        ]),
    ])
    return node("DanYaoEatingPageUI", full(), None, [
        node("m_tfTabNode", rect((0.5, 1), (0, -10), (540, 50), pivot=(0.5, 1)), [{"type": "HorizontalLayoutGroup", "spacing": 8}]),
        node("m_tfContent", rect((0.5, 1), (0, -80), (540, 600), pivot=(0.5, 1)), [{"type": "VerticalLayoutGroup", "spacing": 8}]),
        quick,
    ])


def cooking_page_item():
    return node("DanYaoCookingPageItem", rect((0.5, 1), (0, 0), (230, 110)), [solid("#00000001"), {"type": "Button"}], [
        node("m_imgName", rect((0.5, 0.5), (0, 0), (230, 110)), [{"type": "Image", "color": "#FFFFFF", "raycastTarget": False}]),
        node("m_tfItemNode", rect((0, 0.5), (55, 0), (100, 100))),
        text("m_textName", (50, 0), (120, 40), 18, "#FFFFFF"),
        hidden(node("m_itemRedNote", rect((1, 1), (-12, -12), (22, 22)), [dot()])),
    ])


def cooking_page():
    def place(name, pos):
        return node(name, rect((0.5, 1), pos, (100, 100)))
    cook = node("m_btnCooking", rect((0.5, 0), (120, 80), (240, 72)), [solid("#00000001"), {"type": "Button"}], [
        node("m_imgCookingBtn", full(), [image(GREEN, raycast=False)], [text("m_textCookingBtn", (0, 0), (230, 60), 22, "#F4F4F4")]),
    ])
    field = node("m_inputField", rect((0.5, 0.5), (0, 0), (100, 50)), [solid("#0F141A"), {"type": "InputField", "textComponent": "Text", "placeholder": "Placeholder"}], [
        node("Placeholder", full(), [text_comp("", 20, "#6B7785")]),
        node("Text", full(), [text_comp("1", 22, "#FFFFFF")]),
    ])
    return node("DanYaoCookingPageUI", full(), None, [
        node("m_tfContent", rect((0, 1), (130, -10), (240, 700), pivot=(0.5, 1)), [{"type": "VerticalLayoutGroup", "spacing": 8}]),
        node("Area", rect((1, 1), (-150, -10), (290, 700), pivot=(0.5, 1)), [image("#222C38")], [
            place("m_goMainPos", (0, -90)),
            place("m_goLeftNode", (-70, -260)),
            place("m_goRightNode", (70, -260)),
            text("m_textRemainTime", (0, -380), (280, 60), 18, "#FFE9A8", anchor=(0.5, 1), wrap=True),
            node("m_tfNumNode", rect((0.5, 1), (0, -470), (280, 110)), None, [
                text("m_textCookingNum", (0, 40), (120, 26), 18, DIM),
                button("m_btnSubtract", (-95, 0), (50, 50), "-", BLUE, 26),
                field,
                button("m_btnAdd", (95, 0), (50, 50), "+", BLUE, 26),
                button("m_btnMax", (0, -45), (120, 36), "最大 Max", "#5D6D7E", 18),
            ]),
        ]),
        cook,
    ])


if __name__ == "__main__":
    out = sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(__file__), "..", "..", "content", "ui")
    for tree in (danyao_ui(), tab_item("DanYaoTabItem"), tab_item("DanYaoEatingTabItem", (120, 50), 20), danyao_item(),
                 eating_page_item(), eating_page(), cooking_page_item(), cooking_page()):
        write(out, tree)
