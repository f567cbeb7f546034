using System.Collections.Generic;
using VurGame;

namespace BattleCore.Relay;

/// <summary>
/// The received-frame queue of a relay battle: broadcast frames in id order, early ones parked,
/// and the room's players.
/// </summary>
public sealed class RelayFrameDataSet
{
    private uint m_currFrameId;
    private uint m_currClientRunFrameId;
    private readonly List<CSRelayRoomPlayerInfo> m_listPlayer = new();
    private readonly List<CSRelaySyncOneFrameData> m_waitToSort = new();
    private readonly Queue<CSRelaySyncOneFrameData> m_listToRunFrame = new();
    private readonly FDataPool<CSRelaySyncOneFrameData> m_recordPool = new();

    /// <summary>The highest frame id queued without a gap.</summary>
    public uint RecvedRunFrameId => m_currFrameId;

    /// <summary>The frame id being run.</summary>
    public uint ClientRunFrameId => m_currClientRunFrameId;

    public int FrameCountInQueue => m_listToRunFrame.Count;

    /// <summary>Frames parked because they arrived early.</summary>
    public int ParkedFrameCount => m_waitToSort.Count;

    public uint SvrFrameId { get; set; }

    public IReadOnlyList<CSRelayRoomPlayerInfo> Players => m_listPlayer;

    public void UpdateListPlayer(int playerCnt, CSRelayRoomPlayerInfo[] allPlayer)
    {
        m_listPlayer.Clear();
        for (int i = 0; i < playerCnt && i < allPlayer.Length; i++)
        {
            m_listPlayer.Add(new CSRelayRoomPlayerInfo
            {
                RoleID = allPlayer[i].RoleID,
                PlayId = allPlayer[i].PlayId,
                Status = allPlayer[i].Status,
            });
        }
    }

    public void ProcessFrameData(CSRelaySyncOneFrameData frameData)
    {
        if (frameData.FrameID <= m_currFrameId) return;
        if (frameData.FrameID == m_currFrameId + 1)
        {
            TryPushToRunQueue(frameData);
            return;
        }
        AddToWaitFrame(frameData);
    }

    private void TryPushToRunQueue(CSRelaySyncOneFrameData frameData)
    {
        CSRelaySyncOneFrameData? copy = PooledCopy(frameData);
        if (copy == null) return;
        m_listToRunFrame.Enqueue(copy);
        m_currFrameId++;
    }

    private void AddToWaitFrame(CSRelaySyncOneFrameData frameData)
    {
        for (int i = 0; i < m_waitToSort.Count; i++)
        {
            if (m_waitToSort[i].FrameID == frameData.FrameID) return;
        }
        CSRelaySyncOneFrameData? copy = PooledCopy(frameData);
        if (copy != null) m_waitToSort.Add(copy);
    }

    private CSRelaySyncOneFrameData? PooledCopy(CSRelaySyncOneFrameData frameData)
    {
        CSRelaySyncOneFrameData record = m_recordPool.Alloc();
        if (FProtoUtil.Copy(frameData, record) != null) return record;
        m_recordPool.Free(record);
        return null;
    }

    /// <summary>Frame frameId has been queued.</summary>
    public bool CanRunNextFrame(uint frameId) => m_currFrameId >= frameId;

    /// <summary>The room player's role id; 0 (after a warning) for a player not in the list.</summary>
    public ulong GetRoleId(byte playerId)
    {
        for (int i = 0; i < m_listPlayer.Count; i++)
        {
            if (m_listPlayer[i].PlayId == playerId) return m_listPlayer[i].RoleID;
        }
        BLogger.Warning("GetRoleId failed, PlayerId: {0}", playerId);
        return 0;
    }

    /// <summary>Marks the frame as running and returns the first queued frame, which is that frame.</summary>
    public CSRelaySyncOneFrameData GetFrameData(uint frameId)
    {
        m_currClientRunFrameId = frameId;
        return m_listToRunFrame.Peek();
    }

    /// <summary>Drops the run frame, then queues parked frames that now follow and discards stale ones.</summary>
    public void EndFrame(uint frameId)
    {
        if (m_listToRunFrame.Count > 0)
        {
            m_recordPool.Free(m_listToRunFrame.Dequeue());
        }
        for (int i = 0; i < m_waitToSort.Count;)
        {
            CSRelaySyncOneFrameData parked = m_waitToSort[i];
            if (parked.FrameID == m_currFrameId + 1)
            {
                m_listToRunFrame.Enqueue(parked);
                m_currFrameId++;
                m_waitToSort.RemoveAt(i);
            }
            else if (parked.FrameID <= m_currFrameId)
            {
                m_recordPool.Free(parked);
                m_waitToSort.RemoveAt(i);
            }
            else
            {
                i++;
            }
        }
    }
}
