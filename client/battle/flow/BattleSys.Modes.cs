using System.Collections.Generic;

namespace VurGame.Battle.Flow;

/// <summary>The play modes' counts the battle flow keeps: city-defence attempts bought today and its learnt skills.</summary>
public sealed partial class BattleSys
{
    /// <summary>Extra city-defence attempts bought today (push 4184).</summary>
    public uint m_curUseHCLForXyBatlle;

    /// <summary>The city-defence skills of the battle, as the last confirmation reply gave them.</summary>
    public List<int> XYSkillList { get; } = new();

    /// <summary>The start time (server seconds) of the last enter-stage notice; 0 after leaving.</summary>
    public uint CurWorBossLevelTime => m_curWorBossLevelTime;
}
