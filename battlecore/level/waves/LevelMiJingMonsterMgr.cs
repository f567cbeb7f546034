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
        public readonly int m_buffID;
        public readonly int m_buffGap;
        public FixedNum m_startTime;
        public int m_addBuffNum;

        public MiJingBossBuffData(int buffId, int gap, FixedNum startTime, int count)
        {
            m_buffID = buffId;
            m_buffGap = gap;
            m_startTime = startTime;
            m_addBuffNum = count;
        }
    }

    private readonly BattleLevelLogic m_ownLogic;
    private readonly List<ActorEntity> m_monsters = new();
    // Looked up by wave key only, never walked.
    private readonly Dictionary<int, List<LevelMonsterData>> m_dicMonsters = new();
    private FTimer? m_freshTimer;
    private FTimer? m_CheckPosTimer;
    private readonly Dictionary<int, FTimer> m_spawnSamePosTimerDic = new();
    private readonly List<FTimer> m_spawnSamePosTimerList = new();
    private readonly Dictionary<int, int> m_spawnSamePosNumDic = new();
    private FTimer? m_bossBuffStartTimer;
    private FTimer? m_bossBuffUpdateTimer;
    private readonly List<MiJingBossBuffData> m_bossBuffDatas = new();
    private ActorEntity? m_boss;
    private int m_waveIndex;
    private int m_waveCount;
    private int m_startWaveIndex;
    private bool m_haveSpawned;
    private bool m_hasSendStartBattleEvent;
    private readonly System.Action m_bossBuffStart;
    private readonly System.Action m_bossBuffUpdate;

    public LevelMiJingMonsterMgr(BattleLevelLogic logic)
    {
        m_ownLogic = logic;
        m_bossBuffStart = OnBossBuffStart;
        m_bossBuffUpdate = OnBossBuffUpdate;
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
        m_spawnSamePosNumDic.Clear();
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

    /// <summary>
    /// Makes the stage's monsters ahead, as many of each kind as the waves to come spawn (a point's monsters each), at
    /// most <see cref="LevelMonsterMgr.PremadePerKind"/>, so that the spawns take made monsters; after the players.
    /// </summary>
    public void PremakeMonsters()
    {
        m_premade.Clear();
        for (int key = 1; key <= m_waveCount; key++)
        {
            if (!m_dicMonsters.TryGetValue(key, out List<LevelMonsterData>? group)) continue;
            for (int j = 0; j < group.Count; j++)
            {
                int points = group[j].m_spawnSamePosMonNum > 1 ? group[j].m_spawnSamePosMonNum : 1;
                LevelMonsterMgr.CountKind(m_premade, group[j].m_monsterData.m_Id, points);
            }
        }
        Context.actorMgr.PremakeMonsters(m_premade);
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
        int curWave = m_waveIndex;
        m_freshTimer = Context.timerMgr.CreateOnceTimer("Refresh Monster", refresh, () =>
        {
            m_freshTimer = null;
            if (curWave >= m_waveIndex) SpawnNextWave();
        });
        int abs = CurAbsoluteWave;
        LevelModeRules.SendWaveEvent(m_ownLogic, m_waveCount, abs, m_waveIndex < m_waveCount ? refresh : FixedNum.Zero, IsBossWave(abs));
        // KEPT: empty keys run this too, so the carried wave can pass the last real wave.
        BattleMiJingPlayerInfo? info = m_ownLogic.GetBattleLogicData().m_battleMiJingLevelData.BattleMiJingPlayerInfo;
        if (info != null) info.MaxWave = abs;
    }

    private void SpawnPoint(LevelMonsterData data, int index)
    {
        if (data.m_spawnSamePosMonNum <= 1)
        {
            SpawnMonster(data);
            return;
        }
        if (m_spawnSamePosTimerDic.TryGetValue(index, out FTimer? running))
        {
            Context.timerMgr.DestroyTimer(running);
            m_spawnSamePosTimerDic.Remove(index);
        }
        m_spawnSamePosNumDic[index] = 1;
        SpawnMonster(data);
        if (IsBossWave(CurAbsoluteWave)) return;
        FTimer? timer = null;
        timer = Context.timerMgr.CreateLoopTimer("spawnSamePosMonster timer", data.m_spawnMonNumSamePosTime, () =>
        {
            int count = m_spawnSamePosNumDic[index] + 1;
            m_spawnSamePosNumDic[index] = count;
            if (count <= data.m_spawnSamePosMonNum)
            {
                SpawnMonster(data);
                return;
            }
            m_spawnSamePosNumDic[index] = 0;
            Context.timerMgr.DestroyTimer(timer);
            m_spawnSamePosTimerDic.Remove(index);
        });
        m_spawnSamePosTimerDic[index] = timer;
        m_spawnSamePosTimerList.Add(timer);
    }

    private void SpawnMonster(LevelMonsterData data)
    {
        MonsterData md = data.m_monsterData;
        MonsterCfg? cfg = MonsterCfgMgr.Instance.GetMonsterCfg(md.m_Id);
        if (cfg == null) return;
        var param = new MonsterCreateParam { m_monsterID = md.m_Id, m_wave = md.m_Wave };
        MiJingMonsterConfig? wave = MiJingConfigMgr.Instance.GetMiJingMonsterCfg(unchecked((uint)md.m_Wave));
        if (wave != null)
        {
            param.m_atkAddRate = wave.AtkRate;
            param.m_damageReduceRate = wave.DamageReduce;
            param.m_fiveDamageRate = wave.FiveEleAtkRate;
            param.m_hpAddRate = wave.HpRate;
            param.m_isBoss = md.m_Wave != 0 && wave.IsBoss == 1;
        }
        ActorEntity? monster = Context.actorMgr.CreateActorEntity(ActorEntityCreateData.CreateMonsterCreateData(param, ActorEntitySide.SideDef), false);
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
        for (int k = 0; k < 3; k++)
        {
            int buffId = k < cfg.FuriousBuffID.Length ? cfg.FuriousBuffID[k] : 0;
            int gap = k < cfg.FuriousBuffGap.Length ? cfg.FuriousBuffGap[k] : 0;
            m_bossBuffDatas.Add(new MiJingBossBuffData(buffId, gap, now, 0));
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

    private void SendRemainCount() =>
        m_ownLogic.SendVisualEvent(EntityVisualEvent.LEVEL_MIJING_REMAIN_MONSTER_CNT, m_monsters.Count, false, false);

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
        for (int i = 0; i < m_spawnSamePosTimerList.Count; i++) Context.timerMgr.DestroyTimer(m_spawnSamePosTimerList[i]);
        m_spawnSamePosTimerList.Clear();
        m_spawnSamePosTimerDic.Clear();
        m_spawnSamePosNumDic.Clear();
        m_bossBuffDatas.Clear();
        DestroyTimer(ref m_bossBuffStartTimer);
        DestroyTimer(ref m_bossBuffUpdateTimer);
    }

    private void DestroyTimer(ref FTimer? timer)
    {
        if (timer != null) Context.timerMgr.DestroyTimer(timer);
        timer = null;
    }
}
