#!/usr/bin/env python3
"""Writes the talent window layouts of content/ui: the window and its tab, the talent and collect pages, the slot
cell, the tips window with its body, and the slot choice window."""
import os, sys
sys.path.insert(0, os.path.dirname(__file__))
from layouts import dot, up_arrow, node, rect, full, image, text, panel, button, window, write  # noqa: E402

GOLD, DIM, RED, GREEN, BLUE, DARK = "#F5D76E", "#9AA4B0", "#7B241C", "#3C6E47", "#2F5C8A", "#1E2733"


def solid(color, raycast=True):
    return image(color, None, raycast)


def close_btn(name="m_btnClose"):
    return button(name, (-36, -36), (56, 56), "X", RED, 26, anchor=(1, 1))


def loop_scroll(name, pos, size, row, content="m_tfContent", anchor=(0.5, 0.5)):
    return node(name, rect(anchor, pos, size), [{"type": "ScrollView", "content": "Viewport/" + content, "viewport": "Viewport", "movementType": "Clamped", "inertia": False},
                                                {"type": "LoopListView", "itemPadding": 4}],
                [node("Viewport", full(), [solid("#161E28"), {"type": "RectMask"}], [row, node(content, rect((0.5, 1), (0, 0), (0, 0), pivot=(0.5, 1)))])])


def bag_row(width=620):
    cells = [node("cell%d" % i, rect((0.5, 0.5), ((i - 2) * 120, 0), (110, 110)), None,
                  [node("Rare", rect((0.5, 0.5), (38, 38), (26, 26)), [solid("#E67E22", False)])]) for i in range(5)]
    return node("m_itemGroup", rect((0.5, 1), (0, 0), (width, 116)), [solid("#00000000")], [node("itemRoot", full(), None, cells)])


def tab_item():
    def face(name, label, color, tcolor):
        return node(name, rect((0.5, 0.5), (0, 0), (180, 60)), [image(color)], [node(label, rect((0.5, 0.5), (0, 0), (170, 54)), [{"type": "Text", "text": "", "fontSize": 24, "color": tcolor, "alignment": "MiddleCenter"}])])
    return node("TianFuTabItem", rect((0.5, 0.5), (0, 0), (180, 60)), [solid("#00000001")], [
        face("SelectNode", "SelectText", "#8E6B3A", "#FFFFFF"),
        face("NoSelectNode", "NoSelectText", "#3A4656", "#B8C0CC"),
        node("m_goRedNote", rect((0.5, 0.5), (80, 24), (22, 22)), [dot()]),
    ])


def tianfu_ui():
    return window("TianFuUI", [
        node("Background", full(), [solid(DARK)]),
        node("m_goNotchTop", rect((0, 1), (0, 0), (0, 50), (1, 1), (0.5, 1)), [solid("#000000")]),
        node("m_rectContainer", full(), None, [
            text("Title", (0, -125), (300, 50), 32, GOLD, "天赋 Talents", anchor=(0.5, 1)),
            node("m_tfTabNode", rect((0.5, 1), (0, -190), (400, 64)), [{"type": "HorizontalLayoutGroup", "spacing": 12}]),
            node("m_tfScrollViewRoot", rect((0, 0), (0, -115), (0, -230), (1, 1))),
            # Below the currency bar, which runs along the top.
            button("m_btnClose", (-40, -125), (56, 56), "X", RED, 26, anchor=(1, 1)),
            button("m_btnTip", (40, -125), (56, 56), "?", BLUE, 26, anchor=(0, 1)),
        ]),
    ])


def slot_cell():
    return node("TianFuItem", rect((0.5, 0.5), (0, 0), (90, 90)), [solid("#00000001")], [
        node("m_imgBg", rect((0.5, 0.5), (0, 0), (90, 90)), [solid("#FFFFFF", False)]),
        node("m_goOpen", full(), None, [
            node("m_goHasEquip", full(), None, [
                node("m_imgIcon", rect((0.5, 0.5), (0, 0), (70, 70)), [solid("#FFFFFF", False)]),
                text("m_textCurLv", (0, -34), (90, 24), 18, "#FFFFFF"),
                node("m_imgCanUp", rect((0.5, 0.5), (25, 20), (24, 24)), [up_arrow()]),
            ]),
            node("m_goCanEquip", full(), None, [text("Plus", (0, 0), (60, 60), 40, "#7FD67F", "+")]),
        ]),
        node("m_goLock", full(), None, [
            node("m_imgLock", rect((0.5, 0.5), (0, 8), (36, 36)), [solid("#5D6D7E", False)]),
            # The code places the "Lv" label at (99.3, -2.5) from the level's left edge: its right edge there, just
            # before the level, which ends right of the cell's centre.
            node("m_textOpenLv", rect((0.5, 0.5), (-41.65, -24), (127.3, 24)), [{"type": "Text", "text": "", "fontSize": 18, "color": "#E8E8E8", "alignment": "MiddleRight"}],
                 [node("text", rect((0, 0.5), (99.3, -2.5), (32, 20), pivot=(1, 0.5)), [{"type": "Text", "text": "Lv", "fontSize": 14, "color": DIM, "alignment": "MiddleRight"}])]),
        ]),
        node("m_goLockState", rect((0.5, 0.5), (-30, 30), (22, 22)), [solid("#C8A85A", False)]),
    ])


# A list at rest shows whole rows: two bag rows (116 high, 4 apart) and not the third.
BAG_TWO_ROWS = 236


def ring_spots():
    # The twelve slots on the edge of a four-by-four square round the core, clockwise from the top: 378 units a side,
    # so the ring, the power row and two bag rows fit above the buttons on the shortest screen (1008 units).
    edge = [(-0.5, 1.5), (0.5, 1.5), (1.5, 1.5), (1.5, 0.5), (1.5, -0.5), (1.5, -1.5),
            (0.5, -1.5), (-0.5, -1.5), (-1.5, -1.5), (-1.5, -0.5), (-1.5, 0.5), (-1.5, 1.5)]
    return [(round(x * 96), round(y * 96)) for x, y in edge]


def tianfu_page():
    anchors = [node("m_pos1", rect((0.5, 0.5), (0, 0), (135, 135)))]
    for i, spot in enumerate(ring_spots()):
        anchors.append(node("m_pos%d" % (i + 2), rect((0.5, 0.5), spot, (90, 90))))
    return node("TianFuPageUI", full(), None, [
        node("m_rectPos", rect((0.5, 1), (0, -193), (400, 400)), None, anchors),
        node("m_rectFght", rect((0.5, 1), (0, -410), (420, 44)), [{"type": "HorizontalLayoutGroup", "spacing": 10}], [
            text("FightLabel", (0, 0), (120, 44), 24, DIM, "战力 Power"),
            text("m_textFight", (0, 0), (160, 44), 28, GOLD),
            button("m_btnTip", (0, 0), (56, 44), "i", BLUE, 22),
        ]),
        loop_scroll("m_scrollView", (0, 96 + BAG_TWO_ROWS // 2), (620, BAG_TWO_ROWS), bag_row(), anchor=(0.5, 0)),
        text("m_goEmpty", (0, 96 + BAG_TWO_ROWS // 2), (400, 40), 22, DIM, "背包为空 The bag is empty", anchor=(0.5, 0)),
        button("m_btnAll", (-170, 50), (260, 72), "一键升级 Level all", GREEN, 24, anchor=(0.5, 0)),
        button("m_btnTiLian", (170, 50), (260, 72), "一键提炼 Refine", BLUE, 24, anchor=(0.5, 0)),
    ])


def qiyuan_page():
    star = node("m_itemStar", rect((0.5, 0.5), (0, 0), (80, 80)), None, [
        node("m_imgDefault", rect((0.5, 0.5), (0, 0), (70, 70)), [solid("#3A4254", False)]),
        node("m_imgSelect", rect((0.5, 0.5), (0, 0), (80, 80)), [solid("#FFFFFF", False)]),
        node("m_rectEff", rect((0.5, 0.5), (0, 0), (10, 10))),
    ])
    spots = [(-240, 0), (-120, 0), (0, 0), (120, 0), (240, 0), (-90, -150), (90, -150)]
    anchors = []
    for i, (x, y) in enumerate(spots):
        # The last star of each ladder (5 and 7) has no line after it.
        lines = [] if i + 1 in (5, 7) else [
            node("lineGray", rect((0.5, 0.5), (60, 0), (40, 6)), [solid("#4A5263", False)]),
            node("lineLight", rect((0.5, 0.5), (60, 0), (40, 6)), [solid("#7FB8FF", False)]),
        ]
        anchors.append(node("m_pos%d" % (i + 1), rect((0.5, 0.5), (x, y), (90, 90)), None, lines or None))
    option = node("Item", rect((0.5, 1), (0, -22), (320, 44)), [solid("#34495E")], [
        node("Label", full(), [{"type": "Text", "text": "", "fontSize": 20, "color": "#FFFFFF", "alignment": "MiddleCenter"}]),
    ])
    dd = node("m_ddAutoCollect", rect((0.5, 1), (0, -400), (320, 50)), [image("#2E4053"), {"type": "Dropdown", "captionText": "m_textQuality", "template": "Template"}], [
        node("m_textQuality", full(), [{"type": "Text", "text": "", "fontSize": 22, "color": "#FFFFFF", "alignment": "MiddleCenter"}]),
        node("m_imgArrowQuality", rect((1, 0.5), (-20, 0), (20, 20)), [{"type": "Image", "color": "#B8C0CC", "raycastTarget": False, "sprite": "ui/images/arrow.png"}]),
        node("Template", rect((0.5, 0), (0, 0), (320, 308), pivot=(0.5, 1)), [solid("#1B2631")], [option]),
    ])

    def draw_btn(name, pos, label, cost):
        children = [node("Text", rect((0.5, 0.5), (0, 12), (200, 34)), [{"type": "Text", "text": label, "fontSize": 22, "color": "#F4F4F4", "alignment": "MiddleCenter"}])]
        if cost:
            children += [node("m_img%sCost" % cost, rect((0.5, 0.5), (-50, -18), (30, 30)), [solid("#FFFFFF", False)]),
                         node("m_text%sCost" % cost, rect((0.5, 0.5), (29, -18), (120, 28)), [{"type": "Text", "text": "", "fontSize": 20, "color": "#FFFFFF", "alignment": "MiddleLeft", "richText": True}]),
                         node("m_itemRed%s" % cost, rect((1, 1), (-8, -8), (20, 20)), [dot()])]
        return node(name, rect((0.5, 0), pos, (184, 84)), [image(GREEN if cost != "HighLv" else "#8E44AD"), {"type": "Button"}], children)

    return node("QiYuanPageUI", full(), None, [
        star,
        node("m_rectPos", rect((0.5, 1), (0, -160), (640, 340)), None, anchors),
        loop_scroll("m_scrollView", (0, 107 + BAG_TWO_ROWS // 2), (620, BAG_TWO_ROWS), bag_row(), anchor=(0.5, 0)),
        draw_btn("m_btnOne", (-225, 50), "抽一次 Draw", "One"),
        draw_btn("m_btnTen", (0, 50), "抽十次 Draw x10", None),
        draw_btn("m_btnHighLv", (225, 50), "高级 High draw", "HighLv"),
        dd,
    ])


def tips():
    body = node("m_itemProperty", rect((0.5, 0.5), (0, 0), (560, 900)), [image("#2A3442")], [
        node("m_goTop", rect((0.5, 1), (0, -110), (540, 200)), None, [
            node("m_imgTopBg", rect((0.5, 0.5), (0, 0), (540, 200)), [solid("#34495E", False)]),
            node("m_itemEquipTemp", rect((0, 0.5), (80, 20), (110, 110))),
            text("m_textEquipName", (40, 70), (260, 36), 28, GOLD, align="MiddleLeft"),
            node("m_vlayGood", rect((0.5, 0.5), (80, -10), (300, 110)), [{"type": "VerticalLayoutGroup", "spacing": 2}], [
                text("m_textFight", (0, 0), (300, 26), 20, "#FFFFFF", align="MiddleLeft"),
                text("m_textType", (0, 0), (300, 26), 20, "#FFFFFF", align="MiddleLeft"),
                text("m_textLevel", (0, 0), (300, 26), 20, "#FFFFFF", align="MiddleLeft"),
                node("NeedRow", rect((0.5, 0.5), (0, 0), (300, 26)), None, [
                    node("m_imgNeed", rect((0, 0.5), (13, 0), (26, 26)), [solid("#FFFFFF", False)]),
                    text("m_textNeedNum", (40, 0), (200, 26), 20, "#FFFFFF", align="MiddleLeft"),
                ]),
            ]),
            # Below the close button, which sits in the body's top-right corner.
            node("m_tfLockNode", rect((1, 1), (-40, -110), (40, 40))),
        ]),
        node("m_goDes", rect((0.5, 1), (0, -250), (520, 70)), None, [
            text("m_textDes", (0, 0), (520, 60), 20, "#D5D8DC", align="UpperLeft", wrap=True),
        ]),
        node("m_goCurPro", rect((0.5, 1), (0, -380), (520, 150)), [{"type": "VerticalLayoutGroup", "spacing": 4}]),
        node("m_goAddPro", rect((0.5, 1), (0, -500), (520, 80)), [{"type": "VerticalLayoutGroup", "spacing": 4}]),
        node("m_goMaxLvPro", rect((0.5, 1), (0, -580), (520, 120)), [{"type": "VerticalLayoutGroup", "spacing": 4}]),
        node("m_goRemain", rect((0.5, 0), (0, 150), (520, 40)), None, [
            node("m_rectRemain", rect((0.5, 0.5), (0, 0), (400, 40)), [{"type": "HorizontalLayoutGroup", "spacing": 8}], [
                text("m_textName", (0, 0), (160, 36), 22, DIM),
                node("m_imgIcon", rect((0.5, 0.5), (0, 0), (32, 32)), [solid("#FFFFFF", False)]),
                text("m_textValue", (0, 0), (120, 36), 22, GOLD),
            ]),
        ]),
        node("m_goBtn", rect((0.5, 0), (0, 60), (520, 80)), None, [
            button("m_btnWear", (-130, 0), (220, 70), "穿戴 Wear", GREEN, 24),
            button("m_btnTiLian", (130, 0), (220, 70), "提炼 Refine", BLUE, 24),
            button("m_btnUnWear", (-130, 0), (220, 70), "卸下 Take off", BLUE, 24),
            button("m_btnLevelUp", (130, 0), (220, 70), "升级 Level up", GREEN, 24),
        ]),
    ])
    return window("TianFuTipsUI", [
        node("Mask", full(), [solid("#000000DB")]),
        body,
        # Inside the body's top-right corner and left of the talent window's own close button under the mask.
        button("m_btnClose", (220, 414), (56, 56), "X", RED, 26),
    ])


def select_equip():
    return window("TianFuSelectEquipUI", [
        panel("bkg", (0, 0), (680, 700), "#2A3442", [
            text("Title", (0, -40), (400, 44), 28, GOLD, "选择天赋 Choose a talent", anchor=(0.5, 1)),
            loop_scroll("m_scrollView", (0, -20), (640, 520), bag_row()),
            text("m_goEmpty", (0, -20), (500, 40), 22, DIM, "没有可穿戴的天赋 Nothing fits here"),
            close_btn(),
        ]),
    ])


out = sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(__file__), "..", "..", "content", "ui")
for tree in (tianfu_ui(), tab_item(), slot_cell(), tianfu_page(), qiyuan_page(), tips(), select_equip()):
    write(out, tree)
