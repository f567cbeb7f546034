/*
 * Answers the level page's red-point questions by asking the spring or the anniversary data
 * manager afresh on each call, with nothing cached; the anniversary answers come from the same
 * checks the anniversary window uses for its tabs, so the two agree.
 */
using VurGame.Shared;

namespace VurGame.Features.Activities;

/// <summary>The spring festival's and the anniversary's red points on the level page.</summary>
public sealed class FestivalAnswers : IFestivalAnswers
{
    public bool SpringCheckNeedReceive() => SpringActivityDataMgr.Instance.CheckNeedReceive();

    public bool SpringIsNeedFestivalSignRed() => SpringActivityDataMgr.Instance.IsNeedFestivalSignRed();

    public bool SpringCheckCanGetFestivalExchange() => SpringActivityDataMgr.Instance.CheckCanGetFestivalExchange();

    public bool AnnIsNeedLevelLimitGiftRed() => AnnCelebrationDataMgr.Instance.IsNeedLevelLimitGiftRed();

    public bool AnnIsNeedFestivalSignRed() => AnnCelebrationDataMgr.Instance.IsNeedFestivalSignRed();

    public bool AnnCheckCanGetFestivalExchange() => AnnCelebrationDataMgr.Instance.CheckCanGetFestivalExchange();
}
