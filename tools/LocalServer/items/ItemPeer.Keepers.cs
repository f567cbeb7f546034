using System;
using System.Collections.Generic;
using BootyItemType = ResDef.BootyItemType;

namespace LocalServer;

/// <summary>A reward kind another peer keeps: its add inside the bag's change, false to leave it out, and its push.</summary>
public sealed record RewardKeeper(Func<StoreRows, ulong, uint, bool> Add, Action<PeerSession, ulong> Push);

public sealed partial class ItemPeer
{
    private readonly Dictionary<int, RewardKeeper> m_keepers = new();

    /// <summary>Hands a reward kind to the peer that keeps it (the realm its cultivation points); one keeper a kind.</summary>
    public void Keep(BootyItemType kind, RewardKeeper keeper) => m_keepers.Add((int)kind, keeper);

    /// <summary>Whether a reward kind is kept: in the wallet, on a counter, or by another peer.</summary>
    public bool Keeps(int kind) => m_keepers.ContainsKey(kind) || (BootyItemType)kind is BootyItemType.BOOTY_ITEM_TYPE_GOLD
        or BootyItemType.BOOTY_ITEM_TYPE_DIAMOND or BootyItemType.BOOTY_ITEM_TYPE_MENPAI_GONGXIAN or BootyItemType.BOOTY_ITEM_TYPE_CARDCHIP
        or BootyItemType.BOOTY_ITEM_TYPE_MERIT;
}
