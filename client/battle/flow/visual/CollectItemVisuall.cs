/*
 * Shows one collectable of the level and keeps its scene object in step with the logic entity.
 * Create builds the object from the item's config row and ties its transform to the entity's
 * through a binder. From then on the entity drives it through OnEntityEvent, which syncs the
 * position, hides a collected item or tells the player that a try came too early. Destroy ends
 * both binder and object.
 */
using System;
using BattleCore;
using Engine.Core;
using Engine.Rendering3D;
using VurGame.App;
using VurGame.Assets.Resources;
using FuncIdDef = VurGame.Config.FuncIdDef;

namespace VurGame.Battle.Flow;

/// <summary>The object of a collectable: its own template (type 1) or the shared one with its sprite; hidden once collected.</summary>
public sealed class CollectItemVisuall : IEntityVisual
{
    public const string SharedTemplate = "Level/Collect/CollectItem";
    public const int CantCollectTip = 20040027;

    private CollectItemEntity? m_entity;
    private SceneObject? m_go;
    private readonly Presentation.Actors.EntityTransformBinder m_binder = new();
    private int m_lastTipsTime;

    public SceneObject? Object => m_go;

    /// <summary>The server seconds now; tests set it.</summary>
    public static Func<int> Now { get; set; } = TimeUtil.GetServerSeconds;

    public static CollectItemVisuall Create(CollectItemEntity entity)
    {
        var v = new CollectItemVisuall();
        v.Init(entity);
        return v;
    }

    private void Init(CollectItemEntity entity)
    {
        m_entity = entity;
        // Without a config row, or when no instance comes back below, m_go stays null and the
        // binder is never created, so later uses of m_go must allow for null.
        if (LevelCfgMgr.Instance.GetCollectItemCfg(entity.ItemId) is not { } cfg) return;
        bool own = cfg.FuncType == 1;
        m_go = DResources.AllocInstance(own ? cfg.ResPath ?? string.Empty : SharedTemplate, BattleSys.Instance.SceneRoot);
        if (m_go is null) return;
        m_go.Transform.Position = BattleCoreUtil.TsToVec(entity.transform.position);
        // Dress reads the object's Z for its sorting order, so the position has to be set first.
        if (!own) Dress(m_go, cfg.ResPath ?? string.Empty, LevelHelper.MapHeight);
        m_binder.Create(entity.transform, Presentation.Actors.BattleCoreUtil.SmoothDeltaTime);
        m_binder.AddTrans(m_go.Transform);
    }

    /// <summary>The shared template's "item" sprite named by the row, ordered (int)(−z) − MapHeight/2 + MapHeight − 100; "shadow" on the background layer at 101.</summary>
    public static void Dress(SceneObject go, string sprite, int mapHeight)
    {
        if (go.Find("item")?.GetComponent<SpriteRenderer>() is { } item)
        {
            UI.UICommonCfg.SetSprite(item, sprite);
            // A smaller Z gives a higher order, drawn in front: Z -250.7 with mapHeight 1000 gives
            // 250 - 500 + 1000 - 100 = 650.
            item.SortingOrder = (int)(-go.Transform.Position.Z) - mapHeight / 2 + mapHeight - 100;
        }

        if (go.Find("shadow")?.GetComponent<SpriteRenderer>() is { } shadow)
        {
            shadow.SortingLayerName = LevelItemVisual.MapBackgroundLayer;
            shadow.SortingOrder = 101;
        }
    }

    public void OnEntityEvent(int eventId)
    {
        switch ((EntityVisualEvent)eventId)
        {
            case EntityVisualEvent.BASE_TRANSFROM_CHANGE:
                m_binder.Sync();
                break;
            case EntityVisualEvent.LEVEL_COLLECTITEM_DATA_CHG:
                // The object is only deactivated here; it lives on until Destroy.
                if (m_entity?.ItemState == CollectItemState.Collected) m_go?.SetActive(false);
                break;
            case EntityVisualEvent.LEVEL_CANT_GET_COLLECTITEM when m_entity?.EventParam.GetCurrentParam(eventId) is ActorEntity tried:
                OnCantCollect(tried.CreateData.m_playerParam?.roleId ?? 0);
                break;
        }
    }

    /// <summary>A role tried to collect too early: the signed-in role is told, at most once per interval (parameter 212).</summary>
    public void OnCantCollect(ulong roleId)
    {
        if (roleId != BattleSys.LoggedInRoleId) return;
        int now = Now();
        float interval = GameAppContext.Current?.GetFloatParam(FuncIdDef.LevelCollectTipsIntervalTime) ?? 0f;
        // The comparison is strict and in whole seconds: with an interval of 3 and a last tip at
        // 100, a try at 103 stays silent and one at 104 shows the tip.
        if (!(interval < now - m_lastTipsTime)) return;
        GameTips.Show(CantCollectTip);
        m_lastTipsTime = now;
    }

    public void Destroy()
    {
        m_binder.Destroy();
        VurUtil.SafeDestroy(m_go);
        m_go = null;
    }
}
