using System.Linq;
using Client.Tests.Battle.Flow;
using Engine.Core;
using LocalServer;
using VurGame.App;
using VurGame.Features.Cultivation;
using VurGame.Features.Progression;
using VurGame.Shared;
using VurGame.UI;
using WuXueConfigType = ResDef.WuXueConfigType;
using WuXueInstallPos = net.WuXueInstallPos;

namespace Client.Tests.Features.Cultivation;

/// <summary>
/// Steps of the cultivation roads on the chapter rig: a click past the busy overlay, the role's level raised on the
/// rig's own peer, the martial-arts page opened on its moves from home, and a move put in the left slot by the
/// move-equip window.
/// </summary>
internal static class ChapterRigClicks
{
    /// <summary>Clicks an object once the busy overlay, which takes every click, has gone.</summary>
    public static void Tap(ChapterRoadRig rig, SceneObject obj)
    {
        rig.Until(() => rig.Window<WaitingUI>() is null, "busy overlay gone");
        rig.Host.Click(obj);
        rig.Host.Step(2);
    }

    /// <summary>Raises the signed-in role's level on the rig's own peer and pushes it with the functions it opens.</summary>
    public static void SetLevel(ChapterRoadRig rig, ushort level)
    {
        ulong role = DataCenterSys.Instance.CurPlayerData!.roleid;
        PeerSession session = rig.Server!.Sessions.Single(s => rig.Login!.RoleOf(s) == role);
        rig.Peers!.Progression.Progress(session, role, level);
        rig.Login!.PushBaseData(session, rig.Login.Store.GetRoleById(role)!);
        rig.Peers.Progression.PushNewFunctions(session, role);
    }

    /// <summary>Home → the martial-arts button → the page, its first rules closed, on the moves tab.</summary>
    public static WuXuePage OpenMoves(ChapterRoadRig rig)
    {
        GameMainUI home = rig.Window<GameMainUI>()!;
        rig.Click(home, GameMainButtons.PathOf(GameMainButton.BtnWuXue));
        rig.Until(() => home.GetChildPage(GameMainButton.BtnWuXue) is WuXuePage, "the martial-arts page");
        rig.Host.StepSeconds(1.0);
        var page = (WuXuePage)home.GetChildPage(GameMainButton.BtnWuXue)!;
        rig.CloseFunctionNotices();
        rig.Until(() => rig.Window<CommonRuleUI>() is not null, "the rules");
        rig.Click(rig.Window<CommonRuleUI>()!, "m_rectRoot/m_btnClose");
        rig.Host.Step(2);
        Tap(rig, page.Tabs.First(t => t!.Kind == WuXueConfigType.ZhaoShi)!.RootObject!);
        rig.Until(() => page.CurrentKind == WuXueConfigType.ZhaoShi, "the moves tab");
        return page;
    }

    /// <summary>The left slot's move-equip window: the move chosen and its button pressed; answers the button's text as it was.</summary>
    public static string SlotLeft(ChapterRoadRig rig, WuXuePage page, uint wuxueId)
    {
        Tap(rig, page.LeftCell!.RootObject!);
        rig.Until(() => rig.Window<WuXueZhaoShiUseUI>() is not null, "the move-equip window");
        WuXueZhaoShiUseUI use = rig.Window<WuXueZhaoShiUseUI>()!;
        Tap(rig, use.Rows.First(r => r!.Info!.WuXueID == wuxueId)!.RootObject!);
        Assert.Equal(wuxueId, use.Chosen!.WuXueID);
        string button = use.ButtonText;
        rig.Click(use, "m_rectRoot/m_btnEquip");
        PlayerWuXueData data = DataCenterSys.Instance.CurPlayerData!.WuXueData;
        rig.Until(() => data.GetCurEquipZhaoShiWuXueInfo(WuXueInstallPos.WUXUE_INSTALL_POS_LEFT)?.WuXueID == wuxueId, wuxueId + " on the left");
        return button;
    }
}
