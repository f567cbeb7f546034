using ResDef;
using VurGame.App;
using VurGame.Shared;

namespace VurGame.Features.Appearance;

/// <summary>The role page's mount, cloth, pet and wing buttons.</summary>
public static class AppearanceRolePage
{
    public static void Register()
    {
        RolePageButton.Register(FuncType.FUNC_TYPE_HORSE, RolePageButton.Gated(FuncType.FUNC_TYPE_HORSE,
            static () => GameEvent.Get<IHorseUI>()?.ShowHorseMainUI(EnumHorseMainUITabType.TYPE_BASE_INFO),
            static () => HorseSys.Instance.CheckAllPageRed(), static () => RolePageButton.IsOpen(FuncType.FUNC_TYPE_HORSE) && HorseSys.Instance.CheckAllPageRed()));
        RolePageButton.Register(FuncType.FUNC_TYPE_YIGUI, RolePageButton.Gated(FuncType.FUNC_TYPE_YIGUI,
            static () => GameAppContext.Current?.Ui?.Mgr.ShowWindow<FashionUI>(), static () => FashionRed(true), static () => FashionRed(false)));
        RolePageButton.Register(FuncType.FUNC_TYPE_PET, new RolePageButton(
            static () => PetCount() >= 1, static () => GameAppContext.Current?.Ui?.Mgr.ShowWindow<PetUI>(), PetRed, PetRed));
        RolePageButton.Register(FuncType.FUNC_TYPE_WING, RolePageButton.Gated(FuncType.FUNC_TYPE_WING,
            static () => GameEvent.Get<IWingUI>()?.ShowWingMainUI(EnumWingMainUITabType.TYPE_BASE_INFO),
            static () => WingDataMgr.Instance.CheckAllPageRed(), static () => RolePageButton.IsOpen(FuncType.FUNC_TYPE_WING) && WingDataMgr.Instance.CheckAllPageRed()));
    }

    // The cloth button lights on a fashion to activate with goods or to raise a star (mounts and wings left out), and
    // on the bond red point; the arrows leave the bond red point out.
    private static bool FashionRed(bool withBonds)
        => RolePageButton.IsOpen(FuncType.FUNC_TYPE_YIGUI) && DataCenterSys.Instance.CurPlayerData?.FashionData is { } f
            && (f.CheckFashionNodeCanActive() || f.CheckFashionNodeHaveCanUpStar() || (withBonds && f.BYuanFenShowRed));

    // The pet button shows with a pet and opens the pet window ungated; its red point needs the pet function.
    private static int PetCount() => DataCenterSys.Instance.CurPlayerData?.PetData.GetPetCnt() ?? 0;

    private static bool PetRed() => RolePageButton.IsOpen(FuncType.FUNC_TYPE_PET) && DataCenterSys.Instance.CurPlayerData?.PetData.CheckPetCanFight() == true;
}
