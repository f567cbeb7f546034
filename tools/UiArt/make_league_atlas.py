#!/usr/bin/env python3
"""Writes the league atlas of content/config/SpriteConfig: the result's rank badges "wlmz_js_icon_0" + rank (00 to 010),
the eight division icons, the rank medals and the matching tip's two state icons. No other atlas is touched."""
import math, os, sys
sys.path.insert(0, os.path.dirname(__file__))
from atlas import cover, write_grid_atlas  # noqa: E402

# 3x5 digits, rows top to bottom.
DIGITS = {
    "0": ["111", "101", "101", "101", "111"], "1": ["010", "110", "010", "010", "111"],
    "2": ["111", "001", "111", "100", "111"], "3": ["111", "001", "111", "001", "111"],
    "4": ["101", "101", "111", "001", "001"], "5": ["111", "100", "111", "001", "111"],
    "6": ["111", "100", "111", "101", "111"], "7": ["111", "001", "010", "010", "010"],
    "8": ["111", "101", "111", "101", "111"], "9": ["111", "101", "111", "001", "111"],
}

RANK_COLOURS = {1: (232, 184, 48), 2: (190, 198, 210), 3: (196, 120, 64)}


def text_px(text, x, y, cell=5, cx=31.5, cy=33.5):
    """Whether (x, y) falls on the digits of text, drawn centred in cells of cell units."""
    w = len(text) * 4 * cell - cell
    left, top = cx - w / 2, cy - 2.5 * cell
    col, row = int((x - left) // cell), int((y - top) // cell)
    if x < left or y < top or row > 4 or col < 0 or col >= len(text) * 4:
        return False
    glyph, gx = col // 4, col % 4
    return gx < 3 and DIGITS[text[glyph]][row][gx] == "1"


def badge(rank):
    text = str(rank)
    base = RANK_COLOURS.get(rank, (70, 110, 170))
    def px(x, y):
        r = math.hypot(x - 31.5, y - 31.5)
        a = cover(r - 29)
        if a == 0:
            return (0, 0, 0, 0)
        if text_px(text, x, y, cell=4 if len(text) > 1 else 5):
            return (255, 255, 255, int(255 * a))
        ring = abs(r - 26) < 2
        c = tuple(min(255, v + 60) for v in base) if ring else base
        return (*c, int(255 * a))
    return px


DIVISION_COLOURS = [(170, 110, 60), (180, 188, 200), (230, 180, 50), (90, 200, 190), (110, 160, 250), (180, 100, 230), (230, 80, 80), (250, 220, 120)]


def division(n):
    base = DIVISION_COLOURS[n - 1]
    def px(x, y):
        # A diamond gem with n pips along its lower edge.
        d = abs(x - 31.5) + abs(y - 28.5) - 26
        a = cover(d)
        if a == 0:
            return (0, 0, 0, 0)
        shine = (x - 31.5) + (y - 28.5) < -8
        c = tuple(min(255, v + 50) for v in base) if shine else base
        for i in range(n):
            px_ = 31.5 + (i - (n - 1) / 2) * 6
            if math.hypot(x - px_, y - 44) < 2.2:
                c = (255, 255, 255)
        return (*c, int(255 * a))
    return px


def medal(rank):
    base = RANK_COLOURS.get(rank, (120, 120, 130))
    return badge_like(base, str(rank) if rank < 4 else "")


def badge_like(base, text):
    def px(x, y):
        r = math.hypot(x - 31.5, y - 31.5)
        a = cover(r - 24)
        if a == 0:
            return (0, 0, 0, 0)
        if text and text_px(text, x, y):
            return (60, 40, 20, int(255 * a))
        return (*base, int(255 * a))
    return px


def swords(x, y):
    # Two crossed blades with their guards and grips at the lower ends: the matching tip's pulled-in state.
    dx, dy = x - 31.5, y - 31.5
    for along, across in (((dx + dy) / math.sqrt(2), abs(dx - dy) / math.sqrt(2)), ((dy - dx) / math.sqrt(2), abs(dx + dy) / math.sqrt(2))):
        if abs(along - 12) < 2 and across < 7:
            return (232, 184, 48, 255)
        if 12 <= along < 21 and across < 2.2:
            return (150, 90, 50, 255)
        if -24 < along < 12:
            a = cover(across - 2.5 - (along + 24) / 36 * 0.8)
            if a > 0:
                return (240, 220, 170, int(255 * a))
    return (0, 0, 0, 0)


def chevron(x, y):
    # A chevron pointing right: the tip pulls back in.
    d = abs(abs(y - 31.5) - (46 - x)) / math.sqrt(2)
    inside = 20 <= x <= 46 and abs(y - 31.5) < 24
    a = cover(d - 3.5) if inside else 0
    return (240, 220, 170, int(255 * a))


entries = [("wlmz_js_icon_0" + str(rank), badge(rank)) for rank in range(0, 11)]
entries += [("wlmz_dw_icon_" + str(n), division(n)) for n in range(1, 9)]
entries += [("rl_bk_paiming0" + str(r), medal(r)) for r in (1, 2, 3)] + [("rl_bk_di04", medal(4))]
entries += [("zb_icon_zhanji", swords), ("zb_img_yincang", chevron)]

out = sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(__file__), "..", "..", "content", "config", "SpriteConfig")
write_grid_atlas(out, "league", entries, cols=8)
