/*
 * Maps the type names a layout may use to delegates that each build one component. CreateDefault
 * fills a new registry, and LayoutBuild.Component looks a name up with Get and runs the delegate,
 * which adds its component to the reader's node and copies properties into it. Links to other
 * nodes are given as callbacks taking the target object, because that object may not exist yet
 * when the delegate runs. Property sets for images, texts, layout groups and shadows sit in Read
 * helpers, which fill the component they are handed and return it. A name must be registered
 * before a layout using it is built.
 */
using Engine.Core;
using Engine.UI.Controls;

namespace Engine.UI.Layouts;

/// <summary>
/// The closed set of component types a layout may name. Each entry adds its component and reads its properties;
/// types are never looked up by name through reflection.
/// </summary>
public sealed class ControlRegistry
{
    /// <summary>
    /// Keys compare ordinally, so "Button" and "button" are different names and only the exact
    /// spelling in a layout finds its entry.
    /// </summary>
    private readonly Dictionary<string, Func<PropertyReader, Component>> _entries = new(StringComparer.Ordinal);

    /// <summary>A registry with the toolkit's own controls.</summary>
    public static ControlRegistry CreateDefault()
    {
        var r = new ControlRegistry();
        r.Register("Canvas", p =>
        {
            // Each entry follows this pattern: add the component to p.Node first, then read into
            // it. The second argument of a read is the value used when the layout leaves the
            // property out, so a canvas without reference sizes gets 640 by 1138.
            Canvas c = p.Node.AddComponent<Canvas>();
            c.SortingOrder = p.Int("sortingOrder", 0);
            c.OverrideSorting = p.Bool("overrideSorting", false);
            c.ReferenceWidth = p.Float("referenceWidth", 640);
            c.ReferenceHeight = p.Float("referenceHeight", 1138);
            c.MatchHeight = p.Bool("matchHeight", true);
            return c;
        });
        // Entries like this one read no properties at all, and the CheckAllUsed call in
        // LayoutBuild.Component still follows them.
        r.Register("RectMask", p => p.Node.AddComponent<RectMask>());
        r.Register("Image", p => ReadImage(p, p.Node.AddComponent<Image>()));
        r.Register("Text", p => ReadText(p, p.Node.AddComponent<Text>()));
        r.Register("EventTrigger", p => p.Node.AddComponent<EventTrigger>());
        r.Register("HorizontalLayoutGroup", p =>
        {
            // ReadGroup is generic and returns the concrete type, which is why Spacing, a member
            // of the subclass and not of LayoutGroup, can be set on the result.
            var g = ReadGroup(p, p.Node.AddComponent<Layout.HorizontalLayoutGroup>());
            g.Spacing = p.Float("spacing", 0f);
            return g;
        });
        r.Register("VerticalLayoutGroup", p =>
        {
            var g = ReadGroup(p, p.Node.AddComponent<Layout.VerticalLayoutGroup>());
            g.Spacing = p.Float("spacing", 0f);
            return g;
        });
        r.Register("GridLayoutGroup", p =>
        {
            var g = ReadGroup(p, p.Node.AddComponent<Layout.GridLayoutGroup>());
            g.CellSize = p.Vector("cellSize", new System.Numerics.Vector2(100f, 100f));
            g.Spacing = p.Vector("spacing", System.Numerics.Vector2.Zero);
            // With 0 the grid derives its columns from the width on each rebuild: 320 wide, no
            // padding, cells of 100 and gaps of 10 give floor(330 / 110) = 3 columns.
            g.ColumnCount = p.Int("columns", 0);
            return g;
        });
        r.Register("Dropdown", p =>
        {
            Dropdown d = p.Node.AddComponent<Dropdown>();
            d.Interactable = p.Bool("interactable", true);
            string options = p.String("options", string.Empty);
            // "A|B|C" adds three options. The length test matters because splitting an empty
            // string yields one empty entry, which would show up as an option.
            if (options.Length > 0) d.Options.AddRange(options.Split('|'));
            // Read here and captured, not read inside the callback: LayoutBuild checks the reader
            // as soon as this entry returns, while reference callbacks wait until the whole tree
            // exists.
            int value = p.Int("value", 0);
            // The caption is assigned before the value is set, and the options were filled above,
            // so both are in place when SetValueWithoutNotify runs. The exception type matters:
            // LayoutBuild.Build turns InvalidOperationException into a LayoutException naming the
            // node and property.
            p.Reference("captionText", o => { d.CaptionText = o.GetComponent<Text>() ?? throw new InvalidOperationException("no Text on " + o.Name); d.SetValueWithoutNotify(value); });
            // The template node is switched off whatever its own "active" field said, since this
            // runs after that field was applied.
            p.Reference("template", o => { d.Template = o; o.SetActive(false); });
            return d;
        });
        r.Register("LoopListView", p =>
        {
            LoopListView l = p.Node.AddComponent<LoopListView>();
            l.ItemPadding = p.Float("itemPadding", 0f);
            return l;
        });
        r.Register("Shadow", p => ReadShadow(p, p.Node.AddComponent<Effects.Shadow>()));
        // Shares ReadShadow with the entry above, so both take the same "color" and "distance"
        // properties and the same defaults.
        r.Register("Outline", p => ReadShadow(p, p.Node.AddComponent<Effects.Outline>()));
        r.Register("Gradient", p =>
        {
            Effects.Gradient g = p.Node.AddComponent<Effects.Gradient>();
            g.Top = p.Color("top", Rendering.Color32.White);
            g.Bottom = p.Color("bottom", Rendering.Color32.White);
            g.Left = p.Color("left", Rendering.Color32.White);
            g.Right = p.Color("right", Rendering.Color32.White);
            g.SplitTextGradient = p.Bool("split", false);
            return g;
        });
        r.Register("Button", p =>
        {
            Button b = p.Node.AddComponent<Button>();
            b.Interactable = p.Bool("interactable", true);
            b.Transition = p.Enum("transition", Transition.ColorTint);
            return b;
        });
        r.Register("Toggle", p =>
        {
            Toggle t = p.Node.AddComponent<Toggle>();
            t.SetIsOnWithoutNotify(p.Bool("isOn", false));
            t.Interactable = p.Bool("interactable", true);
            // Reads t.IsOn when the callback runs, so the checkmark object's active state follows
            // the toggle and overrides the "active" field of that node.
            p.Reference("checkmark", o => { t.Checkmark = o; o.SetActive(t.IsOn); });
            p.Reference("group", o => t.Group = o.GetComponent<ToggleGroup>() ?? throw new InvalidOperationException("no ToggleGroup on " + o.Name));
            return t;
        });
        r.Register("ToggleGroup", p =>
        {
            ToggleGroup g = p.Node.AddComponent<ToggleGroup>();
            g.AllowSwitchOff = p.Bool("allowSwitchOff", false);
            return g;
        });
        r.Register("InputField", p =>
        {
            InputField f = p.Node.AddComponent<InputField>();
            f.CharacterLimit = p.Int("characterLimit", 0);
            f.ContentType = p.Enum("contentType", ContentType.Standard);
            f.Interactable = p.Bool("interactable", true);
            f.SetTextWithoutNotify(p.String("text", string.Empty));
            p.Reference("textComponent", o => f.TextComponent = o.GetComponent<Text>() ?? throw new InvalidOperationException("no Text on " + o.Name));
            p.Reference("placeholder", o => f.Placeholder = o);
            return f;
        });
        r.Register("Slider", p =>
        {
            Slider s = p.Node.AddComponent<Slider>();
            s.MinValue = p.Float("minValue", 0f);
            s.MaxValue = p.Float("maxValue", 1f);
            s.WholeNumbers = p.Bool("wholeNumbers", false);
            s.Interactable = p.Bool("interactable", true);
            // The default is read back from the slider, so this has to come after MinValue is set:
            // with a minValue of 10 and no "value", the slider is asked to start at 10.
            float value = p.Float("value", s.MinValue);
            p.Reference("fillRect", o => s.FillRect = o.GetComponent<RectTransform>() ?? throw new InvalidOperationException("fill has no rect"));
            p.Reference("handleRect", o => s.HandleRect = o.GetComponent<RectTransform>() ?? throw new InvalidOperationException("handle has no rect"));
            // Applied after the range and WholeNumbers are set, so the slider already has its
            // limits when the value arrives. The fill and handle callbacks don't need to have run
            // by then.
            s.SetValueWithoutNotify(value);
            return s;
        });
        r.Register("ScrollView", p =>
        {
            ScrollView s = p.Node.AddComponent<ScrollView>();
            s.Horizontal = p.Bool("horizontal", false);
            s.Vertical = p.Bool("vertical", true);
            s.MovementType = p.Enum("movementType", MovementType.Elastic);
            s.Inertia = p.Bool("inertia", true);
            s.DecelerationRate = p.Float("decelerationRate", 0.135f);
            p.Reference("content", o => s.Content = o.GetComponent<RectTransform>() ?? throw new InvalidOperationException("content has no rect"));
            p.Reference("viewport", o => s.Viewport = o.GetComponent<RectTransform>() ?? throw new InvalidOperationException("viewport has no rect"));
            return s;
        });
        // Comes last, and Register replaces entries of the same name, so a name registered there
        // wins over one registered above.
        Engine.Effects.WorldLayoutControls.Register(r);
        return r;
    }

    /// <summary>Reads the image properties of a layout component into an image (or a kind of image).</summary>
    public static Image ReadImage(PropertyReader p, Image i)
    {
        ArgumentNullException.ThrowIfNull(p);
        ArgumentNullException.ThrowIfNull(i);
        // Every property is assigned, present in the layout or not, so values set on the image
        // before this call are overwritten by the defaults. Set anything special after it.
        i.Color = p.Color("color", Rendering.Color32.White);
        i.RaycastTarget = p.Bool("raycastTarget", true);
        i.Sprite = p.Sprite("sprite");
        i.Type = p.Enum("imageType", ImageType.Simple);
        i.FillMethod = p.Enum("fillMethod", FillMethod.Horizontal);
        i.FillAmount = p.Float("fillAmount", 1f);
        i.FillOrigin = p.Enum("fillOrigin", FillOrigin.Bottom);
        i.FillClockwise = p.Bool("fillClockwise", true);
        return i;
    }

    private static T ReadGroup<T>(PropertyReader p, T g) where T : Layout.LayoutGroup
    {
        // Two pairs carry four sides: "paddingLeftRight" [4, 8] and "paddingTopBottom" [2, 6]
        // become Padding(4, 8, 2, 6), in the order left, right, top, bottom.
        System.Numerics.Vector2 h = p.Vector("paddingLeftRight", System.Numerics.Vector2.Zero), v = p.Vector("paddingTopBottom", System.Numerics.Vector2.Zero);
        g.Padding = new Layout.Padding(h.X, h.Y, v.X, v.Y);
        g.ChildAlignment = p.Enum("childAlignment", Layout.ChildAlignment.UpperLeft);
        return g;
    }

    private static Effects.Shadow ReadShadow(PropertyReader p, Effects.Shadow s)
    {
        // Without a "color" the effect is black at alpha 128 of 255, about half opaque.
        s.EffectColor = p.Color("color", new Rendering.Color32(0, 0, 0, 128));
        s.EffectDistance = p.Vector("distance", new System.Numerics.Vector2(1f, -1f));
        return s;
    }

    /// <summary>Reads the text properties of a layout component into a text (or a kind of text).</summary>
    public static Text ReadText(PropertyReader p, Text t)
    {
        ArgumentNullException.ThrowIfNull(p);
        ArgumentNullException.ThrowIfNull(t);
        t.Value = p.String("text", string.Empty);
        t.Color = p.Color("color", Rendering.Color32.White);
        t.FontSize = p.Float("fontSize", 24);
        t.Font = p.Font("font");
        t.Alignment = p.Enum("alignment", Engine.Text.TextAlignment.UpperLeft);
        t.Wrap = p.Bool("wrap", true);
        t.LineSpacing = p.Float("lineSpacing", 1f);
        // Texts ignore pointer hits unless the layout asks for them, the opposite of the default
        // in ReadImage.
        t.RaycastTarget = p.Bool("raycastTarget", false);
        t.RichText = p.Bool("richText", false);
        return t;
    }

    /// <summary>Adds a component type under a layout name (replacing an entry of that name).</summary>
    public void Register(string typeName, Func<PropertyReader, Component> add)
    {
        ArgumentException.ThrowIfNullOrEmpty(typeName);
        // A null delegate throws before the dictionary is touched, so an existing entry of that
        // name survives the failed call.
        _entries[typeName] = add ?? throw new ArgumentNullException(nameof(add));
    }

    /// <summary>Whether a type name is known.</summary>
    public bool IsKnown(string typeName) => _entries.ContainsKey(typeName);

    /// <summary>Known type names.</summary>
    public IEnumerable<string> TypeNames => _entries.Keys;

    /// <summary>
    /// Gives null for an unregistered name; LayoutBuild.Component turns that into a LayoutException
    /// with the node's path.
    /// </summary>
    internal Func<PropertyReader, Component>? Get(string typeName) => _entries.GetValueOrDefault(typeName);
}
