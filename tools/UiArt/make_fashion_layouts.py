#!/usr/bin/env python3
"""Writes the fashion window layouts of content/ui (the star row, the list, the tips, the bond and up-star windows)."""
import os, sys
sys.path.insert(0, os.path.dirname(__file__))
from layouts import dot, up_arrow, node, rect, full, image, text, panel, button, window, scroll, write, rich  # noqa: E402

GOLD, DIM, RED, GREEN, BLUE, BROWN = "#F5D76E", "#9AA4B0", "#7B241C", "#3C6E47", "#2F5C8A", "#7F5538"
OUT = os.path.join(os.path.dirname(__file__), "..", "..", "content", "ui")

def hlay(spacing=0, align="MiddleCenter"):
    return {"type": "HorizontalLayoutGroup", "spacing": spacing, "childAlignment": align}

def vlay(spacing=0, align="UpperCenter"):
    return {"type": "VerticalLayoutGroup", "spacing": spacing, "childAlignment": align}

def hidden(n):
    n["active"] = False
    return n

def close_btn(name="m_btnClose"):
    return button(name, (-30, -30), (50, 50), "X", RED, 24, anchor=(1, 1))

def star_node():
    def row(name, tpl):
        star = hidden(node(tpl, rect((0, 1), (0, 0), (28, 28)), [{"type": "VurImage", "color": "#FFFFFF", "raycastTarget": False}],
                           [node("m_tfEffect", full())]))
        return node(name, full(), [hlay(0, "MiddleLeft")], [star])
    return node("FashionStarNode", rect((0, 0.5), (0, 0), (200, 30), pivot=(0, 0.5)), None,
                [row("m_rectHlayDefaultStar", "m_imgDefault"), row("m_rectHlayCurStar", "m_imgCur")])


# --- windows and widgets -------------------------------------------------------------------------------------------

def model_node(name, pos, size, pointer=False):
    # A pointer target under the model lets a drag over it turn the model.
    return node(name, rect((0.5, 0.5), pos, size), None, [
        node("m_rectMainModel", full(), [image("#2C3E50", None, False)]),
        node("m_rectMainActorModel", full(), [image("#00000000", None)] if pointer else None, [node("UIModelRoot", rect((0.5, 0), (0, 20), (10, 10), pivot=(0.5, 0)))]),
    ])

def label(name, pos, size, font=20, color="#E8E8E8", value="", align="MiddleCenter", anchor=(0.5, 0.5)):
    return text(name, pos, size, font, color, value, align, anchor)

def red_point(name, pos=(-8, -8)):
    return node(name, rect((1, 1), pos, (18, 18)), [dot("#E74C3C")])

def up_star_ui():
    # The attributes start below the star row.
    pro = node("m_goPro", rect((0.5, 1), (0, -150), (520, 170), pivot=(0.5, 1)), None, [
        label("m_textProTitle", (0, -15), (300, 30), 20, GOLD, anchor=(0.5, 1)),
        node("m_vlayPro", rect((0.5, 1), (0, -40), (480, 120), pivot=(0.5, 1)), [vlay(4)]),
    ])
    des = node("m_goDes", rect((0.5, 1), (0, -385), (520, 90)), None, [
        node("imgTitle", rect((0.5, 1), (0, -15), (300, 30)), [image("#33404F")], [label("m_textDesTitle", (0, 0), (300, 30), 18, GOLD)]),
        node("TextObj", rect((0.5, 1), (0, -60), (500, 50)), None, [text("m_textDes", (0, 0), (500, 50), 16, DIM, "", "UpperLeft", wrap=True)]),
    ])
    mat = node("m_goMaterial", rect((0.5, 1), (0, -520), (520, 170)), None, [
        label("m_textMaterialTitle", (0, -15), (300, 30), 20, GOLD, anchor=(0.5, 1)),
        node("m_goMaterialNode", rect((0.5, 0.5), (0, -15), (520, 130)), [hlay(30)], [
            node("m_tfMaterial1", rect((0, 1), (0, 0), (110, 130)), None, [rich(label("m_textMaterialNum1", (0, -60), (110, 24), 16))]),
            node("m_goHuo", rect((0, 1), (0, 0), (40, 130)), None, [label("Or", (0, 0), (40, 30), 16, DIM, "或 or")]),
            node("m_tfMaterial2", rect((0, 1), (0, 0), (110, 130)), None, [rich(label("m_textMaterialNum2", (0, -60), (110, 24), 16))]),
        ]),
    ])
    bg = panel("imgBg", (0, 0), (580, 820), "#2A3442", [
        node("topNode", rect((0.5, 1), (0, -40), (580, 80)), None, [
            label("m_textName", (0, 0), (400, 40), 28, GOLD),
            close_btn(),
        ]),
        node("starNode", rect((0.5, 1), (0, -120), (300, 40)), None, [node("m_tfStarNode", rect((0, 0.5), (40, 0), (220, 30), pivot=(0, 0.5)))]),
        pro, des, mat,
        node("btnNode", rect((0.5, 0), (0, 60), (300, 70)), None, [
            button("m_btnUpStar", (0, 0), (220, 64), "升星 Raise", "#B9770E", 22),
            label("m_textMaxStar", (0, 0), (300, 40), 22, GOLD),
        ]),
    ])
    return window("UpStarUI", [bg])

def fashion_active_ui():
    return window("FashionActiveUI", [
        # The tap outside closes; the modal mask alone dims what lies behind.
        node("m_btnMask", full(), [image("#00000000", None), {"type": "Button"}]),
        node("m_imgBg", rect((0.5, 0.5), (0, 0), (620, 860)), [image("#1F2A36", raycast=False)]),
        node("m_imgTitleBg", rect((0.5, 0.5), (0, 360), (420, 60)), [image("#7F5538", raycast=False)], [label("m_textActiveName", (0, 0), (400, 50), 28, GOLD)]),
        hidden(node("m_goNewActive", rect((0.5, 0.5), (0, 420), (200, 40)), [image("#F5D76E", None, False)])),
        model_node("ModelNode", (0, 60), (400, 480)),
        node("m_vlayProperty", rect((0.5, 0.5), (0, -250), (480, 120), pivot=(0.5, 1)), [vlay(6)]),
    ])

def prop_line(name, width=440, color=BROWN):
    return node(name, rect((0.5, 0.5), (0, 0), (width, 28)), [{"type": "Text", "text": "", "fontSize": 18, "color": color, "alignment": "MiddleLeft"}])

def des_item():
    return node("FashionDesItem", rect((0.5, 0.5), (0, 0), (440, 26)), None, [
        text("m_textName", (-100, 0), (240, 26), 18, DIM, "", "MiddleLeft"),
        text("m_textValue", (120, 0), (200, 26), 18, "#FFFFFF", "", "MiddleRight"),
    ])

def fashion_item_tips_ui():
    top = node("topNode", rect((0.5, 1), (0, -40), (600, 240), pivot=(0.5, 1)), None, [
        node("m_imgMiddleBg", full(), [image("#33404F")]),
        node("m_goGoodNode", rect((0, 1), (80, -70), (100, 100)), None, [hidden(node("m_imgHasEquip", rect((1, 1), (-10, -10), (20, 20)), [image("#1E8449", None)]))]),
        text("m_textGoodName", (60, -40), (360, 36), 24, GOLD, "", "MiddleLeft", anchor=(0.5, 1)),
        node("m_vlayGood", rect((0.5, 1), (60, -70), (360, 90), pivot=(0.5, 1)), [vlay(2)], [
            text("m_textGoodType", (0, 0), (360, 26), 16, DIM, "", "MiddleLeft"),
            text("m_textGoodQuality", (0, 0), (360, 26), 16, DIM, "", "MiddleLeft"),
            node("textGoodNum", rect((0.5, 0.5), (0, 0), (360, 26)), None, [text("m_textGoodNum", (0, 0), (360, 26), 16, DIM, "", "MiddleLeft")]),
        ]),
        text("m_textActiveWay", (0, -190), (560, 60), 16, "#E8E8E8", "", "UpperLeft", anchor=(0.5, 1), wrap=True),
    ])
    middle = node("middleNode", rect((0.5, 0.5), (0, 40), (600, 360)), None, [model_node("ModelNode", (0, 0), (360, 360), pointer=True)])
    bottom = node("bottomNode", rect((0.5, 0), (0, 40), (600, 260), pivot=(0.5, 0)), None, [
        node("imgGetWay", rect((0.5, 1), (0, -30), (560, 50)), [image("#33404F")], [text("m_textGetWay", (0, 0), (540, 50), 16, "#E8E8E8", "", "MiddleLeft", wrap=True)]),
        node("m_vlayProperty", rect((0.5, 1), (0, -70), (480, 110), pivot=(0.5, 1)), [vlay(4)]),
    ])
    root = panel("Root", (0, 0), (620, 960), "#2A3442", [top, middle, bottom, close_btn()])
    return window("FashionItemTipsUI", [root])

def yuanfen_ui():
    slot = node("m_goYuanFenFashionItem", rect((0, 1), (0, 0), (120, 160)), None, [
        node("m_tfEquipNode", rect((0.5, 1), (0, -55), (100, 100))),
        text("m_textFashionName", (0, -20), (120, 24), 14, "#E8E8E8", anchor=(0.5, 0)),
        node("m_goStar", rect((0.5, 0), (0, 8), (120, 20)), None, [text("m_textStarNum", (0, 0), (120, 20), 14, GOLD)]),
        hidden(node("m_goNoActive", rect((0.5, 1), (0, -55), (100, 100)), [image("#00000080", None)])),
    ])
    entry = hidden(node("m_goItemTask", rect((0.5, 1), (0, 0), (600, 330)), [image("#33404F")], [
        node("Title", rect((0.5, 1), (0, -10), (580, 100), pivot=(0.5, 1)), None, [
            text("m_textName", (0, -16), (400, 32), 22, GOLD, anchor=(0.5, 1)),
            node("YuanFenAttr", rect((0.5, 1), (0, -50), (580, 50), pivot=(0.5, 1)), None, [
                node("AttrDesc", full(), [vlay(2)], [
                    text("m_textAttr", (0, 0), (560, 22), 15, "#E8E8E8", "", "MiddleLeft"),
                    text("m_textNextAttr", (0, 0), (560, 22), 15, "#58D68D", "", "MiddleLeft"),
                ]),
            ]),
        ]),
        node("m_tfFashionNode", rect((0.5, 0), (-60, 40), (500, 160), pivot=(0.5, 0)), [hlay(4, "MiddleLeft")], [slot]),
        node("m_btnActive", rect((1, 0), (-60, 40), (100, 56)), [image(GREEN), {"type": "Button"}], [
            text("m_textActive", (0, 0), (100, 56), 18, "#FFFFFF"),
            node("m_tfRedNode", rect((1, 1), (-8, -8), (18, 18)), [dot("#E74C3C")]),
        ]),
        node("m_goDontActive", rect((1, 0), (-60, 40), (100, 56)), [image("#5D6D7E")], [text("m_textDontActive", (0, 0), (100, 56), 18, DIM)]),
        node("m_goMaxTip", rect((1, 0), (-60, 40), (100, 56)), None, [text("MaxText", (0, 0), (100, 56), 18, GOLD, "满级 Top")]),
    ]))
    # Three whole entries of 330 every 338 at rest, the list's top just below the totals.
    scroll_rect = node("m_goScrollRect", rect((0.5, 0), (0, 24), (620, 1006), pivot=(0.5, 0)),
                       [{"type": "ScrollView", "content": "Mask/m_tfItemRoot", "viewport": "Mask", "movementType": "Clamped", "inertia": False},
                        {"type": "LoopListView", "itemPadding": 8}],
                       [node("Mask", full(), [image("#00000001", None), {"type": "RectMask"}],
                             [entry, node("m_tfItemRoot", rect((0.5, 1), (0, 0), (600, 0), pivot=(0.5, 1)))])])
    bkg = panel("bkg", (0, 0), (660, 1100), "#2A3442", [
        node("ScrollBg", full(), None, [
            node("FightValNode", rect((0.5, 1), (-150, -40), (280, 40)), None, [
                text("Caption", (-60, 0), (140, 40), 18, DIM, "战力 Fight", "MiddleRight"),
                text("m_textFightVal", (80, 0), (120, 40), 22, GOLD, "", "MiddleLeft"),
            ]),
            node("YuanFenCntNode", rect((0.5, 1), (150, -40), (280, 40)), None, [
                text("Caption", (-60, 0), (140, 40), 18, DIM, "缘分 Bonds", "MiddleRight"),
                text("m_textYuanFenCnt", (80, 0), (120, 40), 22, GOLD, "", "MiddleLeft"),
            ]),
            scroll_rect,
        ]),
        close_btn(),
    ])
    return window("FashionYuanFenUI", [bkg])

def fashion_sub_item():
    return node("FashionSubItem", rect((0.5, 0.5), (0, 0), (100, 100)), None, [
        # Shown in the file so the layout draws on its own; the item hides it until a fashion can rise.
        node("m_goCanLvUp", rect((0.5, 0.5), (41, 35), (24, 30)), [up_arrow("#58D68D")]),
    ])

def fashion_item():
    not_wear = node("m_goNotWear", full(), None, [
        node("m_btnActive", rect((1, 0.5), (-80, 0), (120, 56)), [image(GREEN), {"type": "Button"}], [
            text("Text", (0, 0), (120, 56), 20, "#FFFFFF", "激活 Activate"),
            node("m_itemActive", rect((1, 1), (-8, -8), (18, 18)), [dot("#E74C3C")]),
        ]),
        node("m_btnExchange", rect((1, 0.5), (-80, 0), (120, 56)), [image(BLUE), {"type": "Button"}], [
            text("m_textExchange", (0, 12), (120, 24), 16, "#FFFFFF"),
            # The coin ends before the price's first figure.
            node("m_imgCost", rect((0.5, 0.5), (-34, -12), (22, 22)), [image("#FFFFFF", None)]),
            text("m_textCost", (18, -12), (70, 24), 16, "#FFFFFF", "", "MiddleLeft"),
        ]),
        button("m_btnWear", (-80, 0), (120, 56), "穿戴 Wear", GREEN, 20, anchor=(1, 0.5)),
        # Dark on the item's beige: the grey of the dark windows fades into it.
        text("m_textDes", (-80, 0), (150, 80), 14, "#5E4A3A", "", "MiddleCenter", anchor=(1, 0.5), wrap=True),
    ])
    return node("FashionItem", rect((0.5, 1), (0, 0), (600, 150)), [image("#D9C8A9")], [
        hidden(node("m_imgChoose", full(), [image("#F4D03F60", None, False)])),
        # The icon ends a step left of the name, which the item puts at (-70, 44) or (-70, 0).
        node("m_goFashionNode", rect((0, 0.5), (58, 0), (100, 100))),
        text("m_textProName", (-70, 44), (220, 30), 22, BROWN, "", "MiddleLeft"),
        # The star discs stand a little taller than their row: row and lines sit low enough to clear the name.
        node("m_goStarNode", rect((0.5, 0.5), (-70, 8), (220, 30))),
        node("m_vlayProperty", rect((0.5, 0.5), (-70, -10), (220, 80), pivot=(0.5, 1)), [vlay(0, "UpperLeft")]),
        button("m_btnUnWear", (-80, 0), (120, 56), "卸下 Take off", RED, 20, anchor=(1, 0.5)),
        not_wear,
    ])

def fashion_tap():
    return node("FashionTap", rect((0.5, 0.5), (0, 0), (120, 80)), [image("#4A3526")], [
        node("m_imgTapNormal", rect((0.5, 0.5), (-30, 0), (44, 44)), [image("#FFFFFF", None)]),
        hidden(node("m_imgChoose", full(), [image("#9A3115")], [node("m_imgTapChoose", rect((0.5, 0.5), (-30, 0), (44, 44)), [image("#FFFFFF", None)])])),
        node("m_textTap", rect((0.5, 0.5), (20, 0), (70, 40)), [{"type": "Text", "text": "", "fontSize": 18, "color": "#e9af70", "alignment": "MiddleCenter"}, {"type": "Outline"}]),
        node("m_goItemActive", rect((1, 1), (-8, -8), (18, 18)), [dot("#E74C3C")]),
    ])

def fashion_ui():
    # The close button and the title on the left: the currency bar holds the top right.
    container = node("m_rectContainer", full(), None, [
        button("m_btnClose", (40, -40), (50, 50), "X", RED, 24, anchor=(0, 1)),
        text("Title", (210, -40), (260, 50), 30, GOLD, "时装 Fashion", align="MiddleLeft", anchor=(0, 1)),
        node("m_goModelNode", rect((0.5, 1), (0, -330), (680, 460)), None, [
            node("m_rectMainModel", full(), [image("#22303F", None)]),
            node("m_rectMainActorModel", full(), [image("#00000000", None)], [node("UIModelRoot", rect((0.5, 0), (0, 20), (10, 10), pivot=(0.5, 0)))]),
        ]),
        node("m_btnYuanFen", rect((1, 1), (-70, -140), (100, 60)), [image("#7F5538"), {"type": "Button"}], [
            text("Text", (0, 0), (100, 60), 20, "#FFFFFF", "缘分 Bonds"),
            node("m_tfRedNode", rect((1, 1), (-8, -8), (18, 18)), [dot("#E74C3C")]),
        ]),
        node("m_hlayTap", rect((0.5, 1), (0, -610), (680, 84)), [hlay(6)]),
        node("m_scrollFashion", rect((0, 0), (0, 0), (-40, -700), (1, 1), (0.5, 0)),
             [{"type": "ScrollView", "content": "Viewport/m_rectContent", "viewport": "Viewport", "movementType": "Clamped", "inertia": False}],
             [node("Viewport", full(), [image("#00000001", None), {"type": "RectMask"}],
                   [node("m_rectContent", rect((0, 1), (0, 0), (0, 0), (1, 1), (0.5, 1)), [vlay(8)])])]),
    ])
    # The list sits below the tabs, three whole rows of 150 every 158 tall: none is cut at its bottom at rest.
    container["children"][-1]["rect"] = {"anchorMin": [0, 1], "anchorMax": [1, 1], "position": [0, -660], "size": [-40, 466], "pivot": [0.5, 1]}
    return window("FashionUI", [
        node("Background", full(), [image("#1E2733", None)]),
        hidden(node("m_goNotchTop", rect((0, 1), (0, 0), (0, 50), (1, 1), (0.5, 1)), [image("#000000", None)])),
        container,
    ])

def main():
    for tree in (star_node(), up_star_ui(), fashion_active_ui(), prop_line("FashionActiveProperty", color="#EDE3D1"), des_item(),
                 fashion_item_tips_ui(), yuanfen_ui(), fashion_sub_item(), fashion_item(), prop_line("FashionItemProperty", 220),
                 fashion_tap(), fashion_ui()):
        write(OUT, tree)


if __name__ == "__main__":
    main()
