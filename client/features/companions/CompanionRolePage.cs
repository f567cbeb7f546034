/*
 * Ties three companion windows to role page buttons by handing over openers and red-point checks
 * as delegates, so both look up their targets when called, not at registration.
 */
using ResDef;
using VurGame.App;
using VurGame.Shared;

namespace VurGame.Features.Companions;

/// <summary>The role page's treasure, transformation and spirit buttons.</summary>
public static class CompanionRolePage
{
    public static void Register()
    {
        RolePageButton.Register(FuncType.FUNC_TYPE_FA_BAO, RolePageButton.Gated(FuncType.FUNC_TYPE_FA_BAO,
            static () => GameEvent.Get<IFaBaoUI>()?.ShowFaBaoUI(), FaBaoRed, FaBaoRed));
        RolePageButton.Register(FuncType.FUNC_TYPE_BIANSHEN, RolePageButton.Gated(FuncType.FUNC_TYPE_BIANSHEN,
            static () => GameEvent.Get<IBianShenUI>()?.ShowBianShenUI(), BianShenRed, BianShenRed));
        RolePageButton.Register(FuncType.FUNC_TYPE_SPIRIT, RolePageButton.Gated(FuncType.FUNC_TYPE_SPIRIT,
            static () => GameEvent.Get<ISpiritUI>()?.ShowSpiritUI(), SpiritRed, SpiritRed));
    }

    /// <summary>
    /// With no current data the null is not equal to true, so the answer is false. CheckCanOperate
    /// leaves out CheckFuHunPageRed, so a free soul-spirit place alone shows no red here.
    /// </summary>
    private static bool FaBaoRed() => FaBaoData.Current?.CheckCanOperate() == true;

    private static bool BianShenRed() => BianShenData.Current?.CheckCanOperate() == true;

    private static bool SpiritRed() => SpiritData.Current?.CheckCanOperate() == true;
}
