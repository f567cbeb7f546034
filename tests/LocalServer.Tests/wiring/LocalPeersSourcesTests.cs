using System;
using System.Collections.Generic;
using System.Linq;
using LocalServer;
using net;
using static LocalServer.Tests.Wiring.LocalPeersWiringTests;

namespace LocalServer.Tests.Wiring;

/// <summary>
/// What one feature of the served world reads of another through the house that attaches them, one world a row: moves,
/// companions and the team for the chapters, the division, stamina gifts, the wing and the souls' owners for the social
/// side and the souls, the offers' value gifts and pass, rewards of a booty the shop does not hold, a host's own chapters,
/// the rankings and a play mode's pass kept from an earlier peer.
/// </summary>
public sealed class LocalPeersSourcesTests
{
    // One martial art known: the chapters take the role's own moves.
    private static WuXueRules OneArt()
    {
        var source = new MemoryTables();
        source.Add(VurGame.Config.ResTableFile.Write(new[] { new ResDef.WuXueBaseConfig { WuXueID = 101, WuXueType = 1, ActiveType = 1 } }), "WuXueBaseConfig");
        return new WuXueRules(source);
    }

    // The booty of the catalogue's week card.
    private const uint WeekCardBooty = 7414;

    private static LocalPeers With(GameServer server, LoginPeer login, LocalPeersOptions options) => LocalPeers.Attach(server, login, options);

    private static readonly Dictionary<string, Func<GameServer, LoginPeer, LocalPeers>?> s_worlds = new()
    {
        ["sample"] = null,
        ["one art"] = (server, login) => With(server, login, new LocalPeersOptions { WuXue = OneArt() }),
        ["transformations"] = (server, login) => With(server, login, new LocalPeersOptions { Companions = Companions.CompanionTables.Rules() }),
        // The sample schedule with a shop of no rows of its own: rewards come from the item tables.
        ["item booty"] = (server, login) =>
        {
            var items = new MemoryTables();
            items.Add(VurGame.Config.ResTableFile.Write(new[]
            {
                new ResDef.BootyConfig { BootyID = WeekCardBooty, ItemType = (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOLD, ItemCnt = 5 },
                new ResDef.BootyConfig { BootyID = WeekCardBooty, ItemType = (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_DIAMOND, ItemCnt = 7 },
            }), "BootyConfig");
            LocalPeers peers = With(server, login, new LocalPeersOptions
            {
                Progression = ProgressionTables.Load(WiringRig.Tables), Items = new ItemPeerOptions { Rules = new ItemRules(items) },
                Shop = new ShopPeerOptions { Catalogue = ShopCatalogue.Load(), Development = true }, Gm = new GmPeerOptions { Enabled = true },
            });
            PlayModeRows.Apply(peers.PlayModes, WiringRig.Tables);
            return peers;
        },
        // A host's own chapters, and a shop left to its defaults.
        ["own chapters"] = (server, login) =>
        {
            var level = new LevelPeerOptions();
            level.Chapters[(7, 1)] = [new PeerStage(7001, 101)];
            return With(server, login, new LocalPeersOptions { Level = level });
        },
    };

    private static string Moves(List<(int WuXueId, int Level, int SkillId, int Pos)>? moves) => moves is null ? "none" : moves.Count + " moves";

    private static readonly Dictionary<string, Func<WiringRig, string>> s_sources = new()
    {
        ["moves"] = rig => Moves(((ILevelSources)rig.Peers).Moves(rig.Role)),
        ["companions"] = rig => ((ILevelSources)rig.Peers).Companions(rig.Role) is null ? "none" : "own",
        ["team"] = rig =>
        {
            ulong mate = rig.Other("mate");
            rig.Peers.Social.AddTeammate(rig.Role, mate);
            ILevelSources sources = rig.Peers;
            return $"leader {sources.TeamOf(rig.Role)?.Count} member {sources.TeamOf(mate)?.Count.ToString() ?? "none"}";
        },
        ["division"] = rig => ((ISocialSources)rig.Peers).DivisionOf(rig.Role).ToString(System.Globalization.CultureInfo.InvariantCulture),
        ["stamina gift"] = rig =>
        {
            ISocialSources sources = rig.Peers;
            uint before = StaminaOf(rig);
            List<string> online = rig.Pushed(() => sources.GiveStamina(rig.Session, rig.Role, 7));
            List<string> offline = rig.Pushed(() => sources.GiveStamina(null, rig.Role, 3));
            return $"+{StaminaOf(rig) - before} | pushed {online.Contains(nameof(CSNotifyRoleDataDirty))} {offline.Contains(nameof(CSNotifyRoleDataDirty))}";
        },
        ["wing"] = rig => $"{rig.Peers.Wing.State(rig.Role)} | look {((ISocialSources)rig.Peers).WingOf(rig.Role)}",
        ["soul owners"] = rig =>
        {
            rig.Peers.LingGen.SetPool(rig.Role, 3);
            rig.Peers.Horse.SetState(rig.Role, new MountState(4, 2, 0, true));
            return string.Join(" ", new[] { ResDef.ResSoulType.SOUL_RES_LINGGEN, ResDef.ResSoulType.SOUL_RES_HORSE, ResDef.ResSoulType.SOUL_RES_WING }
                .Select(o => rig.Peers.Souls.OwnerOf(rig.Role, o)).Select(o => $"{o.Level}/{o.AwakeLevel}"));
        },
        ["own chapter passed"] = rig => $"{rig.Peers.Level.PassChapter(rig.Session, rig.Role, 7, 1)} | stages {Stages(rig)} | shop goods {rig.Peers.Shop.Options.Catalogue.Goods.Count > 0}",
        // A play mode's pass an earlier peer kept as a story chapter's is gone at the next start.
        ["mode pass kept from before"] = rig =>
        {
            rig.Peers.Progression.Store.SetStage(rig.Role, PlayModesPeer.ChapterXy, 1, 2);
            rig.Peers.Progression.Store.SetStage(rig.Role, 1, 1, 2);
            rig.Restart();
            return Stages(rig);
        },
        // The level ranking reads the roles; the spending ranking the diamonds spent.
        ["rankings"] = rig =>
        {
            rig.Gm("addd 100");
            Assert.Equal(0, rig.Peers.Progression.Ledger!.Settle(rig.Session, rig.Role, [LedgerLine.Diamonds(30)], new CSBootyAwardList()));
            return string.Join(" ", new[] { CSRankIDCommonList.RANKID_PLAYER_LEVEL, CSRankIDCommonList.RANKID_PLAYER_CONSUME_ACT }.Select(id =>
            {
                CSGetPlayerRankRes res = rig.Ask(CSGetPlayerRankReq.CmdId, CSGetPlayerRankRes.CmdId, p => (p.Body.GetPlayerRankReq!.RankTypeID, p.Body.GetPlayerRankReq.TopCnt) = ((int)id, 10)).Body.GetPlayerRankRes!;
                return $"{(int)id}: {res.Result.Ret}/{res.RankCnt}";
            }));
        },
        // The festival's week card shows the award of its booty: the shop's rows, else the item tables'.
        ["festival card paid"] = rig =>
        {
            rig.Gm("turn");
            uint card = rig.Peers.Spring.Rules.WeekCardGoods;
            rig.Pushed(() => Assert.Equal(ShopPeer.PayOutcome.Paid, rig.Peers.Shop.CompletePayment(rig.Peers.Shop.CreateOrder(rig.Role, card)!)));
            CSBootyAwardList list = rig.Last<CSNotifyXinChunGiftBuySuccAward>().BootyAwardList;
            return $"{card}: " + Names(list.AwardItem.Take(list.AwardItemCnt).Select(a => $"{a.AwardItemType}/{a.AwardItemID}x{a.AwardItemCnt}"));
        },
        ["offers"] = rig => $"value gifts {Names(((IOfferSources)rig.Peers).ValueGiftIds().Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)))} | pass {((IOfferSources)rig.Peers).KeepsPass}",
    };

    [Theory]
    [InlineData("sample", "moves", "none")]
    [InlineData("one art", "moves", "2 moves")]
    [InlineData("sample", "companions", "none")]
    [InlineData("transformations", "companions", "own")]
    [InlineData("sample", "team", "leader 2 member none")]
    [InlineData("sample", "division", "2")]
    [InlineData("sample", "stamina gift", "+10 | pushed True False")]
    [InlineData("sample", "wing", "MountState { Level = 1, AwakeLevel = 0, FightVal = 100, Worn = True } | look 0")]
    [InlineData("sample", "soul owners", "3/0 4/2 1/0")]
    [InlineData("sample", "offers", "value gifts 4001,4002 | pass True")]
    [InlineData("sample", "festival card paid", "1401: 3/0x300")]
    [InlineData("item booty", "festival card paid", "1401: 4/0x5,3/0x7")]
    [InlineData("own chapters", "own chapter passed", "True | stages 7/1:1 | shop goods True")]
    [InlineData("sample", "mode pass kept from before", "1/1:2")]
    [InlineData("sample", "rankings", "101: 0/3 113: 0/1")]
    public void A_feature_reads_what_another_keeps_of_the_role(string world, string source, string expected)
    {
        using var rig = new WiringRig(s_worlds[world]);
        Assert.Equal(expected, s_sources[source](rig));
    }
}
