#!/usr/bin/env python3
"""Writes the dragon-soul layouts of content/ui: the main window with its tab, worn positions, level and bag pages, the
bag row, the suit window, and the item tips window with its panel."""
import os, sys
sys.path.insert(0, os.path.dirname(__file__))
from layouts import dot, node, rect, full, image, text, text_comp, button, window, write, hidden  # noqa: E402

GOLD, DIM, RED, GREEN, BLUE, DARK = "#F5D76E", "#9AA4B0", "#7B241C", "#3C6E47", "#2F5C8A", "#1E2733"



def rich_text(n):
    n["components"][0]["richText"] = True
    return n

def solid(color, raycast=True):
    return image(color, None, raycast)


def red(name, pos=(-8, -8)):
    return node(name, rect((1, 1), pos, (20, 20)), [dot()])


def tab_item():
    def face(name, label, color, tcolor):
        return node(name, rect((0.5, 0.5), (0, 0), (180, 56)), [image(color)], [node(label, rect((0.5, 0.5), (0, 0), (170, 50)), [{"type": "Text", "text": "", "fontSize": 24, "color": tcolor, "alignment": "MiddleCenter"}])])
    return node("LongHunTabItem", rect((0.5, 0.5), (0, 0), (180, 56)), [solid("#00000001")], [
        face("SelectNode", "SelectText", "#8E6B3A", "#FFFFFF"),
        face("NoSelectNode", "NoSelectText", "#3A4656", "#B8C0CC"),
        node("m_goRedNote", rect((0.5, 0.5), (80, 22), (22, 22)), [dot()]),
    ])


# The five positions around the dragon, as the anchors of the worn-item widgets.
POSITIONS = [(0, 170), (-215, 60), (215, 60), (-215, -120), (215, -120)]


def main_ui():
    return window("LongHunUI", [
        node("Background", full(), [solid(DARK)]),
        node("m_goNotchTop", rect((0, 1), (0, 0), (0, 50), (1, 1), (0.5, 1)), [solid("#000000")]),
        node("m_rectContainer", full(), None, [
            text("Title", (0, -125), (300, 50), 32, GOLD, "龙魂 Dragon soul", anchor=(0.5, 1)),
            node("m_goModel", rect((0.5, 1), (0, -410), (360, 360)), [solid("#263445", False)],
                 [node("UIModelRoot", rect((0.5, 0), (0, 20), (10, 10), pivot=(0.5, 0)))]),
            node("m_tfPos", rect((0.5, 1), (0, -410), (640, 420)), None,
                 [node("pos%d" % (i + 1), rect((0.5, 0.5), p, (120, 120))) for i, p in enumerate(POSITIONS)]),
            node("m_hlayFight", rect((0.5, 1), (0, -640), (300, 40)), [{"type": "HorizontalLayoutGroup", "spacing": 8, "childAlignment": "MiddleCenter"}], [
                node("Label", rect((0.5, 0.5), (0, 0), (100, 40)), [{"type": "Text", "text": "Fight", "fontSize": 24, "color": DIM, "alignment": "MiddleRight"}]),
                node("m_textFight", rect((0.5, 0.5), (0, 0), (160, 40)), [{"type": "Text", "text": "0", "fontSize": 28, "color": GOLD, "alignment": "MiddleLeft"}]),
            ]),
            node("m_tfTabNode", rect((0.5, 1), (0, -695), (400, 60)), [{"type": "HorizontalLayoutGroup", "spacing": 12}]),
            node("m_tfPageRoot", rect((0, 0), (0, -365), (0, -730), (1, 1))),
            button("m_btnClose", (-40, -125), (56, 56), "X", RED, 26, anchor=(1, 1)),
            button("m_btnRule", (40, -125), (56, 56), "?", BLUE, 26, anchor=(0, 1)),
            button("m_btnQuality", (-60, -200), (100, 50), "Suit", "#8E6B3A", 22, anchor=(1, 1)),
        ]),
    ])


def equip_item():
    return node("LongHunEquipItem", rect((0.5, 0.5), (0, 0), (120, 120)), [solid("#00000000")], [
        node("m_goBg", full(), None, [node("m_imgBg", rect((0.5, 0.5), (0, 0), (100, 100)), [solid("#FFFFFF", False)])]),
        node("m_goChange", rect((0.5, 0.5), (40, 35), (24, 24)), [image("#27AE60", "ui/images/tick.png", False)]),
        node("m_goSignUp", rect((0.5, 0.5), (44, 35), (24, 28)), [image("#2ECC71", "ui/images/tick.png", False)]),
    ])


def base_page():
    def act(name, pos, label, red_name):
        return node(name, rect((0.5, 0), pos, (190, 70)), [image(GREEN), {"type": "Button"}],
                    [node("Text", full(), [{"type": "Text", "text": label, "fontSize": 24, "color": "#F4F4F4", "alignment": "MiddleCenter"}]), red(red_name)])
    return node("LongHunBasePageUI", full(), None, [
        text("m_textLevel", (0, -30), (300, 40), 28, GOLD, "", anchor=(0.5, 1)),
        node("m_vlayAttr", rect((0.5, 1), (0, -60), (300, 120), pivot=(0.5, 1)), [{"type": "VerticalLayoutGroup", "spacing": 4}]),
        node("m_goMaterial", rect((0.5, 0), (0, 130), (560, 90)), [solid("#263445")], [
            node("m_tfMatItem", rect((0.5, 0.5), (-220, 0), (80, 80))),
            text("m_textMatName", (-70, 16), (180, 30), 20, "#FFFFFF", "", "MiddleLeft"),
            rich_text(text("m_textMatNum", (-70, -16), (180, 30), 20, "#FFFFFF", "", "MiddleLeft")),
            node("m_imgMoney", rect((0.5, 0.5), (120, 0), (36, 36)), [solid("#FFFFFF", False)]),
            text("m_textMoney", (200, 0), (110, 30), 22, "#FFFFFF", "", "MiddleLeft"),
        ]),
        act("m_btnBreak", (0, 45), "Break", "m_goBreakRed"),
        act("m_btnLevelUp", (-110, 45), "Level up", "m_goLevelUpRed"),
        act("m_btnLevelUpAll", (110, 45), "Level up all", "m_goLevelUpAllRed"),
    ])


def bag_row():
    def cell(i):
        return node("cell%d" % i, rect((0.5, 0.5), ((i - 2) * 120, 0), (110, 110)), None, [
            node("New", rect((0.5, 0.5), (-34, 36), (34, 20)), [solid("#E03C31", False)], [node("Text", full(), [{"type": "Text", "text": "new", "fontSize": 14, "color": "#FFFFFF", "alignment": "MiddleCenter"}])]),
            node("CanWear", rect((0.5, 0.5), (36, 36), (22, 22)), [image("#27AE60", "ui/images/tick.png", False)]),
            node("Arrow", rect((0.5, 0.5), (40, 35), (22, 22)), [image("#2ECC71", "ui/images/tick.png", False)]),
        ])
    return node("m_itemGroup", rect((0.5, 1), (0, 0), (620, 116)), [solid("#00000000")], [node("itemRoot", full(), None, [cell(i) for i in range(5)])])


def bag_page():
    return node("LongHunBagPageUI", full(), None, [
        node("m_scrollView", rect((0, 0), (0, 0), (-10, -10), (1, 1)), [{"type": "ScrollView", "content": "Viewport/m_tfContent", "viewport": "Viewport", "movementType": "Clamped", "inertia": False},
                                                                         {"type": "LoopListView", "itemPadding": 4}],
             [node("Viewport", full(), [solid("#161E28"), {"type": "RectMask"}], [bag_row(), node("m_tfContent", rect((0.5, 1), (0, 0), (0, 0), pivot=(0.5, 1)))])]),
        text("m_textEmpty", (0, 0), (400, 40), 24, DIM, "The bag holds no dragon-soul piece"),
    ])


def tips_ui():
    return window("LongHunEquipAttrTipsUI", [
        node("m_btnClose", full(), [solid("#000000DB"), {"type": "Button"}]),
        node("m_tfPanels", rect((0.5, 1), (0, 0), (0, 0))),
    ])


def section(name, head, root, extra=None):
    return node(name, rect((0.5, 1), (0, 0), (300, 60)), None,
                ([text("Head", (0, -4), (280, 26), 20, GOLD, head, anchor=(0.5, 1))] if head else []) + (extra or [])
                + [node(root, rect((0.5, 1), (0, -32), (280, 0), pivot=(0.5, 1)), [{"type": "VerticalLayoutGroup", "spacing": 2}])])


def tips_widget():
    def small(name, label, value=""):
        return node(name, rect((0.5, 0.5), (0, 0), (90, 46)), [image(GREEN), {"type": "Button"}], [node(label, full(), [{"type": "Text", "text": value, "fontSize": 20, "color": "#F4F4F4", "alignment": "MiddleCenter"}])])
    return node("LongHunAttrTipsWidget", rect((0.5, 1), (0, 0), (300, 760), pivot=(0.5, 1)), [solid("#1B2631"), {"type": "VerticalLayoutGroup", "spacing": 4}], [
        node("m_goTop", rect((0.5, 1), (0, 0), (300, 150)), None, [
            node("m_imgTopBg", full(), [solid("#2C3E50", False)]),
            node("m_tfEquipTemp", rect((0.5, 1), (-90, -60), (100, 100))),
            # A long name takes two lines below the top edge, above the grade line.
            node("m_textEquipName", rect((0.5, 1), (55, -8), (180, 48), pivot=(0.5, 1)), [text_comp("", 20, "#FFFFFF", "MiddleLeft", wrap=True)]),
            node("m_vlaySuit", rect((0.5, 1), (55, -58), (180, 88), pivot=(0.5, 1)), [{"type": "VerticalLayoutGroup"}], [
                text("m_textPinJie", (0, 0), (180, 22), 18, DIM, "", "MiddleLeft"),
                text("m_textPos", (0, 0), (180, 22), 18, DIM, "", "MiddleLeft"),
                rich_text(text("m_textNeed", (0, 0), (180, 22), 18, DIM, "", "MiddleLeft")),
                node("FightRow", rect((0.5, 0.5), (0, 0), (180, 22)), None, [
                    text("Caption", (43, 0), (86, 22), 18, DIM, "战力 Fight", "MiddleLeft", anchor=(0, 0.5)),
                    text("m_textFight", (135, 0), (90, 22), 18, GOLD, "", "MiddleLeft", anchor=(0, 0.5)),
                ]),
            ]),
            node("m_btnLock", rect((0.5, 1), (122, -122), (40, 40)), [solid("#FFFFFF"), {"type": "Button"}]),
        ]),
        node("m_goStar", rect((0.5, 1), (0, 0), (300, 30)), None, []),
        section("m_goBasePro", "Base", "m_tfBaseRoot", [text("m_textReforge", (100, -4), (80, 26), 16, "#FF5521", "reforged", anchor=(0.5, 1))]),
        section("m_goAddPro", "Extra", "m_tfAddRoot"),
        section("m_goStonePro", "Stones", "m_tfStoneRoot"),
        section("m_goSuitPro", None, "m_tfSuitRoot", [
            text("m_textSuitName", (0, -4), (280, 26), 20, GOLD, "", anchor=(0.5, 1)),
            node("m_goActiveSuitCnt", rect((0.5, 1), (100, -4), (90, 26)), None, [text("m_textActiveSuitCnt", (0, 0), (90, 26), 16, "#14E46C", "")]),
        ]),
        node("m_goBtn", rect((0.5, 1), (0, 0), (300, 56)), None, [
            node("Row", full(), [{"type": "HorizontalLayoutGroup", "spacing": 6, "childAlignment": "MiddleCenter"}], [
                small("m_btnWear", "m_textWear"), small("m_btnResolve", "ResolveText", "Resolve"), small("m_btnForge", "ForgeText", "Forge"),
            ]),
        ]),
    ])


def suit_ui():
    def area(prefix, y):
        # y is the area's top: the current suit under the tabs, the next one under the condition.
        return node("m_go%sArea" % prefix, rect((0.5, 1), (0, y), (560, 300), pivot=(0.5, 1)), [solid("#263445")], [
            node("m_img%sStar" % prefix, rect((0.5, 1), (-230, -30), (40, 40)), [image("#FFFFFF", None, False)], [text("m_text%sStep" % prefix, (0, 0), (40, 40), 18, "#000000", "")]),
            text("m_text%sQualityName" % prefix, (0, -30), (400, 36), 24, "#FFFFFF", "", anchor=(0.5, 1)),
            text("m_text%sStarName" % prefix, (0, -30), (400, 36), 24, "#FFFFFF", "", anchor=(0.5, 1)),
            node("m_go%sPro" % prefix, rect((0.5, 1), (0, -70), (300, 200), pivot=(0.5, 1)), [{"type": "VerticalLayoutGroup", "spacing": 4}]),
        ])
    return window("LongHunQualitySuitUI", [
        node("Panel", rect((0.5, 0.5), (0, 0), (600, 860)), [solid(DARK)], [
            node("m_tfTabs", rect((0.5, 1), (0, -40), (400, 56)), [{"type": "HorizontalLayoutGroup", "spacing": 12}], [
                node("m_goTabQuality", rect((0.5, 0.5), (0, 0), (180, 52))), node("m_goTabCuiLian", rect((0.5, 0.5), (0, 0), (180, 52))),
            ]),
            area("Cur", -90),
            text("m_textCondition", (0, -415), (520, 40), 22, DIM, "", anchor=(0.5, 1)),
            area("Next", -450),
            node("m_goMax", rect((0.5, 1), (0, -600), (520, 40)), None, [text("m_textMax", (0, 0), (520, 40), 22, GOLD, "")]),
            button("m_btnClose", (-30, -30), (50, 50), "X", RED, 24, anchor=(1, 1)),
        ]),
    ])


def forge_row():
    def cell(i):
        return node("cell%d" % i, rect((0.5, 0.5), ((i - 2) * 120, 0), (110, 110)), None, [
            node("Equiped", rect((0.5, 0.5), (-34, 34), (30, 24)), [solid("#2F5C8A", False)], [node("Text", full(), [{"type": "Text", "text": "On", "fontSize": 14, "color": "#FFFFFF", "alignment": "MiddleCenter"}])]),
            node("Select", full(), [image("#F5D76E80", None, False)]),
        ])
    return node("m_goForgeRow", rect((0.5, 1), (0, 0), (600, 116)), [solid("#00000000")], [node("itemRoot", full(), None, [cell(i) for i in range(5)])])


def forge_ui():
    return window("LongHunForgeUI", [
        node("Background", full(), [solid(DARK)]),
        node("m_goNotchTop", rect((0, 1), (0, 0), (0, 50), (1, 1), (0.5, 1)), [solid("#000000")]),
        node("m_rectContainer", full(), None, [
            text("Title", (0, -125), (300, 50), 32, GOLD, "Forge", anchor=(0.5, 1)),
            button("m_btnClose", (-40, -125), (56, 56), "X", RED, 26, anchor=(1, 1)),
            node("m_scrollEquip", rect((0.5, 1), (0, -230), (620, 130)), [{"type": "ScrollView", "content": "Viewport/m_tfEquipContent", "viewport": "Viewport", "movementType": "Clamped", "inertia": False},
                                                                         {"type": "LoopListView", "itemPadding": 4}],
                 [node("Viewport", full(), [solid("#161E28"), {"type": "RectMask"}], [forge_row(), node("m_tfEquipContent", rect((0.5, 1), (0, 0), (0, 0), pivot=(0.5, 1)))])]),
            # Five tabs of 108 and their gaps: the row within the screen's 576.
            node("m_tfTabNode", rect((0.5, 1), (0, -330), (564, 56)), [{"type": "HorizontalLayoutGroup", "spacing": 6}]),
            node("m_tfPageRoot", rect((0, 0), (0, -180), (0, -360), (1, 1))),
        ]),
    ])


def forge_tab():
    t = tab_item()
    t["name"] = "LongHunForgeTabItem"
    for c in t["children"][:2]:
        c["rect"]["size"] = [108, 52]
        c["children"][0]["rect"]["size"] = [102, 48]
        c["children"][0]["components"][0]["fontSize"] = 20
    t["rect"]["size"] = [108, 52]
    # The red mark inside the tab's top right corner: past its edge the next tab was drawn over it.
    t["children"][2]["rect"]["position"] = [46, 19]
    t["children"][2]["rect"]["size"] = [14, 14]
    return t


def info_block():
    return [
        node("Header", rect((0.5, 1), (0, -80), (620, 150)), [solid("#263445")], [
            node("m_tfEquipNode", rect((0.5, 0.5), (-240, 0), (110, 110))),
            # The texts start clear of the item slot, which fills the node's middle 100.
            text("m_textEquipName", (50, 40), (440, 36), 24, "#FFFFFF", "", "MiddleLeft"),
            text("m_textDesc", (50, 0), (440, 30), 18, DIM, "", "MiddleLeft"),
            text("m_textReforgeInfo", (50, -36), (440, 26), 18, "#FF5521", "", "MiddleLeft"),
        ]),
    ]


def strengthen_page():
    def act(name, pos, label, extra=None):
        return node(name, rect((0.5, 0), pos, (220, 80)), [image(GREEN), {"type": "Button"}],
                    [node("Text", rect((0.5, 0.5), (0, 14), (200, 34)), [{"type": "Text", "text": label, "fontSize": 24, "color": "#F4F4F4", "alignment": "MiddleCenter"}])] + (extra or []))
    return node("LongHunStrongthenPageUI", full(), None, info_block() + [
        text("m_textLevel", (0, -180), (400, 34), 24, GOLD, "", anchor=(0.5, 1)),
        text("m_textPinJie", (0, -215), (400, 30), 20, DIM, "", anchor=(0.5, 1)),
        node("m_vlayAttr", rect((0.5, 1), (0, -250), (300, 120), pivot=(0.5, 1)), [{"type": "VerticalLayoutGroup", "spacing": 4}]),
        # The cost's icon shows once a piece's cost is drawn.
        act("m_btnLevelUpOne", (-130, 60), "Level up", [hidden(node("m_imgCost", rect((0.5, 0.5), (-40, -20), (28, 28)), [solid("#FFFFFF", False)])),
                                                       text("m_textCost", (26, -20), (100, 26), 20, "#FFFFFF", "", "MiddleLeft")]),
        act("m_btnLevelUpTen", (130, 60), "Level up x10"),
    ])


out = sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(__file__), "..", "..", "content", "ui")
for tree in (main_ui(), tab_item(), equip_item(), base_page(), bag_page(), tips_ui(), tips_widget(), suit_ui(), forge_ui(), forge_tab(), strengthen_page()):
    write(out, tree)
