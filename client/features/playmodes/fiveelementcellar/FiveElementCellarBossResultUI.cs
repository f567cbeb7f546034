/*
 * Fills the result window shown after a cellar boss battle. InitUI takes the finished chapter's
 * reply, writes the damage and rank texts through the base class, adds the floor title from the
 * cellar's data manager, and ends with the rewards, which land in the list and parent that the two
 * overrides supply.
 */
using Engine.Core;
using Engine.UI;
using net;
using VurGame.App;
using VurGame.Battle.Flow;
using VurGame.UI;

namespace VurGame.Features.PlayModes.FiveElementCellar;

/// <summary>The end of a cellar boss battle: own damage, rank, total damage, the floor and the rewards.</summary>
[UILayout("ui/FiveElementCellarBossResultUI.json")]
public sealed partial class FiveElementCellarBossResultUI : PlayModeResultUI
{
    protected override SceneObject RewardList => m_scrollReward.Object;

    protected override RectTransform RewardParent => m_rectRewards;

    public (string Cur, string Rank, string Total, string Floor) Texts => (m_textCurAtk.Value, m_textCurRank.Value, m_textTotalAtk.Value, m_textContent.Value);

    public override void InitUI(CSFinChapterRes res)
    {
        if (!BeginInit(res)) return;
        ShowBossDamage(res, m_textCurAtk, m_textCurRank, m_textTotalAtk);
        if (LevelCfgMgr.Instance.GetChapterCfg(res.Chapter.ChapterID, 1) is not null)
        {
            // The reply is not asked for the floor: the number is curLayer, as the last floor push
            // left it.
            m_textContent.Value = GameAppContext.Current?.GetText(FiveElementCellarUI.TextTitle, FiveElementCellarDataMgr.Instance.GetFiveElemInfo().curLayer) ?? string.Empty;
        }

        ShowRewards(res.BootyAwardList);
    }

    private void OnClickCloseBtn() => CloseAndLeave();
}
