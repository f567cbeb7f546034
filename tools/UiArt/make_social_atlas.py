#!/usr/bin/env python3
"""Writes the friend and mail atlas of content/config/SpriteConfig: the online and offline marks of a friend row and
the mail row's plates (read, unread) and icons (unread, read, prize)."""
import math, os, sys
sys.path.insert(0, os.path.dirname(__file__))
from atlas import cover, write_grid_atlas  # noqa: E402

def disc(rgb):
    return lambda x, y: (*rgb, int(255 * cover(math.hypot(x - 31.5, y - 31.5) - 31)))

def plate(rgb, r=10):
    def px(x, y):
        dx, dy = max(0, abs(x - 31.5) - (31.5 - r)), max(0, abs(y - 31.5) - (31.5 - r))
        return (*rgb, int(255 * cover(math.hypot(dx, dy) - r + 1)))
    return px

def envelope(rgb, open_=False, prize=False):
    def px(x, y):
        inside = 8 <= x <= 55 and 16 <= y <= 47
        if not inside:
            return (0, 0, 0, 0)
        flap = abs((x - 31.5) * 0.6) + 16 >= y if not open_ else abs((x - 31.5) * 0.6) + 16 <= y - 14
        if prize and math.hypot(x - 47, y - 40) < 9:
            return (236, 190, 60, 255)
        return (*([max(0, c - 60) for c in rgb] if flap else rgb), 255)
    return px

entries = [
    ("ty_icon_online", disc((90, 200, 80))),
    ("ty_icon_offline", disc((120, 122, 116))),
    ("xj_bk_yidu", plate((58, 64, 72))),
    ("xj_bk_weidu", plate((44, 86, 120))),
    ("xj_icon_weidu", envelope((230, 220, 190))),
    ("xj_icon_yiyue", envelope((150, 150, 150), open_=True)),
    ("xj_icon_weidu_jiangpin", envelope((230, 220, 190), prize=True)),
]

out = sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(__file__), "..", "..", "content", "config", "SpriteConfig")
write_grid_atlas(out, "social", entries, 4)
