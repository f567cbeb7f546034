using System;
using Engine.Rendering;

namespace VurGame.Host;

/// <summary>
/// Where the development build's overlay sits: the frame-rate panel and the debug board in one column at the left
/// edge just below the middle, where the home page's button columns end, the battle keeps its field and windows are
/// past their titles, the build label beside the panel. The top of the screen stays clear for the currency and stamina
/// bar and the windows' titles and close buttons, the bottom for the bottom bar and the battle's stick.
/// </summary>
public static class DevOverlayLayout
{
    /// <summary>Left margin of the column.</summary>
    public const float Left = 4f;

    /// <summary>Width of the debug board's lines.</summary>
    public const float BoardWidth = 140f;

    /// <summary>Height of one debug board line.</summary>
    public const float BoardLine = 15f;

    /// <summary>Width the frame-rate panel starts with.</summary>
    public const float PanelWidth = 100f;

    /// <summary>Most height the frame-rate panel takes.</summary>
    public const float PanelHeight = 34f;

    private const float BuildWidth = 40f;
    private const float BuildHeight = 16f;

    /// <summary>Top of the column on a screen of this height.</summary>
    public static float Top(float screenHeight) => MathF.Round(screenHeight * 0.52f);

    /// <summary>The frame-rate panel's rectangle at the top of the column, its width kept.</summary>
    public static RectF Panel(float screenHeight, RectF rect) => new(Left, Top(screenHeight), rect.Width, MathF.Min(rect.Height, PanelHeight));

    /// <summary>Top of the debug board, below the panel.</summary>
    public static float BoardTop(float screenHeight) => Top(screenHeight) + PanelHeight + 4f;

    /// <summary>The build label's box, beside the frame-rate panel where it starts.</summary>
    public static RectF BuildLabel(float screenHeight) => new(Left + PanelWidth + 4f, Top(screenHeight), BuildWidth, BuildHeight);
}
