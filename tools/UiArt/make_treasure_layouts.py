#!/usr/bin/env python3
"""Writes the mystical treasure's layouts of content/ui: the board window with its ten places, and the cell."""
import os, sys
sys.path.insert(0, os.path.dirname(__file__))
from layouts import node, rect, full, image, text_comp, text, panel, window, write  # noqa: E402

GOLD, RED, GREEN, BLUE = "#F5D76E", "#7B241C", "#3C6E47", "#2F5C8A"
OUT = os.path.join(os.path.dirname(__file__), "..", "..", "content", "ui")
CELL = 108
# The ten cells clockwise round a 4 × 3 frame: the top row, the right middle, the bottom row back, the left middle.
# The rows stand far enough apart for a reward's name under its cell to clear the big prize's frame below.
PLACES = [(-180, 150), (-60, 150), (60, 150), (180, 150), (180, 10), (180, -130), (60, -130), (-60, -130), (-180, -130), (-180, 10)]


def cell(name, pos=(0, 0), big=False):
    children = [
        node("m_tfReward", rect((0.5, 0.5), (0, 0), (90, 90))),
        node("m_goAwarded", full(), [image("#000000A0", None, raycast=False)], [
            node("Mark", rect((0.5, 0.5), (0, 0), (60, 60)), [{"type": "Image", "color": "#8CF08C", "sprite": "ui/images/tick.png", "raycastTarget": False}])]),
        node("m_imgSelect", full(), [{"type": "Image", "color": "#FFFFFF00", "sprite": "ui/images/panel.png", "border": [12, 12, 12, 12], "imageType": "Sliced", "raycastTarget": False}]),
    ]
    if big:
        # The frame rises 4 past the cell's top and sides but stops above the reward's bottom edge, where its name
        # begins, with room for the gold glow that reaches 6 past it: the name stays on the cell's dark colour.
        frame = node("m_tfBigAward", rect((0, 0), (0, 10), (8, -12), (1, 1)), [{"type": "Image", "color": GOLD, "sprite": "ui/images/panel.png", "border": [12, 12, 12, 12], "imageType": "Sliced", "raycastTarget": False}])
        frame["active"] = False
        children.insert(0, frame)
    return node(name, rect((0.5, 0.5), pos, (CELL, CELL)), [image("#485A74")], children)


def board_window():
    # Each place holds a cell made from the cell layout.
    cells = [node("Cell" + str(i), rect((0.5, 0.5), p, (CELL, CELL))) for i, p in enumerate(PLACES)]
    find = node("m_btnFind", rect((0.5, 0), (0, 70), (420, 96)), [image(GREEN), {"type": "Button"}], [
        text("m_textFindCount", (5, 26), (300, 30), 20, "#F4F4F4"),
        node("m_rectPrice", rect((0.5, 0.5), (0, -18), (300, 40)), [{"type": "HorizontalLayoutGroup", "spacing": 4, "childAlignment": "MiddleCenter"}]),
    ])
    exchange = node("m_btnExchange", rect((0.5, 0), (110, 175), (200, 60)), [image(BLUE), {"type": "Button"}], [
        node("Text", full(), [text_comp("兑换 Exchange", 20, "#F4F4F4")]),
        node("m_goExchangeRed", rect((1, 1), (-10, -10), (20, 20)), [{"type": "Image", "color": "#E04040", "sprite": "ui/images/disc.png", "raycastTarget": False}]),
    ])
    earn = node("m_btnEarn", rect((0.5, 0), (-110, 175), (200, 60)), [image("#8A6A2F"), {"type": "Button"}], [
        node("Text", full(), [text_comp("获取 Earn", 20, "#F4F4F4")])])
    bkg = panel("bkg", (0, 0), (560, 900), "#2A3442", [
        text("Title", (0, -34), (360, 44), 30, "#FFE9A8", "神秘宝藏 Mystical Treasure", anchor=(0.5, 1)),
        node("m_btnClose", rect((1, 1), (-32, -32), (48, 48)), [image(RED), {"type": "Button"}], [node("Text", full(), [text_comp("X", 22, "#F4F4F4")])]),
        node("m_btnInfo", rect((0, 1), (32, -32), (48, 48)), [image("#50607A"), {"type": "Button"}], [node("Text", full(), [text_comp("?", 24, "#F4F4F4")])]),
        text("m_textTime", (0, -78), (520, 28), 20, "#E8E8E8", "", anchor=(0.5, 1)),
        node("m_rectBoard", rect((0.5, 0.5), (0, 120), (500, 420)), [image("#1E2733")], cells),
        text("ScoreLabel", (-130, -138), (160, 30), 20, GOLD, "积分 Score", "MiddleRight"),
        text("m_textScore", (30, -138), (140, 30), 22, "#FFFFFF", "", "MiddleLeft"),
        text("CompassLabel", (-130, -172), (160, 30), 20, GOLD, "罗盘 Compass", "MiddleRight"),
        text("m_textCompass", (30, -172), (140, 30), 22, "#FFFFFF", "", "MiddleLeft"),
        text("m_textInfo", (0, -212), (520, 44), 18, "#C8C8C8", "", wrap=True),
        earn, exchange, find,
    ])
    return window("MysticalTreasureMainUI", [bkg])


write(OUT, board_window())
write(OUT, cell("TreasureItem", big=True))
