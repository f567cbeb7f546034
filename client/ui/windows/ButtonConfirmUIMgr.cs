using System;
using System.Collections.Generic;

namespace VurGame.UI;

/// <summary>The "do not ask again" marks: which button answered a tagged question, per role.</summary>
public sealed class ButtonConfirmUIMgr
{
    private readonly Dictionary<ulong, Dictionary<string, int>> m_skipList = new();
    private ulong _role;

    /// <summary>The role whose marks apply (0 before a role logs in).</summary>
    public ulong CurrentRole => _role;

    /// <summary>Switches to the marks of a role.</summary>
    public void SetRole(ulong roleId) => _role = roleId;

    /// <summary>True when the tag is marked for the current role.</summary>
    public bool IsMarked(string? tag) => !string.IsNullOrEmpty(tag) && Marks(false)?.ContainsKey(tag) == true;

    /// <summary>
    /// When the question's tag is marked, runs the action of the button that set the mark and answers true
    /// (the dialog is not opened); otherwise false.
    /// </summary>
    public bool CheckSkip(ButtonTipTitleConfirmUIParam param)
    {
        ArgumentNullException.ThrowIfNull(param);
        if (string.IsNullOrEmpty(param.m_showOnceTag) || Marks(false) is not { } marks || !marks.TryGetValue(param.m_showOnceTag, out int index)) return false;
        // MEND: the mark answers with the button that set it; a button the question no longer shows falls back to the last one.
        if (index >= param.m_btnNum || index >= ButtonTipTitleConfirmUIParam.MaxBtn) index = Math.Clamp(param.m_btnNum - 1, 0, ButtonTipTitleConfirmUIParam.MaxBtn - 1);
        param.m_arrBtnAction[index]?.Invoke();
        return true;
    }

    /// <summary>Records a mark for the current role (an empty tag is ignored).</summary>
    public void AddSkip(string? tag, int buttonIndex)
    {
        if (string.IsNullOrEmpty(tag)) return;
        // MEND: marks are kept per role, so another account on the device does not inherit them.
        Marks(true)![tag] = buttonIndex;
    }

    /// <summary>Forgets every mark.</summary>
    public void DeInit() => m_skipList.Clear();

    private Dictionary<string, int>? Marks(bool create)
    {
        if (m_skipList.TryGetValue(_role, out Dictionary<string, int>? d)) return d;
        if (!create) return null;
        m_skipList[_role] = d = new Dictionary<string, int>(StringComparer.Ordinal);
        return d;
    }
}
