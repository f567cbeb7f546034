/*
 * Checks the list of draw commands the UI hands to the backend: which graphics appear, in what
 * order, and at which rectangle, colour and sorting order. Each test builds a layout, changes
 * objects if needed, runs a Step to produce a frame, and then reads that frame's commands,
 * matching them to scene objects through Owner. A change shows in the list only after another
 * Step. Several tests also compare command rectangles with RectTransform.ScreenRect, so that
 * drawing and layout agree.
 */
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Layouts;
using TestSupport;

namespace Engine.Tests.UI;

public sealed class DrawListTests
{
    /// <summary>
    /// Copies the commands of the latest frame in drawing order. Call it again after each Step,
    /// since an array taken earlier keeps the old frame.
    /// </summary>
    private static DrawCommand[] Commands(HeadlessHost h) => h.Backend.LastFrame.Commands.ToArray();

    [Fact]
    public void The_start_window_draws_its_button_at_its_rectangle_with_its_colour_and_its_label_on_top()
    {
        using var host = new HeadlessHost();
        LayoutInstance l = host.LoadLayout("ui/StartWindow.json");
        host.Step();
        DrawCommand[] cmds = Commands(host);
        int button = Array.FindIndex(cmds, c => c.Owner?.Name == "StartButton");
        int label = Array.FindIndex(cmds, c => c.Owner?.Name == "Label");
        // FindIndex gives -1 when nothing matches, so this fails if either command is missing. A
        // higher index means drawn later, and so on top.
        Assert.True(button >= 0 && label > button);
        Assert.Equal(DrawKind.SlicedSprite, cmds[button].Kind);
        Assert.Equal(l.Find<RectTransform>("StartButton").ScreenRect, cmds[button].Rect);
        Assert.Equal(new Color32(0x2E, 0x8B, 0x57, 255), cmds[button].Color);
        Assert.Equal(DrawKind.Text, cmds[label].Kind);
        Assert.Equal("开始 Start", cmds[label].Text);
        Assert.NotEmpty(cmds[label].TextLayout!.Glyphs);
    }

    [Theory]
    [InlineData(0f, true, false)]
    [InlineData(450f, false, true)]
    [InlineData(250f, true, true)]
    public void A_masked_list_draws_only_rows_near_its_view_and_a_scroll_brings_the_others_in(float scrolled, bool itemDrawn, bool farDrawn)
    {
        using var host = new HeadlessHost();
        LayoutInstance l = host.Engine.Layouts.InstantiateText("scroll", Layouts.Scroll);
        // A larger Y moves the content up. At 0 only the near row is drawn, at 450 only the far
        // one, and at 250 both are.
        l.Find<RectTransform>("View/Content").AnchoredPosition = new System.Numerics.Vector2(0, scrolled);
        host.Step();
        DrawCommand[] cmds = Commands(host);
        Assert.Equal(itemDrawn, cmds.Any(c => c.Owner?.Name == "Item"));
        Assert.Equal(farDrawn, cmds.Any(c => c.Owner?.Name == "Far"));
        // The view's own picture is drawn whatever its rows do.
        Assert.Contains(cmds, c => c.Owner?.Name == "View");
    }

    [Fact]
    public void What_lies_below_a_row_outside_its_view_is_not_walked_yet_reads_its_place_and_follows_the_list()
    {
        using var host = new HeadlessHost();
        LayoutInstance l = host.Engine.Layouts.InstantiateText("scroll", Layouts.Scroll);
        var far = l.Find<RectTransform>("View/Content/Far");
        Engine.Core.SceneObject label = host.Engine.CreateObject("Label", far.Object);
        // Anchors and pivot all sit at the parent's top left corner, so the position (10, -30)
        // means 10 to the right and 30 down. Screen Y grows downwards, which is why the expected
        // rectangles add 30.
        RectTransform rt = label.AddComponent<RectTransform>();
        (rt.AnchorMin, rt.AnchorMax, rt.Pivot, rt.SizeDelta) = (new(0f, 1f), new(0f, 1f), new(0f, 1f), new(40f, 20f));
        rt.AnchoredPosition = new System.Numerics.Vector2(10f, -30f);
        label.AddComponent<Image>();
        host.Step();
        Assert.DoesNotContain(Commands(host), c => c.Owner?.Name is "Far" or "Label");
        // ScreenRect must be right although no command was made for the row or its label, so it
        // can't depend on the drawing walk having reached this object.
        Assert.Equal(new RectF(far.ScreenRect.X + 10f, far.ScreenRect.Y + 30f, 40f, 20f), rt.ScreenRect);

        // Scrolled by 50, still outside: the label's place follows its row without a walk below it.
        l.Find<RectTransform>("View/Content").AnchoredPosition = new System.Numerics.Vector2(0, 50f);
        host.Step();
        Assert.DoesNotContain(Commands(host), c => c.Owner?.Name == "Label");
        Assert.Equal(new RectF(far.ScreenRect.X + 10f, far.ScreenRect.Y + 30f, 40f, 20f), rt.ScreenRect);

        // Brought into the view: walked and drawn at the same place.
        l.Find<RectTransform>("View/Content").AnchoredPosition = new System.Numerics.Vector2(0, 500f);
        host.Step();
        // Assert.Single also catches a label that is drawn twice once its row comes into view.
        DrawCommand drawn = Assert.Single(Commands(host), c => c.Owner?.Name == "Label");
        Assert.Equal(rt.ScreenRect, drawn.Rect);
        Assert.Equal(new RectF(far.ScreenRect.X + 10f, far.ScreenRect.Y + 30f, 40f, 20f), rt.ScreenRect);
    }

    /// <summary>
    /// The mask spans 0 to 100 on both axes, and the gap to it must reach the larger of the
    /// graphic's own size and 64. At x = -74 with width 10 the right edge is at -64, a gap of 64,
    /// so it is outside; at -73 the gap is 63 and it is not. A graphic 500 high at y = -1000 ends
    /// at -500, a gap equal to its height, so it is outside; at -999 the gap is 499 and it still
    /// counts as near.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 10f, false)]
    [InlineData(-73f, 0f, 10f, 10f, false)]
    [InlineData(-74f, 0f, 10f, 10f, true)]
    [InlineData(0f, 164f, 10f, 10f, true)]
    [InlineData(0f, 163f, 10f, 10f, false)]
    [InlineData(0f, -1000f, 10f, 500f, true)]
    [InlineData(0f, -999f, 10f, 500f, false)]
    public void A_graphic_counts_as_outside_its_mask_only_beyond_its_own_size_and_the_least_margin(float x, float y, float w, float h, bool outside)
        => Assert.Equal(outside, UiSystem.FarOutside(new RectF(x, y, w, h), new RectF(0, 0, 100, 100)));

    [Fact]
    public void The_design_canvas_fits_the_screen_height_and_follows_a_resize()
    {
        using var host = new HeadlessHost(576, 1024);
        LayoutInstance l = host.LoadLayout("ui/StartWindow.json");
        var button = l.Find<RectTransform>("StartButton");
        // The design is 1138 units high, so a 1024 pixel screen scales the 320 unit button to
        // about 287.9 pixels. After the resize to 2276 the scale is exactly 2, giving 640.
        Assert.Equal(320f * 1024 / 1138, button.ScreenRect.Width, 2);
        int resized = 0;
        host.Engine.Screen.Resized += (_, _) => resized++;
        host.Backend.Resize(1138, 2276);
        host.Step();
        // The event must fire once for one resize, and the button's rectangle must be fresh after
        // the same Step.
        Assert.Equal(1, resized);
        Assert.Equal(640f, button.ScreenRect.Width, 2);
        Assert.Equal(1138 / 2f, button.ScreenRect.CenterX, 2);
    }

    [Fact]
    public void Canvases_draw_by_sorting_order_then_by_creation()
    {
        using var host = new HeadlessHost();
        // "Top" and "Middle" share order 10, so only their creation order decides between them.
        // "Bottom" is created second but has order -5 and must come first.
        host.Engine.Layouts.InstantiateText("a", Layouts.Button("Top", 10, 0, 0, 50, 50));
        host.Engine.Layouts.InstantiateText("b", Layouts.Button("Bottom", -5, 0, 0, 50, 50));
        host.Engine.Layouts.InstantiateText("c", Layouts.Button("Middle", 10, 0, 0, 50, 50));
        host.Step();
        // The drawn object has the same name in all three layouts, so its parent, the root, tells
        // them apart.
        string[] order = Commands(host).Select(c => c.Owner!.Parent!.Name).ToArray();
        Assert.Equal(["Bottom", "Top", "Middle"], order);
        Assert.Equal([-5, 10, 10], Commands(host).Select(c => c.SortingOrder));
    }

    [Fact]
    public void A_raw_image_draws_its_live_camera_picture_at_its_rectangle_and_its_canvas_order_and_nothing_once_released()
    {
        using var host = new HeadlessHost();
        LayoutInstance l = host.Engine.Layouts.InstantiateText("a", Layouts.Button("Model", 7, 10, 20, 50, 60));
        Engine.Core.SceneObject node = l.Find<RectTransform>("Btn").Object;
        // The button's own picture is switched off so that it doesn't paint the same rectangle as
        // the RawImage.
        node.GetComponent<Image>()!.Enabled = false;
        var picture = new Engine.Rendering3D.RenderTexture(50, 60);
        var raw = node.AddComponent<RawImage>();
        raw.Texture = picture;
        host.Step();
        DrawCommand c = Array.Find(Commands(host), d => d.Kind == DrawKind.RenderTexture);
        Assert.Same(picture, c.RenderTarget);
        Assert.Equal(node.GetComponent<RectTransform>()!.ScreenRect, c.Rect);
        Assert.Equal(7, c.SortingOrder);

        // The RawImage stays enabled and keeps its reference; releasing the texture alone must
        // remove the command.
        picture.Release();
        host.Step();
        Assert.DoesNotContain(Commands(host), d => d.Kind == DrawKind.RenderTexture);
    }

    [Fact]
    public void A_graphic_or_canvas_added_after_the_first_layout_takes_part_and_leaves_once_destroyed()
    {
        using var host = new HeadlessHost();
        LayoutInstance l = host.Engine.Layouts.InstantiateText("a", Layouts.Button("Top", 10, 0, 0, 50, 50));
        Engine.Core.SceneObject late = host.Engine.CreateObject("Late", l.Root);
        late.AddComponent(new RectTransform { AnchorMin = default, AnchorMax = default, Pivot = default, AnchoredPosition = new(100, 0), SizeDelta = new(20, 20) });
        host.Step();
        // A RectTransform by itself draws nothing, so the object has no command until it gets an
        // Image.
        Assert.DoesNotContain(Commands(host), c => c.Owner == late);

        Image image = late.AddComponent(new Image());
        host.Step();
        // The new Image takes order 10 from the canvas above it, although it was added after that
        // canvas had already been laid out.
        Assert.Equal(10, Assert.Single(Commands(host), c => c.Owner == late).SortingOrder);

        // A canvas on the same object with OverrideSorting takes the Image over: its order becomes
        // 50 and its command moves to the end of the list.
        Canvas canvas = late.AddComponent(new Canvas { OverrideSorting = true, SortingOrder = 50 });
        host.Step();
        Assert.Equal(50, Assert.Single(Commands(host), c => c.Owner == late).SortingOrder);
        Assert.Equal(late, Commands(host)[^1].Owner);

        // The canvas goes first, while the Image lives on, to show that the graphic falls back to
        // the outer canvas and its order 10.
        canvas.Destroy();
        host.Step();
        Assert.Equal(10, Assert.Single(Commands(host), c => c.Owner == late).SortingOrder);
        image.Destroy();
        host.Step();
        Assert.DoesNotContain(Commands(host), c => c.Owner == late);
        Assert.Contains(Commands(host), c => c.Owner?.Name == "Btn");
    }

    [Fact]
    public void Inactive_objects_draw_nothing()
    {
        using var host = new HeadlessHost();
        LayoutInstance l = host.LoadLayout("ui/StartWindow.json");
        l.FindObject("StartButton").SetActive(false);
        host.Step();
        // Only the button was deactivated, yet its label must disappear too.
        Assert.DoesNotContain(Commands(host), c => c.Owner?.Name is "StartButton" or "Label");
    }
}
