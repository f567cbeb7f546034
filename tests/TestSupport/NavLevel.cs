using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace TestSupport;

/// <summary>A small walkable level: a 20 × 20 floor and a 2 m pillar centred at z = 5, both on layer 12, under one root.</summary>
public static class NavLevel
{
    /// <summary>The layer of the floor and the pillar.</summary>
    public const int Layer = 12;

    /// <summary>Creates the level's root with its floor and pillar.</summary>
    public static SceneObject Build(HeadlessHost host)
    {
        SceneObject root = host.Engine.CreateObject("Level");
        SceneObject floor = host.Engine.CreateObject("Floor", root);
        floor.Layer = Layer;
        floor.Transform.LocalPosition = new Vector3(0, -0.1f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(20, 0.2f, 20);
        SceneObject pillar = host.Engine.CreateObject("Pillar", root);
        pillar.Layer = Layer;
        pillar.Transform.LocalPosition = new Vector3(0, 1, 5);
        pillar.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
        return root;
    }
}
