using System.Collections.Generic;
using System.Globalization;
using net;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Shop;

/// <summary>One level award of the growth fund: its title, rewards, the level progress and the claim button or claimed mark.</summary>
[UILayout("ui/GrowthFundUIItem.json")]
public sealed partial class GrowthFundUIItem : UIEventItem<GrowthFundUIItem>
{
    public const int TitleText = 20580004;
    public const int NeedBuyTip = 20580003;
    public const int LevelLowTip = 20500024;

    private readonly List<BootyAwardItem?> m_rewards = new();
    private CSLvUpFundCfgEntry? m_entry;
    private bool m_canGet;

    public CSLvUpFundCfgEntry? Entry => m_entry;

    public string TitleValue => m_textTitle.Value;

    public string ProgressText => m_textProgress.Value;

    public IReadOnlyList<BootyAwardItem?> Rewards => m_rewards;

    /// <summary>What shows: the claim button, greyed or not, and the claimed mark.</summary>
    public (bool Get, bool Grey, bool Awarded) Look => (m_btnGet.Object.ActiveSelf, !m_canGet, m_goAwarded.ActiveSelf);

    public void SetValue(CSLvUpFundCfgEntry entry)
    {
        m_entry = entry;
        GrowthFundDataMgr data = GrowthFundDataMgr.Instance;
        uint role = GrowthFundDataMgr.RoleLevel();
        m_textTitle.Value = GameAppContext.Current?.GetText(TitleText, entry.Level) ?? string.Empty;
        CSBootyAwardList booty = entry.BootyList;
        int n = System.Math.Clamp(booty.AwardItemCnt, 0, booty.AwardItem.Length);
        AdjustIconNum(m_rewards, n, m_tfAwardNode);
        for (int i = 0; i < n; i++) m_rewards[i]?.SetValue(booty.AwardItem[i]);
        bool reached = (long)role >= entry.Level;
        string color = reached ? "0AE600" : "FF7A6B";
        m_textProgress.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", role, entry.Level);
        m_textProgress.Color = UICommonCfg.ParseColor(color);
        bool got = data.CheckGrowthFundIsGet(entry.Level);
        m_btnGet.Object.SetActive(!got);
        m_goAwarded.SetActive(got);
        m_canGet = reached && data.CheckIsBuyGrowthFund();
        UISpriteHelper.SetGray(m_btnGet.Object.GetComponent<Engine.UI.Image>()!, !m_canGet);
    }

    private void OnClickGetBtn()
    {
        if (m_entry is null) return;
        if (!GrowthFundDataMgr.Instance.CheckIsBuyGrowthFund())
        {
            GameTips.Show(NeedBuyTip);
            return;
        }

        if (!m_canGet)
        {
            GameTips.Show(LevelLowTip);
            return;
        }

        GrowthFundNetMgr.Instance.SendLvUpFundAwardReq((uint)m_entry.Level);
    }
}
