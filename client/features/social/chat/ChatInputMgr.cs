using System;
using System.Collections.Generic;
using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Engine.UI;
using Engine.UI.Controls;
using net;
using VurGame.App;
using VurGame.Config;
using VurGame.Host;
using VurGame.UI;

namespace VurGame.Features.Social;

/// <summary>
/// The text of the chat input bar: links show as their names while typed and are sent as their codes, emoticon codes
/// show as pictures, and the label keeps the end of a long line in view.
/// </summary>
public sealed partial class ChatInputMgr
{
    public const int PlaceholderText = 20240010;
    public const int DefaultLength = 50;
    public const int EnglishLength = 240;

    private readonly InputField m_chatInput;
    private readonly RichTextItem m_inputRichText;
    public bool OnlyOneLine = true;
    public float LineWidth = 350f;
    private ChatInputType m_curChatInputType = ChatInputType.Chat;
    private readonly Dictionary<string, string> m_showInfoToSenderDic = new();
    private readonly float m_inputTextStartX;
    private readonly List<string> m_timeoutKeys = new();
    private readonly int m_inputChatLength;

    public ChatInputMgr(InputField input, RichTextItem label)
    {
        m_chatInput = input;
        m_inputRichText = label;
        bool english = (GameAppContext.Current?.Texts?.Localization.CurrentLanguageType ?? ResLanguageType.RES_LANGUAGE_TYPE_CH) == ResLanguageType.RES_LANGUAGE_TYPE_EN;
        m_inputChatLength = english ? EnglishLength : DefaultLength;
        m_chatInput.CharacterLimit = m_inputChatLength;
        m_chatInput.OnValueChanged.AddListener(_ => OnInputChange());
        m_inputTextStartX = label.RectTrans.AnchoredPosition.X;
    }

    [GeneratedRegex(@"^\[\d+\|.+\|\d+\|\d+\|\d+\|\d+]$")]
    private static partial Regex LinkPattern();

    /// <summary>The character limit of typing and of appended links and emoticons.</summary>
    public int InputChatLength => m_inputChatLength;

    /// <summary>The links held, shown text to code.</summary>
    public IReadOnlyDictionary<string, string> Links => m_showInfoToSenderDic;

    public string Text => m_chatInput.Text;

    /// <summary>Empties the input and takes the draft of the current kind, or shows the channel's placeholder.</summary>
    public void InitInput(CS_CHAT_TYPE channel)
    {
        m_chatInput.Text = string.Empty;
        string draft = ChatSys.Instance.GetUnSendText((int)m_curChatInputType);
        if (draft.Length == 0) SetDefualtInputInfo(channel);
        else SetInpute(draft);
    }

    public void SetDefualtInputInfo(CS_CHAT_TYPE channel)
    {
        if (ChatConfigMgr.Instance.GetChannelCfg((int)channel) is null) return;
        m_inputRichText.UpdateLabel(GameAppContext.Current?.GetText(PlaceholderText) ?? string.Empty);
        PlaceLabel();
    }

    /// <summary>Puts a text in; a whole link code shows as its name and is remembered.</summary>
    public void SetInpute(string text)
    {
        if (LinkPattern().IsMatch(text))
        {
            string[] pieces = text.Split('|');
            string shown = pieces[1];
            m_showInfoToSenderDic[shown] = text;
            text = shown;
        }

        m_chatInput.Text = text;
    }

    public void ClearData(CS_CHAT_TYPE channel)
    {
        m_chatInput.Text = string.Empty;
        m_showInfoToSenderDic.Clear();
        SetDefualtInputInfo(channel);
    }

    /// <summary>The input's text with its links encoded.</summary>
    public string GetInputInfo() => EncodeShowInfoToSender(m_chatInput.Text);

    /// <summary>Replaces the first occurrence of each link's name by its code; links whose name is gone are forgotten.</summary>
    public string EncodeShowInfoToSender(string text)
    {
        m_timeoutKeys.Clear();
        foreach (KeyValuePair<string, string> pair in m_showInfoToSenderDic)
        {
            int at = text.IndexOf(pair.Key, System.StringComparison.Ordinal);
            if (at < 0)
            {
                m_timeoutKeys.Add(pair.Key);
                continue;
            }

            text = string.Concat(text.AsSpan(0, at), pair.Value, text.AsSpan(at + pair.Key.Length));
        }

        foreach (string key in m_timeoutKeys) m_showInfoToSenderDic.Remove(key);
        return text;
    }

    /// <summary>Appends a link's name (once per name) or an emoticon code, within the character limit.</summary>
    public void AddInput(string link, string shown)
    {
        if (m_chatInput.Text.Length + shown.Length > m_inputChatLength) return;
        if (link != shown)
        {
            if (m_showInfoToSenderDic.ContainsKey(shown)) return;
            m_showInfoToSenderDic.Add(shown, link);
        }

        m_chatInput.Text += shown;
    }

    /// <summary>Cleans what was typed and redraws the label.</summary>
    public void OnInputChange()
    {
        string text = m_chatInput.Text;
        bool changed = DStringUtil.RemoveSurrogate(ref text);
        // Our decision: pasted control characters other than tab go too.
        changed |= RemoveControls(ref text);
        if (changed)
        {
            m_chatInput.SetTextWithoutNotify(text);
        }

        m_inputRichText.UpdateLabel(EncodeShowInfoToSender(text));
        PlaceLabel();
    }

    private static bool RemoveControls(ref string text)
    {
        bool any = false;
        foreach (char c in text)
        {
            if (char.IsControl(c) && c != '\t')
            {
                any = true;
                break;
            }
        }

        if (!any) return false;
        var sb = new StringBuilder(text.Length);
        foreach (char c in text)
        {
            if (!char.IsControl(c) || c == '\t') sb.Append(c);
        }

        text = sb.ToString();
        return true;
    }

    // The end of a line wider than the bar stays in view.
    private void PlaceLabel()
    {
        if (!OnlyOneLine) return;
        float width = m_inputRichText.Width;
        RectTransform rt = m_inputRichText.RectTrans;
        float x = width <= LineWidth ? m_inputTextStartX : m_inputTextStartX - width + LineWidth;
        rt.AnchoredPosition = new Vector2(x, rt.AnchoredPosition.Y);
    }
}
