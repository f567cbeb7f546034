/*
 * Fills one row of the carnival's task list from its configuration and the player's progress.
 * SetData decides whether the row is a gift or an objective, shows that half of the layout and
 * stores the ids the buttons need. The click handlers send the stored ids through the welfare
 * seam, after checking again that the task is configured and unlocked. Rows are reused for other
 * entries, so SetData rewrites the state of the half it shows.
 */
using System.Collections.Generic;
using System.Globalization;
using VurGame.Shared;
using net;
using ResDef;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>
/// One row of the chosen task: an objective with its award to draw once completed, or a gift to buy a limited number
/// of times. Both actions do nothing while the carnival's day is below the task's.
/// </summary>
[UILayout("ui/SevenDayHappyUITaskItem.json")]
public sealed partial class SevenDayHappyUITaskItem : UIWindowWidget
{
    public uint m_taskID;
    public uint m_subTaskID;
    public uint m_giftID;
    public bool m_isGift;
    public int m_limitBuyCnt;
    public string m_taskTitle = string.Empty;
    public uint m_maxProgress;
    private readonly List<BootyAwardItem?> m_awards = new();

    private static SevenDayHappyDataMgr Data => SevenDayHappyDataMgr.Instance;

    public IReadOnlyList<BootyAwardItem?> Awards => m_awards;

    public string Title => m_textTitle.Value;

    /// <summary>
    /// The group is checked too, because SetData updates only the half in use and the hidden half's
    /// children keep their earlier state.
    /// </summary>
    public bool NotReachedShown => m_goNotReached.ActiveSelf && m_goObjective.ActiveSelf;

    public bool DrawShown => m_btnDraw.Object.ActiveSelf && m_goObjective.ActiveSelf;

    public bool DrawnShown => m_goDrawn.ActiveSelf && m_goObjective.ActiveSelf;

    public bool DrawGrey => m_imgDraw.Object.GetComponent<UIImageGray>()?.Gray == true;

    public string DrawLabel => m_textDraw.Value;

    public bool BuyShown => m_btnBuy.Object.ActiveSelf && m_goGift.ActiveSelf;

    public bool BuyGrey => m_imgBuy.Object.GetComponent<UIImageGray>()?.Gray == true;

    public bool SoldOutShown => m_goSoldOut.ActiveSelf && m_goGift.ActiveSelf;

    public string PriceText => m_textPrice.Value;

    public string OriPriceText => m_textOriPrice.Value;

    public string BuyCntText => m_textBuyCnt.Value;

    /// <summary>
    /// Reads m_taskID, so SetData has to store the id before asking.
    /// </summary>
    private bool Locked => !Data.IsTaskUnlocked(m_taskID);

    public void SetData(CSCarnivalSubTaskCfgEntry cfg)
    {
        m_taskID = cfg.TaskID;
        m_subTaskID = cfg.TaskSubID;
        m_giftID = cfg.GiftID;
        // One gift award is enough to make the row a gift; otherwise it is an objective and shows
        // the task's awards.
        m_isGift = cfg.GiftBootyList.AwardItemCnt > 0;
        m_limitBuyCnt = cfg.LimitCnt;
        m_taskTitle = cfg.TaskDesc ?? string.Empty;
        m_maxProgress = cfg.MaxProgress;
        CSCarnivalTaskDataEntry? data = Data.GetTaskDataEntry(cfg.TaskID, cfg.TaskSubID);
        bool hasTask = Data.GetTaskCfg((int)cfg.TaskID) is not null;
        // A row without its task's configuration is not drawn as locked, yet its buttons still do
        // nothing because of Inert.
        bool locked = hasTask && Locked;
        SetAwards(m_isGift ? cfg.GiftBootyList : cfg.TaskBootyList);

        m_goGift.SetActive(m_isGift);
        m_goObjective.SetActive(!m_isGift);
        if (m_isGift)
        {
            // Counted by gift id, not by task row. The comparisons below are made in long because
            // the count is unsigned and the limit signed: a limit of 5 with 2 bought leaves 3, and
            // with 7 bought leaves 0, not -2. A limit of 0 is sold out from the start.
            uint bought = Data.GetGiftBuyNum(cfg.GiftID);
            m_textPrice.Value = cfg.SalePrice.ToString(CultureInfo.InvariantCulture);
            UICommonCfg.SetCurrencyIcon(m_imgMoney, (CurrencyType)cfg.MoneyType);
            m_textOriPrice.Value = CarnivalText.Of(CarnivalText.OldPrice, cfg.OriPrice);
            // MEND: the text reads "Left {0}/{1}", so it takes the purchases left, as its other callers do, not those made.
            m_textBuyCnt.Value = CarnivalText.Of(CarnivalText.BuyLeft, bought >= (long)cfg.LimitCnt ? 0L : (long)cfg.LimitCnt - bought, cfg.LimitCnt);
            bool soldOut = bought >= (long)cfg.LimitCnt;
            m_goSoldOut.SetActive(soldOut);
            m_btnBuy.Object.SetActive(!soldOut);
            UISpriteHelper.SetGray(m_imgBuy, locked);
        }

        // No data entry yet means no progress.
        int progress = data?.Progress ?? 0;
        string title = m_taskTitle;
        // A goal of 0 means there is nothing to count, so the title stays bare.
        if (cfg.MaxProgress != 0)
        {
            // Progress beyond the goal is shown as the goal itself: 12 of 10 is passed on as 10
            // and 10.
            string count = progress < (long)cfg.MaxProgress
                ? CarnivalText.Of(CarnivalText.Short, progress, cfg.MaxProgress)
                : CarnivalText.Of(CarnivalText.Reached, cfg.MaxProgress, cfg.MaxProgress);
            title = string.Format(CultureInfo.InvariantCulture, "{0}({1})", title, count);
        }

        m_textTitle.Value = title;
        if (!m_isGift)
        {
            bool completed = data is { CompleteTime: not 0 };
            bool drawn = data is { HaveDrawn: not 0 };
            m_goNotReached.SetActive(!completed);
            // The button appears only between completion and drawing, which is why the click
            // handler does not check either again.
            m_btnDraw.Object.SetActive(completed && !drawn);
            m_goDrawn.SetActive(drawn);
            UISpriteHelper.SetGray(m_imgDraw, locked);
            m_textDraw.Value = CarnivalText.Of(locked ? CarnivalText.Locked : CarnivalText.Draw);
        }
    }

    private void SetAwards(CSBootyAwardList list)
    {
        // The count comes with the message and the array has its own length, so the count is held
        // between 0 and that length before it is used as an index bound.
        int n = System.Math.Clamp(list.AwardItemCnt, 0, list.AwardItem.Length);
        AdjustIconNum(m_awards, n, m_rectAwards);
        for (int i = 0; i < n; i++)
        {
            if (m_awards[i] is { } icon && list.AwardItem[i] is { } award) icon.SetValue(award);
        }
    }

    // A row without its task's configuration, or one still locked, does nothing.
    private bool Inert => Data.GetTaskCfg((int)m_taskID) is null || Locked;

    /// <summary>
    /// Sold-out gifts need no check here, since SetData hides the button for them.
    /// </summary>
    private void OnClickBuyBtn()
    {
        if (Inert) return;
        Seams.Welfare.ReqBuyCarnivalGift(m_taskID, m_subTaskID, (int)m_giftID);
    }

    private void OnClickDrawBtn()
    {
        if (Inert) return;
        Seams.Welfare.ReqDrawnCarnivalTaskAward(m_taskID, m_subTaskID);
    }
}
