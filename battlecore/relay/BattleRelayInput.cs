using VurGame;

namespace BattleCore.Relay;

/// <summary>
/// The input of a relay battle: every player's commands come from the arrived frame; the local
/// player's commands go to the relay server and run when they come back.
/// </summary>
public sealed partial class BattleRelayInput : BattleRuntimeInput
{
    private BattleClient? m_client;
    private RelayFrameDataSet? m_source;
    private readonly BattleFrameCmd m_moveCmd = FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_MOVE);
    private readonly BattleFrameCmd m_stopMoveCmd = FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_STOP_MOVE);

    public void BindSource(BattleClient client, RelayFrameDataSet source)
    {
        m_client = client;
        m_source = source;
    }

    public override void CollectInput(uint frameId)
    {
        CSRelaySyncOneFrameData frame = m_source!.GetFrameData(frameId);
        for (int p = 0; p < frame.PlayerCount; p++)
        {
            CSRelayOnePlayerFrameCmd cmds = frame.PlayerFrameData[p];
            ActorEntity? actor = FindPlayerEntity(cmds.PlayerID);
            if (actor == null)
            {
                BLogger.Warning("FindPlayerEntity failed: {0}", cmds.PlayerID);
                continue;
            }
            for (int c = 0; c < cmds.FrameCmdCount; c++)
            {
                BattleFrameCmd cmd = cmds.FrameCmdData[c];
                if (!IsOwnedBySender(cmds.PlayerID, actor, cmd)) continue;
                AddCmdData(cmd, actor);
            }
        }
    }

    /// <summary>
    /// MEND: a relayed command that names something its sender does not own is ignored, the same on
    /// every client: the world boss's HP is set only by the room's first player, and a skill or a
    /// transformation only when the actor's own parts accept it.
    /// </summary>
    private bool IsOwnedBySender(byte playerId, ActorEntity actor, BattleFrameCmd cmd)
    {
        bool owned = true;
        switch ((FrameCmdType)cmd.Type)
        {
            case FrameCmdType.FRAME_CMD_SET_WORLDBOSS_HP:
                owned = m_source!.Players.Count > 0 && m_source.Players[0].PlayId == playerId;
                break;
            case FrameCmdType.FRAME_CMD_SKILL:
                OnCheckOwnsSkill(actor, cmd.Data.Skill?.SkillID ?? 0, ref owned);
                break;
            case FrameCmdType.FRAME_CMD_BIANSHEN_START:
                OnCheckCanBianShen(actor, cmd.Data.BianShen?.BianShenType ?? 0, ref owned);
                break;
        }
        if (!owned) BLogger.Warning("relay cmd {0} of player {1} refused: not its own", cmd.Type, playerId);
        return owned;
    }

    /// <summary>The skill part: whether the actor has the skill among its own.</summary>
    partial void OnCheckOwnsSkill(ActorEntity actor, uint skillId, ref bool owned);

    /// <summary>The transformation part: whether the actor may start that transformation.</summary>
    partial void OnCheckCanBianShen(ActorEntity actor, uint bianShenType, ref bool owned);

    protected override void AfterRunCmd(uint frameId) => m_source!.EndFrame(frameId);

    /// <summary>The local command goes to the relay server; it runs when it comes back.</summary>
    public override void AddInputCmd(BattleFrameCmd cmd, ActorEntity? actor) => m_client!.SendFrameCmdData(cmd);

    /// <summary>Sends the held move, or a stop-move when the control is not held.</summary>
    public override void LateSend()
    {
        // MEND: a client closed, given up offline or in a finished room sends nothing again until it is readied anew; the
        // held move handed to it each host frame only logged its refusal every five seconds, for as long as the battle
        // stood after its relay (a result window, a failed stage). A player's own command still reaches it and is refused.
        if (m_client!.Status is BattleClientStatus.StatusInit or BattleClientStatus.StatusOffline or BattleClientStatus.StatusFinish) return;
        if (!CurrTouch)
        {
            m_client!.SendFrameCmdData(m_stopMoveCmd);
            return;
        }
        m_moveCmd.Data.Move!.MoveDegree = CurrDirDegree100;
        m_client!.SendFrameCmdData(m_moveCmd);
    }

    /// <summary>The player actor of a room player id, through its role id.</summary>
    public ActorEntity? FindPlayerEntity(byte playerId)
    {
        ulong roleId = m_source!.GetRoleId(playerId);
        if (roleId == 0)
        {
            BLogger.Warning("FindPlayerEntity GetRoleId failed, PlayerID: {0}", playerId);
            return null;
        }
        ActorEntity? actor = null;
        OnFindPlayerByRoleId(roleId, ref actor);
        return actor;
    }

    /// <summary>The player part: the player actor of a role id (the actor manager's player list, by role).</summary>
    partial void OnFindPlayerByRoleId(ulong roleId, ref ActorEntity? actor);
}
