/*
 * Builds the message JiangHuPage shows when a pressed place has no feature to open, Chinese first
 * and English after it.
 */
using ResDef;

namespace VurGame.Features.Progression;

/// <summary>The tip of a world-page place whose feature is not built yet, by its place name in both languages.</summary>
public static class WorldPlaceTips
{
    /// <summary>
    /// An unlisted type falls back to a generic pair, so a place added to the page needs its own
    /// arm to be named.
    /// </summary>
    public static string NotBuilt(FuncType type)
    {
        (string cn, string en) = type switch
        {
            FuncType.FUNC_TYPE_WLMZ => ("武林盟主", "The league"),
            FuncType.FUNC_TYPE_XYC => ("襄阳城", "City defence"),
            FuncType.FUNC_TYPE_SJG => ("世界首领", "The world boss"),
            FuncType.FUNC_TYPE_CHAOTING => ("朝廷", "The court"),
            FuncType.FUNC_TYPE_MIJING => ("秘境", "The secret realm"),
            FuncType.FUNC_TYPE_SHOP => ("商店", "The shop"),
            FuncType.FUNC_TYPE_FIREND => ("好友", "Friends"),
            FuncType.FUNC_TYPE_QXL => ("群英录", "Heroes"),
            FuncType.FUNC_TYPE_JIUSI => ("酒肆", "The tavern"),
            FuncType.FUNC_TYPE_HONGYAN => ("红颜", "Companions"),
            _ => ("此处", "This place"),
        };
        // The shop gives "商店尚未建成，敬请期待 The shop is not built yet".
        return cn + "尚未建成，敬请期待 " + en + " is not built yet";
    }
}
