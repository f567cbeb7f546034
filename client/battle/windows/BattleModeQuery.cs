using VurGame.Battle.Flow;
using VurGame.UI;

namespace VurGame.Battle.Windows;

/// <summary>The kind of the running battle, as the shared windows ask it (the next-stage count-down's captions).</summary>
public sealed class BattleModeQuery : IBattleModeQuery
{
    public static readonly BattleModeQuery Instance = new();

    private BattleModeQuery()
    {
    }

    public bool IsPvp => BattleSys.HasInstance && BattleSys.Instance.IsPvp;

    public bool IsMiJing => BattleSys.HasInstance && BattleSys.Instance.IsMiJing;
}
