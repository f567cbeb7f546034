using VurGame;

namespace BattleCore;

/// <summary>
/// A pooled runner of one frame command: it carries its own copy of the command, runs it on the
/// actor in the frame and is released at the end of that frame.
/// </summary>
public abstract class BattleCmdRun : FMemPoolObject
{
    protected BattleContext? m_context;
    /// <summary>The runner's own copy of its command.</summary>
    public readonly BattleFrameCmd m_cmdData = new();

    public BattleContext Context => m_context!;

    public FrameCmdType CmdType => (FrameCmdType)m_cmdData.Type;

    public void InitFromPool() => OnInit();

    public void Destroy() => OnDestroy();

    /// <summary>Copies the runner's own command into the destination.</summary>
    public void PackData(BattleFrameCmd dest) => FProtoUtil.Copy(m_cmdData, dest);

    public abstract void SelfDestroy();

    public virtual void OnRun(ActorEntity? actor)
    {
    }

    public virtual void OnClear()
    {
    }

    protected virtual void OnInit()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>Makes the parts of the command copy for a type, as the first copy of that type would.</summary>
    internal void PrepareFor(FrameCmdType type)
    {
        m_cmdData.Type = (byte)type;
        m_cmdData.Data.create(m_cmdData.Type);
    }

    /// <summary>Takes a copy of the command; false (after the copy errors) when it cannot be encoded.</summary>
    internal bool SetCmd(BattleFrameCmd cmd, BattleContext context)
    {
        m_context = context;
        m_cmdData.Type = cmd.Type;
        m_cmdData.Data.create(cmd.Type);
        return FProtoUtil.Copy(cmd, m_cmdData) != null;
    }
}

/// <summary>The base of the runners: returns itself to the pool of its own type.</summary>
public abstract class BattleCmdRunTemplate<T> : BattleCmdRun where T : BattleCmdRunTemplate<T>, new()
{
    public override void SelfDestroy() => m_context!.pools.Get<T>().Free((T)this);
}

public sealed class BattleCmdMoveRun : BattleCmdRunTemplate<BattleCmdMoveRun>
{
    private ActorEntity? m_actor;

    public override void OnRun(ActorEntity? actor)
    {
        if (actor == null) return;
        m_actor = actor;
        FixedNum angle = FixedNum.FromInt(m_cmdData.Data.Move!.MoveDegree) * FixedNum.Hundredth * FixedNum.Deg2Rad;
        var dir = new FixedVector2(FixedMath.Cos(angle), FixedMath.Sin(angle));
        ActorEntityEventHelper.SendCtrlMove(actor, true, dir);
    }

    public override void OnClear()
    {
        if (m_actor == null) return;
        ActorEntityEventHelper.SendCtrlMove(m_actor, false, FixedVector2.zero);
        m_actor = null;
    }

    protected override void OnDestroy() => m_actor = null;
}

public sealed partial class BattleCmdSkillRun : BattleCmdRunTemplate<BattleCmdSkillRun>
{
    private ActorEntity? m_actor;

    public override void OnRun(ActorEntity? actor)
    {
        if (actor == null) return;
        m_actor = actor;
        uint skillId = m_cmdData.Data.Skill!.SkillID;
        OnPlaySkill(actor, skillId);
        Context.logic?.OnCmdSkill(actor, skillId);
    }

    /// <summary>
    /// The skill part of the runner: when the actor has a skill caster, PlaySkill(skill, the actor's
    /// target, forced caster, check cooldown, combat move).
    /// </summary>
    partial void OnPlaySkill(ActorEntity actor, uint skillId);

    public override void OnClear() => m_actor = null;

    protected override void OnDestroy() => m_actor = null;
}

public sealed class BattleCmdReliveRun : BattleCmdRunTemplate<BattleCmdReliveRun>
{
    public override void OnRun(ActorEntity? actor)
    {
        if (actor == null || Context.logic is null) return;
        BLogger.Info("run relive cmd");
        Context.logic.RelivePlayer(actor, FixedNum.One, m_cmdData.Data.Relive!.ReliveType);
    }
}

public sealed class BattleCmdSelectRandomSkill : BattleCmdRunTemplate<BattleCmdSelectRandomSkill>
{
    public override void OnRun(ActorEntity? actor)
    {
        if (actor == null || Context.logic is null) return;
        FrameCmdSelectRandomSkill data = m_cmdData.Data.SelectRandomSkill!;
        Context.logic.SelectClientRandomSkill(actor, data.EventGID, data.SkillID);
    }
}

public sealed class BattleCmdBianShen : BattleCmdRunTemplate<BattleCmdBianShen>
{
    public override void OnRun(ActorEntity? actor)
    {
        if (actor == null) return;
        ActorEntityEventHelper.SetActorBianShenStart(actor, m_cmdData.Data.BianShen!.BianShenType);
    }
}

public sealed class BattleCmdSetWorldBossHP : BattleCmdRunTemplate<BattleCmdSetWorldBossHP>
{
    /// <summary>Sets the world boss's HP; the actor of the command plays no part.</summary>
    public override void OnRun(ActorEntity? actor)
    {
        int hp = m_cmdData.Data.SetWorldBossHP!.CurrHP;
        var monsters = Context.actorMgr.GetAllActorsBySide(ActorEntitySide.SideDef);
        for (int i = 0; i < monsters.Count; i++)
        {
            ActorEntity m = monsters[i];
            if (m.ActorType != ActorEntityType.eMonster || !m.IsWorldBoss()) continue;
            ActorEntityEventHelper.SetWorldBossHp(m, hp);
            BLogger.Info("set world boss hp: {0}, new hp:{1}", hp, m.ActorData.HP);
            return;
        }
    }
}

public sealed class BattleCmdGmRun : BattleCmdRunTemplate<BattleCmdGmRun>
{
    public override void OnRun(ActorEntity? actor)
    {
        string text = m_cmdData.Data.Gm!.GmString ?? "";
        Context.battle!.GmMgr.HandleClientGM(text, actor);
        BLogger.Info("Actor:{0} run gm: {1}", actor?.ActorID ?? 0, text);
    }
}
