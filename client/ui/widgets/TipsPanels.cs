using Engine.UI;

namespace VurGame.UI;

/// <summary>One panel of an item tips window: placed by the window, with its slot's count and its lock control.</summary>
public abstract class TipsPanelWidget : UIWindowWidget
{
    public float PosX => transform?.AnchoredPosition.X ?? 0f;

    public void SetPosX(float x)
    {
        if (transform is { } rt) rt.AnchoredPosition = rt.AnchoredPosition with { X = x };
    }

    public void SetPosY(float y)
    {
        if (transform is { } rt) rt.AnchoredPosition = rt.AnchoredPosition with { Y = y };
    }

    public abstract void SetIconNumActive(bool show);

    public abstract void SetLockState(bool show);
}

/// <summary>
/// The panels of an item tips window under their holder: the item's and, when a worn piece is compared, the worn
/// piece's at x −320, the holder then shifted so both fit the 640-wide window.
/// </summary>
public sealed class TipsPanels<TPanel>(UIWindowBase owner, RectTransform holder)
    where TPanel : TipsPanelWidget, new()
{
    public const float OtherX = -320f;
    public const float CenterY = -400f;
    public const float ComparedShift = -OtherX / 2f;

    public TPanel? Current { get; } = owner.CreateWidgetByType<TPanel>(holder);

    public TPanel? Other { get; private set; }

    /// <summary>The comparison panel, made on first use.</summary>
    public TPanel? AddOther() => Other ??= owner.CreateWidgetByType<TPanel>(holder);

    /// <summary>Places the comparison panel left of the item's and shifts the holder.</summary>
    public void PlaceCompared()
    {
        Other?.SetPosX(OtherX);
        Current?.SetPosX(0f);
        holder.AnchoredPosition = holder.AnchoredPosition with { X = ComparedShift };
    }

    public void SetPosY(float y)
    {
        Current?.SetPosY(y);
        Other?.SetPosY(y);
    }

    public void SetPosOnCenter() => Current?.SetPosY(CenterY);
}
