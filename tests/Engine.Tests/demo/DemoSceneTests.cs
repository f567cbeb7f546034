/*
 * Runs the whole demo scene headlessly and checks the recorded draw commands of its last frame.
 * Loading the scene returns before its models are ready, so the test first waits for the expected
 * renderer count, then steps more frames so that particles and trails build up, and only then
 * counts by kind.
 */
using System.Numerics;
using Engine.Models;
using Engine.Rendering;
using Engine.Rendering3D;
using Game.Demo;
using TestSupport;

namespace Engine.Tests.Demo;

public sealed class DemoSceneTests
{
    [Fact]
    public void The_demo_shows_every_actor_with_its_parts_particles_and_a_bar_over_its_head()
    {
        using var host = new HeadlessHost();
        DemoScene.Register(host.Engine, actors: 6, view: 1);
        Assert.True(host.Engine.Scenes.Load(DemoScene.SceneName));
        // The ground, the marker, the lantern's two parts and the bending bar's two, then 8 parts per actor.
        host.StepUntilReal(() => host.Engine.World.Renderers.Count >= 6 + 6 * 8, HeadlessHost.RealGuard, "models loaded");
        host.Step(30);

        WorldDrawList world = host.Backend.LastFrame.World;
        // The shadow camera draws into its depth texture first, then the main camera.
        Assert.Equal(2, world.PassCount);
        Assert.Equal(RenderTextureFormat.Depth, world.Passes[0].Target!.Format);
        Assert.Null(world.Passes[1].Target);
        int meshes = 0, billboards = 0, bands = 0;
        // Only the main camera's pass is counted, since the shadow pass before it would add its
        // own commands to the totals.
        foreach (WorldCommand c in world.CommandsOf(1))
        {
            if (c.Kind == WorldDrawKind.Mesh) meshes++;
            else if (c.Kind == WorldDrawKind.Billboard) billboards++;
            else bands++;
        }

        Assert.Equal(6 + 6 * 8, meshes);
        // With six actors this accepts 30 to 96 billboards, as the number of live particles
        // varies.
        Assert.InRange(billboards, 6 * 5, 6 * 16);
        Assert.True(bands > 0, "trails are drawn");
        int bars = 0;
        foreach (DrawCommand c in host.Backend.LastFrame.Commands)
        {
            // Bars are recognised by this exact colour alone, so changing it in the demo breaks
            // the count.
            if (c.Kind == DrawKind.Rect && c.Color == new Color32(30, 10, 10, 220)) bars++;
        }

        Assert.Equal(6, bars);
    }
}
