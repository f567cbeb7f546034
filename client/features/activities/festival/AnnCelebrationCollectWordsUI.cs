/*
 * Shows the anniversary's exchange tiers, one row each, with one reward tip shared between them.
 * Refresh takes the sorted tiers from AnnCelebrationDataMgr, fits the number of rows and gives
 * each its tier and the tip. A row works out whether it can be exchanged and whether it is used
 * up, and its buttons act on those stored flags. The page owns the countdown and stops it when
 * destroyed.
 */
using System.Collections.Generic;
using net;
using VurGame.App;
using VurGame.Battle;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>The anniversary's words: the tiers with exchanges left first, then by tier, with a shared reward tip.</summary>
[UILayout("ui/AnnCelebrationCollectWordsUI.json")]
public sealed partial class AnnCelebrationCollectWordsUI : ChildPageBase
{
    public const string TimerName = "AnnCelCollectWordsUI";

    private readonly List<AnnCelCollectWordsUIItem?> m_items = new();
    private SpringActCollectWordsUIBoxTip? m_boxTip;
    private FestivalCountDown? m_countDown;

    public IReadOnlyList<AnnCelCollectWordsUIItem?> Rows => m_items;

    protected override void OnCreate()
    {
        // Created hidden and only if missing; Refresh repeats the step, so rows get a tip whenever
        // one can be made.
        m_boxTip ??= CreateWidgetByType<SpringActCollectWordsUIBoxTip>(m_rectBoxInfo, false);
        m_countDown = AnnCelebrationPages.Start(TimerName, AnnCelebrationDataMgr.CollectActivity, m_textLeftTime);
        Refresh();
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IAnniversaryCelebrationUI_Event.UpdateAnnCelebrationData, Refresh);
        // The tiers consume items, so a change in the player's equipment redraws the rows just as
        // a data push does.
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, Refresh);
    }

    protected override void OnDestroy() => m_countDown?.Stop();

    /// <summary>
    /// The tip belongs to the page and not to a row, so the page puts it away.
    /// </summary>
    protected override void OnHidden() => m_boxTip?.Show(false);

    public void Refresh()
    {
        List<CSFestivalExchangeCfgEntry> tiers = AnnCelebrationDataMgr.Instance.SortFestivalExchangeCfgList();
        m_boxTip ??= CreateWidgetByType<SpringActCollectWordsUIBoxTip>(m_rectBoxInfo, false);
        AdjustIconNum(m_items, tiers.Count, m_rectList);
        // After sorting, a row may receive a different tier than before; SetTier therefore
        // replaces its whole state.
        for (int i = 0; i < tiers.Count; i++) m_items[i]?.SetTier(tiers[i], m_boxTip);
    }

    private void OnClickRuleBtn() => GameEvent.Get<IBattleUI>()?.ShowRuleUI(UIMgr?.GetText(FestivalText.AnnWordsRule) ?? string.Empty);
}

/// <summary>One anniversary word tier; its box reads empty once exchanged up to its count.</summary>
[UILayout("ui/AnnCelCollectWordsUIItem.json")]
public sealed partial class AnnCelCollectWordsUIItem : UIWindowWidget
{
    public const string BoxSprite = "icon_bx4";
    public const string EmptyBoxSprite = "icon_bx401";

    private readonly List<SpringActivityCollectNeedItem?> m_needs = new();
    private CSFestivalExchangeCfgEntry? m_entry;
    private SpringActCollectWordsUIBoxTip? m_tip;
    private bool m_isCanGet;
    private bool m_isDone;

    /// <summary>
    /// Reads 0 until a tier is set.
    /// </summary>
    public uint Tier => m_entry?.DangWei ?? 0;

    public bool IsCanGet => m_isCanGet;

    public bool IsDone => m_isDone;

    public string ProgressText => m_textProgress.Value;

    public IReadOnlyList<SpringActivityCollectNeedItem?> Needs => m_needs;

    public string BoxSpriteName { get; private set; } = string.Empty;

    public void SetTier(CSFestivalExchangeCfgEntry tier, SpringActCollectWordsUIBoxTip? tip)
    {
        m_entry = tier;
        m_tip = tip;
        int n = SpringActivityDataMgr.Count(tier.ConsumeCnt, tier.ConsumeList.Length);
        // The need widgets must match n before SetNeeds fills them, and its result must be stored
        // before ShowLeft, which takes it as an argument.
        AdjustIconNum(m_needs, n, m_rectNeeds);
        m_isCanGet = SpringActivityCollectNeedItem.SetNeeds(m_needs, tier.ConsumeList, n, static c => (c.ItemID, c.ItemCnt), FestivalWords.AnnHeldFormat);
        m_isDone = FestivalWords.ShowLeft(m_imgGet, m_textProgress, AnnCelebrationDataMgr.Instance.GetGiftExchangeCountByDangwei(tier.DangWei), tier.ExchangeCnt, m_isCanGet);
        BoxSpriteName = m_isDone ? EmptyBoxSprite : BoxSprite;
        UICommonCfg.SetSprite(m_imgBox, BoxSpriteName);
    }

    /// <summary>
    /// Opens the rewards whether or not the tier can be exchanged; without a tier or a tip the
    /// click does nothing.
    /// </summary>
    private void OnClickBoxBtn()
    {
        if (m_entry is not null) m_tip?.ShowBox(m_entry.BootyAwardList);
    }

    private void OnClickGetBtn()
    {
        // Both flags go to Press together with the request as a callback. The callback keeps the
        // tier of this click, even if the row is given another one later.
        if (m_entry is { } tier) FestivalWords.Press(m_isCanGet, m_isDone, () => AnnCelebrationNetMgr.Instance.SendFestivalExchangeExchangeReq(tier.DangWei));
    }
}
