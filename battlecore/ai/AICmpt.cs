using VurGame;

namespace BattleCore;

/// <summary>Runs the actor's tree of AI tasks from its root task id, unless paused.</summary>
public sealed class AICmpt : ActorEntityCmpt
{
    private AIBaseTask? m_task;
    private bool m_pause;

    public AIBaseTask? RootTask => m_task;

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
        m_task = AIBaseTask.CreateAIProcesser(cfg, OwnActor);
        if (m_task == null) return;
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
