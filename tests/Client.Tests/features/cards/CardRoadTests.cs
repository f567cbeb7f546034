/*
 * Plays the card collection as a player would, by taps in a stepped client against a peer running
 * in the test. Each body fills the peer's tables, signs in, then alternates between forcing the
 * next draw, tapping and waiting with rig.Until for the client's data or window to follow. Waiting
 * is essential, since an answer arrives some frames after the tap. The steps build on one another:
 * cards, gold and chips won early are the stock that later checks count from, so moving a step
 * changes the numbers after it.
 */
using System.Linq;
using Client.Tests.Battle.Flow;
using Client.Tests.Features.Activities;
using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using LocalServer;
using net;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Features.Cards;
using VurGame.Features.Items;
using VurGame.Features.Progression;
using VurGame.UI;

namespace Client.Tests.Features.Cards;

/// <summary>
/// The hero cards by clicks from the home screen's world page against the embedded peer: the rules on the first
/// visit, a free draw, an item and money multi-draw, a free and a confirmed fine draw, a bond activated, spare copies
/// resolved, a needed card bought in the exchange and the exchange refreshed.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class CardRoadTests
{
    /// <summary>
    /// Keys for the common and the fine draw, used to tell the peer which kind the next forced
    /// result belongs to.
    /// </summary>
    private const string Low = CardsPeer.DrawKind + "1", High = CardsPeer.DrawKind + "2";

    private static void Tap(ChapterRoadRig rig, Engine.Core.SceneObject obj) => LuckWheelRoadTests.Tap(rig, obj);

    private static void Tap(ChapterRoadRig rig, UIWindowBase w, string path) => LuckWheelRoadTests.Tap(rig, w, path);

    /// <summary>
    /// For a confirmation that must appear: a missing window fails the wait. ConfirmSpend is the
    /// variant for a window that may rightly stay away.
    /// </summary>
    private static void Confirm(ChapterRoadRig rig)
    {
        rig.Until(() => rig.Window<ButtonTipTitleConfirmUI>() is not null, "the confirmation");
        rig.Window<ButtonTipTitleConfirmUI>()!.OnClickBtn(1);
        rig.Host.Step(2);
    }

    // The spend confirmation of diamonds shows only where the parameter asks for it.
    private static void ConfirmSpend(ChapterRoadRig rig)
    {
        // No wait with a condition is possible here, since the window may never come. A few frames
        // give it time to open, and it is answered only if it did.
        rig.Host.Step(3);
        if (rig.Window<ButtonTipTitleConfirmUI>() is { } price) price.OnClickBtn(1);
        rig.Host.Step(2);
    }

    private static CSBootyAwardList Goods(uint id, int n)
    {
        // The two counts differ in meaning: on the list AwardItemCnt is the number of entries,
        // here 1, and on the entry it is the amount of the item.
        var list = new CSBootyAwardList { AwardItemCnt = 1 };
        list.AwardItem[0] = new CSBootyAwardItem { AwardItemType = (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOODS, AwardItemID = (int)id, AwardItemCnt = n };
        return list;
    }

    /// <summary>
    /// Waits for the number of cards as well as the window, so a window that is open but not yet
    /// filled does not pass for the result.
    /// </summary>
    private static QunYingAwardUI Award(ChapterRoadRig rig, int cards)
    {
        rig.Until(() => rig.Window<QunYingAwardUI>() is { } a && a.Cards.Count == cards, "the result of " + cards + " cards");
        return rig.Window<QunYingAwardUI>()!;
    }

    /// <summary>
    /// Waits until the window is gone, so that the next call of Award cannot pick up the result
    /// just collected.
    /// </summary>
    private static void Collect(ChapterRoadRig rig)
    {
        Tap(rig, rig.Window<QunYingAwardUI>()!, "m_btnGet");
        rig.Until(() => rig.Window<QunYingAwardUI>() is null, "the result collected");
    }

    // A check box reads as a box: a light edge round a dark inside, a tick sprite over it only when ticked.
    private static void AssertCheckBox(Engine.Rendering.DrawList frame, Engine.Core.SceneObject box, bool ticked)
    {
        // Searches from the end of the frame, so it finds the object's last drawn command. The
        // null check matters: without it a missing child would match any command that has no
        // owner.
        Engine.Rendering.DrawCommand? Last(Engine.Core.SceneObject? o)
        {
            for (int i = frame.Commands.Length - 1; i >= 0; i--)
            {
                if (frame.Commands[i].Owner == o && o is not null) return frame.Commands[i];
            }

            return null;
        }

        // Light and Dark leave a wide band between 70 and 160 that counts as neither, so a
        // mid-grey box fails both.
        static bool Light(Engine.Rendering.Color32 c) => c.R > 160 && c.G > 160 && c.B > 160;
        static bool Dark(Engine.Rendering.Color32 c) => c.R < 70 && c.G < 70 && c.B < 70;
        Engine.Rendering.DrawCommand edge = Last(box) ?? throw new Xunit.Sdk.XunitException("no box drawn");
        Engine.Rendering.DrawCommand inside = Last(box.Find("Inner")) ?? throw new Xunit.Sdk.XunitException("the box is one flat square: no inside drawn");
        Assert.True(Light(edge.Color) && Dark(inside.Color), $"the edge {edge.Color} light, the inside {inside.Color} dark");
        // The inside must stay at least 2 units clear of the edge on all four sides, or no rim
        // would be visible.
        Assert.True(inside.Rect.X >= edge.Rect.X + 2 && inside.Rect.XMax <= edge.Rect.XMax - 2 && inside.Rect.Y >= edge.Rect.Y + 2 && inside.Rect.YMax <= edge.Rect.YMax - 2, "the edge shows round the inside");
        Engine.Rendering.DrawCommand? tick = Last(box.Find("Checkmark"));
        Assert.Equal(ticked, tick is not null);
        if (tick is { } t) Assert.True(t.Texture is not null, "the tick a drawn mark, not a plain square");
    }

    [Fact]
    public void With_results_skipped_a_draw_opens_no_result_window_and_the_page_and_collection_still_change()
        => ProcessStart.Run(Skipped);

    /// <summary>
    /// Runs one free draw with the skip switch on, and proves both halves: the data and page
    /// change, and no result window comes. It then reopens the page to see the switch reset.
    /// </summary>
    internal static void Skipped()
    {
        using var peer = new TempFolder();
        // Declared after the folder and so disposed before it, which ends the peer's use of the
        // folder before the folder goes.
        using var rig = new ChapterRoadRig(peer.Path);
        rig.Peers!.Cards.Tables = CardTables.Packed();
        rig.ReachSignedIn("skipper", "pw");
        QunYingDataMgr data = QunYingDataMgr.Instance;
        rig.Until(() => data.GetTakeCardData(TakeCardType.TAKE_CARD_TYPE_LOW) is not null, "the draw state after the login");
        ulong role = DataCenterSys.Instance.CurPlayerData!.roleid;
        rig.OpenWorldPlace(FuncType.FUNC_TYPE_JIUSI);
        rig.Until(() => rig.Window<QunYingLuUI>() is { Pages.CurrentChildID: 1 } && rig.Window<WinePropertyDetailUI>() is not null, "the draw page with its rules");
        Tap(rig, rig.Window<WinePropertyDetailUI>()!, "m_rectRoot/m_btnClose");
        rig.Until(() => rig.Window<WinePropertyDetailUI>() is null, "the rules closed");
        var wine = (QunYingWineUI)rig.Window<QunYingLuUI>()!.Pages!.GetChildPageByName(nameof(QunYingWineUI))!;
        // The draw button is only worth tapping once the draw's state has arrived, so the test
        // waits for the record and for the free mark together.
        rig.Until(() => wine.Records.Low is not null && wine.Buttons(TakeCardType.TAKE_CARD_TYPE_LOW).Free, "the free common draw");
        // The check box is read from the last drawn frame, so a frame has to be stepped after each
        // change before it is checked.
        rig.Host.Step(1);
        AssertCheckBox(rig.Host.Backend.LastFrame, wine.SkipToggle.Object, ticked: false);
        Tap(rig, wine.SkipToggle.Object);
        Assert.True(wine.SkipToggle.IsOn);
        rig.Host.Step(1);
        AssertCheckBox(rig.Host.Backend.LastFrame, wine.SkipToggle.Object, ticked: true);

        // The forced numbers are one below the card id: 0 yields card 1 here, and in the longer
        // test 8 and 9 yield cards 9 and 10.
        rig.Peers.Draws.ForceNext(role, Low, 0);
        Tap(rig, wine.RootObject!.Find("NormalBlock/m_btnDrinkOne_Normal")!);
        rig.Until(() => data.GetCardEntryById(1) is { HadNum: 1 } && data.CardChipNum == 2 && wine.Counters.Chips == "2", "card 1 and its chips on the page");
        Assert.False(wine.Buttons(TakeCardType.TAKE_CARD_TYPE_LOW).Free);
        // Absence cannot be waited for, so 30 more frames are given in which a late result window
        // would still show up.
        rig.Host.Step(30);
        Assert.Null(rig.Window<QunYingAwardUI>());

        // The page turns the switch off whenever it is made: opened again, the tick is gone.
        Tap(rig, rig.Window<QunYingLuUI>()!, "m_rectContainer/m_btnClose");
        rig.Until(() => rig.Window<QunYingLuUI>() is null, "the collection closed");
        rig.OpenWorldPlace(FuncType.FUNC_TYPE_JIUSI);
        rig.Until(() => rig.Window<QunYingLuUI>() is { Pages.CurrentChildID: 1 }, "the draw page again");
        // The rules may or may not open on a second visit, so they are closed only if present.
        rig.Window<WinePropertyDetailUI>()?.Close();
        var again = (QunYingWineUI)rig.Window<QunYingLuUI>()!.Pages!.GetChildPageByName(nameof(QunYingWineUI))!;
        rig.Host.Step(2);
        Assert.False(again.SkipToggle.IsOn);
        AssertCheckBox(rig.Host.Backend.LastFrame, again.SkipToggle.Object, ticked: false);
    }

    [Fact]
    public void A_player_draws_both_kinds_activates_a_bond_resolves_spares_and_buys_a_needed_card()
        => ProcessStart.Run(Road);

    /// <summary>
    /// The full route on one account. Holdings are read into locals just before a purchase and
    /// compared afterwards, so each check measures that step alone.
    /// </summary>
    internal static void Road()
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path);
        // The peer beside the test reads the card tables the game packs.
        rig.Peers!.Cards.Tables = CardTables.Packed();
        // The exchange needs its rules from the content folder's tables before the sign-in, just
        // as the draws need the card tables.
        rig.Peers.Shop.Options.Rules = ShopRules.Load(System.IO.Path.Combine(RepositoryPaths.Content, "tables"));
        rig.ReachSignedIn("collector", "pw");
        QunYingDataMgr data = QunYingDataMgr.Instance;
        rig.Until(() => data.GetTakeCardData(TakeCardType.TAKE_CARD_TYPE_HIGH) is not null, "the draw state after the login");
        PlayerData player = DataCenterSys.Instance.CurPlayerData!;
        ulong role = player.roleid;
        LocalPeers peers = rig.Peers!;
        // Credits the three jars and 500 diamonds straight to the peer's ledger, after the sign-in
        // because it needs the session and the role id. The client learns of them later, hence the
        // wait for the item count.
        peers.Progression.Ledger!.Settle(LuckWheelRoadTests.Session(rig), role, [], Goods(CardTables.LowItem, 3));
        peers.Progression.Ledger!.Settle(LuckWheelRoadTests.Session(rig), role, [], LuckWheelRoadTests.Diamonds(500));
        rig.Until(() => player.GetItemNum(CardTables.LowItem) == 3, "three jars of common wine");

        // The tavern place opens the draw page, and its rules open by themselves the first time.
        rig.OpenWorldPlace(FuncType.FUNC_TYPE_JIUSI);
        rig.Until(() => rig.Window<QunYingLuUI>() is { Pages.CurrentChildID: 1 } && rig.Window<WinePropertyDetailUI>() is not null, "the draw page with its rules");
        QunYingLuUI ui = rig.Window<QunYingLuUI>()!;
        Assert.True(ui.MoneyShown);
        Assert.True(ui.TabRed(QunYingLuType.eQunYingWine));
        WinePropertyDetailUI rules = rig.Window<WinePropertyDetailUI>()!;
        Assert.NotNull(rules.Pages!.GetTab(WinePropertyDetailUI.ChancePage));
        Tap(rig, rules, "m_rectRoot/m_btnClose");
        // Closing the rules is also what passes their guide, so both are awaited before the page
        // is used.
        rig.Until(() => rig.Window<WinePropertyDetailUI>() is null && ForceGuideSys.Instance.HavePassGuide(ResDef.ForceGuideType.FORCE_GUIDE_QUNYINGWINE), "the rules closed and their guide passed");
        var wine = (QunYingWineUI)ui.Pages!.GetChildPageByName(nameof(QunYingWineUI))!;
        rig.Until(() => wine.Records.Low is not null, "the common draw's state");
        // The day's first draw reads free as soon as its state is shown, no price beside it.
        Assert.Equal((true, false, false), (wine.Buttons(TakeCardType.TAKE_CARD_TYPE_LOW).Free, wine.Buttons(TakeCardType.TAKE_CARD_TYPE_LOW).OneItem, wine.Buttons(TakeCardType.TAKE_CARD_TYPE_LOW).OneMoney));

        // The free draw: card 1, its chips below the single card.
        uint gold = player.Gold;
        // The gold is noted before this draw so that it can be shown to cost nothing.
        peers.Draws.ForceNext(role, Low, 0);
        Tap(rig, wine.RootObject!.Find("NormalBlock/m_btnDrinkOne_Normal")!);
        QunYingAwardUI one = Award(rig, 1);
        Assert.Equal(new System.Numerics.Vector2(0, -150), one.ChipsPosition);
        // KEPT: the chips line reads "X {0}" as given; its icon is the chips' own.
        Assert.Equal("X 2", one.ChipsText);
        Assert.Equal("card_chip", one.RootObject!.Find("m_goChip/Icon")!.GetComponent<Engine.UI.Image>()!.Sprite?.Name);
        Collect(rig);
        rig.Until(() => data.GetCardEntryById(1)!.HadNum == 1 && data.CardChipNum == 2, "card 1 and its chips");
        Assert.Equal(gold, player.Gold);

        // Five draws: three jars and 2 × 20 gold; the five cards on the ring.
        WineButtons low = wine.Buttons(TakeCardType.TAKE_CARD_TYPE_LOW);
        // With three jars one draw can be paid by item and five cannot: the button shows 3 jars
        // plus 40 gold for the other two draws, and its red mark stays off while the single draw's
        // is on.
        Assert.Equal(("3", "40", false, true, true), (low.FiveItem, low.FiveMoney, low.FiveRed, low.OneItem, low.OneRed));
        // By the offset of one these are cards 2, 1, 1, 3 and 3. Card 1 therefore goes from 1 copy
        // to 3, card 2 to 1 and card 3 to 2, the counts checked after collecting.
        peers.Draws.ForceNext(role, Low, 1, 0, 0, 2, 2);
        Tap(rig, wine.RootObject!.Find("NormalBlock/m_btnDrinkFive_Normal")!);
        QunYingAwardUI five = Award(rig, 5);
        Assert.Equal("X 10", five.ChipsText);
        // The cards are still moving when the window opens, so their positions are read only after
        // three seconds of stepping.
        rig.Host.StepSeconds(3);
        // The five slide in from the left onto the ring.
        System.Numerics.Vector2[] at = five.Items.Select(i => i.transform!.AnchoredPosition).ToArray();
        Assert.All(Enumerable.Range(0, 5), i => Assert.True(System.Numerics.Vector2.Distance(QunYingAwardUI.Ring[i], at[i]) < 1f, i + ": " + at[i]));
        Collect(rig);
        // Gold, jars and cards are awaited in one condition, because the window closing does not
        // by itself show that the client's holdings are up to date.
        rig.Until(() => player.Gold == gold - 40 && player.GetItemNum(CardTables.LowItem) == 0 && data.GetCardEntryById(1)!.HadNum == 3, "the jars and 40 gold spent");
        Assert.Equal((1, 2), (data.GetCardEntryById(2)!.HadNum, data.GetCardEntryById(3)!.HadNum));
        // The next free common draw comes due ten minutes on: the open page reads it free then, and paid again after.
        Assert.False(wine.Buttons(TakeCardType.TAKE_CARD_TYPE_LOW).Free);
        // The clock is moved 600 seconds ahead rather than waited out, then put back so that the
        // later steps run on the earlier time; the refresh makes the page read its state again at
        // that time.
        int clock = TimeUtil.GetServerSeconds();
        TimeUtil.SetServerTime((ulong)(clock + 600), TimeUtil.ServerTimeGreenwich);
        rig.Host.Step(1);
        Assert.True(wine.Buttons(TakeCardType.TAKE_CARD_TYPE_LOW).Free);
        TimeUtil.SetServerTime((ulong)clock, TimeUtil.ServerTimeGreenwich);
        wine.Refrsh();

        // The fine wine's free draw, then one paid in diamonds after the confirmation.
        rig.Until(() => WineCost.IsFree(data.GetTakeCardData(TakeCardType.TAKE_CARD_TYPE_HIGH), TimeUtil.GetServerSeconds()), "the free fine draw due");
        // The free draw takes card 10 first. Only when the button has turned to its money price is
        // the paid draw meaningful, which is why that change is awaited before the diamonds are
        // noted.
        peers.Draws.ForceNext(role, High, 9);
        Tap(rig, wine.RootObject!.Find("HighBlock/m_btnDrinkOne_High")!);
        Award(rig, 1);
        Collect(rig);
        rig.Until(() => !wine.Buttons(TakeCardType.TAKE_CARD_TYPE_HIGH).Free && wine.Buttons(TakeCardType.TAKE_CARD_TYPE_HIGH).OneMoney, "the fine draw paid by money");
        uint diamonds = player.Diamond;
        peers.Draws.ForceNext(role, High, 8);
        Tap(rig, wine.RootObject!.Find("HighBlock/m_btnDrinkOne_High")!);
        ConfirmSpend(rig);
        Award(rig, 1);
        Collect(rig);
        // The diamond balance was read after the free draw, so the 30 belong to the second draw
        // alone. Cards 9 and 10 now have one copy each.
        rig.Until(() => player.Diamond == diamonds - 30 && data.GetCardEntryById(9)!.HadNum == 1 && data.GetCardEntryById(10)!.HadNum == 1, "30 diamonds for card 9");

        // Chapter 1 waits for its bonds; the bond window lists the done bonds first, and one is activated.
        Tap(rig, ui.Pages.GetTab(0)!.RootObject!);
        // The money bar belongs to the draw and exchange pages, so its disappearance is part of
        // having reached the chapters.
        rig.Until(() => ui.Pages.CurrentChildID == 0 && !ui.MoneyShown, "the chapter page");
        Assert.True(ui.TabRed(QunYingLuType.eQunYingPage));
        var chapters = (QunYingChapterUI)ui.Pages.GetChildPageByName(nameof(QunYingChapterUI))!;
        QunYingChapterItem first = chapters.Chapters[0]!;
        Assert.Equal((true, false, false, true), first.Marks);
        Assert.True(chapters.Chapters[1]!.Marks.Lock);
        Tap(rig, first.RootObject!);
        rig.Until(() => rig.Window<QunYingLevelInfoUI>() is { } w && w.Bonds.Count() == 3, "the bond window of chapter 1");
        QunYingLevelInfoUI bonds = rig.Window<QunYingLevelInfoUI>()!;
        // Bonds 101 and 103 are done and come first; 102 still lacks card 4, which the exchange
        // supplies later.
        Assert.Equal([101u, 103u, 102u], bonds.Bonds.Select(b => b.Bond!.YuanfenId));
        Tap(rig, bonds.Bonds.First().ActiveButton);
        // Activation moves the bond to the end of the list, so the test looks for 101 as the last
        // row and no longer as the first.
        rig.Until(() => data.GetQunyingId(101) && bonds.Bonds.Last().Bond!.YuanfenId == 101 && bonds.Bonds.Last().Look.Actived, "bond 101 activated and last");
        Assert.Contains("Bond activated", rig.Tips);
        Tap(rig, bonds, "m_rectContainer/m_btnClose");
        rig.Until(() => rig.Window<QunYingLevelInfoUI>() is null && chapters.FightText != "0", "the bond window closed, the totals shown");
        // One bond of the chapter's three is now active, and the reached number is coloured.
        Assert.Equal("<color=#2FFF00>1</color>/3", first.ProgressText);

        // Two spare copies of card 1 resolved from the bag through its tip.
        Tap(rig, ui.Pages.GetTab(2)!.RootObject!);
        var bag = (QunYingBagUI)ui.Pages.GetChildPageByName(nameof(QunYingBagUI))!;
        rig.Until(() => bag.Page(0)?.ShownItems.Count() == 12, "the bag's twelve cards");
        QunYingBagItem card1 = bag.Page(0)!.ShownItems.First(i => i.Card!.CardId == 1);
        Tap(rig, card1.RootObject!);
        rig.Until(() => rig.Window<CardInfoTipUI>() is { ResolveShown: true }, "card 1's tip");
        Tap(rig, rig.Window<CardInfoTipUI>()!, "m_rectRoot/m_btnResolve");
        // The window starts with all 3 copies of card 1 chosen. One tap on the down button leaves
        // 2, worth 10 chips each, so the label promises 20.
        rig.Until(() => rig.Window<CardResolveUI>() is { CurNum: 3 }, "the resolve window");
        CardResolveUI resolve = rig.Window<CardResolveUI>()!;
        Tap(rig, resolve, "m_rectRoot/m_btnDown");
        Assert.Equal(("2", "Chips gained: 20"), (resolve.InputText, resolve.GainLabel));
        // The baseline for every chip check from here on: 20 gained makes +20, card 4 for 10
        // leaves +10, and the refresh for 20 ends at -10. It is read after the choice and before
        // the resolve.
        int chips = data.CardChipNum;
        Tap(rig, resolve, "m_rectRoot/m_btnResolve");
        // The chosen number must also fall to 1, the single copy left, so the open window follows
        // the new holdings.
        rig.Until(() => data.GetCardEntryById(1)!.HadNum == 1 && data.CardChipNum == chips + 20 && resolve.CurNum == 1, "two copies resolved into 20 chips");
        Tap(rig, resolve, "m_rectRoot/m_btnClose");
        Tap(rig, rig.Window<CardInfoTipUI>()!, "m_rectRoot/m_btnClose");

        // The exchange: card 4 completes bond 102 and is marked; bought for 10 chips, then the goods refreshed for 20.
        Tap(rig, ui.Pages.GetTab(3)!.RootObject!);
        var change = (QunYingChangeUI)ui.Pages.GetChildPageByName(nameof(QunYingChangeUI))!;
        rig.Until(() => change.Goods.Count() == 5 && ui.MoneyShown, "the exchange's goods");
        // Every good is a card of the card set, drawn as its card with its name.
        Assert.All(change.Goods, g => Assert.NotEqual(string.Empty, g.NameText));
        QunYingChangeItem good4 = change.Goods.First(g => g.Good!.ItemID == 4);
        // Card 4 is not held yet and completes bond 102, so it carries the mark that the good for
        // card 8 lacks.
        Assert.Equal((false, true, true), good4.Marks);
        // The chips counter wears the chips' icon that the prices wear, not the layout's plain square.
        Engine.Rendering.Sprite? chipsIcon = change.RootObject!.Find("Top/ChipCell/Icon")!.GetComponent<Engine.UI.Image>()!.Sprite;
        Assert.NotNull(chipsIcon);
        Assert.Same(good4.RootObject!.FindDeep("m_imgCost")!.GetComponent<Engine.UI.Image>()!.Sprite, chipsIcon);
        Assert.False(change.Goods.First(g => g.Good!.ItemID == 8).Marks.Needed);
        Tap(rig, good4.RootObject!.Find("m_btnImagebg")!);
        Confirm(rig);
        rig.Until(() => data.GetCardEntryById(4)!.HadNum == 1 && data.CardChipNum == chips + 10, "card 4 bought for 10 chips");
        // The reward window is closed only if it came up, since the purchase is already proven by
        // the card and chip counts.
        if (rig.Window<VurGame.Features.Items.GetRewardUI>() is { } reward) reward.Close();
        good4 = change.Goods.First(g => g.Good!.ItemID == 4);
        // Buying changes all three marks of the good at once, so the whole set is awaited instead
        // of a single flag.
        rig.Until(() => good4.Marks == (true, false, false), "card 4 sold out and no longer needed");
        Assert.Equal("20", change.RefreshCostText);
        Tap(rig, change.RefreshButton);
        rig.Until(() => change.Shop!.ExchangeShopData.RefreshCount == 1 && data.CardChipNum == chips - 10, "the goods refreshed for 20 chips");
        // After the refresh card 4 is on offer again, so the first flag is cleared, while the
        // third stays off now that the card is held.
        Assert.Equal((false, true, false), change.Goods.First(g => g.Good!.ItemID == 4).Marks);
        Tap(rig, ui, "m_rectContainer/m_btnClose");
        rig.Until(() => rig.Window<QunYingLuUI>() is null, "the collection closed");
    }
}
