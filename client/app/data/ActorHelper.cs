using VurGame.Config;
using VurGame.Features.Items;

namespace VurGame.App;

/// <summary>Shortcuts to the logged-in player's data; each answers a fixed default while no role is logged in.</summary>
public static partial class ActorHelper
{
    private static PlayerData? Player => DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData : null;

    /// <summary>The player's affordability test with its remedies; false and nothing shown without a role.</summary>
    public static bool CheckCurrencyEnough(ResDef.CurrencyType currencyType, uint need, bool showTip, System.Action? OnBuySuccessRes = null)
        => Player?.CheckCurrencyEnough(currencyType, need, showTip, OnBuySuccessRes) ?? false;

    /// <summary>The player's confirmation before diamonds are spent; without a role nothing happens and neither action runs.</summary>
    public static void ShowConfirmUICostDiamond(ResDef.CurrencyType currencyType, uint num, System.Action? confirmAction, System.Action? closeAction)
        => Player?.ShowConfirmUICostDiamond(currencyType, num, confirmAction, closeAction);

    /// <summary>Stacks of a goods id, or pieces of an equipment id in the bag and worn; 0 without a role.</summary>
    public static uint GetItemNum(uint itemId) => Player?.GetItemNum(itemId) ?? 0;

    /// <summary>
    /// Whether at least <paramref name="need"/> of an item are held; when not, with <paramref name="ShowQuickBuy"/>
    /// the shop's purchase window for the item opens.
    /// </summary>
    public static bool CheckItemEnough(uint itemId, uint need, bool ShowQuickBuy, bool showTip)
    {
        if (GetItemNum(itemId) >= need)
        {
            return true;
        }

        if (ShowQuickBuy)
        {
            Shared.Seams.Shop.ShowShopBuyGoodsUIById(unchecked((int)itemId), showTip);
        }

        return false;
    }

    /// <summary>The highest passed stage of a chapter; 1 without a role.</summary>
    public static int GetMaxPassStage(int chapterId, int difficult) => Player?.GetMaxPassStage(difficult, chapterId) ?? 1;

    /// <summary>The chapter unlocked last for a difficulty and chapter type; 1 without a role.</summary>
    public static int GetCurUnlockChapterID(int difficult, int type) => Player?.GetCurUnlockChapterID(difficult, type) ?? 1;

    /// <summary>The lead-student reward count; 0 without a role.</summary>
    public static int GetLeadStudentBootyCount() => Player?.GetLeadStudentBootyCount() ?? 0;

    /// <summary>Whether a role id is the player's own.</summary>
    public static bool IsSelfRoleId(ulong roleId) => Player is { } p && p.roleid == roleId;

    /// <summary>The player's role name, empty without a role.</summary>
    public static string GetSelfName() => Player?.roleName ?? string.Empty;

    /// <summary>
    /// Whether another rename is allowed today (renames below the daily limit); with tips, a refusal shows the limit.
    /// </summary>
    public static bool CheckCanChangeName(bool showTips)
    {
        int limit = GameAppContext.Current?.GetIntParam(FuncIdDef.RenameCardDailyUseNum) ?? 0;
        PlayerData? player = Player;
        if (player is not null && (player.DailyRoleRenameCount < limit || !showTips))
        {
            return player.DailyRoleRenameCount < limit;
        }

        if (showTips)
        {
            GameTips.Show((int)TextDefine.ID_TIPS_CHANGE_NAME_NUM_LIMIT, limit);
        }

        return false;
    }
}
