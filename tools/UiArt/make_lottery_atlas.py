#!/usr/bin/env python3
"""Writes the lottery atlas of content/config/SpriteConfig: the wheels' closed and open boxes (lucky, expert, charge).
No other atlas is touched."""
import os, sys
sys.path.insert(0, os.path.dirname(__file__))
from atlas import write_grid_atlas  # noqa: E402


def chest(body, trim, open_lid):
    def px(x, y):
        if open_lid and 6 <= x <= 57 and 6 <= y <= 18:
            return (*trim, 255)
        if not open_lid and 10 <= x <= 53 and 14 <= y <= 28:
            return (*trim, 255)
        if 10 <= x <= 53 and 28 <= y <= 56:
            if open_lid and 14 <= x <= 49 and 28 <= y <= 34:
                return (250, 230, 120, 255)
            return (*(trim if 29 <= x <= 34 else body), 255)
        return (0, 0, 0, 0)
    return px


LUCKY, EXPERT, CHARGE, TRIM = (150, 90, 40), (70, 110, 170), (150, 60, 150), (235, 200, 80)
entries = [
    ("sc_baoxiang01", chest(LUCKY, TRIM, False)),
    ("icon_bx2", chest(EXPERT, TRIM, False)),
    ("icon_bx3", chest(CHARGE, TRIM, False)),
    ("ld_bk_dakai", chest(LUCKY, TRIM, True)),
    ("ld_bk_dakai02", chest(EXPERT, TRIM, True)),
    ("ld_bk_dakai03", chest(CHARGE, TRIM, True)),
]

out = sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(__file__), "..", "..", "content", "config", "SpriteConfig")
write_grid_atlas(out, "lottery", entries, 6)
