#!/usr/bin/env python3
"""Writes the card collection's, the season pass's and the task points' layouts of content/ui that this script owns."""
import os, sys
sys.path.insert(0, os.path.dirname(__file__))
from layouts import check_box, dot, node, rect, full, image, text_comp, text, panel, button, window, write  # noqa: E402

GOLD, DIM, RED, GREEN, BLUE, DARK = "#F5D76E", "#9AA4B0", "#7B241C", "#3C6E47", "#2F5C8A", "#1E2733"
PURPLE, ORANGE = "#6C3483", "#B9770E"
OUT = os.path.join(os.path.dirname(__file__), "..", "..", "content", "ui")


def hidden(n):
    n["active"] = False
    return n


def hlay(spacing=0, align="MiddleCenter"):
    return {"type": "HorizontalLayoutGroup", "spacing": spacing, "childAlignment": align}


def close_btn(name="m_btnClose"):
    return button(name, (-30, -30), (50, 50), "X", RED, 24, anchor=(1, 1))


def loop_scroll(name, pos, size, template, content_name="m_tfContent", padding=8):
    """A recycled list: the hidden row template beside the content under the viewport."""
    return node(name, rect((0.5, 0.5), pos, size),
                [{"type": "ScrollView", "content": "Viewport/" + content_name, "viewport": "Viewport", "movementType": "Clamped", "inertia": False},
                 {"type": "LoopListView", "itemPadding": padding}],
                [node("Viewport", full(), [image("#00000001", None), {"type": "RectMask"}],
                      [template, node(content_name, rect((0.5, 1), (0, 0), (size[0], 0), pivot=(0.5, 1)))])])


def award_slot(name, size=96):
    """A reward frame with the pass slot's marks: token border, taken, claimable, lock, the token itself, an effect node."""
    return node(name, rect((0.5, 0.5), (0, 0), (size, size)), None, [
        node("m_goLingPai", full(-6), [image(GOLD, None, False)]),
        # White: the quality's sprite carries its colour (a tint here darkened every frame).
        node("m_imgQuality", full(), [image("#FFFFFF")]),
        node("m_imgIcon", rect((0.5, 0.5), (0, 0), (size - 16, size - 16)), [image("#FFFFFF", None, False)]),
        hidden(node("m_goCardType", full(), None, [node("m_imgCard", full(4), [image("#FFFFFF", None, False)])])),
        node("m_goSpecial", full(), [image(ORANGE)], [node("Text", full(), [text_comp("侠客令 Token", 16, "#FFFFFF")])]),
        node("m_textNum", rect((1, 0), (-4, 4), (size - 8, 24), pivot=(1, 0)), [text_comp("", 16, "#FFFFFF", "LowerRight"), {"type": "Outline", "color": "#000000"}]),
        node("m_goCanGet", rect((1, 1), (-10, -10), (22, 22)), [dot("#E74C3C")]),
        node("m_goGot", full(), [image("#000000A0", None, False)], [node("Text", full(), [text_comp("已领 Taken", 16, "#0AE600")])]),
        # A band across the slot's top that says it, not a bare corner square: without the token every token slot wears it.
        node("m_goLock", rect((0.5, 1), (0, 0), (size, 26), pivot=(0.5, 1)), [image("#1B2631E0", None, False)],
             [node("Text", full(), [text_comp("锁 Locked", 15, "#F4D03F")])]),
        node("m_tfEffect", rect((0.5, 0.5), (0, 0), (size, size))),
        node("m_tfEffectRoot", rect((0.5, 0.5), (0, 0), (size, size))),
    ])


def pass_row():
    # 102 high every 110: the list below holds five whole rows at rest.
    return hidden(node("m_goItem", rect((0.5, 1), (0, 0), (520, 102), pivot=(0.5, 1)), [image(DARK)], [
        node("m_goLight", full(), [image("#3B4A5E", None, False)]),
        node("m_tfLeft", rect((0.5, 0.5), (-170, 0), (96, 96))),
        node("m_imgLevel", rect((0.5, 0.5), (0, 0), (90, 90)), [image(BLUE)]),
        text("m_textLevel", (0, 0), (90, 50), 30, "#FFFFFF"),
        node("m_goMarker", rect((0.5, 0), (0, 6), (120, 8)), [image(GOLD, None, False)]),
        node("m_tfRight", rect((0.5, 0.5), (170, 0), (96, 96))),
    ]))


def pass_window():
    head = node("Head", rect((0.5, 1), (0, -150), (540, 200)), None, [
        text("m_textTime", (0, -20), (520, 36), 22, GOLD, "", anchor=(0.5, 1)),
        node("m_btnLevel", rect((0, 0.5), (60, -20), (100, 100)), [image(BLUE), {"type": "Button"}],
             [text("m_textLevel", (0, 0), (100, 60), 36, "#FFFFFF")]),
        node("m_imgProgressBg", rect((0, 0.5), (125, -20), (300, 28), pivot=(0, 0.5)), [image("#0E141B")], [
            node("m_imgProgress", rect((0, 0.5), (0, 0), (300, 28), pivot=(0, 0.5)), [image("#2ECC71")]),
        ]),
        text("m_textProgress", (275, -60), (300, 30), 20, "#E8E8E8", "", anchor=(0, 0.5)),
        node("m_btnLingPai", rect((1, 0.5), (-60, -20), (110, 56)), [image(ORANGE), {"type": "Button"}], [
            node("m_tfLingPaiEffect", rect((0.5, 0.5), (0, 0), (110, 56))),
            node("Text", full(), [text_comp("侠客令 Token", 20, "#FFFFFF")]),
        ]),
    ])
    titles = node("Titles", rect((0.5, 1), (0, -268), (520, 36)), None, [
        node("m_hlayTitleLingPai", rect((0.5, 0.5), (-170, 0), (180, 40)), [hlay(4)],
             [text("Caption", (0, 0), (160, 40), 22, GOLD, "侠客令奖励 Token")]),
        node("m_hlayTitleFree", rect((0.5, 0.5), (170, 0), (180, 40)), [hlay(4)],
             [text("Caption", (0, 0), (160, 40), 22, "#E8E8E8", "免费奖励 Free")]),
    ])
    level_panel = node("m_goLevelPanel", full(), [image("#000000B4", None)], [
        panel("Panel", (0, 0), (480, 360), "#2A3442", [
            text("Caption", (0, 40), (440, 200), 22, "#E8E8E8", "任务获得体力，体力提升等级。 Stamina from tasks raises the pass level.", wrap=True),
            button("m_btnLevelPanelClose", (0, -130), (160, 56), "关闭 Close", RED, 22),
        ]),
    ])
    root = panel("m_rectRoot", (0, 0), (560, 980), "#2A3442", [
        text("Title", (0, -36), (400, 50), 30, "#FFE9A8", "侠客行 Season Pass", anchor=(0.5, 1)),
        head, titles,
        loop_scroll("m_scrollView", (0, -81), (530, 542), pass_row()),
        button("m_btnGetAll", (100, -420), (200, 64), "一键领取 Claim all", GREEN, 22),
        button("m_btnRule", (-160, -420), (120, 56), "规则 Rules", BLUE, 22),
        close_btn(),
        level_panel,
    ])
    return window("XiaKeXingMainUI", [root])



def solid(color, raycast=True):
    return image(color, None, raycast)


def tab_item(name, width=140):
    def face(n, label, color, tcolor):
        return node(n, full(), [image(color)], [node(label, rect((0.5, 0.5), (0, 0), (width, 44)), [text_comp("", 20, tcolor)])])
    return node(name, rect((0.5, 0.5), (0, 0), (width, 50)), [solid("#00000001")], [
        face("SelectNode", "SelectText", "#8E6B3A", "#FFFFFF"),
        face("NoSelectNode", "NoSelectText", "#3A4656", "#B8C0CC"),
        # Hidden until its window lights it, inside the tab's top-right corner.
        hidden(node("m_goRedNote", rect((1, 1), (-14, -14), (20, 20)), [dot()])),
    ])


def vlay(spacing=6, align="UpperCenter"):
    return {"type": "VerticalLayoutGroup", "spacing": spacing, "childAlignment": align}


def grid(cell, spacing, columns, align="UpperLeft"):
    return {"type": "GridLayoutGroup", "cellSize": list(cell), "spacing": list(spacing), "columns": columns, "childAlignment": align}


def slider(name, pos, size, anchor=(0.5, 0.5)):
    return node(name, rect(anchor, pos, size), [solid("#0D141C", False), {"type": "Slider", "minValue": 0, "maxValue": 1, "value": 0, "interactable": False, "fillRect": "FillArea/Fill"}], [
        node("FillArea", full(), None, [node("Fill", full(), [solid("#2ECC71", False)])]),
    ])


def plain_scroll(name, r, content_name, layout, children):
    return node(name, r, [{"type": "ScrollView", "content": "Viewport/" + content_name, "viewport": "Viewport", "movementType": "Clamped", "inertia": False}],
                [node("Viewport", full(), [solid("#00000001"), {"type": "RectMask"}],
                      [node(content_name, rect((0, 1), (0, 0), (0, 0), (1, 1), (0.5, 1)), [layout] if layout else None, children)])])


def card_item():
    """One hero card: quality ground, picture, quality frame, the name plate and the copies held."""
    return node("CardItem", rect((0.5, 0.5), (0, 0), (120, 160)), None, [
        node("m_imgBg", full(), [image("#FFFFFF", None, False)]),
        node("m_imgIcon", rect((0.5, 0.5), (0, 10), (96, 120)), [image("#FFFFFF", None, False)]),
        node("m_imgFrame", full(), [image("#FFFFFF", None, False)]),
        node("m_goName", rect((0.5, 0), (0, 16), (116, 30)), None, [
            node("m_imgName", full(), [solid("#000000A0", False)]),
            text("m_textName", (0, 0), (116, 30), 18, "#FFFFFF"),
        ]),
        # The copies held, inside the card's top right corner (centred on the corner, half of it stood above the card).
        rich_text("m_textNum", (-56, -19), (100, 26), 21, "#FFFFFF", "", "UpperRight", anchor=(1, 1)),
    ])


def collection_window():
    money = node("m_rectMoney", rect((0.5, 1), (0, -100), (320, 50)), None)
    return window("QunYingLuUI", [
        node("Mask", full(), [solid("#101722")]),
        node("m_goNotchTop", rect((0, 1), (0, 0), (0, 50), (1, 1), (0.5, 1)), [solid("#000000")]),
        node("m_rectContainer", full(), None, [
            text("m_textTitle", (0, -40), (300, 50), 32, GOLD, "", anchor=(0.5, 1)),
            button("m_btnClose", (-40, -40), (56, 56), "X", RED, 26, anchor=(1, 1)),
            money,
            node("m_rectTabs", rect((0.5, 0), (0, 40), (600, 56)), [hlay(8)]),
            node("m_rectPageRoot", rect((0, 0), (0, -30), (0, -260), (1, 1))),
        ]),
    ])


def chapter_page():
    info_item = hidden(node("m_goInfoItem", rect((0.5, 0.5), (0, 0), (190, 30)), [hlay(2, "MiddleLeft")], [
        text("m_textTitle", (0, 0), (100, 30), 20, "#C8C8C8", "", "MiddleLeft"),
        text("m_textNum", (0, 0), (80, 30), 20, "#2FFF00", "", "MiddleLeft"),
    ]))
    chapter = hidden(node("m_goChapterItem", rect((0.5, 1), (0, 0), (600, 130)), [image(DARK), {"type": "Button"}], [
        node("m_imgIcon", rect((0, 0.5), (70, 0), (100, 100)), [image("#FFFFFF", None, False)]),
        # The name starts where the progress bar does, right of the icon; the count ends short of the tag at the right.
        text("m_textName", (300, 30), (300, 40), 26, "#FFE9A8", "", "MiddleLeft", anchor=(0, 0.5)),
        slider("m_sliderProgress", (270, -20), (240, 20), anchor=(0, 0.5)),
        rich_text("m_textProgress", (445, -20), (90, 30), 20, "#FFFFFF", "", anchor=(0, 0.5)),
        node("m_goComplete", rect((1, 0.5), (-60, 0), (90, 40)), [solid(GREEN, False)], [node("Text", full(), [text_comp("已完成 Done", 16, "#FFFFFF")])]),
        node("m_goLock", rect((1, 0.5), (-60, 0), (90, 40)), [solid("#5D6D7E", False)], [node("Text", full(), [text_comp("未开启 Locked", 16, "#FFFFFF")])]),
        node("m_goRed", rect((1, 1), (-12, -12), (22, 22)), [dot("#E74C3C")]),
    ]))
    return node("QunYingChapterUI", full(), None, [
        panel("Totals", (0, -90), (620, 170), "#1E2733", [
            text("FightCaption", (-220, 60), (120, 34), 22, DIM, "战力 Fight"),
            text("m_textFight", (-100, 60), (140, 34), 24, GOLD, "", "MiddleLeft"),
            text("JiFenCaption", (80, 60), (120, 34), 22, DIM, "缘分 Points"),
            text("m_textJiFen", (200, 60), (120, 34), 24, GOLD, "", "MiddleLeft"),
            node("m_tfInfo", rect((0.5, 0.5), (0, -20), (600, 100)), [grid((190, 30), (5, 4), 3)], [info_item]),
        ], anchor=(0.5, 1)),
        plain_scroll("m_scrollChapter", rect((0, 0), (0, -95), (-20, -190), (1, 1)), "m_tfChapterList", vlay(8), [chapter]),
    ])


def level_info_window():
    line = hidden(node("m_goLine", rect((0.5, 0.5), (0, 0), (180, 28)), [dict(text_comp("", 18, "#FFFFFF", "MiddleLeft"), richText=True)]))
    line_en = hidden(node("m_goLineEn", rect((0.5, 0.5), (0, 0), (400, 26)), [dict(text_comp("", 18, "#FFFFFF", "MiddleLeft"), richText=True)]))
    card = hidden(node("m_goCard", rect((0.5, 0.5), (0, 0), (120, 160)), [solid("#00000001"), {"type": "Button"}]))
    bond = hidden(node("m_goBondItem", rect((0.5, 1), (0, 0), (600, 300)), [image(DARK)], [
        # The bond's name from 20 in (its box's middle at 20 put half the name past the row's left edge).
        text("m_textTitle", (300, -22), (560, 34), 22, "#FFE9A8", "", "MiddleLeft", anchor=(0, 1)),
        node("m_tfCards", rect((0, 1), (250, -120), (480, 160)), [hlay(6, "MiddleLeft")], [card]),
        node("m_tfAttr", rect((0, 0), (110, 50), (200, 90)), [vlay(2, "UpperLeft")], [line]),
        node("m_tfAttrEn", rect((0, 0), (220, 40), (420, 70)), [vlay(2, "UpperLeft")], [line_en]),
        button("m_btnActive", (-70, 40), (120, 50), "激活 Activate", GREEN, 20, anchor=(1, 0)),
        node("m_goActived", rect((1, 0), (-70, 40), (120, 50)), [solid("#5D6D7E", False)], [node("Text", full(), [text_comp("已激活 Active", 18, "#2FFF00")])]),
    ]))
    attr = hidden(node("m_goChapterAttr", rect((0.5, 0.5), (0, 0), (200, 30)), [dict(text_comp("", 20, "#FFFFFF", "MiddleLeft"), richText=True)]))
    return window("QunYingLevelInfoUI", [
        node("Mask", full(), [solid("#101722")]),
        node("m_goNotchTop", rect((0, 1), (0, 0), (0, 50), (1, 1), (0.5, 1)), [solid("#000000")]),
        node("m_rectContainer", full(), None, [
            text("m_textTitle", (0, -40), (400, 50), 32, GOLD, "", anchor=(0.5, 1)),
            button("m_btnClose", (-40, -40), (56, 56), "X", RED, 26, anchor=(1, 1)),
            panel("ChapterAttr", (0, -130), (620, 90), "#1E2733", [
                text("m_textChapterAttrTitle", (0, 24), (600, 30), 22, "#FFFFFF", "章节加成 Chapter bonus"),
                node("m_tfChapterAttr", rect((0.5, 0.5), (0, -14), (600, 34)), [hlay(10)], [attr]),
            ], anchor=(0.5, 1)),
            plain_scroll("m_scrollBond", rect((0, 0), (0, -90), (-20, -200), (1, 1)), "m_tfBondList", vlay(8), [bond]),
        ]),
    ])


def bag_page():
    return node("QunYingBagUI", full(), None, [
        # Six tabs across the whole width, the held-only toggle on a line of its own under them.
        node("m_rectTabs", rect((0.5, 1), (0, -30), (620, 50)), [hlay(4)]),
        node("m_toggleHad", rect((1, 1), (-50, -80), (44, 44)), [solid("#1E2733"), {"type": "Toggle", "isOn": False, "checkmark": "Checkmark"}], [
            node("Checkmark", full(6), [solid(GOLD, False)]),
            text("Label", (-70, 0), (100, 30), 16, "#E8E8E8", "已拥有 Held"),
        ]),
        node("m_rectPageRoot", rect((0, 0), (0, -55), (0, -110), (1, 1))),
    ])


def bag_list_page():
    item = hidden(node("m_goBagItem", rect((0.5, 0.5), (0, 0), (120, 160)), [solid("#00000001"), {"type": "Button"}]))
    return node("QunYingBagUIPage", full(), None, [
        # Room above the first row for the cells' red points, which stand out past a cell's top.
        plain_scroll("m_scrollBag", rect((0, 0), (0, 0), (-20, -10), (1, 1)), "m_tfBagList",
                     dict(grid((120, 160), (20, 16), 4, "UpperCenter"), paddingTopBottom=[12, 12]), [item]),
    ])


def card_tip_window():
    skill = hidden(node("m_goSkill", rect((0.5, 1), (0, 0), (560, 60)), None, [
        text("m_textName", (10, -15), (540, 30), 22, GOLD, "", "MiddleLeft", anchor=(0, 1)),
        node("m_textDesc", rect((0, 1), (280, -45), (540, 30), pivot=(0.5, 1)), [text_comp("", 18, "#E8E8E8", "UpperLeft", True)]),
    ]))
    bond = hidden(node("m_goYuanfen", rect((0.5, 0.5), (0, 0), (170, 30)), [text_comp("", 20, "#E8E8E8", "MiddleLeft")]))
    return window("CardInfoTipUI", [
        panel("m_rectRoot", (0, 0), (600, 900), "#2A3442", [
            text("m_textTitle", (0, -36), (500, 50), 30, "#FFFFFF", "", anchor=(0.5, 1)),
            close_btn(),
            node("m_tfCard", rect((0, 1), (100, -170), (120, 160))),
            node("m_textDesc", rect((0, 1), (390, -100), (360, 150), pivot=(0.5, 1)), [text_comp("", 18, "#E8E8E8", "UpperLeft", True)]),
            text("SkillCaption", (120, -280), (200, 34), 22, DIM, "技能 Skills", "MiddleLeft", anchor=(0, 1)),
            node("m_tfSkills", rect((0.5, 1), (0, -310), (560, 300), pivot=(0.5, 1)), [vlay(6)], [skill]),
            text("YuanfenCaption", (74, -640), (108, 34), 22, DIM, "缘分 Bonds", "MiddleLeft", anchor=(0, 1)),
            node("m_textYuanfenCount", rect((0, 1), (250, -640), (120, 34)), [dict(text_comp("", 22, "#FFFFFF"), richText=True)]),
            node("m_gridYuanfen", rect((0.5, 1), (0, -670), (560, 120), pivot=(0.5, 1)), [grid((170, 30), (10, 6), 3)], [bond]),
            button("m_btnResolve", (0, 60), (180, 60), "分解 Resolve", ORANGE, 22, anchor=(0.5, 0)),
        ]),
    ])


def resolve_window():
    return window("CardResolveUI", [
        panel("m_rectRoot", (0, 0), (560, 640), "#2A3442", [
            text("Title", (0, -36), (400, 50), 30, "#FFE9A8", "分解 Resolve", anchor=(0.5, 1)),
            close_btn(),
            node("m_tfCard", rect((0.5, 1), (0, -170), (120, 160))),
            text("m_textName", (0, -280), (500, 34), 24, "#FFFFFF", "", anchor=(0.5, 1)),
            rich_text("m_textYuanfen", (0, -318), (500, 30), 20, "#E8E8E8", "", anchor=(0.5, 1)),
            button("m_btnDown", (-160, -380), (60, 56), "-", BLUE, 30, anchor=(0.5, 1)),
            node("m_inputNum", rect((0.5, 1), (0, -380), (200, 56)), [solid("#0F141A"), {"type": "InputField", "textComponent": "Text", "placeholder": "Hint"}], [
                node("Text", full(), [text_comp("", 24, "#FFFFFF")]),
                node("Hint", full(), [text_comp("数量 Count", 20, "#7F8C8D")]),
            ]),
            button("m_btnUp", (160, -380), (60, 56), "+", BLUE, 30, anchor=(0.5, 1)),
            button("m_btnMax", (240, -380), (80, 56), "最大 Max", BLUE, 18, anchor=(0.5, 1)),
            text("m_textChip", (0, -450), (500, 30), 20, "#E8E8E8", "", anchor=(0.5, 1)),
            text("m_textGain", (0, -490), (500, 30), 22, GOLD, "", anchor=(0.5, 1)),
            button("m_btnResolve", (0, 60), (200, 64), "分解 Resolve", ORANGE, 24, anchor=(0.5, 0)),
        ]),
    ])



def rich_text(name, pos, size, font=22, color="#E8E8E8", value="", align="MiddleCenter", anchor=(0.5, 0.5)):
    n = text(name, pos, size, font, color, value, align, anchor)
    n["components"][0]["richText"] = True
    return n


def cost(prefix, pos, label=None):
    """A cost line: icon and amount."""
    return node(prefix, rect((0.5, 0.5), pos, (150, 32)), [hlay(4)], [
        node(prefix.replace("m_go", "m_img"), rect((0.5, 0.5), (0, 0), (30, 30)), [image("#FFFFFF", None, False)]),
        text(prefix.replace("m_go", "m_text"), (0, 0), (80, 30), 20, "#FFFFFF", label or "", "MiddleLeft"),
    ])


def draw_block(kind, y, caption, color):
    k = kind
    one = node("m_btnDrinkOne_" + k, rect((0.5, 0.5), (-150, -30), (240, 110)), [image(color), {"type": "Button"}], [
        text("Caption", (0, 30), (220, 34), 22, "#FFFFFF", "喝一次 Draw one"),
        cost("m_go" + k + "OneItem", (0, -20)),
        cost("m_go" + k + "OneMoney", (0, -20)),
        hidden(node("m_go" + k + "Free", rect((0.5, 0.5), (0, -20), (150, 32)), None, [text("Text", (0, 0), (150, 32), 20, "#2FFF00", "免费 Free")])),
        hidden(node("m_go" + k + "OneRed", rect((1, 1), (-10, -10), (22, 22)), [dot("#E74C3C")])),
    ])
    five = node("m_btnDrinkFive_" + k, rect((0.5, 0.5), (150, -30), (240, 110)), [image(color), {"type": "Button"}], [
        text("m_text" + k + "FiveLabel", (0, 30), (220, 34), 22, "#FFFFFF", "喝五次 Draw five"),
        node("FiveCost", rect((0.5, 0.5), (0, -20), (230, 32)), [hlay(6)], [cost("m_go" + k + "FiveItem", (0, 0)), cost("m_go" + k + "FiveMoney", (0, 0))]),
        hidden(node("m_go" + k + "FiveRed", rect((1, 1), (-10, -10), (22, 22)), [dot("#E74C3C")])),
    ])
    return panel(k + "Block", (0, y), (600, 240), DARK, [
        text("Caption", (0, 90), (400, 40), 26, "#FFE9A8", caption),
        text("m_text" + k + "Tip", (0, 50), (560, 30), 20, "#E8E8E8"),
        one, five,
    ], anchor=(0.5, 1))


def wine_page():
    # The counters right of the rules button, which stood on the first one's caption.
    counters = node("m_gridCounters", rect((0.5, 1), (40, -40), (540, 30)), [grid((176, 30), (4, 4), 3, "MiddleCenter")], [
        node("ChipCell", rect(), [hlay(4, "MiddleLeft")], [text("Caption", (0, 0), (100, 30), 18, DIM, "碎片 Chips", "MiddleLeft"), text("m_textChip", (0, 0), (70, 30), 20, GOLD, "", "MiddleLeft")]),
        node("XiakeCell", rect(), [hlay(4, "MiddleLeft")], [text("Caption", (0, 0), (100, 30), 18, DIM, "侠客酒 Wine", "MiddleLeft"), text("m_textXiake", (0, 0), (70, 30), 20, GOLD, "", "MiddleLeft")]),
        node("YingxiongCell", rect(), [hlay(4, "MiddleLeft")], [text("Caption", (0, 0), (100, 30), 18, DIM, "英雄酒 Fine", "MiddleLeft"), text("m_textYingxiong", (0, 0), (70, 30), 20, GOLD, "", "MiddleLeft")]),
    ])
    return node("QunYingWineUI", full(), None, [
        button("m_btnRule", (40, -40), (56, 56), "?", BLUE, 26, anchor=(0, 1)),
        text("m_textTopTip", (0, -80), (560, 30), 20, DIM, "每次喝酒获得碎片 Each draw gives chips", anchor=(0.5, 1)),
        counters,
        draw_block("Normal", -230, "侠客酒 Common wine", GREEN),
        draw_block("High", -490, "英雄酒 Fine wine", PURPLE),
        check_box("m_toggleJumpAnim", rect((0, 0), (60, 60), (44, 44)), GOLD, [text("Label", (110, 0), (160, 30), 18, "#E8E8E8", "跳过动画 Skip")]),
        node("m_btnBuyXiakeLing", rect((1, 0), (-140, 60), (240, 60)), [image(ORANGE), {"type": "Button"}], [text("m_textXiaKeLing", (0, 0), (230, 56), 18, "#FFFFFF")]),
    ])


def wine_rules_window():
    return window("WinePropertyDetailUI", [
        panel("m_rectRoot", (0, 0), (600, 860), "#2A3442", [
            close_btn(),
            node("m_rectTabs", rect((0.5, 1), (0, -40), (500, 56)), [hlay(8)]),
            node("m_rectPageRoot", rect((0, 0), (0, -40), (-20, -100), (1, 1))),
        ]),
    ])


def wine_rule_page():
    return node("WineRulePage", full(), None, [
        node("m_textRule", rect((0.5, 1), (0, -10), (560, 700), pivot=(0.5, 1)), [text_comp("", 20, "#E8E8E8", "UpperLeft", True)]),
    ])


def wine_chance_page():
    cell = node("m_goCell", rect((0.5, 0.5), (0, 0), (90, 30)), [text_comp("", 18, "#E8E8E8")])
    row = hidden(node("m_goRow", rect((0.5, 1), (0, 0), (560, 36)), None, [
        text("m_textTitle", (0, 0), (560, 36), 22, GOLD),
        node("m_tfHeader", full(), [hlay(2)], [cell]),
        node("m_tfContent", full(), [hlay(2)]),
    ]))
    return node("WinePropertyChildPage", full(), None, [
        plain_scroll("m_scrollRows", rect((0, 0), (0, 0), (-10, -10), (1, 1)), "m_tfRows", vlay(4), [row]),
    ])


def award_window():
    item = hidden(node("m_goItem", rect((0.5, 0.5), (0, 0), (120, 160)), None, [node("m_tfEffect", rect((0.5, 0.5), (0, 0), (120, 160)))]))
    return window("QunYingAwardUI", [
        node("m_goFiveLight", rect((0.5, 0.5), (0, 40), (520, 520)), [solid("#F5D76E30", False)]),
        node("m_goOneLight", rect((0.5, 0.5), (0, 40), (260, 320)), [solid("#F5D76E40", False)]),
        node("m_tfAward", rect((0.5, 0.5), (0, 40), (600, 600)), None, [item]),
        node("m_goChip", rect((0.5, 0.5), (0, 0), (200, 40)), [hlay(6)], [
            node("Icon", rect((0.5, 0.5), (0, 0), (34, 34)), [solid("#8E44AD", False)]),
            text("m_textChip", (0, 0), (120, 36), 24, GOLD, "", "MiddleLeft"),
        ]),
        node("m_btnAgain", rect((0.5, 0), (-130, 120), (220, 90)), [image(GREEN), {"type": "Button"}], [
            text("Caption", (0, 22), (200, 34), 22, "#FFFFFF", "再来 Again"),
            node("Costs", rect((0.5, 0.5), (0, -18), (210, 32)), [hlay(6)], [cost("m_goAgainItem", (0, 0)), cost("m_goAgainMoney", (0, 0))]),
        ]),
        button("m_btnGet", (130, 120), (220, 90), "收下 Collect", ORANGE, 24, anchor=(0.5, 0)),
    ])


def change_page():
    good = hidden(node("m_goGood", rect((0.5, 0.5), (0, 0), (180, 250)), [image(DARK)], [
        node("m_btnImagebg", full(), [solid("#00000001"), {"type": "Button"}]),
        node("m_tfIcon", rect((0.5, 1), (0, -90), (120, 160))),
        text("m_textName", (0, -185), (176, 30), 20, "#FFFFFF", "", anchor=(0.5, 1)),
        cost("m_goCost", (0, -100)),
        hidden(node("m_goSoldOut", rect((0.5, 0), (0, 24), (140, 32)), [solid("#5D6D7E", False)], [text("Text", (0, 0), (140, 32), 18, "#FFFFFF", "已售罄 Sold out")])),
        hidden(node("m_goNeed", rect((0, 1), (30, -16), (56, 26)), [solid("#C0392B", False)], [text("Text", (0, 0), (56, 26), 14, "#FFFFFF", "需要 Need")])),
    ]))
    return node("QunYingChangeUI", full(), None, [
        node("Top", rect((0.5, 1), (0, -40), (600, 60)), [image(DARK)], [
            node("ChipCell", rect((0, 0.5), (90, 0), (160, 40)), [hlay(4, "MiddleLeft")], [
                node("Icon", rect((0.5, 0.5), (0, 0), (30, 30)), [solid("#8E44AD", False)]),
                text("m_textChip", (0, 0), (110, 36), 22, GOLD, "", "MiddleLeft"),
            ]),
            text("m_textRefreshTime", (0, 0), (200, 36), 20, "#E8E8E8"),
            node("m_btnRefresh", rect((1, 0.5), (-90, 0), (170, 50)), [image(BLUE), {"type": "Button"}], [
                text("Caption", (-40, 0), (80, 40), 18, "#FFFFFF", "刷新 Refresh"),
                node("m_imgRefreshCost", rect((0.5, 0.5), (20, 0), (26, 26)), [image("#FFFFFF", None, False)]),
                text("m_textRefreshCost", (62, 0), (50, 36), 18, "#FFFFFF", "", "MiddleLeft"),
            ]),
        ]),
        plain_scroll("m_scrollGoods", rect((0, 0), (0, -50), (-20, -100), (1, 1)), "m_tfGoods", grid((180, 250), (14, 14), 3, "UpperCenter"), [good]),
    ])


def xiayi_window():
    return window("XiaYiUI", [
        panel("m_rectRoot", (0, 0), (600, 1000), "#2A3442", [
            text("Title", (0, -36), (400, 50), 30, "#FFE9A8", "侠义 Task points", anchor=(0.5, 1)),
            text("m_textTime", (0, -80), (560, 30), 20, GOLD, "", anchor=(0.5, 1)),
            node("m_rectTabs", rect((0.5, 1), (0, -130), (540, 56)), [hlay(8)]),
            node("m_rectPageRoot", rect((0, 0), (0, -80), (-20, -180), (1, 1))),
            close_btn(),
        ]),
    ])


def point_mark():
    """The task points' mark, beside the point total and on every task row: a yellow square with their character."""
    return {"type": "Image", "color": "#FFFFFF", "sprite": "ui/images/xiayi_point.png", "raycastTarget": False}


def xiayi_road_page():
    # The strip spans the whole panel: with fewer than six boxes it starts 20 left of it and its last box ends at 576.
    strip = node("Strip", rect((0.5, 0.5), (0, -40), (580, 110)), [solid("#00000001"), {"type": "RectMask"}], [
        node("m_tfBoxContent", rect((0, 0.5), (80, 0), (0, 100), pivot=(0, 0.5)), [hlay(0, "MiddleLeft")]),
    ])
    boxes = panel("BoxPanel", (0, -130), (580, 220), DARK, [
        node("m_imgPoint", rect((0, 1), (40, -30), (36, 36)), [point_mark()]),
        text("m_textPoint", (110, -30), (100, 36), 24, GOLD, "", "MiddleLeft", anchor=(0, 1)),
        slider("m_sliderProgress", (0, 30), (520, 18)),
        strip,
    ], anchor=(0.5, 1))
    return node("XiaYiRoadPage", full(), None, [
        boxes,
        plain_scroll("m_scrollTask", rect((0, 0), (0, -125), (-20, -250), (1, 1)), "m_tfTaskList", vlay(8), None),
        node("m_tfTip", full()),
    ])


def xiayi_road_item():
    get = node("m_btnGet", rect((1, 0.5), (-80, 0), (130, 56)), [image(GREEN), {"type": "Button"}], [
        text("m_textGet", (0, 0), (126, 50), 20, "#FFFFFF"),
        node("m_goRed", rect((1, 1), (-8, -8), (20, 20)), [dot("#E74C3C")]),
    ])
    return node("XiaYiRoadItem", rect((0.5, 1), (0, 0), (560, 110)), [image(DARK)], [
        node("m_imgQuality", rect((0, 0.5), (50, 0), (80, 80)), [image(PURPLE, None, False)]),
        # The points the task gives, in the point total's own mark (a gold coin read as the task's gold).
        node("m_imgIcon", rect((0, 0.5), (50, 0), (48, 48)), [point_mark()]),
        text("m_textDesc", (220, 24), (220, 34), 20, "#FFFFFF", "", "MiddleLeft", anchor=(0, 0.5)),
        text("m_textProgress", (375, 24), (90, 30), 18, "#E8E8E8", "", anchor=(0, 0.5)),
        text("m_textPoint", (150, -22), (70, 30), 20, GOLD, "", "MiddleLeft", anchor=(0, 0.5)),
        slider("m_sliderProgress", (300, -22), (220, 16), anchor=(0, 0.5)),
        get,
        node("m_goTaken", rect((1, 0.5), (-80, 0), (120, 44)), [solid("#5D6D7E", False)], [node("Text", full(), [text_comp("已领取 Taken", 18, "#2FFF00")])]),
    ])


def xiayi_box_item():
    return node("XiaYiBoxItem", rect((0.5, 0.5), (0, 0), (150, 100)), None, [
        node("m_btnBox", rect((1, 0.5), (-36, 6), (64, 64)), [solid("#00000001"), {"type": "Button"}], [
            node("m_imgBox", full(), [image("#FFFFFF", None, False)]),
        ]),
        text("m_textPoint", (-36, -40), (80, 24), 18, "#FFFFFF", "", anchor=(1, 0.5)),
        node("m_tfEffect", rect((1, 0.5), (-36, 6), (64, 64))),
        node("m_goOpened", rect((1, 0.5), (-36, 6), (64, 64)), [solid("#000000A0", False)]),
        node("m_goRed", rect((1, 0.5), (-8, 34), (18, 18)), [dot("#E74C3C")]),
    ])


def xiayi_box_tip():
    return node("XiaYiBoxTip", full(), None, [
        node("m_btnClose", full(), [solid("#00000001"), {"type": "Button"}]),
        node("m_rectPanel", rect((0.5, 1), (0, -330), (300, 240)), [image("#1B2430")], [
            node("m_imgArrow", rect((0.5, 1), (0, 12), (28, 24)), [{"type": "Image", "color": "#1B2430", "raycastTarget": False, "sprite": "ui/images/arrow_up.png"}]),
            node("m_rectItems", rect((0.5, 0.5), (0, 0), (280, 220)), [vlay(4)]),
        ]),
    ])


def xiayi_rank_row(name):
    return hidden(node(name, rect((0.5, 1), (0, 0), (560, 100), pivot=(0.5, 1)), [image(DARK), {"type": "Button"}], [
        node("m_goRank", rect((0, 0.5), (50, 0), (80, 80)), None, [
            node("m_imgTopRank", full(), [image(GOLD, None, False)]),
            node("m_imgRank", full(), [image("#3A4656", None, False)], [text("m_textRank", (0, 0), (80, 60), 28, "#FFFFFF")]),
            text("m_textNoRank", (0, 0), (90, 60), 18, DIM),
        ]),
        node("m_goPlayer", rect((0.5, 0.5), (-20, 0), (300, 90)), None, [
            node("m_tfHead", rect((0, 0.5), (55, 0), (76, 76))),
            text("m_textName", (215, 18), (200, 32), 22, "#FFFFFF", "", "MiddleLeft", anchor=(0, 0.5)),
            text("m_textSect", (215, -18), (200, 30), 18, DIM, "", "MiddleLeft", anchor=(0, 0.5)),
        ]),
        node("m_goValue", rect((1, 0.5), (-70, 0), (120, 60)), None, [text("m_textValue", (0, 0), (120, 40), 24, GOLD)]),
        node("m_goEmpty", full(), None, [text("Tip", (0, 0), (500, 40), 20, DIM, "虚位以待 Waiting for a player")]),
    ]))


def xiayi_rank_page():
    return node("XiaYiRankPage", full(), None, [
        # Six whole rows of 100 with their gaps of 6 at rest: the next row starts at the list's bottom edge.
        loop_scroll("m_scrollRank", (0, 65), (560, 630), xiayi_rank_row("m_goItem"), padding=6),
        xiayi_rank_row("m_goSelfItem"),
        node("m_tfSelf", rect((0.5, 0), (0, 60), (560, 100))),
    ])


def xiayi_reward_page():
    return node("XiaYiRewardPage", full(), None, [
        plain_scroll("m_scrollReward", rect((0, 0), (0, 0), (-20, -10), (1, 1)), "m_tfContent", vlay(8), None),
    ])


def xiayi_reward_item():
    return node("XiaYiRewardItem", rect((0.5, 1), (0, 0), (560, 120)), [image(DARK)], [
        node("m_imgBg", full(), [image("#243041", None, False)]),
        node("m_imgTopRank", rect((0, 0.5), (60, 0), (80, 80)), [image(GOLD, None, False)]),
        node("m_goBand", rect((0, 0.5), (60, 0), (110, 60)), None, [
            text("m_textBand", (0, 8), (110, 36), 24, "#FFFFFF"),
            text("m_textRankLabel", (0, -20), (110, 24), 16, DIM, "名 Rank"),
        ]),
        node("m_tfAwards", rect((0, 0.5), (340, 0), (380, 100)), [hlay(6, "MiddleLeft")]),
    ])


if __name__ == "__main__":
    write(OUT, pass_window())
    write(OUT, award_slot("XiaKeXingMainUIItem"))
    write(OUT, card_item())
    write(OUT, tab_item("QunYingTabItem"))
    write(OUT, tab_item("QunYingBagTabItem", 98))
    write(OUT, collection_window())
    write(OUT, chapter_page())
    write(OUT, level_info_window())
    write(OUT, bag_page())
    write(OUT, bag_list_page())
    write(OUT, card_tip_window())
    write(OUT, resolve_window())
    write(OUT, wine_page())
    write(OUT, wine_rules_window())
    write(OUT, wine_rule_page())
    write(OUT, wine_chance_page())
    write(OUT, award_window())
    write(OUT, change_page())
    write(OUT, xiayi_window())
    write(OUT, tab_item("XiaYiTabItem"))
    write(OUT, xiayi_road_page())
    write(OUT, xiayi_road_item())
    write(OUT, xiayi_box_item())
    write(OUT, xiayi_box_tip())
    write(OUT, xiayi_rank_page())
    write(OUT, xiayi_reward_page())
    write(OUT, xiayi_reward_item())
