"""Writes a grid atlas of 64-unit sprites and its entries in the sprite map, touching no other atlas."""
import json, os, struct, zlib


def cover(d):
    """Coverage of a pixel at signed distance d from an edge."""
    return max(0.0, min(1.0, 0.5 - d))


def png(path, w, h, pixel):
    """An RGBA picture of a pixel function."""
    rows = b"".join(b"\x00" + b"".join(bytes(pixel(x, y)) for x in range(w)) for y in range(h))
    def chunk(t, d):
        return struct.pack(">I", len(d)) + t + d + struct.pack(">I", zlib.crc32(t + d) & 0xFFFFFFFF)
    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", w, h, 8, 6, 0, 0, 0))
                + chunk(b"IDAT", zlib.compress(rows, 9)) + chunk(b"IEND", b""))

def write_grid_atlas(out, name, entries, cols):
    """entries: (sprite name, pixel function of x and y in 0..63); the map keeps the sprites of the other atlases."""
    w, h = cols * 64, ((len(entries) + cols - 1) // cols) * 64
    def atlas_px(x, y):
        i = (y // 64) * cols + x // 64
        return entries[i][1](x % 64, y % 64) if i < len(entries) else (0, 0, 0, 0)
    png(os.path.join(out, name + ".png"), w, h, atlas_px)
    with open(os.path.join(out, name + ".json"), "w") as f:
        json.dump({"texture": "config/SpriteConfig/" + name + ".png",
                   "sprites": [{"name": n, "rect": [(i % cols) * 64, (i // cols) * 64, 64, 64]} for i, (n, _) in enumerate(entries)]}, f, indent=1)
    cfg_path = os.path.join(out, "SpriteCfg.json")
    names = {k: v for k, v in json.load(open(cfg_path)).items() if v != name}
    with open(cfg_path, "w") as f:
        json.dump({**names, **{n: name for n, _ in entries}}, f, indent=1)
