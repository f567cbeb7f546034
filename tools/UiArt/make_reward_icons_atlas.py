#!/usr/bin/env python3
"""Writes the reward-icons atlas of content/config/SpriteConfig: the card-chip, QiHun, merit, SuiJiaoYin and treasure
currencies, the sharing
activity's banners and icons, the carnival's day gifts and reward boxes, the pet compound's success title and the hero
road's token, the spring festival's function icons, the sweep ticket, the chapter key and the pass token's chips
privilege. No other atlas is touched."""
import math, os, sys
sys.path.insert(0, os.path.dirname(__file__))
from atlas import badge, banner, box, cover, snatch_points, write_grid_atlas  # noqa: E402


def chip(x, y):
    """Card chips: two overlapping tilted cards, blue over gold."""
    def card(cx, cy, rgb, tilt):
        c, s = math.cos(tilt), math.sin(tilt)
        u, v = (x - cx) * c + (y - cy) * s, -(x - cx) * s + (y - cy) * c
        d = max(abs(u) - 11, abs(v) - 16)
        return (*rgb, int(255 * cover(d))) if d < 1 else None
    return card(36, 33, (90, 150, 230), 0.3) or card(27, 31, (235, 195, 80), -0.25) or (0, 0, 0, 0)


def flame(rgb):
    """A soul flame: a drop pointing up."""
    def px(x, y):
        dx, dy = x - 31.5, y - 38
        d = math.hypot(dx, dy) - 16 if dy >= 0 else abs(dx) - 16 * (1 + dy / 30.0)
        return (*rgb, int(255 * cover(d))) if dy > -30 else (0, 0, 0, 0)
    return px


def day(rgb):
    """A carnival day tab: the day's gift, a wrapped box in the day's colour with a gold ribbon and bow."""
    def px(x, y):
        lo = tuple(int(c * 0.72) for c in rgb)
        if 30 <= x <= 33 and 22 <= y <= 56:
            return (245, 215, 110, 255)
        bow = math.hypot((x - 24) / 7.0, (y - 15) / 5.0) <= 1 or math.hypot((x - 39) / 7.0, (y - 15) / 5.0) <= 1
        if bow and y <= 21:
            return (245, 215, 110, 255)
        if 6 <= x <= 57 and 20 <= y <= 29:
            return (*rgb, 255)
        if 9 <= x <= 54 and 29 < y <= 56:
            return (*lo, 255) if x <= 11 or x >= 52 or y >= 54 else (*rgb, 255)
        return (0, 0, 0, 0)
    return px


def lantern(x, y):
    """The spring festival: a red lantern with gold caps and a tassel."""
    dx, dy = (x - 31.5) / 20.0, (y - 32) / 16.0
    if dx * dx + dy * dy <= 1:
        return (230, 200, 90, 255) if abs(x - 31.5) < 1.5 else (210, 45, 40, 255)
    if 24 <= x <= 39 and (12 <= y < 17 or 47 < y <= 52):
        return (240, 200, 80, 255)
    if 30 <= x <= 33 and 52 < y <= 60:
        return (240, 200, 80, 255)
    return (0, 0, 0, 0)


def medal(x, y):
    """Merit: a gold medal on a red ribbon."""
    if 24 <= x <= 39 and 6 <= y < 28 and abs(x - 31.5) > 2:
        return (200, 50, 50, 255)
    d = math.hypot(x - 31.5, y - 40) - 15
    return (240, 190, 60, int(255 * cover(d))) if d < 1 else (0, 0, 0, 0)


def ingot(x, y):
    """SuiJiaoYin: a silver ingot, a wide bowl under a round top."""
    if 8 <= x <= 55 and 34 <= y <= 48 and abs(x - 31.5) <= 24 - (y - 34) * 0.6:
        return (200, 205, 215, 255)
    d = math.hypot(x - 31.5, y - 34) - 11
    return (225, 230, 240, int(255 * cover(d))) if d < 1 and y <= 34 else (0, 0, 0, 0)


def ticket(x, y):
    """A treasure ticket: a gold slip with a notch on either side."""
    if 6 <= x <= 57 and 18 <= y <= 45 and math.hypot(x - 6, y - 31.5) > 6 and math.hypot(x - 57, y - 31.5) > 6:
        return (120, 80, 20, 255) if abs(x - 40) < 1 else (240, 200, 80, 255)
    return (0, 0, 0, 0)


def sweep_ticket(x, y):
    """A sweep ticket: a pale blue slip with a notch on either side and a dark sword across it."""
    if not (6 <= x <= 57 and 16 <= y <= 47) or math.hypot(x - 6, y - 31.5) <= 6 or math.hypot(x - 57, y - 31.5) <= 6:
        return (0, 0, 0, 0)
    # The blade from lower left to upper right, its hilt a short cross bar near the lower end.
    along, across = (x - 31.5) * 0.8 - (y - 31.5) * 0.6, (x - 31.5) * 0.6 + (y - 31.5) * 0.8
    if abs(across) < 2.2 and -17 < along < 17 or abs(along + 10) < 1.8 and abs(across) < 6:
        return (40, 50, 90, 255)
    return (150, 195, 240, 255)


def title(x, y):
    """A title plate: a gold bar with darker ends."""
    if 4 <= x <= 59 and 22 <= y <= 41:
        return (200, 150, 50, 255) if x < 10 or x > 53 else (245, 205, 90, 255)
    return (0, 0, 0, 0)


def chapter_key(x, y):
    """A chapter key: a gold key lying across, a ring with a blue gem on the left and two teeth on the right."""
    r = math.hypot(x - 18, y - 31.5)
    if r <= 4.5:
        return (70, 130, 220, 255)
    if r <= 12:
        return (235, 190, 70, int(255 * cover(r - 11)))
    if 28 <= x <= 57 and 28 <= y <= 35:
        return (235, 190, 70, 255)
    if (44 <= x <= 48 or 52 <= x <= 56) and 35 < y <= 43:
        return (200, 150, 45, 255)
    return (0, 0, 0, 0)


def chip_bonus(x, y):
    """More card chips: the card chips with a green plus at the upper right."""
    if (abs(x - 49) <= 2.5 and 4 <= y <= 20) or (abs(y - 12) <= 2.5 and 41 <= x <= 57):
        return (60, 190, 90, 255)
    if math.hypot(x - 49, y - 12) <= 11:
        return (245, 250, 245, 255)
    return chip(x - 4, y + 4) if 0 <= x - 4 and y + 4 <= 63 else (0, 0, 0, 0)


def super_title(x, y):
    """The higher title plate: a red bar with gold ends."""
    if 4 <= x <= 59 and 20 <= y <= 43:
        return (245, 205, 90, 255) if x < 10 or x > 53 or y < 23 or y > 40 else (200, 60, 50, 255)
    return (0, 0, 0, 0)


entries = [
    ("card_chip", chip),
    ("equip_qihun", flame((120, 90, 220))),
    ("merit", medal),
    ("suijiaoyin", ingot),
    ("duobao_ticket", ticket),
    ("duobao_point", snatch_points()),
    ("fb_banner_fenxiang", banner((50, 90, 160), (110, 150, 220))),
    ("fb_banner_dianzang", banner((150, 60, 80), (210, 120, 140))),
    ("fb_banner_yaoqing", banner((60, 120, 80), (120, 180, 140))),
    ("fb_icon_fenxiang", badge((70, 130, 220), "arcs")),
    ("fb_icon_zang", badge((220, 90, 110), "star")),
    ("fb_icon_yaoqing", badge((80, 170, 110), "dots")),
]
# The carnival's task reward boxes, by the order its reward rows name them.
for name, body, lid in (("cjbs", (140, 90, 50), (170, 115, 65)), ("cscp", (60, 120, 70), (85, 150, 95)),
                        ("cszq", (50, 90, 160), (75, 115, 190)), ("hszq", (120, 60, 150), (150, 85, 180)),
                        ("gjbs", (180, 50, 40), (215, 80, 60)), ("hscp", (190, 150, 40), (225, 185, 70))):
    entries.append(("icon_bx_" + name, box(body, lid)))
palette = [(200, 90, 70), (220, 150, 60), (190, 180, 60), (90, 170, 90), (60, 160, 180), (80, 110, 210), (150, 90, 200)]
for n in range(1, 8):
    entries.append(("icon_carnival_day%d" % n, day(palette[n - 1])))
entries.append(("lc_txt_jjcg", title))
entries.append(("xkl_icon_item1", badge((200, 60, 60), "rhomb")))
entries.append(("func_icon_349", lantern))
entries.append(("func_open_349", badge((200, 50, 45), "fist")))
# The pet compound's higher result title, beside the plain one.
entries.append(("lc_txt_yjjj", super_title))
entries.append(("sweep_ticket", sweep_ticket))
entries.append(("chapter_key", chapter_key))
# The pass token's privilege of more chips from hero-card draws.
entries.append(("xkx_privilege_chips", chip_bonus))

out = sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(__file__), "..", "..", "content", "config", "SpriteConfig")
write_grid_atlas(out, "rewardicons", entries, 8)
