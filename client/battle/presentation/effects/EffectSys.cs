using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using VurGame.App;
using VurGame.Config;
using VurGame.Host;

namespace VurGame.Battle.Presentation.Effects;

/// <summary>
/// The one service through which the client shows world effects: ids from 1 upward, templates loaded asynchronously
/// under pooled holders of "EffectRoot", placed every late pass and freed when their time is up.
/// </summary>
public sealed class EffectSys : BaseLogicSys<EffectSys>
{
    /// <summary>Holders and effect records the pools grow by when they run out.</summary>
    public const int PoolBlock = 16;

    private readonly Dictionary<ulong, EffectObject> m_allEffect = new();
    private readonly List<EffectObject> m_listAllEffect = new();
    private ulong m_nextEffectId = 1;
    private readonly List<Transform> m_listEffectTransPool = new();
    private Transform? m_effectRoot;
    private readonly Dictionary<int, int> m_effectNumRecord = new();

    /// <summary>The engine the holders live in; the running application's when not set.</summary>
    public GameEngine? Engine { get; set; }

    /// <summary>Where templates come from.</summary>
    public IEffectResources Resources { get; set; } = DResourcesEffectResources.Instance;

    /// <summary>The frame's times.</summary>
    public IFrameClock Clock { get; set; } = GameTimeClock.Instance;

    /// <summary>The pool of bookkeeping objects.</summary>
    public GameMemPool MemPool { get; set; } = GameMemPool.Instance;

    /// <summary>Integer parameters of the parameter table (0 when missing).</summary>
    public Func<FuncIdDef, int> IntParam { get; set; } = static id => GameAppContext.Current?.GetIntParam(id) ?? 0;

    /// <summary>The ray cast line effects bounce with; misses everything until the battle sets it.</summary>
    public EffectLineCast LineCast { get; set; } = NoCast;

    /// <summary>Crash reports of holders found destroyed in the pool.</summary>
    public Action<string, string, string> ReportException { get; set; } = static (name, message, stack) => DCrashReport.ReportException(name, message, stack);

    /// <summary>Number of live effects.</summary>
    public int EffectCount => m_listAllEffect.Count;

    /// <summary>Number of free holders.</summary>
    public int FreeHolderCount => m_listEffectTransPool.Count;

    /// <summary>The root of every holder.</summary>
    public Transform? EffectRoot => m_effectRoot;

    public override bool OnInit()
    {
        // Without an engine yet (logic-only runs) the root is made on first use.
        if ((Engine ??= GameAppContext.Current?.Engine) is not { } engine) return true;
        EffectControls.Register(engine.Layouts.Registry);
        SceneObject root = engine.CreateObject("EffectRoot");
        root.MarkPersistent();
        root.Transform.LocalPosition = Vector3.Zero;
        root.Transform.LocalRotation = Quaternion.Identity;
        root.Transform.LocalScale = Vector3.One;
        m_effectRoot = root.Transform;
        // Holders kept under an earlier root are that root's.
        m_listEffectTransPool.Clear();
        return true;
    }

    /// <summary>Ends every live effect at once, as when the engine they show in goes: each is freed with its holder.</summary>
    public void DestroyAllEffects()
    {
        for (int i = m_listAllEffect.Count - 1; i >= 0; i--) FreeEffectObejct(m_listAllEffect[i]);
        m_listAllEffect.Clear();
    }

    public ulong CreateWorldPosEffect(string? path, EffectNumLimitParam? limitParam, Vector3 position, Vector3 forward, float scale, float duration, float delayDestroy, float delayShowTime)
        => CreateWorldPosEffect(path, limitParam, position, Transform.LookRotationOf(forward), scale, duration, delayDestroy, delayShowTime);

    public ulong CreateWorldPosEffect(string? path, EffectNumLimitParam? limitParam, Vector3 position, Quaternion rotation, float scale, float duration, float delayDestroy, float delayShowTime)
    {
        EffectObject? e = Begin(path, limitParam, duration, delayDestroy);
        if (e is null) return 0;
        e.SetDelayShowTime(delayShowTime);
        e.CreateWorldEffect(path!, position, rotation, scale);
        return e.m_effectId;
    }

    public ulong CreateFollowingEffect(string? path, EffectPos? effectPos, Vector3 forward, float scale, float duration, float delayDestroy, bool syncRot, bool keepAcrossScenes)
        => CreateFollowingEffect(path, effectPos, Transform.LookRotationOf(forward), scale, duration, delayDestroy, syncRot, keepAcrossScenes, null);

    public ulong CreateFollowingEffect(string? path, EffectPos? effectPos, Quaternion localRot, float scale, float duration, float delayDestroy, bool syncRot, bool keepAcrossScenes, EffectNumLimitParam? limitParam)
    {
        // Every holder lives under the persistent root, so keeping across scenes changes nothing.
        _ = keepAcrossScenes;
        EffectObject? e = Begin(path, limitParam, duration, delayDestroy);
        if (e is null) return 0;
        e.CreateFollowEffect(path!, effectPos, localRot, scale, syncRot);
        return e.m_effectId;
    }

    public ulong CreateLineRenderEffect(string? path, EffectPos? effectPos, Quaternion localRot, float scale, float duration, float delayDestroy, bool syncRot,
        int colliderLayerMask, int colliderCount, float lineMaxDist, bool keepAcrossScenes, EffectNumLimitParam? limitParam)
    {
        _ = keepAcrossScenes;
        EffectObject? e = Begin(path, limitParam, duration, delayDestroy);
        if (e is null) return 0;
        e.CreateLineEffect(path!, effectPos, localRot, scale, syncRot, colliderLayerMask, colliderCount, lineMaxDist);
        return e.m_effectId;
    }

    public void DestroyEffect(ulong effectId, bool force)
    {
        if (!m_allEffect.TryGetValue(effectId, out EffectObject? e)) return;
        if (!force)
        {
            DelayDetroyEffect(effectId);
            return;
        }

        m_listAllEffect.Remove(e);
        FreeEffectObejct(e);
    }

    public void DelayDetroyEffect(ulong effectId)
    {
        if (!m_allEffect.TryGetValue(effectId, out EffectObject? e)) return;
        e.m_delayDestroy = true;
        e.DelayDestroy();
    }

    public void ClearDurEffect()
    {
        for (int i = 0; i < m_listAllEffect.Count; i++) m_listAllEffect[i].MarkDurEffectToDestroy();
    }

    public EffectObject? GetEffectObject(ulong effectId) => m_allEffect.GetValueOrDefault(effectId);

    public Transform? GetEffectTransform(ulong effectId) => GetEffectObject(effectId)?.m_trans;

    /// <summary>The live count held against a limit type.</summary>
    public int GetEffectCount(EffectNumLimitType type) => m_effectNumRecord.GetValueOrDefault((int)type);

    public override void OnLateUpdate()
    {
        int i = 0;
        while (i < m_listAllEffect.Count)
        {
            EffectObject e = m_listAllEffect[i];
            e.OnLateFrame();
            if (!e.m_destroy)
            {
                i++;
                continue;
            }

            int last = m_listAllEffect.Count - 1;
            m_listAllEffect[i] = m_listAllEffect[last];
            m_listAllEffect.RemoveAt(last);
            FreeEffectObejct(e);
        }
    }

    /// <summary>Makes a path's instances ahead (a level's start), so that as many effects of it can show at once without one made then.</summary>
    public void ReserveInstances(string? path, int count)
    {
        if (!string.IsNullOrEmpty(path) && count > 0) Resources.Reserve(path, count);
    }

    /// <summary>Instances of a path made ahead, each then set up as its effects will show it (e.g. grounded).</summary>
    public void ReserveInstances(string? path, int count, Action<SceneObject> prepare)
    {
        if (!string.IsNullOrEmpty(path) && count > 0) Resources.Reserve(path, count, prepare);
    }

    /// <summary>Hit effects of one path made ahead: as many as may show at once, at most <see cref="MaxHitReserve"/>.</summary>
    public void ReserveHitEffect(string? path)
    {
        int limit = GetEffectLimitCnt(EffectNumLimitType.HitEffect);
        ReserveInstances(path, limit > 0 ? Math.Min(limit, MaxHitReserve) : MaxHitReserve);
    }

    /// <summary>Hit effects of a path made ahead when their count is not limited lower.</summary>
    public const int MaxHitReserve = 16;

    /// <summary>Makes ahead the holders and records of as many more effects as now live, and the room to list them.</summary>
    public void ReserveEffects(int count)
    {
        if (count <= 0) return;
        if (m_effectRoot is null || !SceneObject.Exists(m_effectRoot.Object)) OnInit();
        if (Engine is not null && m_effectRoot is not null)
        {
            while (m_listEffectTransPool.Count < count)
            {
                SceneObject spare = NewHolder(Engine, m_effectRoot);
                spare.SetActive(false);
                m_listEffectTransPool.Add(spare.Transform);
            }
        }

        MemPool.Reserve<EffectObject>(count);
        m_allEffect.EnsureCapacity(m_allEffect.Count + count);
        m_listAllEffect.EnsureCapacity(m_listAllEffect.Count + count);
    }

    internal ulong AllocEffectId() => m_nextEffectId++;

    internal Transform AllocEffectObject()
    {
        while (m_listEffectTransPool.Count > 0)
        {
            int last = m_listEffectTransPool.Count - 1;
            Transform t = m_listEffectTransPool[last];
            m_listEffectTransPool.RemoveAt(last);
            if (SceneObject.Exists(t.Object))
            {
                t.Object.SetActive(true);
                return t;
            }

            ReportException("AllocEffectObject Exception", "effect game object has destory " + m_listEffectTransPool.Count, Environment.StackTrace);
            break;
        }

        if (m_effectRoot is null || !SceneObject.Exists(m_effectRoot.Object)) OnInit();
        if (Engine is null || m_effectRoot is null) throw new InvalidOperationException("the effect system needs an engine");
        // PERF: an empty pool grows by a block, so that a fight past its first peaks of live effects makes no more.
        if (m_listEffectTransPool.Count == 0)
        {
            for (int i = 1; i < PoolBlock; i++)
            {
                SceneObject spare = NewHolder(Engine, m_effectRoot);
                spare.SetActive(false);
                m_listEffectTransPool.Add(spare.Transform);
            }
        }

        return NewHolder(Engine, m_effectRoot).Transform;
    }

    // A holder with room for its one effect.
    private static SceneObject NewHolder(GameEngine engine, Transform root)
    {
        SceneObject holder = engine.CreateObject("EffectObject", root.Object);
        holder.ReserveChildren(1);
        return holder;
    }

    internal void FreeEffectObject(Transform holder)
    {
        if (!SceneObject.Exists(holder.Object)) return;
        holder.Object.SetActive(false);
        if (ReferenceEquals(holder.Object.Parent, m_effectRoot?.Object)) m_listEffectTransPool.Add(holder);
    }

    private EffectObject? Begin(string? path, EffectNumLimitParam? limitParam, float duration, float delayDestroy)
    {
        if (string.IsNullOrEmpty(path)) return null;
        EffectNumLimitType limitType = limitParam?.LimitType ?? EffectNumLimitType.NotLimit;
        if (limitParam is not { ForceCreate: true } && !CheckCnt(limitType)) return null;
        EffectObject e = CreateEffectObject(limitType);
        e.SetDuration(duration);
        e.SetDelayDestroyTime(delayDestroy);
        return e;
    }

    private EffectObject CreateEffectObject(EffectNumLimitType limitType)
    {
        EffectObject e = MemPool.AllocGrowing<EffectObject>(PoolBlock);
        e.Attach(this);
        m_allEffect[e.m_effectId] = e;
        m_listAllEffect.Add(e);
        e.NumLimitType = limitType;
        AddCnt(limitType);
        return e;
    }

    private void FreeEffectObejct(EffectObject e)
    {
        FreeCnt(e.NumLimitType);
        m_allEffect.Remove(e.m_effectId);
        MemPool.Free(e);
    }

    private bool CheckCnt(EffectNumLimitType type)
    {
        if (type == EffectNumLimitType.NotLimit) return true;
        int limit = GetEffectLimitCnt(type);
        return limit == -1 || GetEffectCount(type) < limit;
    }

    private int GetEffectLimitCnt(EffectNumLimitType type) => type switch
    {
        EffectNumLimitType.HitEffect => IntParam(FuncIdDef.HitEffectMaxNum),
        EffectNumLimitType.SkillEffect => IntParam(FuncIdDef.SkillEffectMaxNum),
        _ => 0,
    };

    private void AddCnt(EffectNumLimitType type) => m_effectNumRecord[(int)type] = GetEffectCount(type) + 1;

    private void FreeCnt(EffectNumLimitType type)
    {
        if (!m_effectNumRecord.TryGetValue((int)type, out int count) || count - 1 < 0)
        {
            DLogger.EditorFatal("effectNum error.");
            return;
        }

        m_effectNumRecord[(int)type] = count - 1;
    }

    private static bool NoCast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out Vector3 hitPoint, out Vector3 hitNormal)
    {
        hitPoint = Vector3.Zero;
        hitNormal = Vector3.UnitZ;
        return false;
    }
}
