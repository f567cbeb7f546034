using Engine.UI;

namespace VurGame.UI;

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
