using System.Collections.Generic;

namespace BattleCore.Level;

/// <summary>
/// What the PvP and secret-realm logics share: the map set-up with its grid, map items,
/// collectables, experience and random skills; the random free cell; learning skills; the
/// corrections after the battle; the grid and path operations.
/// </summary>
public abstract class BattleModeLevelLogic : BattleLevelLogic
{
    protected MapConfig? m_mapCfg;
    protected LevelData? m_levelData;
    protected LevelLogicInfo m_info = null!;
    protected FixedNum m_battleEndTime;
    protected readonly List<FixedVector2> m_tempList = new();
    protected LevelItemMgr m_itemMgr = null!;
    protected LevelCollectItemMgr m_collectItemMgr = null!;
    protected LevelExpCalc m_levelExpCalc = null!;
    protected LevelRandomSkillCtrl m_randomSkillCtrl = null!;
    protected readonly System.Func<int, int, bool> m_checkPosEmpty;

    /// <summary>Adds the end time and the collectable items on the map.</summary>
    protected override void OnHashState(ref StateHash h)
    {
        h.Add(m_battleEndTime);
        if (m_collectItemMgr == null) return;
        IReadOnlyList<CollectItemEntity> items = m_collectItemMgr.Items;
        h.Add(items.Count);
        for (int i = 0; i < items.Count; i++)
        {
            h.Add(items[i].ItemId);
            h.Add(items[i].GridPos.x);
            h.Add(items[i].GridPos.y);
        }
    }

    protected BattleModeLevelLogic(BattleContext context) : base(context)
    {
        m_battleEndTime = FixedNum.Zero;
        m_checkPosEmpty = (x, y) => m_collectItemMgr.CheckPosEmpty(x, y);
    }

    public LevelCollectItemMgr CollectItemMgr => m_collectItemMgr;

    public LevelItemMgr ItemMgr => m_itemMgr;

    /// <summary>Battle time at which the time limit is reached.</summary>
    public FixedNum BattleEndTime => m_battleEndTime;

    /// <summary>The managers every mode owns, with the experience callback of the mode.</summary>
    protected void CreateModeParts(System.Action<ActorEntity, ExpParam> onExpChange)
    {
        m_itemMgr = new LevelItemMgr(this);
        m_collectItemMgr = new LevelCollectItemMgr(this);
        m_levelExpCalc = new LevelExpCalc(this);
        m_levelExpCalc.Init(onExpChange);
        m_randomSkillCtrl = new LevelRandomSkillCtrl(this);
        m_info = new LevelLogicInfo();
    }

    /// <summary>Time limit, map, grid, map items, random skills and the collect waves of the type; false without map or level data.</summary>
    protected bool SetUpMap(CollectItemWaveType waveType)
    {
        // MEND: a level without a base record reads time limit, chapter and difficulty 0 instead of failing on it.
        m_battleEndTime = m_context.time + FixedNum.FromLong(m_curLevelBaseCfg != null ? m_curLevelBaseCfg.TimeLimit : 0);
        if (!LevelModeRules.LoadMap(Context, m_mapId, out m_mapCfg, out m_levelData)) return false;
        m_info.Init(m_mapCfg!, m_levelData!);
        m_itemMgr.Init(m_levelData!.m_Obstacles);
        m_randomSkillCtrl.Init(m_curLevelBaseCfg != null ? (int)m_curLevelBaseCfg.ChapterID : 0, m_curLevelBaseCfg != null ? (int)m_curLevelBaseCfg.Difficult : 0);
        m_collectItemMgr.Init(PvpConfigMgr.Instance.GetAllCollectItemWaveCfgs((int)waveType), m_info.GetMapSize());
        m_collectItemMgr.BeginTimer();
        return true;
    }

    /// <summary>Map items and collectables go, and the mode data is reset.</summary>
    protected void DestroyModeParts()
    {
        m_itemMgr.DestroyAll();
        m_collectItemMgr.StopTimer();
        m_collectItemMgr.DestroyAll();
        m_battleLogicData.Reset();
    }

    /// <summary>Confirms an offered skill and learns it; false (logged) when the offer is not pending.</summary>
    protected bool ConfirmRandomSkill(ActorEntity actor, uint eventGid, int skillId, out ulong roleId)
    {
        roleId = LevelActorCalls.RoleIdOf(actor);
        if (!m_randomSkillCtrl.CheckSkillEvent(roleId, eventGid, skillId, true))
        {
            VurGame.BLogger.Error("selectRandomSkill error! name:{0}, get gid:{1}, skillId:{2}", actor.name, eventGid, skillId);
            return false;
        }
        ClientLearnSkill(roleId, skillId);
        return true;
    }

    public override void OnAfterBattleWin() => SendVisualEvent(EntityVisualEvent.LEVEL_ALL_KILLED, null, true, false);

    public override bool GetFreePosForCollectItem(out FixedVector2 freePos) =>
        LevelCellPicker.PickRandomFreeCell(m_context, m_info, m_tempList, m_checkPosEmpty, out freePos);

    public override void ClientLearnSkill(ulong roleId, int skillId) => LevelModeRules.ClientLearnSkill(this, roleId, skillId);

    public override void SyncPlayerEntityData(ulong roleID, int hp, int reliveNum, int noDeathCount, int shield) =>
        LevelModeRules.SyncPlayerEntityData(m_context, roleID, hp, reliveNum, noDeathCount, shield);

    public override void SyncPlayerEntityAttr(ulong roleID, ActorAttrData attrData) => LevelModeRules.SyncPlayerEntityAttr(m_context, roleID, attrData);

    public override void SyncPlayerSkill(ulong roleID, uint skillID)
    {
        if (LevelModeRules.RefuseBeforeEnd(m_context)) return;
        LevelModeRules.LearnStep(m_context, roleID, unchecked((int)skillID));
    }

    public override bool CheckPosIsValid(FixedNum x, FixedNum y) => m_info.CheckPosIsValid(x, y, false);

    public override void FindPath(FixedVector3 startPos, FixedVector3 endPos, ref List<FixedVector3> movePath) =>
        m_info.FindPath(startPos, endPos, movePath);

    public override LevelLogicInfo? GetLogicInfo() => m_info;

    public override LevelExpCalc? GetExpCalc() => m_levelExpCalc;

    public override void DestroyItem(LevelItemEntity entity) => m_itemMgr.DestroyItem(entity);
}
