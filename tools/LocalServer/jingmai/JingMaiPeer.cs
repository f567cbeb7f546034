using System;
using System.Collections.Generic;
using net;
using ResDef;

namespace LocalServer;

/// <summary>
/// The meridian side of the peer: each role's meridians (id, level, extra level, experience), its meridian energy and
/// its score, kept in the tables "jingmai_meridians", "jingmai_energy" and "jingmai_score" (a new role starts at
/// meridian 1 level 1 with <see cref="SampleJingMai.MaiLuo"/> energy and <see cref="SampleJingMai.Pearls"/> in its bag).
/// After each role login it pushes 6700 whole and 6705. An opening (6701, Times n) repeats up to n times while the
/// current level row can be paid: it adds the row's <c>AddExp</c> and rolls over at <c>FullExp</c> into the next level,
/// or, after a meridian's last level, into level 1 of the next meridian; a cultivation (6703) raises a fully opened
/// meridian's extra level for the next extra row's pearls and gold. Each rollover and extra level adds its row's score.
/// Changes go out as pushes (2021 for bag and gold, 6700 change set, 6705) before the reply; refusals change nothing.
/// </summary>
public sealed class JingMaiPeer
{
    private readonly LoginPeer m_login;
    private readonly ItemPeer m_items;
    private readonly PeerStore m_store;

    public JingMaiPeer(LoginPeer login, ItemPeer items, JingMaiRules? rules = null)
    {
        m_login = login;
        m_items = items;
        Rules = rules ?? JingMaiRules.BesideProgram();
        m_store = login.Database
            .Define("jingmai_meridians", "role_id INTEGER NOT NULL, jingmai_id INTEGER NOT NULL, lv INTEGER NOT NULL, extra_lv INTEGER NOT NULL, exp INTEGER NOT NULL, PRIMARY KEY (role_id, jingmai_id)")
            .Define("jingmai_energy", "role_id INTEGER PRIMARY KEY, mailuo INTEGER NOT NULL")
            .Define("jingmai_score", "role_id INTEGER PRIMARY KEY, score INTEGER NOT NULL");
        login.RoleLoggedIn += (session, role) => PushAll(session, role.RoleId);
        login.Server.Handlers
            .Set(CSJingMaiLvUpReq.CmdId, OnLvUp)
            .Set(CSJingMaiExtraLvUpReq.CmdId, OnExtraLvUp);
    }

    public JingMaiRules Rules { get; }

    private static (string, object?) Role(ulong roleId) => ("$r", (long)roleId);

    /// <summary>A role's meridians by ascending id.</summary>
    public List<CSJingMaiEntry> Meridians(ulong roleId)
    {
        Ensure(roleId);
        return m_store.Read(rows => MeridiansOf(rows, roleId));
    }

    public uint MaiLuo(ulong roleId)
    {
        Ensure(roleId);
        return m_store.Read(rows => EnergyOf(rows, roleId));
    }

    public uint Score(ulong roleId)
    {
        Ensure(roleId);
        return m_store.Read(rows => ScoreOf(rows, roleId));
    }

    /// <summary>Sets a role's meridian energy (for tests and the development panel).</summary>
    public void SetMaiLuo(ulong roleId, uint mailuo)
    {
        Ensure(roleId);
        m_store.Change(rows => rows.Execute("UPDATE jingmai_energy SET mailuo = $m WHERE role_id = $r", Role(roleId), ("$m", (long)mailuo)));
    }

    /// <summary>Sets one meridian of a role (for tests).</summary>
    public void SetMeridian(ulong roleId, CSJingMaiEntry e)
    {
        Ensure(roleId);
        m_store.Change(rows => Put(rows, roleId, e));
    }

    /// <summary>The score and open state a role-detail reply shows of a role.</summary>
    public CSJingMaiData Detail(ulong roleId, bool open) => new() { Score = unchecked((int)Score(roleId)), IsOpen = (byte)(open ? 1 : 0) };

    // The role's meridian rows, made on first use with the sample's pearls put in the bag (the change returned).
    private BagChange? Ensure(ulong roleId)
    {
        bool made = m_store.Change(rows =>
        {
            if (rows.Scalar<long>("SELECT COUNT(*) FROM jingmai_energy WHERE role_id = $r", Role(roleId)) > 0) return false;
            rows.Execute("INSERT INTO jingmai_energy (role_id, mailuo) VALUES ($r, $m)", Role(roleId), ("$m", (long)SampleJingMai.MaiLuo));
            rows.Execute("INSERT INTO jingmai_score (role_id, score) VALUES ($r, 0)", Role(roleId));
            Put(rows, roleId, new CSJingMaiEntry { JingMaiID = 1, JingMaiLv = 1 });
            return true;
        });
        if (!made) return null;
        return PaidChange.GrantKnownGoods(m_items, roleId, SampleJingMai.Pearls);
    }

    private static void Put(StoreRows rows, ulong roleId, CSJingMaiEntry e) => rows.Execute(
        "INSERT INTO jingmai_meridians (role_id, jingmai_id, lv, extra_lv, exp) VALUES ($r, $i, $l, $x, $e) " +
        "ON CONFLICT(role_id, jingmai_id) DO UPDATE SET lv = $l, extra_lv = $x, exp = $e",
        Role(roleId), ("$i", (long)e.JingMaiID), ("$l", (long)e.JingMaiLv), ("$x", (long)e.JingMaiExtraLv), ("$e", (long)e.JingMaiExp));

    private static List<CSJingMaiEntry> MeridiansOf(StoreRows rows, ulong roleId) => rows.List(
        "SELECT jingmai_id, lv, extra_lv, exp FROM jingmai_meridians WHERE role_id = $r ORDER BY jingmai_id",
        r => new CSJingMaiEntry { JingMaiID = (uint)r.GetInt64(0), JingMaiLv = (uint)r.GetInt64(1), JingMaiExtraLv = (uint)r.GetInt64(2), JingMaiExp = (uint)r.GetInt64(3) },
        Role(roleId));

    private static uint EnergyOf(StoreRows rows, ulong roleId) => (uint)rows.Scalar<long>("SELECT mailuo FROM jingmai_energy WHERE role_id = $r", Role(roleId));

    private static uint ScoreOf(StoreRows rows, ulong roleId) => (uint)rows.Scalar<long>("SELECT score FROM jingmai_score WHERE role_id = $r", Role(roleId));

    private static void SetEnergy(StoreRows rows, ulong roleId, uint mailuo)
        => rows.Execute("UPDATE jingmai_energy SET mailuo = $m WHERE role_id = $r", Role(roleId), ("$m", (long)mailuo));

    private static void AddScore(StoreRows rows, ulong roleId, uint add)
        => rows.Execute("UPDATE jingmai_score SET score = score + $s WHERE role_id = $r", Role(roleId), ("$s", (long)add));

    private void PushAll(PeerSession session, ulong roleId)
    {
        if (Ensure(roleId) is { } pearls) m_items.Push(session, roleId, pearls);
        PushState(session, roleId, Meridians(roleId), whole: true, energy: true);
    }

    private void PushState(PeerSession session, ulong roleId, List<CSJingMaiEntry> entries, bool whole, bool energy)
    {
        CSPkg push = session.NewPackage(CSNotifyJingMaiData.CmdId);
        CSNotifyJingMaiData d = push.Body.NotifyJingMaiData!;
        d.Score = Score(roleId);
        d.Total = (byte)(whole ? 1 : 0);
        foreach (CSJingMaiEntry e in entries)
        {
            if (d.JingMaiCnt >= d.JingMaiList.Length) break;
            d.JingMaiList[d.JingMaiCnt++] = e;
        }

        session.Send(push);
        if (!energy) return;
        CSPkg mailuo = session.NewPackage(CSNotifyMaiLuo.CmdId);
        mailuo.Body.NotifyMaiLuo!.MaiLuo = MaiLuo(roleId);
        session.Send(mailuo);
    }

    private int Gate(PeerSession session, int cmd, out ulong roleId) => PaidChange.Gate(m_login, m_items, session, cmd, id => Ensure(id), out roleId);

    private int Paid(ulong roleId, Action<BagRows, BagChange, StoreRows> change, out BagChange? paid) => PaidChange.Run(m_items, m_store, roleId, change, out paid);

    private static bool PayCurrency(BagChange c, byte type, uint count) => PaidChange.PayCurrency(c, type, count);

    private void OnLvUp(PeerSession session, CSPkg request)
    {
        uint times = request.Body.JingMaiLvUpReq!.Times;
        CSPkg reply = session.NewReply(request, CSJingMaiLvUpRes.CmdId);
        int code = Gate(session, CSJingMaiLvUpReq.CmdId, out ulong roleId);
        BagChange? paid = null;
        var changed = new SortedDictionary<uint, CSJingMaiEntry>();
        if (code == 0)
        {
            int roleLevel = m_login.Store.GetRoleById(roleId)?.Level ?? 1;
            code = Paid(roleId, (bag, c, rows) =>
            {
                for (uint n = 0; n < Math.Max(times, 1u); n++)
                {
                    int refused = OpenOnce(rows, roleId, roleLevel, c, changed);
                    if (refused == 0) continue;
                    if (n == 0) throw new PeerRefusal(refused);
                    break;
                }
            }, out paid);
        }

        reply.Body.JingMaiLvUpRes!.Result.Ret = code;
        if (code == 0)
        {
            if (paid is not null) m_items.Push(session, roleId, paid);
            PushState(session, roleId, new List<CSJingMaiEntry>(changed.Values), whole: false, energy: true);
        }

        session.Send(reply);
    }

    // One opening of the meridian being opened; answers a refusal code, or 0 with the change made.
    private int OpenOnce(StoreRows rows, ulong roleId, int roleLevel, BagChange c, SortedDictionary<uint, CSJingMaiEntry> changed)
    {
        List<CSJingMaiEntry> all = MeridiansOf(rows, roleId);
        CSJingMaiEntry cur = all.Count > 0 ? all[^1] : new CSJingMaiEntry { JingMaiID = 1, JingMaiLv = 1 };
        if (Rules.Level(cur.JingMaiID, cur.JingMaiLv) is not { } row || (row.LvFull == 1 && row.FullExp == 0)) return PeerResults.JingMaiChainEnd;
        if (row.LvFull == 1 && !Rules.HasMeridian(cur.JingMaiID + 1)) return PeerResults.JingMaiChainEnd;
        if (roleLevel < row.MinPlayerLevel) return PeerResults.JingMaiLevelTooLow;
        uint mailuo = EnergyOf(rows, roleId);
        if (mailuo < row.CostMaiLuo) return PeerResults.JingMaiCannotPay;
        PeerWallet before = c.Wallet;
        if (!PayCurrency(c, row.CostMoneyType, row.CostMoneyCnt))
        {
            c.Wallet = before;
            return PeerResults.JingMaiCannotPay;
        }

        SetEnergy(rows, roleId, mailuo - row.CostMaiLuo);
        cur.JingMaiExp += row.AddExp;
        if (cur.JingMaiExp >= row.FullExp)
        {
            cur.JingMaiExp -= row.FullExp;
            AddScore(rows, roleId, row.Score);
            if (row.LvFull == 1)
            {
                cur.JingMaiExp = 0;
                var next = new CSJingMaiEntry { JingMaiID = cur.JingMaiID + 1, JingMaiLv = 1 };
                Put(rows, roleId, next);
                changed[next.JingMaiID] = next;
            }
            else
            {
                cur.JingMaiLv++;
            }
        }

        Put(rows, roleId, cur);
        changed[cur.JingMaiID] = cur;
        return 0;
    }

    private void OnExtraLvUp(PeerSession session, CSPkg request)
    {
        uint id = request.Body.JingMaiExtraLvUpReq!.JingMaiID;
        CSPkg reply = session.NewReply(request, CSJingMaiExtraLvUpRes.CmdId);
        int code = Gate(session, CSJingMaiExtraLvUpReq.CmdId, out ulong roleId);
        BagChange? paid = null;
        CSJingMaiEntry? entry = null;
        if (code == 0)
        {
            code = Paid(roleId, (bag, c, rows) =>
            {
                entry = MeridiansOf(rows, roleId).Find(e => e.JingMaiID == id);
                if (entry is null || Rules.Level(id, entry.JingMaiLv) is not { LvFull: 1 }) throw new PeerRefusal(PeerResults.JingMaiNotFull);
                if (Rules.Extra(id, entry.JingMaiExtraLv + 1) is not { } extra) throw new PeerRefusal(PeerResults.JingMaiExtraTop);
                if (!BagTake.Goods(bag, c, extra.CostItemID, extra.CostItemCnt) || !PayCurrency(c, extra.CostMoneyType, extra.CostMoneyCnt)) throw new PeerRefusal(PeerResults.JingMaiCannotPay);
                entry.JingMaiExtraLv++;
                Put(rows, roleId, entry);
                AddScore(rows, roleId, extra.Score);
            }, out paid);
        }

        reply.Body.JingMaiExtraLvUpRes!.Result.Ret = code;
        if (code == 0 && entry is not null)
        {
            if (paid is not null) m_items.Push(session, roleId, paid);
            PushState(session, roleId, new List<CSJingMaiEntry> { entry }, whole: false, energy: false);
        }

        session.Send(reply);
    }
}
