using System;
using Engine.UI;
using Engine.UI.Controls;

namespace VurGame.UI;

/// <summary>The rules window: a title, a scrolling text and a close button that runs its callback once.</summary>
public sealed class CommonRuleUI : UIWindow
{
    private Action? m_closeCB;
    private RectTransform? m_rectRoot;
    private Text? m_textTitle;
    private Text? m_textContent;
    private Button? m_btnClose;
    private RulePanelFit? m_fit;

    public string Title => m_textTitle?.Value ?? string.Empty;

    public string Content => m_textContent?.Value ?? string.Empty;

    protected override void BindMemberProperty()
    {
        m_rectRoot = FindChild("m_rectRoot");
        m_textTitle = FindChildComponent<Text>("m_rectRoot/ImageBg/ImageTitle/m_textTitle");
        m_textContent = FindChildComponent<Text>("m_rectRoot/Scroll View/Viewport/Content/m_textContent");
        m_btnClose = FindChildComponent<Button>("m_rectRoot/m_btnClose");
        m_btnClose?.OnClick.AddListener(OnClickClose);
        m_fit = RulePanelFit.Of(m_rectRoot, FindChildComponent<ScrollView>("m_rectRoot/Scroll View"), m_textContent);
    }

    /// <summary>The panel's fit to its text.</summary>
    public RulePanelFit? Fit => m_fit;

    /// <summary>Title and content from their text ids, and the callback the close runs once.</summary>
    public void InitInfo(int TitleID, int contentID, Action? closeCB)
    {
        SetTitle(TitleID);
        SetContent(contentID);
        m_closeCB = closeCB;
    }

    public void SetTitle(int textId) => SetTitle(UIMgr?.Texts?.GetText(textId) ?? string.Empty);

    public void SetTitle(string text)
    {
        if (m_textTitle is not null) m_textTitle.Value = text;
    }

    public void SetContent(int textId) => SetContent(UIMgr?.Texts?.GetText(textId) ?? string.Empty);

    public void SetContent(string text)
    {
        if (m_textContent is not null) m_textContent.Value = text;
        m_fit?.Fit();
    }

    public void SetCloseCB(Action? closeCB) => m_closeCB = closeCB;

    private void OnClickClose()
    {
        Close();
        Action? cb = m_closeCB;
        m_closeCB = null;
        cb?.Invoke();
    }
}
