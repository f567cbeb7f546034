using System.Collections.Generic;
using VurGame;

namespace BattleCore;

/// <summary>
/// The bullet system (sixth of the frame): creates every bullet, steps the living ones in list order,
/// delivers their visual events and destroys them, at once or after their delay.
/// </summary>
public sealed partial class BulletMgr : BattleSystem
{
    private static readonly FixedNum MinSlowFactor = FixedNum.Hundredth;

    private readonly List<Bullet> m_listBullet = new();
    private readonly List<Bullet> m_listDelayDestroy = new();

    public IReadOnlyList<Bullet> Bullets => m_listBullet;

    public IReadOnlyList<Bullet> DelayedBullets => m_listDelayDestroy;

    /// <summary>The hash of the live bullets in order, then of those waiting to be destroyed.</summary>
    public long HashState()
    {
        var h = new StateHash();
        for (int i = 0; i < m_listBullet.Count; i++) m_listBullet[i].HashState(ref h);
        h.Add(m_listBullet.Count);
        for (int i = 0; i < m_listDelayDestroy.Count; i++) m_listDelayDestroy[i].HashState(ref h);
        h.Add(m_listDelayDestroy.Count);
        return h.Value;
    }

    public CreateBulletBaseParam CreateBaseParam(ActorEntity? caster, uint skillId, SkillAttrDamageData[]? attrData) => new()
    {
        bulletMgr = this,
        caster = caster,
        skillId = skillId,
        attrData = attrData,
    };

    private static SkillRepeatMgr? GetRepeatMgr(in CreateBulletBaseParam param)
    {
        var caster = param.caster;
        var skillCaster = caster != null ? caster.SkillCaster : null;
        var mgr = skillCaster != null ? skillCaster.RepeatTriggerMgr : null;
        if (mgr != null && !mgr.IsDestroyed) return mgr;
        BLogger.EditorWarning("SkillId[{0}] repeat mgr is destroy", param.skillId);
        return null;
    }

    private void AddBulletList(Bullet bullet) => m_listBullet.Add(bullet);

    private int m_preparedBullets;

    /// <summary>The actors a bullet's hit lists have room for: all the level holds at once, once it is known.</summary>
    internal int HitRoom { get; private set; }

    /// <summary>
    /// Room in the hit lists of the bullets made ahead, and of those made later, for <paramref name="actors"/> struck at
    /// once (a level's start players and the monsters it makes ahead).
    /// </summary>
    internal void ReserveHits(int actors)
    {
        if (actors <= HitRoom) return;
        HitRoom = actors;
        ReserveHits(Context.pools.Get<FlyBullet>());
        ReserveHits(Context.pools.Get<RayBullet>());
        ReserveHits(Context.pools.Get<LightChainBullet>());
        ReserveHits(Context.pools.Get<ShootPointBullet>());
    }

    private void ReserveHits<T>(FMemPool<T> pool) where T : Bullet, new()
    {
        for (int i = 0; i < pool.FreeCount; i++) pool.FreeAt(i).ReserveHits(HitRoom);
    }

    /// <summary>Keeps room in the bullet lists for bullets made ahead while the battle is set up.</summary>
    internal void ReserveBullets(int count)
    {
        m_preparedBullets += count;
        m_listBullet.EnsureCapacity(m_preparedBullets);
        m_listDelayDestroy.EnsureCapacity(m_preparedBullets);
    }

    public void CreateFlyBullet(CreateBulletBaseParam baseParam, in CreatFlyBulletParam fly, SkillBulletHandle.CreateBulletCallBack? callback)
    {
        if (GetRepeatMgr(baseParam) == null) return;
        var bullet = BulletFactory.CreateFlyBulletObejct(Context);
        bullet.Create(baseParam, fly);
        AddBulletList(bullet);
        callback?.Invoke(SkillBulletType.FlyBullet, bullet);
    }

    public void CreateRayBullet(CreateBulletBaseParam baseParam, in CreateRayBulletParam ray, SkillBulletHandle.CreateBulletCallBack? callback)
    {
        if (GetRepeatMgr(baseParam) == null) return;
        var bullet = BulletFactory.CreateRayBulletObject(Context);
        if (!bullet.Create(baseParam, ray))
        {
            BLogger.Error("bullet create failed, SkillId[{0}]", baseParam.skillId);
            bullet.SelfDestroy();
            return;
        }
        AddBulletList(bullet);
        callback?.Invoke(SkillBulletType.RayBullet, bullet);
    }

    public void CreateLightChainBullet(CreateBulletBaseParam baseParam, in CreatLightChainBulletParam chain)
    {
        if (GetRepeatMgr(baseParam) == null) return;
        var bullet = BulletFactory.CreateLightChainBullet(Context);
        if (!bullet.Create(baseParam, chain))
        {
            BLogger.Error("bullet create failed, SkillId[{0}]", baseParam.skillId);
            bullet.SelfDestroy();
            return;
        }
        AddBulletList(bullet);
    }

    public ShootPointBullet? CreateShootPointBullet(CreateBulletBaseParam baseParam, SkillElemShootPoint elem, ActorEntity? bindActor, SkillShootPointNumLimit? shareLimit) =>
        DoCreateShootPointBullet(baseParam, CreateShootPointBulletParam.CreateParam(elem, bindActor, shareLimit));

    public ShootPointBullet? CreateShootPointBullet(CreateBulletBaseParam baseParam, SkillElemShootPoint elem, FixedVector3 position, FixedVector3 forward, SkillShootPointNumLimit? shareLimit)
    {
        var param = CreateShootPointBulletParam.CreateParam(elem, null, shareLimit);
        param.initPos = position;
        param.initForward = forward;
        param.isBindActor = false;
        return DoCreateShootPointBullet(baseParam, param);
    }

    private ShootPointBullet? DoCreateShootPointBullet(CreateBulletBaseParam baseParam, in CreateShootPointBulletParam param)
    {
        if (GetRepeatMgr(baseParam) == null) return null;
        var bullet = BulletFactory.CreateShootPointBulletObject(Context);
        if (!bullet.Create(baseParam, param))
        {
            BLogger.Error("bullet create failed, SkillId[{0}]", baseParam.skillId);
            bullet.SelfDestroy();
            return null;
        }
        AddBulletList(bullet);
        return bullet;
    }

    public void DestoryBindNormalBullet(Bullet bullet) => bullet.m_waitFree = true;

    /// <summary>Ends a zone bound to a skill, unless its pooled instance has since been created again.</summary>
    public void DestroyBindShootPointBullet(ShootPointBullet bullet, uint bindSeq)
    {
        if (bullet.m_sessSeq == bindSeq) bullet.m_waitFree = true;
    }

    /// <summary>Ends every fly bullet that can hit <paramref name="side"/>.</summary>
    public void ClearFlyBulletBySide(ActorEntitySide side)
    {
        for (int i = 0; i < m_listBullet.Count; i++)
        {
            if (m_listBullet[i] is FlyBullet fly && fly.TargetSide.IsMatch(side)) fly.MarkWaitDestroy();
        }
    }

    public void ClearBullet()
    {
        for (int i = 0; i < m_listBullet.Count; i++) m_listBullet[i].SelfDestroy();
        m_listBullet.Clear();
        for (int i = 0; i < m_listDelayDestroy.Count; i++)
        {
            m_listDelayDestroy[i].AbortDelayDestroy();
            m_listDelayDestroy[i].SelfDestroy();
        }
        m_listDelayDestroy.Clear();
    }

    internal void OnDelayDestroy(Bullet bullet)
    {
        m_listDelayDestroy.Remove(bullet);
        bullet.SelfDestroy();
    }

    private void DestroyBullet(Bullet bullet)
    {
        FixedNum delay = bullet.GetDelayDestroyTime();
        if (delay > FixedNum.Zero)
        {
            m_listDelayDestroy.Add(bullet);
            bullet.StartDelayDestroy(delay);
            return;
        }
        bullet.SelfDestroy();
    }

    public override void OnFrameTick()
    {
        var ctx = Context;
        FixedNum dt = ctx.deltaTime;
        FixedNum now = ctx.time;
        FixedNum s = ctx.globalAttr.m_attrData.m_bulletDecSpeed;
        FixedNum slowDt = dt;
        // KEPT: a slowdown above 1 leaves every bullet at full speed.
        if (s > FixedNum.Zero && s <= FixedNum.One)
        {
            FixedNum f = FixedNum.One - s;
            if (f <= FixedNum.Zero) f = MinSlowFactor;
            slowDt = dt * f;
        }
        for (int i = 0; i < m_listBullet.Count;)
        {
            var bullet = m_listBullet[i];
            FixedNum delta = bullet.TargetSide.IsMatch(ActorEntitySide.SideAtk) ? slowDt : dt;
            if (bullet.Update(now, delta))
            {
                i++;
                continue;
            }
            // KEPT: swap-removal; the moved bullet is updated in this same walk.
            int last = m_listBullet.Count - 1;
            m_listBullet[i] = m_listBullet[last];
            m_listBullet.RemoveAt(last);
            DestroyBullet(bullet);
        }
        for (int i = 0; i < m_listBullet.Count; i++) m_listBullet[i].FlushVisualEvent();
    }

    public override void OnDestroy() => ClearBullet();

    internal override bool Renew()
    {
        m_listBullet.Clear();
        m_listDelayDestroy.Clear();
        m_preparedBullets = 0;
        HitRoom = 0;
        return true;
    }
}

/// <summary>Takes bullets from their pools and binds them to the battle.</summary>
public static class BulletFactory
{
    /// <summary>
    /// Reserves bullets ahead of use (while an actor is set up), making those the pool lacks, bound to the battle as
    /// their first use would bind them; with <paramref name="giveBack"/> the reservation ends (the actor is destroyed).
    /// </summary>
    public static void Prepare<T>(BattleContext context, int count, bool giveBack) where T : Bullet, new()
    {
        var pool = context.pools.Get<T>();
        if (giveBack)
        {
            pool.Unreserve(count);
            return;
        }
        int make = pool.Reserve(count);
        for (int i = 0; i < make; i++)
        {
            var b = new T();
            b.InitEntity(context);
            b.ReserveHits(context.bulletMgr.HitRoom);
            pool.Prepare(b);
        }
        context.bulletMgr.ReserveBullets(make);
    }

    public static FlyBullet CreateFlyBulletObejct(BattleContext context)
    {
        var pool = context.pools.Get<FlyBullet>();
        var b = pool.Alloc();
        b.SetMemPool(pool);
        b.InitEntity(context);
        return b;
    }

    public static RayBullet CreateRayBulletObject(BattleContext context)
    {
        var pool = context.pools.Get<RayBullet>();
        var b = pool.Alloc();
        b.SetMemPool(pool);
        b.InitEntity(context);
        return b;
    }

    public static LightChainBullet CreateLightChainBullet(BattleContext context)
    {
        var pool = context.pools.Get<LightChainBullet>();
        var b = pool.Alloc();
        b.SetMemPool(pool);
        b.InitEntity(context);
        return b;
    }

    public static ShootPointBullet CreateShootPointBulletObject(BattleContext context)
    {
        var pool = context.pools.Get<ShootPointBullet>();
        var b = pool.Alloc();
        b.SetMemPool(pool);
        b.InitEntity(context);
        return b;
    }
}

public sealed partial class BattleContext
{
    /// <summary>The bullet system (sixth in the frame order).</summary>
    public BulletMgr bulletMgr { get; internal set; } = null!;

    /// <summary>The battle's shooting utility: shoot-point shape tests and trigger filters.</summary>
    public SkillShootUtil shootUtil { get; internal set; } = null!;
}

public sealed partial class Battle
{
    partial void OnCreateBulletSystem()
    {
        Context.shootUtil = m_spareShootUtil?.Renewed() ?? new SkillShootUtil(Context);
        var bullets = Renewed<BulletMgr>();
        Context.bulletMgr = bullets;
        AddSystem(bullets);
    }

    partial void OnTraceFrame(BattleStateTrace trace)
    {
        BulletMgr? bullets = Context.bulletMgr;
        trace.Add("bullets", bullets == null ? 0 : bullets.Bullets.Count);
        trace.Add("bulletState", bullets == null ? 0 : bullets.HashState());
    }
}
