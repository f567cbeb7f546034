/*
 * Plays three roads through the martial-arts page: levelling books, slotting moves, and activating
 * a collection. Each test passes its body to ProcessStart.Run, and each body builds its own
 * WuXueRoadRig, so no bag, level or slot carries over from another. A step is a click, then a wait
 * on the client's data or on the redrawn widget, then asserts; some also read the peer's own
 * record to show that the change was made there. Steps within a body build on one another, as
 * goods given and moves slotted earlier decide what later rows show.
 */
using System.Linq;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.Features.Cultivation;
using VurGame.Features.Items;
using VurGame.Features.Progression;
using ForceGuideType = ResDef.ForceGuideType;
using WuXueInstallPos = net.WuXueInstallPos;

namespace Client.Tests.Features.Cultivation;

/// <summary>The martial-arts page and its windows against the local peer, by clicks from the home screen.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class WuXueRoadTests
{
    /// <summary>
    /// Goods ids in the sample tables: five of the first activate move 202, and one of the second
    /// raises book 102 from level 1 to 2.
    /// </summary>
    private const uint Fragment = 7201;
    private const uint Book = 7202;

    /// <summary>
    /// Looks the row up by id at each call, because a redraw can put another entry in the same
    /// widget. It throws when the id is not listed, so a wait for a new row asks page.Rows
    /// directly.
    /// </summary>
    private static WuXueItem Row(WuXueRoadRig rig, uint id) => rig.Page!.Rows.First(r => r!.Info?.WuXueID == id)!;

    private static void Tab(WuXueRoadRig rig, WuXueConfigType kind)
    {
        rig.Click(rig.Page!.Tabs.First(t => t!.Kind == kind)!);
        // The rows belong to the new tab only once CurrentKind has changed, so callers can read
        // them after this wait.
        rig.Rig.Until(() => rig.Page.CurrentKind == kind, "tab " + kind);
    }

    [Fact]
    public void The_page_opens_on_its_books_with_the_rules_once_and_levels_them_by_gold_and_by_books()
        => ProcessStart.Run(Books);

    internal static void Books()
    {
        using var rig = new WuXueRoadRig();
        // The first centring on the books opens the martial-arts rules; closing them passes guide 6.
        rig.CloseRules();
        rig.Rig.Until(() => ForceGuideSys.Instance.HavePassGuide(ForceGuideType.FORCE_GUIDE_WUXUE), "guide 6 passed");
        WuXuePage page = rig.Page!;
        Assert.Equal(new[] { WuXueConfigType.GongFa, WuXueConfigType.JueXue, WuXueConfigType.ZhaoShi, WuXueConfigType.DianCang }, page.Tabs.Select(t => t!.Kind));
        Assert.True(page.Tabs[0]!.Selected && page.GongFaShown && !page.ZhaoShiShown);
        Assert.Equal(new uint[] { 101, 102 }, page.Rows.Select(r => r!.Info!.WuXueID));
        // Both books add attack: one total line with the sum; Cloud Step's move speed its own line.
        Assert.Equal(new[] { "攻击 Attack 30", "移速 Move speed 1" }, page.Totals.Select(t => t!.Value));

        // Gold: 100 of the role's 1000.
        WuXueItem palm = Row(rig, 101);
        Assert.Equal(("100", true), (palm.CostText, palm.LevelUpBtnShown));
        rig.Click(palm, "m_btnLevelUp");
        rig.Rig.Until(() => rig.Player.WuXueData.GetWuXueInfoByWuXueID(101)!.WuXueLevel == 2, "Iron Palm level 2");
        // 1000 less the price of 100 leaves 900.
        Assert.Equal(900u, rig.Player.Gold);
        rig.Rig.Until(() => Row(rig, 101).NameText == "Iron Palm Lv.2", "row redrawn");
        // Its next level needs role level 10 ... the rig's role has 20: the price shows.
        Assert.True(Row(rig, 101).CostShown);

        // Books: none held, the click refuses with its tip and sends nothing.
        WuXueItem step = Row(rig, 102);
        // A price in goods reads held/needed with only the held figure coloured: #FF7A6B while
        // short, #0AE600 once met.
        Assert.Equal("<color=#FF7A6B>0</color>/1", step.CostText);
        rig.Click(step, "m_btnLevelUp");
        rig.UntilTip("Not enough books to level up");
        // The level is read after the tip has shown, so the refusal has already been handled.
        Assert.Equal(1u, rig.Player.WuXueData.GetWuXueInfoByWuXueID(102)!.WuXueLevel);
        rig.Give(Book, 1);
        // Waits for the row to show 1/1, so the next click meets a price that the page already
        // knows is paid for.
        rig.Rig.Until(() => Row(rig, 102).CostText == "<color=#0AE600>1</color>/1", "book price met");
        rig.Click(Row(rig, 102), "m_btnLevelUp");
        rig.Rig.Until(() => rig.Player.WuXueData.GetWuXueInfoByWuXueID(102)!.WuXueLevel == 2, "Cloud Step level 2");
        Assert.Equal(0u, rig.Player.GetItemNum(Book));
        // With both books at level 1 the totals were 30 and 1; with both at level 2 they are 60
        // and 2.
        rig.Rig.Until(() => rig.Page!.Totals.Select(t => t!.Value).SequenceEqual(new[] { "攻击 Attack 60", "移速 Move speed 2" }), "totals redrawn");
        // Reads the peer's own record; the filter keeps the two books, 101 and 102, and leaves out
        // the moves from 201 up.
        Assert.Equal(new[] { (101u, 2u), (102u, 2u) }, rig.WuXue.Arts(rig.RoleId).Where(a => a.WuXueId < 103).Select(a => (a.WuXueId, a.Level)));
    }

    [Fact]
    public void A_fragment_move_is_activated_then_installed_replaced_and_taken_out_through_the_move_equip_window()
        => ProcessStart.Run(Moves);

    internal static void Moves()
    {
        using var rig = new WuXueRoadRig();
        rig.CloseRules();
        Tab(rig, WuXueConfigType.ZhaoShi);
        WuXuePage page = rig.Page!;
        Assert.True(page.ZhaoShiShown && !page.LeftButtonShown && !page.RightButtonShown);
        // The role starts with both slots filled, 201 on the left and 203 on the right, which is
        // why neither empty-slot button shows.
        Assert.Equal((201u, 203u), (page.LeftCell!.Info!.WuXueID, page.RightCell!.Info!.WuXueID));
        Assert.Equal(("20", "30"), (page.LeftCell.NeiLiText, page.RightCell.NeiLiText));
        // No fragment held: the fragment move is not listed.
        Assert.DoesNotContain(page.Rows, r => r!.Info!.WuXueID == 202);

        rig.Give(Fragment, 3);
        rig.Rig.Until(() => page.Rows.Any(r => r!.Info!.WuXueID == 202), "the fragment move listed");
        WuXueItem leaf = Row(rig, 202);
        // Three of five fragments are enough to list the move but not to activate it. The button
        // is shown grey and still takes the click, which answers with a tip.
        Assert.Equal(("<color=#FF7A6B>3</color>/5", true, true), (leaf.CostText, leaf.ActiveBtnShown, leaf.ActiveGrey));
        rig.Click(leaf, "m_btnActive");
        rig.UntilTip("Not enough fragments to activate");
        // 3 + 2 makes the five needed, and activation then uses them all up.
        rig.Give(Fragment, 2);
        rig.Rig.Until(() => !Row(rig, 202).ActiveGrey, "activate button lit");
        rig.Click(Row(rig, 202), "m_btnActive");
        rig.Rig.Until(() => rig.Player.WuXueData.CheckIsActive(202), "Falling Leaf active");
        Assert.Equal(0u, rig.Player.GetItemNum(Fragment));

        // The left slot: its move is listed first and chosen, the button takes it out; choosing another replaces it.
        rig.Click(page.LeftCell);
        rig.Rig.Until(() => rig.Window<WuXueZhaoShiUseUI>() is not null, "move-equip window");
        WuXueZhaoShiUseUI use = rig.Window<WuXueZhaoShiUseUI>()!;
        // Slotted moves come first in id order, then the rest: 202 follows 203 here because it is
        // in no slot.
        Assert.Equal(new uint[] { 201, 203, 202 }, use.Rows.Select(r => r!.Info!.WuXueID));
        Assert.Equal((201u, "Take off"), (use.Chosen!.WuXueID, use.ButtonText));
        // CurEquipShown marks the move in the slot being edited, HasEquipShown a move in the other
        // slot; a row shows one or the other.
        Assert.Equal((true, false), (use.Rows[0]!.Cell!.CurEquipShown, use.Rows[0]!.Cell!.HasEquipShown));
        Assert.Equal((false, true), (use.Rows[1]!.Cell!.CurEquipShown, use.Rows[1]!.Cell!.HasEquipShown));
        Assert.True(use.Rows[0]!.ChooseShown && !use.Rows[0]!.LevelUpBtnShown && !use.Rows[0]!.CostShown);
        rig.Click(use.Rows[2]!);
        // The button's text follows the choice: "Take off" for the slot's own move, "Replace" for
        // another move while the slot is filled, "Equip" when it is empty.
        Assert.Equal((202u, "Replace"), (use.Chosen!.WuXueID, use.ButtonText));
        rig.Click(use, "m_rectRoot/m_btnEquip");
        rig.Rig.Until(() => rig.Player.WuXueData.GetCurEquipZhaoShiWuXueInfo(WuXueInstallPos.WUXUE_INSTALL_POS_LEFT)?.WuXueID == 202, "Falling Leaf on the left");
        // The window has closed itself by the time the client's data shows the new move.
        Assert.Null(rig.Window<WuXueZhaoShiUseUI>());
        // The replaced move must lose its position, or two moves would claim the left slot.
        Assert.Equal(WuXueInstallPos.WUXUE_INSTALL_POS_NONE, rig.Player.WuXueData.GetWuXueInfoByWuXueID(201)!.WuXueInstallPos);
        rig.Rig.Until(() => page.LeftCell.Info?.WuXueID == 202, "left cell redrawn");
        // The peer lists its moves with the left slot first, each with the skill it brings.
        Assert.Equal(202, rig.WuXue.Moves(rig.RoleId)[0].WuXueId);
        Assert.Equal(1104, rig.WuXue.Moves(rig.RoleId)[0].SkillId);

        // The right slot's move taken out: the slot's button shows.
        rig.Click(page.RightCell);
        // Waits on Pos as well as on the window, so a window opened for the left slot would not
        // pass for this one.
        rig.Rig.Until(() => rig.Window<WuXueZhaoShiUseUI>()?.Pos == WuXueInstallPos.WUXUE_INSTALL_POS_RIGHT, "move-equip window of the right slot");
        use = rig.Window<WuXueZhaoShiUseUI>()!;
        // Both slotted moves come first by id: the left one is chosen and would move over.
        Assert.Equal(new uint[] { 202, 203, 201 }, use.Rows.Select(r => r!.Info!.WuXueID));
        // The first row is the one chosen on opening, even though this slot holds 203, so the test
        // picks 203 itself before taking it out.
        Assert.Equal((202u, "Replace"), (use.Chosen!.WuXueID, use.ButtonText));
        rig.Click(use.Rows[1]!);
        Assert.Equal((203u, "Take off"), (use.Chosen!.WuXueID, use.ButtonText));
        rig.Click(use, "m_rectRoot/m_btnEquip");
        rig.Rig.Until(() => rig.Player.WuXueData.GetCurEquipZhaoShiWuXueInfo(WuXueInstallPos.WUXUE_INSTALL_POS_RIGHT) is null, "right slot empty");
        // The data empties first and the page redraws after it, hence two waits.
        rig.Rig.Until(() => page.RightButtonShown, "right slot button");

        // An empty slot: the button equips the chosen move.
        rig.Click(page, "m_goZhaoShi/m_btnRightSelect");
        rig.Rig.Until(() => rig.Window<WuXueZhaoShiUseUI>()?.Pos == WuXueInstallPos.WUXUE_INSTALL_POS_RIGHT, "move-equip window of the empty slot");
        use = rig.Window<WuXueZhaoShiUseUI>()!;
        Assert.Equal((202u, "Equip"), (use.Chosen!.WuXueID, use.ButtonText));
        // 201 is picked instead of the preselected 202, which sits on the left and has to stay
        // there for the last assert.
        rig.Click(use.Rows.First(r => r!.Info!.WuXueID == 201)!);
        rig.Click(use, "m_rectRoot/m_btnEquip");
        rig.Rig.Until(() => rig.Player.WuXueData.GetCurEquipZhaoShiWuXueInfo(WuXueInstallPos.WUXUE_INSTALL_POS_RIGHT)?.WuXueID == 201, "Thunder Cut on the right");
        // In the peer's record position 1 is the left slot and 2 the right.
        Assert.Equal(new[] { (202, 1), (201, 2) }, rig.WuXue.Moves(rig.RoleId).Select(m => (m.WuXueId, m.Pos)));
    }

    // Every coloured run of a collection's bonus lines reads on the card behind it (a dark brown was lost on the card).
    private static void AssertBonusesRead(DianCangItem card)
    {
        Engine.Rendering.Color32 panel = card.CardColor;
        // A fully transparent card would make the contrast below meaningless.
        Assert.True(panel.A > 0, "no card behind the bonus lines");
        foreach (DianCangAttrImpactItem? line in card.Bonuses)
        {
            var tags = System.Text.RegularExpressions.Regex.Matches(line!.Value, "<color=(#[0-9A-Fa-f]{6})>");
            // Without this, a line with no colour tag would skip the loop and pass unchecked.
            Assert.NotEmpty(tags);
            foreach (System.Text.RegularExpressions.Match tag in tags)
            {
                Assert.True(Engine.Text.RichTextMarkup.TryColor(tag.Groups[1].Value, out Engine.Rendering.Color32 ink));
                double contrast = Appearance.FashionLookTests.Contrast(ink, panel);
                // The same floor of 4.5 as the shot test sets for the held count on its row.
                Assert.True(contrast >= 4.5, $"{tag.Groups[1].Value} of '{line.Value}' on {panel}: {contrast:0.00}");
            }
        }
    }

    [Fact]
    public void A_collection_activates_once_its_members_are_active_and_its_cells_open_the_detail_windows()
        => ProcessStart.Run(Collection);

    internal static void Collection()
    {
        using var rig = new WuXueRoadRig();
        rig.CloseRules();
        Tab(rig, WuXueConfigType.DianCang);
        // The first visit of the collections opens their own rules once.
        rig.CloseRules();
        rig.Rig.Until(() => ForceGuideSys.Instance.HavePassGuide(ForceGuideType.FORCE_GUIDE_DIANCANG), "guide 7 passed");
        WuXuePage page = rig.Page!;
        Assert.True(page.DiancangTipShown && !page.ZhaoShiShown && !page.GongFaShown);
        DianCangItem storm = page.Collections.Single()!;
        // The button shows but is grey, since member 202 is not active yet; the name carries no
        // level until the collection is active.
        Assert.Equal((401u, "Twin Storm", true, true, false), (storm.Info!.WuXueID, storm.NameText, storm.ActiveBtnShown, storm.ActiveBtnGrey, storm.ActivedShown));
        Assert.Equal(new uint[] { 201, 202 }, storm.Members.Select(m => m!.WuXueID));
        // 201 is active, so it is ungreyed and shows its level, while 202 is grey.
        Assert.Equal((false, true, true), (storm.Members[0]!.Grey, storm.Members[0]!.LevelShown, storm.Members[1]!.Grey));
        Assert.Equal("Lv.1", storm.Members[0]!.LevelText);
        // Built from the item's own format for inactive bonuses; once active, the same +2% is
        // expected in other colours.
        Assert.Equal(new[] { string.Format(DianCangAttrImpactItem.InactiveFormat, "暴击 Critical", " +2%") }, storm.Bonuses.Select(b => b!.Value));
        AssertBonusesRead(storm);
        // Its move is described by the skill of its level.
        Assert.Equal("Lightning that leaps from foe to foe.", storm.DescText);
        // The name and the description stand beside the move's icon, not over its edge.
        Engine.Rendering.RectF icon = storm.RootObject!.Find("m_imgZhaoshi")!.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
        foreach (string part in new[] { "m_textName", "m_textDesc" })
        {
            Engine.Rendering.RectF box = storm.RootObject.Find(part)!.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
            // Any one of the three is enough: the text starts right of the icon, or lies wholly
            // past its top or bottom edge. A shared edge counts as clear.
            Assert.True(box.X >= icon.XMax || box.YMax <= icon.Y || box.Y >= icon.YMax, $"{part} {box} over the icon {icon}");
        }
        // Greyed: the click sends nothing.
        rig.Click(storm, "m_btnActive");
        // No activation is pending, so the grey button sent no request.
        Assert.False(storm.WaitingActive);

        // A member cell opens the detail window in its source form.
        rig.Click(storm.Members[1]!);
        rig.Rig.Until(() => rig.Window<WuXueDetailUI>() is not null, "source form");
        WuXueDetailUI detail = rig.Window<WuXueDetailUI>()!;
        // For a move not yet learned the window says where to get it and hides both the current
        // and the next effect.
        Assert.Equal(("Gather five Falling Leaf fragments in the chapters.", "Falling Leaf", false, false), (detail.TapText, detail.NameText, detail.CurShown, detail.NextShown));
        rig.Click(detail, "m_rectRoot/m_btnClose");

        rig.Give(Fragment, 5);
        rig.Rig.Until(() => page.CurrentKind == WuXueConfigType.DianCang, "still on the collections");
        rig.Player.WuXueData.GetWuXueInfoByWuXueID(202);
        // The request is sent directly because the activate button is on the moves tab, and the
        // page has to stay on the collections to show that they follow the change.
        WuXueNetMgr.Instance.StudyWuXueReq(202);
        rig.Rig.Until(() => rig.Player.WuXueData.CheckIsActive(202), "Falling Leaf learned");
        // Fetches the collection afresh on each try, because learning a member can redraw the
        // list; storm is taken again below for the same reason.
        rig.Rig.Until(() => !page.Collections.Single()!.ActiveBtnGrey, "the collection can be activated");
        rig.Click(page.Collections.Single()!, "m_btnActive");
        rig.Rig.Until(() => rig.Player.WuXueData.CheckIsActive(401), "Twin Storm active");
        rig.Rig.Until(() => page.Collections.Single()!.ActivedShown, "active mark");
        storm = page.Collections.Single()!;
        // Activation adds the level to the name and removes the button.
        Assert.Equal(("Twin Storm Lv.1", false), (storm.NameText, storm.ActiveBtnShown));
        Assert.Equal(new[] { "<color=#FFFFFF>暴击 Critical</color><color=#00FBFF> +2%</color>" }, storm.Bonuses.Select(b => b!.Value));
        AssertBonusesRead(storm);

        // The move's icon opens its detail: the skills of this level and the next.
        rig.Click(storm, "m_imgZhaoshi/m_btnZhaoshi");
        // Waits for id 401, so the detail window of member 202 opened earlier cannot satisfy it.
        rig.Rig.Until(() => rig.Window<WuXueDetailUI>()?.WuXueID == 401, "detail of the collection");
        detail = rig.Window<WuXueDetailUI>()!;
        Assert.Equal(("Collections", "Twin Storm Lv.1", true, false), (detail.TapText, detail.NameText, detail.NextShown, detail.MaxLevelShown));
        // The sample skills of level 1 and level 2 share one description, so both texts are equal;
        // NextShown is what proves that a next level exists.
        Assert.Equal(("Lightning that leaps from foe to foe.", "Lightning that leaps from foe to foe."), (detail.CurEffectText, detail.NextEffectText));
    }
}
