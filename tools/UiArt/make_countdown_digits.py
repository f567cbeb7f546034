"""Writes the battle count-down's digit atlas (battle.png): seven-segment digits 0 to 10 in 48x64 cells."""
import os, sys
sys.path.insert(0, os.path.dirname(__file__))
from atlas import png, write_json, update_sprite_map

INK = (255, 214, 64, 255)
W, H = 48, 64
# Segments a..g of each digit.
DIGITS = {0: "abcdef", 1: "bc", 2: "abged", 3: "abgcd", 4: "fgbc", 5: "afgcd", 6: "afgedc", 7: "abc", 8: "abcdefg", 9: "abcdfg"}


def segments(x0, x1, t):
    """The segment boxes (left, top, right, bottom) of a digit drawn between x0 and x1 with stroke t."""
    y0, y1, ym = 6, H - 6, H // 2
    return {"a": (x0, y0, x1, y0 + t), "g": (x0, ym - t // 2, x1, ym + t - t // 2), "d": (x0, y1 - t, x1, y1),
            "f": (x0, y0, x0 + t, ym), "b": (x1 - t, y0, x1, ym), "e": (x0, ym, x0 + t, y1), "c": (x1 - t, ym, x1, y1)}


def boxes(n):
    if n < 10:
        seg = segments(10, W - 10, 7)
        return [seg[s] for s in DIGITS[n]]
    # Two narrow digits share the cell.
    left, right = segments(3, 21, 5), segments(27, 45, 5)
    return [left[s] for s in DIGITS[n // 10]] + [right[s] for s in DIGITS[n % 10]]


def main(out):
    counts = list(range(0, 11))
    cells = [boxes(n) for n in counts]
    def px(x, y):
        for (l, t, r, b) in cells[x // W]:
            if l <= x % W < r and t <= y < b:
                return INK
        return (0, 0, 0, 0)
    png(os.path.join(out, "battle.png"), W * len(counts), H, px)
    names = ["zd_img_num_%d" % n for n in counts]
    write_json(os.path.join(out, "battle.json"), {"texture": "config/SpriteConfig/battle.png",
               "sprites": [{"name": n, "rect": [i * W, 0, W, H]} for i, n in enumerate(names)]})
    update_sprite_map(out, "battle", names)


if __name__ == "__main__":
    main(sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(__file__), "..", "..", "content", "config", "SpriteConfig"))
