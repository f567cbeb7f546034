/*
 * Tests how a player's currencies are checked and what is offered when one runs short: the stamina
 * window, the diamond quick purchase or a gold offer paid in diamonds. The pure price and row
 * rules are called directly, while the rest runs through With, which builds a loopback login rig
 * and logs the window events as short texts for the body to compare. Bodies that need the data
 * centre's player sign in first; the others build a player from a record and leave the data centre
 * without a role. Further bodies cover the question before spending diamonds and the pushed
 * attributes.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Shop;
using VurGame.UI;

namespace Client.Tests.App.Data;

[Collection(ProcessStateCollection.Name)]
public sealed class PlayerCurrencyTests
{
    private static ShopGoldConfig Gold(int count, int price, int min = 0, int max = 100, int type = PlayerData.ShopItemTypeGold)
        => new() { ItemCount = count, CurrencyNum = price, levelMin = min, levelMax = max, ShopItemType = type };

    /// <summary>
    /// The row sells 10000 gold for 50 diamonds, so 1000 gold cost 1000 * 50 / 10000 = 5. 1001 gold
    /// come to 5.005 and 1 gold to 0.005, which round up to 6 and 1. The second row would ask 1000
    /// diamonds for 1000 gold, so a result of 5 shows that it is not used.
    /// </summary>
    [Theory]
    [InlineData(1000u, 5)]
    [InlineData(1001u, 6)]
    [InlineData(1u, 1)]
    public void A_gold_shortage_costs_its_diamonds_at_the_first_gold_row_rounded_up(uint shortage, int diamonds)
        => Assert.Equal(diamonds, PlayerData.GoldShortageDiamonds(shortage, new[] { Gold(10000, 50), Gold(1, 1) }));

    [Fact]
    public void Without_a_gold_row_each_missing_gold_costs_one_diamond()
        => Assert.Equal(1000, PlayerData.GoldShortageDiamonds(1000, Array.Empty<ShopGoldConfig>()));

    [Fact]
    public void The_gold_rows_are_those_of_gold_whose_level_range_holds_the_level_in_table_order()
    {
        // Both ends of a range count. Level 0 fits 0..0 and -3..2, and level 2 fits 1..5 and
        // -3..2. The third row holds both levels but is of another item type, so it is left out.
        ShopGoldConfig[] rows = { Gold(1, 1, 1, 5), Gold(2, 1, 0, 0), Gold(3, 1, -1, 9, type: 2), Gold(4, 1, -3, 2) };
        Assert.Equal(new[] { 2, 4 }, PlayerData.GoldRowsForLevel(rows, 0).Select(r => r.ItemCount));
        Assert.Equal(new[] { 1, 4 }, PlayerData.GoldRowsForLevel(rows, 2).Select(r => r.ItemCount));
    }

    [Fact]
    public void Affordability_compares_the_held_amount_and_only_a_tip_starts_a_remedy()
        => ProcessStart.Run(Affordability);

    [Fact]
    public void A_short_gold_offer_buys_with_diamonds_or_opens_the_quick_purchase_when_diamonds_are_short_too()
        => ProcessStart.Run(GoldOffer);

    [Fact]
    public void A_gold_offer_prices_at_the_highest_unlocked_chapter_rows_only_while_the_idle_rewards_are_open()
        => ProcessStart.Run(GoldOfferLevel);

    internal static void GoldOfferLevel() => With(static (rig, events) =>
    {
        // The same gold costs 50 diamonds at level 0 and 100 at levels 1 to 100, so the price
        // tells which level was used to pick the row.
        var (util, _, _) = Tables.Reader(("ShopGoldConfig", Tables.File(Gold(10000, 50, 0, 0), Gold(10000, 100, 1, 100))));
        rig.Context.Tables = util;
        PlayerData player = DataCenterSys.Instance.CurPlayerData!;
        Assert.True(ActorHelper.GetCurUnlockChapterID(1, 1) >= 1);
        // With the idle rewards closed the level 0 row applies: 1000 * 50 / 10000 = 5. Once they
        // are open the unlocked chapter, at least 1, picks the second row, and the same shortage
        // costs 10.
        VurGame.Shared.Seams.IdleRewards = new IdleButton(false);
        Assert.False(player.CheckCurrencyEnough(CurrencyType.CURRENCY_GOLD, player.Gold + 1000, true));
        VurGame.Shared.Seams.IdleRewards = new IdleButton(true);
        Assert.False(player.CheckCurrencyEnough(CurrencyType.CURRENCY_GOLD, player.Gold + 1000, true));
        Assert.Equal(new[] { "gold offer 5", "gold offer 10" }, events);
    }, signIn: true);

    private sealed class IdleButton(bool open) : VurGame.Shared.IIdleRewardAnswers
    {
        public bool GetGuaJiBtnIsOpen() => open;
    }

    [Fact]
    public void Spending_diamonds_asks_only_for_a_paid_diamond_spending_with_the_question_switched_on()
        => ProcessStart.Run(DiamondConfirmation);

    /// <summary>
    /// Sign-in comes before the listeners, and the tips are cleared after it, so the body sees just
    /// what it causes itself. The rig has its own inner using block, so it is disposed before the
    /// folder it works in is removed.
    /// </summary>
    private static void With(Action<LoopbackLoginRoadTests.Rig, List<string>> body, bool signIn = false)
    {
        using var peer = new TempFolder();
        using (var rig = new LoopbackLoginRoadTests.Rig(peer.Path))
        {
            if (signIn) rig.ReachSignedIn("spender", "pw");
            var events = new List<string>();
            GameEvent.AddListener(IShopUI_Event.ShowBuySTMAUI, () => events.Add("stamina window"));
            GameEvent.AddListener(IShopUI_Event.ShowQuickBuyUI, () => events.Add("quick buy"));
            GameEvent.AddListener<NotEnoughConfirmParam>(IShopUI_Event.ShowNotEnoughConfirmUI, p => events.Add("gold offer " + p.m_cost));
            GameEvent.AddListener<ButtonTipTitleConfirmUIParam>(IConfirmUI_Event.ShowTipTitleConfirmUI, p => events.Add("ask " + p.m_content));
            rig.Tips.Clear();
            body(rig, events);
        }
    }

    /// <summary>
    /// A player made outside the data centre, so amounts can be chosen freely while the ActorHelper
    /// shortcuts still find no role.
    /// </summary>
    private static PlayerData Player(uint gold, uint diamond, uint stma, uint extra)
    {
        var p = new PlayerData();
        p.UpdateRoleBaseData(new CSRoleBaseData { RoleID = 1, RoleName = "p", Gold = gold, Diamond = diamond, Stma = stma, ExtraStma = extra }, false);
        return p;
    }

    [Fact]
    public void Pushed_attributes_overwrite_the_display_set_and_only_named_ones_reach_the_attribute_record()
        => ProcessStart.Run(ShownAttributes);

    internal static void ShownAttributes() => With((rig, _) =>
    {
        PlayerData p = Player(0, 0, 0, 0);
        // Two integer items and one float item. AttrID 3 arrives as an integer although
        // CritAtkRatio is a float in the attribute record, which is the case that tells the two
        // targets apart.
        var kv = new CSActorAttrKvData { AttrItemNum = 2, AttrFloatItemNum = 1 };
        kv.AttrItem[0] = new CSActorAttrKvItem { AttrID = 40, Value = 7 };
        kv.AttrItem[1] = new CSActorAttrKvItem { AttrID = 3, Value = 9 };
        kv.AttrFloatItem[0] = new CSActorAttrKvFloatItem { AttrID = 18, Value = 4.5f };
        p.UpdateAttrData(kv);
        p.UpdateShowAttrData(kv);
        // The second identical call must overwrite: the display set still has three entries
        // afterwards, the integer items first and then the float item.
        p.UpdateShowAttrData(kv);
        Assert.Equal(new[] { (ResDef.ActorAttrDataType.BlockDamage, 7f), (ResDef.ActorAttrDataType.CritAtkRatio, 9f), (ResDef.ActorAttrDataType.MoveSpeed, 4.5f) },
            p.AttrImpactMgr.listEffect.Select(e => (e.m_dataType, e.m_value)));
        // The integer item for CritAtkRatio reaches the display set as 9 but leaves the record at
        // 0, while MoveSpeed reaches both.
        Assert.Equal((0f, 4.5f), (p.AttrData.CritAtkRatio, p.AttrData.MoveSpeed));
    });

    internal static void Affordability() => With((rig, events) =>
    {
        PlayerData p = Player(50, 10, 5, 50);
        // A need of 0 is enough in every currency, including those this player holds none of. The
        // tip flag is on, so the empty event list further down also shows that no remedy was
        // started.
        foreach (CurrencyType t in Enum.GetValues<CurrencyType>())
        {
            Assert.True(p.CheckCurrencyEnough(t, 0, true));
        }

        Assert.True(p.CheckCurrencyEnough(CurrencyType.CURRENCY_GOLD, 50, true));
        // KEPT: extra stamina reads 0 however much is held.
        Assert.False(p.CheckCurrencyEnough(CurrencyType.CURRENCY_EXTRA_STMA, 1, false));
        // One gold more than the 50 held is refused, but with the tip flag off neither an event
        // nor a tip follows.
        Assert.False(p.CheckCurrencyEnough(CurrencyType.CURRENCY_GOLD, 51, false));
        Assert.Empty(events);
        Assert.Empty(rig.Tips);

        // Each need is one above the amount held. Stamina and diamonds each raise the event of
        // their own window; the third currency is refused without either event.
        Assert.False(p.CheckCurrencyEnough(CurrencyType.CURRENCY_STMA, 6, true));
        Assert.False(p.CheckCurrencyEnough(CurrencyType.CURRENCY_DIAMOND, 11, true));
        Assert.False(p.CheckCurrencyEnough(CurrencyType.CURRENCY_LONGSHI, 1, true));
        Assert.Equal(new[] { "stamina window", "quick buy" }, events);
        // The quick diamond window that opens asks for the catalogue; with no connection the connection says so first.
        Assert.Equal(new[] { "id:20080051", "id:20070007", "id:20070007" }, rig.Tips);

        // Without a role the shortcuts answer their defaults and show nothing.
        Assert.False(ActorHelper.CheckCurrencyEnough(CurrencyType.CURRENCY_GOLD, 0, true));
        bool ran = false;
        // Both callbacks set the same flag, so it would show if either ran. On a player, the same
        // call with gold runs both at once.
        ActorHelper.ShowConfirmUICostDiamond(CurrencyType.CURRENCY_GOLD, 0, () => ran = true, () => ran = true);
        Assert.False(ran);
    });

    internal static void GoldOffer() => With((rig, events) =>
    {
        var (util, _, _) = Tables.Reader(("ShopGoldConfig", Tables.File(Gold(10000, 50))),
            ("TextConfig", Tables.File(new TextConfig { ID = 20030002, ArgNum = 1, Content = "Spend {0} diamonds on the gold you lack?" })));
        rig.Context.Tables = util;
        // Built on the reader that holds the text row, so the window shows the sentence with its
        // {0} filled by the cost. The diamond question below sets no texts and sees "id:20010074"
        // for its title.
        rig.Context.Texts = new TextConfigMgr(util, new LocalizationManager(util, LocalAreaType.CN));
        // A request of this road goes unanswered while the client's clock stands: no wait on replies.
        rig.HoldClockForReplies = false;
        var bought = new List<int>();
        // The handler adds to the list while the test polls it, so both sides take the lock on the
        // list. Other packages pass through the same event and are skipped by their command id.
        rig.Server.Received += (_, pkg) =>
        {
            if (pkg.Head.Cmd == CSQuickBuyGoldReq.CmdId) lock (bought) bought.Add(pkg.Body.QuickBuyGoldReq!.Diamond);
        };
        PlayerData player = DataCenterSys.Instance.CurPlayerData!;
        NotEnoughConfirmParam? offer = null;
        // Holds the newest offer: each gold shortage replaces it, so the callback called later
        // belongs to the last check made.
        GameEvent.AddListener<NotEnoughConfirmParam>(IShopUI_Event.ShowNotEnoughConfirmUI, p => offer = p);

        // The peer's role holds 1000 gold and 100 diamonds: 1000 more gold cost 5 diamonds.
        Assert.False(ActorHelper.CheckCurrencyEnough(CurrencyType.CURRENCY_GOLD, player.Gold + 1000, true));
        Assert.Equal(new[] { "gold offer 5" }, events);
        Assert.NotNull(rig.Window<NotEnoughConfirmUI>());
        Assert.Equal("Spend 5 diamonds on the gold you lack?", rig.Window<NotEnoughConfirmUI>()!.RootObject!.Find("m_contentBg/m_textContent")!.GetComponent<Engine.UI.Text>()!.Value);
        Assert.Equal((CurrencyType.CURRENCY_DIAMOND, TextDefine.ID_LABEL_GOLD_NOT_ENOUGH), (offer!.m_currencyType, offer.m_titleId));
        offer.m_confirmCallback!();
        rig.Until(() => { lock (bought) return bought.Count == 1; }, "quick gold purchase request");
        Assert.Equal(5, bought[0]);

        // 100 000 more gold would cost 500 diamonds: accepting opens the diamond quick purchase instead.
        Assert.False(player.CheckCurrencyEnough(CurrencyType.CURRENCY_GOLD, player.Gold + 100_000, true));
        // This accepts the second offer. 500 diamonds are more than the player holds, so the quick
        // purchase event is raised and no further request is counted.
        offer.m_confirmCallback!();
        Assert.Equal(new[] { "gold offer 5", "gold offer 500", "quick buy" }, events);

        // A cost of exactly the diamonds held buys.
        uint held = player.Diamond;
        // One diamond buys 10000 / 50 = 200 gold, so a shortage of held * 200 costs exactly the
        // diamonds held. This is the edge between buying and the quick purchase.
        Assert.False(player.CheckCurrencyEnough(CurrencyType.CURRENCY_GOLD, player.Gold + (held * 200), true));
        Assert.Equal((int)held, offer.m_cost);
        offer.m_confirmCallback!();
        rig.Until(() => { lock (bought) return bought.Count == 2; }, "quick gold purchase of every diamond held");
        Assert.Equal(new[] { 5, (int)held }, bought);
    }, signIn: true);

    internal static void DiamondConfirmation() => With((rig, events) =>
    {
        PlayerData p = Player(50, 10, 5, 50);
        var order = new List<string>();
        Action confirm = () => order.Add("confirm");
        Action close = () => order.Add("close");

        // No parameter row switches the question on here, so the spending is confirmed at once.
        // The close callback runs first and the confirm callback after it.
        p.ShowConfirmUICostDiamond(CurrencyType.CURRENCY_DIAMOND, 7, confirm, close);
        Assert.Equal(new[] { "close", "confirm" }, order);
        // Confirmed at once, the spending makes nothing of its own (a relive's tap).
        Action nothing = static () => { };
        // The empty callback is created before the measured call, so its own allocation does not
        // count against the expected 0 bytes.
        Assert.Equal(0, WarmBytes.Least(() => p.ShowConfirmUICostDiamond(CurrencyType.CURRENCY_DIAMOND, 7, nothing, nothing)));

        // A value of 1 in this row switches the question on. A cost of 0 and a payment in gold
        // still go through without asking, with the same order of close and confirm.
        var (util, _, _) = Tables.Reader(("FuncParamConfig", Tables.File(new FuncParamConfig { FuncID = (int)FuncIdDef.IsOpenConfirmUICostDiamond, FuncVal = 1 })));
        rig.Context.Params = new ParamConfigMgr(util);
        order.Clear();
        p.ShowConfirmUICostDiamond(CurrencyType.CURRENCY_DIAMOND, 0, confirm, close);
        p.ShowConfirmUICostDiamond(CurrencyType.CURRENCY_GOLD, 7, confirm, close);
        Assert.Equal(new[] { "close", "confirm", "close", "confirm" }, order);
        Assert.Empty(events);

        ButtonTipTitleConfirmUIParam? asked = null;
        GameEvent.AddListener<ButtonTipTitleConfirmUIParam>(IConfirmUI_Event.ShowTipTitleConfirmUI, q => asked = q);
        order.Clear();
        p.ShowConfirmUICostDiamond(CurrencyType.CURRENCY_DIAMOND, 7, confirm, close);
        // Close has already run when the question is raised; confirm waits for the answer.
        Assert.Equal(new[] { "close" }, order);
        Assert.Equal(("id:20010074", "id:20010073", TextPivotType.Center, "ShowConfirmUICostDiamond", false),
            (asked!.m_title, asked.m_content, asked.m_pivotType, asked.m_showOnceTag, asked.m_defaultIsOn));
        Assert.Equal(new[] { "ty_btn01_orange", "button_erji_lv" }, asked.m_arrBtnIcon.Take(2));
        // The first button carries no action. The second holds the confirm callback, and pressing
        // it adds "confirm" without running close again.
        Assert.Null(asked.m_arrBtnAction[0]);
        asked.m_arrBtnAction[1]!();
        Assert.Equal(new[] { "close", "confirm" }, order);
    });
}
