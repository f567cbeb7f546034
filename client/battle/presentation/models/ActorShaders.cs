/*
 * Swaps the shaders on an actor's renderers and feeds them highlight, fade and light data. On
 * Bind, ShaderRenderer asks ActorShaderMgr for the family containing the shared material's shader;
 * a change of environment type then applies that family's shader through VurShader.
 * ImpactShaderEffect keeps the highlight and fade state and pushes it to the materials through the
 * actor's ShaderSelector, so it has no effect on them before Init. ActorRenderMgr caches light
 * data by path and holds the current scene's until OnLevelChanged.
 */
using System.Collections.Generic;
using Engine.Rendering3D;
using VurGame.App;
using VurGame.Battle.Presentation.Actors;
using VurGame.Host;

namespace VurGame.Battle.Presentation.Models;

/// <summary>
/// The values index the shader array of ActorShaderGroup. EnvTypeMax is its length and not a type,
/// so a new type goes before it and the numbers must stay without gaps from 0.
/// </summary>
public enum ActorShaderEnvType
{
    EnvNormal = 0,
    EnvShow = 1,
    EnvShadow = 2,
    EnvXRay = 3,
    EnvAlphaFade = 4,
    EnvTypeMax = 5,
}

/// <summary>Shader property ids, looked up once.</summary>
public static class ShaderParamDefine
{
    public static readonly int FadeAlpha = Shader.PropertyToID("_FadeAlpha");
    public static readonly int HighLightColor = Shader.PropertyToID("_HighLightColor");
    public static readonly int HighLightBias = Shader.PropertyToID("_HighLightBias");
    public static readonly int RayRimColor = Shader.PropertyToID("_RimColor");
    public static readonly int RayRimRange = Shader.PropertyToID("_RimRange");
    public static readonly int RayRimScale = Shader.PropertyToID("_RimScale");
    public static readonly int RayAlpha = Shader.PropertyToID("_Alpha");
}

/// <summary>
/// The two keywords are a pair: the HighLightOn setter disables one before it enables the other, so
/// both are not left on together.
/// </summary>
public static class ShaderKeywordDefine
{
    public const string HighLightOn = "HIGHLIGHT_ON";
    public const string HighLightOff = "HIGHLIGHT_OFF";
}

/// <summary>One shader by name, looked up once on first use.</summary>
public sealed class VurShader
{
    private readonly string m_shaderPath;
    /// <summary>
    /// Tells a failed lookup from one not yet made: a missing shader is searched for and logged
    /// once, and after that the getter returns null.
    /// </summary>
    private bool m_loaded;
    private Shader? m_shader;
    private readonly List<string> m_keywordOn = new();
    private readonly List<string> m_keywordOff = new();

    public VurShader(string path) => m_shaderPath = path;

    public string Path => m_shaderPath;

    public Shader? Shader
    {
        get
        {
            if (m_loaded) return m_shader;
            m_loaded = true;
            m_shader = Shader.Find(m_shaderPath);
            if (m_shader is null) DLogger.EditorFatal("invalid shader path: {0}", m_shaderPath);
            return m_shader;
        }
    }

    /// <summary>Gives the renderer's own material (never the shared one) this shader and its keywords.</summary>
    public void ApplyRender(MeshRenderer renderer)
    {
        // A renderer without a material, or a shader that was not found, leaves the renderer as it
        // is.
        if (renderer.SharedMaterial is null || Shader is not { } shader) return;
        Material m = renderer.Material;
        m.Shader = shader;
        foreach (string k in m_keywordOff) m.DisableKeyword(k);
        foreach (string k in m_keywordOn) m.EnableKeyword(k);
    }
}

/// <summary>The shaders of one family by environment type; a slot may be empty.</summary>
public sealed class ActorShaderGroup
{
    /// <summary>
    /// Indexed by environment type; null where the family has no shader for that type.
    /// </summary>
    private readonly VurShader?[] m_allShader = new VurShader?[(int)ActorShaderEnvType.EnvTypeMax];

    /// <summary>
    /// A second shader for the same type replaces the first. EnvTypeMax lies outside the array and
    /// throws.
    /// </summary>
    public void AddShader(ActorShaderEnvType type, VurShader shader) => m_allShader[(int)type] = shader;

    public VurShader? GetShader(ActorShaderEnvType type) => m_allShader[(int)type];

    /// <summary>
    /// Compares by reference with the shader each slot resolves to, so the first call can trigger
    /// the lookups of the whole family.
    /// </summary>
    public bool IsMatch(Shader shader)
    {
        foreach (VurShader? s in m_allShader)
        {
            if (s is not null && ReferenceEquals(s.Shader, shader)) return true;
        }

        return false;
    }
}

/// <summary>The three shader families of actors: the lit actor family and two unlit effect families.</summary>
public sealed class ActorShaderMgr : Singleton<ActorShaderMgr>
{
    public const string ActorBrdf = "Vurnet/Actor/ActorBrdf";
    public const string ShowBrdf = "Vurnet/Actor/Show/ActorBrdf";
    public const string XRay = "Vurnet/Actor/X-Ray";
    public const string FadeBrdf = "Vurnet/Actor/Fade/ActorBrdf";
    public const string EffectAdditive = "Vurnet/Effect/EffectUnlitModelWithAdditive(Opaque)";
    public const string EffectUvLight = "Vurnet/Effect/EffectUnlitModelWithUVLight(Opaque)";

    /// <summary>
    /// Searched from index 0, and the first match wins. The X-Ray shader is in all three families,
    /// so a material already on it resolves to the actor family.
    /// </summary>
    private readonly ActorShaderGroup[] m_allShaderGroup = new ActorShaderGroup[3];

    public ActorShaderMgr()
    {
        var actor = new ActorShaderGroup();
        actor.AddShader(ActorShaderEnvType.EnvNormal, new VurShader(ActorBrdf));
        actor.AddShader(ActorShaderEnvType.EnvShow, new VurShader(ShowBrdf));
        // Shadow uses the same shader as normal, so a switch between the two does not change how
        // the material is drawn.
        actor.AddShader(ActorShaderEnvType.EnvShadow, new VurShader(ActorBrdf));
        actor.AddShader(ActorShaderEnvType.EnvXRay, new VurShader(XRay));
        actor.AddShader(ActorShaderEnvType.EnvAlphaFade, new VurShader(FadeBrdf));
        var additive = new ActorShaderGroup();
        additive.AddShader(ActorShaderEnvType.EnvNormal, new VurShader(EffectAdditive));
        // The effect families fill just the normal and X-Ray slots. For any other type GetShader
        // gives null, and the renderer keeps the shader it has.
        additive.AddShader(ActorShaderEnvType.EnvXRay, new VurShader(XRay));
        var uvLight = new ActorShaderGroup();
        uvLight.AddShader(ActorShaderEnvType.EnvNormal, new VurShader(EffectUvLight));
        uvLight.AddShader(ActorShaderEnvType.EnvXRay, new VurShader(XRay));
        m_allShaderGroup[0] = actor;
        m_allShaderGroup[1] = additive;
        m_allShaderGroup[2] = uvLight;
    }

    public ActorShaderGroup? FindShaderGroup(MeshRenderer renderer)
    {
        // Reads the shared material, so that looking up the family does not create a material for
        // this renderer alone. Null means no material or a shader outside the families.
        if (renderer.SharedMaterial is not { } shared) return null;
        foreach (ActorShaderGroup g in m_allShaderGroup)
        {
            if (g.IsMatch(shared.Shader)) return g;
        }

        return null;
    }
}

/// <summary>One renderer of an actor with its shader family and the environment type applied.</summary>
public sealed class ShaderRenderer
{
    private ActorShaderGroup? m_shaderGroup;
    /// <summary>
    /// Unset after the parameterless constructor, so Bind must run before the other members are
    /// used.
    /// </summary>
    private MeshRenderer m_render = null!;
    private ActorShaderEnvType m_envTye;

    public ShaderRenderer(MeshRenderer renderer) => Bind(renderer);

    // Made ahead, bound when a model takes it.
    internal ShaderRenderer()
    {
    }

    /// <summary>Wraps a renderer as a new wrapper does (the normal shader); a selector hands its kept wrappers to new models.</summary>
    public void Bind(MeshRenderer renderer)
    {
        m_render = renderer;
        // Set on the field, because the property would skip the refresh when the value is already
        // normal.
        m_envTye = ActorShaderEnvType.EnvNormal;
        // The family is found before the shader is applied, as it is recognised by the shader the
        // model came with. Without a family, later type changes are stored but do not alter the
        // renderer.
        m_shaderGroup = ActorShaderMgr.Instance.FindShaderGroup(renderer);
        RefershRender();
    }

    public Renderer renderer => m_render;

    public bool IsValid => m_render.IsAlive;

    public ActorShaderGroup? Group => m_shaderGroup;

    public ActorShaderEnvType ShaderEnvType
    {
        get => m_envTye;
        set
        {
            // An unchanged type is not applied again; RefershRender does that when it is needed.
            if (value == m_envTye) return;
            m_envTye = value;
            RefershRender();
        }
    }

    public void RefershRender()
    {
        if (m_shaderGroup?.GetShader(m_envTye) is { } shader) shader.ApplyRender(m_render);
    }
}

/// <summary>The hit highlight and the alpha fade of an actor's materials.</summary>
public sealed class ImpactShaderEffect
{
    private GameActor? m_ownActor;
    /// <summary>
    /// Found on first use and kept. Init does not clear it, so Reset has to come before Init when
    /// the effect passes to another actor, or the old actor's selector would stay in use.
    /// </summary>
    private ShaderSelector? m_shaderSelect;
    private bool m_highLightOn;
    private bool m_enableAlpha;
    private float m_alphaValue = 1f;

    /// <summary>
    /// Colour and bias reach the materials when HighLightOn is set to true, so set them first; a
    /// change made during a highlight shows after HighLightOn is set again.
    /// </summary>
    public System.Numerics.Vector3 HighLightColor { get; set; }

    public float HighLightBias { get; set; } = -0.5f;

    public bool AlphaEnabled => m_enableAlpha;

    public float AlphaValue => m_alphaValue;

    public ImpactShaderEffect() => Reset();

    /// <summary>No actor, no highlight, no fade, the default colour and bias: as new.</summary>
    public void Reset()
    {
        // Clears the stored state but does not touch the materials, which keep their present
        // keywords and shader.
        m_ownActor = null;
        m_shaderSelect = null;
        m_highLightOn = false;
        m_enableAlpha = false;
        m_alphaValue = 1f;
        HighLightColor = default;
        HighLightBias = -0.5f;
    }

    public void Init(GameActor actor) => m_ownActor = actor;

    private ShaderSelector? Selector
    {
        get
        {
            if (m_ownActor == null) return null;
            // A selector that is not there yet is not remembered as missing: the next use asks the
            // actor again.
            return m_shaderSelect ??= m_ownActor!.GetCmpt<ShaderSelector>();
        }
    }

    public bool HighLightOn
    {
        get => m_highLightOn;
        set
        {
            // Stored even without a selector, so the getter reports what was asked for, whether or
            // not the materials could be changed.
            m_highLightOn = value;
            if (Selector is not { } s) return;
            if (value)
            {
                s.DisableKeyword(ShaderKeywordDefine.HighLightOff);
                s.EnableKeyword(ShaderKeywordDefine.HighLightOn);
                s.SetAllMatVector3Val(ShaderParamDefine.HighLightColor, HighLightColor);
                s.SetAllMatFloatVal(ShaderParamDefine.HighLightBias, HighLightBias);
            }
            else
            {
                s.DisableKeyword(ShaderKeywordDefine.HighLightOn);
                s.EnableKeyword(ShaderKeywordDefine.HighLightOff);
            }
        }
    }

    public void SetAlpha(bool enable, float value)
    {
        // Both values are kept before the visibility check, so a fade asked for while the model is
        // hidden can be read from AlphaEnabled and AlphaValue and applied later.
        m_enableAlpha = enable;
        m_alphaValue = value;
        if (m_ownActor == null || !m_ownActor!.IsModelVisible || Selector is not { } s) return;
        if (!enable)
        {
            s.SetAlphaFadeShader(false);
            return;
        }

        // The fade shader goes on before the value is sent, since the alpha is meant for that
        // shader. The value is passed as given, without clamping.
        s.SetAlphaFadeShader(true);
        s.SetAllMatFloatVal(ShaderParamDefine.FadeAlpha, value);
    }
}

/// <summary>The scene's actor light data by path, and the actors' draw order in renderer terms.</summary>
public sealed class ActorRenderMgr : Singleton<ActorRenderMgr>
{
    /// <summary>
    /// Also keeps null results, so a path without light data is not looked up again. A level change
    /// does not empty it.
    /// </summary>
    private readonly Dictionary<string, IEnvLightConfig?> m_cacheLightProbe = new();
    /// <summary>
    /// Marks the scene's light as looked up, even when the result was null.
    /// </summary>
    private bool m_haveCurr;
    private IEnvLightConfig? m_currLightConfig;

    /// <summary>The renderer order of an actor order: order + map height − 100.</summary>
    public static int GetOder(int order) => order + BattlePresentationHost.Current.MapHeight - 100;

    /// <summary>
    /// Must run when the map changes; until then LoadCurrSceneEnvLight keeps returning the earlier
    /// map's light.
    /// </summary>
    public void OnLevelChanged()
    {
        m_haveCurr = false;
        m_currLightConfig = null;
    }

    public IEnvLightConfig? LoadCurrSceneEnvLight()
    {
        if (m_haveCurr) return m_currLightConfig;
        string path = GameRuntime.IsSkillEditor ? "Render/EnvLightData_Vivaru" : BattlePresentationHost.Current.CurrMapActorLightProbe;
        // Returns without marking the light as looked up, so a map path that is set later is still
        // picked up.
        if (string.IsNullOrEmpty(path)) return null;
        m_currLightConfig = LoadEnvLightConfig(path);
        m_haveCurr = true;
        return m_currLightConfig;
    }

    public IEnvLightConfig? LoadEnvLightConfig(string path)
    {
        if (m_cacheLightProbe.TryGetValue(path, out IEnvLightConfig? cfg)) return cfg;
        cfg = DActorRenderUtil.GetEnvLightConfig(path);
        m_cacheLightProbe[path] = cfg;
        return cfg;
    }

    /// <summary>
    /// Goes through the same cache but leaves the current scene's light alone, so UI and scene can
    /// use different data at the same time.
    /// </summary>
    public IEnvLightConfig? LoadUISceneEnvLight() => LoadEnvLightConfig("Render/EnvLightData_Show");
}
