/*
 * Drives the dragon-soul windows by clicks and checks both what they show and what the player's
 * data holds afterwards. Each road builds its own EquipRoadRig with a level 20 role and enters
 * through Open, which waits for the sample pieces before clicking the role page's button; the
 * facts hand these bodies to ProcessStart.Run. Results that depend on the local peer are awaited
 * with Until, because its answer has to reach the data and then the window. Windows are looked up
 * by type, and Window gives null while none of that type is open.
 */
using System.Linq;
using Client.Tests.Features.Equip;
using Client.Tests.Support;
using VurGame.Features.Equip;
using VurGame.Features.Items;
using VurGame.Features.LongHun;
using VurGame.UI;

namespace Client.Tests.Features.LongHun;

/// <summary>The dragon-soul windows against the local peer, reached by clicks from the home screen's role page.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class LongHunRoadTests
{
    /// <summary>
    /// The item the break from level 5 to 6 spends; LevelAndStrengthen grants four, one more than
    /// the three it takes.
    /// </summary>
    private const uint Essence = 7161;

    /// <summary>
    /// Precondition for the roads here: six pieces in the bag and three worn. The false argument
    /// leaves worn pieces out of the count, so the two numbers are checked separately. Waiting for
    /// them first keeps the window from being opened on half-filled data.
    /// </summary>
    internal static LongHunUI Open(EquipRoadRig rig)
    {
        PlayerLongHunData souls = rig.Player.LongHunData;
        rig.Rig.Until(() => souls.GetAllEquipDatas(false).Count == 6 && souls.GetEquippedCount() == 3, "the sample dragon-soul pieces");
        // The button array is indexed by the numeric value of EquipBtnType, so the enum's order
        // and the page's button order must agree.
        EquipFuncBtnItem button = rig.Page.FuncBtns[(int)EquipBtnType.LongHun]!;
        Assert.True(button.RootObject!.ActiveSelf);
        rig.ClickFuncBtn(EquipBtnType.LongHun);
        rig.Rig.Until(() => rig.Window<LongHunUI>() is not null, "the dragon-soul window");
        // Two more host steps run after the window exists, because callers read its models, images
        // and texts straight after this returns.
        rig.Rig.Host.Step(2);
        return rig.Window<LongHunUI>()!;
    }

    [Fact]
    public void The_role_page_opens_the_dragon_with_its_worn_positions_and_the_bag_wears_a_better_piece_from_the_compared_tips()
        => ProcessStart.Run(WearFromTheBag);

    /// <summary>
    /// Follows one swap from start to end: the bag's armour is compared with the worn one, put on,
    /// and the old one returns to the bag.
    /// </summary>
    internal static void WearFromTheBag()
    {
        using var rig = new EquipRoadRig(level: 20);
        LongHunUI window = Open(rig);
        PlayerLongHunData souls = rig.Player.LongHunData;

        // Dragon-soul level 5 shows the first tier's dragon; the bell and right-claw positions are empty.
        Assert.Equal(7301u, window.ModelId);
        // Items stand in position order, index being position minus one: horn, armour and the
        // fourth piece are worn, while index 2 (the bell, position 3) and index 4 (the right claw,
        // position 5) are empty and show a background image instead.
        Assert.Equal(new[] { true, true, false, true, false }, window.EquipItems.Select(i => i.ItemShown));
        Assert.Equal("lh_bk_longling", window.EquipItems[2].BackgroundImage);
        Assert.Equal("lh_bk_longzhua02", window.EquipItems[4].BackgroundImage);
        Assert.Equal(souls.GetTotalFight().ToString(System.Globalization.CultureInfo.InvariantCulture), window.FightText);

        // The bag tab: six pieces in two rows; the bell fits the empty bell position.
        rig.ClickWidget(window.Pages!.GetTab(1)!);
        rig.Rig.Host.Step(2);
        var bag = (LongHunBagPageUI)window.Pages.GetChildPageByName(nameof(LongHunBagPageUI))!;
        // Inactive rows are left out and the rest sorted by Index, so that rows[0] is the first
        // row whatever order the list keeps its row objects in.
        LongHunBagItemGroup[] rows = bag.Rows.Where(r => r.RootObject!.ActiveSelf).OrderBy(r => r.Index).ToArray();
        Assert.Equal(2, rows.Length);
        // A row has five cells, so six pieces fill the first row and leave one in the second,
        // whose other four cells must be hidden.
        Assert.Equal(new[] { true, false, false, false, false }, rows[1].Cells.Select(c => c.RootObject!.ActiveSelf).Take(1).Concat(rows[1].Cells.Skip(1).Select(c => c.RootObject!.ActiveSelf)));
        LongHunBagItem bell = rows[0].Cells.Single(c => c.Info?.ItemID == 7103);
        Assert.True(bell.CanWearShown);

        // The re-forged armour (level 5, quality 3) beats the worn one: its tips come beside the worn armour.
        LongHunBagItem armour = rows[0].Cells.Single(c => c.Info?.ItemID == 7102);
        Assert.True(armour.ArrowShown);
        rig.ClickWidget(armour.Slot!);
        // Other is the worn piece's panel, so waiting for it proves that the comparison is up and
        // not just the clicked piece's own tips.
        rig.Rig.Until(() => rig.Window<LongHunEquipAttrTipsUI>()?.Other is not null, "the compared tips");
        LongHunEquipAttrTipsUI tips = rig.Window<LongHunEquipAttrTipsUI>()!;
        // The buttons depend on where the piece is: one in the bag can be worn or resolved, and a
        // worn one can be forged.
        Assert.True(tips.Current!.Shows("wear") && tips.Current.Shows("resolve") && !tips.Current.Shows("forge"));
        Assert.True(tips.Other!.Shows("forge") && !tips.Other.Shows("wear"));
        // The id is taken before the wear, since the bag changes with the swap and the cell may
        // then hold another piece.
        uint gid = armour.Info!.ItemGID;
        rig.Click(tips.Current, "m_goBtn/Row/m_btnWear");
        rig.Rig.Until(() => rig.Window<LongHunEquipAttrTipsUI>() is null, "the tips close on the wear");
        Assert.Equal(gid, souls.GetEquipLongHunInfoByPos(2)!.ItemGID);
        // The armour taken off is back in the bag and not marked new.
        Assert.Equal(6, souls.GetAllEquipDatas(false).Count);
        Assert.DoesNotContain(souls.GetAllEquipDatas(false), p => souls.CheckEquipIsNew(p.ItemGID));
    }

    [Fact]
    public void The_bells_tip_captions_its_power_under_its_two_line_name_and_wearing_it_adds_that_power()
        => ProcessStart.Run(BellPower);

    /// <summary>
    /// Uses the bell because its position is empty: wearing it adds its whole power to the total,
    /// where a swap would add just the difference from the piece taken off.
    /// </summary>
    internal static void BellPower()
    {
        using var rig = new EquipRoadRig(level: 20);
        LongHunUI window = Open(rig);
        rig.ClickWidget(window.Pages!.GetTab(1)!);
        rig.Rig.Host.Step(2);
        var bag = (LongHunBagPageUI)window.Pages.GetChildPageByName(nameof(LongHunBagPageUI))!;
        // Cells that are not active in the hierarchy are passed over, so the click lands on a bell
        // the player could see.
        LongHunBagItem bell = bag.Rows.SelectMany(r => r.Cells).First(c => c.RootObject!.ActiveInHierarchy && c.Info?.ItemID == 7103);
        rig.ClickWidget(bell.Slot!);
        rig.Rig.Until(() => rig.Window<LongHunEquipAttrTipsUI>()?.Current is not null, "the bell's tips");
        rig.Rig.Host.Step(2);
        LongHunAttrTipsWidget tip = rig.Window<LongHunEquipAttrTipsUI>()!.Current!;

        // The power follows its caption on one row.
        Engine.Core.SceneObject row = tip.RootObject!.FindDeep("FightRow")!;
        Engine.UI.Text caption = row.Find("Caption")!.GetComponent<Engine.UI.Text>()!;
        Engine.UI.Text power = row.Find("m_textFight")!.GetComponent<Engine.UI.Text>()!;
        Assert.Equal("战力 Fight", caption.Value);
        Assert.Equal(tip.FightText, power.Value);
        // Screen rectangles put texts with different parents into one coordinate space. Y grows
        // downwards in them, so a larger Y is lower on the screen.
        Engine.Rendering.RectF Screen(Engine.Core.SceneObject o) => o.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
        // PreferredWidth is unscaled, hence the factor LossyScale. A caption at X 100 with width
        // 40 and scale 1.5 ends at 160, so the value may start at 159.5 or further right; the half
        // pixel absorbs rounding.
        Assert.True(Screen(caption.Object).X + caption.PreferredWidth * caption.Rect!.LossyScale <= Screen(power.Object).X + 0.5f, "the caption ends before the value");

        // The name's lines lie inside the top area, clear of its top edge and above the grade line.
        Engine.UI.Text name = tip.RootObject!.FindDeep("m_textEquipName")!.GetComponent<Engine.UI.Text>()!;
        Engine.Rendering.RectF top = Screen(tip.RootObject!.FindDeep("m_goTop")!), box = Screen(name.Object);
        // The height the text itself wants, scaled to the screen, which can be larger than the box
        // it was given; comparing the two catches lines that run out of the box.
        float height = name.PreferredHeight * name.Rect!.LossyScale;
        // Guards the checks below, which would prove little for a name on one line. With a font
        // size of 20 at scale 1 the text must be taller than 30.
        Assert.True(height > name.FontSize * name.Rect.LossyScale * 1.5f, "the bell's long name takes two lines");
        Assert.True(height <= box.Height + 0.5f, "the name's lines fit its box");
        Assert.True(box.Y >= top.Y + 4f, "the name stands below the top edge");
        Assert.True(box.YMax <= Screen(tip.RootObject!.FindDeep("m_vlaySuit")!.Find("m_textPinJie")!).Y + 0.5f, "the name ends above the grade line");

        // Wearing it raises the window's fight value by the power its tip names.
        uint before = rig.Player.LongHunData.GetTotalFight();
        uint named = uint.Parse(tip.FightText, System.Globalization.CultureInfo.InvariantCulture);
        rig.Click(tip, "m_goBtn/Row/m_btnWear");
        rig.Rig.Until(() => rig.Window<LongHunEquipAttrTipsUI>() is null, "the tips close on the wear");
        // The tips closing does not prove that the new total has arrived, so the change of the
        // value is awaited as well.
        rig.Rig.Until(() => rig.Player.LongHunData.GetTotalFight() != before, "the worn fight value pushed");
        Assert.Equal(before + named, rig.Player.LongHunData.GetTotalFight());
        Assert.Equal(rig.Player.LongHunData.GetTotalFight().ToString(System.Globalization.CultureInfo.InvariantCulture), window.FightText);
    }

    [Fact]
    public void The_level_page_material_stands_clear_of_its_name_and_count()
        => ProcessStart.Run(MaterialRow);

    /// <summary>
    /// Checks the layout of the level page, the page in front when the window opens, so no tab is
    /// clicked.
    /// </summary>
    internal static void MaterialRow()
    {
        using var rig = new EquipRoadRig(level: 20);
        LongHunUI window = Open(rig);
        rig.Rig.Host.Step(2);
        Engine.Core.SceneObject cost = RowChecks.Named(window.RootObject!, "m_goMaterial")!;
        Engine.Core.SceneObject[] cells = cost.Find("m_tfMatItem")!.Children.ToArray();
        // Without this an empty material list would pass the overlap check with nothing compared.
        Assert.NotEmpty(cells);
        Assert.Empty(RowChecks.Covering(cells, cost.Find("m_textMatName")!, cost.Find("m_textMatNum")!));
    }

    [Fact]
    public void The_suit_window_holds_its_tabs_and_both_suits_inside_its_panel_one_under_another()
        => ProcessStart.Run(SuitAreas);

    /// <summary>
    /// Checks two things about the suit window's areas: that none leaves the panel and that none
    /// runs into the one above it.
    /// </summary>
    internal static void SuitAreas()
    {
        using var rig = new EquipRoadRig(level: 20);
        LongHunUI window = Open(rig);
        rig.Click(window, "m_rectContainer/m_btnQuality");
        rig.Rig.Until(() => rig.Window<LongHunQualitySuitUI>() is not null, "the suit window");
        rig.Rig.Host.Step(2);
        Engine.Core.SceneObject panel = rig.Window<LongHunQualitySuitUI>()!.RootObject!.Find("Panel")!;
        // The names are listed from top to bottom, and the loop below relies on that order.
        Engine.Core.SceneObject[] parts = new[] { "m_tfTabs", "m_goCurArea", "m_textCondition", "m_goNextArea" }.Select(n => panel.Find(n)!).ToArray();
        Assert.Empty(RowChecks.Spilling(panel, null, parts));
        // Compares neighbours only, which makes three pairs of the four areas.
        for (int i = 1; i < parts.Length; i++) Assert.Empty(RowChecks.Covering(new[] { parts[i] }, parts[i - 1]));
    }

    [Fact]
    public void The_level_page_breaks_then_raises_the_level_and_the_forge_strengthens_once_and_ten_times_up_to_it()
        => ProcessStart.Run(LevelAndStrengthen);

    /// <summary>
    /// The steps build on one another: the break opens level 6, the level-up reaches 7, and that 7
    /// is then the ceiling at which the horn's strengthening has to stop.
    /// </summary>
    internal static void LevelAndStrengthen()
    {
        using var rig = new EquipRoadRig(level: 20);
        LongHunUI window = Open(rig);
        PlayerLongHunData souls = rig.Player.LongHunData;
        var page = (LongHunBasePageUI)window.Pages!.GetChildPageByName(nameof(LongHunBasePageUI))!;

        // Level 5 to 6 is a break of three essences; without them the break does not show and a level-up click tips.
        Assert.True(!page.BreakShown && page.LevelUpShown && !page.LevelUpRed);
        // Tips gathered so far are dropped, so that the single tip found below belongs to this
        // click. The refused click must also leave the level at 5.
        rig.Rig.Tips.Clear();
        rig.Click(page, "m_btnLevelUp");
        Assert.Single(rig.Rig.Tips);
        Assert.Equal(5u, souls.GetLongHunLevel());
        rig.SetGold(100_000);
        rig.LongHun.GrantGoods(rig.RoleId, Essence, 4, rig.Session);
        // Waits for the item count and for the page together, because the button may follow the
        // data by some steps.
        rig.Rig.Until(() => rig.Player.GetItemNum(Essence) == 4 && page.BreakShown && page.BreakRed, "the essence and the break's red point");
        Assert.True(window.LevelTabRed);
        rig.Click(page, "m_btnBreak");
        rig.Rig.Until(() => souls.GetLongHunLevel() == 6, "the break");
        // The two buttons exclude each other: once the break is done, the next step is an ordinary
        // level-up again.
        Assert.True(page.LevelUpShown && !page.BreakShown);
        rig.Click(page, "m_btnLevelUp");
        rig.Rig.Until(() => souls.GetLongHunLevel() == 7, "a level up");
        Assert.Equal("7", page.LevelText);

        // The forge from the worn horn's tips: strengthened once, then ten times as far as the dragon-soul level.
        rig.LongHun.SetLongShi(rig.RoleId, 1000, rig.Session);
        rig.Rig.Until(() => rig.Player.LongShi == 1000, "LongShi");
        rig.ClickWidget(window.EquipItems[0].Item!);
        rig.Rig.Until(() => rig.Window<LongHunEquipAttrTipsUI>() is not null, "the horn's tips");
        rig.Click(rig.Window<LongHunEquipAttrTipsUI>()!.Current!, "m_goBtn/Row/m_btnForge");
        // The tips must also have gone, so the forge has replaced them and does not merely stand
        // beside them.
        rig.Rig.Until(() => rig.Window<LongHunForgeUI>() is not null && rig.Window<LongHunEquipAttrTipsUI>() is null, "the forge");
        rig.Rig.Host.Step(2);
        LongHunForgeUI forge = rig.Window<LongHunForgeUI>()!;
        var strengthen = (LongHunStrongthenPageUI)forge.Pages!.GetChildPageByName(nameof(LongHunStrongthenPageUI))!;
        LongHunInfo horn = souls.GetEquipLongHunInfoByPos(1)!;
        // The same object, not an equal copy. The waits below depend on this, since they read
        // horn.Level from the reference taken here while the peer's answers change it.
        Assert.Same(horn, strengthen.Chosen);
        // Three entries match the three worn pieces; the six in the bag are not among them when
        // the forge opens.
        Assert.Equal(3, forge.Pieces.Count);
        Assert.Equal("X30", strengthen.CostText);
        rig.Click(strengthen, "m_btnLevelUpOne");
        rig.Rig.Until(() => horn.Level == 4, "one level");
        rig.Click(strengthen, "m_btnLevelUpTen");
        // The horn stands at 4 after the single step, so a request for ten levels gains three and
        // ends at the dragon-soul level 7.
        rig.Rig.Until(() => horn.Level == 7, "up to the dragon-soul level");
        rig.Rig.Tips.Clear();
        // At the ceiling the same button must raise one tip and leave the level at 7.
        rig.Click(strengthen, "m_btnLevelUpTen");
        Assert.Single(rig.Rig.Tips);
        Assert.Equal(7u, horn.Level);
    }

    [Fact]
    public void A_piece_split_from_the_bag_leaves_the_worn_fight_value_as_it_was()
        => ProcessStart.Run(SplitKeepsFight);

    /// <summary>
    /// Splits a bag piece with the same item id as the worn horn, so removing the wrong one of the
    /// two would show in the fight value.
    /// </summary>
    internal static void SplitKeepsFight()
    {
        using var rig = new EquipRoadRig(level: 20);
        LongHunUI window = Open(rig);
        PlayerLongHunData souls = rig.Player.LongHunData;
        string fight = window.FightText;
        // A window reading 0 throughout would pass the comparisons below, so a real value is
        // required first.
        Assert.NotEqual("0", fight);
        rig.ClickWidget(window.Pages!.GetTab(1)!);
        rig.Rig.Host.Step(2);
        var bag = (LongHunBagPageUI)window.Pages.GetChildPageByName(nameof(LongHunBagPageUI))!;
        LongHunBagItem horn = bag.Rows.SelectMany(r => r.Cells).First(c => c.Info?.ItemID == 7101 && c.RootObject!.ActiveSelf);
        uint gid = horn.Info!.ItemGID;
        rig.ClickWidget(horn.Slot!);
        rig.Rig.Until(() => rig.Window<LongHunEquipAttrTipsUI>() is not null, "the tips");
        rig.Click(rig.Window<LongHunEquipAttrTipsUI>()!.Current!, "m_goBtn/Row/m_btnResolve");
        // Read straight after the click without a wait, so the preview has to be open by the time
        // Click returns.
        EquipDecomposeTipUI preview = rig.Window<EquipDecomposeTipUI>()!;
        rig.Rig.Host.Click(preview.RootObject!.FindDeep("m_btnDecompose")!);
        rig.Rig.Until(() => souls.GetLongHunBagInfoByGid(gid, false) is null, "the piece split");
        rig.Rig.Host.Step(2);
        Assert.Equal(fight, window.FightText);

        // Closed and opened again, the window reads the same.
        window.Close();
        // Without this wait the next one could be met by the old window still closing, and its
        // text would be read again.
        rig.Rig.Until(() => rig.Window<LongHunUI>() is null, "the window closed");
        rig.ClickFuncBtn(EquipBtnType.LongHun);
        rig.Rig.Until(() => rig.Window<LongHunUI>() is not null, "the dragon-soul window again");
        rig.Rig.Host.Step(2);
        Assert.Equal(fight, rig.Window<LongHunUI>()!.FightText);
    }

    [Fact]
    public void A_locked_piece_is_refused_decomposition_from_its_tips()
        => ProcessStart.Run(LockedPiece);

    /// <summary>
    /// Locks a bag horn through its tips and then tries to resolve it; the refusal must show as a
    /// tip with no preview window.
    /// </summary>
    internal static void LockedPiece()
    {
        using var rig = new EquipRoadRig(level: 20);
        LongHunUI window = Open(rig);
        PlayerLongHunData souls = rig.Player.LongHunData;
        rig.ClickWidget(window.Pages!.GetTab(1)!);
        rig.Rig.Host.Step(2);
        var bag = (LongHunBagPageUI)window.Pages.GetChildPageByName(nameof(LongHunBagPageUI))!;
        LongHunBagItem horn = bag.Rows.SelectMany(r => r.Cells).First(c => c.Info?.ItemID == 7101 && c.RootObject!.ActiveSelf);
        rig.ClickWidget(horn.Slot!);
        rig.Rig.Until(() => rig.Window<LongHunEquipAttrTipsUI>() is not null, "the tips");
        LongHunAttrTipsWidget panel = rig.Window<LongHunEquipAttrTipsUI>()!.Current!;
        Assert.Equal("zb_img_unlock", panel.LockImage);
        rig.Click(panel, "m_goTop/m_btnLock");
        // Both sides are awaited: the lock flag on the piece's data and the changed image on the
        // open panel.
        rig.Rig.Until(() => horn.Info!.EquipLockState && panel.LockImage == "zb_img_lockpic", "locked");
        // Cleared after the lock, so that a tip raised by locking cannot be taken for the refusal.
        rig.Rig.Tips.Clear();
        rig.Click(panel, "m_goBtn/Row/m_btnResolve");
        Assert.Single(rig.Rig.Tips);
        Assert.Null(rig.Window<EquipDecomposeTipUI>());
        // Looked up afresh by id, which proves that the piece is still in the bag and still
        // locked.
        Assert.True(souls.GetLongHunBagInfoByGid(horn.Info!.ItemGID, false)!.EquipLockState);
    }
}
