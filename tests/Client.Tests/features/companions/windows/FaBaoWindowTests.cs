using System.Linq;
using Client.Tests.Features.Equip;
using Client.Tests.Support;
using LocalServer;
using VurGame.Features.Companions;
using VurGame.Features.Equip;

namespace Client.Tests.Features.Companions.Windows;

/// <summary>
/// The magic-treasure window over the role page against the peer with the sample content, opened by the role page's treasure button: a
/// treasure activated, levelled and sent into battle in the place of one taken out, the refusal of a third and the
/// peer's rows.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class FaBaoWindowTests
{
    [Fact]
    public void A_treasure_is_activated_levelled_and_worn_by_clicks_against_the_peer()
        => ProcessStart.Run(TreasureWindow);

    internal static void TreasureWindow()
    {
        CompanionPeer? companions = null;
        using var rig = new EquipRoadRig(attach: (r, source) => companions = new CompanionPeer(r.Login, r.Items, new RoleLedger(r.Items), new CompanionRules(source)));
        rig.SetGold(20000);
        rig.Rig.Until(() => FaBaoData.Current?.GetFaBaoInfos().Count == 5, "the five treasures");
        // The role page's treasure button, paged to as a player does, lights for the seal and ore in the bag.
        EquipFuncBtnItem button = rig.Page.FuncBtns[(int)EquipBtnType.FaBao]!;
        Assert.True(button.RootObject!.ActiveSelf);
        Assert.True(button.IsRed);
        rig.ClickFuncBtn(EquipBtnType.FaBao);
        rig.Rig.Until(() => rig.Window<FaBaoUI>() is not null, "the treasure window");
        rig.Rig.Host.Step(2);
        FaBaoUI ui = rig.Window<FaBaoUI>()!;

        // Window order: the worn ones, then the active ones, then by type from the largest; the first is selected.
        Assert.Equal([2u, 1u, 5u, 4u, 3u], ui.Items.Select(i => i.FaBaoType));
        Assert.Equal(2u, ui.SelectedType);
        // The gourd's model loads in the model view (its object named after its file, which the effect waits for).
        rig.Rig.Until(() => ui.ModelLoaded, "the gourd's model");
        Assert.True(ui.ArrowsShown);
        Assert.Equal("648", ui.FightText);
        var page = (FaBaoBasePageUI)ui.Pages!.GetChildPageByName(nameof(FaBaoBasePageUI))!;
        Assert.Equal(("Gourd", "1"), page.Texts);

        // The arrows' reds: the mirror's seal lights the right one on page 1; on page 2 the left one lights for the
        // red treasures of page 1.
        CompanionRoad.PageRight(rig, ui, i => ui.Items[i].RedShown, () => ui.ArrowReds);
        Assert.Equal(2, ui.CurPage);
        Assert.Equal([false, false, false, false, true], ui.Items.Select(i => i.RootObject!.ActiveSelf));

        // The scroll bar dragged to its start shows the first four and lights the right arrow for the mirror; to its end
        // the last four, and the left arrow for the red first one.
        string scrollbar = ui.RootObject!.Path + "/m_rectContainer/m_sliderItems";
        rig.Rig.Host.Drag(scrollbar, -2000, 0);
        Assert.Equal([true, true, true, true, false], ui.Items.Select(i => i.RootObject!.ActiveSelf));
        Assert.Equal((false, true), ui.ArrowReds);
        rig.Rig.Host.Drag(scrollbar, 2000, 0);
        Assert.Equal([false, true, true, true, true], ui.Items.Select(i => i.RootObject!.ActiveSelf));
        Assert.True(ui.Items[0].RedShown);
        Assert.Equal((true, false), ui.ArrowReds);
        Assert.Equal(2, ui.CurPage);

        // The mirror: on the second page, selected, activated with its seal, levelled with an ore and 100 gold.
        rig.ClickWidget(ui.Items.Single(i => i.FaBaoType == 3));
        Assert.Equal(3u, ui.SelectedType);
        Assert.Equal(("Mirror", "1"), page.Texts);
        Assert.Equal((true, false, false), page.Buttons);
        rig.Click(page, "m_btnActive");
        rig.Rig.Until(() => FaBaoData.Current!.GetFaBaoInfo(3)!.IsActive, "the mirror active");
        rig.Rig.Until(() => page.Buttons == (false, true, true), "the level and battle buttons");
        // The list rebuilt by the push keeps the four the scroll bar showed.
        Assert.Equal([false, true, true, true, true], ui.Items.Select(i => i.RootObject!.ActiveSelf));
        rig.Click(page, "m_btnLevelUp");
        rig.Rig.Until(() => FaBaoData.Current!.GetFaBaoInfo(3)!.Level == 2, "the mirror at level 2");
        Assert.Equal(("Mirror", "2"), page.Texts);

        // Both places are taken: the tip, nothing sent; the gourd leaves battle, the mirror goes in.
        rig.Rig.Tips.Clear();
        rig.Click(page, "m_btnFight");
        rig.Rig.Host.Step(2);
        Assert.Contains(rig.Rig.Tips, t => t.Contains("out of battle", System.StringComparison.Ordinal));
        Assert.False(FaBaoData.Current!.GetFaBaoInfo(3)!.IsWear);
        rig.Click(ui, "m_rectContainer/m_btnLeft");
        rig.ClickWidget(ui.Items.Single(i => i.FaBaoType == 2));
        rig.Click(page, "m_btnFight");
        rig.Rig.Until(() => !FaBaoData.Current!.GetFaBaoInfo(2)!.IsWear, "the gourd out of battle");
        // The list re-sorts in place: the worn bell, then the active mirror and gourd, then the others.
        Assert.Equal([1u, 3u, 2u, 5u, 4u], ui.Items.Select(i => i.FaBaoType));
        rig.ClickWidget(ui.Items.Single(i => i.FaBaoType == 3));
        rig.Click(page, "m_btnFight");
        rig.Rig.Until(() => FaBaoData.Current!.GetFaBaoInfo(3)!.IsWear, "the mirror in battle");

        Assert.Equal("1:3:1 2:1:0 3:2:1", string.Join(" ", companions!.FaBao(rig.RoleId).Select(f => f.FaBaoType + ":" + f.Level + ":" + f.IsWear)));
        Assert.Equal(2, FaBaoData.Current!.GetFightingFaBaoNum());

        // The mirror's skills: position 1 activates through its window, position 2 waits for treasure level 3; all four
        // positions have their rows.
        rig.ClickWidget(ui.Pages.GetTab(FaBaoUI.SkillTab)!);
        var skills = (FaBaoSkillPageUI)ui.Pages.GetChildPageByName(nameof(FaBaoSkillPageUI))!;
        rig.Rig.Until(() => skills.Shown?.FaBaoType == 3u, "the mirror's skills");
        Assert.Equal([true, true, true, true], skills.Items.Select(i => i!.RootObject!.ActiveSelf));
        FaBaoSkillItem first = skills.Items[0]!;
        Assert.Equal(("Thunder toll", false, "Treasure skill: every 3 seconds, thunder strikes the nearest foe for 10% of your attack."), (first.Texts.Name, first.Texts.LevelShown, first.Texts.Desc));
        Assert.Equal((false, true), first.Buttons);
        Assert.Equal((false, true), first.Reds);
        Assert.False(skills.Items[1]!.CanActive);
        rig.Rig.Tips.Clear();
        // The items share their names, so their buttons are clicked as objects.
        ClickIn(rig, skills.Items[1]!, "m_btnActive");
        Assert.Contains("Opens at treasure level 3", rig.Rig.Tips);
        Assert.Null(rig.Window<FaBaoSkillActiveUI>());

        ClickIn(rig, first, "m_btnActive");
        rig.Rig.Until(() => rig.Window<FaBaoSkillActiveUI>() is not null, "the activation window");
        FaBaoSkillActiveUI activate = rig.Window<FaBaoSkillActiveUI>()!;
        Assert.Equal(("Treasure skill: every 3 seconds, thunder strikes the nearest foe for 10% of your attack.", "Skill scroll", "<color=#0AE600>5</color>/1"), activate.Texts);
        rig.Click(activate, "m_rectRoot/m_btnActive");
        rig.Rig.Until(() => FaBaoData.CheckFaBaoSkillActive(FaBaoData.Current!.GetFaBaoInfo(3), 1), "position 1 active");
        Assert.Null(rig.Window<FaBaoSkillActiveUI>());
        rig.Rig.Until(() => first.Buttons == (true, false), "the level-up button");
        Assert.Equal((" Lv.1", true), (first.Texts.Level, first.Texts.LevelShown));
        // The page refreshed by the activation asks no row that is not there.
        Assert.DoesNotContain(rig.Rig.Host.Errors, static e => e.Text.StartsWith("ERROR|", System.StringComparison.Ordinal) && e.Text.Contains("FaBaoSkillLvUpConfig", System.StringComparison.Ordinal));
        Assert.Equal("<color=#0AE600>4</color>/1", first.CostText);
        rig.Rig.Host.Step(1);
        CostCountChecks.CountClearOfIcon(rig, first.RootObject!);

        // Level 2 needs the treasure at 2, which the mirror is; level 3 needs 3: the tip, nothing sent.
        ClickIn(rig, first, "m_btnLevelUp");
        rig.Rig.Until(() => FaBaoData.GetFaBaoSkillLv(FaBaoData.Current!.GetFaBaoInfo(3), 1) == 2, "position 1 at level 2");
        rig.Rig.Until(() => first.Texts.Level == " Lv.2", "the item at level 2");
        rig.Rig.Tips.Clear();
        ClickIn(rig, first, "m_btnLevelUp");
        rig.Rig.Host.Step(2);
        Assert.Contains("Needs treasure level 3", rig.Rig.Tips);
        Assert.Equal(2u, FaBaoData.GetFaBaoSkillLv(FaBaoData.Current!.GetFaBaoInfo(3), 1));

        // The active position's detail: this level and the next.
        rig.ClickWidget(first);
        rig.Rig.Until(() => rig.Window<FaBaoSkillDetailUI>() is not null, "the detail window");
        FaBaoSkillDetailUI detail = rig.Window<FaBaoSkillDetailUI>()!;
        Assert.Equal(("Thunder toll Lv.2", "Treasure skill: every 3 seconds, thunder strikes the nearest foe for 20% of your attack.", "Treasure skill: every 3 seconds, thunder strikes the nearest foe for 30% of your attack."), detail.Texts);
        Assert.Equal((false, true), detail.Shown);
        Assert.Equal("3:2:1.2", string.Join(" ", companions.FaBao(rig.RoleId).Where(f => f.FaBaoType == 3).Select(f => f.FaBaoType + ":" + f.Level + ":" + string.Join(",", f.FaBaoSkillList.Take(f.FaBaoSkillCnt).Select(k => k.SkillPos + "." + k.Level)))));
    }

    private static void ClickIn(EquipRoadRig rig, VurGame.UI.UIWindowBase item, string child)
    {
        rig.Rig.Until(() => rig.Window<VurGame.UI.WaitingUI>() is null, "busy overlay gone");
        rig.Rig.Host.Click(item.RootObject!.Find(child)!);
    }
}
