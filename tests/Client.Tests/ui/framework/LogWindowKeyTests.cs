/*
 * Presses Escape on an open LogUI with the editor flag set each way: true closes it, false leaves
 * it open.
 */
using Client.Tests.Support;
using Engine.Input;
using VurGame.Features.Login;

namespace Client.Tests.UI.Framework;

public sealed class LogWindowKeyTests
{
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Escape_closes_the_error_log_window_in_editor_builds_only(bool editor, bool stillOpen)
    {
        using var f = new UIFixture();
        f.Mgr.IsEditorBuild = () => editor;
        f.Mgr.ShowWindow<LogUI>()!.Init("boom");
        f.Frame();
        // Still open after a frame, so a later close comes from the key.
        Assert.NotNull(f.Mgr.GetWindow<LogUI>());

        f.Host.Backend.KeyPress(Key.Escape);
        f.Frame(2);
        Assert.Equal(stillOpen, f.Mgr.GetWindow<LogUI>() is not null);
    }
}
