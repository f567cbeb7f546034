#!/usr/bin/env python3
"""Writes the fashion atlas of content/config/SpriteConfig: the fashion window's tab glyphs (robe, sword, bow, fan,
flying knife), each dark for the chosen tab and bright for the others. No other atlas is touched."""
import math, os, sys
sys.path.insert(0, os.path.dirname(__file__))
from atlas import cover, write_grid_atlas  # noqa: E402

C = 31.5
DARK, BRIGHT = (74, 46, 28), (246, 232, 204)


def seg(x, y, ax, ay, bx, by):
    """Distance from a point to the segment a-b."""
    dx, dy = bx - ax, by - ay
    t = max(0.0, min(1.0, ((x - ax) * dx + (y - ay) * dy) / (dx * dx + dy * dy)))
    return math.hypot(x - ax - t * dx, y - ay - t * dy)


def robe(x, y):
    # Sleeves, a body widening to the hem and a collar notch.
    sleeves = abs(y - 20) < 6 and abs(x - C) < 26
    body = 14 <= y <= 54 and abs(x - C) < 10 + (y - 14) * 0.25
    collar = y < 24 and abs(x - C) < 4 - (y - 14) * 0.3
    return -1.0 if (sleeves or body) and not collar else 1.0


def sword(x, y):
    blade = seg(x, y, 14, 50, 50, 14) - 3.5
    guard = seg(x, y, 16, 38, 26, 48) - 3
    grip = seg(x, y, 10, 54, 17, 47) - 3
    return min(blade, guard, grip)


def bow(x, y):
    arc = abs(math.hypot(x - 14, y - C) - 24) - 2.5 if x > 14 else 9.0
    string = seg(x, y, 14, 8, 14, 55) - 1.2
    arrow = seg(x, y, 8, C, 54, C) - 1.8
    head = seg(x, y, 54, C, 47, C - 6) - 2 if x > 44 else 9.0
    head2 = seg(x, y, 54, C, 47, C + 6) - 2 if x > 44 else 9.0
    return min(arc, string, arrow, head, head2)


def fan(x, y):
    dx, dy = x - C, y - 52
    r, a = math.hypot(dx, dy), math.degrees(math.atan2(-dy, dx))
    leaf = -1.0 if 10 < r < 40 and 30 < a < 150 else 1.0
    rib = min(seg(x, y, C, 52, C + 38 * math.cos(math.radians(t)), 52 - 38 * math.sin(math.radians(t))) for t in (50, 90, 130)) - 1
    return min(leaf, 9.0) if leaf < 0 and rib > 0 else (rib if leaf > 0 else 1.0)


def knife(x, y):
    # A four-pointed flying blade around a hole.
    dx, dy = x - C, y - C
    r, a = math.hypot(dx, dy), math.atan2(dy, dx)
    edge = r - (10 + 16 * abs(math.cos(2 * a)) ** 3)
    return max(edge, 4.5 - r)


def glyph(shape, rgb):
    return lambda x, y: (*rgb, int(255 * cover(shape(x + 0.5, y + 0.5))))


entries = []
for name, shape in (("clothes", robe), ("sword", sword), ("arrow", bow), ("fan", fan), ("knife", knife)):
    entries.append(("fs_icon_%s_dark" % name, glyph(shape, DARK)))
    entries.append(("fs_icon_%s_bright" % name, glyph(shape, BRIGHT)))

out = sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(__file__), "..", "..", "content", "config", "SpriteConfig")
write_grid_atlas(out, "fashion", entries, 4)
