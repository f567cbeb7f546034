using System.Numerics;
using Engine.UI;
using Engine.UI.Layout;

namespace VurGame.UI;

/// <summary>Scrolled lists whose content grows with its rows, so the last row can be scrolled into view.</summary>
public static class UIContentFit
{
    /// <summary>Lays a scrolled list out and makes its content as tall as its rows.</summary>
    public static void FitHeight(RectTransform? content)
    {
        if (content?.Object.GetComponent<LayoutGroup>() is not { } group) return;
        LayoutGroup.ForceRebuildLayoutImmediate(content);
        float h = group.ContentSize.Y + group.Padding.Top;
        content.SizeDelta = new Vector2(content.SizeDelta.X, h + group.Padding.Bottom);
    }
}
