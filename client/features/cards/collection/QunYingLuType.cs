namespace VurGame.Features.Cards;

/// <summary>The pages of the collection window.</summary>
public enum QunYingLuType
{
    eQunYingPage = 0,
    eQunYingWine = 1,
    eQunYingBag = 2,
    eQunYingChange = 3,
}
