#!/usr/bin/env python3
"""Writes the friend and mail layouts of content/ui: the friend window with its pages and rows, the add-friend
window, the mail list and the one-mail window."""
import json, os, sys
sys.path.insert(0, os.path.dirname(__file__))
from layout_nodes import R, N, STRETCH, img, txt, BTN, save  # noqa: E402

def button(name, pos, size, label, color="#3C6E47", anchor=(0.5,0.5), font=18, text_name="Text", active=None):
    return N(name, R(anchor, pos=pos, size=size), [img(color), BTN], [N(text_name, R(**STRETCH), [txt(label, font, "#F4F4F4")])], active=active)
OUT = sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(__file__), "..", "..", "content", "ui")
CANVAS = [{"type": "Canvas", "overrideSorting": True}]
def red(name="m_goRedNote", pos=(-8,-8)):
    return N(name, R((1,1), pos=pos, size=(22,22)), [img("#E03A2F", sprite="ui/images/disc.png", raycast=False)], active=False)
def scroll(name, content, rect, rows, padding=6):
    return N(name, rect, [
        {"type": "ScrollView", "content": "Viewport/" + content, "viewport": "Viewport", "movementType": "Clamped", "inertia": False},
        {"type": "LoopListView", "itemPadding": padding}], [
        N("Viewport", R(**STRETCH), [img("#141A21", raycast=True), {"type": "RectMask"}], [
            N(content, R((0,1),(1,1),(0,0),(0,0),(0.5,1))),
        ] + rows),
    ])

# ---- a contact row: portrait, sex, name, fight, online state and the buttons of every tab
def row(name, height, add_friend=False):
    kids = [
        # The portrait drawn smaller and raised, so its level under it stays inside the row.
        N("Head", dict(R((0,0.5), pos=(60,6), size=(90,90)), scale=[0.84, 0.84])),
        N("Sex", R((0,0.5), pos=(126,22), size=(26,26)), [img("#FFFFFF", sprite="ui/images/disc.png", raycast=False)]),
        N("Name", R((0,0.5), pos=(250,22), size=(220,30)), [txt("", 21, "#FFE9A8", "MiddleLeft", rich=True)]),
        # The fight value follows its caption.
        N("FightCaption", R((0,0.5), pos=(185,-14), size=(90,28)), [txt("战力 Power", 16, "#9AA4B0", "MiddleLeft")]),
        N("Fight", R((0,0.5), pos=(300,-14), size=(120,28)), [txt("", 18, "#C8C8C8", "MiddleLeft")]),
    ]
    if not add_friend:
        kids += [
            N("Online", R((0,0.5), pos=(126,-20), size=(22,22)), [img("#FFFFFF", sprite="ui/images/disc.png", raycast=False)]),
            N("OnlineText", R((0,0.5), pos=(250,-40), size=(220,24)), [txt("", 16, "#C8C8C8", "MiddleLeft", rich=True)]),
            button("BtnSend", (-80,0), (120,56), "赠送 Send", "#2E86C1", anchor=(1,0.5)),
            button("BtnTake", (-80,0), (120,56), "", "#B9770E", anchor=(1,0.5), text_name="TakeText"),
            button("BtnDelete", (-210,0), (110,56), "删除 Delete", "#922B21", anchor=(1,0.5)),
            button("BtnRefuse", (-205,0), (110,56), "拒绝 Refuse", "#922B21", anchor=(1,0.5)),
            button("BtnAccept", (-75,0), (110,56), "同意 Accept", "#3C6E47", anchor=(1,0.5)),
        ]
    else:
        kids += [button("BtnAdd", (-80,0), (120,56), "添加 Add", "#3C6E47", anchor=(1,0.5)),
                 N("SentMark", R((1,0.5), pos=(-80,0), size=(120,56)), [txt("已申请 Sent", 18, "#9AA4B0")], active=False)]
    return N(name, R((0.5,1), pos=(0,0), size=(620,height), pivot=(0.5,1)), [img("#26313D", raycast=True)], kids, active=False)

def page(name, children):
    return N(name, R((0,1),(1,1),(0,-140),(0,90),(0.5,1)), None, children, active=False)

tab = N("m_goTab", R((0,0.5), pos=(75,0), size=(140,60)), [img("#00000000", raycast=True)], [
    N("SelectNode", R(**STRETCH), [img("#C9A227")], [N("SelectText", R(**STRETCH), [txt("", 20, "#2A1E05")])]),
    N("NoSelectNode", R(**STRETCH), [img("#34495E")], [N("NoSelectText", R(**STRETCH), [txt("", 20, "#E8E8E8")])]),
    red(),
], active=False)

friend = N("FriendUI", R(**STRETCH), CANVAS, [
    N("m_btnMask", R(**STRETCH), [img("#00000000", raycast=True), BTN]),
    # The panel fits the upright screen; the close button is the corner X of the other windows.
    N("Panel", R(pos=(0,-10), size=(640,1100)), [img("#1B222B", raycast=True)], [
        N("m_textTitle", R((0.5,1), pos=(0,-40), size=(400,50)), [txt("", 30, "#FFE9A8")]),
        button("m_btnClose", (-30,-30), (50,50), "X", "#922B21", anchor=(1,1), font=24),
        N("m_rectTabs", R((0,1),(1,1),(0,-100),(-20,60)), None, [tab]),
        page("m_goMyFriendPage", [
            N("m_textSendLeft", R((0,0.5), pos=(110,18), size=(190,30)), [txt("", 17, "#C8C8C8", "MiddleLeft")]),
            N("m_textFriendCnt", R((0,0.5), pos=(110,-18), size=(190,30)), [txt("", 17, "#C8C8C8", "MiddleLeft")]),
            button("m_btnToggleDelete", (-375,0), (110,56), "", "#5D6D7E", anchor=(1,0.5), text_name="m_textToggleDelete"),
            button("m_btnAddFriend", (-250,0), (120,56), "添加好友 Add", "#3C6E47", anchor=(1,0.5)),
            button("m_btnSendAll", (-105,0), (150,56), "一键赠送 Send all", "#2E86C1", anchor=(1,0.5)),
        ]),
        page("m_goGetTiliPage", [
            N("m_textTakeLeft", R((0,0.5), pos=(170,0), size=(320,30)), [txt("", 17, "#C8C8C8", "MiddleLeft")]),
            button("m_btnTakeAll", (-105,0), (150,56), "一键领取 Take all", "#B9770E", anchor=(1,0.5)),
        ]),
        page("m_goApplyListPage", [
            button("m_btnRefuseAll", (-265,0), (150,56), "全部拒绝 Refuse all", "#922B21", anchor=(1,0.5)),
            button("m_btnAcceptAll", (-105,0), (150,56), "全部同意 Accept all", "#3C6E47", anchor=(1,0.5)),
        ]),
        page("m_goBlankFriendPage", [
            N("m_textBlackCnt", R((0,0.5), pos=(170,0), size=(320,30)), [txt("", 17, "#C8C8C8", "MiddleLeft")]),
        ]),
        scroll("m_scrollList", "m_rectListContent", R((0,0),(1,1),(0,-125),(-20,-270)), [row("m_goItem", 110), row("m_goBigItem", 130)]),
        N("m_goEmpty", R(pos=(0,-100), size=(500,60)), None, [N("m_textEmpty", R(**STRETCH), [txt("", 22, "#9AA4B0")])], active=False),
    ]),
])
save(OUT + "/FriendUI.json", friend)

add = N("AddFriendUI", R(**STRETCH), CANVAS, [
    # The tap outside closes; the modal mask alone dims what lies behind.
    N("m_btnMask", R(**STRETCH), [img("#00000000", raycast=True), BTN]),
    N("Panel", dict(R(pos=(0,0), size=(660,960)), scale=[0.945, 0.945]), [img("#1B222B", raycast=True)], [
        N("m_textTitle", R((0.5,1), pos=(0,-40), size=(400,50)), [txt("", 30, "#FFE9A8")]),
        button("m_btnClose", (-30,-30), (50,50), "X", "#922B21", anchor=(1,1), font=24),
        N("m_inputName", R((0,1), pos=(220,-120), size=(380,60)), [img("#0F141A", raycast=True),
            {"type": "InputField", "textComponent": "Text", "placeholder": "Placeholder"}], [
            N("Placeholder", R(**STRETCH), [txt("输入名字 Name", 20, "#6B7785", "MiddleLeft")]),
            N("Text", R(**STRETCH), [txt("", 20, "#FFFFFF", "MiddleLeft")]),
        ]),
        button("m_btnFind", (-150,-120), (120,60), "查找 Find", "#2E86C1", anchor=(1,1)),
        button("m_btnRefresh", (-90,-200), (150,56), "换一批 Refresh", "#5D6D7E", anchor=(1,1)),
        N("m_textFriendCnt", R((0,1), pos=(170,-200), size=(300,30)), [txt("", 17, "#C8C8C8", "MiddleLeft")]),
        N("m_rectRows", R((0,1),(1,1),(0,-250),(-20,0),(0.5,1)), [{"type": "VerticalLayoutGroup", "spacing": 6, "childAlignment": "UpperCenter"}], [row("m_goItem", 110, add_friend=True)]),
    ]),
])
save(OUT + "/AddFriendUI.json", add)

mail_row = N("m_goMailItem", R((0.5,1), pos=(0,0), size=(620,110), pivot=(0.5,1)), [img("#FFFFFF", raycast=True), BTN], [
    N("m_imgIcon", R((0,0.5), pos=(60,0), size=(72,72)), [img("#FFFFFF", sprite="ui/images/disc.png", raycast=False)]),
    N("m_textSender", R((0,1), pos=(260,-28), size=(280,30)), [txt("", 20, "#FFE9A8", "MiddleLeft")]),
    N("m_textTitle", R((0,0), pos=(260,32), size=(280,30)), [txt("", 18, "#E8E8E8", "MiddleLeft")]),
    N("m_textTime", R((1,0.5), pos=(-104,0), size=(160,30)), [txt("", 16, "#A9CCE3", "MiddleRight")]),
], active=False)
mail = N("MailUI", R(**STRETCH), CANVAS, [
    N("m_goNotch", R((0,1),(1,1),(0,-25),(0,50)), [img("#000000")], active=False),
    N("m_rectContent", R(**STRETCH), None, [
        N("Bg", R(**STRETCH), [img("#1B222B", raycast=True)]),
        N("m_rectTop", R((0,1),(1,1),(0,-40),(0,80))),
        N("m_textTitle", R((0.5,1), pos=(0,-120), size=(400,50)), [txt("邮件 Mail", 30, "#FFE9A8")]),
        button("m_btnClose", (-60,-120), (90,56), "关闭 Close", "#922B21", anchor=(1,1)),
        button("m_btnBack", (60,-120), (90,56), "返回 Back", "#5D6D7E", anchor=(0,1)),
        N("m_rectList", R((0,0),(1,1),(0,-20),(-20,-360)), [{"type": "ScrollView", "content": "Viewport/m_rectMailContent", "viewport": "Viewport", "movementType": "Clamped", "inertia": False}], [
            N("Viewport", R(**STRETCH), [img("#141A21", raycast=True), {"type": "RectMask"}], [
                N("m_rectMailContent", R((0,1),(1,1),(0,0),(0,0),(0.5,1)), [{"type": "VerticalLayoutGroup", "spacing": 6}]),
            ]),
        ]),
        mail_row,
        N("m_goNoMail", R(pos=(0,0), size=(500,80)), [img("#26313D")], [N("Text", R(**STRETCH), [txt("暂无邮件 No mail", 24, "#9AA4B0")])], active=False),
        button("m_btnGetAll", (0,90), (220,64), "一键领取 Claim all", "#B9770E", anchor=(0.5,0)),
    ]),
])
save(OUT + "/MailUI.json", mail)

content = N("MailContentUI", R(**STRETCH), CANVAS, [
    N("Panel", R(pos=(0,0), size=(640,1000)), [img("#1B222B", raycast=True)], [
        N("m_textTitle", R((0.5,1), pos=(0,-40), size=(520,44)), [txt("", 26, "#FFE9A8")]),
        N("m_textTime", R((0,1), pos=(170,-90), size=(300,28)), [txt("", 17, "#A9CCE3", "MiddleLeft")]),
        N("m_textName", R((1,1), pos=(-150,-90), size=(260,28)), [txt("", 17, "#C8C8C8", "MiddleRight")]),
        N("m_rectScroll", R((0.5,1), pos=(0,-110), size=(600,735), pivot=(0.5,1)), [{"type": "ScrollView", "content": "Viewport/m_rectText", "viewport": "Viewport", "movementType": "Clamped", "inertia": False}], [
            N("Viewport", R(**STRETCH), [img("#141A21", raycast=True), {"type": "RectMask"}], [
                N("m_rectText", R((0,1),(1,1),(0,0),(0,100),(0.5,1)), None, [
                    N("m_textContent", R((0,1),(1,1),(0,-10),(-30,80),(0.5,1)), [txt("", 20, "#E8E8E8", "UpperLeft", wrap=True)]),
                ]),
            ]),
        ]),
        N("m_goReward", R((0.5,0), pos=(0,200), size=(600,150)), [img("#26313D")], [
            N("m_rectRewards", R(**STRETCH), [{"type": "HorizontalLayoutGroup", "spacing": 8, "childAlignment": "MiddleLeft", "paddingLeftRight": [20, 20]}]),
        ], active=False),
        button("m_btnGet", (120,70), (200,64), "领取 Claim", "#B9770E", anchor=(0.5,0)),
        button("m_btnBack", (-120,70), (200,64), "返回 Back", "#5D6D7E", anchor=(0.5,0)),
    ]),
])
save(OUT + "/MailContentUI.json", content)
