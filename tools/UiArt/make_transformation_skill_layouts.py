#!/usr/bin/env python3
"""Writes the transformation skill layouts of content/ui: the skill page and item, the level-up, detail and activation windows."""
import os, sys
sys.path.insert(0, os.path.dirname(__file__))
from layouts import dot, node, rect, full, image, text, panel, button, window, write, rich  # noqa: E402

GOLD, DIM, RED, GREEN, BLUE, ORANGE = "#F5D76E", "#9AA4B0", "#7B241C", "#3C6E47", "#2F5C8A", "#B9770E"
OUT = os.path.join(os.path.dirname(__file__), "..", "..", "content", "ui")

def hidden(n):
    n["active"] = False
    return n

def close_btn(pos=(-36, -36)):
    return button("m_btnClose", pos, (56, 56), "X", RED, 24, anchor=(1, 1))

def red(name):
    return hidden(node(name, rect((1, 1), (-8, -8), (20, 20)), [dot()]))

def skill_page():
    return node("BianShenSkillPageUI", full(), None, [
        node("m_vlayItems", rect((0.5, 1), (0, -6), (580, 306), pivot=(0.5, 1)), [{"type": "VerticalLayoutGroup", "spacing": 3, "childAlignment": "UpperCenter"}]),
    ])

def skill_item():
    return node("BianShenSkillItem", rect((0.5, 0.5), (0, 0), (580, 58)), [image("#2A3442"), {"type": "Button"}], [
        node("m_hlayName", rect((0, 0.5), (200, 14), (380, 28)), [{"type": "HorizontalLayoutGroup", "spacing": 8, "childAlignment": "MiddleLeft"}], [
            text("m_textName", (0, 0), (220, 28), 20, GOLD, "", "MiddleLeft"),
            text("m_textLevel", (0, 0), (120, 28), 18, "#FFFFFF", "", "MiddleLeft"),
        ]),
        text("m_textDes", (-76, -13), (408, 32), 14, DIM, "", "MiddleLeft"),
        node("m_btnLevelUp", rect((1, 0.5), (-85, 0), (150, 52)), [image(GREEN), {"type": "Button"}], [
            text("Caption", (0, 12), (150, 24), 16, "#FFFFFF", "升级 Level up"),
            node("m_imgNeedIcon", rect((0.5, 0.5), (-44, -12), (22, 22)), [image("#FFFFFF", None, False)]),
            rich(text("m_textNeedNum", (22, -12), (100, 22), 14, "#FFFFFF", "", "MiddleLeft")),
            red("m_goRedLevelUp"),
        ]),
        hidden(text("m_textNeedStarLv", (-85, 0), (150, 54), 16, DIM, "", anchor=(1, 0.5), wrap=True)),
    ])

def skill_up_lv_ui():
    root = panel("m_rectRoot", (0, 0), (520, 560), "#2A3442", [
        text("m_textTitle", (0, -36), (400, 44), 26, GOLD, "", anchor=(0.5, 1)),
        text("CurLabel", (0, -84), (440, 30), 18, DIM, "当前 Now", "MiddleLeft", anchor=(0.5, 1)),
        node("m_vlayCur", rect((0.5, 1), (0, -100), (440, 70), pivot=(0.5, 1)), [{"type": "VerticalLayoutGroup", "childAlignment": "UpperLeft"}], [
            text("m_textCur", (0, 0), (440, 70), 18, "#FFFFFF", "", "UpperLeft", wrap=True),
        ]),
        text("NextLabel", (0, -190), (440, 30), 18, DIM, "下一级 Next", "MiddleLeft", anchor=(0.5, 1)),
        node("m_vlayNext", rect((0.5, 1), (0, -206), (440, 70), pivot=(0.5, 1)), [{"type": "VerticalLayoutGroup", "childAlignment": "UpperLeft"}], [
            text("m_textNext", (0, 0), (440, 70), 18, "#00FF9C", "", "UpperLeft", wrap=True),
        ]),
        node("m_goMaterialNode", rect((0.5, 0), (0, 160), (440, 90)), [image("#22303F")], [
            node("m_tfMaterialItem", rect((0.5, 0.5), (-170, 0), (80, 80))),
            text("m_textMaterialName", (20, 16), (260, 30), 18, "#FFFFFF", "", "MiddleLeft"),
            rich(text("m_textMaterialNum", (20, -16), (260, 30), 18, "#FFFFFF", "", "MiddleLeft")),
        ]),
        button("m_btnUpLv", (0, 60), (200, 70), "升级 Level up", GREEN, 22, anchor=(0.5, 0)),
        close_btn(),
    ])
    return window("BianShenSkillUpLvUI", [root])

def skill_detail_ui():
    root = panel("m_rectRoot", (0, 0), (520, 460), "#2A3442", [
        text("m_textName", (0, -36), (440, 44), 24, GOLD, "", anchor=(0.5, 1)),
        text("CurLabel", (0, -84), (440, 30), 18, DIM, "当前效果 Now", "MiddleLeft", anchor=(0.5, 1)),
        text("m_textCur", (0, -140), (440, 80), 18, "#FFFFFF", "", "UpperLeft", anchor=(0.5, 1), wrap=True),
        hidden(text("m_textMaxLv", (0, -220), (440, 40), 18, GOLD, "已满级 Highest level", anchor=(0.5, 1))),
        node("m_goNext", rect((0.5, 1), (0, -260), (440, 120)), None, [
            text("NextLabel", (0, 40), (440, 30), 18, DIM, "下级效果 Next", "MiddleLeft"),
            text("m_textNext", (0, -10), (440, 70), 18, "#00FF9C", "", "UpperLeft", wrap=True),
        ]),
        close_btn(),
    ])
    return window("BianShenSkillDetailUI", [root])

def skill_active_ui():
    root = panel("m_rectRoot", (0, 0), (520, 420), "#2A3442", [
        text("m_textName", (0, -36), (400, 44), 26, GOLD, "激活技能 Activate", anchor=(0.5, 1)),
        text("m_textSkill", (0, -120), (440, 100), 18, "#FFFFFF", "", anchor=(0.5, 1), wrap=True),
        node("m_goMaterial", rect((0.5, 0.5), (0, -10), (440, 90)), [image("#22303F")], [
            node("m_tfMaterialItem", rect((0.5, 0.5), (-170, 0), (80, 80))),
            text("m_textMaterialName", (20, 16), (260, 30), 18, "#FFFFFF", "", "MiddleLeft"),
            rich(text("m_textMaterialNum", (20, -16), (260, 30), 18, "#FFFFFF", "", "MiddleLeft")),
        ]),
        button("m_btnActive", (0, 60), (200, 70), "激活 Activate", GREEN, 22, anchor=(0.5, 0)),
        close_btn(),
    ])
    return window("BianShenSkillActiveUI", [root])

if __name__ == "__main__":
    for tree in (skill_page(), skill_item(), skill_up_lv_ui(), skill_detail_ui(), skill_active_ui()):
        write(OUT, tree)
