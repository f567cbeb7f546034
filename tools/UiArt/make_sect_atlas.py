#!/usr/bin/env python3
"""Writes the sect atlas of content/config/SpriteConfig: the portraits of the sects' NPCs, the favour levels' hearts and
the NPC function buttons' icons. No other atlas is touched."""
import math, os, sys
sys.path.insert(0, os.path.dirname(__file__))
from atlas import badge, box, cover, write_grid_atlas  # noqa: E402

SKIN = (240, 205, 170)


def portrait(robe, back, hair, look):
    """A bust on a round backdrop: the robe's shoulders, a face, and the hair of its look ("crown" for a master, "beard"
    for an elder, "long", "topknot", "bun", "short")."""
    def px(x, y):
        dx, dy = x - 31.5, y - 31.5
        r = math.hypot(dx, dy)
        if r > 31:
            return (0, 0, 0, 0)
        edge = int(255 * cover(r - 30))
        # Shoulders: the lower half of a wide ellipse, the collar a light V.
        if y >= 46 and (dx / 26.0) ** 2 + ((y - 64) / 18.0) ** 2 <= 1:
            if abs(dx) < (y - 44) * 0.5 and abs(dx) > (y - 44) * 0.5 - 3:
                return (250, 240, 220, edge)
            return (*robe, edge)
        hx, hy = dx, y - 30
        head = (hx / 11.0) ** 2 + (hy / 13.0) ** 2
        if look == "long" and head > 1 and abs(hx) < 14 and 20 <= y <= 50:
            return (*hair, edge)
        if look == "topknot" and math.hypot(hx, y - 13) < 5:
            return (*hair, edge)
        if look == "bun" and math.hypot(hx, y - 14) < 7:
            return (*hair, edge)
        if look == "crown" and 11 <= y <= 17 and abs(hx) < 7 - (17 - y) * 0.3:
            return (230, 190, 70, edge)
        if head <= 1:
            if hy < -4 - (2 if look == "short" else 0) + 0.15 * abs(hx):
                return (*hair, edge)
            if look == "beard" and hy > 4 and abs(hx) < 8:
                return (235, 235, 235, edge)
            if hy > -1 and hy < 2 and 3 < abs(hx) < 6:
                return (60, 40, 30, edge)
            return (*SKIN, edge)
        return (*back, edge)
    return px


def heart(rgb):
    """A favour level: a heart of the level's colour with a light gleam."""
    def px(x, y):
        u, v = (x - 31.5) / 22.0, (30 - y) / 22.0
        f = (u * u + v * v - 1) ** 3 - u * u * v ** 3
        if f > 0:
            return (0, 0, 0, 0)
        if math.hypot(x - 22, y - 22) < 4:
            return (255, 250, 245, 255)
        return (*rgb, 255)
    return px


# Sect 1 (Azure Peak) in blue, sect 2 (Iron Gate) in rust; its six NPCs by place, the leader first.
SECTS = {1: ((70, 120, 200), (200, 220, 240)), 2: ((160, 80, 50), (240, 220, 200))}
LOOKS = [("crown", (120, 120, 125)), ("beard", (200, 200, 205)), ("long", (40, 30, 30)),
         ("topknot", (50, 40, 30)), ("bun", (90, 60, 40)), ("short", (30, 25, 20))]
entries = []
for sect, (robe, back) in SECTS.items():
    for place, (look, hair) in enumerate(LOOKS, 1):
        entries.append(("mp_npc_%d%02d" % (sect, place), portrait(robe, back, hair, look)))
# Favour from a stranger's pale heart to a soulmate's gold-red one.
for level, rgb in enumerate([(200, 190, 190), (230, 170, 170), (235, 130, 140), (230, 90, 110), (215, 50, 70), (230, 150, 40)], 1):
    entries.append(("mp_haogan_%d" % level, heart(rgb)))
# The NPC functions: talk, greet, spar, martial arts, exchange, office, gift, companion.
for func, draw in enumerate([badge((70, 150, 210), "dots"), badge((90, 170, 110), "fist"), badge((200, 80, 60), "blade"),
                             badge((150, 90, 200), "star"), badge((200, 150, 40), "ring"), badge((90, 100, 140), "frame"),
                             box((190, 60, 60), (220, 90, 80)), heart((225, 95, 130))], 1):
    entries.append(("mp_func_%d" % func, draw))

# The companions window's backgrounds, companions and dual cultivation: light panels the window's colour tints, a
# warm and a cool one, drawn sliced.
def back_panel(fill, r=10):
    def px(x, y):
        ddx, ddy = max(0.0, abs(x - 31.5) - (32 - r)), max(0.0, abs(y - 31.5) - (32 - r))
        d = math.hypot(ddx, ddy)
        a = round(255 * cover(d - r + 1))
        if not a:
            return (0, 0, 0, 0)
        return (255, 255, 255, a) if d > r - 4 or min(x, y, 63 - x, 63 - y) < 3 else (*fill, a)
    return px
entries.append(("sy_img_bg", back_panel((255, 222, 230))))
entries.append(("yy_bk", back_panel((220, 234, 255))))

out = sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(__file__), "..", "..", "content", "config", "SpriteConfig")
write_grid_atlas(out, "sect", entries, 8, borders={"sy_img_bg": [14, 14, 14, 14], "yy_bk": [14, 14, 14, 14]})
