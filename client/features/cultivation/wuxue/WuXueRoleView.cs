using System;
using VurGame.App;
using VurGame.Features.Items;

namespace VurGame.Features.Cultivation;

/// <summary>
/// What the martial-arts rules read of the logged-in role: its level (1 without one), its bag counts (0 without one)
/// and whether it holds a gold amount (never without one), asked without a tip.
/// </summary>
public sealed class WuXueRoleView
{
    public static readonly WuXueRoleView LoggedIn = new(
        static () => Player?.Level ?? 1,
        static id => Player?.GetItemNum(id) ?? 0,
        static gold => Player?.CheckCurrencyEnough(ResDef.CurrencyType.CURRENCY_GOLD, gold, false) ?? false,
        static () => Player is not null);

    public WuXueRoleView(Func<uint> level, Func<uint, uint> itemNum, Func<uint, bool> hasGold, Func<bool>? exists = null)
    {
        Level = level;
        ItemNum = itemNum;
        HasGold = hasGold;
        Exists = exists ?? (static () => true);
    }

    public Func<uint> Level { get; }

    public Func<uint, uint> ItemNum { get; }

    public Func<uint, bool> HasGold { get; }

    public Func<bool> Exists { get; }

    private static PlayerData? Player => DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData : null;
}
