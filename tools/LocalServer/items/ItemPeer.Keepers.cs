using System;
using System.Collections.Generic;
using ResDef;
using BootyItemType = ResDef.BootyItemType;

namespace LocalServer;

/// <summary>A reward kind another peer keeps: its add inside the bag's change, false to leave it out, and its push.</summary>
public sealed record RewardKeeper(Func<StoreRows, ulong, uint, bool> Add, Action<PeerSession, ulong> Push);

/// <summary>
/// A goods function another peer carries out on use, inside the bag's change (the used goods are taken after it): 0 when
/// done, else the refusal, returned before anything is written.
/// </summary>
public delegate int GoodsUse(BagRows bag, BagChange change, GoodsConfig goods, uint count);

public sealed partial class ItemPeer
{
    private readonly Dictionary<int, RewardKeeper> m_keepers = new();
    private readonly Dictionary<int, GoodsUse> m_goodsUses = new();

    /// <summary>Hands the use of a goods function to the peer that carries it out (pets their eggs); one a function.</summary>
    public void Use(GoodsFuncType func, GoodsUse use) => m_goodsUses.Add((int)func, use);

    /// <summary>Hands a reward kind to the peer that keeps it (the realm its cultivation points); one keeper a kind.</summary>
    public void Keep(BootyItemType kind, RewardKeeper keeper) => m_keepers.Add((int)kind, keeper);

    /// <summary>Whether a reward kind is kept: in the wallet, on a counter, or by another peer.</summary>
    public bool Keeps(int kind) => m_keepers.ContainsKey(kind) || (BootyItemType)kind is BootyItemType.BOOTY_ITEM_TYPE_GOLD
        or BootyItemType.BOOTY_ITEM_TYPE_DIAMOND or BootyItemType.BOOTY_ITEM_TYPE_MENPAI_GONGXIAN or BootyItemType.BOOTY_ITEM_TYPE_CARDCHIP
        or BootyItemType.BOOTY_ITEM_TYPE_MERIT;
}
