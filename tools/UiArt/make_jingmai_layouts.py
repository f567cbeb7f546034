#!/usr/bin/env python3
"""Writes the meridian window layouts of content/ui: the meridian window with its points, lines and attribute lines,
the point detail window, and the rule window with its tab and its two pages."""
import os, sys
sys.path.insert(0, os.path.dirname(__file__))
from layouts import dot, right_arrow, node, rect, full, image, text, text_comp, button, window, write, rich  # noqa: E402

GOLD, DIM, RED, GREEN, BLUE, DARK = "#F5D76E", "#9AA4B0", "#7B241C", "#3C6E47", "#2F5C8A", "#1E2733"
# One point per meridian of the sample, in a snake of four rows of four.
POINTS = 16


def solid(color, raycast=True):
    return image(color, None, raycast)


def slider(name, pos, size, fill="#E8A33B", anchor=(0.5, 0.5), value=0):
    return node(name, rect(anchor, pos, size), [solid("#0D141C", False), {"type": "Slider", "minValue": 0, "maxValue": 1, "value": value, "interactable": False, "fillRect": "FillArea/Fill"}],
                [node("FillArea", full(2), None, [node("Fill", rect((0, 0), (0, 0), (0, 0), (0, 1)), [solid(fill, False)])])])


def red(name, pos=(0, 0), anchor=(1, 1)):
    return node(name, rect(anchor, pos, (22, 22)))


def spot(i):
    # A snake of four rows of four, from the bottom left.
    row, col = divmod(i, 4)
    if row % 2 == 1:
        col = 3 - col
    return (-240 + col * 160, -225 + row * 150)


def hidden(n):
    n["active"] = False
    return n


def point(i):
    x, y = spot(i)
    return node("Point%d" % (i + 1), rect((0.5, 0.5), (x, y), (110, 100)), None, [
        node("State", rect((0.5, 0.5), (0, 12), (64, 64)), [{"type": "Image", "color": "#FFFFFF"}, {"type": "Button"}]),
        text("StateName", (0, -38), (150, 26), 18, "#CFDFD3"),
        hidden(node("Red", rect((0.5, 0.5), (28, 38), (18, 18)), [dot()])),
    ])


def line(i):
    (x1, y1), (x2, y2) = spot(i), spot(i + 1)
    horizontal = y1 == y2
    cx, cy = (x1 + x2) / 2, (y1 + y2) / 2 + 12
    size = (96, 8)
    if not horizontal:
        # A turn of the snake runs up from the lower ring's top to the upper point's name, clear of both.
        low, high = min(y1, y2) + 12 + 32, max(y1, y2) - 38 - 13
        cy, size = (low + high) / 2, (8, high - low - 4)
    # A line runs from its meridian towards the next; a line going left or down fills from its far end.
    return node("Line%d" % (i + 1), rect((0.5, 0.5), (cx, cy), size), None, [slider("Progress", (0, 0), size, "#E8A33B")])


def attr_line():
    return node("m_itemAtr", rect((0.5, 1), (0, -20), (560, 36)), None, [
        text("m_textTitle", (-180, 0), (200, 34), 20, DIM, align="MiddleLeft"),
        text("m_textValue", (20, 0), (140, 34), 20, "#FFFFFF"),
        node("m_goNext", rect((0.5, 0.5), (110, 0), (30, 20)), [right_arrow()]),
        text("m_textUpValue", (200, 0), (140, 34), 20, "#7FD67F"),
    ])


def cost_button(name, label, cost):
    return node(name, rect((0.5, 0), (-160 if cost == "Datong" else 160, 60), (260, 84)), [image(GREEN), {"type": "Button"}], [
        node("Text", rect((0.5, 0.5), (0, 14), (240, 34)), [text_comp(label, 22, "#F4F4F4")]),
        node("m_img%sCost" % cost, rect((0.5, 0.5), (-40, -18), (28, 28)), [{"type": "Image", "color": "#FFFFFF", "raycastTarget": False}]),
        text("m_text%sCostValue" % cost, (38, -18), (120, 28), 20, "#FFFFFF", align="MiddleLeft"),
        red("m_tf%sRed" % ("DaTong" if cost == "Datong" else "DaTongTen"), (-10, -10)),
    ])


def jingmai_ui():
    return window("JingMaiSysUI", [
        node("Background", full(), [solid(DARK)]),
        node("m_goNotchTop", rect((0, 1), (0, 0), (0, 50), (1, 1), (0.5, 1)), [solid("#000000")]),
        node("m_rectContainer", full(), None, [
            text("Title", (0, -60), (300, 50), 32, GOLD, "经脉 Meridians", anchor=(0.5, 1)),
            # The point's name ends where its title begins, so a long name never runs into the title.
            text("m_textName", (-110, -120), (300, 40), 28, "#FFFFFF", anchor=(0.5, 1), align="MiddleRight"),
            text("m_textLevel", (150, -120), (196, 40), 24, GOLD, anchor=(0.5, 1), align="MiddleLeft"),
            # The chain's area ends above the attribute lines: its lowest names stand clear of the first line.
            # Heading, chain, bar, attributes and costs follow one another down the window without an empty band.
            node("m_rectLineNode", rect((0.5, 1), (0, -455), (700, 600)), None, [line(i) for i in range(POINTS - 1)] + [node("Line%d" % POINTS, rect((0.5, 0.5), spot(POINTS - 1), (0, 0)), None, [slider("Progress", (0, 0), (0, 0))])]),
            node("m_rectStateNode", rect((0.5, 1), (0, -455), (700, 600)), None, [point(i) for i in range(POINTS)]),
            # The figures stand beside the bar, clear of its fill's edge.
            slider("m_sliderExperience", (-50, -775), (460, 24), "#3AA0E8", anchor=(0.5, 1)),
            text("m_textExperienceValue", (230, -775), (90, 24), 18, "#FFFFFF", anchor=(0.5, 1)),
            text("m_goMaxLevel", (0, -775), (300, 30), 22, GOLD, "已圆满 Complete", anchor=(0.5, 1)),
            # The attribute lines start under the bar (two at most: health and attack).
            node("m_tfInfoPanel", rect((0.5, 1), (0, -905), (560, 200)), [{"type": "VerticalLayoutGroup", "spacing": 4}], [attr_line()]),
            node("m_goCostNode", rect((0.5, 0), (0, 195), (560, 40)), None, [
                node("m_imgCost", rect((0.5, 0.5), (-150, 0), (34, 34)), [{"type": "Image", "sprite": "ui/images/mailuo.png", "color": "#FFFFFF", "raycastTarget": False}]),
                text("m_textCostName", (-70, 0), (120, 34), 20, DIM, "脉络 Energy"),
                text("m_textCostValue", (60, 0), (160, 34), 22, "#FFFFFF"),
                # What the two figures are: the energy held, then what one opening takes.
                text("m_textTip", (0, -30), (400, 24), 16, DIM, "持有/每次 Held / per opening"),
                node("m_goMostTip", rect((0.5, 0.5), (0, 0), (1, 1))),
            ]),
            cost_button("m_btnDatong", "打通 Open", "Datong"),
            cost_button("m_btnDatongTen", "打通多次 Open more", "DatongTen"),
            button("m_btnRule", (40, -60), (56, 56), "?", BLUE, 26, anchor=(0, 1)),
            button("m_btnBack", (-40, -60), (56, 56), "X", RED, 26, anchor=(1, 1)),
        ]),
    ])


def extra_block(name, y):
    return node(name, rect((0.5, 1), (0, y), (480, 90)), [solid("#243040", False)], [
        text("m_textTitle", (0, 26), (460, 30), 22, "#D7D1D1"),
        text("m_textDesc", (0, -8), (460, 30), 18, "#D7D1D1"),
        node("m_goUp", rect((0.5, 0.5), (0, -34), (200, 24)), None, [
            node("Arrow", rect((0.5, 0.5), (-40, 0), (18, 18)), [{"type": "Image", "color": "#7FD67F", "raycastTarget": False, "sprite": "ui/images/arrow_up.png"}]),
            text("m_textUpValue", (30, 0), (120, 24), 18, "#7FD67F"),
        ]),
    ])


def tips_ui():
    return window("JingMaiTipsUI", [
        node("Mask", full(), [solid("#000000DB")]),
        node("bkg", rect((0.5, 0.5), (0, 0), (520, 760)), [image("#2A3442")], [
            text("m_textEquipName", (0, -40), (460, 44), 28, "#F89308", anchor=(0.5, 1)),
            node("m_tfAtrInfo", rect((0.5, 1), (0, -90), (460, 190), pivot=(0.5, 1)), [{"type": "VerticalLayoutGroup", "spacing": 2}], [
                node("m_itemAtr", rect((0.5, 1), (0, -18), (460, 34)), None, [
                    text("m_textName", (-110, 0), (220, 34), 20, "#D7D1D1", align="MiddleLeft"),
                    text("m_textValue", (110, 0), (200, 34), 20, "#D7D1D1", align="MiddleRight"),
                ]),
            ]),
            extra_block("m_itemYuanMan", -330),
            extra_block("m_itemDianfeng", -430),
            node("m_imgIcon", rect((0.5, 0), (-60, 140), (56, 56)), [{"type": "Image", "color": "#FFFFFF"}]),
            rich(text("m_textValue", (30, 140), (140, 34), 22, "#FFFFFF", anchor=(0.5, 0))),
            button("m_btnLevelUp", (0, 60), (240, 70), "培养 Cultivate", GREEN, 24, anchor=(0.5, 0)),
            button("m_btnClose", (-30, -30), (48, 48), "X", RED, 22, anchor=(1, 1)),
        ]),
    ])


def rule_ui():
    return window("JingMaiRuleUI", [
        node("bkg", rect((0.5, 0.5), (0, 0), (600, 820)), [image("#2A3442")], [
            text("ScoreLabel", (-90, -40), (200, 40), 24, DIM, "经脉评分 Score", anchor=(0.5, 1)),
            text("m_textCurScore", (90, -40), (160, 40), 28, GOLD, anchor=(0.5, 1)),
            node("m_tfTabNode", rect((0.5, 1), (0, -100), (420, 64)), [{"type": "HorizontalLayoutGroup", "spacing": 12}]),
            node("m_tfPageNode", rect((0, 0), (0, -70), (-20, -160), (1, 1))),
            button("m_btnClose", (-30, -30), (48, 48), "X", RED, 22, anchor=(1, 1)),
        ]),
    ])


def rule_tab():
    def face(name, label, color, tcolor):
        return node(name, rect((0.5, 0.5), (0, 0), (180, 60)), [image(color)], [node(label, rect((0.5, 0.5), (0, 0), (170, 54)), [text_comp("", 24, tcolor)])])
    return node("JingMaiRuleUITab", rect((0.5, 0.5), (0, 0), (180, 60)), [solid("#00000001")], [
        face("SelectNode", "SelectText", "#8E6B3A", "#FFFFFF"),
        face("NoSelectNode", "NoSelectText", "#3A4656", "#B8C0CC"),
        node("m_goRedNote", rect((0.5, 0.5), (80, 24), (22, 22)), [dot()]),
    ])


def score_page():
    item = node("m_itemDuanWeiInfo", rect((0.5, 1), (0, -30), (540, 60)), [solid("#243040", False)], [
        node("m_textDuanwei", rect((0.5, 0.5), (-120, 0), (260, 50)), [text_comp("", 26, "#FFFFFF"), {"type": "Outline", "color": "#000000"}]),
        text("m_textDesc", (140, 0), (240, 50), 20, DIM),
    ])
    return node("JingMaiScorePage", full(), None, [
        node("m_tfContent", rect((0.5, 1), (0, 0), (540, 560), pivot=(0.5, 1)), [{"type": "VerticalLayoutGroup", "spacing": 8}], [item]),
    ])


def rule_page():
    return node("JingMaiRulePage", full(), None, [
        node("m_textContent", rect((0.5, 1), (0, -10), (540, 560), pivot=(0.5, 1)), [text_comp("", 20, "#E8E8E8", "UpperLeft", True)]),
    ])


out = sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(__file__), "..", "..", "content", "ui")
for tree in (jingmai_ui(), tips_ui(), rule_ui(), rule_tab(), score_page(), rule_page()):
    write(out, tree)
