/*
 * Feeds server messages through a scripted connection to the share module and reads back what it
 * stored. One scenario sends two configurations in a row and then logs out; the other mixes an SDK
 * report, a state push and a refused reply. The module is a singleton, so each scenario creates
 * its world, sets the area and calls Init before delivering anything.
 */
using System.Linq;
using Client.Tests.Support;
using net;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Activities;

namespace Client.Tests.Features.Activities;

/// <summary>The share configuration push: the open flag, each task's awards (none for an empty list), its replacement and the logout.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ShareConfigTests
{
    private static FBActNetMgr Share => FBActNetMgr.Instance;

    /// <summary>
    /// Award i gets the count 10 * (i + 1), so a list of two holds 10 and 20 and the first award is
    /// 10 whatever the length.
    /// </summary>
    private static void Config(ScriptedNetWorld world, byte open, int share, int like, int invite)
        => world.Conn.Deliver(CSShareActConfig.CmdId, 0, p =>
        {
            var cfg = new CSShareActConfig { IsOpen = open };
            foreach ((CSBootyAwardList list, int n) in new[] { (cfg.ShareBooty, share), (cfg.DianZanBooty, like), (cfg.InviteBooty, invite) })
            {
                list.AwardItemCnt = n;
                for (int i = 0; i < n; i++) list.AwardItem[i] = new CSBootyAwardItem { AwardItemType = 4, AwardItemCnt = 10 * (i + 1) };
            }

            p.Body.ShareActConfig = cfg;
        });

    /// <summary>
    /// Sorted by task type so that the text does not depend on the dictionary's order; a task
    /// without awards has no entry at all.
    /// </summary>
    private static string Awards() => string.Join(",", Share.FBActListAwardDic.OrderBy(e => e.Key).Select(e => (int)e.Key + ":" + e.Value.Count));

    [Theory]
    // open flag, awards of share, like and invite: open, the tasks with awards (type:count)
    [InlineData(1, 1, 0, 2, true, "1:1,3:2")]
    [InlineData(0, 0, 3, 0, false, "2:3")]
    [InlineData(2, 0, 0, 0, false, "")] // only 1 opens it
    public void The_configuration_sets_the_open_flag_and_keeps_the_awards_of_tasks_that_have_some(byte open, int share, int like, int invite, bool opened, string awards)
        => ProcessStart.Run(() => Configured(open, share, like, invite, opened, awards));

    internal static void Configured(byte open, int share, int like, int invite, bool opened, string awards)
    {
        using var world = new ScriptedNetWorld();
        GameAppContext.Current!.Area = LocalAreaType.CN;
        Share.Init();
        // Fills all three tasks first, so that the second push has something to remove. In the row
        // 0, 3, 0 the result must be 2:3 alone, with the share and invite awards gone.
        Config(world, 1, 2, 2, 2);
        Config(world, open, share, like, invite);
        Assert.Equal((opened, awards), (Share.IsFBActOpen, Awards()));
        // A task with an empty list gives null, not an empty list, so callers have to expect both
        // cases.
        Assert.Equal(share == 0 ? null : 10, Share.GetFBActAwardListByType(FBActType.Share)?[0].AwardItemCnt);

        Share.OnRoleLogout();
        Assert.Equal((false, ""), (Share.IsFBActOpen, Awards()));
    }

    [Fact]
    public void A_state_push_replaces_the_states_the_SDK_reported_and_a_refused_task_reply_shows_its_tip()
        => ProcessStart.Run(Replaced);

    internal static void Replaced()
    {
        using var world = new ScriptedNetWorld();
        GameAppContext.Current!.Area = LocalAreaType.CN;
        Share.Init();
        Share.OnFBShareAndThumbUpAction("{\"InvitedType\":\"3\",\"InvitedStatus\":2}");
        Assert.NotNull(Share.GetFBActBeanByType(FBActType.Invite));
        // The push carries share and like only, so the invite stored from the SDK a moment ago
        // must disappear instead of being merged.
        world.Conn.Deliver(CSFbActData.CmdId, 0, p => p.Body.FbActData = new CSFbActData { ShareState = 2, DianZanState = 2 });
        Assert.Equal([FBActType.Share, FBActType.ThumbUp], Share.GetFBActBeanList().Select(b => b.Type));

        world.Log.Clear();
        Share.ReqFBActStatus(FBActType.Share, FBActNetMgr.OpAward);
        // The reply carries the echo of the last request sent, so the request has to go out first.
        // A Ret other than zero is the refusal, and it must leave exactly one entry in the log
        // just cleared.
        world.Conn.Deliver(CSFbActOpRes.CmdId, world.Conn.Sent[^1].Head.Echo, p => p.Body.FbActOpRes!.Result.Ret = 5);
        Assert.Single(world.Log);
    }
}
