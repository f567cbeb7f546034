"""Small builders for the layout files of content/ui (a node tree of rectangles and components)."""
import json, os

PANEL = "ui/images/panel.png"

def rect(anchor=(0.5, 0.5), pos=(0, 0), size=(100, 100), anchor_max=None, pivot=None):
    r = {"anchorMin": list(anchor), "anchorMax": list(anchor_max or anchor), "position": list(pos), "size": list(size)}
    if pivot:
        r["pivot"] = list(pivot)
    return r

def full(inset=0):
    return rect((0, 0), (0, 0), (-2 * inset, -2 * inset), (1, 1))

def node(name, r=None, comps=None, children=None):
    n = {"name": name, "rect": r or full()}
    if comps:
        n["components"] = comps
    if children:
        n["children"] = children
    return n

def image(color="#FFFFFF", sprite=PANEL, raycast=True):
    c = {"type": "Image", "color": color}
    if sprite:
        c.update({"sprite": sprite, "border": [12, 12, 12, 12], "imageType": "Sliced"})
    if not raycast:
        c["raycastTarget"] = False
    return c

def dot(color="#E03C31"):
    """A red point: the round sprite in the marker colour, never a click target."""
    return {"type": "Image", "sprite": "ui/images/disc.png", "color": color, "raycastTarget": False}

def up_arrow(color="#7FD67F"):
    """A 'can go up now' mark: the up-arrow sprite, never a click target."""
    return {"type": "Image", "sprite": "ui/images/arrow_up.png", "color": color, "raycastTarget": False}

def right_arrow(color="#7FD67F"):
    """The arrow between a value now and its next value."""
    return {"type": "Image", "sprite": "ui/images/arrow.png", "color": color, "raycastTarget": False}

def check_box(name, r, mark="#F5D76E", children=(), edge="#B0B8C0", inside="#1B2631"):
    """A toggle drawn as a box whether on or off: a light edge round a dark inside, a tick over it when on."""
    return node(name, r, [{"type": "Image", "color": edge}, {"type": "Toggle", "isOn": False, "checkmark": "Checkmark"}], [
        node("Inner", full(3), [image(inside, None, False)]),
        node("Checkmark", full(5), [{"type": "Image", "sprite": "ui/images/tick.png", "color": mark, "raycastTarget": False}]),
        *children,
    ])

def text_comp(text="", size=22, color="#E8E8E8", align="MiddleCenter", wrap=False):
    c = {"type": "Text", "text": text, "fontSize": size, "color": color, "alignment": align}
    if wrap:
        c["wrap"] = True
    return c

def text(name, pos, size, font=22, color="#E8E8E8", value="", align="MiddleCenter", anchor=(0.5, 0.5), wrap=False):
    return node(name, rect(anchor, pos, size), [text_comp(value, font, color, align, wrap)])

def rich(n):
    """A text node whose value carries colour tags."""
    n["components"][0]["richText"] = True
    return n

def panel(name, pos, size, color="#2A3442", children=None, anchor=(0.5, 0.5)):
    return node(name, rect(anchor, pos, size), [image(color)], children)

def button(name, pos, size, label="", color="#3C6E47", font=22, anchor=(0.5, 0.5)):
    return node(name, rect(anchor, pos, size), [image(color), {"type": "Button"}],
                [node("Text", full(), [text_comp(label, font, "#F4F4F4")])])

def window(name, children, canvas=True):
    comps = [{"type": "Canvas", "overrideSorting": True}] if canvas else None
    return node(name, full(), comps, children)

def scroll(name, pos, size, content_name, content_size, children=None, anchor=(0.5, 0.5), layout=None):
    content_comps = [layout] if layout else None
    return node(name, rect(anchor, pos, size), [{"type": "ScrollView", "content": "Viewport/" + content_name, "viewport": "Viewport"}],
                [node("Viewport", full(), [{"type": "RectMask"}],
                      [node(content_name, rect((0, 1), (0, 0), content_size, (1, 1), (0.5, 1)), content_comps, children)])])

def write(folder, tree):
    path = os.path.join(folder, tree["name"] + ".json")
    with open(path, "w", encoding="utf-8") as f:
        json.dump(tree, f, indent=1, ensure_ascii=False)
        f.write("\n")

def hidden(n):
    n["active"] = False
    return n

def vlay(spacing=0, align="UpperCenter"):
    return {"type": "VerticalLayoutGroup", "spacing": spacing, "childAlignment": align}

def hlay(spacing=0, align="MiddleCenter"):
    return {"type": "HorizontalLayoutGroup", "spacing": spacing, "childAlignment": align}
