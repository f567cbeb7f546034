using Engine.UI;

namespace VurGame.UI;

/// <summary>Fits a one-line label to its box: the layout's size when it fits, else smaller, down to a floor.</summary>
public static class UITextFit
{
    /// <summary>Sets <paramref name="text"/> to <paramref name="size"/>, shrinking it until its line fits the box's width (not below <paramref name="min"/>).</summary>
    public static void ShrinkToWidth(Text text, float size, float min)
    {
        System.ArgumentNullException.ThrowIfNull(text);
        text.FontSize = size;
        if (text.Rect is not { } rect) return;
        // A box of fixed width is its size before the first layout too; a stretched one is as last laid out.
        float width = rect.AnchorMin.X == rect.AnchorMax.X ? rect.SizeDelta.X : rect.Size.X;
        // A line's width grows with its size: one step down by the ratio, a second where rounding left it over.
        for (int i = 0; i < 2 && width > 0 && text.FontSize > min; i++)
        {
            float need = text.PreferredWidth;
            if (need <= width) return;
            text.FontSize = System.MathF.Max(min, System.MathF.Floor(text.FontSize * width / need));
        }
    }
}
