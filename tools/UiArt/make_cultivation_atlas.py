#!/usr/bin/env python3
"""Writes the cultivation atlas of content/config/SpriteConfig: the meridian points by state and the Meridian Pearl's
icon. No other atlas is touched."""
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


def hollow(rgb, r=26, w=5):
    return lambda x, y: (*rgb, int(255 * cover(abs(math.hypot(x - C, y - C) - r) - w / 2)))


entries = [
    ("jm_img_emptypoint", hollow((150, 160, 170))),
    ("jm_img_yellowpoint", ring((240, 200, 60), (255, 245, 180))),
    ("jm_img_orangepoint", ring((248, 147, 8), (255, 210, 150))),
    ("jm_img_repoint", ring((255, 95, 69), (255, 200, 190))),
    ("item_5311", ring((90, 200, 230), (230, 250, 255), 22)),
]

out = sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(__file__), "..", "..", "content", "config", "SpriteConfig")
write_grid_atlas(out, "cultivation", entries, 8)
