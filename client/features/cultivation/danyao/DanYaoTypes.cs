namespace VurGame.Features.Cultivation;

/// <summary>Where a pill stands in its cooking.</summary>
public enum DanYaoCookingState
{
    None = 0,
    NotCookingNoTime = 1,
    NotCookingHasTime = 2,
    CookingNotFinish = 3,
    CookingHasFinished = 4,
}

/// <summary>The pill window's pages, also its tab ids.</summary>
public enum DanYaoPageType
{
    EatingType = 1,
    CookingType = 2,
}
