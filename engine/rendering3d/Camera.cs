using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Rendering3D;

/// <summary>
/// Draws the world from its object's placement: looks along the object's forward (+z), up +y.
/// Screen points are in pixels from the top left of its viewport with y down, z the distance along forward.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Orthographic (true) or perspective projection.</summary>
    public bool Orthographic { get; set; }

    /// <summary>Half the view height in world units when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Vertical field of view in degrees when perspective.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Near plane distance.</summary>
    public float NearClipPlane { get; set; } = 0.3f;

    /// <summary>Far plane distance.</summary>
    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>Width over height; 0 follows the viewport.</summary>
    public float AspectOverride { get; set; }

    /// <summary>Drawing order: lower depth draws first.</summary>
    public float Depth { get; set; }

    /// <summary>Layers drawn (bit per layer).</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>
    /// When set, the camera draws only renderers under this object, and no other camera draws them (a model drawn
    /// into its own picture, such as a model inside a window).
    /// </summary>
    public SceneObject? RenderRoot { get; set; }

    /// <summary>How the picture starts.</summary>
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>Solid clear colour.</summary>
    public Color32 BackgroundColor { get; set; } = new(49, 77, 121, 255);

    /// <summary>Target texture; absent draws to the screen.</summary>
    public RenderTexture? TargetTexture
    {
        get => _target;
        set
        {
            _target = value;
            SecondTarget = null;
        }
    }

    private RenderTexture? _target;

    /// <summary>Second colour target drawn at once with <see cref="TargetTexture"/>, sharing its depth buffer; absent for one target.</summary>
    public RenderTexture? SecondTarget { get; private set; }

    /// <summary>Draws into a colour target and, when given, a second one sharing the first one's depth buffer.</summary>
    public void SetTargetBuffers(RenderTexture? color, RenderTexture? second)
    {
        _target = color;
        SecondTarget = color is null ? null : second;
    }

    /// <summary>Shader every object is drawn with instead of its own; absent draws objects as they are.</summary>
    public Shader? ReplacementShader
    {
        get => _replacement?.Shader;
        set => _replacement = value is null ? null : new Material(value, "replacement");
    }

    internal Material? ReplacementMaterial => _replacement;

    private Material? _replacement;
    private readonly List<int> _grabs = new();

    /// <summary>Global texture properties that get a half-size copy of the camera's target after the sky, every time it draws.</summary>
    public IReadOnlyList<int> GrabsAfterSky => _grabs;

    /// <summary>After the sky, copy the current target into a half-size texture bound to the global texture property.</summary>
    public void AddGrabAfterSky(int globalTextureId)
    {
        if (!_grabs.Contains(globalTextureId)) _grabs.Add(globalTextureId);
    }

    /// <summary>Stops a grab.</summary>
    public void RemoveGrabAfterSky(int globalTextureId) => _grabs.Remove(globalTextureId);

    /// <summary>Viewport as fractions of the target (x, y from the top left, width, height).</summary>
    public RectF Rect { get; set; } = new(0, 0, 1, 1);

    /// <summary>Width over height in use.</summary>
    public float Aspect => AspectOverride > 0 ? AspectOverride : PixelRect.Height > 0 ? PixelRect.Width / PixelRect.Height : 1f;

    /// <summary>Viewport in pixels of the target.</summary>
    public RectF PixelRect
    {
        get
        {
            (float w, float h) = TargetTexture is { } t ? (t.Width, (float)t.Height) : (Engine.Screen.Width, (float)Engine.Screen.Height);
            return new RectF(Rect.X * w, Rect.Y * h, Rect.Width * w, Rect.Height * h);
        }
    }

    /// <summary>Viewport width in pixels.</summary>
    public int PixelWidth => (int)PixelRect.Width;

    /// <summary>Viewport height in pixels.</summary>
    public int PixelHeight => (int)PixelRect.Height;

    /// <summary>World to camera matrix (row vectors; camera space looks down −z as the projection expects).</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            Transform t = Object.Transform;
            Matrix4x4 placement = Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
            Matrix4x4.Invert(placement, out Matrix4x4 inv);
            return inv * Matrix4x4.CreateScale(1, 1, -1);
        }
    }

    /// <summary>Camera to clip matrix.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float near = MathF.Max(1e-4f, NearClipPlane), far = MathF.Max(near + 1e-3f, FarClipPlane);
            if (Orthographic)
            {
                float h = OrthographicSize * 2f;
                return Matrix4x4.CreateOrthographic(h * Aspect, h, near, far);
            }

            return Matrix4x4.CreatePerspectiveFieldOfView(Math.Clamp(FieldOfView, 0.01f, 179f) * MathF.PI / 180f, Aspect, near, far);
        }
    }

    /// <summary>World point to screen pixels (top left, y down) and its distance along forward.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector4 clip = Vector4.Transform(new Vector4(world, 1f), WorldToCameraMatrix * ProjectionMatrix);
        float depth = Vector3.Dot(world - Object.Transform.Position, Object.Transform.Forward);
        if (MathF.Abs(clip.W) < 1e-12f) return new Vector3(float.NaN, float.NaN, depth);
        RectF r = PixelRect;
        float nx = clip.X / clip.W, ny = clip.Y / clip.W;
        return new Vector3(r.X + (nx + 1f) * 0.5f * r.Width, r.Y + (1f - ny) * 0.5f * r.Height, depth);
    }

    /// <summary>Screen pixels (top left, y down) at a distance <paramref name="screen"/>.Z along forward to a world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        (Vector3 origin, Vector3 direction) = ScreenPointToRay(new Vector2(screen.X, screen.Y));
        float along = Vector3.Dot(direction, Object.Transform.Forward);
        if (Orthographic) return origin + Object.Transform.Forward * screen.Z;
        return origin + direction * (screen.Z / MathF.Max(1e-6f, along));
    }

    /// <summary>The ray from the camera through a screen point: origin on the camera (perspective) or the near plane's point (orthographic).</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen)
    {
        RectF r = PixelRect;
        float nx = (screen.X - r.X) / MathF.Max(1f, r.Width) * 2f - 1f;
        float ny = 1f - (screen.Y - r.Y) / MathF.Max(1f, r.Height) * 2f;
        Transform t = Object.Transform;
        if (Orthographic)
        {
            Vector3 o = t.Position + t.Right * (nx * OrthographicSize * Aspect) + t.Up * (ny * OrthographicSize);
            return (o, t.Forward);
        }

        float tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        Vector3 d = t.Forward + t.Right * (nx * tan * Aspect) + t.Up * (ny * tan);
        return (t.Position, Vector3.Normalize(d));
    }

    /// <inheritdoc />
    protected internal override void OnEnabled() => Engine.World.Register(this);

    /// <inheritdoc />
    protected internal override void OnDisabled() => Engine.World.Unregister(this);

    internal CameraPass MakePass()
    {
        Transform t = Object.Transform;
        return new CameraPass
        {
            Camera = this,
            View = WorldToCameraMatrix,
            Projection = ProjectionMatrix,
            Viewport = PixelRect,
            Clear = ClearFlags,
            Background = BackgroundColor,
            Target = TargetTexture,
            SecondTarget = TargetTexture is null ? null : SecondTarget,
            Position = t.Position,
            Right = t.Right,
            Up = t.Up,
            Forward = t.Forward,
            CullingMask = CullingMask,
        };
    }
}
