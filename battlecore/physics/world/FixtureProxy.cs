namespace BattleCore.Physics2D;

/// <summary>The broad-phase record of one child of a fixture.</summary>
public sealed class FixtureProxy
{
    public AABB AABB;
    public int ChildIndex;
    public Fixture Fixture = null!;
    public int ProxyId = DynamicTree<FixtureProxy>.NullNode;
}
