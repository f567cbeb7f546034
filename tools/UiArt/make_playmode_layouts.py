#!/usr/bin/env python3
"""Writes the play-mode window layouts of content/ui (city defence, the boss modes, the secret realm, the cellar)."""
import os, sys
sys.path.insert(0, os.path.dirname(__file__))
from layouts import node, rect, full, image, text, panel, button, window, scroll, write  # noqa: E402

GOLD, DIM, RED, GREEN, BLUE = "#F5D76E", "#9AA4B0", "#7B241C", "#3C6E47", "#2F5C8A"

def close_btn(name="m_btnClose"):
    return button(name, (-30, -30), (50, 50), "X", RED, 24, anchor=(1, 1))

def xiangyang_main():
    top = node("m_goTodayTopNode", rect((0.5, 1), (0, -180), (420, 120)), [image("#33404F")], [
        text("Caption", (0, 38), (400, 30), 20, DIM, "今日最强 Top Today"),
        node("m_imgTopSex", rect((0, 0.5), (40, -10), (36, 36)), [image("#FFFFFF", None)]),
        text("m_textTopName", (10, -10), (260, 34), 24, GOLD),
        text("m_textTodayTop", (160, -10), (80, 34), 24, "#FFFFFF"),
    ])
    centre = node("m_rectCenter", rect((0.5, 0.5), (0, 60), (420, 420)), None, [
        node("m_goModel", rect((0.5, 0.5), (0, 0), (220, 320)), [image("#8E6E53")], [text("Label", (0, 0), (200, 40), 20, "#FFFFFF", "模型 Model")]),
    ])
    counts = panel("Counts", (0, -230), (520, 150), "#33404F", [
        text("MyTopCaption", (-150, 50), (200, 30), 20, DIM, "最高关卡 Best"),
        text("m_textMyTop", (-150, 18), (200, 34), 26, GOLD),
        text("MyTodayCaption", (150, 50), (200, 30), 20, DIM, "今日最高 Best Today"),
        text("m_textMyTodayTop", (150, 18), (200, 34), 26, GOLD),
        text("m_textCntLeftTip", (-60, -40), (200, 30), 20, DIM, align="MiddleRight"),
        text("m_textLeftCnt", (80, -40), (80, 30), 22, "#FFFFFF", align="MiddleLeft"),
    ])
    award = node("m_rectAward", rect((0.5, 0), (0, 330), (520, 100)), [{"type": "HorizontalLayoutGroup", "spacing": 8}])
    buttons = [
        button("m_btnFight", (120, 90), (200, 72), "挑战 Fight", "#A04A2C", 28, anchor=(0.5, 0)),
        button("m_btnBuyFightCnt", (-120, 90), (200, 72), "购买次数 Buy", BLUE, 24, anchor=(0.5, 0)),
        button("m_btnRule", (-60, -110), (90, 56), "规则 Rules", GREEN, 20, anchor=(1, 1)),
        button("m_btnAward", (-60, -180), (90, 56), "奖励 Rewards", GREEN, 20, anchor=(1, 1)),
        button("m_btnRank", (-60, -250), (90, 56), "排行 Ranking", GREEN, 20, anchor=(1, 1)),
        button("m_btnMulti", (60, -110), (90, 56), "组队 Team", GREEN, 20, anchor=(0, 1)),
        button("m_btnBack", (50, -40), (80, 56), "返回 Back", RED, 20, anchor=(0, 1)),
    ]
    return window("XiangYangMainUI", [
        node("Background", full(), [image("#1E2733", None)]),
        node("m_goNotchTop", rect((0, 1), (0, 0), (0, 50), (1, 1), (0.5, 1)), [image("#000000", None)]),
        node("m_rectContainer", full(), None, [text("Title", (0, -40), (300, 50), 32, GOLD, "襄阳守城 City Defence", anchor=(0.5, 1)), top, centre, counts, award] + buttons),
    ])

def xiangyang_award():
    item = node("m_goItemTemplate", rect((0, 1), (0, 0), (0, 120), (1, 1), (0.5, 1)), [image("#33404F")], [
        node("m_imgTop", rect((0, 0.5), (70, 0), (80, 80)), [image("#FFFFFF", None)]),
        node("m_goNormal", rect((0, 0.5), (70, 0), (120, 80)), None, [
            text("TextRank", (0, 22), (120, 30), 18, DIM, "排名 Rank"),
            text("m_textNormal", (0, -12), (120, 36), 24, GOLD),
        ]),
        node("m_rectRewards", rect((0, 0.5), (330, 0), (330, 100)), [{"type": "HorizontalLayoutGroup", "spacing": 6}]),
    ])
    root = panel("m_rectRoot", (0, 0), (540, 820), "#2A3442", [
        text("Title", (0, -40), (400, 50), 30, GOLD, "排名奖励 Rank Rewards", anchor=(0.5, 1)),
        scroll("Scroll", (0, 20), (500, 620), "m_rectList", (0, 1200), [item], layout={"type": "VerticalLayoutGroup", "spacing": 8}),
        text("MyRankCaption", (-80, 60), (200, 36), 22, DIM, "我的排名 My Rank", anchor=(0.5, 0)),
        text("m_textRank", (80, 60), (200, 36), 24, GOLD, anchor=(0.5, 0)),
        close_btn(),
    ])
    return window("XiangYangAwardUI", [root])

def xiangyang_rule():
    root = panel("m_rectRoot", (0, 0), (520, 720), "#2A3442", [
        node("TitleBar", rect((0, 1), (0, -40), (0, 64), (1, 1)), [image("#3B4B61")], [node("m_textTitle", full(), [{"type": "Text", "text": "", "fontSize": 30, "color": GOLD, "alignment": "MiddleCenter"}])]),
        scroll("Scroll", (0, -30), (480, 580), "Content", (0, 1200), [
            node("m_textContent", rect((0, 1), (0, 0), (0, 600), (1, 1), (0.5, 1)), [{"type": "Text", "text": "", "fontSize": 22, "color": "#E0E0E0", "alignment": "UpperLeft", "wrap": True}]),
        ]),
        close_btn(),
    ])
    return window("XiangYangRuleUI", [root])

def xy_quick_learn():
    skill = node("m_goSkillTemplate", rect((0.5, 0.5), (0, 0), (140, 160)), [image("#45566B")], [text("Text", (0, 0), (130, 40), 22, "#FFFFFF")])
    root = panel("m_rectRoot", (0, 0), (540, 640), "#2A3442", [
        text("Title", (0, -40), (400, 50), 30, GOLD, "快速学习 Quick Learning", anchor=(0.5, 1)),
        node("m_rectCurrency", rect((1, 1), (-120, -40), (200, 50))),
        text("m_textTop", (-130, -100), (240, 34), 22, DIM, anchor=(0.5, 1)),
        text("m_textStart", (130, -100), (240, 34), 22, DIM, anchor=(0.5, 1)),
        node("m_rectSkills", rect((0.5, 0.5), (0, 30), (500, 170)), [{"type": "HorizontalLayoutGroup", "spacing": 12}], [skill]),
        button("m_btnRerandom", (-170, 80), (150, 64), "换一批 Re-roll", BLUE, 22, anchor=(0.5, 0)),
        text("m_textRerandCost", (-170, 130), (150, 30), 20, GOLD, anchor=(0.5, 0)),
        button("m_btnRestart", (0, 80), (150, 64), "重新开始 Restart", RED, 22, anchor=(0.5, 0)),
        button("m_btnStart", (170, 80), (150, 64), "开始 Start", GREEN, 22, anchor=(0.5, 0)),
    ])
    return window("XYQuickLearnSkillUI", [root])

def xy_rank_chg():
    root = panel("m_rectRoot", (0, -160), (460, 120), "#2A3442EE", [
        node("m_goOver", full(), None, [
            node("m_rectHeadIcon", rect((0, 0.5), (60, 0), (90, 90))),
            text("m_textOver", (50, 0), (320, 80), 22, GOLD, wrap=True),
        ]),
        node("m_goNormal", full(), None, [text("m_textNormal", (0, 0), (420, 80), 22, GOLD, wrap=True)]),
    ], anchor=(0.5, 1))
    return window("XYRankChgInfoUI", [root])

def boss_learn_skill():
    skill = node("m_goSkillTemplate", rect((0.5, 0.5), (0, 0), (140, 160)), [image("#45566B")], [text("Text", (0, 0), (130, 40), 22, "#FFFFFF")])
    root = panel("m_rectRoot", (0, 0), (540, 560), "#2A3442", [
        text("Title", (0, -40), (400, 50), 30, GOLD, "选择技能 Choose Skills", anchor=(0.5, 1)),
        node("m_rectCurrency", rect((1, 1), (-120, -40), (200, 50))),
        text("m_textTime", (0, -100), (400, 34), 22, DIM, anchor=(0.5, 1)),
        node("m_rectSkills", rect((0.5, 0.5), (0, 20), (500, 170)), [{"type": "HorizontalLayoutGroup", "spacing": 12}], [skill]),
        node("m_btnRerandom", rect((0.5, 0), (-110, 80), (180, 64)), [image(BLUE), {"type": "Button"}], [
            node("m_imgIcon", rect((0, 0.5), (30, 0), (36, 36)), [image("#FFFFFF", None)]),
            text("m_textCost", (20, 0), (110, 40), 22, GOLD),
        ]),
        button("m_btnStart", (110, 80), (180, 64), "开始 Start", GREEN, 22, anchor=(0.5, 0)),
    ])
    return window("WorldBossLearnSkillUI", [root])

BUILDERS = [boss_learn_skill, xiangyang_main, xiangyang_award, xiangyang_rule, xy_quick_learn, xy_rank_chg]

if __name__ == "__main__":
    out = sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(__file__), "..", "..", "content", "ui")
    for build in BUILDERS:
        write(out, build())
