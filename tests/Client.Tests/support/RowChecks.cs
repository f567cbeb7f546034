using System.Collections.Generic;
using System.Linq;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Client.Tests.Support;

/// <summary>Where item cells stand against what holds them: inside a row's frame with their names, clear of its title and of the texts beside them.</summary>
internal static class RowChecks
{
    // Rounding a laid-out rectangle may leave.
    private const float Slack = 1f;

    private static RectF RectOf(SceneObject o) => o.GetComponent<RectTransform>()!.ScreenRect;

    private static string Box(RectF r) => $"[{r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0}]";

    private static bool Inside(RectF inner, RectF outer)
        => inner.X >= outer.X - Slack && inner.Y >= outer.Y - Slack && inner.XMax <= outer.XMax + Slack && inner.YMax <= outer.YMax + Slack;

    /// <summary>Each cell, or its shown name, that reaches past the row's frame or into the title's box.</summary>
    public static List<string> Spilling(SceneObject row, SceneObject? title, IEnumerable<SceneObject> cells)
    {
        RectF frame = RectOf(row);
        RectF? head = title is { ActiveInHierarchy: true } ? RectOf(title) : null;
        var found = new List<string>();
        foreach (SceneObject cell in cells.Where(static c => c.ActiveInHierarchy))
        {
            RectF box = RectOf(cell);
            if (!Inside(box, frame)) found.Add(cell.Name + " " + Box(box) + " past the row " + Box(frame));
            if (head is { } h && box.Intersect(h) is { Width: > Slack, Height: > Slack }) found.Add(cell.Name + " " + Box(box) + " over the title " + Box(h));
            SceneObject? name = cell.Find("ani/m_textName") ?? cell.Find("m_textName");
            if (name is { ActiveInHierarchy: true } && !Inside(RectOf(name), frame))
            {
                found.Add(cell.Name + "'s name " + Box(RectOf(name)) + " past the row " + Box(frame));
            }
        }

        return found;
    }

    /// <summary>Each shown cell that meets one of the shown texts laid beside it.</summary>
    public static List<string> Covering(IEnumerable<SceneObject> cells, params SceneObject[] texts)
    {
        var found = new List<string>();
        foreach (SceneObject cell in cells.Where(static c => c.ActiveInHierarchy))
        {
            RectF box = RectOf(cell);
            foreach (SceneObject text in texts.Where(static t => t.ActiveInHierarchy))
            {
                if (box.Intersect(RectOf(text)) is { Width: > Slack, Height: > Slack }) found.Add(cell.Name + " " + Box(box) + " over " + text.Name + " " + Box(RectOf(text)));
            }
        }

        return found;
    }

    /// <summary>The height a list's view leaves empty under its last shown row, in screen units (the whole view without rows).</summary>
    public static float EmptyUnder(SceneObject view, SceneObject content)
    {
        RectF box = RectOf(view);
        float last = Enumerable.Range(0, content.ChildCount).Select(content.GetChild).Where(static r => r.ActiveSelf)
            .Select(static r => RectOf(r).YMax).DefaultIfEmpty(box.Y).Max();
        return box.YMax - last;
    }

    /// <summary>The first object of that name under the root, depth first.</summary>
    public static SceneObject? Named(SceneObject root, string name)
    {
        foreach (SceneObject child in root.Children)
        {
            if (child.Name == name) return child;
            if (Named(child, name) is { } deeper) return deeper;
        }

        return null;
    }

    /// <summary>The room between a caption that ends at its box's right edge and the figure that starts at its box's left edge.</summary>
    public static float Gap(SceneObject caption, SceneObject figure) => RectOf(figure).X - RectOf(caption).XMax;
}
