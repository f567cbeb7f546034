using System.Numerics;

namespace Engine.Rendering3D;

/// <summary>When a camera's render operation runs.</summary>
public enum RenderOpStage : byte
{
    /// <summary>Right after the camera's clear (after the sky), before its objects.</summary>
    AfterSky,
    /// <summary>After the camera has drawn its objects.</summary>
    AfterCamera,
}

/// <summary>What a render operation does.</summary>
public enum RenderOpKind : byte
{
    /// <summary>Draws the source over the whole target through a material pass (no material: a plain copy).</summary>
    Blit,
    /// <summary>Drops the contents of a texture (the next drawing into it need not keep them).</summary>
    Discard,
    /// <summary>Copies the camera's current target into a half-size texture bound to a global texture property.</summary>
    GrabToGlobal,
}

/// <summary>One full-screen operation of a camera pass.</summary>
public struct RenderOp
{
    /// <summary>What it does.</summary>
    public RenderOpKind Kind;
    /// <summary>When it runs.</summary>
    public RenderOpStage Stage;
    /// <summary>Texture read (blit) or dropped (discard).</summary>
    public RenderTexture? Source;
    /// <summary>Texture written; none is the screen (blit) or the grab's texture.</summary>
    public RenderTexture? Target;
    /// <summary>The material of a blit, none for a copy.</summary>
    public Material? Material;
    /// <summary>The material's shader pass.</summary>
    public int Pass;
    /// <summary>The global texture property of a grab.</summary>
    public int GlobalId;
}

/// <summary>A component on a camera's object told after the camera has drawn its objects (its post-processing runs here).</summary>
public interface ICameraPostRender
{
    /// <summary>The camera has drawn; blits issued now run after its objects.</summary>
    void OnPostRender(Camera camera);
}

/// <summary>Kinds of render record.</summary>
public enum RenderRecordKind : byte
{
    /// <summary>A temporary texture taken.</summary>
    Take,
    /// <summary>A temporary texture released.</summary>
    Release,
    /// <summary>A full-screen pass.</summary>
    Pass,
    /// <summary>A texture's contents dropped.</summary>
    Discard,
    /// <summary>A screen grab into a global texture.</summary>
    Grab,
}

/// <summary>One recorded render event: texture sizes and formats, and each pass with its shader and index.</summary>
public readonly record struct RenderRecord(RenderRecordKind Kind, int Width, int Height, int DepthBits, RenderTextureFormat Format, bool Bilinear, string Shader, int Pass)
{
    /// <inheritdoc />
    public override string ToString() => Kind switch
    {
        RenderRecordKind.Pass => $"pass {Shader}#{Pass} -> {Width}x{Height}",
        RenderRecordKind.Grab => $"grab {Width}x{Height}",
        _ => $"{Kind.ToString().ToLowerInvariant()} {Width}x{Height} d{DepthBits} {Format}{(Bilinear ? " bilinear" : " point")}",
    };
}

/// <summary>
/// Full-screen drawing of a world: temporary textures, blits through material passes, discards and screen grabs.
/// Blits issued while a camera is told it has drawn run in that camera's pass; every call is recorded when asked.
/// </summary>
public sealed class Graphics
{
    private readonly RenderTexturePool _pool;
    private readonly World3D _world;
    private readonly List<Material> _copies = new();
    private readonly List<RenderTexture> _frameTemporaries = new();
    private int _usedCopies;
    private WorldDrawList? _open;

    internal Graphics(World3D world, RenderTexturePool pool)
    {
        _world = world;
        _pool = pool;
    }

    /// <summary>Where the calls are recorded; none records nothing.</summary>
    public List<RenderRecord>? Records { get; set; }

    /// <summary>Takes a temporary texture (reused by size, depth, format and filtering).</summary>
    public RenderTexture GetTemporary(int width, int height, int depthBits = 0, RenderTextureFormat format = RenderTextureFormat.Color, bool bilinear = true)
    {
        RenderTexture t = _pool.GetTemporary(width, height, depthBits, format, bilinear);
        Records?.Add(new RenderRecord(RenderRecordKind.Take, width, height, depthBits, format, bilinear, string.Empty, 0));
        return t;
    }

    /// <summary>Gives a temporary texture back.</summary>
    public void ReleaseTemporary(RenderTexture? texture)
    {
        if (texture is null) return;
        Records?.Add(new RenderRecord(RenderRecordKind.Release, texture.Width, texture.Height, texture.DepthBits, texture.Format, texture.Bilinear, string.Empty, 0));
        _pool.ReleaseTemporary(texture);
    }

    /// <summary>Draws the source over the target (none: the screen) through a pass of the material, or copies it without one.</summary>
    public void Blit(RenderTexture? source, RenderTexture? target, Material? material = null, int pass = 0)
    {
        (int w, int h) = target is null ? (_world.ScreenWidth, _world.ScreenHeight) : (target.Width, target.Height);
        Records?.Add(new RenderRecord(RenderRecordKind.Pass, w, h, target?.DepthBits ?? 0, target?.Format ?? RenderTextureFormat.Color, target?.Bilinear ?? true, material?.Shader.Name ?? "Copy", material is null ? 0 : pass));
        if (_open is null) return;
        _open.AddOp(new RenderOp { Kind = RenderOpKind.Blit, Stage = RenderOpStage.AfterCamera, Source = source, Target = target, Material = material is null ? null : Snapshot(material), Pass = pass });
    }

    /// <summary>Drops a texture's contents.</summary>
    public void DiscardContents(RenderTexture? texture)
    {
        if (texture is null) return;
        Records?.Add(new RenderRecord(RenderRecordKind.Discard, texture.Width, texture.Height, texture.DepthBits, texture.Format, texture.Bilinear, string.Empty, 0));
        _open?.AddOp(new RenderOp { Kind = RenderOpKind.Discard, Stage = RenderOpStage.AfterCamera, Source = texture });
    }

    internal void Open(WorldDrawList? list) => _open = list;

    /// <summary>A new frame's drawing begins: last frame's snapshots and grab textures are free again.</summary>
    internal void BeginFrame()
    {
        _usedCopies = 0;
        foreach (RenderTexture t in _frameTemporaries) _pool.ReleaseTemporary(t);
        _frameTemporaries.Clear();
    }

    /// <summary>A texture that lives until the next frame's drawing (a grab's).</summary>
    internal RenderTexture FrameTemporary(int width, int height)
    {
        RenderTexture t = _pool.GetTemporary(width, height, 0, RenderTextureFormat.Color, true);
        _frameTemporaries.Add(t);
        Records?.Add(new RenderRecord(RenderRecordKind.Grab, width, height, 0, RenderTextureFormat.Color, true, string.Empty, 0));
        return t;
    }

    // PERF: a blit keeps the material's values as they were at the call (an effect changes them between blits);
    // the snapshots are reused frame after frame.
    private Material Snapshot(Material material)
    {
        if (_usedCopies == _copies.Count) _copies.Add(new Material(material));
        Material copy = _copies[_usedCopies++];
        copy.CopyFrom(material);
        return copy;
    }
}
