"""Writes a grid atlas of 64-unit sprites and its entries in the sprite map."""
import json, os
from make_shapes import png  # noqa: E402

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
