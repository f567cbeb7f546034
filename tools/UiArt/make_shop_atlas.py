#!/usr/bin/env python3
"""Writes the shop atlas of content/config/SpriteConfig: the two gift-bag themes' banners and entry backgrounds, and the
ranking rows' backgrounds."""
import os, sys
sys.path.insert(0, os.path.dirname(__file__))
from atlas import banner, write_grid_atlas  # noqa: E402


def half_banner(rgb, edge):
    """One half of a gift bag's banner: two halves side by side make one panel, so only its top and bottom carry the
    lighter line (a frame on every side drew a seam down the middle). Dark enough for the white title and the
    real-money price."""
    def px(x, y):
        if y < 2 or y > 61:
            return (*edge, 255)
        return (*rgb, 255)
    return px


def rank_row(rgb, edge):
    """A ranking row: a dark fill in the rank's hue with a light line along its top and bottom (it stretches sideways)."""
    def px(x, y):
        if y < 3 or y > 60:
            return (*edge, 255)
        return (*rgb, 255)
    return px


entries = [
    ("sc_winflag_green", half_banner((24, 100, 48), (150, 220, 150))),
    ("sc_winflag_orange", half_banner((150, 70, 20), (250, 200, 120))),
    ("sc_bk07", banner((24, 70, 40), (90, 160, 100))),
    ("sc_bk06", banner((110, 50, 10), (200, 130, 60))),
    # Ranking rows: first (gold), second (silver), third (bronze), the others.
    ("cz_bk_diyi", rank_row((92, 72, 24), (230, 190, 70))),
    ("cz_bk_dier", rank_row((62, 68, 80), (190, 200, 215))),
    ("cz_bk_disan", rank_row((84, 52, 32), (205, 130, 80))),
    ("cz_bk_qita", rank_row((36, 44, 56), (70, 84, 100))),
]

out = sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(__file__), "..", "..", "content", "config", "SpriteConfig")
# The banner halves meet edge to edge: each sprite's edge repeats round it, so the filter never reaches its neighbour.
write_grid_atlas(out, "shop", entries, 4, pad=2)
