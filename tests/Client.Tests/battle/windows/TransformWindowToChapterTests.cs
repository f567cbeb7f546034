using System.Linq;
using Client.Tests.Battle.Flow;
using Client.Tests.Support;
using VurGame.Battle.Flow;
using VurGame.Battle.Presentation.Actors;
using VurGame.Battle.Presentation.Models;
using VurGame.Battle.Windows;
using VurGame.Features.Companions;
using VurGame.Features.Equip;
using VurGame.Features.Progression;
using VurGame.Shared;

namespace Client.Tests.Battle.Windows;

/// <summary>
/// From the home screen by clicks against the local peer: the spirit guard broken through to two stars and the storm
/// lord taken out of battle in the transformation window; chapter 1 then offers the guard alone, and the tapped guard
/// is the hero's shape with its glow.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class TransformWindowToChapterTests
{
    [Fact]
    public void A_form_starred_and_a_form_taken_out_in_the_window_are_what_chapter_1_offers()
        => ProcessStart.Run(WindowThenChapter);

    internal static void WindowThenChapter()
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path);
        rig.ReachSignedIn("starrer", "s3cret pass");
        rig.Until(() => BianShenData.Current?.GetBianShenInfos().Count == 5, "the five forms");
        GameMainUI home = rig.Window<GameMainUI>()!;
        rig.Host.StepSeconds(1.0);
        rig.CloseFunctionNotices();
        rig.Click(home, GameMainButtons.PathOf(GameMainButton.BtnRole));
        rig.Host.StepSeconds(1.0);
        var page = (EquipPage)home.GetChildPage(GameMainButton.BtnRole)!;
        rig.CloseFunctionNotices();
        rig.Host.Click(page.FuncBtns[(int)EquipBtnType.BianShen]!.RootObject!);
        rig.Until(() => rig.Window<BianShenUI>() is not null, "the transformation window");
        rig.Host.Step(2);
        BianShenUI ui = rig.Window<BianShenUI>()!;

        // The guard to two stars with the two star stones.
        rig.Host.Click(ui.Pages!.GetTab(BianShenUI.BreakTab)!.RootObject!);
        var breakPage = (BianShenBreakPageUI)ui.Pages.GetChildPageByName(nameof(BianShenBreakPageUI))!;
        rig.Until(() => breakPage.Shown?.BianShenType == 1u, "the break page of the guard");
        Press(rig, breakPage, "m_btnBreak");
        rig.Until(() => BianShenData.Current!.GetBianShenInfo(1)!.StarLv == 2, "the guard at two stars");

        // The storm lord out of battle.
        rig.Host.Click(ui.Pages.GetTab(BianShenUI.BaseTab)!.RootObject!);
        rig.Host.Click(ui.Items.Single(i => i.BianShenType == 2).RootObject!);
        var basePage = (BianShenBasePageUI)ui.Pages.GetChildPageByName(nameof(BianShenBasePageUI))!;
        rig.Until(() => basePage.Shown?.BianShenType == 2u, "the lord on the base page");
        Press(rig, basePage, "m_btnFight");
        rig.Until(() => !BianShenData.Current!.GetBianShenInfo(2)!.IsWear, "the lord out of battle");
        Assert.Equal("1:1:2:1 2:1:1:0", string.Join(" ", rig.Peers!.Companions.BianShen(VurGame.App.DataCenterSys.Instance.CurPlayerData!.roleid)
            .Where(b => b.BianShenType <= 2).OrderBy(b => b.BianShenType).Select(b => b.BianShenType + ":" + b.Level + ":" + b.StarLevel + ":" + b.IsWear)));
        rig.Click(ui, "m_rectContainer/m_btnClose");
        rig.Until(() => rig.Window<BianShenUI>() is null, "the transformation window closed");

        // Chapter 1: the guard in the left slot, nothing in the right one; its time is eight seconds and the star's two.
        rig.Click(home, GameMainButtons.PathOf(GameMainButton.BtnChallenge));
        rig.Host.StepSeconds(2.0);
        rig.CloseFunctionNotices();
        rig.EnterFirstStage();
        BattleBianShenPage hud = rig.Window<BattleMainUI>()!.BianShenPage!;
        Assert.Equal((1u, false), (hud.LeftItem!.BianShenType, hud.LeftItem.IsEmpty));
        Assert.True(hud.RightItem!.IsEmpty);
        Assert.Equal(10f, BattleBianShenPage.TotalTime(1));

        rig.Transforms = 1;
        rig.Fight(() => BattleCoreSys.Instance.GetCurrCtrlEntity() is { } me && me.IsBianShenState(), "transformed");
        rig.Host.Step(3);
        Assert.Equal("monster_spirit_guard", ActorManager.Instance.CtrlActor!.Display.GetModelGo(ModelType.MainModelType)?.Name);
    }

    private static void Press(ChapterRoadRig rig, VurGame.UI.UIWindowBase page, string button)
    {
        rig.Until(() => rig.Window<VurGame.UI.WaitingUI>() is null, "busy overlay gone");
        rig.Host.Click(page.RootObject!.Path + "/" + button);
    }
}
