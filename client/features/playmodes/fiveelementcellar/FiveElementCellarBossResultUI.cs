using System.Globalization;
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

    public void InitUI(CSFinChapterRes res)
    {
        if (!BeginInit(res)) return;
        int damage = res.PlayerStatDataList.Length > 0 && res.PlayerStatDataList[0] is { } first ? first.TotalDamage : 0;
        m_textCurAtk.Value = damage.ToString(CultureInfo.InvariantCulture);
        m_textCurRank.Value = res.DefeatGlobal.ToString(CultureInfo.InvariantCulture);
        m_textTotalAtk.Value = res.WorldBossTotalDamage.ToString(CultureInfo.InvariantCulture);
        if (LevelCfgMgr.Instance.GetChapterCfg(res.Chapter.ChapterID, 1) is not null)
        {
            m_textContent.Value = GameAppContext.Current?.GetText(FiveElementCellarUI.TextTitle, FiveElementCellarDataMgr.Instance.GetFiveElemInfo().curLayer) ?? string.Empty;
        }

        ShowRewards(res.BootyAwardList);
    }

    private void OnClickCloseBtn() => CloseAndLeave();
}
