using System;
using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.Gui;
using Engine.Rendering;
using VurGame.Assets.Resources;

namespace VurGame.Host;

/// <summary>The frames-per-second display: a small draggable window with the rate, memory and resource counters.</summary>
public sealed class FPSBehaviour : Component
{
    private static readonly Color32 Grey = new(128, 128, 128, 255);
    private static readonly Color32 Red = new(255, 0, 0, 255);

    /// <summary>The display window on the screen.</summary>
    public RectF startRect = new(10, 10, DevOverlayLayout.PanelWidth, 80);

    /// <summary>Not read.</summary>
    public bool updateColor = true;

    /// <summary>Whether the window can be dragged.</summary>
    public bool allowDrag = true;

    /// <summary>Seconds between two measurements.</summary>
    public float frequency = 0.5f;

    /// <summary>Decimals of the rate (clamped to 0 to 10).</summary>
    public int nbDecimal = 1;

    private float accum;
    private int frames;
    private Color32 color = Color32.White;
    private string m_customText = string.Empty;
    private readonly FpsLineText m_text = new();
    private WaitRealSeconds? m_wait;

    /// <summary>The line shown.</summary>
    public string Line => m_text.Line;

    /// <summary>The colour of the line.</summary>
    public Color32 LineColor => color;

    /// <summary>The quality level shown: the engine's current one.</summary>
    public int QualityLevel => Engine.Quality.Level;

    /// <summary>Whether the script driver runs (the memory part then shows the script memory).</summary>
    public bool RunLuaMode { get; set; }

    /// <summary>The extra text appended to the line.</summary>
    public void SetCustomShowText(string text) => m_customText = text ?? string.Empty;

    /// <summary>The display line of one measurement.</summary>
    public static string FormatLine(float rate, int decimals, int quality, int vsync, int targetRate, string memoryPart, string bundlePart, string poolPart, string custom) =>
        string.Format(
            CultureInfo.InvariantCulture,
            "{0}Q({1}-{2}-{6})M({3}){4}{5}{7}",
            rate.ToString("f" + Math.Clamp(decimals, 0, 10).ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture),
            quality,
            vsync,
            memoryPart,
            bundlePart,
            poolPart,
            targetRate,
            custom);

    /// <summary>Grey above 20 frames per second, red otherwise.</summary>
    public static Color32 RateColor(float rate) => rate > 20f ? Grey : Red;

    /// <inheritdoc />
    protected override void OnStart()
    {
        // MEND: at the top corner the panel covered the currency bar and the windows' titles: it starts in the overlay's strip.
        startRect = DevOverlayLayout.Panel(Engine.Screen.Height);
        StartRoutine(Measure());
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        // MEND: frame time ÷ time scale is the unscaled frame time, read directly so a time scale of 0 divides nothing.
        accum += Engine.Time.UnscaledDeltaTime;
        frames++;
    }

    /// <inheritdoc />
    protected override void OnGui(GuiContext gui)
    {
        float size = gui.FontSize;
        gui.FontSize = DevOverlayLayout.FontSize;
        RectF moved = gui.DragWindow(0, startRect);
        if (allowDrag) startRect = moved;
        gui.Label(startRect, m_text.LabelOf(QualityLevel), color);
        gui.FontSize = size;
    }

    private IEnumerator Measure()
    {
        while (true)
        {
            while (accum < 0.01f) yield return null;
            float rate = frames / accum;
            long managedMb = GC.GetTotalMemory(false) / 1048576;
            // The text of FormatLine, composed without a string per part.
            FpsLineText t = m_text;
            t.Begin();
            t.Rate(rate, nbDecimal).Add('Q').Add('(').Add(QualityLevel).Add('-').Add(Engine.Time.VSyncCount).Add('-').Add(Engine.Time.TargetFrameRate).Add(')');
            t.Add('M').Add('(');
            if (RunLuaMode) t.Add('L').Add(managedMb).Add('-').Add(DResources.GetLuaMemUsed() / 1024).Add(':').Add(DResources.IsLuaGcRunning());
            else t.Add('C').Add(managedMb);
            t.Add(')');
            if (DResources.IsUseAssetBundle()) t.Add('A').Add('(').Add(DResources.GetAllAssetBundleCount()).Add(')');
            t.Add("GP(").Add(DResources.GetGoPoolObjectCount()).Add('-').Add(DResources.GetCacheResourceCount()).Add('-')
                .Add(DResources.GetDelayFreeObjectCount()).Add('-').Add(DResources.GetFreedDelayCount()).Add(')');
            t.Add(m_customText).End();
            color = RateColor(rate);
            accum = 0;
            frames = 0;
            if (m_wait?.Seconds != frequency) m_wait = new WaitRealSeconds(frequency);
            yield return m_wait;
        }
    }
}
