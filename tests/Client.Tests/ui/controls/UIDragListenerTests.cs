using System.Collections.Generic;
using Client.Tests.Support;
using Engine.Core;
using VurGame.UI;

namespace Client.Tests.UI.Controls;

public sealed class UIDragListenerTests
{
    [Fact]
    public void A_drag_on_the_object_runs_begin_once_then_moves_then_end_once()
    {
        using var f = new UIFixture();
        f.Host.LoadLayout("ui/StartWindow.json");
        SceneObject button = f.Host.Find("StartWindow/StartButton");
        UIDragListener listener = button.AddComponent<UIDragListener>();
        var trace = new List<string>();
        listener.OnBeginDragAction = _ => trace.Add("begin");
        listener.OnDragAction = _ => trace.Add("drag");
        listener.OnEndDragAction = _ => trace.Add("end");
        f.Host.Drag("StartWindow/StartButton", 120, 0);
        Assert.Equal("begin", trace[0]);
        Assert.Equal("end", trace[^1]);
        Assert.Single(trace, static s => s == "begin");
        Assert.Single(trace, static s => s == "end");
        Assert.Contains("drag", trace);
    }

    [Fact]
    public void A_drag_with_no_actions_set_does_nothing_and_the_next_drag_reaches_the_actions_set_after_it()
    {
        using var f = new UIFixture();
        f.Host.LoadLayout("ui/StartWindow.json");
        UIDragListener listener = f.Host.Find("StartWindow/StartButton").AddComponent<UIDragListener>();
        f.Host.Drag("StartWindow/StartButton", 120, 0);
        int begins = 0, ends = 0;
        listener.OnBeginDragAction = _ => begins++;
        listener.OnEndDragAction = _ => ends++;
        f.Host.Drag("StartWindow/StartButton", 120, 0);
        Assert.Equal(1, begins);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void Adding_the_debug_marker_twice_keeps_the_first()
    {
        using var f = new UIFixture();
        SceneObject o = f.Engine.CreateObject("Root");
        UIDebugBehaviour first = UIDebugBehaviour.AddUIDebug(o);
        Assert.Same(first, UIDebugBehaviour.AddUIDebug(o));
    }
}
