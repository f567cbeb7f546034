/*
 * Turns the events of the battle's level logic into calls on the battle flow, the run data and the
 * battle windows, and passes synced player state and the gate command the other way. Init comes
 * first, since it drops the owner; Bind or SetOwner then attaches the level logic. OnEntityEvent
 * gets only an id, reads the parameter for it from the level logic and picks the case by id and
 * parameter type. Level-up offers and MiJing events go on to their own helpers.
 */
using BattleCore;
using BattleCore.Level;
using VurGame.App;

namespace VurGame.Battle.Flow;

/// <summary>The visual of the battle's level logic: level-wide events become calls on the battle flow and events for the battle windows.</summary>
public sealed class LevelLogicVisual : IEntityVisual
{
    /// <summary>
    /// Null after Init, and also after binding an entity that is not a BattleLevelLogic.
    /// </summary>
    private BattleLevelLogic? m_owner;
    /// <summary>
    /// While set, the controlled actor's death opens no revive window and its auto-revive loss is
    /// not reported.
    /// </summary>
    private bool m_isVisitMode;

    public BattleLevelLogic? Owner => m_owner;

    public void Init(bool isVisitMode)
    {
        m_isVisitMode = isVisitMode;
        m_owner = null;
    }

    /// <summary>The visual factory binds the level logic entity of a new battle.</summary>
    public IEntityVisual? Bind(IVisualEntity entity)
    {
        // In the skill editor nothing is bound, and an owner set earlier stays.
        if (GameRuntime.IsSkillEditor) return null;
        SetOwner(entity as Entity);
        return this;
    }

    /// <summary>
    /// Passing null or another kind of entity clears the owner.
    /// </summary>
    public void SetOwner(Entity? entity) => m_owner = entity as BattleLevelLogic;

    public void OnEntityEvent(int eventId)
    {
        // With no owner bound, events still work through the current battle's logic; the Sync
        // methods have no such fallback.
        BattleLevelLogic? owner = m_owner ?? BattleCoreUtil.CurrBattle?.Logic;
        // With no level logic the parameter is null, so only cases without a type test can still
        // act, such as LEVEL_ALL_KILLED. A parameter of the wrong type likewise matches no case
        // and the event is dropped silently.
        object? param = owner?.EventParam.GetCurrentParam(eventId);
        switch ((EntityVisualEvent)eventId)
        {
            case EntityVisualEvent.LEVEL_SHOW_MONSTER_WAVE when param is LevelMonsterWaveParam wave:
                GameEvent.Get<IBattleLogic>()?.ShowMonsterWaveInfo(wave.waveCount, wave.curWave, wave.refreshTime.ToFloat(), wave.isBoss);
                break;
            case EntityVisualEvent.LEVEL_SHOW_RELIVE when param is ActorEntity dead:
                if (!m_isVisitMode && dead == BattleCoreSys.Instance.GetCurrCtrlEntity()) BattleSys.Instance.GetLevelMgr().ShowReliveUI();
                break;
            case EntityVisualEvent.LEVEL_ALL_KILLED:
                BattleSys.Instance.OnLevelEnd();
                break;
            case EntityVisualEvent.LEVEL_SHOW_DROP when param is LevelDropParam drop:
                // Another role's drop is ignored, except in a client-only battle, where each drop
                // counts.
                if (drop.roleID == BattleSys.LoggedInRoleId || BattleSys.Instance.IsClientOnly)
                {
                    // Listeners run before the gold is added to the run data.
                    LevelDropped?.Invoke(drop);
                    if (drop.DropGold != 0) BattleSys.Instance.GetRunData(0)?.AddDropGold(unchecked((uint)drop.DropGold));
                }

                break;
            case EntityVisualEvent.LEVEL_MAIN_ENTITY_DECREASE_AUTORELIVE when param is ActorEntity a:
                if (!m_isVisitMode && a == BattleCoreSys.Instance.GetCurrCtrlEntity()) LevelNetMsgMgr.Instance.ReportLevelRunDataReq(a);
                break;
            case EntityVisualEvent.LEVEL_PLAYER_ENTITY_RELIVE when param is ActorEntity revived:
                // The effect plays for whichever actor revived; the window closes only for the
                // controlled one.
                PlayReliveEffect(revived);
                if (revived == BattleCoreSys.Instance.GetCurrCtrlEntity()) GameEvent.Get<IBattleUI>()?.CloseReliveUI();
                break;
            case EntityVisualEvent.PVP_BATTLE_PLAYER_KDDATE_CHANGE when param is BattlePvpPlayerInfo kd:
                GameEvent.Get<Features.PlayModes.IPvpUI>()?.SendBattlePvpPlayerInfo(kd);
                break;
            case EntityVisualEvent.LEVEL_SHOW_BEGIN_COUNT_DOWN when param is int left:
                // A count of zero is not passed on.
                if (left != 0) GameEvent.Get<IBattleUI>()?.OnEnterStageLeftTime(unchecked((uint)left), false);
                break;
            case EntityVisualEvent.LEVEL_START_LEVEL_EVENT when param is LevelEventParam e:
                StartLevelEvent(e);
                break;
            // Matches by numeric range, so a MiJing event whose value lies outside these two
            // bounds never reaches OnMiJingEvent.
            case >= EntityVisualEvent.LEVEL_MIJING_SCORE_CHANGE and <= EntityVisualEvent.LEVEL_MIJING_NEED_PASUE_IN_SELECT_SKILL_UI:
                if (BattleSys.Instance.IsInBattle && BattleSys.Instance.IsMiJing) OnMiJingEvent((EntityVisualEvent)eventId, param);
                break;
            case EntityVisualEvent.LEVEL_PLAYER_LV_EXP_CHANGE when param is ExpParam exp:
                BattleSys.Instance.GetRunData(exp.roleId)?.OnLevelResult(exp.newLv, unchecked((uint)exp.newExp));
                break;
            case EntityVisualEvent.LEVEL_PLAYER_LEARN_SKILL when param is LearnSkillParam learn:
                BattleSys.Instance.LearnSkill(learn);
                break;
            case EntityVisualEvent.PVP_BATTLE_PLAYER_KDDATE_CHANGE when param is BattlePvpPlayerInfo pvp:
                GameEvent.Get<Features.PlayModes.IPvpUI>()?.SendBattlePvpPlayerInfo(pvp);
                break;
        }
    }

    /// <summary>The main player's level-up offer from the battle becomes a level-up event group.</summary>
    private static void StartLevelEvent(LevelEventParam e)
    {
        // Offers for other roles stop here, as do those arriving outside a battle or before the
        // main player's entity exists.
        if (!BattleSys.Instance.IsInBattle || BattleSys.Instance.GetMainPlayerEntity() is not PlayerEntity main || main.CreateData.m_playerParam?.roleId != e.RoleId) return;
        var data = new net.CSLevelEventData { EventGID = e.GID, EventType = LevelEventMgr.LevelEventLevelUpSkill };
        // Capped by the message's fixed list: with 3 slots, an offer of 4 skills keeps the first 3
        // and SkillCount becomes 3.
        int n = System.Math.Min(e.SkillList.Count, data.SkillList.Length);
        for (int i = 0; i < n; i++) data.SkillList[i] = e.SkillList[i];
        // Must equal the number of slots filled, because StartEventGroup clears the list beyond
        // it.
        data.SkillCount = n;
        BattleSys.Instance.GetLevelMgr().EventMgr.StartEventGroup(data);
    }

    private static void OnMiJingEvent(EntityVisualEvent id, object? param)
    {
        Features.PlayModes.IMiJingUI? ui = GameEvent.Get<Features.PlayModes.IMiJingUI>();
        switch (id)
        {
            // A score of 0 matches no case, so nothing is shown; the same holds for tips of 0
            // below.
            case EntityVisualEvent.LEVEL_MIJING_SCORE_CHANGE when param is int score && score != 0:
                ui?.ShowMiJingScoreChange(score);
                break;
            case EntityVisualEvent.LEVEL_MIJING_REMAIN_MONSTER_CNT when param is int left:
                ui?.ShowRemainMonsterCnt(left);
                break;
            case EntityVisualEvent.LEVEL_MIJING_TIPS_CHANGE when param is MiJingTipsType tips && tips != 0:
                ui?.ShowTipsChange(tips);
                break;
            case EntityVisualEvent.LEVEL_MIJING_ENTER_NEXT_STAGE:
                ui?.EnterNextStage();
                break;
            case EntityVisualEvent.LEVEL_MIJING_NEED_PASUE_IN_SELECT_SKILL_UI when param is bool need:
                // An open level-up choice outweighs the parameter: need = false with the choice
                // shown still sends true.
                ui?.NeedPauseBattle(Shared.Seams.PvpHud.PvpLevelUpChoiceShown || need);
                break;
        }
    }

    private static void PlayReliveEffect(ActorEntity revived)
    {
        if (!Presentation.Actors.ActorManager.HasInstance || !Presentation.Effects.EffectSys.HasInstance) return;
        Presentation.Actors.GameActor? actor = Presentation.Actors.ActorManager.Instance.GetActorByEntity(revived);
        // The effect is skipped when the entity has no actor on screen or the effect has no config
        // row.
        if (actor == null || Presentation.Models.ActorLookTables.Current.GetCommonEffectConfig(BattlePreload.ReliveEffect) is not { } cfg) return;
        Presentation.Effects.EffectSys.Instance.CreateWorldPosEffect(cfg.EffectPath, null, actor.Position, actor.Forward, cfg.Scale, cfg.DurTime, cfg.DelayDestroyTime, 0f);
    }

    /// <summary>A drop for the signed-in role (the loot manager listens).</summary>
    public static event System.Action<LevelDropParam>? LevelDropped;

    /// <summary>
    /// Does nothing while no level logic is bound, as do the other forwarding calls below.
    /// </summary>
    public void SyncPlayerData(ulong roleID, int hp, int reliveNum, int noDeathCount, int shield) => m_owner?.SyncPlayerEntityData(roleID, hp, reliveNum, noDeathCount, shield);

    public void SyncPlayerAttr(ulong roleID, ActorAttrData attrData) => m_owner?.SyncPlayerEntityAttr(roleID, attrData);

    public void SyncPlayerSkill(ulong roleID, uint skillID) => m_owner?.SyncPlayerSkill(roleID, skillID);

    public void OpenGate() => m_owner?.OpenGate();
}
