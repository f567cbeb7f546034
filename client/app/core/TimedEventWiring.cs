using net;
using VurGame.Features.Activities;
using VurGame.Features.Progression;
using VurGame.Features.Shop;
using VurGame.Features.Welfare;
using VurGame.Shared;

namespace VurGame.App;

/// <summary>
/// What the timed events answer for other features: the level page's activity and festival answers, the carnival's
/// pushes, which the welfare network module receives.
/// </summary>
public static class TimedEventWiring
{
    private static SevenDayHappyDataMgr Carnival => SevenDayHappyDataMgr.Instance;

    public static void Register()
    {
        Seams.Activities = new ActivityAnswers();
        Seams.Festivals = new FestivalAnswers();
        WelfareNetMgr.SevenDayHappy = new CarnivalPushes();
        // The catalogue hands the festivals their goods: 13 the spring gifts, 14 the week card, 11 the anniversary's super gifts.
        Seams.FestivalGoods = new FestivalGoodsAnswers();
    }

    private sealed class CarnivalPushes : ISevenDayHappyData
    {
        public void UpdateTaskData(CSNotifyCarnivalTaskData data) => Carnival.UpdateTaskData(data);

        public void UpdateSubTaskCfg(CSNotifyCarnivalSubTaskCfg cfg) => Carnival.UpdateSubTaskCfg(cfg);

        public void UpdateTaskCfg(CSNotifyCarnivalTaskCfg cfg) => Carnival.UpdateTaskCfg(cfg);

        public void UpdateTaskAwardCfg(CSNotifyCarnivalTaskCntAwardCfg cfg) => Carnival.UpdateTaskAwardCfg(cfg);

        public void UpdateIconCfg(CSNotifyCarnivalIconCfg cfg) => Carnival.UpdateIconCfg(cfg);
    }
}
