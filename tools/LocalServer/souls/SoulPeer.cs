using System;
using System.Collections.Generic;
using net;
using ResDef;

namespace LocalServer;

/// <summary>The level and wake-up level of a soul owner, as the feeding rules read them.</summary>
public readonly record struct SoulOwnerState(uint Level, uint AwakeLevel);

/// <summary>
/// The soul side of the peer: each role's soul records (table "role_souls", seeded on first use with every configured
/// soul at level 1 and one item fed), pushed whole (6201) after each role login, and the two feeding requests (6202 one
/// soul, 6204 every soul of an owner) by the rules of the packed tables (<see cref="SoulRules"/>): within the soul's cap
/// and its owner's level gate, paid from the bag one item per feed; a wing soul rises a level when its step is fed and a
/// next step exists. The bag change (2021) and the changed souls (6201) go out before the reply.
/// </summary>
public sealed class SoulPeer
{
    /// <summary>The most items one feed request takes.</summary>
    public const int MaxFeed = 999;

    private readonly LoginPeer m_login;
    private readonly ItemPeer m_items;
    private readonly RoleLedger m_ledger;
    private readonly PeerStore m_store;
    private readonly object m_gate = new();

    /// <param name="ownerOf">The level and wake-up level of a role's owner (the mount's and the wing's peers answer); zeros without it.</param>
    public SoulPeer(LoginPeer login, ItemPeer items, RoleLedger ledger, SoulRules? rules = null, Func<ulong, ResSoulType, SoulOwnerState>? ownerOf = null)
    {
        m_login = login;
        OwnerOf = ownerOf ?? (static (_, _) => default);
        m_items = items;
        m_ledger = ledger;
        Rules = rules ?? SoulRules.BesideProgram();
        m_store = login.Database
            .Define("role_souls", "role_id INTEGER NOT NULL, soul_id INTEGER NOT NULL, soul_type INTEGER NOT NULL, level INTEGER NOT NULL, used INTEGER NOT NULL, PRIMARY KEY (role_id, soul_id)")
            .Define("role_souls_seeded", "role_id INTEGER PRIMARY KEY");
        login.RoleLoggedIn += (session, role) =>
        {
            if (Ensure(role.RoleId) is { } goods) m_items.Push(session, role.RoleId, goods);
            Push(session, whole: true, Souls(role.RoleId));
        };
        login.Server.Handlers.Set(CSSoulUseItemReq.CmdId, (s, p) =>
            Handle(s, p, CSSoulUseItemRes.CmdId, r => r.Body.SoulUseItemRes!.Result, role => FeedOne(s, role, p.Body.SoulUseItemReq!.SoulID, p.Body.SoulUseItemReq.ItemCnt)));
        login.Server.Handlers.Set(CSSoulUseAllReq.CmdId, (s, p) =>
            Handle(s, p, CSSoulUseAllRes.CmdId, r => r.Body.SoulUseAllRes!.Result, role => FeedAll(s, role, p.Body.SoulUseAllReq!.SoulType)));
    }

    /// <summary>The soul tables the requests follow (settable for tests).</summary>
    public SoulRules Rules { get; set; }

    /// <summary>Goods a new role gets in its bag for its mount, wing and souls ((item, count)); none unless the host sets it.</summary>
    public (uint Item, uint Count)[] Goods { get; set; } = Array.Empty<(uint, uint)>();

    /// <summary>The level and wake-up level of a role's owner.</summary>
    public Func<ulong, ResSoulType, SoulOwnerState> OwnerOf { get; }

    /// <summary>A role's souls in soul-id order.</summary>
    public List<CSSoulEntry> Souls(ulong roleId)
    {
        Ensure(roleId);
        return m_store.Read(rows => rows.List(
            "SELECT soul_id, soul_type, level, used FROM role_souls WHERE role_id = $r ORDER BY soul_id",
            r => new CSSoulEntry { SoulID = r.GetInt32(0), SoulType = (byte)r.GetInt64(1), Level = (uint)r.GetInt64(2), UsedItemCnt = r.GetInt32(3) },
            ("$r", (long)roleId)));
    }

    /// <summary>Sets a soul's record (for tests).</summary>
    public void SetSoul(ulong roleId, CSSoulEntry soul)
    {
        Ensure(roleId);
        m_store.Change(rows => Put(rows, roleId, soul));
    }

    /// <summary>Whether one more item may be fed to a soul now: not at its cap, and its owner at its gate.</summary>
    public bool CanFeed(SoulBaseConfig row, CSSoulEntry soul, SoulOwnerState owner)
    {
        var type = (ResSoulType)row.SoulType;
        uint id = unchecked((uint)row.SoulID);
        long used = soul.UsedItemCnt;
        long cap;
        switch (type)
        {
            case ResSoulType.SOUL_RES_HORSE:
                cap = Rules.Cap(row.SoulID, owner.Level);
                if (row.IsAwakeSoul >= 1 && Rules.AwakeCap(type, owner.AwakeLevel) is uint horseAwake) cap = horseAwake;
                break;
            case ResSoulType.SOUL_RES_WING:
                cap = Rules.Need(id, soul.Level);
                if (row.IsAwakeSoul >= 1 && Rules.AwakeCap(type, owner.AwakeLevel) is uint wingAwake && used + Rules.Earlier(id, soul.Level) >= wingAwake) return false;
                if (owner.Level < Rules.Gate(id, soul.Level)) return false;
                break;
            case ResSoulType.SOUL_RES_LINGGEN:
                cap = Rules.Cap(row.SoulID, owner.Level);
                if (owner.Level < Rules.Gate(id, soul.Level)) return false;
                break;
            default:
                return false;
        }

        return used < cap;
    }

    /// <summary>Feeds one item: a wing soul whose step is fed rises to its next step, when there is one.</summary>
    public void Feed(SoulBaseConfig row, CSSoulEntry soul)
    {
        soul.UsedItemCnt++;
        uint id = unchecked((uint)row.SoulID);
        if ((ResSoulType)row.SoulType == ResSoulType.SOUL_RES_WING && soul.UsedItemCnt >= Rules.Need(id, soul.Level) && Rules.HasStep(id, soul.Level + 1))
        {
            soul.Level++;
            soul.UsedItemCnt = 0;
        }
    }

    private sealed class Refused(int code) : Exception
    {
        public int Code { get; } = code;
    }

    private List<CSSoulEntry> FeedOne(PeerSession session, ulong roleId, int soulId, int count)
    {
        if (Rules.Soul(soulId) is not { } row) throw new Refused(PeerResults.SoulUnknown);
        if (count is <= 0 or > MaxFeed) throw new Refused(PeerResults.ItemCountWrong);
        CSSoulEntry soul = SoulOf(roleId, row);
        SoulOwnerState owner = OwnerOf(roleId, (ResSoulType)row.SoulType);
        if (!CanFeed(row, soul, owner)) throw new Refused(IsGated(row, soul, owner) ? PeerResults.SoulOwnerTooLow : PeerResults.SoulCapped);
        long held = m_ledger.Held(roleId, unchecked((uint)row.ItemID));
        if (held <= 0) throw new Refused(PeerResults.CostNotHeld);
        int fed = 0;
        while (fed < count && fed < held && CanFeed(row, soul, owner))
        {
            Feed(row, soul);
            fed++;
        }

        return [Pay(session, roleId, row, fed, soul)];
    }

    private List<CSSoulEntry> FeedAll(PeerSession session, ulong roleId, int soulType)
    {
        var changed = new List<CSSoulEntry>();
        foreach (SoulBaseConfig row in Rules.Rows)
        {
            if (row.SoulType != soulType) continue;
            CSSoulEntry soul = SoulOf(roleId, row);
            SoulOwnerState owner = OwnerOf(roleId, (ResSoulType)row.SoulType);
            long held = m_ledger.Held(roleId, unchecked((uint)row.ItemID));
            int fed = 0;
            while (fed < held && fed < MaxFeed && CanFeed(row, soul, owner))
            {
                Feed(row, soul);
                fed++;
            }

            if (fed > 0) changed.Add(Pay(session, roleId, row, fed, soul));
        }

        if (changed.Count == 0) throw new Refused(PeerResults.SoulNothingToFeed);
        return changed;
    }

    // The gate refuses before the cap does when the owner is below it.
    private bool IsGated(SoulBaseConfig row, CSSoulEntry soul, SoulOwnerState owner)
        => (ResSoulType)row.SoulType is ResSoulType.SOUL_RES_WING or ResSoulType.SOUL_RES_LINGGEN
            && owner.Level < Rules.Gate(unchecked((uint)row.SoulID), soul.Level);

    // Takes the fed items from the bag (its 2021 goes out at once) and keeps the soul.
    private CSSoulEntry Pay(PeerSession session, ulong roleId, SoulBaseConfig row, int fed, CSSoulEntry soul)
    {
        int code = m_ledger.Settle(session, roleId, [LedgerLine.Goods(unchecked((uint)row.ItemID), (uint)fed)], new CSBootyAwardList());
        if (code != 0) throw new Refused(code);
        m_store.Change(rows => Put(rows, roleId, soul));
        return soul;
    }

    private void Handle(PeerSession session, CSPkg request, int replyCmd, Func<CSPkg, ProtoResult> resultOf, Func<ulong, List<CSSoulEntry>> change)
    {
        CSPkg reply = session.NewReply(request, replyCmd);
        ulong roleId = m_login.RoleOf(session);
        int code = roleId == 0 ? PeerResults.NotLoggedIn : m_items.TakeRefusal(request.Head.Cmd);
        lock (m_gate)
        {
            List<CSSoulEntry>? changed = null;
            if (code == 0)
            {
                Ensure(roleId);
                try
                {
                    changed = change(roleId);
                }
                catch (Refused r)
                {
                    code = r.Code;
                }
            }

            resultOf(reply).Ret = code;
            if (code == 0 && changed is not null) Push(session, whole: false, changed);
            session.Send(reply);
        }
    }

    private CSSoulEntry SoulOf(ulong roleId, SoulBaseConfig row)
    {
        foreach (CSSoulEntry s in Souls(roleId))
        {
            if (s.SoulID == row.SoulID) return s;
        }

        return new CSSoulEntry { SoulID = row.SoulID, SoulType = row.SoulType, Level = 1 };
    }

    // Every configured soul at level 1 with one item fed, once per role, and the host's goods put in its bag (the change returned).
    private BagChange? Ensure(ulong roleId)
    {
        bool made = m_store.Change(rows =>
        {
            if (rows.Scalar<long>("SELECT COUNT(*) FROM role_souls_seeded WHERE role_id = $r", ("$r", (long)roleId)) > 0) return false;
            rows.Execute("INSERT INTO role_souls_seeded (role_id) VALUES ($r)", ("$r", (long)roleId));
            foreach (SoulBaseConfig row in Rules.Rows)
            {
                Put(rows, roleId, new CSSoulEntry { SoulID = row.SoulID, SoulType = row.SoulType, Level = 1, UsedItemCnt = 1 });
            }

            return true;
        });
        if (!made || Goods.Length == 0) return null;
        m_items.EnsureBag(roleId);
        return m_items.Bags.Change(roleId, bag =>
        {
            var change = new BagChange(bag.Wallet());
            foreach ((uint item, uint count) in Goods) m_items.Grant(bag, change, (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOODS, item, count);
            return change;
        });
    }

    private static void Put(StoreRows rows, ulong roleId, CSSoulEntry soul) => rows.Execute(
        "INSERT INTO role_souls (role_id, soul_id, soul_type, level, used) VALUES ($r, $s, $t, $l, $u) ON CONFLICT(role_id, soul_id) DO UPDATE SET level = $l, used = $u",
        ("$r", (long)roleId), ("$s", soul.SoulID), ("$t", (int)soul.SoulType), ("$l", (long)soul.Level), ("$u", soul.UsedItemCnt));

    /// <summary>Pushes souls (6201): a whole set, or the changed ones; past 128 the rest go in further pushes.</summary>
    public static void Push(PeerSession session, bool whole, IReadOnlyList<CSSoulEntry> souls)
    {
        int at = 0;
        do
        {
            CSPkg pkg = session.NewPackage(CSNotifySoulData.CmdId);
            CSNotifySoulData d = pkg.Body.NotifySoulData!;
            d.IsTotal = (byte)(whole && at == 0 ? 1 : 0);
            while (at < souls.Count && d.SoulCnt < d.SoulList.Length) d.SoulList[d.SoulCnt++] = souls[at++];
            session.Send(pkg);
        }
        while (at < souls.Count);
    }
}
