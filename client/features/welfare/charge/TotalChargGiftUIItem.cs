using System.Collections.Generic;
using System.Globalization;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Activities;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Welfare;

/// <summary>One cumulative-charge tier: its total, progress, award cells, and the claim button or the drawn mark.</summary>
[UILayout("ui/TotalChargGiftUIItem.json")]
public sealed partial class TotalChargGiftUIItem : UIWindowWidget
{
    public const int GetText = 20220005;
    public const int UndoneText = 20220006;
    public const int EndedTip = 20260004;

    private readonly List<LimitChargeAwardItem?> m_awards = new();
    private CSCumuChargeActEntry? m_entry;
    private bool m_canGet;

    public CSCumuChargeActEntry? Entry => m_entry;

    public string ProgressText => m_textProgress.Value;

    /// <summary>What shows: the claim button (grey or not) with its caption, the progress and the drawn mark.</summary>
    public (bool Get, bool Grey, string Caption, bool Progress, bool Drawn) Look =>
        (m_btnGet.Object.ActiveSelf, !m_canGet, m_textGet.Value, m_textProgress.Object.ActiveSelf, m_goAwarded.ActiveSelf);

    public IReadOnlyList<LimitChargeAwardItem?> Awards => m_awards;

    /// <summary>The progress label: below the target in red and white, reached in green with the target twice.</summary>
    public static string Progress(long value, long target) => value < target
        ? string.Format(CultureInfo.InvariantCulture, "<color=#FF1700>{0}</color><color=#FFFFFF>/{1}</color>", value, target)
        : string.Format(CultureInfo.InvariantCulture, "<color=#00FF29>{0}/{1}</color>", target, target);

    public void SetValue(CSCumuChargeActEntry entry)
    {
        m_entry = entry;
        WelfareDataMgr data = WelfareDataMgr.Instance;
        int total = data.CurCumuMoneyNum;
        bool drawn = data.GetGiftIsRwardByDangwei(entry.CumuMoneyNum);
        UICommonCfg.SetCurrencyIcon(m_imgCost, CurrencyType.CURRENCY_DIAMOND);
        m_textCost.Value = entry.CumuMoneyNum.ToString(CultureInfo.InvariantCulture);
        m_textProgress.Value = Progress(total, entry.CumuMoneyNum);
        m_textProgress.Object.SetActive(!drawn);
        m_canGet = total >= entry.CumuMoneyNum;
        m_btnGet.Object.SetActive(!drawn);
        UISpriteHelper.SetGray(m_btnGet.Object.GetComponent<Engine.UI.Image>()!, !m_canGet);
        m_textGet.Value = GameAppContext.Current?.GetText(m_canGet ? GetText : UndoneText) ?? string.Empty;
        m_goAwarded.SetActive(drawn);
        CSBootyAwardList booty = entry.BootyAwardList;
        int n = System.Math.Clamp(booty.AwardItemCnt, 0, booty.AwardItem.Length);
        AdjustIconNum(m_awards, n, m_tfAwards);
        for (int i = 0; i < n; i++) m_awards[i]?.SetValue(booty.AwardItem[i]);
    }

    /// <summary>The activity has ended for claims: closed, or its end second reached.</summary>
    public static bool Ended(int activity)
        => !ActivityDataMgr.Instance.IsActivtyOpen(activity)
           || ActivityDataMgr.Instance.GetActivityEntry(activity) is { } e && (long)e.EndTime <= OfferCountDown.Now();

    private void OnClickGetBtn()
    {
        if (m_entry is null || !m_canGet) return;
        if (Ended(WelfareActivity.ChargeGift))
        {
            GameTips.Show(EndedTip);
            return;
        }

        WelfareNetMgr.Instance.SendGetCumuChargeAwardReq(m_entry.CumuMoneyNum);
    }
}
