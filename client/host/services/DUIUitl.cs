/*
 * Passes static UI calls straight to the registered service through the inherited Imp, keeping no
 * state of its own.
 */
using System;
using Engine.Rendering;
using Engine.UI;

namespace VurGame.Host;

/// <summary>Facade of <see cref="IUIUtil"/>: every call does nothing while no implementation is registered.</summary>
public sealed class DUIUitl : BaseClsTemplate<IUIUtil>
{
    private DUIUitl()
    {
    }

    /// <summary>
    /// Callers here get these defaults, not the interface's, since all eight arguments are passed
    /// on; keep both sets equal.
    /// </summary>
    public static void SetGradientColor(RectTransform? rectTran, Color32 colorTop, Color32 colorBottom, Color32 colorLeft, Color32 colorRight,
        bool splitTextGradient = false, float gradientOffsetVertical = 0f, float gradientOffsetHorizontal = 0f)
        => Imp?.SetGradientColor(rectTran, colorTop, colorBottom, colorLeft, colorRight, splitTextGradient, gradientOffsetVertical, gradientOffsetHorizontal);

    public static void DisableGradientColor(RectTransform? rectTran) => Imp?.DisableGradientColor(rectTran);

    /// <summary>
    /// A handler given before registration is dropped, not queued, so register the service first.
    /// </summary>
    public static void RegUIClickSound(Action<int> handle) => Imp?.RegUIClickSound(handle);
}
