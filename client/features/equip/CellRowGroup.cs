using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.UI;
using VurGame.UI;

namespace VurGame.Features.Equip;

/// <summary>The notch layout of the full-screen equipment windows.</summary>
public static class EquipNotch
{
    /// <summary>On a notch screen the filler shows and the container gets offset (320, −50) and size (640, −50); otherwise it sits at (0, 0).</summary>
    public static void Apply(SceneObject filler, RectTransform container)
    {
        bool notch = VurGame.App.VurPlatform.IsNotchScreen;
        filler.SetActive(notch);
        if (notch)
        {
            container.OffsetMax = new System.Numerics.Vector2(320f, -50f);
            container.SizeDelta = new System.Numerics.Vector2(640f, -50f);
        }
        else
        {
            container.AnchoredPosition = System.Numerics.Vector2.Zero;
        }
    }
}
