#!/usr/bin/env python3
"""Writes the treasure snatching layouts of content/ui: the main window and its cell, the entry, result, numbers and
records windows with the records tab, page and row, and the number cell."""
import os, sys
sys.path.insert(0, os.path.dirname(__file__))
from layouts import dot, node, rect, full, image, text_comp, text, panel, button, window, scroll, write  # noqa: E402

GOLD, RED, GREEN, BLUE, DARK, DIM = "#F5D76E", "#7B241C", "#3C6E47", "#2F5C8A", "#1E2733", "#9AA4B0"
OUT = os.path.join(os.path.dirname(__file__), "..", "..", "content", "ui")
W = 560


# The main window's backdrop. The popups carry none of their own: their modal mask dims what lies behind them, once
# (two backdrops over an open popup left the windows behind black).
def mask():
    return node("Mask", full(), [image("#000000A0", None)])


def sprite(name, pos, size, anchor=(0.5, 0.5)):
    return node(name, rect(anchor, pos, size), [{"type": "Image", "color": "#FFFFFF", "sprite": "ui/images/panel.png"}])


def close(pos=(-32, -32)):
    return node("m_btnClose", rect((1, 1), pos, (48, 48)), [image(RED), {"type": "Button"}], [node("Text", full(), [text_comp("X", 22, "#F4F4F4")])])


def bar(name, pos, size, anchor=(0.5, 0.5)):
    return node(name, rect(anchor, pos, size), [image(DARK, None, False), {"type": "Slider", "minValue": 0, "maxValue": 1, "value": 0, "interactable": False, "fillRect": "FillArea/Fill"}],
                [node("FillArea", full(2), None, [node("Fill", rect((0, 0), (0, 0), (0, 0), (0, 1)), [image(GOLD, None, False)])])])


def hidden(n):
    n["active"] = False
    return n


def vlay(spacing=8):
    return {"type": "VerticalLayoutGroup", "spacing": spacing}


def hlay(spacing=8):
    return {"type": "HorizontalLayoutGroup", "spacing": spacing, "childAlignment": "MiddleLeft"}


def grid(cell, columns, spacing=(8, 8)):
    return {"type": "GridLayoutGroup", "cellSize": list(cell), "spacing": list(spacing), "columns": columns}


def counter(icon, label, caption, value, x, y):
    return [sprite(icon, (x - 60, y), (36, 36), (0.5, 1)), text(label + "Label", (x + 20, y + 14), (120, 20), 14, DIM, caption, "MiddleLeft", anchor=(0.5, 1)),
            text(value, (x + 20, y - 8), (120, 30), 22, "#FFFFFF", "", "MiddleLeft", anchor=(0.5, 1))]


def main_window():
    top = [
        sprite("m_imgTitle", (0, -44), (300, 64), (0.5, 1)),
        # The stand-in banner is a plain bar: the caption goes over it.
        text("TitleCaption", (0, -44), (300, 40), 26, "#FFE9A8", "夺宝 Treasure snatching", anchor=(0.5, 1)),
        close(),
        text("m_textTime", (0, -96), (520, 26), 18, "#E8E8E8", "", anchor=(0.5, 1)),
        text("m_textTip", (-24, -128), (460, 26), 16, GOLD, "", "MiddleLeft", anchor=(0.5, 1)),
        node("m_btnTip", rect((1, 1), (-36, -128), (40, 40)), [image("#50607A"), {"type": "Button"}], [node("Text", full(), [text_comp("?", 22, "#F4F4F4")])]),
    ]
    counts = (counter("m_imgTicket", "Ticket", "夺宝券 Tickets", "m_textTicket", -170, -176) + counter("m_imgPoint", "Point", "积分 Points", "m_textPoint", 0, -176)
              + counter("m_imgFetch", "Fetch", "待领取 To fetch", "m_textFetch", 170, -176))
    counts[3] = node("m_imgPoint", rect((0.5, 1), (-60, -176), (36, 36)), [{"type": "Image", "color": "#FFFFFF", "sprite": "ui/images/duobao_point.png"}])
    add = node("m_btnAdd", rect((0.5, 1), (250, -180), (36, 36)), [image(GREEN), {"type": "Button"}], [node("Text", full(), [text_comp("+", 24, "#F4F4F4")])])
    cells = scroll("m_scrollCells", (0, 40), (540, 520), "m_rectCells", (0, 520), layout=vlay(8))
    rewards_label = text("NextLabel", (0, 232), (520, 24), 18, DIM, "下期奖励 Coming prizes", anchor=(0.5, 0))
    rewards = node("m_rectRewards", rect((0.5, 0), (0, 170), (540, 96)), [hlay(6)])
    get = node("m_btnGet", rect((0.5, 0), (-180, 70), (160, 64)), [image(GREEN), {"type": "Button"}], [
        node("Text", full(), [text_comp("领取 Fetch", 22, "#F4F4F4")]),
        node("m_goRedNode", rect((1, 1), (-10, -10), (20, 20)), [{"type": "Image", "color": "#E04040", "sprite": "ui/images/disc.png", "raycastTarget": False}]),
    ])
    mine = button("m_btnMyTreasure", (0, 70), (160, 64), "记录 Records", BLUE, anchor=(0.5, 0))
    shop = button("m_btnScoreShop", (180, 70), (160, 64), "积分商店 Shop", "#8A6A2F", anchor=(0.5, 0))
    container = node("m_rectContainer", full(), None, [panel("bkg", (0, 0), (W, 1000), "#2A3442", top + counts + [add, cells, rewards_label, rewards, get, mine, shop])])
    notch = hidden(node("m_goNotchTop", rect((0, 1), (0, 0), (0, 50), (1, 1), (0.5, 1)), [image("#000000", None)]))
    return window("SnatchTreasureUI", [mask(), notch, container])


def cell():
    prize = node("m_tfReward", rect((0, 0.5), (70, 0), (100, 100)), None, [
        hidden(node("m_imgDrawn", rect((0.5, 0.5), (0, 0), (96, 40)), [image("#7B241CD0", None, False)], [node("Text", full(), [text_comp("已开奖 Drawn", 16, "#FFFFFF")])]))])
    nxt = node("m_goNextRound", rect((0.5, 0.5), (60, -24), (380, 60)), None, [
        text("m_textWinner", (0, 14), (380, 26), 16, GOLD, "", "MiddleLeft"),
        text("m_textCountDown", (0, -14), (380, 26), 16, "#8CF08C", "", "MiddleLeft")])
    cur = node("m_goCurRound", rect((0.5, 0.5), (60, -24), (380, 60)), None, [
        bar("m_sliderProgress", (-70, 14), (240, 18)),
        text("m_textProgress", (-70, -12), (240, 24), 16, "#E8E8E8", ""),
        button("m_btnEnterSnatch", (130, 0), (110, 52), "夺宝 Enter", GREEN, 20)])
    return node("SnatchTreasureItem", rect((0.5, 1), (0, 0), (530, 130), pivot=(0.5, 1)), [image("#3A4656")], [
        prize,
        text("m_textTitle", (60, 40), (380, 28), 20, "#FFFFFF", "", "MiddleLeft"),
        text("m_textRound", (60, 12), (380, 24), 16, DIM, "", "MiddleLeft"),
        nxt, cur])


def enter_window():
    item = node("m_btnItem", rect((0.5, 1), (0, -150), (100, 100)), [image("#485A74"), {"type": "Button"}])
    bkg = panel("bkg", (0, 0), (520, 620), "#2A3442", [
        text("m_textTitle", (0, -36), (400, 36), 24, "#FFE9A8", "", anchor=(0.5, 1)),
        close(),
        text("m_textRound", (0, -74), (440, 26), 18, DIM, "", anchor=(0.5, 1)),
        item,
        bar("m_sliderProgress", (0, -232), (420, 20), (0.5, 1)),
        text("m_textProgress", (0, -260), (420, 26), 18, "#E8E8E8", "", anchor=(0.5, 1)),
        node("m_goMyTicket", rect((0.5, 1), (0, -296), (420, 28)), None, [
            text("Label", (-40, 0), (200, 28), 18, DIM, "本期已投 Mine", "MiddleRight"),
            text("m_textMyTicket", (120, 0), (110, 28), 20, "#FFFFFF", "", "MiddleLeft")]),
        button("m_btnSubtract", (-150, -360), (64, 56), "-", BLUE, 28, anchor=(0.5, 1)),
        node("BuyBox", rect((0.5, 1), (0, -360), (160, 56)), [image(DARK)], [node("m_textBuyNum", full(), [text_comp("", 26, "#FFFFFF")])]),
        button("m_btnAdd", (150, -360), (64, 56), "+", BLUE, 28, anchor=(0.5, 1)),
        button("m_btnMax", (0, -430), (160, 50), "最大 Max", "#8A6A2F", 20, anchor=(0.5, 1)),
        node("CostLine", rect((0.5, 0), (0, 132), (300, 30)), [hlay(6)], [
            sprite("CostIcon", (0, 0), (28, 28)), text("CostText", (0, 0), (200, 30), 18, GOLD, "1 张夺宝券/注 1 ticket a number", "MiddleLeft")]),
        button("m_btnEnter", (0, 60), (220, 64), "投入 Enter", GREEN, 24, anchor=(0.5, 0)),
    ])
    return window("TreasureEnterUI", [bkg])


def num_item():
    return node("TreasureNumItem", rect((0.5, 0.5), (0, 0), (120, 44)), [image("#3A4656")], [
        text("m_textNum", (0, 0), (110, 40), 20, "#FFFFFF", ""),
        hidden(node("m_imgPrize", rect((1, 1), (-8, -8), (20, 20)), [{"type": "Image", "color": GOLD, "sprite": "ui/images/tick.png", "raycastTarget": False}]))])


def numbers_window(name, title, with_points):
    children = [text("Title", (0, -34), (400, 36), 24, "#FFE9A8", title, anchor=(0.5, 1)), close()]
    if with_points:
        children.append(text("m_textPoint", (0, -78), (440, 28), 20, GOLD, "", anchor=(0.5, 1)))
        # The entry's numbers are the player's: named over their grid.
        children.append(text("NumsCaption", (0, -106), (440, 24), 18, "#C8D2DC", "我的号码 My numbers", anchor=(0.5, 1)))
    # Lower than the entry window it opens over, whose title and close button stay in sight behind it.
    # The grid's content grows with its numbers (the window fits it) and the view takes a drag anywhere, between numbers
    # too, so the last of a long entry scrolls into sight; the columns sit centred.
    grid_layout = {"type": "GridLayoutGroup", "childAlignment": "UpperCenter", "cellSize": [120, 44], "spacing": [30, 10], "columns": 3}
    nums = scroll("m_scrollNums", (0, 0), (480, 320), "m_rectNums", (0, 320), layout=grid_layout)
    nums["children"][0]["components"].insert(0, image("#00000000", None))
    children.append(node("m_goBottom", rect((0.5, 0.5), (0, -50), (480, 320)), None, [nums]))
    return window(name, [panel("bkg", (0, 0), (520, 480), "#2A3442", children)])


def record_window():
    bkg = panel("bkg", (0, 0), (W, 900), "#2A3442", [
        text("Title", (0, -34), (360, 40), 26, "#FFE9A8", "夺宝记录 Records", anchor=(0.5, 1)),
        close(),
        node("m_rectTabs", rect((0.5, 1), (0, -96), (520, 56)), [{"type": "HorizontalLayoutGroup", "spacing": 8, "childAlignment": "MiddleCenter"}]),
        node("m_rectPageRoot", rect((0.5, 0.5), (0, -50), (540, 740))),
    ])
    return window("TreasureRecordUI", [bkg])


def tab_item():
    def side(name, label, color, text_color):
        return node(name, full(), [image(color)], [node(label, full(), [text_comp("", 22, text_color)])])
    return node("TreasureRecordTabItem", rect((0.5, 0.5), (0, 0), (220, 52)), [{"type": "Image", "color": "#00000001"}], [
        side("SelectNode", "SelectText", "#8E6B3A", "#FFFFFF"), side("NoSelectNode", "NoSelectText", "#3A4656", "#B8C0CC"),
        hidden(node("m_goRedNote", rect((1, 1), (-10, -10), (20, 20)), [dot()]))])


def record_page():
    return node("TreasureRecordPageUI", full(), None, [scroll("m_scrollList", (0, 0), (540, 740), "m_rectList", (0, 740), layout=vlay(6))])


def record_row():
    prize = node("m_goPrize", rect((0.5, 0.5), (130, -30), (260, 56)), None, [
        text("AwardLabel", (-60, 14), (120, 24), 16, DIM, "中奖号 Number", "MiddleLeft"),
        text("m_textAwardNum", (60, 14), (120, 24), 18, GOLD, "", "MiddleLeft"),
        text("m_textWinner", (0, -12), (260, 24), 16, "#FFFFFF", "", "MiddleLeft")])
    # A prize cell is 100 high with its 120-wide name 22 below it: at four fifths, three of them stand under the
    # round's line, left of the winner, inside the row.
    rewards = rect((0.5, 0.5), (-127, -12), (320, 100))
    rewards["scale"] = [0.8, 0.8]
    return node("TreasureRecordPageItem", rect((0.5, 1), (0, 0), (530, 180), pivot=(0.5, 1)), [image("#3A4656")], [
        text("m_textRound", (-120, 62), (260, 26), 18, "#FFFFFF", "", "MiddleLeft"),
        text("m_textState", (120, 62), (260, 26), 18, GOLD, "", "MiddleLeft"),
        node("m_rectRewards", rewards, [hlay(4)]),
        button("m_btnMyNum", (170, -30), (150, 48), "我的号码 Numbers", BLUE, 16),
        prize])


write(OUT, main_window())
write(OUT, cell())
write(OUT, enter_window())
write(OUT, num_item())
write(OUT, numbers_window("TreasureResultUI", "夺宝成功 Entered", True))
write(OUT, numbers_window("MyTreasureNumUI", "我的号码 My numbers", False))
write(OUT, record_window())
write(OUT, tab_item())
write(OUT, record_page())
write(OUT, record_row())
