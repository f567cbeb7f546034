using System.Linq;
using Client.Tests.Support;
using ResDef;
using VurGame.App;
using VurGame.Battle;
using VurGame.Battle.Flow;
using VurGame.Battle.Windows;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.UI;

namespace Client.Tests.Battle.Flow;

/// <summary>The in-level merchant of a chapter stage, built closed at the level's start: what its first opening allocates.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class MerchantOpeningTests
{
    [Fact]
    public void The_merchant_built_at_the_levels_start_opens_with_its_goods_without_allocating_and_its_bar_counts_only_while_open()
        => ProcessStart.Run(Opened);

    internal static void Opened()
    {
        using var peer = new TempFolder();
        using var rig = ChapterRoadRig.InSteppedWindow(peer.Path);
        rig.EnterStageOneUndrawn("merchantopen");
        var merchants = new ResDictionary<int, MysteriousLadyBossConfig>(GameAppContext.Current!.Tables!);
        merchants.Init(static r => r.LadyBossEventID);
        MysteriousLadyBossConfig row = merchants.Data.Values.First(r => r.ChapertId == BattleSys.Instance.CurrChapter);
        ItemAttributeData[] goods = row.AttrItemData.Where(g => g is { GoodID: not 0 }).Select(g => g!).ToArray();
        Assert.True(goods.Length >= 2);
        UIManager mgr = GameAppContext.Current.Ui!.Mgr;
        MysteriousLadyBossUI? built = mgr.GetKeptWindow<MysteriousLadyBossUI>();
        Assert.NotNull(built);
        // Closed, its currency bar is not among the bars shown, which play the gains' effects.
        Assert.Equal(0u, CurrencyDiplayBlockMgr.Instance.BlockCount);

        int[] offer = { row.LadyBossEventID };
        IBattleUI ui = GameEvent.Get<IBattleUI>()!;
        long open = WarmBytes.Of(() => ui.ShowMysteriousLadyBossUI(7, 1, offer));
        MysteriousLadyBossUI shown = rig.Window<MysteriousLadyBossUI>()!;
        Assert.Same(built, shown);
        Assert.Equal(1u, CurrencyDiplayBlockMgr.Instance.BlockCount);
        Assert.Equal(goods.Select(g => (g.GoodID, g.GoodNum, g.CurrencyNum)), shown.Goods.Select(g => (g.GoodID, g.GoodNum, g.CurrencyNum)));
        for (int i = 0; i < goods.Length; i++)
        {
            SkillItem item = shown.Items[i]!;
            Assert.Equal(("X" + goods[i].GoodNum, "X" + goods[i].CurrencyNum), (item.CountText, item.CostText));
            Assert.Same(shown.Goods[i], item.EventParam1);
            Assert.Equal(i, item.EventParam2);
        }

        // The first opening's entries, texts and subscriptions were made with the window: a few first uses of under
        // 200 B are left (it took 5.1 KB); a second opening allocates nothing.
        Assert.InRange(open, 0L, 512L);
        mgr.CloseWindow<MysteriousLadyBossUI>();
        Assert.Null(rig.Window<MysteriousLadyBossUI>());
        Assert.Equal(0u, CurrencyDiplayBlockMgr.Instance.BlockCount);
        Assert.Equal(0L, WarmBytes.Of(() => ui.ShowMysteriousLadyBossUI(7, 1, offer)));
        Assert.Same(built, rig.Window<MysteriousLadyBossUI>());
        // Closing reads the class's name it was kept by, not the type's again, which a collection drops.
        Assert.Equal(0L, WarmBytes.Of(mgr.CloseWindow<MysteriousLadyBossUI>));

        // Closed, its bar hears no gold change: the next opening shows the gold the player holds then.
        PlayerData p = DataCenterSys.Instance.CurPlayerData!;
        uint gold = p.Gold + 1234;
        p.UpdateRoleBaseData(new net.CSRoleBaseData
        {
            RoleID = p.roleid, RoleName = p.roleName, Level = (ushort)p.Level, Exp = p.Exp, Stma = p.Stma, LastAddStmaTime = p.LastAddStmaTime,
            Gold = gold, Diamond = p.Diamond, BodyType = (int)p.BodyType,
        }, false);
        ui.ShowMysteriousLadyBossUI(7, 1, offer);
        string expected = GameAppContext.Current.Texts?.GetThousandFormatStr(gold) ?? gold.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(expected, built.CurrencyBar!.GetItem(TopDisplayItemType.TOP_DIS_ITEM_TYPE_GOLD)!.ValText);
        mgr.CloseWindow<MysteriousLadyBossUI>();
    }
}
