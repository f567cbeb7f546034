using System.Numerics;
using BattleCore;

namespace VurGame.Battle.Flow;

/// <summary>The running battle, the logic frame rate and the conversions between the core's vectors and the engine's (the battle plane is x-z).</summary>
public static class BattleCoreUtil
{
    public const int NormalFps = 30;
    public const int SlowFps = 15;

    /// <summary>The running battle, set and cleared with the battle core system's; the presentation reads the same one.</summary>
    public static BattleCore.Battle? CurrBattle
    {
        get => Presentation.Actors.BattleCoreUtil.CurrBattle;
        internal set => Presentation.Actors.BattleCoreUtil.CurrBattle = value;
    }

    public static int FixedFps { get; private set; } = NormalFps;

    public static float FixedDeltaTime { get; private set; } = 1f / NormalFps;

    /// <summary>15 logic frames per second in slow mode, else 30.</summary>
    public static void SetFps(bool slowMode)
    {
        FixedFps = slowMode ? SlowFps : NormalFps;
        FixedDeltaTime = 1f / FixedFps;
        Presentation.Actors.BattleCoreUtil.SetFixedFps(FixedFps);
    }

    public static Vector3 TsToVec(FixedVector3 v) => new(v.x.ToFloat(), v.y.ToFloat(), v.z.ToFloat());
}
