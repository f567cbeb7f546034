using VurGame.Shared;

namespace VurGame.Features.PlayModes;

/// <summary>The custom boss's and the five-element cellar's red points on the level page, the secret realm's battle report, the PvP division and area, the world boss's hours.</summary>
public sealed class PlayModeAnswers : IPlayModeAnswers
{
    public bool CustomBossIsCanGetAll() => CustomBoss.CustomBossDataMgr.Instance.IsCanGetAll();

    public bool FiveElementCellarIsNeedRed() => FiveElementCellar.FiveElementCellarDataMgr.IsNeedRed();

    public void MiJingReportBattle() => MiJing.MiJingNetMgr.Instance.MiJingReportBattle();

    public string? GetCurDivisionName() => League.PvpDataMgr.Instance.GetCurDuanWeiCfg()?.Name;

    public int GetCurPvpAreaID() => League.PvpDataMgr.Instance.GetCurPvpAreaID();

    public void HandBossTime(int openTime, int endTime) => WorldBoss.WorldBossDataMgr.Instance.HandBossTime(openTime, endTime);
}
