using System;
using System.Numerics;
using Client.Tests.Support;
using Engine.Core;
using VurGame.UI;

namespace Client.Tests.UI.Controls;

public sealed class UIDragRotateTests
{
    private static SceneObject ModelUnderTurnedRoot(UIFixture f)
    {
        SceneObject root = f.Engine.CreateObject("UIModelRoot");
        root.Transform.LocalEulerAngles = new Vector3(0f, -180f, 0f);
        SceneObject model = f.Engine.CreateObject("Model");
        model.SetParent(root);
        return model;
    }

    private static float YawOf(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;

    private static float Wrap(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;

    [Theory]
    [InlineData(90f, -90f)]
    [InlineData(-45f, 45f)]
    [InlineData(30f, -30f)]
    [InlineData(0f, 0f)]
    public void One_event_turns_the_model_about_world_up_by_minus_its_x_movement(float dx, float turn)
    {
        using var f = new UIFixture();
        SceneObject model = ModelUnderTurnedRoot(f);
        float before = YawOf(model.Transform.Forward);
        Vector3 position = model.Transform.Position;
        UIDragRotate.Rotate(model.Transform, dx);
        Vector3 forward = model.Transform.Forward;
        Assert.Equal(0f, forward.Y, 3);
        Assert.Equal(0f, Wrap(YawOf(forward) - before - turn), 2);
        Assert.Equal(position, model.Transform.Position);
    }

    [Theory]
    [InlineData(120f)]
    [InlineData(-120f)]
    public void A_drag_on_the_view_turns_the_model_against_the_pointer(float dx)
    {
        using var f = new UIFixture();
        f.Host.LoadLayout("ui/StartWindow.json");
        SceneObject model = ModelUnderTurnedRoot(f);
        float before = YawOf(model.Transform.Forward);
        UIDragRotate.Attach(f.Host.Find("StartWindow/StartButton"), () => model.Transform);
        f.Host.Drag("StartWindow/StartButton", dx, 0);
        float turned = Wrap(YawOf(model.Transform.Forward) - before);
        Assert.True(turned * dx < 0f, "turned " + turned);
        Assert.InRange(MathF.Abs(turned), MathF.Abs(dx) / 2f, MathF.Abs(dx) + 0.5f);
    }

    [Fact]
    public void Vertical_movement_turns_nothing()
    {
        using var f = new UIFixture();
        f.Host.LoadLayout("ui/StartWindow.json");
        SceneObject model = ModelUnderTurnedRoot(f);
        Quaternion before = model.Transform.Rotation;
        UIDragRotate.Attach(f.Host.Find("StartWindow/StartButton"), () => model.Transform);
        f.Host.Drag("StartWindow/StartButton", 0, 80);
        Assert.Equal(before, model.Transform.Rotation);
    }

    [Fact]
    public void Without_a_model_a_drag_does_nothing_and_a_model_shown_later_is_the_one_turned()
    {
        using var f = new UIFixture();
        f.Host.LoadLayout("ui/StartWindow.json");
        Transform? shown = null;
        UIDragRotate.Attach(f.Host.Find("StartWindow/StartButton"), () => shown);
        f.Host.Drag("StartWindow/StartButton", 60, 0);
        SceneObject model = f.Engine.CreateObject("Model");
        shown = model.Transform;
        float before = YawOf(model.Transform.Forward);
        f.Host.Drag("StartWindow/StartButton", 60, 0);
        Assert.InRange(Wrap(YawOf(model.Transform.Forward) - before), -60.5f, -30f);
    }
}
