/*
 * Fills the result window for this mode: InitUI holds the battle pause, writes the score and hands
 * the rewards to the base class, while the overrides name this layout's reward widgets.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using net;
using VurGame.UI;

namespace VurGame.Features.PlayModes.MiJing;

/// <summary>The end of a secret-realm battle: its score and rewards.</summary>
[UILayout("ui/MiJingResultUI.json")]
public sealed partial class MiJingResultUI : PlayModeResultUI
{
    protected override SceneObject RewardList => m_scrollReward.Object;

    protected override RectTransform RewardParent => m_rectRewards;

    public string ScoreText => m_textScore.Value;

    public override void InitUI(CSFinChapterRes res)
    {
        // The window passes itself as the holder of the pause.
        Battle.Flow.BattleSys.Instance.HoldPause(this);
        m_textScore.Value = res.MiJingScore.ToString(CultureInfo.InvariantCulture);
        ShowRewards(res.BootyAwardList);
    }

    private void OnClickCloseBtn() => CloseAndLeave();
}
