#!/usr/bin/env python3
"""Writes the chat atlas of content/config/SpriteConfig: the home strip's channel icons (world, his, her), the default
bubbles of the own and of other players' lines, and the sex marks beside a speaker's name."""
import math, os, sys
sys.path.insert(0, os.path.dirname(__file__))
from atlas import cover, write_grid_atlas  # noqa: E402

def plate(rgb, r=14):
    def px(x, y):
        dx, dy = max(0, abs(x - 31.5) - (31.5 - r)), max(0, abs(y - 31.5) - (17.5 - r))
        return (*rgb, int(255 * cover(math.hypot(dx, dy) - r + 1)) if abs(y - 31.5) <= 18 else 0)
    return px

def bubble(rgb, r=12):
    def px(x, y):
        dx, dy = max(0, abs(x - 31.5) - (31.5 - r)), max(0, abs(y - 31.5) - (31.5 - r))
        return (*rgb, int(255 * cover(math.hypot(dx, dy) - r + 1)))
    return px

def disc(rgb):
    return lambda x, y: (*rgb, int(255 * cover(math.hypot(x - 31.5, y - 31.5) - 31)))

entries = [
    ("ch_icon_world", plate((230, 150, 50))),
    ("ch_icon_nan", plate((70, 140, 230))),
    ("ch_icon_nv", plate((230, 100, 160))),
    ("chat_bubble_self", bubble((178, 226, 160))),
    ("chat_bubble_other", bubble((245, 240, 228))),
    ("ty_icon_boy", disc((70, 140, 230))),
    ("ty_icon_girl", disc((230, 100, 160))),
]

out = sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(__file__), "..", "..", "content", "config", "SpriteConfig")
write_grid_atlas(out, "chat", entries, 4)
