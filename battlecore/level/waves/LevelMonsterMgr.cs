using System.Collections.Generic;

namespace BattleCore.Level;

/// <summary>
/// The monster waves of a chapter level: spawns them one after the other, tells the presentation
/// which wave runs and when the next comes, runs the players' start-of-battle trigger once, and
/// answers whether every monster is dead.
/// </summary>
public sealed class LevelMonsterMgr
{
    /// <summary>The buffs every selectable monster of a level of two or more waves is born with.</summary>
    public const uint MultiWaveBuffA = 90001;
    public const uint MultiWaveBuffB = 90002;

    private readonly BattleLevelLogic m_ownLogic;
    private readonly List<ActorEntity> m_monsters = new();
    // Looked up by wave number only, never walked.
    private readonly Dictionary<int, List<MonsterData>> m_dicMonsters = new();
    private readonly List<PremadeKind> m_premade = new();
    // The wave lists in use in the order made, and those of the owner's earlier battles, emptied, taken again.
    private readonly List<List<MonsterData>> m_waveLists = new();
    private readonly List<List<MonsterData>> m_spareWaves = new();
    private FTimer? m_freshTimer;
    private FTimer? m_CheckPosTimer;
    private int m_waveIndex;
    private int m_waveCount;
    private FixedNum m_refreshTime;
    private bool m_haveSpawned;
    private bool m_hasSendStartBattleEvent;

    // PERF: the timers' calls made once; the wave a refresh timer was armed in waits beside it.
    private readonly System.Action m_checkPlayerPos;
    private readonly System.Action m_refresh;
    private int m_refreshWave;

    public LevelMonsterMgr(BattleLevelLogic logic)
    {
        m_ownLogic = logic;
        m_checkPlayerPos = CheckPlayerPos;
        m_refresh = OnRefresh;
        m_prepareSpawn = PrepareSpawnBuffs;
    }

    private readonly System.Action<ActorEntity> m_prepareSpawn;

    private void PrepareSpawnBuffs(ActorEntity monster) => PrepareSpawnBuffs(monster, m_waveCount, Context.m_customBossParam);

    /// <summary>The buffs a spawn adds (born, several waves', a custom boss's) made ready on a monster made ahead.</summary>
    internal static void PrepareSpawnBuffs(ActorEntity monster, int waveCount, CustomBossParam? custom)
    {
        BuffManger? buffs = monster.BuffMgr;
        if (buffs == null || monster is not MonsterEntity { Cfg: { } cfg }) return;
        uint[]? born = cfg.BornBuffID;
        for (int i = 0; born != null && i < born.Length; i++)
            if (born[i] != 0) buffs.PrepareAddition(unchecked((int)born[i]));
        if (waveCount > 1 && buffs.CanBeSelect())
        {
            buffs.PrepareAddition(unchecked((int)MultiWaveBuffA));
            buffs.PrepareAddition(unchecked((int)MultiWaveBuffB));
        }
        if (custom == null) return;
        int count = custom.BuffCnt < custom.BuffList.Length ? custom.BuffCnt : custom.BuffList.Length;
        for (int i = 0; i < count; i++)
            if (custom.BuffList[i] != 0) buffs.PrepareAddition(unchecked((int)custom.BuffList[i]));
    }

    private BattleContext Context => m_ownLogic.Context;

    /// <summary>Number of the last wave started; 0 before the first.</summary>
    public int WaveIndex => m_waveIndex;

    /// <summary>Number of distinct wave numbers of the level data.</summary>
    public int WaveCount => m_waveCount;

    /// <summary>The monsters of every wave of the level's data.</summary>
    public int MonsterTotal { get; private set; }

    /// <summary>Monsters created and not yet dead, in creation order.</summary>
    public IReadOnlyList<ActorEntity> Monsters => m_monsters;

    /// <summary>Adds the wave state to a hash: wave, waves, refresh time, spawn flags, the monsters alive.</summary>
    public void HashState(ref StateHash h)
    {
        h.Add(m_waveIndex);
        h.Add(m_waveCount);
        h.Add(m_refreshTime);
        h.Add(m_haveSpawned);
        h.Add(m_hasSendStartBattleEvent);
        h.Add(m_monsters.Count);
        for (int i = 0; i < m_monsters.Count; i++) h.Add(m_monsters[i].ActorID);
    }

    public void Init(List<MonsterData> monsters, FixedNum refreshTime)
    {
        m_refreshTime = refreshTime;
        m_waveIndex = 0;
        m_haveSpawned = true;
        m_monsters.Clear();
        GiveBackWaves();
        DestroyTimers();
        for (int i = 0; i < monsters.Count; i++)
        {
            MonsterData data = monsters[i];
            if (!m_dicMonsters.TryGetValue(data.m_Wave, out List<MonsterData>? wave))
            {
                wave = TakeSpareWave() ?? new List<MonsterData>();
                m_waveLists.Add(wave);
                m_dicMonsters[data.m_Wave] = wave;
            }
            wave.Add(data);
        }
        m_waveCount = m_dicMonsters.Count;
        MonsterTotal = monsters.Count;
        m_monsters.EnsureCapacity(monsters.Count);
        LevelModeRules.SendWaveEvent(m_ownLogic, 0, 0, FixedNum.Zero, false);
    }

    /// <summary>
    /// Makes the level's monsters ahead, as many of each kind as its waves hold (at most <see cref="PremadePerKind"/>),
    /// so that a wave's spawn takes made monsters; after the level's players, before its first frame.
    /// </summary>
    public void PremakeMonsters()
    {
        m_premade.Clear();
        for (int w = 1; w <= m_waveCount; w++)
        {
            if (!m_dicMonsters.TryGetValue(w, out List<MonsterData>? wave)) continue;
            for (int j = 0; j < wave.Count; j++) CountKind(m_premade, wave[j].m_Id, 1);
        }
        Context.actorMgr.PremakeMonsters(m_premade, m_prepareSpawn);
        int actors = Context.actorMgr.GetPlayerEntityList().Count;
        for (int i = 0; i < m_premade.Count; i++) actors += m_premade[i].Count;
        Context.bulletMgr.ReserveHits(actors);
        ReserveDrops();
        // The wave timers: the player-position check and the refresh, one of each at a time.
        if (m_waveCount > 0) Context.timerMgr.Prepare(2);
    }

    // Room in every player's drop lists for all the level's monsters.
    private void ReserveDrops()
    {
        List<ActorEntity> players = Context.actorMgr.GetPlayerEntityList();
        for (int p = 0; p < players.Count; p++)
        {
            ActorBootyCmpt? booty = players[p].GetCmpt<ActorBootyCmpt>();
            if (booty == null) continue;
            for (int w = 1; w <= m_waveCount; w++)
            {
                if (!m_dicMonsters.TryGetValue(w, out List<MonsterData>? wave)) continue;
                for (int j = 0; j < wave.Count; j++)
                {
                    MonsterCfg? cfg = MonsterCfgMgr.Instance.GetMonsterCfg(wave[j].m_Id);
                    if (cfg != null) booty.ReserveDrops(cfg, 1);
                }
            }
        }
    }

    /// <summary>Counts <paramref name="add"/> more monsters of a kind to make ahead, at most <see cref="PremadePerKind"/>.</summary>
    internal static void CountKind(List<PremadeKind> premade, uint id, int add)
    {
        for (int i = 0; i < premade.Count; i++)
        {
            if (premade[i].MonsterId != id) continue;
            int count = premade[i].Count + add;
            premade[i] = new PremadeKind(id, count < PremadePerKind ? count : PremadePerKind);
            return;
        }
        premade.Add(new PremadeKind(id, add < PremadePerKind ? add : PremadePerKind));
    }

    /// <summary>The most monsters of one kind made ahead.</summary>
    public const int PremadePerKind = 32;

    /// <summary>Starts the next wave: at once, or for the first of several waves once a player has walked in.</summary>
    private void SpawnMonsterByWave()
    {
        m_waveIndex++;
        if (m_waveIndex > m_waveCount) return;
        m_haveSpawned = false;
        if (m_waveIndex == 1 && m_waveCount >= 2)
        {
            m_CheckPosTimer = Context.timerMgr.CreateLoopFrameTimer("Check Spawn Monster", m_checkPlayerPos);
            return;
        }
        SpawnMonsters();
    }

    private void CheckPlayerPos()
    {
        LevelLogicInfo? info = m_ownLogic.GetLogicInfo();
        if (info == null) return;
        FixedNum third = info.GetMapSize().y / FixedNum.FromInt(3);
        List<ActorEntity> players = Context.actorMgr.GetPlayerEntityList();
        for (int i = 0; i < players.Count; i++)
        {
            FixedVector2 cell = info.ConvMapPosToGridPos(players[i].Position);
            if (cell.y > third)
            {
                SpawnMonsters();
                Context.timerMgr.ReleaseTimer(ref m_CheckPosTimer);
                return;
            }
        }
    }

    private void SpawnMonsters()
    {
        m_haveSpawned = true;
        // KEPT: waves are taken to run 1, 2, ... without gaps; a number beyond the count of distinct
        // numbers, or 0, never spawns, and a missing number spawns nothing in its turn.
        if (m_dicMonsters.TryGetValue(m_waveIndex, out List<MonsterData>? wave))
        {
            for (int i = 0; i < wave.Count; i++) SpawnMonster(wave[i]);
            if (wave.Count > 0 && !m_hasSendStartBattleEvent) TriggerStartBattle();
        }
        CheckNextWave();
    }

    private void SpawnMonster(MonsterData data)
    {
        MonsterCfg? cfg = MonsterCfgMgr.Instance.GetMonsterCfg(data.m_Id);
        if (cfg == null) return;
        ActorEntity? monster = Context.actorMgr.CreateMonster(data.m_Id, ActorEntitySide.SideDef, false);
        if (monster == null) return;

        PlaceSpawned(monster, cfg, m_ownLogic.GetLogicInfo(), data.m_Position);
        if (m_waveCount > 1 && monster.BuffMgr != null && monster.BuffMgr.CanBeSelect())
        {
            LevelActorCalls.AddBuff(monster, MultiWaveBuffA, null);
            LevelActorCalls.AddBuff(monster, MultiWaveBuffB, null);
        }
        CustomBossParam? custom = Context.m_customBossParam;
        if (custom != null)
        {
            int count = custom.BuffCnt < custom.BuffList.Length ? custom.BuffCnt : custom.BuffList.Length;
            for (int i = 0; i < count; i++) LevelActorCalls.AddBuff(monster, custom.BuffList[i], null);
        }
    }

    /// <summary>
    /// A spawned monster's set-up shared with the secret-realm waves: its model scale, its cell as
    /// initial position facing −z, the first selectable attacker as target and its born buffs.
    /// </summary>
    internal static void PlaceSpawned(ActorEntity monster, MonsterCfg cfg, LevelLogicInfo? info, FixedVector2 cell)
    {
        monster.SetScale(cfg.ModelScale);
        FixedVector3 pos = info != null ? info.ConvGridPosToMapPos(cell, true) : FixedVector3.zero;
        monster.transform.SetInitPos(pos, new FixedVector3(FixedNum.Zero, FixedNum.Zero, FixedNum.MinusOne));
        monster.Target = FirstSelectableAttacker(monster.Context);
        uint[]? born = cfg.BornBuffID;
        if (born == null) return;
        for (int i = 0; i < born.Length; i++) LevelActorCalls.AddBuff(monster, born[i], null);
    }

    private static ActorEntity? FirstSelectableAttacker(BattleContext context)
    {
        List<ActorEntity> side = context.actorMgr.GetAllActorsBySide(ActorEntitySide.SideAtk);
        for (int i = 0; i < side.Count; i++)
        {
            if (ActorEntityHelper.CanBeSelectAsTarget(side[i])) return side[i];
        }
        return null;
    }

    private void TriggerStartBattle()
    {
        m_hasSendStartBattleEvent = true;
        List<ActorEntity> players = Context.actorMgr.GetPlayerEntityList();
        for (int i = 0; i < players.Count; i++) LevelActorCalls.TriggerStartBattle(players[i]);
    }

    private void CheckNextWave()
    {
        if (m_waveIndex > m_waveCount) return;
        int curWave = m_waveIndex;
        Context.timerMgr.ReleaseTimer(ref m_freshTimer);
        m_refreshWave = curWave;
        m_freshTimer = Context.timerMgr.CreateOnceTimer("Refresh Monster", m_refreshTime, m_refresh);
        LevelModeRules.SendWaveEvent(m_ownLogic, m_waveCount, curWave, curWave < m_waveCount ? m_refreshTime : FixedNum.Zero, false);
    }

    private void OnRefresh()
    {
        Context.timerMgr.ReleaseTimer(ref m_freshTimer);
        if (m_refreshWave >= m_waveIndex) SpawnMonsterByWave();
    }

    public void OnActorCreate(ActorEntity actor)
    {
        if (actor.ActorType == ActorEntityType.eMonster) m_monsters.Add(actor);
    }

    public void OnActorDie(ActorEntity actor)
    {
        for (int i = 0; i < m_monsters.Count; i++)
        {
            if (ReferenceEquals(m_monsters[i], actor))
            {
                m_monsters.RemoveAt(i);
                return;
            }
        }
    }

    /// <summary>True when no monster is left to fight; starts the next wave when the current one is cleared.</summary>
    public bool CheckAllkill()
    {
        if (!m_haveSpawned) return false;
        for (int i = 0; i < m_monsters.Count; i++)
        {
            BuffManger? buffs = m_monsters[i].BuffMgr;
            if (buffs != null && buffs.CanBeSelect()) return false;
        }
        if (m_waveIndex < m_waveCount)
        {
            SpawnMonsterByWave();
            return false;
        }
        for (int i = 0; i < m_monsters.Count; i++) m_monsters[i].GetCmpt<AICmpt>()?.PauseAI();
        return true;
    }

    private void GiveBackWaves()
    {
        for (int i = 0; i < m_waveLists.Count; i++)
        {
            m_waveLists[i].Clear();
            m_spareWaves.Add(m_waveLists[i]);
        }
        m_waveLists.Clear();
        m_dicMonsters.Clear();
    }

    private List<MonsterData>? TakeSpareWave()
    {
        int last = m_spareWaves.Count - 1;
        if (last < 0) return null;
        List<MonsterData> wave = m_spareWaves[last];
        m_spareWaves.RemoveAt(last);
        return wave;
    }

    /// <summary>Back to a new manager's state for the owner's next battle (the timers went with the last battle's timer system).</summary>
    internal void Renew()
    {
        m_monsters.Clear();
        GiveBackWaves();
        m_premade.Clear();
        m_freshTimer = null;
        m_CheckPosTimer = null;
        m_waveIndex = 0;
        m_waveCount = 0;
        m_refreshTime = FixedNum.Zero;
        m_haveSpawned = false;
        m_hasSendStartBattleEvent = false;
        m_refreshWave = 0;
        MonsterTotal = 0;
    }

    public void DestroyAll()
    {
        m_monsters.Clear();
        DestroyTimers();
    }

    private void DestroyTimers()
    {
        Context.timerMgr.ReleaseTimer(ref m_freshTimer);
        Context.timerMgr.ReleaseTimer(ref m_CheckPosTimer);
    }
}
