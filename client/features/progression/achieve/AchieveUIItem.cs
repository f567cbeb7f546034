/*
 * Draws one achievement card from an AchieveInfo and sends the request for its reward. Refresh
 * fills the texts and awards, then picks one of three looks through SetState: taken, takeable or
 * not done, and locked, which overrides the others. The info and its done state are kept for the
 * later tap.
 */
using System.Collections.Generic;
using System.Globalization;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Progression;

/// <summary>One achievement card: title, progress, rewards, and the take button, taken mark or lock by its state.</summary>
[UILayout("ui/AchieveUIItem.json")]
public sealed partial class AchieveUIItem : UIWindowWidget
{
    public const int TakeText = 20220005;
    public const int NotDoneText = 20220006;

    private readonly List<AchieveAwardItem?> m_awards = new();
    private AchieveInfo? m_info;
    private bool m_IsDone;

    public AchieveInfo? Info => m_info;

    public string TitleText => m_textTitle.Value;

    public string ProgressText => m_textProgress.Value;

    public float ProgressValue => m_sliderProgress.Value;

    public IReadOnlyList<AchieveAwardItem?> Awards => m_awards;

    /// <summary>What shows of the take button, taken mark, progress bar and lock.</summary>
    public (bool Take, bool Taken, bool Bar, bool Lock) Shown =>
        (m_btnTake.Object.ActiveSelf, m_goTaken.ActiveSelf, m_sliderProgress.Object.ActiveSelf, m_goLock.ActiveSelf);

    public string TakeButtonText => m_textTake.Value;

    public bool TakeButtonGrey { get; private set; }

    public void Refresh(AchieveInfo info)
    {
        m_info = info;
        m_IsDone = info.IsDone;
        uint max = info.m_baseConfig.MaxProgress;
        m_textTitle.Value = info.m_baseConfig.Name ?? string.Empty;
        // A goal of 0 gives an empty bar instead of a division by zero; progress 3 of 10 gives
        // 0.3. The cast keeps the division from being a whole-number one.
        m_sliderProgress.Value = max == 0 ? 0f : (float)info.Progress / max;
        m_textProgress.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", info.Progress, max);

        // The widget count is matched to the reward rows first, so the loop can fill them by
        // index.
        AdjustIconNum(m_awards, info.m_booties.Count, m_hlayAwards.Object.GetComponent<Engine.UI.RectTransform>());
        for (int i = 0; i < info.m_booties.Count; i++) m_awards[i]?.SetValue(info.m_booties[i]);

        bool showBar = info.m_baseConfig.ShowProgress != 0;
        if (info.HaveDrawn)
        {
            SetState(take: false, taken: true, bar: false);
        }
        else
        {
            SetState(take: true, taken: false, bar: showBar);
            m_textTake.Value = UIMgr?.GetText(m_IsDone ? TakeText : NotDoneText) ?? string.Empty;
            TakeButtonGrey = !m_IsDone;
            UISpriteHelper.SetGray(m_btnTake.Object.GetComponent<Engine.UI.Image>()!, TakeButtonGrey);
        }

        // Tested last so that a lock wins over the state set above. SetState turns the lock off,
        // so the lock must be switched on after it.
        if (!info.Unlock)
        {
            SetState(take: false, taken: false, bar: false);
            m_goLock.SetActive(true);
        }
    }

    /// <summary>
    /// Hides the lock at every call, so a card reused for an unlocked achievement does not keep the
    /// old one.
    /// </summary>
    private void SetState(bool take, bool taken, bool bar)
    {
        m_btnTake.Object.SetActive(take);
        m_goTaken.SetActive(taken);
        m_sliderProgress.Object.SetActive(bar);
        m_goLock.SetActive(false);
    }

    private void OnClickTakeBtn()
    {
        // Needs the done state of the last Refresh and a server entry, whose id goes into the
        // request.
        if (m_IsDone && m_info?.m_achieveEntry is { } entry) AchieveNetMgr.Instance.RequestDrawnAchieveAward(entry.AchieveID);
    }
}
