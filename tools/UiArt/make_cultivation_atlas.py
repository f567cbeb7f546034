#!/usr/bin/env python3
"""Writes the cultivation atlas of content/config/SpriteConfig: the meridian points by state, the Meridian Pearl's
icon, the hero realm's practice states, its breakthrough items and the cultivation points. No other atlas is touched."""
import math, os, sys
sys.path.insert(0, os.path.dirname(__file__))
from atlas import cover, write_grid_atlas  # noqa: E402

C = 31.5


def ring(rgb, inner, r=28):
    def px(x, y):
        d = math.hypot(x - C, y - C)
        a = cover(d - r)
        if inner is None:
            return (*rgb, int(255 * a))
        k = cover(d - r * 0.55)
        return (int(inner[0] * k + rgb[0] * (1 - k)), int(inner[1] * k + rgb[1] * (1 - k)), int(inner[2] * k + rgb[2] * (1 - k)), int(255 * a))
    return px


def plate(rgb, r=10):
    # A filled square with rounded corners, lighter at its top.
    def px(x, y):
        dx, dy = max(0, abs(x - C) - (C - r)), max(0, abs(y - C) - (C - r))
        a = cover(math.hypot(dx, dy) - r)
        k = 1.15 - 0.3 * y / 63
        return (min(255, int(rgb[0] * k)), min(255, int(rgb[1] * k)), min(255, int(rgb[2] * k)), int(255 * a))
    return px


def hollow(rgb, r=26, w=5):
    return lambda x, y: (*rgb, int(255 * cover(abs(math.hypot(x - C, y - C) - r) - w / 2)))


entries = [
    ("jm_img_emptypoint", hollow((150, 160, 170))),
    ("jm_img_yellowpoint", ring((240, 200, 60), (255, 245, 180))),
    ("jm_img_orangepoint", ring((248, 147, 8), (255, 210, 150))),
    ("jm_img_repoint", ring((255, 95, 69), (255, 200, 190))),
    ("item_5311", ring((90, 200, 230), (230, 250, 255), 22)),
    # The hero realm's practice states by colour, the grey of the others, and the two breakthrough items.
    ("re_icon_lvse", ring((128, 227, 30), (220, 250, 190))),
    ("re_icon_lanse", ring((37, 157, 232), (190, 225, 250))),
    ("re_icon_zise", ring((219, 176, 230), (245, 230, 250))),
    ("re_icon_chengse", ring((248, 147, 8), (255, 215, 160))),
    ("re_icon_hongse", ring((228, 29, 90), (250, 190, 205))),
    ("re_icon_huitai", ring((146, 147, 146), (200, 200, 200))),
    ("item_5320", ring((200, 120, 230), (245, 220, 255), 22)),
    ("item_5321", ring((245, 200, 60), (255, 245, 200), 22)),
    ("xiuwei", ring((120, 200, 255), (235, 245, 255), 20)),
    # The spiritual root's spirit stone and root crystal.
    ("item_5330", ring((90, 220, 180), (220, 255, 240), 22)),
    ("item_5331", ring((230, 90, 200), (255, 215, 245), 22)),
    # The pills' herb and root, the cooking list's name plates by grade and the five-element tokens.
    ("item_5343", ring((110, 200, 80), (225, 250, 210), 22)),
    ("item_5344", ring((190, 120, 60), (245, 220, 190), 22)),
    ("dl_bk_lvse", plate((60, 150, 70))),
    ("dl_bk_lanse", plate((50, 110, 190))),
    ("dl_bk_huangse", plate((200, 160, 40))),
    ("dl_bk_zise", plate((140, 70, 180))),
    ("dl_bk_hongse", plate((190, 50, 50))),
    ("icon_wxl_jin", ring((212, 212, 212), (250, 250, 250))),
    ("icon_wxl_mu", ring((76, 175, 80), (210, 245, 210))),
    ("icon_wxl_shui", ring((58, 142, 230), (200, 225, 250))),
    ("icon_wxl_huo", ring((229, 83, 60), (250, 205, 195))),
    ("icon_wx_tu", ring((192, 138, 62), (240, 220, 185))),
    ("item_5350", ring((250, 215, 90), (255, 250, 215), 22)),
]

out = sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(__file__), "..", "..", "content", "config", "SpriteConfig")
write_grid_atlas(out, "cultivation", entries, 8)
