using net;
using ResDef;
using VurGame.App;
using VurGame.Battle;
using VurGame.Battle.Flow;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.PlayModes.MiJing;

/// <summary>Opens the secret-realm windows: the main window on its event and from the world entry (the visit recorded), the result window for its chapter.</summary>
public sealed class MiJingUIController : IUiController
{
    private static UIManager? Mgr => GameAppContext.Current?.Ui?.Mgr;

    public void RegUIMessage()
    {
        GameEvent.AddListener(IBattleUI_Event.ShowMiJingMainUI, static () => Mgr?.ShowWindow<MiJingMainUI>());
        PlayModeResultUI.Route<MiJingResultUI>(static () => LevelCfgMgr.Instance.MiJingChapterID);
        FuncEntries.Register(FuncType.FUNC_TYPE_MIJING, static () =>
        {
            MiJingSaveData save = ClientSaveData.Instance.GetSaveData<MiJingSaveData>();
            save.m_lastClickTime = TimeUtil.GetServerSeconds();
            save.Save();
            GameEvent.Get<IBattleUI>()?.ShowMiJingMainUI();
        });
        Shared.FuncOpenMgr.RedNoteOwners[FuncType.FUNC_TYPE_MIJING] = static () => MiJingDataMgr.Instance.CanOperate();
    }
}
