#!/usr/bin/env python3
"""Writes the home atlas of content/config/SpriteConfig: home buttons, lock, difficulty backgrounds, function icons."""
import json, math, os, sys
sys.path.insert(0, os.path.dirname(__file__))
from atlas import badge, cover, write_grid_atlas  # noqa: E402

def diamond(rgb):
    return lambda x, y: (*rgb, int(255 * cover(abs(x - 31.5) + abs(y - 31.5) - 28)))

def rounded(rgb, r=12):
    def px(x, y):
        dx, dy = max(0, abs(x - 31.5) - (31.5 - r)), max(0, abs(y - 31.5) - (31.5 - r))
        return (*rgb, int(255 * cover(math.hypot(dx, dy) - r + 1)))
    return px

def disc(rgb):
    return lambda x, y: (*rgb, int(255 * cover(math.hypot(x - 31.5, y - 31.5) - 31)))

def lock(x, y):
    body = 14 <= x <= 49 and 30 <= y <= 56
    d = math.hypot(x - 31.5, y - 30)
    shackle = y < 32 and 9 <= d <= 15
    return (200, 200, 200, 255 if body or shackle else 0)

def video(x, y):
    """The advert button's mark: a white ring round a white play triangle pointing right, open to the button's colour."""
    r = math.hypot(x - 31.5, y - 31.5)
    ring = cover(abs(r - 27) - 2.5)
    # The triangle: apex to the right, its centre of mass at the ring's centre.
    d = max(22 - x, (x - 22) * 0.55 + abs(y - 31.5) - 14)
    return (255, 255, 255, int(255 * max(ring, cover(d))))

def shade(rgb):
    return lambda x, y: (*rgb, 150 + int(80 * y / 63))

entries = [
    ("sy_btn_jianghu", diamond((80, 180, 120))),
    ("sy_btn_shop", rounded((230, 170, 60))),
    ("sy_btn_juese", disc((90, 140, 220))),
    ("sy_btn_tiaozhan", diamond((220, 80, 70))),
    ("sy_btn_gongfa", rounded((170, 90, 210))),
    ("sy_btn_menpai", disc((200, 200, 90))),
    ("sy_img_lock", lock),
    ("sy_img_elite", shade((60, 40, 90))),
    ("sy_img_epic", shade((100, 30, 30))),
    ("jh_img_placename", rounded((150, 60, 40), 20)),
    ("jh_img_unopen", rounded((70, 70, 90), 20)),
    ("jh_img_placename1", rounded((160, 80, 40), 8)),
    ("jh_img_unopen1", rounded((80, 80, 100), 8)),
]
palette = [(90, 170, 240), (240, 140, 60), (120, 200, 90), (230, 90, 150), (200, 200, 80), (120, 120, 230)]
# Function icons: a light mark round the middle of a coloured badge, the marks taken in turn so neighbours differ.
marks = ["ring", "dots", "rhomb", "frame", "arcs"]
for i, fid in enumerate((1, 2, 3, 4, 5, 6, 106, 107, 201, 203, 204, 208, 301, 302, 303, 306, 308, 309, 312, 328, 330, 101, 102, 103, 108)):
    rgb = palette[i % len(palette)]
    entries.append(("func_icon_%d" % fid, badge(rgb, marks[i % len(marks)])))
    entries.append(("func_open_%d" % fid, disc(rgb)))
# Target-gift buttons of the level page: chapter gift, level gift.
entries.append(("sy_btn_xianshilibao", rounded((230, 80, 80), 20)))
entries.append(("sy_btn_dengjilibao", rounded((240, 190, 60), 20)))
# The advert offer's button mark.
entries.append(("ty_btn_video", video))

out = sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(__file__), "..", "..", "content", "config", "SpriteConfig")
write_grid_atlas(out, "home", entries, 16)
