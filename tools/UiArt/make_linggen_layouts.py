#!/usr/bin/env python3
"""Writes the spiritual-root layouts of content/ui: the window with its tab, the spirit-pool page with its five
elements, the element breakthrough tip and the soul page with its item template."""
import math, os, sys
sys.path.insert(0, os.path.dirname(__file__))
from layouts import dot, up_arrow, node, rect, full, image, text, text_comp, button, window, write  # noqa: E402

GOLD, DIM, RED, GREEN, BLUE, DARK = "#F5D76E", "#9AA4B0", "#7B241C", "#3C6E47", "#2F5C8A", "#1A2330"
# Metal, wood, water, fire, earth.
ELEMENTS = [("Metal", "#D4D4D4"), ("Wood", "#4CAF50"), ("Water", "#3A8EE6"), ("Fire", "#E5533C"), ("Earth", "#C08A3E")]


def solid(color, raycast=True):
    return image(color, None, raycast)


def rich(name, pos, size, font=20, color="#E8E8E8", align="MiddleCenter", anchor=(0.5, 0.5)):
    t = text_comp("", font, color, align)
    t["richText"] = True
    return node(name, rect(anchor, pos, size), [t])


def tab_item():
    def face(name, label, color, tcolor):
        return node(name, rect((0.5, 0.5), (0, 0), (180, 60)), [image(color)], [node(label, rect((0.5, 0.5), (0, 0), (170, 54)), [text_comp("", 24, tcolor)])])
    return node("LingGenTabItem", rect((0.5, 0.5), (0, 0), (180, 60)), [solid("#00000001")], [
        face("SelectNode", "SelectText", "#8E6B3A", "#FFFFFF"),
        face("NoSelectNode", "NoSelectText", "#3A4656", "#B8C0CC"),
        node("m_goRedNote", rect((0.5, 0.5), (80, 24), (22, 22)), [dot()]),
    ])


def linggen_ui():
    return window("LingGenSysUI", [
        node("Background", full(), [solid(DARK)]),
        node("m_goNotchTop", rect((0, 1), (0, 0), (0, 50), (1, 1), (0.5, 1)), [solid("#000000")]),
        node("m_rectContainer", full(), None, [
            text("Title", (0, -60), (300, 50), 32, GOLD, "灵根 Spirit root", anchor=(0.5, 1)),
            button("m_btnBack", (-40, -60), (56, 56), "X", RED, 26, anchor=(1, 1)),
            node("m_tfTabNode", rect((0.5, 1), (0, -125), (400, 64)), [{"type": "HorizontalLayoutGroup", "spacing": 12}]),
            node("m_tfContent", rect((0, 0), (0, -80), (0, -160), (1, 1))),
        ]),
    ])


def element(i, name, color):
    # Around the centre, metal at the top, then clockwise 72° apart.
    a = math.pi / 2 - i * 2 * math.pi / 5
    pos = (round(200 * math.cos(a)), round(200 * math.sin(a)))
    line = node("Line", rect((0.5, 1), (0, 0), (170, 22)), [dict(text_comp("", 15, "#E8E8E8"), richText=True)])
    up = node("Up", rect((0.5, 0.5), (40, 40), (22, 22)), [up_arrow()])
    up["active"] = False
    return node(name, rect((0.5, 0.5), pos, (110, 110)), [image(color), {"type": "Button"}], [
        node("Effect", rect((0.5, 0.5), (0, 0), (10, 10))),
        text("LevelName", (0, 0), (108, 30), 18, "#10161E"),
        # The lines (four at most, 88 high) start just below the element's box.
        node("Attrs", rect((0.5, 0.5), (0, -103), (170, 88)), [{"type": "VerticalLayoutGroup", "spacing": 0}], [line]),
        up,
    ])


def lingchi_page():
    cailiao = node("m_itemCailiao", rect((0.5, 0.5), (0, 0), (90, 90)))
    popup = node("m_tfAddAnim", rect((0.5, 0.5), (0, 60), (160, 40)), None, [text("m_textAddNum", (0, 0), (160, 40), 28, "#7FD67F")])
    red = node("m_tfRedPont", rect((1, 1), (-8, -8), (22, 22)), [dot()])
    return node("LingChiPage", full(), None, [
        text("m_textTitle", (0, -20), (400, 44), 30, GOLD, anchor=(0.5, 1)),
        text("m_textGetSpeed", (0, -62), (500, 30), 20, DIM, anchor=(0.5, 1)),
        # The bar times the next generation: right under the rate line it times; under the energy count it read as the
        # energy held.
        node("ProgressBack", rect((0.5, 1), (0, -90), (320, 10)), [solid("#0D141C", False)], [
            node("m_imgProgress", full(), [{"type": "Image", "color": "#3AA0E8", "raycastTarget": False, "imageType": "Filled", "fillMethod": "Horizontal", "fillAmount": 0}]),
        ]),
        # The centre below the metal's lines, four of them included (three attributes and the next step), and above
        # water and fire: it drew its energy bar over the lines.
        node("m_tfEffect", rect((0.5, 1), (0, -385), (10, 10))),
        node("Centre", rect((0.5, 1), (0, -385), (150, 64)), [solid("#22303F", False)], [
            rich("m_textLingqi", (0, 0), (150, 30), 20, "#FFFFFF"),
            popup,
        ]),
        node("m_tfItemContent", rect((0.5, 1), (0, -370), (10, 10)), None, [element(i, n, c) for i, (n, c) in enumerate(ELEMENTS)]),
        node("m_tfItemPanel", rect((0.5, 0), (0, 190), (400, 100)), [{"type": "HorizontalLayoutGroup", "spacing": 16}], [cailiao]),
        node("m_btnUp", rect((0.5, 0), (0, 80), (240, 72)), [image(GREEN), {"type": "Button"}], [
            node("Text", full(), [text_comp("提升灵池 Raise pool", 22, "#F4F4F4")]), red,
        ]),
    ])


def tip_ui():
    line = node("m_itemAddPro", rect((0.5, 1), (0, 0), (460, 34)), None, [
        text("m_textName", (-150, 0), (150, 34), 20, DIM, align="MiddleLeft"),
        text("m_textCurValue", (20, 0), (120, 34), 20, "#FFFFFF"),
        text("Arrow", (100, 0), (40, 34), 20, GOLD, "→"),
        text("m_textNextValue", (180, 0), (120, 34), 20, "#7FD67F"),
    ])
    return window("LingChiItemTipUI", [
        node("m_rectRoot", rect((0.5, 0.5), (0, 0), (500, 560)), [image("#2A3442")], [
            text("m_textTitle", (0, -36), (400, 44), 28, GOLD, anchor=(0.5, 1)),
            button("m_btnClose", (-34, -34), (50, 50), "X", RED, 24, anchor=(1, 1)),
            text("m_textCurName", (-110, -90), (200, 34), 22, "#FFFFFF", anchor=(0.5, 1)),
            text("m_textNextName", (110, -90), (200, 34), 22, "#7FD67F", anchor=(0.5, 1)),
            node("m_tfVlayAddPro", rect((0.5, 1), (0, -200), (460, 150)), [{"type": "VerticalLayoutGroup", "spacing": 4}], [line]),
            node("m_itemCailiao", rect((0.5, 0), (-150, 190), (90, 90))),
            rich("m_textMaterialNum", (70, 200), (300, 30), 20, "#FFFFFF", "MiddleLeft", anchor=(0.5, 0)),
            # The energy the breakthrough spends, its caption before it: the figure alone read as a stray number.
            text("LingqiCaption", (20, 160), (200, 30), 20, DIM, "消耗灵气 Energy cost", align="MiddleLeft", anchor=(0.5, 0)),
            text("m_textLingqi", (175, 160), (90, 30), 20, "#8FD3FF", align="MiddleLeft", anchor=(0.5, 0)),
            node("m_btnLevelUp", rect((0.5, 0), (0, 60), (220, 64)), [image(GREEN), {"type": "Button"}], [node("Text", full(), [text_comp("突破 Break through", 22, "#F4F4F4")])]),
        ]),
    ])


def linggen_page():
    # Beside the icon, one under another: the name, the fed bar and the two attribute lines, whose texts start
    # at their node's left edge.
    item = node("m_itemLingGen", rect((0.5, 1), (0, 0), (520, 150)), [image("#26313D"), {"type": "Button"}], [
        node("m_itemReward", rect((0.5, 0.5), (-200, 0), (90, 90))),
        text("m_textName", (-40, 50), (180, 30), 20, "#FFE9A8", align="MiddleLeft"),
        node("m_itemProgressBar", rect((0.5, 0.5), (40, 16), (300, 28))),
        node("m_itemAttr1", rect((0.5, 0.5), (-20, -22), (220, 26))),
        node("m_itemAttr2", rect((0.5, 0.5), (-20, -52), (220, 26))),
    ])
    return node("LingGenPage", full(), None, [
        node("m_tfContent", rect((0.5, 1), (0, -20), (540, 700), pivot=(0.5, 1)), [{"type": "VerticalLayoutGroup", "spacing": 8}], [item]),
        node("m_btnUp", rect((0.5, 0), (0, 80), (240, 72)), [image(GREEN), {"type": "Button"}], [node("Text", full(), [text_comp("一键注灵 Feed all", 22, "#F4F4F4")])]),
    ])


if __name__ == "__main__":
    out = sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(__file__), "..", "..", "content", "ui")
    for tree in (tab_item(), linggen_ui(), lingchi_page(), tip_ui(), linggen_page()):
        write(out, tree)
