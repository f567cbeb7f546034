using System.Collections.Generic;
using VurGame;

namespace BattleCore;

public enum AITaskStatus { InvalidStatus = 0, RunningStatus = 1 }

/// <summary>Base of every AI task: its configuration, its owner and its children in configuration order.</summary>
public abstract class AIBaseTask
{
    // MEND: a configuration whose child lists loop is cut at this depth instead of building forever.
    private const int MaxDepth = 32;

    protected readonly List<AIBaseTask> m_taskList = new();
    protected AITaskConfig m_cfg = null!;
    protected ActorEntity m_owner = null!;
    public AITaskStatus TaskStatus;

    public IReadOnlyList<AIBaseTask> Children => m_taskList;

    protected BattleContext Context => m_owner.Context;

    protected FixedNum Param(int i) => m_cfg.Param[i];

    protected virtual void OnInit() { }

    public virtual void OnEnter() => Finish();

    public virtual void OnUpdate() { }

    protected virtual void OnExit() { }

    public void Enter()
    {
        TaskStatus = AITaskStatus.RunningStatus;
        OnEnter();
    }

    public void Update() => OnUpdate();

    public void Exit() => Finish();

    protected void Finish()
    {
        TaskStatus = AITaskStatus.InvalidStatus;
        OnExit();
    }

    public static AIBaseTask? CreateAIProcesser(AITaskConfig cfg, ActorEntity owner) => Create(cfg, owner, 0);

    private static AIBaseTask? Create(AITaskConfig cfg, ActorEntity owner, int depth)
    {
        if (depth >= MaxDepth)
        {
            BLogger.Error("AI task {0} nests deeper than {1}", cfg.ID, MaxDepth);
            return null;
        }
        AIBaseTask? task = cfg.Type switch
        {
            1 => new AIMoveTask(),
            2 => new AIAttackTask(),
            3 => new AIWaitTask(),
            4 => new AIMoveFollowTask(),
            5 => new AIAttackSelectPosTask(),
            6 => new AIAttackAttackLockDir(),
            7 => new AIPetAttackTask(),
            8 => new AIPetFollowTask(),
            9 => new AIMoveByDirTask(),
            10 => new AIMoveReboundDirTask(),
            11 => new AIPlayerAttackTask(),
            12 => new AISelectTargetTask(),
            13 => new AIShadowPlayerTask(),
            101 => new AISequeneceTask(),
            102 => new AIRandomSelectTask(),
            _ => null,
        };
        task?.Init(cfg, owner, depth);
        return task;
    }

    private void Init(AITaskConfig cfg, ActorEntity owner, int depth)
    {
        m_cfg = cfg;
        m_owner = owner;
        var subs = cfg.SubAIList;
        for (int i = 0; i < subs.Length; i++)
        {
            if (subs[i] == 0) break;
            var sub = MonsterCfgMgr.Instance.GetAITaskConfig(subs[i]);
            if (sub == null) break;
            var child = Create(sub, owner, depth + 1);
            if (child != null) m_taskList.Add(child);
        }
        OnInit();
    }

    protected static int Tries(FixedNum value) => value.AsInt();

    /// <summary>
    /// Sets a tree made for this configuration and owner back to what <see cref="CreateAIProcesser"/> makes (children
    /// first, each task's own fields, then its set-up from the configuration); false for another configuration or owner.
    /// </summary>
    internal bool ResetFor(AITaskConfig cfg, ActorEntity owner)
    {
        if (!ReferenceEquals(m_cfg, cfg) || !ReferenceEquals(m_owner, owner)) return false;
        ResetTree();
        return true;
    }

    private void ResetTree()
    {
        for (int i = 0; i < m_taskList.Count; i++) m_taskList[i].ResetTree();
        TaskStatus = AITaskStatus.InvalidStatus;
        OnResetTask();
        OnInit();
    }

    /// <summary>The task's own fields back to their new values.</summary>
    protected virtual void OnResetTask() { }
}
