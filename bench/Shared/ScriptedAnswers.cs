/*
 * One object implements seven answer interfaces: nearly every query passes its own name to a
 * predicate, and each command passes its own name to a callback. A caller sets the delegates in an
 * initializer, then calls Install, which writes the object into seven static slots of Seams, where
 * readers of those slots reach the script. A later install replaces an earlier one, and the script
 * stays in place until that happens or InstallNobody is called. A few members skip the predicate
 * and return a fixed or separately scripted value.
 */
using System;
using VurGame.Shared;

namespace Bench.Shared;

/// <summary>
/// The level page's owners as a test or bench scripts them: a member answers yes when <see cref="Says"/> names it (a
/// count is then 1, the pass's first claimable level 1), and a window or request member tells <see cref="Did"/> its name.
/// </summary>
public sealed class ScriptedAnswers : IWelfareAnswers, IOfferAnswers, ICardAnswers, IActivityAnswers, IFestivalAnswers, IPlayModeAnswers, ISocialAnswers
{
    /// <summary>
    /// Asked again on each call, with nothing cached, so a predicate over a mutable set can change
    /// its answers between frames although the property is init-only. The names come from nameof,
    /// so a script must match their spelling exactly, as in "GetFristCanGet".
    /// </summary>
    public Func<string, bool> Says { get; init; } = static _ => false;

    /// <summary>
    /// Receives the name alone and not the arguments, so a script can count or order calls but
    /// cannot tell which task or gift was asked for. It runs inside the caller's call, and an
    /// exception thrown by it surfaces there.
    /// </summary>
    public Action<string> Did { get; init; } = static _ => { };

    /// <summary>The daily gift's end time (server seconds), none unless set.</summary>
    public Func<long?> DailyGiftEnd { get; init; } = static () => null;

    /// <summary>Puts these answers in every slot of the level page's owners.</summary>
    public ScriptedAnswers Install()
    {
        Put(this);
        return this;
    }

    /// <summary>Puts the seams' stand-in back in every slot of the level page's owners.</summary>
    public static void InstallNobody() => Put(Seams.Nobody.Instance);

    public bool IsSignInEnd() => Says(nameof(IsSignInEnd));

    public bool IsCanSignIn() => Says(nameof(IsCanSignIn));

    public bool HaveDrawFirCharge() => Says(nameof(HaveDrawFirCharge));

    public bool CheckIsHaveCharge() => Says(nameof(CheckIsHaveCharge));

    public bool HaveDrawSecondCharge() => Says(nameof(HaveDrawSecondCharge));

    public bool CheckSecondChargeRed() => Says(nameof(CheckSecondChargeRed));

    public bool FreeBuyNeedRed() => Says(nameof(FreeBuyNeedRed));

    public bool IsChannelGiftOpen() => Says(nameof(IsChannelGiftOpen));

    public void ShowExChangeGiftUI() => Did(nameof(ShowExChangeGiftUI));

    public void TeQuanActAwardReq(uint type) => Did(nameof(TeQuanActAwardReq));

    public void ReqDrawnCarnivalTaskAward(uint taskId, uint taskSubId) => Did(nameof(ReqDrawnCarnivalTaskAward));

    public void ReqDrawnCarnivalTaskCntAward(int taskCnt) => Did(nameof(ReqDrawnCarnivalTaskCntAward));

    public void ReqBuyCarnivalGift(uint taskId, uint taskSubId, int giftId) => Did(nameof(ReqBuyCarnivalGift));

    /// <summary>
    /// The message is not stored: PrivilegeCardCount keeps following the script, whatever arrives
    /// here or in HandPrivilegeCardData.
    /// </summary>
    public void HandPrivilegeCardCfg(net.CSNotifyTeQuanCardActCfg cfg) => Did(nameof(HandPrivilegeCardCfg));

    public void HandPrivilegeCardData(net.CSNotifyTeQuanCardActData data) => Did(nameof(HandPrivilegeCardData));

    public bool PerosonalGiftOpen() => Says(nameof(PerosonalGiftOpen));

    public bool IsNeedPersonalGiftRed() => Says(nameof(IsNeedPersonalGiftRed));

    public bool IsDoneQuestionAward() => Says(nameof(IsDoneQuestionAward));

    public bool IsShowQuestionRed => Says(nameof(IsShowQuestionRed));

    /// <summary>
    /// Reports the call and changes nothing else: IsShowQuestionRed stays as scripted until the
    /// predicate itself answers differently.
    /// </summary>
    public void ClearQuestionRed() => Did(nameof(ClearQuestionRed));

    public bool CheckDailyBuyGiftOpen() => Says(nameof(CheckDailyBuyGiftOpen));

    /// <summary>
    /// Bypasses Says: scripting CheckDailyBuyGiftOpen to yes still leaves this null unless
    /// DailyGiftEnd is set as well.
    /// </summary>
    public long? GetDailyActivityEndTime() => DailyGiftEnd();

    /// <summary>
    /// A no gives null rather than a pair of empty strings, so a caller has to test for null before
    /// taking the parts.
    /// </summary>
    public (string Title, string Url)? GetQuestionnaireCfg() => Says(nameof(GetQuestionnaireCfg)) ? ("questionnaire", "https://example.invalid/q?") : null;

    public bool IsHavaDoneActive() => Says(nameof(IsHavaDoneActive));

    public bool CheckLianXuRedNode() => Says(nameof(CheckLianXuRedNode));

    public bool IsNeedLevelLimitGiftRed() => Says(nameof(IsNeedLevelLimitGiftRed));

    public bool IsNeedFestivalSignRed() => Says(nameof(IsNeedFestivalSignRed));

    public bool CheckCanGetFestivalExchange() => Says(nameof(CheckCanGetFestivalExchange));

    public bool CheckIsCanGetChargeEntry() => Says(nameof(CheckIsCanGetChargeEntry));

    public bool CheckCanOperateIslandGift() => Says(nameof(CheckCanOperateIslandGift));

    public bool CheckExchangeBankTotalRedNode() => Says(nameof(CheckExchangeBankTotalRedNode));

    public bool IsNeedPermanentGiftRed() => Says(nameof(IsNeedPermanentGiftRed));

    public bool PlayerReturnRunning() => Says(nameof(PlayerReturnRunning));

    public bool PlayerReturnEntryRedPointState() => Says(nameof(PlayerReturnEntryRedPointState));

    public void ShowPersonalDiyUI() => Did(nameof(ShowPersonalDiyUI));

    public void ShowFreeBuyUI() => Did(nameof(ShowFreeBuyUI));

    public bool CheckIsBuyGrowthFund() => Says(nameof(CheckIsBuyGrowthFund));

    public bool IsDoneAllFunds() => Says(nameof(IsDoneAllFunds));

    public bool GrowthFundIsNeedRed() => Says(nameof(GrowthFundIsNeedRed));

    public bool FirstClickBtnShowRed() => Says(nameof(FirstClickBtnShowRed));

    public void SendLvUpFundCfgReq() => Did(nameof(SendLvUpFundCfgReq));

    public void ShowGrowthFundUI() => Did(nameof(ShowGrowthFundUI));

    public int PrivilegeCardCount => Says(nameof(PrivilegeCardCount)) ? 1 : 0;

    public bool PrivilegeCardIsNeedRed() => Says(nameof(PrivilegeCardIsNeedRed));

    public void ShowPrivilegeCardUI() => Did(nameof(ShowPrivilegeCardUI));

    public int CardActCfgCount => Says(nameof(CardActCfgCount)) ? 1 : 0;

    public bool ZhongShenCardIsNeedRed() => Says(nameof(ZhongShenCardIsNeedRed));

    public void ShowZhongShenCardUI() => Did(nameof(ShowZhongShenCardUI));

    public void ClearZhongShenCardRed() => Did(nameof(ClearZhongShenCardRed));

    public bool HasCurVipCfg => Says(nameof(HasCurVipCfg));

    public bool IsXiaKeXingOpen() => Says(nameof(IsXiaKeXingOpen));

    /// <summary>
    /// The no is -1 here, while the counts give 0, so a check written for one does not fit the
    /// other.
    /// </summary>
    public int GetFristCanGet() => Says(nameof(GetFristCanGet)) ? 1 : -1;

    public bool HaveBuyXiaKeLing() => Says(nameof(HaveBuyXiaKeLing));

    public Engine.Rendering.Color32 GetXiaKeLingNameTopColor() => Engine.Rendering.Color32.White;

    public Engine.Rendering.Color32 GetXiaKeLingNameBottomColor() => Engine.Rendering.Color32.White;

    public bool XiaYiCheckCanOperate() => Says(nameof(XiaYiCheckCanOperate));

    /// <summary>
    /// Empty rather than null, so a caller can loop over it; no script setting puts a row in.
    /// </summary>
    public System.Collections.Generic.IReadOnlyList<ResDef.XiaKeXingPrivilegeConfig> GetAllPrivilegeCfgs() => [];

    public bool CheckPingLunActOpen() => Says(nameof(CheckPingLunActOpen));

    public bool PingLunCanGetAward() => Says(nameof(PingLunCanGetAward));

    public int PingLunGetAwardTime => Says(nameof(PingLunGetAwardTime)) ? 1 : 0;

    public bool IsBindActOpen => Says(nameof(IsBindActOpen));

    public bool BindIsGetAwasrd() => Says(nameof(BindIsGetAwasrd));

    public bool IsFBActOpen => Says(nameof(IsFBActOpen));

    public bool FBActHaveRedNode() => Says(nameof(FBActHaveRedNode));

    public void ShowFacebookPage() => Did(nameof(ShowFacebookPage));

    public bool SevenDayCheckActivityIsOpen() => Says(nameof(SevenDayCheckActivityIsOpen));

    public bool SevenDayShowRed => Says(nameof(SevenDayShowRed));

    public void ShowSevenDayHappyUI() => Did(nameof(ShowSevenDayHappyUI));

    public bool LuckWheelCheckBoxCanGet() => Says(nameof(LuckWheelCheckBoxCanGet));

    public bool LuckWheelIsFreeTurnWheel() => Says(nameof(LuckWheelIsFreeTurnWheel));

    /// <summary>
    /// A yes reports something missing, the reverse of its neighbours: a predicate that answers
    /// true to every name also says this config is null.
    /// </summary>
    public bool MysticalTreasureIsConfigNull() => Says(nameof(MysticalTreasureIsConfigNull));

    public bool MysticalTreasureEntranceRedPointCheck() => Says(nameof(MysticalTreasureEntranceRedPointCheck));

    public bool SnatchTreasureCheckCanOperate() => Says(nameof(SnatchTreasureCheckCanOperate));

    public bool FireworksCheckCanOperate() => Says(nameof(FireworksCheckCanOperate));

    public bool WealthActIsNeedRedPoint() => Says(nameof(WealthActIsNeedRedPoint));

    public bool SpringCheckNeedReceive() => Says(nameof(SpringCheckNeedReceive));

    public bool SpringIsNeedFestivalSignRed() => Says(nameof(SpringIsNeedFestivalSignRed));

    public bool SpringCheckCanGetFestivalExchange() => Says(nameof(SpringCheckCanGetFestivalExchange));

    public bool AnnIsNeedLevelLimitGiftRed() => Says(nameof(AnnIsNeedLevelLimitGiftRed));

    public bool AnnIsNeedFestivalSignRed() => Says(nameof(AnnIsNeedFestivalSignRed));

    public bool AnnCheckCanGetFestivalExchange() => Says(nameof(AnnCheckCanGetFestivalExchange));

    public bool CustomBossIsCanGetAll() => Says(nameof(CustomBossIsCanGetAll));

    public bool FiveElementCellarIsNeedRed() => Says(nameof(FiveElementCellarIsNeedRed));

    public void MiJingReportBattle() => Did(nameof(MiJingReportBattle));

    /// <summary>
    /// A yes returns the member's own name as the text, so it is recognisable on screen; a no
    /// returns null.
    /// </summary>
    public string? GetCurDivisionName() => Says(nameof(GetCurDivisionName)) ? nameof(GetCurDivisionName) : null;

    public int GetCurPvpAreaID() => Says(nameof(GetCurPvpAreaID)) ? 1 : 0;

    public void HandBossTime(int openTime, int endTime) => Did(nameof(HandBossTime));

    public void QueryMailList() => Did(nameof(QueryMailList));

    public int GetUnReadMailCnt() => Says(nameof(GetUnReadMailCnt)) ? 1 : 0;

    public void ShowMailUI() => Did(nameof(ShowMailUI));

    public bool ConsumeRankRedpoint => Says(nameof(ConsumeRankRedpoint));

    /// <summary>
    /// The role plays no part: one answer holds for every id, so a mix of friends and strangers
    /// cannot be scripted by id.
    /// </summary>
    public bool IsFriend(ulong roleId) => Says(nameof(IsFriend));

    /// <summary>
    /// Null whatever the script says, with owner and parent left untouched.
    /// </summary>
    public VurGame.UI.UIWindowWidget? CreateChatBlock(VurGame.UI.UIWindowBase owner, Engine.UI.RectTransform parent) => null;

    /// <summary>
    /// The constraint names all seven interfaces so that one reference fits each slot without a
    /// cast, and a type lacking one does not compile. Install and InstallNobody share this list, so
    /// whatever the first fills the second also resets; a new slot needs its assignment here and
    /// its interface in the constraint.
    /// </summary>
    private static void Put<T>(T owners)
        where T : IWelfareAnswers, IOfferAnswers, ICardAnswers, IActivityAnswers, IFestivalAnswers, IPlayModeAnswers, ISocialAnswers
    {
        Seams.Welfare = owners;
        Seams.Offers = owners;
        Seams.Cards = owners;
        Seams.Activities = owners;
        Seams.Festivals = owners;
        Seams.PlayModes = owners;
        Seams.Social = owners;
    }
}
