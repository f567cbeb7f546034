/*
 * Hands out five one-time awards, each tracked as a row of "activity_grants" keyed by role and
 * kind. The constructor reads the awards, then hooks the login push and three request handlers. A
 * claim goes through Step, which changes the row only from the expected state, and then through
 * the ledger's Settle; if Settle refuses, the row is put back so that the role can claim again.
 * Successful requests push the new state before their reply.
 */
using System;
using System.IO;
using System.Text.Json;
using net;

namespace LocalServer;

/// <summary>
/// The share, store-review and account-binding awards of data/SmallActivities.json: their configurations and states at
/// login (10082 and 10105, 10080 and 10081, 10085 and 10086); a task reported done (10106 op 1), a task's award (op 2),
/// the review's award (10078, from its level) and the binding's award (10083) are each granted once, the bag change and
/// the new state before the reply. Kept in "activity_grants".
/// </summary>
public sealed class SmallActivitiesPeer
{
    /// <summary>
    /// Share, Like and Invite are also the request's OpType, and kind - 1 indexes m_share, so they
    /// must stay 1 to 3 in this order. The kinds are written to the store as well: a changed value
    /// would lose sight of the rows already kept.
    /// </summary>
    public const int Share = 1;
    public const int Like = 2;
    public const int Invite = 3;
    public const int Review = 10;
    public const int Binding = 11;
    /// <summary>
    /// One refusal for several cases: a level too low, a task not yet reported done, a task
    /// reported twice and an award already taken.
    /// </summary>
    public const int NotReached = 20220006;

    private readonly LoginPeer m_login;
    private readonly RoleLedger m_ledger;
    private readonly PeerStore m_store;
    /// <summary>
    /// Empty lists stand in when there is no file, so that the login pushes and the index by kind
    /// still find an object.
    /// </summary>
    private readonly CSBootyAwardList[] m_share = [new(), new(), new()];
    private readonly CSBootyAwardList m_review = new();
    private readonly CSBootyAwardList m_binding = new();

    public SmallActivitiesPeer(LoginPeer login, RoleLedger ledger, string? file = null)
    {
        m_login = login;
        m_ledger = ledger;
        file ??= Path.Combine(PeerFiles.Root, "localserver", "SmallActivities.json");
        if (File.Exists(file))
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            JsonElement root = doc.RootElement;
            JsonElement share = root.GetProperty("Share");
            m_share = [WelfareRules.Award(share.GetProperty("Share")), WelfareRules.Award(share.GetProperty("Like")), WelfareRules.Award(share.GetProperty("Invite"))];
            JsonElement review = root.GetProperty("Review");
            ReviewLevel = review.GetProperty("OpenLv").GetUInt32();
            m_review = WelfareRules.Award(review.GetProperty("Award"));
            m_binding = WelfareRules.Award(root.GetProperty("Binding").GetProperty("Award"));
        }

        // The key on role and kind lets Step's INSERT OR IGNORE tell a first claim from a repeated
        // one. The "at" column holds the Unix second of the last step.
        m_store = login.Database.Define("activity_grants", "role_id INTEGER NOT NULL, kind INTEGER NOT NULL, state INTEGER NOT NULL, at INTEGER NOT NULL, PRIMARY KEY (role_id, kind)");
        login.RoleLoggedIn += (session, role) => PushAll(session, role.RoleId);
        login.Server.Handlers
            .Set(CSFbActOpReq.CmdId, OnShareOp)
            .Set(CSGetPingLunActAwardReq.CmdId, (s, r) => OnGrant(s, r, Review))
            .Set(CSGetAccountBindActAwardReq.CmdId, (s, r) => OnGrant(s, r, Binding));
    }

    /// <summary>
    /// Stays at 10 when no file is found; otherwise the file's OpenLv replaces it.
    /// </summary>
    public uint ReviewLevel { get; private set; } = 10;

    private static (string, object?) Role(ulong roleId) => ("$r", (long)roleId);

    private uint Now() => (uint)m_login.Server.Options.Clock().ToUnixTimeSeconds();

    /// <summary>A role's state of a task or award (share tasks: 0 not done, 1 done, 2 taken; review and binding: 2 taken) and its time.</summary>
    public (int State, uint At) State(ulong roleId, int kind) => m_store.Read(rows => rows.List(
        "SELECT state, at FROM activity_grants WHERE role_id = $r AND kind = $k", r => ((int)r.GetInt64(0), (uint)r.GetInt64(1)), Role(roleId), ("$k", (long)kind))) is [var x, ..] ? x : default;

    /// <summary>
    /// Each activity's configuration goes out before its state. The configurations are the same for
    /// every role; the states are read from the store for this one.
    /// </summary>
    private void PushAll(PeerSession session, ulong roleId)
    {
        CSPkg cfg = session.NewPackage(CSShareActConfig.CmdId);
        CSShareActConfig c = cfg.Body.ShareActConfig!;
        c.IsOpen = 1;
        c.ShareBooty = m_share[0];
        c.DianZanBooty = m_share[1];
        c.InviteBooty = m_share[2];
        session.Send(cfg);
        PushShare(session, roleId);
        CSPkg review = session.NewPackage(CSNotifyPingLunActCfg.CmdId);
        review.Body.NotifyPingLunActCfg = new CSNotifyPingLunActCfg { IsOpen = 1, OpenLv = ReviewLevel, BootyLists = m_review };
        session.Send(review);
        PushTime(session, roleId, Review);
        CSPkg binding = session.NewPackage(CSNotifyAccountBindActCfg.CmdId);
        binding.Body.NotifyAccountBindActCfg = new CSNotifyAccountBindActCfg { IsOpen = 1, BootyLists = m_binding };
        session.Send(binding);
        PushTime(session, roleId, Binding);
    }

    /// <summary>
    /// Sends the three share states together, read afresh from the store, so it has to be called
    /// after Step. A task without a row reads as 0.
    /// </summary>
    private void PushShare(PeerSession session, ulong roleId)
    {
        CSPkg push = session.NewPackage(CSFbActData.CmdId);
        push.Body.FbActData = new CSFbActData { ShareState = (byte)State(roleId, Share).State, DianZanState = (byte)State(roleId, Like).State, InviteState = (byte)State(roleId, Invite).State };
        session.Send(push);
    }

    /// <summary>
    /// The client gets a time, not a state: 0 when there is no row, as State then returns its
    /// default, and otherwise the second of the claim.
    /// </summary>
    private void PushTime(PeerSession session, ulong roleId, int kind)
    {
        int at = (int)State(roleId, kind).At;
        CSPkg push = session.NewPackage(kind == Review ? CSNotifyPingLunActData.CmdId : CSNotifyAccountBindActData.CmdId);
        if (kind == Review) push.Body.NotifyPingLunActData = new CSNotifyPingLunActData { AwardTime = at };
        else push.Body.NotifyAccountBindActData = new CSNotifyAccountBindActData { AwardTime = at };
        session.Send(push);
    }

    // Moves a kind from one state to the next; false when it is not in the first.
    private bool Step(ulong roleId, int kind, int from, int to) => m_store.Change(rows => from == 0
        ? rows.Execute("INSERT OR IGNORE INTO activity_grants (role_id, kind, state, at) VALUES ($r, $k, $s, $t)", Role(roleId), ("$k", (long)kind), ("$s", (long)to), ("$t", (long)Now()))
        : rows.Execute("UPDATE activity_grants SET state = $s, at = $t WHERE role_id = $r AND kind = $k AND state = $f", Role(roleId), ("$k", (long)kind), ("$s", (long)to), ("$t", (long)Now()), ("$f", (long)from))) != 0;

    private void OnShareOp(PeerSession session, CSPkg request)
    {
        CSFbActOpReq req = request.Body.FbActOpReq!;
        CSPkg reply = session.NewReply(request, CSFbActOpRes.CmdId);
        CSFbActOpRes res = reply.Body.FbActOpRes!;
        ulong roleId = m_login.RoleOf(session);
        int kind = req.OpType;
        // The range check on kind also guards the later index into m_share: Invite (3) reaches the
        // last entry, m_share[2], and anything above is refused here.
        int code = roleId == 0 ? PeerResults.NotLoggedIn : kind is < Share or > Invite || req.Op is not (1 or 2) ? PeerResults.ChoiceNotOffered : 0;
        // A task reported done is believed (the network's page is outside); its award is granted once.
        if (code == 0 && req.Op == 1 && !Step(roleId, kind, 0, 1)) code = NotReached;
        // The state moves from 1 to 2 before the award is settled, so a repeated request matches
        // no row and is refused. When Settle returns an error, the state goes back to 1 and the
        // award can still be claimed.
        if (code == 0 && req.Op == 2)
        {
            if (!Step(roleId, kind, 1, 2)) code = NotReached;
            else if ((code = m_ledger.Settle(session, roleId, [], m_share[kind - 1])) != 0) Step(roleId, kind, 2, 1);
        }

        if (code == 0) PushShare(session, roleId);
        res.Result.Ret = code;
        session.Send(reply);
    }

    private void OnGrant(PeerSession session, CSPkg request, int kind)
    {
        ulong roleId = m_login.RoleOf(session);
        CSPkg reply = session.NewReply(request, kind == Review ? CSGetPingLunActAwardRes.CmdId : CSGetAccountBindActAwardRes.CmdId);
        CSBootyAwardList award = kind == Review ? m_review : m_binding;
        int code = roleId == 0 ? PeerResults.NotLoggedIn : 0;
        // Only the review has a level condition. A role the store does not find counts as level 0.
        if (code == 0 && kind == Review && (m_login.Store.GetRoleById(roleId)?.Level ?? 0) < ReviewLevel) code = NotReached;
        // The claim is written first, so a resent request finds it and is refused.
        if (code == 0 && !Step(roleId, kind, 0, 2)) code = NotReached;
        if (code == 0 && (code = m_ledger.Settle(session, roleId, [], award)) != 0)
        {
            // The row is deleted, not set back to 0: Step from 0 is an INSERT OR IGNORE, so a row
            // left in place would block every later claim.
            m_store.Change(rows => rows.Execute("DELETE FROM activity_grants WHERE role_id = $r AND kind = $k", Role(roleId), ("$k", (long)kind)));
        }

        if (code == 0) PushTime(session, roleId, kind);
        if (kind == Review)
        {
            CSGetPingLunActAwardRes res = reply.Body.GetPingLunActAwardRes!;
            res.Result.Ret = code;
            // The award list is filled in on success only; a refusal carries just its code.
            if (code == 0) res.BootyAwardList = award;
        }
        else
        {
            CSGetAccountBindActAwardRes res = reply.Body.GetAccountBindActAwardRes!;
            res.Result.Ret = code;
            if (code == 0) res.BootyAwardList = award;
        }

        session.Send(reply);
    }
}
