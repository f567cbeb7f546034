/*
 * Plays the forge's pages against a local peer through EquipRoadRig. A test grants goods or
 * currency on the peer's side, clicks as a player would, and waits with Until for the client's
 * data and windows to show the answer before asserting. Those waits matter, since a click returns
 * before the peer's reply has been applied. Three tests reach their page through Forge, which
 * starts from a worn piece's tips; the last opens the window itself because it needs a piece that
 * is not worn. Tabs are addressed by number: 1 re-forge, 2 star raising, 3 stones, 4 engraving.
 */
using System.Linq;
using Client.Tests.Features.Equip;
using Client.Tests.Support;
using VurGame.Features.Items;
using VurGame.Features.LongHun;
using VurGame.UI;

namespace Client.Tests.Features.LongHun;

/// <summary>The forge's re-forge, refine, stone and engraving tabs against the local peer, reached by clicks from the home screen.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class LongHunForgeRoadTests
{
    /// <summary>
    /// Granted to the role, then expected as the id of the one stone on offer.
    /// </summary>
    private const uint MetalStone = 7181;
    /// <summary>
    /// Four are granted, and the two engravings together use them up.
    /// </summary>
    private const uint EngraveStone = 7151;

    // The forge from the tips of the worn piece at a position, on one of its tabs.
    private static (LongHunForgeUI Forge, T Page) Forge<T>(EquipRoadRig rig, LongHunUI window, int pos, int tab) where T : LongHunForgePage
    {
        // Positions count from 1 and EquipItems from 0, so position 4 clicks index 3. A piece must
        // be worn there.
        rig.ClickWidget(window.EquipItems[pos - 1].Item!);
        rig.Rig.Until(() => rig.Window<LongHunEquipAttrTipsUI>() is not null, "the worn piece's tips");
        // The tips' star row lights the stars of the piece's wake-up stage.
        LongHunAttrTipsWidget tips = rig.Window<LongHunEquipAttrTipsUI>()!.Current!;
        LongHunInfo worn = rig.Player.LongHunData.GetEquipLongHunInfoByPos(pos)!;
        // Stars are counted from the start of the stage: star level 5 in a stage that starts at 0
        // lights 5, and a new stage starts the row over.
        Assert.Equal((int)(worn.EquipStarLv - worn.EquipWakeUpMinStarLv), tips.StarNode!.CurItems.Count);
        rig.Click(tips, "m_goBtn/Row/m_btnForge");
        // Waits for the tips to be gone as well, so the next click meets the forge alone.
        rig.Rig.Until(() => rig.Window<LongHunForgeUI>() is not null && rig.Window<LongHunEquipAttrTipsUI>() is null, "the forge");
        LongHunForgeUI forge = rig.Window<LongHunForgeUI>()!;
        rig.ClickWidget(forge.Pages!.GetTab(tab)!);
        rig.Rig.Host.Step(2);
        // Pages are looked up by class name, so T must be named as its page is. A page of another
        // type fails at the cast.
        var page = (T)forge.Pages.GetChildPageByName(typeof(T).Name)!;
        return (forge, page);
    }

    // The five tabs on the screen, each red mark inside its own tab: past its edge the next tab was drawn over it.
    private static void TabsWithinTheScreen(LongHunForgeUI forge, float width)
    {
        for (int id = 0; id < 5; id++)
        {
            Engine.Core.SceneObject tab = forge.Pages!.GetTab(id)!.RootObject!;
            Engine.Rendering.RectF r = tab.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
            Engine.Rendering.RectF red = tab.Find("m_goRedNote")!.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
            // Tabs are checked sideways only, against the screen's width; the red mark below is
            // checked on both axes against its tab.
            Assert.True(r.X >= 0 && r.XMax <= width, $"tab {id} {r} past the screen's {width}");
            Assert.True(red.X >= r.X && red.XMax <= r.XMax && red.Y >= r.Y && red.YMax <= r.YMax, $"tab {id}'s red mark {red} outside it {r}");
        }
    }

    [Fact]
    public void The_reforge_tab_raises_the_prefix_and_a_re_roll_is_kept_by_ok_and_dropped_by_close()
        => ProcessStart.Run(ReforgeAndReRoll);

    /// <summary>
    /// Re-forges once, then rolls twice: the first roll is confirmed, the second closed. The value
    /// kept from the first is what the second must leave untouched.
    /// </summary>
    internal static void ReforgeAndReRoll()
    {
        using var rig = new EquipRoadRig(level: 20);
        LongHunUI window = LongHunRoadTests.Open(rig);
        PlayerLongHunData souls = rig.Player.LongHunData;
        rig.SetGold(100_000);
        rig.LongHun.SetLongShi(rig.RoleId, 1000, rig.Session);
        // The exact amount matters, because the balance after the re-forge is worked out from it.
        rig.Rig.Until(() => rig.Player.LongShi == 1000, "LongShi");
        (LongHunForgeUI forge, LongHunReforgePageUI page) = Forge<LongHunReforgePageUI>(rig, window, 1, 1);
        TabsWithinTheScreen(forge, rig.Rig.Host.Engine.Screen.Width);
        LongHunInfo horn = souls.GetEquipLongHunInfoByPos(1)!;
        // The page holds the same object as the player's data, so horn can be read later for what
        // the page shows.
        Assert.Same(horn, page.Chosen);
        Assert.Equal("X20", page.ReforgeCostText);
        Assert.Equal("X100", page.XiLianCostText);

        // Quality 2 prefix 1 steps to prefix 2; the LongShi pays for it.
        rig.Click(page, "m_btnReforge");
        // 1000 less the cost of 20 leaves 980. Prefix and balance are awaited together, as either
        // may be updated first.
        rig.Rig.Until(() => horn.EquipPrefix == 2 && rig.Player.LongShi == 980, "the re-forge");

        // A re-roll opens the window with the drawn attributes; OK keeps them.
        rig.Click(page, "m_btnXiLian");
        rig.Rig.Until(() => rig.Window<LongHunXiLianUI>() is not null, "the re-roll window");
        LongHunXiLianUI roll = rig.Window<LongHunXiLianUI>()!;
        // The list can hold null or hidden lines, so only the visible ones are counted.
        Assert.True(roll.After.Count(l => l?.RootObject?.ActiveSelf == true) >= 1);
        // Read before OK is pressed, while the roll is still pending in ExtraXiLianAttrData; OK
        // has to move this same value into ExtraAttrData.
        float drawn = horn.ExtraXiLianAttrData!.ExtraAttrList[0]!.AttrValue;
        rig.Click(roll, "m_rectRoot/m_btnOk");
        rig.Rig.Until(() => rig.Window<LongHunXiLianUI>() is null, "the kept roll");
        Assert.Equal(drawn, horn.ExtraAttrData!.ExtraAttrList[0]!.AttrValue);
        Assert.True(page.ExtraLines.Count(l => l?.RootObject?.ActiveSelf == true) >= 1);

        // Another roll closed with the close button keeps the attributes it had.
        rig.Click(page, "m_btnXiLian");
        rig.Rig.Until(() => rig.Window<LongHunXiLianUI>() is not null, "the second re-roll window");
        // The kept attributes stand in the column now, each marked with the pointer towards its rolled value.
        LongHunXiLianUI again = rig.Window<LongHunXiLianUI>()!;
        // Assert.All passes on an empty list, so the lines have to be shown to exist first.
        Assert.NotEmpty(again.Before);
        Assert.All(again.Before, l => Assert.Equal(Client.Tests.Features.Equip.EquipReRollRoadTests.ReRollPointer, l!.Arrow!.Sprite?.Texture.Name));
        rig.Click(again, "m_rectRoot/m_btnClose");
        rig.Rig.Until(() => rig.Window<LongHunXiLianUI>() is null, "the dropped roll");
        Assert.Equal(drawn, horn.ExtraAttrData!.ExtraAttrList[0]!.AttrValue);
        // Asks the peer's own record: closing must drop the pending roll there too, not just hide
        // the window.
        Assert.Equal(0, rig.LongHun.Pieces(rig.RoleId, worn: true).Single(p => p.ItemGID == horn.ItemGID).HaveXiLianTmpData);
    }

    [Fact]
    public void A_failed_star_raise_flies_to_the_new_wish_and_a_won_one_into_the_next_stage_opens_the_wake_up_window()
        => ProcessStart.Run(RefineFailedThenWon);

    /// <summary>
    /// Forces the peer's draws to fail one star raise and win the next, following the wish bar, the
    /// star row and the wake-up window. The claw at position 4 starts at star 5, one short of the
    /// next stage.
    /// </summary>
    internal static void RefineFailedThenWon()
    {
        using var rig = new EquipRoadRig(level: 20);
        LongHunUI window = LongHunRoadTests.Open(rig);
        PlayerLongHunData souls = rig.Player.LongHunData;
        rig.SetGold(100_000);
        rig.LongHun.GrantGoods(rig.RoleId, 7171, 5, rig.Session);
        rig.LongHun.GrantGoods(rig.RoleId, 7172, 3, rig.Session);
        rig.Rig.Until(() => rig.Player.GetItemNum(7172) == 3, "the star stones");
        // All five positions worn, so the wake-up window has a piece with the fewest stars to show.
        foreach (uint item in new uint[] { 7103, 7105 })
        {
            // Sent straight through the net manager, since wearing is only preparation here. First
            // throws if the bag lacks the piece.
            LongHunNetMgr.Instance.WearLongHunEquipReq(souls.GetAllEquipDatas(false).First(p => p.ItemID == item).ItemGID);
        }

        rig.Rig.Until(() => souls.GetEquippedCount() == 5, "five worn pieces");
        (_, LongHunCuiLianPageUI page) = Forge<LongHunCuiLianPageUI>(rig, window, 4, 2);
        LongHunInfo claw = souls.GetEquipLongHunInfoByPos(4)!;
        Assert.Same(claw, page.Chosen);
        Assert.Equal(3, page.Materials.Count);
        // The rate with the material chosen by default; picking the second one below raises it.
        Assert.Equal("30%", page.RateText);
        Assert.Equal("0/100", page.WishText);
        Assert.Equal(5, page.StarNode!.CurItems.Count);

        // A draw above the rate fails: the wish grows and the fly effect lands where the bar now stands.
        rig.LongHun.ForceDraws(9999);
        rig.Click(page, "m_btnUpStar");
        // The failure adds 20 to the wish, from 0/100 to 20/100, while the star level stays at 5.
        rig.Rig.Until(() => claw.EquipWishVal == 20 && page.UpStarFlyEffect is not null, "the failed raise");
        Assert.Equal(5u, claw.EquipStarLv);
        Assert.Equal(0.2f, page.WishValue);
        // The bar's fill shows it.
        Assert.Equal(0.2f, page.RootObject!.FindDeep("m_sliderWish")!.FindChild("Fill")!.GetComponent<Engine.UI.RectTransform>()!.AnchorMax.X, 3);
        // The effect's place is measured from the bar's middle: a wish of 0.2 gives (0.2 - 0.5) *
        // 420 = -126, and 0.5 would give 0.
        Assert.Equal((0.2f - 0.5f) * 420f, page.EffectRootPosition.X);
        // The flight must be over before the next raise is clicked, so the two do not overlap.
        rig.Rig.Until(() => !page.Flying && page.WishValEffect is not null, "the flight's end");

        // The second material, then a won draw: star 6 opens the second wake-up stage and its window.
        rig.ClickWidget(page.Materials[1]!);
        Assert.Equal("50%", page.RateText);
        // A draw of 0 falls below the 50% rate and wins, as 9999 lay above the 30% one.
        rig.LongHun.ForceDraws(0);
        rig.Click(page, "m_btnUpStarAll");
        // Checked with no wait: the page marks the repeated raise at the click, before the peer
        // has answered.
        Assert.True(page.IsAll);
        rig.Rig.Until(() => claw.EquipStarLv == 6, "the won raise");
        Assert.Equal(7172u, page.ChosenMaterial!.ItemID);
        // The row is redrawn later than the data changes, so it is awaited. The stage's minimum
        // has moved too, which makes the expected count differ from the star level's rise.
        rig.Rig.Until(() => page.StarNode!.CurItems.Count == (int)(claw.EquipStarLv - claw.EquipWakeUpMinStarLv), "the star row of the new stage");
        rig.Rig.Until(() => rig.Window<LongHunWakeUpUI>() is not null, "the wake-up window");
        // The window shows the worn piece with the fewest stars, which need not be the claw just
        // raised.
        Assert.Same(souls.GetMinStarLvInfo(), rig.Window<LongHunWakeUpUI>()!.Piece);
    }

    [Fact]
    public void A_stone_goes_into_an_open_hole_and_back_and_an_engraving_twice_asks_before_the_second()
        => ProcessStart.Run(StoneAndEngraving);

    /// <summary>
    /// Takes one stone into the horn and out again, then engraves the claw twice. The item counts
    /// show that the goods are really spent and returned.
    /// </summary>
    internal static void StoneAndEngraving()
    {
        using var rig = new EquipRoadRig(level: 20);
        LongHunUI window = LongHunRoadTests.Open(rig);
        PlayerLongHunData souls = rig.Player.LongHunData;
        rig.LongHun.GrantGoods(rig.RoleId, MetalStone, 2, rig.Session);
        rig.Rig.Until(() => rig.Player.GetItemNum(MetalStone) == 2, "the metal stones");
        (LongHunForgeUI forge, LongHunZhuLingPageUI stones) = Forge<LongHunZhuLingPageUI>(rig, window, 1, 3);
        LongHunInfo horn = souls.GetEquipLongHunInfoByPos(1)!;

        // Four holes of the horn; the fourth opens at dragon-soul level 8.
        LongHunStoneItem[] rows = stones.HoleRows.Where(r => r?.RootObject?.ActiveSelf == true).Select(r => r!).ToArray();
        Assert.Equal(4, rows.Length);
        // These rows are captured once and read again after the inlay and the removal, so the page
        // has to refresh the same widgets in place.
        Assert.True(rows[0].Shows("open") && rows[3].Shows("closed"));
        rig.Click(rows[0], "m_goUnLock/m_btnAdd");
        rig.Rig.Until(() => rig.Window<LongHunChooseStoneUI>() is not null, "the stone choice");
        LongHunChooseStoneUI choice = rig.Window<LongHunChooseStoneUI>()!;
        // Two stones are owned but one entry is expected, as the choice lists a kind once.
        LongHunStoneItem stone = choice.Stones.Single()!;
        Assert.Equal(MetalStone, stone.StoneId);
        rig.Click(stone, "m_goHasStone/m_btnInlay");
        // One stone leaves the bag for the hole, 2 to 1; the removal below brings it back to 2.
        rig.Rig.Until(() => horn.StoneCnt == 1 && rig.Player.GetItemNum(MetalStone) == 1, "the inlay");
        Assert.Null(rig.Window<LongHunChooseStoneUI>());
        // The row answers to both states at once: it holds a stone, and that stone can be taken
        // out.
        Assert.True(rows[0].Shows("stone") && rows[0].Shows("remove"));
        rig.Click(rows[0], "m_goHasStone/m_btnUnInlay");
        rig.Rig.Until(() => horn.StoneCnt == 0 && rig.Player.GetItemNum(MetalStone) == 2, "the removal");
        Assert.True(rows[0].Shows("open"));

        // The claw's engraving: the first at once, the second after the confirmation.
        rig.LongHun.GrantGoods(rig.RoleId, EngraveStone, 4, rig.Session);
        rig.Rig.Until(() => rig.Player.GetItemNum(EngraveStone) == 4, "the engraving stones");
        // Found by its position and not by its place in the list; the Assert.Same below ties it to
        // position 4.
        LongHunForgeItem clawCell = forge.Rows.SelectMany(r => r.Cells).First(c => c.Info?.EquipPos == ResDef.LongHunEquipPosDefine.LongZhuaLeft);
        rig.ClickWidget(clawCell);
        // The cell is chosen before the tab, so the engraving page opens with the claw already
        // chosen.
        rig.ClickWidget(forge.Pages!.GetTab(4)!);
        rig.Rig.Host.Step(2);
        var engrave = (LongHunMingKePageUI)forge.Pages.GetChildPageByName(nameof(LongHunMingKePageUI))!;
        LongHunInfo claw = souls.GetEquipLongHunInfoByPos(4)!;
        Assert.Same(claw, engrave.Chosen);
        Assert.True(engrave.CanMingKe);
        Assert.Equal(2, engrave.Rows.Count);
        rig.Click(engrave, "m_btnMingKe");
        // Type 0 is a piece without an engraving, so leaving 0 marks the peer's answer.
        rig.Rig.Until(() => claw.MingKeSuitType != 0 && rig.Window<MingKeResultUI>() is not null, "the first engraving");
        Assert.EndsWith("(1/5)", rig.Window<MingKeResultUI>()!.TitleText);
        // The type it got now leads the list.
        Assert.StartsWith(claw.GetEquipMingKeSuitConfig!.PrefixName + "·" + claw.GetEquipMingKeSuitConfig.SuitName, engrave.Rows[0]!.Title, System.StringComparison.Ordinal);
        rig.Click(rig.Window<MingKeResultUI>()!, "m_rectRoot/m_btnClose");
        // The first result has to be gone, or the wait for the second engraving could be met by
        // the old window.
        rig.Rig.Until(() => rig.Window<MingKeResultUI>() is null, "the result closed");
        rig.Click(engrave, "m_btnMingKe");
        rig.Rig.Until(() => rig.Window<ButtonTipTitleConfirmUI>() is not null, "the confirmation");
        rig.Click(rig.Window<ButtonTipTitleConfirmUI>()!, "bkg/BtnGrid/Btn1");
        // Both engravings have now been paid for, and the four stones are at 0.
        rig.Rig.Until(() => rig.Player.GetItemNum(EngraveStone) == 0 && rig.Window<MingKeResultUI>() is not null, "the second engraving");
        // The cost's coloured count and, in the claw's tips, its engraving's unmet conditions show no tag.
        rig.Click(rig.Window<MingKeResultUI>()!, "m_rectRoot/m_btnClose");
        rig.Rig.Until(() => rig.Window<MingKeResultUI>() is null, "the second result closed");
        ShownTexts.AssertNoRawTags(engrave.RootObject!);
        rig.Click(forge, "m_rectContainer/m_btnClose");
        rig.Rig.Until(() => rig.Window<LongHunForgeUI>() is null, "the forge closed");
        rig.ClickWidget(window.EquipItems[3].Item!);
        // Compares the piece as well, so tips of another piece would not end the wait.
        rig.Rig.Until(() => rig.Window<LongHunEquipAttrTipsUI>()?.Current?.Info == claw, "the claw's tips");
        LongHunAttrTipsWidget tips = rig.Window<LongHunEquipAttrTipsUI>()!.Current!;
        // IsActive tells whether the line's condition is met, ActiveSelf whether it is drawn. An
        // unmet line must be visible, or the tag check after it would miss that case.
        Assert.Contains(tips.SuitLines, l => l is { IsActive: false } && l.RootObject!.ActiveSelf);
        ShownTexts.AssertNoRawTags(tips.RootObject!);
    }

    [Fact]
    public void A_forge_page_shows_no_empty_slot_or_cost_icon_until_a_worn_piece_is_chosen()
        => ProcessStart.Run(NothingChosenYet);

    /// <summary>
    /// Follows one forge window from no choice to a choice, then to a page loaded after it.
    /// </summary>
    internal static void NothingChosenYet()
    {
        using var rig = new EquipRoadRig(level: 20);
        LongHunRoadTests.Open(rig);
        PlayerLongHunData souls = rig.Player.LongHunData;

        // On a bag piece the pages find no worn piece of that gid and show nothing.
        LongHunForgeUI forge = VurGame.App.GameAppContext.Current!.Ui!.Mgr.ShowWindow<LongHunForgeUI>()!;
        // Forge cannot be used here, as it starts from a worn piece and would make the choice at
        // once.
        forge.Init(souls.GetAllEquipDatas(false).First());
        rig.Rig.Host.Step(2);
        // No tab has been clicked, so this is the page the forge opens on.
        var page = (LongHunStrongthenPageUI)forge.Pages!.GetChildPageByName(nameof(LongHunStrongthenPageUI))!;
        Engine.Core.SceneObject cost = page.RootObject!.FindDeep("m_imgCost")!;
        Assert.Null(page.Chosen);
        Assert.False(page.ChosenSlot!.RootObject!.ActiveSelf, "empty slot shown");
        Assert.False(cost.ActiveSelf, "cost icon shown without a cost");

        // A worn piece from the list fills both.
        rig.ClickWidget(forge.Rows.SelectMany(r => r.Cells).First(c => c.Info is not null && c.RootObject!.ActiveSelf));
        rig.Rig.Host.Step(2);
        Assert.NotNull(page.Chosen);
        // The frame's name is checked too, since a slot made visible without its piece would still
        // be active.
        Assert.True(page.ChosenSlot.RootObject.ActiveSelf && page.ChosenSlot.QualityName is { Length: > 0 }, "the piece's slot with its frame");
        Assert.True(cost.ActiveSelf, "the cost's icon");

        // A page first loaded after the choice shows the chosen piece at once.
        rig.ClickWidget(forge.Pages.GetTab(1)!);
        rig.Rig.Host.Step(2);
        var reforge = (LongHunReforgePageUI)forge.Pages.GetChildPageByName(nameof(LongHunReforgePageUI))!;
        // The choice belongs to the forge as a whole: the new page must hold the very same object
        // without another click on the list.
        Assert.Same(page.Chosen, reforge.Chosen);
        Assert.True(reforge.ChosenSlot!.RootObject!.ActiveSelf, "the reforge page's slot");
    }
}
