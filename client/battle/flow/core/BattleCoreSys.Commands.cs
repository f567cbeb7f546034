/*
 * Turns the local player's actions into commands for the running battle. Each method checks that a
 * battle exists, most then find the controlled entity, and the command goes to m_runtimeInput
 * instead of changing the actor here. InitBattle sets that input for local and relay battles and
 * leaves it null for a replay, so a replay drops these commands.
 */
using BattleCore;
using VurGame.App;

namespace VurGame.Battle.Flow;

public sealed partial class BattleCoreSys
{
    /// <summary>The battle-core entity of the controlled player: the signed-in role's player, or the only player of a client-only battle.</summary>
    public ActorEntity? GetCurrCtrlEntity()
    {
        if (m_currBattle is null) return null;
        ulong role = BattleSys.Instance.MainRoleId;
        ActorEntity? first = null;
        foreach (ActorEntity a in m_currBattle.Context.actorMgr.GetPlayerEntityList())
        {
            if (a is PlayerEntity p && p.m_roleId == role) return a;
            // Kept only as the fallback for a battle that is not multi. With players 7 and 9 and
            // main role 5, the answer is 7's entity there but null in a multi battle, so no
            // command lands on someone else's player.
            first ??= a;
        }

        return BattleSys.Instance.IsMulti ? null : first;
    }

    public void SetRuntimeInput(bool touch, float dirX, float dirY)
    {
        if (m_currBattle is null || m_runtimeInput is null) return;
        ushort degree = MoveAngle.Degree100(touch, dirX, dirY);
        ActorEntity? entity = GetCurrCtrlEntity();
        // Sent with touch false as well, so the input also hears of a release.
        if (entity != null) m_runtimeInput.SetInputMoveCmd(entity, touch, degree);
    }

    public void UseSkill(uint skillID)
    {
        if (m_currBattle is null) return;
        if (m_currBattle.Context.IsBattleFinish)
        {
            GameTips.Show(20040024);
            return;
        }

        ActorEntity? entity = GetCurrCtrlEntity();
        // A dead or missing entity drops the command without a tip.
        if (entity != null && !entity.IsDied && m_runtimeInput is not null) m_runtimeInput.SendSkillCmd(entity, skillID);
    }

    public void UseBianShen(uint type)
    {
        if (m_currBattle is null) return;
        ActorEntity? entity = GetCurrCtrlEntity();
        // Tested before the battle's finish, so this tip wins when both conditions hold.
        if (entity != null && entity.IsBianShenState())
        {
            GameTips.Show(20680015);
            return;
        }

        if (m_currBattle.Context.IsBattleFinish)
        {
            GameTips.Show(20680010);
            return;
        }

        if (entity != null && !entity.IsDied && m_runtimeInput is not null) m_runtimeInput.SendBianShenCmd(entity, type);
    }

    public void SelectRandomSkill(uint gid, int skillId)
    {
        // A finished battle ignores the choice silently; a dead player's choice is still sent.
        if (m_currBattle is null || m_currBattle.Context.IsBattleFinish) return;
        ActorEntity? entity = GetCurrCtrlEntity();
        if (entity != null && m_runtimeInput is not null) m_runtimeInput.SendSelectRandomSkillCmd(entity, gid, skillId);
    }

    public void RelivePlayer(int reliveType)
    {
        if (m_currBattle is null) return;
        ActorEntity? entity = GetCurrCtrlEntity();
        // No IsDied test here, unlike UseSkill, since a dead player must get through.
        if (entity != null && m_runtimeInput is not null) m_runtimeInput.SendReliveCmd(entity, (byte)reliveType);
    }

    public void UpdateWorldBossHP(int currHP)
    {
        if (m_currBattle is null) return;
        // Needs no controlled entity, as the command carries only the HP value.
        m_runtimeInput?.SendUpdateBossHPCmd(currHP);
    }

    public void SendBattleGm(string gm)
    {
        if (m_currBattle is null || m_runtimeInput is null) return;
        // The entity may be null here and is passed on as it is.
        m_runtimeInput.SendGmCmd(gm, GetCurrCtrlEntity());
    }
}
