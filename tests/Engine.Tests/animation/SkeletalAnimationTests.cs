/*
 * Checks playback of the animations stored in a glTF mesh file, from reading the clip list to the
 * pose on the renderer and in the draw command. Bar builds a host with a skinned bar, and the
 * tests configure a clip, play it and then advance it by engine frames or by hand. Clip 0, "Bend",
 * lasts 1 s and clip 1, "Hold", lasts 2 s; the expected numbers rest on these lengths.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Rendering3D;
using TestSupport;

namespace Engine.Tests.Animation;

public sealed class SkeletalAnimationTests
{
    private static readonly string BarFile = Path.Combine(RepositoryPaths.Content, "models", "meshes", "bending_bar.gltf");

    private sealed class Hits : Component, IAnimEventReceiver
    {
        public List<(int Frame, int Id)> Seen { get; } = new();

        public int Frame { get; set; }

        public void OnAnimEvent(int id) => Seen.Add((Frame, id));
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it. Frames are set to 0.1 s so that event
    /// frames can be counted by hand.
    /// </summary>
    private static (HeadlessHost Host, SkeletalAnimation Anim, MeshRenderer Renderer, Hits Hits) Bar()
    {
        var host = new HeadlessHost();
        host.Backend.FrameSeconds = 0.1;
        SceneObject o = host.Engine.CreateObject("Bar");
        host.Engine.CreateObject("Camera").AddComponent<Camera>();
        MeshRenderer r = o.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.FromFile(BarFile, "bar");
        Hits hits = o.AddComponent<Hits>();
        return (host, o.AddComponent<SkeletalAnimation>(), r, hits);
    }

    [Fact]
    public void The_clip_list_of_a_gltf_file_gives_names_and_lengths_in_file_order()
    {
        IReadOnlyList<SkeletalClipInfo> clips = GltfClips.Read(BarFile);
        Assert.Equal([new SkeletalClipInfo(0, "Bend", 1f), new SkeletalClipInfo(1, "Hold", 2f)], clips);
    }

    /// <summary>
    /// A clip's length comes from the "max" of the accessor its sampler uses as input. The rows
    /// give a length of 0, an accessor index that does not exist and text that is not JSON; each
    /// must end in the same exception type, naming the file.
    /// </summary>
    [Theory]
    [InlineData("{\"animations\":[{\"samplers\":[{\"input\":0}]}],\"accessors\":[{\"max\":[0]}]}", "no positive length")]
    [InlineData("{\"animations\":[{\"samplers\":[{\"input\":3}]}],\"accessors\":[]}", "clip.gltf")]
    [InlineData("{ not json", "clip.gltf")]
    public void A_broken_clip_list_fails_naming_the_file(string text, string expected)
    {
        string dir = Directory.CreateTempSubdirectory("clips").FullName;
        try
        {
            string path = Path.Combine(dir, "clip.gltf");
            File.WriteAllText(path, text);
            AnimationFormatException ex = Assert.Throws<AnimationFormatException>(() => GltfClips.Read(path));
            Assert.Contains(expected, ex.Message);
            Assert.Contains("clip.gltf", ex.Message);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_looping_clip_advances_with_the_frames_and_raises_its_events_on_the_exact_frames()
    {
        var (host, anim, renderer, hits) = Bar();
        using (host)
        {
            host.Step(); // the first frame's delta is 0
            Assert.False(anim.Play("Missing"));
            Assert.True(anim.Configure("Bend", loop: true, [new ClipEvent(0.25f, 1), new ClipEvent(1f, 2)]));
            Assert.True(anim.Play("Bend"));
            for (int f = 1; f <= 12; f++)
            {
                // Set before the step, because events are raised while the step runs.
                hits.Frame = f;
                host.Step();
            }

            // 12 frames of 0.1 s make 1.2 laps: event 1 passes on frame 3 (its next lap would be frame 13), event 2 on frame 10.
            Assert.Equal([(3, 1), (10, 2)], hits.Seen);
            // NormalizedTime goes on counting laps, while the pose time below is the fraction
            // within the current lap, 0.2.
            Assert.Equal(1.2f, anim.NormalizedTime, 3);
            WorldCommand cmd = host.Backend.LastFrame.World.Commands[0];
            Assert.True(cmd.Posed);
            Assert.Equal((0, 0.2f), (cmd.PoseClip, MathF.Round(cmd.PoseTime, 3)));
            Assert.Equal(0.2f, renderer.PoseTime, 3);
        }
    }

    [Fact]
    public void A_clip_that_does_not_loop_holds_its_last_pose_and_runs_by_hand_at_time_scale_zero()
    {
        var (host, anim, renderer, hits) = Bar();
        using (host)
        {
            anim.Configure("Hold", loop: false, [new ClipEvent(1f, 7)]);
            // The start is a fraction: 0.5 of the 2 s clip is 1 s in.
            anim.Play("Hold", 0.5f);
            host.Engine.Time.TimeScale = 0f;
            host.Step(5);
            Assert.Equal(0.5f, anim.NormalizedTime, 3);
            // This takes the clip from 1 s to 2.5 s, past its end, and raises the event. The
            // second advance must not raise it again.
            host.Engine.World.UnscaledAdvance(1.5f);
            host.Engine.World.UnscaledAdvance(1f);
            Assert.Equal([7], hits.Seen.Select(static s => s.Id));
            // Pose time is a fraction of the clip too, so the held end reads 1 and not 2 s.
            Assert.Equal((1, 1f), (renderer.PoseClip, renderer.PoseTime));
        }
    }
}
