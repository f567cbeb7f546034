using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace VurGame.Host.Startup;

/// <summary>A label that shows the host text of its id when its object is created.</summary>
public sealed class UITextIDBinder : Component
{
    private readonly HostTextConfigMgr m_texts;

    public UITextIDBinder(HostTextConfigMgr texts) => m_texts = texts;

    /// <summary>The label; absent takes the one on the same object.</summary>
    public Text? m_labelBind { get; set; }

    public int m_textID { get; set; }

    /// <summary>Shows the text: 0 shown, 1 no label, 2 the id is missing (shown as "id:" and the number), 3 id 0 (unchanged).</summary>
    public int UpdateLabel()
    {
        m_labelBind ??= Object.GetComponent<Text>();
        if (m_labelBind is null)
        {
            return 1;
        }

        if (m_textID == 0)
        {
            return 3;
        }

        if (m_texts.GetText(m_textID) is { Length: > 0 } text)
        {
            m_labelBind.Value = text;
            return 0;
        }

        m_labelBind.Value = string.Format(CultureInfo.InvariantCulture, "id:{0}", m_textID);
        return 2;
    }

    protected override void OnCreated() => UpdateLabel();
}
