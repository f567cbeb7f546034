/*
 * Keeps a copy of the server's record for each draw kind and turns it, with the player's item
 * counts and the table rows, into button states, prices and red points. Server replies and
 * equipment changes come in as UI events and end in Refrsh, which runs SetInfo first because
 * SetKind reads the counts and flags it stores. SetKind in turn stores the multi cost that
 * DrawMulti later charges by. Clicks go through DrawOne or DrawMulti, which check the limit and
 * the payment and then send a request. The screen changes only when the answer comes back as an
 * event.
 */
using System.Globalization;
using System.Numerics;
using Engine.UI;
using Engine.UI.Layout;
using net;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Cards;

/// <summary>
/// The draw page: the low and high draw kinds, each with a single and a multi draw paid by free draws, cost items and
/// then currency within the daily limit; the chips a draw gives, the pass token's offer, the skip-result toggle and
/// the rules window (opened by itself until the player has closed it once).
/// </summary>
[UILayout("ui/QunYingWineUI.json")]
public sealed partial class QunYingWineUI : ChildPageBase
{
    /// <summary>
    /// ChipsTip is filled with the chips per draw, TokenText with a percentage, and the two limit
    /// tips with the row's MaxNumDaily.
    /// </summary>
    public const int ChipsTip = 20290022, TokenText = 20290021, LowLimitTip = 20290016, HighLimitTip = 20290017;

    /// <summary>
    /// Null until the server's first record of that kind arrives; while one is null, DrawOne and
    /// DrawMulti return without doing anything for that kind.
    /// </summary>
    private CSTakeCardBaseData? m_CurNomalData, m_CurHighData;
    /// <summary>
    /// Held cost items of the low and the high kind, as of the last SetInfo. The draw methods
    /// decide from these cached counts and do not ask the player data again.
    /// </summary>
    private uint m_itemXiakeCount, m_itemYingxiongCount;
    /// <summary>
    /// True when the matching count is not zero, so a single item is enough to switch a kind from
    /// money to item payment.
    /// </summary>
    private bool m_isUseXiake, m_isUseYingxiong;
    /// <summary>
    /// Written by SetKind and read by DrawMulti, so the price checked at the click is the one shown
    /// on the button.
    /// </summary>
    private WineCost m_normalMulti, m_highMulti;

    public (CSTakeCardBaseData? Low, CSTakeCardBaseData? High) Records => (m_CurNomalData, m_CurHighData);

    public (string Chips, string Low, string High) Counters => (m_textChip.Value, m_textXiake.Value, m_textYingxiong.Value);

    public (string Low, string High) ChipTips => (m_textNormalTip.Value, m_textHighTip.Value);

    public string TokenLabel => m_textXiaKeLing.Value;

    public WineCost NormalMulti => m_normalMulti;

    public WineCost HighMulti => m_highMulti;

    /// <summary>One kind's buttons as shown: single (item, money, free, red) and multi (item count, money amount, red).</summary>
    public WineButtons Buttons(TakeCardType kind) => kind == TakeCardType.TAKE_CARD_TYPE_HIGH
        ? new(m_goHighOneItem.ActiveSelf, m_goHighOneMoney.ActiveSelf, m_goHighFree.ActiveSelf, m_goHighOneRed.ActiveSelf, m_goHighFiveItem.ActiveSelf ? m_textHighFiveItem.Value : null, m_goHighFiveMoney.ActiveSelf ? m_textHighFiveMoney.Value : null, m_goHighFiveRed.ActiveSelf)
        : new(m_goNormalOneItem.ActiveSelf, m_goNormalOneMoney.ActiveSelf, m_goNormalFree.ActiveSelf, m_goNormalOneRed.ActiveSelf, m_goNormalFiveItem.ActiveSelf ? m_textNormalFiveItem.Value : null, m_goNormalFiveMoney.ActiveSelf ? m_textNormalFiveMoney.Value : null, m_goNormalFiveRed.ActiveSelf);

    public Engine.UI.Controls.Toggle SkipToggle => m_toggleJumpAnim;

    /// <summary>
    /// The listener is attached before OnCreate sets the toggle, which is why the reset there has
    /// to avoid notifying.
    /// </summary>
    protected override void BindMemberProperty() => m_toggleJumpAnim.OnValueChanged.AddListener(OnToggleJumpAnimChange);

    protected override void RegisterEvent()
    {
        AddUIEvent<CSTakeCardDataRes>(IQunYingLuUI_Event.UpdateTakeCardData, UpdateTakeCardData);
        AddUIEvent<CSTakeCardBaseData>(IQunYingLuUI_Event.UpdateTakeCardDataByType, UpdateTakeCardDataByType);
        // Cost items are counted in SetInfo and decide the buttons in SetKind, so a change of the
        // player's items needs the full refresh.
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, Refrsh);
        // The privilege value enters only the chip tips built in SetInfo; nothing that SetKind
        // computes reads it.
        AddUIEvent(IXiaKeXingLogic_Event.OnPrivilegeDataChange, SetInfo);
    }

    protected override void OnCreate()
    {
        // Sets the toggle without calling OnToggleJumpAnimChange; the matching state is pushed
        // explicitly by the next statement.
        m_toggleJumpAnim.SetIsOnWithoutNotify(false);
        // The skip flag in QunYingLuUIController is static and outlives this page, so without this
        // call an earlier choice would stay in force while the toggle shows off.
        GameEvent.Get<IQunYingLuUI>()?.JumpTackCardAnim(false);
        QunYingNetMgr.Instance.SendCardDataReq();
        ApplyLanguage();
        // Fills the counters, icons and multi costs before the reply is there. The single buttons
        // and red points wait for the record, since SetKind stops early without one.
        Refrsh();
    }

    protected override void OnVisible()
    {
        // Repeats each time the page becomes visible until the guide is passed, which WineRulePage
        // does when it is destroyed.
        if (!Seams.Guides.HavePassGuide(ResDef.ForceGuideType.FORCE_GUIDE_QUNYINGWINE)) OnClickRuleBtn();
    }

    private void ApplyLanguage()
    {
        // May be null, in which case the last branch applies, as for every language other than
        // English and Vietnamese.
        ResLanguageType? lang = CardTexts.Language;
        if (lang == ResLanguageType.RES_LANGUAGE_TYPE_EN)
        {
            m_textNormalTip.FontSize = m_textHighTip.FontSize = m_textNormalFiveLabel.FontSize = m_textHighFiveLabel.FontSize = 16;
            m_textTopTip.FontSize = 22;
            m_gridCounters.CellSize = new Vector2(230, 30);
        }
        else if (lang == ResLanguageType.RES_LANGUAGE_TYPE_VN)
        {
            // The widened grid takes three 190-wide cells across (3 × 190 = 570) and two 30-high
            // rows (2 × 30 = 60).
            if (m_gridCounters.Object.GetComponent<RectTransform>() is { } rt) rt.SizeDelta = new Vector2(570, 60);
            m_gridCounters.CellSize = new Vector2(190, 30);
        }
        else
        {
            m_gridCounters.CellSize = new Vector2(180, 30);
        }
    }

    public void UpdateTakeCardData(CSTakeCardDataRes res)
    {
        // Bounded by both the announced count and the array length: a count of 1 with an array of
        // 2 reads one record, and a count of 3 with an array of 2 reads two.
        int n = System.Math.Min((int)res.TakeCardCount, res.TakeCardDataList.Length);
        for (int i = 0; i < n; i++) Take(res.TakeCardDataList[i]);
        Refrsh();
    }

    public void UpdateTakeCardDataByType(CSTakeCardBaseData record)
    {
        // Replaces the record of one kind only; the other kind keeps the one it had, yet both are
        // redrawn because the item counts are shared input.
        Take(record);
        Refrsh();
    }

    // MEND: a copy of the record: a reply's records are decoded anew into the same objects by the next reply of its
    // command, so a kept reference would turn into the other kind's record after the next draw.
    private void Take(CSTakeCardBaseData? record)
    {
        // A null record, or one whose type is neither low nor high, leaves both stored records as
        // they are.
        if (record is null) return;
        CSTakeCardBaseData? copy = null;
        if (record.TakeCardType == (byte)TakeCardType.TAKE_CARD_TYPE_LOW) m_CurNomalData = ProtoUtil.Copy(record, ref copy);
        else if (record.TakeCardType == (byte)TakeCardType.TAKE_CARD_TYPE_HIGH) m_CurHighData = ProtoUtil.Copy(record, ref copy);
    }

    public void Refrsh()
    {
        // Has to come before SetKind, which would otherwise choose between item and money from
        // outdated counts.
        SetInfo();
        SetKind(TakeCardType.TAKE_CARD_TYPE_LOW);
        SetKind(TakeCardType.TAKE_CARD_TYPE_HIGH);
        // Keeps the earlier of the two times. Once that one is reached, the refresh in OnUpdate
        // runs this again and picks up the later one, if it is still ahead.
        m_freeDueAt = System.Math.Min(FreeAhead(m_CurNomalData), FreeAhead(m_CurHighData));
    }

    // The server second of the next free draw still ahead of the clock; none: the largest value.
    private uint m_freeDueAt = uint.MaxValue;

    /// <summary>
    /// The comparison is strict and so complements WineCost.IsFree, which accepts now &gt;=
    /// GetTime. At the due second this yields the largest value, so OnUpdate refreshes once and not
    /// on every frame.
    /// </summary>
    private static uint FreeAhead(CSTakeCardBaseData? record)
        => record is { GetTime: not 0, RemainFreeCount: not 0 } && record.GetTime > TimeUtil.GetServerSeconds() ? record.GetTime : uint.MaxValue;

    // MEND: a free draw that comes due while the page is shown reads free then, as the peer then draws it free.
    protected override void OnUpdate()
    {
        // The largest value means nothing is pending, which keeps the per-frame cost to one
        // comparison.
        if (m_freeDueAt != uint.MaxValue && TimeUtil.GetServerSeconds() >= m_freeDueAt) Refrsh();
    }

    /// <summary>Chips per draw with the take-card privilege: trunc((1 + v) × chips).</summary>
    public static int ChipsPerDraw(int chips, float privilege, bool has) => has ? (int)((1f + privilege) * chips) : chips;

    /// <summary>
    /// Fills the counters and tips and stores the item counts and flags for SetKind and the draw
    /// methods. Without player data the counts and flags keep their last values.
    /// </summary>
    public void SetInfo()
    {
        m_textChip.Value = UITextCache.Number(QunYingDataMgr.Instance.CardChipNum);
        if (DataCenterSys.Instance.CurPlayerData is { } player)
        {
            (float v, bool has) = Seams.Privileges.GetPrivilegeFloatVal((int)ResDef.PrivilegeType.PRIVILEGE_TAKE_CARD);
            CardConfigMgr cfg = CardConfigMgr.Instance;
            if (cfg.GetTakeCardCfgById(TakeCardType.TAKE_CARD_TYPE_LOW) is { } low)
            {
                m_itemXiakeCount = player.GetItemNum(low.CostItemID);
                m_textXiake.Value = UITextCache.Number(m_itemXiakeCount);
                m_textNormalTip.Value = CardTexts.Text(ChipsTip, ChipsPerDraw(low.AddCardChipNum, v, has));
            }

            if (cfg.GetTakeCardCfgById(TakeCardType.TAKE_CARD_TYPE_HIGH) is { } high)
            {
                m_itemYingxiongCount = player.GetItemNum(high.CostItemID);
                m_textYingxiong.Value = UITextCache.Number(m_itemYingxiongCount);
                m_textHighTip.Value = CardTexts.Text(ChipsTip, ChipsPerDraw(high.AddCardChipNum, v, has));
            }

            // Derived after both counts are read. If a kind's table row is missing, its flag
            // follows the count from before.
            m_isUseXiake = m_itemXiakeCount != 0;
            m_isUseYingxiong = m_itemYingxiongCount != 0;
        }

        // Each counter's width follows its new text, so this must run after the values are set and
        // before the grid is rebuilt below.
        foreach (Text t in (System.ReadOnlySpan<Text>)[m_textChip, m_textXiake, m_textYingxiong])
        {
            if (t.Rect is { } rt) rt.SizeDelta = new Vector2(t.PreferredWidth, rt.SizeDelta.Y);
        }

        // Param is a fraction: 0.2 is multiplied to 20 and shown with a percent sign.
        if (XiaKeXingCfgMgr.Instance.GetPrivilegeCfgByType((byte)ResDef.PrivilegeType.PRIVILEGE_TAKE_CARD) is { } row)
        {
            m_textXiaKeLing.Value = CardTexts.Text(TokenText, CardTexts.G7(row.Param * 100f) + "%");
        }

        LayoutGroup.ForceRebuildLayoutImmediate(m_gridCounters.Object.GetComponent<RectTransform>());
    }

    /// <summary>
    /// Works in two stages: icons, prices and the multi button need only the table row, while the
    /// single button and the red points also need the server record.
    /// </summary>
    private void SetKind(TakeCardType kind)
    {
        if (CardConfigMgr.Instance.GetTakeCardCfgById(kind) is not { } row) return;
        bool high = kind == TakeCardType.TAKE_CARD_TYPE_HIGH;
        bool use = high ? m_isUseYingxiong : m_isUseXiake;
        uint held = high ? m_itemYingxiongCount : m_itemXiakeCount;
        string icon = UICommonCfg.ItemCfgIconNameBySex(ItemConfigMgr.Instance.GetGoodsConfig((int)row.CostItemID));
        // With a multi count of 5, a single price of 100 and 2 items held, this gives 2 items
        // shown, 3 uncovered and a price of 300. With 7 held it gives 5 items shown and a price of
        // 0.
        WineCost multi = WineCost.Multi(row, use ? held : 0);
        if (high) m_highMulti = multi;
        else m_normalMulti = multi;
        WineBlock b = Block(high);
        UICommonCfg.SetSprite(b.OneItemIcon, icon);
        UICommonCfg.SetSprite(b.FiveItemIcon, icon);
        if (use) b.OneItemNum.Value = "1";
        b.FiveItemNum.Value = multi.ItemsShown.ToString(CultureInfo.InvariantCulture);
        // Item and money parts are independent: both show when the items cover only some of the
        // draws, and just one shows when they cover all or none.
        b.FiveItem.SetActive(use);
        b.FiveMoney.SetActive(multi.Uncovered > 0);
        var currency = (CurrencyType)row.MoneyType;
        string money = UICommonCfg.GetCurrencyIconName(currency, false);
        UICommonCfg.SetSprite(b.OneMoneyIcon, money);
        UICommonCfg.SetSprite(b.FiveMoneyIcon, money);
        b.OneMoneyNum.Value = row.MoneyValOnce.ToString(CultureInfo.InvariantCulture);
        b.FiveMoneyNum.Value = multi.Price.ToString(CultureInfo.InvariantCulture);

        // Without a record neither free draws nor today's count are known, so the single button
        // and both red points stay as they are.
        if ((high ? m_CurHighData : m_CurNomalData) is not { } record) return;
        bool free = WineCost.IsFree(record, TimeUtil.GetServerSeconds());
        // Free, item and money exclude one another, so exactly one of the three is active after
        // these statements.
        b.OneItem.SetActive(!free && use);
        b.OneMoney.SetActive(!free && !use);
        b.Free.SetActive(free);
        bool open = record.TodayTakeCardCnt < row.MaxNumDaily;
        // Lights only when items cover the whole multi draw; being able to pay with currency
        // raises no red point.
        b.FiveRed.SetActive(open && multi.Uncovered == 0);
        // A free draw lights it even at the daily limit, matching DrawOne, which applies the limit
        // to paid draws only.
        b.OneRed.SetActive(free || (open && use));
    }

    /// <summary>
    /// Gathers one kind's controls so that SetKind can be written once for both kinds.
    /// </summary>
    private readonly record struct WineBlock(
        Engine.Core.SceneObject OneItem, Image OneItemIcon, Text OneItemNum, Engine.Core.SceneObject OneMoney, Image OneMoneyIcon, Text OneMoneyNum,
        Engine.Core.SceneObject Free, Engine.Core.SceneObject OneRed, Engine.Core.SceneObject FiveItem, Image FiveItemIcon, Text FiveItemNum,
        Engine.Core.SceneObject FiveMoney, Image FiveMoneyIcon, Text FiveMoneyNum, Engine.Core.SceneObject FiveRed);

    /// <summary>
    /// The arguments are positional and many share a type, so two swapped controls would still
    /// compile; keep the order of WineBlock in both branches.
    /// </summary>
    private WineBlock Block(bool high) => high
        ? new(m_goHighOneItem, m_imgHighOneItem, m_textHighOneItem, m_goHighOneMoney, m_imgHighOneMoney, m_textHighOneMoney, m_goHighFree, m_goHighOneRed,
            m_goHighFiveItem, m_imgHighFiveItem, m_textHighFiveItem, m_goHighFiveMoney, m_imgHighFiveMoney, m_textHighFiveMoney, m_goHighFiveRed)
        : new(m_goNormalOneItem, m_imgNormalOneItem, m_textNormalOneItem, m_goNormalOneMoney, m_imgNormalOneMoney, m_textNormalOneMoney, m_goNormalFree, m_goNormalOneRed,
            m_goNormalFiveItem, m_imgNormalFiveItem, m_textNormalFiveItem, m_goNormalFiveMoney, m_imgNormalFiveMoney, m_textNormalFiveMoney, m_goNormalFiveRed);

    private void OnClickDrinkOne_NormalBtn() => DrawOne(TakeCardType.TAKE_CARD_TYPE_LOW);

    private void OnClickDrinkFive_NormalBtn() => DrawMulti(TakeCardType.TAKE_CARD_TYPE_LOW);

    private void OnClickDrinkOne_HighBtn() => DrawOne(TakeCardType.TAKE_CARD_TYPE_HIGH);

    private void OnClickDrinkFive_HighBtn() => DrawMulti(TakeCardType.TAKE_CARD_TYPE_HIGH);

    private static int LimitTip(TakeCardType kind) => kind == TakeCardType.TAKE_CARD_TYPE_HIGH ? HighLimitTip : LowLimitTip;

    /// <summary>
    /// The request carries the kind and the number of draws but not the means of payment.
    /// </summary>
    private static void Send(TakeCardType kind, int count) => QunYingNetMgr.Instance.SendCardTakeReq(kind, (uint)count);

    /// <summary>A single draw: free or by item at once; by money at once for the low kind, after the spend confirmation for the high kind.</summary>
    public void DrawOne(TakeCardType kind)
    {
        bool high = kind == TakeCardType.TAKE_CARD_TYPE_HIGH;
        if (CardConfigMgr.Instance.GetTakeCardCfgById(kind) is not { } row || (high ? m_CurHighData : m_CurNomalData) is not { } record) return;
        // Evaluated again at the click, so a draw that became due after the last refresh already
        // counts as free.
        bool free = WineCost.IsFree(record, TimeUtil.GetServerSeconds());
        if (!free && record.TodayTakeCardCnt >= row.MaxNumDaily)
        {
            GameTips.Show(LimitTip(kind), row.MaxNumDaily);
            return;
        }

        var currency = (CurrencyType)row.MoneyType;
        // Neither way needs currency, so the balance check and the confirmation are skipped.
        if (free || (high ? m_isUseYingxiong : m_isUseXiake))
        {
            Send(kind, 1);
            return;
        }

        if (!ActorHelper.CheckCurrencyEnough(currency, row.MoneyValOnce, true)) return;
        // The request goes out from the confirmation's callback, so nothing is sent before the
        // player agrees.
        if (high) ActorHelper.ShowConfirmUICostDiamond(currency, row.MoneyValOnce, () => Send(kind, 1), null);
        else Send(kind, 1);
    }

    /// <summary>A multi draw: never free; at once when items cover it; by money at once (low) or after the confirmation (high).</summary>
    public void DrawMulti(TakeCardType kind)
    {
        bool high = kind == TakeCardType.TAKE_CARD_TYPE_HIGH;
        if (CardConfigMgr.Instance.GetTakeCardCfgById(kind) is not { } row || (high ? m_CurHighData : m_CurNomalData) is not { } record) return;
        if (record.TodayTakeCardCnt >= row.MaxNumDaily)
        {
            GameTips.Show(LimitTip(kind), row.MaxNumDaily);
            return;
        }

        uint held = high ? m_itemYingxiongCount : m_itemXiakeCount;
        // Items must cover every draw to skip payment: with a multi count of 5, 5 held sends at
        // once, while 4 held goes on to the price of the one left.
        if (held >= (uint)row.MultyTakeCnt)
        {
            Send(kind, row.MultyTakeCnt);
            return;
        }

        var currency = (CurrencyType)row.MoneyType;
        // Covers only the draws that items do not, as computed by the last SetKind.
        uint price = (uint)(high ? m_highMulti : m_normalMulti).Price;
        if (!ActorHelper.CheckCurrencyEnough(currency, price, true)) return;
        if (high) ActorHelper.ShowConfirmUICostDiamond(currency, price, () => Send(kind, row.MultyTakeCnt), null);
        else Send(kind, row.MultyTakeCnt);
    }

    public void OnToggleJumpAnimChange(bool on) => GameEvent.Get<IQunYingLuUI>()?.JumpTackCardAnim(on);

    private void OnClickBuyXiakeLingBtn() => GameEvent.Get<IXiaKeXingUI>()?.ShowBuyXiaKeLingUI();

    private void OnClickRuleBtn() => UIMgr?.ShowWindow<WinePropertyDetailUI>();
}

/// <summary>One draw kind's buttons as shown: single (item cost, money cost, free, red) and multi (item count, money amount, red).</summary>
public readonly record struct WineButtons(bool OneItem, bool OneMoney, bool Free, bool OneRed, string? FiveItem, string? FiveMoney, bool FiveRed);
