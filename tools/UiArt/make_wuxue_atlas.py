#!/usr/bin/env python3
"""Writes the martial-arts atlas of content/config/SpriteConfig: the four tab icons, the four book backgrounds, the two
title marks of the collection rows and the skill quality frames."""
import math, os, sys
sys.path.insert(0, os.path.dirname(__file__))
from atlas import cover, write_grid_atlas  # noqa: E402


def rounded(rgb, inset=4, radius=12, border=None):
    """A rounded square, optionally with a lighter border."""
    def px(x, y):
        half = 31.5 - inset
        dx, dy = max(0, abs(x - 31.5) - (half - radius)), max(0, abs(y - 31.5) - (half - radius))
        d = math.hypot(dx, dy) - radius
        a = int(255 * cover(d))
        if a == 0:
            return (0, 0, 0, 0)
        if border and d > -4:
            return (*border, a)
        return (*rgb, a)
    return px


def glyph(rgb, mark):
    """A disc with a light mark: "book", "fist", "blade", "scroll"."""
    def inside(dx, dy):
        if mark == "book":
            return abs(dx) < 14 and abs(dy) < 16 and abs(dx) > 1.5
        if mark == "fist":
            return math.hypot(dx, dy) < 11
        if mark == "blade":
            return abs(dx + dy) < 4 and abs(dx - dy) < 34
        return abs(dy) < 12 and abs(dx) < 16 and (abs(dy) > 8 or abs(dx) < 12)

    def px(x, y):
        dx, dy = x - 31.5, y - 31.5
        a = int(255 * cover(math.hypot(dx, dy) - 28))
        if a == 0:
            return (0, 0, 0, 0)
        return (250, 244, 226, a) if inside(dx, dy) else (*rgb, a)
    return px


def frame(rgb):
    """A square frame of a quality colour."""
    def px(x, y):
        d = min(x, y, 63 - x, 63 - y)
        if d < 5:
            return (*rgb, 255)
        return (0, 0, 0, 0)
    return px


def mark(rgb, lit):
    """A diamond title mark, filled when lit."""
    def px(x, y):
        d = abs(x - 31.5) + abs(y - 31.5)
        a = int(255 * cover(d - 24))
        if a == 0:
            return (0, 0, 0, 0)
        if not lit and d < 16:
            return (0, 0, 0, 0)
        return (*rgb, a)
    return px


entries = [
    ("ng_icon_gongfa", glyph((176, 92, 52), "book")),
    ("ng_icon_juexue", glyph((120, 70, 160), "scroll")),
    ("ng_icon_zhaoshi", glyph((60, 120, 190), "blade")),
    ("ng_icon_dianchang", glyph((190, 150, 50), "fist")),
    ("icon_book_green", rounded((70, 150, 90), 2, 10, (150, 220, 160))),
    ("icon_book_blue", rounded((60, 110, 190), 2, 10, (150, 200, 250))),
    ("icon_book_purple", rounded((130, 70, 180), 2, 10, (210, 170, 250))),
    ("icon_book_red", rounded((180, 60, 50), 2, 10, (250, 200, 120))),
    ("ng_img_signjihuo", mark((240, 200, 80), True)),
    ("ng_img_signnor", mark((130, 110, 90), False)),
    ("ty_frame_icon_white", frame((210, 210, 210))),
    ("ty_frame_icon_green", frame((90, 200, 110))),
    ("ty_frame_icon_blue", frame((80, 150, 240))),
    ("ty_frame_icon_purple", frame((170, 90, 230))),
    ("ty_frame_icon_orange", frame((240, 150, 50))),
    ("ty_frame_icon_red", frame((230, 60, 60))),
    ("ty_frame_icon_gold", frame((250, 210, 70))),
]

out = sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(__file__), "..", "..", "content", "config", "SpriteConfig")
write_grid_atlas(out, "wuxue", entries, 6)
