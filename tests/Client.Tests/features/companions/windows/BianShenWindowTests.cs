using System.Linq;
using Client.Tests.Features.Equip;
using Client.Tests.Support;
using LocalServer;
using VurGame.Features.Companions;
using VurGame.Features.Equip;

namespace Client.Tests.Features.Companions.Windows;

/// <summary>
/// The transformation window from the role page's button against the peer with the sample content: a form
/// activated, broken through to its next star, levelled and sent into battle in the place of one taken out, the
/// refusal of a third, and the peer's rows.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class BianShenWindowTests
{
    [Fact]
    public void A_form_is_activated_broken_through_levelled_and_worn_by_clicks_against_the_peer()
        => ProcessStart.Run(FormWindow);

    internal static void FormWindow()
    {
        CompanionPeer? companions = null;
        using var rig = new EquipRoadRig(attach: (r, source) => companions = new CompanionPeer(r.Login, r.Items, new RoleLedger(r.Items), new CompanionRules(source)));
        rig.SetGold(20000);
        rig.Rig.Until(() => BianShenData.Current?.GetBianShenInfos().Count == 5, "the five forms");
        EquipFuncBtnItem button = rig.Page.FuncBtns[(int)EquipBtnType.BianShen]!;
        Assert.True(button.RootObject!.ActiveSelf);
        Assert.True(button.IsRed);
        rig.ClickFuncBtn(EquipBtnType.BianShen);
        rig.Rig.Until(() => rig.Window<BianShenUI>() is not null, "the transformation window");
        rig.Rig.Host.Step(2);
        BianShenUI ui = rig.Window<BianShenUI>()!;

        // Window order: the worn ones, then the active ones, then by type from the smallest; the first is selected.
        Assert.Equal([1u, 2u, 3u, 4u, 5u], ui.Items.Select(i => i.BianShenType));
        Assert.Equal(1u, ui.SelectedType);
        Assert.True(ui.ArrowsShown);
        // The fifth form's token lights the right arrow; on page 2 the left one lights for the red forms of page 1.
        CompanionRoad.PageRight(rig, ui, i => ui.Items[i].RedShown, () => ui.ArrowReds);
        Assert.Equal(2, ui.CurPage);
        rig.Click(ui, "m_rectContainer/m_btnLeft");
        Assert.Equal((false, true), ui.ArrowReds);
        Assert.Equal(6401u, ui.ModelId);
        rig.Rig.Until(() => ui.ModelLoaded, "the guard's model");
        Assert.Equal(BianShenData.Current!.GetFight().ToString(System.Globalization.CultureInfo.InvariantCulture), ui.FightText);
        var basePage = (BianShenBasePageUI)ui.Pages!.GetChildPageByName(nameof(BianShenBasePageUI))!;
        Assert.Equal(("Spirit guard", "1"), basePage.Texts);
        Assert.Equal((false, true, true), basePage.Buttons);
        Assert.Equal("Take off", basePage.FightCaption);

        // The break page of the spirit guard at one star: ten seconds (eight and two), the next star adds no more.
        rig.ClickWidget(ui.Pages.GetTab(BianShenUI.BreakTab)!);
        var breakPage = (BianShenBreakPageUI)ui.Pages.GetChildPageByName(nameof(BianShenBreakPageUI))!;
        rig.Rig.Until(() => breakPage.Shown?.BianShenType == 1u, "the break page of the guard");
        Assert.Equal("1 star", breakPage.StarText);
        Assert.Equal(("Duration", "10"), (breakPage.TimeLine!.NameText, breakPage.TimeLine.ValText));
        Assert.Equal((true, false, true), breakPage.BreakButton);
        Assert.False(breakPage.NeedLevel.Shown);
        // No star gem is held, so the two star stones pay.
        rig.Click(breakPage, "m_btnBreak");
        rig.Rig.Until(() => BianShenData.Current!.GetBianShenInfo(1)!.StarLv == 2, "the guard at two stars");
        rig.Rig.Until(() => breakPage.StarText == "2 star", "the page at two stars");
        // The next break needs form level 2: the button hides behind the need-level line.
        Assert.False(breakPage.BreakButton.Shown);
        Assert.Equal((true, "Break through at level 2"), breakPage.NeedLevel);

        // The frost maiden: selected, activated with the second token, levelled with an essence and 100 gold.
        rig.ClickWidget(ui.Pages.GetTab(BianShenUI.BaseTab)!);
        rig.ClickWidget(ui.Items.Single(i => i.BianShenType == 3));
        Assert.Equal(3u, ui.SelectedType);
        rig.Rig.Until(() => basePage.Shown?.BianShenType == 3u, "the maiden on the base page");
        Assert.Equal((true, false, false), basePage.Buttons);
        rig.Click(basePage, "m_btnActive");
        rig.Rig.Until(() => BianShenData.Current!.GetBianShenInfo(3)!.IsActive, "the maiden active");
        rig.Rig.Until(() => basePage.Buttons == (false, true, true), "the level and fight buttons");
        rig.Click(basePage, "m_btnLevelUp");
        rig.Rig.Until(() => BianShenData.Current!.GetBianShenInfo(3)!.Level == 2, "the maiden at level 2");
        Assert.Equal(("Frost maiden", "2"), basePage.Texts);

        // Both places are taken: the tip, nothing sent; the storm lord leaves battle, the maiden goes in.
        rig.Rig.Tips.Clear();
        rig.Click(basePage, "m_btnFight");
        rig.Rig.Host.Step(2);
        Assert.Contains(rig.Rig.Tips, t => t.Contains("out of battle", System.StringComparison.Ordinal));
        Assert.False(BianShenData.Current!.GetBianShenInfo(3)!.IsWear);
        rig.ClickWidget(ui.Items.Single(i => i.BianShenType == 2));
        rig.Click(basePage, "m_btnFight");
        rig.Rig.Until(() => !BianShenData.Current!.GetBianShenInfo(2)!.IsWear, "the lord out of battle");
        // The list re-sorts in place: the worn guard, then the active lord and maiden, then the others.
        Assert.Equal([1u, 2u, 3u, 4u, 5u], ui.Items.Select(i => i.BianShenType));
        rig.ClickWidget(ui.Items.Single(i => i.BianShenType == 3));
        rig.Click(basePage, "m_btnFight");
        rig.Rig.Until(() => BianShenData.Current!.GetBianShenInfo(3)!.IsWear, "the maiden in battle");
        Assert.Equal([1u, 3u, 2u, 4u, 5u], ui.Items.Select(i => i.BianShenType));

        Assert.Equal("1:1:2:1 2:1:1:0 3:2:0:1", string.Join(" ", companions!.BianShen(rig.RoleId).OrderBy(b => b.BianShenType).Select(b => b.BianShenType + ":" + b.Level + ":" + b.StarLevel + ":" + b.IsWear)));
    }

    [Fact]
    public void A_forms_skill_is_levelled_through_its_window_once_the_form_is_levelled_by_clicks_against_the_peer()
        => ProcessStart.Run(SkillWindows);

    internal static void SkillWindows()
    {
        CompanionPeer? companions = null;
        using var rig = new EquipRoadRig(attach: (r, source) => companions = new CompanionPeer(r.Login, r.Items, new RoleLedger(r.Items), new CompanionRules(source)));
        rig.SetGold(20000);
        rig.Rig.Until(() => BianShenData.Current?.GetBianShenInfos().Count == 5, "the five forms");
        rig.ClickFuncBtn(EquipBtnType.BianShen);
        rig.Rig.Until(() => rig.Window<BianShenUI>() is not null, "the transformation window");
        rig.Rig.Host.Step(2);
        BianShenUI ui = rig.Window<BianShenUI>()!;
        // The items show each form's activation token.
        Assert.All(ui.Items, i => Assert.NotEqual(0u, i.Icon!.CurInfo?.ItemID ?? 0u));

        // The guard at one star: position 1 needs no star (no button, no star line), 2 is open at one star, 3 waits for two.
        rig.ClickWidget(ui.Pages!.GetTab(BianShenUI.SkillTab)!);
        var skills = (BianShenSkillPageUI)ui.Pages.GetChildPageByName(nameof(BianShenSkillPageUI))!;
        rig.Rig.Until(() => skills.Shown?.BianShenType == 1u, "the guard's skills");
        Assert.Equal([true, true, true, true, true], skills.Items.Select(i => i!.RootObject!.ActiveSelf));
        BianShenSkillItem second = skills.Items[1]!;
        Assert.Equal(("Spirit guard art 2", " Lv.1", true, Art2Level1), second.Texts);
        Assert.Equal([(false, false), (true, false), (false, true)], skills.Items.Take(3).Select(i => i!.Shown));
        Assert.Equal("Opens at 2 stars", skills.Items[2]!.NeedStar);
        Assert.Equal("<color=#0AE600>5</color>/1", second.CostText);
        rig.Rig.Host.Step(1);
        CostCountChecks.CountClearOfIcon(rig, second.RootObject!);
        ShownTexts.AssertNoRawTags(skills.RootObject!);
        // The art's level 2 needs the form at level 2: no red point yet.
        Assert.False(second.RedShown);

        // Its level-up window: this level and the next; the form's level is short, so only the tip.
        Press(rig, second, "m_btnLevelUp");
        rig.Rig.Until(() => rig.Window<BianShenSkillUpLvUI>() is not null, "the skill level-up window");
        BianShenSkillUpLvUI up = rig.Window<BianShenSkillUpLvUI>()!;
        Assert.Equal((Art2Level1, Art2Level2, "Skill page", "<color=#0AE600>5</color>/1"), up.Texts);
        rig.Rig.Tips.Clear();
        rig.Click(up, "m_rectRoot/m_btnUpLv");
        rig.Rig.Host.Step(2);
        Assert.Contains("Needs form level 2", rig.Rig.Tips);
        rig.Click(up, "m_rectRoot/m_btnClose");
        rig.Rig.Until(() => rig.Window<BianShenSkillUpLvUI>() is null, "the level-up window closed");

        // The guard to level 2 on the base page; back on the skill page the position lights.
        rig.ClickWidget(ui.Pages.GetTab(BianShenUI.BaseTab)!);
        var basePage = (BianShenBasePageUI)ui.Pages.GetChildPageByName(nameof(BianShenBasePageUI))!;
        rig.Click(basePage, "m_btnLevelUp");
        rig.Rig.Until(() => BianShenData.Current!.GetBianShenInfo(1)!.Level == 2, "the guard at level 2");
        rig.ClickWidget(ui.Pages.GetTab(BianShenUI.SkillTab)!);
        rig.Rig.Until(() => skills.Items[1]!.RedShown, "the skill's red point");
        Assert.True(ui.Pages.GetTab(BianShenUI.SkillTab)!.RedShown());

        // The window stays open after the level-up and shows the new level.
        second = skills.Items[1]!;
        Press(rig, second, "m_btnLevelUp");
        rig.Rig.Until(() => rig.Window<BianShenSkillUpLvUI>() is not null, "the skill level-up window again");
        up = rig.Window<BianShenSkillUpLvUI>()!;
        rig.Click(up, "m_rectRoot/m_btnUpLv");
        rig.Rig.Until(() => BianShenData.GetBianShenSkillLv(BianShenData.Current!.GetBianShenInfo(1), 2) == 2, "the art at level 2");
        rig.Rig.Until(() => up.Texts.Cur == Art2Level2, "the window at level 2");
        Assert.Equal((Art2Level2, Art2Level3, "Skill page", "<color=#0AE600>4</color>/1"), up.Texts);
        Assert.Same(up, rig.Window<BianShenSkillUpLvUI>());
        rig.Click(up, "m_rectRoot/m_btnClose");
        rig.Rig.Until(() => rig.Window<BianShenSkillUpLvUI>() is null, "the level-up window closed again");

        // The unlocked position's detail; a locked one opens nothing.
        rig.ClickWidget(skills.Items[2]!);
        rig.Rig.Host.Step(2);
        Assert.Null(rig.Window<BianShenSkillDetailUI>());
        rig.ClickWidget(skills.Items[1]!);
        rig.Rig.Until(() => rig.Window<BianShenSkillDetailUI>() is not null, "the detail window");
        BianShenSkillDetailUI detail = rig.Window<BianShenSkillDetailUI>()!;
        Assert.Equal(("Spirit guard art 2 Lv.2", Art2Level2, Art2Level3), detail.Texts);
        Assert.Equal((false, true), detail.Shown);
        rig.Click(detail, "m_rectRoot/m_btnClose");
        rig.Rig.Until(() => rig.Window<BianShenSkillDetailUI>() is null, "the detail window closed");
        // The form's own art has one level: its detail shows the last-level mark, the reason it has no level-up.
        rig.ClickWidget(skills.Items[0]!);
        rig.Rig.Until(() => rig.Window<BianShenSkillDetailUI>() is not null, "the own art's detail");
        detail = rig.Window<BianShenSkillDetailUI>()!;
        Assert.Equal(("Spirit guard art 1 Lv.1", "Comes with the form: while transformed you take 10% less damage."), (detail.Texts.Name, detail.Texts.Cur));
        Assert.Equal((true, false), detail.Shown);
        Assert.Equal("1.1 2.2", string.Join(" ", companions!.BianShen(rig.RoleId).Single(b => b.BianShenType == 1).BianShenSkillList.Take(2).Select(k => k.SkillPos + "." + k.Level)));
    }

    private static readonly string Art2Level1 = Art2(1), Art2Level2 = Art2(2), Art2Level3 = Art2(3);

    private static string Art2(int level) => $"While transformed, you heal {level}% of your health every 2 seconds.";

    private static void Press(EquipRoadRig rig, VurGame.UI.UIWindowBase item, string child)
    {
        rig.Rig.Until(() => rig.Window<VurGame.UI.WaitingUI>() is null, "busy overlay gone");
        rig.Rig.Host.Click(item.RootObject!.Find(child)!);
    }
}
