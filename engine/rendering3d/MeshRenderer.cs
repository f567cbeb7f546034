using Engine.Core;

namespace Engine.Rendering3D;

/// <summary>Draws a mesh at its object's placement with a material.</summary>
public sealed class MeshRenderer : Renderer
{
    private Material? _shared;
    private Material? _instance;

    /// <summary>The mesh drawn.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>The material as loaded, possibly used by many renderers; never changed through this renderer.</summary>
    public Material? SharedMaterial
    {
        get => _shared;
        set
        {
            _shared = value;
            _instance = null;
        }
    }

    /// <summary>This renderer's own material: copied from the shared one on first use, so changes reach only this renderer.</summary>
    public Material Material
    {
        get => _instance ??= _shared is null ? new Material(Shader.Lit) : new Material(_shared);
        set => _instance = value;
    }

    /// <summary>Whether the renderer has its own copy yet.</summary>
    public bool HasInstance => _instance is not null;

    /// <summary>The material drawn: the instance when there is one, else the shared one.</summary>
    public Material? DrawnMaterial => _instance ?? _shared;

    /// <summary>Whether it draws (kept while disabled components do not draw either).</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Receives the shadow of the shadow caster (kept for the caster; no effect on drawing here).</summary>
    public bool ReceiveShadows { get; set; } = true;

    /// <summary>Whether a skeletal clip poses the mesh file's skin.</summary>
    public bool HasPose { get; private set; }

    /// <summary>Index of the skeletal clip in the mesh file posing the skin.</summary>
    public int PoseClip { get; private set; }

    /// <summary>Normalised time (0..1) of the skeletal clip posing the skin.</summary>
    public float PoseTime { get; private set; }

    /// <summary>Poses the mesh file's skin by a clip of the file at a normalised time.</summary>
    public void SetPose(int clip, float normalizedTime)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(clip);
        HasPose = true;
        PoseClip = clip;
        PoseTime = Math.Clamp(normalizedTime, 0f, 1f);
    }

    /// <inheritdoc />
    protected override Material OwnMaterial => Material;

    /// <inheritdoc />
    protected internal override void OnEnabled() => Engine.World.Register(this);

    /// <inheritdoc />
    protected internal override void OnDisabled() => Engine.World.Unregister(this);

    /// <inheritdoc />
    protected internal override Component CloneComponent()
    {
        var c = (MeshRenderer)base.CloneComponent();
        // The copy shares the shared material; an instance is copied so the two never change each other.
        if (_instance is not null) c._instance = new Material(_instance);
        return c;
    }
}
