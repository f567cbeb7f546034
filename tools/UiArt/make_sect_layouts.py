#!/usr/bin/env python3
"""Writes the sect main page and the sect NPC, gift, teaching, encounter, office and martial-arts layouts of content/ui."""
import os, sys
sys.path.insert(0, os.path.dirname(__file__))
from layout_nodes import R, N, STRETCH, img, txt, BTN, save  # noqa: E402

OUT = sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(__file__), "..", "..", "content", "ui")
CANVAS = [{"type": "Canvas", "overrideSorting": True}]
PANEL = "#2A3442"

def button(name, pos, size, label, color="#3C6E47", anchor=(0.5,0.5), font=20, text_name="Text", active=None):
    return N(name, R(anchor, pos=pos, size=size), [img(color), BTN], [N(text_name, R(**STRETCH), [txt(label, font, "#F4F4F4")])], active=active)

def close(pos=(-30,-30)):
    return button("m_btnClose", pos, (50,50), "X", "#922B21", anchor=(1,1))

# The shade behind a window: a plain fill, square to the screen's corners (a rounded sprite stretched this far
# leaves the corners, and what stands in them, unshaded). Only the gift window, under the near-clear mask, draws one:
# the others' modal mask dims what lies behind them, once.
SHADE = {"type": "Image", "color": "#000000A0"}
# The shade of a panel shown inside a page: the modal mask's own darkness (0.86 of black).
PAGE_SHADE = {"type": "Image", "color": "#000000DB"}
# A close-on-tap area over the modal mask: it takes the tap and shows nothing.
CLEAR = {"type": "Image", "color": "#00000000"}

def mask():
    return N("Mask", R(**STRETCH), [SHADE])

def portrait(y, size=(150,150)):
    return [
        N("m_imgIcon", R(pos=(-170,y), size=size), [img("#FFFFFF", sprite="ui/images/disc.png", raycast=False)]),
        N("m_textName", R(pos=(60,y+40), size=(300,40)), [txt("", 28, "#FFE38A", "MiddleLeft")]),
        N("m_textTitle", R(pos=(60,y), size=(300,32)), [txt("", 20, "#C8C8C8", "MiddleLeft")]),
    ]

def favour(y):
    """The favour badge, level name, bar (its fill anchored left) and the count over it, with the rise effect."""
    return [
        N("m_imgHaoGan", R(pos=(-230,y), size=(48,48)), [img("#FFFFFF", sprite="ui/images/disc.png", raycast=False)]),
        N("m_textHaoGanName", R(pos=(-120,y), size=(160,36)), [txt("", 22, "#FFFFFF", "MiddleLeft")]),
        N("m_imgProBg", R(pos=(110,y), size=(300,26)), [img("#141820")], [
            N("m_rectProBar", R((0,0.5), pos=(0,0), size=(300,26), pivot=(0,0.5)), [img("#D0508A", raycast=False)]),
            N("m_textPro", R(**STRETCH), [txt("0/0", 18, "#FFFFFF")]),
        ]),
        N("m_goEffect", R(pos=(110,y), size=(300,60)), None, None, active=False),
    ]

def func_button(i):
    return N("Btn%d" % i, R(size=(100,100)), [img("#34495E"), BTN], [
        N("Icon", R(pos=(0,12), size=(56,56)), [img("#FFFFFF", sprite="ui/images/disc.png", raycast=False)]),
        N("Text", R((0,0),(1,0),(0,18),(0,30)), [txt("", 17, "#F4F4F4")]),
    ])

def feed(name, content, rect):
    return N(name, rect, [img("#141820"), {"type": "ScrollView", "content": "Viewport/" + content, "viewport": "Viewport", "horizontal": False, "inertia": False}, {"type": "EventTrigger"}], [
        N("Viewport", R(**STRETCH), [{"type": "RectMask"}], [
            N(content, R((0,1),(1,1),(0,0),(0,0),(0.5,1)), [{"type": "VerticalLayoutGroup", "spacing": 0}]),
        ]),
    ])

def line():
    """One feed line, as wide as the feed less its margin: a layout group keeps a child's own width. A gift's line
    names its rewards in their quality colours."""
    return N("m_itemMsg", R((0,1),(0,1),(0,0),(564,34),(0,1)), None, [
        N("Text", R((0,0),(1,1),(0,0),(-16,0)), [txt("", 18, "#E6E0D2", "MiddleLeft", rich=True), {"type": "Outline", "color": "#000000"}]),
    ])

BROWN, CREAM, RED_MARK = "#8E6B3A", "#F0E6D2", "#E03030"

def main_button(name, pos, label, color=BROWN, red=None):
    """A main-page function button, anchored to the page's bottom, with its red mark at the upper right."""
    children = [N("Text", R(**STRETCH), [{"type": "Text", "text": label, "fontSize": 20, "color": CREAM, "alignment": "MiddleCenter"}])]
    if red:
        children.append(N(red, R((1,1), pos=(-8,-8), size=(22,22)), [img(RED_MARK)]))
    return N(name, R((0.5,0), pos=pos, size=(140,64)), [img(color), BTN], children)

def main_npc(i, x):
    return N("Npc%d" % i, R(pos=(x,0), size=(110,150)), [img("#2E3B4E"), BTN], [
        N("Icon", R(pos=(0,15), size=(90,90)), [{"type": "Image", "color": "#FFFFFF", "raycastTarget": False}]),
        N("Name", R(pos=(0,-55), size=(110,30)), [{"type": "Text", "text": "", "fontSize": 16, "color": "#FFE38A", "alignment": "MiddleCenter"}]),
    ])

# The sect page's main page inside the home carousel: the header sits below the home currency bar (about 90 units
# high at the top of the screen), the five NPCs in sort order from the left, the feed, the buttons.
HEADER = -130
main_page = N("MenPaiMainUI", R(**STRETCH), None, [
    N("m_textName", R((0.5,1), pos=(0,HEADER), size=(400,56)), [{"type": "Text", "text": "", "fontSize": 34, "color": "#FFE38A", "alignment": "MiddleCenter"}]),
    N("m_btnInfo", R((0.5,1), pos=(220,HEADER), size=(60,56)), [img(BROWN), BTN], [
        N("Text", R(**STRETCH), [{"type": "Text", "text": "i", "fontSize": 22, "color": CREAM, "alignment": "MiddleCenter"}])]),
    N("GongXianCaption", R((0.5,1), pos=(-200,HEADER-52), size=(200,36)), [{"type": "Text", "text": "门派贡献 Contribution", "fontSize": 18, "color": "#A0A8B0", "alignment": "MiddleCenter"}]),
    N("m_textGongXian", R((0.5,1), pos=(-40,HEADER-52), size=(160,36)), [{"type": "Text", "text": "0", "fontSize": 22, "color": "#FFFFFF", "alignment": "MiddleLeft"}]),
    N("m_goNpcs", R((0.5,1), pos=(0,HEADER-162), size=(600,160)), None, [main_npc(i, -240 + 120 * (i - 1)) for i in range(1, 6)]),
    # The chat box ends above the row of actions.
    feed("m_scrollFeed", "m_rectFeed", R(pos=(0,-23), size=(580,216))),
    line(),
    main_button("m_btnDonate", (-225,330), "捐献 Donate"),
    main_button("m_btnTask", (-75,330), "任务 Tasks", red="m_goTaskRed"),
    main_button("m_btnFenglu", (75,330), "俸禄 Salary", red="m_goFengluRed"),
    main_button("m_btnXiulian", (225,330), "修炼 Cultivate", red="m_goXiulianRed"),
    main_button("m_btnEncouter", (-150,250), "奇遇 Encounter", "#5B3A8E", red="EncouterRed"),
    main_button("m_btnLeave", (150,250), "退出 Leave", "#7B241C"),
    # The sect-information panel is part of the page, not a window: it brings its own shade over the page behind it,
    # as dark as the window manager's mask, and the shade takes the taps meant for what it covers.
    N("m_goInfo", R(**STRETCH), [PAGE_SHADE], [
        N("Panel", R(size=(520,420)), [img(PANEL)], [
            N("m_textInfoName", R(pos=(0,170), size=(460,50)), [{"type": "Text", "text": "", "fontSize": 28, "color": "#FFE38A", "alignment": "MiddleCenter"}]),
            N("m_textDesc", R(pos=(0,20), size=(460,220)), [{"type": "Text", "text": "", "fontSize": 20, "color": CREAM, "alignment": "UpperLeft", "wrap": True}]),
            N("m_btnCloseInfo", R(pos=(0,-170), size=(200,56)), [img(BROWN), BTN], [
                N("Text", R(**STRETCH), [{"type": "Text", "text": "关闭 Close", "fontSize": 22, "color": CREAM, "alignment": "MiddleCenter"}])]),
        ]),
    ]),
])

talk = N("MenPaiNpcTalkUI", R(**STRETCH), CANVAS, [
    N("bkg", R(size=(640,940)), [img(PANEL)], portrait(330) + [
        N("m_textDesc", R(pos=(60,270), size=(340,60)), [txt("", 18, "#E6E0D2", "UpperLeft", wrap=True)]),
    ] + favour(200) + [
        feed("m_scrollMsg", "m_rectMsg", R(pos=(0,-60), size=(580,420))),
        line(),
        N("m_hlayFuncs", R(pos=(0,-360), size=(600,110)), [{"type": "HorizontalLayoutGroup", "spacing": 14, "childAlignment": "MiddleCenter"}],
          [func_button(i) for i in range(1, 6)]),
        close(),
    ]),
])

def gift_slot(i):
    return N("Gift%d" % i, R(pos=(-170 + 170 * (i - 1), -40), size=(120,120)), None, [
        N("goSelect", R(**STRETCH), [img("#C9A22780", raycast=False)], active=False),
    ])

gift = N("MenPaiNpcGiftUI", R(**STRETCH), CANVAS, [
    mask(),
    N("bkg", R(size=(600,640)), [img(PANEL)], portrait(200, (130,130)) + favour(80) + [
        gift_slot(1), gift_slot(2), gift_slot(3),
        N("m_textDesc", R(pos=(0,-150), size=(520,40)), [txt("", 20, "#E6E0D2")]),
        button("m_btnSend", (90,-250), (160,60), "赠送 Give"),
        button("m_btnBack", (-90,-250), (160,60), "返回 Back", "#5D6D7E"),
        close(),
    ]),
])

teach = N("MenPaiNpcTeachUI", R(**STRETCH), CANVAS, [
    N("bkg", R(size=(600,560)), [img(PANEL)], portrait(160, (140,140)) + [
        N("m_textDesc", R(pos=(0,-20), size=(520,160)), [txt("", 20, "#E6E0D2", "UpperLeft", wrap=True)]),
        # The word over the price; the price's row is centred in a box of fixed width (its lines start at the box's top).
        N("m_btnTeach", R(pos=(0,-200), size=(220,80)), [img("#3C6E47"), BTN], [
            N("Text", R(pos=(0,18), size=(220,30)), [txt("传授 Teach", 20, "#F4F4F4")]),
            N("m_richPrice", R(pos=(0,-16), size=(220,30)), [{"type": "RichTextItem", "fontSize": 22, "fontColor": "#F4F4F4", "iconSize": 28, "pivot": "Center"}]),
        ]),
        close(),
    ]),
])

def option(name, y):
    return N(name, R(pos=(0,y), size=(560,80)), [img("#34495E"), BTN], [
        N("Short", R((0,0.5), pos=(200,0), size=(360,60)), [txt("", 20, "#F4F4F4", "MiddleLeft", wrap=True)]),
        N("CostIcon", R((1,0.5), pos=(-120,0), size=(40,40)), [img("#FFFFFF", sprite="ui/images/disc.png", raycast=False)]),
        N("CostCount", R((1,0.5), pos=(-50,0), size=(90,40)), [txt("", 20, "#FFE38A", "MiddleLeft")]),
        N("Full", R(**STRETCH), [txt("", 20, "#F4F4F4", wrap=True)]),
    ])

encounter = N("MenPaiEncouterUI", R(**STRETCH), CANVAS, [
    N("bkg", R(size=(620,600)), [img(PANEL)], [
        N("m_imgNpc", R(pos=(-200,150), size=(150,150)), [img("#FFFFFF", sprite="ui/images/disc.png", raycast=False)]),
        N("m_textDialogue", R(pos=(80,150), size=(360,160)), [txt("", 22, "#E6E0D2", "MiddleLeft", wrap=True)]),
        N("m_textDialogueFull", R(pos=(0,150), size=(560,160)), [txt("", 22, "#E6E0D2", wrap=True)]),
        N("m_textCount", R((1,1), pos=(-100,-30), size=(100,40)), [txt("", 22, "#FFE38A")]),
        option("Option1", -30),
        option("Option2", -130),
        close((-30,-30)),
    ]),
])

def office_cell():
    return N("m_itemOffice", R((0,1), pos=(0,0), size=(540,90), pivot=(0,1)), [img("#34495E"), BTN], [
        N("Select", R(**STRETCH), [img("#C9A22760", raycast=False)], active=False),
        N("Office", R((0,0.5), pos=(180,0), size=(320,40)), [txt("", 22, "#F4F4F4", "MiddleLeft")]),
        N("Cost", R((1,0.5), pos=(-144,0), size=(240,40)), [txt("", 20, "#FFE38A", "MiddleRight")]),
    ], active=False)

office = N("MenPaiUpOfficeUI", R(**STRETCH), CANVAS, [
    N("bkg", R(size=(600,760)), [img(PANEL)], [
        N("Title", R(pos=(0,330), size=(400,50)), [txt("升职 Office", 30, "#FFE38A")]),
        N("m_textOffice", R(pos=(-120,270), size=(300,40)), [txt("", 22, "#F4F4F4", "MiddleLeft")]),
        N("m_textGongXian", R(pos=(150,270), size=(220,40)), [txt("", 22, "#FFE38A", "MiddleRight")]),
        N("m_rectList", R(pos=(0,-40), size=(540,560)), [{"type": "VerticalLayoutGroup", "spacing": 10}], [office_cell()]),
        close(),
    ]),
])

def bar(y, width, text_name):
    return N("m_imgProBg", R(pos=(0,y), size=(width,30)), [img("#141820")], [
        N("m_rectProBar", R((0,0.5), pos=(0,0), size=(width,30), pivot=(0,0.5)), [img("#3FA34D", raycast=False)]),
        N(text_name, R(**STRETCH), [txt("", 20, "#FFFFFF")]),
    ])

xiulian = N("MenPaiXiuLianUI", R(**STRETCH), CANVAS, [
    N("bkg", R(size=(600,860)), [img(PANEL)], [
        N("Title", R(pos=(0,390), size=(400,50)), [txt("修炼 Cultivation", 30, "#FFE38A")]),
        N("m_rectModel", R(pos=(0,160), size=(320,380)), [img("#1E2633")], [
            N("UIModelRoot", R((0.5,0), pos=(0,10), size=(10,10), pivot=(0.5,0))),
            N("effect", R(**STRETCH)),
        ]),
        N("LeftCaption", R(pos=(-120,-70), size=(200,36)), [txt("今日剩余 Left today", 20, "#C8C8C8", "MiddleRight")]),
        N("m_textLeft", R(pos=(40,-70), size=(100,36)), [txt("", 22, "#FFE38A", "MiddleLeft")]),
        N("m_textXiuWei", R(pos=(0,-120), size=(500,36)), [txt("", 22, "#E6E0D2")]),
        bar(-200, 460, "m_textTime"),
        N("m_btnSelf", R(pos=(-120,-320), size=(200,70)), [img("#3C6E47"), BTN], [
            N("Caption", R((0,1),(1,1),(0,-16),(0,30)), [txt("独自修炼 Alone", 18, "#F4F4F4")]),
            # A rich text sizes itself to its content: it stands on a point, centred under the caption.
            # The coin moved a little left: laid edge to edge with the figure it read as covering the "0".
            N("m_richSelfPrice", R((0.5,0),(0.5,0),(0,18),(180,30)), [{"type": "RichTextItem", "fontSize": 20, "fontColor": "#FFE38A", "iconSize": 26, "pivot": "Center", "iconOffset": [-5, 0]}]),
        ]),
        button("m_btnShiFu", (120,-320), (200,70), "师父传功 Master", "#2E86C1"),
        button("m_btnGet", (0,-320), (220,70), "领取 Claim", "#B9770E"),
        close(),
    ]),
])

def task_cell():
    # The rewards at four fifths, their names under them inside the cell.
    rewards = N("Rewards", R((0,1), pos=(10,-132), size=(450,100), pivot=(0,1)), [{"type": "HorizontalLayoutGroup", "spacing": 6, "childAlignment": "MiddleLeft"}])
    rewards["rect"]["scale"] = [0.8, 0.8]
    return N("m_itemTask", R((0,1), pos=(0,0), size=(560,234), pivot=(0,1)), [img("#26313D")], [
        N("Name", R((0,1), pos=(150,-22), size=(280,34)), [txt("", 22, "#FFE38A", "MiddleLeft")]),
        N("Desc", R((0,1), pos=(150,-54), size=(280,30)), [txt("", 17, "#E6E0D2", "MiddleLeft")]),
        N("Office", R((0,1), pos=(150,-84), size=(280,30)), [txt("", 17, "#C8C8C8", "MiddleLeft", rich=True)]),
        N("Time", R((0,1), pos=(150,-114), size=(280,30)), [txt("", 17, "#C8C8C8", "MiddleLeft")]),
        rewards,
        button("BtnStart", (-80,0), (130,60), "开始 Start", anchor=(1,0.5)),
        button("BtnGet", (-80,0), (130,60), "领取 Claim", "#B9770E", anchor=(1,0.5)),
        N("Bar", R((1,0.5), pos=(-90,0), size=(160,28)), [img("#141820")], [
            N("Fill", R((0,0.5), pos=(0,0), size=(160,28), pivot=(0,0.5)), [img("#3FA34D", raycast=False)]),
            N("Text", R(**STRETCH), [txt("", 17, "#FFFFFF")]),
        ]),
    ], active=False)

task = N("MenPaiTaskUI", R(**STRETCH), CANVAS, [
    N("bkg", R(size=(620,900)), [img(PANEL)], [
        N("Title", R(pos=(0,410), size=(400,50)), [txt("门派任务 Sect tasks", 30, "#FFE38A")]),
        N("m_textOffice", R(pos=(0,360), size=(500,36)), [txt("", 22, "#F4F4F4")]),
        N("m_rectList", R(pos=(0,-30), size=(580,740)), [{"type": "VerticalLayoutGroup", "spacing": 10, "childAlignment": "UpperCenter"}], [task_cell()]),
        close(),
    ]),
])

def tab(name, pos, size, label):
    return N(name, R(pos=pos, size=size), [img("#34495E"), BTN], [
        N("Select", R(**STRETCH), [img("#C9A227", raycast=False)], active=False),
        N("Text", R(**STRETCH), [txt(label, 20, "#F4F4F4")]),
    ])

xialv_main = N("XiaLvMainUI", R(**STRETCH), CANVAS, [
    N("m_imgBg", R(size=(640,1040)), [img(PANEL)], [
        tab("m_btnTab0", (-110,480), (200,56), "红颜 Companions"),
        tab("m_btnTab1", (110,480), (200,56), "双修 Dual"),
        N("m_rectPages", R(pos=(0,-20), size=(620,920))),
        # Inside the panel's corner, clear of its rounded edge.
        button("m_btnBack", (-58,-46), (64,48), "X", "#922B21", anchor=(1,1)),
    ]),
])

def npc_cell():
    return N("m_itemNpc", R((0,1), pos=(0,0), size=(580,120), pivot=(0,1)), [img("#26313D")], [
        N("Icon", R((0,0.5), pos=(60,0), size=(90,90)), [img("#FFFFFF", sprite="ui/images/disc.png", raycast=False)]),
        N("Name", R((0,0.5), pos=(210,34), size=(180,30)), [txt("", 20, "#FFE38A", "MiddleLeft")]),
        N("Sect", R((0,0.5), pos=(390,34), size=(160,30)), [txt("", 17, "#C8C8C8", "MiddleLeft")]),
        N("Desc", R((0,0.5), pos=(270,0), size=(300,30)), [txt("", 16, "#E6E0D2", "MiddleLeft")]),
        N("LvIcon", R((0,0.5), pos=(135,-34), size=(30,30)), [img("#FFFFFF", sprite="ui/images/disc.png", raycast=False)]),
        N("LvName", R((0,0.5), pos=(210,-34), size=(120,30)), [txt("", 17, "#FFFFFF", "MiddleLeft")]),
        N("Bar", R((0,0.5), pos=(360,-34), size=(160,22)), [img("#141820")], [
            N("Fill", R((0,0.5), pos=(0,0), size=(160,22), pivot=(0,0.5)), [img("#D0508A", raycast=False)]),
            N("Text", R(**STRETCH), [txt("", 15, "#FFFFFF")]),
        ]),
        button("BtnVisit", (-60,0), (100,56), "拜访 Visit", anchor=(1,0.5), font=17),
        N("NotMet", R((1,0.5), pos=(-60,0), size=(100,40)), [txt("未结识 Not met", 16, "#9AA4B0")]),
    ], active=False)

FEED_HINT = ("结识弟子：在门派页点一位本门弟子，与其交谈、请安或赠礼以提升好感；好感到挚友后可在其交谈页结为侠侣，每日双修。\n"
             "Meet a disciple on the Sect page: tap one of your sect's disciples to talk, greet or give a gift. "
             "At Close friend, ask them on their talk page to be your companion and cultivate together once a day.")

# The four tabs end short of the page's right side, where the rules button stands (it stood on the last tab).
xialv_page = N("XiaLvPage", R((0,0),(1,1),(0,0),(0,0)), None, [
    tab("Tab0", (-212,420), (120,50), "全部 All"),
    tab("Tab1", (-84,420), (120,50), ""),
    tab("Tab2", (44,420), (120,50), ""),
    tab("Tab3", (172,420), (120,50), ""),
    N("m_rectList", R(pos=(0,60), size=(580,640)), [{"type": "VerticalLayoutGroup", "spacing": 8}], [npc_cell()]),
    # The feed starts with where disciples are met; the first companion events take its place.
    N("m_scrollFeed", R(pos=(0,-352), size=(580,180)), [img("#141820"), {"type": "ScrollView", "content": "Viewport/m_rectFeed", "viewport": "Viewport", "horizontal": False, "inertia": False}], [
        N("Viewport", R(**STRETCH), [{"type": "RectMask"}], [
            N("m_rectFeed", R((0,1),(1,1),(0,0),(0,150),(0.5,1)), None, [
                N("m_textFeed", R((0,1),(1,1),(0,-10),(-24,150),(0.5,1)), [txt(FEED_HINT, 17, "#E6E0D2", "UpperLeft", wrap=True, rich=True)]),
            ]),
        ]),
    ]),
    button("m_btnRule", (-40,-40), (60,50), "?", "#5D6D7E", anchor=(1,1)),
])

def mate_cell():
    return N("m_itemMate", R((0,0.5), pos=(0,0), size=(100,100), pivot=(0,0.5)), [img("#26313D"), BTN], [
        N("Icon", R(pos=(0,0), size=(80,80)), [img("#FFFFFF", sprite="ui/images/disc.png", raycast=False)]),
        N("Select", R(**STRETCH), [img("#C9A22780", raycast=False)], active=False),
    ], active=False)

shuangxiu_page = N("ShuangXiuPage", R((0,0),(1,1),(0,0),(0,0)), None, [
    N("m_goSelectPanel", R(**STRETCH), None, [
        N("LeftCaption", R(pos=(-160,420), size=(200,36)), [txt("今日剩余 Left today", 20, "#C8C8C8", "MiddleRight")]),
        N("m_textLeft", R(pos=(0,420), size=(100,36)), [txt("", 22, "#FFE38A", "MiddleLeft")]),
        N("m_textCapacity", R(pos=(170,420), size=(240,36)), [txt("", 20, "#F4F4F4")]),
        N("m_rectMates", R(pos=(0,320), size=(580,110)), [{"type": "HorizontalLayoutGroup", "spacing": 10, "childAlignment": "MiddleLeft"}], [mate_cell()]),
        N("m_imgNpc", R(pos=(0,120), size=(200,200)), [img("#FFFFFF", sprite="ui/images/disc.png", raycast=False)]),
        N("m_textName", R(pos=(0,-10), size=(400,40)), [txt("", 26, "#FFE38A")]),
        N("m_textSect", R(pos=(0,-50), size=(400,32)), [txt("", 20, "#C8C8C8")]),
        N("m_textDesc", R(pos=(0,-100), size=(540,50)), [txt("", 18, "#E6E0D2", wrap=True)]),
        N("m_textTianFu", R(pos=(0,-160), size=(540,50)), [txt("", 18, "#FFD27F", wrap=True)]),
        button("m_btnStart", (0,-260), (220,70), "双修 Dual cultivate", "#B9770E"),
        N("m_textReason", R(pos=(0,-260), size=(540,40)), [txt("", 20, "#FF8A80")], active=False),
        button("m_btnRemove", (-160,-380), (180,60), "远离 Send away", "#922B21"),
        button("m_btnRecord", (160,-380), (180,60), "记录 Records", "#5D6D7E"),
    ]),
    N("m_goScenePanel", R(**STRETCH), None, [
        N("Line1", R(pos=(0,300), size=(540,44)), [txt("", 26, "#FFE38A")]),
        N("Line2", R(pos=(0,250), size=(540,44)), [txt("", 26, "#FFE38A")]),
        N("Line3", R(pos=(0,200), size=(540,44)), [txt("", 26, "#FFE38A")]),
        N("Line4", R(pos=(0,150), size=(540,44)), [txt("", 26, "#FFE38A")]),
        N("m_goEffect", R(pos=(0,-120), size=(390,100))),
        N("m_rectRewards", R(pos=(0,-120), size=(560,130)), [{"type": "HorizontalLayoutGroup", "spacing": 10, "childAlignment": "MiddleCenter"}]),
        button("m_btnFinish", (0,-340), (220,64), "完成 Done"),
    ], active=False),
])

record = N("ShuangXiuRecordUI", R(**STRETCH), CANVAS, [
    N("bkg", R(size=(560,640)), [img(PANEL)], [
        N("Title", R(pos=(0,280), size=(400,50)), [txt("双修记录 Records", 28, "#FFE38A")]),
        N("m_scrollRecord", R(pos=(0,-20), size=(500,500)), [img("#141820"), {"type": "ScrollView", "content": "Viewport/m_rectRecord", "viewport": "Viewport", "horizontal": False, "inertia": False}], [
            N("Viewport", R(**STRETCH), [{"type": "RectMask"}], [
                N("m_rectRecord", R((0,1),(1,1),(0,0),(0,0),(0.5,1)), None, [
                    N("m_textRecord", R((0,1),(1,1),(0,0),(-16,0),(0.5,1)), [txt("", 18, "#E6E0D2", "UpperLeft", wrap=True)]),
                ]),
            ]),
        ]),
        N("m_goEmpty", R(pos=(0,0), size=(400,60)), None, [N("Text", R(**STRETCH), [txt("暂无记录 No records yet", 22, "#9AA4B0")])], active=False),
        close(),
    ]),
])

def gongfa_cell():
    """One sect martial art: its art cell, name, kind, office line, learned mark and learn button; the body opens the details."""
    return N("m_goItem", R((0.5,1), pos=(0,0), size=(580,130), pivot=(0.5,1)), [img("#34404F"), BTN], [
        N("m_tfWuXue", R((0,0.5), pos=(70,0), size=(100,100))),
        N("m_textName", R((0,0.5), pos=(270,30), size=(200,34)), [txt("", 24, "#FFE38A")]),
        N("m_textKind", R((0,0.5), pos=(270,-4), size=(200,28)), [txt("", 18, "#C8D2DC")]),
        N("m_textOffice", R((0,0.5), pos=(270,-36), size=(200,28)), [txt("", 18, "#E8C27A", rich=True)]),
        N("m_goLearned", R((1,0.5), pos=(-80,0), size=(120,44)), [img("#555F6B", raycast=False)], [N("Text", R(**STRETCH), [txt("已学 Learned", 20, "#F4F4F4")])]),
        button("m_btnLearn", (-80,0), (120,48), "学习 Learn", anchor=(1,0.5)),
    ])

gongfa = N("MenPaiGongFaUI", R(**STRETCH), CANVAS, [
    N("m_btnMask", R(**STRETCH), [CLEAR, BTN]),
    N("bkg", R(size=(620,800)), [img(PANEL)], [
        N("Title", R(pos=(0,360), size=(400,50)), [txt("门派武学 Sect martial arts", 28, "#FFE38A")]),
        N("m_goScrollRect", R((0.5,0), pos=(0,40), size=(600,640), pivot=(0.5,0)),
          [{"type": "ScrollView", "content": "Mask/m_tfItemRoot", "viewport": "Mask", "movementType": "Clamped", "inertia": False}, {"type": "LoopListView", "itemPadding": 6}], [
            N("Mask", R(**STRETCH), [{"type": "Image", "color": "#00000001"}, {"type": "RectMask"}], [
                gongfa_cell(),
                N("m_tfItemRoot", R((0.5,1), pos=(0,0), size=(580,0), pivot=(0.5,1))),
            ]),
        ]),
        N("m_goTips", R(pos=(0,0), size=(540,300)), [img("#1E2630")], [
            N("m_tfTipsWuXue", R(pos=(-190,70), size=(100,100))),
            N("m_textTipsName", R(pos=(50,96), size=(330,36)), [txt("", 24, "#FFE38A", "MiddleLeft")]),
            N("m_textTipsKind", R(pos=(50,54), size=(330,30)), [txt("", 18, "#C8D2DC", "MiddleLeft")]),
            N("m_textTipsDesc", R(pos=(0,-60), size=(480,140)), [txt("", 20, "#F4F4F4", "UpperLeft", wrap=True)]),
            button("m_btnTipsClose", (-24,-24), (40,40), "X", "#922B21", anchor=(1,1)),
        ], active=False),
        close(),
    ]),
])

for node in (main_page, talk, gift, teach, encounter, office, xiulian, task, xialv_main, xialv_page, shuangxiu_page, record, gongfa):
    save(os.path.join(OUT, node["name"] + ".json"), node)
