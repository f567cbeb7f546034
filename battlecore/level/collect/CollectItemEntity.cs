/*
 * Implements a timed pickup lying on a map cell, and the hint values shown with it. On every
 * Update the item looks for actors overlapping it, keeps or replaces its single collector, and
 * measures how long that collector has stayed against the configured collect time. CurTouchActor
 * on the item and CurCollectItem on the actor mirror each other, so one actor works on one item at
 * a time. Once the time is up, the reward is granted through the level logic and the state becomes
 * Collected. Init has to run before the first Update, because the touch check reads the
 * configuration.
 */
using System.Collections.Generic;
using BattleCore.Level;

namespace BattleCore;

/// <summary>
/// An item moves between Idle and BeCollecting as collectors come and go; Collected is final, since
/// the touch check then returns at once.
/// </summary>
public enum CollectItemState { Idle = 0, BeCollecting = 1, Collected = 2 }

/// <summary>The hint the secret realm shows (payload of <see cref="EntityVisualEvent.LEVEL_MIJING_TIPS_CHANGE"/>).</summary>
public enum MiJingTipsType
{
    ShowBossTipsType = 1,
    ShowEliteTipsType = 2,
    ShowBossFuriousTipsType = 3,
    ShowZhaoShiTipsType = 4,
    ShowCollectItemTipsType = 5,
}

/// <summary>
/// An item on a grid cell that a permitted actor picks up by standing on it for the item's collect
/// time. Stepping off, dying or being refused loses all progress.
/// </summary>
public class CollectItemEntity : Entity
{
    private static readonly ActorEntitySideFilter s_touchSides = new(ActorEntitySide.SideDef, true);
    // Process-wide: item ids name items to the presentation only, and are never reset.
    private static ulong s_idCnt = 1;

    /// <summary>
    /// Increment returns the raised counter, so taking 1 off yields the value before it: the first
    /// item gets 1, the next 2.
    /// </summary>
    public readonly ulong GID;
    public CollectItemState ItemState;
    public FixedNum CreateTime;
    public CollectItemConfig? ItemCfg;
    /// <summary>
    /// The cell as given to SetPos; the item manager uses it to find the map entry to empty on
    /// removal.
    /// </summary>
    public FixedVector2 GridPos;
    public ActorEntity? CurTouchActor;
    /// <summary>
    /// Refilled by the overlap query on each touch check, so one list serves the item's whole life.
    /// </summary>
    private readonly List<ActorEntity> m_touchActorList = new();
    /// <summary>Battle time the current collector started at; NaN while nobody collects.</summary>
    public FixedNum BeginCollectTime = FixedNum.NaN;
    private readonly BattleLevelLogic m_logic;

    public CollectItemEntity(BattleContext context, BattleLevelLogic logic) : base(context)
    {
        m_logic = logic;
        GID = System.Threading.Interlocked.Increment(ref s_idCnt) - 1;
    }

    public uint ItemId => ItemCfg != null ? ItemCfg.ItemID : 0;

    public override string name => "CollectItemEntity";

    public override int GetTypeId() => (int)EntityTypeDefine.EntityMapCollectItem;

    /// <summary>
    /// Starts the item's life: CreateTime is the moment its expiry is counted from. Configuration
    /// and state are set before CreateVisual and OnInit, so both can read them.
    /// </summary>
    public void Init(CollectItemConfig cfg)
    {
        ItemCfg = cfg;
        ItemState = CollectItemState.Idle;
        CreateTime = Context.time;
        BeginCollectTime = FixedNum.NaN;
        CurTouchActor = null;
        CreateVisual();
        OnInit();
    }

    public void SetPos(FixedVector2 gridPos, LevelLogicInfo info)
    {
        GridPos = gridPos;
        transform.position = info.ConvGridPosToMapPos(gridPos, true);
    }

    /// <summary>Per frame: the queued visual events, the item's own step, then the touch check.</summary>
    public void Update()
    {
        FlushVisualEvent();
        OnUpdate();
        CheckTouch();
    }

    public void Destroy()
    {
        DestoryVisual();
        OnDestroy();
    }

    protected virtual void OnInit()
    {
    }

    protected virtual void OnUpdate()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>
    /// The present collector keeps the item as long as it is found, alive and permitted, even if
    /// another actor comes earlier in the list. Only when it is missing does the first suitable
    /// actor take over, or nobody, which returns the item to Idle.
    /// </summary>
    private void CheckTouch()
    {
        if (ItemState == CollectItemState.Collected) return;
        Context.actorMgr.Physics.BoxOverlapActor(transform.position, FixedNum.One, FixedNum.One, transform.forward, m_touchActorList, s_touchSides);
        ActorEntity? candidate = null;
        for (int i = 0; i < m_touchActorList.Count; i++)
        {
            ActorEntity actor = m_touchActorList[i];
            if (actor == null || actor.IsDied) continue;
            // Tested before the collector comparison, so a collector that loses permission also
            // loses the item. The event goes out on every check while the refused actor stays in
            // range.
            if (!m_logic.CheckActorCanCollect(actor, this))
            {
                SendVisualEvent(EntityVisualEvent.LEVEL_CANT_GET_COLLECTITEM, actor, true, false);
                continue;
            }
            if (CurTouchActor != null && CurTouchActor.ActorID == actor.ActorID)
            {
                CheckCollectTime();
                return;
            }
            // An actor busy with another item is passed over, as is one without a free slot for a
            // move item. The slot test applies only to newcomers, not to the actor already
            // collecting.
            if (candidate == null && actor.CurCollectItem == null
                && (ItemCfg!.FuncType != (uint)CollectItemFuncType.AddZhaoShi || !CheckActorZhaoShiFull(actor)))
            {
                candidate = actor;
            }
        }
        ChangeCollector(candidate);
        // A collector chosen just now started at the current time, so this succeeds in the same
        // frame only for a collect time of 0 or less.
        CheckCollectTime();
    }

    /// <summary>Whether the actor has no free move slot; a non-player never has one.</summary>
    private bool CheckActorZhaoShiFull(ActorEntity actor)
    {
        if (!ActorEntityHelper.IsPlayerActor(actor)) return true;
        BattleLogicData data = m_logic.GetBattleLogicData();
        if (data.HavePvpLevelData)
        {
            BattlePvpPlayerInfo? info = data.m_battlePvpLevelData.GetPlayerBattleInfo(LevelActorCalls.RoleIdOf(actor));
            if (info != null) return info.GetEmptyZhaoShiIdx() < 0;
        }
        if (data.HaveMiJingLevelData && data.m_battleMiJingLevelData.BattleMiJingPlayerInfo != null)
            return data.m_battleMiJingLevelData.BattleMiJingPlayerInfo.GetEmptyZhaoShiIdx() < 0;
        // With no player record to ask, the actor counts as full and so cannot start on a move
        // item.
        return true;
    }

    /// <summary>
    /// Releases the old collector before binding the new one and restarts the clock, so progress
    /// does not pass from one actor to another. Null to null returns early and sends no event.
    /// </summary>
    private void ChangeCollector(ActorEntity? actor)
    {
        if (CurTouchActor == actor) return;
        if (CurTouchActor != null) CurTouchActor.CurCollectItem = null;
        CurTouchActor = actor;
        if (actor != null)
        {
            ItemState = CollectItemState.BeCollecting;
            BeginCollectTime = Context.time;
            actor.CurCollectItem = this;
        }
        else
        {
            ItemState = CollectItemState.Idle;
            BeginCollectTime = FixedNum.NaN;
        }
        SendVisualEvent(EntityVisualEvent.LEVEL_COLLECTITEM_DATA_CHG, null, true, false);
    }

    private void CheckCollectTime()
    {
        ActorEntity? collector = CurTouchActor;
        if (BeginCollectTime.IsNaN || collector == null || collector.IsDied) return;
        // With a start at 10 and a collect time of 3, the first check at 13 or later succeeds.
        if (Context.time < BeginCollectTime + ItemCfg!.CollectTime) return;
        // The reward runs while the state is still BeCollecting and both links are set; they are
        // cleared only afterwards.
        OnCollectSucc(collector);
        ItemState = CollectItemState.Collected;
        SendVisualEvent(EntityVisualEvent.LEVEL_COLLECTITEM_DATA_CHG, null, true, false);
        collector.CurCollectItem = null;
        CurTouchActor = null;
    }

    /// <summary>
    /// Grants the reward by function type. Buff and skill items both go through ClientLearnSkill,
    /// and an unlisted type grants nothing, yet the logic is told of the pickup in every case.
    /// </summary>
    public virtual void OnCollectSucc(ActorEntity actor)
    {
        CollectItemConfig cfg = ItemCfg!;
        switch ((CollectItemFuncType)cfg.FuncType)
        {
            case CollectItemFuncType.AddExp:
                m_logic.GetExpCalc()?.AddExp(actor, cfg.FuncParam);
                break;
            case CollectItemFuncType.AddBuff:
            case CollectItemFuncType.AddSkill:
                if (ActorEntityHelper.IsPlayerActor(actor)) m_logic.ClientLearnSkill(LevelActorCalls.RoleIdOf(actor), cfg.FuncParam);
                break;
            case CollectItemFuncType.AddZhaoShi:
                if (ActorEntityHelper.IsPlayerActor(actor)) m_logic.ClientEquipZhaoShi(actor, cfg.FuncParam);
                break;
        }
        m_logic.OnOnCollectSucc(actor, this);
    }
}
