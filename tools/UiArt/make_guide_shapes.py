#!/usr/bin/env python3
"""Writes the forced guide's pictures into content/ui/images: the pointing hand and the frame round the lifted button."""
import math, os, sys
sys.path.insert(0, os.path.dirname(__file__))
from atlas import cover, png  # noqa: E402


def box(x, y, x0, y0, x1, y1, r):
    """Signed distance to a rounded box."""
    qx = abs(x - (x0 + x1) / 2) - ((x1 - x0) / 2 - r)
    qy = abs(y - (y0 + y1) / 2) - ((y1 - y0) / 2 - r)
    return math.hypot(max(qx, 0), max(qy, 0)) + min(max(qx, qy), 0) - r


def capsule(x, y, ax, ay, bx, by, r):
    vx, vy = bx - ax, by - ay
    t = max(0, min(1, ((x - ax) * vx + (y - ay) * vy) / (vx * vx + vy * vy)))
    return math.hypot(x - ax - t * vx, y - ay - t * vy) - r


SKIN, EDGE = (255, 214, 140), (70, 40, 20)


def hand(x, y):
    """A hand pointing straight up, its fingertip at the top middle: a warm fill inside a dark outline."""
    px, py = x + 0.5, y + 0.5
    d = min(box(px, py, 27, 1, 45, 60, 9), box(px, py, 14, 40, 62, 94, 13), capsule(px, py, 18, 62, 5, 46, 7))
    if d > 0.5:
        return (0, 0, 0, 0)
    # The folded fingers' creases on the palm, beside the raised finger.
    crease = min(capsule(px, py, 47, 56, 58, 56, 1.2), capsule(px, py, 47, 68, 58, 68, 1.2), capsule(px, py, 47, 80, 58, 80, 1.2))
    rgb = SKIN if d < -3.5 and crease > 0 else EDGE
    return (*rgb, int(255 * cover(d)))


def frame(x, y, n=64, r=14, w=5):
    """A rounded frame line on transparent, to be stretched as a sliced picture round the lifted button."""
    d = box(x + 0.5, y + 0.5, 1, 1, n - 1, n - 1, r)
    line = max(d, -d - w)
    return (255, 255, 255, int(255 * cover(line)))


out = sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(__file__), "..", "..", "content", "ui", "images")
png(os.path.join(out, "guide_hand.png"), 76, 96, hand)
png(os.path.join(out, "guide_frame.png"), 64, 64, frame)
