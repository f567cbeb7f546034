/*
 * Signs a role in over a loopback rig, puts currency bars on a host window and checks how they
 * follow the player's data. SignedIn prepares the tables, the effect service and the host, then
 * hands over to the case's body. Most changes take one path: Base copies the current role with new
 * amounts, UpdateRoleBaseData applies it, and the case reads the bar's texts or the effect window.
 * CurPlayerData, GameEvent and CurrencyDiplayBlockMgr.Instance are shared by the whole process, so
 * cases undo the listeners and switches they set there.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using Engine.UI.Controls;
using net;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.Features.Shop;
using VurGame.UI;

namespace Client.Tests.Features.Items.Widgets;

/// <summary>The top currency bar of a signed-in role: shown items by mask, values, clicks, gain effects; and the cost item.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class CurrencyDisplayBlockTests
{
    /// <summary>
    /// Base of the stamina cap: the table gives level n a cap of 120 + n, so a different level
    /// always shows a different cap.
    /// </summary>
    private const uint StmaCap = 120;

    /// <summary>
    /// Levels 1 to 30 have a row, so a case must keep the role's level in that range. Goods 2999
    /// exists only to be a cost the player cannot pay.
    /// </summary>
    private static (string, byte[])[] SampleTables() => new[]
    {
        ("PlayerExpConfig", Tables.File(Enumerable.Range(1, 30).Select(lv => new PlayerExpConfig { Level = (uint)lv, Exp = 500, MaxStma = StmaCap + (uint)lv }).ToArray())),
        ("CurrencyTypeConfig", Tables.File(new CurrencyTypeConfig { CurrencyType = 2, BootyType = 4, ItemId = 1001, Icon = "gold" })),
        ("GoodsConfig", Tables.File(new GoodsConfig { ItemID = 2999, Name = "Rare pill", IconName_Man = "tick" })),
        ("CommonEffectConfig", Tables.File(
            new CommonEffectConfig { ID = 3, EffectPath = "Effect/UI/DiamondGain", DurTime = 1f, Scale = 1f },
            new CommonEffectConfig { ID = 4, EffectPath = "Effect/UI/GoldGain", DurTime = 1f, Scale = 1f })),
    };

    /// <summary>
    /// Tables and the effect service are set before the sign-in, so that whatever the sign-in opens
    /// can already read them. The rig is disposed before the temporary folder it was given, because
    /// its using block is the inner one.
    /// </summary>
    private static void SignedIn(Action<LoopbackLoginRoadTests.Rig, UIWindow> body)
    {
        using var peer = new TempFolder();
        using (var rig = new LoopbackLoginRoadTests.Rig(peer.Path))
        {
            ResBinUtil util = Tables.Reader(SampleTables()).Util;
            rig.Context.Tables = util;
            rig.Context.Ui!.Services.Set(new CommonEffectConfigMgr(util));
            rig.ReachSignedIn("purse", "pw");
            // The home screen's own bar goes, so each case counts only the bars it makes.
            rig.Window<VurGame.Features.Progression.GameMainUI>()?.CurrencyBar?.Destroy();
            body(rig, rig.Context.Ui.Mgr.ShowWindow<CommonRuleUI>()!);
        }
    }

    private static CurrencyDisplayBlock Bar(UIWindow host) => host.CreateWidgetByType<CurrencyDisplayBlock>(host.transform)!;

    /// <summary>
    /// Lists the shown items in ascending enum value, the order of Enum.GetValues, so expected
    /// arrays must follow it. An item the bar does not have, or one without a root object, counts
    /// as hidden.
    /// </summary>
    private static TopDisplayItemType[] Shown(CurrencyDisplayBlock bar)
        => Enum.GetValues<TopDisplayItemType>().Where(t => bar.GetItem(t)?.RootObject?.ActiveSelf == true).ToArray();

    /// <summary>
    /// Level, experience and stamina are copied from the player as they are now, so an update made
    /// from this record moves only the amounts passed in. Build it right before use: a record made
    /// earlier would put older values back.
    /// </summary>
    private static CSRoleBaseData Base(PlayerData p, uint gold, uint diamond) => new()
    {
        RoleID = p.roleid, RoleName = p.roleName, Level = (ushort)p.Level, Exp = p.Exp, Stma = p.Stma, LastAddStmaTime = p.LastAddStmaTime,
        Gold = gold, Diamond = diamond, BodyType = (int)p.BodyType,
    };

    [Fact]
    public void The_mask_chooses_the_items_and_each_shows_the_players_values()
        => ProcessStart.Run(MaskAndValues);

    internal static void MaskAndValues() => SignedIn((rig, host) =>
    {
        PlayerData p = DataCenterSys.Instance.CurPlayerData!;
        CurrencyDisplayBlock bar = Bar(host);
        Assert.Equal(new[] { TopDisplayItemType.TOP_DIS_ITEM_TYPE_EXP, TopDisplayItemType.TOP_DIS_ITEM_TYPE_STMA, TopDisplayItemType.TOP_DIS_ITEM_TYPE_GOLD, TopDisplayItemType.TOP_DIS_ITEM_TYPE_DIAMOND }, Shown(bar));
        // 24 is 8 + 16, two bits of the mask, and exactly two items remain: gold and diamond.
        bar.SetShowType(24);
        Assert.Equal(new[] { TopDisplayItemType.TOP_DIS_ITEM_TYPE_GOLD, TopDisplayItemType.TOP_DIS_ITEM_TYPE_DIAMOND }, Shown(bar));
        bar.SetShowType(0);
        Assert.Empty(Shown(bar));
        // The mask of 0 had just hidden everything, so the eight items counted next were all
        // brought back by this call, which names the ones to leave out.
        bar.SetNotShowTopDisplayItemType(TopDisplayItemType.TOP_DIS_ITEM_TYPE_STMA, TopDisplayItemType.TOP_DIS_ITEM_TYPE_EXP);
        Assert.Equal(8, Shown(bar).Length);

        Assert.Equal(p.Level.ToString(System.Globalization.CultureInfo.InvariantCulture), bar.GetItem(TopDisplayItemType.TOP_DIS_ITEM_TYPE_EXP)!.IconText);
        // At level 5, for example, the text ends in "/125", from 120 + 5.
        Assert.Equal($"{p.Stma}/{StmaCap + p.Level}", bar.GetItem(TopDisplayItemType.TOP_DIS_ITEM_TYPE_STMA)!.ValText);
        Assert.Equal(p.Gold.ToString(System.Globalization.CultureInfo.InvariantCulture), bar.GetItem(TopDisplayItemType.TOP_DIS_ITEM_TYPE_GOLD)!.ValText);
        Assert.True(bar.GetItem(TopDisplayItemType.TOP_DIS_ITEM_TYPE_GOLD)!.CanBuyShown);
        Assert.False(bar.GetItem(TopDisplayItemType.TOP_DIS_ITEM_TYPE_QIHUN)!.CanBuyShown);

        // The bar is not refreshed by hand here: the new gold has to reach it through the player's
        // own change notice.
        p.UpdateRoleBaseData(Base(p, 4321, p.Diamond), true);
        Assert.Equal("4321", bar.GetItem(TopDisplayItemType.TOP_DIS_ITEM_TYPE_GOLD)!.ValText);
    });

    [Fact]
    public void A_level_raise_moves_the_stamina_cap_at_once()
        => ProcessStart.Run(LevelRaiseCap);

    internal static void LevelRaiseCap() => SignedIn((rig, host) =>
    {
        PlayerData p = DataCenterSys.Instance.CurPlayerData!;
        CurrencyDisplayBlockItem stma = Bar(host).GetItem(TopDisplayItemType.TOP_DIS_ITEM_TYPE_STMA)!;
        // The raised level needs a row in the level table, which ends at 30, so the signed-in role
        // may be at most level 10.
        uint raised = p.Level + 20;
        CSRoleBaseData b = Base(p, p.Gold, p.Diamond);
        b.Level = (ushort)raised;
        p.UpdateRoleBaseData(b, true);
        // Base kept the stamina, so only the cap can differ. From level 1 to 21 it goes from 121
        // to 141.
        Assert.Equal($"{p.Stma}/{StmaCap + raised}", stma.ValText);
    });

    [Fact]
    public void Spent_gold_shows_in_a_made_bar_without_allocating()
        => ProcessStart.Run(SpendBytes);

    internal static void SpendBytes() => SignedIn((rig, host) =>
    {
        // The home screen's buttons, which also hear currency changes, are closed: only the bar is counted.
        rig.Context.Ui!.Mgr.CloseWindow<VurGame.Features.Progression.GameMainUI>();
        PlayerData p = DataCenterSys.Instance.CurPlayerData!;
        const uint start = 50_000;
        p.UpdateRoleBaseData(Base(p, start, p.Diamond), true);
        CurrencyDisplayBlockItem gold = Bar(host).GetItem(TopDisplayItemType.TOP_DIS_ITEM_TYPE_GOLD)!;
        // The records are built before measuring, so their own bytes are not counted. Gold goes
        // 49700, 49400, 49100, 48800: a new text each time, but of five digits throughout.
        CSRoleBaseData[] spends = Enumerable.Range(1, 4).Select(i => Base(p, start - (uint)(i * 300), p.Diamond)).ToArray();
        // One figure for each change. The final check takes the smallest, so stray bytes in one
        // round do not fail the test, while a cost paid in every round does.
        var bytes = new long[spends.Length];
        for (int i = 0; i < spends.Length; i++)
        {
            CSRoleBaseData spent = spends[i];
            bytes[i] = WarmBytes.Of(() => p.UpdateRoleBaseData(spent, true));
            // Checked outside the measured call, since ToString allocates, and needed because a
            // label that never changed would cost nothing either.
            Assert.Equal(spent.Gold.ToString(System.Globalization.CultureInfo.InvariantCulture), gold.ValText);
        }

        // The label's characters were made with the bar; a change's own bytes would show in every round.
        Assert.True(bytes.Min() == 0, "bytes of each change: " + string.Join(", ", bytes));
    });

    [Fact]
    public void Gains_play_one_effect_only_while_a_bar_lives_and_losses_play_none()
        => ProcessStart.Run(Gains);

    internal static void Gains() => SignedIn((rig, host) =>
    {
        PlayerData p = DataCenterSys.Instance.CurPlayerData!;
        UIManager mgr = rig.Context.Ui!.Mgr;
        // A running total, with 0 while the effect window is not open. Nothing clears it between
        // the changes, so the expected values build up: 0, 1, 1, 2, 2.
        int Effects() => mgr.GetWindow<TopEffectUI>()?.Effects.Count ?? 0;

        CurrencyDisplayBlock first = Bar(host);
        // The bar is destroyed before the gain, so a listener it left behind would show up as an
        // effect.
        first.Destroy();
        p.UpdateRoleBaseData(Base(p, p.Gold + 10, p.Diamond), true);
        Assert.Equal(0, Effects());

        Bar(host);
        Bar(host);
        // Two bars hear this gain, yet one effect is expected, so bars must not each play their
        // own.
        p.UpdateRoleBaseData(Base(p, p.Gold + 10, p.Diamond), true);
        Assert.Equal(1, Effects());
        // The two gains of 10 came first, so taking 5 away cannot wrap the unsigned amount below
        // 0.
        p.UpdateRoleBaseData(Base(p, p.Gold - 5, p.Diamond), true);
        Assert.Equal(1, Effects());
        p.UpdateRoleBaseData(Base(p, p.Gold, p.Diamond + 1), true);
        Assert.Equal(2, Effects());
        CurrencyDiplayBlockMgr.Instance.SetShowGetEffect(false);
        p.UpdateRoleBaseData(Base(p, p.Gold + 1, p.Diamond), true);
        Assert.Equal(2, Effects());
        // The switch lives on the shared Instance and would otherwise stay off for the cases that
        // run later.
        CurrencyDiplayBlockMgr.Instance.SetShowGetEffect(true);
    });

    [Fact]
    public void Plus_markers_open_the_shops_purchases_unless_their_clicks_are_blocked()
        => ProcessStart.Run(Clicks);

    internal static void Clicks() => SignedIn((rig, host) =>
    {
        var opened = new List<string>();
        // Kept in locals because the listeners must be removed with the same delegates that were
        // added.
        Action stma = () => opened.Add("stamina"), gold = () => opened.Add("gold"), diamond = () => opened.Add("diamond");
        GameEvent.AddListener(IShopUI_Event.ShowBuySTMAUI, stma);
        GameEvent.AddListener(IShopUI_Event.ShowQuickBuyUIGold, gold);
        GameEvent.AddListener(IShopUI_Event.ShowQuickBuyUI, diamond);
        try
        {
            CurrencyDisplayBlock bar = Bar(host);
            // Clicks the button on the item's root. An item without a button, such as QIHUN below,
            // would throw here instead of being skipped.
            void Tap(TopDisplayItemType t) => bar.GetItem(t)!.RootObject!.GetComponent<Button>()!.OnClick.Invoke();
            // The block holds for one item only: stamina stays silent while gold and diamond still
            // open their purchase.
            bar.BlockClickCB(TopDisplayItemType.TOP_DIS_ITEM_TYPE_STMA, true);
            Tap(TopDisplayItemType.TOP_DIS_ITEM_TYPE_STMA);
            Tap(TopDisplayItemType.TOP_DIS_ITEM_TYPE_GOLD);
            Tap(TopDisplayItemType.TOP_DIS_ITEM_TYPE_DIAMOND);
            Assert.Equal(new[] { "gold", "diamond" }, opened);
            Assert.Null(bar.GetItem(TopDisplayItemType.TOP_DIS_ITEM_TYPE_QIHUN)!.RootObject!.GetComponent<Button>());
            // This turns off the clicks of the bar's items without naming one; gold, which worked
            // a moment ago, adds no third entry.
            bar.NoClickCB();
            Tap(TopDisplayItemType.TOP_DIS_ITEM_TYPE_GOLD);
            Assert.Equal(2, opened.Count);
        }
        finally
        {
            GameEvent.RemoveListener(IShopUI_Event.ShowBuySTMAUI, stma);
            GameEvent.RemoveListener(IShopUI_Event.ShowQuickBuyUIGold, gold);
            GameEvent.RemoveListener(IShopUI_Event.ShowQuickBuyUI, diamond);
        }
    });

    [Fact]
    public void A_cost_item_reads_its_amount_and_is_red_only_while_the_player_holds_less()
        => ProcessStart.Run(CostItem);

    internal static void CostItem() => SignedIn((rig, host) =>
    {
        PlayerData p = DataCenterSys.Instance.CurPlayerData!;
        CurrencyItem item = host.CreateWidgetByType<CurrencyItem>(host.transform)!;
        p.UpdateRoleBaseData(Base(p, 499, p.Diamond), true);
        item.Init((uint)CurrencyType.CURRENCY_GOLD, 500);
        Assert.Equal(("X500", (byte)255, (byte)0), (item.Text, item.TextColor.R, item.TextColor.G));
        // Holding exactly the cost is enough, so 500 of 500 is not red while 499 was. Init runs
        // again, so the case does not depend on the colour following the purse by itself.
        p.UpdateRoleBaseData(Base(p, 500, p.Diamond), true);
        item.Init((uint)CurrencyType.CURRENCY_GOLD, 500);
        Assert.Equal(((byte)255, (byte)255), (item.TextColor.R, item.TextColor.G));
        // The same Init also takes a goods id. The player holds less than 1 of item 2999, so even
        // the smallest cost is red.
        item.Init(2999, 1);
        Assert.Equal(((byte)255, (byte)0), (item.TextColor.R, item.TextColor.G));
    });
}
