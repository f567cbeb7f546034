namespace VurGame.Shared;

/// <summary>
/// The welfare data's answers to the level page's buttons: sign-in, the charge gifts, the bags, the questionnaire, the
/// daily gift, the activity hub's red points and the returning player's entry, with the two windows it has no event for;
/// the personal settings' gift-code button and window; the requests it sends for the offers and the carnival.
/// </summary>
public interface IWelfareAnswers
{
    bool IsSignInEnd();

    bool IsCanSignIn();

    bool HaveDrawFirCharge();

    bool CheckIsHaveCharge();

    bool HaveDrawSecondCharge();

    bool CheckSecondChargeRed();

    bool FreeBuyNeedRed();

    bool PerosonalGiftOpen();

    bool IsNeedPersonalGiftRed();

    bool IsDoneQuestionAward();

    bool IsShowQuestionRed { get; }

    /// <summary>Takes the questionnaire's red point off once the questionnaire is opened.</summary>
    void ClearQuestionRed();

    bool CheckDailyBuyGiftOpen();

    /// <summary>The end time (server seconds) of the running daily-gift entry, or none.</summary>
    long? GetDailyActivityEndTime();

    /// <summary>The questionnaire configuration (title, address), or none.</summary>
    (string Title, string Url)? GetQuestionnaireCfg();

    bool IsHavaDoneActive();

    bool CheckLianXuRedNode();

    bool IsNeedLevelLimitGiftRed();

    bool IsNeedFestivalSignRed();

    bool CheckCanGetFestivalExchange();

    bool CheckIsCanGetChargeEntry();

    bool CheckCanOperateIslandGift();

    bool CheckExchangeBankTotalRedNode();

    bool IsNeedPermanentGiftRed();

    /// <summary>The returning player's event runs.</summary>
    bool PlayerReturnRunning();

    bool PlayerReturnEntryRedPointState();

    void ShowPersonalDiyUI();

    void ShowFreeBuyUI();

    /// <summary>Whether the channel-gift activity is open (the gift-code button shows only then).</summary>
    bool IsChannelGiftOpen();

    /// <summary>Opens the gift-code window.</summary>
    void ShowExChangeGiftUI();

    /// <summary>Asks for a privilege card's activity reward.</summary>
    void TeQuanActAwardReq(uint type);

    /// <summary>Draws a carnival objective's award (task, row).</summary>
    void ReqDrawnCarnivalTaskAward(uint taskId, uint taskSubId);

    /// <summary>Draws a carnival threshold's award.</summary>
    void ReqDrawnCarnivalTaskCntAward(int taskCnt);

    /// <summary>Buys or takes a carnival gift (task, row, gift).</summary>
    void ReqBuyCarnivalGift(uint taskId, uint taskSubId, int giftId);
}
