#!/usr/bin/env python3
"""Writes the exchange atlas of content/config/SpriteConfig: the exchange bank's five banners, each a panel in its own
hue with an exchange emblem on the left and its title in Chinese and English, drawn at the banner's size (560 by 150).

The banner row keeps its top band for the amounts held (from x 95), its right for the exchange button and its bottom for
the time left; the title sits between them."""
import math, os, sys
sys.path.insert(0, os.path.dirname(__file__))
from atlas import cover, png, update_sprite_map, write_json  # noqa: E402
from glyph import mask, text_mask  # noqa: E402

W, H, PAD = 560, 150, 2
TITLE_X = 100
INK = (252, 238, 205)
SHADOW = (20, 12, 8)

# Sprite, title, English title, hue. Banner id 1 shows duihuan02, 2 duihuan01, 3 duihuan05, 4 duihuan04, 5 duihuan03.
BANNERS = [
    ("si_banner_duihuan01", "钻石兑换", "Diamond Exchange", (36, 78, 140)),
    ("si_banner_duihuan02", "金币兑换", "Gold Exchange", (138, 88, 22)),
    ("si_banner_duihuan03", "节庆兑换", "Festival Exchange", (140, 36, 40)),
    ("si_banner_duihuan04", "珍宝兑换", "Treasure Exchange", (92, 46, 130)),
    ("si_banner_duihuan05", "材料兑换", "Material Exchange", (34, 108, 66)),
]


def over(base, ink, c):
    return tuple(round(b + (i - b) * c) for b, i in zip(base, ink))


def banner(title, english, hue):
    """One banner: a rounded panel darkening to the right with a light rim, a disc holding the exchange character, and
    the title over a soft shadow."""
    rim = tuple(min(255, c + 90) for c in hue)
    disc = tuple(min(255, c + 60) for c in hue)
    ink = [text_mask(title, 30, TITLE_X, 86), text_mask(english, 17, TITLE_X + 2, 107)]
    shadow = [text_mask(title, 30, TITLE_X + 2, 88), text_mask(english, 17, TITLE_X + 3, 108)]
    emblem = mask("兑", 38, 50, 66)

    def px(x, y):
        ddx, ddy = max(0, abs(x - (W - 1) / 2) - (W / 2 - 12)), max(0, abs(y - (H - 1) / 2) - (H / 2 - 12))
        edge = math.hypot(ddx, ddy) - 12
        a = int(255 * cover(edge + 1))
        if a == 0:
            return (0, 0, 0, 0)
        if edge > -3:
            return (*rim, a)
        t = x / (W - 1)
        rgb = tuple(int(c * (1 - 0.45 * t) * (1 - 0.15 * abs(y - H / 2) / H)) for c in hue)
        d = math.hypot(x - 50, y - 66)
        if d < 36:
            rgb = over(rgb, disc, cover(d - 34))
            rgb = over(rgb, rim, max(0.0, 1 - abs(d - 33.5) / 1.5))
            rgb = over(rgb, INK, min(1.0, emblem.get((x, y), 0.0)))
        for s, i in zip(shadow, ink):
            rgb = over(rgb, SHADOW, 0.7 * min(1.0, s.get((x, y), 0.0)))
            rgb = over(rgb, INK, min(1.0, i.get((x, y), 0.0)))
        return (*rgb, 255)
    return px


out = sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(__file__), "..", "..", "content", "config", "SpriteConfig")
drawn = [banner(title, english, hue) for _, title, english, hue in BANNERS]
cell = H + 2 * PAD


def atlas_px(x, y):
    i = y // cell
    return drawn[i](min(W - 1, max(0, x - PAD)), min(H - 1, max(0, y % cell - PAD)))


png(os.path.join(out, "exchange.png"), W + 2 * PAD, cell * len(BANNERS), atlas_px)
write_json(os.path.join(out, "exchange.json"), {"texture": "config/SpriteConfig/exchange.png",
           "sprites": [{"name": n, "rect": [PAD, i * cell + PAD, W, H]} for i, (n, *_rest) in enumerate(BANNERS)]})
update_sprite_map(out, "exchange", [n for n, *_rest in BANNERS])
