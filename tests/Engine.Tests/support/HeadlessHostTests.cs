/*
 * Tests the headless host that the other tests stand on: its frame limit, its check for logged
 * errors on disposal, the removal of its user folder, and its refusal to click what a player could
 * not.
 */
using TestSupport;

namespace Engine.Tests.Support;

public sealed class HeadlessHostTests
{
    [Fact]
    public void Step_until_fails_after_its_frame_limit_instead_of_hanging()
    {
        using var host = new HeadlessHost();
        var ex = Assert.Throws<StepLimitException>(() => host.StepUntil(() => false, maxFrames: 5, what: "never"));
        Assert.Contains("never", ex.Message, StringComparison.Ordinal);
        // The condition is never true, so the count shows that the limit of 5 frames was used in
        // full and not passed.
        Assert.Equal(5, host.Engine.Time.FrameCount);
    }

    [Fact]
    public void An_unexpected_error_fails_the_test_when_the_host_closes()
    {
        // Not in a using block, because Dispose itself is the call expected to throw.
        var host = new HeadlessHost();
        host.Engine.Console.LogError("something broke");
        var ex = Assert.Throws<UnexpectedErrorLoggedException>(host.Dispose);
        Assert.Contains("something broke", ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_expected_error_does_not_fail_and_the_user_folder_is_removed()
    {
        // Declared outside the block so the path can still be checked after disposal.
        string folder;
        using (var host = new HeadlessHost())
        {
            folder = host.UserDataFolder;
            host.ExpectError("known");
            host.Engine.Console.LogError("a known failure");
            Assert.True(Directory.Exists(folder));
        }

        Assert.False(Directory.Exists(folder));
    }

    [Fact]
    public void Click_refuses_a_covered_or_inactive_control()
    {
        using var host = new HeadlessHost();
        var layout = host.LoadLayout("ui/StartWindow.json");
        Assert.Throws<InvalidOperationException>(() => host.Click("StartWindow/Title"));
        layout.FindObject("StartButton").SetActive(false);
        Assert.Throws<InvalidOperationException>(() => host.Click("StartWindow/StartButton"));
    }
}
