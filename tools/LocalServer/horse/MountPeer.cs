using System;
using System.Collections.Generic;
using net;
using ResDef;

namespace LocalServer;

/// <summary>One role's mount or wing: its level, wake-up level, fight value and whether it is ridden or worn.</summary>
public sealed record MountState(uint Level, uint AwakeLevel, int FightVal, bool Worn);

/// <summary>
/// The mount's or the wing's side of the peer (one class, two kinds): each role's state in table "role_mounts" (one
/// row per role and kind, seeded on first use), pushed after each role login (the data push, then the worn-state push),
/// and the level-up, wake-up, wear and take-off requests by the rules of the packed level and wake-up tables
/// (<see cref="MountTables"/>): a level-up needs a next row and the role level that row asks, and pays the current row;
/// a wake-up needs a next wake-up row and the level the current one asks, and pays it. The bag change (2021) and the
/// kind's own pushes go out before the reply; a refusal changes nothing.
/// </summary>
public sealed class MountPeer
{
    private readonly LoginPeer m_login;
    private readonly ItemPeer m_items;
    private readonly RoleLedger m_ledger;
    private readonly PeerStore m_store;
    private readonly MountKind m_kind;
    private readonly object m_gate = new();

    public MountPeer(LoginPeer login, ItemPeer items, RoleLedger ledger, MountKind kind, MountTables tables, MountState? seed = null)
    {
        m_login = login;
        Seed = seed ?? new MountState(1, 0, 0, false);
        m_items = items;
        m_ledger = ledger;
        m_kind = kind;
        Tables = tables;
        m_store = login.Database.Define("role_mounts",
            "role_id INTEGER NOT NULL, kind INTEGER NOT NULL, level INTEGER NOT NULL, awake INTEGER NOT NULL, fight INTEGER NOT NULL, worn INTEGER NOT NULL, PRIMARY KEY (role_id, kind)");
        login.RoleLoggedIn += (session, role) =>
        {
            MountState s = State(role.RoleId);
            PushData(session, s);
            PushWorn(session, s);
        };
        login.Fight.Add(Fight);
        MessageHandlers h = login.Server.Handlers;
        h.Set(kind.LevelUp, (s, p) => Handle(s, p, kind.LevelUp + 1, LevelUp));
        h.Set(kind.WakeUp, (s, p) => Handle(s, p, kind.WakeUp + 1, WakeUp));
        h.Set(kind.Wear, (s, p) => Handle(s, p, kind.Wear + 1, (_, _, st) => st.Worn ? st : st with { Worn = true }));
        h.Set(kind.TakeOff, (s, p) => Handle(s, p, kind.TakeOff + 1, (_, _, st) => st.Worn ? st with { Worn = false } : st));
    }

    /// <summary>The level and wake-up tables the requests follow (settable for tests).</summary>
    public MountTables Tables { get; set; }

    /// <summary>The state a role starts with.</summary>
    public MountState Seed { get; }

    /// <summary>A role's state, seeded on first use.</summary>
    public MountState State(ulong roleId) => m_store.Change(rows =>
    {
        MountState? s = rows.First("SELECT level, awake, fight, worn FROM role_mounts WHERE role_id = $r AND kind = $k",
            r => new MountState((uint)r.GetInt64(0), (uint)r.GetInt64(1), r.GetInt32(2), r.GetInt64(3) != 0), ("$r", (long)roleId), ("$k", m_kind.Id));
        if (s is not null) return s;
        MountState seed = Seed with { FightVal = FightOf(Seed) };
        Put(rows, roleId, seed);
        return seed;
    });

    /// <summary>A role's fight value in this kind, its seed's before the first use (read only: nothing is seeded).</summary>
    public uint Fight(ulong roleId)
    {
        List<long> kept = m_store.Read(rows => rows.List("SELECT fight FROM role_mounts WHERE role_id = $r AND kind = $k",
            r => r.GetInt64(0), ("$r", (long)roleId), ("$k", m_kind.Id)));
        return (uint)Math.Max(0, kept.Count > 0 ? kept[0] : FightOf(Seed));
    }

    /// <summary>Sets a role's state (for tests).</summary>
    public void SetState(ulong roleId, MountState state) => m_store.Change(rows => Put(rows, roleId, state));

    // The peer's own fight value: a hundred a level, fifty a wake-up level.
    private static int FightOf(MountState s) => (int)(s.Level * 100 + s.AwakeLevel * 50);

    private MountState LevelUp(PeerSession session, ulong roleId, MountState s)
    {
        if (Tables.Level(s.Level + 1) is not { } next || Tables.Level(s.Level) is not { } cur) throw new Refused(PeerResults.MountAtTop);
        uint roleLevel = m_login.Store.GetRoleById(roleId)?.Level ?? 1;
        if (roleLevel < next.Gate) throw new Refused(PeerResults.MountRoleTooLow);
        Pay(session, roleId, cur);
        return s with { Level = s.Level + 1 };
    }

    private MountState WakeUp(PeerSession session, ulong roleId, MountState s)
    {
        if (Tables.Awake(s.AwakeLevel + 1) is null || Tables.Awake(s.AwakeLevel) is not { } cur) throw new Refused(PeerResults.MountAtTop);
        if (s.Level < cur.Gate) throw new Refused(PeerResults.MountLevelTooLow);
        Pay(session, roleId, cur);
        return s with { AwakeLevel = s.AwakeLevel + 1 };
    }

    private void Pay(PeerSession session, ulong roleId, MountStep step)
    {
        var costs = new List<LedgerLine>();
        if (step.ItemCount > 0) costs.Add(LedgerLine.Goods(step.ItemId, step.ItemCount));
        if (step.MoneyCount > 0) costs.Add(ShopRules.CostOf(step.MoneyType, step.MoneyCount));
        int code = m_ledger.Settle(session, roleId, costs, new CSBootyAwardList());
        if (code != 0) throw new Refused(code == PeerResults.CostNotHeld ? PeerResults.MountCannotPay : code);
    }

    private sealed class Refused(int code) : Exception
    {
        public int Code { get; } = code;
    }

    private void Handle(PeerSession session, CSPkg request, int replyCmd, Func<PeerSession, ulong, MountState, MountState> change)
    {
        CSPkg reply = session.NewReply(request, replyCmd);
        ulong roleId = m_login.RoleOf(session);
        int code = roleId == 0 ? PeerResults.NotLoggedIn : m_items.TakeRefusal(request.Head.Cmd);
        lock (m_gate)
        {
            if (code == 0)
            {
                MountState before = State(roleId);
                uint fight = m_login.Fight.Of(roleId);
                try
                {
                    MountState after = change(session, roleId, before);
                    after = after with { FightVal = FightOf(after) };
                    if (after != before)
                    {
                        m_store.Change(rows => Put(rows, roleId, after));
                        if (after.Worn != before.Worn) PushWorn(session, after);
                        else PushData(session, after);
                        m_login.Fight.PushIfMoved(session, roleId, fight);
                    }
                }
                catch (Refused r)
                {
                    code = r.Code;
                }
            }

            m_kind.ResultOf(reply).Ret = code;
            session.Send(reply);
        }
    }

    private void Put(StoreRows rows, ulong roleId, MountState s) => rows.Execute(
        "INSERT INTO role_mounts (role_id, kind, level, awake, fight, worn) VALUES ($r, $k, $l, $a, $f, $w) ON CONFLICT(role_id, kind) DO UPDATE SET level = $l, awake = $a, fight = $f, worn = $w",
        ("$r", (long)roleId), ("$k", m_kind.Id), ("$l", (long)s.Level), ("$a", (long)s.AwakeLevel), ("$f", s.FightVal), ("$w", s.Worn ? 1 : 0));

    private void PushData(PeerSession session, MountState s) => session.Send(m_kind.DataPush(session, s));

    private void PushWorn(PeerSession session, MountState s) => session.Send(m_kind.WornPush(session, s));
}

/// <summary>What tells the mount from the wing on the wire: the commands, the pushes and the reply's result.</summary>
public sealed class MountKind
{
    public required int Id { get; init; }

    public required int LevelUp { get; init; }

    public required int WakeUp { get; init; }

    public required int Wear { get; init; }

    public required int TakeOff { get; init; }

    public required Func<PeerSession, MountState, CSPkg> DataPush { get; init; }

    public required Func<PeerSession, MountState, CSPkg> WornPush { get; init; }

    public required Func<CSPkg, ProtoResult> ResultOf { get; init; }

    /// <summary>The mount: 5401 and 5402, requests 5403 to 5409.</summary>
    public static MountKind Horse { get; } = new()
    {
        Id = (int)ResSoulType.SOUL_RES_HORSE,
        LevelUp = CSHorseLevelUpReq.CmdId,
        WakeUp = CSHorseAwakeLevelUpReq.CmdId,
        Wear = CSHorseRideOnReq.CmdId,
        TakeOff = CSHorseRideOffReq.CmdId,
        DataPush = static (session, s) =>
        {
            CSPkg pkg = session.NewPackage(CSNotifyHorseData.CmdId);
            pkg.Body.NotifyHorseData!.Level = s.Level;
            pkg.Body.NotifyHorseData.AwakeLevel = s.AwakeLevel;
            pkg.Body.NotifyHorseData.FightVal = s.FightVal;
            return pkg;
        },
        WornPush = static (session, s) =>
        {
            CSPkg pkg = session.NewPackage(CSNotifyHorseIsRiding.CmdId);
            pkg.Body.NotifyHorseIsRiding!.IsRiding = (byte)(s.Worn ? 1 : 0);
            return pkg;
        },
        ResultOf = static reply => reply.Body.HorseLevelUpRes?.Result ?? reply.Body.HorseAwakeLevelUpRes?.Result
            ?? reply.Body.HorseRideOnRes?.Result ?? reply.Body.HorseRideOffRes!.Result,
    };
}
