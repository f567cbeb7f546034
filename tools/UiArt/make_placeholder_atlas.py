#!/usr/bin/env python3
"""Writes the placeholder atlas of content/config/SpriteConfig: chapter pictures, skill and buff icons, appearance
icons, the latency indicator's pictures, the function icons the home atlas lacks and a few battle-page buttons."""
import math, os, sys
sys.path.insert(0, os.path.dirname(__file__))
from atlas import badge, cover, write_grid_atlas  # noqa: E402
from glyph import with_glyph  # noqa: E402


def landscape(sky, hill, sun):
    """A framed picture: sky, a sun and two hills."""
    def px(x, y):
        if x < 2 or y < 2 or x > 61 or y > 61:
            return (60, 50, 40, 255)
        h1 = 44 - 10 * math.sin(x / 9.0)
        h2 = 50 - 6 * math.cos(x / 6.0 + 1)
        if y > h2:
            return (*[max(0, c - 40) for c in hill], 255)
        if y > h1:
            return (*hill, 255)
        if math.hypot(x - 46, y - 16) < 7:
            return (*sun, 255)
        t = y / 63.0
        return tuple(int(c * (1 - 0.3 * t)) for c in sky) + (255,)
    return px


def bars(rgb, n):
    """The latency indicator: n of three rising bars lit."""
    def px(x, y):
        for i in range(3):
            x0, top = 10 + i * 16, 44 - i * 14
            if x0 <= x < x0 + 12 and top <= y < 56:
                return (*rgb, 255) if i < n else (90, 90, 90, 200)
        return (0, 0, 0, 0)
    return px


def disc(rgb, r=28):
    return lambda x, y: (*rgb, int(255 * cover(math.hypot(x - 31.5, y - 31.5) - r)))


def smiley(rgb, ink=(70, 40, 20)):
    """A face on a disc: two eyes and a smile, so the battle's emoji button reads as one."""
    face = disc(rgb, 28)
    def px(x, y):
        r, g, b, a = face(x, y)
        eye = min(math.hypot(x - 22.5, y - 24.5), math.hypot(x - 40.5, y - 24.5)) - 4
        d = math.hypot(x - 31.5, y - 31.5)
        smile = abs(d - 15) - 2.2 if y > 36 else 99
        ink_cover = cover(min(eye, smile))
        if a == 0 or ink_cover == 0:
            return (r, g, b, a)
        t = ink_cover
        return (int(r + (ink[0] - r) * t), int(g + (ink[1] - g) * t), int(b + (ink[2] - b) * t), a)
    return px


def shade_panel(rgb):
    """A tip's top background: the quality's colour with a lighter rim."""
    def px(x, y):
        if x < 2 or y < 2 or x > 61 or y > 61:
            return tuple(min(255, c + 50) for c in rgb) + (255,)
        return (*rgb, 255)
    return px


def tick(x, y):
    d1 = abs((y - 40) + (x - 22)) / 1.4 if x <= 26 else 99
    d2 = abs((y - 44) - (x - 26) * -0.9) / 1.3 if x >= 22 else 99
    a = int(255 * cover(min(d1, d2) - 4)) if 10 <= x <= 54 and 14 <= y <= 52 else 0
    return (90, 200, 110, a)


entries = [
    # Chapter pictures: the guide, chapters 1 to 5, the arena, the secret realm.
    ("zj_img_chapter0", landscape((150, 190, 230), (90, 150, 80), (250, 220, 120))),
    ("zj_img_chapter1", landscape((170, 200, 240), (70, 140, 70), (255, 210, 100))),
    ("zj_img_chapter2", landscape((160, 210, 230), (60, 120, 150), (255, 230, 150))),
    ("zj_img_chapter3", landscape((200, 205, 215), (120, 130, 150), (240, 240, 250))),
    ("zj_img_chapter4", landscape((230, 190, 150), (150, 90, 50), (255, 200, 90))),
    ("zj_img_chapter5", landscape((120, 110, 140), (80, 80, 90), (220, 90, 70))),
    ("zj_img_chapter20", landscape((220, 170, 130), (150, 100, 60), (255, 240, 180))),
    ("zj_img_chapter30", landscape((90, 80, 150), (60, 60, 110), (230, 230, 255))),
]
skills = {1001: ("blade", (200, 80, 60)), 1101: ("fist", (200, 140, 60)), 1102: ("star", (90, 140, 220)),
          1103: ("ring", (120, 180, 90)), 1104: ("bolt", (170, 90, 200)), 1105: ("wave", (60, 170, 190))}
for sid, (mark, rgb) in skills.items():
    entries.append(("skill_%d" % sid, badge(rgb, mark)))
entries.append(("buff_1001", badge((220, 170, 60), "star")))
# Appearance icons: robes of both bodies, swords, horses, wings.
for i, rgb in enumerate([(120, 160, 220), (200, 120, 160), (230, 190, 90)], start=1):
    entries.append(("fs_cloth_%d_m" % i, badge(rgb, "ring")))
    entries.append(("fs_cloth_%d_f" % i, badge(rgb, "wave")))
    entries.append(("fs_sword_%d" % i, badge(rgb, "blade")))
    entries.append(("fs_horse_%d" % i, badge(rgb, "fist")))
entries.append(("fs_wing_1", badge((160, 200, 240), "star")))
# The latency indicator: background, wifi and cell bars by quality.
for q, rgb, n in (("good", (90, 200, 110), 3), ("mid", (230, 190, 70), 2), ("bad", (220, 80, 70), 1)):
    entries.append(("ping_bkg_" + q, disc((40, 40, 50), 30)))
    entries.append(("ping_wifi_" + q, bars(rgb, n)))
    entries.append(("ping_cell_" + q, bars(rgb, n)))
# Function icons of rows the home atlas has no picture for.
palette = [(90, 170, 240), (240, 140, 60), (120, 200, 90), (230, 90, 150), (200, 200, 80), (120, 120, 230)]
for i, fid in enumerate((205, 206, 207, 209, 210, 211, 212, 219, 221, 224, 225, 305, 307, 310, 311, 350)):
    rgb = palette[i % len(palette)]
    entries.append(("func_icon_%d" % fid, badge(rgb, "star")))
    entries.append(("func_open_%d" % fid, disc(rgb, 30)))
# Battle page buttons and the common tick.
entries.append(("zd_btn_emoji", smiley((240, 200, 80))))
entries.append(("zd_btn_packup", badge((90, 110, 140), "bolt")))
entries.append(("icon_tick", tick))

# The item tip's top background by quality: grey, green, blue, purple, orange, red, gold. Each is a dark shade of
# its quality, so the item's name, written in that quality's colour over it, reads.
for name, rgb in (("hui", (30, 32, 37)), ("lv", (15, 38, 23)), ("lan", (15, 28, 50)), ("zi", (33, 19, 48)),
                  ("cheng", (52, 32, 12)), ("hong", (50, 15, 15)), ("gold", (52, 43, 11))):
    entries.append(("ty_TPS_" + name, shade_panel(rgb)))

# Goods of the sample without a picture of their own: a token, pet eggs, appearance tokens, thread, a mask, an essence.
goods = {6101: ("ring", (150, 150, 160)), 9006: ("fist", (230, 230, 240)), 9016: ("fist", (230, 170, 60)),
         9026: ("fist", (220, 110, 60)), 9036: ("fist", (200, 60, 60)), 7001: ("wave", (120, 160, 220)),
         7002: ("wave", (160, 90, 200)), 7003: ("blade", (140, 200, 230)), 7004: ("blade", (160, 90, 200)),
         7011: ("star", (160, 200, 240)), 7021: ("fist", (170, 120, 70)), 7022: ("fist", (230, 180, 60)),
         7031: ("wave", (200, 190, 160)), 90002: ("ring", (90, 190, 130)), 90101: ("star", (120, 200, 220))}
for gid, (mark, rgb) in goods.items():
    entries.append(("item_%d" % gid, badge(rgb, mark)))
# The spirit crystal currency: a pale blue diamond with 晶 (crystal) on it, unlike the diamond currency's orb.
entries.append(("spirit_crystal", with_glyph(lambda x, y: (150, 210, 245, int(255 * cover(abs(x - 31.5) * 1.1 + abs(y - 31.5) * 0.9 - 29))), "晶", (20, 40, 80), 28)))
# The LongShi currency, the dragon-soul stone: an amber hexagon with 龙 (dragon) on it.
entries.append(("longshi", with_glyph(lambda x, y: (235, 150, 60, int(255 * cover(max(abs(x - 31.5) * 0.866 + abs(y - 31.5) * 0.5, abs(y - 31.5)) - 28))), "龙", (60, 25, 0), 32)))

out = sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(__file__), "..", "..", "content", "config", "SpriteConfig")
write_grid_atlas(out, "placeholders", entries, 8)
