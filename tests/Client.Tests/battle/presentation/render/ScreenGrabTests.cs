/*
 * Checks how requests for a screen grab travel from a distorting object to the cameras, and how
 * long the grab stays on. The driver registers handlers with the process-wide
 * VurPostGrapScreenMgr.Instance, which passes each request's frame number on to them.
 * DistortGrapCtrl answers by adding an effect to its cameras and removes it once OnUpdate sees a
 * frame six past the latest request. A recording stack stands in for post-processing, so the adds
 * and removals can be compared in order.
 */
using System.Collections.Generic;
using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering3D;
using TestSupport;
using VurGame.Battle.Presentation.Render;
using VurGame.Host;

namespace Client.Tests.Battle.Presentation.Render;

[Collection(ProcessStateCollection.Name)]
public sealed class ScreenGrabTests
{
    /// <summary>
    /// Adds and removals go into one list, so a comparison covers their relative order and their
    /// number as well as the camera and type of each.
    /// </summary>
    private sealed class RecordingStack : IPostCameraEffects
    {
        public List<string> Calls { get; } = new();

        public void AddCameraEffect(Camera camera, int type) => Calls.Add("add " + camera.Object.Name + " " + type);

        public void RmvCameraEffect(Camera camera, int type) => Calls.Add("rmv " + camera.Object.Name + " " + type);
    }

    [Fact]
    public void A_request_reaches_every_added_handler_with_its_frame_number()
    {
        var mgr = new VurPostGrapScreenMgr();
        var got = new List<string>();
        // No handler exists yet, and the final list holds no entry for 3, so a request is not kept
        // for handlers added later.
        mgr.RequestGrapScreen(3);
        mgr.AddGrapHandle(f => got.Add("a" + f));
        // A null handler must neither throw here nor break the delivery to the handlers around it.
        mgr.AddGrapHandle(null);
        mgr.AddGrapHandle(f => got.Add("b" + f));
        mgr.RequestGrapScreen(100);
        Assert.Equal(["a100", "b100"], got);
    }

    [Fact]
    public void The_post_effect_driver_adds_its_handlers_to_the_grab_manager() => ProcessStart.Run(DriverReachesManager);

    private static void DriverReachesManager()
    {
        int frame = -1;
        // The handler is given to a new driver object but called through the manager's shared
        // instance, which shows that the driver keeps no separate list of its own.
        new PostEffectDriverImp().AddGrapScreenReqHandle(f => frame = f);
        VurPostGrapScreenMgr.Instance.RequestGrapScreen(42);
        Assert.Equal(42, frame);
    }

    [Fact]
    public void A_distorting_object_on_screen_keeps_the_grab_on_until_six_frames_after_it_was_last_drawn()
        => ProcessStart.Run(DistortingObjectDrivesTheGrab);

    private static void DistortingObjectDrivesTheGrab()
    {
        using var host = new HeadlessHost();
        Camera main = host.Engine.CreateObject("Main").AddComponent<Camera>();
        SceneObject glass = host.Engine.CreateObject("HeatHaze");
        glass.AddComponent<MeshRenderer>().Mesh = Primitives.Shared(PrimitiveShape.Box);
        glass.AddComponent<VurDistortEffect>();
        var stack = new RecordingStack();
        var ctrl = new DistortGrapCtrl(stack);
        ctrl.m_listCamera.Add(main);
        new PostEffectDriverImp().AddGrapScreenReqHandle(ctrl.OnRequestGrapScreen);

        host.Step(3);
        Assert.True(ctrl.m_grapEnable);
        // The request carries the current frame count, so the glass is still asking in the latest
        // step.
        Assert.Equal(host.Engine.Time.FrameCount, ctrl.m_reqCapFrameId);
        // Once inactive, the glass makes no new requests. The updates below are called by hand
        // with chosen frame numbers, so the window can be checked to the exact frame.
        glass.SetActive(false);
        int last = ctrl.m_reqCapFrameId;
        for (int f = last + 1; f <= last + 5; f++) ctrl.OnUpdate(f);
        Assert.True(ctrl.m_grapEnable);
        ctrl.OnUpdate(last + 6);
        Assert.Equal(["add Main 7", "rmv Main 7"], stack.Calls);
    }

    [Fact]
    public void A_request_keeps_the_grab_through_five_frames_after_it_and_a_later_one_moves_the_window()
    {
        using var host = new HeadlessHost();
        Camera main = host.Engine.CreateObject("Main").AddComponent<Camera>();
        Camera gone = host.Engine.CreateObject("Gone").AddComponent<Camera>();
        Camera ui = host.Engine.CreateObject("UI").AddComponent<Camera>();
        gone.Object.Destroy();
        var stack = new RecordingStack();
        var ctrl = new DistortGrapCtrl(stack);
        // The destroyed camera and the null entry must be passed over on both adding and removing.
        // Only Main and UI may appear in the calls.
        ctrl.m_listCamera.AddRange([main, gone, null, ui]);

        ctrl.OnRequestGrapScreen(100);
        Assert.True(ctrl.m_grapEnable);
        Assert.Equal(["add Main 7", "add UI 7"], stack.Calls);
        // With the request at 100, frames 100 to 105 keep the grab and 106, six later, ends it.
        for (int f = 100; f <= 105; f++) ctrl.OnUpdate(f);
        Assert.True(ctrl.m_grapEnable);
        ctrl.OnUpdate(106);
        Assert.False(ctrl.m_grapEnable);
        Assert.Equal(["add Main 7", "add UI 7", "rmv Main 7", "rmv UI 7"], stack.Calls);
        // An update after the end must not remove the effect a second time, so the count stays at
        // two adds and two removals.
        ctrl.OnUpdate(107);
        Assert.Equal(4, stack.Calls.Count);

        // A request while on only moves the window.
        stack.Calls.Clear();
        ctrl.OnRequestGrapScreen(200);
        for (int f = 200; f <= 204; f++) ctrl.OnUpdate(f);
        // The second request moves the end from 206 to 210. Without that move, the loop from 205
        // to 209 would already switch the grab off, and a repeated add would show in the
        // comparison that follows.
        ctrl.OnRequestGrapScreen(204);
        Assert.Equal(["add Main 7", "add UI 7"], stack.Calls);
        for (int f = 205; f <= 209; f++) ctrl.OnUpdate(f);
        Assert.True(ctrl.m_grapEnable);
        ctrl.OnUpdate(210);
        Assert.False(ctrl.m_grapEnable);
        Assert.Equal(204, ctrl.m_reqCapFrameId);
    }
}
