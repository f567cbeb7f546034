#!/usr/bin/env python3
"""Writes the spirit companions' skill, formation and attribute detail layouts of content/ui: the skill page, its
icon and the choice, unlock and level-up windows; the formation page, a formation, a place and the spirit choice
window; the attribute detail window."""
import os, sys
sys.path.insert(0, os.path.dirname(__file__))
from layouts import dot, node, rect, full, image, text, panel, button, window, write, hidden, vlay, hlay, rich  # noqa: E402

GOLD, DIM, RED, GREEN, BLUE, ORANGE = "#F5D76E", "#9AA4B0", "#7B241C", "#3C6E47", "#2F5C8A", "#B9770E"
OUT = os.path.join(os.path.dirname(__file__), "..", "..", "content", "ui")
ICON = (100, 100)

def grid(cell, spacing, columns, align="UpperCenter"):
    return {"type": "GridLayoutGroup", "cellSize": list(cell), "spacing": list(spacing), "columns": columns, "childAlignment": align}

def close_btn():
    return button("m_btnClose", (-36, -36), (56, 56), "X", RED, 24, anchor=(1, 1))

def modal(name, size, children):
    return window(name, [panel("m_rectRoot", (0, 0), size, "#2A3442", children + [close_btn()])])

def select_mark(name="m_goSelect"):
    return hidden(node(name, full(-2), [image("#F5D76E66", None, False), {"type": "Outline"}]))

def list_view(name, content, pos, size, layout, anchor=(0.5, 1), pivot=None):
    return node(name, rect(anchor, pos, size, pivot=pivot), [{"type": "ScrollView", "content": "Viewport/" + content, "viewport": "Viewport", "movementType": "Clamped", "inertia": False}], [
        node("Viewport", full(), [image("#1C2833", None), {"type": "RectMask"}], [
            node(content, rect((0.5, 1), (0, -6), (size[0] - 12, size[1] - 12), pivot=(0.5, 1)), [layout]),
        ]),
    ])

def skill_item():
    return node("SpiritSkillItem", rect((0.5, 0.5), (0, 0), ICON), [image("#22303F")], [
        node("m_imgQuality", full(), [image("#FFFFFF", None, False)]),
        node("m_imgIcon", full(10), [image("#FFFFFF", None, False)]),
        hidden(node("m_imgLock", rect((0.5, 0.5), (0, 0), (40, 40)), [image("#566573", None, False)], [text("Text", (0, 0), (40, 40), 14, "#FFFFFF", "锁 Lock")])),
        hidden(node("m_imgAdd", rect((0.5, 0.5), (0, 0), (50, 50)), [image("#00000000", None, False)], [text("Text", (0, 0), (50, 50), 40, DIM, "+")])),
        node("m_textLv", rect((0.5, 0), (0, 14), (90, 22)), [{"type": "Text", "text": "", "fontSize": 15, "color": "#FFFFFF", "alignment": "MiddleCenter"}, {"type": "Outline"}]),
        hidden(node("m_tfRedEff", rect((1, 1), (-10, -10), (20, 20)), None, [node("Dot", full(), [dot()])])),
    ])

def skill_page():
    return node("SpiritSkillPageUI", full(), None, [
        text("Title", (0, -30), (560, 34), 20, GOLD, "灵宠技能 Spirit skills", anchor=(0.5, 1)),
        node("m_rectSkillItem", rect((0.5, 1), (0, -130), (600, 120)), [hlay(24)]),
        text("Hint", (0, -230), (560, 50), 16, DIM, "技能槽为所有灵宠共用 The skill slots serve every spirit", anchor=(0.5, 1), wrap=True),
    ])

def skill_choose_item():
    return node("SpiritSkillChooseItem", rect((0.5, 0.5), (0, 0), (110, 110)), [image("#00000000", None)], [
        node("m_tfItem", rect((0.5, 0.5), (0, 0), ICON)),
        select_mark(),
    ])

def skill_choose_ui():
    return modal("SpiritSkillChooseUI", (520, 620), [
        text("Title", (0, -36), (360, 44), 26, GOLD, "选择技能 Choose a skill", anchor=(0.5, 1)),
        list_view("m_scrollSkill", "m_rectSpiritItem", (0, -80), (480, 300), grid((110, 110), (8, 8), 4), pivot=(0.5, 1)),
        text("m_textDesc", (0, -420), (460, 70), 18, "#FFFFFF", "", "UpperLeft", anchor=(0.5, 1), wrap=True),
        button("m_btnEquip", (0, 60), (200, 70), "装备 Equip", GREEN, 22, anchor=(0.5, 0)),
    ])

def skill_unlock_item():
    return node("SpiritSkillUnlockItem", rect((0.5, 0.5), (0, 0), (110, 110)), [image("#00000000", None)], [
        node("m_tfItem", rect((0.5, 0.5), (0, 0), (90, 90))),
        select_mark(),
    ])

def skill_unlock_ui():
    bar = node("m_sliderProcess", rect((0.5, 1), (0, -220), (410, 25)), [image("#1B2631", None), {"type": "Slider", "interactable": False, "fillRect": "Fill"}], [
        node("m_imgPreview", rect((0, 0.5), (0, 0), (0, 25), pivot=(0, 0.5)), [image("#7DCEA0", None, False)]),
        node("Fill", rect((0, 0), (0, 0), (0, 0), (1, 1), (0, 0.5)), [image("#27AE60", None, False)]),
        node("m_textSliderNum", full(), [{"type": "Text", "text": "", "fontSize": 16, "color": "#FFFFFF", "alignment": "MiddleCenter"}, {"type": "Outline"}]),
    ])
    return modal("SpiritSkillUnlockUI", (520, 600), [
        text("Title", (0, -36), (360, 44), 26, GOLD, "解锁技能槽 Unlock the slot", anchor=(0.5, 1)),
        node("m_tfSkillItem", rect((0.5, 1), (0, -130), ICON)),
        bar,
        text("ItemLabel", (0, -270), (440, 30), 18, DIM, "选择解锁道具 Choose an unlock item", "MiddleLeft", anchor=(0.5, 1)),
        list_view("m_scrollItem", "m_rectSpiritItem", (0, -300), (460, 140), hlay(10, "MiddleLeft"), pivot=(0.5, 1)),
        button("m_btnOk", (0, 60), (200, 70), "确定 OK", GREEN, 22, anchor=(0.5, 0)),
    ])

def skill_up_lv_ui():
    return modal("SpiritSkillUpLvUI", (520, 660), [
        text("Title", (0, -36), (360, 44), 26, GOLD, "技能升级 Skill level", anchor=(0.5, 1)),
        node("m_tfSkillItem", rect((0.5, 1), (0, -130), ICON)),
        text("CurLabel", (0, -200), (440, 28), 18, DIM, "当前 Now", "MiddleLeft", anchor=(0.5, 1)),
        text("m_textCur", (0, -250), (440, 64), 18, "#FFFFFF", "", "UpperLeft", anchor=(0.5, 1), wrap=True),
        text("NextLabel", (0, -300), (440, 28), 18, DIM, "下一级 Next", "MiddleLeft", anchor=(0.5, 1)),
        text("m_textNext", (0, -350), (440, 64), 18, "#00FF9C", "", "UpperLeft", anchor=(0.5, 1), wrap=True),
        # The material's slot at the left, its name and count beside it, as in the other level-up windows.
        node("m_goMaterialNode", rect((0.5, 0), (0, 200), (440, 90)), [image("#22303F")], [
            node("m_tfMaterialItem", rect((0.5, 0.5), (-170, 0), (80, 80))),
            text("m_textMaterialName", (20, 16), (260, 30), 18, "#FFFFFF", "", "MiddleLeft"),
            rich(text("m_textMaterialNum", (20, -16), (260, 30), 18, "#FFFFFF", "", "MiddleLeft")),
        ]),
        button("m_btnUnWear", (-120, 70), (200, 70), "卸下 Take off", BLUE, 22, anchor=(0.5, 0)),
        button("m_btnUpLv", (120, 70), (200, 70), "升级 Level up", GREEN, 22, anchor=(0.5, 0)),
    ])

def wish_choose_item():
    return node("SpiritWishChooseItem", rect((0.5, 0.5), (0, 0), (110, 110)), [image("#00000000", None)], [
        node("m_tfItem", rect((0.5, 0.5), (0, 0), ICON)),
        select_mark(),
    ])

def format_page():
    return node("SpiritFormatPageUI", full(), None, [
        node("m_rectFormatItem", rect((0.5, 1), (0, -4), (620, 310), pivot=(0.5, 1)), [vlay(8)]),
    ])

def format_item():
    return node("SpiritFormatItem", rect((0.5, 1), (0, 0), (620, 150), pivot=(0.5, 1)), [image("#22303F")], [
        text("m_textTitle", (156, -22), (280, 32), 22, GOLD, "", "MiddleLeft", anchor=(0, 1)),
        rich(text("m_textCond", (161, -70), (290, 56), 15, "#FFFFFF", "", "UpperLeft", anchor=(0, 1), wrap=True)),
        rich(text("m_textAdd", (161, -118), (290, 40), 15, "#FFFFFF", "", "UpperLeft", anchor=(0, 1), wrap=True)),
        node("m_hlayItem", rect((1, 0.5), (-160, 0), (310, 140)), [hlay(6)]),
    ])

def format_condi_item():
    return node("SpiritFormatCondiItem", rect((0.5, 0.5), (0, 0), (98, 136)), None, [
        node("m_imgAdd", rect((0.5, 1), (0, -45), (80, 80)), [image("#34495E")], [text("Text", (0, 0), (80, 80), 40, DIM, "+")]),
        hidden(node("m_imgLock", rect((0.5, 1), (0, -45), (40, 40)), [image("#566573", None, False)])),
        node("m_tfSpiritItem", rect((0.5, 1), (0, -45), (80, 80))),
        node("m_btnAdd", rect((0.5, 1), (0, -45), (80, 80)), [image("#00000000", None), {"type": "Button"}]),
        text("m_textDesc", (0, 18), (98, 36), 13, DIM, "", anchor=(0.5, 0), wrap=True),
    ])

def format_choose_spirit_item():
    return node("SpiritFormatChooseSpiritItem", rect((0.5, 0.5), (0, 0), (110, 110)), [image("#00000000", None)], [
        node("m_tfItem", rect((0.5, 0.5), (0, 0), (90, 90))),
        hidden(node("m_btnChoose", rect((0.5, 0), (0, 0), (10, 10)), [image("#00000000", None), {"type": "Button"}])),
        select_mark(),
    ])

def format_chose_ui():
    return modal("SpiritFormatChoseUI", (520, 620), [
        text("Title", (0, -36), (360, 44), 26, GOLD, "选择灵宠 Choose a spirit", anchor=(0.5, 1)),
        list_view("m_scrollSpirit", "m_rectSpiritItem", (0, -80), (480, 300), grid((110, 110), (8, 8), 4), pivot=(0.5, 1)),
        text("m_textDesc", (0, -410), (460, 40), 20, "#FFFFFF", "", anchor=(0.5, 1)),
        button("m_btnBreak", (0, 60), (200, 70), "确定 Confirm", GREEN, 22, anchor=(0.5, 0)),
    ])

def section(title, label, name, rows):
    return [
        text(title, (0, 0), (500, 30), 18, GOLD, label, "MiddleLeft"),
        node(name, rect((0.5, 1), (0, 0), (500, 30 * rows)), [grid((245, 28), (10, 2), 2, "UpperLeft")]),
    ]

def attr_detail_ui():
    content = node("m_rectContent", rect((0.5, 1), (0, -6), (500, 700), pivot=(0.5, 1)), [vlay(6)],
                   section("LvLabel", "等级属性 Level", "m_gridLvAttr", 2) + section("StepLabel", "星级属性 Stars", "m_gridStepAttr", 2)
                   + section("FormatLabel", "阵法属性 Formations", "m_gridFormatAttr", 3) + section("AllLabel", "总属性 Total", "m_gridAllAttr", 5))
    return modal("SpiritAttrDetailUI", (560, 900), [
        text("Title", (0, -36), (360, 44), 26, GOLD, "属性详情 Attributes", anchor=(0.5, 1)),
        node("PowerLine", rect((0.5, 1), (0, -90), (400, 40)), [hlay(10)], [
            text("Label", (0, 0), (120, 40), 20, DIM, "战力 Power"),
            text("m_textPower", (0, 0), (160, 40), 24, GOLD, "0", "MiddleLeft"),
        ]),
        node("m_scrollAttr", rect((0.5, 1), (0, -130), (520, 740), pivot=(0.5, 1)),
             [{"type": "ScrollView", "content": "Viewport/m_rectContent", "viewport": "Viewport", "movementType": "Clamped", "inertia": False}],
             [node("Viewport", full(), [image("#1C2833", None), {"type": "RectMask"}], [content])]),
    ])

if __name__ == "__main__":
    for tree in (skill_item(), skill_page(), skill_choose_item(), skill_choose_ui(), skill_unlock_item(), skill_unlock_ui(), skill_up_lv_ui(),
                 wish_choose_item(), format_page(), format_item(), format_condi_item(), format_choose_spirit_item(), format_chose_ui(),
                 attr_detail_ui()):
        write(OUT, tree)
