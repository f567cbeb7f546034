using System;
using System.Collections.Generic;
using net;

namespace VurGame.Shared;

/// <summary>
/// The typed seams one feature answers for another. Each feature sets its slot at start; until then a slot answers as
/// for a role without that feature's data. A start-up test finds every slot still at its stand-in.
/// </summary>
public static class Seams
{
    /// <summary>
    /// The initialiser compiles only because Nobody implements the slot's interface. A new slot
    /// therefore needs its interface in Nobody's base list and a neutral answer for each of its
    /// members; a new member on an existing interface needs one there too.
    /// </summary>
    public static ITeamAnswers Team { get; set; } = Nobody.Instance;

    /// <summary>
    /// IsPvpBusy reads this slot again on each call, so it follows whichever implementation is set
    /// at that time.
    /// </summary>
    public static IMatchAnswers Match { get; set; } = Nobody.Instance;

    public static ITargetGiftAnswers TargetGifts { get; set; } = Nobody.Instance;

    public static IShopGoods Shop { get; set; } = Nobody.Instance;

    public static ISocialAnswers Social { get; set; } = Nobody.Instance;

    public static ISectNames Sects { get; set; } = Nobody.Instance;

    public static IWelfareAnswers Welfare { get; set; } = Nobody.Instance;

    public static IOfferAnswers Offers { get; set; } = Nobody.Instance;

    public static ICardAnswers Cards { get; set; } = Nobody.Instance;

    public static IActivityAnswers Activities { get; set; } = Nobody.Instance;

    public static IFestivalAnswers Festivals { get; set; } = Nobody.Instance;

    public static IPlayModeAnswers PlayModes { get; set; } = Nobody.Instance;

    /// <summary>
    /// Holds the forced guides, asked by type. The NoviceGuide slot is a separate interface, and
    /// its PassGuide takes no argument.
    /// </summary>
    public static IGuideAnswers Guides { get; set; } = Nobody.Instance;

    public static ICultivationAnswers Cultivation { get; set; } = Nobody.Instance;

    public static ISoulAnswers Souls { get; set; } = Nobody.Instance;

    public static IWuXueAnswers WuXue { get; set; } = Nobody.Instance;

    public static IRankAnswers Ranks { get; set; } = Nobody.Instance;

    public static ISelectedChapter Chapter { get; set; } = Nobody.Instance;

    /// <summary>
    /// DecomposeEnded belongs to the object in the slot, not to the slot itself. A listener added
    /// before the slot is assigned does not move to the new implementation.
    /// </summary>
    public static ILongHunSouls LongHun { get; set; } = Nobody.Instance;

    public static IAccountAnswers Account { get; set; } = Nobody.Instance;

    public static IHeadAnswers Heads { get; set; } = Nobody.Instance;

    public static IAdvertAnswers Adverts { get; set; } = Nobody.Instance;

    public static IIdleRewardAnswers IdleRewards { get; set; } = Nobody.Instance;

    public static IAppearanceAnswers Appearance { get; set; } = Nobody.Instance;

    public static INoviceGuideAnswers NoviceGuide { get; set; } = Nobody.Instance;

    public static IWelfareGoods WelfareGoods { get; set; } = Nobody.Instance;

    public static IFestivalGoods FestivalGoods { get; set; } = Nobody.Instance;

    public static IExchangeShop ExchangeShop { get; set; } = Nobody.Instance;

    public static IPrivilegeAnswers Privileges { get; set; } = Nobody.Instance;

    public static IGiftCodeAnswers GiftCodes { get; set; } = Nobody.Instance;

    public static IOpenActivities OpenActivities { get; set; } = Nobody.Instance;

    public static IEquipWindows EquipWindows { get; set; } = Nobody.Instance;

    public static IBattleEmojis BattleEmojis { get; set; } = Nobody.Instance;

    public static IPlayerDetailWindows PlayerDetails { get; set; } = Nobody.Instance;

    public static IItemUse ItemUse { get; set; } = Nobody.Instance;

    public static IPvpBattleExit PvpExit { get; set; } = Nobody.Instance;

    public static IPvpBattleHud PvpHud { get; set; } = Nobody.Instance;

    public static ITransformationAnswers Transformations { get; set; } = Nobody.Instance;

    public static IHomeAnswers Home { get; set; } = Nobody.Instance;

    public static ICompanionLooks CompanionLooks { get; set; } = Nobody.Instance;

    /// <summary>Whether PvP matching blocks other fights (matching or team formed).</summary>
    public static bool IsPvpBusy => Match.MatchState is 1 or 2;

    /// <summary>
    /// The stand-in of every slot: no team, no match, no offers, no goods (every shop item sold out), no mail, no rankings, the first chapter, no sect
    /// names, no account, no red points, nothing open, no forced guide finished, no title, talents, souls or martial-arts
    /// cell, no dragon-soul pieces, no advert, a closed idle-reward button, no appearance at its top star, the role record's wing as the worn one, no fighting FaBao, no guide chapter,
    /// no friend, no exchange shop, no privilege, no battle emoticons, no league area, no PvP panel, no transformation
    /// star; goods handed to it wait among the unowned goods; a window of a feature not there says it is still to come;
    /// an item use without its sender logs an error.
    /// </summary>
    public sealed class Nobody : ITeamAnswers, IMatchAnswers, ITargetGiftAnswers, IShopGoods, ISocialAnswers, ISectNames,
        IWelfareAnswers, IOfferAnswers, ICardAnswers, IActivityAnswers, IFestivalAnswers, IPlayModeAnswers, IGuideAnswers,
        ICultivationAnswers, ISoulAnswers, IWuXueAnswers, IRankAnswers, ISelectedChapter, ILongHunSouls, IAccountAnswers,
        IHeadAnswers, IAdvertAnswers, IIdleRewardAnswers, IAppearanceAnswers, INoviceGuideAnswers,
        IWelfareGoods, IFestivalGoods, IExchangeShop, IPrivilegeAnswers, IGiftCodeAnswers, IOpenActivities, IEquipWindows,
        IBattleEmojis, IPlayerDetailWindows, IItemUse, IPvpBattleExit, IPvpBattleHud, ITransformationAnswers, IHomeAnswers, ICompanionLooks
    {
        /// <summary>
        /// The only instance, as the constructor is private, so comparing a slot with it by
        /// reference tells whether the slot was ever filled. The first slot initialiser of Seams
        /// triggers its creation, and it must not read a slot while being built, because the slots
        /// are still null then.
        /// </summary>
        public static readonly Nobody Instance = new();

        private Nobody()
        {
        }

        public bool IsInTeam => false;

        public bool IsSelfCaptain => false;

        public int InviteCount => 0;

        public int MaxWaitingTime => 0;

        /// <summary>
        /// Null and not an empty tuple, so a caller has to test for a teammate before it reads the
        /// role id, name or head.
        /// </summary>
        public (ulong RoleId, string Name, App.PlayerHeadInfo? Head)? Teammate => null;

        public bool CanGetExtraAward => false;

        /// <summary>
        /// True where most answers here are false: there is no cool-down to wait for, and a false
        /// would mean that the team has shown its cool-down tip. An urge that follows ends in the
        /// empty UrgeBattleStart.
        /// </summary>
        public bool CheckCanUrge() => true;

        public void HandleOnUrge()
        {
        }

        /// <summary>
        /// Sends nothing, and the level page's selection stays as it is, since only an accepted
        /// change would move it.
        /// </summary>
        public void ChangeChapter(int chapter, ResDef.LevelDifficultType difficult)
        {
        }

        public void UrgeBattleStart()
        {
        }

        /// <summary>
        /// Does not run the continuation, because that is due only on success and nothing was sent.
        /// A caller must not rely on it to close a window or release a lock.
        /// </summary>
        public void LeaveOrKick(bool kick, Action then)
        {
        }

        /// <summary>
        /// State 0 is neither 1 nor 2, so IsPvpBusy is false and other fights stay open while no
        /// matching feature is set.
        /// </summary>
        public int MatchState => 0;

        public bool AnyOpen => false;

        public bool IsOpen(TargetGiftType type) => false;

        public bool IsNew(TargetGiftType type) => false;

        /// <summary>
        /// Nothing to clear, as IsNew answers false for each type.
        /// </summary>
        public void ClearNew(TargetGiftType type)
        {
        }

        public CSTargetGiftEntry? Entry(TargetGiftType type) => null;

        /// <summary>
        /// The value 0 comes with a false flag; the flag is what separates a privilege not held
        /// from one held with the value 0.
        /// </summary>
        public (int Val, bool Held) SweepPrivilege => (0, false);

        public GiftBagData? TargetGiftGoods(uint goodsId) => null;

        public GiftBagData? SuperValueGift(uint goodsId) => null;

        public CSChargeDataEntry? Purchases(uint goodsId) => null;

        public CSGoodsInfoEntry? GetGoodInfo(uint goodsId) => null;

        public CSGoodsInfoEntry? GetReturnGift(uint goodsId) => null;

        /// <summary>
        /// Sold out is the neutral answer for a shop without goods, so this is true and agrees with
        /// the null from GetGoodInfo. A false would let a caller offer an item that cannot be
        /// bought.
        /// </summary>
        public bool ShopItemSoldOut(uint itemId) => true;

        public ResDef.BuyBoxConfig? GetBuyBoxConfigByLv(int boxType, uint level) => null;

        public void ShowPlayerDetail(UI.UIManager ui, OtherPlayerData data)
        {
        }

        public void RequestCharge(uint goodsId)
        {
        }

        public void RefreshCatalogue()
        {
        }

        /// <summary>
        /// No check goes out and no purchase follows, so a caller gets neither a reply nor an
        /// error.
        /// </summary>
        public void ChargeCheck(uint goodsId)
        {
        }

        public void ShowBuyStamina()
        {
        }

        public void ShowQuickBuy()
        {
        }

        /// <summary>
        /// Shows no tip even with the flag set, although ShopItemSoldOut reports each item as sold
        /// out.
        /// </summary>
        public void ShowShopBuyGoodsUIById(int itemId, bool showTip)
        {
        }

        public void ShowNotEnoughConfirm(UI.NotEnoughConfirmParam param)
        {
        }

        /// <summary>
        /// The callback is not run, since no purchase succeeds here; work placed in it does not
        /// happen.
        /// </summary>
        public void BuyGold(int diamonds, Action? onBought)
        {
        }

        /// <summary>
        /// Stays silent, unlike ShowMailUI: the level page makes this request by itself on a timer,
        /// so a tip here would appear without a tap by the player.
        /// </summary>
        public void QueryMailList()
        {
        }

        public string? SectName(uint sectId) => null;

        public int GetUnReadMailCnt() => 0;

        public void ShowMailUI() => ComingSoon("MailUI");

        public bool ConsumeRankRedpoint => false;

        public bool IsSignInEnd() => false;

        public bool IsCanSignIn() => false;

        public bool HaveDrawFirCharge() => false;

        public bool CheckIsHaveCharge() => false;

        public bool HaveDrawSecondCharge() => false;

        public bool CheckSecondChargeRed() => false;

        public bool FreeBuyNeedRed() => false;

        public bool PerosonalGiftOpen() => false;

        public bool IsNeedPersonalGiftRed() => false;

        public bool IsDoneQuestionAward() => false;

        public bool IsShowQuestionRed => false;

        public void ClearQuestionRed()
        {
        }

        public bool CheckDailyBuyGiftOpen() => false;

        /// <summary>
        /// Null means that no entry is running. A 0 would instead read as an end time far in the
        /// past.
        /// </summary>
        public long? GetDailyActivityEndTime() => null;

        public (string Title, string Url)? GetQuestionnaireCfg() => null;

        public bool IsHavaDoneActive() => false;

        public bool CheckLianXuRedNode() => false;

        public bool IsNeedLevelLimitGiftRed() => false;

        public bool IsNeedFestivalSignRed() => false;

        public bool CheckCanGetFestivalExchange() => false;

        public bool CheckIsCanGetChargeEntry() => false;

        public bool CheckCanOperateIslandGift() => false;

        public bool CheckExchangeBankTotalRedNode() => false;

        public bool IsNeedPermanentGiftRed() => false;

        public bool PlayerReturnRunning() => false;

        public bool PlayerReturnEntryRedPointState() => false;

        /// <summary>
        /// Opens no window: ComingSoon logs the name given here and shows the player a tip. The
        /// name serves the log only.
        /// </summary>
        public void ShowPersonalDiyUI() => ComingSoon("PersonalDiyUI");

        public void ShowFreeBuyUI() => ComingSoon("FreeBuyUI");

        public bool CheckIsBuyGrowthFund() => false;

        public bool IsDoneAllFunds() => false;

        public bool GrowthFundIsNeedRed() => false;

        public bool FirstClickBtnShowRed() => false;

        public void SendLvUpFundCfgReq()
        {
        }

        public void ShowGrowthFundUI() => ComingSoon("GrowthFundUI");

        public int PrivilegeCardCount => 0;

        public bool PrivilegeCardIsNeedRed() => false;

        public void ShowPrivilegeCardUI() => ComingSoon("PrivilegeCardUI");

        public int CardActCfgCount => 0;

        public bool ZhongShenCardIsNeedRed() => false;

        public void ShowZhongShenCardUI() => ComingSoon("ZhongShenCardUI");

        public void ClearZhongShenCardRed()
        {
        }

        public bool HasCurVipCfg => false;

        public bool IsXiaKeXingOpen() => false;

        /// <summary>
        /// The answer is -1 and not the 0 used by the other numbers here, so a caller that takes
        /// the result as a position has to test for a negative value first.
        /// </summary>
        public int GetFristCanGet() => -1;

        public bool HaveBuyXiaKeLing() => false;

        public bool XiaYiCheckCanOperate() => false;

        public bool CheckPingLunActOpen() => false;

        public bool PingLunCanGetAward() => false;

        public int PingLunGetAwardTime => 0;

        public bool IsBindActOpen => false;

        public bool BindIsGetAwasrd() => false;

        public bool IsFBActOpen => false;

        public bool FBActHaveRedNode() => false;

        public void ShowFacebookPage() => ComingSoon("FacebookPage");

        public bool SevenDayCheckActivityIsOpen() => false;

        public bool SevenDayShowRed => false;

        public void ShowSevenDayHappyUI() => ComingSoon("SevenDayHappyUI");

        public bool LuckWheelCheckBoxCanGet() => false;

        public bool LuckWheelIsFreeTurnWheel() => false;

        public bool MysticalTreasureIsConfigNull() => false;

        public bool MysticalTreasureEntranceRedPointCheck() => false;

        public bool SnatchTreasureCheckCanOperate() => false;

        public bool FireworksCheckCanOperate() => false;

        public bool WealthActIsNeedRedPoint() => false;

        public bool SpringCheckNeedReceive() => false;

        public bool SpringIsNeedFestivalSignRed() => false;

        public bool SpringCheckCanGetFestivalExchange() => false;

        public bool AnnIsNeedLevelLimitGiftRed() => false;

        public bool AnnIsNeedFestivalSignRed() => false;

        public bool AnnCheckCanGetFestivalExchange() => false;

        public bool CustomBossIsCanGetAll() => false;

        public bool FiveElementCellarIsNeedRed() => false;

        public bool HavePassGuide(ResDef.ForceGuideType type) => false;

        /// <summary>
        /// Records nothing, so HavePassGuide still answers false for the same type afterwards.
        /// </summary>
        public void PassGuide(ResDef.ForceGuideType type)
        {
        }

        public ResDef.JingMaiChengHaoConfig? GetCurChengHao() => null;

        /// <summary>
        /// An empty list and not null, so a caller can loop over it without a test.
        /// </summary>
        public System.Collections.Generic.IReadOnlyList<App.ActorAttrImpactData> TianFuAttrs => [];

        public uint TianFuFight => 0;

        public bool HeroStateNeedRed() => false;

        public int GetLingChiLevel() => 0;

        /// <summary>
        /// Null and not an empty list, which is the interface's own answer for an owner without
        /// soul rows; callers need the null test with a real implementation as well.
        /// </summary>
        public System.Collections.Generic.List<ResDef.SoulBaseConfig>? GetSoulBaseCfgs(int soulType) => null;

        public CSSoulEntry? GetSoulData(int soulId) => null;

        public int GetSoulUsedItemCnt(int soulId) => 0;

        public int GetSoulItemLimitCnt(int soulId, int level) => 0;

        public bool AnyCanUp(ResDef.ResSoulType owner) => false;

        /// <summary>
        /// Sends no request and feeds nothing, whatever the count; the false is returned at once.
        /// </summary>
        public bool SoulUseItemReq(int soulID, int itemCnt) => false;

        public bool SoulUseAllReq(int soulType) => false;

        public UI.UIWindowWidget? CreateWuXueCell(UI.UIWindowBase owner, Engine.UI.RectTransform? parent) => null;

        /// <summary>
        /// Accepts a null cell, because CreateWuXueCell above returns null and its result may be
        /// passed straight on. Both texts come back empty, not null.
        /// </summary>
        public (string Name, string Kind) ShowWuXue(UI.UIWindowWidget? cell, uint wuXueId) => (string.Empty, string.Empty);

        public string GetWuXueDesc(uint wuXueId, uint level) => string.Empty;

        public bool CheckIsActive(uint wuXueId) => false;

        public void StudyWuXueReq(uint wuXueId)
        {
        }

        public CSSelfInfo? GetCurTypeSelfInfo(CSRankIDCommonList rankId) => null;

        /// <summary>
        /// Asks nothing, so the callback is not run. A caller that waits for it to fill a list must
        /// be able to show the list empty.
        /// </summary>
        public void PlayerRankReq(CSRankIDCommonList rankId, int topCnt, Action<CSGetPlayerRankRes>? callback)
        {
        }

        /// <summary>
        /// Goes straight to the tip and sends no request, because the reply's only use would be to
        /// open the window that is missing.
        /// </summary>
        public void RequestXiangYangData() => ComingSoon("XiangYangMainUI");

        /// <summary>
        /// Chapter 1 and not 0, and together with the normal difficulty below it forms a complete
        /// selection for callers that look up a chapter's row.
        /// </summary>
        public int CurSelectChapterId => 1;

        public ResDef.LevelDifficultType CurSelectDiffcult => ResDef.LevelDifficultType.DifficultNormal;

        /// <summary>
        /// Discards the selection: after a change to chapter 5, CurSelectChapterId still answers 1.
        /// </summary>
        public void ChangeSelectChpater(int chapterId, ResDef.LevelDifficultType difficult)
        {
        }

        public IReadOnlyList<ILongHunSoul> UnlockedSouls() => Array.Empty<ILongHunSoul>();

        /// <summary>
        /// With a cap of 0 the remainder is 0 - 0 = 0, so nothing more can be gained today. A
        /// caller that shows the gain as a share must test the cap before dividing by it.
        /// </summary>
        public (long Gained, long Cap) LongShiDay() => (0, 0);

        public void ShowInSlot(Features.Items.EquipItem slot, ILongHunSoul piece)
        {
        }

        /// <summary>
        /// Sends nothing and does not raise DecomposeEnded, not even with false, so a window must
        /// not stay locked until that event comes.
        /// </summary>
        public void Decompose(uint[] itemGids)
        {
        }

        /// <summary>
        /// Written with its own accessors because the event is never raised here. Without a backing
        /// field the handlers are not stored, so this object, which lives as long as the program,
        /// does not keep closed windows alive.
        /// </summary>
        public event Action<bool>? DecomposeEnded
        {
            // Drops the handler; removing it later is harmless for the same reason.
            add { }
            remove { }
        }

        public (uint Uin, string LoginKey, int ChannelType, string ChannelName)? Account => null;

        public int LastLogoutTime => 0;

        public void SwitchAccount()
        {
        }

        /// <summary>
        /// Answers false for each name, null included, and shows no tip even when showTips is set.
        /// </summary>
        public bool CheckRoleName(string? name, bool showTips) => false;

        public void ShowAgreementReply(int result, string? text)
        {
        }

        public bool HaveCanActiveIcon() => false;

        public bool HaveCanActiveFrame() => false;

        public IReadOnlyList<ResDef.XiaKeXingPrivilegeConfig> GetAllPrivilegeCfgs() => [];

        public CSAdTypeDataEntry? GetCfgData(int adType) => null;

        public void GuangGaoFanLiReq(int adType)
        {
        }

        public bool GetGuaJiBtnIsOpen() => false;

        /// <summary>
        /// Shows no tip even with the flag set, as the tip belongs to the true answer.
        /// </summary>
        public bool IsMaxStarByItemId(uint itemId, bool showTip) => false;

        public bool RoleDotRed() => false;

        public uint WornWeaponFashion(App.PlayerData player, uint equippedWeapon) => 0;

        public uint WornClothFashion(App.PlayerData player) => 0;

        /// <summary>
        /// Reads the wing from the player's own record, so it needs a player, whereas the other
        /// worn-item answers beside it ignore their argument and return 0.
        /// </summary>
        public uint WornWing(App.PlayerData player) => player.WingFashionID;

        public (uint Left, uint Right) FightingFaBao(App.PlayerData player) => (0, 0);

        public (uint Left, uint Right) FightingFaBao(OtherPlayerData player) => (0, 0);

        public uint WornWeaponFashion(OtherPlayerData player, uint equippedWeapon) => 0;

        public uint WornClothFashion(OtherPlayerData player) => 0;

        public bool CheckIsGuideChapter(int chapterId) => false;

        /// <summary>
        /// The overload without an argument answers INoviceGuideAnswers; the one with a
        /// ForceGuideType answers IGuideAnswers. They share only the name, and changing one leaves
        /// the other as it is.
        /// </summary>
        public void PassGuide()
        {
        }

        public bool IsFriend(ulong roleId) => false;

        public UI.UIWindowWidget? CreateChatBlock(UI.UIWindowBase owner, Engine.UI.RectTransform parent) => null;

        public void MiJingReportBattle()
        {
        }

        /// <summary>
        /// The goods are kept and not dropped, as the catalogue may arrive before their owner is
        /// set. The five goods handlers end in the same Keep call, which gets only the entry, so
        /// the handler that was used is not recorded.
        /// </summary>
        public void HandShopDiyData(CSGoodsInfoEntry goods) => UnownedGoods.Keep(goods);

        public void HandShopPermanentDiyData(CSGoodsInfoEntry goods) => UnownedGoods.Keep(goods);

        public void AnnUpdateSuperGiftShopData(CSGoodsInfoEntry goods) => UnownedGoods.Keep(goods);

        public void SpringUpdateSuperGiftShopData(CSGoodsInfoEntry goods) => UnownedGoods.Keep(goods);

        public void UpdateSignActShopData(CSGoodsInfoEntry goods) => UnownedGoods.Keep(goods);

        public string GetCurMenPaiName() => string.Empty;

        public uint GetCurMenPaiId() => 0;

        /// <summary>
        /// The top and the bottom colour are both white, so a blend from one to the other stays
        /// plain white.
        /// </summary>
        public Engine.Rendering.Color32 GetXiaKeLingNameTopColor() => Engine.Rendering.Color32.White;

        public Engine.Rendering.Color32 GetXiaKeLingNameBottomColor() => Engine.Rendering.Color32.White;

        public bool NotAcceptInvite => false;

        /// <summary>
        /// Neither sends nor stores the choice: NotAcceptInvite still answers false after a call
        /// with true.
        /// </summary>
        public void SetNotAcceptInviteReq(bool notAccept)
        {
        }

        public string? GetCurDivisionName() => null;

        public int GetCurPvpAreaID() => 0;

        /// <summary>
        /// The hours are dropped, unlike goods, which are kept. The play modes receive a push only
        /// if their slot is filled before it arrives.
        /// </summary>
        public void HandBossTime(int openTime, int endTime)
        {
        }

        public bool IsChannelGiftOpen() => false;

        public void ShowExChangeGiftUI() => ComingSoon("ExChangeGiftUI");

        public void QueryExchangeShopReq(int shopType)
        {
        }

        public void ExchangeShopBuyReq(uint itemNo, int shopType)
        {
        }

        public void ExchangeShopRefreshReq(int shopType)
        {
        }

        /// <summary>
        /// Null and not a cost of 0, so that a missing price is not taken for a free refresh.
        /// </summary>
        public (ResDef.CurrencyType Currency, uint Cost)? RefreshCost(int shopType, uint refreshCount) => null;

        public (float Value, bool Has) GetPrivilegeFloatVal(int type) => (0f, false);

        /// <summary>
        /// The factor is 1 and not 0 because callers multiply a price by it: 100 * 1 = 100 keeps
        /// the full price, while a 0 would make the goods free for a caller that skips the flag.
        /// </summary>
        public (float Discount, bool Has) GetPrivilegeDiscount(int type) => (1f, false);

        public (uint Value, bool Has) GetPrivilegeUIntVal(int type) => (0, false);

        public void ExchangeGiftReq(string code)
        {
        }

        public void ShowWebPage(string title, string url)
        {
        }

        /// <summary>
        /// The configuration is dropped, and CardActCfgCount and PrivilegeCardCount stay 0; the
        /// offers' feature must be in its slot before the message comes to take it.
        /// </summary>
        public void HandPrivilegeCardCfg(CSNotifyTeQuanCardActCfg cfg)
        {
        }

        public void HandPrivilegeCardData(CSNotifyTeQuanCardActData data)
        {
        }

        public void TeQuanActAwardReq(uint type)
        {
        }

        public void ReqDrawnCarnivalTaskAward(uint taskId, uint taskSubId)
        {
        }

        public void ReqDrawnCarnivalTaskCntAward(int taskCnt)
        {
        }

        public void ReqBuyCarnivalGift(uint taskId, uint taskSubId, int giftId)
        {
        }

        public int GetRankMaxShow(uint rankId) => 0;

        public bool IsActivtyOpen(int type) => false;

        public bool IsActivtyOpenAndDelay(int type) => false;

        public bool IsActivityDelayDisappear(int type) => false;

        public int ActivityParam(int type, bool lingering) => 0;

        public void ShowPropertyTips(Features.Items.GoodsInfo goods, float posY)
        {
        }

        public void OpenDecomposeTip(ILongHunSoul piece)
        {
        }

        public void ShowTianFuAttrDetail(string title, string tips)
        {
        }

        public void ItemComboundReq(uint itemId, int count)
        {
        }

        /// <summary>
        /// Builds a new empty list on each call, as the return type is a changeable List; a caller
        /// may add to its copy without affecting another.
        /// </summary>
        public List<ResDef.MultiplayerExpressionConfig> GetBattleEmojiList() => [];

        public string? BattleEmojiFormat(int id) => null;

        /// <summary>
        /// Logs an error where the other requests here stay silent, so that an item use that goes
        /// nowhere shows up in the log. It sends nothing, throws nothing and ignores the arguments.
        /// </summary>
        public void ItemUseReq(uint itemGid, uint itemNum, uint itemId, int[] param) => App.DLogger.Error("the item-use request has no sender");

        public void PvpBattleFinReq()
        {
        }

        public void PvpBattleLeaveReq()
        {
        }

        /// <summary>
        /// False matters to the battle: a shown choice pauses it, so a true here would hold it with
        /// no window to end the pause.
        /// </summary>
        public bool PvpLevelUpChoiceShown => false;

        public UI.UIWindowWidget? CreatePvpWidget(UI.UIWindow hud, Engine.UI.RectTransform node) => null;

        public uint PlayerStarLv(uint type) => 0;

        /// <summary>
        /// False tells the sign-in that the back key was not used up here, so its own handling goes
        /// on.
        /// </summary>
        public bool HomeBackKey(UI.UIWindow top) => false;

        /// <summary>
        /// The common end of the window openers above. ShowMailUI, for example, passes "MailUI",
        /// which goes into the log line, while the player sees the same tip for each missing
        /// window.
        /// </summary>
        private static void ComingSoon(string window)
        {
            App.DLogger.Info("no window yet for {0}", window);
            // The text needs its class name in front, because ComingSoon alone means this method
            // here.
            App.GameTips.Show(HomePages.ComingSoon);
        }
    }
}
