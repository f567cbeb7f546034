namespace VurGame.Features.Progression;

/// <summary>
/// What the home pages' pop-up queue asks of the welfare data. The team, matching, offers, shop and mail answer
/// through their typed seams (<see cref="VurGame.Shared.Seams"/>).
/// </summary>
public static class ProgressionOwners
{
    /// <summary>The welfare data the first-charge and daily-gift steps read; without it both steps end at once.</summary>
    public static IOfferPopupOwner? OfferPopup { get; set; }
}
