using VurGame.App;
using VurGame.Shared;

namespace VurGame.Battle.Windows;

/// <summary>
/// The controls hint of a role's first battle: the stick and keys, the two moves and their MP; once per role. It takes no
/// touches (the controls under it stay usable) and goes after <see cref="ControlsHintSeconds"/> of game time.
/// </summary>
public sealed partial class BattleMainUI
{
    public const int TextControlsHint = 20040031;
    public const float ControlsHintSeconds = 12f;

    private GameTimer? m_hintTimer;

    public bool ControlsHintShown => m_goControlsHint.ActiveSelf;

    public string ControlsHintText => m_textControlsHint.Value;

    /// <summary>Shows the hint in a normal chapter when the signed-in role has not seen it (guide chapters excepted), and marks it seen.</summary>
    private void ShowControlsHint(int chapterId, int chapterType)
    {
        m_goControlsHint.SetActive(false);
        ulong roleId = DataCenterSys.Instance.CurPlayerData?.roleid ?? 0;
        if (roleId == 0 || chapterType != 1 || Seams.NoviceGuide.CheckIsGuideChapter(chapterId)) return;
        BattleHintSaveData seen = ClientSaveData.Instance.GetSaveData<BattleHintSaveData>();
        if (seen.HasSeen(roleId)) return;
        seen.MarkSeen(roleId);
        m_textControlsHint.Value = UIMgr?.GetText(TextControlsHint) ?? string.Empty;
        m_goControlsHint.SetActive(true);
        m_hintTimer = GameTimerMgr.Instance.CreateOnceTimer("BattleMainUI.ControlsHint", ControlsHintSeconds, HideControlsHint);
    }

    private void HideControlsHint()
    {
        m_hintTimer = null;
        m_goControlsHint.SetActive(false);
    }

    private void DestroyHintTimer()
    {
        GameTimerMgr.Instance.DestroyTimer(m_hintTimer);
        m_hintTimer = null;
    }
}
