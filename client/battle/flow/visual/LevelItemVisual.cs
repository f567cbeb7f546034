/*
 * Turns one level item entity into a scene object. Create runs Init, which looks up the item's
 * config, picks a resource path for the current map, allocates the object under the scene root and
 * sets its place, order, tint and transform binding. From then on OnEntityEvent either syncs the
 * binder or switches an animator flag. Init can stop early, so a returned visual may have a null
 * Object. Destroy ends both the binding and the object.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using BattleCore;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering3D;
using VurGame.App;
using VurGame.Assets.Resources;
using VurGame.Battle.Presentation.Actors;

namespace VurGame.Battle.Flow;

/// <summary>The object of a map item (water, rock, trap): its variant's template, drawn in depth order, tinted with the map's colour.</summary>
public sealed class LevelItemVisual : IEntityVisual
{
    public const string MapBackgroundLayer = "MapBackground";

    private LevelItemEntity? m_entity;
    private SceneObject? m_go;
    private Animator? m_anim;
    private readonly EntityTransformBinder m_binder = new();

    public SceneObject? Object => m_go;

    public static LevelItemVisual Create(LevelItemEntity entity)
    {
        var v = new LevelItemVisual();
        v.Init(entity);
        return v;
    }

    private void Init(LevelItemEntity entity)
    {
        m_entity = entity;
        if (LevelCfgMgr.Instance.GetMapItemCfg(entity.ItemID) is not { } cfg) return;
        LevelMgr level = BattleSys.Instance.GetLevelMgr();
        string?[] paths = cfg.ResPath ?? Array.Empty<string?>();
        int idx = level.MapResIdx;
        // An index outside the array or a null entry gives an empty path, not an exception: with
        // two paths, index 2 yields "".
        string path = idx >= 0 && idx < paths.Length ? paths[idx] ?? string.Empty : string.Empty;
        // The tile depends on the item's cell, so its suffix is swapped in here: "water_00" with
        // tile "03" becomes "water_03", and a path shorter than two characters becomes the tile
        // alone.
        if (cfg.Type == 2) path = WaterPath(path, level.GetWaterRes(entity.GridPos.x.AsInt(), entity.GridPos.y.AsInt()));
        m_go = DResources.AllocInstance(path, BattleSys.Instance.SceneRoot);
        if (m_go is null) return;
        m_anim = m_go.GetComponentInChildren<Animator>(true);
        // Must come before the ordering below, because SortItem derives the order from this
        // object's z.
        m_go.Transform.Position = BattleCoreUtil.TsToVec(entity.transform.position);
        // Any other value keeps the layers and orders the object was loaded with.
        if (cfg.ForbidAdjustOrder == 0)
        {
            // Water gets 100, one below the 101 that SortItem gives shadows on the same layer.
            if (cfg.Type == 2) SetLayerOrder(m_go.GetComponentsInChildren<Renderer>(true), MapBackgroundLayer, 100);
            else SortItem(m_go, LevelHelper.MapHeight);
        }

        uint color = level.GetSceneColor();
        // Zero means the scene has no tint, so the sprites keep their own colours.
        if (color != 0) Host.DEngineUtil.SetSpriteRendererColor(m_go, color);
        m_binder.Create(entity.transform, Presentation.Actors.BattleCoreUtil.SmoothDeltaTime);
        m_binder.AddTrans(m_go.Transform);
    }

    /// <summary>A water item's path with its last two characters replaced by the tile suffix of its cell.</summary>
    public static string WaterPath(string path, string tile) => (path.Length >= 2 ? path[..^2] : string.Empty) + tile;

    /// <summary>Sprites under "item" in depth order: MapHeight − floor(z + 0.5) − MapHeight/2 − 100 (halving toward zero); "shadow" on the background layer at 101.</summary>
    public static void SortItem(SceneObject go, int mapHeight)
    {
        // With mapHeight 21 and z 3.4 this is 21 - 3 - 10 - 100 = -92; a larger z gives a lower
        // order.
        int order = mapHeight - (int)MathF.Floor(go.Transform.LocalPosition.Z + 0.5f) - mapHeight / 2 - 100;
        if (go.Find("item") is { } item)
        {
            foreach (SpriteRenderer r in item.GetComponentsInChildren<SpriteRenderer>(true)) r.SortingOrder = order;
        }

        if (go.Find("shadow")?.GetComponent<SpriteRenderer>() is { } shadow)
        {
            shadow.SortingLayerName = MapBackgroundLayer;
            shadow.SortingOrder = 101;
        }
    }

    private static void SetLayerOrder(List<Renderer> renderers, string layer, int order)
    {
        foreach (Renderer r in renderers)
        {
            r.SortingLayerName = layer;
            r.SortingOrder = order;
        }
    }

    public void OnEntityEvent(int eventId)
    {
        switch ((EntityVisualEvent)eventId)
        {
            case EntityVisualEvent.BASE_TRANSFROM_CHANGE:
                m_binder.Sync();
                break;
            // Without an animator, or with a parameter that is not a bool, the event is ignored.
            case EntityVisualEvent.LEVEL_JIANCI_TRAP_VISIBLE_CHG when m_anim is not null && m_entity?.EventParam.GetCurrentParam(eventId) is bool visible:
                m_anim.SetBool("Visible", visible);
                break;
        }
    }

    public void Destroy()
    {
        m_binder.Destroy();
        VurUtil.SafeDestroy(m_go);
        m_go = null;
    }
}
