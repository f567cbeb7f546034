/*
 * Tests particle emission, playback control, scaling, drawing and the seeded random generator
 * behind cosmetic effects. Most tests share one emitter setup of 10 particles a second living 1
 * second, so expected counts follow from simulated time. Simulate drives an emitter directly, with
 * flags for including children and for restarting first. The tests about drawing and the time
 * scale enable the emitter and let engine frames move it instead.
 */
using System.Numerics;
using Engine.Core;
using Engine.Effects;
using Engine.Rendering;
using Engine.Rendering3D;
using TestSupport;

namespace Engine.Tests.Effects;

public sealed class ParticleTests
{
    private static ParticleSystem Emitter(HeadlessHost host, string name = "Sparks", SceneObject? parent = null)
    {
        SceneObject o = host.Engine.CreateObject(name, parent);
        ParticleSystem p = o.AddComponent<ParticleSystem>();
        p.EmissionRate = 10f;
        p.StartLifetime = 1f;
        p.MaxParticles = 100;
        // Left disabled so that tests advance it by exact amounts through Simulate. Those that
        // need frames to drive it switch it back on.
        p.Enabled = false;
        return p;
    }

    [Fact]
    public void Emission_runs_at_its_rate_and_particles_live_their_lifetime()
    {
        using var host = new HeadlessHost();
        ParticleSystem p = Emitter(host);
        host.Step();
        Assert.True(p.IsPlaying, "plays on awake");
        p.Simulate(0.55f, withChildren: false, restart: false);
        // 0.55 s at 10 per second is 5.5, and only whole particles are emitted.
        Assert.Equal(5, p.ParticleCount);
        p.Simulate(1.0f, withChildren: false, restart: false);
        // After 1.55 s the earliest particles have passed their 1 s lifetime, leaving about 10.
        // The range allows for those right at the edge.
        Assert.InRange(p.ParticleCount, 9, 11);

        p.EmissionEnabled = false;
        p.Simulate(0.5f, withChildren: false, restart: false);
        Assert.InRange(p.ParticleCount, 4, 6);
        p.Simulate(0.6f, withChildren: false, restart: false);
        // 1.1 s have passed since emission ended, so the youngest particle has expired too.
        Assert.Equal(0, p.ParticleCount);
        // Switching emission off is not the same as stopping: the system still counts as playing.
        Assert.True(p.IsPlaying);
    }

    [Fact]
    public void Stop_lets_particles_finish_stop_and_clear_removes_them_and_rewind_starts_over_the_same()
    {
        using var host = new HeadlessHost();
        ParticleSystem p = Emitter(host);
        ParticleSystem child = Emitter(host, "Child", p.Object);
        p.BurstCount = 3;
        host.Step();
        p.Simulate(0.5f);
        // The burst of 3 plus 0.5 s at 10 per second makes 8. The child has no burst and holds 5.
        Assert.Equal(8, p.ParticleCount);
        Assert.Equal(5, child.ParticleCount);
        Vector3[] first = p.Particles.ToArray().Select(x => x.Position).ToArray();

        p.Stop();
        Assert.False(child.IsPlaying);
        p.Simulate(0.3f, restart: false);
        // The oldest particles are 0.5 + 0.3 = 0.8 s old, so none has expired and the system keeps
        // running although it was stopped.
        Assert.Equal(8, p.ParticleCount);
        Assert.True(p.IsRunning);
        p.Stop(withChildren: false, clear: true);
        Assert.Equal(0, p.ParticleCount);
        Assert.False(p.IsRunning);
        // The clear excluded children, so the child keeps its particles.
        Assert.True(child.ParticleCount > 0);

        p.RewindAndPlay();
        // Restart is off so that the rewind alone must bring back the same positions.
        p.Simulate(0.5f, restart: false);
        Assert.Equal(first, p.Particles.ToArray().Select(x => x.Position).ToArray());
    }

    [Fact]
    public void A_non_looping_emitter_stops_after_its_duration_and_uniform_scale_grows_size_and_speed()
    {
        using var host = new HeadlessHost();
        ParticleSystem p = Emitter(host);
        p.Looping = false;
        p.Duration = 0.5f;
        p.StartSpeed = 2f;
        p.ConeAngle = 0f;
        p.ShapeRadius = 0f;
        p.UniformScale = 3f;
        host.Step();
        p.Simulate(0.6f);
        Assert.False(p.IsPlaying);
        // Emission ended at 0.5 s, not at 0.6 s, hence 5 particles.
        Assert.Equal(5, p.ParticleCount);
        foreach (Particle x in p.Particles)
        {
            // Start speed 2 times scale 3 gives 6, and the size is scaled by the same factor.
            Assert.Equal(6f, x.Velocity.Length(), 3);
            Assert.Equal(0.6f, x.Size, 4);
        }
    }

    [Fact]
    public void Particles_draw_as_billboards_of_their_colour_for_cameras_that_see_their_layer()
    {
        using var host = new HeadlessHost();
        ParticleSystem p = Emitter(host);
        p.StartColor = new Color32(255, 200, 0, 255);
        // Equal start and end colours keep the colour constant over a particle's life, so one
        // value fits all the commands.
        p.EndColor = new Color32(255, 200, 0, 255);
        p.Object.Layer = 4;
        p.Enabled = true;
        SceneObject cam = host.Engine.CreateObject("Cam");
        cam.Transform.LocalPosition = new Vector3(0, 0, -5);
        Camera c = cam.AddComponent<Camera>();
        host.Step(20);
        WorldCommand[] cmds = host.Backend.LastFrame.World.Commands.ToArray();
        Assert.NotEmpty(cmds);
        Assert.All(cmds, x => Assert.Equal((WorldDrawKind.Billboard, new Color32(255, 200, 0, 255)), (x.Kind, x.Color)));
        Assert.Equal(p.ParticleCount, cmds.Length);

        // Clears only bit 4, the emitter's layer, so the camera skips it while its particles still
        // exist.
        c.CullingMask = ~(1 << 4);
        host.Step();
        Assert.Equal(0, host.Backend.LastFrame.World.Count);
    }

    [Fact]
    public void The_manual_advance_moves_emitters_while_the_time_scale_is_zero()
    {
        using var host = new HeadlessHost();
        ParticleSystem p = Emitter(host);
        p.Enabled = true;
        host.Engine.Time.TimeScale = 0f;
        host.Step(10);
        Assert.Equal(0, p.ParticleCount);
        // Bypasses the zero time scale: 0.35 s at 10 per second gives 3 whole particles.
        host.Engine.World.UnscaledAdvance(0.35f);
        Assert.Equal(3, p.ParticleCount);
    }

    [Fact]
    public void The_cosmetic_generator_repeats_its_sequence_for_a_seed()
    {
        var a = new CosmeticRandom(42);
        var b = new CosmeticRandom(42);
        for (int i = 0; i < 100; i++)
        {
            float x = a.Next01();
            Assert.Equal(x, b.Next01());
            // The upper bound is the largest float below 1, so the check means that 1 itself is
            // never returned.
            Assert.InRange(x, 0f, 0.99999994f);
        }

        Assert.NotEqual(new CosmeticRandom(1).NextUInt(), new CosmeticRandom(2).NextUInt());
        Assert.True(new CosmeticRandom(0).NextUInt() != 0);
    }
}
