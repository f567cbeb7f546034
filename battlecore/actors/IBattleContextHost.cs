namespace BattleCore;

/// <summary>Anything that belongs to one battle and can name its context.</summary>
public interface IBattleContextHost
{
    BattleContext Context { get; }
}
