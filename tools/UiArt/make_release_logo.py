#!/usr/bin/env python3
"""Writes the packaged release logo (content/StreamingAssets/logo.png): a gold ring round a dark red disc with a
thin inner ring, on transparent, 240 x 140. The login window shows its title below the picture, never over it."""
import math, os, sys
sys.path.insert(0, os.path.dirname(__file__))
from atlas import cover, png  # noqa: E402

W, H = 240, 140
GOLD, RED, DEEP = (212, 165, 55), (139, 26, 26), (96, 16, 16)

def logo(x, y):
    d = math.hypot(x - (W - 1) / 2, y - (H - 1) / 2)
    ring = min(1 - cover(d - 50), cover(d - 64))
    disc = cover(d - 51)
    inner = min(1 - cover(d - 27), cover(d - 31))
    if ring > 0:
        return (*GOLD, int(255 * ring))
    if disc <= 0:
        return (0, 0, 0, 0)
    if inner > 0:
        mix = lambda a, b: int(a * inner + b * (1 - inner))
        return (mix(GOLD[0], RED[0]), mix(GOLD[1], RED[1]), mix(GOLD[2], RED[2]), int(255 * disc))
    return (*(DEEP if d < 27 else RED), int(255 * disc))

out = sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(__file__), "..", "..", "content", "StreamingAssets")
png(os.path.join(out, "logo.png"), W, H, logo)
