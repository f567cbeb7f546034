using ProtoBase;
using VurGame;

namespace BattleCore;

/// <summary>Replays a recorded battle: one logic frame per host frame up to the recorded frame count.</summary>
public sealed class BattleVisitStep : BattleStep
{
    private InputCmdDataSet? m_cmdSet;

    public void BindSource(InputCmdDataSet record) => m_cmdSet = record;

    /// <summary>As a new step, for another replay.</summary>
    public void Reset()
    {
        ResetStep();
        m_cmdSet = null;
    }

    public override void UpdateStep()
    {
        if (m_ownBattle == null || !m_ownBattle.IsStartBattle() || m_cmdSet == null) return;
        if (m_currFrame >= m_cmdSet.TotalRunFrameCount) return;
        m_currFrame++;
        Simulate(m_currFrame);
    }
}

/// <summary>Feeds a replay from an input record: each recorded frame at its own frame id.</summary>
public sealed class BattleSimulateInput : BattleInput
{
    private InputCmdDataSet? m_input;

    public void BindRelayData(InputCmdDataSet record) => m_input = record;

    /// <summary>As a new source, for another replay.</summary>
    public void Reset()
    {
        ResetInput();
        m_input = null;
    }

    public override void CollectInput(uint frameId)
    {
        if (m_input == null) return;
        for (int i = 0; i < m_input.m_allPlayerSet.Count; i++)
        {
            InputCmdDataPlayerSet set = m_input.m_allPlayerSet[i];
            InputCmdFrameData? frame = set.PopFrameData(frameId);
            if (frame == null) continue;
            ActorEntity? actor = Context.actorMgr.GetActorById(set.m_actorId);
            if (actor == null) continue;
            if (frame.m_moveCmd != null) AddCmdData(frame.m_moveCmd, actor);
            for (int c = 0; c < frame.m_listOtherCmd.Count; c++) AddCmdData(frame.m_listOtherCmd[c], actor);
        }
    }
}

/// <summary>Feeds a battle one packed frame at a time (a checking copy run beside the real battle).</summary>
public sealed class BattleStepInput : BattleInput
{
    private readonly BattleStepFrameInputData m_inputData = new();
    private readonly PbStack m_stack = new();
    private bool m_inputValid;

    /// <summary>Unpacks the next frame's commands; no buffer means a frame without commands.</summary>
    public bool SetFrameInputData(PbReadBuf? buf)
    {
        m_inputValid = false;
        if (buf == null) return true;
        m_stack.Clear();
        int ret = m_inputData.unpack(buf, 1, m_stack);
        if (ret != 0)
        {
            BLogger.Error("unpack frame step input data failed: {0}, stack: {1}", ret, m_stack.TrackStack());
            return false;
        }
        m_inputValid = true;
        return true;
    }

    public override void CollectInput(uint frameId)
    {
        if (!m_inputValid) return;
        for (int i = 0; i < m_inputData.PlayerCount; i++)
        {
            BattleStepFrameOnePlayer block = m_inputData.PlayerData[i];
            ActorEntity? actor = Context.actorMgr.GetActorById(block.ActorID);
            if (actor == null)
            {
                BLogger.Error("CollectInput find actor faield: {0}", block.ActorID);
                continue;
            }
            for (int c = 0; c < block.CmdCount; c++) AddCmdData(block.CmdData[c], actor);
        }
    }

    protected override void OnEndFrame(uint frameId) => m_inputValid = false;
}
