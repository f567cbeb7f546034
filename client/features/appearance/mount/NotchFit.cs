using System.Numerics;
using Engine.Core;
using Engine.UI;
using VurGame.App;

namespace VurGame.Features.Appearance;

/// <summary>The full-screen appearance windows on notched screens: the top bar shown and the content moved below it.</summary>
internal static class NotchFit
{
    public static void Apply(SceneObject notchTop, RectTransform container)
    {
        if (VurPlatform.IsNotchScreen)
        {
            notchTop.SetActive(true);
            container.OffsetMax = new Vector2(320, -50);
            container.SizeDelta = new Vector2(640, -50);
        }
        else
        {
            notchTop.SetActive(false);
            container.AnchoredPosition = Vector2.Zero;
        }
    }
}
