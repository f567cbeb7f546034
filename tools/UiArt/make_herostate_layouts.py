#!/usr/bin/env python3
"""Writes the hero realm window layout of content/ui: the meditation model inside the ring of five practice states, the
realm and level names, the experience bar, the attribute lines, the phase tip, the cost and the action buttons."""
import os, sys
sys.path.insert(0, os.path.dirname(__file__))
from layouts import dot, node, rect, full, image, text, text_comp, button, window, write  # noqa: E402

GOLD, DIM, RED, GREEN, BLUE, DARK = "#F5D76E", "#9AA4B0", "#7B241C", "#3C6E47", "#2F5C8A", "#1A2330"


def solid(color, raycast=True):
    return image(color, None, raycast)


def anchor_node(name, pos, size=(10, 10)):
    return node(name, rect((0.5, 0.5), pos, size))


def state_item():
    return node("m_goStateItem", rect((0.5, 0.5), (0, 0), (110, 130)), None, [
        node("m_tfEffectRoot", rect((0.5, 0.5), (0, 16), (10, 10))),
        node("m_imgState", rect((0.5, 0.5), (0, 16), (72, 72)), [{"type": "Image", "color": "#FFFFFF", "raycastTarget": False}]),
        text("m_textStateName", (0, -34), (150, 26), 20, "#929392"),
        text("m_textAdd", (0, -58), (150, 24), 18, "#E8E8E8"),
    ])


def info_line():
    return node("m_goTextItem", rect((0.5, 0.5), (0, 0), (270, 34)), None, [
        node("m_textTitle", rect((0, 0.5), (70, 0), (140, 34)), [text_comp("", 20, DIM, "MiddleLeft")], [
            node("m_textValue", rect((1, 0.5), (60, 0), (110, 34)), [text_comp("", 20, "#FFFFFF", "MiddleLeft")]),
        ]),
        node("m_goNext", rect((0, 0.5), (60, 0), (120, 30)), [solid("#2F5C8A", False)], [
            node("Label", full(), [text_comp("下一级 Next", 18, "#FFFFFF")]),
        ]),
    ])


def marked_button(name, pos, label, marker=None, label_name=None):
    kids = [node(label_name or "Text", full(), [text_comp(label, 22, "#F4F4F4")])]
    if marker:
        mark = node(marker, rect((1, 1), (-8, -8), (20, 20)), [dot()])
        mark["active"] = False
        kids.append(mark)
    return node(name, rect((0.5, 0), pos, (200, 72)), [image(GREEN), {"type": "Button"}], kids)


def herostate_ui():
    slider = node("m_sliderExperience", rect((0.5, 0.5), (0, -60), (560, 26)),
                  [solid("#0D141C", False), {"type": "Slider", "minValue": 0, "maxValue": 1, "value": 0, "interactable": False, "fillRect": "FillArea/Fill"}],
                  [node("FillArea", full(2), None, [node("Fill", rect((0, 0), (0, 0), (0, 0), (0, 1)), [solid("#3AA0E8", False)])])])
    return window("HeroStateUI", [
        node("Background", full(), [solid(DARK)]),
        node("m_goNotchTop", rect((0, 1), (0, 0), (0, 50), (1, 1), (0.5, 1)), [solid("#000000")]),
        node("m_rectContainer", full(), None, [
            text("m_textName", (-70, -110), (260, 44), 32, GOLD, anchor=(0.5, 1)),
            text("m_textLevel", (120, -110), (220, 40), 24, "#FFFFFF", anchor=(0.5, 1)),
            anchor_node("m_tfEffctArea", (0, 200)),
            # Inside the ring, clear of its five states' icons, names and gains.
            node("m_rectMainActorModel", rect((0.5, 0.5), (0, 127), (220, 300)), [image("#00000001", None)],
                 [node("UIModelRoot", rect((0.5, 0), (0, 10), (10, 10), pivot=(0.5, 0)))]),
            node("m_rectStateNode", rect((0.5, 0.5), (0, -200), (10, 10)), None, [state_item()]),
            anchor_node("m_tfEffctBreak", (0, 200)),
            slider,
            text("m_textExperienceValue", (0, -60), (300, 26), 18, "#FFFFFF"),
            anchor_node("m_tfSliderEffect", (0, -60)),
            node("m_tfInfoPanel", rect((0.5, 0.5), (0, -185), (560, 180)),
                 [{"type": "GridLayoutGroup", "cellSize": [270, 34], "spacing": [10, 2], "columns": 2, "childAlignment": "UpperLeft"}], [info_line()]),
            text("m_goMostTip", (0, -320), (500, 34), 24, GOLD, "已达巅峰 The top of the realm"),
            text("m_textTip", (0, -320), (560, 34), 20, "#F0B27A"),
            node("m_goCostNode", rect((0.5, 0.5), (0, -370), (560, 40)), [{"type": "HorizontalLayoutGroup", "spacing": 10, "childAlignment": "MiddleCenter"}], [
                node("m_imgCost", rect((0.5, 0.5), (0, 0), (34, 34)), [{"type": "Image", "color": "#FFFFFF", "raycastTarget": False}]),
                node("m_textCostName", rect((0.5, 0.5), (0, 0), (130, 34)), [dict(text_comp("", 20, DIM), wrap=False)]),
                node("m_textCostValue", rect((0.5, 0.5), (0, 0), (130, 34)), [dict(text_comp("", 22, "#FFFFFF"), wrap=False, richText=True)]),
            ]),
            marked_button("m_btnPractive", (-120, 110), "修炼 Practise"),
            marked_button("m_btnAutoPractive", (120, 110), "", "m_goAutoPractiveTip", "m_textAutoPractive"),
            marked_button("m_btnBreak", (0, 110), "突破 Break through", "m_goBreakTip"),
            node("m_btnChallenge", rect((0.5, 0), (0, 110), (220, 72)), [image(BLUE), {"type": "Button"}],
                 [node("Text", full(), [text_comp("前往挑战 Challenge", 22, "#F4F4F4")])]),
            node("m_toggleJumpAnim", rect((0, 0), (60, 40), (40, 40)), [image("#1E2733"), {"type": "Toggle", "isOn": False, "checkmark": "Checkmark"}],
                 [node("Checkmark", full(6), [image("#6BD36B")]),
                  node("Label", rect((0, 0.5), (128, 0), (160, 34)), [text_comp("跳过动画 Skip", 18, DIM, "MiddleLeft")])]),
            button("m_btnTitle", (40, -60), (56, 56), "?", BLUE, 26, anchor=(0, 1)),
            button("m_btnBack", (-40, -60), (56, 56), "X", RED, 26, anchor=(1, 1)),
            node("m_itemTip", full()),
        ]),
    ])


out = sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(__file__), "..", "..", "content", "ui")
write(out, herostate_ui())
