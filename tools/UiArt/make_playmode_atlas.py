#!/usr/bin/env python3
"""Writes the play-mode atlas of content/config/SpriteConfig: the cellar's five card backs, one colour a floor, and the
icons of its cards' events (the boss, a buff, the portal, the final reward)."""
import json, math, os, sys
sys.path.insert(0, os.path.dirname(__file__))
from atlas import badge, cover, png, update_sprite_map, write_json  # noqa: E402

def card_back(rgb):
    def px(x, y):
        dx, dy = max(0, abs(x - 31.5) - 21.5), max(0, abs(y - 31.5) - 21.5)
        edge = cover(math.hypot(dx, dy) - 10 + 1)
        ring = abs(math.hypot(x - 31.5, y - 31.5) - 14) < 2.5
        c = tuple(min(255, v + 70) for v in rgb) if ring else rgb
        return (*c, int(255 * edge))
    return px

entries = [
    ("wk_kp_lv_01", card_back((60, 150, 80))),
    ("wk_kp_lan_01", card_back((50, 100, 190))),
    ("wk_kp_zi_01", card_back((130, 70, 180))),
    ("wk_kp_cheng_01", card_back((210, 120, 40))),
    ("wk_kp_hong_01", card_back((190, 50, 50))),
    ("wk_icon_boss", badge((150, 40, 40), "fist")),
    ("wk_icon_buff", badge((50, 140, 90), "bolt")),
    ("wk_icon_portal", badge((110, 60, 170), "ring")),
    ("wk_icon_final", badge((200, 150, 40), "star")),
]

out = sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(__file__), "..", "..", "content", "config", "SpriteConfig")
cols = len(entries)
W, H = cols * 64, 64
def atlas_px(x, y):
    return entries[x // 64][1](x % 64, y % 64)
png(os.path.join(out, "playmodes.png"), W, H, atlas_px)
write_json(os.path.join(out, "playmodes.json"), {"texture": "config/SpriteConfig/playmodes.png",
           "sprites": [{"name": n, "rect": [i * 64, 0, 64, 64], "border": [12, 12, 12, 12]} for i, (n, _) in enumerate(entries)]})
update_sprite_map(out, "playmodes", [n for n, _ in entries])
