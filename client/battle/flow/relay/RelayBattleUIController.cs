using BattleCore.Relay;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Battle.Flow;

public enum RelayBattleUICtrlStatus
{
    RelayUiIdle = 0,
    RelayWaitOtherReady = 1,
    RelayTraceReady = 2,
    RelayOffline = 3,
    RelayOfflineAutoConnect = 4,
    RelayTryReady = 5,
    RelayBattleFinish = 6,
    RelayUiStatusCount = 7,
}

/// <summary>One window state of the relay battle.</summary>
public interface IRelayBattleUIStatusCtrl
{
    void OnEnter(BattleClient client);

    void OnLeave();

    void Update();
}

/// <summary>Turns the relay client's state into one of the relay windows: busy overlays, loading, wait, retry and end dialogs.</summary>
public sealed class RelayBattleUIController : IUiController
{
    private RelayBattleUICtrlStatus m_currStatus = RelayBattleUICtrlStatus.RelayUiIdle;
    private IRelayBattleUIStatusCtrl? m_currCtrl;
    private readonly IRelayBattleUIStatusCtrl?[] m_registerCtrl = new IRelayBattleUIStatusCtrl?[(int)RelayBattleUICtrlStatus.RelayUiStatusCount];

    public RelayBattleUICtrlStatus CurrStatus => m_currStatus;

    /// <summary>The controller the window system registered (tests read its state).</summary>
    public static RelayBattleUIController? Current { get; private set; }

    public void RegUIMessage()
    {
        m_registerCtrl[1] = new RelayBattleUIWaitOtherReady();
        m_registerCtrl[2] = new RelayBattleUITraceReady();
        m_registerCtrl[3] = new RelayBattleUIOffline();
        m_registerCtrl[4] = new RelayBattleUIOfflineAutoConnect();
        m_registerCtrl[5] = new RelayBattleUITryReady();
        m_registerCtrl[6] = new RelayBattleUIFinish();
        GameEvent.AddListener<BattleClient>(IRelayBattleUI_Event.UpdateRelayUI, OnUpdateRelayUI);
        GameEvent.AddListener(IRelayBattleUI_Event.Reset, OnReset);
        Current = this;
    }

    public void OnUpdateRelayUI(BattleClient client)
    {
        // MEND: while the game connection is brought back its overlay and dialog show alone; the relay's window
        // (its retry dialog, its overlays) stands aside and comes back with the connection.
        RelayBattleUICtrlStatus desired = GameClient.IsConnectionLost ? RelayBattleUICtrlStatus.RelayUiIdle : GetDesiredStatus(client);
        if (desired != m_currStatus) SwitchStatus(desired, client);
        else m_currCtrl?.Update();
    }

    public void OnReset()
    {
        m_currCtrl?.OnLeave();
        m_currCtrl = null;
        m_currStatus = RelayBattleUICtrlStatus.RelayUiIdle;
    }

    /// <summary>The first rule that holds: running, reconnecting by itself, waiting for others, never ready, catching up, offline, finished.</summary>
    public static RelayBattleUICtrlStatus GetDesiredStatus(BattleClient client) => GetDesiredStatus(
        client.Status, client.IsOfflineAndAutoConnecting, client.IsWaitOtherReady, client.IsFirstTryReady, client.IsTraceReady);

    public static RelayBattleUICtrlStatus GetDesiredStatus(BattleClientStatus status, bool readyBefore, bool waitOthers, bool neverReady, bool traceWithRoom)
    {
        if (status == BattleClientStatus.StatusBattle) return RelayBattleUICtrlStatus.RelayUiIdle;
        if (status == BattleClientStatus.StatusWaitBattle && readyBefore) return RelayBattleUICtrlStatus.RelayOfflineAutoConnect;
        if (status == BattleClientStatus.StatusWaitBattle && waitOthers) return RelayBattleUICtrlStatus.RelayWaitOtherReady;
        if (status == BattleClientStatus.StatusWaitBattle && neverReady) return RelayBattleUICtrlStatus.RelayTryReady;
        if (traceWithRoom && status == BattleClientStatus.StatusWaitTraceReady) return RelayBattleUICtrlStatus.RelayTraceReady;
        if (status == BattleClientStatus.StatusOffline) return RelayBattleUICtrlStatus.RelayOffline;
        if (status == BattleClientStatus.StatusFinish) return RelayBattleUICtrlStatus.RelayBattleFinish;
        return RelayBattleUICtrlStatus.RelayUiIdle;
    }

    public void SwitchStatus(RelayBattleUICtrlStatus uiStatus, BattleClient client)
    {
        if (uiStatus == m_currStatus) return;
        m_currCtrl?.OnLeave();
        m_currStatus = uiStatus;
        m_currCtrl = m_registerCtrl[(int)uiStatus];
        m_currCtrl?.OnEnter(client);
    }
}
