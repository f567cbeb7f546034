#!/usr/bin/env python3
"""Writes the fashion window layouts of content/ui (the star row, the list, the tips, the bond and up-star windows)."""
import os, sys
sys.path.insert(0, os.path.dirname(__file__))
from layouts import node, rect, full, image, text, panel, button, window, scroll, write  # noqa: E402

GOLD, DIM, RED, GREEN, BLUE, BROWN = "#F5D76E", "#9AA4B0", "#7B241C", "#3C6E47", "#2F5C8A", "#7F5538"
OUT = os.path.join(os.path.dirname(__file__), "..", "..", "content", "ui")

def hlay(spacing=0, align="MiddleCenter"):
    return {"type": "HorizontalLayoutGroup", "spacing": spacing, "childAlignment": align}

def vlay(spacing=0, align="UpperCenter"):
    return {"type": "VerticalLayoutGroup", "spacing": spacing, "childAlignment": align}

def hidden(n):
    n["active"] = False
    return n

def close_btn(name="m_btnClose"):
    return button(name, (-30, -30), (50, 50), "X", RED, 24, anchor=(1, 1))

def star_node():
    def row(name, tpl):
        star = hidden(node(tpl, rect((0, 1), (0, 0), (28, 28)), [{"type": "VurImage", "color": "#FFFFFF"}],
                           [node("m_tfEffect", full())]))
        return node(name, full(), [hlay(0, "MiddleLeft")], [star])
    return node("FashionStarNode", rect((0, 0.5), (0, 0), (200, 30), pivot=(0, 0.5)), None,
                [row("m_rectHlayDefaultStar", "m_imgDefault"), row("m_rectHlayCurStar", "m_imgCur")])

def main():
    for tree in (star_node(),):
        write(OUT, tree)

if __name__ == "__main__":
    main()
