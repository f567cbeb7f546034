/*
 * Checks how an image with a fill amount or a rotation becomes draw commands and triangles. The
 * headless tests build a scene, set the image's properties, run frames with Step and then read the
 * last frame's commands or the image's LastMesh. Area and Inside measure the triangle list itself,
 * so those checks hold for either winding. The window tests render to pixels, and the radial one
 * repeats sample points of the headless test, so a change to the size, fill or colours in
 * RadialLayout must be carried into both classes.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using TestSupport;

namespace Engine.Tests.UI;

public sealed class FilledImageTests
{
    /// <summary>
    /// The fill of 0.3 is 108 degrees of the turn. Counter-clockwise from the top it passes the
    /// left side at 90 degrees and ends 18 degrees below it, which is what the sample points in
    /// both classes are chosen around.
    /// </summary>
    public const string RadialLayout = """
        { "name": "Root", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] },
          "components": [ { "type": "Canvas", "referenceHeight": 0 } ],
          "children": [
            { "name": "Bg", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] }, "components": [ { "type": "Image", "color": "#202040" } ] },
            { "name": "Dial", "rect": { "size": [300, 300] },
              "components": [ { "type": "Image", "color": "#F0C000", "imageType": "Filled", "fillMethod": "Radial360", "fillAmount": 0.3, "fillOrigin": "Top", "fillClockwise": false } ] }
          ] }
        """;

    /// <summary>
    /// Adds up half the absolute cross product of two sides of each triangle. The absolute value
    /// makes winding irrelevant, and triangles that overlap are counted twice, so a result near the
    /// rectangle's area also speaks against overlaps.
    /// </summary>
    private static float Area(UiMesh m)
    {
        float a = 0;
        for (int i = 0; i < m.Indices.Count; i += 3)
        {
            Vector2 p = m.Vertices[m.Indices[i]].Position, q = m.Vertices[m.Indices[i + 1]].Position, r = m.Vertices[m.Indices[i + 2]].Position;
            a += MathF.Abs((q.X - p.X) * (r.Y - p.Y) - (r.X - p.X) * (q.Y - p.Y)) / 2f;
        }

        return a;
    }

    [Theory]
    [InlineData(0.3f, FillOrigin.Top, false)]
    [InlineData(0.3f, FillOrigin.Bottom, true)]
    [InlineData(0.125f, FillOrigin.Right, true)]
    [InlineData(1f, FillOrigin.Left, false)]
    public void A_radial_fill_covers_its_share_of_the_rectangle(float amount, FillOrigin origin, bool clockwise)
    {
        using var host = new HeadlessHost();
        Engine.UI.Layouts.LayoutInstance l = host.LoadLayout("ui/StartWindow.json");
        SceneObject dial = host.Engine.CreateObject("Dial", l.Root);
        dial.AddComponent<RectTransform>().SizeDelta = new Vector2(200, 100);
        Image img = dial.AddComponent<Image>();
        (img.Type, img.FillMethod, img.FillAmount, img.FillOrigin, img.FillClockwise) = (ImageType.Filled, FillMethod.Radial360, amount, origin, clockwise);
        host.Step();
        // Single throws unless the dial made exactly one command, so a fill split over several
        // draws fails here.
        DrawCommand c = host.Backend.LastFrame.Commands.ToArray().Single(x => x.Owner == dial);
        Assert.Equal(DrawKind.Mesh, c.Kind);
        RectF r = dial.GetComponent<RectTransform>()!.ScreenRect;
        // A fill is a share of the turn, not of the area, except where the rays meet the sides symmetrically.
        float share = Area(c.Mesh!) / (r.Width * r.Height);
        // On the 200 by 100 dial an eighth of a turn from the right matches 0.125 when its ray
        // ends in the corner: the triangle is 100 * 50 / 2 = 2500 of 20000. A true 45 degree ray
        // would cover 3750, or 0.1875, so the angle has to follow the rectangle's proportions. The
        // 0.3 rows have no such exact share and get the range check alone.
        if (amount is 1f or 0.125f or 0.5f) Assert.Equal(amount, share, 2);
        Assert.InRange(share, 0.01f, 1.001f);
    }

    [Fact]
    public void A_radial_fill_sweeping_to_a_full_turn_allocates_nothing_after_its_first_sweep()
    {
        using var host = new HeadlessHost();
        host.Engine.Layouts.InstantiateText("radial", RadialLayout);
        Image img = host.Find("Root/Dial").GetComponent<Image>()!;
        // The warm-up runs at a tiny fill, so the buffers it leaves behind must already have room
        // for the whole growth to a full turn.
        img.FillAmount = 0.01f;
        host.Step(3);
        long allocated = 0;
        for (int step = 1; step <= 20; step++)
        {
            img.FillAmount = step / 20f;
            // Read after the fill amount is set, so the sum covers the frame's work and not the
            // setter's. The counter belongs to the calling thread; work on other threads would not
            // show.
            long before = System.GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            allocated += System.GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, allocated);
        // The last step sets 20 / 20 = 1, a full turn. At least 72 triangles means five degrees or
        // less for each on average, which shows that the sweep really built a large mesh.
        Assert.True(img.LastMesh.TriangleCount >= 72);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0.25f)]
    [InlineData(FillMethod.Vertical, 0.6f)]
    [InlineData(FillMethod.Horizontal, 1f)]
    public void A_filled_colour_rectangle_draws_only_its_filled_part(FillMethod method, float amount)
    {
        using var host = new HeadlessHost();
        Engine.UI.Layouts.LayoutInstance l = host.LoadLayout("ui/StartWindow.json");
        SceneObject bar = host.Engine.CreateObject("Bar", l.Root);
        bar.AddComponent<RectTransform>().SizeDelta = new Vector2(200, 100);
        Image img = bar.AddComponent<Image>();
        (img.Type, img.FillMethod, img.FillAmount) = (ImageType.Filled, method, amount);
        host.Step();
        DrawCommand c = host.Backend.LastFrame.Commands.ToArray().Single(x => x.Owner == bar);
        RectF r = bar.GetComponent<RectTransform>()!.ScreenRect;
        Assert.Equal(DrawKind.Rect, c.Kind);
        // Horizontal keeps the left edge: 0.25 of a width of 200 leaves 50. Vertical keeps the
        // bottom edge, and as screen Y grows downwards the top moves to YMax minus the filled
        // height, 60 of 100 for an amount of 0.6.
        if (method == FillMethod.Horizontal) Assert.Equal(new RectF(r.X, r.Y, r.Width * amount, r.Height), c.Rect);
        else Assert.Equal(new RectF(r.X, r.YMax - r.Height * amount, r.Width, r.Height * amount), c.Rect);

        // An empty fill must give no command at all, not a rectangle of zero width or height.
        img.FillAmount = 0f;
        host.Step();
        Assert.DoesNotContain(host.Backend.LastFrame.Commands.ToArray(), x => x.Owner == bar);
    }

    [Fact]
    public void A_thirty_percent_counter_clockwise_fill_from_the_top_covers_the_upper_left_and_the_left()
    {
        using var host = new HeadlessHost();
        host.Engine.Layouts.InstantiateText("radial", RadialLayout);
        host.Step();
        Image img = host.Find("Root/Dial").GetComponent<Image>()!;
        UiMesh m = img.LastMesh;
        RectF r = host.Find("Root/Dial").GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(Inside(m, new Vector2(r.X + 40, r.Y + 40)));
        // This point lies 140 left of the centre and 5 below it, about 92 degrees into the turn,
        // so it proves that the fill goes on past the left side.
        Assert.True(Inside(m, new Vector2(r.X + 10, r.CenterY + 5)));
        Assert.False(Inside(m, new Vector2(r.XMax - 40, r.Y + 40)));
        // At 110 left and 140 below the centre this point is about 142 degrees into the turn,
        // beyond the 108 that are filled.
        Assert.False(Inside(m, new Vector2(r.X + 40, r.YMax - 10)));
    }

    [Fact]
    public void A_turned_image_draws_as_a_mesh_about_its_pivot()
    {
        using var host = new HeadlessHost();
        host.Engine.Layouts.InstantiateText("radial", RadialLayout);
        host.Step();
        SceneObject dial = host.Find("Root/Dial");
        Image img = dial.GetComponent<Image>()!;
        img.Type = ImageType.Simple;
        dial.GetComponent<RectTransform>()!.Rotation = 90f;
        host.Step();
        RectF r = dial.GetComponent<RectTransform>()!.ScreenRect;
        // Relies on the quad's first vertex being the lower-left corner. The dial is square, so a
        // quarter turn leaves its outline on the same edges and the screen rectangle can serve as
        // the expected value.
        Vector2 first = img.LastMesh.Vertices[0].Position;
        // The lower-left corner turned a quarter counter-clockwise about the centre lands at the lower right.
        Assert.Equal(r.XMax, first.X, 2);
        Assert.Equal(r.YMax, first.Y, 2);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_image_with_room_for_a_turned_quad_turns_the_first_time_without_allocating(bool reserved)
    {
        using var host = new HeadlessHost();
        host.Engine.Layouts.InstantiateText("radial", RadialLayout);
        SceneObject dial = host.Find("Root/Dial");
        Image img = dial.GetComponent<Image>()!;
        // Set before the first frame, so no radial frame is drawn that could make room for the
        // quad beforehand.
        img.Type = ImageType.Simple;
        if (reserved) img.ReserveQuadMesh();
        host.Step(3);

        dial.GetComponent<RectTransform>()!.Rotation = 30f;
        long before = System.GC.GetAllocatedBytesForCurrentThread();
        host.Step();
        long made = System.GC.GetAllocatedBytesForCurrentThread() - before;
        // Works in both directions: with the reserve the turned frame must allocate nothing, and
        // without it the frame must allocate something, which proves that the measurement notices
        // the missing reserve.
        Assert.Equal(reserved, made == 0);
        Assert.Equal((4, 2), (img.LastMesh.Vertices.Count, img.LastMesh.TriangleCount));
    }

    /// <summary>
    /// Tests the point against each triangle in turn. The point is inside when the three cross
    /// products do not have mixed signs, so either winding works and a point on an edge, with a
    /// product of zero, counts as inside.
    /// </summary>
    internal static bool Inside(UiMesh m, Vector2 p)
    {
        for (int i = 0; i < m.Indices.Count; i += 3)
        {
            Vector2 a = m.Vertices[m.Indices[i]].Position, b = m.Vertices[m.Indices[i + 1]].Position, c = m.Vertices[m.Indices[i + 2]].Position;
            float d1 = Cross(p, a, b), d2 = Cross(p, b, c), d3 = Cross(p, c, a);
            bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
            if (!(neg && pos)) return true;
        }

        return false;
    }

    /// <summary>
    /// Twice the signed area of the triangle p, a, b: the sign tells on which side of the line from
    /// a to b the point lies, and zero means on the line.
    /// </summary>
    private static float Cross(Vector2 p, Vector2 a, Vector2 b) => (a.X - p.X) * (b.Y - p.Y) - (b.X - p.X) * (a.Y - p.Y);
}

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, so these captures take
/// turns with the others in the collection.
/// </summary>
[Collection("Window")]
public sealed class FilledImageWindowTests
{
    [Fact]
    public void A_radial_fill_at_thirty_percent_is_drawn_in_the_window()
    {
        Texture shot = WindowCapture.Capture(e => e.Layouts.InstantiateText("radial", FilledImageTests.RadialLayout), width: 400, height: 400);
        var fill = new Color32(0xF0, 0xC0, 0x00, 255);
        var bg = new Color32(0x20, 0x20, 0x40, 255);
        // Dial 300 x 300 centred in 400 x 400: from (50, 50) to (350, 350).
        Assert.True(WindowCapture.Near(fill, shot.GetPixel(100, 100)), "upper left " + shot.GetPixel(100, 100));
        Assert.True(WindowCapture.Near(fill, shot.GetPixel(60, 205)), "left " + shot.GetPixel(60, 205));
        Assert.True(WindowCapture.Near(bg, shot.GetPixel(300, 100)), "upper right " + shot.GetPixel(300, 100));
        // From the centre at (200, 200) this is 100 left and 130 down, about 142 degrees into the
        // turn and so past the end of the fill.
        Assert.True(WindowCapture.Near(bg, shot.GetPixel(100, 330)), "lower left " + shot.GetPixel(100, 330));
        Assert.True(WindowCapture.Near(bg, shot.GetPixel(20, 20)), "outside " + shot.GetPixel(20, 20));
    }

    [Fact]
    public void A_turned_picture_is_drawn_with_its_texture_not_blank_white()
    {
        // The logo's middle is dark red; a turned picture draws as a mesh, which must keep its texture.
        const string layout = """
            { "name": "Root", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] },
              "components": [ { "type": "Canvas", "referenceHeight": 0 } ],
              "children": [
                { "name": "Bg", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] }, "components": [ { "type": "Image", "color": "#202040" } ] },
                { "name": "Logo", "rect": { "size": [160, 160], "rotation": 90 }, "components": [ { "type": "Image", "sprite": "ui/images/logo.png" } ] }
              ] }
            """;
        Texture shot = WindowCapture.Capture(e => e.Layouts.InstantiateText("turned", layout), width: 400, height: 400);
        var red = new Color32(139, 26, 26, 255);
        Assert.True(WindowCapture.Near(red, shot.GetPixel(200, 200)), "middle " + shot.GetPixel(200, 200));
        // After the quarter turn this pixel shows what lay 20 above the logo's middle, so both
        // places in the picture have to be dark red.
        Assert.True(WindowCapture.Near(red, shot.GetPixel(180, 200)), "left of the middle " + shot.GetPixel(180, 200));
    }
}
