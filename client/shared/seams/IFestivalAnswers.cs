namespace VurGame.Shared;

/// <summary>The festivals' red points on the level page: the spring festival's and the anniversary's.</summary>
public interface IFestivalAnswers
{
    bool SpringCheckNeedReceive();

    bool SpringIsNeedFestivalSignRed();

    bool SpringCheckCanGetFestivalExchange();

    bool AnnIsNeedLevelLimitGiftRed();

    bool AnnIsNeedFestivalSignRed();

    bool AnnCheckCanGetFestivalExchange();
}
