#!/usr/bin/env python3
"""Fits window layouts into the upright screen: the canvas is 640 units wide, a page as wide as its host's page root.

A top-level panel reaching past either side is scaled about its pivot until it keeps a margin inside; a small part
(a close button on a corner) is moved inside instead. Run it after a generator writes layouts:

    python3 tools/UiArt/fit_upright.py content/ui/GrowthFundUI.json ...     # or no arguments: every layout
    python3 tools/UiArt/fit_upright.py --check [--skip NAME ...]            # names what would change; exit 1 if any
"""
import glob
import json
import os
import sys

CANVAS = 640
MARGIN = 8
SMALL = 240

# Pages shown inside a window's page root narrower than the canvas, by the width of that root.
PAGE_HOSTS = {
    **{name: 620 for name in (
        "CollectWordsUI", "TotalChargGiftUI", "LimitChargUI", "LianXuChargeUI", "SuperGiftUI", "SuperCashGiftUI",
        "ContinuouLoginUI", "IslandGiftUI", "ExchangeBankUI", "PermanentDiyUI")},
    "ConsumptionRankPage": 800,
    "ConsumptionAwardPage": 800,
}


def _x(r, key, default):
    v = r.get(key, default)
    return v[0] if isinstance(v, list) else v


def span(r, width):
    """Left and right of a point-anchored rect inside a parent of this width, or None for a stretched one."""
    amin, amax = r.get("anchorMin", [0.5, 0.5]), r.get("anchorMax", [0.5, 0.5])
    if amin[0] != amax[0]:
        return None
    w = r.get("size", [0, 0])[0] * _x(r, "scale", 1)
    pivot = _x(r, "pivot", 0.5)
    left = amin[0] * width + r.get("position", [0, 0])[0] - pivot * w
    return left, left + w


def fit_node(r, width):
    """Changes a point-anchored rect so it lies inside [0, width]; True when it changed."""
    s = span(r, width)
    if s is None or (s[0] >= -0.5 and s[1] <= width + 0.5):
        return False
    w = r.get("size", [0, 0])[0]
    pos = r.setdefault("position", [0, 0])
    if w <= SMALL:
        shift = (MARGIN - s[0]) if s[0] < 0 else (width - MARGIN - s[1])
        moved = round(pos[0] + shift, 2)
        pos[0] = int(moved) if moved == int(moved) else moved
        return True
    pivot = _x(r, "pivot", 0.5)
    anchor = r.get("anchorMin", [0.5, 0.5])[0] * width + pos[0]
    limits = [1.0]
    if pivot > 0:
        limits.append((anchor - MARGIN) / (pivot * w))
    if pivot < 1:
        limits.append((width - MARGIN - anchor) / ((1 - pivot) * w))
    scale = min(limits)
    if scale <= 0.3:
        raise ValueError("cannot fit %s by scaling (anchor at %.0f)" % (r, anchor))
    scale = int(scale * 1000) / 1000
    r["scale"] = [scale, scale]
    return True


def fit(tree, width=None):
    """Fits the top-level panels of a layout whose root fills its parent; returns the names changed."""
    root = tree.get("rect", {})
    if root.get("anchorMin") != [0, 0] or root.get("anchorMax") != [1, 1]:
        return []
    width = width or PAGE_HOSTS.get(tree.get("name"), CANVAS)
    return [c["name"] for c in tree.get("children", []) if "rect" in c and fit_node(c["rect"], width)]


def main(args):
    check = "--check" in args
    skip = set()
    paths = []
    it = iter(args)
    for a in it:
        if a == "--check":
            continue
        if a == "--skip":
            skip.add(next(it))
        else:
            paths.append(a)
    paths = paths or sorted(glob.glob(os.path.join(os.path.dirname(os.path.abspath(__file__)), "../../content/ui/*.json")))
    outside = 0
    for path in paths:
        name = os.path.splitext(os.path.basename(path))[0]
        if name in skip:
            continue
        with open(path, encoding="utf-8") as f:
            tree = json.load(f)
        changed = fit(tree)
        if not changed:
            continue
        outside += 1
        print("%s: %s" % (name, ", ".join(changed)))
        if not check:
            with open(path, "w", encoding="utf-8") as f:
                json.dump(tree, f, indent=1, ensure_ascii=False)
                f.write("\n")
    return 1 if check and outside else 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
