using System;
using System.Collections.Generic;
using net;
using ProtoBase;
using VurGame.UI;

namespace VurGame.App;

/// <summary>A message handler: the result and, for <see cref="CSMsgResult.NoError"/>, the package (reused per command id).</summary>
public delegate void CSMsgDelegate(CSMsgResult result, CSPkg? msg);

/// <summary>Delivers server packages to command handlers and to the one handler waiting on each of 256 echo slots.</summary>
public sealed class MsgDispatcher
{
    public const int SlotCount = 256;
    private const int ScanPerFrame = 10;

    /// <summary>The frames a round of the time-out scan takes: a request ends within them once its time-out has passed.</summary>
    public const int ScanRoundFrames = (SlotCount + ScanPerFrame - 1) / ScanPerFrame;

    private readonly CSMsgDelegate?[] m_aMsgHandles = new CSMsgDelegate?[SlotCount];
    private readonly float[] m_fMsgRegTime = new float[SlotCount];
    private readonly uint[] m_unstamped = new uint[SlotCount];
    private int m_unstampedCount;
    private float m_lastScanTime = float.NegativeInfinity;
    private readonly uint[] m_adwMsgRegSeq = new uint[SlotCount];
    private readonly int[] m_aiMsgRegResCmdID = new int[SlotCount];
    private uint m_dwLastCheckIndex;
    private readonly Dictionary<int, List<CSMsgDelegate>> m_mapCmdHandle = new();
    private readonly List<(int Cmd, CSMsgDelegate Handle)> m_rmvList = new();
    private int m_handleDepth;
    private float m_timeout = 5f;
    private readonly Func<float> m_now;
    private readonly Action<uint> m_finWaitUI;
    private readonly CSPkg m_miniAsFull = new();
    private readonly PbWriteBuf m_bodyWrite = new(65536);
    private readonly PbReadBuf m_bodyRead = new();
    private readonly PbStack m_stack = new();

    /// <summary>A dispatcher on the live real time that closes waiting overlays on the event bus.</summary>
    // MEND: the live clock, not the frame's snapshot: on a long frame the snapshot is seconds old when a request goes out.
    public MsgDispatcher()
        : this(static () => GameTime.realtimeSinceStartup, static echo => GameEvent.Get<ICommUI>()?.FinWaitUI(echo))
    {
    }

    public MsgDispatcher(Func<float> now, Action<uint> finWaitUI)
    {
        m_now = now;
        m_finWaitUI = finWaitUI;
    }

    public float Timeout => m_timeout;

    public bool m_isInHandleLoop => m_handleDepth > 0;

    public void SetTimeout(float timeout) => m_timeout = timeout;

    /// <summary>Whether an echo slot holds a waiting request.</summary>
    public bool IsSlotTaken(uint seq) => m_aMsgHandles[seq & 0xFF] is not null;

    public void RegSeqHandle(uint seq, int resCmd, CSMsgDelegate handler)
    {
        uint slot = seq & 0xFF;
        if (m_aMsgHandles[slot] is CSMsgDelegate older)
        {
            uint olderSeq = m_adwMsgRegSeq[slot];
            FreeSlot(slot);
            CloseWait(olderSeq);
            older(CSMsgResult.MsgTimeOut, null);
        }

        m_aMsgHandles[slot] = handler;
        // The transport writes the request at its next frame pump; the clock starts at the first scan after that.
        if (m_unstampedCount < SlotCount)
        {
            m_fMsgRegTime[slot] = float.NaN;
            m_unstamped[m_unstampedCount++] = slot;
        }
        else
        {
            m_fMsgRegTime[slot] = m_now();
        }
        m_adwMsgRegSeq[slot] = seq;
        m_aiMsgRegResCmdID[slot] = resCmd;
    }

    public void RegCmdHandle(int cmdId, CSMsgDelegate handler)
    {
        if (!m_mapCmdHandle.TryGetValue(cmdId, out List<CSMsgDelegate>? list))
        {
            list = new List<CSMsgDelegate>();
            m_mapCmdHandle.Add(cmdId, list);
        }

        if (list.Contains(handler))
        {
            DLogger.Error("-------------repeat RegCmdHandle:{0}-----------", cmdId);
        }

        list.Add(handler);
    }

    public void RmvCmdHandle(int cmdId, CSMsgDelegate handler)
    {
        if (m_handleDepth > 0)
        {
            m_rmvList.Add((cmdId, handler));
            return;
        }

        if (m_mapCmdHandle.TryGetValue(cmdId, out List<CSMsgDelegate>? list))
        {
            list.Remove(handler);
        }
    }

    /// <summary>The number of command handlers of an id.</summary>
    public int HandlerCount(int cmdId) => m_mapCmdHandle.TryGetValue(cmdId, out List<CSMsgDelegate>? list) ? list.Count : 0;

    public void NotifyCmdError(int cmdId, CSMsgResult result) => NotifyCmdHandle(cmdId, result, null);

    public bool NotifyCmdHandle(int cmdId, CSMsgResult result, CSPkg? pkg)
    {
        if (!m_mapCmdHandle.TryGetValue(cmdId, out List<CSMsgDelegate>? list))
        {
            return false;
        }

        // MEND: nested dispatches share one removal list that only the outermost one applies, and the walk
        // covers the handlers present when it began, so neither a nested dispatch nor an addition disturbs it.
        if (m_handleDepth == 0)
        {
            m_rmvList.Clear();
        }

        m_handleDepth++;
        int called = 0;
        try
        {
            int count = list.Count;
            for (int i = 0; i < count && i < list.Count; i++)
            {
                list[i](result, pkg);
                called++;
            }
        }
        finally
        {
            m_handleDepth--;
            if (m_handleDepth == 0 && m_rmvList.Count > 0)
            {
                var removals = m_rmvList.ToArray();
                m_rmvList.Clear();
                foreach ((int cmd, CSMsgDelegate handle) in removals)
                {
                    DLogger.Error("-------------remove cmd handle on loop:{0}-----------", cmd);
                    RmvCmdHandle(cmd, handle);
                }
            }
        }

        return called > 0;
    }

    public void NotifyMsg(CSPkg pkg)
    {
        uint echo = pkg.Head.Echo;
        int cmd = pkg.Head.Cmd;
        bool handled = NotifyCmdHandle(cmd, CSMsgResult.NoError, pkg);
        uint slot = echo & 0xFF;
        if (m_aMsgHandles[slot] is CSMsgDelegate handler && m_adwMsgRegSeq[slot] == echo && m_aiMsgRegResCmdID[slot] == cmd)
        {
            FreeSlot(slot);
            CloseWait(echo);
            handler(CSMsgResult.NoError, pkg);
            return;
        }

        if (!handled)
        {
            DLogger.Debug("there is no handle for Msg[{0}]", cmd);
        }
    }

    public void NotifyMiniMsg(CSMiniPkg pkg)
    {
        DLogger.Debug("mini recv cmd[{0}] PkgLen[{1}]", pkg.Head.Cmd, pkg.Head.PkgLen);
        CSPkg full = m_miniAsFull;
        full.Head.Magic = pkg.Head.Magic;
        full.Head.Cmd = pkg.Head.Cmd;
        full.Head.PkgLen = pkg.Head.PkgLen;
        full.Head.Ver = 0;
        full.Head.Echo = 0;
        full.Head.SvrTime = 0;
        if (!MoveBody(pkg, full))
        {
            DLogger.Error("mini package body of cmd[{0}] could not be handed over", pkg.Head.Cmd);
            return;
        }

        if (!NotifyCmdHandle(pkg.Head.Cmd, CSMsgResult.NoError, full))
        {
            DLogger.Debug("there is no handle for Msg[{0}]", pkg.Head.Cmd);
        }
    }

    /// <summary>
    /// The time-out scan: ten slots per frame, each ended when strictly past its time-out. A request's time counts from
    /// the first scan after it was queued (the transport has written it by then), and a slot is judged by the time of
    /// the previous scan: a reply that came before it has been received since, however long the frames are.
    /// </summary>
    public void Update()
    {
        float now = m_now();
        float judged = m_lastScanTime;
        m_lastScanTime = now;
        for (int i = 0; i < m_unstampedCount; i++)
        {
            uint queued = m_unstamped[i];
            if (float.IsNaN(m_fMsgRegTime[queued])) m_fMsgRegTime[queued] = now;
        }

        m_unstampedCount = 0;
        float timeout = m_timeout;
        for (int i = 0; i < ScanPerFrame; i++)
        {
            m_dwLastCheckIndex = (m_dwLastCheckIndex + 1) & 0xFF;
            uint slot = m_dwLastCheckIndex;
            if (m_aMsgHandles[slot] is CSMsgDelegate handler && judged > m_fMsgRegTime[slot] + timeout)
            {
                uint seq = m_adwMsgRegSeq[slot];
                DLogger.Error("msg timeout, resCmdID[{0}], reqSeq[{1}]", m_aiMsgRegResCmdID[slot], seq);
                FreeSlot(slot);
                CloseWait(seq);
                handler(CSMsgResult.MsgTimeOut, null);
            }
        }
    }

    // The full package has a body of its own: the compact body's member is carried over through the codec.
    private bool MoveBody(CSMiniPkg mini, CSPkg full)
    {
        int cmd = mini.Head.Cmd;
        if (mini.Body.Get(cmd) is null)
        {
            return false;
        }

        m_bodyWrite.clearUsedData();
        m_stack.Clear();
        if (mini.Body.pack(cmd, m_bodyWrite, 1, m_stack) != 0)
        {
            return false;
        }

        full.Body.create(cmd);
        m_bodyRead.set(m_bodyWrite.getBeginPtr(), m_bodyWrite.getUsedSize());
        return full.Body.unpack(cmd, m_bodyRead, 1, m_stack) == 0;
    }

    private void CloseWait(uint seq)
    {
        if (seq != 0)
        {
            m_finWaitUI(seq);
        }
    }

    // The slot is freed before its handler runs, so a handler that sends again may take the same slot.
    private void FreeSlot(uint slot)
    {
        m_aMsgHandles[slot] = null;
        m_fMsgRegTime[slot] = 0f;
        m_adwMsgRegSeq[slot] = 0;
        m_aiMsgRegResCmdID[slot] = 0;
    }
}
