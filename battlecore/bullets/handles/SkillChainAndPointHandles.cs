/*
 * Turns four kinds of skill element into work for the battle's bullet manager: bullets, light
 * chains, shoot points and the clearing of fly bullets. CreateBulletHandle picks the handle by the
 * element's runtime type, and the handle then acts from its OnInit, OnStart, OnStop and OnDestroy
 * overrides. The light chain and shoot point handles hold something past OnStart, a repeat timer
 * or a bound zone, and let go of it on both stop and destroy. The clear handle acts once, through
 * a SkillClearComm that must be initialised first.
 */
using System;
using VurGame;

namespace BattleCore;

/// <summary>Fires light chains: to the play's target, or in parallel to several enemies around.</summary>
public sealed class SkillLightChainHandle : SkillShootBaseHandle<SkillElemLightChain>
{
    /// <summary>
    /// Scratch list shared by the parallel casts of one thread. CreateBullet fills it, walks it and
    /// empties it before returning, so a nested parallel cast inside that walk would disturb it.
    /// </summary>
    [ThreadStatic] private static FMultiList<ActorEntity>? t_listResult;

    private int m_seqFireIndex;
    private FTimer? m_fireSeqTimer;
    /// <summary>
    /// Made once, because passing the method itself to CreateLoopTimer would allocate a new
    /// delegate at each start.
    /// </summary>
    private readonly System.Action m_fireForFullSeq;

    public SkillLightChainHandle(SkillElemLightChain elemData) : base(elemData) => m_fireForFullSeq = FireForFullSeq;

    // Two per element: one still jumping while the next cast fires.
    private const int PreparedChains = 2;

    public override void PrepareAhead(BattleContext context, bool giveBack)
    {
        BulletFactory.Prepare<LightChainBullet>(context, PreparedChains, giveBack);
        // Their links: the first and one per jump.
        var nodes = context.pools.Get<LightChainNode>();
        // Reserving and giving back both use this count, so m_reflectCount must be the same in
        // both calls or the pool's reservation would not balance.
        int count = PreparedChains * LightChainBullet.MostLinks(m_elemData.m_chainData.m_reflectCount);
        if (giveBack) nodes.Unreserve(count);
        else nodes.Prepare(nodes.Reserve(count));
    }

    public override string? CheckElementConfig(out string? errorField)
    {
        errorField = null;
        return m_elemData.m_chainData.m_position.m_type != SkillElemPositionType.FromCaster ? "只能caster类型的发射" : null;
    }

    protected override void OnInit() => m_seqFireIndex = 0;

    protected override void OnStart(SkillPlayData play, SkillTriggleEvent triggerEvent)
    {
        // The first chain leaves at once and the timer's shots come on top. With
        // m_seqTimeBulletNum 3 the timer runs see index 0, 1 and 2, the third ends it, and four
        // shots were attempted in all.
        CreateBulletInst(play, m_damageAttr);
        var data = m_elemData.m_chainData;
        if (data.m_seqTimeBulletNum >= 1)
            m_fireSeqTimer = Context.timerMgr.CreateLoopTimer("LightChainHandle", data.m_seqTimeBulletInterval, m_fireForFullSeq);
    }

    private void CreateBulletInst(SkillPlayData play, SkillAttrDamageData[]? damageAttr)
    {
        // A dead locked target cancels only this shot; the timer goes on, and the skipped shot
        // still counts in FireForFullSeq.
        if (m_elemData.m_chainData.m_position.m_targetType == SkillLightChainFireTarget.SkillLockTarget && ActorEntityHelper.IsDied(play.m_targetActor))
        {
            BLogger.Error("Target Actor is died, SKillId: {0}", m_skillId);
            return;
        }
        CreateBullet(Context, m_skillId, m_elemData, damageAttr, CasterActor, play.m_targetActor, FixedVector3.zero, null);
    }

    private void FireForFullSeq()
    {
        CreateBulletInst(m_playData, m_damageAttr);
        int old = m_seqFireIndex;
        m_seqFireIndex = old + 1;
        if (old + 1 >= m_elemData.m_chainData.m_seqTimeBulletNum) DestroySeqTimer();
    }

    private void DestroySeqTimer()
    {
        // Reached from the last timed shot, from stop and from destroy, and also when no sequence
        // was ever started.
        if (m_fireSeqTimer == null) return;
        Context.timerMgr.ReleaseTimer(ref m_fireSeqTimer);
    }

    protected override void OnStop() => DestroySeqTimer();

    protected override void OnDestroy() => DestroySeqTimer();

    /// <summary>One chain, or in parallel random mode one chain per enemy around the start (up to the limit).</summary>
    public static void CreateBullet(BattleContext context, uint skillId, SkillElemLightChain elem, SkillAttrDamageData[]? damageAttr,
        ActorEntity? caster, ActorEntity? target, FixedVector3 hitPos, ActorEntity? skip)
    {
        var mgr = context.bulletMgr;
        var baseParam = mgr.CreateBaseParam(caster, skillId, damageAttr);
        var pos = elem.m_chainData.m_position;
        var record = CreatLightChainBulletParam.CreateParam(elem);
        record.initPos = hitPos;
        record.target = target;
        // Only Parallel together with RandomTarget spreads over several enemies; any other pair
        // makes a single chain, for which a null caster is passed on as it is.
        if (pos.m_selectTargetMode != SkillLightChainSelectTargetMode.Parallel || pos.m_targetType != SkillLightChainFireTarget.RandomTarget)
        {
            mgr.CreateLightChainBullet(baseParam, record);
            return;
        }
        // The enemy side is derived from the caster, so without one a parallel cast makes nothing.
        if (caster == null) return;
        // Created on first use in each thread, since an initialiser on a ThreadStatic field runs
        // for one thread only.
        var list = t_listResult ??= new FMultiList<ActorEntity>();
        context.actorMgr.GetAllActorsBySide(ActorEntityHelper.GetEnemySide(caster), list);
        FixedVector3 c = pos.m_type switch
        {
            SkillElemPositionType.FromHitPoint => hitPos,
            SkillElemPositionType.FromTarget => target != null ? target.Position : FixedVector3.zero,
            SkillElemPositionType.FromCaster => caster.Position,
            _ => FixedVector3.zero,
        };
        c.y = FixedNum.Zero;
        FixedNum max = pos.m_chainFirstSelectDist;
        // A distance of zero or less becomes -1, which switches the range test in the loop off.
        FixedNum maxSq = max > FixedNum.Zero ? max * max : FixedNum.MinusOne;
        int made = 0;
        while (list.MoveNext())
        {
            var a = list.Current;
            if (a == null || ReferenceEquals(a, skip)) continue;
            // Compares squares to avoid a root. With a distance of 5 the limit is 25: an offset of
            // (3, 0, 4) gives exactly 25 and is kept, as only larger values are dropped.
            if (maxSq > FixedNum.Zero && (a.Position - c).sqrMagnitude > maxSq) continue;
            // The chains share one record and one base parameter; only the first target differs
            // between the calls.
            record.firstSelectActor = a;
            mgr.CreateLightChainBullet(baseParam, record);
            made++;
            // A limit below 1 means no limit. Skipped actors are not counted, and the list's order
            // decides who is taken, not the distance.
            if (pos.m_maxSelectTargetCount >= 1 && made >= pos.m_maxSelectTargetCount) break;
        }
        // The break lands here too, so the thread's list does not keep actors after the cast.
        list.Clear();
    }
}

/// <summary>Places a shoot point; a zone whose life is bound to the skill ends when the element stops.</summary>
public sealed class SkillShootPointHandle : SkillShootBaseHandle<SkillElemShootPoint>
{
    private ShootPointBullet? m_bindBullet;
    /// <summary>
    /// The zone's m_sessSeq at placement, handed over with the reference so that the end request
    /// names that session and not just the object.
    /// </summary>
    private uint m_bindBulletSeq;

    public SkillShootPointHandle(SkillElemShootPoint elemData) : base(elemData) { }

    // Two per element: one still alive while the next cast places another.
    public override void PrepareAhead(BattleContext context, bool giveBack) => BulletFactory.Prepare<ShootPointBullet>(context, 2, giveBack);

    protected override void OnInit()
    {
        m_bindBullet = null;
        m_bindBulletSeq = 0;
    }

    private CreateBulletBaseParam CreateBaseParam() => Context.bulletMgr.CreateBaseParam(CasterActor, m_skillId, m_damageAttr);

    protected override void OnStart(SkillPlayData play, SkillTriggleEvent triggerEvent)
    {
        // KEPT: no actor is passed, so a zone placed at the target is not anchored.
        var zone = Context.bulletMgr.CreateShootPointBullet(CreateBaseParam(), m_elemData, null, null);
        // A zone with another life type is not remembered, so stopping the element leaves it
        // alone.
        if (zone == null || m_elemData.m_shootPointLife.m_lifeType != SkillShootPointLifeType.LifeBindWithSkill) return;
        m_bindBullet = zone;
        m_bindBulletSeq = zone.m_sessSeq;
    }

    private void Unbind()
    {
        if (m_bindBullet == null) return;
        Context.bulletMgr.DestroyBindShootPointBullet(m_bindBullet, m_bindBulletSeq);
        // Forgotten after the request, so a destroy that follows a stop does not ask again.
        m_bindBullet = null;
    }

    protected override void OnStop() => Unbind();

    protected override void OnDestroy() => Unbind();
}

/// <summary>The clear element's action, shared by the play and repeat handles: ends the fly bullets that can hit the caster's side.</summary>
public sealed class SkillClearComm : IBattleContextHost
{
    /// <summary>
    /// Both fields are empty before Init and after Reset; Trigger with a caster needs them set.
    /// </summary>
    private BattleContext m_context = null!;
    private SkillElemClear m_elemData = null!;

    public BattleContext Context => m_context;

    public void Init(BattleContext context, SkillElemClear elem)
    {
        m_context = context;
        m_elemData = elem;
    }

    /// <summary>Back to what its constructor leaves.</summary>
    public void Reset()
    {
        m_context = null!;
        m_elemData = null!;
    }

    public void Trigger(ActorEntity? caster)
    {
        if (caster == null || m_elemData.m_clearType != SkillElemClearType.ClearBullet) return;
        m_context.bulletMgr.ClearFlyBulletBySide(caster.ActorEntitySide);
    }
}

/// <summary>Clears bullets when it starts.</summary>
public sealed class SkillClearHandle : SkillTemplateHandle<SkillElemClear>
{
    private readonly SkillClearComm m_comm = new();

    public SkillClearHandle(SkillElemClear elemData) : base(elemData) { }

    /// <summary>
    /// Binds the helper again at each init, so it follows the handle's current context.
    /// </summary>
    protected override void OnInit() => m_comm.Init(Context, m_elemData);

    protected override void OnStart(SkillPlayData play, SkillTriggleEvent triggerEvent) => m_comm.Trigger(CasterActor);
}

public sealed partial class SkillCaster
{
    static partial void CreateBulletHandle(SkillElemData elem, ref SkillElementHandle? handle)
    {
        // An element of another type keeps the handle passed in, so a choice made before this call
        // survives.
        handle = elem switch
        {
            SkillElemBullet e => new SkillBulletHandle(e),
            SkillElemShootPoint e => new SkillShootPointHandle(e),
            SkillElemLightChain e => new SkillLightChainHandle(e),
            SkillElemClear e => new SkillClearHandle(e),
            _ => handle,
        };
    }
}
