using System;
using System.Collections.Generic;
using System.Globalization;
using VurGame.Host;

namespace VurGame.UI;

/// <summary>A help panel inside a window: a title and numbered lines cut from one text at each "|".</summary>
[UILayout("ui/TipWidget.json")]
public sealed partial class TipWidget : UIWindowWidget
{
    private readonly List<TipTextItem?> m_tipTextItems = new();
    private Action? m_closeCG;
    private RulePanelFit? m_fit;

    /// <summary>The lines in order, hidden ones included.</summary>
    public IReadOnlyList<TipTextItem?> Lines => m_tipTextItems;

    /// <summary>The title shown.</summary>
    public string Title => m_textTitle.Value;

    /// <summary>The panel's fit to its lines.</summary>
    public RulePanelFit? Fit => m_fit;

    protected override void BindMemberProperty()
        => m_fit = RulePanelFit.Of(RootObject?.GetComponent<Engine.UI.RectTransform>(), FindChildComponent<Engine.UI.Controls.ScrollView>("ScrollView"));

    /// <summary>Shows the title and, when the text holds a "|", one numbered line per part; the panel ends under the last line.</summary>
    public void Init(string title, string contentUrl)
    {
        m_textTitle.Value = title;
        if (!string.IsNullOrEmpty(contentUrl) && contentUrl.Contains('|', StringComparison.Ordinal))
        {
            string[] parts = contentUrl.Split('|');
            AdjustIconNum(m_tipTextItems, parts.Length, m_tfContent, m_goTextItem);
            for (int i = 0; i < parts.Length; i++) m_tipTextItems[i]?.SetValue(i + 1, parts[i]);
        }

        Engine.UI.Layout.LayoutGroup.ForceRebuildLayoutImmediate(m_tfContent);
        if (m_tfContent.Object.GetComponent<Engine.UI.Layout.VerticalLayoutGroup>() is { } lines) m_fit?.FitTo(lines.ContentSize.Y);
    }

    /// <summary>Stores the callback that the next close runs once.</summary>
    public void SetCloseCB(Action? cb) => m_closeCG = cb;

    private void OnClickCloseBtn()
    {
        DWebView.CloseWebView();
        Show(false);
        Action? cb = m_closeCG;
        m_closeCG = null;
        cb?.Invoke();
    }
}

/// <summary>One numbered line of a help panel; its height follows its text.</summary>
[UILayout("ui/TipWidget.json", "ScrollView/Viewport/m_tfContent/m_goTextItem")]
public sealed partial class TipTextItem : UIWindowWidget
{
    /// <summary>The number shown.</summary>
    public string Sort => m_textSort.Value;

    /// <summary>The text shown.</summary>
    public string Value => m_textValue.Value;

    /// <summary>Shows "{number}、" and the text, and fits the line's height to the text.</summary>
    public void SetValue(int sort, string text)
    {
        m_textSort.Value = string.Format(CultureInfo.InvariantCulture, "{0}、", sort);
        m_textValue.Value = text;
        // A line made for this text is not laid out yet: it wraps at the line's own width less its number.
        float width = (RootObject?.GetComponent<Engine.UI.RectTransform>()?.SizeDelta.X ?? 0f) + (m_textValue.Rect?.SizeDelta.X ?? 0f);
        float height = width > 0f ? m_textValue.PreferredHeightAt(width) : m_textValue.PreferredHeight;
        m_textValue.Rect?.SetSizeWithCurrentAnchors(1, height);
        RootObject?.GetComponent<Engine.UI.RectTransform>()?.SetSizeWithCurrentAnchors(1, height);
    }
}
