using System.Collections.Generic;
using System.Globalization;
using net;
using ResDef;
using VurGame.App;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Welfare;

/// <summary>One consumption target: its currency and amount, progress, award cells, and the claim button or the drawn mark.</summary>
[UILayout("ui/LimitChargUIItem.json")]
public sealed partial class LimitChargUIItem : UIWindowWidget
{
    private readonly List<LimitChargeAwardItem?> m_awards = new();
    private LimitChargeEntry? m_entry;

    public LimitChargeEntry? Entry => m_entry;

    public string ProgressText => m_textProgress.Value;

    /// <summary>What shows: the claim button (grey or not) with its caption, and the drawn mark.</summary>
    public (bool Get, bool Grey, string Caption, bool Drawn) Look =>
        (m_btnGet.Object.ActiveSelf, m_entry?.IsDone != true, m_textGet.Value, m_goAwarded.ActiveSelf);

    public IReadOnlyList<LimitChargeAwardItem?> Awards => m_awards;

    public void SetValue(LimitChargeEntry entry)
    {
        m_entry = entry;
        CSCumuConsumeActEntry row = entry.Row;
        UICommonCfg.SetCurrencyIcon(m_imgCost, (CurrencyType)row.CumuMoneyType);
        m_textCost.Value = row.CumuMoneyNum.ToString(CultureInfo.InvariantCulture);
        m_textProgress.Value = TotalChargGiftUIItem.Progress(WelfareDataMgr.Instance.GetCostNumByCurrencyType(row.CumuMoneyType), row.CumuMoneyNum);
        bool drawn = entry.HaveDrawn, done = entry.IsDone;
        m_btnGet.Object.SetActive(!drawn);
        UISpriteHelper.SetGray(m_btnGet.Object.GetComponent<Engine.UI.Image>()!, !done);
        m_textGet.Value = GameAppContext.Current?.GetText(done ? TotalChargGiftUIItem.GetText : TotalChargGiftUIItem.UndoneText) ?? string.Empty;
        m_goAwarded.SetActive(drawn);
        CSBootyAwardList booty = row.BootyAwardList;
        int n = System.Math.Clamp(booty.AwardItemCnt, 0, booty.AwardItem.Length);
        AdjustIconNum(m_awards, n, m_tfAwards);
        for (int i = 0; i < n; i++) m_awards[i]?.SetValue(booty.AwardItem[i]);
    }

    /// <summary>The offer's end second decides: at or after it the claim is refused here.</summary>
    public static bool Ended() => (long)WelfareDataMgr.Instance.CurCostActiveTime - OfferCountDown.Now() <= 0;

    private void OnClickGetBtn()
    {
        if (m_entry is null || !m_entry.IsDone) return;
        if (Ended())
        {
            GameTips.Show(TotalChargGiftUIItem.EndedTip);
            return;
        }

        WelfareNetMgr.Instance.CumuConsumeAwardReq(m_entry.Row.CumuMoneyLevel);
    }
}
