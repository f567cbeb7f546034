using ResDef;
using VurGame.App;
using static VurGame.Features.Items.TableHolders;

namespace VurGame.Features.Social;

/// <summary>The friend limits (one-row table), read on first use; while the table is missing every limit is 0.</summary>
public sealed class FriendCfgMgr : Singleton<FriendCfgMgr>
{
    private FriendConfig? m_friendConfig;

    /// <summary>The row, read once it exists; null while the table is missing or empty.</summary>
    public FriendConfig? GetFriendConfig() => m_friendConfig ??= CurrentTables().ReadOneConfig<FriendConfig>();

    /// <summary>Gifts a player may send per day.</summary>
    public uint GetSendMaxCnt() => GetFriendConfig()?.DailyTiLiCntLimit ?? 0;

    /// <summary>Gifts a player may take per day.</summary>
    public uint GetMaxGetTiLi() => GetFriendConfig()?.DailyTiLiMaxCnt ?? 0;

    /// <summary>Gifts a player may send to one friend per day.</summary>
    public uint GetMaxSendTiLiCnt() => GetFriendConfig()?.SendOnePlayerTiLiLimit ?? 0;

    /// <summary>Stamina of one gift.</summary>
    public uint GetSendTiLiVal() => GetFriendConfig()?.SendTiLiVal ?? 0;

    public uint GetFriendMaxLimitCnt() => GetFriendConfig()?.FriendCntLimit ?? 0;

    public uint GetBlackMaxLimitCnt() => GetFriendConfig()?.BlackCntLimit ?? 0;

    /// <summary>Forgets the row (tests that load other tables).</summary>
    public void Reset() => m_friendConfig = null;
}
