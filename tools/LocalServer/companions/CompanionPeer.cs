using System;
using System.Collections.Generic;
using net;
using ResDef;

namespace LocalServer;

/// <summary>
/// The companions side of the peer: each role's magic treasures and soul spirits, spirits and transformations, seeded
/// from <see cref="SampleCompanions"/> on first use and pushed whole at each role login (6800, 6813, 7500 to 7503,
/// 7300). Every request is applied by the rules of the packed tables (<see cref="CompanionRules"/>) in one change of
/// the role's rows and bag: a refusal answers its code and changes nothing; an acceptance pushes the bag change (2021)
/// and then the changed records before the reply. Kept in the tables of <see cref="CompanionState"/>.
/// </summary>
public sealed partial class CompanionPeer
{
    /// <summary>The soul-spirit bag holds at most this many.</summary>
    public const int BagLimit = 256;

    private readonly LoginPeer m_login;
    private readonly ItemPeer m_items;
    private readonly RoleLedger m_ledger;
    private readonly PeerStore m_store;
    private readonly object m_gate = new();

    public CompanionPeer(LoginPeer login, ItemPeer items, RoleLedger ledger, CompanionRules? rules = null)
    {
        m_login = login;
        m_items = items;
        m_ledger = ledger;
        Rules = rules ?? CompanionRules.BesideProgram();
        m_store = CompanionState.Define(login.Database);
        login.RoleLoggedIn += (session, role) =>
        {
            if (Ensure(role.RoleId) is { } goods) m_items.Push(session, role.RoleId, goods);
            PushAll(session, role.RoleId);
        };
        // Spirit crystal a reward gives (or its currency's item) goes onto the role's crystal.
        items.Keep(ResDef.BootyItemType.BOOTY_ITEM_TYPE_SPIRIT_CRYSTAL, new RewardKeeper(AddCrystal,
            (session, roleId) => PushBag(session, Read(roleId), new List<CSFaBaoSpiritEntry>(), Array.Empty<uint>(), whole: false)));
        login.Fight.Add(FaBaoFightOf);
        MessageHandlers h = login.Server.Handlers;
        SetFaBao(h);
        SetHunLing(h);
        SetSpirits(h);
        SetBianShen(h);
    }

    public CompanionRules Rules { get; }

    /// <summary>A role's soul-spirit crystal.</summary>
    public int Crystal(ulong roleId) => Read(roleId).Crystal;

    /// <summary>Sets a role's soul-spirit crystal (for tests and the development panel).</summary>
    public void SetCrystal(ulong roleId, int crystal) => Change(roleId, s => s.Crystal = crystal);

    /// <summary>A role's treasures in type order, each with the soul spirits it wears.</summary>
    public List<CSFaBaoEntry> FaBao(ulong roleId) => Read(roleId).FaBao;

    /// <summary>A role's soul-spirit bag in the order it was filled.</summary>
    public List<CSFaBaoSpiritEntry> HunLingBag(ulong roleId) => Read(roleId).Bag;

    public List<CSSpiritEntry> Spirits(ulong roleId) => Read(roleId).Spirits;

    public List<CSSpiritSkillSlotEntry> SkillSlots(ulong roleId) => Read(roleId).Slots;

    public List<CSSpiritSkillEntry> SkillBag(ulong roleId) => Read(roleId).Skills;

    public List<CSSpiritFormatEntry> Formats(ulong roleId) => Read(roleId).Formats;

    public List<CSBianShenEntry> BianShen(ulong roleId) => Read(roleId).BianShen;

    // Adds crystal inside a bag change; false, adding nothing, past what the count holds.
    private bool AddCrystal(StoreRows rows, ulong roleId, uint count)
    {
        Ensure(roleId);
        CompanionState s = CompanionState.Load(rows, roleId);
        if (s.Crystal + (long)count > int.MaxValue) return false;
        s.Crystal += (int)count;
        s.Save(rows, roleId);
        return true;
    }

    private CompanionState Read(ulong roleId)
    {
        Ensure(roleId);
        return m_store.Read(rows => CompanionState.Load(rows, roleId));
    }

    private void Change(ulong roleId, Action<CompanionState> change)
    {
        Ensure(roleId);
        m_store.Change(rows =>
        {
            CompanionState s = CompanionState.Load(rows, roleId);
            change(s);
            s.Save(rows, roleId);
        });
    }

    // The role's companion rows, made from the sample on first use with its goods put in the bag (the change returned).
    private BagChange? Ensure(ulong roleId)
    {
        bool made = m_store.Change(rows =>
        {
            if (rows.Scalar<long>("SELECT COUNT(*) FROM role_companions WHERE role_id = $r", ("$r", (long)roleId)) > 0) return false;
            SampleCompanions.For(Rules).Save(rows, roleId);
            return true;
        });
        if (!made) return null;
        m_items.EnsureBag(roleId);
        return m_items.Bags.Change(roleId, bag =>
        {
            var change = new BagChange(bag.Wallet());
            foreach ((uint item, uint count) in SampleCompanions.Goods)
            {
                if (m_items.Rules.IsGoods(item)) m_items.Grant(bag, change, (int)net.BootyItemType.BOOTY_ITEM_TYPE_GOODS, item, count);
            }

            return change;
        });
    }

    // What one handled request changed, and what it costs from the bag.
    private sealed class Op(CompanionState state, ulong roleId)
    {
        public CompanionState State { get; } = state;

        public ulong RoleId { get; } = roleId;

        public List<LedgerLine> Costs { get; } = new();

        public SortedSet<uint> FaBao { get; } = new();

        public List<CSFaBaoSpiritEntry> BagUp { get; } = new();

        public List<uint> BagGone { get; } = new();

        public bool Crystal { get; set; }

        public SortedSet<uint> Spirits { get; } = new();

        public SortedSet<int> Slots { get; } = new();

        public List<CSSpiritSkillEntry> SkillUp { get; } = new();

        public List<CSSpiritSkillEntry> SkillGone { get; } = new();

        public SortedSet<int> Formats { get; } = new();

        public SortedSet<uint> BianShen { get; } = new();

        public void Goods(uint itemId, uint count)
        {
            if (itemId != 0 && count > 0) Costs.Add(LedgerLine.Goods(itemId, count));
        }

        /// <summary>A currency cost: the crystal from the role's companions, gold and diamonds from the wallet.</summary>
        public int Money(uint moneyType, uint count)
        {
            if (count == 0) return 0;
            switch ((CurrencyType)moneyType)
            {
                case CurrencyType.CURRENCY_SPIRIT_CRYSTAL:
                    if (State.Crystal < count) return PeerResults.CostNotHeld;
                    State.Crystal -= (int)count;
                    Crystal = true;
                    return 0;
                case CurrencyType.CURRENCY_GOLD:
                    Costs.Add(new LedgerLine((int)net.BootyItemType.BOOTY_ITEM_TYPE_GOLD, 0, count));
                    return 0;
                case CurrencyType.CURRENCY_DIAMOND:
                    Costs.Add(LedgerLine.Diamonds(count));
                    return 0;
                default:
                    if (!PeerCurrencies.IsCounted((int)moneyType)) return PeerResults.CostNotHeld;
                    Costs.Add(LedgerLine.Currency((int)moneyType, count));
                    return 0;
            }
        }

        /// <summary>A soul spirit changed where it is: in its treasure's record, or in the bag's change set.</summary>
        public void HunLingChanged(CSFaBaoEntry? wearer, CSFaBaoSpiritEntry entry)
        {
            if (wearer is not null) FaBao.Add(wearer.FaBaoType);
            else if (!BagUp.Contains(entry)) BagUp.Add(entry);
        }
    }

    private void Handle(PeerSession session, CSPkg request, int replyCmd, Func<CSPkgBody, ProtoResult> resultOf, Func<Op, CSPkgBody, int> apply)
    {
        lock (m_gate)
        {
            CSPkg reply = session.NewReply(request, replyCmd);
            ulong roleId = m_login.RoleOf(session);
            int code = roleId == 0 ? PeerResults.NotLoggedIn : m_items.TakeRefusal(request.Head.Cmd);
            Op? op = null;
            uint fight = 0;
            if (code == 0)
            {
                fight = m_login.Fight.Of(roleId);
                op = new Op(Read(roleId), roleId);
                code = apply(op, reply.Body);
                if (code == 0 && op.Costs.Count > 0) code = m_ledger.Settle(session, roleId, op.Costs, new CSBootyAwardList());
                if (code == 0) m_store.Change(rows => op.State.Save(rows, roleId));
            }

            resultOf(reply.Body).Ret = code;
            if (code == 0 && op is not null)
            {
                PushChanges(session, op);
                m_login.Fight.PushIfMoved(session, roleId, fight);
            }

            session.Send(reply);
        }
    }

    private ushort RoleLevel(ulong roleId) => m_login.Store.GetRoleById(roleId)?.Level ?? 1;
}
