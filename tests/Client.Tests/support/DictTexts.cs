/*
 * Stands in for the game's text source, so a test can compare shown texts without loading tables.
 * Tests may add or replace entries in the dictionary at any time.
 */
using System.Collections.Generic;
using System.Globalization;
using net;
using VurGame.UI;

namespace Client.Tests.Support;

/// <summary>Texts by id from a dictionary; a missing id reads as "#id".</summary>
public sealed class DictTexts : IUITextSource
{
    public Dictionary<int, string> Texts { get; } = new()
    {
        [20010001] = "OK",
        [20010002] = "Cancel",
        [20010029] = "Notice",
        [20010063] = "Don't ask again",
    };

    public string GetText(int id) => Texts.TryGetValue(id, out string? t) ? t : "#" + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A missing id has no placeholders, so its arguments are dropped: id 7 gives "#7".
    /// </summary>
    public string GetText(int id, object?[] args) => string.Format(CultureInfo.InvariantCulture, GetText(id), args);

    public string GetText(ProtoResult result) => "#result" + result.Ret.ToString(CultureInfo.InvariantCulture);
}
