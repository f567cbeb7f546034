/*
 * Builds one widget per stage row when the page is created, so the marks and level-filtered
 * rewards show the state of that moment.
 */
using System.Collections.Generic;
using ResDef;
using VurGame.UI;

namespace VurGame.Features.PlayModes.WorldBoss;

/// <summary>The world-boss rewards by stage, the current stage marked.</summary>
[UILayout("ui/WorldBossLevelAwardPage.json")]
public sealed partial class WorldBossLevelAwardPage : ChildPageBase
{
    private readonly List<WorldBossLevelAwardItem?> m_items = new();

    public IReadOnlyList<WorldBossLevelAwardItem?> Items => m_items;

    protected override void OnCreate()
    {
        m_goItemTemplate.SetActive(false);
        foreach (WorldBossStageBootyConfig row in WorldBossCfgMgr.Instance.WorldBossStageBootyList)
        {
            WorldBossLevelAwardItem? item = CreateWidgetByTemplate<WorldBossLevelAwardItem>(m_goItemTemplate, m_rectList);
            item?.SetData(row);
            // A widget that could not be created is added as null, which keeps indexes in step
            // with the table.
            m_items.Add(item);
        }
    }
}
