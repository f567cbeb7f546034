using System;
using Engine.Rendering;
using Engine.UI;

namespace VurGame.Host;

/// <summary>The UI utility service: four-colour gradients on UI objects and the click-sound hook.</summary>
public interface IUIUtil
{
    /// <summary>Puts an enabled gradient with the four colours and offsets on the object of <paramref name="rect"/>.</summary>
    void SetGradientColor(RectTransform? rect, Color32 top, Color32 bottom, Color32 left, Color32 right,
        bool splitTextGradient = false, float gradientOffsetVertical = 0, float gradientOffsetHorizontal = 0);

    /// <summary>Switches off the gradient of the object of <paramref name="rect"/>, when it has one.</summary>
    void DisableGradientColor(RectTransform? rect);

    /// <summary>Adds an action that receives the sound id of each UI click.</summary>
    void RegUIClickSound(Action<int> action);
}
