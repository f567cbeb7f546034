/*
 * Runs a component's immediate-mode GUI in a headless host over a loaded layout, and checks the
 * draw commands of a frame and then the button's answer to a touch.
 */
using Engine.Core;
using Engine.Gui;
using Engine.Rendering;
using TestSupport;

namespace Engine.Tests.Gui;

public sealed class GuiTests
{
    private sealed class Overlay : Component
    {
        public int Clicks { get; private set; }

        protected override void OnGui(GuiContext gui)
        {
            gui.Box(new RectF(0, 0, 200, 100));
            gui.Label(new RectF(0, 0, 200, 20), "FPS 60");
            if (gui.Button(new RectF(10, 30, 150, 50), "De|Re")) Clicks++;
        }
    }

    [Fact]
    public void The_immediate_pass_draws_over_everything_and_its_button_reports_a_release_over_it()
    {
        using var host = new HeadlessHost();
        host.LoadLayout("ui/StartWindow.json");
        Overlay o = host.Engine.CreateObject("Overlay").AddComponent(new Overlay());
        host.Step();
        DrawCommand[] cmds = host.Backend.LastFrame.Commands.ToArray();
        Assert.Equal("FPS 60", cmds.First(c => c.SortingOrder == int.MaxValue && c.Kind == DrawKind.Text).Text);
        // Counted back from the frame's end, so the overlay's commands must come last as well as
        // carry the highest order.
        Assert.True(cmds.Reverse().TakeWhile(c => c.SortingOrder == int.MaxValue).Count() >= 4);

        // The point lies on the button. Press and release each get their own step, and together
        // they must count as one click.
        host.Backend.TouchBegin(0, 50, 50);
        host.Step();
        host.Backend.TouchEnd(0, 50, 50);
        host.Step();
        Assert.Equal(1, o.Clicks);
    }
}
