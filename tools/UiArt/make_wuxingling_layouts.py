#!/usr/bin/env python3
"""Writes the five-element token layouts of content/ui: the window with its five element slots and tabs, the element
item, the token page, the bag page with its recycled list of rows of five cells, the compose window and the resonance window."""
import math, os, sys
sys.path.insert(0, os.path.dirname(__file__))
from layouts import dot, node, rect, full, image, text, text_comp, button, window, write  # noqa: E402

GOLD, DIM, RED, GREEN, BLUE, DARK = "#F5D76E", "#9AA4B0", "#7B241C", "#3C6E47", "#2F5C8A", "#1A2330"


def solid(color, raycast=True):
    return image(color, None, raycast)


def rich(name, pos, size, font=20, color="#E8E8E8", align="MiddleCenter", anchor=(0.5, 0.5), wrap=False):
    t = text_comp("", font, color, align, wrap)
    t["richText"] = True
    return node(name, rect(anchor, pos, size), [t])


def hidden(n):
    n["active"] = False
    return n


def tab_item():
    def face(name, label, color, tcolor):
        return node(name, rect((0.5, 0.5), (0, 0), (160, 56)), [image(color)], [node(label, rect((0.5, 0.5), (0, 0), (150, 50)), [text_comp("", 22, tcolor)])])
    return node("WuXingLingUITabItem", rect((0.5, 0.5), (0, 0), (160, 56)), [solid("#00000001")], [
        face("SelectNode", "SelectText", "#8E6B3A", "#FFFFFF"),
        face("NoSelectNode", "NoSelectText", "#3A4656", "#B8C0CC"),
        node("m_goRedNote", rect((0.5, 0.5), (70, 20), (22, 22)), [dot()]),
    ])


def wuxingling_ui():
    # Five positions around the centre, metal at the top, then clockwise.
    spots = []
    for i in range(5):
        a = math.pi / 2 - i * 2 * math.pi / 5
        spots.append(node("Pos%d" % (i + 1), rect((0.5, 0.5), (round(150 * math.cos(a)), round(150 * math.sin(a))), (10, 10))))
    elem = hidden(node("m_itemElem", rect((0.5, 0.5), (0, 0), (100, 120)), [solid("#00000001"), {"type": "Button"}], [
        hidden(node("m_goSelect", rect((0.5, 0.5), (0, 10), (100, 100)), [solid("#F5D76E", False)])),
        node("m_imgIcon", rect((0.5, 0.5), (0, 10), (88, 88)), [{"type": "Image", "color": "#FFFFFF", "raycastTarget": False}]),
        text("m_textLevel", (0, 10), (88, 30), 18, "#10161E"),
        text("m_textElemName", (0, -50), (140, 24), 16, "#FFE9A8"),
        node("m_tfRedNode", rect((0.5, 0.5), (40, 50), (22, 22)), [dot()]),
    ]))
    return window("WuXingLingUI", [
        node("Background", full(), [solid(DARK)]),
        node("m_goNotchTop", rect((0, 1), (0, 0), (0, 50), (1, 1), (0.5, 1)), [solid("#000000")]),
        node("m_rectContainer", full(), None, [
            # Below the currency bar along the top.
            text("Title", (0, -125), (300, 50), 32, GOLD, "五行灵 Tokens", anchor=(0.5, 1)),
            button("m_btnClose", (-40, -125), (56, 56), "X", RED, 26, anchor=(1, 1)),
            button("m_btnTip", (40, -125), (56, 56), "?", BLUE, 26, anchor=(0, 1)),
            node("m_tfEquipPos", rect((0.5, 1), (0, -370), (10, 10)), None, spots),
            elem,
            node("m_rectFightLayout", rect((0.5, 1), (0, -582), (300, 34)), [{"type": "HorizontalLayoutGroup", "spacing": 6, "childAlignment": "MiddleCenter"}], [
                text("FightLabel", (0, 0), (90, 34), 20, DIM, "战力 Fight"),
                text("m_textFight", (0, 0), (100, 34), 22, "#FFFFFF"),
            ]),
            text("m_textCurGongMingGrade", (0, -615), (300, 30), 20, GOLD, anchor=(0.5, 1)),
            text("m_textAttrUp", (0, -643), (300, 26), 18, "#7FD67F", anchor=(0.5, 1)),
            node("m_tfTabNode", rect((0.5, 1), (0, -685), (360, 60)), [{"type": "HorizontalLayoutGroup", "spacing": 12}]),
            node("m_tfScrollViewRoot", rect((0, 0), (0, 0), (0, 400), (1, 0), (0.5, 0))),
        ]),
    ])


def base_page():
    return node("WuXingLingUIBasePage", full(), None, [
        node("m_vlayAttr", rect((0.5, 1), (0, -10), (520, 120), pivot=(0.5, 1)), [{"type": "VerticalLayoutGroup", "spacing": 2}]),
        node("m_goMaterialNode", rect((0.5, 1), (0, -135), (520, 90)), None, [
            node("m_tfMaterialNode", rect((0, 0.5), (60, 0), (80, 80))),
            text("m_textMaterialName", (-30, 16), (200, 28), 18, DIM, align="MiddleLeft"),
            rich("m_textMaterialNum", (-30, -14), (200, 28), 18, "#FFFFFF", "MiddleLeft"),
            node("m_imgNeedIcon", rect((1, 0.5), (-150, 0), (36, 36)), [{"type": "Image", "color": "#FFFFFF", "raycastTarget": False}]),
            text("m_textNeedNum", (-70, 0), (110, 30), 20, "#FFFFFF", anchor=(1, 0.5)),
        ]),
        node("m_btnUpLevel", rect((0.5, 1), (0, -245), (220, 64)), [image(GREEN), {"type": "Button"}], [
            text("m_textUpLevel", (0, 0), (210, 56), 22, "#F4F4F4"),
            node("m_tfBtnRedNode", rect((1, 1), (-8, -8), (22, 22)), [dot()]),
        ]),
        text("m_textGongMingTitle", (0, -300), (520, 28), 20, GOLD, anchor=(0.5, 1)),
        node("m_textGongMingAttr", rect((0.5, 1), (-40, -342), (440, 60)), [text_comp("", 17, "#E8E8E8", "MiddleLeft", True)]),
        button("m_btnXiangQing", (-50, -342), (90, 40), "详情 Details", BLUE, 14, anchor=(1, 1)),
    ])


def bag_row():
    return node("m_itemGroup", rect((0.5, 1), (0, 0), (520, 100)), [solid("#00000000")], [
        node("itemRoot", full(), [{"type": "HorizontalLayoutGroup", "spacing": 8}], [
            node("Cell%d" % i, rect((0, 0.5), (0, 0), (96, 96))) for i in range(5)
        ]),
    ])


def bag_page():
    # The recycled list places its rows itself: the content node has no layout of its own.
    return node("WuXingLingUIBagPage", full(), None, [
        node("m_scrollEquip", rect((0.5, 1), (0, -10), (540, 300), pivot=(0.5, 1)), [
            {"type": "ScrollView", "content": "Viewport/Content", "viewport": "Viewport", "movementType": "Clamped", "inertia": False},
            {"type": "LoopListView", "itemPadding": 6}], [
            node("Viewport", full(), [{"type": "RectMask"}], [
                bag_row(),
                node("Content", rect((0.5, 1), (0, 0), (0, 0), pivot=(0.5, 1))),
            ]),
        ]),
        hidden(text("m_goEmpty", (0, -60), (400, 40), 20, DIM, "没有五行灵 No tokens held", anchor=(0.5, 1))),
    ])


def compose_ui():
    return window("WuXingLingStoneComposeUI", [
        node("Panel", rect((0.5, 0.5), (0, 0), (480, 460)), [image("#2A3442")], [
            text("m_textTitle", (0, -36), (400, 44), 26, GOLD, "合成 Compound", anchor=(0.5, 1)),
            button("m_btnClose", (-34, -34), (50, 50), "X", RED, 24, anchor=(1, 1)),
            node("m_itemChip", rect((0.5, 1), (-100, -150), (96, 96))),
            text("Arrow", (0, -150), (60, 40), 30, GOLD, "→", anchor=(0.5, 1)),
            node("m_itemFull", rect((0.5, 1), (100, -150), (96, 96))),
            node("m_dbtnSubtract", rect((0.5, 1), (-110, -270), (56, 56)), [image(BLUE), {"type": "VurButton"}], [node("Text", full(), [text_comp("-", 26, "#FFFFFF")])]),
            node("m_inputBuyNum", rect((0.5, 1), (0, -270), (120, 56)), [solid("#0F141A"), {"type": "InputField", "textComponent": "Text", "placeholder": "Placeholder"}], [
                node("Placeholder", full(), [text_comp("", 20, "#6B7785")]),
                node("Text", full(), [text_comp("1", 22, "#FFFFFF")]),
            ]),
            node("m_dbtnAdd", rect((0.5, 1), (110, -270), (56, 56)), [image(BLUE), {"type": "VurButton"}], [node("Text", full(), [text_comp("+", 26, "#FFFFFF")])]),
            button("m_btnMax", (190, -270), (70, 48), "最大 Max", "#5D6D7E", 16, anchor=(0.5, 1)),
            button("m_btnUse", (0, 60), (200, 64), "合成 Compound", GREEN, 22, anchor=(0.5, 0)),
        ]),
    ])


def gongming_ui():
    return window("WuXingLingGongMingInfoUI", [
        node("Panel", rect((0.5, 0.5), (0, 0), (500, 420)), [image("#2A3442")], [
            button("m_btnClose", (-34, -34), (50, 50), "X", RED, 24, anchor=(1, 1)),
            text("m_textCurTitle", (0, -60), (440, 34), 22, GOLD, anchor=(0.5, 1)),
            node("m_textCur", rect((0.5, 1), (0, -130), (440, 90)), [text_comp("", 18, "#E8E8E8", "UpperLeft", True)]),
            text("m_textNextTitle", (0, -220), (440, 34), 22, "#7FD67F", anchor=(0.5, 1)),
            node("m_textNext", rect((0.5, 1), (0, -290), (440, 90)), [text_comp("", 18, "#E8E8E8", "UpperLeft", True)]),
        ]),
    ])


if __name__ == "__main__":
    out = sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(__file__), "..", "..", "content", "ui")
    for tree in (tab_item(), wuxingling_ui(), base_page(), bag_page(), compose_ui(), gongming_ui()):
        write(out, tree)
