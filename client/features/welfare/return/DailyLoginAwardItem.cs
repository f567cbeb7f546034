/*
 * Draws one login day of the returning-player event and claims its reward. SetDay takes the day's
 * state from the page and looks up its configuration by index; the claim click then works from
 * those two stored values.
 */
using System.Collections.Generic;
using net;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Welfare;

/// <summary>One returning login day: its title, rewards and claim button, or the claimed mark.</summary>
[UILayout("ui/DailyLoginAwardItem.json")]
public sealed partial class DailyLoginAwardItem : UIWindowWidget
{
    public const int TitleText = 20690001;
    public const int CanText = 20220005;
    public const int NotYetText = 20220006;
    public const int NotReachedTip = 20690007;

    /// <summary>
    /// An entry may be null, so rows are filled with "?.".
    /// </summary>
    private readonly List<BootyAwardItem?> m_awards = new();
    private CSReturnActLoginAwardCfg? m_cfg;

    public LoginAwardData Day { get; private set; }

    public IReadOnlyList<BootyAwardItem?> Awards => m_awards;

    public string Title => m_textTitle.Value;

    /// <summary>What shows: the claim button, whether it is grey, its caption, the claimed mark.</summary>
    public (bool Button, bool Grey, string Caption, bool Claimed) Look => (m_btnClaim.Object.ActiveSelf, m_imgClaim.Object.GetComponent<UIImageGray>()?.Gray == true, m_textClaim.Value, m_goClaimed.ActiveSelf);

    public void SetDay(LoginAwardData day)
    {
        Day = day;
        // Index is the position in the configuration list, while the title and the claim request
        // use the configured Days value.
        m_cfg = PlayerReturnDataMgr.Instance.GetLoginAwardCfgByIndex(day.Index);
        if (m_cfg is null)
        {
            Show(false);
            return;
        }

        Show(true);
        m_textTitle.Value = WelfareText.Of(TitleText, m_cfg.Days);
        // The page reuses this widget for other days, so the awards are set to zero before the new
        // count and not adjusted from the old one.
        AdjustIconNum(m_awards, 0, m_rectAwards);
        // The sent count is kept within the array: 7 with an array of 5 gives 5, and -1 gives 0.
        int n = System.Math.Clamp(m_cfg.BootyList.AwardItemCnt, 0, m_cfg.BootyList.AwardItem.Length);
        AdjustIconNum(m_awards, n, m_rectAwards);
        for (int i = 0; i < n; i++) m_awards[i]?.SetValue(m_cfg.BootyList.AwardItem[i]);
        m_goClaimed.SetActive(day.IsReceive);
        m_btnClaim.Object.SetActive(!day.IsReceive);
        m_textClaim.Value = WelfareText.Of(day.IsAchieve ? CanText : NotYetText);
        UISpriteHelper.SetGray(m_imgClaim, !day.IsAchieve);
    }

    private void OnClickClaimBtn()
    {
        if (m_cfg is null) return;
        // A day not yet reached gets a tip and no request is sent.
        if (!Day.IsAchieve)
        {
            GameTips.Show(NotReachedTip);
            return;
        }

        PlayerReturnNetMgr.Instance.SendDailyGiftReq(m_cfg.Days);
    }
}
