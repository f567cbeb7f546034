using System;
using System.Globalization;
using net;
using VurGame.Config;

namespace VurGame.UI;

public sealed partial class UIManager
{
    /// <summary>Raised with every tip text asked for, before it is shown (for inspection).</summary>
    public static event Action<string>? TipAsked;

    /// <summary>Shows a transient tip; the text is never used as a format string.</summary>
    public void ShowTipMsg(string tex)
    {
        TipAsked?.Invoke(tex ?? string.Empty);
        TipUI? tip = ShowWindow<TipUI>();
        if (tip is null) return;
        // PERF: as characters, the console's line path that allocates nothing.
        Engine.Console.Log((tex ?? string.Empty).AsSpan());
        tip.ShowNewTip(tex ?? string.Empty);
    }

    /// <summary>Shows the text of an id as a tip.</summary>
    public void ShowTipMsg(int textId) => ShowTipMsg(Texts?.GetText(textId) ?? string.Empty);

    /// <summary>Shows the text of an id formatted with arguments as a tip.</summary>
    public void ShowTipMsg(int textId, params object?[] texParam) => ShowTipMsg(Texts?.GetText(textId, texParam) ?? string.Empty);

    /// <summary>Shows the text of an id as a tip.</summary>
    public void ShowTipMsg(TextDefine textId) => ShowTipMsg((int)textId);

    /// <summary>Shows the text of an id formatted with arguments as a tip.</summary>
    public void ShowTipMsg(TextDefine textId, params object?[] texParam) => ShowTipMsg((int)textId, texParam);

    /// <summary>Shows the text of a reply's result code as a tip.</summary>
    public void ShowTipMsg(ProtoResult result) => ShowTipMsg(Texts?.GetText(result) ?? string.Empty);

    /// <summary>On desktop builds: the formatted text as a tip; a malformed format shows the text as it is.</summary>
    public void ShowErrTips(string format, params object?[] args)
    {
        string text;
        try { text = args is { Length: > 0 } ? string.Format(CultureInfo.InvariantCulture, format, args) : format; }
        catch (FormatException) { text = format; }

        ShowTipMsg(text);
    }
}
