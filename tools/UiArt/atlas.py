"""Writes a grid atlas of 64-unit sprites and its entries in the sprite map, touching no other atlas."""
import json, math, os, struct, zlib


def cover(d):
    """Coverage of a pixel at signed distance d from an edge."""
    return max(0.0, min(1.0, 0.5 - d))


def badge(rgb, mark):
    """A rounded square with a light mark: "blade", "fist", "star", "ring", "bolt", "wave", or one that leaves the middle
    in the badge's colour: "dots", "rhomb", "frame", "arcs"."""
    def inside_mark(x, y):
        dx, dy = x - 31.5, y - 31.5
        if mark == "blade":
            return abs(dx + dy) < 4 and abs(dx - dy) < 36
        if mark == "fist":
            return math.hypot(dx, dy) < 13
        if mark == "star":
            a = math.atan2(dy, dx)
            return math.hypot(dx, dy) < 10 + 8 * abs(math.cos(2.5 * a))
        if mark == "ring":
            return 9 < math.hypot(dx, dy) < 15
        if mark == "bolt":
            return abs(dx - 0.5 * dy) < 4 and abs(dy) < 20
        if mark == "dots":
            return any(math.hypot(dx - cx, dy - cy) < 5 for cx, cy in ((13, 0), (-13, 0), (0, 13), (0, -13)))
        if mark == "rhomb":
            return 12 < abs(dx) + abs(dy) < 17
        if mark == "frame":
            return 10 < max(abs(dx), abs(dy)) < 14
        if mark == "arcs":
            return 10 < math.hypot(dx, dy) < 15 and abs(dx) > 5
        return abs(dy - 6 * math.sin(dx / 5.0)) < 3.5 and abs(dx) < 22

    def px(x, y):
        ddx, ddy = max(0, abs(x - 31.5) - 19.5), max(0, abs(y - 31.5) - 19.5)
        a = int(255 * cover(math.hypot(ddx, ddy) - 12 + 1))
        if a == 0:
            return (0, 0, 0, 0)
        if inside_mark(x, y):
            return (245, 240, 225, a)
        return (*rgb, a)
    return px


def banner(rgb, edge):
    """A filled panel with a lighter two-unit frame."""
    def px(x, y):
        if x < 2 or y < 2 or x > 61 or y > 61:
            return (*edge, 255)
        return (*rgb, 255)
    return px


def box(body, lid):
    """A reward box: a body with a gold clasp under its lid."""
    def px(x, y):
        if 8 <= x <= 55 and 24 <= y <= 54:
            if 29 <= x <= 34:
                return (245, 215, 110, 255)
            return (*body, 255)
        if 6 <= x <= 57 and 14 <= y < 24:
            return (*lid, 255)
        return (0, 0, 0, 0)
    return px


def snatch_points():
    """Treasure snatching points: a crimson token in a gold rim with the gold character of snatching, drawn both in the
    reward icons (prices, the points shop) and as the snatching window's own picture."""
    from glyph import with_glyph

    def token(x, y):
        d = math.hypot(x - 31.5, y - 31.5)
        a = int(255 * cover(d - 30))
        if a == 0:
            return (0, 0, 0, 0)
        return (*((235, 190, 70) if d > 25 else (165, 35, 45)), a)
    return with_glyph(token, "夺", (250, 222, 120), box=32)


def png(path, w, h, pixel):
    """An RGBA picture of a pixel function."""
    rows = b"".join(b"\x00" + b"".join(bytes(pixel(x, y)) for x in range(w)) for y in range(h))
    def chunk(t, d):
        return struct.pack(">I", len(d)) + t + d + struct.pack(">I", zlib.crc32(t + d) & 0xFFFFFFFF)
    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", w, h, 8, 6, 0, 0, 0))
                + chunk(b"IDAT", zlib.compress(rows, 9)) + chunk(b"IEND", b""))

def write_grid_atlas(out, name, entries, cols, pad=0, borders=None):
    """entries: (sprite name, pixel function of x and y in 0..63); the map keeps the sprites of the other atlases.
    pad: texels round each sprite that repeat its edge, so that a sprite drawn scaled with bilinear filtering samples
    its own edge there and not its neighbour's (sprites drawn edge to edge, such as a banner's two halves).
    borders: sprite name to its slice border [left, bottom, right, top], for sprites drawn sliced."""
    borders = borders or {}
    cell = 64 + 2 * pad
    w, h = cols * cell, ((len(entries) + cols - 1) // cols) * cell
    def atlas_px(x, y):
        i = (y // cell) * cols + x // cell
        if i >= len(entries):
            return (0, 0, 0, 0)
        return entries[i][1](min(63, max(0, x % cell - pad)), min(63, max(0, y % cell - pad)))
    png(os.path.join(out, name + ".png"), w, h, atlas_px)
    write_json(os.path.join(out, name + ".json"), {"texture": "config/SpriteConfig/" + name + ".png",
               "sprites": [dict({"name": n, "rect": [(i % cols) * cell + pad, (i // cols) * cell + pad, 64, 64]},
                                **({"border": borders[n]} if n in borders else {})) for i, (n, _) in enumerate(entries)]})
    update_sprite_map(out, name, [n for n, _ in entries])


def write_json(path, value):
    """JSON with one-space indent; a file that ended in a newline keeps it, so a rerun changes no byte of its own."""
    newline = os.path.exists(path) and open(path, "rb").read().endswith(b"\n")
    with open(path, "w") as f:
        json.dump(value, f, indent=1)
        if newline:
            f.write("\n")


def update_sprite_map(out, atlas, sprites):
    """Points the sprite map's names of one atlas at it: entries keep their place, names gone from the atlas leave, new
    names go at the end; the other atlases' entries are untouched."""
    cfg_path = os.path.join(out, "SpriteCfg.json")
    names = json.load(open(cfg_path)) if os.path.exists(cfg_path) else {}
    keep = set(sprites)
    names = {k: v for k, v in names.items() if v != atlas or k in keep}
    for n in sprites:
        names[n] = atlas
    write_json(cfg_path, names)
