using VurGame.Features.Progression;
using VurGame.Features.Shop;
using VurGame.Shared;

namespace VurGame.App;

/// <summary>
/// The charge offers' answers to the level page (growth fund, privilege and lifelong cards, super VIP, first and second
/// charge), what the popup queue's first-charge and daily-gift steps read, and the login record's last logout that the card hints read.
/// </summary>
public static class OfferHooks
{
    public static void Set()
    {
        ProgressionOwners.OfferPopup = new OfferPopupOwner();

        Seams.Offers = new OfferAnswers();
    }
}
