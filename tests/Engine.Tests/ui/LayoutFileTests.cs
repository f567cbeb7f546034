/*
 * Checks layout files from three sides: content files open headless, malformed text is refused
 * with a precise error, and scroll view contents are anchored so that they start at the top.
 * ContentLayouts supplies the rows for the opening test by scanning each file's component types
 * against the engine's registry and ClientTypes. The scroll check needs no engine; it walks the
 * JSON tree and works out the geometry from the raw numbers, so its fallback values must agree
 * with the defaults the layouts rely on.
 */
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Layouts;
using TestSupport;

namespace Engine.Tests.UI;

public sealed class LayoutFileTests
{
    // Layouts with the client's own controls are opened by the client's test of every layout; the others are the rows here.
    public static TheoryData<string> ContentLayouts()
    {
        // A host is started just to ask its registry which component types are known; it is
        // disposed once the rows are collected.
        using var host = new HeadlessHost();
        return new(RepositoryPaths.ContentLayouts().Where(p => !UsesClientControls(host, File.ReadAllText(Path.Combine(RepositoryPaths.Content, p)))));
    }

    /// <summary>
    /// A type has to be both unknown to the engine and listed in ClientTypes. A misspelt type is in
    /// neither set, so its layout stays among the rows and fails when it is opened, instead of
    /// being skipped quietly.
    /// </summary>
    private static bool UsesClientControls(HeadlessHost host, string text) =>
        ComponentTypes(text).Any(t => !host.Engine.Layouts.Registry.IsKnown(t) && ClientTypes.Contains(t));

    [Fact]
    public void The_rows_are_the_content_layouts_the_engine_alone_can_open()
    {
        int rows = ((IEnumerable<object[]>)ContentLayouts()).Count();
        // At least one layout must be kept and at least one left out, which catches a filter that
        // rejects everything or nothing.
        Assert.InRange(rows, 1, RepositoryPaths.ContentLayouts().Count - 1);
    }

    [Theory]
    [MemberData(nameof(ContentLayouts))]
    public void Every_content_layout_opens_headless_without_errors(string path)
    {
        using var host = new HeadlessHost();
        // A part made inside windows (a mask, a widget) carries no canvas of its own: it opens under one.
        string text = File.ReadAllText(Path.Combine(RepositoryPaths.Content, path));
        Assert.False(UsesClientControls(host, text));
        // Stays null for a root with its own canvas, and the layout is then instantiated without a
        // parent.
        global::Engine.Core.SceneObject? holder = null;
        if (!RootHasCanvas(text))
        {
            holder = host.Engine.CreateObject("Holder");
            holder.AddComponent<RectTransform>();
            holder.AddComponent<Canvas>();
        }

        LayoutInstance l = host.Engine.Layouts.Instantiate(path, holder);
        host.Step(3);
        // Looks upwards first, where a holder's canvas is found, and then down into the layout's
        // own nodes.
        Assert.NotNull(l.Root.GetComponentInParent<Canvas>() ?? l.Root.GetComponentInChildren<Canvas>());
        // A layout with a shown image or text draws it (a cell of marks that all start hidden draws nothing yet).
        if (l.Root.GetComponentInChildren<Graphic>() is not null)
        {
            Assert.True(host.Engine.Ui.GraphicCount > 0);
        }
    }

    private static readonly HashSet<string> ClientTypes = new(StringComparer.Ordinal)
    {
        "VurText", "VurLinkText", "VurImage", "VurButton", "EmptyGraph", "RichTextItem", "UILoopListView",
    };

    /// <summary>
    /// Scans the raw text instead of parsing it, so it finds a quoted type key at any depth and may
    /// yield the same name repeatedly. Keys such as imageType do not match, because the pattern
    /// wants the quote directly before the word.
    /// </summary>
    private static IEnumerable<string> ComponentTypes(string json)
    {
        foreach (System.Text.RegularExpressions.Match m in System.Text.RegularExpressions.Regex.Matches(json, "\"type\"\\s*:\\s*\"([A-Za-z0-9_]+)\""))
        {
            yield return m.Groups[1].Value;
        }
    }

    /// <summary>
    /// Looks at the root's own components and not at its children. A root without a components
    /// array counts as having no canvas.
    /// </summary>
    private static bool RootHasCanvas(string json)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(json, new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true });
        if (!doc.RootElement.TryGetProperty("components", out System.Text.Json.JsonElement comps)) return false;
        foreach (System.Text.Json.JsonElement c in comps.EnumerateArray())
        {
            if (c.TryGetProperty("type", out System.Text.Json.JsonElement t) && t.GetString() == "Canvas") return true;
        }

        return false;
    }

    /// <summary>
    /// Each row pairs a broken layout with a part of the message and the path of the node at fault;
    /// the path is empty when the root has no name. The movementType rows with "1" and "clamped"
    /// demand exact names: a plain Enum.Parse would take the number, and one that ignores case
    /// would take the other.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "R", "components": [ { "type": "Sprite3D" } ] }""", "unknown component type 'Sprite3D'", "R")]
    [InlineData("""{ "name": "R", "children": [ { "name": "A" }, { "name": "A" } ] }""", "duplicate child name 'A'", "R")]
    [InlineData("""{ "name": "R", "components": [ { "type": "Image", "colour": "#FFFFFF" } ] }""", "unknown property 'colour' of Image", "R")]
    [InlineData("""{ "name": "R", "children": [ { "name": "A", "components": [ { "type": "Image", "color": "red" } ] } ] }""", "property 'color' must be a colour", "R/A")]
    [InlineData("""{ "name": "R", "components": [ { "type": "Toggle", "checkmark": "Nope" } ] }""", "names a missing node 'Nope'", "R")]
    [InlineData("""{ "name": "R", "rect": { "size": [1] } }""", "must be [x, y]", "R")]
    [InlineData("""{ "name": "R", "wobble": 1 }""", "unknown node field 'wobble'", "R")]
    [InlineData("""{ "name": "R", "components": [ { "type": "ScrollView", "movementType": "Bouncy" } ] }""", "property 'movementType' must be one of Unrestricted, Elastic, Clamped", "R")]
    [InlineData("""{ "name": "R", "components": [ { "type": "ScrollView", "movementType": "1" } ] }""", "property 'movementType' must be one of", "R")]
    [InlineData("""{ "name": "R", "components": [ { "type": "ScrollView", "movementType": "clamped" } ] }""", "property 'movementType' must be one of", "R")]
    [InlineData("""{ "children": [] }""", "needs a \"name\"", "")]
    [InlineData("""{ "name": "R", "components": [ { "type": "Image", "sprite": "ui/images/none.png" } ] }""", "sprite not found", "R")]
    public void A_malformed_layout_is_refused_naming_the_file_and_the_node(string json, string message, string nodePath)
    {
        using var host = new HeadlessHost();
        // Shared by the rows, though just the one with the missing sprite names a content file.
        host.ExpectError("content not found");
        var ex = Assert.Throws<LayoutException>(() => host.Engine.Layouts.InstantiateText("ui/Bad.json", json));
        Assert.Contains(message, ex.Message, StringComparison.Ordinal);
        Assert.Equal("ui/Bad.json", ex.File);
        Assert.Equal(nodePath, ex.NodePath);
        // A refused layout must leave nothing behind, even where the fault lies in a child and the
        // root may already have been made.
        Assert.Empty(host.Engine.Scenes.Active.Roots);
    }

    [Fact]
    public void A_typed_lookup_fails_with_the_file_the_path_and_the_expected_type()
    {
        using var host = new HeadlessHost();
        LayoutInstance l = host.LoadLayout("ui/StartWindow.json");
        // The node exists, as the label lookup below it shows, so this failure comes from the type
        // and not from the path.
        var wrongType = Assert.Throws<LayoutException>(() => l.Find<Slider>("StartButton"));
        Assert.Contains("ui/StartWindow.json", wrongType.Message, StringComparison.Ordinal);
        Assert.Contains("StartButton", wrongType.Message, StringComparison.Ordinal);
        Assert.Contains("Slider", wrongType.Message, StringComparison.Ordinal);
        Assert.Throws<LayoutException>(() => l.Find<Button>("Missing/Path"));
        Assert.False(l.TryFind<Button>("Missing", out _));
        Assert.True(l.TryFind<Engine.UI.Text>("StartButton/Label", out Engine.UI.Text? label));
        Assert.Equal("开始 Start", label!.Value);
    }

    [Fact]
    public void Layout_nodes_start_their_components_once_the_whole_tree_exists()
    {
        using var host = new HeadlessHost();
        LayoutInstance l = host.LoadLayout("ui/StartWindow.json");
        Assert.Same(l.Root, host.Engine.Scenes.FindRoot("StartWindow"));
        // No root of this name may be left in the scene after loading.
        Assert.Null(host.Engine.Scenes.FindRoot("__layout"));
    }
    // A content centred on its viewport shows its middle first and grows both ways; rows and text start at the top.
    [Fact]
    public void Every_vertical_scroll_views_content_hangs_from_the_viewports_top()
    {
        // Collects the offenders of all files, so that one run reports the complete list.
        var wrong = new List<string>();
        foreach (string path in RepositoryPaths.ContentLayouts())
        {
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(RepositoryPaths.Content, path)));
            CheckScrolls(path, doc.RootElement, wrong);
        }

        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    private static void CheckScrolls(string file, System.Text.Json.JsonElement node, List<string> wrong)
    {
        if (node.TryGetProperty("components", out System.Text.Json.JsonElement comps))
        {
            foreach (System.Text.Json.JsonElement c in comps.EnumerateArray())
            {
                if (c.GetProperty("type").GetString() != "ScrollView" || !c.TryGetProperty("content", out System.Text.Json.JsonElement content)) continue;
                // An absent vertical counts as true and an absent horizontal as false. Views that
                // scroll sideways, alone or as well, are left out.
                bool vertical = !c.TryGetProperty("vertical", out System.Text.Json.JsonElement v) || v.GetBoolean();
                bool horizontal = c.TryGetProperty("horizontal", out System.Text.Json.JsonElement h) && h.GetBoolean();
                if (!vertical || horizontal) continue;
                System.Text.Json.JsonElement rect = Child(node, content.GetString()!).GetProperty("rect");
                // Index 1 of each pair is Y. Missing entries count as centred anchors and pivot,
                // position 0 and size 100, so a content with an empty rect gives a top of 0 + 100
                // * 0.5 = 50 and is reported.
                float minY = Pair(rect, "anchorMin", 0.5f), maxY = Pair(rect, "anchorMax", 0.5f), pivotY = Pair(rect, "pivot", 0.5f);
                float posY = Pair(rect, "position", 0f), sizeY = Pair(rect, "size", 100f);
                bool stretched = minY != maxY;
                // Its top edge, the anchor's top plus the position plus what lies above the pivot, is not above the viewport's.
                bool top = maxY == 1f && posY + sizeY * (1f - pivotY) <= 0.01f;
                // A fixed-height content also needs its pivot at the top. With pivot 0.5, size 900
                // and position -450 the top edge is right, since -450 + 450 = 0, but a change of
                // height would then move it both up and down. Stretched contents are spared this
                // second rule.
                if (!top || (!stretched && pivotY != 1f)) wrong.Add(file + ": " + content.GetString());
            }
        }

        if (node.TryGetProperty("children", out System.Text.Json.JsonElement children))
        {
            foreach (System.Text.Json.JsonElement child in children.EnumerateArray()) CheckScrolls(file, child, wrong);
        }
    }

    /// <summary>
    /// Follows a slash-separated path down from the node that holds the scroll view. First throws
    /// when a name is missing, so a dangling reference stops the test.
    /// </summary>
    private static System.Text.Json.JsonElement Child(System.Text.Json.JsonElement node, string path)
    {
        foreach (string name in path.Split('/'))
        {
            node = node.GetProperty("children").EnumerateArray().First(c => c.GetProperty("name").GetString() == name);
        }

        return node;
    }

    private static float Pair(System.Text.Json.JsonElement rect, string name, float fallback)
        => rect.TryGetProperty(name, out System.Text.Json.JsonElement p) ? p[1].GetSingle() : fallback;
}
