namespace LocalServer;

/// <summary>A role's running chapter: its stage, the stage's status and map, experience and relives so far.</summary>
public sealed record LevelProgress(ulong RoleId, int Chapter, int Difficult, int Stage, int Status, int Map = 0, int Exp = 0, int Relives = 0);

/// <summary>The level side's tables: one running chapter per role, and every checked stage with its result.</summary>
public sealed class LevelProgressStore
{
    private const string Columns = "role_id, chapter, difficult, stage, status, map, exp, relives";
    private readonly PeerStore m_store;

    public LevelProgressStore(PeerStore store)
    {
        m_store = store;
        store.Define("level_progress", "role_id INTEGER PRIMARY KEY, chapter INTEGER NOT NULL, difficult INTEGER NOT NULL, stage INTEGER NOT NULL, "
            + "status INTEGER NOT NULL, map INTEGER NOT NULL, exp INTEGER NOT NULL, relives INTEGER NOT NULL");
        store.Define("level_checks", "role_id INTEGER NOT NULL, chapter INTEGER NOT NULL, stage INTEGER NOT NULL, result INTEGER NOT NULL", "role_id, chapter");
    }

    public LevelProgress? Get(ulong roleId) => roleId == 0 ? null : m_store.Read(rows => rows.First(
        "SELECT " + Columns + " FROM level_progress WHERE role_id = $r",
        r => new LevelProgress((ulong)r.GetInt64(0), r.GetInt32(1), r.GetInt32(2), r.GetInt32(3), r.GetInt32(4), r.GetInt32(5), r.GetInt32(6), r.GetInt32(7)),
        ("$r", (long)roleId)));

    public void Save(LevelProgress p) => m_store.Change(rows => rows.Execute(
        "INSERT OR REPLACE INTO level_progress (" + Columns + ") VALUES ($r, $c, $d, $s, $st, $m, $e, $rl)",
        ("$r", (long)p.RoleId), ("$c", p.Chapter), ("$d", p.Difficult), ("$s", p.Stage), ("$st", p.Status), ("$m", p.Map), ("$e", p.Exp), ("$rl", p.Relives)));

    /// <summary>The chapter is over: its progress and checks go.</summary>
    public void Clear(ulong roleId) => m_store.Change(rows =>
    {
        rows.Execute("DELETE FROM level_progress WHERE role_id = $r", ("$r", (long)roleId));
        rows.Execute("DELETE FROM level_checks WHERE role_id = $r", ("$r", (long)roleId));
    });

    /// <summary>A chapter starts afresh: the checks of the role's run before go.</summary>
    public void ClearChecks(ulong roleId) => m_store.Change(rows => rows.Execute("DELETE FROM level_checks WHERE role_id = $r", ("$r", (long)roleId)));

    public void RecordCheck(ulong roleId, int chapter, int stage, int result) => m_store.Change(rows => rows.Execute(
        "INSERT INTO level_checks (role_id, chapter, stage, result) VALUES ($r, $c, $s, $x)",
        ("$r", (long)roleId), ("$c", chapter), ("$s", stage), ("$x", result)));

    /// <summary>Distinct stages of the chapter whose check passed.</summary>
    public int CheckedStages(ulong roleId, int chapter) => (int)m_store.Read(rows => rows.Scalar<long>(
        "SELECT COUNT(DISTINCT stage) FROM level_checks WHERE role_id = $r AND chapter = $c AND result = 0", ("$r", (long)roleId), ("$c", chapter)));
}
