using System;
using ResDef;

namespace LocalServer;

public sealed partial class ItemPeer
{
    /// <summary>
    /// Charges a price in gold or diamonds and grants rewards in one change of the store, pushed (2021) before the caller
    /// replies; the refusal code when the wallet is short or the bag would overflow, 0 when done.
    /// </summary>
    public int Trade(PeerSession session, ulong roleId, CurrencyType currency, uint price, params (int Kind, uint ItemId, uint Count)[] gains)
    {
        if (roleId == 0) return PeerResults.NotLoggedIn;
        EnsureBag(roleId);
        int code;
        BagChange? change;
        try
        {
            (code, change) = Bags.Change(roleId, bag =>
            {
                var c = new BagChange(bag.Wallet());
                PeerWallet w = c.Wallet;
                switch (currency)
                {
                    case CurrencyType.CURRENCY_GOLD when w.Gold >= price:
                        c.Wallet = w with { Gold = w.Gold - price };
                        break;
                    case CurrencyType.CURRENCY_DIAMOND when w.Diamond >= price:
                        c.Wallet = w with { Diamond = w.Diamond - price };
                        break;
                    default:
                        if (price != 0) return (PeerResults.NotEnoughCurrency, (BagChange?)null);
                        break;
                }

                foreach ((int kind, uint itemId, uint count) in gains) Grant(bag, c, kind, itemId, count);
                if (bag.BagCount > BagLimit) throw new BagFullException();
                bag.SetWallet(c.Wallet);
                return (0, c);
            });
        }
        catch (BagFullException)
        {
            return PeerResults.BagFull;
        }

        if (code == 0 && change is not null) Push(session, roleId, change);
        return code;
    }
}
