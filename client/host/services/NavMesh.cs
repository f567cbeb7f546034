using System.Collections.Generic;
using Engine.Core;
using Engine.Physics;

namespace VurGame.Host;

/// <summary>What a navigation build takes part: layers, agent type and geometry source.</summary>
public sealed class NavMeshParam
{
    /// <summary>The layers whose shapes take part.</summary>
    public int m_layerMask;

    /// <summary>The navigation agent type by name; none picks the first defined type.</summary>
    public string? m_agentTypeName;

    /// <summary>Render meshes or physics colliders.</summary>
    public NavGeometry m_useGeometry = NavGeometry.PhysicsColliders;
}

/// <summary>Builds and removes the navigation surface of a scene object.</summary>
public interface INavMesh
{
    void BuildNavMesh(SceneObject? root, NavMeshParam? param);

    void DestroyNavMesh(SceneObject? root);
}

/// <summary>Facade of <see cref="INavMesh"/> with the object whose surface is current; nothing done while no implementation is registered.</summary>
public sealed class DNavMesh : BaseClsTemplate<INavMesh>
{
    private DNavMesh()
    {
    }

    /// <summary>The scene object whose navigation surface is current; set by the level that builds it.</summary>
    public static SceneObject? m_currNavRoot { get; set; }

    /// <summary>Builds the surface of <paramref name="root"/>; the current root is left as it is.</summary>
    public static void BuildNavMesh(SceneObject? root, NavMeshParam? param) => Imp?.BuildNavMesh(root, param);

    /// <summary>Removes the current root's surface and forgets the root; nothing without a service or a current root.</summary>
    public static void DestroyNavMesh()
    {
        if (Imp is not { } imp || m_currNavRoot is not { } root) return;
        imp.DestroyNavMesh(root);
        m_currNavRoot = null;
    }
}

/// <summary>Navigation surfaces over the engine's walkable-surface component.</summary>
public sealed class NavMeshImp : INavMesh
{
    private readonly Navigation m_navigation;

    /// <summary>A service over the engine's navigation (its agent types and built surfaces).</summary>
    public NavMeshImp(Navigation navigation) => m_navigation = navigation;

    /// <summary>Replaces the root's surface with one built now from its children; parameters absent build with the defaults.</summary>
    public void BuildNavMesh(SceneObject? root, NavMeshParam? param)
    {
        if (!SceneObject.Exists(root)) return;
        param ??= new NavMeshParam();
        DestroyNavMesh(root);
        NavSurface surface = root!.AddComponent<NavSurface>();
        surface.AgentTypeId = FindAgentTypeByName(param.m_agentTypeName);
        surface.LayerMask = param.m_layerMask;
        surface.UseGeometry = param.m_useGeometry;
        surface.BuildNavMesh();
    }

    /// <summary>Destroys the root's surface when it has one.</summary>
    public void DestroyNavMesh(SceneObject? root)
    {
        if (SceneObject.Exists(root)) root!.GetComponent<NavSurface>()?.Destroy();
    }

    /// <summary>
    /// 0 with no agent types defined; otherwise the id of the first type of that name, or of the first type when the
    /// name is empty or names none.
    /// </summary>
    public int FindAgentTypeByName(string? name)
    {
        List<NavAgentType> types = m_navigation.AgentTypes;
        if (types.Count == 0) return 0;
        if (!string.IsNullOrEmpty(name))
        {
            foreach (NavAgentType type in types)
            {
                if (type.Name == name) return type.Id;
            }
        }

        return types[0].Id;
    }
}
