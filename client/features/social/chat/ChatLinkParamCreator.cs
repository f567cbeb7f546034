using VurGame.UI;

namespace VurGame.Features.Social;

/// <summary>Makes the chat links rich text reads back from their codes.</summary>
public sealed class ChatLinkParamCreator : IVurLinkParamCreator
{
    public IVurLinkParam CreateParam() => new ChatLinkParam();
}
