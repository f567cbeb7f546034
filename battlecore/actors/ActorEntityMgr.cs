using System;
using System.Collections.Generic;
using VurGame;

namespace BattleCore;

/// <summary>A monster kind and how many of it a level makes ahead, made with the parameters its spawns give, if any.</summary>
public readonly record struct PremadeKind(uint MonsterId, int Count, MonsterCreateParam? Param = null);

/// <summary>The battle system that owns, numbers, updates and removes every actor.</summary>
public sealed class ActorEntityMgr : BattleSystem
{
    // Looked up by id only, never walked.
    private readonly Dictionary<uint, ActorEntity> m_actorPool = new();
    private readonly List<ActorEntity> m_listActor = new();
    private readonly List<ActorEntity>[] m_listSide = new List<ActorEntity>[(int)ActorEntitySide.SideCnt];
    private readonly List<ActorEntity> m_listPlayer = new();
    private readonly List<ActorEntity> m_listDiedActor = new();
    private ActorPhysics m_actorPhysics = null!;
    public event Action<ActorEntity>? OnActorCreate;
    private readonly KeptDelegateChain<Action<ActorEntity>> m_onActorDie = new();

    public event Action<ActorEntity>? OnActorDieAction
    {
        add => m_onActorDie.Add(value);
        remove => m_onActorDie.Remove(value);
    }
    public event Action<ActorEntity, ActorEntity, List<ActorEntity>?>? OnActorKillAction;
    private uint m_nextActorId = 1;
    // Set while monsters are made ahead: their creation is not announced.
    private bool m_premaking;
    // PERF: destroyed monsters kept for the next monsters of this battle, oldest first; a kept actor stays as its
    // destroy left it until it is taken, and is taken only when no live actor or bullet still points at it.
    private readonly List<ActorEntity> m_spareMonsters = new();
    // The players of the context's last battle (players are never destroyed within a battle).
    private readonly List<ActorEntity> m_sparePlayers = new();

    /// <summary>Whether destroyed monsters are reused for later ones (on by default; off runs every creation anew).</summary>
    public bool ReusesActors = true;

    /// <summary>Destroyed monsters waiting to be reused.</summary>
    public int SpareCount => m_spareMonsters.Count;

    /// <summary>The last actor id given (1 before the first).</summary>
    public uint NextActorId => m_nextActorId;
    private readonly FMultiList<ActorEntity> m_listResult = new();
    internal readonly DamageInfo m_directHpDamage = new();
    // A new actor's attributes, copied into a reused actor's: never written.
    internal readonly ActorAttrData m_newAttr = new();
    internal readonly SkillImpactData m_directHpImpact = new();

    public ActorPhysics Physics => m_actorPhysics;

    /// <summary>Every live actor in creation order.</summary>
    public List<ActorEntity> AllActors => m_listActor;

    public override bool OnInit()
    {
        // A renewed manager keeps its emptied side lists and its physics queries.
        for (int i = 0; i < m_listSide.Length; i++) m_listSide[i] ??= new List<ActorEntity>();
        m_actorPhysics ??= new ActorPhysics(this);
        if (ReusesActors) Context.reuse?.TakeActors(m_spareMonsters, m_sparePlayers);
        return true;
    }

    /// <summary>Builds an actor of the creation data's type; null when the type is unknown or creation fails.</summary>
    public ActorEntity? CreateActorEntity(ActorEntityCreateData createData, bool isStartActor)
    {
        if (!CheckSide(createData)) return null;
        uint id = ++m_nextActorId;
        ActorEntity? actor = createData.m_actorType switch
        {
            ActorEntityType.eGamePlayer => TakeSpare(m_sparePlayers, 0, out _) ?? new PlayerEntity(Context),
            ActorEntityType.eMonster => TakeSpare(m_spareMonsters, createData.m_monsterID, out _) ?? new MonsterEntity(Context),
            ActorEntityType.ePet => new PetEntity(Context),
            ActorEntityType.eShadowPlayer => new ShadowPlayerEntity(Context),
            _ => null,
        };
        if (actor == null)
        {
            BLogger.Error("unknown actor type:{0}", createData.m_actorType);
            BLogger.Error("create actor failed, create data is {0}", createData);
            return null;
        }
        return Register(actor, id, createData, isStartActor);
    }

    /// <summary>
    /// Builds a monster as <see cref="CreateActorEntity(ActorEntityCreateData, bool)"/> does from new creation data of
    /// that kind (and parameters); a reused monster's creation data of its last life is written again instead. The
    /// parameters are copied into the creation data's own record, so the caller may write its record again.
    /// </summary>
    public ActorEntity? CreateMonster(uint monsterId, ActorEntitySide side, bool isStartActor, MonsterCreateParam? param = null,
        FixedVector3? bornPos = null, FixedVector3 bornForward = default)
    {
        uint kind = param != null ? param.m_monsterID : monsterId;
        ActorEntityCreateData? kept = null;
        ActorEntity? spare = (uint)side < (uint)ActorEntitySide.SideCnt ? TakeSpare(m_spareMonsters, kind, out kept) : null;
        ActorEntityCreateData data = kept ?? new ActorEntityCreateData { m_keptByActor = true };
        data.SetMonster(monsterId, side, param != null ? data.OwnMonsterParam(param) : null);
        if (bornPos is { } pos) data.SetBornPos(pos, bornForward);
        if (!CheckSide(data)) return null;
        return Register(spare ?? new MonsterEntity(Context), ++m_nextActorId, data, isStartActor);
    }

    /// <summary>
    /// Builds a player as <see cref="CreateActorEntity(ActorEntityCreateData, bool)"/> does from new player creation
    /// data born at <paramref name="bornPos"/>; a reused player's creation data of its last life is written again instead.
    /// </summary>
    public ActorEntity? CreatePlayer(PlayerCreateParam param, ActorEntitySide side, bool isStartActor, FixedVector3 bornPos, FixedVector3 bornForward)
    {
        ActorEntityCreateData? kept = null;
        ActorEntity? spare = (uint)side < (uint)ActorEntitySide.SideCnt ? TakeSpare(m_sparePlayers, 0, out kept) : null;
        ActorEntityCreateData data = kept ?? new ActorEntityCreateData { m_keptByActor = true };
        data.SetPlayer(param, side);
        data.SetBornPos(bornPos, bornForward);
        if (!CheckSide(data)) return null;
        return Register(spare ?? new PlayerEntity(Context), ++m_nextActorId, data, isStartActor);
    }

    /// <summary>Enters an actor made by the caller; the id is used up even when creation fails.</summary>
    public ActorEntity? CreateActorEntity(ActorEntity actor, ActorEntityCreateData createData, bool isStartActor) =>
        CheckSide(createData) ? Register(actor, ++m_nextActorId, createData, isStartActor) : null;

    // MEND: a side without a side list is refused before anything is registered or an id is used.
    private static bool CheckSide(ActorEntityCreateData createData)
    {
        if ((uint)createData.m_side < (uint)ActorEntitySide.SideCnt) return true;
        BLogger.Error("create actor failed, invalid side:{0}", (int)createData.m_side);
        return false;
    }

    private ActorEntity? Register(ActorEntity actor, uint id, ActorEntityCreateData createData, bool isStartActor)
    {
        actor.SetBaseData(id, createData.m_side);
        m_actorPool[id] = actor;
        m_listActor.Add(actor);
        // PERF: the trace keeps room for every actor's values, so frames allocate nothing for it.
        Context.battle?.ReserveTraceValues(m_listActor.Count);
        m_listSide[(int)createData.m_side].Add(actor);
        if (actor.ActorType == ActorEntityType.eGamePlayer)
        {
            m_listPlayer.Add(actor);
            // PERF: the next battle on this context takes its players back into the spares: room for them now.
            m_sparePlayers.EnsureCapacity(m_listPlayer.Count);
        }
        actor.IsStartActor = isStartActor;
        if (actor.Create(createData))
        {
            // PERF: shoot-point fires and assist lists keep room for every actor, so that hits allocate nothing.
            Context.shootUtil?.ReserveFireScratch(m_listActor.Count);
            ReserveAssists();
            m_listDiedActor.EnsureCapacity(m_listActor.Count);
            if (!m_premaking) OnActorCreate?.Invoke(actor);
            return actor;
        }
        DestroyActor(actor);
        return null;
    }

    /// <summary>
    /// Makes monsters ahead, at a level's start, until as many destroyed ones of each kind as asked wait to be reused
    /// (those already kept count), so that the level's waves take made monsters. All are created, then all destroyed,
    /// unseen by the battle: no creation is announced, the ids are given back and the random source is put back where
    /// it stood. Every list sized by the actors alive keeps room for them all; <paramref name="prepare"/> readies each
    /// made monster further before it is destroyed.
    /// </summary>
    public void PremakeMonsters(List<PremadeKind> kinds, Action<ActorEntity>? prepare = null)
    {
        if (!ReusesActors || m_premaking) return;
        uint nextId = m_nextActorId;
        FixedRandom random = Context.random;
        long draws = random.DrawCount;
        int live = m_listActor.Count;
        m_premaking = true;
        try
        {
            for (int k = 0; k < kinds.Count; k++)
            {
                int count = kinds[k].Count;
                uint kind = kinds[k].MonsterId;
                for (int i = 0; i < m_spareMonsters.Count && count > 0; i++)
                    if (m_spareMonsters[i].CreateData?.m_monsterID == kind) count--;
                for (; count > 0; count--)
                {
                    // A kind that cannot be created is destroyed by its registration (and kept like any other).
                    var data = new ActorEntityCreateData { m_keptByActor = true };
                    MonsterCreateParam? param = kinds[k].Param;
                    data.SetMonster(kind, ActorEntitySide.SideDef, param != null ? data.OwnMonsterParam(param) : null);
                    if (Register(new MonsterEntity(Context), ++m_nextActorId, data, false) is not { } made) break;
                    prepare?.Invoke(made);
                }
            }
        }
        finally
        {
            while (m_listActor.Count > live) DestroyActor(m_listActor[live]);
            m_premaking = false;
            m_nextActorId = nextId;
            if (random.DrawCount != draws) random.RedrawTo(draws);
        }
    }

    // An actor's assist list can hold every other actor, and its move agent's translation scratch every actor.
    private void ReserveAssists()
    {
        int others = m_listActor.Count - 1;
        for (int i = 0; i < m_listActor.Count; i++)
        {
            ActorEntity actor = m_listActor[i];
            actor.GetCmpt<SkillEntityImpactCmpt>()?.assistList.EnsureCapacity(others);
            actor.GetCmpt<ActorMoveCmpt>()?.Agent.ReserveActors(m_listActor.Count);
        }
    }

    private bool DestroyActor(ActorEntity actor)
    {
        if (actor.IsDestroyed) return false;
        RefLists.Remove(m_listSide[(int)actor.ActorEntitySide], actor);
        actor.Destroy();
        m_actorPool.Remove(actor.ActorID);
        RefLists.Remove(m_listActor, actor);
        RefLists.Remove(m_listPlayer, actor);
        if (ReusesActors && actor is MonsterEntity && !RefLists.Contains(m_spareMonsters, actor)) m_spareMonsters.Add(actor);
        return true;
    }

    // The oldest spare of the same monster configuration nothing live points at (its AI tree and prepared parts fit),
    // else the oldest of any, reset to a new actor's state; null when there is none. The creation data of its last
    // life is handed out when the manager made it for that actor alone.
    private ActorEntity? TakeSpare(List<ActorEntity> spares, uint monsterId, out ActorEntityCreateData? lastData)
    {
        lastData = null;
        if (!ReusesActors) return null;
        int any = -1;
        for (int i = 0; i < spares.Count; i++)
        {
            ActorEntity spare = spares[i];
            if (IsHeld(spare)) continue;
            if (spare.CreateData != null && spare.CreateData.m_monsterID == monsterId)
            {
                any = i;
                break;
            }
            if (any < 0) any = i;
        }
        if (any < 0) return null;
        ActorEntity taken = spares[any];
        spares.RemoveAt(any);
        if (taken.CreateData is { m_keptByActor: true } last) lastData = last;
        taken.ResetForReuse();
        return taken;
    }

    // A live actor's target or a live bullet's caster or lock target: such a destroyed actor must stay as it is.
    private bool IsHeld(ActorEntity spare)
    {
        for (int i = 0; i < m_listActor.Count; i++)
            if (ReferenceEquals(m_listActor[i].TargetRef, spare)) return true;
        // A repeat manager outlives its actor while its bullets fly, and reads its actor as their owner.
        List<SkillRepeatMgr> waiting = Context.repeatWaitFree;
        for (int i = 0; i < waiting.Count; i++)
            if (ReferenceEquals(waiting[i].OwnActor, spare)) return true;
        BulletMgr? bullets = Context.bulletMgr;
        if (bullets == null) return false;
        return Holds(bullets.Bullets, spare) || Holds(bullets.DelayedBullets, spare);
    }

    private static bool Holds(IReadOnlyList<Bullet> bullets, ActorEntity spare)
    {
        for (int i = 0; i < bullets.Count; i++)
            if (ReferenceEquals(bullets[i].GetCaster(), spare) || ReferenceEquals(bullets[i].LockTarget, spare)) return true;
        return false;
    }

    // By reference: a destroyed actor equals every other destroyed actor.
    public List<ActorEntity> GetAllActorsBySide(ActorEntitySide side) => m_listSide[(int)side];

    public void GetAllActorsBySide(ActorEntitySideFilter filter, FMultiList<ActorEntity> listResult)
    {
        listResult.Clear();
        for (int s = 1; s < (int)ActorEntitySide.SideCnt; s++)
        {
            var list = m_listSide[s];
            if (list.Count > 0 && filter.IsMatch((ActorEntitySide)s)) listResult.AddList(list);
        }
    }

    public List<ActorEntity> GetPlayerEntityList() => m_listPlayer;

    /// <summary>The first player of that role, or null with a warning.</summary>
    public PlayerEntity? FindPlayerEntityByRoleId(ulong roleID)
    {
        for (int i = 0; i < m_listPlayer.Count; i++)
        {
            if (m_listPlayer[i] is PlayerEntity player && player.m_roleId == roleID) return player;
        }
        BLogger.Warning("FindPlayerEntityByRoleId failed: {0}, current player count:{1}", roleID, m_listPlayer.Count);
        return null;
    }

    public ActorEntity? GetActorById(uint actorId) => m_actorPool.TryGetValue(actorId, out var a) ? a : null;

    public ActorEntity? FindNearActor(FixedVector3 centerPos, ActorEntitySideFilter side, FixedNum distance, ActorEntity? ignorActor)
    {
        GetAllActorsBySide(side, m_listResult);
        if (distance >= FixedNum.Zero) distance *= distance;
        bool noLimit = distance <= FixedNum.Zero;
        FixedNum best = FixedNum.MinusOne;
        ActorEntity? result = null;
        while (m_listResult.MoveNext())
        {
            var actor = m_listResult.Current;
            if (actor == null || ReferenceEquals(actor, ignorActor) || actor.IsDied) continue;
            if (actor.BuffMgr != null && !actor.BuffMgr.CanBeSelect()) continue;
            FixedNum d = (actor.Position - centerPos).sqrMagnitude;
            if ((noLimit || d < distance) && (best < FixedNum.Zero || d < best))
            {
                best = d;
                result = actor;
            }
        }
        return result;
    }

    internal void OnActorDied(ActorEntity actor)
    {
        if (actor.ActorType != ActorEntityType.eGamePlayer && !RefLists.Contains(m_listDiedActor, actor)) m_listDiedActor.Add(actor);
        m_onActorDie.Value?.Invoke(actor);
    }

    internal void OnActorRelive(ActorEntity actor) => RefLists.Remove(m_listDiedActor, actor);

    public void OnActorKill(ActorEntity killer, ActorEntity victim, List<ActorEntity>? assistList) =>
        OnActorKillAction?.Invoke(killer, victim, assistList);

    public override void OnFrameTick()
    {
        for (int i = 0; i < m_listActor.Count; i++) m_listActor[i].CallFrameTick();
        for (int i = 0; i < m_listActor.Count; i++) m_listActor[i].FlushVisualEvent();
        CheckDiedActor();
    }

    private void CheckDiedActor()
    {
        FixedNum now = Context.time;
        for (int i = 0; i < m_listDiedActor.Count;)
        {
            var actor = m_listDiedActor[i];
            if (actor.IsDestroyed)
            {
                m_listDiedActor.RemoveAt(i);
            }
            else if (actor.m_waitDestroyTime <= now)
            {
                DestroyActor(actor);
                m_listDiedActor.RemoveAt(i);
            }
            else
            {
                i++;
            }
        }
    }

    internal override bool Renew()
    {
        OnActorCreate = null;
        m_onActorDie.Renew();
        OnActorKillAction = null;
        m_nextActorId = 1;
        m_premaking = false;
        ReusesActors = true;
        m_actorPool.Clear();
        m_listActor.Clear();
        for (int i = 0; i < m_listSide.Length; i++) m_listSide[i]?.Clear();
        m_listPlayer.Clear();
        m_listDiedActor.Clear();
        m_spareMonsters.Clear();
        m_sparePlayers.Clear();
        m_listResult.Clear();
        m_actorPhysics?.Renew();
        return true;
    }

    public override void OnDestroy()
    {
        for (int i = 0; i < m_listActor.Count; i++) m_listActor[i].Destroy();
        // A repeat manager still waiting for its bullets ends with them and the battle, so that its actor's next life
        // in the owner's next battle renews it instead of making another.
        List<SkillRepeatMgr> waiting = Context.repeatWaitFree;
        for (int i = 0; i < waiting.Count; i++) waiting[i].EndWithBattle();
        // The owner's next battle on this context takes the monsters as this battle takes its own destroyed ones.
        BattleReuse? reuse = ReusesActors ? Context.reuse : null;
        if (reuse is not null)
        {
            for (int i = 0; i < m_spareMonsters.Count; i++) reuse.Keep(m_spareMonsters[i]);
            for (int i = 0; i < m_listActor.Count; i++)
                if (m_listActor[i] is MonsterEntity && !RefLists.Contains(m_spareMonsters, m_listActor[i])) reuse.Keep(m_listActor[i]);
            for (int i = 0; i < m_listActor.Count; i++)
                if (m_listActor[i] is PlayerEntity) reuse.KeepPlayer(m_listActor[i]);
        }
        m_listActor.Clear();
        m_actorPool.Clear();
        m_listPlayer.Clear();
        m_spareMonsters.Clear();
        m_sparePlayers.Clear();
        for (int i = 0; i < m_listSide.Length; i++) m_listSide[i]?.Clear();
    }
}
