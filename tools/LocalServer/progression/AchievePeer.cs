using System.Collections.Generic;
using System.Linq;
using net;

namespace LocalServer;

/// <summary>
/// The achievements of a logged-in role: counted from the role's level and passed chapters, the whole list pushed
/// at login (12502) and the changed entries after a change; one reward (12503/12504) or every finished one
/// (12513/12514), marked taken in the store and pushed before the reply.
/// </summary>
public sealed class AchievePeer
{
    private readonly LoginPeer m_login;
    private readonly ProgressionPeer m_progression;
    private readonly PeerStore m_store;
    private readonly IReadOnlyList<AchieveRow> m_rows;
    private readonly ILookup<uint, BootyRow> m_booty;

    public AchievePeer(LoginPeer login, ProgressionPeer progression, IReadOnlyList<AchieveRow> rows, IEnumerable<BootyRow> booty, RoleLedger? ledger = null)
    {
        m_login = login;
        Ledger = ledger;
        m_progression = progression;
        m_rows = rows;
        m_booty = booty.ToLookup(b => b.BootyID);
        m_store = login.Database.Define("role_achieves", "role_id INTEGER NOT NULL, achieve_id INTEGER NOT NULL, progress INTEGER NOT NULL, drawn INTEGER NOT NULL, "
            + "PRIMARY KEY (role_id, achieve_id)");
        login.Server.Handlers
            .Set(CSDrawnAchieveAwardReq.CmdId, OnDrawn)
            .Set(CSAchieveAllAwardReq.CmdId, OnDrawAll);
        login.RoleLoggedIn += (session, role) => Push(session, role.RoleId, full: true);
        login.RoleChanged += (session, role) => Push(session, role.RoleId, full: false);
    }

    /// <summary>The bag and wallet rewards are credited to; without one a reward is only listed.</summary>
    public RoleLedger? Ledger { get; }

    private static (string, object?) R(ulong roleId) => ("$r", (long)roleId);

    /// <summary>The stored entries of a role: achievement id → (progress, taken).</summary>
    public Dictionary<uint, (int Progress, bool Drawn)> Entries(ulong roleId) => m_store.Read(rows => rows.List(
        "SELECT achieve_id, progress, drawn FROM role_achieves WHERE role_id = $r", r => ((uint)r.GetInt64(0), r.GetInt32(1), r.GetInt32(2) != 0), R(roleId)))
        .ToDictionary(e => e.Item1, e => (e.Item2, e.Item3));

    /// <summary>Counts the role's achievements again and pushes the list (full) or the entries that changed.</summary>
    public void Push(PeerSession? session, ulong roleId, bool full)
    {
        List<uint> changed = Recount(roleId);
        if (session is null || (!full && changed.Count == 0)) return;
        Send(session, roleId, full ? m_rows.Select(r => r.ID) : changed, full);
    }

    private int Count(ulong roleId, AchieveRow row) => row.BehaviorType switch
    {
        AchieveRows.ChaptersPassed => m_progression.Store.Stages(roleId).Count(s => s.Difficult == 1 && s.Stage >= m_progression.Options.StagesOf(s.Chapter, s.Difficult)),
        AchieveRows.RoleLevel => m_login.Store.GetRoleById(roleId)?.Level ?? 1,
        _ => -1,
    };

    // Stores the counted progress of every counted row; answers the ids whose progress moved.
    private List<uint> Recount(ulong roleId)
    {
        Dictionary<uint, (int Progress, bool Drawn)> held = Entries(roleId);
        var counted = new List<(uint Id, int Progress)>();
        foreach (AchieveRow row in m_rows)
        {
            int now = Count(roleId, row);
            if (now >= 0 && (!held.TryGetValue(row.ID, out var e) || e.Progress != now)) counted.Add((row.ID, now));
        }

        if (counted.Count > 0)
        {
            m_store.Change(rows =>
            {
                foreach ((uint id, int progress) in counted)
                {
                    rows.Execute("INSERT INTO role_achieves (role_id, achieve_id, progress, drawn) VALUES ($r, $a, $p, 0) ON CONFLICT (role_id, achieve_id) DO UPDATE SET progress = $p",
                        R(roleId), ("$a", (long)id), ("$p", progress));
                }
            });
        }

        return counted.Select(c => c.Id).ToList();
    }

    private void Send(PeerSession session, ulong roleId, IEnumerable<uint> ids, bool full)
    {
        Dictionary<uint, (int Progress, bool Drawn)> held = Entries(roleId);
        CSPkg push = session.NewPackage(CSAchieveNotifyRes.CmdId);
        CSAchieveNotifyRes res = push.Body.AchieveNotifyRes!;
        res.FullList = (byte)(full ? 1 : 0);
        int n = 0;
        foreach (uint id in ids)
        {
            if (n >= res.ArrAchieve.Length) break;
            AchieveRow row = m_rows.First(r => r.ID == id);
            (int progress, bool drawn) = held.GetValueOrDefault(id);
            res.ArrAchieve[n++] = new CSAchieveEntry { AchieveID = id, Progress = progress, ProgressMax = row.MaxProgress, HaveDrawn = (byte)(drawn ? 1 : 0) };
        }

        res.AchieveCnt = n;
        session.Send(push);
    }

    private void OnDrawn(PeerSession session, CSPkg request)
    {
        ulong roleId = m_login.RoleOf(session);
        uint id = request.Body.DrawnAchieveAwardReq!.AchieveID;
        CSPkg reply = session.NewReply(request, CSDrawnAchieveAwardRes.CmdId);
        CSDrawnAchieveAwardRes res = reply.Body.DrawnAchieveAwardRes!;
        res.Result.Ret = roleId == 0 ? PeerResults.NotLoggedIn : Refusal(roleId, id);
        if (res.Result.Ret == 0) res.Result.Ret = Draw(session, roleId, new[] { id }, res.BootyList);
        session.Send(reply);
    }

    private void OnDrawAll(PeerSession session, CSPkg request)
    {
        ulong roleId = m_login.RoleOf(session);
        CSPkg reply = session.NewReply(request, CSAchieveAllAwardRes.CmdId);
        CSAchieveAllAwardRes res = reply.Body.AchieveAllAwardRes!;
        List<uint> ready = roleId == 0 ? new List<uint>() : m_rows.Where(r => Refusal(roleId, r.ID) == 0).Select(r => r.ID).ToList();
        res.Result.Ret = roleId == 0 ? PeerResults.NotLoggedIn : ready.Count == 0 ? PeerResults.AchieveNotDone : 0;
        if (res.Result.Ret == 0) res.Result.Ret = Draw(session, roleId, ready, res.BootyList);
        session.Send(reply);
    }

    private int Refusal(ulong roleId, uint id)
    {
        if (!m_rows.Any(r => r.ID == id)) return PeerResults.UnknownAchieve;
        AchieveRow row = m_rows.First(r => r.ID == id);
        (int progress, bool drawn) = Entries(roleId).GetValueOrDefault(id);
        return drawn ? PeerResults.AchieveDrawn : progress < row.MaxProgress ? PeerResults.AchieveNotDone : 0;
    }

    // Credits the rewards (the bag and wallet change pushed first), then marks them taken and pushes the changed entries;
    // rewards the bag cannot take leave the achievements untaken.
    private int Draw(PeerSession session, ulong roleId, IReadOnlyList<uint> ids, CSBootyAwardList booty)
    {
        int n = 0;
        foreach (uint id in ids)
        {
            foreach (BootyRow line in m_booty[m_rows.First(r => r.ID == id).BootyID])
            {
                if (n >= booty.AwardItem.Length) break;
                booty.AwardItem[n++] = new CSBootyAwardItem { AwardItemType = line.ItemType, AwardItemID = line.ItemID, AwardItemCnt = line.ItemCnt };
            }
        }

        booty.AwardItemCnt = n;
        int code = Ledger?.Settle(session, roleId, [], booty) ?? 0;
        if (code != 0)
        {
            booty.AwardItemCnt = 0;
            return code;
        }

        m_store.Change(rows =>
        {
            foreach (uint id in ids) rows.Execute("UPDATE role_achieves SET drawn = 1 WHERE role_id = $r AND achieve_id = $a", R(roleId), ("$a", (long)id));
        });
        Send(session, roleId, ids, full: false);
        return 0;
    }
}
