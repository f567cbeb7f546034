using Engine.Core;
using VurGame.Features.Progression;
using VurGame.Features.Settings;
using VurGame.Shared;
using VurGame.UI;

namespace Client.Tests.Features.Login.Road;

/// <summary>The walks a player takes from the home screen to a window, pressed through the event system.</summary>
internal static class HomeRoads
{
    /// <summary>Presses an object once the busy overlay and the loading screen, which take every click, have gone.</summary>
    public static void Press(this LoginRoadRig rig, SceneObject obj)
    {
        rig.Until(() => rig.Window<WaitingUI>() is null && rig.Window<LoadingUI>() is null, "busy overlay and loading screen gone before pressing " + obj.Path);
        rig.Host.Click(obj);
    }

    /// <summary>The level page of the home screen.</summary>
    public static MainLevelPage LevelPage(this LoginRoadRig rig) => rig.Window<GameMainUI>()!.LevelPage!;

    /// <summary>The role head on the level page: the personal settings.</summary>
    public static PersonSettingUI OpenPersonSettings(this LoginRoadRig rig)
    {
        rig.Press(rig.LevelPage().RoleInfo!.Head!.RootObject!.Find("m_btnIcon")!);
        rig.Until(() => rig.Window<PersonSettingUI>() is not null, "the personal settings");
        rig.Host.Step(1);
        return rig.Window<PersonSettingUI>()!;
    }

    /// <summary>The level page's sweep button and its confirmation: one sweep of the chosen chapter, whose rewards open the sweep window.</summary>
    public static SaoDangUI OpenSweep(this LoginRoadRig rig)
    {
        MainLevelPage level = rig.LevelPage();
        rig.Until(() => level.SaoDangShown, "the sweep button");
        rig.Press(ButtonNamed(level.RootObject!, "m_btnSaoDang"));
        rig.Until(() => rig.Window<ButtonTipTitleConfirmUI>() is not null, "the sweep confirmation");
        rig.Host.Step(1);
        rig.Press(rig.Window<ButtonTipTitleConfirmUI>()!.Buttons[1].Object);
        rig.Until(() => rig.Window<SaoDangUI>() is not null, "the sweep window");
        rig.Host.Step(1);
        return rig.Window<SaoDangUI>()!;
    }

    /// <summary>The world page by the home bar's button, then the place of a function on it.</summary>
    public static void OpenWorldPlace(this LoginRoadRig rig, ResDef.FuncType place)
    {
        GameMainUI home = rig.Window<GameMainUI>()!;
        rig.Click(home, GameMainButtons.PathOf(GameMainButton.BtnJiangHu));
        rig.Host.StepSeconds(0.5);
        var world = (JiangHuPage)home.GetChildPage(GameMainButton.BtnJiangHu)!;
        rig.Press(System.Linq.Enumerable.First(world.Items, i => i.GetFuncType() == place).RootObject!);
    }

    /// <summary>The button of that name under a root, active or not.</summary>
    public static SceneObject ButtonNamed(SceneObject root, string name)
        => System.Linq.Enumerable.First(root.GetComponentsInChildren<Engine.UI.Controls.Button>(includeInactive: true), b => b.Object.Name == name).Object;
}
