#!/usr/bin/env python3
"""Writes the hero cards' atlas of content/config/SpriteConfig: the card frames and grounds of qualities 2 to 6."""
import os, sys
sys.path.insert(0, os.path.dirname(__file__))
from atlas import write_grid_atlas  # noqa: E402

QUALITIES = [("lv", (70, 190, 90)), ("lan", (70, 140, 235)), ("zi", (165, 85, 225)), ("cheng", (240, 150, 45)), ("hong", (225, 60, 55))]


def frame(rgb):
    """A card frame: a 5-pixel border in the quality's colour with a lighter inner line, clear inside."""
    light = tuple(min(255, c + 70) for c in rgb)

    def px(x, y):
        d = min(x, y, 63 - x, 63 - y)
        if d < 4:
            return (*rgb, 255)
        if d < 5:
            return (*light, 255)
        return (0, 0, 0, 0)
    return px


def ground(rgb):
    """A card's ground: the quality's colour darkened, lighter towards the top."""
    def px(x, y):
        t = 0.35 + 0.25 * (1 - y / 63.0)
        return (*[int(c * t) for c in rgb], 255)
    return px


entries = []
for name, rgb in QUALITIES:
    entries.append(("QY_beibao_" + name, frame(rgb)))
    entries.append(("QY_beibao_" + name + "_di", ground(rgb)))

out = sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(__file__), "..", "..", "content", "config", "SpriteConfig")
write_grid_atlas(out, "cards", entries, 4)
