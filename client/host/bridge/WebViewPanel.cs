using System;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;
using Engine.UI.Events;
using Platform.Services;

namespace VurGame.Host;

/// <summary>
/// The desktop web view's face while a page is open and visible: the page's text over the area its opener gave (the
/// address while it cannot be read, an ellipsis while it is read) and a button that opens the page in the system
/// browser. It is a graphic of the opener's window, so a window above that one covers it and takes the pointer over it.
/// </summary>
public sealed class WebViewPanel : Graphic, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>Name of the object that carries the panel.</summary>
    public const string ObjectName = "WebViewPanel";

    /// <summary>The button's caption.</summary>
    public const string OpenText = "浏览器打开 Open in browser";

    /// <summary>Shown while the page is read.</summary>
    public const string LoadingText = "…";

    private const float Pad = 10f;
    private const float ButtonHeight = 40f;
    private const float ButtonWidth = 240f;
    private const float PageFontSize = 20f;
    private const float CaptionFontSize = 16f;
    private static readonly Color32 Ground = new(40, 46, 58, 255);
    private static readonly Color32 ButtonUp = new(60, 60, 60, 200);
    private static readonly Color32 ButtonDown = new(90, 90, 90, 220);

    // One panel an engine: the last area it was placed in.
    private static SceneObject? s_placed;

    private TextLayout _page = new();
    private TextLayout _caption = new();
    private bool _held;

    /// <summary>
    /// Puts the panel over an area of a window, filling it: drawn in that window's place among the windows and hidden
    /// with it. A panel placed before in another area moves here.
    /// </summary>
    public static WebViewPanel PlaceIn(SceneObject area)
    {
        ArgumentNullException.ThrowIfNull(area);
        SceneObject? go = s_placed is { IsAlive: true } placed && placed.Engine == area.Engine ? placed : null;
        if (go is null)
        {
            go = area.Engine.CreateObject(ObjectName, area);
            RectTransform rt = go.AddComponent<RectTransform>();
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = Vector2.One;
            rt.SizeDelta = Vector2.Zero;
            go.AddComponent<WebViewPanel>();
            s_placed = go;
        }

        go.SetParent(area);
        go.SetAsLastSibling();
        return go.GetComponent<WebViewPanel>()!;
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
    protected override void AfterClone(CloneMap map)
    {
        _page = new TextLayout();
        _caption = new TextLayout();
        _held = false;
    }

    /// <inheritdoc />
    protected override void OnCreated() => RaycastTarget = false;

    /// <summary>The pointer passes through while no page is shown here.</summary>
    protected override void OnLateUpdate() => RaycastTarget = ShownView() is not null;

    /// <inheritdoc />
    protected override void Draw(DrawList list, in GraphicPlacement p)
    {
        if (ShownView() is not { } view) return;
        RectF area = Area(view, Engine.Screen.Width, Engine.Screen.Height);
        if (area.Width < 4f * Pad || area.Height < 4f * Pad) return;
        GraphicPlacement at = p with { Screen = area };
        DrawCommand box = NewCommand(DrawKind.Rect, at);
        box.Color = Ground;
        list.Add(box);

        RectF button = ButtonRect(area);
        FontAsset? font = Engine.Ui.DefaultFont;
        if (font is not null)
        {
            Label(list, at with { Screen = new RectF(area.X + Pad, area.Y + Pad, area.Width - 2f * Pad, button.Y - area.Y - 2f * Pad) }, font, _page, Shown(view), PageFontSize);
        }

        (float px, float py) = Engine.Input.PointerPosition;
        DrawCommand face = NewCommand(DrawKind.Rect, at with { Screen = button });
        face.Color = _held && button.Contains(px, py) ? ButtonDown : ButtonUp;
        list.Add(face);
        if (font is not null) Label(list, at with { Screen = button }, font, _caption, OpenText, CaptionFontSize);
    }

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData e) => _held = true;

    /// <inheritdoc />
    public void OnPointerUp(PointerEventData e) => _held = false;

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData e)
    {
        if (ShownView() is not { } view) return;
        if (ButtonRect(Area(view, Engine.Screen.Width, Engine.Screen.Height)).Contains(e.X, e.Y)) view.OpenInBrowser();
    }

    // The view this panel shows: open, visible, and this the panel last placed.
    private DesktopWebView? ShownView()
        => Object == s_placed && VurLib.Host?.WebView is { IsOpen: true, IsVisible: true } view ? view : null;

    private void Label(DrawList list, in GraphicPlacement p, FontAsset font, TextLayout layout, string text, float size)
    {
        if (text.Length == 0) return;
        layout.Build(font, text, size, p.Screen.Width, p.Screen.Height, TextAlignment.MiddleCenter, true);
        DrawCommand c = NewCommand(DrawKind.Text, p);
        c.Color = Color32.White;
        c.Font = font;
        c.TextLayout = layout;
        c.Text = text;
        list.Add(c);
    }
}
