using System.Collections.Generic;
using ResDef;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.PlayModes.WorldBoss;

/// <summary>One rank band: the badge of a single place, else "min-max", and its rewards.</summary>
[UILayout("ui/WorldBossRankAwardPage.json", "Scroll/Viewport/m_rectList/m_goItemTemplate")]
public sealed partial class WorldBossRankAwardPageItem : UIWindowWidget
{
    private readonly List<RewardItem?> m_rewards = new();

    public bool BadgeShown => m_imgRank.Object.ActiveSelf;

    public string BadgeSprite { get; private set; } = string.Empty;

    public (bool Shown, string Text) Range => (m_textRange.Object.ActiveSelf, m_textRange.Value);

    public IReadOnlyList<RewardItem?> Rewards => m_rewards;

    public void SetData(WorldBossRankBootyConfig row)
    {
        BadgeSprite = RankBand.Show(m_imgRank, m_textRange.Object, m_textRange, row.RankMin, row.RankMax);

        List<BootyConfig> booty = WorldBossAwardRows.ForPlayer(row.BootyID);
        AdjustIconNum(m_rewards, booty.Count, m_rectRewards);
        for (int i = 0; i < booty.Count; i++) m_rewards[i]?.InitItem(booty[i]);
    }
}
