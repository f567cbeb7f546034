using System.Collections.Generic;

namespace BattleCore.Physics2D;

/// <summary>
/// A static collider's objects as <see cref="PhyWorld.AddShape"/> made them, kept when its world is emptied so that
/// the next battle of the same owner and map adds them again instead of making them anew.
/// </summary>
public sealed class KeptCollider
{
    internal readonly PhyWorldObject go;
    internal readonly Body body;
    internal readonly List<Fixture> fixtures;
    internal readonly Fixture fixture;
    internal readonly PhyShape shape;
    internal readonly FixtureProxy[] proxies;
    internal readonly FixedVector2 center;
    internal readonly FixedVector2 forward;
    internal readonly int layer;
    internal readonly int tag;

    internal KeptCollider(PhyWorldObject go, FixedVector2 center, FixedVector2 forward, int layer, int tag)
    {
        this.go = go;
        body = go.body!;
        fixtures = body.FixtureList!;
        fixture = fixtures[0];
        shape = fixture.Shape!;
        proxies = fixture.Proxies;
        this.center = center;
        this.forward = forward;
        this.layer = layer;
        this.tag = tag;
    }

    /// <summary>The collider's object, its body and fixture set to what a new one of the same shape would be.</summary>
    internal PhyWorldObject Renew(World world)
    {
        body.Renew(center, forward, go, world.NextBodyId(), fixtures);
        fixture.Renew(shape, proxies, world.NextFixtureId());
        body.AddFixture(fixture);
        return go;
    }
}
