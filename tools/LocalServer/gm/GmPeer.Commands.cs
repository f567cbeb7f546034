using System;
using System.Globalization;
using net;
using BootyItemType = ResDef.BootyItemType;

namespace LocalServer;

/// <summary>The commands that change a role: its wallet, bag, experience, level, chapters and guides.</summary>
public sealed partial class GmPeer
{
    // The currency kinds of "addmoney" this peer keeps in the wallet.
    private const int MoneyGold = 2;
    private const int MoneyDiamond = 3;
    private const int MoneyQiHun = 8;
    private const int MoneyExp = 10;
    private const int MoneySuiJiaoYin = 12;

    private void AddCommands()
    {
        Add("help", string.Empty, Help);
        Add("seetime", string.Empty, SeeTime);
        Add("settime", "[yyyy-MM-dd HH:mm:ss]", SetTime);
        Add("nexthour", string.Empty, NextHour);
        Add("addg", "count", r => Money(r, MoneyGold, 0));
        Add("addd", "count", r => Money(r, MoneyDiamond, 0));
        Add("addyin", "count", r => Money(r, MoneySuiJiaoYin, 0));
        Add("addmoney", "kind count", r => r.TryCount(0, out uint kind) ? Money(r, (int)Math.Min(kind, int.MaxValue), 1) : "usage: " + r.Usage);
        Add("additem", "item-id [count]", AddItem);
        Add("clearbag", string.Empty, ClearBag);
        Add("addexp", "count", AddExp);
        Add("sl", "level", SetLevel);
        Add("finchapter", "chapter-id [difficulty]", FinChapter);
        Add("passguide", string.Empty, PassGuide);
        // The panel's other currencies are kinds this peer does not keep: they are answered, not silently dropped.
        foreach (string word in new[] { "addcountrymoney", "addwarmerit", "addbinddiamond", "addpvpmoney", "addexploit", "addguildmoney", "addguildcontribute", "adddouqi" })
        {
            Add(word, "count", r => r.Word + ": this peer keeps no such currency (it keeps gold, diamonds, equipment soul and silver pieces)");
        }

        // "addwuxue" is the martial-arts peer's (LocalPeers adds it); skills are kept nowhere.
        Add("learnskill", "id", r => r.Word + ": this peer keeps no skills");
    }

    private bool TryRole(GmRequest r, out ulong roleId, out string refusal)
    {
        roleId = Login?.RoleOf(r.Session) ?? 0;
        refusal = Login is null ? r.Word + ": this peer keeps no roles" : roleId == 0 ? r.Word + ": no role is logged in on this connection" : string.Empty;
        return roleId != 0;
    }

    private string Money(GmRequest r, int kind, int countAt)
    {
        if (!r.TryCount(countAt, out uint count) || count == 0) return "usage: " + r.Usage;
        if (kind == MoneyExp) return AddExp(r with { Args = [r.Args[countAt]] });
        if (kind is not (MoneyGold or MoneyDiamond or MoneyQiHun or MoneySuiJiaoYin))
        {
            return r.Word + ": this peer keeps no currency of kind " + kind.ToString(CultureInfo.InvariantCulture) + " (it keeps 2 gold, 3 diamonds, 8 equipment soul, 10 experience, 12 silver pieces)";
        }

        if (Items is null) return r.Word + ": this peer keeps no wallet";
        if (!TryRole(r, out ulong roleId, out string refusal)) return refusal;
        Items.EnsureBag(roleId);
        BagChange change = Items.Bags.Change(roleId, bag =>
        {
            var c = new BagChange(bag.Wallet());
            PeerWallet w = c.Wallet;
            c.Wallet = kind switch
            {
                MoneyGold => w with { Gold = checked(w.Gold + count) },
                MoneyDiamond => w with { Diamond = checked(w.Diamond + count) },
                MoneyQiHun => w with { QiHun = checked(w.QiHun + count) },
                _ => w with { SuiJiaoYin = checked(w.SuiJiaoYin + count) },
            };
            bag.SetWallet(c.Wallet);
            return c;
        });
        Items.Push(r.Session, roleId, change);
        PeerWallet now = change.Wallet;
        // QiHun and SuiJiaoYin are not in the base record: each has its own push.
        if (kind == MoneyQiHun) PeerCurrencies.PushQiHun(r.Session, now.QiHun);
        else if (kind == MoneySuiJiaoYin) PeerCurrencies.PushSuiJiaoYin(r.Session, now.SuiJiaoYin);

        return string.Format(CultureInfo.InvariantCulture, "{0} {1}: gold {2}, diamonds {3}, equipment soul {4}, silver pieces {5}", r.Word, count, now.Gold, now.Diamond, now.QiHun, now.SuiJiaoYin);
    }

    private string AddItem(GmRequest r)
    {
        if (!r.TryCount(0, out uint itemId) || itemId == 0) return "usage: " + r.Usage;
        uint count = 1;
        if (r.Args.Length > 1 && (!r.TryCount(1, out count) || count == 0)) return "usage: " + r.Usage;
        if (Items is null) return r.Word + ": this peer keeps no bag";
        bool goods = Items.Rules.IsGoods(itemId);
        if (!goods && !Items.Rules.IsEquip(itemId)) return r.Word + ": no goods or equipment row has id " + itemId.ToString(CultureInfo.InvariantCulture);
        if (!goods && count > 100) return r.Word + ": at most 100 pieces of equipment at once";
        if (!TryRole(r, out ulong roleId, out string refusal)) return refusal;
        Items.EnsureBag(roleId);
        BagChange? change;
        try
        {
            change = Items.Bags.Change(roleId, bag =>
            {
                var c = new BagChange(bag.Wallet());
                Items.Grant(bag, c, goods ? (int)BootyItemType.BOOTY_ITEM_TYPE_GOODS : (int)BootyItemType.BOOTY_ITEM_TYPE_EQUIP, itemId, count);
                bag.SetWallet(c.Wallet);
                // A throw rolls the whole change back.
                if (bag.BagCount > ItemPeer.BagLimit) throw new InvalidOperationException();
                return c;
            });
        }
        catch (InvalidOperationException)
        {
            return r.Word + ": the bag would hold more than " + ItemPeer.BagLimit.ToString(CultureInfo.InvariantCulture) + " entries; nothing changed";
        }

        Items.Push(r.Session, roleId, change);
        if (goods && Items.Keeps(Items.Rules.CurrencyKindOf(itemId))) return string.Format(CultureInfo.InvariantCulture, "additem {0} {1}: given as the currency it stands for", itemId, count);
        long held = Items.Bags.Read(roleId, bag => goods ? SumOf(bag, itemId) : bag.BagCount);
        return goods
            ? string.Format(CultureInfo.InvariantCulture, "additem {0} {1}: the bag holds {2}", itemId, count, held)
            : string.Format(CultureInfo.InvariantCulture, "additem {0} {1}: {1} piece(s) of equipment added", itemId, count);
    }

    private static long SumOf(BagRows bag, uint itemId)
    {
        long n = 0;
        foreach (CSItemData s in bag.GoodsOf(itemId)) n += s.StackCnt;
        return n;
    }

    // The bag is emptied; worn pieces stay on.
    private string ClearBag(GmRequest r)
    {
        if (Items is null) return r.Word + ": this peer keeps no bag";
        if (!TryRole(r, out ulong roleId, out string refusal)) return refusal;
        Items.EnsureBag(roleId);
        BagChange change = Items.Bags.Change(roleId, bag =>
        {
            var c = new BagChange(bag.Wallet());
            foreach (CSItemData item in bag.Bag())
            {
                item.StackCnt = 0;
                bag.Put(item);
                c.Items.Add(item);
            }

            return c;
        });
        Items.Push(r.Session, roleId, change);
        return "clearbag: " + change.Items.Count.ToString(CultureInfo.InvariantCulture) + " entries removed";
    }

    private string AddExp(GmRequest r)
    {
        if (!r.TryCount(0, out uint exp) || exp == 0) return "usage: " + r.Usage;
        if (Progression is null) return r.Word + ": this peer keeps no experience";
        if (!TryRole(r, out ulong roleId, out string refusal)) return refusal;
        Progression.Progress(r.Session, roleId, exp: exp);
        Progressed?.Invoke(r.Session, roleId);
        return RoleLine(r, roleId);
    }

    private string SetLevel(GmRequest r)
    {
        if (!r.TryCount(0, out uint level) || level == 0) return "usage: " + r.Usage;
        if (Progression is null) return r.Word + ": this peer keeps no levels";
        if (!TryRole(r, out ulong roleId, out string refusal)) return refusal;
        int to = (int)Math.Min(level, (uint)Math.Max(1, Options.MaxLevel));
        Progression.Progress(r.Session, roleId, level: (ushort)to);
        Progressed?.Invoke(r.Session, roleId);
        return RoleLine(r, roleId) + (to < level ? " (the last level is " + to.ToString(CultureInfo.InvariantCulture) + ")" : string.Empty);
    }

    private string FinChapter(GmRequest r)
    {
        if (!r.TryCount(0, out uint chapter) || chapter == 0) return "usage: " + r.Usage;
        uint difficult = 1;
        if (r.Args.Length > 1 && (!r.TryCount(1, out difficult) || difficult is < 1 or > 3)) return "usage: " + r.Usage;
        if (Progression is null || PassChapter is null) return r.Word + ": this peer keeps no chapters";
        if (chapter > Progression.Options.LastChapter) return r.Word + ": the last chapter is " + Progression.Options.LastChapter.ToString(CultureInfo.InvariantCulture);
        if (!TryRole(r, out ulong roleId, out string refusal)) return refusal;
        // The pass a won battle makes: the chapter's gold, experience and rewards, its stages and the next chapter.
        if (!PassChapter(r.Session, roleId, (int)chapter, (int)difficult))
        {
            return string.Format(CultureInfo.InvariantCulture, "{0}: chapter {1} of difficulty {2} is not played here", r.Word, chapter, difficult);
        }

        Progressed?.Invoke(r.Session, roleId);
        return "finchapter " + chapter.ToString(CultureInfo.InvariantCulture) + ": passed; functions reached: " + Progression.Store.Funcs(roleId).Count.ToString(CultureInfo.InvariantCulture);
    }

    // The novice guide and every forced guide are marked finished; the role's guide list is pushed again.
    private string PassGuide(GmRequest r)
    {
        if (Progression is null || Login is null) return r.Word + ": this peer keeps no guides";
        if (!TryRole(r, out ulong roleId, out string refusal)) return refusal;
        Progression.PassAllGuides(r.Session, roleId);
        return "passguide: the novice guide and every forced guide are finished";
    }

    private string RoleLine(GmRequest r, ulong roleId)
    {
        PeerRole? role = Login!.Store.GetRoleById(roleId);
        return string.Format(CultureInfo.InvariantCulture, "{0}: level {1}, experience {2}", r.Word, role?.Level ?? 0, Progression!.Store.Exp(roleId));
    }
}
