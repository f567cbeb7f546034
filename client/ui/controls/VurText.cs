using Engine.UI;

namespace VurGame.UI;

/// <summary>A text label with a show/hide shortcut.</summary>
public class VurText : Text
{
    /// <summary>Set on the window resource; not read by the game.</summary>
    public bool IdBinder { get; set; }

    /// <summary>Activates or deactivates the label's object.</summary>
    public void SetActive(bool active) => Object.SetActive(active);
}

/// <summary>An image with a show/hide shortcut.</summary>
public class VurImage : Image
{
    /// <summary>Activates or deactivates the image's object.</summary>
    public void SetActive(bool active) => Object.SetActive(active);
}
