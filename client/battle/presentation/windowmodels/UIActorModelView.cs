using System;
using System.Collections.Generic;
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

    // The share of the picture's half height (and half width) kept clear round a model drawn smaller to fit.
    public const float FitMargin = 0.03f;

    private readonly RectTransform m_widgetRect;
    private readonly SceneObject m_modelRoot;
    private readonly SceneObject m_cameraGo;
    private readonly SceneObject m_imageGo;
    private RenderTexture? m_texture;
    private readonly List<MeshRenderer> m_renderers = new();
    private long m_fitParts;
    private float m_fit = 1f;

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
        var cam = new Vector2(home.X + offset.X, home.Y + offset.Y);
        float half = Camera.OrthographicSize;
        // A model taller or wider than its picture is drawn smaller about its feet, so the panel never cuts it.
        Vector3 feet = m_modelRoot.Transform.Position;
        float fit = Fit(cam, half, (float)w / h, new Vector2(feet.X, feet.Y));
        Camera.OrthographicSize = half * fit;
        cam = new Vector2(feet.X - fit * (feet.X - cam.X), feet.Y - fit * (feet.Y - cam.Y));
        Camera.Object.Transform.Position = new Vector3(cam.X, cam.Y, home.Z + UIActorWidget.ModelRootZ - CameraDistance);
        Camera.Object.Transform.Rotation = Quaternion.Identity;
        Camera.Enabled = m_cameraGo.ActiveInHierarchy;
    }

    /// <summary>How much smaller the model is drawn: 1 while it fits its picture.</summary>
    public float FitScale => m_fit;

    // The widest zoom-out about the feet that keeps every shown part of the model inside the picture with its margin;
    // the largest seen for the same parts, so an idle sway does not make the model breathe.
    private float Fit(Vector2 cam, float half, float aspect, Vector2 feet)
    {
        m_renderers.Clear();
        m_modelRoot.GetComponentsInChildren(m_renderers);
        long parts = m_renderers.Count;
        float top = float.NegativeInfinity, left = float.PositiveInfinity, right = float.NegativeInfinity;
        foreach (MeshRenderer r in m_renderers)
        {
            if (!r.Visible || !r.Enabled || r.Mesh is not { VertexCount: > 0 } mesh) continue;
            parts = parts * 31 + r.Object.InstanceId;
            (Vector3 min, Vector3 max) = mesh.Bounds;
            Matrix4x4 world = r.Object.Transform.LocalToWorld;
            for (int i = 0; i < 8; i++)
            {
                var c = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
                Vector3 p = Vector3.Transform(c, world);
                top = MathF.Max(top, p.Y);
                left = MathF.Min(left, p.X);
                right = MathF.Max(right, p.X);
            }
        }

        if (parts != m_fitParts)
        {
            m_fitParts = parts;
            m_fit = 1f;
        }

        if (float.IsNegativeInfinity(top)) return m_fit;
        float keep = 1f - FitMargin, halfWidth = half * aspect;
        float k = Needed(top - feet.Y, cam.Y + half * keep - feet.Y);
        k = MathF.Max(k, Needed(right - feet.X, cam.X + halfWidth * keep - feet.X));
        k = MathF.Max(k, Needed(feet.X - left, feet.X - (cam.X - halfWidth * keep)));
        m_fit = MathF.Max(m_fit, k);
        return m_fit;
    }

    // The zoom-out that brings a reach from the feet within the room there is from the feet to the picture's edge.
    private static float Needed(float reach, float room) => reach <= room || room <= 0f ? 1f : reach / room;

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
