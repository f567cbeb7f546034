using Engine.Core;
using TestSupport;
using VurGame.Host;

namespace Client.Tests.Host.Services;

public sealed class EngineUtilityTests
{
    [Theory]
    [InlineData(0, new[] { 7, 7, 7, 7 })]
    [InlineData(5, new[] { 7, 5, 7, 7 })]
    public void Layers_are_set_through_the_tree_except_the_ignored_layer(int ignore, int[] layers)
    {
        using var host = new HeadlessHost();
        SceneObject root = host.Engine.CreateObject("root");
        SceneObject a = host.Engine.CreateObject("a", root);
        SceneObject b = host.Engine.CreateObject("b", a);
        SceneObject c = host.Engine.CreateObject("c", root);
        a.Layer = 5;
        DEngineUtil.SetLayer(root, 7, ignore);
        Assert.Equal(layers, new[] { root.Layer, a.Layer, b.Layer, c.Layer });
    }

    [Fact]
    public void A_grandchild_of_the_first_child_is_found_before_a_later_child_of_the_same_name()
    {
        using var host = new HeadlessHost();
        SceneObject root = host.Engine.CreateObject("root");
        SceneObject first = host.Engine.CreateObject("first", root);
        SceneObject deep = host.Engine.CreateObject("target", host.Engine.CreateObject("mid", first));
        host.Engine.CreateObject("target", root);
        Assert.Same(deep, DEngineUtil.FindChildByName(root, "target"));
        Assert.Same(deep, DEngineUtil.FindChild(root, "first/mid/target"));
        Assert.Null(DEngineUtil.FindChildByName(null, "target"));
        Assert.Null(DEngineUtil.FindChildObject(root, "first/none"));
    }

    [Fact]
    public void Behaviours_are_added_once_and_removed()
    {
        using var host = new HeadlessHost();
        SceneObject obj = host.Engine.CreateObject("o");
        RoutineBehaviour r = DEngineUtil.AddBehaviour<RoutineBehaviour>(obj);
        Assert.Same(r, DEngineUtil.AddBehaviour<RoutineBehaviour>(r));
        DEngineUtil.RmvBehaviour<RoutineBehaviour>(obj);
        host.Step();
        Assert.Null(obj.GetComponent<RoutineBehaviour>());
        Assert.Null(DEngineUtil.CloneObject(null));
    }

    [Fact]
    public void A_touch_is_found_by_its_finger()
    {
        using var host = new HeadlessHost();
        host.Backend.TouchBegin(0, 10, 20);
        host.Step();
        Assert.True(DEngineUtil.GetTouchByFingerId(host.Engine, 0, out var touch));
        Assert.Equal((10f, 20f), (touch.X, touch.Y));
        Assert.False(DEngineUtil.GetTouchByFingerId(host.Engine, 3, out touch));
        Assert.Equal(default, touch);
    }

    [Fact]
    public void Random_values_stay_in_their_ranges()
    {
        for (int i = 0; i < 200; i++)
        {
            Assert.InRange(DEngineUtil.RandomRangeInt(3, 5), 3, 4);
            Assert.InRange(DEngineUtil.RandomRangeFloat(-1f, 1f), -1f, 1f);
            Assert.InRange(DEngineUtil.RandomInsideCircle(2f).Length(), 0f, 2f);
            Assert.InRange(DEngineUtil.RandomOnCircle(2f).Length(), 1.999f, 2.001f);
        }

        Assert.Equal(4, DEngineUtil.RandomRangeInt(4, 4));
    }
}
