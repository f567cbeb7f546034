using System.Linq;
using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using LocalServer;
using net;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Equip;
using VurGame.Features.Items;
using VurGame.Shared;
using ItemType = net.ItemType;

namespace Client.Tests.Features.Equip;

/// <summary>The role page and the equipment windows against the local peer, by clicks; windows redraw from the pushed bag.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class EquipRoadTests
{
    private static GoodsInfo BagPiece(EquipRoadRig rig, uint itemId)
        => rig.Bag.GetItemListByType(ItemType.ITEM_EQUIP).First(i => i.ItemID == itemId);

    [Fact]
    public void The_role_page_shows_the_worn_set_and_a_better_piece_is_worn_from_its_compared_tip()
        => ProcessStart.Run(WearFromTip);

    internal static void WearFromTip()
    {
        using var rig = new EquipRoadRig();
        // Gold for every worn piece's next level: the slots show their level-up signs.
        rig.SetGold(1_000_000);
        EquipPage page = rig.Page;

        // Six slots in display order, each with its worn piece; the fight value and the bag count.
        Assert.Equal(new uint[] { 5001, 5002, 5005, 5006, 5004, 5003 }, page.Slots.Select(s => s!.Piece!.ItemID));
        Assert.Equal(rig.Player.FightVal.ToString(System.Globalization.CultureInfo.InvariantCulture), page.FightText);
        Assert.Equal(EquipPageTapType.All, page.CurTapType);

        // The spare robe: its tip compares it with the worn robe, the worn one at x -320.
        GoodsInfo robe = BagPiece(rig, 5002);
        int index = page.ShownGoods.ToList().FindIndex(g => g.ItemGID == robe.ItemGID);
        page.OnClickBagItem(index);
        EquipPropertyTipsUI tips = rig.Window<EquipPropertyTipsUI>()!;
        Assert.NotNull(tips.Other);
        Assert.Equal(EquipPropertyTipsUI.OtherX, tips.Other!.PosX);
        // Both panels lie on the window.
        foreach (EquipPropertyTipsWidget panel in new[] { tips.Current!, tips.Other })
        {
            var r = panel.RootObject!.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
            Assert.InRange(r.X, 0f, 576f);
            Assert.InRange(r.XMax, 0f, 576f);
        }

        Assert.Equal(robe.ItemGID, tips.Current!.Goods!.ItemGID);
        Assert.True(tips.Current.Shows("wear"));
        Assert.True(tips.Other.Shows("forge"));
        Assert.False(tips.Other.Shows("wear"));

        // Wear: the peer moves it to the slot; the reply closes the tip and the page redraws from the push.
        uint oldRobe = rig.Bag.GetEquippedEquipDataByPos(EquipPosDefine.EquipCloth)!.ItemGID;
        rig.Click(tips.Current, "m_goBtn/Row/m_btnWear");
        rig.Rig.Until(() => rig.Window<EquipPropertyTipsUI>() is null, "tip closed by the wear reply");
        Assert.Equal(robe.ItemGID, rig.Bag.GetEquippedEquipDataByPos(EquipPosDefine.EquipCloth)!.ItemGID);
        Assert.NotNull(rig.Bag.GetItemDataByGID(oldRobe, false));
        Assert.Equal(robe.ItemGID, page.Slots[1]!.Piece!.ItemGID);
        Assert.Empty(rig.Rig.Tips);
        // Worn, the robe shows no tick: the bag's tick marks a better piece; its slot's level-up sign is an arrow.
        rig.Rig.Until(() => page.Slots[1]!.SignUpShown, "the worn robe's level-up sign");
        Assert.Null(Cell(page, robe));
        string[] ticks = page.Slots.SelectMany(static s => s!.RootObject!.GetComponentsInChildren<Engine.UI.Image>())
            .Where(static i => i.Object.ActiveInHierarchy && i.Sprite?.Name.Contains("tick", System.StringComparison.Ordinal) == true)
            .Select(static i => i.Object.Path).ToArray();
        Assert.True(ticks.Length == 0, "ticks on the worn slots: " + string.Join(", ", ticks));

        // The weapon never comes off: the tip refuses on the spot.
        GoodsInfo weapon = rig.Bag.GetEquippedEquipDataByPos(EquipPosDefine.EquipWeapon)!;
        EquipPropertyTipsWidget wtip = rig.OpenSlotTip(weapon).Current!;
        Assert.True(wtip.Shows("forge"));
        Assert.False(wtip.Shows("resolve"));
    }

    private static BagEquipItem? Cell(EquipPage page, GoodsInfo piece)
        => page.ShownRows.SelectMany(static r => r.Cells).FirstOrDefault(c => c.RootObject!.ActiveSelf && c.Info?.ItemGID == piece.ItemGID);

    [Fact]
    public void The_detail_window_lists_the_worn_sets_attribute_totals_the_peer_pushes_at_sign_in_and_after_a_change()
        => ProcessStart.Run(DetailTotals);

    internal static void DetailTotals()
    {
        using var rig = new EquipRoadRig();
        rig.CloseFunctionNotices();
        EquipPropertyDetailUI Open()
        {
            rig.Click(rig.Page, "m_btnDetail");
            rig.Rig.Until(() => rig.Window<EquipPropertyDetailUI>() is not null, "the detail window");
            return rig.Window<EquipPropertyDetailUI>()!;
        }

        string Shown(EquipPropertyDetailUI w) => string.Join("; ", w.Lines.Where(l => l is not null && l.RootObject!.ActiveSelf).Select(l => l!.NameText + " " + l.ValText));
        EquipPropertyDetailUI window = Open();
        Assert.Equal(rig.Player.FightVal.ToString(System.Globalization.CultureInfo.InvariantCulture), window.FightValue);
        string atSignIn = Shown(window);
        // MEND: the fight value stood over an empty list; the worn pieces' totals are listed under it.
        Assert.NotEqual(string.Empty, atSignIn);
        rig.Click(window, "bkg/m_btnClose");
        rig.Rig.Until(() => rig.Window<EquipPropertyDetailUI>() is null, "the detail window closed");

        // A better robe worn changes the totals: the window opened again lists the new ones.
        GoodsInfo robe = BagPiece(rig, 5002);
        uint fight = rig.Player.FightVal;
        rig.Page.OnClickBagItem(rig.Page.ShownGoods.ToList().FindIndex(g => g.ItemGID == robe.ItemGID));
        EquipPropertyTipsUI tips = rig.Window<EquipPropertyTipsUI>()!;
        rig.Click(tips.Current!, "m_goBtn/Row/m_btnWear");
        rig.Rig.Until(() => rig.Player.FightVal != fight, "the robe worn");
        window = Open();
        Assert.NotEqual(atSignIn, Shown(window));
    }

    [Fact]
    public void The_forge_window_levels_up_once_and_ten_times_and_reforges_on_the_peer()
        => ProcessStart.Run(Forge);

    internal static void Forge()
    {
        using var rig = new EquipRoadRig(level: 20);
        GoodsInfo weapon = rig.Bag.GetEquippedEquipDataByPos(EquipPosDefine.EquipWeapon)!;
        uint gid = weapon.ItemGID;
        EquipForgeUI forge = rig.OpenForge(weapon);
        // The forge guide is not passed yet: its rules open first, and closing them passes it.
        rig.CloseRules();
        Assert.Equal(gid, forge.Current!.ItemGID);
        Assert.Equal(gid, forge.Pieces[0].ItemGID);
        Assert.True(forge.Shows("levelup"));
        uint gold = rig.Player.Gold;

        rig.Click(forge, "m_rectContainer/Panel/m_goLevelUp/m_btnLevelUpOne");
        rig.Rig.Until(() => rig.Bag.GetItemDataByGID(gid, true)!.Level == 2, "one level");
        Assert.Equal(gold - 20, rig.Player.Gold);
        // Ten levels as far as the purse goes: levels 2 to 9 cost 40 to 180 gold, 880 of the 980 left.
        rig.Click(forge, "m_rectContainer/Panel/m_goLevelUp/m_btnLevelUpTen");
        rig.Rig.Until(() => rig.Bag.GetItemDataByGID(gid, true)!.Level == 10, "levels within the purse");
        rig.Rig.Until(() => rig.Player.Gold == gold - 20 - 880, "gold paid");

        // At the role's level both buttons refuse before anything is sent.
        rig.SetLevel(10);
        forge.OnClickLevelUp(true);
        Assert.Equal(rig.Rig.Context.GetText(VurGame.Config.TextDefine.ID_LABEL_MAX_LEVEL), rig.Rig.Tips.Last());

        // Reforge on the peer: the next prefix, paid in QiHun.
        uint qihun = rig.Player.QiHun;
        GoodsInfo piece = rig.Bag.GetItemDataByGID(gid, true)!;
        (int q, int p) = (piece.EquipQuality, piece.EquipPrefix);
        forge.ShowChooseTapInfo(EquipForgeType.ReForge);
        forge.OnClickReforgeBtn();
        rig.Rig.Until(() => rig.Bag.GetItemDataByGID(gid, true)!.EquipPrefix == p + 1, "reforged");
        Assert.Equal(q, rig.Bag.GetItemDataByGID(gid, true)!.EquipQuality);
        rig.Rig.Until(() => rig.Player.QiHun < qihun, "QiHun paid");
    }

    [Fact]
    public void Decomposing_past_the_days_cap_asks_first_and_gains_only_what_is_left_of_it()
        => ProcessStart.Run(Decompose);

    internal static void Decompose()
    {
        using var rig = new EquipRoadRig(level: 1);
        EquipDecomposeUI window = rig.OpenDecompose();
        rig.CloseRules();
        int pieces = window.Entries.Count;
        Assert.True(pieces >= 3);
        Assert.True(window.HintShown);

        // Everything of grade up to 3 by the filter.
        window.ChooseFilters(3, 0);
        Assert.Equal(pieces, window.Selection.Count);
        long soul = window.Yield.AmountOf(CurrencyType.CURRENCY_EQUIP_QIHUN);
        Assert.True(soul > 0);

        uint before = rig.Player.QiHun;
        Assert.NotNull(window.BaseEffect);
        // Today's gain 100 of the cap 120: the soul line shows the 20 left, and the request waits for the question.
        uint cap = rig.Bag.GetDailyDecomposeQiHun();
        rig.Equip.SetDailyQiHun(rig.RoleId, cap - 20);
        CSPkg worn = rig.Session.NewPackage(CSNotifyRoleDataDirty.CmdId);
        worn.Body.NotifyRoleDataDirty!.RoleData.HaveEquipData = 1;
        worn.Body.NotifyRoleDataDirty.RoleData.EquipData = rig.Equip.WornRecord(rig.RoleId);
        rig.Session.Send(worn);
        rig.Rig.Until(() => rig.Bag.GetDailyQiHunNum() == cap - 20, "today's gain on the client");
        window.ShowYield();
        Assert.Equal(20, EquipDecomposeYield.Shown(CurrencyType.CURRENCY_EQUIP_QIHUN, soul));
        rig.Click(window, "m_rectContainer/m_btnDecompose");
        VurGame.UI.ButtonTipTitleConfirmUI ask = rig.Window<VurGame.UI.ButtonTipTitleConfirmUI>()!;
        Assert.Equal(EquipDecomposeUI.ShowOnceTag, ask.Param!.m_showOnceTag);
        Assert.Equal(2, ask.Param.m_btnNum);
        rig.Rig.Host.Step(2);
        rig.Rig.Host.Click(ask.RootObject!.Path + "/bkg/BtnGrid/Btn1");
        rig.Rig.Until(() => rig.Bag.GetItemListByType(ItemType.ITEM_EQUIP).Count == 0, "pieces gone");
        // The success sequence: the frame effect at once, the fly after 1.5 s, the burst a second later.
        rig.Rig.Until(() => window.FrameEffect is not null, "frame effect");
        Assert.Contains(window.ShownCells, c => c.IconEffect is not null);
        Assert.Null(window.FlyEffect);
        rig.Rig.Host.StepSeconds(EquipDecomposeUI.SuccessFlyDelay + 0.1);
        Assert.NotNull(window.FlyEffect);
        rig.Rig.Host.StepSeconds(EquipDecomposeUI.SuccessBombDelay);
        Assert.NotNull(window.BombEffect);
        // Each one-shot effect ends after its play; the base effect stays under the furnace.
        rig.Rig.Host.StepSeconds(1.1);
        Assert.False(window.FrameEffect!.ActiveInHierarchy || window.FlyEffect!.ActiveInHierarchy || window.BombEffect!.ActiveInHierarchy, "an effect stays after the decomposition");
        Assert.True(window.BaseEffect!.ActiveInHierarchy);
        rig.Rig.Until(() => rig.Player.QiHun > before, "soul gained");
        // Only the 20 left under the cap (the bag pieces were never re-forged, so nothing comes back for that).
        Assert.Equal(before + 20, rig.Player.QiHun);
        Assert.Equal(cap, rig.Equip.DailyQiHun(rig.RoleId));
    }

    [Fact]
    public void The_exchange_button_opens_the_decomposition_shop_for_a_role_without_a_sect()
        => ProcessStart.Run(ExchangeShop);

    internal static void ExchangeShop()
    {
        // The shop's side of the peer serves the exchange shops.
        ShopPeer? exchange = null;
        using var rig = new EquipRoadRig(level: 1, attach: (r, _) => exchange = new ShopPeer(r.Login, new RoleLedger(r.Items), r.Progression, new TargetGiftPeer(r.Login, r.Progression, []),
            new ShopPeerOptions { Catalogue = ShopCatalogue.Load(), Rules = ShopRules.Load(System.IO.Path.Combine(TestSupport.RepositoryPaths.Content, "tables")) }));
        Assert.NotNull(exchange);
        Assert.Equal(0u, Seams.Sects.GetCurMenPaiId());
        EquipDecomposeUI window = rig.OpenDecompose();
        rig.CloseRules();
        rig.Click(window, "m_rectContainer/m_btnExchange");
        rig.Rig.Until(() => rig.Window<VurGame.Features.Sect.MenPaiExchangeUI>() is { Items.Count: 3 }, "the decomposition shop's three rows");
        VurGame.Features.Sect.MenPaiExchangeUI shop = rig.Window<VurGame.Features.Sect.MenPaiExchangeUI>()!;
        Assert.Equal(ExchangeShopType.EXCHANGE_SHOP_FENJIE, shop.ShopType);
        Assert.Equal(VurGame.UI.UICommonCfg.GetCurrencyName(CurrencyType.CURRENCY_SUIJIAOYIN), shop.CurrencyNameText);
        // The currency reads in words, as its item is called in tips and rewards: a run-together "SuiJiaoYin" read as an id.
        Assert.Equal(ItemConfigMgr.Instance.GetGoodsConfig(1012)?.Name, shop.CurrencyNameText);
        Assert.DoesNotMatch("[a-z][A-Z]", shop.CurrencyNameText);
    }

    [Fact]
    public void A_bag_piece_decomposes_from_its_tip_through_the_preview()
        => ProcessStart.Run(PreviewFromTip);

    internal static void PreviewFromTip()
    {
        using var rig = new EquipRoadRig(level: 20);
        EquipPage page = rig.Page;
        GoodsInfo blade = BagPiece(rig, 9501);
        page.OnClickBagItem(page.ShownGoods.ToList().FindIndex(g => g.ItemGID == blade.ItemGID));
        EquipPropertyTipsUI tips = rig.Window<EquipPropertyTipsUI>()!;
        Assert.True(tips.Current!.Shows("resolve"));
        rig.Click(tips.Current, "m_goBtn/Row/m_btnResolve");
        EquipDecomposeTipUI preview = rig.Window<EquipDecomposeTipUI>()!;
        // Currency lines only (no items from a bag piece), in the order first added, as the yield has them.
        Assert.Equal(preview.Yield.Currencies.Count, preview.Lines.Count);
        Assert.Empty(preview.Yield.Items);
        Assert.Contains(preview.Yield.Currencies, c => c.Type == CurrencyType.CURRENCY_GOLD);

        rig.Rig.Host.Click(preview.RootObject!.FindDeep("m_btnDecompose")!);
        rig.Rig.Until(() => rig.Window<EquipDecomposeTipUI>() is null, "the preview closes on the success");
        Assert.Null(rig.Bag.GetItemDataByGID(blade.ItemGID, false));
        Assert.Empty(rig.Rig.Tips);
    }

    [Fact]
    public void A_worn_pieces_tip_names_its_combat_move_attribute_by_the_move_row()
        => ProcessStart.Run(MoveAttribute);

    internal static void MoveAttribute()
    {
        using var rig = new EquipRoadRig();
        GoodsInfo piece = rig.Bag.GetEquippedEquipDataByPos((EquipPosDefine)4)!;
        EquipItem.CommonClickFunc(piece);
        EquipPropertyTipsUI tips = rig.Window<EquipPropertyTipsUI>()!;
        EquipProTipItem move = tips.Current!.AddLines.Single(l => l?.NameText.Contains("Whirlwind Slash", System.StringComparison.Ordinal) == true)!;
        // Row 101 shows percents.
        Assert.EndsWith("%", move.ValText, System.StringComparison.Ordinal);
    }

    [Fact]
    public void The_filter_stops_at_64_a_65th_click_is_refused_and_the_windows_show_once_tags_are_apart()
        => ProcessStart.Run(SixtyFour);

    internal static void SixtyFour()
    {
        using var rig = new EquipRoadRig(level: 20);
        // A request of this road goes unanswered while the client's clock stands: no wait on replies.
        rig.Rig.HoldClockForReplies = false;
        // Seventy more robes from the peer.
        BagChange grant = rig.Rig.Items.Bags.Change(rig.RoleId, bag =>
        {
            var c = new BagChange(bag.Wallet());
            rig.Rig.Items.Grant(bag, c, (int)net.BootyItemType.BOOTY_ITEM_TYPE_EQUIP, 5002, 70);
            return c;
        });
        rig.Rig.Items.Push(rig.Session, rig.RoleId, grant);
        rig.Rig.Until(() => rig.Bag.GetItemListByType(ItemType.ITEM_EQUIP).Count >= 72, "the robes");
        EquipDecomposeUI window = rig.OpenDecompose();
        rig.CloseRules();

        // The filter takes the first 64 matches in list order; a 65th by click is refused with its tip.
        window.ChooseFilters(20, 0);
        Assert.Equal(window.Entries.Take(EquipDecomposeUI.MaxSelect).Select(e => e.ItemGID), window.Selection.Select(e => e.ItemGID));
        window.OnClickEntry(EquipDecomposeUI.MaxSelect);
        Assert.Equal(EquipDecomposeUI.MaxSelect, window.Selection.Count);
        Assert.Equal(rig.Rig.Context.GetText(TextDefine.ID_LABEL_EQUIP_MAX_DECOMPOSE_NUM), rig.Rig.Tips.Last());
        // Both filters at none clear the selection.
        window.ChooseFilters(0, 0);
        Assert.Empty(window.Selection);

        // The window's question silenced: 64 go at once, and after the success the filter picks the next 64 at once.
        rig.Rig.Context.Ui!.Mgr.ConfirmMarks.AddSkip(EquipDecomposeUI.ShowOnceTag, 1);
        window.ChooseFilters(20, 0);
        int before = window.Entries.Count;
        rig.Click(window, "m_rectContainer/m_btnDecompose");
        rig.Rig.Until(() => rig.Bag.GetItemListByType(ItemType.ITEM_EQUIP).Count == before - EquipDecomposeUI.MaxSelect, "64 pieces gone");
        // The bag's push comes before the reply, and these frames do not wait for it: the animation's time runs from the success.
        rig.Rig.Until(() => window.FrameEffect is not null, "the success's animation");
        rig.Rig.Host.StepSeconds(EquipDecomposeUI.SuccessFlyDelay + EquipDecomposeUI.SuccessBombDelay + 0.1);
        Assert.Equal(before - EquipDecomposeUI.MaxSelect, window.Entries.Count);
        Assert.Equal(window.Entries.Select(e => e.ItemGID), window.Selection.Select(e => e.ItemGID));

        // Past the cap now, the preview still asks: its tag is its own.
        Assert.True(rig.Bag.GetDailyQiHunNum() >= rig.Bag.GetDailyDecomposeQiHun());
        EquipDecomposeTipUI preview = rig.Rig.Context.Ui.Mgr.ShowWindow<EquipDecomposeTipUI>()!;
        preview.Init(window.Entries[0]);
        rig.Rig.Host.Click(preview.RootObject!.FindDeep("m_btnDecompose")!);
        VurGame.UI.ButtonTipTitleConfirmUI ask = rig.Window<VurGame.UI.ButtonTipTitleConfirmUI>()!;
        Assert.Equal(EquipDecomposeTipUI.ShowOnceTag, ask.Param!.m_showOnceTag);

        // A success made elsewhere: the window beneath follows the bag, clears its choice and filters again, without the animation.
        int left = window.Entries.Count;
        ask.OnClickBtn(1);
        rig.Rig.Until(() => rig.Window<EquipDecomposeTipUI>() is null, "the preview closes on the success");
        rig.Rig.Until(() => window.Entries.Count == left - 1, "the window follows the bag");
        Assert.False(window.MaskShown);
        Assert.False(window.PlayEffect);
        Assert.Equal(window.Entries.Select(e => e.ItemGID), window.Selection.Select(e => e.ItemGID));
    }

    [Fact]
    public void Goods_decompose_through_the_count_window_for_their_currency()
        => ProcessStart.Run(DecomposeGoods);

    internal static void DecomposeGoods()
    {
        using var rig = new EquipRoadRig(level: 5);
        EquipDecomposeUI window = rig.OpenDecompose();
        rig.CloseRules();
        window.ChooseTab(DecomposeTabType.Other);
        // The pills are the sample's only goods with a decomposition currency (gold, 10 each).
        Assert.Equal(new uint[] { 2001 }, window.Entries.Select(e => e.ItemID));
        uint pills = rig.Bag.GetItemNum(2001);
        uint gold = rig.Player.Gold;

        window.OnClickEntry(0);
        VurGame.Features.Items.UseGoodsUI count = rig.Window<VurGame.Features.Items.UseGoodsUI>()!;
        Assert.True(count.YieldShown);
        rig.Rig.Click(count, "bkg/m_btnMax");
        Assert.Null(window.FrameEffect);
        rig.Rig.Click(count, "bkg/BtnRoot/m_btnUse");
        // The count window asks for the animation: the success plays it under the mask and clears the flag. The reply
        // can be read in the click's own last frame, so the flag is seen through the success, not between the two.
        rig.Rig.Until(() => rig.Bag.GetItemNum(2001) == 0 && !LoginRoadRig.AwaitingReply(), "pills decomposed and the reply in");
        Assert.NotNull(window.FrameEffect);
        Assert.True(window.MaskShown);
        Assert.False(window.PlayEffect);
        rig.Rig.Until(() => rig.Player.Gold == gold + (10 * pills), "gold gained");
    }

    [Fact]
    public void The_wake_up_event_opens_the_suit_of_the_piece_with_the_fewest_stars()
        => ProcessStart.Run(WakeUp);

    internal static void WakeUp()
    {
        using var rig = new EquipRoadRig();
        GameEvent.Get<IEquipUI>()!.ShowWakeUpUI();
        EquipWakeUpUI window = rig.Window<EquipWakeUpUI>()!;
        GoodsInfo min = rig.Bag.GetMinStarLvInfo();
        Assert.Equal(min.ItemGID, window.Piece!.ItemGID);
        Assert.Equal(min.GetEquipStarLvSuitConfig?.SuitName ?? string.Empty, window.SuitName);
        Assert.NotEmpty(window.SuitName);

        // The role page's model hides while the window is open and comes back when it closes.
        Assert.NotNull(rig.Page.Model);
        Assert.False(rig.Page.Model!.RootObject!.ActiveInHierarchy);
        window.Close();
        rig.Rig.Host.Step(2);
        Assert.True(rig.Page.Model.RootObject!.ActiveInHierarchy);
    }
}
