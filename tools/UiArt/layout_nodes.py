"""Node builders of the layout scripts: rectangles, nodes, images, texts, rich texts, buttons and the writer."""
import json

def R(amin=(0.5,0.5), amax=None, pos=(0,0), size=(100,100), pivot=None):
    amax = amax or amin
    r = {"anchorMin": list(amin), "anchorMax": list(amax), "position": list(pos), "size": list(size)}
    if pivot: r["pivot"] = list(pivot)
    return r
def N(name, rect=None, comps=None, children=None, active=None):
    n = {"name": name}
    if active is not None: n["active"] = active
    if rect is not None: n["rect"] = rect
    if comps: n["components"] = comps
    if children: n["children"] = children
    return n
STRETCH = dict(amin=(0,0), amax=(1,1), pos=(0,0), size=(0,0))
def img(color, sprite="ui/images/panel.png", sliced=True, raycast=None):
    c = {"type": "Image", "sprite": sprite, "color": color}
    if sliced and sprite.endswith("panel.png"):
        c["border"] = [12,12,12,12]; c["imageType"] = "Sliced"
    if raycast is not None: c["raycastTarget"] = raycast
    return c
def txt(text, size=22, color="#FFFFFF", align="MiddleCenter", wrap=False, rich=False):
    c = {"type": "Text", "text": text, "fontSize": size, "color": color, "alignment": align, "wrap": wrap}
    if rich: c["richText"] = True
    return c
def rich(size=22, color="#FFFFFF", icon=28, width=0, pivot="Left"):
    c = {"type": "RichTextItem", "fontSize": size, "fontColor": color, "iconSize": icon, "pivot": pivot}
    if width: c["oneLineWidth"] = width
    return c
BTN = {"type": "Button"}
def save(path, node):
    with open(path, "w") as f:
        json.dump(node, f, indent=1, ensure_ascii=False)
        f.write("\n")
