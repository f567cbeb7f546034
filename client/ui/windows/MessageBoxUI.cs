using System;

namespace VurGame.UI;

/// <summary>A plain message box with OK and Cancel.</summary>
[UILayout("ui/MessageBoxUI.json")]
public sealed partial class MessageBoxUI : UIWindow
{
    private VurText m_txtTitle = null!;
    private VurText m_txtContent = null!;
    private VurText m_txtOk = null!;
    private VurText m_txtCancel = null!;
    private Action? m_okCb;
    private Action? m_cancelCb;

    /// <inheritdoc />
    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    /// <summary>Sets the four labels and keeps the two callbacks (the latest call wins).</summary>
    public void Init(string title, string content, string textOk, string textCancel, Action? okCb, Action? cancelCb)
    {
        m_txtTitle.Value = title ?? string.Empty;
        m_txtContent.Value = content ?? string.Empty;
        m_txtOk.Value = textOk ?? string.Empty;
        m_txtCancel.Value = textCancel ?? string.Empty;
        m_okCb = okCb;
        m_cancelCb = cancelCb;
    }

    /// <inheritdoc />
    protected override void BindMemberProperty()
    {
        m_txtTitle = BindComponent<VurText>("txtTitle");
        m_txtContent = BindComponent<VurText>("txtContent");
        m_txtOk = BindComponent<VurText>("btnOK/Text");
        m_txtCancel = BindComponent<VurText>("btnCancel/Text");
        BindComponent<Engine.UI.Controls.Button>("btnOK").OnClick.AddListener(() => Answer(m_okCb));
        BindComponent<Engine.UI.Controls.Button>("btnCancel").OnClick.AddListener(() => Answer(m_cancelCb));
    }

    private void Answer(Action? cb)
    {
        cb?.Invoke();
        Close();
    }
}

/// <summary>Opens the message box.</summary>
public static class MessageBox
{
    /// <summary>Opens (or re-fills) the message box with texts and callbacks.</summary>
    public static MessageBoxUI? Show(UIManager mgr, string title, string content, string textOk, string textCancel, Action? okCb, Action? cancelCb)
    {
        ArgumentNullException.ThrowIfNull(mgr);
        MessageBoxUI? w = mgr.ShowWindow<MessageBoxUI>();
        w?.Init(title, content, textOk, textCancel, okCb, cancelCb);
        return w;
    }
}
