using System.Collections.Generic;
using System.Globalization;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.PlayModes.XiangYang;

/// <summary>One rank reward band: the badge for a single place, else "min-max", and its rewards with counts.</summary>
[UILayout("ui/XiangYangAwardUI.json", "m_rectRoot/Scroll/Viewport/m_rectList/m_goItemTemplate")]
public sealed partial class XYAwardItem : UIWindowWidget
{
    private readonly List<RewardItem?> m_rewards = new();

    public bool TopShown => m_imgTop.Object.ActiveSelf;

    public string NormalText => m_textNormal.Value;

    public string TopSprite { get; private set; } = string.Empty;

    public IReadOnlyList<RewardItem?> Rewards => m_rewards;

    protected override void BindMemberProperty()
    {
        LocalAreaType area = GameAppContext.Current?.Area ?? LocalAreaType.CN;
        m_goNormal.Find("TextRank")?.SetActive(area is not (LocalAreaType.KR or LocalAreaType.VN));
    }

    public void SetData(XyRankBootyConfig row)
    {
        bool single = row.RankMin == row.RankMax;
        m_imgTop.Object.SetActive(single);
        m_goNormal.SetActive(!single);
        if (single)
        {
            TopSprite = UICommonCfg.GetRankImg(row.RankMin);
            UICommonCfg.SetSprite(m_imgTop, TopSprite);
        }
        else
        {
            m_textNormal.Value = string.Format(CultureInfo.InvariantCulture, "{0}-{1}", row.RankMin, row.RankMax);
        }

        List<BootyConfig> booty = BootyConfigMgr.Instance.GetBootyConfigByBootyID(row.BootyID) ?? new List<BootyConfig>();
        AdjustIconNum(m_rewards, booty.Count, m_rectRewards);
        for (int i = 0; i < booty.Count; i++) m_rewards[i]?.InitItem(booty[i]);
    }
}
