using net;
using VurGame.Features.Activities;
using VurGame.Features.Progression;
using VurGame.Features.Welfare;

namespace VurGame.App;

/// <summary>
/// What the timed events answer for other features: the level page's carnival questions and opener, and the
/// carnival's pushes and requests, which the welfare network module receives and sends.
/// </summary>
public static class TimedEventWiring
{
    private static SevenDayHappyDataMgr Carnival => SevenDayHappyDataMgr.Instance;

    public static void Register()
    {
        LevelPageOwners.Answers["SevenDayHappyDataMgr.CheckActivityIsOpen"] = static () => Carnival.CheckActivityIsOpen();
        LevelPageOwners.Answers["SevenDayHappyDataMgr.ShowRed"] = static () => Carnival.ShowRed;
        LevelPageOwners.Openers["SevenDayHappyUI"] = SevenDayHappyUIController.Open;
        WelfareNetMgr.SevenDayHappy = new CarnivalPushes();
        SevenDayHappyRequests.DrawTask = static (task, row) => WelfareNetMgr.Instance.ReqDrawnCarnivalTaskAward(task, row);
        SevenDayHappyRequests.DrawTaskCnt = static cnt => WelfareNetMgr.Instance.ReqDrawnCarnivalTaskCntAward(cnt);
        SevenDayHappyRequests.BuyGift = static (task, row, gift) => WelfareNetMgr.Instance.ReqBuyCarnivalGift(task, row, gift);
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
