using System;

namespace LocalServer;

/// <summary>A rule's refusal inside a paid change: its result code; the change rolls back.</summary>
public sealed class PeerRefusal(int code) : Exception
{
    public int Code { get; } = code;
}

/// <summary>The steps feature peers share around a request that pays from the bag.</summary>
public static class PaidChange
{
    /// <summary>The request's code before any rule: not logged in, or a scripted refusal; else the role's bag and rows are made.</summary>
    public static int Gate(LoginPeer login, ItemPeer items, PeerSession session, int cmd, Action<ulong> ensure, out ulong roleId)
    {
        roleId = login.RoleOf(session);
        if (roleId == 0) return PeerResults.NotLoggedIn;
        int code = items.TakeRefusal(cmd);
        if (code == 0)
        {
            items.EnsureBag(roleId);
            ensure(roleId);
        }

        return code;
    }

    /// <summary>Runs a change in one transaction of the bag and a feature's rows; a <see cref="PeerRefusal"/> rolls both back and answers its code.</summary>
    public static int Run(ItemPeer items, PeerStore store, ulong roleId, Action<BagRows, BagChange, StoreRows> change, out BagChange? paid)
    {
        paid = null;
        try
        {
            paid = items.Bags.Change(roleId, bag =>
            {
                var c = new BagChange(bag.Wallet());
                store.Change(rows => change(bag, c, rows));
                bag.SetWallet(c.Wallet);
                return c;
            });
            return 0;
        }
        catch (PeerRefusal r)
        {
            return r.Code;
        }
    }

    /// <summary>Takes gold or diamonds into a change; false, taking nothing, for another currency or when too few are held.</summary>
    public static bool PayCurrency(BagChange c, uint type, uint count)
    {
        if (count == 0) return true;
        PeerWallet w = c.Wallet;
        switch ((ResDef.CurrencyType)type)
        {
            case ResDef.CurrencyType.CURRENCY_GOLD when w.Gold >= count:
                c.Wallet = w with { Gold = w.Gold - count };
                return true;
            case ResDef.CurrencyType.CURRENCY_DIAMOND when w.Diamond >= count:
                c.Wallet = w with { Diamond = w.Diamond - count };
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Puts a new role's sample goods in its bag, only those the item tables know (a peer with other tables hands out
    /// nothing it cannot describe); the change, to push.
    /// </summary>
    public static BagChange GrantKnownGoods(ItemPeer items, ulong roleId, (uint Item, uint Count)[] goods)
    {
        items.EnsureBag(roleId);
        return items.Bags.Change(roleId, bag =>
        {
            var change = new BagChange(bag.Wallet());
            foreach ((uint item, uint count) in goods)
            {
                if (items.Rules.IsGoods(item)) items.Grant(bag, change, (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOODS, item, count);
            }

            return change;
        });
    }
}
