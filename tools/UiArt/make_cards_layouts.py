#!/usr/bin/env python3
"""Writes the card collection's, the season pass's and the task points' layouts of content/ui that this script owns."""
import os, sys
sys.path.insert(0, os.path.dirname(__file__))
from layouts import node, rect, full, image, text_comp, text, panel, button, window, write  # noqa: E402

GOLD, DIM, RED, GREEN, BLUE, DARK = "#F5D76E", "#9AA4B0", "#7B241C", "#3C6E47", "#2F5C8A", "#1E2733"
PURPLE, ORANGE = "#6C3483", "#B9770E"
OUT = os.path.join(os.path.dirname(__file__), "..", "..", "content", "ui")


def hidden(n):
    n["active"] = False
    return n


def hlay(spacing=0, align="MiddleCenter"):
    return {"type": "HorizontalLayoutGroup", "spacing": spacing, "childAlignment": align}


def close_btn(name="m_btnClose"):
    return button(name, (-30, -30), (50, 50), "X", RED, 24, anchor=(1, 1))


def loop_scroll(name, pos, size, template, content_name="m_tfContent", padding=8):
    """A recycled list: the hidden row template beside the content under the viewport."""
    return node(name, rect((0.5, 0.5), pos, size),
                [{"type": "ScrollView", "content": "Viewport/" + content_name, "viewport": "Viewport", "movementType": "Clamped", "inertia": False},
                 {"type": "LoopListView", "itemPadding": padding}],
                [node("Viewport", full(), [image("#00000001", None), {"type": "RectMask"}],
                      [template, node(content_name, rect((0.5, 1), (0, 0), (size[0], 0), pivot=(0.5, 1)))])])


def award_slot(name, size=96):
    """A reward frame with the pass slot's marks: token border, taken, claimable, lock, the token itself, an effect node."""
    return node(name, rect((0.5, 0.5), (0, 0), (size, size)), None, [
        node("m_goLingPai", full(-6), [image(GOLD, None, False)]),
        node("m_imgQuality", full(), [image("#8E44AD")]),
        node("m_imgIcon", rect((0.5, 0.5), (0, 0), (size - 16, size - 16)), [image("#FFFFFF", None, False)]),
        hidden(node("m_goCardType", full(), None, [node("m_imgCard", full(4), [image("#FFFFFF", None, False)])])),
        node("m_goSpecial", full(), [image(ORANGE)], [node("Text", full(), [text_comp("侠客令 Token", 16, "#FFFFFF")])]),
        text("m_textNum", (-4, 4), (size - 8, 24), 16, "#FFFFFF", "", "LowerRight", anchor=(1, 0)),
        node("m_goCanGet", rect((1, 1), (-10, -10), (22, 22)), [image("#E74C3C", None, False)]),
        node("m_goGot", full(), [image("#000000A0", None, False)], [node("Text", full(), [text_comp("已领 Taken", 16, "#0AE600")])]),
        node("m_goLock", rect((0, 1), (14, -14), (26, 26)), [image("#5D6D7E", None, False)]),
        node("m_tfEffect", rect((0.5, 0.5), (0, 0), (size, size))),
        node("m_tfEffectRoot", rect((0.5, 0.5), (0, 0), (size, size))),
    ])


def pass_row():
    return hidden(node("m_goItem", rect((0.5, 1), (0, 0), (520, 120), pivot=(0.5, 1)), [image(DARK)], [
        node("m_goLight", full(), [image("#3B4A5E", None, False)]),
        node("m_tfLeft", rect((0.5, 0.5), (-170, 0), (96, 96))),
        node("m_imgLevel", rect((0.5, 0.5), (0, 0), (90, 90)), [image(BLUE)]),
        text("m_textLevel", (0, 0), (90, 50), 30, "#FFFFFF"),
        node("m_goMarker", rect((0.5, 0), (0, 6), (120, 8)), [image(GOLD, None, False)]),
        node("m_tfRight", rect((0.5, 0.5), (170, 0), (96, 96))),
    ]))


def pass_window():
    head = node("Head", rect((0.5, 1), (0, -150), (540, 200)), None, [
        text("m_textTime", (0, -20), (520, 36), 22, GOLD, "", anchor=(0.5, 1)),
        node("m_btnLevel", rect((0, 0.5), (60, -20), (100, 100)), [image(BLUE), {"type": "Button"}],
             [text("m_textLevel", (0, 0), (100, 60), 36, "#FFFFFF")]),
        node("m_imgProgressBg", rect((0, 0.5), (125, -20), (300, 28), pivot=(0, 0.5)), [image("#0E141B")], [
            node("m_imgProgress", rect((0, 0.5), (0, 0), (300, 28), pivot=(0, 0.5)), [image("#2ECC71")]),
        ]),
        text("m_textProgress", (275, -60), (300, 30), 20, "#E8E8E8", "", anchor=(0, 0.5)),
        node("m_btnLingPai", rect((1, 0.5), (-60, -20), (110, 56)), [image(ORANGE), {"type": "Button"}], [
            node("m_tfLingPaiEffect", rect((0.5, 0.5), (0, 0), (110, 56))),
            node("Text", full(), [text_comp("侠客令 Token", 20, "#FFFFFF")]),
        ]),
    ])
    titles = node("Titles", rect((0.5, 1), (0, -268), (520, 36)), None, [
        node("m_hlayTitleLingPai", rect((0.5, 0.5), (-170, 0), (180, 40)), [hlay(4)],
             [text("Caption", (0, 0), (160, 40), 22, GOLD, "侠客令奖励 Token")]),
        node("m_hlayTitleFree", rect((0.5, 0.5), (170, 0), (180, 40)), [hlay(4)],
             [text("Caption", (0, 0), (160, 40), 22, "#E8E8E8", "免费奖励 Free")]),
    ])
    level_panel = node("m_goLevelPanel", full(), [image("#000000B4", None)], [
        panel("Panel", (0, 0), (480, 360), "#2A3442", [
            text("Caption", (0, 40), (440, 200), 22, "#E8E8E8", "任务获得体力，体力提升等级。 Stamina from tasks raises the pass level.", wrap=True),
            button("m_btnLevelPanelClose", (0, -130), (160, 56), "关闭 Close", RED, 22),
        ]),
    ])
    root = panel("m_rectRoot", (0, 0), (560, 980), "#2A3442", [
        text("Title", (0, -36), (400, 50), 30, "#FFE9A8", "侠客行 Season Pass", anchor=(0.5, 1)),
        head, titles,
        loop_scroll("m_scrollView", (0, -85), (530, 550), pass_row()),
        button("m_btnGetAll", (100, -420), (200, 64), "一键领取 Claim all", GREEN, 22),
        button("m_btnRule", (-160, -420), (120, 56), "规则 Rules", BLUE, 22),
        close_btn(),
        level_panel,
    ])
    return window("XiaKeXingMainUI", [node("Mask", full(), [image("#000000A0", None)]), root])


if __name__ == "__main__":
    write(OUT, pass_window())
    write(OUT, award_slot("XiaKeXingMainUIItem"))
