namespace BattleCore.Tests.Actors;

/// <summary>FNV-1a over the eight bytes of each value mixed in, low byte first.</summary>
internal sealed class FightHash
{
    public ulong Value { get; private set; } = 14695981039346656037UL;

    public void Mix(long v)
    {
        ulong h = Value;
        for (int i = 0; i < 8; i++)
        {
            h ^= (byte)(v >> (i * 8));
            h *= 1099511628211UL;
        }
        Value = h;
    }
}
