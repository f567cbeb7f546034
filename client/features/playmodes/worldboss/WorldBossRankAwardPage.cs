using System.Collections.Generic;
using System.Globalization;
using net;
using ResDef;
using VurGame.App;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.PlayModes.WorldBoss;

/// <summary>The world-boss rewards by rank: one row per band and the player's own rank, asked for on creation.</summary>
[UILayout("ui/WorldBossRankAwardPage.json")]
public sealed partial class WorldBossRankAwardPage : ChildPageBase
{
    public const int TextNoRank = 20250011;

    private readonly List<WorldBossRankAwardPageItem?> m_items = new();

    public IReadOnlyList<WorldBossRankAwardPageItem?> Items => m_items;

    public string RankText => m_textRank.Value;

    protected override void OnCreate()
    {
        m_goItemTemplate.SetActive(false);
        foreach (WorldBossRankBootyConfig row in WorldBossCfgMgr.Instance.WorldBossRankList)
        {
            WorldBossRankAwardPageItem? item = CreateWidgetByTemplate<WorldBossRankAwardPageItem>(m_goItemTemplate, m_rectList);
            item?.SetData(row);
            m_items.Add(item);
        }

        Seams.Ranks.PlayerRankReq(CSRankIDCommonList.RANKID_WORLD_BOSS, 1, OnRank);
    }

    private void OnRank(CSGetPlayerRankRes res)
    {
        if (res.Result.Ret != 0)
        {
            GameTips.Show(res.Result);
            return;
        }

        m_textRank.Value = res.SelfData.Ranking != 0
            ? res.SelfData.Ranking.ToString(CultureInfo.InvariantCulture)
            : GameAppContext.Current?.GetText(TextNoRank) ?? string.Empty;
    }
}
