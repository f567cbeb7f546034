using BattleCore.Physics2D;

namespace BattleCore;

public sealed partial class BattleContext
{
    /// <summary>The battle's collision world; its ground object is on the walker layer.</summary>
    public PhyWorld world { get; private set; } = null!;

    /// <summary>The level's static collision system.</summary>
    public BattleLevel battleLevel { get; internal set; } = null!;

    /// <summary>
    /// Running weight totals of the current weighted roll. MEND: one list per battle instead of one
    /// per process, so two battles never share it; the draws are the same.
    /// </summary>
    internal readonly System.Collections.Generic.List<uint> m_randomItemSums = new();

    partial void OnCreateWorld() => world = new PhyWorld(BattleLayer.WalkerLayer);

    partial void OnDestroyWorld() => world.Destroy();
}
