using VurGame.UI;

namespace VurGame.Features.Social;

/// <summary>The press-to-talk control: press, begin-drag and drag are bound by the input bar; it has no logic of its own.</summary>
public sealed class ChatVoicePresser : UIEventItem<ChatVoicePresser>
{
}
