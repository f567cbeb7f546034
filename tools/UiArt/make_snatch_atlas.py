#!/usr/bin/env python3
"""Writes the treasure snatching atlas of content/config/SpriteConfig: the charge and consume tickets and the two
editions' title banners. No other atlas is touched."""
import os, sys
sys.path.insert(0, os.path.dirname(__file__))
from atlas import write_grid_atlas  # noqa: E402


def ticket(body, stripe):
    def px(x, y):
        if 4 <= x <= 59 and 16 <= y <= 47:
            # A notch on each side and a dashed stripe across.
            if (x - 4) ** 2 + (y - 32) ** 2 < 36 or (x - 59) ** 2 + (y - 32) ** 2 < 36:
                return (0, 0, 0, 0)
            if 40 <= x <= 42 and (y // 4) % 2 == 0:
                return (*stripe, 255)
            return (*body, 255)
        return (0, 0, 0, 0)
    return px


def banner(body, trim):
    def px(x, y):
        if 2 <= y <= 61:
            if y <= 6 or y >= 57:
                return (*trim, 255)
            return (*body, 255)
        return (0, 0, 0, 0)
    return px


entries = [
    ("icon_dbq", ticket((220, 70, 60), (250, 220, 120))),
    ("icon_xfq", ticket((60, 120, 200), (250, 220, 120))),
    ("db_slogan_cz", banner((170, 40, 40), (245, 215, 110))),
    ("db_slogan", banner((40, 90, 160), (245, 215, 110))),
]

out = sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(__file__), "..", "..", "content", "config", "SpriteConfig")
write_grid_atlas(out, "snatch", entries, 4)
