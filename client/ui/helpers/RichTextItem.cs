using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Engine.Core;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;
using Engine.UI.Effects;

namespace VurGame.UI;

/// <summary>
/// One text with inline mark-up (colour runs, animated faces, sprite icons, links), laid out left to right in rows
/// no wider than a width, one pooled child element per run, icon, face or link piece.
/// </summary>
public sealed partial class RichTextItem : Component
{
    /// <summary>Seconds between emoticon frames.</summary>
    public const float EXPRESSION_FRAME_STRIDE_TIME = 0.15f;

    private const string colorStart = "<color=";
    private const string colorClose = "</color>";

    public FontAsset? m_font;
    public int m_fontSize;
    public bool m_richText = true;
    public Color32 m_fontColor = Color32.White;
    public int m_iconSize;
    public TextPivotType m_textPivotType;
    public int m_textSpaceY;
    public int m_oneLineWidth;
    public bool m_shadowEffect;
    public bool m_outlineEffect;
    public Color32 m_effColor = Color32.Black;

    private float m_runTime;
    private RTIParam? m_rtParam;
    private List<VurText> m_listLabel = new();
    private List<VurImage> m_listIcon = new();
    private List<VurLinkText> m_listLink = new();
    private List<ExpressionRunData> m_listExpRunData = new();
    private List<TextRowData> m_rows = new();
    private object? m_exData;
    private Func<object?>? m_exDataSource;
    private RectTransform? m_rectTrans;
    private RTIParam? _templateParam;

    [GeneratedRegex(@"^\[[0-9]+\|.+\|[0-9]+\|[0-9]+\|[0-9]+\|[0-9]+]$", RegexOptions.CultureInvariant)]
    private static partial Regex regexLink();

    /// <summary>Added to the position of every icon.</summary>
    public Vector2 IconOffset { get; set; }

    /// <summary>Rows of the last layout.</summary>
    public int ContentRowNum { get; private set; }

    /// <summary>The rows of the last layout.</summary>
    public IReadOnlyList<TextRowData> Rows => m_rows;

    /// <summary>The parameters of the last layout.</summary>
    public RTIParam? LastParam => m_rtParam;

    /// <summary>The labels, icons and link labels in use.</summary>
    public IReadOnlyList<VurText> Labels => m_listLabel;

    /// <inheritdoc cref="Labels"/>
    public IReadOnlyList<VurImage> Icons => m_listIcon;

    /// <inheritdoc cref="Labels"/>
    public IReadOnlyList<VurLinkText> Links => m_listLink;

    /// <summary>The faces of the current text, in text order.</summary>
    public IReadOnlyList<ExpressionRunData> Faces => m_listExpRunData;

    /// <summary>The own rectangle.</summary>
    public RectTransform RectTrans => m_rectTrans ??= Object.GetOrAddComponent<RectTransform>();

    /// <summary>Size after the last layout.</summary>
    public Vector2 Size => RectTrans.SizeDelta;

    /// <summary>Width after the last layout.</summary>
    public float Width => Size.X;

    /// <summary>Height after the last layout.</summary>
    public float Height => Size.Y;

    /// <inheritdoc />
    protected override void AfterClone(CloneMap map)
    {
        m_listLabel = new();
        m_listIcon = new();
        m_listLink = new();
        m_listExpRunData = new();
        m_rows = new();
        m_rectTrans = null;
        m_rtParam = null;
        _templateParam = null;
        m_exDataSource = null;
        ResetLayoutState();
        // Elements of the template were copied as children: take them back, the hidden ones as spares.
        foreach (SceneObject child in Object.Children)
        {
            bool shown = child.ActiveSelf;
            if (child.GetComponent<VurLinkText>() is { } link) (shown ? m_listLink : _linkPool).Add(link);
            else if (child.GetComponent<VurText>() is { } label) (shown ? m_listLabel : _labelPool).Add(label);
            else if (child.GetComponent<VurImage>() is { } img) (shown ? m_listIcon : _iconPool).Add(img);
        }
    }

    /// <summary>A parameter record from the component's settings with an empty content.</summary>
    public RTIParam GetTemplateParamData() => new(string.Empty)
    {
        PivotType = m_textPivotType,
        FontSize = m_fontSize,
        TextColor = m_fontColor,
        IconSize = m_iconSize,
        TextSpaceY = m_textSpaceY,
        OneLineWidth = m_oneLineWidth,
        m_shadowEffect = m_shadowEffect,
        m_outlineEffect = m_outlineEffect,
        EffColor = m_effColor,
        RichText = m_richText,
    };

    /// <summary>Keeps an object handed to every link parameter of the next layout.</summary>
    public void UpdateExData(object? parmValue)
    {
        m_exData = parmValue;
        m_exDataSource = null;
    }

    /// <summary>
    /// Asks the extra data of <paramref name="source"/> each time a link of a layout takes it, in place of a kept object
    /// (PERF: a row whose line is a value boxes it only for a text with a link).
    /// </summary>
    public void SetExDataSource(Func<object?>? source)
    {
        m_exDataSource = source;
        m_exData = null;
    }

    private object? ExDataNow() => m_exDataSource is { } source ? source() : m_exData;

    /// <summary>Lays out a content with the component's own settings.</summary>
    public void UpdateLabel(string content)
    {
        // PERF: one parameter record kept for these layouts; the last one stays readable as LastParam.
        RTIParam p = _templateParam ??= new RTIParam(string.Empty);
        p.Content = content ?? string.Empty;
        UpdateLabel(p, true);
    }

    /// <summary>Lays out a parameter record's content; with <paramref name="bUseTemplateData"/> its other fields come from the settings.</summary>
    public void UpdateLabel(RTIParam param, bool bUseTemplateData)
    {
        ArgumentNullException.ThrowIfNull(param);
        if (bUseTemplateData)
        {
            param.PivotType = m_textPivotType;
            param.FontSize = m_fontSize;
            param.TextColor = m_fontColor;
            param.IconSize = m_iconSize;
            param.TextSpaceY = m_textSpaceY;
            param.OneLineWidth = m_oneLineWidth;
            param.m_shadowEffect = m_shadowEffect;
            param.m_outlineEffect = m_outlineEffect;
            param.EffColor = m_effColor;
            param.RichText = m_richText;
        }

        param.CheckValidWidth();
        m_rtParam = param;
        Layout(param);
        AdjustPositions(param);
        m_runTime = 0f;
        ContentRowNum = m_rows.Count;
        for (int i = 0; i < m_listExpRunData.Count; i++) m_listExpRunData[i].NextFrame();
    }

    /// <summary>Parses a text into grammar items.</summary>
    public static List<TextGrammarData> Parse(string content, object? exData = null)
    {
        string s = content.Replace("\t", "    ", StringComparison.Ordinal);
        var items = new List<TextGrammarData>();
        var stack = new Stack<string>();
        var open = new TextGrammarData(TextFormatType.None, string.Empty);
        TextGrammarData Continuation() => stack.Count > 0 ? new TextGrammarData(TextFormatType.Color, stack.Peek()) : new TextGrammarData(TextFormatType.None, string.Empty);
        string prefix = RichTextCfgHelper.IconPrefix;
        int i = 0;
        while (i < s.Length)
        {
            if (string.CompareOrdinal(s, i, colorStart, 0, colorStart.Length) == 0)
            {
                int j = s.IndexOf('>', i);
                if (j >= 0)
                {
                    items.Add(open);
                    string value = s.Substring(i + colorStart.Length, j - i - colorStart.Length);
                    open = new TextGrammarData(TextFormatType.Color, value);
                    stack.Push(value);
                    i = j + 1;
                    continue;
                }
            }

            if (string.CompareOrdinal(s, i, colorClose, 0, colorClose.Length) == 0)
            {
                items.Add(open);
                if (stack.Count > 0) stack.Pop();
                open = Continuation();
                i += colorClose.Length;
                continue;
            }

            if (s[i] == '[')
            {
                int j = s.IndexOf(']', i);
                if (j >= 0)
                {
                    string token = s.Substring(i, j - i + 1);
                    if (RichTextCfgHelper.GetExpressionData(token) is not null)
                    {
                        items.Add(open);
                        items.Add(new TextGrammarData(TextFormatType.Face, token));
                        open = Continuation();
                    }
                    else if (token.Contains(prefix, StringComparison.Ordinal))
                    {
                        items.Add(open);
                        items.Add(new TextGrammarData(TextFormatType.Icon, token.Replace(prefix, string.Empty, StringComparison.Ordinal).Replace("]", string.Empty, StringComparison.Ordinal)));
                        open = Continuation();
                    }
                    else if (regexLink().IsMatch(token))
                    {
                        items.Add(open);
                        items.Add(new TextGrammarData(TextFormatType.Link, token) { parmValue = exData });
                        open = Continuation();
                    }
                    else
                    {
                        open.text.Append(token);
                    }

                    i = j + 1;
                    continue;
                }
            }

            open.text.Append(s[i]);
            i++;
        }

        items.Add(open);
        items.RemoveAll(static x => x.type == TextFormatType.None && x.text.Length == 0);
        return items;
    }

    /// <summary>Splits a link text wrapped whole in one colour tag into its colour and its text.</summary>
    public static (string Color, string Text) StripLinkColor(string text)
    {
        if (!text.StartsWith(colorStart, StringComparison.Ordinal) || !text.EndsWith(colorClose, StringComparison.Ordinal)) return (string.Empty, text);
        string rest = text.Replace(colorStart, string.Empty, StringComparison.Ordinal);
        int gt = rest.IndexOf('>', StringComparison.Ordinal);
        string color = gt < 0 ? string.Empty : rest[..gt];
        string body = gt < 0 ? rest : rest[(gt + 1)..];
        return (color, body.Replace(colorClose, string.Empty, StringComparison.Ordinal));
    }

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        if (m_runTime >= EXPRESSION_FRAME_STRIDE_TIME)
        {
            m_runTime -= EXPRESSION_FRAME_STRIDE_TIME;
            for (int i = 0; i < m_listExpRunData.Count; i++) m_listExpRunData[i].NextFrame();
        }

        m_runTime += Engine.Time.DeltaTime;
    }
}
