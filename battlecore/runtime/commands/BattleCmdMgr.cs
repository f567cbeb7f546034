using System.Collections.Generic;

namespace BattleCore;

/// <summary>The command queue of one controlled actor: the frame's move runner and the others in order.</summary>
public sealed class BattleCmdMgr
{
    private BattleContext m_context;
    public uint m_actorId { get; private set; }
    private readonly List<BattleCmdRun> m_listCmd = new();
    private BattleCmdRun? m_moveCmd;

    public BattleCmdMgr(BattleContext context, uint actorId)
    {
        m_context = context;
        m_actorId = actorId;
    }

    /// <summary>As a new manager of the actor, for another battle of its source.</summary>
    internal void Renew(BattleContext context, uint actorId)
    {
        m_context = context;
        m_actorId = actorId;
        m_listCmd.Clear();
        m_moveCmd = null;
    }

    /// <summary>
    /// Makes ahead, while the battle is set up, a runner for a move and one for a skill command (the
    /// commands of most frames) and one for a relive (a fallen hero's), with room for a frame's commands, so that
    /// the first ones allocate nothing.
    /// </summary>
    internal void PrepareRunners()
    {
        Prepare<BattleCmdMoveRun>(FrameCmdType.FRAME_CMD_MOVE);
        Prepare<BattleCmdSkillRun>(FrameCmdType.FRAME_CMD_SKILL);
        Prepare<BattleCmdReliveRun>(FrameCmdType.FRAME_CMD_RELIVE);
        m_listCmd.EnsureCapacity(4);
    }

    private void Prepare<T>(FrameCmdType type) where T : BattleCmdRunTemplate<T>, new()
    {
        FMemPool<T> pool = m_context.pools.Get<T>();
        // A kept battle context's pool has the runners of its earlier battles: only those missing are made.
        for (int missing = pool.Reserve(1); missing > 0; missing--)
        {
            var runner = new T();
            runner.PrepareFor(type);
            pool.Prepare(runner);
        }
    }

    public int PendingCount => m_listCmd.Count + (m_moveCmd == null ? 0 : 1);

    /// <summary>
    /// Queues a command as a runner; a type without runner is dropped, and a move command replaces
    /// the frame's earlier move, which goes back to its pool unrun.
    /// </summary>
    public void AddCmdData(BattleFrameCmd cmd)
    {
        BattleCmdRun? runner = CreateRunner((FrameCmdType)cmd.Type);
        if (runner == null) return;
        // MEND: a command that cannot be encoded is not run: its runner would hold a previous use's values.
        if (!runner.SetCmd(cmd, m_context))
        {
            runner.SelfDestroy();
            return;
        }
        if (cmd.Type != (byte)FrameCmdType.FRAME_CMD_MOVE)
        {
            m_listCmd.Add(runner);
            return;
        }
        m_moveCmd?.SelfDestroy();
        m_moveCmd = runner;
    }

    private BattleCmdRun? CreateRunner(FrameCmdType type) => type switch
    {
        FrameCmdType.FRAME_CMD_MOVE => m_context.pools.Get<BattleCmdMoveRun>().Alloc(),
        FrameCmdType.FRAME_CMD_GM => m_context.pools.Get<BattleCmdGmRun>().Alloc(),
        FrameCmdType.FRAME_CMD_RELIVE => m_context.pools.Get<BattleCmdReliveRun>().Alloc(),
        FrameCmdType.FRAME_CMD_SKILL => m_context.pools.Get<BattleCmdSkillRun>().Alloc(),
        FrameCmdType.FRAME_CMD_SET_WORLDBOSS_HP => m_context.pools.Get<BattleCmdSetWorldBossHP>().Alloc(),
        FrameCmdType.FRAME_CMD_SELECT_RANDOM_SKILL => m_context.pools.Get<BattleCmdSelectRandomSkill>().Alloc(),
        FrameCmdType.FRAME_CMD_BIANSHEN_START => m_context.pools.Get<BattleCmdBianShen>().Alloc(),
        _ => null,
    };

    /// <summary>Runs the frame: the move first, then the others in the order added.</summary>
    public void RunFrameCmd()
    {
        ActorEntity? actor = m_actorId == 0 ? null : m_context.actorMgr.GetActorById(m_actorId);
        m_moveCmd?.OnRun(actor);
        for (int i = 0; i < m_listCmd.Count; i++) m_listCmd[i].OnRun(actor);
    }

    /// <summary>Appends this frame's commands to the record: the others in order, then the move.</summary>
    public void CollectFrameInputSet(InputCmdDataSet record, uint frameId)
    {
        record.BeginFrameInput(frameId, m_actorId);
        for (int i = 0; i < m_listCmd.Count; i++) record.AddCmd(m_listCmd[i].m_cmdData);
        if (m_moveCmd != null) record.AddCmd(m_moveCmd.m_cmdData);
        record.EndFrameInput();
    }

    /// <summary>Clears and frees the frame's runners.</summary>
    public void EndFrame()
    {
        for (int i = 0; i < m_listCmd.Count; i++)
        {
            m_listCmd[i].OnClear();
            m_listCmd[i].SelfDestroy();
        }
        if (m_moveCmd != null)
        {
            m_moveCmd.OnClear();
            m_moveCmd.SelfDestroy();
        }
        m_listCmd.Clear();
        m_moveCmd = null;
    }
}
