/*
 * Checks that showing interface graphics does not allocate once the lists have room, and that
 * those lists let go of a destroyed canvas. The helpers build small canvases with pictures, and
 * the measuring methods return the bytes the current thread allocated over one refresh or step.
 * LeastOfThree repeats such a measurement on a fresh host each time, since reused lists would
 * already have grown. Preparation has to come before the first byte reading: the hidden graphics
 * are refreshed or reserved while still inactive.
 */
using Engine.Core;
using Engine.UI;
using TestSupport;

namespace Engine.Tests.UI;

public sealed class CanvasRoomTests
{
    /// <summary>
    /// Makes a root canvas; the order decides where its graphics stand relative to those of the
    /// other canvases.
    /// </summary>
    private static SceneObject Canvas(HeadlessHost host, string name, int order)
    {
        SceneObject root = host.Engine.CreateObject(name);
        root.AddComponent<RectTransform>();
        Canvas c = root.AddComponent<Canvas>();
        c.ReferenceHeight = 0;
        c.SortingOrder = order;
        return root;
    }

    private static SceneObject Picture(HeadlessHost host, SceneObject parent, string name)
    {
        SceneObject o = host.Engine.CreateObject(name, parent);
        o.AddComponent<RectTransform>().SizeDelta = new System.Numerics.Vector2(10, 10);
        o.AddComponent<Image>();
        return o;
    }

    // The least of three fresh starts: the runtime's shared cast cache, emptied when another test's load context
    // unloads or grown by whichever thread finds it full, lands in one start now and then (up to about 100 KB); what
    // the placing itself makes would show in every start.
    private static long LeastOfThree(Func<long> bytes)
    {
        long least = long.MaxValue;
        // Stops at the first zero, as no later start could give less.
        for (int start = 0; start < 3 && least > 0; start++) least = Math.Min(least, bytes());
        return least;
    }

    [Theory]
    [InlineData(3, 40)]
    [InlineData(1, 100)]
    public void Graphics_of_a_canvas_shown_later_are_placed_without_growing_its_lists(int shownFirst, int hidden)
        => Assert.Equal(0, LeastOfThree(() => ShownLater(shownFirst, hidden)));

    private static long ShownLater(int shownFirst, int hidden)
    {
        using var host = new HeadlessHost();
        SceneObject hud = Canvas(host, "Hud", 0);
        SceneObject top = Canvas(host, "Top", 5);
        for (int i = 0; i < shownFirst; i++) Picture(host, hud, "Shown" + i);
        SceneObject panel = host.Engine.CreateObject("Panel", hud);
        panel.AddComponent<RectTransform>();
        // Switched off before the pictures are added, so they are known to the canvas but have not
        // been shown before the measured refresh.
        panel.SetActive(false);
        for (int i = 0; i < hidden; i++) Picture(host, panel, "Hidden" + i);
        // A picture on the canvas sorted above, so graphics that appear later in the lower canvas
        // have one that comes after them.
        Picture(host, top, "Over");
        host.Engine.Ui.Refresh();
        host.Engine.Ui.Refresh();

        panel.SetActive(true);
        long before = System.GC.GetAllocatedBytesForCurrentThread();
        host.Engine.Ui.Refresh();
        long bytes = System.GC.GetAllocatedBytesForCurrentThread() - before;
        // The shown, the hidden and the one on top: 3 + 40 + 1 = 44 in the first case. It proves
        // that the measured refresh really placed them.
        Assert.Equal(shownFirst + hidden + 1, host.Engine.Ui.GraphicCount);
        return bytes;
    }

    [Fact]
    public void A_closed_window_given_room_ahead_shows_without_growing_the_lists_and_a_copy_of_it_takes_its_own()
        => Assert.Equal(0, LeastOfThree(ReservedWindow));

    private static long ReservedWindow()
    {
        using var host = new HeadlessHost();
        SceneObject root = Canvas(host, "Root", 0);
        Picture(host, root, "Base");
        SceneObject window = host.Engine.CreateObject("Window", root);
        window.AddComponent<RectTransform>();
        Canvas own = window.AddComponent<Canvas>();
        // Gives the window its own place in the order although it lies under another canvas.
        own.OverrideSorting = true;
        own.SortingOrder = 10;
        SceneObject list = host.Engine.CreateObject("List", window);
        list.AddComponent<RectTransform>();
        list.AddComponent<Engine.UI.Layout.VerticalLayoutGroup>();
        for (int i = 0; i < 60; i++) Picture(host, list, "Row" + i);
        window.SetActive(false);
        host.Step(3);

        // Called while the window is still closed; the room must exist before the step that first
        // places its 60 rows.
        host.Engine.Ui.Reserve(window);
        window.SetActive(true);
        long before = System.GC.GetAllocatedBytesForCurrentThread();
        // A whole step is measured, so laying out the rows counts as well as placing them.
        host.Step();
        long bytes = System.GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(61, host.Engine.Ui.GraphicCount);

        SceneObject copy = host.Engine.Clone(window, root);
        host.Step();
        // The base picture and two windows of 60 rows: 1 + 60 + 60. Closing the copy brings it
        // back to 61.
        Assert.Equal(121, host.Engine.Ui.GraphicCount);
        copy.SetActive(false);
        host.Step();
        Assert.Equal(61, host.Engine.Ui.GraphicCount);
        return bytes;
    }

    [Fact]
    public void A_canvas_gone_is_held_by_no_list_and_the_canvases_after_it_are_placed_as_new()
    {
        using var host = new HeadlessHost();
        SceneObject first = Canvas(host, "First", 0);
        Picture(host, first, "F");
        // The canvas is built and destroyed in a separate method, so no local here keeps one of
        // its pictures alive.
        System.WeakReference gone = Closed(host);
        host.Engine.Ui.Refresh();
        Assert.Equal(1, host.Engine.Ui.GraphicCount);
        // The first collection finds the dead objects, the wait lets their finalizers run, and the
        // second frees what those still held.
        System.GC.Collect();
        System.GC.WaitForPendingFinalizers();
        System.GC.Collect();
        // A picture still alive here would mean something kept a reference to it after its canvas
        // was destroyed.
        Assert.False(gone.IsAlive);
        SceneObject third = Canvas(host, "Third", 2);
        Picture(host, third, "T");
        host.Engine.Ui.Refresh();
        Assert.Equal(2, host.Engine.Ui.GraphicCount);
    }

    // A canvas of five pictures placed, then destroyed: a weak handle to one of its pictures.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static System.WeakReference Closed(HeadlessHost host)
    {
        SceneObject second = Canvas(host, "Second", 1);
        for (int i = 0; i < 5; i++) Picture(host, second, "P" + i);
        host.Engine.Ui.Refresh();
        // Five pictures here and the one on the first canvas, so they had entered the lists before
        // being destroyed.
        Assert.Equal(6, host.Engine.Ui.GraphicCount);
        var gone = new System.WeakReference(second.Children[0].GetComponent<Image>());
        second.Destroy();
        // Runs frames after the destruction, so the engine can drop the canvas before the caller
        // looks for leftovers.
        host.Step(2);
        return gone;
    }
}
