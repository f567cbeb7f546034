using VurGame.App;

namespace VurGame.Battle.Windows;

/// <summary>The controls hint of a role's first battle: the stick and keys, the two moves and their MP; once per role.</summary>
public sealed partial class BattleMainUI
{
    public const int TextControlsHint = 20040031, TextControlsHintClose = 20040032;

    public bool ControlsHintShown => m_btnControlsHint.Object.ActiveSelf;

    public string ControlsHintText => m_textControlsHint.Value;

    /// <summary>Shows the hint when the signed-in role has not seen it, outside guide chapters, and marks it seen.</summary>
    private void ShowControlsHint(int chapterId)
    {
        m_btnControlsHint.Object.SetActive(false);
        ulong roleId = DataCenterSys.Instance.CurPlayerData?.roleid ?? 0;
        if (roleId == 0 || BattleWindowGates.IsGuideChapter(chapterId)) return;
        BattleHintSaveData seen = ClientSaveData.Instance.GetSaveData<BattleHintSaveData>();
        if (seen.HasSeen(roleId)) return;
        seen.MarkSeen(roleId);
        m_textControlsHint.Value = UIMgr?.GetText(TextControlsHint) ?? string.Empty;
        m_textControlsHintClose.Value = UIMgr?.GetText(TextControlsHintClose) ?? string.Empty;
        m_btnControlsHint.Object.SetActive(true);
    }

    public void OnClickControlsHintBtn() => m_btnControlsHint.Object.SetActive(false);
}
