/*
 * Gives an actor its AI when added: the actor's task id leads to a configuration, from which a
 * root task is made and entered, and each frame tick then updates that root while it is running.
 * Reuse sets the old tree aside so that the next add can try to reset it first.
 */
using VurGame;

namespace BattleCore;

/// <summary>Runs the actor's tree of AI tasks from its root task id, unless paused.</summary>
public sealed class AICmpt : ActorEntityCmpt
{
    private AIBaseTask? m_task;
    private bool m_pause;

    // The last life's tree, taken again when the same configuration asks for one.
    private AIBaseTask? m_spareTask;

    public AIBaseTask? RootTask => m_task;

    protected override bool ResetForReuse()
    {
        m_spareTask = m_task;
        m_task = null;
        m_pause = false;
        return true;
    }

    protected override void OnAdded()
    {
        uint id = OwnActor.GetAITaskID();
        if (id == 0)
        {
            BLogger.Error("Invalid AI: {0}", id);
            return;
        }
        var cfg = MonsterCfgMgr.Instance.GetAITaskConfig(id);
        if (cfg == null) BLogger.EditorAssert(false, "AI:{0} 配置不存在", id);
        if (cfg == null) return;
        AIBaseTask? spare = m_spareTask;
        // Emptied before the attempt, so a spare that refuses the new configuration is let go.
        m_spareTask = null;
        m_task = spare != null && spare.ResetFor(cfg, OwnActor) ? spare : AIBaseTask.CreateAIProcesser(cfg, OwnActor);
        if (m_task == null) return;
        // Set before OnEnter, so a task that finishes while entering keeps its finished status.
        m_task.TaskStatus = AITaskStatus.RunningStatus;
        m_task.OnEnter();
    }

    protected override void OnFrameTick()
    {
        if (m_pause || m_task == null || m_task.TaskStatus != AITaskStatus.RunningStatus) return;
        m_task.OnUpdate();
    }

    public void PauseAI() => m_pause = true;

    public void Resume() => m_pause = false;
}
