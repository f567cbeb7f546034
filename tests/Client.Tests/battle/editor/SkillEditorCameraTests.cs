using System.Collections.Generic;
using System.Numerics;
using Client.Tests.Features.PlayModes;
using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering3D;
using VurGame.Battle.Editor;
using VurGame.Battle.Presentation.Actors;

namespace Client.Tests.Battle.Editor;

/// <summary>The skill editor's orbit camera: zoom limits, drags without a followed actor, a repeated load and the orbit.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SkillEditorCameraTests
{
    private static (PlayModeWorld World, EditorGameCamera Camera) Start()
    {
        PlayModeWorld world = PlayModeWorld.Start(new Dictionary<int, string>());
        var camera = new EditorGameCamera();
        SceneObject cam = world.Host.Engine.CreateObject("SkillEditorCamera");
        cam.AddComponent<Camera>();
        camera.BindCamera(cam);
        camera.FollowCtrl!.ResetFollow();
        return (world, camera);
    }

    [Theory]
    // wheel deltas in turn → zoom distance
    [InlineData(new float[0], 5f)]
    [InlineData(new[] { 1f }, 4f)]
    [InlineData(new[] { 10f }, 2.8f)]
    [InlineData(new[] { -100f }, 30f)]
    [InlineData(new[] { -100f, 1f }, 29f)]
    public void The_wheel_zooms_between_the_limits(float[] deltas, float distance)
        => ProcessStart.Run(() => Zoom(deltas, distance));

    internal static void Zoom(float[] deltas, float distance)
    {
        var (world, camera) = Start();
        using (world)
        {
            EditorCameraFollow follow = camera.FollowCtrl!;
            // Without a followed actor the wheel changes nothing.
            foreach (float d in deltas) follow.ProcessZoom(d);
            Assert.Equal(5f, follow.DesiredDistance);
            camera.SetFollowActor(new GamePlayer());
            foreach (float d in deltas) follow.ProcessZoom(d);
            Assert.Equal(distance, follow.DesiredDistance, 3);
        }
    }

    [Fact]
    public void A_drag_turns_the_camera_only_while_an_actor_is_followed_and_places_it_on_its_orbit()
        => ProcessStart.Run(Drag);

    internal static void Drag()
    {
        var (world, camera) = Start();
        using (world)
        {
            EditorCameraFollow follow = camera.FollowCtrl!;
            follow.ProcessDrag(new Vector2(100f, 0f));
            Assert.Equal(0f, follow.Agent.m_mouseX);
            camera.SetFollowActor(new GamePlayer());
            follow.ProcessDrag(new Vector2(100f, 50f));
            // Yaw 100 × 0.4; pitch −(50 × 0.24) held to −30..60.
            Assert.Equal(40f, follow.Agent.m_mouseX, 3);
            Assert.Equal(-12f, follow.Agent.m_mouseY, 3);
            follow.ProcessDrag(new Vector2(0f, 500f));
            Assert.Equal(-30f, follow.Agent.m_mouseY, 3);
            camera.LateUpdate();
            // The camera stands on the orbit of the look-at point (the actor has no model: the origin, raised 1.5).
            Vector3 look = new(0f, 1.5f, 0f);
            Assert.Equal(follow.DesiredDistance, Vector3.Distance(camera.CameraTrans!.Position, look), 3);
        }
    }

    [Fact]
    public void Loading_the_camera_twice_from_one_path_only_logs()
        => ProcessStart.Run(RepeatLoad);

    internal static void RepeatLoad()
    {
        using PlayModeWorld world = PlayModeWorld.Start(new Dictionary<int, string>());
        world.Host.ExpectError("load camera path failed");
        var camera = new EditorGameCamera();
        // No resources here: the load fails with an error; the second call does not try again.
        camera.InitCamera(SkillEditorCameraMgr.CameraPath);
        Assert.False(camera.IsValid);
        EditorCameraFollow? first = camera.FollowCtrl;
        camera.InitCamera(SkillEditorCameraMgr.CameraPath);
        Assert.Same(first, camera.FollowCtrl);
    }
}
