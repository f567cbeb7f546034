#!/usr/bin/env python3
"""Writes the equipment atlas of content/config/SpriteConfig: item icons of the sample pieces and goods, the role
page's slot marks and function icons, star icons, page dots, button faces and the change arrows."""
import json, math, os, sys
sys.path.insert(0, os.path.dirname(__file__))
from atlas import cover, write_grid_atlas  # noqa: E402

C = 31.5

def poly(points, rgb):
    """A filled polygon (points in a 64-unit square), antialiased by distance to its edges."""
    def inside(x, y):
        n, c = len(points), False
        for i in range(n):
            (x1, y1), (x2, y2) = points[i], points[(i + 1) % n]
            if (y1 > y) != (y2 > y) and x < (x2 - x1) * (y - y1) / (y2 - y1) + x1:
                c = not c
        return c
    return lambda x, y: (*rgb, 255 if inside(x + 0.5, y + 0.5) else 0)

def disc(rgb, r=28, cx=C, cy=C):
    return lambda x, y: (*rgb, int(255 * cover(math.hypot(x - cx, y - cy) - r)))

def ring(rgb, r0=16, r1=26):
    def px(x, y):
        d = math.hypot(x - C, y - C)
        return (*rgb, int(255 * min(cover(d - r1), 1 - cover(d - r0))))
    return px

def rounded(rgb, r=12, w=31.5, h=31.5):
    def px(x, y):
        dx, dy = max(0, abs(x - C) - (w - r)), max(0, abs(y - C) - (h - r))
        return (*rgb, int(255 * cover(math.hypot(dx, dy) - r + 1)))
    return px

def diamond(rgb, s=28):
    return lambda x, y: (*rgb, int(255 * cover(abs(x - C) + abs(y - C) - s)))

def layered(*parts):
    def px(x, y):
        out = (0, 0, 0, 0)
        for p in parts:
            r, g, b, a = p(x, y)
            if a > 0:
                k = a / 255
                out = (int(r * k + out[0] * (1 - k)), int(g * k + out[1] * (1 - k)), int(b * k + out[2] * (1 - k)), max(a, out[3]))
        return out
    return px

def star(rgb):
    pts = []
    for i in range(10):
        a = math.pi / 2 + i * math.pi / 5
        r = 29 if i % 2 == 0 else 12
        pts.append((C + r * math.cos(a), C - r * math.sin(a)))
    return poly(pts, rgb)

def arrow(rgb, up):
    pts = [(32, 6), (58, 34), (42, 34), (42, 58), (22, 58), (22, 34), (6, 34)]
    if not up:
        pts = [(x, 63 - y) for x, y in pts]
    return poly(pts, rgb)

sword = layered(poly([(44, 6), (52, 12), (22, 44), (16, 38)], (200, 210, 225)), poly([(10, 40), (24, 54), (20, 58), (6, 44)], (150, 100, 50)))
robe = poly([(20, 8), (44, 8), (56, 56), (8, 56)], (90, 130, 200))
trousers = layered(poly([(14, 8), (50, 8), (52, 56), (36, 56), (32, 24), (28, 56), (12, 56)], (110, 90, 70)))
shoes = layered(poly([(10, 36), (30, 36), (30, 26), (40, 26), (40, 40), (56, 46), (56, 54), (10, 54)], (150, 110, 70)))
necklace = layered(ring((220, 200, 120), 18, 22), disc((80, 200, 140), 9, C, 50))
bracelet = ring((190, 130, 70), 14, 24)
blade = layered(poly([(48, 4), (56, 10), (24, 46), (14, 40)], (240, 200, 90)), poly([(8, 42), (22, 56), (18, 60), (4, 46)], (170, 40, 40)))
pill = layered(disc((220, 80, 80), 20), disc((255, 190, 190), 7, 24, 24))
pill2 = layered(disc((200, 60, 160), 22), disc((255, 200, 240), 7, 24, 24))
stone_atk = diamond((230, 70, 60), 26)
stone_atk2 = layered(diamond((250, 120, 40), 28), diamond((255, 220, 120), 10))
stone_def = diamond((70, 140, 230), 26)
box = layered(rounded((170, 110, 50), 6, 26, 22), poly([(6, 28), (58, 28), (58, 34), (6, 34)], (240, 200, 90)))
card = layered(rounded((230, 230, 210), 6, 18, 26), poly([(22, 24), (42, 24), (42, 28), (22, 28)], (120, 120, 120)))
package = layered(disc((150, 120, 80), 24), poly([(26, 6), (38, 6), (36, 16), (28, 16)], (120, 90, 60)))

def padlock(rgb, shut):
    """A padlock: a body with a keyhole and a shackle, shut or raised open on its right leg."""
    cy = 26 if shut else 17
    def shackle(x, y):
        d = math.hypot(x + 0.5 - C, y + 0.5 - cy)
        arc = y + 0.5 <= cy and 8 <= d <= 13
        left = 19 <= x + 0.5 <= 24 and cy < y + 0.5 <= (30 if shut else cy + 3)
        right = 40 <= x + 0.5 <= 45 and cy < y + 0.5 <= 30
        return (*rgb, 255 if arc or left or right else 0)
    body = poly([(14, 30), (50, 30), (50, 56), (14, 56)], rgb)
    hole = layered(disc((30, 34, 40), 4, C, 40), poly([(30, 40), (34, 40), (35, 50), (29, 50)], (30, 34, 40)))
    return layered(shackle, body, hole)

def faint(shape):
    def px(x, y):
        r, g, b, a = shape(x, y)
        return (r, g, b, a // 4)
    return px

entries = [
    ("item_sword", sword), ("item_robe", robe), ("item_trousers", trousers), ("item_shoes", shoes),
    ("item_necklace", necklace), ("item_ring", bracelet), ("item_blade", blade),
    ("item_pill", pill), ("item_pill2", pill2), ("item_stone_atk", stone_atk), ("item_stone_atk2", stone_atk2),
    ("item_stone_def", stone_def), ("item_box", box), ("item_card", card), ("item_package", package),
    # The empty slots of the role page show a faint piece of their position.
    ("zb_img_wyqi", faint(sword)), ("zb_img_shangyi", faint(robe)), ("zb_img_kuzi", faint(trousers)),
    ("zb_img_xiezi", faint(shoes)), ("zb_img_yupei", faint(necklace)), ("zb_img_jiezhi", faint(bracelet)),
    # The lock control: shut grey when the piece is locked, open green when it is not.
    ("zb_img_lockpic", padlock((150, 155, 165), True)),
    ("zb_img_unlock", padlock((70, 175, 105), False)),
    ("zb_weixiangqian", ring((120, 120, 130), 14, 18)),
    ("zb_sj_icon_bk", star((80, 80, 90))), ("zb_sj_icon_mu", star((110, 200, 90))), ("zb_sj_icon_shui", star((80, 160, 240))),
    ("zb_sj_icon_huo", star((240, 100, 60))), ("zb_sj_icon_tu", star((190, 150, 80))), ("zb_sj_icon_jin", star((250, 210, 70))),
    ("zb_bk_hd", disc((250, 250, 250), 12)), ("zb_bk_hd_1", disc((110, 110, 120), 10)),
    ("ty_btn_orange", rounded((220, 130, 40), 14)), ("ty_btn_violet", rounded((140, 80, 200), 14)),
    ("ty_btn02_green", rounded((60, 160, 90), 14)), ("ty_btn02_orange", rounded((220, 130, 40), 14)),
    ("ty-tisheng", arrow((80, 220, 120), True)), ("ty-shangdi", arrow((230, 70, 60), False)),
]
palette = [(90, 170, 240), (240, 140, 60), (120, 200, 90), (230, 90, 150), (200, 200, 80), (120, 120, 230)]
for i, name in enumerate(("zb_rukou_zuoqi", "zb-rukou-yigui", "zb-rukou-jingjie", "zb-rukou-chongwu", "zb-rukou-baoshihecheng",
                          "zb-rukou-fenjie", "zb-rukou-yuyi", "sy_btn_danlu", "zb_rukou_tianfu", "zb_rukou_jingmai", "zb_rukou_fabao",
                          "zb-rukou-longhun", "zb-rukou-linggen", "zb-rukou-bianshen", "sy_btn_fuling", "zb-rukou-wuxingling")):
    shape = (disc, diamond, rounded)[i % 3]
    entries.append((name, shape(palette[i % len(palette)])))

# Dragon-soul pieces: horn, armour, bell, left and right claw.
horn = poly([(18, 56), (30, 8), (34, 8), (44, 56)], (220, 190, 110))
scale = layered(diamond((60, 160, 150), 26), diamond((140, 220, 200), 12))
bell = layered(disc((210, 170, 60), 20, C, 28), poly([(12, 40), (52, 40), (52, 48), (12, 48)], (170, 130, 40)))
claw = layered(poly([(10, 52), (20, 10), (28, 52)], (200, 80, 70)), poly([(26, 52), (36, 14), (44, 52)], (200, 80, 70)))
claw_r = layered(poly([(20, 52), (28, 14), (38, 52)], (90, 110, 210)), poly([(36, 52), (44, 10), (54, 52)], (90, 110, 210)))
entries += [("lh_icon_jiaoci", horn), ("lh_icon_jia", scale), ("lh_icon_ling", bell), ("lh_icon_zhua_l", claw), ("lh_icon_zhua_r", claw_r)]

# The treasure key: a ring bow on the left, its shaft with two teeth to the right.
def key_bow(x, y):
    d = math.hypot(x - 19, y - C)
    return (230, 190, 80, int(255 * min(cover(d - 13), 1 - cover(d - 6))))
key = layered(key_bow, poly([(30, 28), (58, 28), (58, 35), (30, 35)], (230, 190, 80)),
              poly([(46, 35), (51, 35), (51, 45), (46, 45)], (230, 190, 80)), poly([(53, 35), (58, 35), (58, 42), (53, 42)], (230, 190, 80)))
entries += [("item_key", key)]

# The treasure compass: a gold rim round a dark face, its needle red to the north and pale to the south.
compass = layered(disc((230, 190, 80), 27), disc((40, 50, 70), 22),
                  poly([(31.5, 9), (37, 31.5), (26, 31.5)], (220, 60, 50)), poly([(31.5, 54), (37, 31.5), (26, 31.5)], (225, 225, 215)),
                  disc((230, 190, 80), 3))
entries += [("item_compass", compass)]

out = sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(__file__), "..", "..", "content", "config", "SpriteConfig")
write_grid_atlas(out, "equip", entries, 8)
