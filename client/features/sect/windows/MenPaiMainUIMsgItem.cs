using Engine.UI;
using Engine.UI.Effects;
using VurGame.UI;

namespace VurGame.Features.Sect;

/// <summary>One line of the sect feed; its outline is off in the Korean build.</summary>
public sealed class MenPaiMainUIMsgItem : UIWindowWidget
{
    private Text? m_text;

    public string TextValue => m_text?.Value ?? string.Empty;

    /// <summary>The line as drawn: its colour tags read, not shown.</summary>
    public string ShownText => m_text?.PlainText ?? string.Empty;

    protected override void BindMemberProperty()
    {
        m_text = FindChildComponent<Text>("Text");
        if (m_text?.Object.GetComponent<Outline>() is { } outline) outline.Enabled = VurGame.App.GameAppContext.Current?.Area != VurGame.Config.LocalAreaType.KR;
    }

    public void SetText(string text)
    {
        if (m_text is not null) m_text.Value = text;
    }
}
