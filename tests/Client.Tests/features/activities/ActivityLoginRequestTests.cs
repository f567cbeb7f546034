/*
 * Checks that the fireworks and snatch managers send their state request at login only while their
 * activity is open. LoginAsk sets up a scripted connection, the clock and one pushed entry, calls
 * the manager's OnLoginData, and looks at the packages sent.
 */
using Client.Tests.Support;
using net;
using VurGame.Features.Activities;
using VurGame.Shared;

namespace Client.Tests.Features.Activities;

/// <summary>The activities that ask for their state once the role is in: only while their activity is open.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ActivityLoginRequestTests
{
    /// <summary>
    /// The 0 in the closed rows is not compared, as LoginAsk returns once it has seen that nothing
    /// was sent.
    /// </summary>
    [Theory]
    [InlineData("fireworks", true, 10091)]
    [InlineData("fireworks", false, 0)]
    [InlineData("snatch", true, 10151)]
    [InlineData("snatch", false, 0)]
    public void The_login_asks_for_the_state_only_while_the_activity_is_open(string activity, bool open, int cmd)
        => ProcessStart.Run(() => LoginAsk(activity, open, cmd));

    internal static void LoginAsk(string activity, bool open, int cmd)
    {
        using var world = new ScriptedNetWorld();
        bool fireworks = activity == "fireworks";
        // The entry runs from 100 to 2000 without a delay, so 1500 falls inside it and 2500 after
        // it.
        ActivityDataMgr.Now = () => open ? 1500 : 2500;
        ActivityDataMgrTests.Push(new CSActivityOpenEntry { ActivityType = fireworks ? FireworksDataMgr.Activity : SnatchTreasureDataMgr.Activity, OpenTime = 100, EndTime = 2000 });
        if (fireworks) FireworksDataMgr.Instance.OnLoginData();
        else SnatchTreasureDataMgr.Instance.OnLoginData();
        if (!open)
        {
            Assert.Empty(world.Conn.Sent);
            return;
        }

        Assert.Equal(cmd, Assert.Single(world.Conn.Sent).Head.Cmd);
    }
}
