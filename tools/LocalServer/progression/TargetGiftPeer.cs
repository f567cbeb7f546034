using System.Collections.Generic;
using System.Linq;
using net;

namespace LocalServer;

/// <summary>A target the peer grants an offer for: a role level (type 1) or a normal chapter passed (type 2), its goods and how long it lasts.</summary>
public readonly record struct TargetGiftRow(uint Type, uint TargetParam, uint GoodID, int DelayTime);

/// <summary>
/// The target-gift offers of a role (4320): one per type, the highest target reached, kept in the store. The whole set is
/// pushed at login (marked as the login push) and again, unmarked, when the role reaches a new target. The login push
/// follows the answer to the role's function list (3013), so the client's gate is filled when the offers arrive.
/// </summary>
public sealed class TargetGiftPeer
{
    public const uint LevelType = 1, ChapterType = 2;

    /// <summary>
    /// The sample targets: levels 2, 5 and every tenth to the last level 60, normal chapters 1 and 3, each offer open for
    /// two days. Every level band has its target, so a role's offer is the last one it reached, never one long behind it.
    /// </summary>
    public static IReadOnlyList<TargetGiftRow> Sample { get; } =
    [
        new(LevelType, 2, 7102, 172_800), new(LevelType, 5, 7105, 172_800), new(LevelType, 10, 7110, 172_800), new(LevelType, 20, 7120, 172_800),
        new(LevelType, 30, 7130, 172_800), new(LevelType, 40, 7140, 172_800), new(LevelType, 50, 7150, 172_800), new(LevelType, 60, 7160, 172_800),
        new(ChapterType, 1, 7201, 172_800), new(ChapterType, 3, 7203, 172_800),
    ];

    private readonly LoginPeer m_login;
    private readonly ProgressionPeer m_progression;
    private readonly PeerStore m_store;
    private readonly IReadOnlyList<TargetGiftRow> m_rows;

    public TargetGiftPeer(LoginPeer login, ProgressionPeer progression, IReadOnlyList<TargetGiftRow> rows)
    {
        m_login = login;
        m_progression = progression;
        m_rows = rows;
        m_store = login.Database.Define("role_target_gifts", "role_id INTEGER NOT NULL, type INTEGER NOT NULL, target INTEGER NOT NULL, good_id INTEGER NOT NULL, "
            + "reach_time INTEGER NOT NULL, buy_time INTEGER NOT NULL, delay_time INTEGER NOT NULL, PRIMARY KEY (role_id, type)");
        login.RoleLoggedIn += (_, role) => Reach(role.RoleId);
        progression.FunctionsAnswered += (session, roleId) => Push(session, roleId, login: true);
        login.RoleChanged += (session, role) => Check(session, role.RoleId);
    }

    private static (string, object?) R(ulong roleId) => ("$r", (long)roleId);

    /// <summary>The held offers of a role, by type.</summary>
    public List<CSTargetGiftEntry> Entries(ulong roleId) => m_store.Read(rows => rows.List(
        "SELECT type, target, good_id, reach_time, buy_time, delay_time FROM role_target_gifts WHERE role_id = $r ORDER BY type",
        r => new CSTargetGiftEntry
        {
            Type = (uint)r.GetInt64(0), TargetParam = (uint)r.GetInt64(1), GoodID = (uint)r.GetInt64(2),
            ReachTime = (uint)r.GetInt64(3), BuyTime = (uint)r.GetInt64(4), DelayTime = r.GetInt32(5),
        }, R(roleId)));

    /// <summary>Takes in the targets the role has reached and pushes the set when one is new.</summary>
    public void Check(PeerSession? session, ulong roleId)
    {
        if (Reach(roleId) && session is not null) Push(session, roleId, login: false);
    }

    /// <summary>Marks an offer bought now (the purchase road's end) and pushes the set.</summary>
    public void Buy(PeerSession? session, ulong roleId, uint type)
    {
        m_store.Change(rows => rows.Execute("UPDATE role_target_gifts SET buy_time = $t WHERE role_id = $r AND type = $y", R(roleId), ("$t", (long)Now()), ("$y", (long)type)));
        if (session is not null) Push(session, roleId, login: false);
    }

    private uint Now() => (uint)m_login.Server.Options.Clock().ToUnixTimeSeconds();

    // The highest target reached per type replaces a lower one held; answers whether anything changed.
    private bool Reach(ulong roleId)
    {
        Dictionary<uint, uint> held = Entries(roleId).ToDictionary(e => e.Type, e => e.TargetParam);
        uint level = m_login.Store.GetRoleById(roleId)?.Level ?? 1;
        int chapter = m_progression.Store.Stages(roleId)
            .Where(s => s.Difficult == 1 && s.Stage >= m_progression.Options.StagesOf(s.Chapter, s.Difficult))
            .Select(s => s.Chapter).DefaultIfEmpty(0).Max();
        var reached = new List<TargetGiftRow>();
        foreach (uint type in new[] { LevelType, ChapterType })
        {
            uint now = type == LevelType ? level : (uint)System.Math.Max(chapter, 0);
            TargetGiftRow? best = null;
            foreach (TargetGiftRow row in m_rows)
            {
                if (row.Type == type && row.TargetParam <= now && (best is null || row.TargetParam > best.Value.TargetParam)) best = row;
            }

            if (best is TargetGiftRow b && (!held.TryGetValue(type, out uint h) || h < b.TargetParam)) reached.Add(b);
        }

        if (reached.Count == 0) return false;
        uint time = Now();
        m_store.Change(rows =>
        {
            foreach (TargetGiftRow row in reached)
            {
                rows.Execute("INSERT INTO role_target_gifts (role_id, type, target, good_id, reach_time, buy_time, delay_time) VALUES ($r, $y, $p, $g, $t, 0, $d) "
                    + "ON CONFLICT (role_id, type) DO UPDATE SET target = $p, good_id = $g, reach_time = $t, buy_time = 0, delay_time = $d",
                    R(roleId), ("$y", (long)row.Type), ("$p", (long)row.TargetParam), ("$g", (long)row.GoodID), ("$t", (long)time), ("$d", row.DelayTime));
            }
        });
        return true;
    }

    private void Push(PeerSession session, ulong roleId, bool login)
    {
        CSPkg push = session.NewPackage(CSNotifyTargetGiftData.CmdId);
        CSNotifyTargetGiftData data = push.Body.NotifyTargetGiftData!;
        data.IsLogIn = (byte)(login ? 1 : 0);
        uint n = 0;
        foreach (CSTargetGiftEntry entry in Entries(roleId))
        {
            if (n >= data.TargetGiftList.Length) break;
            data.TargetGiftList[n++] = entry;
        }

        data.TypeCnt = n;
        session.Send(push);
    }
}
