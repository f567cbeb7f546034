#!/usr/bin/env python3
"""Writes the wealth draw's layouts of content/ui: the window and its draw line, the odds window with its page and row."""
import os, sys
sys.path.insert(0, os.path.dirname(__file__))
from layouts import node, rect, full, image, text_comp, text, panel, button, window, scroll, write  # noqa: E402

GOLD, RED, GREEN, BLUE, DARK, DIM = "#F5D76E", "#7B241C", "#3C6E47", "#2F5C8A", "#1E2733", "#9AA4B0"
OUT = os.path.join(os.path.dirname(__file__), "..", "..", "content", "ui")


def close(pos=(-32, -32)):
    return node("m_btnClose", rect((1, 1), pos, (48, 48)), [image(RED), {"type": "Button"}], [node("Text", full(), [text_comp("X", 22, "#F4F4F4")])])


def hidden(n):
    n["active"] = False
    return n


def rich_text(name, pos, size, font=18, color="#E8E8E8", align="MiddleCenter", anchor=(0.5, 0.5), wrap=True):
    c = text_comp("", font, color, align, wrap)
    c["richText"] = True
    return node(name, rect(anchor, pos, size), [c])


def main_window():
    buy = node("m_btnBuy", rect((0.5, 0), (0, 70), (240, 72)), [{"type": "Image", "color": "#00000001"}, {"type": "Button"}], [
        node("m_imgBuy", full(), [image(GREEN, "ui/images/panel.png", False)]),
        text("Label", (0, 14), (230, 30), 22, "#F4F4F4", "投入 Put in"),
        node("Cost", rect((0.5, 0.5), (0, -16), (200, 28)), [{"type": "HorizontalLayoutGroup", "spacing": 4, "childAlignment": "MiddleCenter"}], [
            node("m_imgCost", rect((0.5, 0.5), (0, 0), (26, 26)), [{"type": "Image", "color": "#FFFFFF", "sprite": "ui/images/panel.png"}]),
            text("m_textCost", (0, 0), (80, 28), 18, GOLD, "", "MiddleLeft")])])
    done = hidden(node("m_goDone", rect((0.5, 0), (0, 70), (240, 72)), [image("#50607A")], [node("Text", full(), [text_comp("已完成 All done", 22, "#8CF08C")])]))
    bkg = panel("bkg", (0, 0), (560, 760), "#2A3442", [
        text("Title", (0, -36), (360, 44), 30, "#FFE9A8", "招财进宝 Wealth draw", anchor=(0.5, 1)),
        close(),
        text("m_textTime", (-30, -82), (440, 26), 18, "#E8E8E8", "", anchor=(0.5, 1)),
        node("m_btnChance", rect((1, 1), (-56, -82), (80, 36)), [image(BLUE), {"type": "Button"}], [node("Text", full(), [text_comp("概率 Odds", 16, "#F4F4F4")])]),
        text("RecordsLabel", (0, -124), (500, 24), 18, DIM, "最近招财 Recent draws", anchor=(0.5, 1)),
        scroll("m_scrollInfo", (0, -200), (500, 120), "m_rectInfo", (0, 120), layout={"type": "VerticalLayoutGroup", "spacing": 4}, anchor=(0.5, 1)),
        rich_text("m_textChargeTip", (0, 90), (500, 56), 18, "#E8E8E8"),
        node("m_richShouYi", rect((0.5, 0.5), (0, 10), (500, 80)), [{"type": "RichTextItem", "fontSize": 20, "fontColor": "#FFE9A8", "iconSize": 26, "oneLineWidth": 480, "pivot": "Center"}]),
        buy, done,
    ])
    return window("WealthActUI", [bkg])


def info_line():
    return node("WealthActUIInfoItem", rect((0.5, 1), (0, 0), (490, 28), pivot=(0.5, 1)), None, [node("m_textInfo", full(), [text_comp("", 16, "#E8E8E8", "MiddleLeft")])])


def chance_window():
    dropdown = hidden(node("m_goDropDown", full(), None, [
        node("m_btnMask", full(), [{"type": "Image", "color": "#00000001"}, {"type": "Button"}]),
        node("TabsPanel", rect((0.5, 1), (0, -150), (260, 260), pivot=(0.5, 1)), [image(DARK)], [
            node("m_rectTabs", rect((0.5, 1), (0, -6), (240, 248), pivot=(0.5, 1)), [{"type": "VerticalLayoutGroup", "spacing": 4}])])]))
    bkg = panel("bkg", (0, 0), (560, 720), "#2A3442", [
        text("Title", (0, -32), (400, 44), 28, "#FFE9A8", "招财概率 Odds", anchor=(0.5, 1)),
        close(),
        node("m_btnChangePage", rect((0.5, 1), (-20, -110), (240, 52)), [image("#33404F"), {"type": "Button"}], [
            node("m_textTitle", full(), [text_comp("", 22, "#FFFFFF")])]),
        node("m_btnArrow", rect((0.5, 1), (126, -110), (52, 52)), [{"type": "Image", "color": "#00000001"}, {"type": "Button"}], [
            node("m_imgArrow", rect((0.5, 0.5), (0, 0), (32, 32)), [{"type": "Image", "color": "#FFFFFF", "sprite": "ui/images/panel.png"}])]),
        node("m_rectPageRoot", rect((0.5, 0.5), (0, -70), (520, 500))),
        dropdown,
    ])
    return window("ZhaoCaiChanceUI", [bkg])


def page():
    return node("ZhaoCaiChanceUIPage", full(), None, [scroll("m_scrollList", (0, 0), (520, 500), "m_rectList", (0, 500), layout={"type": "VerticalLayoutGroup", "spacing": 4})])


def row():
    return node("ZhaoCaiChanceUIPageItem", rect((0.5, 1), (0, 0), (510, 44), pivot=(0.5, 1)), [image("#3A4656")], [
        text("m_textName", (-120, 0), (240, 40), 20, "#FFFFFF", "", "MiddleLeft"),
        text("m_textValue", (120, 0), (240, 40), 20, GOLD, "", "MiddleRight")])


write(OUT, main_window())
write(OUT, info_line())
write(OUT, chance_window())
write(OUT, page())
write(OUT, row())
