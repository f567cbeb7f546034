/*
 * Spawns collectable items in timed waves and drives them until they are collected or expire. Init
 * loads the waves and sizes the grid, BeginTimer starts the wave clock, and OnUpdate then fires
 * due waves before stepping the items. A wave rolls booty rows and places each resulting item on a
 * free cell. Two structures describe the items: the list owns their lifetime, while the grid
 * answers which cell is taken, and creation and removal have to keep both up to date.
 */
using System.Collections.Generic;
using VurGame;

namespace BattleCore.Level;

/// <summary>
/// The collectable items of a PvP or secret-realm battle: waves on battle time, items on free
/// cells, the grid map of which cell holds which item, and removal when collected or expired.
/// </summary>
public sealed class LevelCollectItemMgr
{
    /// <summary>The booty item type of a collectable.</summary>
    public const int CollectItemBootyType = 17;

    private sealed class CollectItemWaveInfo
    {
        public readonly CollectItemWaveConfig Cfg;
        /// <summary>
        /// Set once the wave has fired; only a new Init arms it again, so restarting the timer does
        /// not repeat past waves.
        /// </summary>
        public bool HaveTrigger;

        public CollectItemWaveInfo(CollectItemWaveConfig cfg) => Cfg = cfg;
    }

    private readonly BattleLevelLogic m_logic;
    private readonly List<CollectItemWaveInfo> m_waveInfos = new();
    private readonly List<CollectItemEntity> m_itemList = new();
    /// <summary>
    /// Zero-sized until Init, which makes every cell lie outside it and read as empty.
    /// </summary>
    private CollectItemEntity?[,] m_gridPosMap = new CollectItemEntity?[0, 0];
    private FixedNum m_beginTime = FixedNum.NaN;

    public LevelCollectItemMgr(BattleLevelLogic logic) => m_logic = logic;

    /// <summary>The live items in creation order.</summary>
    public IReadOnlyList<CollectItemEntity> Items => m_itemList;

    /// <summary>
    /// Rearms the waves and replaces the grid, but leaves the item list alone.
    /// </summary>
    public void Init(List<CollectItemWaveConfig> waves, FixedVector2 mapSize)
    {
        m_waveInfos.Clear();
        for (int i = 0; i < waves.Count; i++) m_waveInfos.Add(new CollectItemWaveInfo(waves[i]));
        // The extra cell makes the far edge a valid index: a width of 10 gives cells 0 to 10.
        m_gridPosMap = new CollectItemEntity?[FixedNum.Floor(mapSize.x).AsInt() + 1, FixedNum.Floor(mapSize.y).AsInt() + 1];
    }

    public void BeginTimer() => m_beginTime = m_logic.Context.time;

    /// <summary>
    /// NaN switches off the wave check only; items already placed go on updating and expiring.
    /// </summary>
    public void StopTimer() => m_beginTime = FixedNum.NaN;

    public void OnUpdate()
    {
        FixedNum now = m_logic.Context.time;
        if (!m_beginTime.IsNaN)
        {
            for (int i = 0; i < m_waveInfos.Count; i++)
            {
                CollectItemWaveInfo wave = m_waveInfos[i];
                // A wave with trigger time 30 on a timer begun at 5 fires in the first update at
                // 35 or later. Several overdue waves fire in the same update, in list order.
                if (wave.HaveTrigger || m_beginTime + FixedNum.FromLong(wave.Cfg.triggerTime) > now) continue;
                wave.HaveTrigger = true;
                TriggerWave(wave.Cfg);
            }
        }
        // Walked last to first: removal keeps the earlier items in place.
        for (int i = m_itemList.Count - 1; i >= 0; i--)
        {
            CollectItemEntity item = m_itemList[i];
            // An item being collected does not expire. If its collector leaves after the lifetime
            // has run out, it turns Idle and the next update removes it. An item created at 10
            // with a lifetime of 20 goes at 30 when idle.
            bool stays = item.ItemState == CollectItemState.BeCollecting
                || (item.ItemState == CollectItemState.Idle && now < item.CreateTime + FixedNum.FromLong(item.ItemCfg!.ExistTime));
            if (stays)
            {
                item.Update();
                continue;
            }
            // KEPT: the cell is emptied even when a newer item lies on it; it then counts as free.
            SetGridMapItem(CellOf(item.GridPos.x), CellOf(item.GridPos.y), null);
            item.Destroy();
            m_itemList.RemoveAt(i);
        }
    }

    private void TriggerWave(CollectItemWaveConfig wave)
    {
        // Rolled at level 0, so a row with a minimum level of 1 or more is not eligible. Drop
        // packages are not expanded here.
        List<BootyConfig> rolled = LevelBootyHelper.RandomBooty(m_logic.Context, 0, unchecked((int)wave.BootyID));
        for (int i = 0; i < rolled.Count; i++)
        {
            BootyConfig row = rolled[i];
            if (row.ItemType != CollectItemBootyType) continue;
            for (int n = 0; n < row.ItemCnt; n++)
            {
                // Each copy asks for its own cell; one that finds none is skipped, and the rest
                // still try.
                if (m_logic.GetFreePosForCollectItem(out FixedVector2 cell)) CreateCollectItemEntity(unchecked((uint)row.ItemID), cell);
            }
        }
    }

    public CollectItemEntity? CreateCollectItemEntity(uint itemId, FixedVector2 gridPos) =>
        CreateCollectItemEntity(PvpConfigMgr.Instance.GetCollectItemCfg(itemId), gridPos);

    /// <summary>
    /// Returns null without a configuration. Init precedes SetPos, so the visual is created before
    /// the item is moved to its cell. Without logic info the item still joins the list but is
    /// neither positioned nor entered in the grid.
    /// </summary>
    public CollectItemEntity? CreateCollectItemEntity(CollectItemConfig? cfg, FixedVector2 gridPos)
    {
        if (cfg == null) return null;
        var item = new CollectItemEntity(m_logic.Context, m_logic);
        if (m_logic.LogicType == (int)LevelLogicType.MiJingLevelType && cfg.FuncType >= 1 && cfg.FuncType <= 4)
            m_logic.SendVisualEvent(EntityVisualEvent.LEVEL_MIJING_TIPS_CHANGE, s_collectTips, false, false);
        item.Init(cfg);
        LevelLogicInfo? info = m_logic.GetLogicInfo();
        if (info != null)
        {
            item.SetPos(gridPos, info);
            SetGridMapItem(CellOf(gridPos.x), CellOf(gridPos.y), item);
        }
        else
        {
            BLogger.Error("CreateCollectItemEntity. GetLogicInfo() failed");
        }
        m_itemList.Add(item);
        return item;
    }

    // PERF: the one tip value, boxed once.
    private static readonly object s_collectTips = MiJingTipsType.ShowCollectItemTipsType;

    /// <summary>
    /// Floor rather than truncation: 3.7 gives 3, and -0.5 gives -1, which Inside rejects instead
    /// of landing in cell 0.
    /// </summary>
    private static int CellOf(FixedNum v) => FixedNum.Floor(v).AsInt();

    /// <summary>
    /// Wave flags and the timer keep their values, so waves not yet fired can still spawn items if
    /// updates go on.
    /// </summary>
    public void DestroyAll()
    {
        for (int i = 0; i < m_itemList.Count; i++) m_itemList[i].Destroy();
        m_itemList.Clear();
        System.Array.Clear(m_gridPosMap);
    }

    /// <summary>True when the cell holds no item or a collected one.</summary>
    public bool CheckPosEmpty(int x, int y)
    {
        CollectItemEntity? item = GetGridPosMapItem(x, y);
        return item == null || item.ItemState == CollectItemState.Collected;
    }

    private bool Inside(int x, int y) => x >= 0 && y >= 0 && x < m_gridPosMap.GetLength(0) && y < m_gridPosMap.GetLength(1);

    /// <summary>
    /// A write outside the grid is ignored; inside, it replaces whatever item the cell held without
    /// removing that item from the list.
    /// </summary>
    private void SetGridMapItem(int x, int y, CollectItemEntity? item)
    {
        if (Inside(x, y)) m_gridPosMap[x, y] = item;
    }

    private CollectItemEntity? GetGridPosMapItem(int x, int y) => Inside(x, y) ? m_gridPosMap[x, y] : null;
}
