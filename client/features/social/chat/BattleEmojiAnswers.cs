/*
 * Answers from ChatConfigMgr: the list holds first-frame rows, and the format string is null for
 * an id without a first frame.
 */
using System.Collections.Generic;
using ResDef;
using VurGame.Shared;

namespace VurGame.Features.Social;

/// <summary>The battle emoticons from the chat configuration.</summary>
public sealed class BattleEmojiAnswers : IBattleEmojis
{
    public List<MultiplayerExpressionConfig> GetBattleEmojiList() => ChatConfigMgr.Instance.GetBattleEmojiList();

    public string? BattleEmojiFormat(int id) => ChatConfigMgr.Instance.GetBattleEmoji(id)?.FormatStr;
}
