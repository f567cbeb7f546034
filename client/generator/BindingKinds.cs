namespace Client.Generator;

/// <summary>One member kind: the name prefix, the member's type and the layout component the node must carry.</summary>
internal sealed class BindingKind
{
    public BindingKind(string prefix, string type, string? component, bool isObject = false)
    {
        Prefix = prefix;
        Type = type;
        Component = component;
        IsObject = isObject;
    }

    public string Prefix { get; }

    public string Type { get; }

    /// <summary>Layout component type the node must have; "rect" asks for a rectangle; null asks for nothing.</summary>
    public string? Component { get; }

    public bool IsObject { get; }

    public static readonly BindingKind[] All =
    {
        new("m_text", "global::Engine.UI.Text", "Text"),
        new("m_btn", "global::Engine.UI.Controls.Button", "Button"),
        new("m_img", "global::Engine.UI.Image", "Image"),
        new("m_rect", "global::Engine.UI.RectTransform", "rect"),
        new("m_tf", "global::Engine.UI.RectTransform", "rect"),
        new("m_go", "global::Engine.Core.SceneObject", null, isObject: true),
        new("m_scroll", "global::Engine.UI.Controls.ScrollView", "ScrollView"),
        new("m_vlay", "global::Engine.UI.Layout.VerticalLayoutGroup", "VerticalLayoutGroup"),
        new("m_hlay", "global::Engine.UI.Layout.HorizontalLayoutGroup", "HorizontalLayoutGroup"),
        new("m_grid", "global::Engine.UI.Layout.GridLayoutGroup", "GridLayoutGroup"),
        new("m_slider", "global::Engine.UI.Controls.Slider", "Slider"),
        new("m_input", "global::Engine.UI.Controls.InputField", "InputField"),
        new("m_toggle", "global::Engine.UI.Controls.Toggle", "Toggle"),
        new("m_dd", "global::Engine.UI.Controls.Dropdown", "Dropdown"),
        new("m_dimg", "global::VurGame.UI.VurImage", "VurImage"),
        new("m_dbtn", "global::VurGame.UI.VurButton", "VurButton"),
        new("m_rich", "global::VurGame.UI.RichTextItem", "RichTextItem"),
    };

    /// <summary>The kind whose prefix is the longest that the name starts with, or null.</summary>
    public static BindingKind? Of(string name)
    {
        BindingKind? best = null;
        foreach (BindingKind k in All)
        {
            if (name.StartsWith(k.Prefix, System.StringComparison.Ordinal) && (best is null || k.Prefix.Length > best.Prefix.Length)) best = k;
        }

        return best;
    }
}
