using System;
using System.Collections.Generic;
using net;
using ResDef;

namespace LocalServer;

/// <summary>A role's spiritual root as the peer keeps it.</summary>
public sealed record LingGenState(int Level, uint LingQi, uint LastGen, IReadOnlyList<CSLingChiFiveEleEntry> Elements);

/// <summary>
/// The spiritual-root side of the peer: each role's pool level, its elements and its energy with the time of the
/// last generation, kept in "linggen_pool", "linggen_elements" and "linggen_energy" (a new role starts at pool level 1
/// with every element of the tables at level 1, <see cref="SampleLingGen.LingQi"/> energy and the sample goods). After
/// each role login it pushes 5800 whole and 5801. Energy accrues by the pool row's <c>GenLingQi</c> every
/// <c>GenLingQiTime</c> seconds of the server clock up to <c>MaxLingQi</c>, checked on every package a logged-in role
/// sends and pushed as 5801. A pool raise (5802) takes the level row's materials at its role level; an element raise
/// (5804) spends the row's energy at its pool level and, on a breakthrough, the breakthrough items. Changes go out as
/// pushes (2021 for the bag, 5800 whole, and 5801 when a full pool's clock starts again) before the reply; refusals change
/// nothing.
/// </summary>
public sealed class LingGenPeer
{
    private readonly LoginPeer m_login;
    private readonly ItemPeer m_items;
    private readonly PeerStore m_store;
    private readonly object m_gate = new();

    public LingGenPeer(LoginPeer login, ItemPeer items, LingGenRules? rules = null)
    {
        m_login = login;
        m_items = items;
        Rules = rules ?? LingGenRules.BesideProgram();
        m_store = login.Database
            .Define("linggen_pool", "role_id INTEGER PRIMARY KEY, level INTEGER NOT NULL")
            .Define("linggen_elements", "role_id INTEGER NOT NULL, type INTEGER NOT NULL, level INTEGER NOT NULL, PRIMARY KEY (role_id, type)")
            .Define("linggen_energy", "role_id INTEGER PRIMARY KEY, lingqi INTEGER NOT NULL, last_gen INTEGER NOT NULL");
        login.RoleLoggedIn += (session, role) => PushAll(session, role.RoleId);
        login.Server.Received += (session, _) => Accrue(session);
        login.Server.Handlers
            .Set(CSPlayerUpLingChiReq.CmdId, OnUpPool)
            .Set(CSPlayerUpLingChiFiveEleReq.CmdId, OnUpElement);
    }

    public LingGenRules Rules { get; }

    private uint Now() => (uint)m_login.Server.Options.Clock().ToUnixTimeSeconds();

    private static (string, object?) Role(ulong roleId) => ("$r", (long)roleId);

    /// <summary>A role's spiritual root.</summary>
    public LingGenState State(ulong roleId)
    {
        Ensure(roleId);
        return m_store.Read(rows => StateOf(rows, roleId));
    }

    /// <summary>Sets a role's energy and the time of its last generation (for tests and the development panel).</summary>
    public void SetEnergy(ulong roleId, uint lingqi, uint lastGen)
    {
        Ensure(roleId);
        m_store.Change(rows => PutEnergy(rows, roleId, lingqi, lastGen));
    }

    /// <summary>Sets a role's pool level (for tests).</summary>
    public void SetPool(ulong roleId, int level)
    {
        Ensure(roleId);
        m_store.Change(rows => rows.Execute("UPDATE linggen_pool SET level = $l WHERE role_id = $r", Role(roleId), ("$l", level)));
    }

    private static LingGenState StateOf(StoreRows rows, ulong roleId)
    {
        int level = (int)rows.Scalar<long>("SELECT level FROM linggen_pool WHERE role_id = $r", Role(roleId));
        (uint lingqi, uint last) = rows.List("SELECT lingqi, last_gen FROM linggen_energy WHERE role_id = $r", r => ((uint)r.GetInt64(0), (uint)r.GetInt64(1)), Role(roleId)) is { Count: > 0 } e ? e[0] : (0u, 0u);
        List<CSLingChiFiveEleEntry> elements = rows.List(
            "SELECT type, level FROM linggen_elements WHERE role_id = $r ORDER BY type",
            r => new CSLingChiFiveEleEntry { FiveEleType = (int)r.GetInt64(0), FiveEleLevel = (int)r.GetInt64(1) }, Role(roleId));
        return new LingGenState(level, lingqi, last, elements);
    }

    private bool Full(LingGenState s) => Rules.Pool(s.Level) is { } row && s.LingQi >= row.MaxLingQi;

    // The time of the last generation after a change: now when the pool was full, so its stopped clock starts again.
    private uint ClockAfter(LingGenState s) => Full(s) ? Now() : s.LastGen;

    private static void PutEnergy(StoreRows rows, ulong roleId, uint lingqi, uint lastGen)
        => rows.Execute("UPDATE linggen_energy SET lingqi = $q, last_gen = $t WHERE role_id = $r", Role(roleId), ("$q", (long)lingqi), ("$t", (long)lastGen));

    // The role's rows, made on first use with the sample's goods put in the bag (the change returned).
    private BagChange? Ensure(ulong roleId)
    {
        uint now = Now();
        bool made = m_store.Change(rows =>
        {
            if (rows.Scalar<long>("SELECT COUNT(*) FROM linggen_pool WHERE role_id = $r", Role(roleId)) > 0) return false;
            rows.Execute("INSERT INTO linggen_pool (role_id, level) VALUES ($r, 1)", Role(roleId));
            rows.Execute("INSERT INTO linggen_energy (role_id, lingqi, last_gen) VALUES ($r, $q, $t)", Role(roleId), ("$q", (long)SampleLingGen.LingQi), ("$t", (long)now));
            foreach (int type in Rules.Types)
            {
                rows.Execute("INSERT INTO linggen_elements (role_id, type, level) VALUES ($r, $y, 1)", Role(roleId), ("$y", type));
            }

            return true;
        });
        if (!made) return null;
        return PaidChange.GrantKnownGoods(m_items, roleId, SampleLingGen.Goods);
    }

    private void PushAll(PeerSession session, ulong roleId)
    {
        lock (m_gate)
        {
            if (Ensure(roleId) is { } goods) m_items.Push(session, roleId, goods);
            Generate(roleId, out uint gained);
            PushWhole(session, roleId);
            PushEnergy(session, roleId, gained);
        }
    }

    private void PushWhole(PeerSession session, ulong roleId)
    {
        LingGenState s = State(roleId);
        CSPkg pkg = session.NewPackage(CSNotifyPlayerLingChiData.CmdId);
        CSNotifyPlayerLingChiData d = pkg.Body.NotifyPlayerLingChiData!;
        d.Level = s.Level;
        d.LingQi = s.LingQi;
        foreach (CSLingChiFiveEleEntry e in s.Elements)
        {
            if (d.FiveEleCnt >= d.FiveEleList.Length) break;
            d.FiveEleList[d.FiveEleCnt++] = e;
        }

        session.Send(pkg);
    }

    private void PushEnergy(PeerSession session, ulong roleId, uint gained)
    {
        LingGenState s = State(roleId);
        CSPkg pkg = session.NewPackage(CSNotifyPlayerLingQiData.CmdId);
        CSNotifyPlayerLingQiData d = pkg.Body.NotifyPlayerLingQiData!;
        d.LingQi = s.LingQi;
        d.GenLingQi = gained;
        d.LastGenLingQiTime = s.LastGen;
        session.Send(pkg);
    }

    /// <summary>
    /// The generations due since the last one, each adding the pool row's amount up to its capacity; the time of the
    /// last generation moves by whole intervals; a full pool generates nothing. Answers whether one was due.
    /// </summary>
    public bool Generate(ulong roleId, out uint gained)
    {
        gained = 0;
        int interval = Rules.Interval;
        if (interval <= 0) return false;
        uint now = Now();
        uint add = 0;
        bool due = m_store.Change(rows =>
        {
            LingGenState s = StateOf(rows, roleId);
            // MEND: a full pool's clock stands still (it restarts when energy is spent or the pool grows): it pushed a
            // "+0" each interval, restarting the client's bar, so a full pool showed a part-filled bar.
            if (Full(s)) return false;
            if (now < s.LastGen || now - s.LastGen < (uint)interval) return false;
            uint times = (now - s.LastGen) / (uint)interval;
            uint last = s.LastGen + (times * (uint)interval);
            uint lingqi = s.LingQi;
            if (Rules.Pool(s.Level) is { } row && lingqi < row.MaxLingQi)
            {
                ulong grown = Math.Min(row.MaxLingQi, lingqi + ((ulong)row.GenLingQi * times));
                add = (uint)(grown - lingqi);
                lingqi = (uint)grown;
            }

            PutEnergy(rows, roleId, lingqi, last);
            return true;
        });
        gained = add;
        return due;
    }

    // Any package of a logged-in role checks its generations; one that was due is pushed.
    private void Accrue(PeerSession session)
    {
        ulong roleId = m_login.RoleOf(session);
        if (roleId == 0) return;
        Accrue(session, roleId);
    }

    // Inside the request it is part of it; on a package that holds no store (the heartbeat) a request of its own.
    // PERF: its own method, so a session without a role allocates no closure.
    private void Accrue(PeerSession session, ulong roleId) => m_login.Server.RunWork(() =>
    {
        lock (m_gate)
        {
            if (m_store.Read(rows => rows.Scalar<long>("SELECT COUNT(*) FROM linggen_pool WHERE role_id = $r", Role(roleId))) == 0) return;
            if (Generate(roleId, out uint gained)) PushEnergy(session, roleId, gained);
        }
    });

    private int Gate(PeerSession session, int cmd, out ulong roleId) => PaidChange.Gate(m_login, m_items, session, cmd, id => Ensure(id), out roleId);

    private void OnUpPool(PeerSession session, CSPkg request)
    {
        CSPkg reply = session.NewReply(request, CSPlayerUpLingChiRes.CmdId);
        lock (m_gate)
        {
            int code = Gate(session, CSPlayerUpLingChiReq.CmdId, out ulong roleId);
            BagChange? paid = null;
            uint clock = code == 0 ? State(roleId).LastGen : 0;
            if (code == 0)
            {
                int roleLevel = m_login.Store.GetRoleById(roleId)?.Level ?? 1;
                code = PaidChange.Run(m_items, m_store, roleId, (bag, c, rows) =>
                {
                    LingGenState s = StateOf(rows, roleId);
                    int level = s.Level;
                    if (Rules.Pool(level) is not { } row || Rules.Pool(level + 1) is null) throw new PeerRefusal(PeerResults.LingChiAtTop);
                    if (roleLevel < row.RoleLevel) throw new PeerRefusal(PeerResults.LingChiRoleTooLow);
                    foreach (LingChiLevelUpItemInfo item in row.ConsumeItemList)
                    {
                        if (item is { ID: not 0 } && !BagTake.Goods(bag, c, item.ID, item.Num)) throw new PeerRefusal(PeerResults.LingGenCannotPay);
                    }

                    PutEnergy(rows, roleId, s.LingQi, ClockAfter(s));
                    rows.Execute("UPDATE linggen_pool SET level = $l WHERE role_id = $r", Role(roleId), ("$l", level + 1));
                }, out paid);
            }

            reply.Body.PlayerUpLingChiRes!.Result.Ret = code;
            if (code == 0) PushChanged(session, roleId, paid, clock);

            session.Send(reply);
        }
    }

    private void OnUpElement(PeerSession session, CSPkg request)
    {
        int type = request.Body.PlayerUpLingChiFiveEleReq!.FiveEleType;
        CSPkg reply = session.NewReply(request, CSPlayerUpLingChiFiveEleRes.CmdId);
        lock (m_gate)
        {
            int code = Gate(session, CSPlayerUpLingChiFiveEleReq.CmdId, out ulong roleId);
            BagChange? paid = null;
            uint clock = code == 0 ? State(roleId).LastGen : 0;
            if (code == 0)
            {
                code = PaidChange.Run(m_items, m_store, roleId, (bag, c, rows) => RaiseElement(bag, c, rows, roleId, type), out paid);
            }

            reply.Body.PlayerUpLingChiFiveEleRes!.Result.Ret = code;
            if (code == 0) PushChanged(session, roleId, paid, clock);

            session.Send(reply);
        }
    }

    // A change's pushes: the bag, the root whole and, when the change started a full pool's clock again, the energy
    // with its new generation time (the whole root carries none, and the client's bar runs from it).
    private void PushChanged(PeerSession session, ulong roleId, BagChange? paid, uint clockBefore)
    {
        if (paid is not null) m_items.Push(session, roleId, paid);
        PushWhole(session, roleId);
        if (State(roleId).LastGen != clockBefore) PushEnergy(session, roleId, 0);
    }

    // One element step: the pool level, the energy and, on a breakthrough, its items.
    private void RaiseElement(BagRows bag, BagChange c, StoreRows rows, ulong roleId, int type)
    {
        LingGenState s = StateOf(rows, roleId);
        CSLingChiFiveEleEntry? entry = null;
        foreach (CSLingChiFiveEleEntry e in s.Elements)
        {
            if (e.FiveEleType == type) entry = e;
        }

        if (entry is null || Rules.Element(type, entry.FiveEleLevel) is not { } cur) throw new PeerRefusal(PeerResults.LingGenUnknownElement);
        if (Rules.Element(type, entry.FiveEleLevel + 1) is not { } next) throw new PeerRefusal(PeerResults.LingGenElementTop);
        if (s.Level < cur.LingChiLevelMin) throw new PeerRefusal(PeerResults.LingGenPoolTooLow);
        long cost = Math.Max(0, cur.ConsumeLingQi);
        if (s.LingQi < cost) throw new PeerRefusal(PeerResults.LingGenCannotPay);
        bool breakthrough = next.TuPoLevel > cur.TuPoLevel && cur.TupoItemID != 0 && cur.TupoItemNum > 0;
        if (breakthrough && !BagTake.Goods(bag, c, cur.TupoItemID, (uint)cur.TupoItemNum)) throw new PeerRefusal(PeerResults.LingGenCannotPay);
        PutEnergy(rows, roleId, (uint)(s.LingQi - cost), cost > 0 ? ClockAfter(s) : s.LastGen);
        rows.Execute("UPDATE linggen_elements SET level = $l WHERE role_id = $r AND type = $y", Role(roleId), ("$l", entry.FiveEleLevel + 1), ("$y", type));
    }
}
