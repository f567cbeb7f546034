/*
 * Adds the dragon-soul entry to the role page, giving it the action that opens the window and the
 * test for its red point.
 */
using ResDef;
using VurGame.App;
using VurGame.Shared;

namespace VurGame.Features.LongHun;

/// <summary>The role page's dragon-soul button.</summary>
public static class LongHunRolePage
{
    public static void Register()
        => RolePageButton.Register(FuncType.FUNC_TYPE_LONGHUN, RolePageButton.Gated(FuncType.FUNC_TYPE_LONGHUN,
            static () => GameEvent.Get<ILongHunUI>()?.ShowLongHunUI(), Red, Red));

    /// <summary>
    /// The open test comes first, so a closed feature skips the costlier checks; without current
    /// dragon-soul data the answer is false.
    /// </summary>
    private static bool Red() => RolePageButton.IsOpen(FuncType.FUNC_TYPE_LONGHUN) && PlayerLongHunData.Current?.CheckCanOperare() == true;
}
