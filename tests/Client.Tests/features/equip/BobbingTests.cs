using System.Numerics;
using Engine.Core;
using Engine.UI;
using TestSupport;
using VurGame.Features.Equip;
using VurGame.UI;

namespace Client.Tests.Features.Equip;

/// <summary>The bobbing mark: up to its height in half a second, back down in the next, endlessly; stopped at rest.</summary>
public sealed class BobbingTests
{
    [Fact]
    public void The_mark_rises_and_falls_each_half_second_and_a_restart_reuses_its_motion()
    {
        using var host = new HeadlessHost();
        SceneObject mark = host.Engine.CreateObject("mark");
        RectTransform rt = mark.AddComponent<RectTransform>();
        rt.AnchoredPosition = new Vector2(40f, 35f);
        var bob = new Bobbing();
        bob.Start(mark, 45f);
        Assert.True(bob.Running);

        host.StepSeconds(Bobbing.HalfTime);
        Assert.InRange(rt.AnchoredPosition.Y, 44f, 45f);
        host.StepSeconds(Bobbing.HalfTime);
        Assert.InRange(rt.AnchoredPosition.Y, 35f, 36f);
        host.StepSeconds(Bobbing.HalfTime / 2);
        Assert.InRange(rt.AnchoredPosition.Y, 36f, 44f);
        Assert.Equal(40f, rt.AnchoredPosition.X);

        // Stopped, it rests where asked and stays there; started again, it moves with the same component.
        BobbingMotion motion = mark.GetComponent<BobbingMotion>()!;
        bob.Stop(mark, new Vector2(40f, 35f));
        host.StepSeconds(Bobbing.HalfTime);
        Assert.Equal(new Vector2(40f, 35f), rt.AnchoredPosition);
        Assert.False(bob.Running);
        bob.Start(mark, 45f);
        host.StepSeconds(Bobbing.HalfTime);
        Assert.InRange(rt.AnchoredPosition.Y, 44f, 45f);
        Assert.Same(motion, mark.GetComponent<BobbingMotion>());
    }
}
