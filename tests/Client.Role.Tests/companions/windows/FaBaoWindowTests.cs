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
        => FreshClient.Run(typeof(FaBaoWindowTests), nameof(TreasureWindow));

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

        // The mirror: to the second page, selected, activated with its seal, levelled with an ore and 100 gold.
        rig.Click(ui, "m_rectContainer/m_btnRight");
        Assert.Equal(2, ui.CurPage);
        rig.ClickWidget(ui.Items.Single(i => i.FaBaoType == 3));
        Assert.Equal(3u, ui.SelectedType);
        Assert.Equal(("Mirror", "1"), page.Texts);
        Assert.Equal((true, false, false), page.Buttons);
        rig.Click(page, "m_btnActive");
        rig.Rig.Until(() => FaBaoData.Current!.GetFaBaoInfo(3)!.IsActive, "the mirror active");
        rig.Rig.Until(() => page.Buttons == (false, true, true), "the level and battle buttons");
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
    }
}
