/*
 * Draws one continuous-charge row and handles its button, for either a single day's award or the
 * cumulative one. Init stores the entry and kind, fills the texts and award cells, then hands over
 * to ShowFinalAwardState or ShowDayAwardState, which query WelfareDataMgr and keep the results in
 * fields. The click handler acts on those kept flags, so a row must go through Init again before
 * its button follows newer data.
 */
using System.Collections.Generic;
using System.Globalization;
using net;
using VurGame.App;
using VurGame.Features.Activities;
using VurGame.Features.Shop;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Welfare;

/// <summary>One continuous-charge row, daily or cumulative: title, progress, award cells and the button of its state.</summary>
[UILayout("ui/LianXuChargeItem.json")]
public sealed partial class LianXuChargeItem : UIWindowWidget
{
    public const int TotalTitle = 20260016;
    public const int LockedText = 20390001;
    public const int GetText = 20220005;
    public const int ExpiredText = 20360005;
    public const int ToChargeText = 20360003;
    public const int NeedDaysTip = 20360002;

    private readonly List<LimitChargeAwardItem?> m_awards = new();
    private CSLianXuChargeActCfgEntry? m_entry;
    private bool m_isTotal;
    /// <summary>
    /// m_open, m_canGet and m_died are set only for daily rows and m_totalCanGet only for
    /// cumulative ones, so check m_isTotal before reading them.
    /// </summary>
    private bool m_open;
    private bool m_canGet;
    private bool m_totalCanGet;
    private bool m_died;
    private bool m_grey;

    public CSLianXuChargeActCfgEntry? Entry => m_entry;

    public bool IsTotal => m_isTotal;

    public string TitleText => m_textTitle.Value;

    public string ProgressText => m_textProgress.Value;

    /// <summary>What shows: the button (grey or not) with its caption, and the drawn mark.</summary>
    public (bool Button, bool Grey, string Caption, bool Drawn) Look => (m_btnGet.Object.ActiveSelf, m_grey, m_textGet.Value, m_goAwarded.ActiveSelf);

    public IReadOnlyList<LimitChargeAwardItem?> Awards => m_awards;

    private static WelfareDataMgr Data => WelfareDataMgr.Instance;

    private static string Text(int id, params object?[] args) => GameAppContext.Current?.GetText(id, args) ?? string.Empty;

    public void Init(CSLianXuChargeActCfgEntry entry, bool isTotal)
    {
        m_entry = entry;
        m_isTotal = isTotal;
        m_textTitle.Value = isTotal ? Text(TotalTitle, entry.DayIdx) : entry.DangweiDesc ?? string.Empty;
        CSBootyAwardList booty = isTotal ? entry.DaysBootyAwardList : entry.BootyAwardList;
        // The count is kept within the array: with 4 slots, a count of 6 gives 4 and a count of -1
        // gives 0.
        int n = System.Math.Clamp(booty.AwardItemCnt, 0, booty.AwardItem.Length);
        AdjustIconNum(m_awards, n, m_tfAwards);
        for (int i = 0; i < n; i++) m_awards[i]?.SetValue(booty.AwardItem[i]);
        // A cumulative row measures days against DayIdx, while a daily row measures the charged
        // value against Diamond.
        m_textProgress.Value = isTotal
            ? TotalChargGiftUIItem.Progress(Data.CheckDaysByDiamond(entry.Diamond), entry.DayIdx)
            : TotalChargGiftUIItem.Progress(Data.CheckDayHasChargeValue(entry), entry.Diamond);
        if (isTotal) ShowFinalAwardState(entry);
        else ShowDayAwardState(entry);
    }

    private void ShowFinalAwardState(CSLianXuChargeActCfgEntry entry)
    {
        m_totalCanGet = Data.CheckCanGetFinalAward(entry.Diamond);
        bool drawn = Data.CheckFinalHasAward(entry.Diamond);
        m_btnGet.Object.SetActive(!drawn);
        m_goAwarded.SetActive(drawn);
        m_textGet.Value = Text(GetText);
        // Grey marks an award that is neither drawn nor claimable yet; once drawn, the button is
        // hidden anyway.
        SetGrey(!drawn && !m_totalCanGet);
    }

    /// <summary>
    /// The first matching state decides the button: locked, claimable, expired, then to-charge. An
    /// open day that is not claimable but has expired gets a grey ExpiredText, while one still
    /// running without a charge gets an active ToChargeText.
    /// </summary>
    private void ShowDayAwardState(CSLianXuChargeActCfgEntry entry)
    {
        m_open = Data.CheckDayIsOpen(entry);
        m_canGet = Data.CheckDayCanAward(entry);
        m_died = Data.CheckDayIsDied(entry);
        // Drawn is inferred: the day is open and charged, has not expired, and yet has nothing to
        // claim.
        bool drawn = m_open && !m_canGet && !m_died && Data.CheckDayHasCharge(entry);
        m_btnGet.Object.SetActive(!drawn);
        m_goAwarded.SetActive(drawn);
        if (drawn)
        {
            SetGrey(false);
            return;
        }

        (bool grey, int caption) = !m_open ? (true, LockedText) : m_canGet ? (false, GetText) : m_died ? (true, ExpiredText) : (false, ToChargeText);
        SetGrey(grey);
        m_textGet.Value = Text(caption);
    }

    private void SetGrey(bool grey)
    {
        // Kept in a field so that Look can report the state without reading it back from the
        // image.
        m_grey = grey;
        UISpriteHelper.SetGray(m_btnGet.Object.GetComponent<Engine.UI.Image>()!, grey);
    }

    private void OnClickGetBtn()
    {
        // Checked at click time, because the activity can end while the row is still on screen.
        if (!ActivityDataMgr.Instance.IsActivtyOpen(WelfareActivity.LianXuCharge))
        {
            GameTips.Show(OfferCountDown.ExpiredText);
            return;
        }

        if (m_entry is not { } e) return;
        if (m_isTotal)
        {
            // The request's first argument tells the kinds apart: false for the cumulative award,
            // true for a daily one.
            if (!m_totalCanGet) GameTips.Show(NeedDaysTip, e.DayIdx);
            else WelfareNetMgr.Instance.LianXuAwardReq(false, e.DayIdx, e.Diamond);
            return;
        }

        if (!m_open) return;
        // Follows the caption's order, so the click does what the button says: claim, show the
        // expired tip, or open quick buy.
        if (m_canGet) WelfareNetMgr.Instance.LianXuAwardReq(true, e.DayIdx, e.Diamond);
        else if (m_died) GameTips.Show(ExpiredText);
        else GameEvent.Get<IShopUI>()?.ShowQuickBuyUI();
    }
}
