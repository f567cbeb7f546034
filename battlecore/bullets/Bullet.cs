using System.Collections.Generic;
using BattleCore.Physics2D;

namespace BattleCore;

/// <summary>A hit of a bullet's actor cast: the one actor newly touched, or none.</summary>
public struct ActorEntityHitInfo
{
    public ActorEntity? actor;
}

/// <summary>Picks a skill's damage row for an impact.</summary>
public static class BulletDamageRows
{
    private static readonly SkillAttrDamageData s_emptyRow = new();

    // MEND: an index outside the skill's rows deals the empty row's damage instead of failing the frame.
    public static SkillAttrDamageData At(SkillAttrDamageData[]? rows, int index) =>
        rows != null && index >= 0 && index < rows.Length && rows[index] != null ? rows[index] : s_emptyRow;
}

/// <summary>
/// Base of the four bullet kinds: the firing skill and caster, the sides and scene layers it hits,
/// the actors its consecutive casts keep touching, and its delayed destruction.
/// </summary>
public abstract partial class Bullet : Entity, FMemPoolObject
{
    private static readonly FixedNum MinPvpDisappearTime = FixedNum.Tenth;

    protected BulletMgr? m_ownBulletMgr;
    public uint m_skillId;
    public int m_shootId;
    protected ActorEntitySide m_casterSide;
    protected ActorEntitySideFilter m_battleSide;
    protected int m_sceneLayerMask;
    protected int m_sceneExceptTag;
    protected ActorEntity? m_caster;
    protected ActorEntity? m_lockTarget;
    private bool m_addRepeatMgrBulletCnt;
    protected SkillRepeatMgr? m_repeatMgr;
    protected SkillAttrDamageData[]? m_damageAttr;
    protected readonly SkillImpactSource m_source = new();
    protected FixedNum m_pvpBulletDisapperTime;
    private FixedNum m_needDelayDestroyTime;
    public bool m_waitFree;
    private readonly List<ActorEntity> m_listInHitActor = new();
    private FTimer? m_delayTimer;
    private readonly List<ActorEntity> m_listHitTemp = new();
    private readonly System.Action m_onDelayDestroy;

    protected Bullet() => m_onDelayDestroy = OnDelayDestroy;

    public ActorEntitySideFilter TargetSide => m_battleSide;

    public ActorEntity? GetCaster() => m_caster;

    public ActorEntity? LockTarget => m_lockTarget;

    public BulletMgr? OwnBulletMgr => m_ownBulletMgr;

    public abstract void SelfDestroy();

    /// <summary>One frame of the bullet; false ends it.</summary>
    public virtual bool Update(FixedNum now, FixedNum delta) => false;

    protected virtual void OnDestroy() { }

    protected virtual void OnDelayDestroyStart() { }

    public virtual void OnDrawDebug() { }

    protected bool BaseCreate(in CreateBulletBaseParam param)
    {
        var caster = param.caster;
        if (caster == null) return false;
        m_ownBulletMgr = param.bulletMgr;
        m_damageAttr = param.attrData;
        m_caster = caster;
        m_lockTarget = null;
        m_needDelayDestroyTime = FixedNum.Zero;
        m_source.m_skillId = param.skillId;
        m_waitFree = false;
        var casterCmpt = caster.SkillCaster;
        m_repeatMgr = casterCmpt != null ? casterCmpt.RepeatTriggerMgr : null;
        if (m_repeatMgr != null)
        {
            m_repeatMgr.AddBulletCnt();
            m_addRepeatMgrBulletCnt = true;
        }
        m_skillId = param.skillId;
        m_shootId = param.shootId;
        m_battleSide = param.side;
        m_sceneLayerMask = param.sceneColliderLayerMask;
        m_sceneExceptTag = param.sceenColliderExceptTag;
        m_casterSide = caster.ActorEntitySide;
        m_pvpBulletDisapperTime = FixedNum.Zero;
        if (ActorEntityHelper.IsPlayerActor(caster))
        {
            uint weaponItem = 0;
            GetPlayerWeaponItemId(caster, ref weaponItem);
            var equip = ItemConfigMgr.Instance.GetEquipCfg(weaponItem);
            var weapon = equip != null ? ItemConfigMgr.Instance.GetWeaponConfig(equip.WeaponType) : null;
            if (weapon != null) m_pvpBulletDisapperTime = weapon.PvpBulletDisappearTime;
        }
        return true;
    }

    /// <summary>The weapon item id a player actor was created with.</summary>
    static partial void GetPlayerWeaponItemId(ActorEntity player, ref uint itemId);

    /// <summary>The firing skill's damage row at <paramref name="index"/>.</summary>
    protected SkillAttrDamageData DamageRow(int index) => BulletDamageRows.At(m_damageAttr, index);

    protected bool HasPvpDisappearTime => m_pvpBulletDisapperTime >= MinPvpDisappearTime;

    public virtual void InitFromPool()
    {
        m_listInHitActor.Clear();
        m_addRepeatMgrBulletCnt = false;
        m_sceneExceptTag = 0;
    }

    public virtual void Destroy()
    {
        OnDestroy();
        if (m_addRepeatMgrBulletCnt && m_repeatMgr != null) m_repeatMgr.DecBulletCnt();
        m_addRepeatMgrBulletCnt = false;
        ClearWhenInPool();
        m_ownBulletMgr = null;
        m_listInHitActor.Clear();
        m_sceneExceptTag = 0;
    }

    /// <summary>Room in the hit lists for <paramref name="actors"/> in the bullet's way at once.</summary>
    internal void ReserveHits(int actors)
    {
        if (m_listInHitActor.Capacity < actors) m_listInHitActor.Capacity = actors;
        if (m_listHitTemp.Capacity < actors) m_listHitTemp.Capacity = actors;
    }

    public void SetDelayDestroyTime(FixedNum time) => m_needDelayDestroyTime = time;

    /// <summary>Adds the bullet to a hash: kind, skill, shot, caster, target, place, rotation, flags and times.</summary>
    internal void HashState(ref StateHash h)
    {
        h.Add(GetTypeId());
        h.Add(m_skillId);
        h.Add(m_shootId);
        h.Add(m_caster == null ? 0 : m_caster.ActorID);
        h.Add(m_lockTarget == null ? 0 : m_lockTarget.ActorID);
        h.Add(transform.position);
        h.Add(transform.rotation);
        h.Add(m_waitFree);
        h.Add(m_needDelayDestroyTime);
    }

    public FixedNum GetDelayDestroyTime() => m_needDelayDestroyTime;

    internal void StartDelayDestroy(FixedNum delay)
    {
        m_delayTimer = Context.timerMgr.CreateOnceTimer("bullet", delay, m_onDelayDestroy);
        OnDelayDestroyStart();
    }

    internal void AbortDelayDestroy()
    {
        Context.timerMgr.ReleaseTimer(ref m_delayTimer);
    }

    private void OnDelayDestroy()
    {
        Context.timerMgr.ReleaseTimer(ref m_delayTimer);
        m_ownBulletMgr?.OnDelayDestroy(this);
    }

    /// <summary>The first actor of the cast not touched by the previous cast; forgets actors no longer touched.</summary>
    public ActorEntity? UpdateNewHitActor(List<ActorEntity> current)
    {
        ActorEntity? added = null;
        for (int i = 0; i < current.Count; i++)
        {
            if (!RefLists.Contains(m_listInHitActor, current[i]))
            {
                added = current[i];
                break;
            }
        }
        for (int i = 0; i < m_listInHitActor.Count;)
        {
            if (RefLists.Contains(current, m_listInHitActor[i]))
            {
                i++;
                continue;
            }
            // KEPT: swap-removal, so the order of the remembered actors changes.
            int last = m_listInHitActor.Count - 1;
            m_listInHitActor[i] = m_listInHitActor[last];
            m_listInHitActor.RemoveAt(last);
        }
        if (added != null) m_listInHitActor.Add(added);
        return added;
    }

    public bool RaycastActor(FixedVector3 start, FixedVector3 dir, out ActorEntityHitInfo hit, FixedNum dist)
    {
        Context.actorMgr.Physics.RaycastActor(start, dir, dist, m_listHitTemp, m_battleSide);
        return TakeNewHit(out hit);
    }

    public bool SphereCastActor(FixedVector3 start, FixedNum radius, FixedVector3 dir, out ActorEntityHitInfo hit, FixedNum dist)
    {
        Context.actorMgr.Physics.SphereCastActor(start, radius, dir, dist, m_listHitTemp, m_battleSide);
        return TakeNewHit(out hit);
    }

    private bool TakeNewHit(out ActorEntityHitInfo hit)
    {
        hit.actor = UpdateNewHitActor(m_listHitTemp);
        m_listHitTemp.Clear();
        return hit.actor != null;
    }

    public bool Raycast(FixedVector3 start, FixedVector3 dir, out PhyHitInfo hit, FixedNum dist, int layerMask, int exceptTag) =>
        Context.world.Raycast(start, dir, dist, layerMask, out hit, exceptTag);

    // KEPT: the radius is not applied to the scene; a sphere cast is the same ray cast.
    public bool SphereCast(FixedVector3 start, FixedNum radius, FixedVector3 dir, out PhyHitInfo hit, FixedNum dist, int layerMask, int exceptTag) =>
        Raycast(start, dir, out hit, dist, layerMask, exceptTag);
}
