"""Draws characters of the game's TrueType font as coverage masks: one character fitted to a square for icons that carry
a name's character, or a line of text set from the font's advances for pictures that carry a title."""
import os, struct

FONT = os.path.join(os.path.dirname(__file__), "..", "..", "content", "fonts", "WenQuanYiMicroHei.ttf")
_font = None


def _tables(data):
    count = struct.unpack(">H", data[4:6])[0]
    out = {}
    for i in range(count):
        tag, _, off, length = struct.unpack(">4sIII", data[12 + 16 * i:28 + 16 * i])
        out[tag.decode("latin-1")] = (off, length)
    return out


def _load():
    global _font
    if _font is None:
        data = open(FONT, "rb").read()
        t = _tables(data)
        head = t["head"][0]
        units = struct.unpack(">H", data[head + 18:head + 20])[0]
        long_loca = struct.unpack(">h", data[head + 50:head + 52])[0] == 1
        _font = (data, t, units, long_loca)
    return _font


def _glyph_index(data, t, ch):
    cmap = t["cmap"][0]
    n = struct.unpack(">H", data[cmap + 2:cmap + 4])[0]
    for i in range(n):
        pid, eid, off = struct.unpack(">HHI", data[cmap + 4 + 8 * i:cmap + 12 + 8 * i])
        sub = cmap + off
        if struct.unpack(">H", data[sub:sub + 2])[0] != 4 or (pid, eid) not in ((3, 1), (0, 3), (0, 4)):
            continue
        segs = struct.unpack(">H", data[sub + 6:sub + 8])[0] // 2
        ends = sub + 14
        starts = ends + 2 * segs + 2
        deltas = starts + 2 * segs
        ranges = deltas + 2 * segs
        for s in range(segs):
            end = struct.unpack(">H", data[ends + 2 * s:ends + 2 * s + 2])[0]
            if ch > end:
                continue
            start = struct.unpack(">H", data[starts + 2 * s:starts + 2 * s + 2])[0]
            if ch < start:
                return 0
            delta = struct.unpack(">h", data[deltas + 2 * s:deltas + 2 * s + 2])[0]
            roff = struct.unpack(">H", data[ranges + 2 * s:ranges + 2 * s + 2])[0]
            if roff == 0:
                return (ch + delta) & 0xFFFF
            at = ranges + 2 * s + roff + 2 * (ch - start)
            g = struct.unpack(">H", data[at:at + 2])[0]
            return (g + delta) & 0xFFFF if g else 0
    return 0


def _contours(data, t, long_loca, g):
    loca, glyf = t["loca"][0], t["glyf"][0]
    if long_loca:
        a, b = struct.unpack(">II", data[loca + 4 * g:loca + 4 * g + 8])
    else:
        a, b = (2 * v for v in struct.unpack(">HH", data[loca + 2 * g:loca + 2 * g + 4]))
    if a == b:
        return []
    p = glyf + a
    n = struct.unpack(">h", data[p:p + 2])[0]
    if n < 0:
        return _composite(data, t, long_loca, p + 10)
    ends = struct.unpack(">%dH" % n, data[p + 10:p + 10 + 2 * n])
    count = ends[-1] + 1
    q = p + 10 + 2 * n
    q += 2 + struct.unpack(">H", data[q:q + 2])[0]
    flags = []
    while len(flags) < count:
        f = data[q]; q += 1
        flags.append(f)
        if f & 8:
            flags.extend([f] * data[q]); q += 1
    def coords(short_bit, same_bit):
        nonlocal q
        out, v = [], 0
        for f in flags:
            if f & short_bit:
                d = data[q]; q += 1
                v += d if f & same_bit else -d
            elif not f & same_bit:
                v += struct.unpack(">h", data[q:q + 2])[0]; q += 2
            out.append(v)
        return out
    xs, ys = coords(2, 16), coords(4, 32)
    contours, start = [], 0
    for end in ends:
        contours.append([(xs[i], ys[i], flags[i] & 1) for i in range(start, end + 1)])
        start = end + 1
    return contours


def _composite(data, t, long_loca, q):
    """A glyph made of other glyphs, each moved (and scaled) into place."""
    out = []
    while True:
        flags, g = struct.unpack(">HH", data[q:q + 4]); q += 4
        if flags & 1:
            dx, dy = struct.unpack(">hh", data[q:q + 4]); q += 4
        else:
            dx, dy = struct.unpack(">bb", data[q:q + 2]); q += 2
        a, b, c, d = 1.0, 0.0, 0.0, 1.0
        if flags & 8:
            a = d = struct.unpack(">h", data[q:q + 2])[0] / 16384; q += 2
        elif flags & 0x40:
            a, d = (v / 16384 for v in struct.unpack(">hh", data[q:q + 4])); q += 4
        elif flags & 0x80:
            a, b, c, d = (v / 16384 for v in struct.unpack(">hhhh", data[q:q + 8])); q += 8
        for contour in _contours(data, t, long_loca, g):
            out.append([(a * x + c * y + dx, b * x + d * y + dy, on) for x, y, on in contour])
        if not flags & 0x20:
            return out


def _polygons(contours, steps=6):
    """Each contour flattened: quadratic arcs cut into straight steps."""
    polys = []
    for pts in contours:
        n = len(pts)
        # Start on a point on the curve (or the middle of two off-curve points).
        k = next((i for i, p in enumerate(pts) if p[2]), None)
        if k is None:
            pts = [((pts[i][0] + pts[(i + 1) % n][0]) / 2, (pts[i][1] + pts[(i + 1) % n][1]) / 2, 1) if j else pts[i]
                   for i in range(n) for j in (0, 1)]
            n, k = len(pts), 1
        pts = pts[k:] + pts[:k]
        out, i, cur = [], 1, pts[0]
        out.append(cur[:2])
        while i <= n:
            p = pts[i % n]
            if p[2]:
                out.append(p[:2]); cur = p; i += 1
                continue
            nxt = pts[(i + 1) % n]
            end = nxt if nxt[2] else ((p[0] + nxt[0]) / 2, (p[1] + nxt[1]) / 2, 1)
            for s in range(1, steps + 1):
                u = s / steps
                out.append(((1 - u) ** 2 * cur[0] + 2 * u * (1 - u) * p[0] + u * u * end[0],
                            (1 - u) ** 2 * cur[1] + 2 * u * (1 - u) * p[1] + u * u * end[1]))
            cur = end
            i += 2 if nxt[2] else 1
        polys.append(out)
    return polys


def mask(ch, box, cx, cy, samples=4):
    """Coverage 0..1 of character ch drawn to fit a square of side box centred on (cx, cy), as a dict {(x, y): c}."""
    data, t, units, long_loca = _load()
    polys = _polygons(_contours(data, t, long_loca, _glyph_index(data, t, ord(ch))))
    xs = [x for p in polys for x, _ in p]
    ys = [y for p in polys for _, y in p]
    w, h = max(xs) - min(xs), max(ys) - min(ys)
    scale = box / max(w, h)
    ox, oy = (min(xs) + max(xs)) / 2, (min(ys) + max(ys)) / 2
    # Font units to pixels: y grows downwards in the image.
    edges = []
    for p in polys:
        for (x0, y0), (x1, y1) in zip(p, p[1:] + p[:1]):
            a = (cx + (x0 - ox) * scale, cy - (y0 - oy) * scale)
            b = (cx + (x1 - ox) * scale, cy - (y1 - oy) * scale)
            if a[1] != b[1]:
                edges.append((a, b))
    return _fill(edges, int(cy - box / 2) - 1, int(cy + box / 2) + 2, samples)


def with_glyph(fn, ch, ink, box=36, n=64):
    """The shape fn (x, y) -> RGBA with character ch drawn over its middle in the colour ink."""
    m = mask(ch, box, (n - 1) / 2, (n - 1) / 2 + 1)
    def px(x, y):
        r, g, b, a = fn(x, y)
        c = min(1.0, m.get((x, y), 0.0))
        if not c:
            return (r, g, b, a)
        return (round(r + (ink[0] - r) * c), round(g + (ink[1] - g) * c), round(b + (ink[2] - b) * c), max(a, round(255 * c)))
    return px


def _fill(edges, top, bottom, samples):
    """Coverage 0..1 by pixel of the rows top..bottom - 1 inside edges ((x0, y0), (x1, y1)), by the non-zero rule."""
    out = {}
    for py in range(top, bottom):
        for sy in range(samples):
            y = py + (sy + 0.5) / samples
            crossings = []
            for (x0, y0), (x1, y1) in edges:
                if (y0 <= y < y1) or (y1 <= y < y0):
                    crossings.append((x0 + (y - y0) * (x1 - x0) / (y1 - y0), 1 if y1 > y0 else -1))
            crossings.sort()
            wind = 0
            for (xa, d), (xb, _) in zip(crossings, crossings[1:]):
                wind += d
                if wind == 0:
                    continue
                # Sample columns between the two crossings.
                for px in range(int(xa) - 1, int(xb) + 2):
                    for sx in range(samples):
                        x = px + (sx + 0.5) / samples
                        if xa <= x < xb:
                            out[(px, py)] = out.get((px, py), 0) + 1 / (samples * samples)
    return out


def _advance(data, t, g):
    """The glyph's advance width in font units."""
    hhea, hmtx = t["hhea"][0], t["hmtx"][0]
    n = struct.unpack(">H", data[hhea + 34:hhea + 36])[0]
    i = min(g, n - 1)
    return struct.unpack(">H", data[hmtx + 4 * i:hmtx + 4 * i + 2])[0]


def text_width(text, size):
    """The width in pixels of a line of text set at size pixels to the em."""
    data, t, units, _ = _load()
    return sum(_advance(data, t, _glyph_index(data, t, ord(ch))) for ch in text) * size / units


def text_mask(text, size, x, baseline, samples=3):
    """Coverage 0..1 of a line of text set at size pixels to the em from x on the baseline, as a dict {(x, y): c}."""
    data, t, units, long_loca = _load()
    scale = size / units
    edges, pen = [], x
    for ch in text:
        g = _glyph_index(data, t, ord(ch))
        for p in _polygons(_contours(data, t, long_loca, g)):
            for (x0, y0), (x1, y1) in zip(p, p[1:] + p[:1]):
                if y0 != y1:
                    edges.append(((pen + x0 * scale, baseline - y0 * scale), (pen + x1 * scale, baseline - y1 * scale)))
        pen += _advance(data, t, g) * scale
    return _fill(edges, int(baseline - size) - 1, int(baseline + size / 3) + 2, samples)
