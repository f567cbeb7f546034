using VurGame.App;
using VurGame.Shared;

namespace VurGame.Features.Appearance;

/// <summary>The fashions' answer to the shop, from the signed-in player's fashions; no player has none at its top star.</summary>
public sealed class FashionAnswers : IFashionAnswers
{
    public bool IsMaxStarByItemId(uint itemId, bool showTip) => DataCenterSys.Instance.CurPlayerData?.FashionData.IsMaxStarByItemId(itemId, showTip) == true;
}
