#!/usr/bin/env python3
"""Writes the placeholder UI shapes of content/ui/images (white on transparent; windows tint them)."""
import math, os, struct, sys, zlib

def png(path, w, h, pixel):
    rows = b"".join(b"\x00" + b"".join(bytes(pixel(x, y)) for x in range(w)) for y in range(h))
    def chunk(t, d):
        return struct.pack(">I", len(d)) + t + d + struct.pack(">I", zlib.crc32(t + d) & 0xFFFFFFFF)
    data = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", w, h, 8, 6, 0, 0, 0)) \
        + chunk(b"IDAT", zlib.compress(rows, 9)) + chunk(b"IEND", b"")
    with open(path, "wb") as f:
        f.write(data)

def cover(d):
    return max(0.0, min(1.0, 0.5 - d))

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

out = sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(__file__), "..", "..", "content", "ui", "images")
png(os.path.join(out, "spinner.png"), 64, 64, ring)
png(os.path.join(out, "disc.png"), 64, 64, disc)
png(os.path.join(out, "tick.png"), 48, 48, tick)
png(os.path.join(out, "close.png"), 48, 48, cross)
