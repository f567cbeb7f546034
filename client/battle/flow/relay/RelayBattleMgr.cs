/*
 * Runs the connection side of a relay battle, from the connect call until the level is entered or
 * the battle is cancelled. StartRelayLevel stores the battle's data and starts connecting; the
 * client's events then arrive in OnClientEventHandle, which either enters the level through
 * BattleSys or shows a failure dialog whose button cancels. Status ties these steps together and
 * decides whether OnUpdate and OnLateUpdate pump the client. Reset drops the client and returns to
 * StatusInit, and each start begins with it.
 */
using BattleCore.Relay;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Battle.Flow;

/// <summary>
/// A start goes from StatusInit to StatusLogining, then to StatusLogined on connect or
/// StatusLoadingErr on failure; Reset leads back to StatusInit.
/// </summary>
public enum RelayBattleStatus
{
    StatusInit = 0,
    StatusLogining = 1,
    StatusLoadingErr = 2,
    StatusLogined = 3,
}

/// <summary>
/// The relay battle: connects the relay client to the room the game server named, enters the level once the room has
/// accepted the player, pumps the client twice a frame and cancels the battle when the connection cannot be made.
/// </summary>
public sealed class RelayBattleMgr
{
    /// <summary>The key of the busy overlay the relay shows.</summary>
    public const uint WaitKey = 1000007;

    public const int ConnectTimeoutText = 20040017;

    public RelayBattleStatus Status { get; private set; }

    /// <summary>
    /// Kept from StartRelayLevel because the level is entered later, from the connected event.
    /// Reset leaves the room, map and battle parameters as they were; the next start overwrites
    /// them.
    /// </summary>
    private uint m_roomId;
    private uint m_roomSeq;
    private int m_mapId;
    private BattleParam? m_battleParam;
    private bool m_isAutoFinish;
    private uint m_relayBattleSeq;
    private BattleClient? m_client;
    private RelayFrameDataSet? m_relaySource;

    /// <summary>
    /// StatusLoadingErr does not count, so pumping stops while the failure dialog is open even
    /// though the client still exists.
    /// </summary>
    public bool IsInRelayBattle => Status is RelayBattleStatus.StatusLogining or RelayBattleStatus.StatusLogined;

    public BattleClient? Client => m_client;

    public uint RoomId => m_roomId;

    public uint RoomSeq => m_roomSeq;

    /// <summary>Makes the relay client; tests give theirs its tunables.</summary>
    public System.Func<BattleClient> NewClient { get; set; } = static () => new BattleClient();

    /// <summary>
    /// True means only that connecting has begun; success or failure follows as a client event.
    /// False means the attempt is already reset and the failure has been reported.
    /// </summary>
    public bool StartRelayLevel(uint battleSeq, int mapId, BattleParam battleParam, bool isAutoFinish, string serverIp, int port, uint roomId, uint roomSeq)
    {
        Reset();
        DLogger.Info("start relay level, MapID:{0}", mapId);
        m_client = CreateClient();
        m_relayBattleSeq = battleSeq;
        m_roomId = roomId;
        m_roomSeq = roomSeq;
        m_mapId = mapId;
        m_battleParam = battleParam;
        m_isAutoFinish = isAutoFinish;
        ulong role = BattleSys.LoggedInRoleId;
        m_relaySource = new RelayFrameDataSet();
        if (m_client.Connect(0.016666668f, m_relaySource, serverIp, port, roomId, roomSeq, role, 2.0f))
        {
            GameEvent.Get<ICommUI>()?.ShowWaitUI(WaitKey);
            Status = RelayBattleStatus.StatusLogining;
            return true;
        }

        DLogger.Error("connect relay server failed: {0}:{1}, RoomId:{2}, RoomSeq:{3}, role:{4}", serverIp, port, roomId, roomSeq, role);
        // MEND: a connection refused at once tells the player and leaves the battle instead of leaving nothing on screen.
        uint seq = m_relayBattleSeq;
        // Reset sets m_relayBattleSeq to 0, so the cancel callback uses the copy taken before it.
        // For battle 42 the button cancels 42, not 0.
        Reset();
        ShowConnectFailed(ConnectTimeoutText, () => BattleSys.Instance.CancelLevelByRelay(seq));
        return false;
    }

    private BattleClient CreateClient()
    {
        BattleClient client = NewClient();
        client.RegEventHandle(OnClientEventHandle);
        return client;
    }

    private void OnClientEventHandle(ClientSocketEventType eventType, int errCode)
    {
        switch (eventType)
        {
            case ClientSocketEventType.EventConnected:
                OnClientConnected();
                break;
            case ClientSocketEventType.EventConnectFail:
                Status = RelayBattleStatus.StatusLoadingErr;
                // An error code other than 0 is used directly as the id of the text shown; 0 falls
                // back to the timeout text.
                OnClientConnectFailed(errCode == 0 ? ConnectTimeoutText : errCode);
                break;
            case ClientSocketEventType.EventConnectTimeout:
                Status = RelayBattleStatus.StatusLoadingErr;
                OnClientConnectFailed(ConnectTimeoutText);
                break;
        }
    }

    private void OnClientConnected()
    {
        if (m_client is null) return;
        // The overlay is closed before the status check, so it goes away even when the event does
        // not lead into the level.
        GameEvent.Get<ICommUI>()?.FinWaitUI(WaitKey);
        // Only the first connected event of a login passes, as the status moves on at once; a
        // repeated one cannot enter the level twice.
        if (Status != RelayBattleStatus.StatusLogining || m_battleParam is null) return;
        Status = RelayBattleStatus.StatusLogined;
        var relayParam = new RelayBattleStartParam { m_client = m_client, m_relaySource = m_relaySource, m_slowMode = m_client.SlowMode };
        BattleSys.Instance.EnterLevelFromRelay(m_relayBattleSeq, m_mapId, m_battleParam, m_isAutoFinish, relayParam);
    }

    private void OnClientConnectFailed(int errCode)
    {
        GameEvent.Get<ICommUI>()?.FinWaitUI(WaitKey);
        // The client and the battle's sequence number are kept until the button is pressed, since
        // CancelRelayBattle still reads the number.
        ShowConnectFailed(errCode, CancelRelayBattle);
    }

    private static void ShowConnectFailed(int textId, System.Action cancel)
    {
        GameAppContext? ctx = GameAppContext.Current;
        // Without an app context there is no dialog to press, so the cancel runs at once and the
        // battle is not left waiting.
        if (ctx is null)
        {
            cancel();
            return;
        }

        ctx.Dialogs.ShowTipTitleConfirm(string.Empty, ctx.GetText(textId), false, new DialogButton(string.Empty, ctx.GetText(20010001), cancel));
    }

    /// <summary>The connect-failure dialog's button.</summary>
    public void CancelRelayBattle()
    {
        // Must come before Reset, which clears the sequence number passed here.
        BattleSys.Instance.CancelLevelByRelay(m_relayBattleSeq);
        Reset();
    }

    public void Reset()
    {
        if (m_client is not null)
        {
            m_client.Close(false);
            m_client.Destroy();
            m_client = null;
        }

        m_relaySource = null;
        Status = RelayBattleStatus.StatusInit;
        m_relayBattleSeq = 0;
        GameEvent.Get<IRelayBattleUI>()?.Reset();
    }

    public void OnUpdate()
    {
        LevelMgr level = BattleSys.Instance.GetLevelMgr();
        // Once the level waits to exit home, the client is no longer updated and the relay UI gets
        // no more refreshes.
        if (level.IsInBattleScene && level.Status == LevelStatus.StatusWaitExitHome) return;
        if (!IsInRelayBattle || m_client is null) return;
        m_client.Update();
        // The field is read again because a Reset during Update would have set it to null.
        if (m_client is { } client) GameEvent.Get<IRelayBattleUI>()?.UpdateRelayUI(client);
    }

    public void OnLateUpdate()
    {
        // This checks only the relay's own state, so late polling continues while the level waits
        // to exit home.
        if (IsInRelayBattle && m_client is not null) m_client.LatePoll();
    }
}
