namespace VurGame.Shared;

/// <summary>
/// The play modes' red points on the level page, the secret realm's battle report the battle windows send and the PvP
/// division the personal settings show, the league area the league ranking's title names and the world boss's
/// hours the battle's connection hands on.
/// </summary>
public interface IPlayModeAnswers
{
    /// <summary>The custom boss has rewards to claim.</summary>
    bool CustomBossIsCanGetAll();

    bool FiveElementCellarIsNeedRed();

    /// <summary>Sends the secret-realm battle report without waiting for a reply.</summary>
    void MiJingReportBattle();

    /// <summary>The name of the player's current PvP division, none without one.</summary>
    string? GetCurDivisionName();

    /// <summary>The player's current league area, 0 without one.</summary>
    int GetCurPvpAreaID();

    /// <summary>Keeps the world-boss activity's hours (push 5508: open, end).</summary>
    void HandBossTime(int openTime, int endTime);
}
