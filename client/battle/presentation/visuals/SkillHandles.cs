using System.Collections.Generic;
using System.Numerics;
using BattleCore;
using Engine.Core;
using VurGame.App;
using VurGame.Battle.Presentation.Actors;
using VurGame.Battle.Presentation.Effects;
using VurGame.Host;

namespace VurGame.Battle.Presentation.Visuals;

public enum SkillHandleVisualStatus
{
    ELEM_STATUS_INIT = 0,
    ELEM_STATUS_RUN = 1,
    ELEM_STATUS_STOP = 2,
}

/// <summary>One element handle of a play: init, then at most one start, stops at most once, destroyed last.</summary>
public abstract class SkillHandleVisual
{
    /// <summary>Idle handles kept per kind at most.</summary>
    public const int MaxIdle = 64;

    protected SkillHandleVisual(uint id)
    {
        m_skillHandleGID = id;
        KindName = GetType().FullName!;
    }

    /// <summary>
    /// PERF: destroyed handles of one kind, taken again by later plays instead of new ones (main thread only), with room
    /// to keep the most.
    /// </summary>
    protected static ObjectPool<T> NewPool<T>()
        where T : SkillHandleVisual
    {
        var pool = new ObjectPool<T>(MaxIdle);
        pool.EnsureRoom(MaxIdle);
        return pool;
    }

    public uint m_skillHandleGID { get; private set; }

    /// <summary>The class's full name for the log, read once: after a collection the runtime makes a type's name again.</summary>
    public string KindName { get; }

    public SkillHandleVisualStatus Status { get; private set; }

    public GameActor? CasterActor { get; private set; }

    public uint m_skillId { get; private set; }

    protected SkillPlayDataVisual? m_playData;

    public void Init(SkillPlayDataVisual play)
    {
        CasterActor = play.CasterActor;
        m_skillId = play.m_skillId;
        m_playData = play;
        Status = SkillHandleVisualStatus.ELEM_STATUS_INIT;
        OnInit();
    }

    public void Start()
    {
        if (Status != SkillHandleVisualStatus.ELEM_STATUS_INIT)
        {
            DLogger.Error("invalid status skillId[{0}] element Type[{1}]", m_skillId, GetType().Name);
            return;
        }

        Status = SkillHandleVisualStatus.ELEM_STATUS_RUN;
        OnStart(m_playData!);
    }

    public void Stop()
    {
        if (Status == SkillHandleVisualStatus.ELEM_STATUS_STOP) return;
        bool running = Status == SkillHandleVisualStatus.ELEM_STATUS_RUN;
        Status = SkillHandleVisualStatus.ELEM_STATUS_STOP;
        if (running) OnStop();
    }

    public void Destroy()
    {
        if (Status == SkillHandleVisualStatus.ELEM_STATUS_RUN)
        {
            Status = SkillHandleVisualStatus.ELEM_STATUS_STOP;
            OnStop();
        }

        OnDestroy();
    }

    /// <summary>Hands a destroyed handle back for reuse by a later play.</summary>
    public virtual void Release()
    {
    }

    /// <summary>Makes a released handle new again under another id.</summary>
    protected void Renew(uint id)
    {
        m_skillHandleGID = id;
        Status = SkillHandleVisualStatus.ELEM_STATUS_INIT;
        CasterActor = null;
        m_skillId = 0;
        m_playData = null;
    }

    protected virtual void OnInit()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnStart(SkillPlayDataVisual play)
    {
    }

    protected virtual void OnStop()
    {
    }
}

/// <summary>An effect element: placed by its position mode when started, its effects removed when stopped.</summary>
public sealed class SkillEffectHandleVisual : SkillHandleVisual
{
    private static readonly ObjectPool<SkillEffectHandleVisual> s_pool = NewPool<SkillEffectHandleVisual>();
    private SkillElemEffect m_elemData;
    private readonly SkillEffectHandleComm m_comm = new();
    private readonly List<ulong> m_listEffect = new();

    public SkillEffectHandleVisual(uint id, SkillElemEffect elem)
        : base(id) => m_elemData = elem;

    /// <summary>A released handle made new, or a new one.</summary>
    public static SkillEffectHandleVisual Take(uint id, SkillElemEffect elem)
    {
        if (!s_pool.TryTake(out SkillEffectHandleVisual? h)) return new SkillEffectHandleVisual(id, elem);
        h.Renew(id);
        h.m_elemData = elem;
        h.m_listEffect.Clear();
        return h;
    }

    public override void Release() => s_pool.Give(this);

    public IReadOnlyList<ulong> Effects => m_listEffect;

    protected override void OnInit() => m_comm.Init(m_elemData, 0f);

    protected override void OnStart(SkillPlayDataVisual play)
    {
        GameActor? caster = CasterActor;
        ulong id = m_elemData.m_position.m_posMode switch
        {
            SkillEffectPosMode.SKILL_EFFECT_CASTER_POS => m_comm.CreateCasterWorldEffect(caster),
            SkillEffectPosMode.SKILL_EFFECT_FOLLOW_CASTER => m_comm.CreateCasterFollowEffect(caster),
            SkillEffectPosMode.SKILL_EFFECT_CASTER_CENTER_POS => m_comm.CreateCasterCenterEffect(caster),
            SkillEffectPosMode.SKILL_EFFECT_MAP_CENTER_POS => m_comm.CreateMapCenterEffect(caster),
            _ => Invalid(m_elemData.m_position.m_posMode),
        };
        if (id != 0) m_listEffect.Add(id);
    }

    private static ulong Invalid(SkillEffectPosMode mode)
    {
        DLogger.Warning("invalid pos mode: {0}", mode);
        return 0;
    }

    protected override void OnStop()
    {
        foreach (ulong id in m_listEffect) EffectSys.Instance.DestroyEffect(id, false);
        m_listEffect.Clear();
    }

    protected override void OnDestroy() => m_comm.Destroy();
}

/// <summary>A line effect element on the caster's dummy, turned about the vertical axis.</summary>
public sealed class SkillLineEffectHandleVisual : SkillHandleVisual
{
    private static readonly ObjectPool<SkillLineEffectHandleVisual> s_pool = NewPool<SkillLineEffectHandleVisual>();
    private SkillElemLineEffect m_elemData;
    private ulong m_lineEffectId;

    public SkillLineEffectHandleVisual(uint id, SkillElemLineEffect elem)
        : base(id) => m_elemData = elem;

    /// <summary>A released handle made new, or a new one.</summary>
    public static SkillLineEffectHandleVisual Take(uint id, SkillElemLineEffect elem)
    {
        if (!s_pool.TryTake(out SkillLineEffectHandleVisual? h)) return new SkillLineEffectHandleVisual(id, elem);
        h.Renew(id);
        h.m_elemData = elem;
        h.m_lineEffectId = 0;
        return h;
    }

    public override void Release() => s_pool.Give(this);

    public ulong LineEffectId => m_lineEffectId;

    protected override void OnInit() => m_lineEffectId = 0;

    protected override void OnStart(SkillPlayDataVisual play)
    {
        SkillElemLineEffect e = m_elemData;
        int mask = e.m_checkRaycast ? ActorLayer.GetSceneColliderLayerMask(e.m_raycastMask) : 0;
        s_at.Init(CasterActor, e.m_dummyParam);
        Quaternion rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, e.m_rotateDegree.ToFloat() * System.MathF.PI / 180f);
        SkillEffectInfo info = e.m_effectInfo;
        m_lineEffectId = EffectSys.Instance.CreateLineRenderEffect(info.m_prefabPath, s_at, rot, info.m_scale.ToFloat(), info.m_lifeTime.ToFloat(),
            info.m_delayDestroyTime.ToFloat(), true, mask, e.m_maxCheckReflectCount, e.m_maxDistance.ToFloat(), false, null);
        s_at.Clear();
    }

    // PERF: filled for each line; the effect copies it into its own place.
    private static readonly EffectPos s_at = new();

    protected override void OnStop() => DestroyLine();

    protected override void OnDestroy() => DestroyLine();

    private void DestroyLine()
    {
        if (m_lineEffectId == 0) return;
        EffectSys.Instance.DestroyEffect(m_lineEffectId, false);
        m_lineEffectId = 0;
    }
}

/// <summary>A sound element, played once at the caster when started.</summary>
public sealed class SkillSoundHandleVisual : SkillHandleVisual
{
    private static readonly ObjectPool<SkillSoundHandleVisual> s_pool = NewPool<SkillSoundHandleVisual>();
    private SkillElemSound m_elemData;

    public SkillSoundHandleVisual(uint id, SkillElemSound elem)
        : base(id) => m_elemData = elem;

    /// <summary>A released handle made new, or a new one.</summary>
    public static SkillSoundHandleVisual Take(uint id, SkillElemSound elem)
    {
        if (!s_pool.TryTake(out SkillSoundHandleVisual? h)) return new SkillSoundHandleVisual(id, elem);
        h.Renew(id);
        h.m_elemData = elem;
        return h;
    }

    public override void Release() => s_pool.Give(this);

    /// <summary>Handles made ahead (a level's start) until <paramref name="count"/> wait: that many plays' sounds make none.</summary>
    public static void Reserve(int count) => s_pool.Reserve(count, static () => new SkillSoundHandleVisual(0, new SkillElemSound()));

    protected override void OnStart(SkillPlayDataVisual play)
    {
        if (CasterActor != null) HitVisualServices.Current.PlaySkillSound(m_elemData.m_audioConfig.m_soundResId, CasterActor!.Position);
    }
}

/// <summary>The placement of an effect element's variants: position, rotation and whether it passes the count limit.</summary>
public sealed class SkillEffectHandleComm
{
    private readonly List<SkillEffectInfo> m_listEffectInfo = new();
    private SkillElemEffect? m_elemData;
    private SkillEffectPosition? m_posData;
    // PERF: a pooled handle's point, filled in place at each play.
    private readonly EffectVisualDummyParam m_posDummyParam = new();
    private float m_mustLifeTime;

    public IReadOnlyList<SkillEffectInfo> Variants => m_listEffectInfo;

    public void Init(SkillElemEffect elem, float mustLifeTime)
    {
        m_elemData = elem;
        m_posData = elem.m_position;
        if (m_posData.m_dummyParam is { } d) m_posDummyParam.Set(d);
        else m_posDummyParam.Set(EffectVisualDummyParam.DefaultPoint, Vector3.Zero);
        m_mustLifeTime = mustLifeTime;
        m_listEffectInfo.Clear();
        AddVariant(elem.m_effectInfo);
        AddVariant(elem.m_effectInfo2);
        AddVariant(elem.m_effectInfo3);
        AddVariant(elem.m_effectInfo4);
        AddVariant(elem.m_effectInfo5);
    }

    private void AddVariant(SkillEffectInfo info)
    {
        if (!string.IsNullOrEmpty(info.m_prefabPath)) m_listEffectInfo.Add(info);
    }

    public void Destroy() => m_listEffectInfo.Clear();

    /// <summary>A variant drawn with the engine's random, never the battle's.</summary>
    public SkillEffectInfo? SelectEffectInfo() =>
        m_listEffectInfo.Count == 0 ? null : m_listEffectInfo[DEngineUtil.RandomRangeInt(0, m_listEffectInfo.Count)];

    public float GetEffectTime(SkillEffectInfo info)
    {
        float life = info.m_lifeTime.ToFloat();
        return life > 0f ? life : System.MathF.Max(m_mustLifeTime, 0f);
    }

    private SkillEffectDir Dir => m_posData?.m_dirType ?? SkillEffectDir.DIR_ORIGINAL;

    public static Quaternion GetCasterRotation(SkillEffectDir dir, GameActor caster) =>
        dir == SkillEffectDir.DIR_AS_CASTER ? caster.Rotation : Quaternion.Identity;

    public static Quaternion GetTargetRotation(SkillEffectDir dir, GameActor? caster, GameActor target)
    {
        if (dir == SkillEffectDir.DIR_AS_TARGET) return target.Rotation;
        if (dir != SkillEffectDir.DIR_CASTER_TO_TARGET || caster == null) return Quaternion.Identity;
        Vector3 d = target.Position - caster!.Position;
        d.Y = 0f;
        return BattleCoreUtil.LookRotation(d);
    }

    public ulong CreateWorldPosEffect(SkillEffectInfo info, Vector3 position, Quaternion rotation, bool force) =>
        EffectSys.Instance.CreateWorldPosEffect(info.m_prefabPath, EffectNumLimitParam.SkillEffect(force),
            position, rotation, info.m_scale.ToFloat(), GetEffectTime(info), info.m_delayDestroyTime.ToFloat(), info.m_delayShowTime.ToFloat());

    public ulong CreateActorFollowEffect(GameActor actor, SkillEffectInfo info, Quaternion rotation)
    {
        s_at.Init(actor, m_posDummyParam);
        ulong id = EffectSys.Instance.CreateFollowingEffect(info.m_prefabPath, s_at, rotation, info.m_scale.ToFloat(), GetEffectTime(info),
            info.m_delayDestroyTime.ToFloat(), m_posData?.m_syncRotateWithDummy ?? false, false,
            EffectNumLimitParam.SkillEffect(actor.IsCtrlActor));
        s_at.Clear();
        return id;
    }

    // PERF: filled for each follow effect; the effect copies it into its own place.
    private static readonly EffectPos s_at = new();

    public ulong CreateCasterWorldEffect(GameActor? caster)
    {
        if (caster == null || SelectEffectInfo() is not { } info) return 0;
        Transform? dummy = caster!.GetDummyPoint(m_posDummyParam.m_pos);
        if (dummy is null) return 0;
        return CreateWorldPosEffect(info, EffectUtil.GetEffectPos(dummy, m_posDummyParam), GetCasterRotation(Dir, caster), caster.IsBoss);
    }

    public ulong CreateCasterFollowEffect(GameActor? caster)
    {
        if (caster == null || SelectEffectInfo() is not { } info) return 0;
        if (caster!.GetDummyPoint(m_posDummyParam.m_pos) is null) return 0;
        return CreateActorFollowEffect(caster, info, GetCasterRotation(Dir, caster));
    }

    /// <summary>At x 0 with the caster's height and depth.</summary>
    public ulong CreateCasterCenterEffect(GameActor? caster)
    {
        if (caster == null || SelectEffectInfo() is not { } info) return 0;
        Vector3 p = caster!.Position;
        return CreateWorldPosEffect(info, new Vector3(0f, p.Y, p.Z), Quaternion.Identity, caster.IsBoss);
    }

    /// <summary>At the map's centre, at the caster's height.</summary>
    public ulong CreateMapCenterEffect(GameActor? caster)
    {
        if (caster == null || SelectEffectInfo() is not { } info) return 0;
        return CreateWorldPosEffect(info, new Vector3(0f, caster!.Position.Y, 0f), Quaternion.Identity, caster.IsBoss);
    }

    /// <summary>Follows the target's dummy point; the effect is not tracked (it ends by its own lifetime).</summary>
    public void CreateTargetFollowEffect(GameActor? caster, SkillShootTargetDataVisual? shot)
    {
        SkillEffectInfo? info = SelectEffectInfo();
        if (Dir == SkillEffectDir.DIR_CASTER_TO_TARGET && caster == null)
        {
            DLogger.Debug("caster is null, cancel play effect");
            return;
        }

        GameActor? t = shot?.m_target;
        if (t == null)
        {
            DLogger.Warning("target is not exist[{0}]", ReferenceEquals(t, null) ? string.Empty : t.GetActorName());
            return;
        }

        if (info is null || t!.GetDummyPoint(m_posDummyParam.m_pos) is null) return;
        CreateActorFollowEffect(t, info, GetTargetRotation(Dir, caster, t));
    }

    /// <summary>At the target's dummy point with the offset, fixed at creation; not tracked.</summary>
    public void CreateTargetWorldEffect(GameActor? caster, SkillShootTargetDataVisual? shot, uint skillId)
    {
        if (Dir == SkillEffectDir.DIR_CASTER_TO_TARGET && caster == null)
        {
            DLogger.Debug("caster is null, cancel play effect");
            return;
        }

        SkillEffectInfo? info = SelectEffectInfo();
        GameActor? t = shot?.m_target;
        if (t == null)
        {
            DLogger.Error("target is not exist");
            return;
        }

        Transform? dummy = t!.GetDummyPoint(m_posDummyParam.m_pos);
        if (dummy is null)
        {
            DLogger.Error("SkillId[{0}] target[{1}] effect failed, find dummy failed: {2}", skillId, t.GetActorName(), m_posDummyParam.m_pos);
            return;
        }

        if (info is null) return;
        CreateWorldPosEffect(info, EffectUtil.GetEffectPos(dummy, m_posDummyParam), GetTargetRotation(Dir, caster, t), caster != null && caster!.IsBoss);
    }

    /// <summary>At a world point, looking along the normal for <see cref="SkillEffectDir.DIR_HIT_NORMAL"/>; not tracked.</summary>
    public void CreateWorldEffect(Vector3 position, Vector3 normal, bool force)
    {
        if (SelectEffectInfo() is not { } info) return;
        Quaternion rotation = Dir == SkillEffectDir.DIR_HIT_NORMAL ? BattleCoreUtil.LookRotation(normal) : Quaternion.Identity;
        CreateWorldPosEffect(info, position, rotation, force);
    }
}
