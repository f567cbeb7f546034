using System.Collections.Concurrent;
using System.Linq;
using System.Threading;
using System;
using Client.Tests.Features.Login.Road;
using Client.Tests.Host.App;
using Client.Tests.Support;
using LocalServer;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.Features.Progression;
using VurGame.Features.Shop;
using VurGame.Features.Social;
using VurGame.Features.Welfare;
using VurGame.UI;

namespace Client.Tests.Features.Shop.Offers;

/// <summary>
/// Two clients on one peer in a development build: the first role charges and buys two super gifts (180 diamonds spent),
/// the second buys one (60); each opens the spending ranking from the level page and finds both in order, its own row
/// with its place and what it needs.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ConsumptionRankRoadTests
{
    private const string Key = "rank-road-key";
    private static readonly TimeSpan Hang = TimeSpan.FromMinutes(20);

    [Fact]
    public void Two_roles_spend_apart_and_each_ranking_shows_both_in_order_with_its_own_need()
    {
        using var folder = new TempFolder();
        // The peer's time and its time-outs (an account login's ten seconds, a silent connection's minute) move with the
        // slower game's frames, never with the wall: a loaded machine holds either game back without cutting it off.
        var clock = new SteppedClientsClock();
        using var server = new GameServer(clock.Drive(new GameServerOptions { BlockKey = Key, Port = 0 })).Start();
        var login = new LoginPeer(server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = folder.Path });
        string tables = System.IO.Path.Combine(RepositoryPaths.BuiltGame, "content", "tables");
        var gm = new GmPeerOptions { Enabled = true, MaxLevel = TableRows.MaxLevel(System.IO.Path.Combine(tables, "PlayerExpConfig.json")) };
        var shop = new ShopPeerOptions { Catalogue = ShopCatalogue.Load(), Rules = ShopRules.Load(tables), Development = true };
        LocalPeers peers = LocalPeers.Attach(server, login, new LocalPeersOptions { Progression = ProgressionTables.Load(tables), Gm = gm, Shop = shop });
        PlayModeRows.Apply(peers.PlayModes, tables);
        // Bands every spending here reaches: the first place from 100, the second from 50.
        peers.Ranks.ConsumeTiers.Clear();
        peers.Ranks.ConsumeTiers.AddRange([(1, 1, 100), (2, 2, 50), (3, 3, 30), (10, 4, 10)]);
        using HttpHost http = peers.AddServices(new HttpHost(0)).Start();
        using IDisposable shared = clock.ShareAt(http.Base);
        string address = http.Base["http://".Length..].TrimEnd('/');

        using var firstSpent = new ManualResetEventSlim();
        using var secondSpent = new ManualResetEventSlim();
        var errors = new ConcurrentQueue<Exception>();
        Thread Client(string user, int gifts, ManualResetEventSlim mine, ManualResetEventSlim theirs, string expected) => new(() =>
        {
            using var data = new TempFolder();
            try
            {
                FreshContext.Run(typeof(ConsumptionRankRoadTests), nameof(Spender), FreshContext.OwnAssembly, data.Path, address, user, gifts, mine, theirs, expected);
            }
            catch (Exception e)
            {
                errors.Enqueue(e);
            }
            finally
            {
                // A client that failed lets the other stop waiting.
                mine.Set();
            }
        }) { IsBackground = true, Name = "rank client " + user };

        // Each spends at once and looks once both have spent: "place|need" of its own row.
        Thread first = Client("big", 2, firstSpent, secondSpent, "1|180");
        Thread second = Client("small", 1, secondSpent, firstSpent, "2|121");
        first.Start();
        second.Start();
        // Each client's own waits are guarded; this only stops a hang (a loaded machine runs both far slower than alone).
        Assert.True(first.Join(Hang) && second.Join(Hang), "both clients finished");
        Assert.True(errors.IsEmpty, string.Join("\n----\n", errors));
    }


    /// <summary>One role: spends through <paramref name="gifts"/> super gifts, then reads the ranking's own row as "place|need".</summary>
    internal static void Spender(string userData, string address, string user, int gifts, ManualResetEventSlim mine, ManualResetEventSlim theirs, string expected)
    {
        // The peer's HTTP and socket answers come from threads a loaded machine holds back while this game's frames run
        // on: its requests wait for their replies instead of timing out on the stepped clock.
        using var game = new GameRestartRoadTests.GameRun(userData, development: true, server: address, serverKey: Key, holdForReplies: true);
        Action leave = SteppedClientsClock.JoinShared("http://" + address, () => game.SteppedSeconds);
        try
        {
            Spend(game, user, gifts, mine, theirs, expected);
        }
        finally
        {
            // A game that ended no longer holds the peer's time.
            leave();
        }
    }

    private static void Spend(GameRestartRoadTests.GameRun game, string user, int gifts, ManualResetEventSlim mine, ManualResetEventSlim theirs, string expected)
    {
        HookWiringTests.ReachHome(game, user);
        PlayerData player = DataCenterSys.Instance.CurPlayerData!;
        OfferRoads.ReachLevel(game, 20);
        WelfareUI welfare = OfferRoads.OpenWelfare(game);
        // 100 diamonds are not enough for both gifts: 300 more through the continuous charge's day button.
        if (gifts > 1) OfferRoads.ChargeFromFirstDay(game, welfare);
        OfferRoads.BuySuperGifts(game, welfare, new uint[] { 60, 120 }.Take(gifts).ToArray());
        game.Click(welfare, "m_rectRoot/m_btnClose");
        mine.Set();
        // The other client's spending, however long a loaded machine holds it back: this game's frames and heartbeats go
        // on meanwhile, and the peer's time waits for the slower game.
        game.Until(() => theirs.IsSet, "the other role's spending", Hang);

        MainLevelPage level = game.LevelPage();

        // The ranking from the level page: both roles, the higher spending first, the own row's place and need.
        game.Until(() => level.Buttons.TryGetValue(FuncType.FUNC_TYPE_COST_RANK, out var b) && b.Shown, "the spending ranking's button");
        game.Press(level.Buttons[FuncType.FUNC_TYPE_COST_RANK].RootObject!);
        game.Until(() => game.Window<ConsumptionRankUI>() is { Self: not null } ui && ui.RankPage is { ItemCount: > 0 } && ui.CostLabel.Length > 0, "the ranking with its rows");
        ConsumptionRankUI rank = game.Window<ConsumptionRankUI>()!;
        game.Host.Step(3);
        var rows = rank.RankPage!.List!.GetItemList().Where(i => i.RootObject!.ActiveInHierarchy && i.Player is not null).OrderBy(i => i.Index).ToList();
        Assert.Equal([180, 60], rows.Select(r => r.Player!.SpecParam[0]));
        int place = int.Parse(expected.Split('|')[0], System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(player.roleid, rows[place - 1].Player!.BaseData.RoleID);
        Assert.Equal(expected, VurGame.Features.Social.PlayerRankDataMgr.Instance.GetCurTypeSelfInfo(net.CSRankIDCommonList.RANKID_PLAYER_CONSUME_ACT)!.Ranking + "|" + rank.Self!.NeedText);
        Assert.Equal(place == 1 ? "180" : "60", rank.CostLabel);
        game.Click(rank, "m_rectRoot/m_btnClose");
    }
}
