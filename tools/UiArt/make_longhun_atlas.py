#!/usr/bin/env python3
"""Writes the dragon-soul atlas of content/config/SpriteConfig: the empty-position images of the five worn positions
and the star sprites of the wake-up stages (none, white, green, blue, purple, orange, red, gold). No other atlas is
touched."""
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


RING = (60, 66, 80)
SHADE = (120, 130, 150)
entries = [
    ("lh_bk_longci", layered(disc(RING, 30), poly([(32, 6), (44, 56), (20, 56)], SHADE))),
    ("lh_bk_longan", layered(disc(RING, 30), poly([(12, 14), (52, 14), (48, 50), (32, 58), (16, 50)], SHADE))),
    ("lh_bk_longling", layered(disc(RING, 30), poly([(32, 8), (46, 20), (50, 48), (14, 48), (18, 20)], SHADE), disc(SHADE, 5, C, 54))),
    ("lh_bk_longzhua", layered(disc(RING, 30), poly([(14, 52), (20, 10), (28, 40), (34, 8), (40, 40), (48, 12), (50, 52)], SHADE))),
    ("lh_bk_longzhua02", layered(disc(RING, 30), poly([(50, 52), (44, 10), (36, 40), (30, 8), (24, 40), (16, 12), (14, 52)], SHADE))),
    ("lh_bk_none", star((70, 74, 90))),
    ("lh_bk_baise", star((235, 235, 235))),
    ("lh_bk_lvse", star((70, 200, 90))),
    ("lh_bk_lanse", star((70, 130, 240))),
    ("lh_bk_zise", star((170, 80, 230))),
    ("lh_bk_chengse", star((245, 150, 40))),
    ("lh_bk_hongse", star((230, 60, 60))),
    ("lh_bk_huangse", star((250, 210, 60))),
]

out = sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(__file__), "..", "..", "content", "config", "SpriteConfig")
write_grid_atlas(out, "longhun", entries, 8)
