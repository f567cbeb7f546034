#!/usr/bin/env python3
"""Writes the spring-festival and anniversary layouts of content/ui that this script owns: the two tabbed windows,
their tabs and pages, the wish choice and cumulative-gift windows, and every row and cell they list."""
import json, os, sys
sys.path.insert(0, os.path.dirname(__file__))
from layouts import node, rect, full, image, text_comp, text, panel, window, scroll, write  # noqa: E402

GOLD, DIM, RED, GREEN, BLUE, ROW = "#F5D76E", "#9AA4B0", "#7B241C", "#3C6E47", "#2F5C8A", "#1E2733"
OUT = os.path.join(os.path.dirname(__file__), "..", "..", "content", "ui")
DISC = "ui/images/disc.png"
PAGE_W, PAGE_H = 600, 760


def sprite_img(color, sprite=DISC):
    return {"type": "Image", "color": color, "sprite": sprite}


def btn(name, pos, size, color, children=None, anchor=(0.5, 0.5)):
    return node(name, rect(anchor, pos, size), [image(color), {"type": "Button"}], children)


def label_btn(name, pos, size, label, color, img=None, label_name="Text", anchor=(0.5, 0.5), font=20):
    kids = [node(img, full(), [image(color)])] if img else []
    return btn(name, pos, size, color, kids + [node(label_name, full(), [text_comp(label, font, "#F4F4F4")])], anchor)


def close_btn(pos=(-28, -28)):
    return btn("m_btnClose", pos, (44, 44), RED, [node("Text", full(), [text_comp("X", 22, "#F4F4F4")])], anchor=(1, 1))


def hlist(name, pos, size, anchor=(0.5, 0.5), spacing=6, align="MiddleLeft", pivot=None):
    return node(name, rect(anchor, pos, size, pivot=pivot), [{"type": "HorizontalLayoutGroup", "spacing": spacing, "childAlignment": align}])


def vscroll(name, pos, size, content, height):
    return scroll(name, pos, size, content, (0, height), layout={"type": "VerticalLayoutGroup", "spacing": 8})


def cell(name, extra=None):
    with open(os.path.join(OUT, "BootyAwardItem.json"), encoding="utf-8") as f:
        tree = json.load(f)
    tree["name"] = name
    tree.setdefault("children", []).extend(extra or [])
    return tree


def tab(name):
    return node(name, rect((0.5, 0.5), (0, 0), (140, 48)), [image("#33404F")], [
        node("SelectNode", full(), [image("#4E6A8A")], [node("SelectText", full(), [text_comp("", 19, "#FFE9A8")])]),
        node("NoSelectNode", full(), [image("#33404F")], [node("NoSelectText", full(), [text_comp("", 19, "#C8C8C8")])]),
        node("m_goRedNote", rect((1, 1), (-10, -10), (16, 16)), [sprite_img("#E04040")]),
    ])


def tabbed(name, title, time_panel):
    kids = [
        text("Title", (0, -28), (420, 40), 26, "#FFE9A8", title, anchor=(0.5, 1)),
        close_btn(),
        node("m_rectTabs", rect((0.5, 1), (0, -80), (600, 50)), [{"type": "HorizontalLayoutGroup", "spacing": 6, "childAlignment": "MiddleLeft"}]),
        node("m_rectPageRoot", rect((0.5, 0), (0, 20), (PAGE_W, PAGE_H), pivot=(0.5, 0))),
    ]
    if time_panel:
        kids.append(node("m_goTimePanel", rect((0.5, 1), (0, -122), (600, 30)), None, [
            text("m_textLeftTime", (-20, 0), (500, 30), 18, GOLD),
            btn("m_btnHelp", (-20, 0), (30, 30), "#50607A", [node("Text", full(), [text_comp("?", 20, "#F4F4F4")])], anchor=(1, 0.5)),
        ]))
    bkg = panel("bkg", (0, 0), (620, 920), "#2A3442", kids)
    return window(name, [bkg])


def page(name, children):
    return node(name, full(), None, children)


def left_time(y=-16):
    return text("m_textLeftTime", (0, y), (560, 28), 18, GOLD, anchor=(0.5, 1))


# Spring: the week card.
def sign_page():
    return page("SpringActivitySignPageUI", [
        text("Heading", (0, -30), (560, 30), 22, "#FFE9A8", "春节周卡 Week card", anchor=(0.5, 1)),
        text("m_textCurDay", (0, -64), (560, 26), 18, "#E8E8E8", anchor=(0.5, 1)),
        node("m_rectDays", rect((0.5, 1), (0, -100), (560, 330), pivot=(0.5, 1)), [{"type": "GridLayoutGroup", "cellSize": [170, 150], "spacing": [12, 12], "columns": 3}]),
        node("m_rectDay7", rect((0.5, 1), (0, -530), (260, 150))),
        btn("m_btnBuy", (0, 40), (240, 64), BLUE, [
            node("m_imgBuy", full(), [image(BLUE)]),
            text("m_textPrice", (0, 0), (230, 56), 22, "#F4F4F4"),
        ], anchor=(0.5, 0)),
    ])


def sign_item():
    return node("SpringActivitySignPageUIItem", rect((0.5, 0.5), (0, 0), (170, 150)), [image(ROW)], [
        text("m_textDay", (0, -18), (160, 26), 18, "#FFE9A8", anchor=(0.5, 1)),
        node("m_rectReward", rect((0.5, 0.5), (0, -6), (80, 80))),
        node("m_tfEffect", rect((0.5, 0.5), (0, -6), (100, 100))),
        # The taken line lies across the greyed reward, clear of its name below.
        text("m_goTaken", (0, -6), (160, 24), 18, "#8CF08C", "已领取 Taken"),
    ])


# Spring: the words.
def collect_page(name, rule_label):
    return page(name, [
        left_time(),
        label_btn("m_btnRule", (-30, -16), (90, 32), rule_label, "#50607A", anchor=(1, 1), font=16),
        vscroll("m_scrollList", (0, -20), (580, 680), "m_rectList", 680),
        node("m_rectBoxInfo", full()),
    ])


def collect_item(name):
    return node(name, rect((0.5, 1), (0, 0), (570, 130)), [image(ROW)], [
        btn("m_btnBox", (60, 0), (80, 80), "#00000000", [node("m_imgBox", full(), [sprite_img(GOLD)])], anchor=(0, 0.5)),
        hlist("m_rectNeeds", (120, 0), (300, 110), anchor=(0, 0.5), pivot=(0, 0.5)),
        node("m_textProgress", rect((1, 0.5), (-80, 36), (140, 24)), [{"type": "Text", "text": "", "fontSize": 18, "color": "#E8E8E8", "alignment": "MiddleCenter", "richText": True}]),
        btn("m_btnGet", (-80, -14), (130, 52), GREEN, [
            node("m_imgGet", full(), [image(GREEN)]),
            text("m_textGet", (0, 0), (120, 48), 20, "#F4F4F4", "兑换 Exchange"),
        ], anchor=(1, 0.5)),
    ])


def need_item(name):
    return cell(name, [
        node("animeNode", full(), [{"type": "Image", "color": "#00000001"}]),
        node("m_textProgress", rect((0.5, 0), (0, -14), (100, 24)), [{"type": "Text", "text": "", "fontSize": 16, "color": "#E8E8E8", "alignment": "MiddleCenter", "richText": True}]),
    ])


def box_tip():
    return node("SpringActCollectWordsUIBoxTip", full(), None, [
        btn("m_btnClose", (0, 0), (0, 0), "#00000060", None, anchor=(0, 0)) | {"rect": full()},
        panel("Panel", (0, 0), (460, 420), "#101820", [
            text("Title", (0, -24), (400, 30), 20, "#FFE9A8", "奖励 Rewards", anchor=(0.5, 1)),
            vscroll("m_scrollList", (0, -20), (440, 340), "m_rectList", 340),
        ]),
    ])


# Spring: the limited gifts (and the anniversary's super gifts).
def gift_page(name, time_text=False):
    kids = [left_time()] if time_text else []
    return page(name, kids + [vscroll("m_scrollList", (0, -20), (580, 700), "m_rectList", 700)])


def gift_item(name):
    return node(name, rect((0.5, 1), (0, 0), (570, 150)), [image(ROW)], [
        node("m_textTitle", rect((0, 1), (16, -20), (300, 28), pivot=(0, 0.5)), [text_comp("", 20, "#E8E8E8", "MiddleLeft")]),
        node("Discount", rect((1, 1), (-40, -26), (60, 40)), [sprite_img("#C0392B")], [
            node("m_textDisLabel", full(), [text_comp("", 18, "#FFFFFF")]),
        ]),
        hlist("m_rectRewards", (16, 10), (340, 84), anchor=(0, 0), pivot=(0, 0)),
        node("m_textOriPrice", rect((1, 0.5), (-100, 34), (100, 22)), [text_comp("", 16, DIM)]),
        text("m_textProgress", (-100, 6), (180, 22), 16, "#E8E8E8", anchor=(1, 0.5)),
        btn("m_btnBuy", (-100, -36), (160, 52), BLUE, [
            node("m_imgBuy", full(), [image(BLUE)]),
            text("m_textPrice", (0, 0), (150, 48), 20, "#F4F4F4"),
        ], anchor=(1, 0.5)),
    ])


# Spring: the wish.
def wish_page():
    return page("SpringActivityWishPageUI", [
        text("Heading", (0, -30), (560, 30), 22, "#FFE9A8", "新春许愿 Wish", anchor=(0.5, 1)),
        hlist("m_rectOptions", (0, -150), (480, 100), anchor=(0.5, 1), align="MiddleCenter", spacing=16),
        label_btn("m_btnWish2", (0, -150), (220, 64), "许愿 Wish", BLUE, anchor=(0.5, 1)),
        label_btn("m_btnWish", (0, -270), (200, 60), "更换愿望 Change", BLUE, anchor=(0.5, 1)),
        label_btn("m_btnReceive", (0, -270), (200, 60), "领取 Receive", GREEN, anchor=(0.5, 1)),
        text("m_goTodayTip", (0, -330), (560, 26), 17, DIM, "明日可领取愿望 Receive tomorrow", anchor=(0.5, 1)),
        text("m_goEarlierTip", (0, -330), (560, 26), 17, "#8CF08C", "愿望已实现 Your wish came true", anchor=(0.5, 1)),
        text("m_goRechargeTip", (0, -370), (560, 26), 17, GOLD, "充值后愿望奖励翻倍 Charge to double", anchor=(0.5, 1)),
        text("m_goRechargedTip", (0, -370), (560, 26), 17, "#8CF08C", "已充值，奖励翻倍 Doubled", anchor=(0.5, 1)),
        node("Cumu", rect((0.5, 0), (0, 90), (560, 140)), [image(ROW)], [
            text("m_textCumu", (-60, 0), (400, 60), 18, "#E8E8E8", wrap=True),
            btn("m_btnBox", (-70, 0), (100, 100), "#00000000", [node("Box", full(), [sprite_img(GOLD)])], anchor=(1, 0.5)),
        ]),
    ])


def wish_window(name, title, body):
    bkg = panel("bkg", (0, 0), (600, 560), "#2A3442", [text("Title", (0, -28), (460, 36), 24, "#FFE9A8", title, anchor=(0.5, 1)), close_btn()] + body)
    return window(name, [bkg])


def choose_window():
    return wish_window("SpringWishChooseUI", "选择愿望 Choose four", [
        node("m_rectList", rect((0.5, 1), (0, -80), (540, 260), pivot=(0.5, 1)), [{"type": "GridLayoutGroup", "cellSize": [100, 110], "spacing": [30, 20], "columns": 4}]),
        text("m_textTips", (0, 130), (540, 30), 20, GOLD, anchor=(0.5, 0)),
        label_btn("m_btnConfirm", (0, 40), (220, 64), "确定 Confirm", GREEN, anchor=(0.5, 0)),
        node("m_goMask", rect((0.5, 0), (0, 40), (220, 64)), [{"type": "Image", "color": "#00000090"}]),
    ])


def buy_box_window():
    return wish_window("SpringWishBuyBoxUI", "累计登录礼 Login gift", [
        hlist("m_rectList", (0, -110), (540, 100), anchor=(0.5, 1), align="MiddleCenter", spacing=12),
        btn("m_btnBuy", (0, 50), (220, 64), BLUE, [
            node("m_imgCost", rect((0.5, 0.5), (-40, 0), (32, 32)), [sprite_img(GOLD)]),
            text("m_textCost", (44, 0), (120, 40), 22, "#F4F4F4", align="MiddleLeft"),
        ], anchor=(0.5, 0)),
    ])


def option_item():
    # The tick is the choice window's to show; the wish page lists the same cell without it.
    tick = dict(node("goSelect", rect((1, 1), (-12, -12), (28, 28)), [sprite_img("#3CB44B")]), active=False)
    return cell("SpringWishOptionItem", [tick])


# Anniversary.
def ann_sign_page():
    return page("AnnCelebrationSignInUI", [left_time(), vscroll("m_scrollList", (0, -20), (580, 700), "m_rectList", 700)])


def ann_sign_item():
    return node("AnnCelSignInUIItem", rect((0.5, 1), (0, 0), (570, 120)), [image(ROW)], [
        node("m_textTitle", rect((0, 1), (16, -20), (300, 28), pivot=(0, 0.5)), [text_comp("", 20, "#FFE9A8", "MiddleLeft")]),
        hlist("m_rectRewards", (16, 6), (360, 84), anchor=(0, 0), pivot=(0, 0)),
        btn("m_btnGet", (-90, 0), (140, 52), GREEN, [
            node("m_imgGet", full(), [image(GREEN)]),
            text("m_textGet", (0, 0), (130, 48), 20, "#F4F4F4"),
        ], anchor=(1, 0.5)),
        text("m_goDone", (-90, 0), (140, 40), 20, "#8CF08C", "已签到 Signed", anchor=(1, 0.5)),
    ])


def ann_limit_item():
    return node("AnnCelLimitGiftUIItem", rect((0.5, 1), (0, 0), (570, 130)), [image(ROW)], [
        node("m_textTitle", rect((0, 1), (16, -20), (300, 28), pivot=(0, 0.5)), [text_comp("", 20, "#E8E8E8", "MiddleLeft")]),
        hlist("m_rectRewards", (16, 6), (340, 84), anchor=(0, 0), pivot=(0, 0)),
        text("m_textProgress", (-90, 36), (180, 22), 16, "#E8E8E8", anchor=(1, 0.5)),
        btn("m_btnGet", (-90, -14), (150, 52), BLUE, [
            node("m_imgGet", full(), [image(BLUE)]),
            node("m_imgCost", rect((0.5, 0.5), (-40, 0), (28, 28)), [sprite_img(GOLD)]),
            node("m_textCost", rect((0.5, 0.5), (-20, 0), (90, 40), pivot=(0, 0.5)), [text_comp("", 20, "#F4F4F4", "MiddleLeft")]),
        ], anchor=(1, 0.5)),
    ])


write(OUT, tabbed("SpringActivityUI", "新春活动 Spring festival", True))
write(OUT, tab("SpringActivityTogItem"))
write(OUT, sign_page())
write(OUT, sign_item())
write(OUT, cell("SpringSignRewardItem"))
write(OUT, collect_page("SpringActivityCollectPageUI", "规则 Rules"))
write(OUT, collect_item("SpringActivityCollectItem"))
write(OUT, need_item("SpringActivityCollectNeedItem"))
write(OUT, box_tip())
write(OUT, gift_page("SpringActivityGiftPageUI"))
write(OUT, gift_item("SpringActivityGiftItem"))
write(OUT, cell("FestivalRewardItem"))
write(OUT, wish_page())
write(OUT, choose_window())
write(OUT, buy_box_window())
write(OUT, option_item())
write(OUT, tabbed("AnniversaryCelebrationUI", "周年庆典 Anniversary", False))
write(OUT, tab("AnniversaryCelebrationItem"))
write(OUT, ann_sign_page())
write(OUT, ann_sign_item())
write(OUT, gift_page("AnnCelebrationLimitGiftUI", True))
write(OUT, ann_limit_item())
write(OUT, gift_page("AnnCelebrationSuperGiftUI", True))
write(OUT, gift_item("AnnCelSuperGiftUIItem"))
write(OUT, collect_page("AnnCelebrationCollectWordsUI", "规则 Rules"))
write(OUT, collect_item("AnnCelCollectWordsUIItem"))

# The windows and pages fit the upright screen.
import subprocess  # noqa: E402
subprocess.run([sys.executable, os.path.join(os.path.dirname(__file__), "fit_upright.py")] + [os.path.join(OUT, n + ".json") for n in (
    "SpringActivityUI", "SpringWishChooseUI", "SpringWishBuyBoxUI", "AnniversaryCelebrationUI", "SpringActivityCollectPageUI", "AnnCelebrationCollectWordsUI")], check=True)
