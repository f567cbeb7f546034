/*
 * Shows one stage of the reward page: its number, the current mark and the reward cells for the
 * player's level.
 */
using System.Collections.Generic;
using System.Globalization;
using ResDef;
using VurGame.Battle.Flow;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.PlayModes.WorldBoss;

/// <summary>One stage's rewards; the mark shows on the stage last beaten (the current one once all are beaten).</summary>
[UILayout("ui/WorldBossLevelAwardPage.json", "Scroll/Viewport/m_rectList/m_goItemTemplate")]
public sealed partial class WorldBossLevelAwardItem : UIWindowWidget
{
    private readonly List<RewardItem?> m_rewards = new();

    public bool CurShown => m_goCurLevel.ActiveSelf;

    public string StageText => m_textStage.Value;

    public IReadOnlyList<RewardItem?> Rewards => m_rewards;

    public void SetData(WorldBossStageBootyConfig row)
    {
        m_textStage.Value = row.Stage.ToString(CultureInfo.InvariantCulture);
        BattleSys b = BattleSys.Instance;
        // While bosses remain, the mark sits one stage behind the current one: at stage 5 row 4 is
        // marked. Once all are killed, row 5 itself is marked.
        m_goCurLevel.SetActive(b.IsKillAllBoss ? row.Stage == b.CurWorldBossStage : row.Stage == b.CurWorldBossStage - 1);
        List<BootyConfig> booty = WorldBossAwardRows.ForPlayer(row.BootyID);
        // The cell count must match the filtered rows before the loop indexes the list.
        AdjustIconNum(m_rewards, booty.Count, m_rectRewards);
        for (int i = 0; i < booty.Count; i++) m_rewards[i]?.InitItem(booty[i]);
    }
}
