/*
 * Drives the collection's windows through a headless game and checks the texts, marks, order and
 * positions they end up with. Each test method hands a static body to ProcessStart.Run. A body
 * makes a CardWindowRig, pushes cards and bonds into QunYingDataMgr, opens a window by event,
 * controller or manager, steps the host and reads the window's properties. The pushes normally
 * come before the opening; where one comes later, the test checks that the open window follows it.
 * The xUnit collection keeps these tests from running in parallel with each other, which matters
 * because the managers are process-wide.
 */
using System.Linq;
using Client.Tests.Support;
using Engine.Core;
using net;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Cards;

namespace Client.Tests.Features.Cards;

/// <summary>The collection's windows headless over the small card tables: chapters, bonds, bag tabs, tip, resolving and a draw result shown again.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class CardWindowTests
{
    /// <summary>
    /// Shows the collection at one page. The window is fetched only after two steps, once the
    /// opening has been processed.
    /// </summary>
    private static QunYingLuUI Open(CardWindowRig rig, QunYingLuType page)
    {
        QunYingLuUIController.Show(page);
        rig.Host.Step(2);
        return rig.Mgr.GetWindow<QunYingLuUI>()!;
    }

    [Fact]
    public void The_chapter_page_shows_progress_of_open_chapters_locks_the_others_and_a_chapter_without_bonds_has_no_progress()
        => ProcessStart.Run(Chapters);

    internal static void Chapters()
    {
        using var rig = new CardWindowRig();
        QunYingDataMgr data = QunYingDataMgr.Instance;
        // One copy each of cards 1 and 2 meets bond 11, and two copies of card 3 meet bond 12,
        // which needs both. Bond 13 cannot be met, as card 99 is not held.
        data.UpdataCard(CardWindowRig.Cards((1, 1), (2, 1), (3, 2)));
        data.UpdataActivedYuanfen(CardWindowRig.Bonds(11));
        QunYingLuUI ui = Open(rig, QunYingLuType.eQunYingPage);
        var page = (QunYingChapterUI)ui.Pages!.GetChildPageByName(nameof(QunYingChapterUI))!;
        QunYingChapterItem one = page.Chapters[0]!, two = page.Chapters[1]!, three = page.Chapters[2]!;
        // Chapter 1: bond 11 of three activated, bond 12 done and waiting: the slider at a third and the red point.
        Assert.Equal(("<color=#2FFF00>1</color>/3", (true, false, false, true)), (one.ProgressText, one.Marks));
        // One active bond out of three gives 0.3333, compared to four decimals. The finished but
        // waiting bond 12 does not count.
        Assert.Equal(1f / 3f, one.Progress, 4);
        // The tab carries the red point too, because bond 12 in one of its chapters waits to be
        // activated.
        Assert.True(ui.TabRed(QunYingLuType.eQunYingPage));
        // Chapter 2 is locked: no slider, the lock mark, and a touch says so.
        Assert.Equal((false, false, true, false), two.Marks);
        // A touch on a locked chapter must only give the tip with the chapter's name. The null
        // check below makes sure that the bond window stays closed.
        two.OnClickClickLevelBtn();
        Assert.Equal("Two is locked", rig.Tips.Last());
        Assert.Null(rig.Mgr.GetWindow<QunYingLevelInfoUI>());
        // Chapter 3 has no bonds: neither slider nor complete mark.
        Assert.Equal((false, false, true, false), three.Marks);
        // With no bonds the total is 0, so the text reads 0/0 and the slider must not be derived
        // from a division by it.
        Assert.Equal("<color=#ffffff>0</color>/0", three.ProgressText);
        // The totals: attribute 5 of bond 11 (20) and attribute 1 (100), points 10; fight 20 × 0.3 + 100 × 0.1.
        Assert.Equal([("Guard：", "20"), ("HP：", "100")], page.Totals.Select(t => (t.TitleText, t.NumText)));
        // The 10 points are bond 11's score alone: bond 12 would add 7, but it is not active.
        Assert.Equal(("16", "10"), (page.FightText, page.JiFenText));
    }

    [Fact]
    public void The_bond_window_lists_waiting_bonds_first_then_done_then_by_index_and_lights_the_chapter_title_when_all_are_active()
        => ProcessStart.Run(BondWindow);

    internal static void BondWindow()
    {
        using var rig = new CardWindowRig();
        QunYingDataMgr data = QunYingDataMgr.Instance;
        // The same holdings as in the chapter test: bond 11 active, 12 complete and waiting, 13
        // incomplete.
        data.UpdataCard(CardWindowRig.Cards((1, 1), (2, 1), (3, 2)));
        data.UpdataActivedYuanfen(CardWindowRig.Bonds(11));
        GameEvent.Get<IQunYingLuUI>()!.ShowQunYingLevelInfoUI(1);
        rig.Host.Step(2);
        QunYingLevelInfoUI ui = rig.Mgr.GetWindow<QunYingLevelInfoUI>()!;
        // 12 is done and waits, 13 needs a card the table lacks, 11 is active.
        Assert.Equal([12u, 13u, 11u], ui.Bonds.Select(b => b.Bond!.YuanfenId));
        // The second flag is set for the incomplete bond 13 only, and the third for the active
        // bond 11 only.
        Assert.Equal([(true, false, false), (true, true, false), (false, false, true)], ui.Bonds.Select(b => b.Look));
        QunYingLevelInfoItem twelve = ui.Bonds.First();
        // Compares from the bracket on, which holds the names of the needed cards; the part before
        // it is left out.
        Assert.Equal("(card 3)", twelve.TitleText[twelve.TitleText.IndexOf('(')..]);
        // Bond 12 gives attribute 5 with add type 2, so its value 15 is shown as a rate: 15 × 100
        // = 1500%. The second line is its score.
        Assert.Equal(["Guard<color=#2FFF00>+1500%</color>", "Points<color=#2FFF00>+7</color>"], twelve.Lines.Select(l => l.TextValue));
        Assert.Equal(["<color=#04FDA4>2</color>/2"], twelve.Cards.Select(c => c.Picture!.NumText));
        // The chapter's own attribute, Attack 100, stays in the dim colour while just one of its
        // three bonds is active.
        Assert.Equal(QunYingLevelInfoUI.DimTitle, ui.ChapterAttrTitleColor);
        Assert.Equal(["<color=#B5B5B5>Attack+100</color>"], ui.ChapterAttrs.Select(a => a.TextValue));
    }

    /// <summary>
    /// Quality 0 is the tab for all cards. Without the toggle it lists the held 4 and 1 (sort ids 2
    /// and 5), then 5, 3, 2 and 6 (sort ids 1, 3, 4 and 9). Quality 2 holds cards 1 and 6. Quality
    /// 6 has only card 5, which is not held, so the toggle leaves that tab empty.
    /// </summary>
    [Theory]
    [InlineData(0, false, new uint[] { 4, 1, 5, 3, 2, 6 })]
    [InlineData(0, true, new uint[] { 4, 1 })]
    [InlineData(2, false, new uint[] { 1, 6 })]
    [InlineData(2, true, new uint[] { 1 })]
    [InlineData(5, false, new uint[] { 4 })]
    [InlineData(6, true, new uint[0])]
    public void The_bag_lists_held_cards_first_then_by_sort_id_on_the_quality_tab_and_the_held_only_toggle(int quality, bool heldOnly, uint[] shown)
        => ProcessStart.Run(() => Bag(quality, heldOnly, shown));

    internal static void Bag(int quality, bool heldOnly, uint[] shown)
    {
        using var rig = new CardWindowRig();
        // Sort ids: card 1 → 5, 2 → 4, 3 → 3, 4 → 2, 5 → 1, 6 → 9; cards 1 and 4 are held.
        QunYingDataMgr.Instance.UpdataCard(CardWindowRig.Cards((1, 2), (4, 1)));
        QunYingLuUI ui = Open(rig, QunYingLuType.eQunYingBag);
        var bag = (QunYingBagUI)ui.Pages!.GetChildPageByName(nameof(QunYingBagUI))!;
        // The tab is chosen first and the toggle set after it, then one step lets the list be
        // filled again before it is read.
        bag.Pages!.SwichPage(quality);
        bag.HeldOnly.IsOn = heldOnly;
        rig.Host.Step(1);
        Assert.Equal(shown, bag.Page(quality)!.ShownItems.Select(i => i.Card!.CardId));
        // A card that is not held is listed with a grey picture, so the grey state has to be the
        // exact opposite of being held.
        Assert.All(bag.Page(quality)!.ShownItems, i => Assert.Equal(!i.Card!.isHave, i.Picture!.Grey));
    }

    [Fact]
    public void The_card_tip_counts_active_bonds_in_full_width_brackets_and_hides_resolving_for_rewards()
        => ProcessStart.Run(Tip);

    internal static void Tip()
    {
        using var rig = new CardWindowRig();
        QunYingDataMgr data = QunYingDataMgr.Instance;
        data.UpdataCard(CardWindowRig.Cards((1, 1), (2, 1)));
        GameEvent.Get<IQunYingLuUI>()!.ShowCardInfoTipUI(1, false);
        rig.Host.Step(2);
        CardInfoTipUI tip = rig.Mgr.GetWindow<CardInfoTipUI>()!;
        // Card 1 is in bonds 11 and 13, hence the 2. Its cards for bond 11 are both held, but
        // without activation the count stays at 0. The false passed on opening keeps resolving
        // hidden.
        Assert.Equal(("（<color=#ffffff>0</color>/2）", false), (tip.YuanfenCountText, tip.ResolveShown));
        data.UpdataActivedYuanfen(CardWindowRig.Bonds(11));
        GameEvent.Get<IQunYingLuUI>()!.ShowCardInfoTipUI(1, true);
        rig.Host.Step(2);
        // The variable still refers to the window from the first opening, so this also checks that
        // a second call fills the open tip again instead of making another one.
        Assert.Equal(("（<color=#2FFF00>1</color>/2）", true), (tip.YuanfenCountText, tip.ResolveShown));
        // Bond 11 is the first in the card's list and the active one, so the first name has the
        // active colour.
        Assert.Equal([CardInfoTipUIYuanfenItem.ActiveColor], tip.Yuanfens.Take(1).Select(y => y.TextColor));
        // A card the set lacks closes the tip.
        GameEvent.Get<IQunYingLuUI>()!.ShowCardInfoTipUI(77, true);
        rig.Host.Step(2);
        Assert.Null(rig.Mgr.GetWindow<CardInfoTipUI>());
    }

    [Fact]
    public void Resolving_starts_at_the_copies_held_keeps_the_count_within_them_and_shows_the_chips_it_gives()
        => ProcessStart.Run(Resolve);

    internal static void Resolve()
    {
        using var rig = new CardWindowRig();
        QunYingDataMgr data = QunYingDataMgr.Instance;
        // The three copies set both the starting count and the upper limit in the window.
        data.UpdataCard(CardWindowRig.Cards((3, 3)));
        data.UpdatateCardChipNum(40);
        GameEvent.Get<IQunYingLuUI>()!.ShowCardResolveUI(3);
        rig.Host.Step(2);
        CardResolveUI ui = rig.Mgr.GetWindow<CardResolveUI>()!;
        // Three copies of a card giving 5 chips each: 15.
        Assert.Equal((3, "3", "gain 15", "chips 40", false), (ui.CurNum, ui.InputText, ui.GainLabel, ui.ChipLabel, ui.ResolveGrey));
        // A typed 0 is raised to 1 and answered with a tip.
        ui.SetValueChange("0");
        Assert.Equal((1, "1", "gain 5"), (ui.CurNum, ui.InputText, ui.GainLabel));
        Assert.Equal("at least one", rig.Tips.Last());
        // A count above the copies held is cut to them, so 9 becomes 3.
        ui.SetValueChange("9");
        Assert.Equal((3, "3"), (ui.CurNum, ui.InputText));
        // Text that is not a number leaves the count and the gain as they were.
        ui.SetValueChange("x");
        Assert.Equal((3, "gain 15"), (ui.CurNum, ui.GainLabel));
        // A push with fewer copies fills the window again.
        data.UpdataCard(CardWindowRig.Cards((3, 2)));
        rig.Host.Step(1);
        Assert.Equal((2, "gain 10"), (ui.CurNum, ui.GainLabel));
        // Without a copy the button is grey and typing does nothing.
        data.UpdataCard(CardWindowRig.Cards());
        rig.Host.Step(1);
        // With no copies the range is empty: the count stays at 0 and is not raised to the usual
        // minimum of 1.
        ui.SetValueChange("2");
        Assert.Equal((0, "0", true), (ui.CurNum, ui.InputText, ui.ResolveGrey));
    }

    [Fact]
    public void A_result_shown_again_keeps_its_cards_and_their_effects_and_slides_them_onto_the_ring_once_more()
        => ProcessStart.Run(ShownAgain);

    internal static void ShownAgain()
    {
        using var rig = new CardWindowRig();
        // The rig's tables have no effects, so a second reader with an effect row is made here.
        // Its manager is registered before the window opens, and the scale of 2 is what the
        // effects are checked for later.
        var (util, _, _) = Tables.Reader(CardTables.All().Append(("CommonEffectConfig", Tables.File(
            new CommonEffectConfig { ID = QunYingAwardUI.CardEffect, EffectPath = "Effect/UI/Highlight", Scale = 2f }))).ToArray());
        rig.Mgr.Services.Set(new CommonEffectConfigMgr(util));
        QunYingDataMgr.Instance.UpdataCard(CardWindowRig.Cards((1, 1), (2, 1), (3, 1), (4, 1), (5, 1)));
        // Builds a draw result with one award for each card id. AwardItemCnt serves as the next
        // free index and as the final count, so it is raised in the same expression.
        static CSTakeCardTakeRes Result(params int[] cards)
        {
            var res = new CSTakeCardTakeRes { TakeCardType = 1 };
            foreach (int id in cards) res.AwardList.AwardItem[res.AwardList.AwardItemCnt++] = new CSBootyAwardItem { AwardItemType = (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_CARD, AwardItemID = id, AwardItemCnt = 1 };
            return res;
        }

        QunYingAwardUI ui = rig.Mgr.ShowWindow<QunYingAwardUI>()!;
        ui.Init(Result(1, 2, 3, 4, 5));
        // Gives the cards time to finish their slide, so the next Init starts from a window at
        // rest.
        rig.Host.Step(240);
        QunYingAwardUIItem[] items = ui.Items.ToArray();
        SceneObject[] effects = items.Select(i => i.Effect!).ToArray();
        Assert.All(effects, e => Assert.Equal(new System.Numerics.Vector3(2f, 2f, 2f), e.Transform.LocalScale));
        // Remembers the number of child widgets, to show later that a repeated result adds none.
        int widgets = ui.Children.Count;

        // Another five: the same cells and effects, started again from the left of the ring.
        ui.Init(Result(5, 4, 3, 2, 1));
        Assert.Equal(items, ui.Items);
        Assert.Equal(effects, ui.Items.Select(i => i.Effect!));
        Assert.All(effects, e => Assert.True(e.IsAlive && e.ActiveSelf && e.Transform.LocalScale.X == 2f));
        // Read before any step, so the first card is still at its starting place: more than 300
        // left of its ring place at x = 0.
        Assert.True(items[0].transform!.AnchoredPosition.X < QunYingAwardUI.Ring[0].X - 300f, items[0].transform!.AnchoredPosition.ToString());
        // The cells are reused but their cards are not: the reversed result must appear in the
        // same five cells.
        Assert.Equal([5u, 4u, 3u, 2u, 1u], items.Select(i => i.Picture!.Card!.CardId));
        rig.Host.Step(240);
        // After the slide each cell must lie within half a unit of its ring place, which allows
        // for rounding in the movement.
        Assert.All(Enumerable.Range(0, 5), i => Assert.True(System.Numerics.Vector2.Distance(QunYingAwardUI.Ring[i], items[i].transform!.AnchoredPosition) < 0.5f, i + ": " + items[i].transform!.AnchoredPosition));
        Assert.Equal(widgets, ui.Children.Count);

        // One card: the first cell alone, in the centre, its effect kept.
        ui.Init(Result(3));
        // A shorter result lists only the cells it uses, taken from the front. A single card goes
        // to the centre and not to the first ring place, which is at (0, 175).
        Assert.Equal([items[0]], ui.Items);
        Assert.Same(effects[0], items[0].Effect);
        rig.Host.Step(240);
        Assert.True(items[0].transform!.AnchoredPosition.Length() < 0.5f, items[0].transform!.AnchoredPosition.ToString());
    }

    [Fact]
    public void A_result_repeats_by_its_own_draw_state_after_the_next_reply_is_read_into_the_same_record()
        => ProcessStart.Run(OwnState);

    internal static void OwnState()
    {
        var conn = new ScriptedGameConnection();
        using var rig = new CardWindowRig(conn);
        // The game is put into the entered state before the draw is asked for, and the server
        // clock is set well past the GetTime of 1 used below.
        GameClient.Instance.Status = GameClientStatus.StatusEnter;
        TimeUtil.SetServerTime(100_000, TimeUtil.ServerTimeGreenwich);
        QunYingDataMgr.Instance.UpdataCard(CardWindowRig.Cards((1, 1)));
        var res = new CSTakeCardTakeRes { TakeCardType = 1 };
        // Two free draws are left and their time has been reached, so by WineCost.IsFree the
        // repeated draw is a free one.
        res.TakeCardBaseData = new CSTakeCardBaseData { TakeCardType = 1, RemainFreeCount = 2, GetTime = 1, TodayTakeCardCnt = 1 };
        res.AwardList.AwardItem[res.AwardList.AwardItemCnt++] = new CSBootyAwardItem { AwardItemType = (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_CARD, AwardItemID = 1, AwardItemCnt = 1 };
        QunYingAwardUI ui = rig.Mgr.ShowWindow<QunYingAwardUI>()!;
        ui.Init(res);
        // A refused draw's reply lands in the same package: its record reads empty then.
        res.TakeCardBaseData.TakeCardType = 0;
        // Clears the very record that Init was given. If the window read it again instead of
        // keeping its own state, the draw would no longer count as free.
        res.TakeCardBaseData.RemainFreeCount = 0;
        res.TakeCardBaseData.GetTime = 0;
        ui.OnClickAgainBtn();
        // One touch must send exactly one request, whose body is compared byte for byte.
        CSPkg sent = Assert.Single(conn.Sent);
        Assert.Equal((5103, "0100000001"), (sent.Head.Cmd, ScriptedGameConnection.BodyHex(sent)));
        // Answers the request under its own echo with a nonzero result, so it does not stay open
        // when the rig is disposed.
        conn.Deliver(CSTakeCardTakeRes.CmdId, sent.Head.Echo, p => p.Body.TakeCardTakeRes!.Result.Ret = 9);
    }

    [Theory]
    // language → the bond grid's cell and spacing, a comma after every bond name but the last
    [InlineData(ResLanguageType.RES_LANGUAGE_TYPE_CH, 170f, 30f, 10f, 6f, false)]
    [InlineData(ResLanguageType.RES_LANGUAGE_TYPE_EN, 220f, 30f, 5f, 15f, false)]
    [InlineData(ResLanguageType.RES_LANGUAGE_TYPE_VN, 220f, 30f, 5f, 5f, true)]
    public void The_card_tips_bond_grid_widens_in_EN_and_VN_and_VN_puts_commas_between_the_names(ResLanguageType language, float cellX, float cellY, float spaceX, float spaceY, bool commas)
        => ProcessStart.Run(() => TipEdition(language, cellX, cellY, spaceX, spaceY, commas));

    internal static void TipEdition(ResLanguageType language, float cellX, float cellY, float spaceX, float spaceY, bool commas)
    {
        // The language goes in through the rig, since it must be set before the tip is opened and
        // lays out its grid.
        using var rig = new CardWindowRig(language);
        QunYingDataMgr.Instance.UpdataCard(CardWindowRig.Cards((1, 1)));
        GameEvent.Get<IQunYingLuUI>()!.ShowCardInfoTipUI(1, false);
        rig.Host.Step(2);
        CardInfoTipUI tip = rig.Mgr.GetWindow<CardInfoTipUI>()!;
        Assert.Equal((new System.Numerics.Vector2(cellX, cellY), new System.Numerics.Vector2(spaceX, spaceY)), (tip.YuanfenGrid.CellSize, tip.YuanfenGrid.Spacing));
        // Card 1 is in bonds 11 and 13.
        string[] names = tip.Yuanfens.Select(y => y.TextValue).ToArray();
        Assert.Equal(2, names.Length);
        // Of the two names only the first may end in a comma, and only where the edition uses
        // them; the last one never does.
        Assert.Equal([commas, false], names.Select(n => n.EndsWith(',')));
        // English moves the count to its own place, while the other two editions tested keep x =
        // 250.
        Assert.Equal(language == ResLanguageType.RES_LANGUAGE_TYPE_EN ? CardInfoTipUI.EnCountX : 250f, tip.YuanfenCountPosition.X);

        // The bonds caption's box, its words inside, ends before the count (centred on its place) begins, in every edition.
        Engine.UI.Text caption = tip.RootObject!.FindDeep("YuanfenCaption")!.GetComponent<Engine.UI.Text>()!;
        Engine.UI.Text count = tip.RootObject!.FindDeep("m_textYuanfenCount")!.GetComponent<Engine.UI.Text>()!;
        // Half the box's width is added to its place because the box is centred there. The box's
        // edge can stand for the end of the words because the words are checked to fit inside it.
        float captionEnd = caption.Rect!.AnchoredPosition.X + (caption.Rect.SizeDelta.X / 2f);
        // The count's own box may be wider than its text, so its start is taken from the width of
        // the text: its place less half of that.
        float countStart = count.Rect!.AnchoredPosition.X - (count.PreferredWidth / 2f);
        Assert.True(caption.PreferredWidth <= caption.Rect.SizeDelta.X, "the caption's " + caption.PreferredWidth + " in its box of " + caption.Rect.SizeDelta.X);
        Assert.True(captionEnd < countStart, "the caption ends at " + captionEnd + ", the count begins at " + countStart);
    }
}
