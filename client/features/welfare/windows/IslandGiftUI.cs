/*
 * Runs the island board, whose tier rows are flattened into one ring of cells; the highlight run
 * works with indices into that ring. A draw passes from the button through checks and a
 * confirmation to the request. The successful reply starts the run in the sequence, OnUpdate steps
 * it, and its last tick shows the rewards and brings the won marks and price up to date. Data
 * events rebuild the ring through Refresh. The count-down runs on its own timer, apart from all
 * this.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.Effects;
using net;
using ResDef;
using VurGame.App;
using VurGame.Battle;
using VurGame.Features.Items;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Welfare;

/// <summary>
/// The island gift page: the prize cells by tier, the draw count and the next draw's price, the draw with its
/// confirmation, the highlight run toward the won cell, the rewards, and the count-down to the activity's end.
/// </summary>
[UILayout("ui/IslandGiftUI.json")]
public sealed partial class IslandGiftUI : ChildPageBase
{
    public const int CountText = 20260014;
    public const int DrawsUsedTip = 20260013;
    public const int BagFullTip = 20100072;
    public const int RuleText = 20260015;
    public const int TimeText = 20260002;
    public const int ExpiredText = 20260003;
    public const string TimerName = "IslandGiftUI";

    /// <summary>A ladder step (currency type and amount) of a price id and purchase number.</summary>
    public static (CurrencyType Currency, uint Amount)? LadderPrice(int priceId, int num)
        => LadderPriceCfgMgr.Instance.GetLadderPriceCfg(priceId, num) is { } step ? ((CurrencyType)step.CurrencyType, (uint)step.CurrencyNum) : null;

    /// <summary>The random source of the highlight's picks (0 ≤ value &lt; 1).</summary>
    public static Func<float> PickRandom { get; set; } = new CosmeticRandom((uint)Environment.TickCount).Next01;

    private readonly List<IslandGiftUIItem?> m_rows = new();
    /// <summary>
    /// Holds the cells of the rows in tier order, without the null ones. A position here is not a
    /// cell id, so match a cell by its CellId.
    /// </summary>
    private readonly List<IslandGiftAwardItem> m_ring = new();
    private readonly IslandSequence m_sequence = new();
    /// <summary>
    /// Null until a ladder step has been found, and a click on the draw button then stops without a
    /// request. A later failed lookup leaves the last price in place.
    /// </summary>
    private (CurrencyType Currency, uint Amount)? m_price;
    private uint m_hitCellId;
    /// <summary>
    /// The maximum value stands for "nothing shown yet" and makes the next RefreshCost write its
    /// texts.
    /// </summary>
    private uint m_shownDraws = uint.MaxValue;
    private Func<int, bool>? m_markedWon;
    /// <summary>
    /// Passed as a function because the sequence asks for the count repeatedly while it builds a
    /// run; held in a field so that one delegate serves each draw.
    /// </summary>
    private static readonly Func<int> s_wonCount = static () => Data.GetIslandGiftAwardList().Count;
    private long m_remaining;
    private GameTimer? m_timer;

    private static WelfareDataMgr Data => WelfareDataMgr.Instance;

    public IReadOnlyList<IslandGiftAwardItem> Ring => m_ring;

    public IslandSequence Sequence => m_sequence;

    public string CountLabel => m_textCount.Value;

    public string CostLabel => m_textCost.Value;

    public string TimeLabel => m_textTime.Value;

    public bool DrawGrey { get; private set; }

    public bool TimerRunning => m_timer is not null;

    protected override void OnCreate()
    {
        StartCountDown();
        Refresh();
        // Needs the ring that Refresh has just filled.
        SetWonMarks();
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IWelfareUI_Event.UpdateIslandGiftData, Refresh);
        AddUIEvent<CSIslandGiftDrawRes>(IWelfareUI_Event.SendTruningGiftData, OnDrawReply);
    }

    protected override void OnDestroy() => StopTimer();

    public override void OnPageShowed(int oldShowType, int newShowType) => Data.MarkIslandViewed();

    private void Refresh()
    {
        List<List<CSIslandGiftCellCfgEntry>> tiers = new();
        foreach (KeyValuePair<uint, List<CSIslandGiftCellCfgEntry>> tier in Data.GetIslandGiftCellCfgs()) tiers.Add(tier.Value);
        // Leaves before the ring is cleared, so an empty configuration keeps the board as it was.
        if (tiers.Count == 0) return;
        m_ring.Clear();
        // Must run before the loop, which indexes m_rows up to the tier count.
        AdjustIconNum(m_rows, tiers.Count, m_rectRows);
        for (int i = 0; i < tiers.Count; i++)
        {
            if (m_rows[i] is not IslandGiftUIItem row) continue;
            row.SetTier(tiers[i]);
            foreach (IslandGiftAwardItem? cell in row.Cells)
            {
                if (cell is not null) m_ring.Add(cell);
            }
        }

        // A new configuration can change the price at the same draw count, so the remembered count
        // is dropped to get past the early return in RefreshCost.
        m_shownDraws = uint.MaxValue;
        RefreshCost();
    }

    private void SetWonMarks()
    {
        // Sets both ways: a cell without a won record loses its mark.
        foreach (IslandGiftAwardItem cell in m_ring) cell.SetWon(Data.GetIslandGiftCellAwardEntry(cell.CellId) is not null);
    }

    private void RefreshCost()
    {
        uint draws = Data.GetIslandGiftTotalDrawCnt();
        // Between configurations the texts change with the draw count only: a run that ends without a draw writes nothing.
        if (draws == m_shownDraws && (m_price is not null || DrawGrey)) return;
        m_shownDraws = draws;
        m_textCount.Value = WelfareText.Of(CountText, draws, WelfareDataMgr.IslandMaxDraws);
        if (draws >= WelfareDataMgr.IslandMaxDraws)
        {
            // KEPT: the greyed button stays grey while the page lives.
            DrawGrey = true;
            UISpriteHelper.SetGray(m_imgDraw, true);
            return;
        }

        // Purchase numbers start at 1, so after two draws this asks for step 3. While no price has
        // ever been found, the check at the top lets later calls try again.
        if (LadderPrice(Data.GetIslandGiftLadderPriceId(), (int)draws + 1) is not { } price) return;
        m_price = price;
        UICommonCfg.SetCurrencyIcon(m_imgCost, price.Currency);
        m_textCost.Value = "x" + price.Amount.ToString(CultureInfo.InvariantCulture);
    }

    // KEPT: the button is not locked while a highlight run plays.
    private void OnClickDrawBtn()
    {
        if (Data.GetIslandGiftTotalDrawCnt() >= WelfareDataMgr.IslandMaxDraws)
        {
            GameTips.Show(DrawsUsedTip);
            return;
        }

        if (m_price is not { } price) return;
        if (!ActorHelper.CheckCurrencyEnough(price.Currency, price.Amount, true)) return;
        // Missing player data compares as not true here, so only a bag known to be full stops the
        // draw.
        if (DataCenterSys.Instance.CurPlayerData?.EquipData.CheckBagIsFull() == true)
        {
            GameTips.Show(BagFullTip);
            return;
        }

        ActorHelper.ShowConfirmUICostDiamond(price.Currency, price.Amount, static () => WelfareNetMgr.Instance.IslandGiftDrawReq(), null);
    }

    private void OnClickRuleBtn() => GameEvent.Get<IBattleUI>()?.ShowRuleUI(UIMgr?.GetText(RuleText) ?? string.Empty);

    private void OnDrawReply(CSIslandGiftDrawRes res)
    {
        // A failed draw shows its result as a tip and starts no run.
        if (res.Result.Ret != 0)
        {
            GameTips.Show(res.Result);
            return;
        }

        m_hitCellId = res.HitCellID;
        // Turns the won cell's id into a ring index: with ids 11, 12, 13 and a hit on 13, won
        // becomes 2. Without a match it stays 0.
        int won = 0;
        for (int i = 0; i < m_ring.Count; i++)
        {
            if (m_ring[i].CellId != m_hitCellId) continue;
            won = i;
            break;
        }

        // Created on the first reply and reused; it reads m_ring when called, so it also holds
        // after a rebuild.
        m_markedWon ??= i => m_ring[i].IsWon;
        int first = m_sequence.Start(m_ring.Count, s_wonCount, won, m_markedWon, PickRandom);
        // The first cell is lit here and the later ones in Step. The range check covers an empty
        // ring, for which Start returns 0.
        if (first >= 0 && first < m_ring.Count) m_ring[first].Highlight();
    }

    protected override void OnUpdate() => Step(GameTime.deltaTime);

    /// <summary>One frame of the page: the lights fade and the highlight run plays at most one step.</summary>
    public void Step(float deltaTime)
    {
        // Fading comes before the tick, so a cell lit in this frame keeps its full light until the
        // next one.
        foreach (IslandGiftAwardItem cell in m_ring) cell.FadeLight(deltaTime);
        int index = m_sequence.Tick(deltaTime, out bool finished);
        if (index >= 0 && index < m_ring.Count) m_ring[index].Highlight();
        // The sequence reports the finish in a single frame, so the rewards open once per run.
        // Marks and price wait until here and so don't give away the result early.
        if (!finished) return;
        if (Data.CurIslandGiftDrawRes is { } res) GameEvent.Get<ICommUI>()?.ShowGetRewardUI(res.BootyAwardList, false);
        SetWonMarks();
        RefreshCost();
    }

    private void StartCountDown()
    {
        // Without an activity entry the remaining time stays 0 and the expired text shows.
        if (ActivityEntry() is { } entry) m_remaining = (long)entry.EndTime - WelfareClock.Now();
        if (m_remaining <= 0)
        {
            m_textTime.Value = WelfareText.Of(ExpiredText);
            return;
        }

        ShowTime();
        // The one-second interval matches OnTick, which takes one off the remaining time at each
        // call.
        m_timer ??= GameTimerMgr.Instance.CreateLoopTimer(TimerName, 1f, OnTick);
    }

    private static CSActivityOpenEntry? ActivityEntry() => ActivityDataMgr.Instance.GetActivityEntry(WelfareActivity.IslandGift);

    private void OnTick()
    {
        // A tick that arrives when the page is not created ends the timer instead of writing to
        // its text.
        if (!IsCreated)
        {
            StopTimer();
            return;
        }

        m_remaining--;
        if (m_remaining > 0)
        {
            ShowTime();
            return;
        }

        m_textTime.Value = WelfareText.Of(ExpiredText);
        StopTimer();
    }

    private void ShowTime() => m_textTime.Value = WelfareText.Of(TimeText, TimeUtil.GetFormatTime(m_remaining, FormatTimeType.ChineseDayHourMinSecType, " : "));

    private void StopTimer()
    {
        GameTimerMgr.Instance.DestroyTimer(m_timer);
        // Clearing the field turns TimerRunning off and lets a new timer be created.
        m_timer = null;
    }
}
