using Engine.Core;

namespace Engine.UI;

/// <summary>A surface UI is drawn on. Root canvases fill the screen; nested ones may override the sorting order.</summary>
public sealed class Canvas : Component
{
    /// <summary>Order among canvases: higher draws later (on top).</summary>
    public int SortingOrder { get; set; }

    /// <summary>For a nested canvas: use its own sorting order instead of the parent's.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>Design width of a root canvas.</summary>
    public float ReferenceWidth { get; set; } = 640;

    /// <summary>Design height of a root canvas; 0 keeps one canvas unit per pixel.</summary>
    public float ReferenceHeight { get; set; } = 1138;

    /// <summary>Match the screen height (true) or the screen width (false) when scaling a root canvas.</summary>
    public bool MatchHeight { get; set; } = true;

    /// <summary>Screen pixels per canvas unit after the last layout.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>The list of this canvas's graphics made ahead (<see cref="UiSystem.Reserve"/>); a copy makes its own.</summary>
    internal UiSystem.Group? ReservedGroup { get; set; }

    /// <inheritdoc />
    protected internal override void AfterClone(Core.CloneMap map) => ReservedGroup = null;

    /// <summary>True when no ancestor carries a canvas.</summary>
    public bool IsRoot => Object.Parent?.GetComponentInParent<Canvas>() is null;

    /// <summary>The sorting order actually used: own when root or overriding, otherwise the parent canvas's.</summary>
    public int EffectiveSortingOrder
    {
        get
        {
            if (IsRoot || OverrideSorting) return SortingOrder;
            return Object.Parent!.GetComponentInParent<Canvas>()!.EffectiveSortingOrder;
        }
    }
}
