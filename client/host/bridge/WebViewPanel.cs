using System;
using Engine.Core;
using Engine.Gui;
using Engine.Rendering;
using Platform.Services;

namespace VurGame.Host;

/// <summary>
/// The desktop web view's face, drawn over everything while a page is open and visible: the page's text in the area its
/// opener gave (the address while it cannot be read, an ellipsis while it is read) and a button that opens the page
/// in the system browser.
/// </summary>
public sealed class WebViewPanel : Component
{
    /// <summary>Name of the persistent object that carries the panel.</summary>
    public const string ObjectName = "WebViewPanel";

    /// <summary>The button's caption.</summary>
    public const string OpenText = "浏览器打开 Open in browser";

    /// <summary>Shown while the page is read.</summary>
    public const string LoadingText = "…";

    private const float Pad = 10f;
    private const float ButtonHeight = 40f;
    private const float ButtonWidth = 240f;
    private static readonly Color32 Ground = new(40, 46, 58, 255);

    /// <summary>Adds the panel to an engine once, on a persistent object.</summary>
    public static void Ensure(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.Scenes.FindRoot(ObjectName) is { } found && found.GetComponent<WebViewPanel>() is not null) return;
        SceneObject go = engine.CreateObject(ObjectName);
        go.MarkPersistent();
        go.AddComponent<WebViewPanel>();
    }

    /// <summary>The panel's area on a screen: the view's margins taken from each edge.</summary>
    public static RectF Area(DesktopWebView view, float screenWidth, float screenHeight)
    {
        ArgumentNullException.ThrowIfNull(view);
        (int left, int top, int right, int bottom) = view.Margins;
        return new RectF(left, top, MathF.Max(0f, screenWidth - left - right), MathF.Max(0f, screenHeight - top - bottom));
    }

    /// <summary>What the panel shows for the view's page.</summary>
    public static string Shown(DesktopWebView view) => view.State switch
    {
        DesktopWebView.PageState.Shown => view.Text ?? string.Empty,
        DesktopWebView.PageState.Loading => LoadingText,
        _ => view.Address,
    };

    /// <summary>The button's rectangle in an area.</summary>
    public static RectF ButtonRect(RectF area)
    {
        float h = MathF.Min(ButtonHeight, area.Height / 3f);
        float w = MathF.Min(ButtonWidth, area.Width - 2f * Pad);
        return new RectF(area.X + (area.Width - w) / 2f, area.YMax - h - Pad, w, h);
    }

    /// <inheritdoc />
    protected override void OnGui(GuiContext gui)
    {
        if (VurLib.Host?.WebView is not { IsOpen: true, IsVisible: true } view) return;
        RectF area = Area(view, Engine.Screen.Width, Engine.Screen.Height);
        if (area.Width < 4f * Pad || area.Height < 4f * Pad) return;
        float size = gui.FontSize;
        gui.Box(area, Ground);
        RectF button = ButtonRect(area);
        gui.FontSize = 20;
        gui.Label(new RectF(area.X + Pad, area.Y + Pad, area.Width - 2f * Pad, button.Y - area.Y - 2f * Pad), Shown(view), Color32.White);
        gui.FontSize = 16;
        if (gui.Button(button, OpenText)) view.OpenInBrowser();
        gui.FontSize = size;
    }
}
