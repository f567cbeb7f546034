using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using System.Text;
using System.Text.RegularExpressions;
using Engine.Core;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;
using Engine.UI.Controls;

namespace Client.Tests.UI.LayoutCheck;

/// <summary>What a window shows that does not read right, by kind; the kinds are the words of the expectations list.</summary>
internal static class FindingKind
{
    public const string Outside = "outside";
    public const string UnderBar = "under-bar";
    public const string Overlap = "overlap";
    public const string OnButton = "on-button";
    public const string ButtonOverlap = "button-overlap";
    public const string Markup = "markup";
    public const string TextId = "text-id";
    public const string Unfilled = "unfilled";
    public const string WhiteSquare = "white-square";
    public const string Unlabelled = "unlabelled";
    public const string Cut = "cut";
    public const string Twice = "twice";
    public const string LabelUnderIcon = "label-under-icon";
    public const string IconOverText = "icon-over-text";
    public const string IconOnFigure = "icon-on-figure";
    public const string WordBroken = "word-broken";
    public const string ToggleOverLabel = "toggle-over-label";
    public const string CutByList = "cut-by-list";
    public const string OutsideRow = "outside-row";
    public const string ListOverTitle = "list-over-title";
    public const string RunTogether = "run-together";
    public const string BarMismatch = "bar-mismatch";
    public const string PriceIcon = "price-icon";
    public const string TintedIcon = "tinted-icon";
    public const string EffectStays = "effect-stays";
    public const string UnderOverlay = "under-overlay";
    public const string Error = "error";
}

/// <summary>One thing a window shows wrongly.</summary>
internal sealed record Finding(string Kind, string Detail);

/// <summary>
/// Reads one frame's draw list for the part a window drew (the commands its objects wrote) and names what is cut,
/// overlapping or raw: texts and controls off the screen or under the currency bar, texts over texts or buttons,
/// raw tags, text ids and unfilled places, images without a texture drawn white, buttons without a label, and
/// labels wider or taller than their box.
/// </summary>
internal static partial class WindowReading
{
    /// <summary>The name of the currency bar's top node: what it draws is the bar, everything else keeps out of it.</summary>
    public const string CurrencyBarName = "CurrencyDisplayBlock";

    // Pixels two boxes must share, each way, to count as touching; less is anti-aliasing and rounding.
    private const float Touch = 3f;

    // Markup tags and the rich-text icon tokens ("[icon_gold]") a plain text shows as written.
    [GeneratedRegex(@"</?(color|b|i|size)(=[^>]*)?>|\[icon_[A-Za-z0-9_]+\]", RegexOptions.IgnoreCase)]
    private static partial Regex MarkupTag();

    [GeneratedRegex(@"(^|[^A-Za-z])id:\s*-?\d+")]
    private static partial Regex TextId();

    [GeneratedRegex(@"\{\d+(:[^}]*)?\}")]
    private static partial Regex Placeholder();

    /// <summary>What the window rooted at <paramref name="root"/> drew wrongly in <paramref name="frame"/> on a screen of the given size.</summary>
    public static List<Finding> Read(DrawList frame, SceneObject root, float screenWidth, float screenHeight, ReadingContext? context = null)
    {
        context ??= ReadingContext.None;
        var drawn = new List<Drawn>();
        ReadOnlySpan<DrawCommand> commands = frame.Commands;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly DrawCommand c = ref commands[i];
            if (c.Owner is not { } owner || c.Color.A < 12 || !Under(owner, root)) continue;
            RectF shown = c.HasClip ? c.Rect.Intersect(c.Clip) : c.Rect;
            if (shown.Width < 1 || shown.Height < 1) continue;
            drawn.Add(new Drawn(i, c, shown));
        }

        var findings = new List<Finding>();
        var screen = new RectF(0, 0, screenWidth, screenHeight);
        List<TextDrawn> texts = Texts(drawn);
        RectF? bar = Bar(drawn);
        // Under the bar means under one of its drawn parts: the stamina's timer below its gauge widens the bar's
        // outline over the name beside it, which nothing covers.
        List<RectF> barParts = drawn.Where(static d => InBar(d.Owner)).Select(static d => d.Shown).ToList();
        List<ButtonDrawn> buttons = Buttons(root, drawn, screen);

        foreach (TextDrawn t in texts)
        {
            string what = Name(t);
            if (MarkupTag().IsMatch(t.Value)) findings.Add(new Finding(FindingKind.Markup, what));
            if (TextId().IsMatch(t.Value)) findings.Add(new Finding(FindingKind.TextId, what));
            if (Placeholder().IsMatch(t.Value)) findings.Add(new Finding(FindingKind.Unfilled, what));
            if (Beyond(t.Shown, screen)) findings.Add(new Finding(FindingKind.Outside, what + " at " + Box(t.Shown)));
            if (!t.InBar && barParts.Exists(p => Shares(t.Shown, p))) findings.Add(new Finding(FindingKind.UnderBar, what));
            if (Cut(t) is { } cut) findings.Add(new Finding(FindingKind.Cut, what + " " + cut));
        }

        for (int i = 0; i < texts.Count; i++)
        {
            for (int j = i + 1; j < texts.Count; j++)
            {
                TextDrawn a = texts[i], b = texts[j];
                if (!Shares(a.Shown, b.Shown) || Covered(drawn, a, b) || ShadowOf(a, b)) continue;
                findings.Add(new Finding(FindingKind.Overlap, Name(a) + " and " + Name(b)));
            }
        }

        foreach (ButtonDrawn btn in buttons)
        {
            string what = "button " + Path(btn.Owner);
            if (Beyond(btn.Shown, screen)) findings.Add(new Finding(FindingKind.Outside, what + " at " + Box(btn.Shown)));
            if (!btn.InBar && barParts.Exists(p => Shares(btn.Shown, p))) findings.Add(new Finding(FindingKind.UnderBar, what));
            if (!btn.Labelled) findings.Add(new Finding(FindingKind.Unlabelled, what));
            foreach (TextDrawn t in texts)
            {
                if (Under(t.Owner, btn.Owner) || !Shares(t.Shown, btn.Shown)) continue;
                // A label drawn inside a button after it reads as the button's label (a list cell that is a button).
                bool inside = Contains(btn.Shown, t.Shown);
                if (inside && btn.FirstIndex < t.Index) continue;
                findings.Add(new Finding(FindingKind.OnButton, Name(t) + " and " + what));
            }
        }

        for (int i = 0; i < buttons.Count; i++)
        {
            for (int j = i + 1; j < buttons.Count; j++)
            {
                // Two controls side by side that meet: a tap near the seam reaches either (a control inside another is a cell's).
                ButtonDrawn a = buttons[i], b = buttons[j];
                if (!Shares(a.Shown, b.Shown) || Under(a.Owner, b.Owner) || Under(b.Owner, a.Owner)
                    || Contains(a.Shown, b.Shown) || Contains(b.Shown, a.Shown)) continue;
                findings.Add(new Finding(FindingKind.ButtonOverlap, "button " + Path(a.Owner) + " and button " + Path(b.Owner)));
            }
        }

        foreach (Drawn d in drawn)
        {
            // An image with no sprite draws its colour as a plain rectangle, and a template's plain shape (a panel, a disc)
            // left untinted draws as a white one: white is the colour nobody chose. A slider's knob and a toggle's box
            // are white shapes by their look.
            if (d.Owner.GetComponent<Image>() is null || d.Shown.Width < 10 || d.Shown.Height < 10 || !PlainWhite(d.Command)
                || (d.Command.Kind != DrawKind.Rect && (d.Owner.GetComponentInParent<Slider>() is not null || d.Owner.GetComponentInParent<Toggle>() is not null))) continue;
            string sprite = d.Owner.GetComponent<Image>()?.Sprite?.Name is { Length: > 0 } name ? " " + name : string.Empty;
            findings.Add(new Finding(FindingKind.WhiteSquare, Path(d.Owner) + sprite + " " + Box(d.Shown)));
        }

        findings.AddRange(UnderOverlay(frame, texts, buttons));
        findings.AddRange(Twice(texts));
        findings.AddRange(IconsOverTexts(drawn, texts));
        findings.AddRange(IconsOnFigures(drawn, texts));
        findings.AddRange(WordsBroken(root));
        findings.AddRange(TogglesOverLabels(root, texts));
        findings.AddRange(Lists(root, drawn, texts, bar));
        findings.AddRange(RunTogether(texts, context.Words));
        findings.AddRange(Bars(root, texts));
        findings.AddRange(PriceIcons(drawn, context));
        findings.AddRange(TintedIcons(drawn, context));
        findings.AddRange(EffectsStay(drawn, context));
        return findings;
    }

    // Share of a sprite's pixels that must be opaque for it to read as a filled shape, not an outline or a figure.
    private const float Filled = 0.7f;

    // A rectangle of a near-white colour, or a near-white sprite that fills most of its rectangle.
    private static bool PlainWhite(in DrawCommand c)
    {
        if (c.Color.A < 200) return false;
        Color32 col = c.Kind switch
        {
            DrawKind.Rect => c.Color,
            DrawKind.Sprite or DrawKind.SlicedSprite when c.Texture is { } tex && OpaqueShare(tex, c.Source) >= Filled => Shade(tex, c.Source, c.Color),
            _ => default,
        };
        return col.R >= 235 && col.G >= 235 && col.B >= 235;
    }

    // Share of the pixels of a texture's region at least half opaque.
    private static float OpaqueShare(Texture texture, RectF source)
    {
        int x0 = Math.Max(0, (int)source.X), y0 = Math.Max(0, (int)source.Y);
        int x1 = Math.Min(texture.Width, (int)MathF.Ceiling(source.XMax)), y1 = Math.Min(texture.Height, (int)MathF.Ceiling(source.YMax));
        long opaque = 0, all = Math.Max(1, (long)(x1 - x0) * (y1 - y0));
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                if (texture.Pixels[((y * texture.Width) + x) * 4 + 3] >= 128) opaque++;
            }
        }

        return opaque / (float)all;
    }

    private static List<TextDrawn> Texts(List<Drawn> drawn)
    {
        // A shadow or outline draws copies before the text itself: the last command of an owner is the text.
        var last = new Dictionary<SceneObject, Drawn>();
        foreach (Drawn d in drawn)
        {
            if (d.Command.Kind == DrawKind.Text && d.Command.TextLayout is { Glyphs.Count: > 0 }) last[d.Owner] = d;
        }

        var texts = new List<TextDrawn>();
        foreach (Drawn d in last.Values.OrderBy(static d => d.Index))
        {
            DrawCommand c = d.Command;
            TextLayout layout = c.TextLayout!;
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            var value = new StringBuilder();
            foreach (PlacedGlyph g in layout.Glyphs)
            {
                float adv = c.Font!.Advance(g.Codepoint, layout.Size);
                x0 = MathF.Min(x0, g.X);
                y0 = MathF.Min(y0, g.Y);
                x1 = MathF.Max(x1, g.X + adv);
                y1 = MathF.Max(y1, g.Y + layout.Size);
                if (c.Text is null) value.Append(char.ConvertFromUtf32(g.Codepoint));
            }

            var ink = new RectF(c.Rect.X + x0, c.Rect.Y + y0, x1 - x0, y1 - y0);
            RectF shown = c.HasClip ? ink.Intersect(c.Clip) : ink;
            if (shown.Width < 1 || shown.Height < 1) continue;
            // A text given as characters draws without its string; the label's value keeps its spaces, which place no glyph.
            Text? label = d.Owner.GetComponent<Text>();
            texts.Add(new TextDrawn(d.Index, d.Owner, c.Text ?? (label is { RichText: false } ? label.Value : value.ToString()), c.Rect, ink, shown, layout.Size, label?.Wrap ?? false, InBar(d.Owner)));
        }

        return texts;
    }

    private static RectF? Bar(List<Drawn> drawn)
    {
        RectF? bar = null;
        foreach (Drawn d in drawn)
        {
            if (!InBar(d.Owner)) continue;
            bar = bar is { } b ? Union(b, d.Shown) : d.Shown;
        }

        return bar;
    }

    private static List<ButtonDrawn> Buttons(SceneObject root, List<Drawn> drawn, RectF screen)
    {
        var buttons = new List<ButtonDrawn>();
        var found = new List<Component>();
        root.GetComponentsInChildren(found);
        foreach (Component comp in found)
        {
            if (comp is not (Button or VurGame.UI.VurButton) || !comp.Object.ActiveInHierarchy) continue;
            SceneObject owner = comp.Object;
            RectTransform? rt = owner.GetComponent<RectTransform>();
            if (rt is null) continue;
            List<Drawn> own = drawn.Where(d => Under(d.Owner, owner)).ToList();
            if (own.Count == 0) continue;
            RectF rect = rt.ScreenRect;
            // A backdrop that closes the window on a tap, or a cell of a list: neither is a control with a label of its own.
            if (rect.Width * rect.Height > screen.Width * screen.Height * 0.4f) continue;
            RectF shown = own.Select(static d => d.Command.HasClip ? d.Command.Clip : new RectF(-1e6f, -1e6f, 2e6f, 2e6f)).Aggregate(rect, static (r, clip) => r.Intersect(clip));
            if (shown.Width < 1 || shown.Height < 1) continue;
            // Labelled by a text, or by an icon: an image of its own shape (a framed background alone is no label).
            bool labelled = own.Any(static d => d.Command.Kind is DrawKind.Text or DrawKind.Sprite or DrawKind.Mesh or DrawKind.RenderTexture);
            buttons.Add(new ButtonDrawn(owner, shown, own[0].Index, labelled, InBar(owner)));
        }

        return buttons;
    }

    // The development build's overlay draws its boxes last, owned by no object: a window's label or control under one is hidden.
    private static IEnumerable<Finding> UnderOverlay(DrawList frame, List<TextDrawn> texts, List<ButtonDrawn> buttons)
    {
        var boxes = new List<RectF>();
        foreach (ref readonly DrawCommand c in frame.Commands)
        {
            if (c.Owner is null && c.Kind == DrawKind.Rect && c.SortingOrder == int.MaxValue) boxes.Add(c.Rect);
        }

        foreach (RectF box in boxes)
        {
            foreach (TextDrawn t in texts.Where(t => Shares(t.Shown, box))) yield return new Finding(FindingKind.UnderOverlay, Name(t) + " under " + Box(box));
            foreach (ButtonDrawn b in buttons.Where(b => Shares(b.Shown, box))) yield return new Finding(FindingKind.UnderOverlay, "button " + Path(b.Owner) + " under " + Box(box));
        }
    }

    // The same words twice in one cell: two labels side by side (siblings or cousins) that show one name.
    private static IEnumerable<Finding> Twice(List<TextDrawn> texts)
    {
        for (int i = 0; i < texts.Count; i++)
        {
            for (int j = i + 1; j < texts.Count; j++)
            {
                TextDrawn a = texts[i], b = texts[j];
                // Cells of one list repeat their labels under one name; a shadow label is the text again a little off.
                if (a.Value != b.Value || !a.Value.Any(char.IsLetter) || a.Value.Length < 2 || a.Owner.Name == b.Owner.Name || ShadowOf(a, b)) continue;
                SceneObject? pa = a.Owner.Parent, pb = b.Owner.Parent;
                bool near = pa == pb || (pa?.Parent is { } ga && ga == pb?.Parent && ga.ChildCount <= 6);
                if (near) yield return new Finding(FindingKind.Twice, Name(a) + " and " + Name(b));
            }
        }
    }

    // A label drawn again under another a few pixels off, as a shadow.
    private static bool ShadowOf(TextDrawn a, TextDrawn b)
        => a.Value == b.Value && MathF.Abs(a.Ink.X - b.Ink.X) <= 4 && MathF.Abs(a.Ink.Y - b.Ink.Y) <= 4;

    // Whether an opaque image drawn between two texts hides where they meet (a panel over the window behind).
    private static bool Covered(List<Drawn> drawn, TextDrawn a, TextDrawn b)
    {
        RectF meet = a.Shown.Intersect(b.Shown);
        foreach (Drawn d in drawn)
        {
            if (d.Index <= a.Index) continue;
            if (d.Index >= b.Index) break;
            if (d.Command.Kind == DrawKind.Text || d.Command.Color.A < 230) continue;
            if (Contains(d.Shown, meet)) return true;
        }

        return false;
    }

    private static string? Cut(TextDrawn t)
    {
        // A label laid out past its own box: past its sides where it does not wrap, past its bottom or top either way.
        float side = MathF.Max(2f, t.Size * 0.15f), tall = MathF.Max(2f, t.Size * 0.3f);
        bool wide = t.Ink.X < t.Box.X - side || t.Ink.XMax > t.Box.XMax + side;
        bool high = t.Ink.Y < t.Box.Y - tall || t.Ink.YMax > t.Box.YMax + tall;
        if (!wide && !high) return null;
        return string.Create(CultureInfo.InvariantCulture, $"{t.Ink.Width:0}x{t.Ink.Height:0} in {t.Box.Width:0}x{t.Box.Height:0}");
    }

    private static bool InBar(SceneObject o)
    {
        for (SceneObject? p = o; p is not null; p = p.Parent)
        {
            if (p.Name == CurrencyBarName) return true;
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

    private static bool Shares(RectF a, RectF b)
    {
        RectF m = a.Intersect(b);
        return m.Width >= Touch && m.Height >= Touch;
    }

    private static bool Contains(RectF outer, RectF inner)
        => inner.X >= outer.X - 1 && inner.Y >= outer.Y - 1 && inner.XMax <= outer.XMax + 1 && inner.YMax <= outer.YMax + 1;

    private static bool Beyond(RectF r, RectF screen)
        => r.X < screen.X - 1 || r.Y < screen.Y - 1 || r.XMax > screen.XMax + 1 || r.YMax > screen.YMax + 1;

    internal static RectF Union(RectF a, RectF b)
    {
        float x0 = MathF.Min(a.X, b.X), y0 = MathF.Min(a.Y, b.Y);
        return new RectF(x0, y0, MathF.Max(a.XMax, b.XMax) - x0, MathF.Max(a.YMax, b.YMax) - y0);
    }

    private static string Name(TextDrawn t)
    {
        string v = t.Value.Replace('\n', ' ');
        if (v.Length > 40) v = v[..40] + "…";
        return "\"" + v + "\" (" + Path(t.Owner) + ")";
    }

    /// <summary>An object's path below its window's canvas, short enough to read.</summary>
    public static string Path(SceneObject o)
    {
        var parts = new List<string>();
        for (SceneObject? p = o; p is not null && parts.Count < 4; p = p.Parent) parts.Add(p.Name);
        parts.Reverse();
        return string.Join("/", parts);
    }

    private static string Box(RectF r) => string.Create(CultureInfo.InvariantCulture, $"[{r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0}]");

    private readonly record struct Drawn(int Index, DrawCommand Command, RectF Shown)
    {
        public SceneObject Owner => Command.Owner!;
    }

    private sealed record TextDrawn(int Index, SceneObject Owner, string Value, RectF Box, RectF Ink, RectF Shown, float Size, bool Wrap, bool InBar);

    private sealed record ButtonDrawn(SceneObject Owner, RectF Shown, int FirstIndex, bool Labelled, bool InBar);
}
