#!/usr/bin/env python3
"""Writes the seven-day carnival's layouts of content/ui that this script owns: the window, its day widget, task tab,
task row, threshold widget and threshold-award preview."""
import os, sys
sys.path.insert(0, os.path.dirname(__file__))
from layouts import node, rect, full, image, text_comp, text, panel, window, scroll, write  # noqa: E402

GOLD, DIM, RED, GREEN, BLUE = "#F5D76E", "#9AA4B0", "#7B241C", "#3C6E47", "#2F5C8A"
OUT = os.path.join(os.path.dirname(__file__), "..", "..", "content", "ui")
DISC = "ui/images/disc.png"
# The window stands upright at scale 1: PANEL_W wide under the home currency bar, its parts from the top down.
PANEL_W, PANEL_TOP = 556, -130
INNER = PANEL_W - 20
DAY_W, DAY_STEP = 72, 76
TABS_TOP, LIST_TOP = -206, -264
ROW_H, ROW_GAP, LIST_ROWS = 150, 6, 3
LIST_H = LIST_ROWS * ROW_H + (LIST_ROWS - 1) * ROW_GAP
BAR_WIDTH, BAR_LEFT = 460, -240
BAR_Y = LIST_TOP - LIST_H - 64
PANEL_H = -BAR_Y + 130
RIGHT_X, RIGHT_W = -92, 160


def sprite_img(color, sprite=DISC):
    return {"type": "Image", "color": color, "sprite": sprite}


def btn(name, pos, size, color, children=None, anchor=(0.5, 0.5)):
    return node(name, rect(anchor, pos, size), [image(color), {"type": "Button"}], children)


def top(name, pos, size, comps=None, children=None):
    """A part pinned by its top edge at pos below the panel's top."""
    return node(name, rect((0.5, 1), pos, size, pivot=(0.5, 1)), comps, children)


def carnival_window():
    days = [top("m_rectDay%d" % (i + 1), (DAY_STEP * (i - 3), 0), (DAY_W, 0)) for i in range(7)]
    bar = node("m_sliderProgress", rect((0.5, 1), (BAR_LEFT + BAR_WIDTH // 2, BAR_Y), (BAR_WIDTH, 16)), [image("#1E2733"), {"type": "Slider", "minValue": 0, "maxValue": 1, "value": 0, "interactable": False, "fillRect": "FillArea/Fill"}], [
        node("FillArea", full(), None, [node("Fill", full(), [image(GOLD)])]),
    ])
    list_view = scroll("m_scrollTasks", (0, LIST_TOP - LIST_H / 2), (INNER, LIST_H), "m_rectTaskList", (0, LIST_H), anchor=(0.5, 1), layout={"type": "VerticalLayoutGroup", "spacing": ROW_GAP})
    bkg = node("bkg", rect((0.5, 1), (0, PANEL_TOP), (PANEL_W, PANEL_H), pivot=(0.5, 1)), [image("#2A3442")], [
        node("Title", rect((0, 1), (20, -32), (300, 40), pivot=(0, 0.5)), [text_comp("七日狂欢 Carnival", 26, "#FFE9A8", "MiddleLeft")]),
        btn("m_btnClose", (-32, -32), (48, 48), RED, [node("Text", full(), [text_comp("X", 22, "#F4F4F4")])], anchor=(1, 1)),
        btn("m_btnHelp", (-92, -32), (48, 48), "#50607A", [node("Text", full(), [text_comp("?", 24, "#F4F4F4")])], anchor=(1, 1)),
        top("Days", (0, -64), (PANEL_W, 0), None, days),
        top("m_rectTabs", (0, TABS_TOP), (INNER, 50), [{"type": "HorizontalLayoutGroup", "spacing": 8, "childAlignment": "MiddleLeft"}]),
        list_view,
        bar,
        node("m_rectTaskRewards", rect((0.5, 1), (BAR_LEFT, BAR_Y + 8), (BAR_WIDTH, 80), pivot=(0, 0.5))),
        node("CompleteLabel", rect((0, 1), (20, BAR_Y - 60), (190, 30), pivot=(0, 0.5)), [text_comp("已完成目标 Goals done", 18, DIM, "MiddleLeft")]),
        node("m_textCompleteCnt", rect((0, 1), (215, BAR_Y - 60), (60, 30), pivot=(0, 0.5)), [text_comp("0", 22, GOLD, "MiddleLeft")]),
        text("m_textTime", (0, BAR_Y - 98), (INNER, 30), 20, "#E8E8E8", "", anchor=(0.5, 1)),
        node("m_rectPreviewRoot", full()),
    ])
    return window("SevenDayHappyUI", [bkg])


def day_item():
    return node("SevenDayHappyUIDayItem", rect((0.5, 1), (0, -50), (DAY_W, 90)), None, [
        node("m_goNoSelect", full(), None, [
            node("m_imgNoSelect", full(), [image("#33404F")]),
            text("m_textNoSelectDay", (0, 16), (DAY_W, 26), 18, "#C8C8C8", "", anchor=(0.5, 0)),
        ]),
        node("m_goSelect", full(), None, [
            node("Look", full(), [image("#4E6A8A")]),
            text("m_textSelectDay", (0, 16), (DAY_W, 26), 20, "#FFE9A8", "", anchor=(0.5, 0)),
        ]),
        node("m_imgIcon", rect((0.5, 0.5), (0, 12), (48, 48)), [sprite_img("#F5D76E")]),
        node("m_goRedNote", rect((1, 1), (-15, -15), (16, 16)), [sprite_img("#E04040")]),
    ])


def tab_item():
    return node("SevenDayHappyUITabItem", rect((0.5, 0.5), (0, 0), (170, 48)), [image("#33404F")], [
        node("SelectNode", full(), [image("#4E6A8A")], [node("SelectText", full(), [text_comp("", 20, "#FFE9A8")])]),
        node("NoSelectNode", full(), [image("#33404F")], [node("NoSelectText", full(), [text_comp("", 20, "#C8C8C8")])]),
        node("m_goRedNote", rect((1, 1), (-15, -15), (16, 16)), [sprite_img("#E04040")]),
    ])


def task_item():
    """A row: the title over the award cells (80 tall, their names below them) on the left, its buttons on the right."""
    draw = btn("m_btnDraw", (RIGHT_X, 0), (150, 56), GREEN, [
        node("m_imgDraw", full(), [image(GREEN)]),
        text("m_textDraw", (0, 0), (140, 50), 20, "#F4F4F4"),
    ], anchor=(1, 0.5))
    buy = btn("m_btnBuy", (RIGHT_X, -8), (150, 56), BLUE, [
        node("m_imgBuy", full(), [image(BLUE)]),
        node("m_imgMoney", rect((0.5, 0.5), (-40, 0), (28, 28)), [sprite_img(GOLD)]),
        text("m_textPrice", (20, 0), (80, 36), 20, "#F4F4F4", "", "MiddleLeft"),
    ], anchor=(1, 0.5))
    return node("SevenDayHappyUITaskItem", rect((0.5, 1), (0, 0), (INNER, ROW_H)), [image("#1E2733")], [
        node("m_textTitle", rect((0, 1), (16, -22), (340, 30), pivot=(0, 0.5)), [dict(text_comp("", 20, "#E8E8E8", "MiddleLeft"), richText=True)]),
        node("m_rectAwards", rect((0, 0), (36, 30), (310, 80), pivot=(0, 0)), [{"type": "HorizontalLayoutGroup", "spacing": 32, "childAlignment": "MiddleLeft"}]),
        node("m_goObjective", full(), None, [
            text("m_goNotReached", (RIGHT_X, 0), (RIGHT_W, 40), 20, DIM, "未达成 Not reached", anchor=(1, 0.5)),
            draw,
            text("m_goDrawn", (RIGHT_X, 0), (RIGHT_W, 40), 20, "#8CF08C", "已领取 Drawn", anchor=(1, 0.5)),
        ]),
        node("m_goGift", full(), None, [
            text("m_textOriPrice", (RIGHT_X, 38), (RIGHT_W, 24), 16, DIM, "", anchor=(1, 0.5)),
            buy,
            text("m_textBuyCnt", (RIGHT_X, -50), (RIGHT_W, 22), 16, "#E8E8E8", "", anchor=(1, 0.5)),
            text("m_goSoldOut", (RIGHT_X, -8), (RIGHT_W, 40), 20, "#FF7A6B", "已售罄 Sold out", anchor=(1, 0.5)),
        ]),
    ])


def reward_item():
    return node("SevenDayHappyUITaskRewardItem", rect((0, 0.5), (0, 0), (70, 80)), None, [
        node("m_goEffect", rect((0.5, 0.5), (0, 8), (76, 76))),
        node("m_imgIcon", rect((0.5, 0.5), (0, 8), (56, 56)), [sprite_img("#E0B050")]),
        text("m_textValue", (0, -30), (70, 22), 18, "#FFFFFF"),
    ])


def preview():
    return node("SevenDayHappyUITaskCntAwardShowPage", full(), None, [
        node("m_btnClose", full(), [{"type": "Image", "color": "#00000001"}, {"type": "Button"}]),
        node("m_rectPanel", rect((0.5, 0), (0, 250), (420, 110)), [image("#101820")], [
            node("m_rectIcons", full(), [{"type": "HorizontalLayoutGroup", "spacing": 4, "childAlignment": "MiddleCenter"}]),
        ]),
    ])


write(OUT, carnival_window())
write(OUT, day_item())
write(OUT, tab_item())
write(OUT, task_item())
write(OUT, reward_item())
write(OUT, preview())


# The share, store-review and account-binding windows, the share task row and the award cells.
def award_cell(name):
    import json
    with open(os.path.join(OUT, "BootyAwardItem.json"), encoding="utf-8") as f:
        tree = json.load(f)
    tree["name"] = name
    return tree


def small_window(name, title, body):
    bkg = panel("bkg", (0, 0), (640, 420), "#2A3442", [
        text("Title", (0, -30), (500, 40), 26, "#FFE9A8", title, anchor=(0.5, 1)),
        btn("m_btnClose", (-30, -30), (48, 48), RED, [node("Text", full(), [text_comp("X", 22, "#F4F4F4")])], anchor=(1, 1)),
        node("m_rectAwards", rect((0.5, 0.5), (0, 30), (560, 90)), [{"type": "HorizontalLayoutGroup", "spacing": 8, "childAlignment": "MiddleCenter"}]),
    ] + body)
    return window(name, [bkg])


def label_btn(name, pos, label, color, img=None):
    kids = [node(img, full(), [image(color)])] if img else []
    return btn(name, pos, (200, 60), color, kids + [node("Text", full(), [text_comp(label, 22, "#F4F4F4")])], anchor=(0.5, 0))


def fb_item():
    get = btn("m_btnGet", (-90, 0), (150, 56), GREEN, [
        node("m_imgGet", full(), [image(GREEN)]),
        text("m_textGet", (0, 0), (140, 50), 20, "#F4F4F4"),
    ], anchor=(1, 0.5))
    task = btn("m_btnTask", (-90, 0), (150, 56), BLUE, [node("Text", full(), [text_comp("去完成 Go", 20, "#F4F4F4")])], anchor=(1, 0.5))
    # Tall enough for the title, the award cells and the names under them.
    return node("FBActItem", rect((0.5, 1), (0, 0), (700, 150)), [image("#1E2733")], [
        node("m_imgBanner", rect((0, 0.5), (60, 0), (100, 100)), [sprite_img("#3B5998", "ui/images/panel.png")]),
        node("m_imgIcon", rect((0, 0.5), (60, 0), (56, 56)), [sprite_img("#FFFFFF")]),
        node("m_textTitle", rect((0, 1), (130, -22), (400, 30), pivot=(0, 0.5)), [text_comp("", 20, "#E8E8E8", "MiddleLeft")]),
        node("m_rectAwards", rect((0, 0), (130, 26), (380, 80), pivot=(0, 0)), [{"type": "HorizontalLayoutGroup", "spacing": 6, "childAlignment": "MiddleLeft"}]),
        task,
        get,
    ])


def fb_window():
    bkg = panel("bkg", (0, 0), (760, 520), "#2A3442", [
        text("Title", (0, -30), (500, 40), 26, "#FFE9A8", "分享有礼 Share", anchor=(0.5, 1)),
        btn("m_btnClose", (-30, -30), (48, 48), RED, [node("Text", full(), [text_comp("X", 22, "#F4F4F4")])], anchor=(1, 1)),
        node("m_rectList", rect((0.5, 1), (0, -70), (700, 420), pivot=(0.5, 1)), [{"type": "VerticalLayoutGroup", "spacing": 8}]),
    ])
    return window("FBActUI", [bkg])


write(OUT, small_window("PingLunActUI", "评价有礼 Review", [label_btn("m_btnGo", (0, 50), "去评价 Review", GREEN)]))
write(OUT, small_window("BindAccountActUI", "绑定有礼 Bind account", [
    label_btn("m_btnBind", (0, 50), "去绑定 Bind", BLUE),
    label_btn("m_btnGet", (0, 50), "领取 Get", GREEN, "m_imgGet"),
]))
write(OUT, fb_window())
write(OUT, fb_item())
for cell in ("PingLunActUIItem", "BindAwardItem", "FBActAwardItem"):
    write(OUT, award_cell(cell))

# The windows fit the upright screen.
import subprocess  # noqa: E402
subprocess.run([sys.executable, os.path.join(os.path.dirname(__file__), "fit_upright.py")] + [os.path.join(OUT, n + ".json") for n in (
    "SevenDayHappyUI", "FBActUI", "PingLunActUI", "BindAccountActUI")], check=True)
