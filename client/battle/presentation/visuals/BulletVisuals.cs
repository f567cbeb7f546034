using System;
using System.Collections.Generic;
using System.Numerics;
using BattleCore;
using Engine.Core;
using VurGame.App;
using VurGame.Battle.Presentation.Actors;
using VurGame.Battle.Presentation.Models;

namespace VurGame.Battle.Presentation.Visuals;

/// <summary>
/// The look of one bullet: its effect objects, loaded on an operation counter and kept on the bullet by a binder,
/// shown after an optional delay; pooled from bullet to bullet.
/// </summary>
public abstract class BulletVisual<T> : IEntityVisual, IMemPoolObject
    where T : Bullet
{
    protected uint m_skillId;
    protected readonly BAsyncOper m_oper = new();
    // PERF: room for a bullet's main effect and its three more, made with the visual, not at its first shown bullet.
    protected readonly List<Transform> m_listGo = new(Effects);
    private const int Effects = 4;
    protected IEntityTransformBinder? m_binder;
    // PERF: made with the visual (and so with its pool's block), not at its first bullet.
    private readonly EntityTransformBinder m_entityBinder = new();
    private bool m_effectVisible;
    private GameTimer? m_setEffectVisibleTimer;
    private readonly Action<SceneObject?> m_onBulletGo;
    private Action? m_onShowEffect;

    protected BulletVisual() => m_onBulletGo = AddBulletGo;

    /// <summary>The completion that adds a loaded object to the bullet, made with the pooled visual.</summary>
    protected Action<SceneObject?> OnBulletGo => m_onBulletGo;

    public T? Entity { get; private set; }

    public bool EffectVisible => m_effectVisible;

    public int GetListGoCnt() => m_listGo.Count;

    public IReadOnlyList<Transform> Objects => m_listGo;

    public void Create(T entity)
    {
        Entity = entity;
        m_effectVisible = true;
        m_binder = CreateTransformBinder();
        m_skillId = entity.m_skillId;
        OnCreate();
    }

    protected virtual IEntityTransformBinder CreateTransformBinder()
    {
        m_entityBinder.Create(Entity!.transform, BattleCoreUtil.SmoothDeltaTime);
        return m_entityBinder;
    }

    public void OnEntityEvent(int eventId)
    {
        if (eventId == (int)EntityVisualEvent.BASE_TRANSFROM_INIT_POS) m_binder?.SyncInit();
        else if (eventId == (int)EntityVisualEvent.BASE_TRANSFROM_CHANGE) m_binder?.Sync();
    }

    public void SetDelayShowTime(float delay)
    {
        if (delay <= 0.001f) return;
        m_effectVisible = false;
        m_setEffectVisibleTimer = GameTimerMgr.Instance.CreateOnceTimer("Bullet SetVisible", delay, m_onShowEffect ??= SetEffectVisible);
    }

    public void SetEffectVisible()
    {
        m_setEffectVisibleTimer = null;
        m_effectVisible = true;
        foreach (Transform t in m_listGo) t.Object.SetActive(true);
    }

    protected void AddBulletGo(SceneObject? go)
    {
        if (go is null) return;
        go.SetActive(m_effectVisible);
        m_binder?.AddTrans(go.Transform);
        m_listGo.Add(go.Transform);
    }

    protected void LoadAt(string? path, Action<SceneObject?> done)
    {
        T e = Entity!;
        ModelLoader.Current.AllocWorldInstanceAsync(path ?? "", done, BattleCoreUtil.TsToVec(e.transform.position),
            BattleCoreUtil.LookRotation(BattleCoreUtil.TsToVec(e.transform.forward)), m_oper);
    }

    public void InitFromPool()
    {
    }

    public void Destroy()
    {
        m_oper.Cancel();
        m_binder?.Destroy();
        OnDestroy();
        if (m_setEffectVisibleTimer is not null)
        {
            GameTimerMgr.Instance.DestroyTimer(m_setEffectVisibleTimer);
            m_setEffectVisibleTimer = null;
        }

        foreach (Transform t in m_listGo) ModelLoader.Current.Destroy(t.Object);
        m_listGo.Clear();
        Entity = null;
    }

    protected virtual void OnCreate()
    {
    }

    protected virtual void OnDestroy()
    {
    }
}

/// <summary>A fly bullet: its main effect and up to three more, after the bullet's show delay.</summary>
public sealed class FlyBulletVisual : BulletVisual<FlyBullet>
{
    protected override void OnCreate()
    {
        SkillBulletData data = Entity!.m_bulletData;
        SetDelayShowTime(data.m_delayShowBullet.ToFloat());
        m_oper.Begin();
        LoadAt(data.m_bulletEffect.m_prefabPath, OnBulletGo);
        LoadExtra(data.m_bulletEffect2);
        LoadExtra(data.m_bulletEffect3);
        LoadExtra(data.m_bulletEffect4);
    }

    private void LoadExtra(SkillBulletEffect extra)
    {
        if (!string.IsNullOrEmpty(extra.m_prefabPath)) LoadAt(extra.m_prefabPath, OnBulletGo);
    }
}

/// <summary>A ray bullet: one effect whose line runs from the ray's source to its head.</summary>
public sealed class RayBulletVisual : BulletVisual<RayBullet>
{
    // PERF: made with the pooled visual, not at its first bullet.
    private readonly LineRenderTransformBinder m_lineRenderBinder = new();

    protected override IEntityTransformBinder CreateTransformBinder()
    {
        m_lineRenderBinder.Create(Entity!.transform, BattleCoreUtil.SmoothDeltaTime);
        return m_lineRenderBinder;
    }

    protected override void OnCreate()
    {
        m_oper.Begin();
        LoadAt(Entity!.m_bulletData.m_bulletEffect.m_prefabPath, OnBulletGo);
    }
}

/// <summary>The count of shoot-point effects alive on the client, against parameter 218.</summary>
public sealed class ShootPointEffectNumCtrl : Singleton<ShootPointEffectNumCtrl>
{
    public int m_cnt;

    public static Func<int> MaxNum { get; set; } = static () => GameAppContext.Current?.GetIntParam(VurGame.Config.FuncIdDef.ShootPointEffectMaxNum) ?? 0;

    public bool CheckCnt()
    {
        int max = MaxNum();
        return max == -1 || m_cnt < max;
    }

    public void AddCnt() => m_cnt++;

    public void FreeCnt() => m_cnt--;

    public void OnLeaveBattle() => m_cnt = 0;
}

/// <summary>A shoot point's effect, within the global count unless its caster is a boss.</summary>
public sealed class ShootPointBulletVisual : BulletVisual<ShootPointBullet>
{
    private GameActor? m_bindActor;

    protected override void OnCreate()
    {
        SkillEffectInfo info = Entity!.m_elemData.m_effectInfo;
        SetDelayShowTime(info.m_delayShowTime.ToFloat());
        m_bindActor = ActorManager.Instance.GetActorByEntity(Entity.m_bindActor);
        bool force = Entity.GetCaster() is { } caster && caster.IsBoss();
        LoadEffect(info, force);
    }

    private void LoadEffect(SkillEffectInfo info, bool force)
    {
        if (!force && !ShootPointEffectNumCtrl.Instance.CheckCnt()) return;
        if (string.IsNullOrEmpty(info.m_prefabPath)) return;
        m_oper.Begin();
        LoadAt(info.m_prefabPath, AddBulletGo);
        // KEPT: the count is taken when the load starts; a load cancelled before it completes is not given back.
        ShootPointEffectNumCtrl.Instance.m_cnt++;
    }

    protected override void OnDestroy()
    {
        ShootPointEffectNumCtrl.Instance.m_cnt -= GetListGoCnt();
        m_bindActor = null;
    }
}

/// <summary>One segment of a light chain: a lightning object whose line moves toward the node's end.</summary>
public sealed class LightChainNodeVisual : IMemPoolObject
{
    private readonly LineRenderTransformBinder m_lineRenderBinder = new();
    private SceneObject? m_go;

    public uint m_nodeId { get; private set; }

    public LineRenderTransformBinder Binder => m_lineRenderBinder;

    public void Init(uint nodeId, SceneObject go, Vector3 start, Vector3 end)
    {
        m_nodeId = nodeId;
        m_go = go;
        m_lineRenderBinder.Create(start, end, BattleCoreUtil.SmoothDeltaTime);
        m_lineRenderBinder.AddTrans(go.Transform);
    }

    public void SetEndPostion(Vector3 end) => m_lineRenderBinder.SetTargetDestPos(end);

    public void InitFromPool()
    {
    }

    public void Destroy()
    {
        m_lineRenderBinder.Destroy();
        if (m_go is not null) ModelLoader.Current.Destroy(m_go);
        m_go = null;
    }
}

/// <summary>A light chain: one lightning node per chain node the core creates.</summary>
public sealed class LightChainBulletVisual : BulletVisual<LightChainBullet>
{
    // Room for a chain's nodes and its two callbacks, made with the pooled visual.
    private readonly List<LightChainNodeVisual> m_listNode = new(NodeRoom);
    private readonly Action<uint, FixedVector3> m_onCreateNode;
    private readonly Action<uint, FixedVector3> m_onUpdateNode;
    private static readonly Action s_noStartEffect = static () => { };

    // PERF: a type initializer of its own runs before the first visual is made (a level's start), not at a first chain.
    static LightChainBulletVisual()
    {
    }

    /// <summary>Lightning nodes a chain shows at once without making room.</summary>
    public const int NodeRoom = 8;

    public LightChainBulletVisual()
    {
        m_onCreateNode = CreateLightNode;
        m_onUpdateNode = UpdateNodePos;
    }

    public IReadOnlyList<LightChainNodeVisual> Nodes => m_listNode;

    protected override void OnCreate()
    {
        LightChainVisualInterface inter = Entity!.VisualInter;
        inter.CreateLightNode = m_onCreateNode;
        inter.CreateStartEffect = s_noStartEffect;
        inter.UpdateNodePos = m_onUpdateNode;
    }

    private void CreateLightNode(uint nodeId, FixedVector3 start)
    {
        string path = Entity!.m_elemData.m_chainData.m_lightingEffect.m_prefabPath ?? "";
        SceneObject? go = path.Length == 0 ? null : ModelLoader.Current.AllocInstance(path);
        if (go is null)
        {
            DLogger.EditorFatal("SkillId[{0}] invalid light chain path: {1}", m_skillId, path);
            return;
        }

        LightChainNodeVisual node = GameMemPool.Instance.Alloc<LightChainNodeVisual>();
        Vector3 p = BattleCoreUtil.TsToVec(start);
        node.Init(nodeId, go, p, p);
        m_listNode.Add(node);
    }

    private void UpdateNodePos(uint nodeId, FixedVector3 end)
    {
        for (int i = m_listNode.Count - 1; i >= 0; i--)
        {
            if (m_listNode[i].m_nodeId != nodeId) continue;
            m_listNode[i].SetEndPostion(BattleCoreUtil.TsToVec(end));
            return;
        }

        DLogger.EditorFatal("find node failed: {0}, SkillId[{1}]", nodeId, m_skillId);
    }

    protected override void OnDestroy()
    {
        foreach (LightChainNodeVisual node in m_listNode) GameMemPool.Instance.Free(node);
        m_listNode.Clear();
    }
}

/// <summary>The create and release functions of the four bullet kinds.</summary>
public static class BulletVisualFactory
{
    /// <summary>Visuals a kind's pool grows by when it runs out.</summary>
    public const int PoolBlock = 8;

    private static IEntityVisual? Create<TBullet, TVisual>(IVisualEntity entity)
        where TBullet : Bullet
        where TVisual : BulletVisual<TBullet>, new()
    {
        if (entity is not TBullet bullet) return null;
        TVisual visual = GameMemPool.Instance.AllocGrowing<TVisual>(PoolBlock);
        visual.Create(bullet);
        return visual;
    }

    /// <summary>A block of each kind's visuals made ahead (a level's start), so that the first bullets of a kind make none.</summary>
    /// <summary>Bullet visuals <see cref="Reserve"/> makes ahead, light-chain nodes included.</summary>
    public const int Reserved = 4 * PoolBlock + LightChainBulletVisual.NodeRoom;

    public static void Reserve()
    {
        GameMemPool.Instance.Reserve<FlyBulletVisual>(PoolBlock);
        GameMemPool.Instance.Reserve<RayBulletVisual>(PoolBlock);
        GameMemPool.Instance.Reserve<ShootPointBulletVisual>(PoolBlock);
        GameMemPool.Instance.Reserve<LightChainBulletVisual>(PoolBlock);
        GameMemPool.Instance.Reserve<LightChainNodeVisual>(LightChainBulletVisual.NodeRoom);
    }

    public static IEntityVisual? CreateFlyBulletVisual(int typeId, IVisualEntity entity) => Create<FlyBullet, FlyBulletVisual>(entity);

    public static IEntityVisual? CreateRayBulletVisual(int typeId, IVisualEntity entity) => Create<RayBullet, RayBulletVisual>(entity);

    public static IEntityVisual? CreateShootPointBulletVisual(int typeId, IVisualEntity entity) => Create<ShootPointBullet, ShootPointBulletVisual>(entity);

    public static IEntityVisual? CreateLightChainBulletVisual(int typeId, IVisualEntity entity) => Create<LightChainBullet, LightChainBulletVisual>(entity);

    public static void FreeBulletVisual(int typeId, IEntityVisual visual)
    {
        if (visual is IMemPoolObject pooled) GameMemPool.Instance.Free(pooled);
    }
}
