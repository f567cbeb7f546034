using Engine.Core;
using Engine.UI;

namespace VurGame.Host.Startup;

/// <summary>A start-up screen label that shows the start-up text of its id when its object is created.</summary>
public sealed class StartupUITextIDBinder : Component
{
    private readonly StartupTextConfigMgr m_texts;

    public StartupUITextIDBinder(StartupTextConfigMgr texts) => m_texts = texts;

    /// <summary>The label; absent takes the one on the same object.</summary>
    public Text? m_labelBind { get; set; }

    public int m_textID { get; set; }

    /// <summary>Shows "\n" sequences of the text as line breaks.</summary>
    public bool m_needNewline { get; set; }

    /// <summary>Sets the id and shows its text.</summary>
    public void SetLabel(int id)
    {
        m_textID = id;
        UpdateLabel();
    }

    /// <summary>Shows the text: 0 shown, 1 no label, 2 the text is empty or missing (the label is emptied).</summary>
    public int UpdateLabel()
    {
        m_labelBind ??= Object.GetComponent<Text>();
        if (m_labelBind is null)
        {
            return 1;
        }

        string text = m_texts.GetText(m_textID);
        if (text.Length == 0)
        {
            m_labelBind.Value = "";
            return 2;
        }

        m_labelBind.Value = m_needNewline ? text.Replace("\\n", "\n", System.StringComparison.Ordinal) : text;
        return 0;
    }

    protected override void OnCreated() => UpdateLabel();
}
