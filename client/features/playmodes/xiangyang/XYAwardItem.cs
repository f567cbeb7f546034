using System.Collections.Generic;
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
        TopSprite = RankBand.Show(m_imgTop, m_goNormal, m_textNormal, row.RankMin, row.RankMax);

        List<BootyConfig> booty = BootyConfigMgr.Instance.GetBootyConfigByBootyID(row.BootyID) ?? new List<BootyConfig>();
        AdjustIconNum(m_rewards, booty.Count, m_rectRewards);
        for (int i = 0; i < booty.Count; i++) m_rewards[i]?.InitItem(booty[i]);
    }
}
