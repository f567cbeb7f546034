/*
 * Drives the battle camera rig on a headless engine and measures how far its camera strays from
 * CameraMgr.CameraOffset. One path registers a resource service before the rig is made, so the rig
 * gets an animator and each shake type can be followed from trigger to rest. The other registers
 * none and expects the same calls to leave the camera still. Both go through ProcessStart.Run,
 * since the resource service is registered process-wide.
 */
using System;
using System.Numerics;
using Client.Tests.Support;
using Engine.Animation;
using Engine.Core;
using TestSupport;
using VurGame.Assets;
using VurGame.Assets.Bundles;
using VurGame.Assets.Resources;
using VurGame.Battle.Flow;
using VurGame.Config;
using VurGame.Host;
using VurGame.Host.Startup;

namespace Client.Tests.Battle.Flow;

/// <summary>The battle camera rig's shakes: each type's trigger plays its clip through the rig's animator, moving the camera and bringing it back to rest.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class CameraShakeTests
{
    [Theory]
    [InlineData(CameraShakeType.eOpenDoor, "Shake1", 0.3f)]
    [InlineData(CameraShakeType.eUnderAtk, "Shake2", 0.1f)]
    [InlineData(CameraShakeType.eCritHit, "Shake3", 0.15f)]
    [InlineData(CameraShakeType.eCritHit2, "Shake4", 0.25f)]
    [InlineData(CameraShakeType.eCritHit3, "Shake5", 0.35f)]
    [InlineData(CameraShakeType.eCritHit4, "Shake6", 0.45f)]
    public void A_shake_moves_the_camera_through_its_clip_and_leaves_it_at_rest(CameraShakeType type, string state, float leastSwing)
        => ProcessStart.Run(() => Shake(type, state, leastSwing));

    internal static void Shake(CameraShakeType type, string state, float leastSwing)
    {
        using var host = new HeadlessHost();
        var assets = new AssetSystem(host.Engine, new GameCoreConfig { UseAssetBundle = false }, new XxteaBundleCipher(XxteaBundleCipher.DefaultBundleKey), BLoggerConfigLog.Instance);
        // Must come before FindOrCreateRig: with no IResources registered the rig is built without
        // an Animator, and the lookup below would yield null.
        BaseClsTemplate<IResources>.RegistImp(assets.Resources);
        SceneObject rig = CameraMgr.FindOrCreateRig(host.Engine)!;
        var mgr = new CameraMgr();
        mgr.Init(rig);
        mgr.OnEnterBattle();
        Animator animator = rig.GetComponent<Animator>()!;
        Transform cam = rig.Find("Camera")!.Transform;
        // A few frames let the animator settle in Idle, giving a known rest pose to measure from.
        host.Step(3);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(CameraMgr.CameraOffset, cam.LocalPosition);

        // The follow moves the rig; the shake moves only its camera, around the rest offset.
        rig.Transform.LocalPosition = new Vector3(2f, 0f, 7f);
        mgr.Shake(type);
        float swing = 0f;
        bool entered = false;
        // The state and the largest distance are gathered on each frame because both are gone by
        // the end: after 90 frames the animator must be back in Idle and the camera at its offset.
        for (int i = 0; i < 90; i++)
        {
            host.Step();
            entered |= animator.CurrentStateName == state;
            swing = MathF.Max(swing, Vector3.Distance(cam.LocalPosition, CameraMgr.CameraOffset));
        }

        Assert.True(entered, "the shake state was never played");
        Assert.True(swing >= leastSwing, $"the camera swung {swing}, expected at least {leastSwing}");
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.True(Vector3.Distance(cam.LocalPosition, CameraMgr.CameraOffset) < 1e-3f, "not back at rest: " + cam.LocalPosition);
        // Exact equality holds because a shake writes only to the child camera's local position,
        // not to the rig.
        Assert.Equal(new Vector3(2f, 0f, 7f), rig.Transform.LocalPosition);
    }

    [Fact]
    public void Without_a_resource_service_the_rig_has_no_animator_and_shakes_move_nothing()
        => ProcessStart.Run(NoShakes);

    internal static void NoShakes()
    {
        using var host = new HeadlessHost();
        SceneObject rig = CameraMgr.FindOrCreateRig(host.Engine)!;
        var mgr = new CameraMgr();
        mgr.Init(rig);
        mgr.OnEnterBattle();
        Assert.Null(rig.GetComponentInChildren<Animator>());
        mgr.Shake(CameraShakeType.eCritHit4);
        host.Step(10);
        // The trigger name is recorded even with no animator to receive it, which proves the
        // request was handled and not dropped early.
        Assert.Equal("shake6", mgr.LastShake);
        Assert.Equal(CameraMgr.CameraOffset, rig.Find("Camera")!.Transform.LocalPosition);
    }
}
