using Engine.Core;
using Engine.UI;
using net;
using VurGame.UI;

namespace VurGame.Features.PlayModes.WorldBoss;

/// <summary>The end of a world-boss battle: the damage of the fight, the rank, the total damage and the rewards.</summary>
[UILayout("ui/WorldBossResultUI.json")]
public sealed partial class WorldBossResultUI : PlayModeResultUI
{
    protected override SceneObject RewardList => m_scrollReward.Object;

    protected override RectTransform RewardParent => m_rectRewards;

    public (string Cur, string Rank, string Total) Texts => (m_textCurAtk.Value, m_textCurRank.Value, m_textTotalAtk.Value);

    public override void InitUI(CSFinChapterRes res)
    {
        if (!BeginInit(res)) return;
        ShowBossDamage(res, m_textCurAtk, m_textCurRank, m_textTotalAtk);
        ShowRewards(res.BootyAwardList);
    }

    private void OnClickCloseBtn() => CloseAndLeave();
}
