using System.Collections.Generic;

namespace LocalServer;

/// <summary>A role's progress record: the novice guide, the selected chapter and the highest unlocked normal chapter per difficulty.</summary>
public sealed record RoleProgress(bool FinGuide, int SelectChapter, int SelectDifficult, int[] Unlocked);

/// <summary>
/// The progression tables of the peer's store: progress per role, opened functions in opening order, finished
/// forced guides and best stages per chapter. A role's progress row is made on first use.
/// </summary>
public sealed class ProgressionStore
{
    private readonly PeerStore m_store;
    private readonly bool m_newRolesFinishGuide;

    public ProgressionStore(PeerStore store, bool newRolesFinishGuide)
    {
        m_newRolesFinishGuide = newRolesFinishGuide;
        m_store = store
            .Define("role_progress", "role_id INTEGER PRIMARY KEY, fin_guide INTEGER NOT NULL, select_chapter INTEGER NOT NULL, select_difficult INTEGER NOT NULL, "
                + "unlock_normal INTEGER NOT NULL, unlock_elite INTEGER NOT NULL, unlock_hell INTEGER NOT NULL")
            .Define("role_funcs", "role_id INTEGER NOT NULL, func_id INTEGER NOT NULL, PRIMARY KEY (role_id, func_id)")
            .Define("role_force_guides", "role_id INTEGER NOT NULL, guide_type INTEGER NOT NULL, PRIMARY KEY (role_id, guide_type)")
            .Define("role_idle", "role_id INTEGER PRIMARY KEY, last_fetch INTEGER NOT NULL")
            .Define("role_exp", "role_id INTEGER PRIMARY KEY, exp INTEGER NOT NULL")
            .Define("role_stages", "role_id INTEGER NOT NULL, chapter INTEGER NOT NULL, difficult INTEGER NOT NULL, stage INTEGER NOT NULL, PRIMARY KEY (role_id, chapter, difficult)");
    }

    private static (string, object?) R(ulong roleId) => ("$r", (long)roleId);

    public RoleProgress Progress(ulong roleId) => m_store.Change(rows =>
    {
        rows.Execute(
            "INSERT OR IGNORE INTO role_progress (role_id, fin_guide, select_chapter, select_difficult, unlock_normal, unlock_elite, unlock_hell) VALUES ($r, $g, 0, 0, 1, 0, 0)",
            R(roleId), ("$g", m_newRolesFinishGuide ? 1 : 0));
        return rows.First(
            "SELECT fin_guide, select_chapter, select_difficult, unlock_normal, unlock_elite, unlock_hell FROM role_progress WHERE role_id = $r",
            r => new RoleProgress(r.GetInt32(0) != 0, r.GetInt32(1), r.GetInt32(2), new[] { r.GetInt32(3), r.GetInt32(4), r.GetInt32(5) }),
            R(roleId))!;
    });

    public void SetFinGuide(ulong roleId)
    {
        Progress(roleId);
        m_store.Change(rows => rows.Execute("UPDATE role_progress SET fin_guide = 1 WHERE role_id = $r", R(roleId)));
    }

    public void SetSelect(ulong roleId, int chapter, int difficult)
    {
        Progress(roleId);
        m_store.Change(rows => rows.Execute("UPDATE role_progress SET select_chapter = $c, select_difficult = $d WHERE role_id = $r", R(roleId), ("$c", chapter), ("$d", difficult)));
    }

    public void SetUnlocked(ulong roleId, int[] unlocked)
    {
        Progress(roleId);
        m_store.Change(rows => rows.Execute(
            "UPDATE role_progress SET unlock_normal = $n, unlock_elite = $e, unlock_hell = $h WHERE role_id = $r",
            R(roleId), ("$n", unlocked[0]), ("$e", unlocked[1]), ("$h", unlocked[2])));
    }

    public List<uint> Funcs(ulong roleId) =>
        m_store.Read(rows => rows.List("SELECT func_id FROM role_funcs WHERE role_id = $r ORDER BY rowid", r => (uint)r.GetInt64(0), R(roleId)));

    /// <summary>Adds the types not held yet, in order; answers the added ones.</summary>
    public List<uint> AddFuncs(ulong roleId, IEnumerable<uint> types) => m_store.Change(rows =>
    {
        var added = new List<uint>();
        foreach (uint type in types)
        {
            if (rows.Execute("INSERT OR IGNORE INTO role_funcs (role_id, func_id) VALUES ($r, $f)", R(roleId), ("$f", (long)type)) == 1)
            {
                added.Add(type);
            }
        }

        return added;
    });

    public List<uint> Guides(ulong roleId) =>
        m_store.Read(rows => rows.List("SELECT guide_type FROM role_force_guides WHERE role_id = $r ORDER BY rowid", r => (uint)r.GetInt64(0), R(roleId)));

    public void AddGuide(ulong roleId, uint type) =>
        m_store.Change(rows => rows.Execute("INSERT OR IGNORE INTO role_force_guides (role_id, guide_type) VALUES ($r, $t)", R(roleId), ("$t", (long)type)));

    public List<(int Chapter, int Difficult, int Stage)> Stages(ulong roleId) =>
        m_store.Read(rows => rows.List("SELECT chapter, difficult, stage FROM role_stages WHERE role_id = $r ORDER BY rowid", r => (r.GetInt32(0), r.GetInt32(1), r.GetInt32(2)), R(roleId)));

    /// <summary>
    /// MEND: an earlier peer recorded a won play mode as a pass of its chapter, and that pass opened the elite chapters.
    /// Those chapters' rows go (nothing records them now), and the elite goes shut again where they alone opened it: a
    /// role at elite chapter 1 with no other normal chapter passed and no elite chapter passed. An elite played since is
    /// the role's own record and stays. Answers the roles whose elite was shut; a second run finds nothing.
    /// </summary>
    public int ForgetPasses(IReadOnlyCollection<int> chapters)
    {
        if (chapters.Count == 0) return 0;
        string list = string.Join(",", System.Linq.Enumerable.Select(chapters, c => c.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        return m_store.Change(rows =>
        {
            int shut = rows.Execute(
                "UPDATE role_progress SET unlock_elite = 0 WHERE unlock_elite = 1"
                + " AND EXISTS (SELECT 1 FROM role_stages s WHERE s.role_id = role_progress.role_id AND s.difficult = 1 AND s.chapter IN (" + list + "))"
                + " AND NOT EXISTS (SELECT 1 FROM role_stages s WHERE s.role_id = role_progress.role_id AND s.difficult = 1 AND s.chapter NOT IN (" + list + "))"
                + " AND NOT EXISTS (SELECT 1 FROM role_stages s WHERE s.role_id = role_progress.role_id AND s.difficult = 2)");
            rows.Execute("DELETE FROM role_stages WHERE chapter IN (" + list + ")");
            return shut;
        });
    }

    public void SetStage(ulong roleId, int chapter, int difficult, int stage) =>
        m_store.Change(rows => rows.Execute(
            "INSERT INTO role_stages (role_id, chapter, difficult, stage) VALUES ($r, $c, $d, $s) ON CONFLICT (role_id, chapter, difficult) DO UPDATE SET stage = MAX(stage, $s)",
            R(roleId), ("$c", chapter), ("$d", difficult), ("$s", stage)));

    /// <summary>The server seconds of the role's last idle collection; the given time for a role seen the first time.</summary>
    public uint IdleLastFetch(ulong roleId, uint first) => m_store.Change(rows =>
    {
        rows.Execute("INSERT OR IGNORE INTO role_idle (role_id, last_fetch) VALUES ($r, $t)", R(roleId), ("$t", (long)first));
        return (uint)rows.Scalar<long>("SELECT last_fetch FROM role_idle WHERE role_id = $r", R(roleId));
    });

    public void SetIdleLastFetch(ulong roleId, uint time) =>
        m_store.Change(rows => rows.Execute("INSERT OR REPLACE INTO role_idle (role_id, last_fetch) VALUES ($r, $t)", R(roleId), ("$t", (long)time)));

    /// <summary>The role's experience towards its next level; 0 for a role seen the first time.</summary>
    public uint Exp(ulong roleId) => m_store.Read(rows => (uint)rows.Scalar<long>("SELECT exp FROM role_exp WHERE role_id = $r", R(roleId)));

    public void SetExp(ulong roleId, uint exp) =>
        m_store.Change(rows => rows.Execute("INSERT OR REPLACE INTO role_exp (role_id, exp) VALUES ($r, $e)", R(roleId), ("$e", (long)exp)));
}
