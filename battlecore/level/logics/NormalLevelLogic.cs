using System.Collections.Generic;
using VurGame;

namespace BattleCore.Level;

/// <summary>
/// The chapter stages and the boss modes that play like them: the grid, the waves and the map
/// items of the map's level data, the players with their shadows and pets, the win rule, a
/// player's death (automatic relive or the relive prompt), the gate, and the server's corrections
/// after the stage.
/// </summary>
public sealed partial class NormalLevelLogic : BattleLevelLogic
{
    private MapConfig? m_mapCfg;
    private LevelData? m_levelData;
    private LevelLogicInfo m_info = null!;
    private LevelMonsterMgr m_monsterMgr = null!;
    private LevelItemMgr m_itemMgr = null!;
    private FTimer? m_autoReliveTimer;
    // Made once: a renewed logic listens to the renewed actor manager again with the same handlers.
    private System.Action<ActorEntity>? m_onActorCreate;
    private System.Action<ActorEntity>? m_onActorDie;

    protected override void OnHashState(ref StateHash h) => m_monsterMgr?.HashState(ref h);

    public NormalLevelLogic(BattleContext context) : base(context)
    {
    }

    public override int LogicType => (int)LevelLogicType.NormalLevelType;

    public LevelMonsterMgr MonsterMgr => m_monsterMgr;

    public LevelItemMgr ItemMgr => m_itemMgr;

    protected override bool OnInit()
    {
        // A renewed logic keeps its emptied wave and item managers.
        m_monsterMgr ??= new LevelMonsterMgr(this);
        m_itemMgr ??= new LevelItemMgr(this);
        m_info = m_context.reuse?.TakeLogicInfo() ?? new LevelLogicInfo();
        m_context.actorMgr.OnActorCreate += m_onActorCreate ??= OnActorCreate;
        m_context.actorMgr.OnActorDieAction += m_onActorDie ??= OnActorDie;
        return true;
    }

    private protected override bool OnRenew()
    {
        m_mapCfg = null;
        m_levelData = null;
        m_info = null!;
        m_monsterMgr?.Renew();
        m_autoReliveTimer = null;
        return true;
    }

    protected override bool OnStart()
    {
        if (!LevelModeRules.LoadMap(Context, m_mapId, out m_mapCfg, out m_levelData)) return false;
        m_info.Init(m_mapCfg!, m_levelData!);
        m_monsterMgr.Init(m_levelData!.m_Monsters, m_mapCfg!.RefreshTime);
        m_itemMgr.Init(m_levelData.m_Obstacles);
        CreateStartPlayers();
        m_monsterMgr.PremakeMonsters();
        // PERF: a trap's hits have room for the level's actors, known once its monsters are made ahead.
        m_itemMgr.ReserveHits(m_context.bulletMgr.HitRoom);
        PrepareRelive();
        return true;
    }

    /// <summary>
    /// The born position of player <paramref name="idx"/> of <paramref name="playerCnt"/>: the middle
    /// row of the first stage, the first row of a later one; the middle column for one player,
    /// one column left for the first of several and one right for every other.
    /// KEPT: a third player stands on the second one's cell.
    /// </summary>
    public FixedVector3 GetBornPos(int idx, int playerCnt)
    {
        MapConfig cfg = m_mapCfg!;
        int row = m_startParam!.m_progress != 0 ? 1 : CeilHalf(cfg.Height);
        int column = CeilHalf(cfg.Width);
        if (playerCnt > 1) column += idx == 0 ? -1 : 1;
        return m_info.ConvGridPosToMapPos(new FixedVector2(FixedNum.FromInt(column), FixedNum.FromInt(row)), true);
    }

    private static int CeilHalf(uint value) => (int)((value + 1) / 2);

    protected override void OnUpdate()
    {
        if (m_context.IsBattleFinish) return;
        if (!LevelModeRules.AnyPlayerAlive(m_context)) return;
        if (!m_startParam!.m_isAutoFinish && !m_monsterMgr.CheckAllkill()) return;
        if (LevelModeRules.AnyRecoveryPending(m_context)) return;
        BLogger.Info("player is alive, end the battle, CurrFrame:{0}", m_battle!.m_currFrameId);
        m_context.IsBattleFinish = true;
    }

    public override void OnAfterBattleWin() => SendVisualEvent(EntityVisualEvent.LEVEL_ALL_KILLED, null, true, false);

    private void OnActorCreate(ActorEntity actor) => m_monsterMgr.OnActorCreate(actor);

    private void OnActorDie(ActorEntity actor)
    {
        if (!ActorEntityHelper.IsPlayerActor(actor))
        {
            m_monsterMgr.OnActorDie(actor);
            return;
        }
        OnPlayerDie(actor);
    }

    private void OnPlayerDie(ActorEntity actor)
    {
        if (BLogger.IsLevelOn(BLogLevel.INFO)) BLogger.Info("player is died, Frame[{0}]", m_battle!.m_currFrameId);
        if (actor.ActorData.AutoReliveCnt < 1)
        {
            SendVisualEvent(EntityVisualEvent.LEVEL_SHOW_RELIVE, actor, true, false);
            return;
        }
        // KEPT: one shared timer; a second death within 2 seconds replaces the first player's relive.
        m_context.timerMgr.ReleaseTimer(ref m_autoReliveTimer);
        m_reliveActor = actor;
        m_autoReliveTimer = m_context.timerMgr.CreateOnceTimer("auto relive timer", FixedNum.Two, m_autoRelive ??= AutoRelive);
    }

    // PERF: the relive timer's call made once; the player it relives waits beside it.
    private ActorEntity? m_reliveActor;
    private System.Action? m_autoRelive;

    // What a relive takes, made at the start: the timer's call, and the undead buff on each start player.
    private void PrepareRelive()
    {
        m_autoRelive ??= AutoRelive;
        int undead = ParamConfigMgr.Instance.GetIntParam(FuncIdDef.UnDeadBuffId);
        if (undead == 0) return;
        List<ActorEntity> players = m_context.actorMgr.GetPlayerEntityList();
        for (int i = 0; i < players.Count; i++) players[i].BuffMgr?.PrepareAddition(undead);
    }

    private void AutoRelive()
    {
        ActorEntity actor = m_reliveActor!;
        m_reliveActor = null;
        m_context.timerMgr.ReleaseTimer(ref m_autoReliveTimer);
        RelivePlayer(actor, ParamConfigMgr.Instance.GetFloatParam(FuncIdDef.SkillReliveRecoveryHpPercent), 0);
        actor.ActorData.AutoReliveCnt--;
        SendVisualEvent(EntityVisualEvent.LEVEL_MAIN_ENTITY_DECREASE_AUTORELIVE, actor, true, false);
    }

    protected override void OnDestroy()
    {
        m_monsterMgr.DestroyAll();
        m_itemMgr.DestroyAll();
        m_context.timerMgr.ReleaseTimer(ref m_autoReliveTimer);
        m_reliveActor = null;
        m_context.reuse?.Give(m_info);
    }

    public override void OpenGate() => m_battle!.BattleLevel.OpenGate();

    public override bool CheckPosIsValid(FixedNum x, FixedNum y) => m_info.CheckPosIsValid(x, y, false);

    public override void FindPath(FixedVector3 startPos, FixedVector3 endPos, ref List<FixedVector3> movePath) =>
        m_info.FindPath(startPos, endPos, movePath);

    public override LevelLogicInfo? GetLogicInfo() => m_info;

    public override void DestroyItem(LevelItemEntity entity) => m_itemMgr.DestroyItem(entity);

    public override void SyncPlayerEntityData(ulong roleID, int hp, int reliveNum, int noDeathCount, int shield) =>
        LevelModeRules.SyncPlayerEntityData(m_context, roleID, hp, reliveNum, noDeathCount, shield);

    public override void SyncPlayerEntityAttr(ulong roleID, ActorAttrData attrData) => LevelModeRules.SyncPlayerEntityAttr(m_context, roleID, attrData);

    public override void SyncPlayerSkill(ulong roleID, uint skillID)
    {
        if (LevelModeRules.RefuseBeforeEnd(m_context)) return;
        ActorEntity? player = FindPlayer(roleID);
        if (player == null) return;
        LearnSkill(player, skillID);
    }
}
