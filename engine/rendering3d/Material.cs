using System.Numerics;
using Engine.Rendering;

namespace Engine.Rendering3D;

/// <summary>
/// A shader with its property values (floats, colours, vectors, textures by id), keywords and render queue.
/// A renderer's <see cref="MeshRenderer.Material"/> is its own copy; the shared one stays as loaded.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<int, float> _floats;
    private readonly Dictionary<int, Vector4> _colors;
    private readonly Dictionary<int, Vector4> _vectors;
    private readonly Dictionary<int, Texture?> _textures;
    private readonly Dictionary<int, RenderTexture?> _renderTextures = new();
    private readonly HashSet<string> _keywords;
    private int _queue = -1;
    private const int CopyRoom = 4;

    /// <summary>Makes a material of a shader with white colour.</summary>
    public Material(Shader shader, string name = "material")
    {
        Shader = shader ?? throw new ArgumentNullException(nameof(shader));
        Name = name;
        _floats = new();
        _colors = new() { [ShaderIds.Color] = Vector4.One };
        _vectors = new();
        _textures = new();
        _keywords = new(StringComparer.Ordinal);
    }

    /// <summary>Copies a material (its values, keywords and queue).</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Shader = source.Shader;
        Name = source.Name + " (Instance)";
        // PERF: a copy is made to be changed, so it has room for a few values and keywords the source lacks.
        _floats = new(source._floats.Count + CopyRoom);
        _colors = new(source._colors.Count + CopyRoom);
        _vectors = new(source._vectors.Count + CopyRoom);
        Fill(_floats, source._floats);
        Fill(_colors, source._colors);
        Fill(_vectors, source._vectors);
        _textures = new(source._textures);
        _renderTextures = new(source._renderTextures);
        _keywords = new(source._keywords.Count + CopyRoom, StringComparer.Ordinal);
        _keywords.UnionWith(source._keywords);
        _queue = source._queue;
    }

    /// <summary>Name.</summary>
    public string Name { get; set; }

    /// <summary>The shader.</summary>
    public Shader Shader { get; set; }

    /// <summary>Render queue; setting −1 returns to the shader's.</summary>
    public int RenderQueue
    {
        get => _queue < 0 ? Shader.RenderQueue : _queue;
        set => _queue = value < 0 ? -1 : value;
    }

    /// <summary>Main colour ("_Color").</summary>
    public Vector4 Color
    {
        get => GetColor(ShaderIds.Color);
        set => SetColor(ShaderIds.Color, value);
    }

    /// <summary>Main texture ("_MainTex").</summary>
    public Texture? MainTexture
    {
        get => GetTexture(ShaderIds.MainTex);
        set => SetTexture(ShaderIds.MainTex, value);
    }

    /// <summary>Keywords switched on.</summary>
    public IReadOnlyCollection<string> Keywords => _keywords;

    /// <summary>Sets a float property.</summary>
    public void SetFloat(int id, float value) => _floats[id] = value;

    /// <summary>Float property (0 when unset).</summary>
    public float GetFloat(int id) => _floats.GetValueOrDefault(id);

    /// <summary>Float property, or a default when unset.</summary>
    public float GetFloat(int id, float fallback) => _floats.TryGetValue(id, out float v) ? v : fallback;

    /// <summary>Sets a colour property (linear RGBA, 0..1 and above for glow).</summary>
    public void SetColor(int id, Vector4 value) => _colors[id] = value;

    /// <summary>Sets a colour property from 8-bit channels.</summary>
    public void SetColor(int id, Color32 value) => _colors[id] = new Vector4(value.R, value.G, value.B, value.A) / 255f;

    /// <summary>Colour property (transparent black when unset).</summary>
    public Vector4 GetColor(int id) => _colors.GetValueOrDefault(id);

    /// <summary>Sets a vector property.</summary>
    public void SetVector(int id, Vector4 value) => _vectors[id] = value;

    /// <summary>Vector property (zero when unset).</summary>
    public Vector4 GetVector(int id) => _vectors.GetValueOrDefault(id);

    /// <summary>Sets a texture property.</summary>
    public void SetTexture(int id, Texture? value) => _textures[id] = value;

    /// <summary>Texture property, absent when unset.</summary>
    public Texture? GetTexture(int id) => _textures.GetValueOrDefault(id);

    /// <summary>Whether any property of that id is set.</summary>
    public bool HasProperty(int id) => _floats.ContainsKey(id) || _colors.ContainsKey(id) || _vectors.ContainsKey(id) || _textures.ContainsKey(id);

    /// <summary>Sets (or clears, with none) a render-texture property.</summary>
    public void SetRenderTexture(int id, RenderTexture? value) => _renderTextures[id] = value;

    /// <summary>A render-texture property, none when never set.</summary>
    public RenderTexture? GetRenderTexture(int id) => _renderTextures.GetValueOrDefault(id);

    /// <summary>Takes every value, keyword and the queue of another material, reusing this one's storage.</summary>
    public void CopyFrom(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Shader = source.Shader;
        Fill(_floats, source._floats);
        Fill(_colors, source._colors);
        Fill(_vectors, source._vectors);
        Fill(_textures, source._textures);
        Fill(_renderTextures, source._renderTextures);
        _keywords.Clear();
        foreach (string k in source._keywords) _keywords.Add(k);
        _queue = source._queue;
    }

    /// <summary>Switches a keyword on.</summary>
    public void EnableKeyword(string keyword) => _keywords.Add(keyword);

    /// <summary>Switches a keyword off.</summary>
    public void DisableKeyword(string keyword) => _keywords.Remove(keyword);

    /// <summary>Whether a keyword is on.</summary>
    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    /// <summary>The highlight colour to add: "_HighLightColor" with strength 1 + "_HighLightBias" when set, else "_HighlightColor".</summary>
    public Vector4 HighlightAdd => _vectors.TryGetValue(ShaderIds.HighLightColor, out Vector4 v)
        ? new Vector4(v.X, v.Y, v.Z, Math.Clamp(1f + GetFloat(ShaderIds.HighLightBias), 0f, 1f))
        : GetColor(ShaderIds.HighlightColor);

    /// <summary>The rim colour with its strength: "_RimColor", its alpha taken from "_Alpha" when the colour carries none.</summary>
    public Vector4 RimAdd
    {
        get
        {
            Vector4 c = _colors.TryGetValue(ShaderIds.RimColor, out Vector4 col) ? col : _vectors.GetValueOrDefault(ShaderIds.RimColor);
            return c.W > 0f ? c : new Vector4(c.X, c.Y, c.Z, GetFloat(ShaderIds.RimAlpha));
        }
    }

    /// <summary>The level of detail at which a material still receives the published shadow.</summary>
    public const int ShadowLod = 200;

    /// <summary>The highest level of detail the material draws at; below <see cref="ShadowLod"/> it receives no shadow.</summary>
    public int MaximumLod { get; set; } = int.MaxValue;

    /// <summary>
    /// The program the backend runs: the grey keyword wins, then the highlight keyword (on lit, unlit and fade materials),
    /// then the shader's own.
    /// </summary>
    public ShaderProgram EffectiveProgram =>
        _keywords.Contains(ShaderIds.GrayOn) ? ShaderProgram.Grey
        : _keywords.Contains(ShaderIds.HighlightOn) && Shader.Program is ShaderProgram.Lit or ShaderProgram.Unlit or ShaderProgram.Fade ? ShaderProgram.Highlight
        : Shader.Program;

    /// <inheritdoc />
    public override string ToString() => Name;

    private static void Fill<T>(Dictionary<int, T> into, Dictionary<int, T> from)
    {
        into.Clear();
        foreach (KeyValuePair<int, T> kv in from) into[kv.Key] = kv.Value;
    }
}
