/*
 * Opens the price-item window for a role signed in over a loopback peer and checks its texts, or
 * that it is gone. Detail first installs the tables and signs in, then has the peer push three
 * arts and, if asked, grant manuals. It waits for each push to reach the client before raising the
 * window's event, because the window is judged on the client's own data. Each case runs inside
 * ProcessStart.Run, since the client's systems are shared by the process.
 */
using System.Linq;
using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using LocalServer;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Cultivation;
using VurGame.Features.Items;
using BootyItemType = ResDef.BootyItemType;

namespace Client.Tests.Features.Cultivation;

/// <summary>
/// The price-item window over a signed-in role: the goods row of the item its level costs with the count held and the
/// art's own icon, or closing at once when the art, the item or its goods row is missing.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class WuXueItemDetailUITests
{
    /// <summary>
    /// Ties three places together: the cost item of art 12, the goods row and the item granted to
    /// the bag.
    /// </summary>
    private const int Manual = 950;

    // Arts 11 (levels paid in gold), 12 (by the manual, which has a goods row), 14 (by item 951, which has none).
    private static (string, byte[])[] Files() =>
    [
        ("WuXueBaseConfig", Tables.File(
            new WuXueBaseConfig { WuXueID = 11, Name = "Iron Palm", WuXueType = 1, ActiveType = 1 },
            new WuXueBaseConfig { WuXueID = 12, Name = "Cloud Step", WuXueType = 1, ActiveType = 1, Icon = "func_icon_201" },
            new WuXueBaseConfig { WuXueID = 14, Name = "Hidden Blade", WuXueType = 1, ActiveType = 1 })),
        ("WuXueLevelUpConfig", Tables.File(
            new WuXueLevelUpConfig { ID = 11, Level = 1, NeedRoleLevel = 1, LevelUpType = 1, CostGoldNum = 100 },
            new WuXueLevelUpConfig { ID = 12, Level = 1, NeedRoleLevel = 1, LevelUpType = 2, CostItemID = Manual, CostItemNum = 1 },
            new WuXueLevelUpConfig { ID = 14, Level = 1, NeedRoleLevel = 1, LevelUpType = 2, CostItemID = 951, CostItemNum = 1 })),
        ("GoodsConfig", Tables.File(new GoodsConfig { ItemID = Manual, Name = "Step Manual", FuncDesc = "Raises Cloud Step one level.", GetDesc = "Sold in the sect shop.", MaxStack = 99 })),
    ];

    /// <summary>
    /// The columns are a label for failures, the art asked for, the manuals held and the expected
    /// count text. A null text means that the window must not stay open. Art 13 is neither in the
    /// tables nor among the pushed arts.
    /// </summary>
    public static TheoryData<string, uint, uint, string?> Cases => new()
    {
        { "the manual's row with two held", 12, 2, "2" },
        { "the manual's row with none held", 12, 0, "0" },
        { "a level paid in gold names no item", 11, 2, null },
        { "the item has no goods row", 14, 2, null },
        { "the role lacks the art", 13, 2, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_window_shows_the_price_items_goods_row_and_count_held_or_closes_at_once(string kase, uint wuxueId, uint held, string? num)
        => ProcessStart.Run(() => Detail(kase, wuxueId, held, num));

    internal static void Detail(string kase, uint wuxueId, uint held, string? num)
    {
        using var peer = new TempFolder();
        // The peer's item rules read the source and the client reads util, so both sides work from
        // the same rows.
        var (util, source, _) = Tables.Reader(Files());
        using var rig = new LoopbackLoginRoadTests.Rig(peer.Path, items: new ItemPeerOptions { Rules = new ItemRules(source) });
        rig.Context.Tables = util;
        rig.ReachSignedIn("reader", "pw");
        PlayerData player = DataCenterSys.Instance.CurPlayerData!;
        // The arts are sent from the peer's end of this role's connection, so they arrive as an
        // ordinary server push.
        PeerSession session = rig.Server.Sessions.Single(s => rig.Login.RoleOf(s) == player.roleid);
        CSPkg push = session.NewPackage(CSNotifyWuXueData.CmdId);
        CSNotifyWuXueData arts = push.Body.NotifyWuXueData!;
        foreach (uint id in new uint[] { 11, 12, 14 }) arts.WuXueList[arts.WuXueCnt++] = new CSWuXueEntry { WuXueID = id, WuXueLevel = 1 };
        session.Send(push);
        // Art 14 is the last entry of the push, so waiting for it covers 11 and 12 as well.
        rig.Until(() => player.WuXueData.GetWuXueInfoByWuXueID(14) is not null, "the arts");
        // With none held nothing is granted, and the window is still expected to open and show 0.
        if (held > 0)
        {
            // The grant alters the bag on the peer and records itself in the BagChange; Push then
            // sends that record to the client, whose count is what the wait below watches.
            BagChange change = rig.Items.Bags.Change(player.roleid, bag =>
            {
                var c = new BagChange(bag.Wallet());
                rig.Items.Grant(bag, c, (int)BootyItemType.BOOTY_ITEM_TYPE_GOODS, Manual, held);
                return c;
            });
            rig.Items.Push(session, player.roleid, change);
            rig.Until(() => player.GetItemNum(Manual) == held, "the manuals");
        }

        GameEvent.Get<IWuXueUI>()!.ShowWuXueItemDetailUI(wuxueId);
        rig.Host.Step(2);
        WuXueItemDetailUI? ui = rig.Window<WuXueItemDetailUI>();
        // Two steps are enough for a window without its data to have closed itself, so finding no
        // window is the pass here.
        if (num is null)
        {
            Assert.True(ui is null, kase);
            return;
        }

        Assert.NotNull(ui);
        Assert.Equal(("Step Manual", num, "Raises Cloud Step one level.", "Sold in the sect shop."), (ui.NameText, ui.NumText, ui.DescText, ui.GetWayText));
        // The cell shows the art, not the item.
        Assert.Equal(wuxueId, ui.Item!.Info!.WuXueID);
        rig.Click(ui, "m_rectRoot/m_btnClose");
        rig.Until(() => rig.Window<WuXueItemDetailUI>() is null, "closed by its button");
    }
}
