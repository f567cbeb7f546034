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
        => FreshClient.Run(typeof(BianShenWindowTests), nameof(FormWindow));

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
        Assert.Equal(14u, ui.ModelId);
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
}
