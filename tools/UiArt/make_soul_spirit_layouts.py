#!/usr/bin/env python3
"""Writes the soul-spirit layouts of content/ui: the slot and its rows, the infusion and wishing pages, the choice,
tip and compounding windows and their lines."""
import os, sys
sys.path.insert(0, os.path.dirname(__file__))
from layouts import dot, node, rect, full, image, text, panel, button, window, write, hidden, vlay, hlay  # noqa: E402

GOLD, DIM, RED, GREEN, BLUE, ORANGE = "#F5D76E", "#9AA4B0", "#7B241C", "#3C6E47", "#2F5C8A", "#B9770E"
OUT = os.path.join(os.path.dirname(__file__), "..", "..", "content", "ui")
SLOT = (110, 140)

def outlined(n):
    n["components"].append({"type": "Outline"})
    return n

def close_btn(anchor=(1, 1), pos=(-30, -30)):
    return button("m_btnClose", pos, (50, 50), "X", RED, 24, anchor=anchor)

def red(name, pos=(-8, -8)):
    return hidden(node(name, rect((1, 1), pos, (20, 20)), [dot()]))

def slot_parts():
    """The slot's parts, found by name, so that rows of slots repeat them without binding them twice."""
    return [
        node("Icon", rect((0.5, 1), (0, -45), (80, 80))),
        node("Active", full(), None, [
            node("BtnDesc", rect((0.5, 1), (0, -45), (80, 80)), [image("#00000000", None), {"type": "Button"}]),
            text("Lv", (0, -76), (100, 20), 14, "#FFFFFF", anchor=(0.5, 1)),
            text("Desc", (0, 16), (110, 24), 14, GOLD, anchor=(0.5, 0)),
            button("BtnRemove", (-12, -12), (26, 26), "×", RED, 16, anchor=(1, 1)),
            hidden(node("GongMing", rect((0, 1), (26, -12), (48, 20)), [image(GOLD, None, False)],
                        [text("Text", (0, 0), (48, 20), 11, "#1E2733", "共 Echo")])),
        ]),
        hidden(node("NoActive", full(), None, [
            node("BtnAdd", rect((0.5, 1), (0, -45), (80, 80)), [image("#34495E"), {"type": "Button"}], [
                node("Add", rect((0.5, 0.5), (0, 0), (40, 40)), [image("#00000000", None, False)], [text("Text", (0, 0), (40, 40), 34, DIM, "+")]),
            ]),
        ])),
        hidden(node("Lock", rect((0.5, 1), (0, -45), (40, 40)), [image("#566573", None, False)])),
    ]

def slot():
    return node("FaBaoFuHunCondiItem", rect((0.5, 0.5), (0, 0), SLOT), [image("#22303F")], slot_parts())

def loop_rows(name, pos, size, cells, step, cell, cell_size, anchor=(0.5, 1)):
    """A recycled list whose row template (kept in the viewport, hidden by the window) holds its cells under "itemRoot"."""
    first = -step * (cells - 1) / 2
    row = node("m_itemGroup", rect((0.5, 1), (0, 0), (step * cells, cell_size[1] + 4)), None, [node("itemRoot", full(), None, [
        node("cell" + str(i), rect((0.5, 0.5), (first + i * step, 0), cell_size), *cell()) for i in range(cells)])])
    return node(name, rect(anchor, pos, size), [
        {"type": "ScrollView", "content": "Viewport/m_tfContent", "viewport": "Viewport", "movementType": "Clamped", "inertia": False},
        {"type": "LoopListView", "itemPadding": 4}], [
        node("Viewport", full(), [image("#1C2833", None), {"type": "RectMask"}], [row, node("m_tfContent", rect((0.5, 1), (0, 0), (0, 0), pivot=(0.5, 1)))]),
    ])

def gong_ming_item():
    return node("FaBaoTotalGongMingAttrItem", rect((0.5, 0.5), (0, 0), (260, 26)), None, [
        text("m_textName", (0, 0), (260, 26), 16, "#E8E8E8", "", "MiddleLeft"),
        text("m_textValue", (90, 0), (80, 26), 16, "#FFFFFF", "", "MiddleRight"),
    ])

def fu_hun_page():
    return node("FaBaoFuHunPageUI", full(), None, [
        node("m_goMaterialNode", rect((0.5, 1), (-250, -75), (80, 80))),
        node("m_goAddParent", rect((0.5, 1), (40, -75), (370, SLOT[1])), [hlay(20)]),
        text("BaseTitle", (-140, -160), (260, 28), 18, GOLD, "魂灵属性 Soul attributes", "MiddleLeft", anchor=(0.5, 1)),
        node("m_vlayAttr", rect((0.5, 1), (-140, -180), (260, 120), pivot=(0.5, 1)), [vlay(2)]),
        text("GongMingTitle", (140, -160), (260, 28), 18, GOLD, "共鸣 Resonance", "MiddleLeft", anchor=(0.5, 1)),
        node("m_vlayGongMingAttr", rect((0.5, 1), (140, -180), (260, 120), pivot=(0.5, 1)), [vlay(2)]),
    ])

def choose_item():
    return node("FaBaoFuHunChooseItem", rect((0.5, 1), (0, 0), (460, 100), pivot=(0.5, 1)), [image("#22303F")], [
        node("m_tfChooseItem", rect((0, 0.5), (60, 0), (80, 80))),
        # The texts start a gap to the right of the icon and end before the button.
        text("m_textDesc", (-5, 16), (190, 30), 18, GOLD, "", "MiddleLeft"),
        text("m_textLv", (-5, -16), (190, 30), 18, "#FFFFFF", "", "MiddleLeft"),
        button("m_btnAdd", (-70, 0), (110, 56), "附魂 Wear", GREEN, 18, anchor=(1, 0.5)),
    ])

def choose_ui():
    lst = node("m_scrollList", rect((0.5, 0.5), (0, -30), (480, 600)),
               [{"type": "ScrollView", "content": "Viewport/m_rectCondItem", "viewport": "Viewport", "movementType": "Clamped", "inertia": False}], [
        node("Viewport", full(), [image("#1C2833", None), {"type": "RectMask"}], [
            node("m_rectCondItem", rect((0.5, 1), (0, 0), (460, 600), pivot=(0.5, 1)), [vlay(6)]),
        ]),
    ])
    root = panel("m_rectRoot", (0, 0), (520, 760), "#2A3442", [
        text("Title", (0, -35), (300, 40), 26, GOLD, "选择魂灵 Choose a soul", anchor=(0.5, 1)),
        close_btn(),
        lst,
    ])
    return window("FaBaoFuHunChooseUI", [root])

def qi_hun_page():
    bag = loop_rows("m_scrollView", (0, 365), (580, 570), 5, 112, lambda: (None, slot_parts()), SLOT)
    def buy(name, x, label, key):
        return node(name, rect((0.5, 0), (x, 50), (220, 76)), [image(ORANGE if key == "Ten" else BLUE), {"type": "Button"}], [
            text("Label", (0, 14), (220, 30), 20, "#FFFFFF", label),
            node("m_img" + key + "Cost", rect((0.5, 0.5), (-24, -16), (24, 24)), [image("#F5D76E", None, False)]),
            text("m_text" + key + "Cost", (22, -16), (60, 26), 16, "#FFFFFF", "", "MiddleLeft"),
            red("m_go" + key + "RedNote"),
        ])
    return node("FaBaoQiHunPageUI", full(), None, [
        bag,
        text("m_textBagNum", (-200, -60), (160, 30), 18, DIM, "", "MiddleLeft", anchor=(0.5, 1)),
        text("HeldLabel", (120, -60), (160, 30), 18, DIM, "持有 Held", "MiddleRight", anchor=(0.5, 1)),
        text("m_textItemCnt", (240, -60), (70, 30), 18, "#FFFFFF", "", "MiddleLeft", anchor=(0.5, 1)),
        buy("m_btnOneBuy", -130, "祈魂一次 One wish", "One"),
        buy("m_btnTenBuy", 130, "祈魂十次 Ten wishes", "Ten"),
    ])

def tips_item():
    return node("FabaoHunLingTipsItem", rect((0.5, 1), (0, 0), (460, 26), pivot=(0.5, 1)), None, [
        text("m_textName", (0, 0), (460, 26), 16, "#00FF9C", "", "MiddleLeft"),
    ])

def tips_ui():
    top = node("Top", rect((0.5, 1), (0, -20), (500, 150), pivot=(0.5, 1)), None, [
        node("m_imgTopBg", rect((0.5, 0.5), (0, 0), (500, 150)), [image("#7F5538")]),
        node("m_itemEquipTemp", rect((0, 1), (70, -70), (100, 100))),
        text("m_textEquipName", (50, -25), (320, 34), 24, GOLD, "", "MiddleLeft", anchor=(0.5, 1)),
        text("m_textGoodType", (50, -55), (320, 24), 16, "#FFFFFF", "", "MiddleLeft", anchor=(0.5, 1)),
        text("m_textGoodQuality", (50, -80), (320, 24), 16, "#FFFFFF", "", "MiddleLeft", anchor=(0.5, 1)),
        text("m_textGoodCondition", (50, -105), (320, 24), 16, "#FFFFFF", "", "MiddleLeft", anchor=(0.5, 1)),
        text("m_textGoodNum", (50, -130), (320, 24), 16, GOLD, "", "MiddleLeft", anchor=(0.5, 1)),
    ])
    lists = node("Lists", rect((0.5, 1), (0, -185), (480, 430), pivot=(0.5, 1)), [vlay(4)], [
        text("BaseTitle", (0, 0), (460, 28), 18, GOLD, "基础属性 Base", "MiddleLeft"),
        node("m_rectBaseAttr", rect((0.5, 1), (0, 0), (460, 110)), [vlay(0)]),
        node("m_goAddPro", rect((0.5, 1), (0, 0), (460, 130)), None, [
            text("Title", (0, -14), (460, 28), 18, GOLD, "共鸣属性 Resonance", "MiddleLeft", anchor=(0.5, 1)),
            node("m_rectAddAttr", rect((0.5, 1), (0, -30), (460, 100), pivot=(0.5, 1)), [vlay(0)]),
        ]),
        node("m_goSpecPro", rect((0.5, 1), (0, 0), (460, 130)), None, [
            text("Title", (0, -14), (460, 28), 18, GOLD, "专属属性 Exclusive", "MiddleLeft", anchor=(0.5, 1)),
            node("m_rectSpecAttr", rect((0.5, 1), (0, -30), (460, 100), pivot=(0.5, 1)), [vlay(0)]),
        ]),
    ])
    cost = node("Cost", rect((0.5, 0), (0, 130), (480, 40)), None, [
        text("Label", (-120, 0), (160, 30), 18, DIM, "升级消耗 Level cost", "MiddleRight"),
        node("m_imgLvUpCost", rect((0.5, 0.5), (-20, 0), (30, 30)), [image("#F5D76E", None, False)]),
        text("m_textLvUpCost", (50, 0), (100, 30), 18, "#FFFFFF", "", "MiddleLeft"),
    ])
    root = panel("m_rectRoot", (0, 0), (520, 820), "#2A3442", [
        top, lists, cost,
        button("m_btnLvUp", (-110, 60), (180, 60), "升级 Level up", GREEN, 20, anchor=(0.5, 0)),
        button("m_btnDevour", (110, 60), (180, 60), "合成 Compound", ORANGE, 20, anchor=(0.5, 0)),
        close_btn((1, 1), (-10, 10)),
    ])
    return window("FabaoHunLingTipsUI", [root])

def slider(name, pos, size, fill="#2E86C1"):
    return node(name, rect((0.5, 0.5), pos, size), [image("#1B2631", None), {"type": "Slider", "interactable": False, "fillRect": "Fill"}],
                [node("Fill", rect((0, 0), (0, 0), (0, 0), (1, 1), (0, 0.5)), [image(fill, None, False)])])

def compound_cell():
    return [
        hidden(node("Tick", rect((1, 1), (-14, -14), (24, 24)), [image("#27AE60", None, False)])),
        text("Desc", (0, -62), (110, 22), 14, GOLD),
        text("Lv", (0, 30), (100, 20), 14, "#FFFFFF"),
    ]

def compound_ui():
    grid = loop_rows("m_scrollPet", (0, 420), (460, 400), 4, 110, lambda: (None, compound_cell()), (100, 130), anchor=(0.5, 0))
    root = panel("m_rectRoot", (0, 0), (520, 1000), "#2A3442", [
        text("Title", (0, -35), (300, 40), 26, GOLD, "魂灵合成 Compound", anchor=(0.5, 1)),
        close_btn(),
        node("m_goLeftPet", rect((0.5, 1), (-130, -160), SLOT)),
        text("Arrow", (0, -160), (60, 40), 30, GOLD, "→", anchor=(0.5, 1)),
        node("m_goRightPet", rect((0.5, 1), (130, -160), SLOT)),
        node("m_goRightEff", rect((0.5, 1), (130, -160), SLOT)),
        node("Progress", rect((0.5, 1), (0, -275), (440, 26)), None, [
            slider("m_sliderPro", (0, 0), (440, 22)),
            text("m_textProValue", (0, 0), (440, 22), 16, "#FFFFFF"),
            hidden(outlined(text("m_textMaxQuality", (0, 0), (440, 22), 16, GOLD))),
        ]),
        outlined(text("m_textDes", (0, -320), (460, 50), 16, DIM, "", anchor=(0.5, 1), wrap=True)),
        grid,
        button("m_btnOneKey", (-110, 85), (180, 60), "一键 One key", BLUE, 20, anchor=(0.5, 0)),
        button("m_btnCompound", (110, 85), (180, 60), "合成 Compound", ORANGE, 20, anchor=(0.5, 0)),
    ])
    return window("FaBaoHunLingCompoundUI", [root])

if __name__ == "__main__":
    for tree in (slot(), gong_ming_item(), fu_hun_page(), choose_item(), choose_ui(), qi_hun_page(), tips_item(), tips_ui(), compound_ui()):
        write(OUT, tree)
