using VurGame.Shared;

namespace VurGame.Features.PlayModes;

/// <summary>The custom boss's and the five-element cellar's red points on the level page.</summary>
public sealed class PlayModeAnswers : IPlayModeAnswers
{
    public bool CustomBossIsCanGetAll() => CustomBoss.CustomBossDataMgr.Instance.IsCanGetAll();

    public bool FiveElementCellarIsNeedRed() => FiveElementCellar.FiveElementCellarDataMgr.IsNeedRed();
}
