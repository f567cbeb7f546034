/*
 * Holds one skill request in a single slot and plays it on the owning actor's caster from the
 * frame tick. DoSkill fills the slot and settles the target at request time; OnFrameTick leaves it
 * waiting until the caster runs no skill, then plays it and empties it. How it is played depends
 * on whether a target was found and whether the skill's first movement is a jump.
 */
namespace BattleCore;

/// <summary>The skill editor's pending preview command.</summary>
public sealed class CommandSkill
{
    /// <summary>
    /// Zero marks the slot as empty, so the other fields count only while this is non-zero.
    /// </summary>
    public uint m_uiCmdSkillId;
    public FixedNum m_fTriggerTime;
    public FixedNum m_fLastNavTime;
    public ActorEntity? m_SkillTarget;
    public FixedNum m_fCloseDistance;
}

/// <summary>Plays the skill editor's preview requests on the caster once it is free.</summary>
public sealed class HeroSkillPreviewCtrl : ActorEntityCmpt
{
    private static readonly FixedNum RequestGap = FixedNum.Hundredth * 25;

    private readonly bool m_bRiskExist = false;
    public string SkillDispId = "";
    public int EnemyRoleId = 10201100;
    public int TotalEnemyNum = 2;
    public FixedNum m_AttackRange = FixedNum.Tenth * 25;
    public bool m_needTarget = true;
    private readonly CommandSkill m_CmdSkill = new();
    public int m_RoleId = 110000;
    public int m_CurrentSkillDispId;
    private readonly FMultiList<ActorEntity> m_listResult = new();

    public CommandSkill PendingCommand => m_CmdSkill;

    /// <summary>Accepts a preview request; the attack range comes from the host already in fixed point.</summary>
    public void DoSkill(uint skillId, int dispId, FixedNum attackRange, ActorEntity? target)
    {
        // Only a waiting request blocks a new one: with one stored at time 1.0, another at 1.1 is
        // ignored, while one at 1.3 replaces it. Once played, the slot is empty and the next is
        // accepted at once.
        if (m_CmdSkill.m_uiCmdSkillId != 0 && Context.time < m_CmdSkill.m_fTriggerTime + RequestGap) return;
        if (target == null) target = GetAttackableTarget(skillId);
        m_CmdSkill.m_uiCmdSkillId = skillId;
        m_CmdSkill.m_fTriggerTime = Context.time;
        m_CmdSkill.m_fCloseDistance = attackRange;
        m_CmdSkill.m_SkillTarget = target;
        m_CurrentSkillDispId = dispId;
    }

    public uint GetCurSkillId() => OwnActor.SkillCaster != null ? OwnActor.SkillCaster.CurrSkillId : 0;

    public bool CanContinueMove() => !m_bRiskExist;

    public void SetTargetLockDecal(uint actorId) { }

    public static bool IsSkillJumpType(uint skillId)
    {
        int dispId = SkillConfigMgr.Instance.GetSkillDispIdBySkillId(skillId);
        if (dispId <= 0) return false;
        var disp = SkillDispConfigMgr.Instance.GetSkillDispData(dispId);
        var moves = disp?.m_allElemTranslate;
        // Only the first movement decides; a jump later in the array does not count.
        return moves != null && moves.Length > 0 && moves[0].m_transParam.m_destType == SkillMoveDestType.SKILL_JUMP_TO_POS;
    }

    /// <summary>The nearest enemy, dead or not; the first of equals.</summary>
    public ActorEntity? GetAttackableTarget(uint skillId)
    {
        var owner = OwnActor;
        Context.actorMgr.GetAllActorsBySide(ActorEntityHelper.GetEnemySide(owner), m_listResult);
        ActorEntity? best = null;
        FixedNum bestD = FixedNum.Zero;
        while (m_listResult.MoveNext())
        {
            var c = m_listResult.Current!;
            if (ReferenceEquals(c, owner) || c.ActorEntitySide == owner.ActorEntitySide) continue;
            FixedNum d = (c.Position - owner.Position).sqrMagnitude;
            // The first candidate sets bestD, so its starting zero is never compared; the strict
            // less-than keeps the earlier of two equally near.
            if (ReferenceEquals(best, null) || d < bestD)
            {
                best = c;
                bestD = d;
            }
        }
        return best;
    }

    protected override void OnFrameTick()
    {
        var caster = OwnActor.SkillCaster;
        uint id = m_CmdSkill.m_uiCmdSkillId;
        if (caster == null || id == 0 || caster.CurrSkillId != 0) return;
        bool jump = IsSkillJumpType(id);
        var target = m_CmdSkill.m_SkillTarget;
        if (target != null)
        {
            // A jump receives the target even when m_needTarget is off.
            caster.PlaySkill(id, jump || m_needTarget ? target : null, false, true, false);
            m_CmdSkill.m_SkillTarget = null;
        }
        else if (jump)
        {
            // Without a target the jump lands straight ahead, by default 2.5 units from the actor.
            caster.PlaySkillToDestPosition(id, OwnActor.Position + OwnActor.Forward.normalized * m_AttackRange);
        }
        else
        {
            caster.PlaySkill(id, null, false, true, false);
        }
        // Without this reset the same skill would play again whenever the caster became free.
        m_CmdSkill.m_uiCmdSkillId = 0;
        m_CmdSkill.m_fTriggerTime = FixedNum.Zero;
    }
}
