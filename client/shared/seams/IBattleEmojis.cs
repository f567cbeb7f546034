using System.Collections.Generic;
using ResDef;

namespace VurGame.Shared;

/// <summary>The chat configuration's battle emoticons: the battle's emoticon page lists them, a fighter's head shows one.</summary>
public interface IBattleEmojis
{
    /// <summary>The battle emoticon rows in table order.</summary>
    List<MultiplayerExpressionConfig> GetBattleEmojiList();

    /// <summary>The rich-text format of a battle emoticon, none without its row.</summary>
    string? BattleEmojiFormat(int id);
}
