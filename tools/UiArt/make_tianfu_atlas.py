#!/usr/bin/env python3
"""Writes the talent atlas of content/config/SpriteConfig: the slot backgrounds by quality, the collect ladder's blue and
gold stars, the can-level arrow, the lock marks, the talent goods' icons, the talent function's icons and the one-key
dialog's button faces. No other atlas is touched."""
import math, os, sys
sys.path.insert(0, os.path.dirname(__file__))
from atlas import cover, write_grid_atlas  # noqa: E402

C = 31.5


def poly(points, rgb):
    def inside(x, y):
        n, c = len(points), False
        for i in range(n):
            (x1, y1), (x2, y2) = points[i], points[(i + 1) % n]
            if (y1 > y) != (y2 > y) and x < (x2 - x1) * (y - y1) / (y2 - y1) + x1:
                c = not c
        return c
    return lambda x, y: (*rgb, 255 if inside(x + 0.5, y + 0.5) else 0)


def disc(rgb, r=28, cx=C, cy=C):
    return lambda x, y: (*rgb, int(255 * cover(math.hypot(x - cx, y - cy) - r)))


def rounded(rgb, r=12, w=31.5, h=31.5):
    def px(x, y):
        dx, dy = max(0, abs(x - C) - (w - r)), max(0, abs(y - C) - (h - r))
        return (*rgb, int(255 * cover(math.hypot(dx, dy) - r + 1)))
    return px


def diamond(rgb, s=28):
    return lambda x, y: (*rgb, int(255 * cover(abs(x - C) + abs(y - C) - s)))


def layered(*parts):
    def px(x, y):
        out = (0, 0, 0, 0)
        for p in parts:
            r, g, b, a = p(x, y)
            if a > 0:
                k = a / 255
                out = (int(r * k + out[0] * (1 - k)), int(g * k + out[1] * (1 - k)), int(b * k + out[2] * (1 - k)), max(a, out[3]))
        return out
    return px


def star(rgb):
    pts = []
    for i in range(10):
        a = math.pi / 2 + i * math.pi / 5
        r = 29 if i % 2 == 0 else 12
        pts.append((C + r * math.cos(a), C - r * math.sin(a)))
    return poly(pts, rgb)


def frame(rgb):
    """A slot background: a dark rounded square with a ring of the quality's colour."""
    return layered(rounded(rgb, 12), rounded((30, 34, 44), 10, 27.5, 27.5))


QUALITY = [("hui", (150, 150, 150)), ("lv", (70, 190, 90)), ("lan", (70, 130, 230)), ("zi", (160, 80, 220)),
           ("cheng", (240, 150, 40)), ("hong", (220, 60, 60))]
entries = [("tf_bk_pinzhi_" + n, frame(c)) for n, c in QUALITY]
entries += [
    ("tf_icon_star_blue", star((80, 160, 255))),
    ("tf_icon_star_gold", star((250, 200, 60))),
    ("tf_icon_star_dark", star((70, 74, 90))),
    ("tf_icon_up", poly([(32, 6), (58, 34), (42, 34), (42, 58), (22, 58), (22, 34), (6, 34)], (80, 230, 120))),
    ("tf_icon_lock", layered(rounded((200, 170, 90), 6, 20, 14), disc((0, 0, 0), 0))),
    ("tf_icon_slot_lock", layered(disc((60, 64, 76), 26), rounded((170, 170, 180), 5, 14, 10))),
    # Goods: the two incenses, the QiYuan items (tiger hearts, crane wings) and the QiHun soul.
    ("item_5501", layered(disc((120, 90, 60), 10, C, 52), poly([(28, 48), (30, 8), (34, 8), (36, 48)], (230, 200, 140)))),
    ("item_5502", layered(disc((60, 70, 120), 10, C, 52), poly([(28, 48), (30, 8), (34, 8), (36, 48)], (200, 210, 255)))),
    ("item_5601", disc((200, 70, 60), 22)),
    ("item_5602", layered(disc((220, 60, 160), 24), disc((255, 200, 230), 8))),
    ("item_5611", poly([(8, 40), (32, 12), (56, 40), (32, 30)], (160, 200, 210))),
    ("item_5612", poly([(8, 40), (32, 12), (56, 40), (32, 30)], (90, 150, 240))),
    ("item_5613", poly([(8, 40), (32, 12), (56, 40), (32, 30)], (250, 160, 40))),
    ("item_5701", layered(diamond((240, 120, 40), 28), diamond((255, 230, 150), 12))),
    ("func_icon_214", star((240, 180, 60))),
    ("func_open_214", layered(disc((70, 50, 30), 30), star((240, 180, 60)))),
    ("ty_btn01_orange", rounded((220, 130, 40), 14)),
    ("button_erji_lv", rounded((60, 170, 90), 14)),
]

out = sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(__file__), "..", "..", "content", "config", "SpriteConfig")
write_grid_atlas(out, "tianfu", entries, 8)
