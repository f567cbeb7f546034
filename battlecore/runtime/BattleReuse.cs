using System.Collections.Generic;
using BattleCore.Level;

namespace BattleCore;

/// <summary>
/// What one owner's battles, run one after another on one thread (a checker's worker), hand on from battle to
/// battle instead of making anew: each piece is set up by its battle exactly as a new one would be. A battle made
/// without one (the game's own) makes everything anew.
/// </summary>
public sealed class BattleReuse
{
    private LevelLogicInfo? m_logicInfo;
    private BattleContext? m_context;
    private readonly List<ActorEntity> m_monsters = new();
    private readonly List<ActorEntity> m_players = new();
    private readonly List<LevelItemEntity> m_items = new();
    private const int KeptMaps = 32;
    private readonly Dictionary<LevelColliderData, List<Physics2D.KeptCollider>> m_colliders = new(ReferenceEqualityComparer.Instance);

    private Battle? m_battle;

    /// <summary>The owner's last destroyed battle on this context, set back to new; none when there is none.</summary>
    internal Battle? TakeBattle(BattleContext context)
    {
        Battle? kept = m_battle;
        m_battle = null;
        if (kept is null || !ReferenceEquals(kept.Context, context)) return null;
        kept.Renew();
        return kept;
    }

    /// <summary>A destroyed battle with its systems, its snapshot and its trace, for the owner's next battle.</summary>
    internal void Keep(Battle battle) => m_battle = battle;

    /// <summary>The free shoot-point fire scratches of the owner's battles.</summary>
    internal List<ShootPointFireScratch> FireScratches { get; } = new();

    /// <summary>The level grid the last battle gave back, or a new one.</summary>
    internal LevelLogicInfo TakeLogicInfo()
    {
        LevelLogicInfo info = m_logicInfo ?? new LevelLogicInfo();
        m_logicInfo = null;
        return info;
    }

    internal void Give(LevelLogicInfo info) => m_logicInfo = info;

    /// <summary>
    /// The context of the owner's last ended battle, renewed, when it has the same driver; otherwise a new one (the
    /// monsters kept from a context of another driver are dropped with it).
    /// </summary>
    internal BattleContext TakeContext(int fps, int randSeed, long monsterWeakenHpRatioRaw, IBattleCoreDriver? driver)
    {
        BattleContext? kept = m_context;
        m_context = null;
        if (kept is not null && ReferenceEquals(kept.driver, driver))
        {
            kept.Renew(fps, randSeed, monsterWeakenHpRatioRaw);
            return kept;
        }

        m_monsters.Clear();
        m_players.Clear();
        m_items.Clear();
        m_colliders.Clear();
        m_battle = null;
        return new BattleContext(fps, randSeed, monsterWeakenHpRatioRaw, driver, this);
    }

    /// <summary>
    /// The colliders an earlier battle made from this map's collider set, in the order made (true); otherwise false
    /// and an empty list that the battle fills as it makes them.
    /// </summary>
    internal bool TakeColliders(LevelColliderData data, out List<Physics2D.KeptCollider> colliders)
    {
        if (m_colliders.TryGetValue(data, out colliders!)) return true;
        // A driver that hands out a new collider set each time would otherwise grow the kept maps without end.
        if (m_colliders.Count >= KeptMaps) m_colliders.Clear();
        colliders = new List<Physics2D.KeptCollider>(data.m_collider.Count);
        m_colliders[data] = colliders;
        return false;
    }

    /// <summary>The context of a destroyed battle, with its pools, for the owner's next battle.</summary>
    internal void Give(BattleContext context)
    {
        context.pools.EndBattle();
        m_context = context;
    }

    /// <summary>The destroyed monsters and players of the last battle, oldest first, moved into the spare lists.</summary>
    internal void TakeActors(List<ActorEntity> monsters, List<ActorEntity> players)
    {
        monsters.AddRange(m_monsters);
        m_monsters.Clear();
        players.AddRange(m_players);
        m_players.Clear();
    }

    /// <summary>A map item of the ending battle, released, kept for the next.</summary>
    internal void Keep(LevelItemEntity item) => m_items.Add(item);

    /// <summary>The oldest kept map item of exactly this kind, set back to new; none when there is none.</summary>
    internal T? TakeItem<T>() where T : LevelItemEntity
    {
        for (int i = 0; i < m_items.Count; i++)
        {
            if (m_items[i].GetType() != typeof(T)) continue;
            var item = (T)m_items[i];
            m_items.RemoveAt(i);
            item.ResetForReuse();
            return item;
        }
        return null;
    }

    /// <summary>A destroyed monster of the ending battle, kept for the next.</summary>
    internal void Keep(ActorEntity monster) => m_monsters.Add(monster);

    /// <summary>A destroyed player of the ending battle, kept for the next.</summary>
    internal void KeepPlayer(ActorEntity player) => m_players.Add(player);
}
