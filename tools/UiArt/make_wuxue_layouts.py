#!/usr/bin/env python3
"""Writes the martial-arts layouts of content/ui: the page, its list row, collection row, icon cell, the move-equip
window and the two detail windows."""
import os, sys
sys.path.insert(0, os.path.dirname(__file__))
from layouts import PANEL, rect, full, node, image, text_comp, text, panel, button, window, scroll, write  # noqa: E402

OUT = os.path.join(os.path.dirname(__file__), "..", "..", "content", "ui")


def plain(color, raycast=False):
    c = {"type": "Image", "color": color}
    if not raycast:
        c["raycastTarget"] = False
    return c


def img(name, pos, size, color="#FFFFFF", anchor=(0.5, 0.5), sprite=None, active=True):
    n = node(name, rect(anchor, pos, size), [image(color, sprite) if sprite else plain(color)])
    if not active:
        n["active"] = False
    return n


def group(name, r, children, comps=None, active=True):
    n = node(name, r, comps, children)
    if not active:
        n["active"] = False
    return n


def outline(color="#551C0C"):
    return {"type": "Outline", "color": color}


def vlay(spacing=4):
    return {"type": "VerticalLayoutGroup", "spacing": spacing}


def hlay(spacing=4):
    return {"type": "HorizontalLayoutGroup", "spacing": spacing, "childAlignment": "MiddleLeft"}


def equip_item():
    return node("WuXueEquipItem", rect((0.5, 0.5), (0, 0), (100, 100)), None, [
        group("m_goZhaoShi", full(), [img("m_imgZhaoShiIcon", (0, 0), (90, 90))]),
        group("m_goNotZhaoshi", full(), [
            img("m_imgQuality", (0, 0), (100, 100), "#3B4B61", sprite=PANEL),
            img("m_imgIconBg", (0, 0), (84, 84), "#FFFFFF"),
            img("m_imgNotZhaoShiIcon", (10, 6), (60, 60)),
        ]),
        img("m_imgHasEquip", (-6, -6), (26, 26), "#3F7FD8", anchor=(1, 1), sprite=PANEL, active=False),
        img("m_imgCurEquip", (-6, -6), (26, 26), "#3FBF5A", anchor=(1, 1), sprite=PANEL, active=False),
        node("m_tfEffect", rect((0.5, 0.5), (0, 0), (100, 100))),
        group("m_goIsDianCang", rect((0, 1), (18, -18), (32, 32)), [node("Text", full(), [text_comp("Col", 14, "#3A1414")])],
              [image("#E8C15A")], active=False),
    ])


def list_item():
    return node("WuXueItem", rect((0.5, 1), (0, 0), (600, 150), pivot=(0.5, 1)), [image("#2A3442")], [
        img("m_imgLine", (-16, 0), (540, 12), "#4A5868", anchor=(0.5, 0)),
        img("m_imgChoose", (0, 0), (600, 150), "#E8C15A55", active=False),
        node("m_goWuXueNode", rect((0.5, 0.5), (-235, 0), (100, 100))),
        node("m_vlayPropertyGo", rect((0.5, 0.5), (-20, 0), (300, 140)), [vlay(2)], [
            text("m_textProName", (0, 0), (300, 32), 22, "#FFE38A", align="MiddleLeft"),
            group("m_goForceCost", rect((0.5, 0.5), (0, 0), (300, 24)), [
                text("m_textNeiliCost", (-110, 0), (80, 24), 16, "#A0A8B0", "Inner force", align="MiddleLeft"),
                node("m_imgForceCost", rect((0.5, 0.5), (-55, 0), (22, 22)), [{"type": "Image", "sprite": "ui/images/neili.png", "color": "#FFFFFF", "raycastTarget": False}]),
                text("m_textForceCost", (0, 0), (80, 24), 16, "#CFE6FF", align="MiddleLeft"),
            ]),
            node("m_vlayProperty", rect((0.5, 0.5), (0, 0), (300, 80)), [vlay(2)], [
                node("m_textProVal", rect((0.5, 1), (0, 0), (300, 20)), [text_comp("", 16, "#E8E8E8", "MiddleLeft", True)]),
            ]),
        ]),
        button("m_btnActive", (225, 18), (120, 50), "Activate", "#8A6A2A", 20),
        button("m_btnLevelUp", (225, 18), (120, 50), "Level up", "#3C6E47", 20),
        node("m_textCost", rect((0.5, 0.5), (245, -36), (110, 28)), [text_comp("", 18, "#FFFFFF", "MiddleLeft") | {"richText": True}]),
        node("m_imgCost", rect((0.5, 0.5), (172, -36), (28, 28)), [plain("#FFFFFF", True)]),
        text("m_textNeedLevel", (225, -36), (160, 28), 18, "#FF7A6B"),
        text("m_textMaxLevel", (225, 0), (160, 28), 18, "#E8C15A", "Highest level"),
    ])


def diancang_item():
    return node("DianCangItem", rect((0.5, 1), (0, 0), (600, 300), pivot=(0.5, 1)), None, [
        node("m_goBgAcitived", full(), [image("#4A3A1E")]),
        node("m_goBgNormal", full(), [image("#2A3442")]),
        node("m_imgZhaoshi", rect((0.5, 0.5), (-240, 90), (84, 84)), [plain("#FFFFFF", True)], [
            node("m_btnZhaoshi", full(), [plain("#00000000", True), {"type": "Button"}]),
        ]),
        text("m_textName", (-30, 112), (320, 30), 22, "#FFE38A", align="MiddleLeft"),
        img("m_imgNeiLi", (-185, 78), (20, 20), "#4FA3FF", sprite=PANEL),
        text("m_textNeiLi", (-130, 78), (80, 24), 16, "#CFE6FF", align="MiddleLeft"),
        text("m_textDesc", (10, 45), (400, 44), 16, "#E8E8E8", align="UpperLeft", wrap=True),
        node("m_btnActive", rect((0.5, 0.5), (230, 110), (110, 44)), [image("#8A6A2A"), {"type": "Button"}], [
            node("m_textBtnActive", full(), [text_comp("Activate", 20, "#F4F4F4")]),
        ]),
        group("m_goActived", rect((0.5, 0.5), (230, 110), (110, 44)), [node("Text", full(), [text_comp("Active", 20, "#3A1414")])],
              [image("#E8C15A")]),
        img("m_imgJiaChengTitle", (-250, -5), (36, 36), "#FFFFFF"),
        node("m_tfAddPro", rect((0.5, 0.5), (20, -5), (440, 60)), [vlay(2)], [
            node("m_textProItem", rect((0.5, 1), (0, 0), (440, 20)), [text_comp("", 16, "#E8E8E8", "MiddleLeft") | {"richText": True}, outline("#000000")]),
        ]),
        img("m_imgZhaoshiTitle", (-250, -95), (36, 36), "#FFFFFF"),
        node("m_tfZhaoShi", rect((0.5, 0.5), (20, -95), (440, 90)), [hlay(8)], [
            node("m_itemZhaoshi", rect((0, 1), (0, 0), (70, 90)), [plain("#00000000", True)], [
                img("Icon", (0, 10), (64, 64), "#FFFFFF"),
                text("Level", (0, -36), (70, 20), 14, "#E8E8E8"),
            ]),
        ]),
    ])


def tab_template():
    return node("m_itemTap", rect((0, 1), (0, 0), (130, 84)), [image("#2A3442")], [
        img("Choose", (0, 0), (130, 84), "#9A3115", sprite=PANEL),
        img("Icon", (0, 14), (40, 40), "#FFFFFF"),
        node("Name", rect((0.5, 0.5), (0, -24), (128, 28)), [text_comp("", 20, "#E9AF70"), outline("#551C0C")]),
        img("Red", (-10, -10), (20, 20), "#E03030", anchor=(1, 1), sprite=PANEL),
    ])


def slot_template():
    n = node("m_itemWuXueTemplate", rect((0.5, 0.5), (0, 0), (110, 96)), [plain("#00000000", True)], [
        img("Icon", (0, 12), (64, 64), "#FFFFFF"),
        # The move's inner-force cost carries the inner-force symbol, as the move rows' costs do.
        node("NeiLi", rect((0.5, 0.5), (-22, -34), (22, 22)), [{"type": "Image", "sprite": "ui/images/neili.png", "color": "#FFFFFF", "raycastTarget": False}]),
        text("NeiLiNum", (16, -34), (50, 22), 16, "#CFE6FF", align="MiddleLeft"),
        img("IsDianCang", (-42, 36), (22, 22), "#E8C15A", sprite=PANEL),
    ])
    n["active"] = False
    return n


def page():
    stretch = rect((0, 0), (0, 25), (-40, -450), (1, 1))
    return node("WuXuePage", {"anchorMin": [0, 1], "anchorMax": [0, 1], "position": [0, 0], "size": [640, 1008]}, [image("#1B1F27", None)], [
        # The four tabs leave the row's right end to the collections' rules button.
        node("m_hlayTap", rect((0.5, 1), (-30, -150), (540, 90)), [hlay(6)], [tab_template()]),
        scroll("m_scrollViewItem", (0, 0), (0, 0), "m_rectContent", (0, 2000), layout=vlay(8)) | {"rect": stretch},
        # Above the home screen's chat line, which covers the page's lowest 140 units.
        group("m_goGongFa", rect((0.5, 0), (0, 197), (600, 104)), [
            text("Title", (-250, 36), (100, 26), 18, "#FFE38A", "Totals"),
            node("m_scrollViewGongfa", rect((0.5, 0.5), (50, -4), (490, 96)),
                 [{"type": "ScrollView", "content": "Viewport/m_gridGongFaPro", "viewport": "Viewport"}],
                 [node("Viewport", full(), [{"type": "RectMask"}], [
                     node("m_gridGongFaPro", rect((0, 1), (0, 0), (0, 96), (1, 1), (0.5, 1)),
                          [{"type": "GridLayoutGroup", "cellSize": [240, 28], "spacing": [8, 2], "columns": 2}], [
                         node("m_itemGongFa", rect((0, 1), (0, 0), (240, 28)), None, [
                             img("Icon", (-110, 0), (20, 20), "#FFFFFF"),
                             text("Value", (0, 0), (236, 28), 17, "#E8E8E8", align="MiddleLeft"),
                         ]),
                     ]),
                 ])]),
        ], [image("#2A3442")]),
        group("m_goZhaoShi", rect((0.5, 0), (0, 197), (600, 104)), [
            text("Title", (-250, 36), (100, 26), 18, "#FFE38A", "Slots"),
            node("m_goLeftZhaoShiNode", rect((0.5, 0.5), (-90, -2), (110, 96)), [image("#1B2631")]),
            button("m_btnLeftSelect", (-90, -2), (110, 96), "+", "#3B4B61", 40),
            node("m_goRightZhaoShiNode", rect((0.5, 0.5), (130, -2), (110, 96)), [image("#1B2631")]),
            button("m_btnRightSelect", (130, -2), (110, 96), "+", "#3B4B61", 40),
        ], [image("#2A3442")]),
        slot_template(),
        group("m_goNoWuxue", rect((0.5, 0.5), (0, 60), (520, 160)), [
            text("m_textMenPaiTips", (0, 0), (500, 60), 22, "#A0A8B0", "Learn martial arts in your sect.", wrap=True),
            text("m_textNoSuiPian", (0, 0), (500, 60), 22, "#A0A8B0", "Collect fragments to learn moves.", wrap=True),
        ], active=False),
        group("m_goDiancang", rect((0, 0), (0, 0), (0, 0), (1, 1)), [
            button("m_btnDiancangTip", (-40, -150), (50, 50), "?", "#3B4B61", 28, anchor=(1, 1)),
            text("m_textDiancangTip", (0, 180), (600, 40), 18, "#E8C15A", "Activate every member to learn a collection.", anchor=(0.5, 0)),
        ]),
    ])


def use_window():
    return window("WuXueZhaoShiUseUI", [
        panel("m_rectRoot", (0, 0), (640, 860), children=[
            text("Title", (0, 390), (560, 40), 26, "#FFE38A", "Moves"),
            button("m_btnClose", (-10, -10), (60, 60), "X", "#8A3B3B", 26, anchor=(1, 1)) | {"rect": rect((1, 1), (-10, -10), (60, 60), pivot=(1, 1))},
            scroll("m_scrollView", (0, 20), (610, 680), "m_rectContent", (0, 1200), layout=vlay(6)),
            node("m_btnEquip", rect((0.5, 0.5), (0, -375), (220, 64)), [image("#3C6E47"), {"type": "Button"}], [
                node("m_textBtn", full(), [text_comp("", 24, "#F4F4F4")]),
            ]),
        ]),
    ])


def close_button():
    return button("m_btnClose", (-10, -10), (60, 60), "X", "#8A3B3B", 26, anchor=(1, 1)) | {"rect": rect((1, 1), (-10, -10), (60, 60), pivot=(1, 1))}


def detail_window():
    return window("WuXueDetailUI", [
        panel("m_rectRoot", (0, 0), (540, 560), children=[
            node("m_goItemNode", rect((0.5, 0.5), (-180, 180), (100, 100))),
            text("m_textName", (60, 200), (320, 36), 26, "#FFE38A", align="MiddleLeft"),
            text("m_textTap", (60, 160), (320, 32), 20, "#F0F0F0", align="MiddleLeft", wrap=True),
            text("m_textMaxLv", (60, 124), (320, 28), 18, "#E8C15A", "Highest level reached", align="MiddleLeft"),
            group("m_goCur", rect((0.5, 0.5), (0, 30), (500, 130)), [
                text("Label", (0, 50), (480, 28), 20, "#FFE38A", "Now", align="MiddleLeft"),
                text("m_textCurEffect", (0, -12), (480, 90), 18, "#E8E8E8", align="UpperLeft", wrap=True),
            ], [image("#1B2631")]),
            group("m_goNext", rect((0.5, 0.5), (0, -130), (500, 130)), [
                text("Label", (0, 50), (480, 28), 20, "#FFE38A", "Next level", align="MiddleLeft"),
                text("m_textNextEffect", (0, -12), (480, 90), 18, "#E8E8E8", align="UpperLeft", wrap=True),
            ], [image("#1B2631")]),
            close_button(),
        ]),
    ])


def item_detail_window():
    return window("WuXueItemDetailUI", [
        panel("m_rectRoot", (0, 0), (500, 440), children=[
            node("m_goItemNode", rect((0.5, 0.5), (-160, 130), (100, 100))),
            text("m_textName", (60, 150), (300, 36), 24, "#FFE38A", align="MiddleLeft"),
            text("m_textNum", (60, 110), (300, 30), 20, "#F0F0F0", align="MiddleLeft"),
            text("m_textDesc", (0, -10), (440, 90), 18, "#E8E8E8", align="UpperLeft", wrap=True),
            text("m_textGetWay", (0, -130), (440, 80), 18, "#A0A8B0", align="UpperLeft", wrap=True),
            close_button(),
        ]),
    ])


if __name__ == "__main__":
    for tree in (equip_item(), list_item(), diancang_item(), page(), use_window(), detail_window(), item_detail_window()):
        write(OUT, tree)
