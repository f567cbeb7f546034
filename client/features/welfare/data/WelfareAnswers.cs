/*
 * Puts the welfare features behind the IWelfareAnswers interface, so that a caller needs none of
 * the managers or window types. The class keeps no state: questions go to the welfare,
 * player-return or activity manager at each call, and claims and purchases go to WelfareNetMgr.
 * Those request methods return nothing, so a caller learns the outcome from a later query and not
 * from the call.
 */
using VurGame.App;
using VurGame.Shared;

namespace VurGame.Features.Welfare;

/// <summary>The welfare data's answers to the level page's buttons, and the two welfare windows they open directly; the gift-code button and window.</summary>
public sealed class WelfareAnswers : IWelfareAnswers
{
    private static WelfareDataMgr Data => WelfareDataMgr.Instance;

    public bool IsSignInEnd() => Data.IsSignInEnd();

    public bool IsCanSignIn() => Data.IsCanSignIn(false);

    public bool HaveDrawFirCharge() => Data.HaveDrawFirCharge();

    public bool CheckIsHaveCharge() => Data.CheckIsHaveCharge();

    public bool HaveDrawSecondCharge() => Data.HaveDrawSecondCharge();

    public bool CheckSecondChargeRed() => Data.CheckSecondChargeRed();

    public bool FreeBuyNeedRed() => Data.FreeBuyNeedRed();

    public bool PerosonalGiftOpen() => Data.PerosonalGiftOpen();

    public bool IsNeedPersonalGiftRed() => Data.IsNeedPersonalGiftRed();

    public bool IsDoneQuestionAward() => Data.IsDoneQuestionAward();

    public bool IsShowQuestionRed => Data.IsShowQuestionRed;

    /// <summary>
    /// Lowers the flag in the welfare data itself, so IsShowQuestionRed answers false until
    /// something there raises it again.
    /// </summary>
    public void ClearQuestionRed() => Data.IsShowQuestionRed = false;

    public bool CheckDailyBuyGiftOpen() => Data.CheckDailyBuyGiftOpen();

    public bool IsHavaDoneActive() => Data.IsHavaDoneActive();

    public bool CheckLianXuRedNode() => Data.CheckLianXuRedNode();

    public bool IsNeedLevelLimitGiftRed() => Data.IsNeedLevelLimitGiftRed();

    public bool IsNeedFestivalSignRed() => Data.IsNeedFestivalSignRed();

    public bool CheckCanGetFestivalExchange() => Data.CheckCanGetFestivalExchange();

    public bool CheckIsCanGetChargeEntry() => Data.CheckIsCanGetChargeEntry();

    public bool CheckCanOperateIslandGift() => Data.CheckCanOperateIslandGift();

    public bool CheckExchangeBankTotalRedNode() => Data.CheckExchangeBankTotalRedNode();

    public bool IsNeedPermanentGiftRed() => Data.IsNeedPermanentGiftRed();

    /// <summary>
    /// The two player-return answers come from that feature's own manager, not from the welfare
    /// data.
    /// </summary>
    public bool PlayerReturnRunning() => PlayerReturnDataMgr.Instance.Running();

    public bool PlayerReturnEntryRedPointState() => PlayerReturnDataMgr.Instance.CheckEntryRedPointState();

    /// <summary>
    /// The three window methods do nothing when there is no app context or no UI yet.
    /// </summary>
    public void ShowPersonalDiyUI() => GameAppContext.Current?.Ui?.Mgr.ShowWindow<PersonalDiyUI>();

    public void ShowFreeBuyUI() => GameAppContext.Current?.Ui?.Mgr.ShowWindow<FreeBuyUI>();

    /// <summary>
    /// Openness is asked of the activity manager directly, as this gift is known here only by its
    /// activity id.
    /// </summary>
    public bool IsChannelGiftOpen() => ActivityDataMgr.Instance.IsActivtyOpen(WelfareActivity.ChannelGift);

    public void ShowExChangeGiftUI() => GameAppContext.Current?.Ui?.Mgr.ShowWindow<ExChangeGiftUI>();

    /// <summary>
    /// Null means that no daily activity is open, so a caller must handle it before computing the
    /// time left.
    /// </summary>
    public long? GetDailyActivityEndTime() => Data.GetDailyActivityOpenEntry()?.EndTime;

    /// <summary>
    /// Null means no questionnaire is configured. A configured one with a missing title or address
    /// gives empty strings instead, so a non-null result does not prove that there is an address to
    /// open.
    /// </summary>
    public (string Title, string Url)? GetQuestionnaireCfg() => Data.GetQuestionnaireCfg() is { } cfg ? (cfg.Title ?? string.Empty, cfg.Url ?? string.Empty) : null;

    public void TeQuanActAwardReq(uint type) => WelfareNetMgr.Instance.TeQuanActAwardReq(type);

    public void ReqDrawnCarnivalTaskAward(uint taskId, uint taskSubId) => WelfareNetMgr.Instance.ReqDrawnCarnivalTaskAward(taskId, taskSubId);

    public void ReqDrawnCarnivalTaskCntAward(int taskCnt) => WelfareNetMgr.Instance.ReqDrawnCarnivalTaskCntAward(taskCnt);

    public void ReqBuyCarnivalGift(uint taskId, uint taskSubId, int giftId) => WelfareNetMgr.Instance.ReqBuyCarnivalGift(taskId, taskSubId, giftId);
}
