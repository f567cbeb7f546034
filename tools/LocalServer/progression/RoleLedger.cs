using System;
using System.Collections.Generic;
using net;
using ResDef;
using BootyItemType = ResDef.BootyItemType;

namespace LocalServer;

/// <summary>One line of a cost or a reward: a reward kind (gold, diamonds, goods, equipment), an item id and a count.</summary>
public readonly record struct LedgerLine(int Kind, uint ItemId, uint Count)
{
    public static LedgerLine Goods(uint itemId, uint count) => new((int)BootyItemType.BOOTY_ITEM_TYPE_GOODS, itemId, count);

    public static LedgerLine Diamonds(uint count) => new((int)BootyItemType.BOOTY_ITEM_TYPE_DIAMOND, 0, count);

    /// <summary>A counted currency (<see cref="PeerCurrencies"/>) or a wallet currency by its currency type.</summary>
    public static LedgerLine Currency(int currencyType, uint count) => new(-currencyType, 0, count);
}

/// <summary>
/// Charges a role's costs and credits its rewards in one change of its bag and wallet, pushed (2021) before the reply
/// like every other change: nothing is taken when a cost is not held, and nothing is kept when the bag would overflow.
/// </summary>
public sealed class RoleLedger(ItemPeer items)
{
    /// <summary>A settled change's costs, after its push.</summary>
    public event Action<PeerSession?, ulong, IReadOnlyList<LedgerLine>>? Spent;

    /// <summary>0 when settled; <see cref="PeerResults.CostNotHeld"/> or <see cref="PeerResults.BagFull"/> with nothing changed.</summary>
    public int Settle(PeerSession? session, ulong roleId, IReadOnlyList<LedgerLine> costs, CSBootyAwardList rewards)
    {
        items.EnsureBag(roleId);
        BagChange change;
        try
        {
            change = items.Bags.Change(roleId, bag =>
            {
                var c = new BagChange(bag.Wallet());
                foreach (LedgerLine cost in costs)
                {
                    // MEND: a cost not held returned out of the change, which kept the costs taken before it.
                    if (!Take(bag, c, cost)) throw new NotHeldException();
                }

                int n = Math.Min(rewards.AwardItemCnt, rewards.AwardItem.Length);
                for (int i = 0; i < n; i++)
                {
                    CSBootyAwardItem line = rewards.AwardItem[i];
                    if (line.AwardItemCnt > 0) items.Grant(bag, c, line.AwardItemType, unchecked((uint)line.AwardItemID), (uint)line.AwardItemCnt);
                }

                // A throw rolls the whole change back.
                if (bag.BagCount > ItemPeer.BagLimit) throw new OverflowException();
                bag.SetWallet(c.Wallet);
                return c;
            });
        }
        catch (Exception e) when (e is OverflowException or BagFullException)
        {
            return PeerResults.BagFull;
        }
        catch (NotHeldException)
        {
            return PeerResults.CostNotHeld;
        }

        change.CostsReported = true;
        if (session is not null)
        {
            items.Push(session, roleId, change);
            PeerCurrencies.PushWalletMoves(session, change.Before, change.Wallet);
        }

        if (costs.Count > 0) Spent?.Invoke(session, roleId, costs);
        return 0;
    }

    // Thrown inside a change so that the whole of it rolls back.
    private sealed class NotHeldException : Exception
    {
    }

    private static bool Take(BagRows bag, BagChange c, LedgerLine cost)
    {
        if (cost.Count == 0) return true;
        PeerWallet w = c.Wallet;
        switch ((BootyItemType)cost.Kind)
        {
            case BootyItemType.BOOTY_ITEM_TYPE_GOLD:
                if (w.Gold < cost.Count) return false;
                c.Wallet = w with { Gold = w.Gold - cost.Count };
                return true;
            case BootyItemType.BOOTY_ITEM_TYPE_DIAMOND:
                if (w.Diamond < cost.Count) return false;
                c.Wallet = w with { Diamond = w.Diamond - cost.Count };
                return true;
            case BootyItemType.BOOTY_ITEM_TYPE_GOODS:
                List<CSItemData> stacks = bag.GoodsOf(cost.ItemId);
                long held = 0;
                foreach (CSItemData s in stacks) held += s.StackCnt;
                if (held < cost.Count) return false;
                uint left = cost.Count;
                foreach (CSItemData s in stacks)
                {
                    if (left == 0) break;
                    uint take = Math.Min(left, s.StackCnt);
                    s.StackCnt -= take;
                    left -= take;
                    bag.Put(s);
                    c.Items.Add(s);
                }

                return true;
            default:
                // A currency is named by its currency type, negated (ShopRules.CostOf).
                int currency = -cost.Kind;
                // MEND: the wallet's soul and silver pieces were looked for among the counted currencies, so the
                // exchange shops they pay refused every buy.
                if (currency == (int)CurrencyType.CURRENCY_SUIJIAOYIN)
                {
                    if (w.SuiJiaoYin < cost.Count) return false;
                    c.Wallet = w with { SuiJiaoYin = w.SuiJiaoYin - cost.Count };
                    return true;
                }

                if (currency == (int)CurrencyType.CURRENCY_EQUIP_QIHUN)
                {
                    if (w.QiHun < cost.Count) return false;
                    c.Wallet = w with { QiHun = w.QiHun - cost.Count };
                    return true;
                }

                if (!PeerCurrencies.IsCounted(currency)) return false;
                uint have = c.Currencies.TryGetValue(currency, out uint now) ? now : bag.Currency(currency);
                if (have < cost.Count) return false;
                c.Currencies[currency] = have - cost.Count;
                bag.SetCurrency(currency, have - cost.Count);
                return true;
        }
    }

    /// <summary>How many of an item the role's bag holds.</summary>
    public long Held(ulong roleId, uint itemId)
    {
        items.EnsureBag(roleId);
        return items.Bags.Read(roleId, bag =>
        {
            long n = 0;
            foreach (CSItemData s in bag.GoodsOf(itemId)) n += s.StackCnt;
            return n;
        });
    }
}
