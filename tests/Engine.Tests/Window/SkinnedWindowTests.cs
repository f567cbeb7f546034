using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering3D;
using TestSupport;

namespace Engine.Tests.Window;

/// <summary>A skinned glTF mesh posed by its skeletal clip in the real window.</summary>
[Collection("Window")]
public sealed class SkinnedWindowTests
{
    private static readonly Color32 White = new(255, 255, 255, 255);
    private static readonly Color32 Blue = new(0, 0, 255, 255);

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
        Color32 top = At(shot, cam, new Vector3(0, 1.7f, 0)), side = At(shot, cam, new Vector3(0.7f, 1f, 0));
        Assert.True(WindowCapture.Near(upright ? White : Blue, top), "above the joint: " + top);
        Assert.True(WindowCapture.Near(upright ? Blue : White, side), "beside the joint: " + side);
    }
}
