/*
 * Tests the share, store-review and account-binding modules without any window. World builds a
 * scripted connection, sets the edition and initialises the three singletons; a test then delivers
 * a server push or fires an SDK callback and reads the module's state or the packets it sent.
 * Nothing is waited for, so the modules must act within the call itself. The edition chosen at the
 * start decides which tasks exist and which reports are passed on.
 */
using System.Linq;
using Client.Tests.Support;
using net;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Activities;

namespace Client.Tests.Features.Activities;

/// <summary>The share, store-review and account-binding modules: pushes by area, the SDK's reports, red points and open tests.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SmallActivityTests
{
    private static FBActNetMgr Share => FBActNetMgr.Instance;

    /// <summary>
    /// The context exists only once the connection world is made, and the area goes in before the
    /// Init calls so that the modules start under the edition being tested. The caller disposes the
    /// world.
    /// </summary>
    private static ScriptedNetWorld World(LocalAreaType area)
    {
        var world = new ScriptedNetWorld();
        GameAppContext.Current!.Area = area;
        Share.Init();
        PingLunActNetMgr.Instance.Init();
        BindAccountActNetMgr.Instance.Init();
        return world;
    }

    /// <summary>
    /// Sent with echo 0, as a push that answers no request, and always with all three states; which
    /// of them become beans is left to the module.
    /// </summary>
    private static void States(ScriptedNetWorld world, byte share, byte like, byte invite)
        => world.Conn.Deliver(CSFbActData.CmdId, 0, p => p.Body.FbActData = new CSFbActData { ShareState = share, DianZanState = like, InviteState = invite });

    [Theory]
    // Share 1, like 2, invite 3.
    [InlineData(LocalAreaType.CN, new[] { 1, 2 })]
    [InlineData(LocalAreaType.JP, new[] { 1, 2 })]
    [InlineData(LocalAreaType.VN, new[] { 1, 3 })]
    [InlineData(LocalAreaType.TW, new int[0])]
    public void The_state_push_makes_share_and_like_share_and_invite_in_VN_and_nothing_in_TW(LocalAreaType area, int[] beans)
        => ProcessStart.Run(() => StatesByArea(area, beans));

    internal static void StatesByArea(LocalAreaType area, int[] beans)
    {
        using ScriptedNetWorld world = World(area);
        // Three different values, and share at 0: a task that has not been started still gets its
        // bean. In VN the like state of 1 is dropped and the invite is taken in its place.
        States(world, 0, 1, 2);
        Assert.Equal(beans, Share.GetFBActBeanList().Select(b => (int)b.Type));
    }

    [Theory]
    // A done share is stored and reported at once.
    [InlineData(LocalAreaType.CN, "{\"ShareType\":\"1\",\"ShareStatus\":1}", "1:1", "0101")]
    // A type without its status changes nothing.
    [InlineData(LocalAreaType.CN, "{\"ThumbUpType\":\"2\"}", "", null)]
    // A done invite is reported only in VN.
    [InlineData(LocalAreaType.CN, "{\"InvitedType\":\"3\",\"InvitedStatus\":1}", "3:1", null)]
    [InlineData(LocalAreaType.VN, "{\"InvitedType\":\"3\",\"InvitedStatus\":1}", "3:1", "0301")]
    // Stored under the pair's own key, whatever its type says.
    [InlineData(LocalAreaType.TW, "{\"ThumbUpType\":\"7\",\"ThumbUpStatus\":2}", "7:2", null)]
    public void The_SDKs_report_stores_each_full_pair_and_reports_a_done_task(LocalAreaType area, string json, string stored, string? hex)
        => ProcessStart.Run(() => Report(area, json, stored, hex));

    internal static void Report(LocalAreaType area, string json, string stored, string? hex)
    {
        using ScriptedNetWorld world = World(area);
        // Goes through the SDK's static callback and not the module's method, so it also proves
        // that the module has hooked itself up to it.
        VurGame.Host.SDKCallback.FBShareAndThumbUpAction?.Invoke(json);
        Assert.Equal(stored, string.Join(",", Share.GetFBActBeanList().Select(b => (int)b.Type + ":" + (int)b.Status)));
        // No expected bytes means that nothing may be sent, even though the report was stored, as
        // with an invite in CN.
        if (hex is null)
        {
            Assert.Empty(world.Conn.Sent);
            return;
        }

        CSPkg sent = Assert.Single(world.Conn.Sent);
        Assert.Equal(CSFbActOpReq.CmdId, sent.Head.Cmd);
        // Compares the encoded body, so a change in the order or width of the request's fields
        // shows up here as well as a wrong task.
        Assert.Equal(hex, ScriptedGameConnection.BodyHex(sent));
    }

    [Fact]
    public void A_bad_report_keeps_the_beans_stored_before_it()
        => ProcessStart.Run(BadReport);

    internal static void BadReport()
    {
        using ScriptedNetWorld world = World(LocalAreaType.TW);
        int refreshes = 0;
        // Counts the refresh events, because the listener must be told even about a report that
        // could not be used.
        GameEvent.AddListener(IFBActUI_Event.RefreshFBActUI, () => refreshes++);
        Share.OnFBShareAndThumbUpAction("{\"ShareType\":\"1\",\"ShareStatus\":2}");
        Share.OnFBShareAndThumbUpAction("not json");
        // Valid JSON this time, but x is not a number. The type fails to parse, so the share
        // stored with status 2 must not be overwritten with 0.
        Share.OnFBShareAndThumbUpAction("{\"ShareType\":\"x\",\"ShareStatus\":0}");
        Assert.Equal("1:2", string.Join(",", Share.GetFBActBeanList().Select(b => (int)b.Type + ":" + (int)b.Status)));
        // Three reports give three refreshes, although only the first changed anything.
        Assert.Equal(3, refreshes);
    }

    [Theory]
    [InlineData(2, 0, true)]
    [InlineData(2, 1, true)]
    [InlineData(1, 2, true)]
    [InlineData(2, 2, false)]
    public void The_red_point_lights_while_share_or_like_is_not_collected(byte share, byte like, bool red)
        => ProcessStart.Run(() => Red(share, like, red));

    internal static void Red(byte share, byte like, bool red)
    {
        using ScriptedNetWorld world = World(LocalAreaType.CN);
        // The invite state stays 0 in every row, yet 2 and 2 turn the point off: CN keeps no bean
        // for invites, so they cannot hold it on.
        States(world, share, like, 0);
        Assert.Equal(red, Share.HaveRedNode());
    }

    [Theory]
    [InlineData(29u, false)]
    [InlineData(30u, true)]
    public void The_review_opens_from_its_level(uint level, bool open)
        => ProcessStart.Run(() => ReviewLevel(level, open));

    internal static void ReviewLevel(uint level, bool open)
    {
        using ScriptedNetWorld world = World(LocalAreaType.CN);
        // The opening level counts as open: with OpenLv 30, level 29 is refused and level 30
        // accepted.
        world.Conn.Deliver(CSNotifyPingLunActCfg.CmdId, 0, p => p.Body.NotifyPingLunActCfg = new CSNotifyPingLunActCfg { IsOpen = 1, OpenLv = 30 });
        Assert.Equal(open, PingLunActNetMgr.Instance.IsOpenFor(level));
        // An unknown level, as before the player's data has arrived, counts as closed.
        Assert.False(PingLunActNetMgr.Instance.IsOpenFor(null));
        Assert.True(PingLunActNetMgr.Instance.CanGetAward());
        // An award time other than zero marks the award as taken, so it can no longer be claimed,
        // whatever the level.
        world.Conn.Deliver(CSNotifyPingLunActData.CmdId, 0, p => p.Body.NotifyPingLunActData = new CSNotifyPingLunActData { AwardTime = 5 });
        Assert.False(PingLunActNetMgr.Instance.CanGetAward());
    }

    [Fact]
    public void A_binding_report_sets_the_binding_and_logout_leaves_nothing_of_the_role()
        => ProcessStart.Run(Binding);

    internal static void Binding()
    {
        using ScriptedNetWorld world = World(LocalAreaType.CN);
        world.Conn.Deliver(CSNotifyAccountBindActCfg.CmdId, 0, p => p.Body.NotifyAccountBindActCfg = new CSNotifyAccountBindActCfg { IsOpen = 1 });
        VurGame.Host.SDKCallback.BindAccountSuccessAction?.Invoke();
        Assert.True(BindAccountActNetMgr.Instance.BindSuccess && BindAccountActNetMgr.Instance.IsBindActOpen);
        // Gives the share module beans to lose, so that the empty list after logout means
        // something.
        States(world, 1, 1, 0);
        // Logs out through the table of registered modules and not by calling the three directly,
        // so a module missing from that table would keep its state and fail the checks below.
        foreach (IDataCenterModule module in DataCenterTables.Modules()) module.OnRoleLogout();
        Assert.False(BindAccountActNetMgr.Instance.BindSuccess || BindAccountActNetMgr.Instance.IsBindActOpen);
        Assert.Empty(Share.GetFBActBeanList());
        Assert.False(PingLunActNetMgr.Instance.IsPingLunActOpen);
    }
}
