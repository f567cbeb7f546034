using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using System.Text.RegularExpressions;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Layout;

namespace Client.Tests.UI.LayoutCheck;

/// <summary>
/// What the reading needs beyond the frame: the currency bar's icon colour for each currency icon sprite a price
/// shows, the effects that play once, the words the texts and names hold as they are (a word found there is written
/// so, not run together), whether the view has stood long enough for the effects to have ended, and the sprite names
/// of the items' icons.
/// </summary>
internal sealed record ReadingContext(IReadOnlyDictionary<string, Color32> CurrencyIcons, IReadOnlySet<string> OneShotEffects, IReadOnlySet<string> Words, bool Settled,
    IReadOnlySet<string>? ItemIcons = null)
{
    public static readonly ReadingContext None = new(new Dictionary<string, Color32>(), new HashSet<string>(), new HashSet<string>(), false);
}

/// <summary>The readings of icons over labels, lists, run-together words, bars, price icons and effects that stay.</summary>
internal static partial class WindowReading
{
    // The largest sprite read as an icon, a star or a cell's frame; a price's currency icon is at most this tall.
    private const float IconMax = 160f, PriceIconMax = 64f;

    // Share of a text's ink an opaque sprite drawn after it hides before the text reads as under it.
    private const float Hidden = 0.2f;

    // How far a bar's fill may stand from the figures of its label, as a share of the whole bar.
    private const float BarSlack = 0.04f;

    // Two lower-case letters then a digit ("Invest98"), a lower-case letter then a capital ("FortuneWord"), a colon
    // then a letter: words run together. A single letter before a digit ("x10") and "Lv.12" or "VIP3" are not.
    [GeneratedRegex(@"\p{Ll}{2}\d|\p{Ll}\p{Lu}|:\p{L}")]
    private static partial Regex RunTogetherWords();

    // A countdown's figures and units ("29d23h59min39s") read as one.
    [GeneratedRegex(@"^(\d+(d|h|min|m|s))+$")]
    private static partial Regex Countdown();

    [GeneratedRegex(@"[\p{L}\p{N}]+(:[\p{L}\p{N}]+)?")]
    private static partial Regex Token();

    // A full file path ("/tmp/game-tests.ERYrvE/Photos", "C:\Users"): its folder names are the file system's, not words of the text.
    [GeneratedRegex(@"(?<!\S)(?:\p{L}:)?[/\\]\S*")]
    private static partial Regex FilePath();

    [GeneratedRegex(@"(?<![\d.])(\d[\d,]*(?:\.\d+)?)\s*/\s*(\d[\d,]*(?:\.\d+)?)(?![\d.])")]
    private static partial Regex Figures();

    /// <summary>Texts drawn under an opaque icon, star or cell frame, and labels of another part inside an item's icon.</summary>
    private static IEnumerable<Finding> IconsOverTexts(List<Drawn> drawn, List<TextDrawn> texts)
    {
        List<Drawn> icons = drawn.Where(static d => d.Command.Kind is DrawKind.Sprite or DrawKind.SlicedSprite && d.Command.Texture is not null
            && d.Shown.Width <= IconMax && d.Shown.Height <= IconMax && !InBar(d.Owner) && d.Owner.GetComponent<Image>() is not null).ToList();
        foreach (TextDrawn t in texts)
        {
            foreach (Drawn icon in icons)
            {
                if (!Shares(t.Shown, icon.Shown) || Under(icon.Owner, t.Owner)) continue;
                RectF meet = t.Shown.Intersect(icon.Shown);
                float inText = Area(meet) / Area(t.Shown);
                if (Opaque(icon, meet) < Hidden) continue;
                string what = Name(t) + " and " + Path(icon.Owner) + " " + Box(icon.Shown);
                if (icon.Index > t.Index)
                {
                    // Drawn after the text, the sprite hides it: a label inside the icon, or an icon laid on a line of text.
                    yield return new Finding(inText >= 0.5f ? FindingKind.LabelUnderIcon : FindingKind.IconOverText, what);
                    break;
                }

                // Drawn over an item's icon or a cell's frame by a part that is not the cell's own (a stat name in an icon).
                if (inText >= 0.5f && icon.Shown.Width >= 40 && icon.Shown.Height >= 40 && !SameCell(t.Owner, icon))
                {
                    yield return new Finding(FindingKind.LabelUnderIcon, what);
                    break;
                }
            }
        }
    }

    /// <summary>A toggle's box (what holds its check mark) laid over the label beside it.</summary>
    private static IEnumerable<Finding> TogglesOverLabels(SceneObject root, List<TextDrawn> texts)
    {
        foreach (Toggle toggle in root.GetComponentsInChildren<Toggle>())
        {
            if (!toggle.Object.ActiveInHierarchy || toggle.Checkmark?.Parent?.GetComponent<RectTransform>() is not { } box) continue;
            RectF r = box.ScreenRect;
            foreach (TextDrawn t in texts)
            {
                if (!Under(t.Owner, toggle.Object) || Under(t.Owner, box.Object) && t.Owner != box.Object && Contains(r, t.Ink)) continue;
                if (Shares(t.Ink, r)) yield return new Finding(FindingKind.ToggleOverLabel, Name(t) + " and the box " + Path(box.Object) + " " + Box(r));
            }
        }
    }

    [GeneratedRegex(@"<[^>]*>")]
    private static partial Regex Tag();

    /// <summary>Rich texts wrapped inside a word: a full row ends with a letter and the next row goes on with one ("toda" / "y").</summary>
    private static IEnumerable<Finding> WordsBroken(SceneObject root)
    {
        foreach (VurGame.UI.RichTextItem rich in root.GetComponentsInChildren<VurGame.UI.RichTextItem>())
        {
            if (!rich.Object.ActiveInHierarchy || rich.Rows.Count < 2 || rich.LastParam is not { OneLineWidth: > 0 } p) continue;
            for (int i = 0; i + 1 < rich.Rows.Count; i++)
            {
                if (Piece(rich.Rows[i], last: true) is not { } end || Piece(rich.Rows[i + 1], last: false) is not { } next) continue;
                // A row with room left for a glyph ended at a line feed, not at a wrap.
                if (rich.Rows[i].rowWidth < p.OneLineWidth - p.FontSize) continue;
                string a = Tag().Replace(end.Label.Value, string.Empty), b = Tag().Replace(next.Label.Value, string.Empty);
                if (a.Length == 0 || b.Length == 0 || !IsLatin(a[^1]) || !IsLatin(b[0])) continue;
                yield return new Finding(FindingKind.WordBroken, "\"" + a + "\" / \"" + b + "\" (" + Path(rich.Object) + ")");
            }
        }
    }

    // Letters of a script that breaks lines between words.
    private static bool IsLatin(char c) => char.IsAsciiLetterOrDigit(c) || (c >= '\u00C0' && c <= '\u024F');

    private readonly record struct RowLabel(Text Label);

    private static RowLabel? Piece(VurGame.UI.TextRowData row, bool last)
    {
        if (row.Count == 0) return null;
        Text? t = row.GetElem(last ? row.Count - 1 : 0).rect.Object.GetComponent<Text>();
        return t is { Value.Length: > 0 } ? new RowLabel(t) : null;
    }

    // Clear pixels a price's icon keeps from the figure beside it on its row.
    private const float FigureGap = 2f;

    /// <summary>Small icons (about square: a bar's fill is none) that touch or cover the figure beside them on one row (a coin over the "X" of "X20").</summary>
    private static IEnumerable<Finding> IconsOnFigures(List<Drawn> drawn, List<TextDrawn> texts)
    {
        foreach (TextDrawn t in texts)
        {
            if (!t.Value.Any(char.IsDigit)) continue;
            foreach (Drawn icon in drawn)
            {
                RectF r = icon.Shown;
                if (icon.Command.Kind is not (DrawKind.Sprite or DrawKind.SlicedSprite) || icon.Command.Texture is null || InBar(icon.Owner)
                    || r.Height > PriceIconMax || r.Height > t.Ink.Height * 2.5f || r.Width > r.Height * 2f || Under(icon.Owner, t.Owner)) continue;
                // On the text's row: the icon spans most of the figure's height; beside it: it starts before or ends after the figure.
                float rowShare = (MathF.Min(r.YMax, t.Ink.YMax) - MathF.Max(r.Y, t.Ink.Y)) / t.Ink.Height;
                if (rowShare < 0.5f) continue;
                bool before = r.X < t.Ink.X && r.XMax < t.Ink.XMax, after = r.XMax > t.Ink.XMax && r.X > t.Ink.X;
                if (!before && !after) continue;
                RectF row = new(r.X, MathF.Max(r.Y, t.Ink.Y), r.Width, MathF.Min(r.YMax, t.Ink.YMax) - MathF.Max(r.Y, t.Ink.Y));
                (float from, float to) = InkSpan(icon, row);
                if (to < from) continue;
                float gap = before ? t.Ink.X - to : from - t.Ink.XMax;
                if (gap >= FigureGap) continue;
                yield return new Finding(FindingKind.IconOnFigure, Name(t) + " and " + Path(icon.Owner) + " " + Box(r));
                break;
            }
        }
    }

    // The leftmost and rightmost columns where a sprite draws opaque within an area; from above to when it draws none.
    private static (float From, float To) InkSpan(Drawn d, RectF area)
    {
        float from = float.MaxValue, to = float.MinValue;
        for (float x = area.X + 0.5f; x < area.XMax; x += 1f)
        {
            for (int j = 0; j < 4; j++)
            {
                float y = area.Y + (j + 0.5f) * area.Height / 4;
                if (Alpha(d.Command, x, y) * d.Command.Color.A < 128 * 255) continue;
                from = MathF.Min(from, x - 0.5f);
                to = MathF.Max(to, x + 0.5f);
                break;
            }
        }

        return (from, to);
    }

    // A text and an icon belong to one cell when they are siblings (a figure on its badge) or what holds both is not much larger than the icon.
    private static bool SameCell(SceneObject text, Drawn icon)
    {
        if (text.Parent == icon.Owner.Parent) return true;
        SceneObject? common = icon.Owner;
        while (common is not null && !Under(text, common)) common = common.Parent;
        if (common?.GetComponent<RectTransform>() is not { } rt) return false;
        return Area(rt.ScreenRect) <= Area(icon.Command.Rect) * 4f;
    }

    /// <summary>Share of sample points of <paramref name="area"/> where the sprite draws at least half opaque.</summary>
    private static float Opaque(Drawn d, RectF area)
    {
        const int Across = 6, Down = 3;
        int opaque = 0;
        for (int i = 0; i < Across; i++)
        {
            for (int j = 0; j < Down; j++)
            {
                float x = area.X + (i + 0.5f) * area.Width / Across, y = area.Y + (j + 0.5f) * area.Height / Down;
                if (Alpha(d.Command, x, y) * d.Command.Color.A >= 128 * 255) opaque++;
            }
        }

        return opaque / (float)(Across * Down);
    }

    // The texture's alpha (0 to 255) a sprite command draws at a screen point; 0 outside it.
    private static int Alpha(in DrawCommand c, float x, float y)
    {
        if (c.Texture is not { } tex || !c.Rect.Contains(x, y)) return 0;
        float u = Map(x - c.Rect.X, c.Rect.Width, c.Source.X, c.Source.Width, c.Kind == DrawKind.SlicedSprite ? c.Border.Left : 0, c.Kind == DrawKind.SlicedSprite ? c.Border.Right : 0);
        float v = Map(y - c.Rect.Y, c.Rect.Height, c.Source.Y, c.Source.Height, c.Kind == DrawKind.SlicedSprite ? c.Border.Top : 0, c.Kind == DrawKind.SlicedSprite ? c.Border.Bottom : 0);
        int px = Math.Clamp((int)u, 0, tex.Width - 1), py = Math.Clamp((int)v, 0, tex.Height - 1);
        return tex.Pixels[((py * tex.Width) + px) * 4 + 3];
    }

    // Screen offset to texture coordinate along one axis; a sliced sprite keeps its borders at their size.
    private static float Map(float offset, float length, float start, float size, float lead, float trail)
    {
        lead = MathF.Min(lead, length / 2);
        trail = MathF.Min(trail, length / 2);
        if (offset < lead) return start + offset;
        if (offset > length - trail) return start + size - (length - offset);
        float middle = MathF.Max(1, length - lead - trail), source = MathF.Max(1, size - lead - trail);
        return start + lead + (offset - lead) / middle * source;
    }

    /// <summary>Rows and cells cut by any edge of their list at rest, texts past their row's frame (in a list or a stack of rows), and lists laid over a title or the currency bar.</summary>
    private static IEnumerable<Finding> Lists(SceneObject root, List<Drawn> drawn, List<TextDrawn> texts, RectF? bar)
    {
        foreach (ScrollView list in root.GetComponentsInChildren<ScrollView>())
        {
            if (!list.Object.ActiveInHierarchy || list.Content is not { } content) continue;
            RectF view = (list.Viewport ?? list.Object.GetComponent<RectTransform>())?.ScreenRect ?? default;
            if (view.Width < 1 || view.Height < 1 || !drawn.Any(d => Under(d.Owner, content.Object))) continue;
            string what = "list " + Path(list.Object) + " " + Box(view);
            foreach (SceneObject row in content.Object.Children)
            {
                if (!row.ActiveInHierarchy || Extent(row, drawn, texts) is not { } cell || !Shares(cell, view)) continue;
                // A list at rest shows whole rows: one it draws in part, past any edge (its last past the far one too), is cut.
                bool cut = cell.Y < view.Y - Touch || cell.X < view.X - Touch || cell.XMax > view.XMax + Touch || cell.YMax > view.YMax + Touch;
                if (cut) yield return new Finding(FindingKind.CutByList, Path(row) + " " + Box(cell) + " in " + what);
                if (OutOfFrame(row, drawn, texts) is { } spill) yield return new Finding(FindingKind.OutsideRow, spill + " past " + Path(row));
            }

            // What the list draws after a title or the bar, where they are.
            List<Drawn> rows = drawn.Where(d => Under(d.Owner, content.Object)).ToList();
            foreach (TextDrawn title in texts)
            {
                if (!title.Owner.Name.Contains("title", StringComparison.OrdinalIgnoreCase) || Under(title.Owner, list.Object) || !Shares(title.Shown, view)
                    || !rows.Any(d => d.Index > title.Index && Shares(d.Shown, title.Shown))) continue;
                yield return new Finding(FindingKind.ListOverTitle, what + " over " + Name(title));
            }

            int barFrom = drawn.Where(static d => InBar(d.Owner)).Select(static d => d.Index).DefaultIfEmpty(int.MaxValue).Min();
            if (bar is { } b && !InBar(list.Object) && Shares(view, b) && rows.Any(d => d.Index > barFrom && Shares(d.Shown, b)))
            {
                yield return new Finding(FindingKind.ListOverTitle, what + " over the currency bar " + Box(b));
            }
        }

        // Rows stacked by a vertical layout outside any list (a window's few fixed rows) hold their texts the same way.
        foreach (VerticalLayoutGroup stack in root.GetComponentsInChildren<VerticalLayoutGroup>())
        {
            if (!stack.Object.ActiveInHierarchy || stack.Object.GetComponentInParent<ScrollView>() is not null) continue;
            foreach (SceneObject row in stack.Object.Children)
            {
                if (row.ActiveInHierarchy && OutOfFrame(row, drawn, texts) is { } spill) yield return new Finding(FindingKind.OutsideRow, spill + " past " + Path(row));
            }
        }
    }

    // What a row draws, unclipped by the list: its sprites' rectangles and its texts' ink, each within the masks the
    // row itself holds (a list of its own hides what it scrolls past its edge).
    private static RectF? Extent(SceneObject row, List<Drawn> drawn, List<TextDrawn> texts)
    {
        RectF? all = null;
        foreach (Drawn d in drawn)
        {
            if (d.Command.Kind == DrawKind.Text || !Under(d.Owner, row) || WithinOwnMasks(d.Command.Rect, d.Owner, row) is not { } r) continue;
            all = all is { } a ? Union(a, r) : r;
        }

        foreach (TextDrawn t in texts)
        {
            if (!Under(t.Owner, row) || WithinOwnMasks(t.Ink, t.Owner, row) is not { } r) continue;
            all = all is { } a ? Union(a, r) : r;
        }

        return all;
    }

    // How far a text's ink may cross its row's frame: a glyph on the frame's edge already reads as cut by it.
    private const float Edge = 1f;

    // The first text of a list row (at least twice as wide as high) that draws its own frame whose ink reaches past
    // that frame (a reward's name under the next row); none for a row without a frame of its own, or a grid's cell,
    // whose item names stand under their cells by design.
    private static string? OutOfFrame(SceneObject row, List<Drawn> drawn, List<TextDrawn> texts)
    {
        if (row.GetComponent<RectTransform>() is not { } rt || rt.ScreenRect.Width < 2 * rt.ScreenRect.Height
            || !drawn.Any(d => d.Owner == row && d.Command.Kind is DrawKind.Sprite or DrawKind.SlicedSprite)) return null;
        RectF frame = rt.ScreenRect;
        foreach (TextDrawn t in texts)
        {
            if (!Under(t.Owner, row) || WithinOwnMasks(t.Ink, t.Owner, row) is not { } ink) continue;
            if (ink.Y < frame.Y - Edge || ink.YMax > frame.YMax + Edge || ink.X < frame.X - Edge || ink.XMax > frame.XMax + Edge) return Name(t) + " " + Box(ink);
        }

        return null;
    }

    // A rectangle cut to the masks between what draws it and the row (the row's own included); none when they hide it.
    private static RectF? WithinOwnMasks(RectF rect, SceneObject owner, SceneObject row)
    {
        for (SceneObject? p = owner == row ? null : owner.Parent; p is not null; p = p == row ? null : p.Parent)
        {
            if (p.GetComponent<RectMask>() is not { Enabled: true } || p.GetComponent<RectTransform>() is not { } mask) continue;
            rect = rect.Intersect(mask.ScreenRect);
            if (rect.Width <= 0 || rect.Height <= 0) return null;
        }

        return rect;
    }

    // Room between two texts of one line under which they read as one word ("Invest" and "98" read "Invest98").
    private const float WordGap = 2f;

    /// <summary>Shown texts with words run together, and a caption with the figure beside it read as one word.</summary>
    private static IEnumerable<Finding> RunTogether(List<TextDrawn> texts, IReadOnlySet<string> words)
    {
        foreach (TextDrawn t in texts)
        {
            foreach (Match token in Token().Matches(FilePath().Replace(t.Value, " ")))
            {
                if (!RunTogether(token.Value, words)) continue;
                yield return new Finding(FindingKind.RunTogether, Name(t) + " at \"" + token.Value + "\"");
                break;
            }
        }

        foreach (TextDrawn a in texts)
        {
            foreach (TextDrawn b in texts)
            {
                float gap = b.Ink.X - a.Ink.XMax;
                if (ReferenceEquals(a, b) || gap < -WordGap || gap >= WordGap || !OneLine(a.Ink, b.Ink)) continue;
                MatchCollection left = Token().Matches(a.Value), right = Token().Matches(b.Value);
                if (left.Count == 0 || right.Count == 0) continue;
                string joined = left[^1].Value + right[0].Value;
                if (RunTogether(joined, words)) yield return new Finding(FindingKind.RunTogether, Name(a) + " and " + Name(b) + " at \"" + joined + "\"");
            }
        }
    }

    private static bool RunTogether(string token, IReadOnlySet<string> words)
        => RunTogetherWords().IsMatch(token) && !Countdown().IsMatch(token) && !words.Contains(token);

    // Two inks of one line: they share at least half the lower one's height.
    private static bool OneLine(RectF a, RectF b)
        => MathF.Min(a.YMax, b.YMax) - MathF.Max(a.Y, b.Y) >= 0.5f * MathF.Min(a.Height, b.Height);

    /// <summary>Progress bars (sliders, filled images and fills by width) whose fill differs from the figures "a/b" of their label.</summary>
    private static IEnumerable<Finding> Bars(SceneObject root, List<TextDrawn> texts)
    {
        var bars = new List<(SceneObject Owner, float Fill)>();
        foreach (Slider s in root.GetComponentsInChildren<Slider>())
        {
            if (s.Object.ActiveInHierarchy) bars.Add((s.Object, s.NormalizedValue));
        }

        foreach (Image i in root.GetComponentsInChildren<Image>())
        {
            if (i.Object.ActiveInHierarchy && i.Type == ImageType.Filled && i.Object.GetComponentInParent<Slider>() is null) bars.Add((i.Object, i.FillAmount));
        }

        // A fill whose width is the figure: a left-anchored image named a fill or a progress inside a bar of its height, which it fills.
        foreach (Image i in root.GetComponentsInChildren<Image>())
        {
            if (!i.Object.ActiveInHierarchy || i.Type == ImageType.Filled || i.Rect is not { AnchorMin.X: 0, AnchorMax.X: 0 } fillRect
                || !(i.Object.Name.Contains("fill", StringComparison.OrdinalIgnoreCase) || i.Object.Name.Contains("progress", StringComparison.OrdinalIgnoreCase))
                || i.Object.Parent is not { } parent || parent.GetComponent<Image>() is null || parent.GetComponent<RectTransform>() is not { } whole) continue;
            RectF own = fillRect.ScreenRect, all = whole.ScreenRect;
            if (all.Width < 20 || all.Height > own.Height + 6) continue;
            bars.Add((parent, own.Width / all.Width));
        }

        foreach ((SceneObject owner, float fill) in bars)
        {
            if (owner.GetComponent<RectTransform>() is not { } rt) continue;
            RectF rect = rt.ScreenRect;
            if (rect.Width < 8) continue;
            // The label is on the bar: inside it, or a part of the bar's own.
            TextDrawn? label = texts.FirstOrDefault(t => Figures().IsMatch(t.Value)
                && (Under(t.Owner, owner) || (owner.Parent is { } p && Under(t.Owner, p) && Contains(Grow(rect, 6), t.Shown))));
            if (label is null || Figures().Match(label.Value) is not { } m) continue;
            if (!double.TryParse(m.Groups[1].Value.Replace(",", string.Empty, StringComparison.Ordinal), NumberStyles.Float, CultureInfo.InvariantCulture, out double a)
                || !double.TryParse(m.Groups[2].Value.Replace(",", string.Empty, StringComparison.Ordinal), NumberStyles.Float, CultureInfo.InvariantCulture, out double b) || b <= 0) continue;
            double want = Math.Clamp(a / b, 0, 1), have = Math.Clamp(fill, 0, 1);
            if (Math.Abs(want - have) > BarSlack)
            {
                yield return new Finding(FindingKind.BarMismatch, string.Create(CultureInfo.InvariantCulture, $"bar {Path(owner)} filled {have:0.00} beside {Name(label)} ({want:0.00})"));
            }
        }
    }

    /// <summary>Currency icons of prices drawn in another colour than the currency bar's icon of the same currency.</summary>
    private static IEnumerable<Finding> PriceIcons(List<Drawn> drawn, ReadingContext context)
    {
        var seen = new HashSet<SceneObject>();
        foreach (Drawn d in drawn)
        {
            if (d.Command.Kind is not (DrawKind.Sprite or DrawKind.SlicedSprite) || InBar(d.Owner) || d.Shown.Height > PriceIconMax
                || d.Owner.GetComponent<Image>()?.Sprite?.Name is not { } sprite || !context.CurrencyIcons.TryGetValue(sprite, out Color32 want) || !seen.Add(d.Owner)) continue;
            Color32 have = Shade(d.Command.Texture, d.Command.Source, d.Command.Color);
            if (Distance(have, want) > 60)
            {
                yield return new Finding(FindingKind.PriceIcon, Path(d.Owner) + " " + sprite + " " + Hex(have) + ", the bar's " + Hex(want));
            }
        }
    }

    /// <summary>Item and currency icons drawn in a tint (a layout's placeholder colour kept under the icon set over it).</summary>
    private static IEnumerable<Finding> TintedIcons(List<Drawn> drawn, ReadingContext context)
    {
        var seen = new HashSet<SceneObject>();
        foreach (Drawn d in drawn)
        {
            if (d.Command.Kind is not (DrawKind.Sprite or DrawKind.SlicedSprite) || d.Owner.GetComponent<Image>()?.Sprite?.Name is not { } sprite
                || !(context.CurrencyIcons.ContainsKey(sprite) || context.ItemIcons?.Contains(sprite) == true) || !seen.Add(d.Owner)) continue;
            // The icon's own colours: a fade changes the alpha only, a greyed icon draws through its material.
            if (Distance(d.Command.Color with { A = 255 }, Color32.White) > 4)
            {
                yield return new Finding(FindingKind.TintedIcon, Path(d.Owner) + " " + sprite + " drawn in " + Hex(d.Command.Color));
            }
        }
    }

    /// <summary>Effects that play once still drawn when the view has stood past their length.</summary>
    private static IEnumerable<Finding> EffectsStay(List<Drawn> drawn, ReadingContext context)
    {
        if (!context.Settled) yield break;
        var seen = new HashSet<SceneObject>();
        foreach (Drawn d in drawn)
        {
            for (SceneObject? p = d.Owner; p is not null; p = p.Parent)
            {
                if (!context.OneShotEffects.Contains(p.Name)) continue;
                if (seen.Add(p)) yield return new Finding(FindingKind.EffectStays, p.Name + " at " + Path(p) + " " + Box(d.Shown));
                break;
            }
        }
    }

    /// <summary>The colour a sprite shows: the mean of its opaque pixels, tinted.</summary>
    public static Color32 Shade(Texture? texture, RectF source, Color32 tint)
    {
        if (texture is null) return tint;
        long r = 0, g = 0, b = 0, n = 0;
        int x0 = Math.Max(0, (int)source.X), y0 = Math.Max(0, (int)source.Y);
        int x1 = Math.Min(texture.Width, (int)MathF.Ceiling(source.XMax)), y1 = Math.Min(texture.Height, (int)MathF.Ceiling(source.YMax));
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                int i = ((y * texture.Width) + x) * 4;
                if (texture.Pixels[i + 3] < 128) continue;
                (r, g, b, n) = (r + texture.Pixels[i], g + texture.Pixels[i + 1], b + texture.Pixels[i + 2], n + 1);
            }
        }

        if (n == 0) return tint;
        return new Color32((byte)(r / n * tint.R / 255), (byte)(g / n * tint.G / 255), (byte)(b / n * tint.B / 255), 255);
    }

    private static int Distance(Color32 a, Color32 b) => Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));

    private static string Hex(Color32 c) => string.Create(CultureInfo.InvariantCulture, $"#{c.R:X2}{c.G:X2}{c.B:X2}");

    private static float Area(RectF r) => MathF.Max(0, r.Width) * MathF.Max(0, r.Height);

    private static RectF Grow(RectF r, float by) => new(r.X - by, r.Y - by, r.Width + by * 2, r.Height + by * 2);
}
