namespace VurGame.Shared;

/// <summary>The play modes' red points on the level page and the secret realm's battle report the battle windows send.</summary>
public interface IPlayModeAnswers
{
    /// <summary>The custom boss has rewards to claim.</summary>
    bool CustomBossIsCanGetAll();

    bool FiveElementCellarIsNeedRed();

    /// <summary>Sends the secret-realm battle report without waiting for a reply.</summary>
    void MiJingReportBattle();
}
