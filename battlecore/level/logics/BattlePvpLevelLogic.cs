/*
 * Runs one arena match on top of the shared mode logic. OnInit builds the managers and hooks the
 * actor manager's death and kill events, then OnStart prepares the map and creates the players, so
 * the handlers have their managers before a fight can begin. Per-player state lives in
 * SelfBattleData and is looked up by role id: deaths and kills write the streaks there, and
 * RelivePlayer reads them back to choose a buff. Experience changes return through OnExpChange,
 * which drops items, updates the level and starts the skill choice. OnUpdate and OnActorKill end
 * the battle by setting IsBattleFinish, after which updates and relives do nothing.
 */
using System.Collections.Generic;
using VurGame;

namespace BattleCore.Level;

/// <summary>
/// The free-for-all arena: a side per player, collectables in waves, in-battle levels and random
/// skills, experience dropped on death and a relive after a fixed delay. The battle ends at the
/// kill limit or the time limit.
/// </summary>
public sealed class BattlePvpLevelLogic : BattleModeLevelLogic
{
    private int m_maxKillCnt;
    // Looked up by role id only, never walked.
    private readonly Dictionary<ulong, bool> m_loseLvMark = new();
    /// <summary>
    /// Latest relive timer per role id, so that a new death can replace the pending one.
    /// </summary>
    private readonly Dictionary<ulong, FTimer> m_autoReliveTimerDic = new();
    /// <summary>
    /// Collects the timers OnActorDie creates, replaced ones included, so that OnDestroy can cancel
    /// them by walking a list.
    /// </summary>
    private readonly List<FTimer> m_autoReliveTimerList = new();
    /// <summary>
    /// Delay between a death and the automatic relive, read once in OnInit.
    /// </summary>
    private FixedNum m_autoReliveTime;

    public BattlePvpLevelLogic(BattleContext context) : base(context)
    {
    }

    public override int LogicType => (int)LevelLogicType.PVPLevelType;

    /// <summary>
    /// The player infos belong to the battle's logic data, not to this class, so DestroyModeParts
    /// resets them with it.
    /// </summary>
    public BattlePvpLevelData SelfBattleData => m_battleLogicData.m_battlePvpLevelData;

    protected override bool OnInit()
    {
        // Comes before the event hooks because OnActorDie and OnExpChange use the managers created
        // here.
        CreateModeParts(OnExpChange);
        m_context.actorMgr.OnActorDieAction += OnActorDie;
        m_context.actorMgr.OnActorKillAction += OnActorKill;
        m_battleLogicData.HavePvpLevelData = true;
        // KEPT: a missing kill limit reads 0, and then the first kill of any actor ends the battle.
        m_maxKillCnt = PvpConfigMgr.Instance.GetIntParam(PvpFuncID.PvpBattleMaxKill);
        // The delay is the sum of two settings: with 5 for the arena and 1 for the relive window,
        // a player returns 6 after dying.
        m_autoReliveTime = PvpConfigMgr.Instance.GetFloatParam(PvpFuncID.PvpReliveTime)
            + ParamConfigMgr.Instance.GetFloatParam(FuncIdDef.ReliveUIDelayShow);
        return true;
    }

    /// <summary>Adds every player's level, experience and kill record.</summary>
    protected override void OnHashState(ref StateHash h)
    {
        base.OnHashState(ref h);
        var infos = SelfBattleData.PlayerBattleInfos;
        for (int i = 0; i < infos.Count; i++)
        {
            BattlePvpPlayerInfo p = infos[i];
            // The unchecked cast keeps all 64 bits, so a role id above long.MaxValue turns
            // negative instead of throwing.
            h.Add(unchecked((long)p.RoleId));
            h.Add(p.Level);
            h.Add(p.Exp);
            h.Add(p.BattleRecore.KillCnt);
            h.Add(p.BattleRecore.DiedCnt);
            h.Add(p.BattleRecore.KeepKillCnt);
            h.Add(p.BattleRecore.KeepDieCnt);
            h.Add(p.BattleRecore.AssistKillCnt);
            h.Add(p.KeepDieBuffId);
        }
    }

    /// <summary>Players one arena holds: one side each, from the first PvP side to the last.</summary>
    public const int MaxPlayers = ActorEntitySide.SidePvpMax - ActorEntitySide.SidePvp1 + 1;

    protected override bool OnStart()
    {
        List<PlayerCreateParam> players = m_startParam!.m_playerCreateParam;
        // MEND: more players than sides is refused before the map is set up or anyone is created.
        if (players.Count > MaxPlayers)
        {
            BLogger.Error("pvp start failed, players:{0}, max:{1}", players.Count, MaxPlayers);
            return false;
        }
        if (!SetUpMap(CollectItemWaveType.PvpWaveType)) return false;

        for (int i = 0; i < players.Count; i++)
        {
            PlayerCreateParam param = players[i];
            // The side follows the list index, so the first player gets SidePvp1 and the third
            // SidePvp1 + 2. A player that fails to be created leaves its side empty and the others
            // keep theirs.
            var data = ActorEntityCreateData.CreatePlayerCreateData(param, ActorEntitySide.SidePvp1 + i);
            data.SetBornPos(GetBornPos(i), FixedVector3.forward);
            if (m_context.actorMgr.CreateActorEntity(data, true) is not PlayerEntity player)
            {
                BLogger.Error("create actor failed");
                continue;
            }
            // The appear state is sent only when the level starts with progress 0.
            if (m_startParam.m_progress == 0) ActorEntityHelper.SendStateEvent(player, ActorStateEvent.Actor_EnterAppear, null);
            // An info that already exists for the role is kept with its level and kill record;
            // adding a second one would put two entries for one role in the list.
            if (SelfBattleData.GetPlayerBattleInfo(param.roleId) == null)
                SelfBattleData.PlayerBattleInfos.Add(new BattlePvpPlayerInfo(param.roleId, 1));
            LevelModeRules.CheckFirstSkill(this, m_randomSkillCtrl, player);
        }
        return true;
    }

    private FixedVector3 GetBornPos(int idx)
    {
        // Born position records are numbered from 1, so player index 0 reads record 1. Without a
        // record the player is placed at grid cell (0, 0).
        PvpBornPosConfig? cfg = PvpConfigMgr.Instance.GetPvpBornPosCfg((uint)(idx + 1));
        FixedVector2 cell = cfg != null ? new FixedVector2(cfg.PosX, cfg.PosY) : FixedVector2.zero;
        return m_info.ConvGridPosToMapPos(cell, true);
    }

    protected override void OnUpdate()
    {
        if (m_context.IsBattleFinish) return;
        m_collectItemMgr.OnUpdate();
        // The limit is inclusive: the first update at or past the end time finishes the battle,
        // after the collectables have had their update.
        if (m_context.time >= m_battleEndTime) m_context.IsBattleFinish = true;
    }

    private void OnActorDie(ActorEntity actor)
    {
        if (!ActorEntityHelper.IsPlayerActor(actor)) return;
        BLogger.Info("player is died, Frame[{0}]", m_battle!.m_currFrameId);
        ulong roleId = LevelActorCalls.RoleIdOf(actor);
        BattlePvpPlayerInfo? info = SelfBattleData.GetPlayerBattleInfo(roleId);
        if (info != null)
        {
            // A death raises the death streak and clears the kill streak; OnActorKill does the
            // reverse. RelivePlayer later uses the death streak to pick a buff.
            info.BattleRecore.DiedCnt++;
            info.BattleRecore.KeepDieCnt++;
            info.BattleRecore.KeepKillCnt = 0;
            SendVisualEvent(EntityVisualEvent.PVP_BATTLE_PLAYER_KDDATE_CHANGE, info, false, false);
        }
        m_levelExpCalc.PvpActorDie(actor);
        SendVisualEvent(EntityVisualEvent.LEVEL_SHOW_RELIVE, actor, false, false);
        // Without this a stale timer could cut the next wait short. With a delay of 6, a player
        // who dies at 10, is relived by another call at 12 and dies again at 14 would be back at
        // 16 instead of 20.
        if (m_autoReliveTimerDic.TryGetValue(roleId, out FTimer? pending)) m_context.timerMgr.DestroyTimer(pending);
        // Relives with full health and type 1, which means a random position. If the actor is
        // already alive by then, RelivePlayer returns without effect.
        FTimer timer = m_context.timerMgr.CreateOnceTimer("auto relive timer", m_autoReliveTime, () => RelivePlayer(actor, FixedNum.One, 1));
        m_autoReliveTimerDic[roleId] = timer;
        m_autoReliveTimerList.Add(timer);
    }

    private void OnActorKill(ActorEntity killer, ActorEntity victim, List<ActorEntity>? assistList)
    {
        if (killer != null && killer.ActorType == ActorEntityType.eGamePlayer)
        {
            BattlePvpPlayerInfo? info = SelfBattleData.GetPlayerBattleInfo(LevelActorCalls.RoleIdOf(killer));
            if (info != null)
            {
                PvpPlayerBattleRecore r = info.BattleRecore;
                r.KillCnt++;
                r.KeepKillCnt++;
                r.KeepDieCnt = 0;
                r.LastKillTime = m_context.time;
                SendVisualEvent(EntityVisualEvent.PVP_BATTLE_PLAYER_KDDATE_CHANGE, info, false, false);
                // A kill ends the death streak, so the buff given for it goes too; zero means none
                // is held.
                if (info.KeepDieBuffId != 0)
                {
                    killer.BuffMgr?.RmvBuff(info.KeepDieBuffId);
                    info.KeepDieBuffId = 0;
                }
            }
            // Assists count only when the killer is a player, and only for helpers that have a
            // player info.
            if (assistList != null)
            {
                for (int i = 0; i < assistList.Count; i++)
                {
                    ActorEntity assist = assistList[i];
                    if (assist == null) continue;
                    BattlePvpPlayerInfo? a = SelfBattleData.GetPlayerBattleInfo(LevelActorCalls.RoleIdOf(assist));
                    if (a == null) continue;
                    a.BattleRecore.AssistKillCnt++;
                    SendVisualEvent(EntityVisualEvent.PVP_BATTLE_PLAYER_KDDATE_CHANGE, a, false, false);
                }
            }
        }
        // Checked after the counters are raised, so the deciding kill counts at once: with a limit
        // of 20, the twentieth kill ends the battle in this call.
        List<BattlePvpPlayerInfo> infos = SelfBattleData.PlayerBattleInfos;
        for (int i = 0; i < infos.Count; i++)
        {
            if (infos[i].BattleRecore.KillCnt >= m_maxKillCnt) m_context.IsBattleFinish = true;
        }
    }

    private void OnExpChange(ActorEntity actor, ExpParam param)
    {
        // Lost experience falls as collectables around the actor, one item for each free cell
        // found. The cells go through the shared scratch list, whose contents do not outlast this
        // step.
        if (param.loseExpVal > 0)
        {
            FixedVector2 cell = m_info.ConvMapPosToGridPos(actor.Position);
            LevelCellPicker.CollectFreeCellsAround(m_info, cell.x.AsInt(), cell.y.AsInt(), param.loseExpVal, m_checkPosEmpty, m_tempList);
            uint expItem = (uint)PvpConfigMgr.Instance.GetIntParam(PvpFuncID.PvpExpItemID);
            for (int i = 0; i < m_tempList.Count; i++) m_collectItemMgr.CreateCollectItemEntity(expItem, m_tempList[i]);
        }
        BattlePvpPlayerInfo? info = SelfBattleData.GetPlayerBattleInfo(param.roleId);
        if (info != null)
        {
            // Stored before the events below are sent, so a listener that reads the info sees the
            // new level.
            info.Level = param.newLv;
            info.Exp = param.newExp;
        }
        SendVisualEvent(EntityVisualEvent.LEVEL_PLAYER_LV_EXP_CHANGE, param, false, false);
        if (param.newLv > param.oldLv)
        {
            // A level that already has a recorded choice learns that skill again without asking.
            // Only a level without a record, or a player without an info, gets a new random offer.
            PlayerLvUpSkillRecore? record = info?.GetLvUpRecore(param.newLv);
            if (record != null) LevelModeRules.LearnStep(m_context, param.roleId, record.SkillID);
            else SendVisualEvent(EntityVisualEvent.LEVEL_START_LEVEL_EVENT, m_randomSkillCtrl.GetLvUpRandomSkillParam(param.roleId), false, false);
        }
        // Only marks the loss; the skill itself is taken away at the next relive.
        if (param.newLv < param.oldLv) m_loseLvMark[param.roleId] = true;
    }

    public override void RelivePlayer(ActorEntity actor, FixedNum hpPercent, byte reliveType)
    {
        // Relives only a dead actor in a running battle, so a late timer or a repeated call
        // changes nothing.
        if (m_context.IsBattleFinish || !actor.IsDied) return;
        // Type 1 moves the actor to a random position; with other types it rises where it died.
        if (reliveType == 1) actor.transform.SetInitPos(LevelCellPicker.PickRandomRelivePos(m_context, m_info, m_tempList), actor.Forward);
        ActorEntityHelper.SendStateEvent(actor, ActorStateEvent.Actor_Relive, null);
        ActorData data = actor.ActorData;
        // The percentage is a fraction of maximum health: 1000 with 0.5 adds 500.
        ActorEntityHelper.DirectAddHp(actor, (FixedNum.FromInt(data.AttrData.MaxHP) * hpPercent).AsInt());
        BLogger.Info("relive player now: {0}, frameId:{1} hpPercent:{2} currHP:{3}", actor.ActorID, m_battle!.m_currFrameId, hpPercent, data.HP);
        LevelActorCalls.AddBuff(actor, (uint)ParamConfigMgr.Instance.GetIntParam(FuncIdDef.UnDeadBuffId), actor);
        if (ActorEntityHelper.IsPlayerActor(actor))
        {
            ulong roleId = LevelActorCalls.RoleIdOf(actor);
            BattlePvpPlayerInfo? info = SelfBattleData.GetPlayerBattleInfo(roleId);
            if (info != null)
            {
                // The buff depends on the deaths since the last kill. If no record fits the count,
                // a buff from an earlier relive stays in place.
                PvpDieBuffConfig? dieBuff = PvpConfigMgr.Instance.GetPvpDieBuffCfg(info.BattleRecore.KeepDieCnt);
                if (dieBuff != null)
                {
                    // The old buff goes first so that streak buffs do not pile up, and the new id
                    // is stored so that a kill can remove it.
                    if (info.KeepDieBuffId != 0) actor.BuffMgr?.RmvBuff(info.KeepDieBuffId);
                    LevelActorCalls.AddBuff(actor, (uint)dieBuff.buffID, actor, dieBuff.buffStackNum, FixedNum.Zero);
                    info.KeepDieBuffId = dieBuff.buffID;
                }
                // After a fall from level 4 to 3 the record for 4 is looked up. The mark is
                // cleared even when no record exists, so one loss is handled at one relive only.
                if (m_loseLvMark.TryGetValue(roleId, out bool lost) && lost)
                {
                    // KEPT: learn records count choices, not levels; the record of Level + 1 may be another skill.
                    PlayerLvUpSkillRecore? record = info.GetLvUpRecore(info.Level + 1);
                    if (record != null) actor.ForgetLibrarySkill((uint)record.SkillID);
                    m_loseLvMark[roleId] = false;
                }
            }
        }
        SendVisualEvent(EntityVisualEvent.LEVEL_PLAYER_ENTITY_RELIVE, actor, false, false);
    }

    public override void SelectClientRandomSkill(ActorEntity actor, uint eventGid, int skillId)
    {
        // The order matters: ConfirmRandomSkill also learns the skill, so it must not run for an
        // actor that is not a player.
        if (!ActorEntityHelper.IsPlayerActor(actor) || !ConfirmRandomSkill(actor, eventGid, skillId, out ulong roleId)) return;
        BattlePvpPlayerInfo? info = SelfBattleData.GetPlayerBattleInfo(roleId);
        if (info == null) return;
        // The next record number is the count so far plus one: after two choices the third is
        // stored as 3, and OnExpChange finds it when level 3 is reached again.
        int learnLevel = info.LvUpSkillRecoreList.Count + 1;
        if (info.GetLvUpRecore(learnLevel) == null) info.LvUpSkillRecoreList.Add(new PlayerLvUpSkillRecore(skillId, learnLevel));
    }

    public override bool CheckActorCanCollect(ActorEntity actorEntity, CollectItemEntity collectItemEntity)
    {
        if (collectItemEntity == null || actorEntity == null || !ActorEntityHelper.IsPlayerActor(actorEntity)) return false;
        BattlePvpPlayerInfo? info = SelfBattleData.GetPlayerBattleInfo(LevelActorCalls.RoleIdOf(actorEntity));
        // A player without an info may collect freely; otherwise the player's own collect record
        // decides, which OnOnCollectSucc keeps up to date.
        return info == null || LevelModeRules.CanCollect(info.CollectItemRecore, collectItemEntity);
    }

    public override void OnOnCollectSucc(ActorEntity actor, CollectItemEntity collectItemEntity)
    {
        if (!ActorEntityHelper.IsPlayerActor(actor)) return;
        BattlePvpPlayerInfo? info = SelfBattleData.GetPlayerBattleInfo(LevelActorCalls.RoleIdOf(actor));
        if (info != null) LevelModeRules.CountCollect(info.CollectItemRecore, collectItemEntity);
    }

    public override void ClientEquipZhaoShi(ActorEntity actor, int zhaoShiId)
    {
        if (!ActorEntityHelper.IsPlayerActor(actor)) return;
        BattlePvpPlayerInfo? info = SelfBattleData.GetPlayerBattleInfo(LevelActorCalls.RoleIdOf(actor));
        if (info != null) LevelModeRules.EquipZhaoShi(actor, info.CurEquipZhaoShi, zhaoShiId);
    }

    public override void OnCmdSkill(ActorEntity actor, uint skillId)
    {
        if (!ActorEntityHelper.IsPlayerActor(actor)) return;
        BattlePvpPlayerInfo? info = SelfBattleData.GetPlayerBattleInfo(LevelActorCalls.RoleIdOf(actor));
        if (info != null) LevelModeRules.UseZhaoShi(actor, info.CurEquipZhaoShi, skillId);
    }

    protected override void OnDestroy()
    {
        DestroyModeParts();
        // Cancelled so that no pending callback relives an actor after the level has been torn
        // down.
        for (int i = 0; i < m_autoReliveTimerList.Count; i++) m_context.timerMgr.DestroyTimer(m_autoReliveTimerList[i]);
        m_autoReliveTimerList.Clear();
    }
}
