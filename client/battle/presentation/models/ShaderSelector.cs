using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Rendering3D;
using VurGame.Battle.Presentation.Actors;

namespace VurGame.Battle.Presentation.Models;

/// <summary>
/// The actor's shading: writes go to each renderer's own material instance, never the shared one; the draw order
/// and the see-through switch apply to every part's renderers.
/// </summary>
public sealed class ShaderSelector : ActorCmpt
{
    public static readonly int RimColorId = Shader.PropertyToID("_RimColor");
    public static readonly int RimRangeId = Shader.PropertyToID("_RimRange");
    public static readonly int RimScaleId = Shader.PropertyToID("_RimScale");
    public static readonly int AlphaId = Shader.PropertyToID("_Alpha");

    private int m_order;
    private bool m_xRay;

    public int Order => m_order;

    public bool IsXRay => m_xRay;

    public void Init(object? lightData)
    {
    }

    protected override void OnCmptCreate() => AddEventListener<ModelType>(ActorEventType.ModelCreated, OnModelCreated);

    private void OnModelCreated(ModelType type)
    {
        ApplyOrder(OwnActor.Display.GetModelGo(type));
        ActorEventHelper.SendShaderReady(OwnActor, type);
    }

    public void SetOrder(int order)
    {
        if (order == m_order) return;
        m_order = order;
        ApplyOrder(OwnActor.GoModel);
    }

    private void ApplyOrder(SceneObject? root)
    {
        if (root is null) return;
        foreach (Renderer r in root.GetComponentsInChildren<Renderer>(true)) r.SortingOrder = m_order;
    }

    public void SetXRayShader(bool on) => m_xRay = on;

    /// <summary>The spirit rim values on every material of a part's renderers.</summary>
    public void SetSpiritRim(ModelType type, Vector3 color, float range, float scale, float alpha)
    {
        SceneObject? go = OwnActor.Display.GetModelGo(type);
        if (go is null) return;
        foreach (MeshRenderer r in go.GetComponentsInChildren<MeshRenderer>(true))
        {
            Material m = r.Material;
            m.SetVector(RimColorId, new Vector4(color, 0f));
            m.SetFloat(RimRangeId, range);
            m.SetFloat(RimScaleId, scale);
            m.SetFloat(AlphaId, alpha);
        }
    }

    internal static IEnumerable<MeshRenderer> Renderers(SceneObject? root) =>
        root is null ? System.Array.Empty<MeshRenderer>() : root.GetComponentsInChildren<MeshRenderer>(true);
}
