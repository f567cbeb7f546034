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
        using var host = new HeadlessHost();
        return new(RepositoryPaths.ContentLayouts().Where(p => !UsesClientControls(host, File.ReadAllText(Path.Combine(RepositoryPaths.Content, p)))));
    }

    private static bool UsesClientControls(HeadlessHost host, string text) =>
        ComponentTypes(text).Any(t => !host.Engine.Layouts.Registry.IsKnown(t) && ClientTypes.Contains(t));

    [Fact]
    public void The_rows_are_the_content_layouts_the_engine_alone_can_open()
    {
        int rows = ((IEnumerable<object[]>)ContentLayouts()).Count();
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
        global::Engine.Core.SceneObject? holder = null;
        if (!RootHasCanvas(text))
        {
            holder = host.Engine.CreateObject("Holder");
            holder.AddComponent<RectTransform>();
            holder.AddComponent<Canvas>();
        }

        LayoutInstance l = host.Engine.Layouts.Instantiate(path, holder);
        host.Step(3);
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

    private static IEnumerable<string> ComponentTypes(string json)
    {
        foreach (System.Text.RegularExpressions.Match m in System.Text.RegularExpressions.Regex.Matches(json, "\"type\"\\s*:\\s*\"([A-Za-z0-9_]+)\""))
        {
            yield return m.Groups[1].Value;
        }
    }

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

    [Theory]
    [InlineData("""{ "name": "R", "components": [ { "type": "Sprite3D" } ] }""", "unknown component type 'Sprite3D'", "R")]
    [InlineData("""{ "name": "R", "children": [ { "name": "A" }, { "name": "A" } ] }""", "duplicate child name 'A'", "R")]
    [InlineData("""{ "name": "R", "components": [ { "type": "Image", "colour": "#FFFFFF" } ] }""", "unknown property 'colour' of Image", "R")]
    [InlineData("""{ "name": "R", "children": [ { "name": "A", "components": [ { "type": "Image", "color": "red" } ] } ] }""", "property 'color' must be a colour", "R/A")]
    [InlineData("""{ "name": "R", "components": [ { "type": "Toggle", "checkmark": "Nope" } ] }""", "names a missing node 'Nope'", "R")]
    [InlineData("""{ "name": "R", "rect": { "size": [1] } }""", "must be [x, y]", "R")]
    [InlineData("""{ "name": "R", "wobble": 1 }""", "unknown node field 'wobble'", "R")]
    [InlineData("""{ "children": [] }""", "needs a \"name\"", "")]
    [InlineData("""{ "name": "R", "components": [ { "type": "Image", "sprite": "ui/images/none.png" } ] }""", "sprite not found", "R")]
    public void A_malformed_layout_is_refused_naming_the_file_and_the_node(string json, string message, string nodePath)
    {
        using var host = new HeadlessHost();
        host.ExpectError("content not found");
        var ex = Assert.Throws<LayoutException>(() => host.Engine.Layouts.InstantiateText("ui/Bad.json", json));
        Assert.Contains(message, ex.Message, StringComparison.Ordinal);
        Assert.Equal("ui/Bad.json", ex.File);
        Assert.Equal(nodePath, ex.NodePath);
        Assert.Empty(host.Engine.Scenes.Active.Roots);
    }

    [Fact]
    public void A_typed_lookup_fails_with_the_file_the_path_and_the_expected_type()
    {
        using var host = new HeadlessHost();
        LayoutInstance l = host.LoadLayout("ui/StartWindow.json");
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
        Assert.Null(host.Engine.Scenes.FindRoot("__layout"));
    }
}
