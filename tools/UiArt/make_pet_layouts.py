#!/usr/bin/env python3
"""Writes the pet window layouts of content/ui: the pet cell, the fight slot, the pet window, the tip, the compound and result windows."""
import os, sys
sys.path.insert(0, os.path.dirname(__file__))
from layouts import dot, node, rect, full, image, text, panel, button, window, write  # noqa: E402

GOLD, DIM, RED, GREEN, BLUE, ORANGE = "#F5D76E", "#9AA4B0", "#7B241C", "#3C6E47", "#2F5C8A", "#B9770E"
OUT = os.path.join(os.path.dirname(__file__), "..", "..", "content", "ui")

def hidden(n):
    n["active"] = False
    return n

def outlined(n):
    n["components"].append({"type": "Outline"})
    return n

def coloured(n):
    n["components"][0]["richText"] = True
    return n

def hlay(spacing=0, align="MiddleCenter"):
    return {"type": "HorizontalLayoutGroup", "spacing": spacing, "childAlignment": align}

def vlay(spacing=0, align="UpperCenter"):
    return {"type": "VerticalLayoutGroup", "spacing": spacing, "childAlignment": align}

def close_btn(name="m_btnClose", anchor=(0, 1), pos=(40, -40)):
    return button(name, pos, (50, 50), "X", RED, 24, anchor=anchor)

def model_anchor(name, pos, size, color=None, pointer=False):
    # A pointer target (clear unless coloured) lets a drag over the model turn it.
    comps = [image(color or "#00000000", None, pointer)] if color or pointer else None
    return node(name, rect((0.5, 0.5), pos, size), comps,
                [node("UIModelRoot", rect((0.5, 0), (0, 20), (10, 10), pivot=(0.5, 0)))])

def mark(name, anchor, pos, size, color, label):
    return hidden(node(name, rect(anchor, pos, size), [image(color, None, False)], [text("Text", (0, 0), size, 12, "#FFFFFF", label)]))

def slider(name, pos, size, fill="#2E86C1"):
    return node(name, rect((0.5, 0.5), pos, size), [image("#1B2631", None), {"type": "Slider", "interactable": False, "fillRect": "Fill"}],
                [node("Fill", rect((0, 0), (0, 0), (0, 0), (1, 1), (0, 0.5)), [image(fill, None, False)])])

def star(n):
    """A mark whose label is a glyph, drawn larger than a word."""
    n["children"][0]["components"][0]["fontSize"] = 18
    return n

def pet_item():
    """The pet cell: the item slot goes in first; prefix, fighting, variant, rare and lock marks over it."""
    return node("PetItem", rect((0.5, 0.5), (0, 0), (100, 100)), None, [
        # The prefix keeps the cell's left side and the fighting or lock mark its right, a gap between them.
        hidden(node("m_goPrefix", rect((0, 1), (29, -12), (54, 22)), [image("#1C2833C0", None, False)],
                    [text("m_textPrefix", (0, 0), (54, 22), 14, "#FFFFFF")])),
        mark("m_goFighting", (1, 1), (-20, -12), (36, 22), "#C0392B", "Fight"),
        mark("m_goVariation", (0, 0), (22, 12), (44, 22), "#8E44AD", "Var."),
        # The rare kind's mark is a star: "Rare" is also the third prefix's name, shown on the same cell.
        star(mark("m_goRare", (0, 0), (22, 12), (44, 22), "#D68910", "★")),
        # The lock sits where the fighting mark would (the cell never shows both), clear of the level at the foot.
        mark("m_goLock", (1, 1), (-20, -12), (36, 22), "#566573", "Lock"),
    ])

def pet_fight_item():
    """One fight slot: the empty image, the lock with its opening hint, the change arrow; the pet cell goes in first."""
    return node("PetFightItem", rect((0.5, 0.5), (0, 0), (120, 120)), [image("#22303F"), {"type": "Button"}], [
        node("m_imgDefault", rect((0.5, 0.5), (0, 0), (100, 100)), [image("#34495E", None, False)], [text("Plus", (0, 0), (100, 100), 40, DIM, "+")]),
        hidden(node("m_goLock", full(), None, [
            node("m_imgLock", rect((0.5, 0.5), (0, 12), (40, 40)), [image("#566573", None, False)]),
            text("m_textNeedLv", (0, -30), (120, 40), 14, DIM, "", wrap=True),
        ])),
        hidden(node("m_goChange", full(), None, [
            node("m_imgArrow", rect((0.5, 0.5), (0, 80), (30, 30)), [{"type": "Image", "color": "#F5D76E", "raycastTarget": False, "sprite": "ui/images/arrow.png"}]),
        ])),
    ])

def grid(name, pos, size, row_size, cells, cell_children, step, anchor=(0.5, 0)):
    """A recycled list whose row template (kept in the viewport, hidden by the window) holds its cells under "itemRoot"."""
    first = -step * (cells - 1) / 2
    row = node("m_itemGroup", rect((0.5, 1), (0, 0), row_size), None, [node("itemRoot", full(), None, [
        node("cell" + str(i), rect((0.5, 0.5), (first + i * step, 0), (100, 100)), None, cell_children()) for i in range(cells)])])
    return node(name, rect(anchor, pos, size), [
        {"type": "ScrollView", "content": "Viewport/m_tfContent", "viewport": "Viewport", "movementType": "Clamped", "inertia": False},
        {"type": "LoopListView", "itemPadding": 4}], [
        node("Viewport", full(), [image("#1C2833", None), {"type": "RectMask"}], [row, node("m_tfContent", rect((0.5, 1), (0, 0), (0, 0), pivot=(0.5, 1)))]),
    ])

def pet_ui():
    pets = grid("m_scrollPet", (0, 255), (540, 336), (540, 108), 5,
                lambda: [hidden(node("New", rect((1, 1), (-10, -10), (16, 16)), [dot("#E74C3C")]))], 106)
    change = hidden(node("m_goSelectChange", rect((0.5, 0), (0, 390), (540, 260)), [image("#2A3442")], [
        text("Hint", (0, 90), (500, 36), 20, GOLD, "点击出战位替换 Pick a slot"),
        node("m_tfSelectPet", rect((0.5, 0.5), (-120, -10), (100, 100))),
        text("m_textSelectPower", (60, -10), (200, 36), 22, "#FFFFFF", "", "MiddleLeft"),
        button("m_btnCloseChoose", (0, -95), (180, 52), "取消 Cancel", BLUE, 20),
    ]))
    container = node("m_rectContainer", full(), None, [
        close_btn(),
        text("Title", (210, -40), (260, 50), 26, GOLD, "宠物 Pets", "MiddleLeft", anchor=(0, 1)),
        node("m_rectModels", rect((0.5, 1), (0, -290), (540, 340)), [image("#22303F")], [
            model_anchor("m_tfMainModel", (0, 0), (220, 330), pointer=True),
            model_anchor("m_tfLeftPetModel", (-180, -40), (170, 240)),
            model_anchor("m_tfRightPetModel", (180, -40), (170, 240)),
        ]),
        node("m_goLeftPet", rect((0.5, 1), (-150, -540), (120, 120))),
        node("m_goRightPet", rect((0.5, 1), (150, -540), (120, 120))),
        node("m_tfCurrency", rect((1, 1), (-150, -40), (280, 50))),
        pets,
        change,
        text("m_textCnt", (-170, 45), (200, 36), 20, DIM, "", "MiddleLeft", anchor=(0.5, 0)),
        button("m_btnCompound", (170, 45), (200, 60), "升品 Raise", ORANGE, 22, anchor=(0.5, 0)),
    ])
    return window("PetUI", [
        node("Background", full(), [image("#17202A", None)]),
        hidden(node("m_goNotchTop", rect((0, 1), (0, 0), (0, 50), (1, 1), (0.5, 1)), [image("#000000", None)])),
        container,
    ])

def prop_line(name, shadowed=False):
    comps = [{"type": "Text", "text": "", "fontSize": 16, "color": "#E8E8E8", "alignment": "MiddleLeft"}]
    if shadowed:
        comps += [{"type": "Shadow"}, {"type": "Outline"}]
    return hidden(node(name, rect((0.5, 1), (0, 0), (480, 26)), comps))

def pet_tip_ui():
    head = node("Head", rect((0.5, 1), (0, -20), (520, 150), pivot=(0.5, 1)), None, [
        node("m_tfItem", rect((0, 1), (70, -65), (100, 100))),
        text("m_textPetName", (50, -30), (340, 36), 24, GOLD, "", "MiddleLeft", anchor=(0.5, 1)),
        text("PowerLabel", (-40, -70), (100, 30), 18, DIM, "战力 Power", "MiddleLeft", anchor=(0.5, 1)),
        text("m_textPower", (80, -70), (120, 30), 20, "#FFFFFF", "", "MiddleLeft", anchor=(0.5, 1)),
        text("GrowLabel", (-40, -105), (100, 30), 18, DIM, "成长 Growth", "MiddleLeft", anchor=(0.5, 1)),
        text("m_textGrowVal", (80, -105), (120, 30), 20, "#FFFFFF", "", "MiddleLeft", anchor=(0.5, 1)),
        # The lock stands right of the power and growth rows: the name's row is the name's, however long it is.
        button("m_btnLock", (-65, -88), (90, 44), "锁 Lock", "#566573", 16, anchor=(1, 1)),
        close_btn("m_btnClose", (1, 1), (-10, 10)),
    ])
    progress = node("Progress", rect((0.5, 1), (0, -190), (480, 30)), None, [
        slider("m_sliderPro", (0, 0), (480, 22)),
        text("m_textProValue", (0, 0), (480, 22), 16, "#FFFFFF"),
        hidden(text("m_textMaxQuality", (0, 0), (480, 22), 16, GOLD)),
    ])
    # Each list holds its most lines of 26 (five added attributes, four talents), so none runs into the next title.
    lists = node("Lists", rect((0.5, 1), (0, -215), (500, 414), pivot=(0.5, 1)), [vlay(2)], [
        outlined(text("BaseTitle", (0, 0), (480, 28), 18, GOLD, "基础属性 Base", "MiddleLeft")),
        node("m_vlayBase", rect((0.5, 1), (0, 0), (480, 28)), [vlay(0)], [prop_line("m_textProperty")]),
        outlined(text("AddTitle", (0, 0), (480, 28), 18, GOLD, "附加属性 Added", "MiddleLeft")),
        node("m_vlayAdd", rect((0.5, 1), (0, 0), (480, 130)), [vlay(0)]),
        outlined(text("SkillTitle", (0, 0), (480, 28), 18, GOLD, "天赋 Talents", "MiddleLeft")),
        node("m_vlaySkill", rect((0.5, 1), (0, 0), (480, 104)), [vlay(0)], [prop_line("m_textSkill", True)]),
        outlined(text("VariationTitle", (0, 0), (480, 28), 18, GOLD, "变异 Variation", "MiddleLeft")),
        outlined(text("m_textVariation", (0, 0), (480, 26), 16, "#FFFFFF", "", "MiddleLeft")),
    ])
    material = node("m_goMaterial", rect((0.5, 0), (0, 150), (480, 70)), None, [
        node("m_tfMaterial", rect((0, 0.5), (40, 0), (70, 70))),
        outlined(coloured(text("m_textMaterialNum", (40, 0), (360, 30), 18, "#FFFFFF", "", "MiddleLeft"))),
    ])
    buttons = node("m_goBtn", rect((0.5, 0), (0, 55), (520, 70)), None, [
        button("m_btnReset", (-195, 0), (116, 56), "重置 Reset", BLUE, 18),
        node("m_btnFight", rect((0.5, 0.5), (-65, 0), (116, 56)), [image(GREEN), {"type": "Button"}], [text("m_textFight", (0, 0), (116, 56), 18, "#FFFFFF")]),
        node("m_btnLevelUp", rect((0.5, 0.5), (65, 0), (116, 56)), [image(ORANGE), {"type": "Button"}], [
            text("Label", (0, 10), (116, 26), 18, "#FFFFFF", "升级 Level"),
            node("CostNode", rect((0.5, 0.5), (0, -14), (116, 24)), None, [
                node("m_imgNeedIcon", rect((0.5, 0.5), (-32, 0), (20, 20)), [image("#F5D76E", None, False)]),
                text("m_textNeedNum", (16, 0), (70, 24), 14, "#FFFFFF", "", "MiddleLeft"),
            ]),
        ]),
        button("m_btnQualityUp", (195, 0), (116, 56), "升品 Raise", "#8E44AD", 18),
    ])
    root = panel("m_rectRoot", (0, 0), (540, 900), "#2A3442", [head, progress, lists, material, buttons])
    return window("PetTipUI", [root])

def pet_compound_ui():
    material = grid("m_scrollPet", (0, 375), (460, 480), (440, 108), 4,
                    lambda: [hidden(node("Tick", rect((1, 1), (-14, -14), (24, 24)), [image("#27AE60", None, False)]))], 110)
    root = panel("m_rectRoot", (0, 0), (520, 980), "#2A3442", [
        text("Title", (0, -35), (300, 40), 26, GOLD, "升品 Raise", anchor=(0.5, 1)),
        close_btn("m_btnClose", (1, 1), (-30, -30)),
        node("m_tfLeftPet", rect((0.5, 1), (-130, -140), (100, 100))),
        text("m_textLeftPre", (-130, -210), (120, 28), 18, "#FFFFFF", anchor=(0.5, 1)),
        text("Arrow", (0, -140), (60, 40), 30, GOLD, "→", anchor=(0.5, 1)),
        node("m_tfRightPet", rect((0.5, 1), (130, -140), (100, 100)), None, [node("m_goRightEff", full())]),
        text("m_textRightPre", (130, -210), (120, 28), 18, "#FFFFFF", anchor=(0.5, 1)),
        node("Progress", rect((0.5, 1), (0, -255), (440, 26)), None, [
            slider("m_sliderPro", (0, 0), (440, 22)),
            text("m_textProValue", (0, 0), (440, 22), 16, "#FFFFFF"),
            hidden(outlined(text("m_textMaxQuality", (0, 0), (440, 22), 16, GOLD))),
        ]),
        outlined(text("m_textDes", (0, -300), (460, 50), 16, DIM, "", anchor=(0.5, 1), wrap=True)),
        material,
        button("m_btnOneKey", (-110, 85), (180, 60), "一键 One key", BLUE, 20, anchor=(0.5, 0)),
        button("m_btnCompound", (110, 85), (180, 60), "升品 Raise", ORANGE, 20, anchor=(0.5, 0)),
    ])
    return window("PetCompoundUI", [root])

def pet_compound_result_ui():
    # Sits low enough that the fight-value band, which rises above the centre, stays clear of the title.
    root = panel("m_rectRoot", (0, -100), (500, 640), "#2A3442", [
        node("m_imgTopBg", rect((0.5, 1), (0, -45), (320, 60)), [image("#7F5538", None, False)], [text("Text", (0, 0), (320, 60), 26, GOLD, "升品 Raised")]),
        node("m_tfPet", rect((0.5, 1), (0, -150), (100, 100))),
        node("m_vlayPro", rect((0.5, 1), (0, -230), (440, 190), pivot=(0.5, 1)), [vlay(4)]),
        hidden(node("m_goNewSkill", rect((0.5, 0), (0, 150), (440, 90)), None, [
            text("Label", (0, 30), (440, 28), 18, GOLD, "新天赋 New talents"),
            text("m_textNewSkill", (0, -10), (440, 60), 16, "#00FF9C", "", "UpperCenter", wrap=True),
        ])),
        button("m_btnClose", (0, 60), (200, 60), "确定 OK", GREEN, 22, anchor=(0.5, 0)),
    ])
    return window("PetCompoundResultUI", [root])

if __name__ == "__main__":
    for tree in (pet_item(), pet_fight_item(), pet_ui(), pet_tip_ui(), pet_compound_ui(), pet_compound_result_ui()):
        write(OUT, tree)
