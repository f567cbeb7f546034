#!/usr/bin/env python3
"""Writes the fireworks atlas of content/config/SpriteConfig: the fireworks item and the stage boxes the other
atlases lack (the first, and the fifth to the eighth). No other atlas is touched."""
import math, os, sys
sys.path.insert(0, os.path.dirname(__file__))
from atlas import box, write_grid_atlas  # noqa: E402


def firework(x, y):
    # A rocket: a red body, a gold cone and a burst of gold rays above it.
    if 26 <= x <= 37 and 30 <= y <= 56:
        return (200, 40, 40, 255)
    if 26 <= x <= 37 and 22 <= y < 30 and abs(x - 31.5) <= (y - 22) * 0.75:
        return (245, 215, 110, 255)
    d = math.hypot(x - 32, y - 14)
    if 4 <= d <= 12 and int(math.degrees(math.atan2(y - 14, x - 32))) % 45 < 12:
        return (250, 225, 120, 255)
    return (0, 0, 0, 0)


entries = [
    ("item_yanhua", firework),
    ("icon_bx1", box((140, 90, 50), (170, 115, 65))),
    ("icon_bx5", box((60, 120, 70), (85, 150, 95))),
    ("icon_bx6", box((50, 90, 160), (75, 115, 190))),
    ("icon_bx7", box((120, 60, 150), (150, 85, 180))),
    ("icon_bx8", box((180, 50, 40), (215, 80, 60))),
]

out = sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(__file__), "..", "..", "content", "config", "SpriteConfig")
write_grid_atlas(out, "fireworks", entries, 3)
