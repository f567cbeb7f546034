using System.Collections.Generic;

namespace BattleCore;

/// <summary>Base of every input source: one command manager per controlled actor, in creation order.</summary>
public abstract class BattleInput
{
    protected BattleContext? m_context;
    private readonly List<BattleCmdMgr> m_listCmdMgr = new();
    // The managers of a reset source's earlier battles, taken again by its next battle's actors.
    private readonly List<BattleCmdMgr> m_spareCmdMgrs = new();

    public BattleContext Context => m_context!;

    public IReadOnlyList<BattleCmdMgr> CmdMgrs => m_listCmdMgr;

    public void Init(BattleContext context)
    {
        m_context = context;
        OnInit();
    }

    protected virtual void OnInit()
    {
    }

    /// <summary>The base's fields back to a new source's, for another battle.</summary>
    protected void ResetInput()
    {
        m_context = null;
        m_spareCmdMgrs.AddRange(m_listCmdMgr);
        m_listCmdMgr.Clear();
    }

    /// <summary>Adds the command manager of an actor; managers stay for the whole battle.</summary>
    public BattleCmdMgr CreatePlayerCmdMgr(uint actorId)
    {
        BattleCmdMgr mgr;
        int last = m_spareCmdMgrs.Count - 1;
        if (last >= 0)
        {
            mgr = m_spareCmdMgrs[last];
            m_spareCmdMgrs.RemoveAt(last);
            mgr.Renew(Context, actorId);
        }
        else
        {
            mgr = new BattleCmdMgr(Context, actorId);
            // PERF: the spares have room for every manager made, so that a reset hands them over without growing.
            m_spareCmdMgrs.EnsureCapacity(m_listCmdMgr.Count + m_spareCmdMgrs.Count + 1);
        }
        mgr.PrepareRunners();
        m_listCmdMgr.Add(mgr);
        return mgr;
    }

    /// <summary>Hands a command to the manager of the actor; dropped without an actor or a manager.</summary>
    public void AddCmdData(BattleFrameCmd cmd, ActorEntity? actor)
    {
        if (actor == null) return;
        for (int i = 0; i < m_listCmdMgr.Count; i++)
        {
            if (m_listCmdMgr[i].m_actorId != actor.ActorID) continue;
            m_listCmdMgr[i].AddCmdData(cmd);
            return;
        }
    }

    /// <summary>Gathers the frame's commands.</summary>
    public abstract void CollectInput(uint frameId);

    /// <summary>Every manager runs its frame in creation order, then the source's own hook.</summary>
    public void RunCmd(uint frameId)
    {
        for (int i = 0; i < m_listCmdMgr.Count; i++) m_listCmdMgr[i].RunFrameCmd();
        AfterRunCmd(frameId);
    }

    protected virtual void AfterRunCmd(uint frameId)
    {
    }

    /// <summary>Appends the frame's commands of every manager to the record, then its run frame count.</summary>
    public void CollectFrameInputSet(InputCmdDataSet record, uint frameId)
    {
        for (int i = 0; i < m_listCmdMgr.Count; i++) m_listCmdMgr[i].CollectFrameInputSet(record, frameId);
        record.TotalRunFrameCount = frameId;
    }

    /// <summary>Ends the frame: every manager's runners are cleared and freed.</summary>
    public void EndFrame(uint frameId)
    {
        for (int i = 0; i < m_listCmdMgr.Count; i++) m_listCmdMgr[i].EndFrame();
        OnEndFrame(frameId);
    }

    protected virtual void OnEndFrame(uint frameId)
    {
    }
}
