namespace VurGame.Shared;

/// <summary>The play modes' red points on the level page.</summary>
public interface IPlayModeAnswers
{
    /// <summary>The custom boss has rewards to claim.</summary>
    bool CustomBossIsCanGetAll();

    bool FiveElementCellarIsNeedRed();
}
