using System;
using System.IO;
using System.Linq;
using LocalServer;
using net;

namespace LocalServer.Tests.PlayModes;

/// <summary>
/// Merit comes from the world boss: each fight ends with the drop list of its level (the sample's 30 merit), kept in
/// the store and carried by the role's base record; the merit exchange then sells its goods for it, within what is
/// held, and a new sign-in reads what is left.
/// </summary>
public sealed class WorldBossMeritTests : IDisposable
{
    private const string Key = "merit-key";
    private const long Now = 1_800_000_000;
    private const int MeritShop = 3;
    private readonly RolePeerRig<Peer> m_rig;

    public WorldBossMeritTests() => m_rig = new RolePeerRig<Peer>(Key, "fighter", folder => new Peer(folder), Describe, "Fighter", (uint)Now - 100);

    public void Dispose() => m_rig.Dispose();

    private sealed class Peer : IRolePeer
    {
        public Peer(string folder)
        {
            Server = new GameServer(new GameServerOptions { BlockKey = Key, Clock = () => DateTimeOffset.FromUnixTimeSeconds(Now) }).Start();
            Login = new LoginPeer(Server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = folder });
            string tables = Path.Combine(TestSupport.RepositoryPaths.Content, "tables");
            var shop = new ShopPeerOptions { Catalogue = ShopCatalogue.Load(), Rules = ShopRules.Load(tables) };
            Features = LocalPeers.Attach(Server, Login, new LocalPeersOptions { Shop = shop });
            PlayModeRows.Apply(Features.PlayModes, tables);
            Features.PlayModes.Options.Activities = [new ActivityRow(PlayModesPeer.ActivityWorldBoss, 0, 30 * 86400, 0)];
        }

        public GameServer Server { get; }

        public LoginPeer Login { get; }

        public LocalPeers Features { get; }

        public void Dispose() => Server.Dispose();
    }

    private static string? Describe(CSPkg pkg)
    {
        CSPkgBody b = pkg.Body;
        return pkg.Head.Cmd switch
        {
            CSRoleLoginRes.CmdId => "merit " + b.RoleLoginRes!.RoleData.BaseData.Merit,
            CSNotifyRoleDataDirty.CmdId when b.NotifyRoleDataDirty!.RoleData.HaveBaseData == 1 => "merit " + b.NotifyRoleDataDirty.RoleData.BaseData.Merit,
            CSStartChapterRes.CmdId => "start ret " + b.StartChapterRes!.Result.Ret,
            CSLevelFailStageRes.CmdId => "fail ret " + b.LevelFailStageRes!.Result.Ret,
            CSFinChapterRes.CmdId => "awards " + string.Join(",", b.FinChapterRes!.BootyAwardList.AwardItem.Take(b.FinChapterRes.BootyAwardList.AwardItemCnt).Select(a => a.AwardItemType + "x" + a.AwardItemCnt)),
            CSExchangeShopBuyRes.CmdId => "buy ret " + b.ExchangeShopBuyRes!.Result.Ret,
            _ => null,
        };
    }

    private const int Merit = (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_MERIT;

    // One world-boss battle: started, its stage ended on the time limit, the chapter finished.
    private string Fight()
    {
        Assert.Contains("start ret 0", m_rig.Exchange(CSStartChapterReq.CmdId, CSStartChapterRes.CmdId,
            p => (p.Body.StartChapterReq!.Chapter.ChapterID, p.Body.StartChapterReq.Chapter.Difficult) = (PlayModesPeer.ChapterWorldBoss, 1)));
        Assert.Contains("fail ret 0", m_rig.Exchange(CSLevelFailStageReq.CmdId, CSLevelFailStageRes.CmdId));
        return string.Join(" | ", m_rig.Exchange(CSFinChapterReq.CmdId, CSFinChapterRes.CmdId));
    }

    private string Buy(uint shopItem) => m_rig.Exchange(CSExchangeShopBuyReq.CmdId, CSExchangeShopBuyRes.CmdId,
        p => (p.Body.ExchangeShopBuyReq!.ExchangeShopItemNO, p.Body.ExchangeShopBuyReq.Type) = (shopItem, MeritShop))[^1];

    private uint Held(uint item) => (uint)new RoleLedger(m_rig.Peer.Features.Items).Held(m_rig.Role, item);

    [Fact]
    public void A_world_boss_fight_pays_merit_which_the_merit_exchange_takes_for_its_goods()
    {
        Assert.Equal("merit 0", m_rig.LogIn()[^1]);
        // Without merit the exchange refuses the healing pills (20 merit).
        Assert.Equal("buy ret " + PeerResults.CostNotHeld, Buy(8));

        // The fight's result lists the merit; the base record pushed before it carries it.
        Assert.Equal($"merit 30 | awards {Merit}x30", Fight());
        Assert.Equal(30u, m_rig.Peer.Features.Items.Bags.Read(m_rig.Role, bag => bag.Currency(PeerCurrencies.Merit)));

        // Two pills for 20 of it; the five tickets' 30 are then more than is left, and nothing is taken for them.
        uint pills = Held(2002);
        Assert.Equal(new[] { "merit 10", "buy ret 0" }, m_rig.Exchange(CSExchangeShopBuyReq.CmdId, CSExchangeShopBuyRes.CmdId,
            p => (p.Body.ExchangeShopBuyReq!.ExchangeShopItemNO, p.Body.ExchangeShopBuyReq.Type) = (8, MeritShop)));
        Assert.Equal(pills + 2, Held(2002));
        Assert.Equal("buy ret " + PeerResults.CostNotHeld, Buy(9));
        Assert.Equal(0u, Held(8001));

        // A second fight adds its 30; a new sign-in reads the 40 held.
        Assert.Equal($"merit 40 | awards {Merit}x30", Fight());
        m_rig.Restart();
        Assert.Equal("merit 40", m_rig.LogIn()[^1]);
    }
}
