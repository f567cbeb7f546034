using System.Numerics;
using Client.Tests.Support;
using Engine.Core;
using Engine.UI;
using VurGame.UI;

namespace Client.Tests.UI.Controls;

public sealed class SmallEffectsTests
{
    [Fact]
    public void A_circle_of_four_at_radius_100_runs_clockwise_from_the_top()
    {
        using var f = new UIFixture();
        SceneObject o = f.Engine.CreateObject("Circle");
        o.AddComponent<RectTransform>();
        for (int i = 0; i < 4; i++) f.Engine.CreateObject("C" + i, o).AddComponent<RectTransform>();
        CircleLayoutGroup c = o.AddComponent<CircleLayoutGroup>();
        (c.m_radius, c.m_direction) = (100, CircleDirection.Right);
        c.Reposition();
        Vector2[] expected = { new(0, 100), new(100, 0), new(0, -100), new(-100, 0) };
        for (int i = 0; i < 4; i++)
        {
            Vector2 p = o.GetChild(i).GetComponent<RectTransform>()!.AnchoredPosition;
            Assert.Equal(expected[i].X, p.X, 3);
            Assert.Equal(expected[i].Y, p.Y, 3);
        }
    }

    [Theory]
    [InlineData(360, 780, 0.5625f / (360f / 780f))]
    [InlineData(600, 800, 0.75f / 0.5625f)]
    public void A_stretched_background_covers_screens_of_another_aspect(int w, int h, float scale)
    {
        using var f = new UIFixture(w, h);
        SceneObject o = f.Engine.CreateObject("Bg");
        o.AddComponent<RectTransform>();
        o.AddComponent<UIBackgroundImageStretch>();
        f.Frame();
        Assert.Equal(scale, o.GetComponent<RectTransform>()!.Scale.X, 3);
    }

    [Fact]
    public void The_breathing_light_swings_a_label_between_half_and_full_alpha()
    {
        using var f = new UIFixture();
        SceneObject o = f.Engine.CreateObject("L");
        o.AddComponent<RectTransform>();
        o.AddComponent<VurText>();
        o.AddComponent<UIBreathingLight>();
        f.Frame(2);
        VurText t = o.GetComponent<VurText>()!;
        Assert.InRange(t.Color.A, 126, 140);
        f.Seconds(1.5);
        Assert.InRange(t.Color.A, 240, 255);
        f.Seconds(1.5);
        Assert.InRange(t.Color.A, 126, 145);
        Assert.Equal(255, t.Color.R);
    }
}
