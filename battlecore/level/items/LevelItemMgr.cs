using System.Collections.Generic;
using VurGame;

namespace BattleCore.Level;

/// <summary>Turns a level's placed map items into entities (plain items, wheels and spike traps) and owns them.</summary>
public sealed class LevelItemMgr
{
    public const int TypeSpikeTrap = 4;
    public const int TypeWheel = 6;

    private readonly BattleLevelLogic m_logic;
    private readonly List<LevelItemEntity> m_itemList = new();

    public LevelItemMgr(BattleLevelLogic logic) => m_logic = logic;

    /// <summary>The items in creation order.</summary>
    public IReadOnlyList<LevelItemEntity> Items => m_itemList;

    public void Init(List<ObstacleData> obstacles)
    {
        BattleContext context = m_logic.Context;
        for (int i = 0; i < obstacles.Count; i++)
        {
            ObstacleData data = obstacles[i];
            MapItemCfg? cfg = MonsterCfgMgr.Instance.GetSceneItemCfg(data.m_Id);
            if (cfg == null) continue;
            LevelItemEntity item = cfg.Type switch
            {
                TypeWheel => context.reuse?.TakeItem<WheelTrapEntity>() ?? new WheelTrapEntity(context),
                TypeSpikeTrap => context.reuse?.TakeItem<JianciTrapEntity>() ?? new JianciTrapEntity(context),
                _ => context.reuse?.TakeItem<LevelItemEntity>() ?? new LevelItemEntity(context),
            };
            LevelLogicInfo? info = m_logic.GetLogicInfo();
            if (info != null) item.transform.position = info.ConvGridPosToMapPos(data.m_Position, true);
            else BLogger.Error("CreateLevelItemEntity. GetLogicInfo() failed");
            item.Init(cfg, data);
            m_itemList.Add(item);
        }
    }

    /// <summary>Room in every trap's hit list for <paramref name="actors"/> standing on it at once (a level's start).</summary>
    public void ReserveHits(int actors)
    {
        for (int i = 0; i < m_itemList.Count; i++)
        {
            if (m_itemList[i] is TrapEntity trap) trap.ReserveHits(actors);
        }
    }

    /// <summary>Releases the item and removes it from the list; an item not in the list is only released.</summary>
    public void DestroyItem(LevelItemEntity entity)
    {
        entity.Destroy();
        for (int i = 0; i < m_itemList.Count; i++)
        {
            if (ReferenceEquals(m_itemList[i], entity))
            {
                m_itemList.RemoveAt(i);
                return;
            }
        }
    }

    /// <summary>Releases every item; with an owner the items are kept for its next battle.</summary>
    public void DestroyAll()
    {
        BattleReuse? reuse = m_logic.Context.reuse;
        for (int i = 0; i < m_itemList.Count; i++)
        {
            m_itemList[i].Destroy();
            reuse?.Keep(m_itemList[i]);
        }
        m_itemList.Clear();
    }
}
