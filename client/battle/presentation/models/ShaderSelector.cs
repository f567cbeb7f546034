/*
 * Keeps an actor's renderers shaded by its current state. The model-created event collects a
 * part's renderers into wrappers, and the model-destroyed event gives them back; in between, a
 * change of fade, x-ray, window or light runs a refresh over the parts held. The dictionary and
 * the order list must hold the same parts, so they change together. Wrappers and lists come from
 * idle stacks that the selectors of one thread share, and a list handed back must not be used
 * again by its giver. Values and keywords reach only the parts present at the call.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Rendering3D;
using VurGame.App;
using VurGame.Battle.Presentation.Actors;
using VurGame.Host;

namespace VurGame.Battle.Presentation.Models;

/// <summary>
/// The actor's shading: a wrapper per renderer of every model part, the shader chosen by what the actor is doing
/// (window, fade, x-ray, shadow, normal), keywords and values written to each renderer's own material instance,
/// the scene light and the draw order.
/// </summary>
public sealed class ShaderSelector : ActorCmpt
{
    private bool m_showModel;
    private IEnvLightConfig? m_envLight;
    /// <summary>
    /// True exactly when m_envLight is not null; the two are set together wherever either changes.
    /// </summary>
    private bool m_envLightValid;
    private bool m_alphaFadeStatus;
    // Nothing sets the shadow state; it stays in the rule.
    private readonly bool m_shadowStatus = false;
    private bool m_xRayStatus;
    // Room for the parts an actor shows at once, made with the component.
    private readonly Dictionary<ModelType, List<ShaderRenderer>> m_dicCacheRenders = new(PartRoom);
    /// <summary>
    /// The dictionary's keys in the order the parts first appeared. Loops over the parts walk this
    /// list, so a key missing from the dictionary would throw there.
    /// </summary>
    private readonly List<ModelType> m_order = new(PartRoom);
    private int m_sortOrder;
    // PERF: wrappers and their lists of models gone, kept for the next models of any actor of this thread; a level's
    // start makes what its actors' models will take (Reserve).
    [System.ThreadStatic] private static Stack<List<ShaderRenderer>>? t_idleLists;
    [System.ThreadStatic] private static Stack<ShaderRenderer>? t_idleRenderers;
    /// <summary>
    /// Scratch list for one OnModelCreate call, cleared before use and again afterwards so that it
    /// does not keep a model's renderers alive.
    /// </summary>
    [System.ThreadStatic] private static List<MeshRenderer>? t_found;
    private System.Action<ModelType>? m_onModelCreate;
    private System.Action<ModelType>? m_onModelDestroy;
    private System.Action<IEnvLightConfig?>? m_onRefreshRender;

    /// <summary>
    /// Starting capacity only; both collections grow when an actor shows more parts.
    /// </summary>
    private const int PartRoom = 7;

    /// <summary>
    /// Made on first access because an initializer on a thread-static field runs on one thread only
    /// and leaves the others with null.
    /// </summary>
    private static Stack<List<ShaderRenderer>> IdleLists => t_idleLists ??= new Stack<List<ShaderRenderer>>();

    private static Stack<ShaderRenderer> IdleRenderers => t_idleRenderers ??= new Stack<ShaderRenderer>();

    private static List<MeshRenderer> Found => t_found ??= new List<MeshRenderer>();

    /// <summary>
    /// Only goes up: a model with three renderers that finds both stacks empty adds 4, one for the
    /// list and three for the wrappers. A rise during play means Reserve was given too little.
    /// </summary>
    [System.ThreadStatic] private static int t_madeOnModel;

    /// <summary>Wrappers and lists this thread's selectors had to make for a model because none was idle.</summary>
    public static int MadeOnModel => t_madeOnModel;

    /// <summary>Idle wrappers and lists of this thread's selectors.</summary>
    public static (int Renderers, int Lists) IdleCounts => (IdleRenderers.Count, IdleLists.Count);

    /// <summary>
    /// Makes ahead, for this thread's selectors, idle wrappers until <paramref name="renderers"/> wait, idle lists of
    /// <paramref name="perList"/> until <paramref name="lists"/> wait, with room to keep them all and to find a model's renderers.
    /// </summary>
    public static void Reserve(int renderers, int lists, int perList)
    {
        // The counts are totals, not additions: with 10 wrappers idle and 16 asked for, 6 are
        // made. Asking for fewer than are idle removes none.
        Stack<ShaderRenderer> idle = IdleRenderers;
        idle.EnsureCapacity(renderers);
        while (idle.Count < renderers) idle.Push(new ShaderRenderer());
        Stack<List<ShaderRenderer>> idleLists = IdleLists;
        idleLists.EnsureCapacity(lists);
        // Lists already idle may be smaller than perList, so they grow too; otherwise one of them
        // could still allocate when a larger model fills it.
        foreach (List<ShaderRenderer> kept in idleLists) kept.EnsureCapacity(perList);
        while (idleLists.Count < lists) idleLists.Push(new List<ShaderRenderer>(perList));
        Found.EnsureCapacity(perList);
    }

    public ShaderSelector() => ResetState();

    protected internal override bool IsReusable => true;

    /// <summary>
    /// Hands back whatever wrappers are still held before emptying the tables. After OnCmptDestroy
    /// the order list is already empty, so nothing is pushed to the idle stacks twice. The
    /// constructor runs it as well, when there is nothing to hand back.
    /// </summary>
    protected override void ResetState()
    {
        m_showModel = false;
        m_envLight = null;
        m_envLightValid = false;
        m_alphaFadeStatus = false;
        m_xRayStatus = false;
        foreach (ModelType t in m_order) Keep(m_dicCacheRenders[t]);
        m_dicCacheRenders.Clear();
        m_order.Clear();
        m_sortOrder = 0;
    }

    /// <summary>
    /// Moves the wrappers out before clearing the list, then offers the empty list itself for
    /// reuse. The caller must drop its own reference, or two parts could end up filling the same
    /// list.
    /// </summary>
    private static void Keep(List<ShaderRenderer> list)
    {
        Stack<ShaderRenderer> idle = IdleRenderers;
        for (int i = 0; i < list.Count; i++) idle.Push(list[i]);
        list.Clear();
        IdleLists.Push(list);
    }

    /// <summary>
    /// The order as it was asked for; the value written to the renderers is this one passed through
    /// ActorRenderMgr.GetOder.
    /// </summary>
    public int Order => m_sortOrder;

    public bool IsXRay => m_xRayStatus;

    public bool IsAlphaFade => m_alphaFadeStatus;

    public override bool IsInvisibleNeedUpdate() => false;

    /// <summary>The wrappers of a model part, none when the part has no entry.</summary>
    public IReadOnlyList<ShaderRenderer>? Renderers(ModelType type) => m_dicCacheRenders.TryGetValue(type, out List<ShaderRenderer>? l) ? l : null;

    public void Init(IEnvLightConfig? lightData) => Init(false, lightData);

    /// <summary>
    /// With no light given, the current scene's light is used. If that is missing too, the parts
    /// are still refreshed but no light is applied.
    /// </summary>
    public void Init(bool showInWindow, IEnvLightConfig? lightData)
    {
        m_showModel = showInWindow;
        m_envLight = lightData ?? ActorRenderMgr.Instance.LoadCurrSceneEnvLight();
        lightData = m_envLight;
        m_envLightValid = lightData is not null;
        RefreshAllRender();
    }

    /// <summary>
    /// The delegates are kept in fields, so a component that is created again after reuse registers
    /// the same ones without allocating.
    /// </summary>
    protected override void OnCmptCreate()
    {
        AddEventListener(ActorEventType.ModelCreated, m_onModelCreate ??= OnModelCreate);
        AddEventListener(ActorEventType.ModelDestroy, m_onModelDestroy ??= OnModelDestroy);
        AddEventListener(ActorEventType.RefreshRender, m_onRefreshRender ??= OnRefreshRender);
    }

    /// <summary>
    /// The wrappers go back to the normal type before Keep, because Keep empties the list and they
    /// could no longer be reached through it.
    /// </summary>
    protected override void OnCmptDestroy()
    {
        m_envLight = null;
        m_envLightValid = false;
        foreach (ModelType t in m_order)
        {
            ResetToNormal(m_dicCacheRenders[t]);
            Keep(m_dicCacheRenders[t]);
        }

        m_dicCacheRenders.Clear();
        m_order.Clear();
    }

    /// <summary>Window (unless x-ray), then fade, then x-ray, then shadow, else normal.</summary>
    public static ActorShaderEnvType GetShaderEnvType(bool show, bool alphaFade, bool xRay, bool shadow)
    {
        // X-ray switches off the window case but does not beat fade: show and x-ray give EnvXRay,
        // while show, fade and x-ray together give EnvAlphaFade.
        if (show && !xRay) return ActorShaderEnvType.EnvShow;
        if (alphaFade) return ActorShaderEnvType.EnvAlphaFade;
        if (xRay) return ActorShaderEnvType.EnvXRay;
        if (shadow) return ActorShaderEnvType.EnvShadow;
        return ActorShaderEnvType.EnvNormal;
    }

    /// <summary>
    /// Asking for the state already set returns at once, so repeated calls do not walk the
    /// renderers again.
    /// </summary>
    public void SetAlphaFadeShader(bool on)
    {
        if (m_alphaFadeStatus == on) return;
        m_alphaFadeStatus = on;
        RefreshAllRender();
    }

    public void SetXRayShader(bool on)
    {
        if (m_xRayStatus == on) return;
        m_xRayStatus = on;
        RefreshAllRender();
    }

    private void RefreshAllRender()
    {
        foreach (ModelType t in m_order) RefreshRenderShader(m_dicCacheRenders[t]);
    }

    /// <summary>
    /// Works out one type for the whole list, then writes it to each wrapper that is still valid.
    /// The scene light is applied last, after the type is set, and only when there is one.
    /// </summary>
    private void RefreshRenderShader(List<ShaderRenderer> list)
    {
        ActorShaderEnvType env = GetShaderEnvType(m_showModel, m_alphaFadeStatus, m_xRayStatus, m_shadowStatus);
        for (int i = 0; i < list.Count; i++)
        {
            ShaderRenderer r = list[i];
            if (!r.IsValid) continue;
            if (r.renderer is MeshRenderer mr) mr.ReceiveShadows = false;
            r.ShaderEnvType = env;
            if (m_envLightValid) m_envLight!.ApplyRender(r.renderer);
        }
    }

    /// <summary>
    /// Writes the type alone; light values, shadow receiving and draw order are left as they are.
    /// </summary>
    private static void ResetToNormal(List<ShaderRenderer> list)
    {
        for (int i = 0; i < list.Count; i++) list[i].ShaderEnvType = ActorShaderEnvType.EnvNormal;
    }

    /// <summary>
    /// Builds the wrappers of a part from the model now in its slot. It also handles a part that
    /// already has an entry, so a model can be replaced without a destroy event in between.
    /// </summary>
    private void OnModelCreate(ModelType type)
    {
        SceneObject? go = OwnActor.Display.GetModelGo(type);
        List<MeshRenderer> found = Found;
        found.Clear();
        go?.GetComponentsInChildren(found, true);
        if (found.Count == 0)
        {
            // A missing model and a model without renderers both end here. An earlier entry is
            // dropped, since its wrappers belong to a model no longer in the slot.
            if (m_dicCacheRenders.Remove(type, out List<ShaderRenderer>? gone))
            {
                m_order.Remove(type);
                Keep(gone);
            }

            string message = string.Format(System.Globalization.CultureInfo.InvariantCulture, "create model success but no renderer {0} {1}",
                type, OwnActor.Display.DisplayInfo.m_bodyResId);
            DLogger.EditorFatal(message);
            return;
        }

        if (!IdleLists.TryPop(out List<ShaderRenderer>? list))
        {
            list = new List<ShaderRenderer>(found.Count);
            t_madeOnModel++;
        }

        for (int i = 0; i < found.Count; i++)
        {
            // An idle wrapper is bound to the new renderer; a new one is made, and counted, only
            // when the stack is empty.
            if (IdleRenderers.TryPop(out ShaderRenderer? kept)) kept.Bind(found[i]);
            else
            {
                kept = new ShaderRenderer(found[i]);
                t_madeOnModel++;
            }

            list.Add(kept);
        }

        found.Clear();
        // The old wrappers are handed back only after the new ones were taken, so this call cannot
        // pick them up again. A replaced part keeps its place in the order list; only a new part
        // is appended.
        if (m_dicCacheRenders.Remove(type, out List<ShaderRenderer>? old)) Keep(old);
        else m_order.Add(type);
        m_dicCacheRenders[type] = list;
        // Shading, highlight and draw order are set before the ready event, so listeners find the
        // part finished and what they write is not overwritten here.
        RefreshRenderShader(list);
        ForEachMaterial(list, s_highLightOff, 0);
        ApplyOrder();
        ActorEventHelper.SendShaderReady(OwnActor, type);
    }

    private void OnModelDestroy(ModelType type)
    {
        if (!m_dicCacheRenders.TryGetValue(type, out List<ShaderRenderer>? list)) return;
        ResetToNormal(list);
        m_dicCacheRenders.Remove(type);
        m_order.Remove(type);
        Keep(list);
    }

    /// <summary>
    /// Takes the light as given: unlike Init, null means no light and does not fall back to the
    /// scene's.
    /// </summary>
    private void OnRefreshRender(IEnvLightConfig? light)
    {
        m_envLight = light;
        m_envLightValid = light is not null;
        RefreshAllRender();
    }

    /// <summary>
    /// Does nothing when the part has no entry. The value is not remembered, so a part created
    /// later has to be given it again.
    /// </summary>
    public void SetMatValue(ModelType type, int id, float value)
    {
        if (m_dicCacheRenders.TryGetValue(type, out List<ShaderRenderer>? list)) ForEachMaterial(list, s_setFloat, (id, value));
    }

    public void SetMatValue(ModelType type, int id, Vector3 value)
    {
        if (m_dicCacheRenders.TryGetValue(type, out List<ShaderRenderer>? list)) ForEachMaterial(list, s_setVector, (id, value));
    }

    public void SetAllMatFloatVal(int id, float value)
    {
        foreach (ModelType t in m_order) SetMatValue(t, id, value);
    }

    public void SetAllMatVector3Val(int id, Vector3 value)
    {
        foreach (ModelType t in m_order) SetMatValue(t, id, value);
    }

    /// <summary>
    /// Reaches the parts present now; a model created afterwards does not get the keyword.
    /// </summary>
    public void EnableKeyword(string keyword)
    {
        foreach (ModelType t in m_order) ForEachMaterial(m_dicCacheRenders[t], s_enableKeyword, keyword);
    }

    public void DisableKeyword(string keyword)
    {
        foreach (ModelType t in m_order) ForEachMaterial(m_dicCacheRenders[t], s_disableKeyword, keyword);
    }

    /// <summary>The spirit rim values on every material of a part.</summary>
    public void SetSpiritRim(ModelType type, Vector3 color, float range, float scale, float alpha)
    {
        SetMatValue(type, ShaderParamDefine.RayRimColor, color);
        SetMatValue(type, ShaderParamDefine.RayRimRange, range);
        SetMatValue(type, ShaderParamDefine.RayRimScale, scale);
        SetMatValue(type, ShaderParamDefine.RayAlpha, alpha);
    }

    /// <summary>
    /// Parts created later get the stored order too, because OnModelCreate calls ApplyOrder.
    /// </summary>
    public void SetOrder(int order)
    {
        if (order == m_sortOrder) return;
        m_sortOrder = order;
        ApplyOrder();
    }

    private void ApplyOrder()
    {
        int value = ActorRenderMgr.GetOder(m_sortOrder);
        foreach (ModelType t in m_order)
        {
            List<ShaderRenderer> list = m_dicCacheRenders[t];
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i].IsValid) list[i].renderer.SortingOrder = value;
            }
        }
    }

    // PERF: the material calls are made with the type (at a level's start), not at a first hit's flash.
    private static readonly System.Action<Material, (int Id, float Value)> s_setFloat = static (m, v) => m.SetFloat(v.Id, v.Value);
    /// <summary>
    /// The three components go into x, y and z, with w set to 0.
    /// </summary>
    private static readonly System.Action<Material, (int Id, Vector3 Value)> s_setVector = static (m, v) => m.SetVector(v.Id, new Vector4(v.Value, 0f));
    private static readonly System.Action<Material, string> s_enableKeyword = static (m, k) => m.EnableKeyword(k);
    private static readonly System.Action<Material, string> s_disableKeyword = static (m, k) => m.DisableKeyword(k);
    /// <summary>
    /// The two keywords are switched as a pair, so a new part does not start with both on.
    /// </summary>
    private static readonly System.Action<Material, int> s_highLightOff = static (m, _) =>
    {
        m.DisableKeyword(ShaderKeywordDefine.HighLightOn);
        m.EnableKeyword(ShaderKeywordDefine.HighLightOff);
    };

    /// <summary>
    /// Writes to each renderer's own material, not the shared one. A renderer without a shared
    /// material is skipped before its own is asked for. The argument is passed separately so that
    /// the static actions need no closure per call.
    /// </summary>
    private static void ForEachMaterial<TArg>(List<ShaderRenderer> list, System.Action<Material, TArg> action, TArg arg)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].IsValid && list[i].renderer is MeshRenderer mr && mr.SharedMaterial is not null) action(mr.Material, arg);
        }
    }
}
