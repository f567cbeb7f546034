/*
 * Tasks for actors that belong to a player: pets that fight near or walk back to their owner, and
 * a shadow that repeats its owner's actions. The pet tasks fetch the player anew whenever they
 * need it and finish when there is none. The shadow task casts its actor once in OnInit and then
 * only passes the gap time on each update.
 */
namespace BattleCore;

/// <summary>A pet attacks its target with its first skill while it stays within its leash of its owner.</summary>
public sealed class AIPetAttackTask : AILeafTask
{
    protected override void OnResetTask()
    {
        m_maxDistance = FixedNum.Zero;
    }

    private FixedNum m_maxDistance;

    protected override void OnInit()
    {
        FixedNum leash = Param(0);
        // Squared once here to match sqrMagnitude: a leash of 5 becomes 25, and a pet exactly 5
        // away may still attack.
        m_maxDistance = leash * leash;
    }

    public override void OnEnter() { }

    public override void OnUpdate()
    {
        if (m_owner.Target == null)
        {
            Finish();
            return;
        }
        // An actor that is no pet, or a destroyed one, leaves the task running but idle.
        if (m_owner is not PetEntity pet || pet.IsDestroyed) return;
        var player = pet.GetOwnerEntity();
        if (player == null)
        {
            Finish();
            return;
        }
        // A dead player makes the pet hold its attacks without finishing, whatever the distance.
        if (player.CurrState == ActorStateID.Die) return;
        if ((player.Position - pet.Position).sqrMagnitude > m_maxDistance)
        {
            Finish();
            return;
        }
        var caster = pet.SkillCaster;
        // Attacks start from idle only, so a skill in progress is not cut off by the next one.
        if (pet.CurrState == ActorStateID.Idle && caster != null) caster.PlaySkill(pet.GetSkillByIdx(0), pet.Target, false, true, false);
    }
}

/// <summary>A pet walks to a random point around its owner and finishes when it stands again.</summary>
public sealed class AIPetFollowTask : AILeafTask
{
    protected override void OnResetTask()
    {
        m_minVal = FixedNum.Zero;
        m_maxVal = FixedNum.Zero;
        m_maxDistance = FixedNum.Zero;
        m_tmpPos = FixedVector3.zero;
    }

    private FixedNum m_minVal, m_maxVal;
    // KEPT: read from the table but never used.
    private FixedNum m_maxDistance;
    private FixedVector3 m_tmpPos;

    protected override void OnInit()
    {
        m_minVal = Param(0);
        m_maxVal = Param(1);
        m_maxDistance = m_maxVal * m_maxVal;
    }

    public FixedNum LeashSquared => m_maxDistance;

    public override void OnEnter()
    {
        if (m_owner is not PetEntity pet || pet.IsDestroyed) return;
        var player = pet.GetOwnerEntity();
        if (player == null)
        {
            Finish();
            return;
        }
        // The free distance of minus one turns off the ray and false turns off the logic check, so
        // the first point drawn between the two distances around the player is taken.
        if (AIHelper.GetRandomValidPos(Context, m_minVal, m_maxVal, player.Position, out m_tmpPos, FixedNum.MinusOne, false, 4)) MoveTo(m_tmpPos, FixedNum.Zero);
        else Finish();
    }

    public override void OnUpdate()
    {
        // Waits for idle itself, not just the end of Move, so a pet in some other state keeps the
        // task open.
        if (m_owner.CurrState == ActorStateID.Idle) Finish();
    }
}

/// <summary>A shadow player replays its owner's recorded actions, a gap time behind.</summary>
public sealed class AIShadowPlayerTask : AILeafTask
{
    protected override void OnResetTask()
    {
        m_shadowPlayer = null;
        m_gapTime = FixedNum.Tenth;
    }

    private ShadowPlayerEntity? m_shadowPlayer;
    private FixedNum m_gapTime = FixedNum.Tenth;

    public FixedNum GapTime => m_gapTime;

    protected override void OnInit()
    {
        FixedNum gap = Param(0);
        // A gap of zero in the table means the default of a tenth.
        m_gapTime = gap == FixedNum.Zero ? FixedNum.Tenth : gap;
        // Null for an actor of another type; OnUpdate then does nothing and the task stays
        // running.
        m_shadowPlayer = m_owner as ShadowPlayerEntity;
    }

    public override void OnEnter() { }

    public override void OnUpdate()
    {
        var shadow = m_shadowPlayer;
        if (shadow == null) return;
        var action = shadow.ActionCtrlCmpt;
        if (action != null) action.CheckAction(m_gapTime);
    }
}
