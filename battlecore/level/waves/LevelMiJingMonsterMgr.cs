using System.Collections.Generic;

namespace BattleCore.Level;

/// <summary>
/// The waves of a secret-realm stage: resumed after the carried wave, spawned at once, points that
/// spawn several monsters one interval apart, strength rates, a boss's furious buffs, kill scores,
/// and boss waves followed at once when cleared.
/// </summary>
public sealed class LevelMiJingMonsterMgr
{
    private sealed class MiJingBossBuffData
    {
        public int m_buffID;
        public int m_buffGap;
        public FixedNum m_startTime;
        public int m_addBuffNum;

        public MiJingBossBuffData Set(int buffId, int gap, FixedNum startTime, int count)
        {
            m_buffID = buffId;
            m_buffGap = gap;
            m_startTime = startTime;
            m_addBuffNum = count;
            return this;
        }
    }

    // A point that spawns several monsters one interval apart: its data, the monsters spawned so far, its timer and
    // the timer's call, made once.
    private sealed class SamePosPoint
    {
        public LevelMonsterData? m_data;
        public int m_spawned;
        public FTimer? m_timer;
        public readonly System.Action m_spawnNext;

        public SamePosPoint(LevelMiJingMonsterMgr owner) => m_spawnNext = () => owner.SpawnNextAt(this);
    }

    private readonly BattleLevelLogic m_ownLogic;
    private readonly List<ActorEntity> m_monsters = new();
    // Looked up by wave key only, never walked.
    private readonly Dictionary<int, List<LevelMonsterData>> m_dicMonsters = new();
    private FTimer? m_freshTimer;
    private FTimer? m_CheckPosTimer;
    // By a point's place in its wave.
    private readonly List<SamePosPoint> m_samePosPoints = new();
    private FTimer? m_bossBuffStartTimer;
    private FTimer? m_bossBuffUpdateTimer;
    private readonly List<MiJingBossBuffData> m_bossBuffDatas = new(BossBuffs);
    // PERF: the furious buffs' entries, taken again by each boss.
    private readonly MiJingBossBuffData[] m_bossBuffEntries = [new(), new(), new()];
    private const int BossBuffs = 3;
    private ActorEntity? m_boss;
    private int m_waveIndex;
    private int m_waveCount;
    private int m_startWaveIndex;
    private bool m_haveSpawned;
    private bool m_hasSendStartBattleEvent;
    private readonly System.Action m_bossBuffStart;
    private readonly System.Action m_bossBuffUpdate;
    private readonly System.Action m_refresh;
    // The wave the refresh timer was armed in.
    private int m_freshWave;
    // PERF: a spawn's parameters, copied by the monster's creation data.
    private readonly MonsterCreateParam m_spawnParam = new();

    public LevelMiJingMonsterMgr(BattleLevelLogic logic)
    {
        m_ownLogic = logic;
        m_bossBuffStart = OnBossBuffStart;
        m_bossBuffUpdate = OnBossBuffUpdate;
        m_refresh = OnRefresh;
        m_preparePremade = PreparePremade;
    }

    private readonly System.Action<ActorEntity> m_preparePremade;

    // A monster made ahead gets what a spawn adds: the realm's health-score part (a spawn's logic is the realm's by
    // then) and its spawn buffs made ready.
    private void PreparePremade(ActorEntity monster)
    {
        monster.AddCmpt<MiJingCalHpAddPointCmpt>();
        LevelMonsterMgr.PrepareSpawnBuffs(monster, m_waveCount, null);
    }

    private BattleContext Context => m_ownLogic.Context;

    public int WaveIndex => m_waveIndex;

    public int WaveCount => m_waveCount;

    public int StartWaveIndex => m_startWaveIndex;

    public IReadOnlyList<ActorEntity> Monsters => m_monsters;

    /// <summary>The absolute wave of the current key.</summary>
    public int CurAbsoluteWave => m_startWaveIndex + m_waveIndex;

    /// <summary>Adds the wave state to a hash: wave, waves, first wave, spawn flags, the boss.</summary>
    public void HashState(ref StateHash h)
    {
        h.Add(m_waveIndex);
        h.Add(m_waveCount);
        h.Add(m_startWaveIndex);
        h.Add(m_haveSpawned);
        h.Add(m_hasSendStartBattleEvent);
        h.Add(m_boss == null ? 0 : m_boss.ActorID);
    }

    private static bool IsBossWave(int absWave)
    {
        if (absWave == 0) return false;
        MiJingMonsterConfig? cfg = MiJingConfigMgr.Instance.GetMiJingMonsterCfg(unchecked((uint)absWave));
        return cfg != null && cfg.IsBoss == 1;
    }

    public void Init(List<LevelMonsterData> datas, PlayerMiJingData? carried)
    {
        m_waveIndex = 0;
        m_haveSpawned = true;
        m_startWaveIndex = carried != null ? carried.MiJingCurWave : 0;
        m_monsters.Clear();
        m_dicMonsters.Clear();
        for (int i = 0; i < m_samePosPoints.Count; i++) m_samePosPoints[i].m_spawned = 0;
        m_bossBuffDatas.Clear();
        DestroyTimer(ref m_freshTimer);
        DestroyTimer(ref m_CheckPosTimer);
        DestroyTimer(ref m_bossBuffStartTimer);
        DestroyTimer(ref m_bossBuffUpdateTimer);
        for (int i = 0; i < datas.Count; i++)
        {
            int key = datas[i].m_monsterData.m_Wave - m_startWaveIndex;
            if (!m_dicMonsters.TryGetValue(key, out List<LevelMonsterData>? group))
            {
                group = new List<LevelMonsterData>();
                m_dicMonsters[key] = group;
            }
            group.Add(datas[i]);
        }
        // KEPT: keys of waves already passed (0 or below) count too, so the last keys pass without monsters.
        m_waveCount = m_dicMonsters.Count;
        LevelModeRules.SendWaveEvent(m_ownLogic, 0, m_startWaveIndex, FixedNum.Zero, IsBossWave(m_startWaveIndex));
        m_ownLogic.SendVisualEvent(EntityVisualEvent.LEVEL_MIJING_SCORE_CHANGE, carried != null ? carried.MiJingCurScore : 0, false, false);
    }

    private readonly List<PremadeKind> m_premade = new();
    // The parameters each kind made ahead is made with, by its place in the kinds.
    private readonly List<MonsterCreateParam> m_premadeParams = new();

    private MonsterCreateParam PremadeParam(int kind)
    {
        while (m_premadeParams.Count <= kind) m_premadeParams.Add(new MonsterCreateParam());
        return m_premadeParams[kind];
    }

    /// <summary>
    /// Makes the stage's monsters ahead, as many of each kind as the waves to come spawn (a point's monsters each), at
    /// most <see cref="LevelMonsterMgr.PremadePerKind"/>, so that the spawns take made monsters; after the players.
    /// </summary>
    public void PremakeMonsters()
    {
        m_premade.Clear();
        int points = 0;
        for (int key = 1; key <= m_waveCount; key++)
        {
            if (!m_dicMonsters.TryGetValue(key, out List<LevelMonsterData>? group)) continue;
            for (int j = 0; j < group.Count; j++)
            {
                int spawns = group[j].m_spawnSamePosMonNum > 1 ? group[j].m_spawnSamePosMonNum : 1;
                int kinds = m_premade.Count;
                LevelMonsterMgr.CountKind(m_premade, group[j].m_monsterData.m_Id, spawns);
                // A kind is made with the parameters of its first spawn, so that its made parts are a spawn's.
                if (m_premade.Count > kinds) FillSpawnParam(PremadeParam(kinds), group[j].m_monsterData);
                if (spawns > 1 && j + 1 > points) points = j + 1;
            }
        }
        for (int i = 0; i < m_premade.Count; i++) m_premade[i] = m_premade[i] with { Param = m_premadeParams[i] };
        Context.actorMgr.PremakeMonsters(m_premade, m_preparePremade);
        int monsters = 0;
        for (int i = 0; i < m_premade.Count; i++) monsters += m_premade[i].Count;
        m_monsters.EnsureCapacity(monsters);
        Context.bulletMgr.ReserveHits(Context.actorMgr.GetPlayerEntityList().Count + monsters);
        ReserveCounts(monsters);
        // The points' calls and timers, and one timer each for the refresh and the boss's two.
        while (m_samePosPoints.Count < points) m_samePosPoints.Add(new SamePosPoint(this));
        Context.timerMgr.Prepare(points + 3);
    }

    public void StartSpawn() => SpawnNextWave();

    private void SpawnNextWave()
    {
        m_waveIndex++;
        if (m_waveIndex > m_waveCount) return;
        m_haveSpawned = true;
        m_dicMonsters.TryGetValue(m_waveIndex, out List<LevelMonsterData>? group);
        if (group != null)
        {
            for (int i = 0; i < group.Count; i++) SpawnPoint(group[i], i);
            if (group.Count > 0 && !m_hasSendStartBattleEvent)
            {
                m_hasSendStartBattleEvent = true;
                List<ActorEntity> players = Context.actorMgr.GetPlayerEntityList();
                for (int p = 0; p < players.Count; p++) LevelActorCalls.TriggerStartBattle(players[p]);
            }
        }
        ArmNextWave(group);
    }

    private void ArmNextWave(List<LevelMonsterData>? group)
    {
        if (m_waveIndex > m_waveCount) return;
        DestroyTimer(ref m_freshTimer);
        FixedNum refresh = group != null && group.Count > 0 ? group[0].m_refreshTime : FixedNum.Zero;
        m_freshWave = m_waveIndex;
        m_freshTimer = Context.timerMgr.CreateOnceTimer("Refresh Monster", refresh, m_refresh);
        int abs = CurAbsoluteWave;
        LevelModeRules.SendWaveEvent(m_ownLogic, m_waveCount, abs, m_waveIndex < m_waveCount ? refresh : FixedNum.Zero, IsBossWave(abs));
        // KEPT: empty keys run this too, so the carried wave can pass the last real wave.
        BattleMiJingPlayerInfo? info = m_ownLogic.GetBattleLogicData().m_battleMiJingLevelData.BattleMiJingPlayerInfo;
        if (info != null) info.MaxWave = abs;
    }

    private void OnRefresh()
    {
        Context.timerMgr.ReleaseTimer(ref m_freshTimer);
        if (m_freshWave >= m_waveIndex) SpawnNextWave();
    }

    private void SpawnPoint(LevelMonsterData data, int index)
    {
        if (data.m_spawnSamePosMonNum <= 1)
        {
            SpawnMonster(data);
            return;
        }
        while (m_samePosPoints.Count <= index) m_samePosPoints.Add(new SamePosPoint(this));
        SamePosPoint point = m_samePosPoints[index];
        Context.timerMgr.ReleaseTimer(ref point.m_timer);
        point.m_spawned = 1;
        point.m_data = data;
        SpawnMonster(data);
        if (IsBossWave(CurAbsoluteWave)) return;
        point.m_timer = Context.timerMgr.CreateLoopTimer("spawnSamePosMonster timer", data.m_spawnMonNumSamePosTime, point.m_spawnNext);
    }

    private void SpawnNextAt(SamePosPoint point)
    {
        LevelMonsterData data = point.m_data!;
        point.m_spawned++;
        if (point.m_spawned <= data.m_spawnSamePosMonNum)
        {
            SpawnMonster(data);
            return;
        }
        point.m_spawned = 0;
        Context.timerMgr.ReleaseTimer(ref point.m_timer);
    }

    private void SpawnMonster(LevelMonsterData data)
    {
        MonsterData md = data.m_monsterData;
        MonsterCfg? cfg = MonsterCfgMgr.Instance.GetMonsterCfg(md.m_Id);
        if (cfg == null) return;
        ActorEntity? monster = Context.actorMgr.CreateMonster(md.m_Id, ActorEntitySide.SideDef, false, FillSpawnParam(m_spawnParam, md));
        if (monster == null) return;

        LevelMonsterMgr.PlaceSpawned(monster, cfg, m_ownLogic.GetLogicInfo(), md.m_Position);
        int abs = CurAbsoluteWave;
        if (IsBossWave(abs))
        {
            StartBossBuffs(monster);
            m_ownLogic.SendVisualEvent(EntityVisualEvent.LEVEL_MIJING_TIPS_CHANGE, s_bossTips, false, false);
        }
        if (MiJingConfigMgr.Instance.CheckIsElite(unchecked((uint)abs), md.m_Id))
            m_ownLogic.SendVisualEvent(EntityVisualEvent.LEVEL_MIJING_TIPS_CHANGE, s_eliteTips, false, false);
        if (m_waveCount > 1 && monster.BuffMgr != null && monster.BuffMgr.CanBeSelect())
        {
            LevelActorCalls.AddBuff(monster, LevelMonsterMgr.MultiWaveBuffA, null);
            LevelActorCalls.AddBuff(monster, LevelMonsterMgr.MultiWaveBuffB, null);
        }
    }

    // A spawn's kind, wave and the wave's rates, every field written.
    private static MonsterCreateParam FillSpawnParam(MonsterCreateParam param, MonsterData md)
    {
        param.m_monsterID = md.m_Id;
        param.m_wave = md.m_Wave;
        MiJingMonsterConfig? wave = MiJingConfigMgr.Instance.GetMiJingMonsterCfg(unchecked((uint)md.m_Wave));
        param.m_atkAddRate = wave != null ? wave.AtkRate : FixedNum.Zero;
        param.m_damageReduceRate = wave != null ? wave.DamageReduce : FixedNum.Zero;
        param.m_fiveDamageRate = wave != null ? wave.FiveEleAtkRate : FixedNum.Zero;
        param.m_hpAddRate = wave != null ? wave.HpRate : FixedNum.Zero;
        param.m_isBoss = wave != null && md.m_Wave != 0 && wave.IsBoss == 1;
        return param;
    }

    // PERF: the tip values, boxed once.
    private static readonly object s_bossTips = MiJingTipsType.ShowBossTipsType;
    private static readonly object s_eliteTips = MiJingTipsType.ShowEliteTipsType;
    private static readonly object s_furiousTips = MiJingTipsType.ShowBossFuriousTipsType;

    private void StartBossBuffs(ActorEntity boss)
    {
        MiJingMonsterConfig? cfg = MiJingConfigMgr.Instance.GetMiJingMonsterCfg(unchecked((uint)CurAbsoluteWave));
        if (cfg == null) return;
        DestroyTimer(ref m_bossBuffStartTimer);
        DestroyTimer(ref m_bossBuffUpdateTimer);
        m_bossBuffDatas.Clear();
        m_boss = boss;
        m_bossCfg = cfg;
        m_bossBuffStartTimer = Context.timerMgr.CreateOnceTimer("BossBuffStart timer", cfg.FuriousStartTime, m_bossBuffStart);
    }

    private MiJingMonsterConfig? m_bossCfg;

    private void OnBossBuffStart()
    {
        MiJingMonsterConfig cfg = m_bossCfg!;
        ActorEntity? boss = m_boss;
        FixedNum now = Context.time;
        for (int k = 0; k < BossBuffs; k++)
        {
            int buffId = k < cfg.FuriousBuffID.Length ? cfg.FuriousBuffID[k] : 0;
            int gap = k < cfg.FuriousBuffGap.Length ? cfg.FuriousBuffGap[k] : 0;
            m_bossBuffDatas.Add(m_bossBuffEntries[k].Set(buffId, gap, now, 0));
            if (boss != null) LevelActorCalls.AddBuff(boss, unchecked((uint)buffId), null);
        }
        m_bossBuffUpdateTimer = Context.timerMgr.CreateLoopTimer("BossBuffUpdate timer", FixedNum.One, m_bossBuffUpdate);
        m_ownLogic.SendVisualEvent(EntityVisualEvent.LEVEL_MIJING_TIPS_CHANGE, s_furiousTips, false, false);
    }

    private void OnBossBuffUpdate()
    {
        FixedNum now = Context.time;
        ActorEntity? boss = m_boss;
        // KEPT: removal moves the next entry into this index, and the walk goes on past it.
        for (int i = 0; i < m_bossBuffDatas.Count; i++)
        {
            MiJingBossBuffData d = m_bossBuffDatas[i];
            if (now - d.m_startTime >= FixedNum.FromInt(d.m_buffGap))
            {
                if (boss != null) LevelActorCalls.AddBuff(boss, unchecked((uint)d.m_buffID), null);
                d.m_startTime = now;
                d.m_addBuffNum++;
            }
            if (d.m_addBuffNum > 1) m_bossBuffDatas.RemoveAt(i);
        }
        if (m_bossBuffDatas.Count == 0)
        {
            DestroyTimer(ref m_bossBuffStartTimer);
            DestroyTimer(ref m_bossBuffUpdateTimer);
        }
    }

    public bool CheckAllkill()
    {
        if (!m_haveSpawned) return false;
        for (int i = 0; i < m_monsters.Count; i++)
        {
            BuffManger? buffs = m_monsters[i].BuffMgr;
            if (buffs != null && buffs.CanBeSelect()) return false;
        }
        if (m_waveIndex >= m_waveCount)
        {
            for (int i = 0; i < m_monsters.Count; i++) m_monsters[i].GetCmpt<AICmpt>()?.PauseAI();
            return true;
        }
        if (!IsBossWave(CurAbsoluteWave)) return false;
        DestroyTimer(ref m_bossBuffStartTimer);
        DestroyTimer(ref m_bossBuffUpdateTimer);
        SpawnNextWave();
        return false;
    }

    public void OnActorCreate(ActorEntity actor)
    {
        if (actor.ActorType != ActorEntityType.eMonster) return;
        m_monsters.Add(actor);
        SendRemainCount();
    }

    public void OnActorDie(ActorEntity actor)
    {
        if (ActorEntityHelper.IsPlayerActor(actor)) return;
        for (int i = 0; i < m_monsters.Count; i++)
        {
            if (ReferenceEquals(m_monsters[i], actor))
            {
                m_monsters.RemoveAt(i);
                break;
            }
        }
        SendRemainCount();
    }

    private void SendRemainCount()
    {
        int n = m_monsters.Count;
        m_ownLogic.SendVisualEvent(EntityVisualEvent.LEVEL_MIJING_REMAIN_MONSTER_CNT, n < m_countBoxes.Length ? m_countBoxes[n] : n, false, false);
    }

    // PERF: the remaining counts the stage can show, boxed once at its start.
    private object[] m_countBoxes = [];

    private void ReserveCounts(int most)
    {
        if (m_countBoxes.Length > most) return;
        var boxes = new object[most + 1];
        for (int i = 0; i < boxes.Length; i++) boxes[i] = i < m_countBoxes.Length ? m_countBoxes[i] : i;
        m_countBoxes = boxes;
    }

    /// <summary>A player's kill of a monster pays its library kill score times the wave's rate.</summary>
    public void OnActorkill(ActorEntity killer, ActorEntity victim)
    {
        if (killer == null || !ActorEntityHelper.IsPlayerActor(killer) || ActorEntityHelper.IsPlayerActor(victim)) return;
        MonsterCreateParam? mp = victim.CreateData.m_monsterParam;
        int wave = mp != null ? mp.m_wave : CurAbsoluteWave;
        int key = mp != null ? wave - m_startWaveIndex : m_waveIndex;
        if (key > m_waveCount) return;
        MiJingMonsterConfig? cfg = MiJingConfigMgr.Instance.GetMiJingMonsterCfg(unchecked((uint)wave));
        FixedNum rate = cfg != null ? cfg.KillScoreRate : FixedNum.One;
        int baseScore = 0;
        if (m_dicMonsters.TryGetValue(key, out List<LevelMonsterData>? group))
        {
            uint monsterId = victim.CreateData.m_monsterID;
            for (int i = 0; i < group.Count; i++)
            {
                if (group[i].m_monsterData.m_Id != monsterId) continue;
                MiJingMonsterLibraryConfig? entry = MiJingConfigMgr.Instance.GetMiJingMonsterLibraryCfg(cfg != null ? cfg.MonsterLibraryID : 0, monsterId);
                baseScore = entry != null ? entry.KillScore : 0;
                break;
            }
        }
        m_ownLogic.GetExpCalc()?.AddExp(killer, (FixedNum.FromInt(baseScore) * rate).AsInt());
    }

    public void DestroyAll()
    {
        m_monsters.Clear();
        DestroyTimer(ref m_freshTimer);
        DestroyTimer(ref m_CheckPosTimer);
        for (int i = 0; i < m_samePosPoints.Count; i++)
        {
            SamePosPoint point = m_samePosPoints[i];
            Context.timerMgr.ReleaseTimer(ref point.m_timer);
            point.m_spawned = 0;
            point.m_data = null;
        }
        m_bossBuffDatas.Clear();
        DestroyTimer(ref m_bossBuffStartTimer);
        DestroyTimer(ref m_bossBuffUpdateTimer);
    }

    // Each timer here has one holder: it is handed back for a later one.
    private void DestroyTimer(ref FTimer? timer) => Context.timerMgr.ReleaseTimer(ref timer);
}
