
/*
 * Turns collision layer names into engine layer ids and bit masks, and picks the masks for
 * walking, bullets and shields. BattleLayerCache asks the host driver for an id on first read and
 * keeps it, BattleLayer holds one cache per name, and ActorEntityLayer combines their masks by
 * side and flags. BattleCoreMgr.HostDriver must be set before the first id or mask is read. The
 * bullet and shield methods depend on each other: they must agree on the layer and the tag for a
 * side.
 */
namespace BattleCore;

/// <summary>One engine layer name, resolved through the host driver on first use.</summary>
public sealed class BattleLayerCache
{
    public readonly string m_name;
    // Battles on several threads may resolve a name at once: the id and mask are set before the flag.
    public volatile bool m_cached;
    /// <summary>
    /// Meaningful only once m_cached is true, so read it through LayerId, which loads it when
    /// needed.
    /// </summary>
    public int m_layerId;
    public int m_layerMask;

    public BattleLayerCache(string name) => m_name = name;

    public int LayerId
    {
        get
        {
            if (!m_cached) LoadCache();
            return m_layerId;
        }
    }

    public int LayerMask
    {
        get
        {
            if (!m_cached) LoadCache();
            return m_layerMask;
        }
    }

    /// <summary>
    /// Takes no lock: threads that arrive together each do the lookup and store the same result, as
    /// long as the host answers alike. If the lookup throws, the flag stays false and the next read
    /// tries again.
    /// </summary>
    private void LoadCache()
    {
        int id = BattleCoreMgr.HostDriver!.GetLayerIdByName(m_name);
        m_layerId = id;
        // The mask is the single bit of the layer id, so id 9 gives 512; & 31 keeps the shift
        // within the 32 bits of an int.
        m_layerMask = 1 << (id & 31);
        m_cached = true;
    }
}

/// <summary>The named collision layers; resolved once per process and kept across battles.</summary>
public static class BattleLayer
{
    // KEPT: process-wide caches, as the layer table is fixed for the life of the host.
    internal static readonly BattleLayerCache m_ColliderWalk = new("Collider_Walk");
    internal static readonly BattleLayerCache m_ColliderBoundary = new("Collider_Boundary");
    internal static readonly BattleLayerCache m_colliderSceneBox = new("Collider_Scene_Box");
    internal static readonly BattleLayerCache m_colliderSceneWater = new("Collider_Scene_Water");
    internal static readonly BattleLayerCache m_actorNone = new("Actor_None");
    internal static readonly BattleLayerCache m_actorAtk = new("Actor_Atk");
    internal static readonly BattleLayerCache m_actorDef = new("Actor_Def");
    internal static readonly BattleLayerCache m_colliderAtkBox = new("Collider_Atk_Box");
    internal static readonly BattleLayerCache m_colliderDefBox = new("Collider_Def_box");

    /// <summary>
    /// These are layer ids, not masks; combining layers needs LayerMask, as ActorEntityLayer does.
    /// </summary>
    public static int WalkerLayer => m_ColliderWalk.LayerId;
    public static int BounderLayer => m_ColliderBoundary.LayerId;
    public static int ColliderSceneBoxLayer => m_colliderSceneBox.LayerId;
    public static int ColliderSceneWater => m_colliderSceneWater.LayerId;
    public static int ColliderAtkBox => m_colliderAtkBox.LayerId;
    public static int ColliderDefBox => m_colliderDefBox.LayerId;
}

/// <summary>The layer masks walking actors, bullets and shields use.</summary>
public static class ActorEntityLayer
{
    public static int GetAllSceneColliderLayerMask() =>
        BattleLayer.m_ColliderWalk.LayerMask | BattleLayer.m_ColliderBoundary.LayerMask | BattleLayer.m_colliderSceneBox.LayerMask;

    /// <summary>
    /// The boundary blocks every walker, while boxes and water drop out by flag: ignoring boxes
    /// only leaves boundary and water.
    /// </summary>
    public static int GetActorWalkColliderLayerMask(bool ignoreBox, bool ignoreWater)
    {
        int mask = BattleLayer.m_ColliderBoundary.LayerMask;
        if (!ignoreBox) mask |= BattleLayer.m_colliderSceneBox.LayerMask;
        if (!ignoreWater) mask |= BattleLayer.m_colliderSceneWater.LayerMask;
        return mask;
    }

    /// <summary>
    /// Maps ground to the walk layer, wall to the boundary and item to scene boxes; with no flag
    /// set the mask is 0.
    /// </summary>
    public static int GetSceneColliderLayerMask(SkillBulletHitLayerMask data)
    {
        int mask = 0;
        if (data.m_maskGround) mask |= BattleLayer.m_ColliderWalk.LayerMask;
        if (data.m_maskWall) mask |= BattleLayer.m_ColliderBoundary.LayerMask;
        if (data.m_maskItem) mask |= BattleLayer.m_colliderSceneBox.LayerMask;
        return mask;
    }

    private static bool IsPvpSide(ActorEntitySide side) => side >= ActorEntitySide.SidePvp1 && (int)side <= 18;

    /// <summary>
    /// Adds the shield box layer the bullet can hit to its scene layers. When filtering enemies, an
    /// attacker's bullet meets defence boxes and other sides meet attack boxes.
    /// </summary>
    public static int GetBulletSceneColliderLayer(ActorEntitySideFilter battleSide, SkillBulletHitLayerMask mask, out int exceptTag)
    {
        int layer = GetSceneColliderLayerMask(mask);
        exceptTag = 0;
        var side = battleSide.m_side;
        if (battleSide.m_filterEnemy)
        {
            if (side == ActorEntitySide.SideAtk) return layer | BattleLayer.m_colliderDefBox.LayerMask;
            // PvP sides share the attack box layer, so the layer cannot tell a side's own shields
            // from the rest. This is the same side - 2 that GetShiledLayer gives as the tag, so
            // side 18 excepts tag 16.
            if (IsPvpSide(side)) exceptTag = (int)side - 2;
            return layer | BattleLayer.m_colliderAtkBox.LayerMask;
        }
        if (side == ActorEntitySide.SideAtk) return layer | BattleLayer.m_colliderAtkBox.LayerMask;
        if (side == ActorEntitySide.SideDef) return layer | BattleLayer.m_colliderDefBox.LayerMask;
        // Without the enemy filter, a side that is neither attack nor defence, PvP included, gets
        // the scene layers alone.
        return layer;
    }

    /// <summary>
    /// Returns a layer id rather than a mask. Only PvP sides get a nonzero tag, and a side matching
    /// no case gets 0 for both; change the tag formula together with exceptTag in
    /// GetBulletSceneColliderLayer.
    /// </summary>
    public static int GetShiledLayer(ActorEntitySide actorSide, out int colliderTag)
    {
        colliderTag = 0;
        if (actorSide == ActorEntitySide.SideAtk) return BattleLayer.ColliderAtkBox;
        if (IsPvpSide(actorSide))
        {
            colliderTag = (int)actorSide - 2;
            return BattleLayer.ColliderAtkBox;
        }
        if (actorSide == ActorEntitySide.SideDef) return BattleLayer.ColliderDefBox;
        return 0;
    }
}
