/*
 * Draws the bending bar model in a real window and reads pixels to see whether its skin follows
 * the animation. One test freezes the clip at its start or end; the other loads the demo scene and
 * waits until the animator is early, then late, in a lap. Both find their pixels by projecting
 * world points through the camera of the scene, and white there means that the bar covers the
 * point.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Models;
using Engine.Rendering;
using Engine.Rendering3D;
using Game.Demo;
using TestSupport;

namespace Engine.Tests.Window;

/// <summary>A skinned glTF mesh posed by its skeletal clip in the real window.</summary>
[Collection("Window")]
public sealed class SkinnedWindowTests
{
    private static readonly Color32 White = new(255, 255, 255, 255);
    private static readonly Color32 Blue = new(0, 0, 255, 255);

    /// <summary>
    /// The camera is created inside the setup callback and handed back with the picture, because
    /// its projection is needed to find the pixels.
    /// </summary>
    private static (Texture Shot, Camera Cam) Posed(float normalizedTime)
    {
        Camera? cam = null;
        Texture shot = WindowCapture.Capture(engine =>
        {
            SceneObject c = engine.CreateObject("Camera");
            c.Transform.LocalPosition = new Vector3(0, 1, -5);
            cam = c.AddComponent<Camera>();
            cam.BackgroundColor = Blue;
            SceneObject bar = engine.CreateObject("Bar");
            MeshRenderer r = bar.AddComponent<MeshRenderer>();
            r.Mesh = Mesh.FromFile(Path.Combine(RepositoryPaths.Content, "models", "meshes", "bending_bar.gltf"), "bar");
            r.SharedMaterial = new Material(Shader.Unlit, "bar");
            SkeletalAnimation anim = bar.AddComponent<SkeletalAnimation>();
            anim.Configure("Bend", loop: false);
            anim.Play("Bend", normalizedTime);
            // Speed 0 holds the pose, so the frames drawn before the picture do not move it.
            anim.Speed = 0f;
        }, frames: 3);
        return (shot, cam!);
    }

    private static Color32 At(Texture shot, Camera cam, Vector3 world)
    {
        Vector3 p = cam.WorldToScreenPoint(world);
        return shot.GetPixel((int)p.X, (int)p.Y);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(1f, false)]
    public void The_skin_follows_its_clip_upright_at_the_start_and_bent_sideways_at_the_end(float normalizedTime, bool upright)
    {
        var (shot, cam) = Posed(normalizedTime);
        Assert.True(WindowCapture.Near(White, At(shot, cam, new Vector3(0, 0.5f, 0))), "the lower segment never moves: " + At(shot, cam, new Vector3(0, 0.5f, 0)));
        // Upright, the bar covers the top point and leaves the side point blue; bent, it is the
        // reverse. Checking both means that a bar that vanished or never moved fails.
        Color32 top = At(shot, cam, new Vector3(0, 1.7f, 0)), side = At(shot, cam, new Vector3(0.7f, 1f, 0));
        Assert.True(WindowCapture.Near(upright ? White : Blue, top), "above the joint: " + top);
        Assert.True(WindowCapture.Near(upright ? Blue : White, side), "beside the joint: " + side);
    }

    /// <summary>
    /// Counts near-white pixels in the 5 x 5 square around the projected point, so the result runs
    /// from 0 to 25. Callers take more than 20 as covered, which allows for a few edge pixels, and
    /// exactly 0 as clear.
    /// </summary>
    private static int WhiteAround(Texture shot, Camera cam, Vector3 world)
    {
        Vector3 p = cam.WorldToScreenPoint(world);
        int n = 0;
        for (int y = (int)p.Y - 2; y <= (int)p.Y + 2; y++)
        {
            for (int x = (int)p.X - 2; x <= (int)p.X + 2; x++)
            {
                Color32 c = shot.GetPixel(x, y);
                if (c.R > 200 && c.G > 200 && c.B > 200) n++;
            }
        }

        return n;
    }

    [Fact]
    public void The_demo_shows_the_skinned_bar_bending_through_its_controller_state_between_two_frames()
    {
        Camera? cam = null;
        Animator? anim = null;
        var phases = new List<float>();
        Texture[] shots = WindowCapture.CaptureSeries(engine =>
        {
            DemoScene.Register(engine, actors: 3, view: 1);
            Assert.True(engine.Scenes.Load(DemoScene.SceneName));
        }, (engine, taken) =>
        {
            // The bar and its animator are looked up only after the models are loaded, then kept
            // for the later frames.
            if (!DemoScene.ModelsLoaded(engine)) return false;
            cam ??= engine.World.MainCamera;
            anim ??= engine.Scenes.FindRoot("BendingBar")!.GetComponent<ModelAssembly>()!.Body!.GetComponent<Animator>();
            // The pose drawn in this frame is the state's time after its update: early in a lap, then late in one.
            float phase = anim!.NormalizedTime % 1f;
            // The time counts whole laps too, so 2.8 gives phase 0.8, which fits the second
            // picture but not the first. Returning true takes the picture; a phase such as 0.5 is
            // passed over for both.
            bool shoot = taken == 0 ? phase < 0.1f : phase is > 0.75f and < 0.98f;
            if (shoot) phases.Add(phase);
            return shoot;
        }, shots: 2, steppedClock: true);

        Assert.Equal("Bend", anim!.CurrentStateName);
        Vector3 bar = DemoScene.BarPosition;
        // The late picture comes before the end of the lap, so its side point is higher and less
        // far out than the (0.7, 1) used for the full bend.
        Vector3 lower = bar + new Vector3(0, 0.5f, 0), upper = bar + new Vector3(0, 1.7f, 0), side = bar + new Vector3(0.57f, 1.12f, 0);
        string at = " (phases " + string.Join(", ", phases) + ")";
        Assert.True(WhiteAround(shots[0], cam!, lower) > 20 && WhiteAround(shots[1], cam!, lower) > 20, "the lower segment stays" + at);
        Assert.True(WhiteAround(shots[0], cam!, upper) > 20, "upright early in the lap" + at);
        Assert.True(WhiteAround(shots[0], cam!, side) == 0, "nothing beside the joint early in the lap" + at);
        Assert.True(WhiteAround(shots[1], cam!, upper) == 0, "the top has left late in the lap" + at);
        Assert.True(WhiteAround(shots[1], cam!, side) > 20, "bent sideways late in the lap" + at);
    }
}
