namespace VurGame.Features.Social;

/// <summary>What kind of input produced a line; typed lines are <see cref="Chat"/>, voice lines <see cref="None"/>.</summary>
public enum ChatInputType
{
    None = 0,
    Chat = 1,
    Speaker = 2,
    Friend = 3,
    Center = 4,
}
