using System.Numerics;

namespace VurGame.Battle.Flow;

/// <summary>The NPC of an event handler: its model (0 for none), its turn, whether it appears with effects and whether it stays when triggered.</summary>
public sealed class LevelEventNpcParam
{
    public int NpcId;
    public Vector3 Rotation;
    public bool NeedNpcShowEffect = true;
    public bool AlwaysShowNpc;
}
