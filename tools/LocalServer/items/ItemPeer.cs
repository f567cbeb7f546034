using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using net;
using ResDef;
using BootyItemType = ResDef.BootyItemType;

namespace LocalServer;

/// <summary>What the item side of the peer reads and how it rolls.</summary>
public sealed class ItemPeerOptions
{
    /// <summary>The tables item use reads; the game's own beside the program when not set.</summary>
    public ItemRules? Rules { get; set; }

    /// <summary>The rolls of drop rewards; a fresh generator when not set.</summary>
    public Random? Random { get; set; }
}

/// <summary>
/// The item side of the peer: each role's bag, worn pieces and wallet in the store (seeded at the first role login),
/// sent whole with every role login, and item use 4007 → 4008. A change is pushed (2021, removed entries with stack
/// count 0) before the reply that caused it.
/// </summary>
public sealed partial class ItemPeer
{
    private readonly LoginPeer m_login;
    private readonly ConcurrentDictionary<int, ConcurrentQueue<int>> m_refusals = new();
    private readonly Random m_random;
    private readonly System.Threading.Lock m_randomGate = new();

    public ItemPeer(LoginPeer login, ItemPeerOptions? options = null)
    {
        m_login = login;
        Options = options ?? new ItemPeerOptions();
        Rules = Options.Rules ?? ItemRules.BesideProgram();
        m_random = Options.Random ?? new Random();
        Bags = new BagStore(login.Database);
        login.RoleLoginParts.Add(AddRoleLoginParts);
        login.BaseDataParts.Add((role, data) =>
        {
            EnsureBag(role);
            (PeerWallet w, uint merit) = Bags.Read(role, bag => (bag.Wallet(), bag.Currency(PeerCurrencies.Merit)));
            data.Gold = w.Gold;
            data.Diamond = w.Diamond;
            data.Merit = merit;
        });
        login.Server.Handlers.Set(CSItemUseReq.CmdId, OnItemUse);
    }

    public ItemPeerOptions Options { get; }

    public ItemRules Rules { get; }

    public BagStore Bags { get; }

    /// <summary>Makes the next request of a command be refused with a code (for tests); refusals queue in order.</summary>
    public void RefuseNext(int cmd, int code) => m_refusals.GetOrAdd(cmd, _ => new ConcurrentQueue<int>()).Enqueue(code);

    /// <summary>The scripted refusal of a command's request, 0 when none is queued.</summary>
    public int TakeRefusal(int cmd) => m_refusals.TryGetValue(cmd, out ConcurrentQueue<int>? q) && q.TryDequeue(out int code) ? code : 0;

    /// <summary>A role's bag, made from the sample on first use.</summary>
    public void EnsureBag(ulong roleId) => Bags.Change(roleId, bag =>
    {
        if (!bag.Exists) SampleBag.Seed(bag);
        return 0;
    });

    // The whole bag and the worn set of a role login.
    private void AddRoleLoginParts(ulong roleId, CSRoleData data)
    {
        EnsureBag(roleId);
        (List<CSItemData> items, List<CSItemData> worn) = Bags.Read(roleId, bag => (bag.Bag(), bag.Worn()));
        data.HaveBagData = 1;
        data.BagData = new CSBagData { IsAll = 1 };
        foreach (CSItemData item in items)
        {
            if (data.BagData.ItemCnt >= data.BagData.ItemData.Length) break;
            data.BagData.ItemData[data.BagData.ItemCnt++] = item;
        }

        data.HaveEquipData = 1;
        data.EquipData = new CSEquipData { IsOpen = 1 };
        foreach (CSItemData item in worn)
        {
            if (data.EquipData.EquipCnt >= data.EquipData.EquipList.Length) break;
            data.EquipData.EquipList[data.EquipData.EquipCnt++] = item;
        }
    }

    private void OnItemUse(PeerSession session, CSPkg request)
    {
        CSItemUseReq req = request.Body.ItemUseReq!;
        CSPkg reply = session.NewReply(request, CSItemUseRes.CmdId);
        CSItemUseRes res = reply.Body.ItemUseRes!;
        res.ItemGID = req.ItemGID;
        res.ItemID = req.ItemID;
        res.ItemNum = req.ItemNum;
        ulong roleId = m_login.RoleOf(session);
        int code = roleId == 0 ? PeerResults.NotLoggedIn : TakeRefusal(CSItemUseReq.CmdId);
        BagChange? change = null;
        if (code == 0)
        {
            EnsureBag(roleId);
            int[] param = req.Param.AsSpan(0, (int)Math.Min(req.ParamCnt, (uint)req.Param.Length)).ToArray();
            try
            {
                (code, change) = Bags.Change(roleId, bag => Use(bag, req.ItemGID, req.ItemID, req.ItemNum, param, res));
            }
            catch (BagFullException)
            {
                code = PeerResults.BagFull;
                res.BootyAwardList.AwardItemCnt = 0;
            }
            catch (OverflowException)
            {
                code = PeerResults.ItemCountWrong;
                res.BootyAwardList.AwardItemCnt = 0;
            }
        }

        res.Result.Ret = code;
        if (code == 0 && change is not null) Push(session, roleId, change);
        session.Send(reply);
    }

    private (int, BagChange?) Use(BagRows bag, uint gid, uint itemId, uint num, int[] param, CSItemUseRes res)
    {
        CSItemData? item = bag.BagItem(gid);
        if (item is null || item.ItemID != itemId || item.ItemType != (byte)ItemType.ITEM_GOODS) return (PeerResults.ItemNotInBag, null);
        if (num == 0 || num > Held(bag, item)) return (PeerResults.ItemCountWrong, null);
        if (Rules.Goods(itemId) is not { Func: { } func } goods) return (PeerResults.ItemNotUsable, null);
        res.ItemFuncID = func.FuncValue;
        var change = new BagChange(bag.Wallet());
        var rewards = new List<(int Kind, uint ItemId, uint Count)>();
        switch ((GoodsFuncType)func.FuncValue)
        {
            case GoodsFuncType.GOODS_FUNCTYPE_ITEM_PACKAGE:
                BootyConfig? chosen = null;
                if (param.Length == 1)
                {
                    foreach (BootyConfig row in Rules.Booty(func.ArrFuncParam[0]))
                    {
                        if (Rules.ShownItemId(row) == unchecked((uint)param[0]))
                        {
                            chosen = row;
                            break;
                        }
                    }
                }

                if (chosen is null) return (PeerResults.ChoiceNotOffered, null);
                rewards.Add((chosen.ItemType, unchecked((uint)chosen.ItemID), checked(unchecked((uint)chosen.ItemCnt) * num)));
                break;
            case GoodsFuncType.GOODS_FUNCTYPE_BOOTY:
                uint level = m_login.Store.GetRoleById(bag.RoleId)?.Level ?? 1;
                for (uint i = 0; i < num; i++) Roll(func.ArrFuncParam[0], level, rewards);
                break;
            case GoodsFuncType.GOODS_FUNCTYPE_GOLD:
                rewards.Add(((int)BootyItemType.BOOTY_ITEM_TYPE_GOLD, 0, checked(unchecked((uint)func.ArrFuncParam[0]) * num)));
                break;
            default:
                if (!m_goodsUses.TryGetValue(func.FuncValue, out GoodsUse? use)) return (PeerResults.ItemNotUsable, null);
                int refused = use(bag, change, goods, num);
                if (refused != 0) return (refused, null);
                break;
        }

        TakeUsed(bag, change, item, num);
        foreach ((int kind, uint id, uint count) in rewards)
        {
            if (!Grant(bag, change, kind, id, count)) continue;
            CSBootyAwardList list = res.BootyAwardList;
            if (list.AwardItemCnt >= list.AwardItem.Length) continue;
            list.AwardItem[list.AwardItemCnt++] = new CSBootyAwardItem { AwardItemType = kind, AwardItemID = unchecked((int)id), AwardItemCnt = unchecked((int)count) };
        }

        if (bag.BagCount > BagLimit) throw new BagFullException();
        bag.SetWallet(change.Wallet);
        return (0, change);
    }

    // What the role holds of the named stack's item: a use may go past its stack into the item's other stacks.
    private static uint Held(BagRows bag, CSItemData named)
    {
        ulong held = named.StackCnt;
        foreach (CSItemData s in bag.GoodsOf(named.ItemID))
        {
            if (s.ItemGID != named.ItemGID) held += s.StackCnt;
        }

        return (uint)Math.Min(held, uint.MaxValue);
    }

    // The named stack first, then the others in GID order.
    private static void TakeUsed(BagRows bag, BagChange change, CSItemData named, uint num)
    {
        var stacks = new List<CSItemData> { named };
        foreach (CSItemData s in bag.GoodsOf(named.ItemID))
        {
            if (s.ItemGID != named.ItemGID) stacks.Add(s);
        }

        BagTake.From(bag, change, stacks, num);
    }

    /// <summary>The most entries a bag may hold after a change.</summary>
    public const int BagLimit = 1024;

    // Drop rolls: the first row of the reward id decides how its list rolls: kind 1 each row by its chance in
    // ten-thousandths, kinds 2 and 3 AwardCnt weighted picks (3 without putting back), any other kind nothing.
    // MEND: the kind and the picks were read from the first row still in the draw, so a pick that took the first
    // row changed them, picks past the rows threw and the request went unanswered, and other kinds rolled as kind 1.
    private void Roll(int bootyId, uint level, List<(int, uint, uint)> rewards)
    {
        IReadOnlyList<BootyConfig> all = Rules.Booty(bootyId);
        if (all.Count == 0) return;
        int kind = all[0].BootyType;
        int picks = all[0].AwardCnt;
        var rows = new List<BootyConfig>();
        foreach (BootyConfig row in all)
        {
            if ((row.MinLevel == 0 || level >= row.MinLevel) && (row.MaxLevel == 0 || level <= row.MaxLevel)) rows.Add(row);
        }

        lock (m_randomGate)
        {
            if (kind is 2 or 3)
            {
                for (int pick = 0; pick < picks && rows.Count > 0; pick++)
                {
                    int total = 0;
                    foreach (BootyConfig r in rows) total += Math.Max(r.RandParam, 0);
                    if (total <= 0) break;
                    int roll = m_random.Next(total);
                    int at = 0;
                    while (roll >= Math.Max(rows[at].RandParam, 0)) roll -= Math.Max(rows[at++].RandParam, 0);
                    rewards.Add((rows[at].ItemType, unchecked((uint)rows[at].ItemID), unchecked((uint)rows[at].ItemCnt)));
                    if (kind == 3) rows.RemoveAt(at);
                }

                return;
            }

            if (kind != 1) return;
            foreach (BootyConfig r in rows)
            {
                if (m_random.Next(10_000) < r.RandParam) rewards.Add((r.ItemType, unchecked((uint)r.ItemID), unchecked((uint)r.ItemCnt)));
            }
        }
    }

    // Keeps one reward: goods onto the stacks of their id then new entries, equipment as new pieces, gold and diamonds in
    // the wallet, sect contribution, card chips and merit on their counters, a kind another peer keeps by its keeper. The item
    // that stands for a currency the peer keeps, given as goods, gives the currency. Kinds the peer does not keep are
    // left out of the reply; more pieces than any bag holds throw BagFullException, rolling the caller's change back.
    public bool Grant(BagRows bag, BagChange change, int kind, uint itemId, uint count)
    {
        if (count == 0) return false;
        if (kind == (int)BootyItemType.BOOTY_ITEM_TYPE_GOODS && Rules.CurrencyKindOf(itemId) is var currencyKind and not 0
            && currencyKind != kind && Keeps(currencyKind)) return Grant(bag, change, currencyKind, 0, count);
        if (m_keepers.TryGetValue(kind, out RewardKeeper? keeper))
        {
            if (!keeper.Add(bag.Rows, bag.RoleId, count)) return false;
            if (!change.Kept.Contains(kind)) change.Kept.Add(kind);
            return true;
        }

        PeerWallet w = change.Wallet;
        switch ((BootyItemType)kind)
        {
            case BootyItemType.BOOTY_ITEM_TYPE_GOLD:
                change.Wallet = w with { Gold = checked(w.Gold + count) };
                return true;
            case BootyItemType.BOOTY_ITEM_TYPE_DIAMOND:
                change.Wallet = w with { Diamond = checked(w.Diamond + count) };
                return true;
            case BootyItemType.BOOTY_ITEM_TYPE_GOODS when Rules.IsGoods(itemId):
                uint max = Rules.MaxStack(itemId);
                uint left = count;
                foreach (CSItemData stack in bag.GoodsOf(itemId))
                {
                    if (left == 0) break;
                    if (stack.StackCnt >= max) continue;
                    uint add = Math.Min(left, max - stack.StackCnt);
                    stack.StackCnt += add;
                    left -= add;
                    bag.Put(stack);
                    change.Items.Add(stack);
                }

                while (left > 0)
                {
                    uint add = Math.Min(left, max);
                    CSItemData item = SampleBag.Item(bag.NextGid(), itemId, add, ItemType.ITEM_GOODS);
                    left -= add;
                    bag.Put(item);
                    change.Items.Add(item);
                }

                return true;
            case BootyItemType.BOOTY_ITEM_TYPE_MENPAI_GONGXIAN:
            case BootyItemType.BOOTY_ITEM_TYPE_CARDCHIP:
            case BootyItemType.BOOTY_ITEM_TYPE_MERIT:
                int currency = PeerCurrencies.OfReward(kind);
                uint held = change.Currencies.TryGetValue(currency, out uint now) ? now : bag.Currency(currency);
                change.Currencies[currency] = checked(held + count);
                bag.SetCurrency(currency, change.Currencies[currency]);
                return true;
            case BootyItemType.BOOTY_ITEM_TYPE_EQUIP:
            case BootyItemType.BOOTY_ITEM_TYPE_GOODS:
                // MEND: such a grant was left out while the caller's change went on to pay for it.
                if (count > BagLimit) throw new BagFullException();
                for (uint i = 0; i < count; i++)
                {
                    CSItemData piece = SampleBag.Item(bag.NextGid(), itemId, 1, ItemType.ITEM_EQUIP);
                    bag.Put(piece);
                    change.Items.Add(piece);
                }

                return true;
            default:
                return false;
        }
    }

    /// <summary>Pushes a change of a role's bag and wallet (2021).</summary>
    public void Push(PeerSession session, ulong roleId, BagChange change)
    {
        CSPkg push = session.NewPackage(CSNotifyRoleDataDirty.CmdId);
        CSRoleData data = push.Body.NotifyRoleDataDirty!.RoleData;
        if (change.Items.Count > 0)
        {
            data.HaveBagData = 1;
            data.BagData = new CSBagData { IsAll = 0 };
            var seen = new HashSet<uint>();
            for (int i = change.Items.Count - 1; i >= 0; i--)
            {
                // Each entry once, in its latest state.
                if (!seen.Add(change.Items[i].ItemGID)) change.Items.RemoveAt(i);
            }

            foreach (CSItemData item in change.Items)
            {
                if (data.BagData.ItemCnt >= data.BagData.ItemData.Length) break;
                data.BagData.ItemData[data.BagData.ItemCnt++] = item;
            }
        }

        bool baseCurrency = false;
        foreach (int currency in change.Currencies.Keys) baseCurrency |= PeerCurrencies.InBaseData(currency);
        if ((change.Wallet != change.Before || baseCurrency) && m_login.Store.GetRoleById(roleId) is { } role)
        {
            data.HaveBaseData = 1;
            data.BaseData = m_login.BaseDataOf(role);
        }

        if (data.HaveBagData == 1 || data.HaveBaseData == 1) session.Send(push);
        foreach ((int currency, uint count) in change.Currencies) PeerCurrencies.Push(session, currency, count);
        foreach (int kind in change.Kept) m_keepers[kind].Push(session, roleId);
        foreach (Action<PeerSession> after in change.Pushes) after(session);
        if (!change.CostsReported) ReportSpent(session, roleId, change);
    }

    /// <summary>
    /// The diamonds and gold a pushed change took, net, where its road does not report its costs itself: every road
    /// that pays from the wallet pushes its change, so the spending activities see them all.
    /// </summary>
    public event Action<PeerSession?, ulong, IReadOnlyList<LedgerLine>>? WalletSpent;

    // MEND: only the ledger's costs were counted; the forge, souls, talents, heads and the other roads that pay in
    // their own change were not.
    private void ReportSpent(PeerSession session, ulong roleId, BagChange change)
    {
        uint diamonds = change.Before.Diamond > change.Wallet.Diamond ? change.Before.Diamond - change.Wallet.Diamond : 0;
        uint gold = change.Before.Gold > change.Wallet.Gold ? change.Before.Gold - change.Wallet.Gold : 0;
        if (diamonds == 0 && gold == 0) return;
        WalletSpent?.Invoke(session, roleId, [LedgerLine.Diamonds(diamonds), new LedgerLine((int)BootyItemType.BOOTY_ITEM_TYPE_GOLD, 0, gold)]);
    }
}

/// <summary>The entries a change touched (each in its latest state) and the wallet before and after it.</summary>
public sealed class BagChange
{
    public BagChange(PeerWallet before)
    {
        Before = before;
        Wallet = before;
    }

    public PeerWallet Before { get; }

    public PeerWallet Wallet { get; set; }

    /// <summary>Set where the change's road reports its costs itself (the ledger's <see cref="RoleLedger.Spent"/>).</summary>
    public bool CostsReported { get; set; }

    public List<CSItemData> Items { get; } = new();

    /// <summary>The counted currencies changed, by currency type, with their new counts.</summary>
    public Dictionary<int, uint> Currencies { get; } = new();

    /// <summary>The reward kinds other peers keep that the change added to, in first-added order.</summary>
    public List<int> Kept { get; } = new();

    /// <summary>What other peers push of the change, after the bag and the kept kinds, in order.</summary>
    public List<Action<PeerSession>> Pushes { get; } = new();
}
