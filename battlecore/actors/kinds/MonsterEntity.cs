/*
 * Builds a monster from its configuration: base attributes, impact sets, movement, skills and AI.
 * OnCreate must find the configuration first, since nearly everything else reads m_cfg.
 * OnInitActorAttr then writes the base values and registers up to three impact sets, SetInitHP
 * fills the hit points from the refreshed attributes, OnEnterMap adds the components, and
 * AfterCreated uses the skill caster added there. When actors are reused, the impact sets stay
 * with the object and are refilled for the next life.
 */
using VurGame;

namespace BattleCore;

/// <summary>Every fighter that is neither a player, a pet nor a shadow: wave monsters, bosses and summons.</summary>
public sealed partial class MonsterEntity : ActorEntity
{
    private MonsterCfg m_cfg = null!;
    /// <summary>The world boss HP last exchanged with the host.</summary>
    public int m_BossLastUpdateHP;
    private FTimer? m_selfDiedTimer;
    // PERF: the configuration's attribute sets, kept with the actor and filled again by its next life.
    private ActorAttrImpactMgr? m_defaultAttrSet, m_extAddAttrSet, m_paramAddAttrSet;

    /// <summary>
    /// Clearing is needed because a set merges equal impacts by adding them: a kept +100 filled
    /// again with +100 would become +200. ClearImpact keeps the dropped entries for reuse, so a
    /// refill of the same size allocates none. The name matters only when the set is first made.
    /// </summary>
    private static ActorAttrImpactMgr Refill(ref ActorAttrImpactMgr? set, string name)
    {
        set ??= new ActorAttrImpactMgr(name);
        set.ClearImpact();
        return set;
    }
    /// <summary>The AI task answered in the skill editor, where monsters have no AI component.</summary>
    public uint EditorAiID;

    public MonsterEntity(BattleContext context) : base(context)
    {
    }

    public override ActorEntityType ActorType => ActorEntityType.eMonster;

    protected override bool KeepsPartsForReuse => Context.actorMgr.ReusesActors;

    /// <summary>
    /// The three impact sets are left alone here, since Refill empties each one before its next
    /// use.
    /// </summary>
    protected override void OnResetForReuse()
    {
        m_cfg = null!;
        m_BossLastUpdateHP = 0;
        m_selfDiedTimer = null;
        EditorAiID = 0;
    }

    public override int GetTypeId() => 2;

    public MonsterCfg Cfg => m_cfg;

    public uint GetAttachSkill() => m_cfg.AttachSkill;

    public override bool IsBoss() => m_cfg.IsBoss == 1;

    public override bool IsWorldBoss() => m_cfg.IsWorldBoss == 1;

    public override bool CanIgnoreWater() => m_cfg.IgnoreWater == 1;

    public override bool CanIgnoreBox() => m_cfg.IgnoreBox == 1;

    public override uint GetSkillByIdx(int idx)
    {
        uint[] skills = m_cfg.Skills;
        // The cast to uint turns a negative index into a very large number, so one comparison
        // rejects both ends of the range. The 0 returned then means no skill, as it does in
        // AfterCreated.
        if ((uint)idx >= (uint)skills.Length)
        {
            BLogger.Error("Invalid skill index: {0}", idx);
            return 0;
        }
        return skills[idx];
    }

    public override uint GetAITaskID() => Context.IsSkillEditor ? EditorAiID : m_cfg.AITaskID;

    protected override bool OnCreate(ActorEntityCreateData createData)
    {
        var cfg = MonsterCfgMgr.Instance.GetMonsterCfg(createData.m_monsterID);
        // Returning false refuses the creation before any member can read a missing configuration.
        if (cfg == null) return false;
        m_cfg = cfg;
        return true;
    }

    protected override bool OnInitActorAttr()
    {
        ActorAttrData b = ActorData.m_baseData;
        LevelBaseConfig? level = Context.IsSkillEditor || Context.logic == null ? null : Context.logic.GetCurLevelBaseCfg();
        // The level's rates are added to one: Hp 1000 with a rate of 0.25 gives 1250. Without a
        // level, as in the skill editor, the configured values are used unchanged.
        if (level != null)
        {
            b.MaxHP = (m_cfg.Hp * (FixedNum.One + level.HpAddRate)).AsInt();
            b.Damage = m_cfg.Atk * (FixedNum.One + level.AttackAddRate);
        }
        else
        {
            b.MaxHP = m_cfg.Hp;
            b.Damage = m_cfg.Atk;
        }

        MonsterCreateParam? param = CreateData.m_monsterParam;
        // These rates are plain multipliers, unlike the level's: 1250 with a rate of 2 gives 2500.
        // The pair is applied only when both are non-zero. Damage loses its fraction here.
        if (param != null && param.m_hpAddRate != FixedNum.Zero && param.m_atkAddRate != FixedNum.Zero)
        {
            b.MaxHP = (b.MaxHP * param.m_hpAddRate).AsInt();
            b.Damage = (b.Damage * param.m_atkAddRate).AsInt();
        }

        bool bossAttr = false;
        // A boss parameter replaces the whole base, including the HP and damage worked out above.
        // The second one does not look at the monster's configuration and wins if both are
        // present. The steps below still change the result.
        if (m_cfg.IsWorldBoss != 0 && Context.m_worldBossParam != null)
        {
            b.Set(Context.m_worldBossParam.m_attrData[0]);
            bossAttr = true;
        }
        if (Context.m_wuxingBossParam != null)
        {
            b.Set(Context.m_wuxingBossParam.m_attrData[0]);
            bossAttr = true;
        }

        // A ratio of 0.25 leaves 75% of MaxHP. A ratio outside 0..1 would give a factor below 0 or
        // above 1, so it is ignored and MaxHP stays whole. This comes after the boss values, so it
        // weakens them too.
        FixedNum weak = FixedNum.One - Context.monsterWeakHpRatio;
        if (weak < FixedNum.Zero || weak > FixedNum.One) weak = FixedNum.One;
        b.MaxHP = (b.MaxHP * weak).AsInt();

        b.MoveSpeed = m_cfg.MoveSpeed;
        b.MagicPoisonRatio = FixedNum.One;
        b.MagicFireRatio = FixedNum.One;
        b.MagicThunderRatio = FixedNum.One;
        b.MagicIceRatio = FixedNum.One;

        // Only the default set is left out for a boss with supplied attributes; the two sets built
        // from AddAttr are still added.
        if (!bossAttr) InitExtDefaultAttr();
        InitExtAddAttr(level);
        InitMonsterParamAddAttr(param);

        InitModelAttr(m_cfg.ModelID);
        ApplyConfigFlags();
        ConfigData.m_hasColliderDamage = m_cfg.CanColliderDamage != 0;
        ConfigData.m_colliderDamageAttr = m_cfg.ColliderDamage;
        return true;
    }

    /// <summary>
    /// Called when the attributes are set up and again on entering the map, so that the configured
    /// values hold at entry even if something changed them in between.
    /// </summary>
    private void ApplyConfigFlags()
    {
        ConfigData.m_diedDestroyTime = m_cfg.DiedDestroyTime;
        ConfigData.m_noMove = m_cfg.NoMove != 0;
        ConfigData.m_noPushMoved = m_cfg.NoPushMoved != 0;
    }

    private void InitExtDefaultAttr()
    {
        ResAttrImpactData[]? attrs = m_cfg.DefaultAttr;
        // A first record of type 0 means the table is empty, whatever follows it; a later one of
        // type 0 is merely skipped.
        if (attrs == null || attrs.Length == 0 || attrs[0].DataType == 0) return;
        var set = Refill(ref m_defaultAttrSet, "MonsterDefault");
        for (int i = 0; i < attrs.Length; i++)
        {
            var a = attrs[i];
            if (a.DataType != 0) set.AddAttrImpact((ActorAttrDataType)a.DataType, (ActorAttrAddType)a.AddType, a.Value);
        }
        ActorData.RegAttrImpact(set);
    }

    private void InitExtAddAttr(LevelBaseConfig? level)
    {
        ResAttrImpactData[]? attrs = m_cfg.AddAttr;
        if (attrs == null || attrs.Length == 0) return;
        var set = Refill(ref m_extAddAttrSet, "MonsterExtAddAttr");
        for (int i = 0; i < attrs.Length; i++)
        {
            var a = attrs[i];
            if (a.DataType == 0) continue;
            FixedNum value = a.Value;
            // Rates are matched to records by position, so a skipped record still uses up its
            // index. A value of 100 with a rate of 0.5 becomes 150; records beyond the end of the
            // rate table keep their own value.
            if (level != null && level.AttrAddRate != null && i < level.AttrAddRate.Length)
                value = a.Value * (FixedNum.One + level.AttrAddRate[i]);
            set.AddAttrImpact((ActorAttrDataType)a.DataType, (ActorAttrAddType)a.AddType, value);
        }
        ActorData.RegAttrImpact(set);
    }

    /// <summary>
    /// Adds only the difference the spawn's rates make, because InitExtAddAttr has already added
    /// the values themselves. For an absolute value of 100 and a rate of 1.5 this adds 50; a rate
    /// of 1 adds nothing. The difference is taken from the configured value, so a level rate of 0.5
    /// beside it gives 150 + 50 = 200, not 225.
    /// </summary>
    private void InitMonsterParamAddAttr(MonsterCreateParam? param)
    {
        ResAttrImpactData[]? attrs = m_cfg.AddAttr;
        if (param == null || attrs == null || attrs.Length == 0) return;
        var set = Refill(ref m_paramAddAttrSet, "MonsterParamAddAttr");
        for (int i = 0; i < attrs.Length; i++)
        {
            var a = attrs[i];
            if (a.DataType == 0) continue;
            FixedNum v = FixedNum.Zero;
            if (IsFiveElementAttack((ActorAttrDataType)a.DataType))
                v = (FixedNum.Max(FixedNum.Zero, param.m_fiveDamageRate) - FixedNum.One) * a.Value;
            if (a.DataType == (int)ActorAttrDataType.DamageReduce)
                v += (FixedNum.Max(FixedNum.Zero, param.m_damageReduceRate) - FixedNum.One) * a.Value;
            set.AddAttrImpact((ActorAttrDataType)a.DataType, (ActorAttrAddType)a.AddType, v);
        }
        ActorData.RegAttrImpact(set);
    }

    // The five-element attack types, MetalAtk to EarthAtk.
    private static bool IsFiveElementAttack(ActorAttrDataType type) =>
        type >= ActorAttrDataType.MetalAtk && type <= ActorAttrDataType.EarthAtk;

    /// <summary>
    /// Needs attributes already refreshed, since AttrData.MaxHP is the built result and not the
    /// base value. A world boss continues with the HP handed in by its parameter. The last
    /// exchanged value starts equal to the HP, so that only later changes count as a difference.
    /// </summary>
    public override void SetInitHP()
    {
        ActorData.HP = m_cfg.IsWorldBoss != 0 && Context.m_worldBossParam != null
            ? Context.m_worldBossParam.m_currHP
            : ActorData.AttrData.MaxHP;
        m_BossLastUpdateHP = ActorData.HP;
    }

    protected override bool OnEnterMap()
    {
        ApplyConfigFlags();
        // MoveCmpt has to be set before SetMoveAgentParam, which uses it without a null check, and
        // the skill caster has to exist before AfterCreated.
        MoveCmpt = AddCmpt<ActorMoveCmpt>();
        AddSkillCaster();
        if (!Context.IsSkillEditor) AddCmpt<AICmpt>();
        OnAddMonsterCombatCmpts();
        SetMoveAgentParam();
        return true;
    }

    /// <summary>The secret-realm hit-point component and the impact component, where those are built.</summary>
    partial void OnAddMonsterCombatCmpts();

    private void SetMoveAgentParam()
    {
        var move = MoveCmpt!;
        var agent = move.Agent;
        var param = ParamConfigMgr.Instance;
        agent.m_needFlockWithEnemy = false;
        agent.m_pushOtherEnemyScale = param.GetFloatParam(FuncIdDef.MonsterPushPlayerSpeedScale);
        ActorEntityEventHelper.SendCanMoveChanged(this);
        agent.m_flockSlowScale = param.GetFloatParam(FuncIdDef.FlockSlowScale);
        agent.m_flockSlowDurTime = param.GetFloatParam(FuncIdDef.FlockSlowDurTime);
        agent.m_flockDistanceMaxScale = param.GetFloatParam(FuncIdDef.FlockStatusDistScale);
        // A flying monster neither pushes, blocks nor flocks, and returns before the ground
        // settings. For a ground monster the push and flock settings are only ever switched on; a
        // configured 0 leaves the component's own value.
        if (m_cfg.IsFly != 0)
        {
            move.CanPushOtherEnemy = false;
            move.CanBlockOther = false;
            move.NeedFlockWithSelfSide = false;
            return;
        }
        move.CanBlockOther = true;
        if (m_cfg.CanPushPlayer != 0) move.CanPushOtherEnemy = true;
        if (m_cfg.NeedFlock != 0) move.NeedFlockWithSelfSide = true;
    }

    protected override void AfterCreated()
    {
        // PERF: the skills the monster casts are made ready as it is created (see SkillCaster.PrepareSkill).
        uint[] skills = m_cfg.Skills;
        for (int i = 0; i < skills.Length; i++)
            if (skills[i] != 0) SkillCaster!.PrepareSkill(skills[i]);
        if (m_cfg.AttachSkill != 0) SkillCaster!.PlaySkill(m_cfg.AttachSkill, null, false, true, false);
        // A world boss can arrive with its HP already used up. Its death is left to a timer, so
        // that it does not happen in the middle of creation, and an earlier timer is dropped first
        // so that only one is kept.
        if (IsWorldBoss() && ActorData.HP < 1)
        {
            Context.timerMgr.DestroyTimer(m_selfDiedTimer);
            m_selfDiedTimer = Context.timerMgr.CreateOnceFrameTimer("boss self destroy", SelfDie);
        }
    }

    private void SelfDie() => ActorEntityHelper.SendStateEvent(this, ActorStateEvent.Actor_Die, null);

    protected override void OnDestroy()
    {
        // A timer left running would call SelfDie on an actor that is gone or already living its
        // next life.
        if (m_selfDiedTimer == null) return;
        Context.timerMgr.DestroyTimer(m_selfDiedTimer);
        m_selfDiedTimer = null;
    }
}
