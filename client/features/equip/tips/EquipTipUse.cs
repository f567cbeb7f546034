using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;

namespace VurGame.Features.Equip;

/// <summary>What the tip's use button does with a goods item, by its function type.</summary>
public static class EquipTipUse
{
    public enum Action
    {
        /// <summary>Nothing is sent and the tip stays.</summary>
        Stay,
        /// <summary>The choice window of a package.</summary>
        ChooseBox,
        /// <summary>The rename window.</summary>
        Rename,
        /// <summary>The tip closes, then one is used.</summary>
        UseOne,
        /// <summary>The batch-use window.</summary>
        BatchUse,
    }

    /// <summary>
    /// The action of a goods row: packages choose, rename cards rename when allowed; martial arts, treasures and
    /// spirit skills belong to features this client does not have yet and stay; others use one when the bag holds
    /// fewer than two, else open the batch use.
    /// </summary>
    public static Action ActionOf(GoodsConfig goods, PlayerData? player) => (GoodsFuncType)(goods.Func?.FuncValue ?? 0) switch
    {
        GoodsFuncType.GOODS_FUNCTYPE_ITEM_PACKAGE => Action.ChooseBox,
        GoodsFuncType.GOODS_FUNCTYPE_RENAME => ActorHelper.CheckCanChangeName(true) ? Action.Rename : Action.Stay,
        GoodsFuncType.GOODS_FUNCTYPE_WUXUE or GoodsFuncType.GOODS_FUNCTYPE_FABAO or GoodsFuncType.GOODS_FUNCTYPE_SPIRIT_SKILL => Action.Stay,
        _ => (player?.GetItemNum(goods.ItemID) ?? 0) < 2 ? Action.UseOne : Action.BatchUse,
    };
}
