/*
 * Fills the custom-boss result window from the chapter-finish message. InitUI leans on the
 * PlayModeResultUI base for the entry check, the rewards and leaving, and the two overrides tell
 * that base which scene objects hold the reward list.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using net;
using VurGame.UI;

namespace VurGame.Features.PlayModes.CustomBoss;

/// <summary>The end of a custom-boss battle: win or fail, the hard points of the fight and of the day, the rewards.</summary>
[UILayout("ui/CustomBossResultUI.json")]
public sealed partial class CustomBossResultUI : PlayModeResultUI
{
    protected override SceneObject RewardList => m_scrollReward.Object;

    protected override RectTransform RewardParent => m_rectRewards;

    public (bool Win, bool Fail) Marks => (m_goWin.ActiveSelf, m_goFail.ActiveSelf);

    public (string Cur, string Today) HardTexts => (m_textCurNandu.Value, m_textTodayMax.Value);

    public override void InitUI(CSFinChapterRes res)
    {
        // When the base declines the message, the window's texts and marks are left untouched.
        if (!BeginInit(res)) return;
        // Fail and win are tested separately against 0 and 1, so any other value shows neither
        // mark.
        m_goFail.SetActive(res.IsFinChapter == 0);
        m_goWin.SetActive(res.IsFinChapter == 1);
        m_textCurNandu.Value = res.CustomBossHardPoint.ToString(CultureInfo.InvariantCulture);
        m_textTodayMax.Value = res.CustomBossBestHardPoint.ToString(CultureInfo.InvariantCulture);
        ShowRewards(res.BootyAwardList);
    }

    private void OnClickCloseBtn() => CloseAndLeave();
}
