using VurGame.Features.Progression;
using VurGame.Features.Shop;
using VurGame.Features.Welfare;
using VurGame.Shared;

namespace VurGame.App;

/// <summary>
/// What the welfare data answers for other features: the level page's buttons, the shop's charge test and its
/// custom-bag goods, the questionnaire's configuration and the daily gift's end time.
/// </summary>
public static class WelfareWiring
{
    public static void Register()
    {
        Seams.Welfare = new WelfareAnswers();
        ReturnGiftPage.ShopDataChange = IShopLogicEvent_Event.OnShopDataChange;
        Seams.WelfareGoods = new WelfareGoodsAnswers();
        // The gift-code window sends its code through the settings' messages.
        Seams.GiftCodes = new Features.Settings.GiftCodeAnswers();
    }
}
