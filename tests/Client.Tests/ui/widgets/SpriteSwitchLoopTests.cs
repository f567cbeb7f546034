/*
 * Drives a looping child switcher through simulated time and checks which child is active after
 * each step. The window builds the widget over its "Voice" node when created; the test then flips
 * the widget's state and advances the fixture's clock. The steps depend on each other, since a
 * tick that fell due while the loop was off decides when the next switch comes.
 */
using System.Linq;
using Client.Tests.Support;
using VurGame.UI;

namespace Client.Tests.UI.Widgets;

public sealed class LoopWin : UIWindow
{
    public XUISpriteSwitchLoop Loop { get; private set; } = null!;

    protected override void OnCreate() => Loop = CreateWidget<XUISpriteSwitchLoop>("Voice")!;

    protected override void OnUpdate()
    {
    }
}

public sealed class SpriteSwitchLoopTests
{
    private const string Window = """
        { "name": "LoopWin", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] }, "components": [ { "type": "Canvas" } ],
          "children": [ { "name": "Voice", "rect": {}, "children": [
            { "name": "A", "rect": {} }, { "name": "B", "rect": {} }, { "name": "C", "rect": {} } ] } ] }
        """;

    /// <summary>
    /// Joins the names of the active children in sibling order, so a single letter proves that
    /// exactly one is on; two active children would give something like "AC".
    /// </summary>
    private static string Shown(LoopWin w) => string.Concat(Enumerable.Range(0, 3).Select(i => w.RootObject!.Find("Voice")!.GetChild(i)).Where(c => c.ActiveSelf).Select(c => c.Name));

    [Fact]
    public void The_loop_shows_one_child_at_a_time_while_on_and_falls_back_to_the_last_child_when_off()
    {
        using var f = new UIFixture();
        f.AddLayout("UI/LoopWin", Window);
        LoopWin w = f.Mgr.ShowWindow<LoopWin>()!;
        // While off, the last child shows but the index is already 0, so the first switch after
        // turning on goes to A.
        Assert.Equal(("C", 0), (Shown(w), w.Loop.CurIndex));

        f.Seconds(0.5);
        Assert.Equal("C", Shown(w));

        w.Loop.state = true;
        var seen = new System.Collections.Generic.List<string>();
        for (int i = 0; i < 5; i++)
        {
            // Each step is just long enough for one switch. The half second spent off does not
            // cause several switches at once: the first step gives A, not C.
            f.Seconds(0.16);
            seen.Add(Shown(w));
        }

        Assert.Equal(new[] { "A", "B", "C", "A", "B" }, seen);

        w.Loop.state = false;
        f.Frame();
        Assert.Equal(("C", 0), (Shown(w), w.Loop.CurIndex));

        // Switched on again, the tick made at creation is long due and switches at once; at time scale 0 it then
        // stands still, as it runs on the scaled game clock.
        w.Loop.state = true;
        f.Engine.Time.TimeScale = 0f;
        f.Frame();
        Assert.Equal("A", Shown(w));
        f.Seconds(1);
        Assert.Equal("A", Shown(w));
    }
}
