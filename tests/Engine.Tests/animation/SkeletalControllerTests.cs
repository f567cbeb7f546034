/*
 * Checks that an animator state can play a skeletal animation of a mesh file just as it plays a
 * clip of keyed tracks. LoadBar loads a real model and hands back its animator, the bar's renderer
 * and an event recorder, with the animator stopped and rewound so that Frames can count from zero.
 * Other tests build the controller from JSON, to cover a clip that cannot be resolved and clips
 * that the parser must refuse.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Models;
using Engine.Rendering3D;
using TestSupport;

namespace Engine.Tests.Animation;

/// <summary>Controller states whose clips are the skeletal animations of a skinned glTF part.</summary>
public sealed class SkeletalControllerTests
{
    private sealed class Hits : Component, IAnimEventReceiver
    {
        public List<(int Frame, int Id)> Seen { get; } = new();

        public int Frame { get; set; }

        public void OnAnimEvent(int id) => Seen.Add((Frame, id));
    }

    /// <summary>
    /// Loading runs over several frames, so the host is stepped until it ends, with a real-time
    /// limit against hanging. The recorder is added last and therefore sees no events from the
    /// frames before the rewind.
    /// </summary>
    private static (Animator Animator, MeshRenderer Bar, Hits Hits) LoadBar(HeadlessHost host)
    {
        SceneObject prop = host.Engine.CreateObject("Prop");
        ModelAssembly model = prop.AddComponent<ModelAssembly>();
        model.Load("models/prop_bending_bar.model.json", []);
        host.StepUntilReal(() => !model.IsLoading, HeadlessHost.RealGuard, "model loaded");
        SceneObject body = model.Body!;
        Animator a = body.GetComponent<Animator>()!;
        // Advanced by hand below, from the start of the default state (the engine may have advanced it on the frame it showed).
        a.Enabled = false;
        a.Play("Bend", 0f);
        return (a, body.Find("Bar")!.GetComponent<MeshRenderer>()!, body.AddComponent<Hits>());
    }

    /// <summary>
    /// Keeps the recorder's counter in step with the updates, counting up first so that an event
    /// carries the number of its own frame.
    /// </summary>
    private static void Frames(Animator a, Hits hits, int frames, float dt)
    {
        for (int i = 0; i < frames; i++)
        {
            hits.Frame++;
            a.Update(dt);
        }
    }

    [Fact]
    public void A_model_state_plays_its_skeletal_clip_with_the_files_length_posing_the_skin_and_raising_its_events()
    {
        using var host = new HeadlessHost();
        var (a, bar, hits) = LoadBar(host);
        Assert.Equal("Bend", a.CurrentStateName);
        // The lengths, 1 s and 2 s, come from the mesh file; a controller file may not state one
        // for a skeletal clip.
        Assert.Equal(1f, a.GetStateClip("Bend")!.Length);
        Assert.Equal(2f, a.GetStateClip("Hold")!.Length);

        Frames(a, hits, 3, 0.1f);
        Assert.Equal(0.3f, a.NormalizedTime, 4);
        Assert.True(bar.HasPose);
        Assert.Equal(0, bar.PoseClip);
        Assert.Equal(0.3f, bar.PoseTime, 4);
        Frames(a, hits, 9, 0.1f);
        // Looping: 1.2 s is 0.2 into the second lap; the event at half the clip is raised on frames 5 and 15 only.
        Assert.Equal(0.2f, bar.PoseTime, 3);
        Assert.Equal([(5, 1)], hits.Seen);
        Frames(a, hits, 3, 0.1f);
        Assert.Equal([(5, 1), (15, 1)], hits.Seen);

        // The second state poses by the file's second animation, at half speed over its 2 s.
        a.SetBool("Hold", true);
        // 0.4 s at half speed plays 0.2 s of the 2 s clip, a fraction of 0.1. Both the pose time
        // and the normalized time are such fractions, and the pose clip changes to 1, the index of
        // the second animation.
        Frames(a, hits, 4, 0.1f);
        Assert.Equal("Hold", a.CurrentStateName);
        Assert.Equal(1, bar.PoseClip);
        Assert.Equal(0.2f * 0.5f / 2f * 2f, bar.PoseTime, 3);
        Assert.Equal(0.1f, a.NormalizedTime, 3);
    }

    [Fact]
    public void The_engine_advances_a_skeletal_state_by_scaled_time()
    {
        using var host = new HeadlessHost();
        // Set before loading, so the frame length is already in force when time is measured: four
        // frames of 0.05 s make 0.2 s.
        host.Backend.FrameSeconds = 0.05;
        var (a, bar, _) = LoadBar(host);
        a.Enabled = true;
        // Taken as the base so that only the time added by the steps below is compared.
        float before = a.StateTime;
        host.Step(4);
        Assert.Equal(before + 0.2f, a.StateTime, 3);
        // Normalized time can pass 1 in a looping state, but the pose stays within one lap, hence
        // the remainder.
        Assert.Equal(a.NormalizedTime % 1f, bar.PoseTime, 3);
    }

    /// <summary>
    /// The first row names a part that does not exist, the second an existing part whose mesh lacks
    /// the animation. Neither may throw: the mistake is reported as a warning that names the state.
    /// </summary>
    [Theory]
    [InlineData("Gone", "Bend", "no file mesh at \"Gone\"")]
    [InlineData("Bar", "Wave", "has no animation \"Wave\"")]
    public void A_skeletal_clip_whose_part_or_animation_is_missing_leaves_the_skin_unposed_with_a_warning(string path, string clip, string warning)
    {
        using var host = new HeadlessHost();
        SceneObject root = host.Engine.CreateObject("Root");
        MeshRenderer r = host.Engine.CreateObject("Bar", root).AddComponent<MeshRenderer>();
        r.Mesh = Mesh.FromFile(Path.Combine(RepositoryPaths.Content, "models", "meshes", "bending_bar.gltf"), "bar");
        string json = "{ \"clips\": [ { \"name\": \"c\", \"skeletal\": \"" + clip + "\", \"path\": \"" + path + "\" } ], \"states\": [ { \"name\": \"S\", \"clip\": \"c\" } ], \"defaultState\": \"S\" }";
        Animator a = root.AddComponent<Animator>();
        a.RuntimeAnimatorController = AnimationFile.ParseController(json, "bar.anim.json");
        a.Update(0.25f);
        Assert.False(r.HasPose);
        // The state's clock runs on without a usable clip, so its time still moves. With no length
        // from a file, 0.25 s counts as 0.25 of the clip.
        Assert.Equal(0.25f, a.NormalizedTime);
        Assert.Contains(host.Warnings, w => w.Contains(warning, StringComparison.Ordinal) && w.Contains("state \"S\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// A skeletal clip takes its motion and length from the mesh file, so tracks or a length beside
    /// it are refused, as are an empty animation name and a path that is not text.
    /// </summary>
    [Theory]
    [InlineData("""{ "clips": [ { "name": "c", "skeletal": "Bend", "tracks": [] } ], "states": [ { "name": "S", "clip": "c" } ], "defaultState": "S" }""", "a skeletal clip has no tracks")]
    [InlineData("""{ "clips": [ { "name": "c", "skeletal": "Bend", "length": 2 } ], "states": [ { "name": "S", "clip": "c" } ], "defaultState": "S" }""", "takes its length from the mesh file")]
    [InlineData("""{ "clips": [ { "name": "c", "skeletal": "", "path": "Bar" } ], "states": [ { "name": "S", "clip": "c" } ], "defaultState": "S" }""", "\"skeletal\" must be a non-empty text")]
    [InlineData("""{ "clips": [ { "name": "c", "skeletal": "Bend", "path": 3 } ], "states": [ { "name": "S", "clip": "c" } ], "defaultState": "S" }""", "\"path\" must be a text")]
    public void A_bad_skeletal_clip_fails_with_the_file_and_the_reason(string json, string expected)
    {
        var ex = Assert.Throws<AnimationFormatException>(() => AnimationFile.ParseController(json, "bar.anim.json"));
        Assert.StartsWith("bar.anim.json: ", ex.Message, StringComparison.Ordinal);
        Assert.Contains(expected, ex.Message, StringComparison.Ordinal);
    }
}
