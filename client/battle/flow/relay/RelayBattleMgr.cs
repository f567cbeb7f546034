using BattleCore.Relay;

namespace VurGame.Battle.Flow;

/// <summary>The relay battle: connects the relay client for a room and starts the level once the room has accepted the player.</summary>
public sealed class RelayBattleMgr
{
    private BattleClient? m_client;
    private RelayFrameDataSet? m_source;
    private uint m_battleSeq;
    private int m_mapId;
    private BattleParam? m_param;
    private bool m_autoFinish;
    private bool m_entered;

    public bool IsInRelayBattle => m_client is not null;

    public BattleClient? Client => m_client;

    /// <summary>Opens the relay client for the room; refused at once shows the connect-failure dialog.</summary>
    public bool StartRelayLevel(uint battleSeq, int mapID, BattleParam param, bool isAutoFinish, string host, int port, uint roomId, uint roomSeq)
    {
        Reset();
        m_battleSeq = battleSeq;
        m_mapId = mapID;
        m_param = param;
        m_autoFinish = isAutoFinish;
        m_source = new RelayFrameDataSet();
        m_client = new BattleClient();
        ulong role = BattleSys.LoggedInRoleId;
        if (!m_client.Connect(1f / 60f, m_source, host, port, roomId, roomSeq, role, 2f))
        {
            // MEND: a relay connection refused at once tells the player and leaves the battle.
            Reset();
            BattleSys.Instance.ShowGoHomeDialog(BattleSys.Instance.BackToHome);
            return false;
        }

        return true;
    }

    public void OnUpdate()
    {
        if (m_client is null) return;
        LevelMgr level = BattleSys.Instance.GetLevelMgr();
        if (level.IsInBattleScene && level.Status == LevelStatus.StatusWaitExitHome) return;
        m_client.Update();
        if (!m_entered && m_client.IsConnected && m_param is not null)
        {
            m_entered = true;
            BattleSys.Instance.EnterLevelFromRelay(m_battleSeq, m_mapId, m_param, m_autoFinish,
                new RelayBattleStartParam { m_client = m_client, m_relaySource = m_source, m_slowMode = m_param.levelType == 4 });
        }
    }

    public void OnLateUpdate() => m_client?.LatePoll();

    public void Reset()
    {
        m_client?.Close(false);
        m_client = null;
        m_source = null;
        m_entered = false;
        m_param = null;
    }
}
