using Client.Tests.Support;
using Client.Tests.UI.Framework;
using VurGame.App;

namespace Client.Tests.App.Debug;

/// <summary>The windows an input script names, looked up every frame while it waits.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ScriptTargetsTests
{
    // After a collection the runtime makes a type's name again: the walk reads the name kept with each window.
    [Fact]
    public void A_shown_window_is_found_by_its_class_name_without_allocating_after_a_collection()
    {
        using UIFixture f = TestLayouts.Fixture();
        GameAppContext? previous = GameAppContext.Current;
        GameAppContext.Current = new GameAppContext(f.Engine, new TestBridge()) { Ui = f.Sys };
        try
        {
            f.Mgr.ShowWindow<ReusedWin>();
            TraceWindow shown = f.Mgr.ShowWindow<TraceWindow>()!;
            Assert.Same(shown, ScriptTargets.Window(nameof(TraceWindow)));
            Assert.Null(ScriptTargets.Window("MissingUI"));
            f.Mgr.GetWindow<ReusedWin>()!.Close();
            Assert.Null(ScriptTargets.Window(nameof(ReusedWin)));

            Assert.Equal(0, WarmBytes.Of(() =>
            {
                ScriptTargets.Window(nameof(TraceWindow));
                ScriptTargets.Window("MissingUI");
            }));
        }
        finally
        {
            GameAppContext.Current = previous;
        }
    }
}
