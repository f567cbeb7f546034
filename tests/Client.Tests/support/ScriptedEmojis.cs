using System;
using System.Collections.Generic;
using ResDef;
using VurGame.Shared;

namespace Client.Tests.Support;

/// <summary>Battle emoticons a test scripts: its rows and formats; unset, none.</summary>
public sealed class ScriptedEmojis : IBattleEmojis
{
    public Func<List<MultiplayerExpressionConfig>> Rows { get; init; } = static () => [];

    public Func<int, string?> Format { get; init; } = static _ => null;

    public List<MultiplayerExpressionConfig> GetBattleEmojiList() => Rows();

    public string? BattleEmojiFormat(int id) => Format(id);
}
