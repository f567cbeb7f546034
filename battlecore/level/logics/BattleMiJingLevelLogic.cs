/*
 * Runs one timed stage of a monster-wave battle and keeps the progress the player carries on.
 * OnInit builds the monster manager and hooks the actor events to it; OnStart then sets up the
 * map, creates the player, hands over the spawn list and starts a countdown whose timer begins the
 * spawning. From then on OnUpdate decides each frame whether the stage is over, while the event
 * handlers and player commands update the progress record behind Info. That record is built while
 * the player is created, so code that can run earlier checks it for null.
 */
using System.Collections.Generic;
using VurGame;

namespace BattleCore.Level;

/// <summary>
/// The secret realm: one player (and a shadow) against generated monster waves, collectables, a
/// score that is the in-battle experience, and level, score, moves, collections and skills carried
/// from stage to stage. A stage ends cleared or timed out.
/// </summary>
public sealed class BattleMiJingLevelLogic : BattleModeLevelLogic
{
    /// <summary>
    /// Given to each candidate of a draw alike, so no position or library entry is favoured over
    /// another.
    /// </summary>
    private const uint RandomPickWeight = 100;

    /// <summary>
    /// Taken from the first player's creation parameters; stays null when the start parameters list
    /// no player.
    /// </summary>
    private PlayerMiJingData? m_mijingStartData;
    private FTimer? m_freshTimer;
    private LevelMiJingMonsterMgr m_monsterMgr = null!;

    public BattleMiJingLevelLogic(BattleContext context) : base(context)
    {
    }

    public override int LogicType => (int)LevelLogicType.MiJingLevelType;

    public BattleMiJingPlayerData SelfBattleData => m_battleLogicData.m_battleMiJingLevelData;

    public LevelMiJingMonsterMgr MonsterMgr => m_monsterMgr;

    /// <summary>
    /// May be null before StartParamPlayer builds the record, so callers test it first.
    /// </summary>
    private BattleMiJingPlayerInfo? Info => SelfBattleData.BattleMiJingPlayerInfo;

    /// <summary>Adds the waves and the player's level, experience and best wave.</summary>
    protected override void OnHashState(ref StateHash h)
    {
        // The order of the additions is part of the hash. Without a progress record only the base
        // state and the waves are hashed.
        base.OnHashState(ref h);
        m_monsterMgr?.HashState(ref h);
        BattleMiJingPlayerInfo? info = Info;
        if (info == null) return;
        h.Add(info.Level);
        h.Add(info.Exp);
        h.Add(info.TotalExp);
        h.Add(info.MaxWave);
    }

    protected override bool OnInit()
    {
        CreateModeParts(OnExpChange);
        // Must exist before the subscriptions below, because the handlers use it without a null
        // check.
        m_monsterMgr = new LevelMiJingMonsterMgr(this);
        m_context.actorMgr.OnActorCreate += OnActorCreate;
        m_context.actorMgr.OnActorDieAction += OnActorDie;
        m_context.actorMgr.OnActorKillAction += OnActorkill;
        m_battleLogicData.HaveMiJingLevelData = true;
        m_battleLogicData.HavePvpLevelData = false;
        PvpConfigMgr.Instance.PreloadCfgs();
        return true;
    }

    protected override bool OnStart()
    {
        if (!SetUpMap(CollectItemWaveType.MiJingWaveType)) return false;

        // Runs before the monster manager's Init because it sets m_mijingStartData, which Init
        // receives.
        StartParamPlayer();
        // An auto-finish stage gets no spawn list here and no StartSpawn below; OnUpdate skips its
        // kill check to match.
        if (!m_startParam!.m_isAutoFinish)
        {
            m_monsterMgr.Init(GetLevelMonsterDatas(), m_mijingStartData);
            m_monsterMgr.PremakeMonsters();
        }

        int prepare = MiJingConfigMgr.Instance.GetIntParam(MiJingFuncID.MiJingPrepareTime);
        SendVisualEvent(EntityVisualEvent.LEVEL_SHOW_BEGIN_COUNT_DOWN, prepare, true, false);
        // A countdown left from an earlier start is dropped first, so that it cannot start the
        // spawning as well.
        if (m_freshTimer != null) m_context.timerMgr.DestroyTimer(m_freshTimer);
        m_freshTimer = m_context.timerMgr.CreateOnceTimer("MiJing Start timer", FixedNum.FromInt(prepare), () =>
        {
            m_context.timerMgr.DestroyTimer(m_freshTimer);
            // Clearing the field keeps a later OnStart from destroying this finished timer again.
            m_freshTimer = null;
            if (!m_startParam.m_isAutoFinish) m_monsterMgr.StartSpawn();
        });
        return true;
    }

    private void StartParamPlayer()
    {
        List<PlayerCreateParam> players = m_startParam!.m_playerCreateParam;
        // Only the first entry is played. With an empty list no actor is created and the progress
        // record is not built here.
        if (players.Count == 0) return;
        PlayerCreateParam param = players[0];
        m_mijingStartData = param.MiJingData;
        List<MiJingBornPosConfig>? born = MiJingConfigMgr.Instance.GetBornPosConfigList(MiJingBornPosType.PlayerPosType);
        // Uses the first configured player position, or cell (0, 0) when there is none.
        FixedVector2 cell = born != null && born.Count > 0 ? new FixedVector2(born[0].Column, born[0].Row) : FixedVector2.zero;
        FixedVector3 pos = m_info.ConvGridPosToMapPos(cell, true);
        var data = ActorEntityCreateData.CreatePlayerCreateData(param, ActorEntitySide.SideAtk);
        data.SetBornPos(pos, FixedVector3.forward);
        if (m_context.actorMgr.CreateActorEntity(data, true) is not PlayerEntity player)
        {
            BLogger.Error("create actor failed");
            return;
        }
        // The shadow starts at the player's position and needs the player as its owner, so it is
        // created second. A failed shadow is only logged; the player still goes on.
        if (param.ShadowData.IsWear)
        {
            var shadowData = ActorEntityCreateData.CreateShadowPlayerCreateData(param, ActorEntitySide.SideAtk);
            shadowData.SetBornPos(pos, FixedVector3.forward);
            if (m_context.actorMgr.CreateActorEntity(shadowData, false) is ShadowPlayerEntity shadow) shadow.SetOwnerEntity(player);
            else BLogger.Error("create shadowPlayer failed");
        }
        // The appear event is sent only at progress 0; a start with other progress skips it.
        if (m_startParam.m_progress == 0) ActorEntityHelper.SendStateEvent(player, ActorStateEvent.Actor_EnterAppear, null);
        // Must come before InitLearnSkill, which reads the carried collections and skills from
        // this record and returns at once without it.
        SelfBattleData.BattleMiJingPlayerInfo = new BattleMiJingPlayerInfo(param.MiJingData);
        LevelModeRules.CheckFirstSkill(this, m_randomSkillCtrl, player);
        InitLearnSkill(param.roleId);
    }

    /// <summary>Announces the skills the carried collections gave, and learns the carried skills again.</summary>
    private void InitLearnSkill(ulong roleId)
    {
        BattleMiJingPlayerInfo? info = Info;
        if (info == null) return;
        for (int i = 0; i < info.CollectItemRecore.Count; i++)
        {
            PlayerCollectItemRecore r = info.CollectItemRecore[i];
            if (r.ItemId == 0) continue;
            CollectItemConfig? cfg = PvpConfigMgr.Instance.GetCollectItemCfg(r.ItemId);
            // Only collections that give a buff or a skill are announced; they are not learned
            // here, unlike the skill list below.
            if (cfg == null || (cfg.FuncType != (uint)CollectItemFuncType.AddBuff && cfg.FuncType != (uint)CollectItemFuncType.AddSkill)) continue;
            // One event per time collected: a CollectTimes of 3 announces the same skill three
            // times.
            for (uint n = 0; n < r.CollectTimes; n++)
                SendVisualEvent(EntityVisualEvent.LEVEL_PLAYER_LEARN_SKILL, new LearnSkillParam(roleId, cfg.FuncParam, true), false, false);
        }
        for (int i = 0; i < info.SkillList.Count; i++)
        {
            LevelModeRules.LearnStep(m_context, roleId, info.SkillList[i]);
            SendVisualEvent(EntityVisualEvent.LEVEL_PLAYER_LEARN_SKILL, new LearnSkillParam(roleId, info.SkillList[i], true), false, false);
        }
    }

    /// <summary>The spawn points of the stage's wave rows: one position draw per point, and one library draw for a boss row.</summary>
    public List<LevelMonsterData> GetLevelMonsterDatas()
    {
        // Each wave row is expanded into RefreshPointNum points. In a row that is not a boss row,
        // the library entries are handed out in order, each until its RefreshNum is used up. With
        // RefreshNum 2 and 3 and one monster per point, points 0 and 1 take entry 0, and points 2
        // to 4 take entry 1.
        var result = new List<LevelMonsterData>();
        MiJingConfigMgr mgr = MiJingConfigMgr.Instance;
        List<MiJingMonsterConfig>? rows = mgr.GetMiJingMonsterCfgListByMapId(m_startParam!.m_levelID);
        if (rows == null) return result;
        FixedNum samePosTime = mgr.GetFloatParam(MiJingFuncID.MiJingMonsterRefreshTime);
        for (int r = 0; r < rows.Count; r++)
        {
            MiJingMonsterConfig row = rows[r];
            List<MiJingBornPosConfig>? positions = mgr.GetBornPosConfigList(row.IsBoss == 1 ? MiJingBornPosType.BossPosType : MiJingBornPosType.MonsterPosType);
            List<MiJingMonsterLibraryConfig>? library = mgr.GetMiJingMonsterLibraryCfg(row.MonsterLibraryID);
            // A row without positions or library entries is skipped before any draw is made.
            if (positions == null || positions.Count == 0 || library == null || library.Count == 0) continue;
            uint libraryTotal = 0;
            for (int i = 0; i < library.Count; i++) libraryTotal += library[i].RefreshNum;
            // rowTotal counts the monsters of the whole row, entryCount those given to the current
            // library entry; both start again with each row.
            int entryCount = 0, rowTotal = 0, entryIndex = 0;
            for (int p = 0; p < row.RefreshPointNum; p++)
            {
                // Drawn before the entry is checked, so a point that spawns nothing still makes
                // its position draw. Moving it would change how many draws a row makes.
                List<MiJingBornPosConfig> picked = LevelBootyHelper.RandomItem(m_context, positions, 1, _ => RandomPickWeight, _ => true);
                // MEND: an index past the library (uneven refresh numbers) spawns nothing instead of failing.
                MiJingMonsterLibraryConfig? entry = entryIndex < library.Count ? library[entryIndex] : null;
                if (row.IsBoss != 0)
                {
                    // A boss row draws again at each point and replaces the entry chosen by
                    // entryIndex.
                    List<MiJingMonsterLibraryConfig> drawn = LevelBootyHelper.RandomItem(m_context, library, 1, _ => RandomPickWeight, _ => true);
                    entry = drawn.Count > 0 ? drawn[0] : null;
                }
                if (picked.Count > 0 && entry != null)
                {
                    MiJingBornPosConfig pos = picked[0];
                    // The unchecked cast keeps the bits of the wave id, so an id above
                    // int.MaxValue turns negative instead of throwing.
                    result.Add(new LevelMonsterData
                    {
                        m_monsterData = new MonsterData(entry.MonsterID, new FixedVector2(pos.Column, pos.Row), unchecked((int)row.WaveID)),
                        m_spawnSamePosMonNum = row.RefreshMoneterNum,
                        m_spawnMonNumSamePosTime = samePosTime,
                        m_refreshTime = FixedNum.FromInt(row.WaveTime),
                    });
                }
                rowTotal += row.RefreshMoneterNum;
                entryCount += row.RefreshMoneterNum;
                // Comes before the advance below. In the example, point 4 brings rowTotal to 5 and
                // entryCount is cleared, so the test 3 <= 0 fails and entryIndex stays 0.
                if (rowTotal >= libraryTotal)
                {
                    entryCount = 0;
                    entryIndex = 0;
                }
                if (entry != null && entry.RefreshNum <= entryCount)
                {
                    entryCount = 0;
                    entryIndex++;
                }
            }
        }
        return result;
    }

    protected override void OnUpdate()
    {
        if (m_context.IsBattleFinish) return;
        m_collectItemMgr.OnUpdate();
        // There is no return on a timeout: the checks below still run in this frame, but they can
        // only set the same flag again, and the last time test holds back the next-stage event.
        if (m_context.time >= m_battleEndTime) m_context.IsBattleFinish = true;
        // With no player alive the waves are not examined, so the stage stays open for a revival
        // until the time runs out.
        if (!LevelModeRules.AnyPlayerAlive(m_context)) return;
        if (!m_startParam!.m_isAutoFinish && !m_monsterMgr.CheckAllkill()) return;
        // A pending recovery keeps a cleared stage open until a later frame finds none.
        if (LevelModeRules.AnyRecoveryPending(m_context)) return;
        BLogger.Info("player is alive, end the battle, CurrFrame:{0}", m_battle!.m_currFrameId);
        m_context.IsBattleFinish = true;
        // Sent only for a stage cleared in time, which sets it apart from a timeout.
        if (m_context.time < m_battleEndTime) SendVisualEvent(EntityVisualEvent.LEVEL_MIJING_ENTER_NEXT_STAGE, null, true, false);
    }

    private void OnActorCreate(ActorEntity actor) => m_monsterMgr.OnActorCreate(actor);

    private void OnActorDie(ActorEntity actor)
    {
        // Deaths of other actors go to the monster manager. A player's death only raises the
        // revive prompt and does not end the stage by itself.
        if (!ActorEntityHelper.IsPlayerActor(actor))
        {
            m_monsterMgr.OnActorDie(actor);
            return;
        }
        BLogger.Info("player is died, Frame[{0}]", m_battle!.m_currFrameId);
        SendVisualEvent(EntityVisualEvent.LEVEL_SHOW_RELIVE, actor, false, false);
    }

    private void OnActorkill(ActorEntity killer, ActorEntity victim, List<ActorEntity>? assistList) => m_monsterMgr.OnActorkill(killer, victim);

    /// <summary>
    /// Handed to CreateModeParts as the callback for experience changes. It copies the new level
    /// and experience into the carried record, but leaves TotalExp alone and only sends it on as
    /// the score.
    /// </summary>
    private void OnExpChange(ActorEntity actor, ExpParam param)
    {
        BattleMiJingPlayerInfo? info = Info;
        if (info != null) info.Level = param.newLv;
        SendVisualEvent(EntityVisualEvent.LEVEL_MIJING_SCORE_CHANGE, param.totalExp, false, false);
        if (info != null) info.Exp = param.newExp;
        SendVisualEvent(EntityVisualEvent.LEVEL_PLAYER_LV_EXP_CHANGE, param, false, false);
        bool levelUp = param.newLv > param.oldLv;
        // One event per change, however many levels it spans: going from 3 to 5 offers a single
        // skill choice.
        if (levelUp) SendVisualEvent(EntityVisualEvent.LEVEL_START_LEVEL_EVENT, m_randomSkillCtrl.GetLvUpRandomSkillParam(param.roleId), false, false);
        // Tests the kills and the time as OnUpdate does for the next stage; the payload says
        // whether this gain also raised the level.
        if (m_monsterMgr.CheckAllkill() && m_context.time < m_battleEndTime)
            SendVisualEvent(EntityVisualEvent.LEVEL_MIJING_NEED_PASUE_IN_SELECT_SKILL_UI, levelUp, false, false);
    }

    public override void SelectClientRandomSkill(ActorEntity actor, uint eventGid, int skillId)
    {
        // The skill enters the carried record only after ConfirmRandomSkill accepts it; a refused
        // choice changes nothing there.
        if (!ActorEntityHelper.IsPlayerActor(actor) || !ConfirmRandomSkill(actor, eventGid, skillId, out _)) return;
        Info?.AddSkillId(skillId);
    }

    public override bool CheckActorCanCollect(ActorEntity actorEntity, CollectItemEntity collectItemEntity)
    {
        if (collectItemEntity == null || actorEntity == null || !ActorEntityHelper.IsPlayerActor(actorEntity)) return false;
        BattleMiJingPlayerInfo? info = Info;
        // Without a progress record there are no counts to compare with, so a player may collect.
        return info == null || LevelModeRules.CanCollect(info.CollectItemRecore, collectItemEntity);
    }

    public override void OnOnCollectSucc(ActorEntity actor, CollectItemEntity collectItemEntity)
    {
        BattleMiJingPlayerInfo? info = Info;
        // Counts into the same list that CheckActorCanCollect reads, so this pickup bears on later
        // checks.
        if (ActorEntityHelper.IsPlayerActor(actor) && info != null) LevelModeRules.CountCollect(info.CollectItemRecore, collectItemEntity);
    }

    public override void ClientEquipZhaoShi(ActorEntity actor, int zhaoShiId)
    {
        BattleMiJingPlayerInfo? info = Info;
        if (ActorEntityHelper.IsPlayerActor(actor) && info != null) LevelModeRules.EquipZhaoShi(actor, info.CurEquipZhaoShi, zhaoShiId);
    }

    public override void OnCmdSkill(ActorEntity actor, uint skillId)
    {
        BattleMiJingPlayerInfo? info = Info;
        // Works on the CurEquipZhaoShi that ClientEquipZhaoShi passes on, so equipping and using
        // must keep sharing that record.
        if (ActorEntityHelper.IsPlayerActor(actor) && info != null) LevelModeRules.UseZhaoShi(actor, info.CurEquipZhaoShi, skillId);
    }

    protected override void OnDestroy()
    {
        DestroyModeParts();
        // Has no null check, so OnInit must have created the monster manager before this runs.
        m_monsterMgr.DestroyAll();
    }
}
