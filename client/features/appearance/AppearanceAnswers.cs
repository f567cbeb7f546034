using ResDef;
using VurGame.App;
using VurGame.Shared;

namespace VurGame.Features.Appearance;

/// <summary>The appearance's answers to the shop and the home screen, from the signed-in player's fashions, pets, mounts and wings.</summary>
public sealed class AppearanceAnswers : IAppearanceAnswers
{
    public bool IsMaxStarByItemId(uint itemId, bool showTip) => DataCenterSys.Instance.CurPlayerData?.FashionData.IsMaxStarByItemId(itemId, showTip) == true;

    public bool RoleDotRed()
        => (FuncOpenMgr.Instance.CheckFuncOpen(FuncType.FUNC_TYPE_YIGUI)
            && DataCenterSys.Instance.CurPlayerData?.FashionData is { } fashions && (fashions.CheckAllCanActive() || fashions.CheckHaveCanUpStar()))
            || HorseSys.Instance.CheckAllPageRed() || WingDataMgr.Instance.CheckAllPageRed()
            || DataCenterSys.Instance.CurPlayerData?.PetData.CheckPetCanFight() == true;
}
