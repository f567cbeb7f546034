using System.Collections.Generic;
using BattleCore.Level;

namespace BattleCore;

// The level part of the level logic: it is an entity with a visual of its own, through which the
// level's events reach the presentation; its mode data; and the virtual operations that carry no
// actor, with the defaults every mode keeps unless it overrides them.
public abstract partial class BattleLevelLogic : Entity
{
    /// <summary>Nothing names a level logic.</summary>
    public override string name => string.Empty;

    /// <summary>The entity type of a level logic; the visual factory chooses the level's visual by it.</summary>
    public override int GetTypeId() => (int)EntityTypeDefine.BattleLevelLogic;

    /// <summary>The mode data read by the outcome snapshot; created once, cleared by <see cref="Init"/>.</summary>
    protected BattleLogicData m_battleLogicData = null!;

    partial void OnConstruct()
    {
        InitEntity(m_context);
        CreateVisual();
        m_battleLogicData = new BattleLogicData();
    }

    partial void OnBaseInit() => m_battleLogicData.Reset();

    partial void OnBaseRenew()
    {
        ResetEntity();
        CreateVisual();
        m_battleLogicData.Reset();
        m_curLevelBaseCfg = null;
    }

    /// <summary>The level's base configuration row, looked up by the start parameters' level id; none when absent.</summary>
    protected LevelBaseConfig? m_curLevelBaseCfg;

    /// <summary>The running level's base configuration (its add-rates are read by monster and trap attributes).</summary>
    public LevelBaseConfig? GetCurLevelBaseCfg() => m_curLevelBaseCfg;

    partial void OnBaseStart() => m_curLevelBaseCfg = LevelCfgMgr.Instance.GetLevelBaseCfg(m_startParam!.m_levelID);

    /// <summary>Delivers the level's queued visual events before the mode's frame hook.</summary>
    partial void OnBaseUpdate() => FlushVisualEvent();

    partial void OnBaseDestroy() => DestoryVisual();

    /// <summary>Whether a map position (x, z) may be walked; every position by default.</summary>
    public virtual bool CheckPosIsValid(FixedNum x, FixedNum y) => true;

    /// <summary>A free grid cell for a collectable; none by default.</summary>
    public virtual bool GetFreePosForCollectItem(out FixedVector2 freePos)
    {
        freePos = FixedVector2.zero;
        return false;
    }

    /// <summary>The server's correction of a player's HP, relives, no-death count and shield after the stage.</summary>
    public virtual void SyncPlayerEntityData(ulong roleID, int hp, int reliveNum, int noDeathCount, int shield)
    {
    }

    /// <summary>The server's attribute set of a player, pushed after the stage.</summary>
    public virtual void SyncPlayerEntityAttr(ulong roleID, ActorAttrData attrData)
    {
    }

    /// <summary>A skill the server says the player has learned, pushed after the stage.</summary>
    public virtual void SyncPlayerSkill(ulong roleID, uint skillID)
    {
    }

    /// <summary>Opens the level's gate after a stage result.</summary>
    public virtual void OpenGate()
    {
    }

    /// <summary>Appends a walkable path from start to end; the default leaves the list unchanged.</summary>
    public virtual void FindPath(FixedVector3 startPos, FixedVector3 endPos, ref List<FixedVector3> movePath)
    {
    }

    /// <summary>
    /// Revives a dead actor: counts the relive, sends it back to idle, heals it by the share
    /// <paramref name="hpPercent"/> of its maximum HP, gives it the undead buff and tells the view.
    /// The relive type is not used.
    /// </summary>
    public virtual void RelivePlayer(ActorEntity actor, FixedNum hpPercent, byte reliveType)
    {
        if (!actor.IsDied) return;
        ActorData data = actor.ActorData;
        data.TotalReliveCnt++;
        ActorEntityHelper.SendStateEvent(actor, ActorStateEvent.Actor_Relive, null);
        ActorEntityHelper.DirectAddHp(actor, (FixedNum.FromInt(data.AttrData.MaxHP) * hpPercent).AsInt());
        // PERF: four values are boxed into the line only when it is written.
        if (VurGame.BLogger.IsLevelOn(VurGame.BLogLevel.INFO))
            VurGame.BLogger.Info("relive player now: {0}, frameId:{1} hpPercent:{2} currHP:{3}",
                actor.ActorID, m_battle!.m_currFrameId, hpPercent, data.HP);
        LevelActorCalls.AddBuff(actor, (uint)ParamConfigMgr.Instance.GetIntParam(FuncIdDef.UnDeadBuffId), actor);
        SendVisualEvent(EntityVisualEvent.LEVEL_PLAYER_ENTITY_RELIVE, actor, true, false);
    }

    public virtual BattleLogicData GetBattleLogicData() => m_battleLogicData;

    /// <summary>The level's grid; none by default.</summary>
    public virtual LevelLogicInfo? GetLogicInfo() => null;

    /// <summary>The in-battle experience of PvP and the secret realm; none by default.</summary>
    public virtual LevelExpCalc? GetExpCalc() => null;

    /// <summary>Removes a map item that destroys itself; a mode without map items keeps it and reports the call.</summary>
    public virtual void DestroyItem(LevelItemEntity entity) => VurGame.BLogger.EditorFatal("call base DestroyItem. pls override");

    /// <summary>Equips a collected combat move into a free slot of the actor; nothing by default.</summary>
    public virtual void ClientEquipZhaoShi(ActorEntity actor, int zhaoShiId)
    {
    }

    /// <summary>An actor has collected an item; nothing by default.</summary>
    public virtual void OnOnCollectSucc(ActorEntity actor, CollectItemEntity collectItemEntity)
    {
    }

    /// <summary>Whether the actor may collect the item; every actor by default.</summary>
    public virtual bool CheckActorCanCollect(ActorEntity actorEntity, CollectItemEntity collectItemEntity) => true;

    /// <summary>Lets a player learn a random-library skill; nothing by default.</summary>
    public virtual void ClientLearnSkill(ulong roleId, int skillId)
    {
    }
}
