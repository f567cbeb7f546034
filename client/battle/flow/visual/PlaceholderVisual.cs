/*
 * Builds a coloured box or sphere for an entity and keeps it standing at the entity's ground
 * position. The constructor creates the object and calls Sync once; after that Sync must be called
 * again to follow movement and death, since OnEntityEvent only records ids. Without an engine no
 * object is made, but the type, entity and event record still work.
 */
using System.Collections.Generic;
using System.Numerics;
using BattleCore;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering3D;
using VurGame.App;

namespace VurGame.Battle.Flow;

/// <summary>A plain shape for an entity without a visual of its own yet (map items, collectables): placed at the entity every display frame.</summary>
public sealed class PlaceholderVisual : IEntityVisual
{
    public static readonly Color32 HeroColor = new(60, 140, 255, 255);
    public static readonly Color32 MonsterColor = new(220, 60, 50, 255);
    public static readonly Color32 BossColor = new(170, 40, 200, 255);
    public static readonly Color32 BulletColor = new(255, 220, 60, 255);
    public static readonly Color32 ItemColor = new(120, 110, 100, 255);
    public static readonly Color32 DeadColor = new(60, 60, 60, 255);

    private readonly Entity m_entity;
    private readonly SceneObject? m_obj;
    private readonly Material? m_material;
    /// <summary>
    /// The state last painted, so that Sync sets the colour only when it changes.
    /// </summary>
    private bool m_dead;

    public PlaceholderVisual(Entity entity, int typeId, GameEngine? engine)
    {
        m_entity = entity;
        TypeId = typeId;
        if (engine is null) return;
        m_obj = engine.CreateObject("Entity" + typeId);
        MeshRenderer r = m_obj.AddComponent<MeshRenderer>();
        (PrimitiveShape shape, Vector3 scale, Color32 color) = Look(entity, typeId);
        r.Mesh = Primitives.Shared(shape);
        m_material = new Material(Shader.Unlit, "placeholder");
        m_material.SetColor(ShaderIds.Color, color);
        r.SharedMaterial = m_material;
        // Has to be set before Sync, which reads the Y scale to lift the shape.
        m_obj.Transform.LocalScale = scale;
        Sync();
    }

    public int TypeId { get; }

    public Entity Entity => m_entity;

    public SceneObject? Object => m_obj;

    public List<int> Events { get; } = new();

    private static (PrimitiveShape, Vector3, Color32) Look(Entity entity, int typeId)
    {
        switch ((EntityTypeDefine)typeId)
        {
            case EntityTypeDefine.EntityHero:
            case EntityTypeDefine.EntityShadowPlayer:
                return (PrimitiveShape.Box, new Vector3(0.8f, 1.8f, 0.8f), HeroColor);
            case EntityTypeDefine.EntityMonster:
            case EntityTypeDefine.EntityPet:
                // An entity that is not a MonsterEntity counts as no boss and gets the ordinary
                // monster look.
                bool boss = entity is MonsterEntity m && m.IsBoss();
                return boss ? (PrimitiveShape.Box, new Vector3(1.8f, 3f, 1.8f), BossColor) : (PrimitiveShape.Box, new Vector3(0.9f, 1.2f, 0.9f), MonsterColor);
            case EntityTypeDefine.EntityMapItem:
            case EntityTypeDefine.EntityTrap:
            case EntityTypeDefine.EntityMapCollectItem:
                return (PrimitiveShape.Box, new Vector3(1f, 0.3f, 1.2f), ItemColor);
            default:
                return (PrimitiveShape.Sphere, new Vector3(0.35f), BulletColor);
        }
    }

    public void OnEntityEvent(int eventId)
    {
        // Keeps the first 256 ids and drops later ones, so the list cannot grow without end.
        if (Events.Count < 256) Events.Add(eventId);
    }

    public void Sync()
    {
        if (m_obj is null) return;
        Vector3 p = BattleCoreUtil.TsToVec(m_entity.transform.position);
        // Uses half the shape's height for y and ignores the entity's own height: a hero 1.8 tall
        // is placed at y 0.9.
        m_obj.Transform.LocalPosition = new Vector3(p.X, m_obj.Transform.LocalScale.Y * 0.5f, p.Z);
        bool dead = m_entity is ActorEntity a && a.IsDied;
        // Works both ways: a death paints DeadColor, and an actor that lives again gets its type's
        // colour back. An actor already dead at creation is painted dead by the constructor's
        // Sync.
        if (dead != m_dead && m_material is not null)
        {
            m_dead = dead;
            m_material.SetColor(ShaderIds.Color, dead ? DeadColor : Look(m_entity, TypeId).Item3);
        }
    }

    public void Destroy() => m_obj?.Destroy();
}
