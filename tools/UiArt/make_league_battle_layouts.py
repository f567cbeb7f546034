#!/usr/bin/env python3
"""Writes the league's battle layouts of content/ui: the HUD's PvP panel, the PvP relive window and the spinning skill choice."""
import os, sys
sys.path.insert(0, os.path.dirname(__file__))
from layouts import node, rect, full, image, text_comp, text, panel, button, window, write  # noqa: E402

OUT = os.path.join(os.path.dirname(__file__), "..", "..", "content", "ui")

def rank_texts(prefix, pos, size, font, colors):
    return [node("%s_%d" % (prefix, i + 1), rect((0.5, 0.5), pos, size), [text_comp("", font, c)]) for i, c in enumerate(colors)]

STYLE = ["#FFD54A", "#D8E2F0", "#E8A36A", "#C8C8C8"]

def pvp_widget():
    row = node("m_itemRank", rect((0.5, 1), (0, -22), (236, 40)), [image("#1A2230C0", raycast=False)],
               rank_texts("m_textRank", (-96, 0), (36, 36), 24, STYLE)
               + rank_texts("m_textName", (-6, 0), (130, 36), 20, STYLE)
               + [node("m_textKillCount", rect((0.5, 0.5), (92, 0), (44, 36)), [text_comp("0", 22, "#FF7A6A")])])
    row["active"] = False
    ranking = node("m_tfBattleRank", rect((1, 1), (-130, -150), (240, 44), pivot=(0.5, 1)),
                   [image("#10151FA0"), {"type": "Button"}, {"type": "VerticalLayoutGroup", "spacing": 4}], [row])
    # The folded ranking's tab: says how many fighters a tap lists; the widget keeps it under the leader.
    fold = node("m_btnFold", rect((1, 1), (-130, -198), (150, 30), pivot=(0.5, 1)), [image("#10151FA0"), {"type": "Button"}],
                [node("m_textFold", full(), [text_comp("", 16, "#C8D0E0")])])
    totals = panel("Totals", (120, -150), (200, 44), "#10151FA0", [
        text("KillLabel", (-70, 0), (50, 36), 18, "#FF7A6A", "K"),
        text("m_textKillCount", (-30, 0), (40, 36), 22, "#FFFFFF", "0"),
        text("DieLabel", (20, 0), (50, 36), 18, "#9AB4FF", "D"),
        text("m_textDieCount", (60, 0), (40, 36), 22, "#FFFFFF", "0"),
    ], anchor=(0, 1))
    broadcast = node("m_goPvpBroadcast", rect((0.5, 1), (0, -300), (520, 56)), [image("#4A1A1AD0", raycast=False)],
                     [node("m_textPvpBroadcast", full(), [text_comp("", 26, "#FFE08A")])])
    broadcast["active"] = False
    return node("BattleMainPvpWidget", full(), None, [totals, ranking, fold, broadcast])

def relive_pvp():
    frame = panel("Frame", (0, 0), (480, 420), "#1C2333F0", [
        text("Title", (0, 160), (400, 50), 34, "#FFE9A8", "复活 Revive"),
        text("m_textTip", (0, 70), (420, 90), 24, "#FFFFFF", "", wrap=True),
        button("m_btnFree", (-110, -90), (190, 70), "免费 Free", "#2E5D9F"),
        node("m_btnCost", rect((0.5, 0.5), (110, -90), (190, 70)), [image("#2E7D4F"), {"type": "Button"}], [
            node("m_imgCost", rect((0.5, 0.5), (-40, 0), (36, 36)), [image("#7FE0FF", "ui/images/disc.png", False)]),
            node("m_textCost", rect((0.5, 0.5), (24, 0), (90, 40)), [text_comp("0", 24, "#FFFFFF")]),
        ]),
        button("m_btnClose", (210, 180), (52, 52), "X", "#7A3A3A"),
    ])
    return window("ReliveUIPvp", [frame])

def column(i, x):
    content = node("m_rectContent" + ["One", "Two", "Three"][i], rect((0.5, 1), (35, 0), (170, 170 * 8), pivot=(0.5, 1)),
                   [{"type": "VerticalLayoutGroup", "spacing": 0}])
    view = node("Column%d" % (i + 1), rect((0.5, 0.5), (x, 0), (180, 180)),
                [image("#0E1420E0"), {"type": "ScrollView", "content": "Viewport/" + content["name"], "viewport": "Viewport"}],
                [node("Viewport", full(), [{"type": "RectMask"}], [content])])
    return view

def pvp_random_skill():
    grid = node("m_hlayGrid", rect((0.5, 0.5), (0, 0), (600, 200)), [{"type": "HorizontalLayoutGroup", "spacing": 10}],
                [column(0, -200), column(1, 0), column(2, 200)])
    frame = panel("Frame", (0, 0), (640, 340), "#1C2333E8", [
        text("Title", (0, 130), (500, 50), 30, "#FFE9A8", "选择技能 Choose a skill"),
        grid,
    ])
    return window("PvpLevelUpRandomSkillUI", [frame])

if __name__ == "__main__":
    for tree in (pvp_widget(), relive_pvp(), pvp_random_skill()):
        write(OUT, tree)
