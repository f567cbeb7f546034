namespace VurGame.Battle.Windows;

/// <summary>
/// The gates of the battle windows: whether a function is open, how many adverts of a type are left, whether the build is
/// a development one.
/// </summary>
public static class BattleWindowGates
{
    public const int FuncBattleSkill = 311;
    public const int FuncBianShen = 219;
    public const int FuncWatchAdRandomSkill = 334;
    public const int AdTypeRandomSkill = 3;

    /// <summary>Whether a function is open, by the function gate.</summary>
    public static bool IsFuncOpen(int funcId) => Shared.FuncOpenMgr.Instance.CheckFuncOpenUint((uint)funcId);

    /// <summary>Adverts left of a type: 0 without its record.</summary>
    public static int AdvertsLeft(int adType) => Shared.Seams.Adverts.GetCfgData(adType)?.LeftWatchNum ?? 0;

    /// <summary>The development-build setting: the developer button shows only with it.</summary>
    public static bool IsDevelopmentBuild => App.GameAppContext.Current?.DevelopmentBuild == true;
}
