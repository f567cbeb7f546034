#!/usr/bin/env python3
"""Writes the play-mode window layouts of content/ui (city defence, the boss modes, the secret realm, the cellar)."""
import os, sys
sys.path.insert(0, os.path.dirname(__file__))
from layouts import dot, node, rect, full, image, text, panel, button, window, scroll, write, hidden  # noqa: E402

GOLD, DIM, RED, GREEN, BLUE = "#F5D76E", "#9AA4B0", "#7B241C", "#3C6E47", "#2F5C8A"
CAPTION, VALUE = "#6E7886", "#E6EBF0"
SKILL_ROW = {"type": "HorizontalLayoutGroup", "spacing": 12, "childAlignment": "MiddleCenter"}
STONE = "#6B6256"

def close_btn(name="m_btnClose"):
    return button(name, (-30, -30), (50, 50), "X", RED, 24, anchor=(1, 1))

def city_scene():
    """A gate of two towers on a ground line, drawn behind the model; the centre stands bare without it."""
    def block(name, pos, size, color):
        return node(name, rect((0.5, 0), pos, size, pivot=(0.5, 0)), [image(color, None)])
    parts = []
    for side, x in (("L", -160), ("R", 160)):
        parts += [
            block("Tower" + side, (x, 0), (76, 200), STONE),
            block("TowerTop" + side, (x, 200), (92, 22), "#A33A2A"),
            *[block("Merlon%s%d" % (side, i), (x + (i - 1) * 28, 222), (18, 14), STONE) for i in range(3)],
            block("Pole" + side, (x, 236), (4, 40), "#3A2616"),
            block("Banner" + side, (x + (12 if x > 0 else -12), 256), (22, 16), "#C8281E"),
            block("Window" + side, (x, 120), (22, 30), "#2A2620"),
        ]
    parts.append(block("Ground", (0, 0), (404, 8), STONE))
    return node("CityScene", full(), [image("#2C3B4F")], parts)

def xiangyang_main():
    # Narrow enough to stay clear of the corner buttons on either side.
    top = node("m_goTodayTopNode", rect((0.5, 1), (0, -180), (300, 120)), [image("#33404F")], [
        text("Caption", (0, 38), (280, 30), 20, DIM, "今日最强 Top Today"),
        hidden(node("m_imgTopSex", rect((0, 0.5), (28, -10), (36, 36)), [image("#FFFFFF", None)])),
        text("m_textTopName", (0, -10), (160, 34), 24, GOLD),
        text("m_textTodayTop", (112, -10), (60, 34), 24, "#FFFFFF"),
    ])
    # From the top: the top player, the model, the counts panel, the reward cells with their names, the two buttons;
    # each stands clear of the next.
    centre = node("m_rectCenter", rect((0.5, 0.5), (0, 100), (420, 290)), None, [
        city_scene(),
        node("m_goModel", rect((0.5, 0.5), (0, 0), (220, 270)), [], [node("UIModelRoot", rect((0.5, 0), (0, -10), (10, 10), pivot=(0.5, 0)))]),
    ])
    counts = panel("Counts", (0, -125), (520, 130), "#33404F", [
        text("MyTopCaption", (-150, 42), (200, 30), 20, DIM, "最高关卡 Best"),
        text("m_textMyTop", (-150, 10), (200, 34), 26, GOLD),
        text("MyTodayCaption", (150, 42), (200, 30), 20, DIM, "今日最高 Best Today"),
        text("m_textMyTodayTop", (150, 10), (200, 34), 26, GOLD),
        text("m_textCntLeftTip", (-60, -40), (200, 30), 20, DIM, align="MiddleRight"),
        text("m_textLeftCnt", (80, -40), (80, 30), 22, "#FFFFFF", align="MiddleLeft"),
    ])
    award = node("m_rectAward", rect((0.5, 0), (0, 250), (520, 100)), [{"type": "HorizontalLayoutGroup", "spacing": 8}])
    buttons = [
        button("m_btnFight", (120, 90), (200, 72), "挑战 Fight", "#A04A2C", 28, anchor=(0.5, 0)),
        button("m_btnBuyFightCnt", (-120, 90), (200, 72), "购买次数 Buy", BLUE, 24, anchor=(0.5, 0)),
        button("m_btnRule", (-77, -110), (124, 56), "规则 Rules", GREEN, 20, anchor=(1, 1)),
        button("m_btnAward", (-77, -180), (124, 56), "奖励 Rewards", GREEN, 20, anchor=(1, 1)),
        button("m_btnRank", (-77, -250), (124, 56), "排行 Ranking", GREEN, 20, anchor=(1, 1)),
        button("m_btnMulti", (67, -110), (104, 56), "组队 Team", GREEN, 20, anchor=(0, 1)),
        button("m_btnBack", (60, -40), (100, 56), "返回 Back", RED, 20, anchor=(0, 1)),
    ]
    return window("XiangYangMainUI", [
        node("Background", full(), [image("#1E2733", None)]),
        node("m_goNotchTop", rect((0, 1), (0, 0), (0, 50), (1, 1), (0.5, 1)), [image("#000000", None)]),
        node("m_rectContainer", full(), None, [text("Title", (0, -40), (300, 50), 32, GOLD, "襄阳守城 City Defence", anchor=(0.5, 1)), top, centre, counts, award] + buttons),
    ])

def xiangyang_award():
    # Tall enough for the reward cells and the names under them.
    item = node("m_goItemTemplate", rect((0, 1), (0, 0), (500, 150)), [image("#33404F")], [
        node("m_imgTop", rect((0, 0.5), (70, 0), (80, 80)), [image("#FFFFFF", None)]),
        node("m_goNormal", rect((0, 0.5), (70, 0), (120, 80)), None, [
            text("TextRank", (0, 22), (120, 30), 18, DIM, "排名 Rank"),
            text("m_textNormal", (0, -12), (120, 36), 24, GOLD),
        ]),
        node("m_rectRewards", rect((0, 0.5), (330, 12), (330, 110)), [{"type": "HorizontalLayoutGroup", "spacing": 6}]),
    ])
    root = panel("m_rectRoot", (0, 0), (540, 820), "#2A3442", [
        text("Title", (0, -40), (400, 50), 30, GOLD, "排名奖励 Rank Rewards", anchor=(0.5, 1)),
        # Four whole rows of 150 every 158 at rest.
        scroll("Scroll", (0, 18), (500, 624), "m_rectList", (0, 1200), [item], layout={"type": "VerticalLayoutGroup", "spacing": 8}),
        text("MyRankCaption", (-80, 60), (200, 36), 22, DIM, "我的排名 My Rank", anchor=(0.5, 0)),
        text("m_textRank", (80, 60), (200, 36), 24, GOLD, anchor=(0.5, 0)),
        close_btn(),
    ])
    return window("XiangYangAwardUI", [root])

def xiangyang_rule():
    root = panel("m_rectRoot", (0, 0), (520, 720), "#2A3442", [
        node("TitleBar", rect((0, 1), (0, -40), (0, 64), (1, 1)), [image("#3B4B61")], [node("m_textTitle", full(), [{"type": "Text", "text": "", "fontSize": 30, "color": GOLD, "alignment": "MiddleCenter"}])]),
        scroll("Scroll", (0, -30), (480, 580), "Content", (0, 1200), [
            # 16 short of the view: lines break at the width scaled as the rounded drawn size is.
            node("m_textContent", rect((0, 1), (-8, 0), (-16, 600), (1, 1), (0.5, 1)), [{"type": "Text", "text": "", "fontSize": 22, "color": "#E0E0E0", "alignment": "UpperLeft", "wrap": True}]),
        ]),
        close_btn(),
    ])
    return window("XiangYangRuleUI", [root])

def xy_quick_learn():
    root = panel("m_rectRoot", (0, 0), (540, 640), "#2A3442", [
        text("Title", (0, -40), (400, 50), 30, GOLD, "快速学习 Quick Learning", anchor=(0.5, 1)),
        # The currency bar has a row of its own under the title: it grows to the left with its currencies.
        node("m_rectCurrency", rect((0.5, 1), (0, -96), (500, 50))),
        # Captioned, so the best and the current stage never read as one label twice.
        text("TopCaption", (-130, -146), (240, 34), 20, CAPTION, "最高 Best", anchor=(0.5, 1)),
        text("m_textTop", (-130, -178), (240, 34), 22, VALUE, anchor=(0.5, 1)),
        text("StartCaption", (130, -146), (240, 34), 20, CAPTION, "当前 Current", anchor=(0.5, 1)),
        text("m_textStart", (130, -178), (240, 34), 22, VALUE, anchor=(0.5, 1)),
        # The offered skills are skill items the window makes, centred in the row.
        node("m_rectSkills", rect((0.5, 0.5), (0, 30), (500, 170)), [SKILL_ROW]),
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
    root = panel("m_rectRoot", (0, 0), (540, 560), "#2A3442", [
        text("Title", (0, -40), (400, 50), 30, GOLD, "选择技能 Choose Skills", anchor=(0.5, 1)),
        node("m_rectCurrency", rect((0.5, 1), (0, -96), (500, 50))),
        text("m_textTime", (0, -146), (400, 34), 22, DIM, anchor=(0.5, 1)),
        node("m_rectSkills", rect((0.5, 0.5), (0, 20), (500, 170)), [SKILL_ROW]),
        node("m_btnRerandom", rect((0.5, 0), (-110, 80), (180, 64)), [image(BLUE), {"type": "Button"}], [
            node("m_imgIcon", rect((0, 0.5), (30, 0), (36, 36)), [image("#FFFFFF", None)]),
            text("m_textCost", (20, 0), (110, 40), 22, GOLD),
        ]),
        button("m_btnStart", (110, 80), (180, 64), "开始 Start", GREEN, 22, anchor=(0.5, 0)),
    ])
    return window("WorldBossLearnSkillUI", [root])

def toggle(name, pos, size):
    return node(name, rect((0.5, 0.5), pos, size), [image("#1E2733"), {"type": "Toggle", "isOn": False, "checkmark": "Checkmark"}],
                [node("Checkmark", full(6), [image("#6BD36B")])])

def custom_boss_main():
    buff = node("m_goBuffTemplate", rect((0, 1), (0, 0), (520, 90)), [image("#33404F")], [
        text("m_textName", (-120, 18), (220, 30), 22, GOLD, align="MiddleLeft"),
        text("m_textDesc", (-60, -18), (340, 30), 18, DIM, align="MiddleLeft"),
        text("m_textHard", (140, 0), (80, 30), 22, "#FFFFFF"),
        toggle("m_toggleSelect", (210, 0), (44, 44)),
    ])
    tip = node("m_itemTip", rect((0.5, 1), (0, -110), (540, 40)), [image("#00000088", None), {"type": "RectMask"}], [
        # Centred: a still line (no boss yet) reads whole in the strip; a moving one crosses it.
        text("m_textTip", (0, 0), (900, 36), 20, "#FFE9A8"),
    ])
    return window("CustomBossMainUI", [
        node("Background", full(), [image("#1C2430", None)]),
        node("m_goNotchTop", rect((0, 1), (0, 0), (0, 50), (1, 1), (0.5, 1)), [image("#000000", None)]),
        node("m_rectContainer", full(), None, [
            text("m_textTitle", (0, -50), (420, 50), 30, GOLD, anchor=(0.5, 1)),
            tip,
            text("m_textTime", (0, -160), (520, 34), 20, "#9FD3FF", anchor=(0.5, 1)),
            node("m_goModel", rect((0.5, 0.5), (0, 200), (240, 300)), [image("#00000001", None)], [node("UIModelRoot", rect((0.5, 0), (0, 10), (10, 10), pivot=(0.5, 0)))]),
            node("m_goIsXuRuo", rect((0.5, 0.5), (150, 320), (160, 60)), [image("#5B2B6B")], [
                text("Label", (0, 12), (150, 26), 18, "#FFFFFF", "虚弱 Weakened"),
                text("m_textXuRuoTime", (0, -14), (150, 26), 18, GOLD),
            ]),
            button("m_btnLeft", (40, 200), (60, 80), "<", BLUE, 30, anchor=(0, 0.5)),
            button("m_btnRignt", (-40, 200), (60, 80), ">", BLUE, 30, anchor=(1, 0.5)),
            button("m_btnUp", (40, 100), (60, 60), "+", BLUE, 24, anchor=(0, 0.5)),
            button("m_btnDown", (-40, 100), (60, 60), "-", BLUE, 24, anchor=(1, 0.5)),
            panel("BuffPanel", (0, -170), (540, 360), "#2A3442", [
                scroll("Scroll", (0, 20), (520, 280), "m_rectBuffList", (0, 600), [buff], layout={"type": "VerticalLayoutGroup", "spacing": 6}),
                text("SelectCaption", (-200, -134), (120, 20), 14, DIM, "已选 Chosen"),
                text("NanduCaption", (60, -134), (120, 20), 14, DIM, "难度 Difficulty"),
                text("FitFightCaption", (190, -134), (140, 20), 14, DIM, "推荐战力 Power"),
                text("m_textSelectNum", (-200, -160), (100, 30), 20, "#FFFFFF"),
                node("m_btnAll", rect((0.5, 0.5), (-100, -160), (90, 40)), [image(GREEN), {"type": "Button"}], [
                    node("m_imgAll", rect((0, 0.5), (16, 0), (24, 24)), [image("#6BD36B", None)]),
                    text("Text", (12, 0), (60, 36), 18, "#FFFFFF", "全选 All"),
                ]),
                text("m_textNandu", (60, -160), (100, 30), 20, GOLD),
                text("m_textFitFight", (190, -160), (140, 30), 20, "#FF9A2E"),
            ]),
            button("m_btnFight", (0, 70), (220, 72), "挑战 Fight", "#A04A2C", 28, anchor=(0.5, 0)),
            button("m_btnBack", (50, -40), (80, 56), "返回 Back", RED, 18, anchor=(0, 1)),
            button("m_btnRule", (-60, -40), (90, 50), "规则 Rules", GREEN, 18, anchor=(1, 1)),
            node("m_btnAward", rect((1, 0), (-70, 80), (110, 56)), [image(GREEN), {"type": "Button"}], [
                text("Text", (0, 0), (100, 40), 18, "#FFFFFF", "奖励 Rewards"),
                node("m_tfAwardRed", rect((1, 1), (-6, -6), (18, 18)), [dot("#E74C3C")]),
            ]),
            button("m_btnMoreInfo", (70, 80), (110, 56), "记录 Records", GREEN, 18, anchor=(0, 0)),
        ]),
    ])

def custom_boss_award():
    # Tall enough for the title, the reward cells and the names under them.
    item = node("m_goItemTemplate", rect((0, 1), (0, 0), (500, 180)), [image("#33404F")], [
        # The caption starts a margin in from the row's left edge.
        text("m_textTitle", (-104, 62), (260, 30), 20, GOLD, align="MiddleLeft"),
        node("m_rectRewards", rect((0, 0.5), (170, -12), (320, 100)), [{"type": "HorizontalLayoutGroup", "spacing": 6}]),
        node("m_btnGet", rect((1, 0.5), (-70, 0), (110, 50)), [image(GREEN), {"type": "Button"}], [node("m_textBtn", full(), [{"type": "Text", "text": "", "fontSize": 18, "color": "#FFFFFF", "alignment": "MiddleCenter"}])]),
    ])
    root = panel("m_rectRoot", (0, 0), (540, 820), "#2A3442", [
        text("Title", (0, -40), (400, 50), 30, GOLD, "难度奖励 Rewards", anchor=(0.5, 1)),
        text("TodayCaption", (-80, -90), (200, 30), 20, DIM, "今日最高 Best Today", anchor=(0.5, 1)),
        text("m_textTodayMax", (90, -90), (120, 30), 22, GOLD, anchor=(0.5, 1)),
        scroll("Scroll", (0, 0), (500, 560), "m_rectList", (0, 1200), [item], layout={"type": "VerticalLayoutGroup", "spacing": 8}),
        button("m_btnQuickGet", (0, 60), (200, 60), "一键领取 Claim All", GREEN, 20, anchor=(0.5, 0)),
        close_btn(),
    ])
    return window("CustomBossAwardUI", [root])

def custom_boss_history():
    root = panel("m_rectRoot", (0, 0), (540, 720), "#2A3442", [
        text("Title", (0, -40), (400, 50), 30, GOLD, "击败记录 Records", anchor=(0.5, 1)),
        scroll("Scroll", (0, -20), (500, 600), "m_rectList", (0, 1200), [
            node("m_textLineTemplate", rect((0, 1), (0, 0), (500, 40)), [{"type": "Text", "text": "", "fontSize": 20, "color": "#E0E0E0", "alignment": "MiddleLeft"}]),
        ], layout={"type": "VerticalLayoutGroup", "spacing": 4}),
        close_btn(),
    ])
    return window("CustomBossHistoryUI", [root])

# The won and lost marks only where the window chooses one (the custom boss); the other results tell no outcome.
def mode_result(name, extra, marks=False, title=None):
    """A mode's result panel: the win and fail marks, or a band with the mode's name, over its lines and rewards."""
    root = panel("m_rectRoot", (0, 0), (540, 640), "#2A3442", ([
        node("m_goWin", rect((0.5, 1), (0, -70), (300, 80)), [image("#C9A227")], [text("Text", (0, 0), (280, 70), 40, "#FFFFFF", "胜利 Victory")]),
        node("m_goFail", rect((0.5, 1), (0, -70), (300, 80)), [image("#555A66")], [text("Text", (0, 0), (280, 70), 40, "#FFFFFF", "失败 Defeat")]),
    ] if marks else []) + ([
        node("Title", rect((0.5, 1), (0, -70), (360, 80)), [image("#3D6A8E")], [text("Text", (0, 0), (340, 70), 36, "#FFFFFF", title)]),
    ] if title else []) + extra + [
        node("m_scrollReward", rect((0.5, 0), (0, 200), (500, 140)), [image("#1E2733"), {"type": "ScrollView", "content": "Viewport/m_rectRewards", "viewport": "Viewport"}], [
            node("Viewport", full(), [{"type": "RectMask"}], [
                node("m_rectRewards", rect((0, 1), (0, 0), (0, 130), (1, 1), (0.5, 1)), [{"type": "HorizontalLayoutGroup", "spacing": 8}]),
            ]),
        ]),
        button("m_btnClose", (0, 70), (200, 64), "离开 Leave", RED, 22, anchor=(0.5, 0)),
    ])
    return window(name, [root])

def custom_boss_result():
    return mode_result("CustomBossResultUI", [
        text("CurCaption", (-100, 90), (200, 34), 22, DIM, "本次难度 Hard Points"),
        text("m_textCurNandu", (100, 90), (160, 34), 26, GOLD),
        text("TodayCaption", (-100, 40), (200, 34), 22, DIM, "今日最高 Best Today"),
        text("m_textTodayMax", (100, 40), (160, 34), 26, GOLD),
    ], marks=True)


def slider(name, pos, size, fill="#C0392B", anchor=(0.5, 0.5)):
    return node(name, rect(anchor, pos, size), [image("#0D141C", None, False), {"type": "Slider", "minValue": 0, "maxValue": 1, "value": 1, "interactable": False, "fillRect": "FillArea/Fill"}],
                [node("FillArea", full(2), None, [node("Fill", rect((0, 0), (0, 0), (0, 0), (0, 1)), [image(fill, None, False)])])])

def side_button(name, y, label):
    """A side button of the world boss window: its caption with room on both sides."""
    b = button(name, (-64, y), (108, 50), label, GREEN, 16, anchor=(1, 1))
    b["children"][0]["rect"]["size"] = [-16, 0]
    return b

def world_boss_main():
    line = node("m_goLineTemplate", rect((0, 1), (0, 0), (520, 36)), None, [
        node("m_textInfo", full(), [{"type": "Text", "text": "", "fontSize": 18, "color": "#FFE9A8", "alignment": "UpperLeft", "wrap": True}]),
    ])
    return window("WorldBossMainUI", [
        node("Background", full(), [image("#1B2230", None)]),
        node("m_goNotchTop", rect((0, 1), (0, 0), (0, 50), (1, 1), (0.5, 1)), [image("#000000", None)]),
        node("m_rectContainer", full(), None, [
            text("m_textTitle", (0, -50), (400, 50), 30, GOLD, anchor=(0.5, 1)),
            text("m_textTime", (0, -100), (520, 34), 20, "#9FD3FF", anchor=(0.5, 1)),
            # Clear of the column of buttons at the right.
            slider("m_sliderBossHp", (-20, -140), (400, 22), anchor=(0.5, 1)),
            node("m_goModel", rect((0.5, 0.5), (0, 230), (240, 300)), [image("#00000001", None)], [node("UIModelRoot", rect((0.5, 0), (0, 10), (10, 10), pivot=(0.5, 0)))]),
            node("m_goNoModel", rect((0.5, 0.5), (0, 230), (240, 300)), [image("#3A4250")], [text("Label", (0, 0), (220, 40), 20, DIM, "未开放 Closed")]),
            node("m_goCounts", rect((0.5, 0.5), (0, 50), (520, 50)), None, [
                text("m_textLeftCnt", (-60, 0), (320, 40), 22, "#FFFFFF"),
                button("m_btnBuyChallengeCnt", (180, 0), (120, 44), "购买 Buy", BLUE, 20),
            ]),
            # The feed ends above the reward row, the rewards' names above the fight button.
            # Its top where it was, its foot raised for the rewards' caption.
            panel("EventPanel", (0, -108), (540, 236), "#2A3442", [
                text("EventCaption", (0, -18), (400, 26), 18, DIM, "战况 Battle news", anchor=(0.5, 1)),
                scroll("Scroll", (0, -16), (520, 188), "m_rectEvents", (0, 600), [line], layout={"type": "VerticalLayoutGroup", "spacing": 4}),
            ]),
            # The possible rewards under their caption, centred, a name's width apart.
            text("AwardCaption", (0, 318), (400, 26), 18, DIM, "可能获得 Possible rewards", anchor=(0.5, 0)),
            node("m_rectAward", rect((0.5, 0), (0, 255), (520, 100)), [{"type": "HorizontalLayoutGroup", "spacing": 44, "childAlignment": "MiddleCenter"}]),
            node("m_btnFight", rect((0.5, 0), (0, 110), (220, 72)), [image("#A04A2C"), {"type": "Button"}], [
                node("m_textFight", full(), [{"type": "Text", "text": "", "fontSize": 28, "color": "#FFFFFF", "alignment": "MiddleCenter"}]),
            ]),
            button("m_btnBack", (50, -40), (80, 56), "返回 Back", RED, 18, anchor=(0, 1)),
            side_button("m_btnRule", -40, "规则 Rules"),
            side_button("m_btnRank", -100, "排行 Ranking"),
            side_button("m_btnAward", -160, "奖励 Rewards"),
            side_button("m_btnChange", -220, "兑换 Shop"),
        ]),
    ])

def welfare_tab():
    return node("WelfareTabItem", rect((0.5, 0.5), (0, 0), (180, 56)), [image("#00000001", None)], [
        node("SelectNode", full(), [image("#C9A227")], [node("SelectText", full(), [{"type": "Text", "text": "", "fontSize": 22, "color": "#1E2733", "alignment": "MiddleCenter"}])]),
        node("NoSelectNode", full(), [image("#3B4B61")], [node("NoSelectText", full(), [{"type": "Text", "text": "", "fontSize": 22, "color": "#E0E0E0", "alignment": "MiddleCenter"}])]),
        # On its tab's top edge, in from the corner and clear of the caption: centred on the corner it sat in the
        # gap between tabs, shared by four of them.
        node("m_goRedNote", rect((1, 1), (-16, 0), (12, 12)), [dot("#E74C3C")]),
    ])

def world_boss_award():
    root = panel("m_rectRoot", (0, 0), (560, 860), "#2A3442", [
        text("Title", (0, -40), (400, 50), 30, GOLD, "世界首领奖励 Rewards", anchor=(0.5, 1)),
        node("m_rectTabs", rect((0.5, 1), (0, -100), (400, 56)), [{"type": "HorizontalLayoutGroup", "spacing": 10}]),
        node("m_rectPageRoot", rect((0.5, 0.5), (0, -40), (540, 700))),
        close_btn(),
    ])
    return window("WorldBossAwardUI", [root])

def award_page(name, row_children, footer):
    # Tall enough for the reward cells and the names under them.
    item = node("m_goItemTemplate", rect((0, 1), (0, 0), (520, 150)), [image("#33404F")], row_children + [
        node("m_rectRewards", rect((0, 0.5), (330, 12), (330, 110)), [{"type": "HorizontalLayoutGroup", "spacing": 6}]),
    ])
    return node(name, full(), None, [scroll("Scroll", (0, 40), (520, 600), "m_rectList", (0, 1200), [item], layout={"type": "VerticalLayoutGroup", "spacing": 8})] + footer)

def world_boss_rank_page():
    return award_page("WorldBossRankAwardPage", [
        node("m_imgRank", rect((0, 0.5), (70, 0), (80, 80)), [image("#FFFFFF", None)]),
        text("m_textRange", (-190, 0), (120, 36), 24, GOLD),
    ], [
        text("MyRankCaption", (-80, 20), (200, 36), 22, DIM, "我的排名 My Rank", anchor=(0.5, 0)),
        text("m_textRank", (80, 20), (200, 36), 24, GOLD, anchor=(0.5, 0)),
    ])

def world_boss_level_page():
    return award_page("WorldBossLevelAwardPage", [
        text("Caption", (-200, 20), (100, 30), 18, DIM, "阶段 Stage"),
        text("m_textStage", (-200, -14), (100, 36), 26, GOLD),
        node("m_goCurLevel", rect((0, 1), (40, -14), (70, 24)), [image("#C0392B")], [text("Text", (0, 0), (70, 24), 14, "#FFFFFF", "当前 Now")]),
    ], [])

def world_boss_result():
    return mode_result("WorldBossResultUI", [
        text("CurCaption", (-100, 140), (200, 34), 22, DIM, "本次伤害 Damage"),
        text("m_textCurAtk", (100, 140), (160, 34), 26, GOLD),
        text("RankCaption", (-100, 90), (200, 34), 22, DIM, "排名 Rank"),
        text("m_textCurRank", (100, 90), (160, 34), 26, GOLD),
        text("TotalCaption", (-100, 40), (200, 34), 22, DIM, "总伤害 Total"),
        text("m_textTotalAtk", (100, 40), (160, 34), 26, GOLD),
    ], title="试剑谷 Sword Valley")

def mijing_main():
    return window("MiJingMainUI", [
        node("Background", full(), [image("#1A2A2A", None)]),
        node("m_goNotchTop", rect((0, 1), (0, 0), (0, 50), (1, 1), (0.5, 1)), [image("#000000", None)]),
        node("m_rectContainer", full(), None, [
            text("Title", (0, -50), (400, 50), 32, GOLD, "秘境 Secret Realm", anchor=(0.5, 1)),
            text("m_textLeftTime", (0, -110), (520, 34), 20, "#9FD3FF", anchor=(0.5, 1)),
            text("m_tfOpenTime", (0, -110), (520, 34), 20, DIM, "每日开放 Opens daily", anchor=(0.5, 1)),
            panel("Scores", (0, 120), (520, 150), "#2A3442", [
                text("HisCaption", (-130, 40), (220, 30), 20, DIM, "历史最高 Best"),
                text("m_textBestHis", (-130, 0), (220, 40), 28, GOLD),
                text("TodayCaption", (130, 40), (220, 30), 20, DIM, "今日最高 Today"),
                text("m_textBestToday", (130, 0), (220, 40), 28, GOLD),
            ]),
            # The chapter's possible rewards under their caption, centred, a name's width apart.
            text("RewardCaption", (0, 14), (400, 30), 20, DIM, "可能获得 Possible rewards"),
            node("m_rectRewards", rect((0.5, 0.5), (0, -60), (520, 100)), [{"type": "HorizontalLayoutGroup", "spacing": 44, "childAlignment": "MiddleCenter"}]),
            text("m_textFreeCnt", (0, 190), (300, 30), 20, "#FFFFFF", anchor=(0.5, 0)),
            node("m_goCost", rect((0.5, 0), (0, 160), (200, 30)), None, [text("Text", (0, 0), (200, 30), 18, GOLD, "")]),
            node("m_btnFight", rect((0.5, 0), (0, 90), (220, 72)), [image("#2C7A6A"), {"type": "Button"}], [
                node("m_textFight", full(), [{"type": "Text", "text": "", "fontSize": 28, "color": "#FFFFFF", "alignment": "MiddleCenter"}]),
            ]),
            button("m_btnBack", (50, -40), (80, 56), "返回 Back", RED, 18, anchor=(0, 1)),
            button("m_btnRule", (-77, -40), (124, 50), "规则 Rules", GREEN, 18, anchor=(1, 1)),
            button("m_btnRank", (-77, -100), (124, 50), "排行 Ranking", GREEN, 18, anchor=(1, 1)),
            button("m_btnAward", (-77, -160), (124, 50), "奖励 Rewards", GREEN, 18, anchor=(1, 1)),
        ]),
    ])

def mijing_award():
    # Tall enough for the reward cells and the names under them.
    item = node("m_goItemTemplate", rect((0, 1), (0, 0), (500, 150)), [image("#33404F")], [
        node("m_imgRank", rect((0, 0.5), (70, 0), (80, 80)), [image("#FFFFFF", None)]),
        node("m_goRange", rect((0, 0.5), (70, 0), (120, 80)), None, [text("m_textRange", (0, 0), (120, 36), 24, GOLD)]),
        node("m_rectRewards", rect((0, 0.5), (330, 12), (330, 110)), [{"type": "HorizontalLayoutGroup", "spacing": 6}]),
    ])
    root = panel("m_rectRoot", (0, 0), (540, 820), "#2A3442", [
        text("Title", (0, -40), (400, 50), 30, GOLD, "排名奖励 Rank Rewards", anchor=(0.5, 1)),
        # Four whole rows of 150 every 158 at rest.
        scroll("Scroll", (0, 18), (500, 624), "m_rectList", (0, 1200), [item], layout={"type": "VerticalLayoutGroup", "spacing": 8}),
        text("MyRankCaption", (-80, 60), (200, 36), 22, DIM, "我的排名 My Rank", anchor=(0.5, 0)),
        text("m_textRank", (80, 60), (200, 36), 24, GOLD, anchor=(0.5, 0)),
        close_btn(),
    ])
    return window("MiJingAwardUI", [root])

def mijing_result():
    return mode_result("MiJingResultUI", [
        text("ScoreCaption", (-100, 90), (200, 34), 22, DIM, "本次积分 Score"),
        text("m_textScore", (100, 90), (160, 34), 26, GOLD),
    ], title="秘境 Secret Realm")

def cellar_card():
    front = node("m_imgContent", full(4), [image("#F2E6C9")], [
        node("m_imgCard", rect((0.5, 0.5), (0, 18), (70, 70)), [image("#FFFFFF", None)]),
        text("m_textName", (0, -34), (120, 26), 18, "#5A3A1A"),
        text("m_textDesc", (0, -58), (120, 22), 14, "#5A3A1A", wrap=True),
        node("m_goRecParent", full(), None, [node("m_imgRec", rect((1, 1), (-26, -26), (44, 44)), [image("#3C6E47")], [text("Text", (0, 0), (40, 40), 12, "#FFFFFF", "已领\nGot")])]),
    ])
    return node("FiveElemCellarCardItem", rect((0.5, 0.5), (0, 0), (130, 170)), None, [
        node("m_imgCardBack", full(), [image("#FFFFFF")]),
        front,
        node("m_rectEffect", rect((0.5, 0.5), (0, 0), (10, 10))),
        node("m_btnClick", full(), [image("#00000001", None), {"type": "Button"}]),
    ])

def cellar_main():
    shuffle_cards = [node("Card%d" % i, rect((0.5, 0.5), (-160 + 80 * i, 0), (110, 150)), None, [
        node("animeNode", full(), None, [node("bg", full(), [image("#FFFFFF")])])]) for i in range(5)]
    led = node("m_goLedTemplate", full(), None, [text("m_textTip", (0, 0), (900, 36), 20, "#FFE9A8", align="MiddleLeft")])
    attr = node("m_goAttrTemplate", rect((0, 1), (0, 0), (260, 24)), [{"type": "Text", "text": "", "fontSize": 17, "color": "#9FE89F", "alignment": "MiddleLeft"}])
    return window("FiveElementCellarUI", [
        node("Background", full(), [image("#241C2E", None)]),
        node("m_goNotchTop", rect((0, 1), (0, 0), (0, 50), (1, 1), (0.5, 1)), [image("#000000", None)]),
        node("m_rectContainer", full(), None, [
            text("m_textTitle", (0, -45), (420, 46), 30, GOLD, anchor=(0.5, 1)),
            node("m_rectLed", rect((0.5, 1), (0, -95), (540, 40)), [image("#00000088", None), {"type": "RectMask"}], [led]),
            text("m_textTime", (0, -135), (520, 30), 20, "#9FD3FF", anchor=(0.5, 1)),
            node("m_goModel", rect((0, 1), (120, -250), (200, 200)), [image("#00000001", None)], [node("UIModelRoot", rect((0.5, 0), (0, 10), (10, 10), pivot=(0.5, 0)))]),
            text("m_textBossName", (120, -350), (200, 30), 22, "#FF9A2E", anchor=(0, 1)),
            node("m_rectAward", rect((1, 1), (-150, -200), (260, 90)), [{"type": "HorizontalLayoutGroup", "spacing": 6}]),
            text("PeopleCaption", (-200, -262), (120, 28), 18, DIM, "本层人数 Here", anchor=(1, 1)),
            text("m_textPeople", (-100, -262), (80, 28), 20, "#FFFFFF", anchor=(1, 1)),
            node("m_rectAttr", rect((1, 1), (-150, -320), (260, 80)), [{"type": "VerticalLayoutGroup", "spacing": 2}], [attr]),
            node("m_rectCardParent", rect((0.5, 0.5), (0, -60), (560, 500)), [{"type": "GridLayoutGroup", "cellSize": [130, 160], "spacing": [8, 8], "columns": 4}]),
            node("m_rectCardsAni", rect((0.5, 0.5), (0, -60), (560, 300)), None, shuffle_cards),
            text("m_textRecTips", (0, 210), (400, 30), 20, GOLD, "终极奖励已领取 Final reward taken", anchor=(0.5, 0)),
            button("m_btnFight", (0, 110), (220, 72), "开始探索 Explore", "#7A3A8A", 26, anchor=(0.5, 0)),
            node("m_goCntInfo", rect((0.5, 0), (0, 110), (420, 60)), None, [
                text("Caption", (-120, 0), (160, 40), 20, DIM, "探索令 Items"),
                text("m_textLeftCnt", (0, 0), (100, 40), 24, "#FFFFFF"),
                button("m_btnBuyChallengeCnt", (140, 0), (120, 48), "购买 Buy", BLUE, 20),
            ]),
            button("m_btnBack", (50, -40), (80, 56), "返回 Back", RED, 18, anchor=(0, 1)),
            button("m_btnRule", (-60, -40), (90, 50), "规则 Rules", GREEN, 18, anchor=(1, 1)),
        ]),
    ])

def cellar_result():
    return mode_result("FiveElementCellarBossResultUI", [
        text("m_textContent", (0, 185), (400, 34), 24, "#FFFFFF"),
        text("CurCaption", (-100, 140), (200, 34), 22, DIM, "本次伤害 Damage"),
        text("m_textCurAtk", (100, 140), (160, 34), 26, GOLD),
        text("RankCaption", (-100, 90), (200, 34), 22, DIM, "排名 Rank"),
        text("m_textCurRank", (100, 90), (160, 34), 26, GOLD),
        text("TotalCaption", (-100, 40), (200, 34), 22, DIM, "总伤害 Total"),
        text("m_textTotalAtk", (100, 40), (160, 34), 26, GOLD),
    ], title="五行地窖 Cellar")

BUILDERS = [mijing_main, mijing_award, mijing_result, cellar_card, cellar_main, cellar_result, world_boss_main, welfare_tab, world_boss_award, world_boss_rank_page, world_boss_level_page, world_boss_result, custom_boss_main, custom_boss_award, custom_boss_history, custom_boss_result, boss_learn_skill, xiangyang_main, xiangyang_award, xiangyang_rule, xy_quick_learn, xy_rank_chg]

if __name__ == "__main__":
    out = sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(__file__), "..", "..", "content", "ui")
    for build in BUILDERS:
        write(out, build())
