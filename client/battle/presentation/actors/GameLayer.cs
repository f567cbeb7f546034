/*
 * Resolves layer names to the engine's layer numbers against a fixed table. ProjectLayers holds
 * that table and answers in either direction; LayerCache does the search once, in its constructor,
 * and keeps the result. GameLayer creates its caches when the class is initialised, and its
 * properties hand out the stored numbers, so reading one costs no string search. A name missing
 * from the table yields -1 quietly, without an exception.
 */
using System;

namespace VurGame.Battle.Presentation.Actors;

/// <summary>One named layer, its number looked up once.</summary>
public sealed class LayerCache
{
    public readonly string m_name;

    public LayerCache(string name)
    {
        m_name = name;
        LayerId = ProjectLayers.NameToLayer(name);
    }

    public int LayerId { get; }
}

/// <summary>The project's layer numbers by name (the engine numbers layers 0 to 31); -1 for an unknown name.</summary>
public static class ProjectLayers
{
    /// <summary>
    /// An entry's position is its layer number, so the order is data: Collider_Walk sits at index 8
    /// and is therefore layer 8. Inserting or removing an entry renumbers all that follow.
    /// </summary>
    private static readonly string[] s_names =
    [
        "Default", "TransparentFX", "Ignore Raycast", "", "Water", "UI", "", "",
        "Collider_Walk", "Collider_Boundary", "Collider_Scene_Box", "Collider_Scene_Water", "Effect", "Actor_None", "Actor_Atk", "Actor_Def",
        "Collider_Atk_Box", "Collider_Def_box", "UI_Actor", "UI_Effect",
    ];

    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        // The match is exact and case-sensitive, so Collider_Def_box needs its small b.
        return Array.IndexOf(s_names, name);
    }

    /// <summary>
    /// Numbers outside the table give an empty string: the 20 entries cover 0 to 19, so layer 25
    /// has no name.
    /// </summary>
    public static string LayerToName(int layer) => layer >= 0 && layer < s_names.Length ? s_names[layer] : string.Empty;
}

/// <summary>The game's named layers.</summary>
public static class GameLayer
{
    internal static readonly LayerCache m_default = new("Default");
    internal static readonly LayerCache m_ColliderWalk = new("Collider_Walk");
    internal static readonly LayerCache m_ColliderBoundary = new("Collider_Boundary");
    internal static readonly LayerCache m_colliderSceneBox = new("Collider_Scene_Box");
    internal static readonly LayerCache m_colliderSceneWater = new("Collider_Scene_Water");
    internal static readonly LayerCache m_effect = new("Effect");
    internal static readonly LayerCache m_ui = new("UI");
    internal static readonly LayerCache m_actorNone = new("Actor_None");
    internal static readonly LayerCache m_actorAtk = new("Actor_Atk");
    internal static readonly LayerCache m_actorDef = new("Actor_Def");
    internal static readonly LayerCache m_colliderAtkBox = new("Collider_Atk_Box");
    internal static readonly LayerCache m_colliderDefBox = new("Collider_Def_box");
    internal static readonly LayerCache m_uiActor = new("UI_Actor");
    internal static readonly LayerCache m_uiEffect = new("UI_Effect");

    public static int WalkerLayer => m_ColliderWalk.LayerId;

    public static int BounderLayer => m_ColliderBoundary.LayerId;

    public static int ColliderSceneBoxLayer => m_colliderSceneBox.LayerId;

    public static int EffectLayer => m_effect.LayerId;

    public static int UILayer => m_ui.LayerId;

    public static int ActorNoneLayer => m_actorNone.LayerId;

    public static int ActorAtkLayer => m_actorAtk.LayerId;

    public static int ActorDefLayer => m_actorDef.LayerId;

    public static int UIActorLayer => m_uiActor.LayerId;
}
