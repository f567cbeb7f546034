using System;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Effects;
using VurGame.Host;

namespace VurGame.Audio;

/// <summary>The UI utility service over the engine's gradient effect and the button click sound.</summary>
public sealed class UIUtilImp : IUIUtil
{
    /// <inheritdoc />
    public void SetGradientColor(RectTransform? rect, Color32 top, Color32 bottom, Color32 left, Color32 right,
        bool splitTextGradient = false, float gradientOffsetVertical = 0, float gradientOffsetHorizontal = 0)
    {
        if (rect is null) return;
        Gradient gradient = DEngineUtil.AddBehaviour<Gradient>(rect.Object);
        gradient.Enabled = true;
        (gradient.Top, gradient.Bottom, gradient.Left, gradient.Right) = (top, bottom, left, right);
        // The mesh is rebuilt every frame, so a changed split needs no separate refresh.
        if (gradient.SplitTextGradient != splitTextGradient) gradient.SplitTextGradient = splitTextGradient;
        gradient.OffsetVertical = gradientOffsetVertical;
        gradient.OffsetHorizontal = gradientOffsetHorizontal;
    }

    /// <inheritdoc />
    public void DisableGradientColor(RectTransform? rect)
    {
        if (rect?.Object.GetComponent<Gradient>() is { } gradient) gradient.Enabled = false;
    }

    /// <inheritdoc />
    public void RegUIClickSound(Action<int> action) => UIButtonSound.AddPlaySoundAction(action);
}
