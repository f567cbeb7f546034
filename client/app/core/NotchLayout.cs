using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace VurGame.App;

/// <summary>Full-screen windows on a notched screen show their notch strip and make room for it.</summary>
public static class NotchLayout
{
    public static void Apply(SceneObject? notchStrip, RectTransform? container)
    {
        bool notch = VurPlatform.IsNotchScreen;
        notchStrip?.SetActive(notch);
        if (container is null) return;
        if (notch)
        {
            container.OffsetMax = new Vector2(320, -50);
            container.SizeDelta = new Vector2(640, -50);
        }
        else
        {
            container.AnchoredPosition = Vector2.Zero;
        }
    }
}
