using System.Numerics;

namespace VurGame.Battle.Flow;

public enum BootyObjType
{
    TYPE_GOLD = 0,
    TYPE_RECOVER_ITEM = 1,
    TYPE_GOODS = 2,
    TYPE_EXP = 3,
}

/// <summary>One loot object: its effect, kind, the start and end of its movement and the times of its phase.</summary>
public sealed class BootyObjData
{
    public ulong Id;
    public ulong EffectId;
    public BootyObjType ObjType;
    public Vector3 originPos;
    public Vector3 targetPos;
    public float beginTime;
    public float endTime;
    public uint modelId;

    /// <summary>Goods only: the item and count its label shows.</summary>
    public uint itemId;
    public uint itemNum;
}
