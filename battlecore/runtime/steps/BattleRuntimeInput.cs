using VurGame;

namespace BattleCore;

/// <summary>The input of a local battle: the client's controls add commands that run in the next frame.</summary>
public class BattleRuntimeInput : BattleInput
{
    private readonly BattleFrameCmd m_moveCmd = FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_MOVE);
    private readonly BattleFrameCmd m_gmCmd = FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_GM);
    // PERF: one kept command per type; what takes a command copies it (a runner, or the relay's pending batch).
    private readonly BattleFrameCmd m_skillCmd = FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_SKILL);
    private readonly BattleFrameCmd m_bianShenCmd = FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_BIANSHEN_START);
    private readonly BattleFrameCmd m_randomSkillCmd = FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_SELECT_RANDOM_SKILL);
    private readonly BattleFrameCmd m_reliveCmd = FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_RELIVE);
    private readonly BattleFrameCmd m_bossHpCmd = FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_SET_WORLDBOSS_HP);
    private ActorEntity? m_moveActor;
    private bool m_currTouch;
    private ushort m_currDirDegree100;

    /// <summary>Whether the move control is held.</summary>
    public bool CurrTouch => m_currTouch;

    /// <summary>The held direction in hundredths of a degree.</summary>
    public ushort CurrDirDegree100 => m_currDirDegree100;

    /// <summary>The held control issues one move command per frame for its actor.</summary>
    public override void CollectInput(uint frameId)
    {
        if (!m_currTouch || m_moveActor == null) return;
        m_moveCmd.Data.Move!.MoveDegree = m_currDirDegree100;
        AddCmdData(m_moveCmd, m_moveActor);
    }

    /// <summary>Stores direction, touch and actor; ignored when neither the held nor the new touch is on.</summary>
    public void SetInputMoveCmd(ActorEntity? actor, bool touch, ushort degree100)
    {
        if (!m_currTouch && !touch) return;
        m_currDirDegree100 = degree100;
        m_currTouch = touch;
        m_moveActor = actor;
    }

    public void SendSkillCmd(ActorEntity? actor, uint skillId)
    {
        if (!HasActor(actor)) return;
        BattleFrameCmd cmd = m_skillCmd;
        cmd.Data.Skill!.SkillID = skillId;
        AddInputCmd(cmd, actor);
    }

    public void SendBianShenCmd(ActorEntity? actor, uint bianShenType)
    {
        if (!HasActor(actor)) return;
        BattleFrameCmd cmd = m_bianShenCmd;
        cmd.Data.BianShen!.BianShenType = bianShenType;
        AddInputCmd(cmd, actor);
    }

    public void SendSelectRandomSkillCmd(ActorEntity? actor, uint eventGid, int skillId)
    {
        if (!HasActor(actor)) return;
        BattleFrameCmd cmd = m_randomSkillCmd;
        cmd.Data.SelectRandomSkill!.EventGID = eventGid;
        cmd.Data.SelectRandomSkill.SkillID = skillId;
        AddInputCmd(cmd, actor);
    }

    public void SendReliveCmd(ActorEntity? actor, byte reliveType)
    {
        BattleFrameCmd cmd = m_reliveCmd;
        cmd.Data.Relive!.ReliveType = reliveType;
        AddInputCmd(cmd, actor);
    }

    /// <summary>A world-boss HP command for the first player actor; nothing without players.</summary>
    public void SendUpdateBossHPCmd(int currHp)
    {
        var players = Context.actorMgr.GetPlayerEntityList();
        if (players.Count == 0) return;
        BattleFrameCmd cmd = m_bossHpCmd;
        cmd.Data.SetWorldBossHP!.CurrHP = currHp;
        AddInputCmd(cmd, players[0]);
    }

    /// <summary>A GM text through the reused GM command; the runner copies it.</summary>
    public void SendGmCmd(string text, ActorEntity? actor)
    {
        m_gmCmd.Data.Gm!.GmString = text;
        AddInputCmd(m_gmCmd, actor);
    }

    /// <summary>A local battle runs the command in the next frame.</summary>
    public virtual void AddInputCmd(BattleFrameCmd cmd, ActorEntity? actor) => AddCmdData(cmd, actor);

    /// <summary>Once per host frame after its work; nothing for a local battle.</summary>
    public virtual void LateSend()
    {
    }

    private static bool HasActor(ActorEntity? actor)
    {
        if (actor != null) return true;
        BLogger.Error("ctrl actor is null");
        return false;
    }
}
