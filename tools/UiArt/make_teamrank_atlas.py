#!/usr/bin/env python3
"""Writes the team and ranking atlas of content/config/SpriteConfig: the invite button's yellow plate, drawn sliced and
so filling its whole cell, and the drop-down's open and shut arrows."""
import os, sys
sys.path.insert(0, os.path.dirname(__file__))
from atlas import write_grid_atlas  # noqa: E402

EDGE, FILL, ARROW = (150, 110, 20, 255), (236, 188, 48, 255), (240, 240, 240, 255)


def plate(x, y):
    return EDGE if x < 3 or y < 3 or x > 60 or y > 60 else FILL


def arrow(up):
    def px(x, y):
        if not 16 <= y <= 47:
            return (0, 0, 0, 0)
        half = (y - 16 if up else 47 - y) // 2
        return ARROW if abs(x - 32) <= half else (0, 0, 0, 0)
    return px


entries = [("ty_btn01_yellow", plate), ("ty_xiala_zhankai", arrow(True)), ("ty_xiala_shouqi", arrow(False))]

out = sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(__file__), "..", "..", "content", "config", "SpriteConfig")
write_grid_atlas(out, "teamrank", entries, 3, borders={"ty_btn01_yellow": [12, 12, 12, 12]})
