using System;
using Engine.Rendering;
using Engine.Text;

namespace VurGame.Host;

/// <summary>
/// Where the development build's overlay sits: one strip along the bottom edge from the left corner, below the bottom
/// bar's labels, the battle's energy bar and the windows' bottom buttons, which all end above it: the build label in
/// the corner, the frame-rate panel beside it, then the debug board's lines side by side.
/// </summary>
public static class DevOverlayLayout
{
    /// <summary>Left margin of the strip.</summary>
    public const float Left = 2f;

    /// <summary>Height of the strip, and of every box in it.</summary>
    public const float StripHeight = 9f;

    /// <summary>Font size of the strip's labels.</summary>
    public const float FontSize = 8f;

    /// <summary>Width the frame-rate panel starts with: its line at the strip's font.</summary>
    public const float PanelWidth = 170f;

    /// <summary>Room between two boxes of the strip.</summary>
    public const float Gap = 3f;

    private const float BuildWidth = 24f;

    /// <summary>Top of the strip on a screen of this height.</summary>
    public static float Top(float screenHeight) => screenHeight - StripHeight;

    /// <summary>The build label's box, in the corner.</summary>
    public static RectF BuildLabel(float screenHeight) => new(Left, Top(screenHeight), BuildWidth, StripHeight);

    /// <summary>The frame-rate panel's rectangle beside the build label.</summary>
    public static RectF Panel(float screenHeight) => new(Left + BuildWidth + Gap, Top(screenHeight), PanelWidth, StripHeight);

    /// <summary>Left of the debug board's first line, past the panel.</summary>
    public const float BoardLeft = Left + BuildWidth + Gap + PanelWidth + Gap;

    /// <summary>Width a line of the board takes at the strip's font, a little room each side.</summary>
    public static float LineWidth(FontAsset? font, ReadOnlySpan<char> line)
    {
        float w = 4f;
        if (font is null) return w + line.Length * FontSize * 0.5f;
        foreach (char c in line) w += font.Advance(c, FontSize);
        return MathF.Ceiling(w);
    }
}
