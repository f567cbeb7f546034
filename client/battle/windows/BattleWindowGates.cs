using System;

namespace VurGame.Battle.Windows;

/// <summary>
/// What the battle windows ask of the progression, advert and play-mode features, set by the composition root: whether a function
/// is open, how many adverts of a type are left, whether the build is the Japanese edition.
/// </summary>
public static class BattleWindowGates
{
    public const int FuncBattleSkill = 311;
    public const int FuncBianShen = 219;
    public const int FuncWatchAdRandomSkill = 334;
    public const int AdTypeRandomSkill = 3;

    /// <summary>Whether a function is open; every function is open until the function gate is set.</summary>
    public static Func<int, bool> IsFuncOpen { get; set; } = static _ => true;

    /// <summary>Adverts left of a type: 0 without its record.</summary>
    public static int AdvertsLeft(int adType) => Shared.Seams.Adverts.GetCfgData(adType)?.LeftWatchNum ?? 0;

    /// <summary>The running chapter is a guide chapter.</summary>
    public static Func<int, bool> IsGuideChapter { get; set; } = static _ => false;

    /// <summary>Whether a role is already a friend; none is until the friend list is set.</summary>
    public static Func<ulong, bool> IsFriend { get; set; } = static _ => false;

    /// <summary>Reports the novice guide passed (2024); nothing until the guide is set.</summary>
    public static Action PassGuide { get; set; } = static () => { };

    /// <summary>Sends the secret-realm battle report (5706) without waiting for a reply; nothing until the secret realm is set.</summary>
    public static Action ReportMiJingBattle { get; set; } = static () => { };

    /// <summary>The development-build setting: the developer button shows only with it.</summary>
    public static Func<bool> IsDevelopmentBuild { get; set; } = static () => App.GameAppContext.Current?.DevelopmentBuild == true;
}
