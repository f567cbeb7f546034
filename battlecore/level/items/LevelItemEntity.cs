using BattleCore.Level;

namespace BattleCore;

/// <summary>A placed map item: shown by the presentation from its id and cell; traps act on actors.</summary>
public class LevelItemEntity : Entity
{
    protected MapItemCfg? m_itemCfg;
    protected ObstacleData? m_data;

    public LevelItemEntity(BattleContext context) : base(context)
    {
    }

    public override string name => string.Empty;

    /// <summary>The visual factory key of map items; traps report it too.</summary>
    public override int GetTypeId() => (int)EntityTypeDefine.EntityMapItem;

    public uint ItemID => m_itemCfg!.ItemID;

    public FixedVector2 GridPos => m_data!.m_Position;

    public MapItemCfg? ItemCfg => m_itemCfg;

    /// <summary>Stores the record and the level data entry, creates the visual and runs <see cref="OnInit"/>.</summary>
    public void Init(MapItemCfg itemCfg, ObstacleData data)
    {
        m_itemCfg = itemCfg;
        m_data = data;
        CreateVisual();
        OnInit();
    }

    /// <summary>A destroyed item of its owner's earlier battle on the same context made what its constructor leaves.</summary>
    internal void ResetForReuse()
    {
        ResetEntity();
        m_itemCfg = null;
        m_data = null;
        OnResetForReuse();
    }

    /// <summary>The kind's own fields back to their new values.</summary>
    protected virtual void OnResetForReuse()
    {
    }

    /// <summary>Releases the visual and runs <see cref="OnDestroy"/>.</summary>
    public void Destroy()
    {
        DestoryVisual();
        OnDestroy();
    }

    public virtual void OnInit()
    {
    }

    public virtual void OnDestroy()
    {
    }
}
