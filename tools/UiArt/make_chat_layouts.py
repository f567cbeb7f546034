#!/usr/bin/env python3
"""Writes the chat layouts of content/ui: the chat window, its message row, its channel list and the home strip."""
import json, os, sys
sys.path.insert(0, os.path.dirname(__file__))
from layout_nodes import R, N, STRETCH, img, txt, rich, BTN, save  # noqa: E402

OUT = sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(__file__), "..", "..", "content", "ui")
TOPSTRETCH = lambda y, h, pivot=(0.5,1): R((0,1),(1,1),(0,y),(0,h),pivot)

# ---- the chat window
chat = N("ChatUI", R(**STRETCH), [{"type": "Canvas", "overrideSorting": True}], [
    N("m_goNotch", R((0,1),(1,1),(0,-25),(0,50)), [img("#000000", sliced=False, sprite="ui/images/panel.png")], active=False),
    N("m_rectContent", R(**STRETCH), None, [
        N("Bg", R(**STRETCH), [img("#1B222B", raycast=True)]),
        N("TitleBar", R((0,1),(1,1),(0,-45),(0,90)), [img("#2A3442")], [
            N("m_textTitle", R((0.5,0.5),pos=(0,0),size=(340,50)), [txt("", 30, "#FFE9A8")]),
            N("m_btnChannal", R((0,0.5),pos=(75,0),size=(120,62)), [img("#34495E"), BTN], [
                N("Text", R(**STRETCH), [txt("频道 Channels", 18, "#F0F0F0")]),
                N("m_goChannalRed", R((1,1),pos=(-4,-4),size=(44,30)), [img("#D63A2F")], [
                    N("m_textChannalRed", R(**STRETCH), [txt("", 18, "#FFFFFF")]),
                ], active=False),
            ]),
            N("m_btnClose", R((1,0.5),pos=(-55,0),size=(84,62)), [img("#922B21"), BTN], [
                N("Text", R(**STRETCH), [txt("关闭 Close", 18, "#FFFFFF")]),
            ]),
        ]),
        N("m_scrollChat", R((0,0),(1,1),(0,10),(-20,-220)), [
            {"type": "ScrollView", "content": "Viewport/m_rectChatContent", "viewport": "Viewport", "movementType": "Clamped", "inertia": False},
            {"type": "LoopListView", "itemPadding": 0}], [
            N("Viewport", R(**STRETCH), [img("#151B22", raycast=True), {"type": "RectMask"}], [
                N("m_rectChatContent", R((0,1),(1,1),(0,0),(0,0),(0.5,1))),
            ]),
        ]),
        N("m_btnGoUnread", R((1,1),pos=(-100,-125),size=(180,46)), [img("#B9770E"), BTN], [
            N("m_textGoUnread", R(**STRETCH), [txt("", 18, "#FFFFFF")]),
        ], active=False),
        N("m_btnDownUnread", R((1,0),pos=(-100,145),size=(180,46)), [img("#B9770E"), BTN], [
            N("m_textDownUnread", R(**STRETCH), [txt("", 18, "#FFFFFF")]),
        ], active=False),
        N("m_rectInput", R((0,0),(1,0),(0,55),(0,110))),
        N("m_rectChannalPage", R((0,0),(1,1),(0,10),(-20,-220))),
    ]),
])
save(OUT + "/ChatUI.json", chat)

# ---- one line of the message list: the system row and both bubble sides
def player(name, own):
    side = (1,1) if own else (0,1)
    sx = -1 if own else 1
    align = "MiddleRight" if own else "MiddleLeft"
    return N(name, R((0,1),(1,1),(0,0),(0,120),(0.5,1)), None, [
        N("m_tfHead", R(side, pos=(sx*55,-50), size=(90,90))),
        N("m_imgSex", R(side, pos=(sx*116,-18), size=(24,24)), [img("#FFFFFF", sprite="ui/images/disc.png", sliced=False, raycast=False)]),
        N("m_textName", R(side, pos=(sx*282,-18), size=(300,28), pivot=(0.5,0.5)), [txt("", 20, "#A25846", align)]),
        N("m_goReturn", R(side, pos=(sx*470,-18), size=(70,26)), [img("#1F618D")], [
            N("Text", R(**STRETCH), [txt("回归 Back", 14, "#FFFFFF")]),
        ], active=False),
        N("m_imgBubble", R(side, pos=(sx*108,-36), size=(200,60), pivot=((1 if own else 0),1)), [img("#FFFFFF", raycast=False)], [
            N("m_richContent", R((0,1), pos=(22,-22), size=(400,30), pivot=(0,1)), [rich(22, "#202020", 30, 400, "Left")]),
            N("m_goVoice", R((0,1), pos=(10,-8), size=(240,44), pivot=(0,1)), None, [
                N("m_btnPlayVoice", R((0,0.5), pos=(26,0), size=(44,44)), [img("#2E86C1", sprite="ui/images/disc.png", sliced=False), BTN], [
                    N("Text", R(**STRETCH), [txt(">", 20, "#FFFFFF")]),
                    N("m_goUnplayed", R((1,1), pos=(-4,-4), size=(12,12)), [img("#D63A2F", sprite="ui/images/disc.png", sliced=False, raycast=False)]),
                ]),
                N("m_imgVoiceAnim", R((0,0.5), pos=(72,0), size=(26,26)), [img("#2E86C1", sprite="ui/images/disc.png", sliced=False, raycast=False)]),
                N("m_textVoiceTime", R((0,0.5), pos=(150,0), size=(100,30)), [txt("", 20, "#202020", "MiddleLeft")]),
            ], active=False),
        ]),
        N("m_btnTranslate", R(side, pos=(sx*575,-66), size=(96,36)), [img("#5D6D7E"), BTN], [
            N("Text", R(**STRETCH), [txt("翻译 Translate", 13, "#FFFFFF")]),
        ], active=False),
    ], active=False)

item = N("ChatItem", R((0.5,1), pos=(0,0), size=(620,120), pivot=(0.5,1)), None, [
    N("m_goSystem", R((0,1),(1,1),(0,0),(0,100),(0.5,1)), None, [
        N("Bg", R(**STRETCH), [img("#3A3322", raycast=False)]),
        N("m_textChannel", R((0,1), pos=(50,-22), size=(84,32)), [img("#B9770E")], [
            N("Label", R(**STRETCH), []),
        ]),
        N("m_richContent", R((0,1), pos=(104,-8), size=(490,30), pivot=(0,1)), [rich(20, "#FFE9A8", 28, 490, "Left")]),
    ], active=False),
    player("m_goOther", False),
    player("m_goSelf", True),
])
# the system row's channel label is a text over the plate
item["children"][0]["children"][1] = N("m_textChannel", R((0,1), pos=(50,-22), size=(84,32)), [txt("", 18, "#FFD27F")])
save(OUT + "/ChatItem.json", item)

# ---- the channel list page with its row template
row = N("m_goItemChannel", R((0.5,1), pos=(0,0), size=(600,104), pivot=(0.5,1)), [img("#26313D", raycast=True), {"type": "VurButton", "durationThreshold": 0.8}], [
    N("m_tfHead", R((0,0.5), pos=(60,0), size=(90,90))),
    N("m_goWorld", R((0,0.5), pos=(60,0), size=(80,80)), [img("#C0392B", sprite="ui/images/disc.png", sliced=False, raycast=False)], [
        N("Text", R(**STRETCH), [txt("世界 World", 15, "#FFFFFF")]),
    ]),
    N("m_textName", R((0,1), pos=(270,-28), size=(300,30)), [txt("", 22, "#FFE9A8", "MiddleLeft")]),
    N("m_richPreview", R((0,1), pos=(120,-52), size=(360,30), pivot=(0,1)), [rich(18, "#C8C8C8", 24, 0, "Left")]),
    N("m_textTime", R((1,1), pos=(-80,-28), size=(130,30)), [txt("", 18, "#A9CCE3", "MiddleRight")]),
    N("m_goRed", R((1,0), pos=(-46,30), size=(52,32)), [img("#D63A2F", raycast=False)], [
        N("m_textRed", R(**STRETCH), [txt("", 18, "#FFFFFF")]),
    ], active=False),
], active=False)
page = N("ChatChannalPage", R(**STRETCH), None, [
    N("Bg", R(**STRETCH), [img("#10151BF0", raycast=True)]),
    N("m_scrollList", R((0,0),(1,1),(0,0),(-10,-10)), [
        {"type": "ScrollView", "content": "Viewport/m_rectListContent", "viewport": "Viewport", "movementType": "Clamped", "inertia": False},
        {"type": "LoopListView", "itemPadding": 6}], [
        N("Viewport", R(**STRETCH), [img("#10151B", raycast=True), {"type": "RectMask"}], [
            N("m_rectListContent", R((0,1),(1,1),(0,0),(0,0),(0.5,1))),
            row,
        ]),
    ]),
])
save(OUT + "/ChatChannalPage.json", page)

# ---- the home screen's chat strip
home = N("HomeChatInfoBlock", R((0,0),(1,1),(0,0),(0,0)), [img("#000000A8", raycast=True), BTN], [
    N("m_goLine", R(**STRETCH), None, [
        N("m_imgChannel", R((0,0.5), pos=(44,0), size=(64,32)), [img("#FFFFFF", raycast=False)], [
            N("m_textChannel", R(**STRETCH), [txt("", 15, "#202020")]),
        ]),
        N("m_imgSex", R((0,0.5), pos=(96,0), size=(24,24)), [img("#FFFFFF", sprite="ui/images/disc.png", sliced=False, raycast=False)]),
        N("m_richContent", R((0,0.5), pos=(114,14), size=(440,30), pivot=(0,1)), [rich(18, "#FFFFFF", 24, 440, "Left")]),
    ]),
    N("m_goEmpty", R(**STRETCH), None, [
        N("Text", R(**STRETCH), [txt("暂无消息 No messages yet", 18, "#C8C8C8")]),
    ], active=False),
])
save(OUT + "/HomeChatInfoBlock.json", home)
