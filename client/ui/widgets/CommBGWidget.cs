/*
 * Finds the title text and close button by child path once the layout exists; where either is
 * missing, its field stays null and the matching bind call does nothing.
 */
using System;
using Engine.UI;
using Engine.UI.Controls;

namespace VurGame.UI;

/// <summary>The common window frame: a title and a close button whose handlers accumulate.</summary>
public sealed class CommBGWidget : UIWindowWidget
{
    private Text? m_textTitle;
    private Button? m_btnClose;

    public string Title => m_textTitle?.Value ?? string.Empty;

    protected override void BindMemberProperty()
    {
        m_textTitle = FindChildComponent<Text>("ImageTitle/m_textTitle");
        m_btnClose = FindChildComponent<Button>("m_btnClose");
    }

    public void BindTitle(int textId)
    {
        // Without a manager or text table the title becomes empty.
        if (m_textTitle is not null) m_textTitle.Value = UIMgr?.Texts?.GetText(textId) ?? string.Empty;
    }

    public void BindCloseAction(Action action) => m_btnClose?.OnClick.AddListener(action);
}
