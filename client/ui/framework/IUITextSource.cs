using System;
using net;
using VurGame.Config;

namespace VurGame.UI;

/// <summary>Texts by id, as the windows show them.</summary>
public interface IUITextSource
{
    /// <summary>The text of an id.</summary>
    string GetText(int id);

    /// <summary>The text of an id formatted with arguments.</summary>
    string GetText(int id, object?[] args);

    /// <summary>The refusal text of a server result.</summary>
    string GetText(ProtoResult result);

    /// <summary>
    /// A text of one argument written with its figure into the characters, as <see cref="GetText(int, object?[])"/>
    /// formats it; false, nothing written, where the source cannot (the caller then formats the string).
    /// </summary>
    bool TryWriteText(int id, long figure, Span<char> destination, out int written)
    {
        written = 0;
        return false;
    }
}

/// <summary>Texts from the text table.</summary>
public sealed class TextConfigUITexts(TextConfigMgr texts) : IUITextSource
{
    private readonly TextConfigMgr _texts = texts ?? throw new ArgumentNullException(nameof(texts));

    /// <inheritdoc />
    public string GetText(int id) => _texts.GetText(id);

    /// <inheritdoc />
    public string GetText(int id, object?[] args) => _texts.GetText(id, args);

    /// <inheritdoc />
    public string GetText(ProtoResult result) => _texts.GetText(result);

    /// <inheritdoc />
    public bool TryWriteText(int id, long figure, Span<char> destination, out int written) => _texts.TryWriteText(id, figure, destination, out written);
}
