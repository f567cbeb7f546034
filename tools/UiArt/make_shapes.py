#!/usr/bin/env python3
"""Writes the placeholder UI shapes of content/ui/images (white on transparent; windows tint them)."""
import math, os, sys
sys.path.insert(0, os.path.dirname(__file__))
from atlas import cover, png, snatch_points, update_sprite_map, write_json  # noqa: E402
from glyph import with_glyph  # noqa: E402

def ring(x, y, n=64, r0=20, r1=28):
    """A ring between two radii whose alpha grows round the turn (a spinner)."""
    c = (n - 1) / 2
    d = math.hypot(x - c, y - c)
    inside = min(cover(d - r1), 1 - cover(d - r0))
    ang = (math.degrees(math.atan2(c - y, x - c)) + 360) % 360
    return (255, 255, 255, int(255 * max(0.0, inside) * (0.25 + 0.75 * ang / 360.0)))

def disc(x, y, n=64):
    c = (n - 1) / 2
    return (255, 255, 255, int(255 * cover(math.hypot(x - c, y - c) - n / 2 + 1)))

def glow_rim(x, y, n=64):
    """A soft round rim on transparent, clear inside: a highlight that rings what it lights and covers none of it.
    Stretched as a sliced picture (border 32) it rings a wide button as well as a round icon."""
    c = (n - 1) / 2
    d = abs(math.hypot(x - c, y - c) - (n / 2 - 7))
    return (255, 255, 255, int(255 * max(0.0, 1 - d / 6) ** 1.5))

def coin(x, y, n=64):
    """A disc with a clear margin: a price's icon set beside its figure keeps off the figure's first or last digit."""
    c = (n - 1) / 2
    return (255, 255, 255, int(255 * cover(math.hypot(x - c, y - c) - n / 2 + 1 + n * 3 / 32)))

def tick(x, y, n=48):
    # Two strokes of a check mark.
    def seg(px, py, ax, ay, bx, by):
        vx, vy = bx - ax, by - ay
        t = max(0, min(1, ((px - ax) * vx + (py - ay) * vy) / (vx * vx + vy * vy)))
        return math.hypot(px - ax - t * vx, py - ay - t * vy)
    d = min(seg(x, y, 8, 24, 20, 36), seg(x, y, 20, 36, 40, 12))
    return (255, 255, 255, int(255 * cover(d - 4)))

def cross(x, y, n=48):
    d = min(abs((x - y)), abs((x + y) - (n - 1))) / math.sqrt(2)
    inside = 6 <= x <= n - 7 and 6 <= y <= n - 7
    return (255, 255, 255, int(255 * cover(d - 3)) if inside else 0)

def arrow(x, y, n=32):
    """A downward triangle, the closed state of a drop-down."""
    # Distance inside the three edges of the triangle (6,10) (26,10) (16,22).
    top = y - 10
    left = ((x - 6) * 12 - (y - 10) * 10) / math.hypot(12, 10)
    right = ((26 - x) * 12 - (y - 10) * 10) / math.hypot(12, 10)
    d = min(top, left, right)
    return (255, 255, 255, int(255 * max(0.0, min(1.0, d + 0.5))))

def arrow_up(x, y, n=32):
    """An upward triangle."""
    return arrow(x, n - 1 - y, n)

def arrow_next(x, y, n=32):
    """A triangle pointing right: a value that stands to be replaced by the one beside it, neither a rise nor a fall."""
    return arrow(y, x, n)

def arrow_rise(x, y, n=32):
    """The upward triangle in the rise's green, as the equipment atlas draws it: an attribute line's own arrow, shown
    untinted where the line does not choose its arrow by the change's sign (a tint would darken the chosen ones)."""
    return (80, 220, 120, arrow_up(x, y, n)[3])

def wave(n):
    """A voice line's sound: n arcs opening right from the left edge's middle, as a speaker's waves."""
    def px(x, y):
        d, a = math.hypot(x + 4, y - 47.5), abs(math.degrees(math.atan2(y - 47.5, x + 4)))
        if a > 55:
            return (255, 255, 255, 0)
        return (255, 255, 255, int(255 * max(cover(abs(d - (14 + 15 * k)) - 3) for k in range(n))))
    return px

out = sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(__file__), "..", "..", "content", "ui", "images")
png(os.path.join(out, "spinner.png"), 64, 64, ring)
png(os.path.join(out, "disc.png"), 64, 64, disc)
png(os.path.join(out, "glow_rim.png"), 64, 64, glow_rim)
png(os.path.join(out, "tick.png"), 48, 48, tick)
png(os.path.join(out, "close.png"), 48, 48, cross)
png(os.path.join(out, "arrow.png"), 32, 32, arrow)
png(os.path.join(out, "arrow_up.png"), 32, 32, arrow_up)
png(os.path.join(out, "arrow_rise.png"), 32, 32, arrow_rise)
png(os.path.join(out, "arrow_next.png"), 32, 32, arrow_next)
for n in (1, 2, 3):
    png(os.path.join(out, "wave%d.png" % n), 48, 96, wave(n))
# The meridians' energy (脉络): a violet orb with its first character, the icon beside its held/needed figure.
png(os.path.join(out, "mailuo.png"), 64, 64, with_glyph(lambda x, y: (142, 107, 216, disc(x, y)[3]), "脉", (255, 255, 255)))
# A move's inner force (内力): a blue orb with its first character, beside the move's cost.
png(os.path.join(out, "neili.png"), 64, 64, with_glyph(lambda x, y: (58, 108, 200, disc(x, y)[3]), "内", (255, 255, 255)))
# The task points (侠义): a yellow square (no coin, which would read as gold) with its first character, beside a
# task's points and the points total.
png(os.path.join(out, "xiayi_point.png"), 64, 64, with_glyph(lambda x, y: (245, 215, 110, 255), "侠", (110, 60, 20), box=44))
# The treasure snatching points beside their count in the snatching window.
png(os.path.join(out, "duobao_point.png"), 64, 64, snatch_points())

# The common atlas: the shapes above packed side by side, coloured, with the map of sprite names to the atlas.
def tinted(fn, n, rgb):
    # The shape drawn at the entry's own size: a shape left at its default size is cut by a smaller cell.
    return lambda x, y: (rgb[0], rgb[1], rgb[2], fn(x, y, n)[3]) if 0 <= x < n and 0 <= y < n else (0, 0, 0, 0)

entries = [
    ("gold", 64, tinted(coin, 64, (255, 200, 40))),
    ("diamond", 64, tinted(coin, 64, (90, 200, 255))),
    ("tick", 48, tinted(tick, 48, (60, 200, 90))),
    ("close", 48, tinted(cross, 48, (230, 230, 230))),
    ("spinner", 64, tinted(ring, 64, (255, 215, 112))),
    ("mounts_star00", 48, tinted(disc, 48, (255, 120, 40))),
    ("mounts_star01", 48, tinted(disc, 48, (255, 220, 60))),
    ("mounts_star02", 48, tinted(disc, 48, (90, 90, 90))),
]

def frame(x, y, n=64, rgb=(255, 255, 255), w=6):
    """A square item frame: a solid border round a dim fill of the same colour."""
    edge = min(x, y, n - 1 - x, n - 1 - y)
    return (rgb[0], rgb[1], rgb[2], 255 if edge < w else 70)

# Item quality frames, one per quality.
for name, rgb in (("quality_gray", (150, 160, 165)), ("quality_green", (70, 200, 90)), ("quality_blue", (70, 150, 240)),
                  ("quality_purple", (180, 80, 230)), ("quality_orange", (245, 150, 40)), ("quality_red", (230, 60, 60)),
                  ("quality_gold", (245, 210, 60))):
    entries.append((name, 64, (lambda c: lambda x, y: frame(x, y, 64, c))(rgb)))
# Portraits: the default heads of the two body types and a jade head; the plain and the jade head frame (hollow).
for name, rgb in (("head_1001_m", (90, 140, 220)), ("head_1001_f", (230, 130, 170)), ("head_1002", (80, 190, 150))):
    entries.append((name, 64, tinted(disc, 64, rgb)))
for name, rgb in (("headframe_2001", (200, 200, 205)), ("headframe_2002", (60, 200, 140))):
    entries.append((name, 64, (lambda c: lambda x, y: (c[0], c[1], c[2], 255 if min(x, y, 63 - x, 63 - y) < 5 else 0))(rgb)))
# Round quality frames: a ring of the quality colour.
def round_frame(rgb, r0=26, r1=31):
    def px(x, y):
        d = math.hypot(x - 31.5, y - 31.5)
        a = round(255 * max(0.0, min(cover(d - r1), 1 - cover(d - r0))))
        return (*rgb, a) if a else (0, 0, 0, 0)
    return px
for name, rgb in (("quality_baise_circle", (150, 160, 165)), ("quality_green_circle", (70, 200, 90)),
                  ("quality_blue_circle", (70, 150, 240)), ("quality_purple_circle", (180, 80, 230)),
                  ("quality_orange_circle", (245, 150, 40)), ("quality_red_circle", (230, 60, 60)),
                  ("quality_jinse_circle", (245, 210, 60))):
    entries.append((name, 64, round_frame(rgb)))
# The experience reward: a green orb.
entries.append(("exp", 64, tinted(coin, 64, (110, 210, 110))))
# Stamina: a red-orange orb.
entries.append(("stamina", 64, tinted(coin, 64, (240, 110, 70))))
# The sect contribution: a bronze orb.
entries.append(("menpai_gongxian", 64, tinted(coin, 64, (200, 140, 80))))
# The talents' two true energies: a violet and a teal orb, each with the first character of its name (奇 QiYuan,
# 魂 QiHun) so the bar's bare figures say which is which.
entries.append(("qiyuan_zhenqi", 64, with_glyph(tinted(disc, 64, (170, 110, 240)), "奇", (255, 255, 255))))
entries.append(("qihun_zhenqi", 64, with_glyph(tinted(disc, 64, (70, 200, 190)), "魂", (20, 50, 50))))
# Label backgrounds (the head cells' state tags): a rounded pill, dark enough under white text, drawn sliced.
def pill(rgb, n=48, r=12):
    def px(x, y):
        ddx, ddy = max(0.0, abs(x - (n - 1) / 2) - (n / 2 - r)), max(0.0, abs(y - (n - 1) / 2) - (n / 2 - r))
        a = round(255 * cover(math.hypot(ddx, ddy) - r + 1))
        if not a:
            return (0, 0, 0, 0)
        edge = math.hypot(ddx, ddy) > r - 3 or min(x, y, n - 1 - x, n - 1 - y) < 2
        return (*(min(255, c + 45) for c in rgb), a) if edge else (*rgb, a)
    return px
borders = {}
for name, rgb in (("tx_bk_red", (176, 48, 40)), ("tx_bk_blue", (40, 92, 168))):
    entries.append((name, 48, pill(rgb)))
    borders[name] = [14, 14, 14, 14]
atlas_dir = os.path.join(out, "..", "..", "config", "SpriteConfig")
os.makedirs(atlas_dir, exist_ok=True)
# PAD texels each side of an entry repeat its edge column: a sprite drawn scaled with bilinear filtering then samples
# its own edge, not the neighbour's (a grey frame's border bled as a line beside a star disc).
PAD = 2
W = sum(n + 2 * PAD for _, n, _ in entries)
H = 64
rects, x0 = [], 0
for name, n, _ in entries:
    rects.append((name, x0 + PAD, n))
    x0 += n + 2 * PAD
def atlas_px(x, y):
    for (name, ox, n), (_, _, fn) in zip(rects, entries):
        if ox - PAD <= x < ox + n + PAD:
            return fn(min(n - 1, max(0, x - ox)), y) if y < n else (0, 0, 0, 0)
    return (0, 0, 0, 0)
png(os.path.join(atlas_dir, "common.png"), W, H, atlas_px)
write_json(os.path.join(atlas_dir, "common.json"),
           {"texture": "config/SpriteConfig/common.png", "sprites": [dict({"name": n, "rect": [ox, 0, s, s]}, **({"border": borders[n]} if n in borders else {}))
                       for n, ox, s in rects]})
# The map keeps the entries of the other atlases.
update_sprite_map(atlas_dir, "common", [n for n, _, _ in rects])
