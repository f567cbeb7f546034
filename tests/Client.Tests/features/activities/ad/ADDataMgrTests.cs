/*
 * Feeds advert records to the advert manager through a scripted connection and checks what it
 * answers and what it sends back. World sets up the connection and initialises the shared manager,
 * and Push then delivers records as an incoming notify. The bodies read the manager directly or
 * raise the SDK's watch callback and inspect the sent packages. The test methods only hand their
 * bodies to ProcessStart.Run.
 */
using Client.Tests.Support;
using net;
using VurGame.Features.Activities;

namespace Client.Tests.Features.Activities;

/// <summary>The advert records: change-set pushes, the next watch time, the placement names and the reward requests.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ADDataMgrTests
{
    private static ADDataMgr Data => ADDataMgr.Instance;

    private static ScriptedNetWorld World()
    {
        var world = new ScriptedNetWorld();
        Data.Init();
        return world;
    }

    /// <summary>
    /// AdTypeCount is set to the number of entries, because the list is filled slot by slot from
    /// index 0.
    /// </summary>
    private static void Push(ScriptedNetWorld world, params CSAdTypeDataEntry[] entries)
        => world.Conn.Deliver(CSNotifyAdData.CmdId, 0, p =>
        {
            var push = new CSNotifyAdData { AdTypeCount = entries.Length };
            for (int i = 0; i < entries.Length; i++) push.AdTypeDataList[i] = entries[i];
            p.Body.NotifyAdData = push;
        });

    [Theory]
    // No wait tracked: 0 whatever the counts.
    [InlineData(true, 0u, 0, 100u, 0L)]
    [InlineData(true, 0u, 3, 100u, 0L)]
    // None left with a wait of 600: 1.
    [InlineData(true, 600u, 0, 100u, 1L)]
    // Views left: the last view plus the wait.
    [InlineData(true, 600u, 2, 100u, 700L)]
    // No main record: 0.
    [InlineData(false, 600u, 2, 100u, 0L)]
    public void The_next_watch_time_of_the_main_advert(bool main, uint interval, int left, uint last, long next)
        => ProcessStart.Run(() => Next(main, interval, left, last, next));

    internal static void Next(bool main, uint interval, int left, uint last, long next)
    {
        using ScriptedNetWorld world = World();
        // Without a main advert the same numbers go under type 2, so the manager holds a record
        // but none of type 1.
        Push(world, new CSAdTypeDataEntry { AdType = main ? 1 : 2, NextInterval = interval, LeftWatchNum = left, LastWatchTime = last });
        Assert.Equal(next, Data.GetNextGuangGaoFanLiTime());
        // Whether views remain depends on the record and its count, not on the wait: 3 left with
        // interval 0 still counts as available.
        Assert.Equal(main && left != 0, Data.HaveAwardTimes());
    }

    [Fact]
    public void A_push_of_one_type_keeps_the_others_and_logout_clears_them_all()
        => ProcessStart.Run(ChangeSet);

    internal static void ChangeSet()
    {
        using ScriptedNetWorld world = World();
        Push(world, new CSAdTypeDataEntry { AdType = 1, LeftWatchNum = 5 }, new CSAdTypeDataEntry { AdType = 3, LeftWatchNum = 2, AdName = "skill" });
        // Only type 2 is named here, so the 5 and 2 read below for types 1 and 3 must survive from
        // the first push.
        Push(world, new CSAdTypeDataEntry { AdType = 2, LeftWatchNum = 4, AdName = "box" });
        Assert.Equal((5, 4, 2), (Data.GetLeftCnt(1), Data.GetLeftCnt(2), Data.GetLeftCnt(3)));
        Assert.Equal((2, 3, 0), (Data.adNameParseAdType("box"), Data.adNameParseAdType("skill"), Data.adNameParseAdType("other")));
        Data.OnRoleLogout();
        Assert.Null(Data.GetCfgData(1));
        Assert.Equal(0, Data.adNameParseAdType("box"));
    }

    [Theory]
    // A watched advert without a name asks the main reward; a named one its place's; an unknown name type 0.
    [InlineData(true, "", "00000001")]
    [InlineData(true, "box", "00000002")]
    [InlineData(true, "nowhere", "00000000")]
    [InlineData(false, "box", null)]
    public void A_watched_advert_asks_the_reward_of_its_place_and_one_not_watched_only_tips(bool watched, string name, string? hex)
        => ProcessStart.Run(() => Watched(watched, name, hex));

    internal static void Watched(bool watched, string name, string? hex)
    {
        using ScriptedNetWorld world = World();
        Push(world, new CSAdTypeDataEntry { AdType = 2, AdName = "box" });
        VurGame.Host.SDKCallback.WatchADCallBackAction?.Invoke(watched, name);
        if (hex is null)
        {
            Assert.Empty(world.Conn.Sent);
            return;
        }

        CSPkg sent = Assert.Single(world.Conn.Sent);
        Assert.Equal(CSWatchAdRewardReq.CmdId, sent.Head.Cmd);
        // The body is the advert type as four bytes, high byte first. Only type 2 was pushed, so
        // the unnamed case yields 00000001 without any main record.
        Assert.Equal(hex, ScriptedGameConnection.BodyHex(sent));
    }
}
