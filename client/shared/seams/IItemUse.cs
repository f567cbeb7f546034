namespace VurGame.Shared;

/// <summary>The item-use request (4007) the bag's use windows and the equipment tips send; the shop's network module sends it.</summary>
public interface IItemUse
{
    /// <summary>Sends the use of a count of a stack (gid, count, item id, parameters).</summary>
    void ItemUseReq(uint itemGid, uint itemNum, uint itemId, int[] param);
}
