using System;
using net;
using ResDef;

namespace LocalServer;

/// <summary>
/// The hero realm side of the peer: each role's realm level, practice state, experience and cultivation points, kept
/// in the table "jingjie_state" (a new role starts at level 1, state 1, with <see cref="SampleHeroState.XiuWei"/>
/// points). After each role login it pushes 12300. A practice (12301) spends the state row's points, adds its
/// experience and draws the next state from its four rates; a full level of <c>Operate</c> 0 rolls over into the next.
/// A minor breakthrough (12303) needs a full <c>Operate</c> 1 level and its minor row's items; a major one (12305) a full
/// <c>Operate</c> 2 level below the last realm, its chapter cleared and the major row's items. Each needs the level's
/// role level. Changes go out as pushes (2021 for the bag, then 12300) before the reply; refusals change nothing.
/// Cultivation points a reward gives (the bag's kind 7, or the currency's own item) are added to the record.
/// </summary>
public sealed class HeroStatePeer
{
    private readonly LoginPeer m_login;
    private readonly ItemPeer m_items;
    private readonly PeerStore m_store;

    public HeroStatePeer(LoginPeer login, ItemPeer items, HeroStateRules? rules = null, Func<double>? roll = null, Func<ulong, int>? unlockedChapter = null)
    {
        m_login = login;
        UnlockedChapter = unlockedChapter ?? (static _ => 1);
        m_items = items;
        Rules = rules ?? HeroStateRules.BesideProgram();
        var random = new Random(52);
        Roll = roll ?? random.NextDouble;
        m_store = login.Database.Define("jingjie_state",
            "role_id INTEGER PRIMARY KEY, level INTEGER NOT NULL, state INTEGER NOT NULL, exp INTEGER NOT NULL, xiuwei INTEGER NOT NULL");
        login.RoleLoggedIn += (session, role) => Push(session, role.RoleId);
        // Cultivation points given as a reward (or as their currency's item) are the realm's.
        items.Keep(ResDef.BootyItemType.BOOTY_ITEM_TYPE_XIUWEI, new RewardKeeper(AddXiuWei, Push));
        login.Server.Handlers
            .Set(CSJingJiePracticeReq.CmdId, OnPractice)
            .Set(CSJingJieTupoReq.CmdId, (s, r) => OnBreak(s, r, major: false))
            .Set(CSJingJiePojingReq.CmdId, (s, r) => OnBreak(s, r, major: true));
    }

    public HeroStateRules Rules { get; }

    /// <summary>The draw of the next practice state, in [0, 1).</summary>
    public Func<double> Roll { get; set; }

    /// <summary>The first normal-difficulty chapter a role has not cleared; chapter 1 when nobody tells.</summary>
    public Func<ulong, int> UnlockedChapter { get; }

    private static (string, object?) Role(ulong roleId) => ("$r", (long)roleId);

    /// <summary>A role's realm record as the push carries it.</summary>
    public CSJingJieDataNotify State(ulong roleId)
    {
        Ensure(roleId);
        return m_store.Read(rows => StateOf(rows, roleId));
    }

    /// <summary>Sets a role's realm record (for tests and the development panel).</summary>
    public void SetState(ulong roleId, CSJingJieDataNotify state)
    {
        Ensure(roleId);
        m_store.Change(rows => Put(rows, roleId, state));
    }

    /// <summary>Sends a role's realm record to its session.</summary>
    public void Push(PeerSession session, ulong roleId)
    {
        CSPkg push = session.NewPackage(CSJingJieDataNotify.CmdId);
        CSJingJieDataNotify d = push.Body.JingJieDataNotify!;
        CSJingJieDataNotify s = State(roleId);
        (d.XiuWei, d.Exp, d.State, d.Level) = (s.XiuWei, s.Exp, s.State, s.Level);
        session.Send(push);
    }

    private void Ensure(ulong roleId) => m_store.Change(rows => EnsureIn(rows, roleId));

    private static void EnsureIn(StoreRows rows, ulong roleId) => rows.Execute(
        "INSERT OR IGNORE INTO jingjie_state (role_id, level, state, exp, xiuwei) VALUES ($r, 1, 1, 0, $x)", Role(roleId), ("$x", (long)SampleHeroState.XiuWei));

    // Adds cultivation points inside a bag change; false, adding nothing, past what the record holds.
    private static bool AddXiuWei(StoreRows rows, ulong roleId, uint count)
    {
        EnsureIn(rows, roleId);
        CSJingJieDataNotify s = StateOf(rows, roleId);
        if ((ulong)s.XiuWei + count > uint.MaxValue) return false;
        s.XiuWei += count;
        Put(rows, roleId, s);
        return true;
    }

    private static CSJingJieDataNotify StateOf(StoreRows rows, ulong roleId) => rows.List(
        "SELECT level, state, exp, xiuwei FROM jingjie_state WHERE role_id = $r",
        r => new CSJingJieDataNotify { Level = (uint)r.GetInt64(0), State = (byte)r.GetInt64(1), Exp = (uint)r.GetInt64(2), XiuWei = (uint)r.GetInt64(3) },
        Role(roleId))[0];

    private static void Put(StoreRows rows, ulong roleId, CSJingJieDataNotify s) => rows.Execute(
        "UPDATE jingjie_state SET level = $l, state = $s, exp = $e, xiuwei = $x WHERE role_id = $r",
        Role(roleId), ("$l", (long)s.Level), ("$s", (long)s.State), ("$e", (long)s.Exp), ("$x", (long)s.XiuWei));

    private int RoleLevel(ulong roleId) => m_login.Store.GetRoleById(roleId)?.Level ?? 1;

    private void OnPractice(PeerSession session, CSPkg request)
    {
        CSPkg reply = session.NewReply(request, CSJingJiePracticeRes.CmdId);
        int code = PaidChange.Gate(m_login, m_items, session, CSJingJiePracticeReq.CmdId, Ensure, out ulong roleId);
        if (code == 0)
        {
            int roleLevel = RoleLevel(roleId);
            code = m_store.Change(rows => Practise(rows, roleId, roleLevel));
        }

        reply.Body.JingJiePracticeRes!.Result.Ret = code;
        if (code == 0) Push(session, roleId);
        session.Send(reply);
    }

    // One practice; answers a refusal code, or 0 with the change made.
    private int Practise(StoreRows rows, ulong roleId, int roleLevel)
    {
        CSJingJieDataNotify s = StateOf(rows, roleId);
        if (Rules.Level((int)s.Level) is not { } level || Rules.MajorOf(level) is not { } major) return PeerResults.RealmNotNow;
        bool top = level.Operate == 2 && major.Operate == 1;
        if (top || (level.Operate != 0 && s.Exp >= level.Exp)) return PeerResults.RealmNotNow;
        if (roleLevel < level.RoleLevel) return PeerResults.RealmLevelTooLow;
        if (Rules.State(major.Major, s.State) is not { } state) return PeerResults.RealmNotNow;
        if (s.XiuWei < state.ConsumeXiuWei) return PeerResults.RealmCannotPay;
        s.XiuWei -= state.ConsumeXiuWei;
        s.Exp += state.Exp;
        s.State = (byte)Rules.NextState(major.Major, s.State, Roll());
        if (level.Operate == 0 && s.Exp >= level.Exp && Rules.Level(level.Level + 1) is { } next)
        {
            s.Exp -= level.Exp;
            s.Level = (uint)next.Level;
            if (Rules.MajorOf(next) is { } nextMajor && nextMajor.Major != major.Major) s.State = 1;
        }
        else if (level.Operate != 0 && s.Exp > level.Exp)
        {
            s.Exp = level.Exp;
        }

        Put(rows, roleId, s);
        return 0;
    }

    private void OnBreak(PeerSession session, CSPkg request, bool major)
    {
        int cmd = major ? CSJingJiePojingReq.CmdId : CSJingJieTupoReq.CmdId;
        CSPkg reply = session.NewReply(request, major ? CSJingJiePojingRes.CmdId : CSJingJieTupoRes.CmdId);
        int code = PaidChange.Gate(m_login, m_items, session, cmd, Ensure, out ulong roleId);
        BagChange? paid = null;
        if (code == 0)
        {
            int roleLevel = RoleLevel(roleId);
            int unlocked = UnlockedChapter(roleId);
            code = PaidChange.Run(m_items, m_store, roleId, (bag, c, rows) =>
            {
                CSJingJieDataNotify s = StateOf(rows, roleId);
                if (Rules.Level((int)s.Level) is not { } level || Rules.Minor(level.Minor) is not { } minor || Rules.MajorOf(level) is not { } majorRow
                    || Rules.Level(level.Level + 1) is not { } next || s.Exp < level.Exp)
                {
                    throw new PeerRefusal(PeerResults.RealmNotNow);
                }

                if (major ? level.Operate != 2 || majorRow.Operate == 1 : level.Operate != 1) throw new PeerRefusal(PeerResults.RealmNotNow);
                if (roleLevel < level.RoleLevel) throw new PeerRefusal(PeerResults.RealmLevelTooLow);
                if (major && majorRow.ChapterID >= unlocked) throw new PeerRefusal(PeerResults.RealmChapterNotCleared);
                (uint item, int count) = major ? (majorRow.TupoItemID, majorRow.TupoItemNum) : (minor.TupoItemID, minor.TupoItemNum);
                if (!BagTake.Goods(bag, c, item, (uint)Math.Max(count, 0))) throw new PeerRefusal(PeerResults.RealmCannotPay);
                s.Level = (uint)next.Level;
                s.Exp = 0;
                if (major) s.State = 1;
                Put(rows, roleId, s);
            }, out paid);
        }

        (major ? reply.Body.JingJiePojingRes!.Result : reply.Body.JingJieTupoRes!.Result).Ret = code;
        if (code == 0)
        {
            if (paid is not null) m_items.Push(session, roleId, paid);
            Push(session, roleId);
        }

        session.Send(reply);
    }
}
