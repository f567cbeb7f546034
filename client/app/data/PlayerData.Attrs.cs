using ResDef;

namespace VurGame.App;

/// <summary>The player's display attribute set.</summary>
public sealed partial class PlayerData
{
    /// <summary>The attributes shown on the player's pages, named "PlayerData".</summary>
    public ActorAttrImpactMgr AttrImpactMgr { get; } = new("PlayerData");

    /// <summary>Overwrites single attributes of the display set: each item's old value zeroed, then its new one added as absolute.</summary>
    public void UpdateShowAttrData(net.CSActorAttrKvData kv)
    {
        int ints = System.Math.Min((int)kv.AttrItemNum, kv.AttrItem.Length);
        for (int i = 0; i < ints; i++)
        {
            if (kv.AttrItem[i] is { } item)
            {
                SetShowAttr((ActorAttrDataType)item.AttrID, item.Value);
            }
        }

        int floats = System.Math.Min((int)kv.AttrFloatItemNum, kv.AttrFloatItem.Length);
        for (int i = 0; i < floats; i++)
        {
            if (kv.AttrFloatItem[i] is { } item)
            {
                SetShowAttr((ActorAttrDataType)item.AttrID, item.Value);
            }
        }
    }

    private void SetShowAttr(ActorAttrDataType type, float value)
    {
        AttrImpactMgr.GetOneTypeData(type)?.Init();
        AttrImpactMgr.AddAttrImpact(type, ActorAttrAddType.ABSOLUTE_VAL, value);
    }
}
