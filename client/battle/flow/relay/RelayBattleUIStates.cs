using BattleCore.Relay;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Battle.Flow;

/// <summary>The other players are not ready yet: the battle windows' wait window.</summary>
public sealed class RelayBattleUIWaitOtherReady : IRelayBattleUIStatusCtrl
{
    public void OnEnter(BattleClient client) => GameEvent.Get<IBattleUI>()?.ShowWaitOtherUI(true);

    public void OnLeave() => GameEvent.Get<IBattleUI>()?.ShowWaitOtherUI(false);

    public void Update()
    {
    }
}

/// <summary>Catching up on missed frames: the loading screen.</summary>
public sealed class RelayBattleUITraceReady : IRelayBattleUIStatusCtrl
{
    public void OnEnter(BattleClient client) => GameEvent.Get<ICommUI>()?.ShowLoadingUI(static () => { });

    public void OnLeave() => GameEvent.Get<ICommUI>()?.CloseLoadingUI();

    public void Update()
    {
    }
}

/// <summary>The link is lost: cancel ends the battle as failed, confirm asks the client to get ready again.</summary>
public sealed class RelayBattleUIOffline : IRelayBattleUIStatusCtrl
{
    private BattleClient? m_client;

    public void OnEnter(BattleClient client)
    {
        m_client = client;
        GameAppContext? ctx = GameAppContext.Current;
        if (ctx is null) return;
        ctx.Dialogs.ShowTipTitleConfirm(string.Empty, ctx.GetText(20040013), false,
            new DialogButton(string.Empty, ctx.GetText(20010002), static () => BattleSys.Instance.StopBattle(true)),
            new DialogButton(string.Empty, ctx.GetText(20010001), Retry));
    }

    public void Retry()
    {
        if (m_client is { IsOfflined: true } client) client.TryReReadyFromOffline();
        else DLogger.Error("client status is not offline: {0}", m_client?.Status);
    }

    public void OnLeave()
    {
        GameEvent.Get<IConfirmUI>()?.CloseTipTitleConfirmUI();
        m_client = null;
    }

    public void Update()
    {
    }
}

/// <summary>Offline and reconnecting by itself: the busy overlay with its tip.</summary>
public sealed class RelayBattleUIOfflineAutoConnect : IRelayBattleUIStatusCtrl
{
    public void OnEnter(BattleClient client) => RelayBusy.Show(20040014);

    public void OnLeave() => RelayBusy.Close();

    public void Update()
    {
    }
}

/// <summary>Never ready yet: the busy overlay with its tip.</summary>
public sealed class RelayBattleUITryReady : IRelayBattleUIStatusCtrl
{
    public void OnEnter(BattleClient client) => RelayBusy.Show(20040012);

    public void OnLeave() => RelayBusy.Close();

    public void Update()
    {
    }
}

/// <summary>
/// The relay server ended the battle: one button ends it as not failed. A room that ends after this player cleared the
/// chapter's last stage (a mate walked through the last gate first) ends straight into the chapter's result.
/// </summary>
public sealed class RelayBattleUIFinish : IRelayBattleUIStatusCtrl
{
    public void OnEnter(BattleClient client)
    {
        // MEND: the room's end told a player whose own win was already in that the battle had ended, before its result.
        if (LastStageCleared())
        {
            BattleSys.Instance.StopBattle(false);
            return;
        }

        GameAppContext? ctx = GameAppContext.Current;
        ctx?.Dialogs.ShowTipTitleConfirm(string.Empty, ctx.GetText(20040016), false,
            new DialogButton(string.Empty, ctx.GetText(20010001), static () => BattleSys.Instance.StopBattle(false)));
    }

    /// <summary>Whether this player's battle is over and won: the chapter's last stage cleared, its gate open.</summary>
    public static bool LastStageCleared()
        => BattleSys.HasInstance && BattleSys.Instance.GetLevelMgr().Status == LevelStatus.StatusFinStage && BattleSys.Instance.HaveFinishAllLevel();

    public void OnLeave()
    {
        RelayBusy.Close();
        // MEND: leaving the finish state also closes its dialog, which would otherwise stay over the next screen.
        GameEvent.Get<IConfirmUI>()?.CloseTipTitleConfirmUI();
    }

    public void Update()
    {
    }
}

/// <summary>The relay's busy overlay under its fixed key.</summary>
internal static class RelayBusy
{
    public static void Show(int tipText) =>
        GameEvent.Get<ICommUI>()?.ShowWaitUITip(RelayBattleMgr.WaitKey, GameAppContext.Current?.GetText(tipText) ?? string.Empty);

    public static void Close() => GameEvent.Get<ICommUI>()?.FinWaitUI(RelayBattleMgr.WaitKey);
}
