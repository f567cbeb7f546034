using System;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering3D;
using Engine.UI;
using VurGame.Battle.Presentation.Actors;

namespace VurGame.Battle.Presentation.WindowModels;

/// <summary>
/// How a model widget's model reaches the screen here: a camera that sees only the model root draws it into a picture of
/// the widget's size, which a raw image just before the model root shows in the window's own draw order.
/// </summary>
public sealed class UIActorModelView
{
    // The camera stands this far in front of the widget plane, looking at the model's face.
    public const float CameraDistance = 1000f;

    private readonly RectTransform m_widgetRect;
    private readonly SceneObject m_modelRoot;
    private readonly SceneObject m_cameraGo;
    private readonly SceneObject m_imageGo;
    private RenderTexture? m_texture;

    public UIActorModelView(RectTransform widgetRect, SceneObject modelRoot)
    {
        m_widgetRect = widgetRect;
        m_modelRoot = modelRoot;
        GameEngine engine = modelRoot.Engine;
        m_imageGo = engine.CreateObject("UIModelView", widgetRect.Object);
        RectTransform rt = m_imageGo.AddComponent<RectTransform>();
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        // Drawn where the model root sits among the widget's children, so what follows it draws on top.
        m_imageGo.SiblingIndex = ReferenceEquals(modelRoot.Parent, widgetRect.Object) ? modelRoot.SiblingIndex : 0;
        m_imageGo.Layer = widgetRect.Object.Layer;
        Image = m_imageGo.AddComponent<RawImage>();
        // The picture takes pointer input exactly when the widget's own object does: its layout decides.
        Image.RaycastTarget = widgetRect.Object.GetComponent<Graphic>() is { RaycastTarget: true };

        m_cameraGo = engine.CreateObject("UIModelCamera", widgetRect.Object);
        Camera = m_cameraGo.AddComponent(new Camera
        {
            Orthographic = true,
            NearClipPlane = 1f,
            FarClipPlane = CameraDistance * 2f,
            ClearFlags = CameraClearFlags.SolidColor,
            BackgroundColor = new Color32(0, 0, 0, 0),
            CullingMask = 1 << GameLayer.UIActorLayer,
            RenderRoot = modelRoot,
            Depth = 100f,
        });
        Camera.Enabled = false;
    }

    public Camera Camera { get; }

    public RawImage Image { get; }

    public RenderTexture? Texture => m_texture;

    /// <summary>Sizes the picture to the widget on screen and places the camera so the model root shows at its own rectangle.</summary>
    public void Sync()
    {
        if (!m_modelRoot.IsAlive) return;
        RectF screen = m_widgetRect.ScreenRect;
        int w = (int)MathF.Ceiling(screen.Width), h = (int)MathF.Ceiling(screen.Height);
        if (w <= 0 || h <= 0)
        {
            Camera.Enabled = false;
            return;
        }

        if (m_texture is null || !m_texture.IsAlive || m_texture.Width != w || m_texture.Height != h)
        {
            m_texture?.Release();
            m_texture = new RenderTexture(w, h, 24);
        }

        Camera.TargetTexture = m_texture;
        Image.Texture = m_texture;
        RectF canvas = m_widgetRect.CanvasRect;
        float scale = MathF.Max(m_widgetRect.LossyScale, 1e-6f);
        Camera.OrthographicSize = canvas.Height / scale * 0.5f;
        // The model root's home is its parent's origin moved to the root's pivot; the camera looks at the widget's centre.
        Vector2 pivot;
        if (m_modelRoot.GetComponent<RectTransform>() is { } rootRect)
        {
            RectF r = rootRect.CanvasRect;
            pivot = new Vector2(r.X + r.Width * rootRect.Pivot.X, r.Y + r.Height * rootRect.Pivot.Y);
        }
        else
        {
            pivot = new Vector2(canvas.X + canvas.Width * 0.5f, canvas.Y + canvas.Height * 0.5f);
        }

        Vector2 centre = new(canvas.X + canvas.Width * 0.5f, canvas.Y + canvas.Height * 0.5f);
        Vector2 offset = (centre - pivot) / scale;
        Vector3 home = m_modelRoot.Parent?.Transform.Position ?? Vector3.Zero;
        Camera.Object.Transform.Position = new Vector3(home.X + offset.X, home.Y + offset.Y, home.Z + UIActorWidget.ModelRootZ - CameraDistance);
        Camera.Object.Transform.Rotation = Quaternion.Identity;
        Camera.Enabled = m_cameraGo.ActiveInHierarchy;
    }

    public void Destroy()
    {
        Camera.TargetTexture = null;
        Image.Texture = null;
        m_texture?.Release();
        m_texture = null;
        if (m_cameraGo.IsAlive) m_cameraGo.Destroy();
        if (m_imageGo.IsAlive) m_imageGo.Destroy();
    }
}
