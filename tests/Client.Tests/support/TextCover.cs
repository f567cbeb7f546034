using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Engine.Text;

namespace Client.Tests.Support;

/// <summary>
/// Texts of one window that something drawn after them hides in part: a tag, a coin or a frame laid over a line's
/// ink. A plain colour box counts as well as a sprite, whose opaque texels are sampled.
/// </summary>
public static class TextCover
{
    /// <summary>Each text under <paramref name="root"/> with what covers it ("text under owner"), in drawing order.</summary>
    public static List<string> Covered(DrawList frame, SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(frame);
        ReadOnlySpan<DrawCommand> commands = frame.Commands;
        var found = new List<string>();
        // A shadow or outline draws copies first: the owner's last text command is the text.
        var last = new Dictionary<SceneObject, int>();
        for (int i = 0; i < commands.Length; i++)
        {
            if (commands[i] is { Kind: DrawKind.Text, Owner: { } o, TextLayout.Glyphs.Count: > 0 } && Under(o, root)) last[o] = i;
        }

        foreach ((SceneObject owner, int index) in last)
        {
            RectF ink = Ink(commands[index]);
            for (int j = index + 1; j < commands.Length; j++)
            {
                ref readonly DrawCommand c = ref commands[j];
                if (c.Kind is DrawKind.Text or DrawKind.Mesh or DrawKind.RenderTexture || c.Owner is null || c.Color.A < 128 || c.Owner == owner) continue;
                RectF shown = c.HasClip ? c.Rect.Intersect(c.Clip) : c.Rect;
                RectF meet = ink.Intersect(shown);
                if (meet.Width < 1.5f || meet.Height < 1.5f || !Opaque(c, meet)) continue;
                found.Add(string.Create(CultureInfo.InvariantCulture, $"\"{commands[index].Text}\" under {c.Owner.Name} [{meet.X:0},{meet.Y:0} {meet.Width:0}x{meet.Height:0}]"));
                break;
            }
        }

        return found;
    }

    /// <summary>The screen box of the glyphs an object's text drew last in a frame; fails when it drew none.</summary>
    public static RectF InkOf(DrawList frame, SceneObject text)
    {
        ArgumentNullException.ThrowIfNull(frame);
        ArgumentNullException.ThrowIfNull(text);
        for (int i = frame.Commands.Length - 1; i >= 0; i--)
        {
            if (frame.Commands[i] is { Kind: DrawKind.Text, TextLayout.Glyphs.Count: > 0 } c && c.Owner == text) return Ink(c);
        }

        throw new Xunit.Sdk.XunitException(text.Name + " drew no text");
    }

    /// <summary>The screen box of a text command's glyphs.</summary>
    public static RectF Ink(in DrawCommand c)
    {
        TextLayout layout = c.TextLayout!;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (PlacedGlyph g in layout.Glyphs)
        {
            x0 = MathF.Min(x0, g.X);
            y0 = MathF.Min(y0, g.Y);
            x1 = MathF.Max(x1, g.X + c.Font!.Advance(g.Codepoint, layout.Size));
            y1 = MathF.Max(y1, g.Y + layout.Size);
        }

        var ink = new RectF(c.Rect.X + x0, c.Rect.Y + y0, x1 - x0, y1 - y0);
        return c.HasClip ? ink.Intersect(c.Clip) : ink;
    }

    // A colour box covers all it meets; a sprite where at least one sample point of the meeting is half opaque.
    private static bool Opaque(in DrawCommand c, RectF meet)
    {
        if (c.Texture is not { } tex) return true;
        for (int i = 0; i < 6; i++)
        {
            for (int k = 0; k < 3; k++)
            {
                float x = meet.X + (i + 0.5f) * meet.Width / 6, y = meet.Y + (k + 0.5f) * meet.Height / 3;
                int u = Math.Clamp((int)(c.Source.X + (x - c.Rect.X) / c.Rect.Width * c.Source.Width), 0, tex.Width - 1);
                int v = Math.Clamp((int)(c.Source.Y + (y - c.Rect.Y) / c.Rect.Height * c.Source.Height), 0, tex.Height - 1);
                if (tex.Pixels[((v * tex.Width) + u) * 4 + 3] >= 128) return true;
            }
        }

        return false;
    }

    private static bool Under(SceneObject o, SceneObject ancestor)
    {
        for (SceneObject? p = o; p is not null; p = p.Parent)
        {
            if (p == ancestor) return true;
        }

        return false;
    }
}
