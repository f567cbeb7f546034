/*
 * Checks the walkable surface built from a level and the rays cast over it. Level registers an
 * agent type, builds the scene, adds a surface naming that agent and a layer mask, and calls
 * BuildNavMesh last, once these are set. The tests then query the Navigation of the physics world
 * and dispose the host they were given.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using TestSupport;

namespace Engine.Tests.Physics;

public sealed class NavigationTests
{
    private static (HeadlessHost Host, NavSurface Surface) Level()
    {
        var host = new HeadlessHost();
        host.Engine.World.Physics.Navigation.AgentTypes.Add(new NavAgentType(7, "Humanoid", Radius: 0.5f, StepHeight: 0.5f));
        SceneObject root = NavLevel.Build(host);
        SceneObject decoration = host.Engine.CreateObject("Decoration", root);
        decoration.Transform.LocalPosition = new Vector3(0, 1, -5);
        // Stands around z = -5 to be left out by the layer mask: it must not be counted as an
        // obstacle or make that spot unwalkable.
        decoration.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
        NavSurface s = root.AddComponent<NavSurface>();
        // Ties the surface to the type registered above, whose radius of 0.5 widens the obstacles.
        s.AgentTypeId = 7;
        s.LayerMask = 1 << 12;
        s.BuildNavMesh();
        return (host, s);
    }

    [Fact]
    public void The_surface_is_the_ground_cut_by_obstacles_grown_by_the_agent_radius()
    {
        var (host, s) = Level();
        using (host)
        {
            Assert.Equal((1, 1), (s.GroundCount, s.ObstacleCount));
            Navigation nav = host.Engine.World.Physics.Navigation;
            Assert.True(nav.IsWalkable(new Vector3(0, 0, 0)));
            // The widened obstacle begins at z = 3.5, where the ray test stops, so 3.7 is already
            // inside it.
            Assert.False(nav.IsWalkable(new Vector3(0, 0, 3.7f)));
            Assert.True(nav.IsWalkable(new Vector3(0, 0, -5f)), "a collider off the mask takes no part");
            Assert.False(nav.IsWalkable(new Vector3(11, 0, 0)));
        }
    }

    /// <summary>
    /// In the first row the obstacle stops the ray at 3.5; in the third the surface ends at x = 10,
    /// short of 12. The other two stay on the surface, the fourth by passing beside the obstacle.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 10f, true, 3.5f, 0f, -1f)]
    [InlineData(0f, 0f, 9f, 0f, false, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 12f, 0f, true, 10f, -1f, 0f)]
    [InlineData(-3f, 0f, -3f, 9f, false, 0f, 0f, 0f)]
    public void A_ray_over_the_surface_stops_where_it_would_leave_it_with_the_normal_back_inside(float x0, float z0, float x1, float z1, bool hits, float distance, float nx, float nz)
    {
        var (host, _) = Level();
        using (host)
        {
            Navigation nav = host.Engine.World.Physics.Navigation;
            bool hit = nav.Raycast(new Vector3(x0, 0, z0), new Vector3(x1, 0, z1), 1, out NavHit h);
            Assert.Equal(hits, hit);
            if (!hits) return;
            Assert.Equal(distance, h.Distance, 3);
            Assert.Equal(new Vector3(nx, 0, nz), h.Normal, new Rendering3D.VectorNear(1e-4f));
        }
    }

    [Fact]
    public void Without_the_walkable_area_in_the_mask_or_once_destroyed_nothing_is_walkable()
    {
        var (host, s) = Level();
        using (host)
        {
            Navigation nav = host.Engine.World.Physics.Navigation;
            // Mask 2 leaves out the area that mask 1 admits, so the ray is stopped where it
            // starts.
            Assert.True(nav.Raycast(Vector3.Zero, new Vector3(1, 0, 0), 2, out NavHit h));
            Assert.Equal(Vector3.Zero, h.Position);
            s.Destroy();
            host.Step();
            Assert.Empty(nav.Surfaces);
            // Mask 1 lets a longer ray along this line through while the surface exists, so this
            // hit comes from its absence.
            Assert.True(nav.Raycast(Vector3.Zero, new Vector3(1, 0, 0), 1, out _));
        }
    }
}
