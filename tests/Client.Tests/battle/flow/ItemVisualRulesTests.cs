/*
 * Checks how map items and collectables are dressed: the water tile path, the sorting orders given
 * by LevelItemVisual and CollectItemVisuall, and the pacing of the cannot-collect tip. The path
 * rule is a plain call, while the other tests run a static body through ProcessStart.Run. The
 * order tests build bare objects in a headless engine; the tip test starts a world and drives the
 * static CollectItemVisuall.Now by hand.
 */
using System.Collections.Generic;
using Client.Tests.Features.PlayModes;
using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering3D;
using ResDef;
using VurGame.Battle.Flow;
using VurGame.Config;

namespace Client.Tests.Battle.Flow;

/// <summary>The map items' and collectables' paths, draw orders and the tip that an item cannot be collected yet.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ItemVisualRulesTests
{
    /// <summary>
    /// A path shorter than two characters is replaced whole, so "w" with tile "12" gives "12".
    /// </summary>
    [Theory]
    [InlineData("Level/Item/water_11", "55", "Level/Item/water_55")]
    [InlineData("Level/Item/water_11", "1", "Level/Item/water_1")]
    [InlineData("w", "12", "12")]
    public void A_water_item_takes_its_tile_in_place_of_the_paths_last_two_characters(string path, string tile, string expected)
        => Assert.Equal(expected, LevelItemVisual.WaterPath(path, tile));

    /// <summary>
    /// At depth 0 the order is the height minus its whole half minus 100: 30 - 15 - 100 = -85, and
    /// 31 - 15 - 100 = -84. The depth is rounded before it is subtracted, and 2.5 counts as 3, not
    /// as the 2 that Math.Round gives by default.
    /// </summary>
    [Theory]
    // local depth, map height → order of the sprites under "item"
    [InlineData(0f, 30, -85)]
    [InlineData(2.4f, 30, -87)]
    [InlineData(2.5f, 30, -88)]
    [InlineData(-3.6f, 30, -81)]
    [InlineData(0f, 31, -84)]
    public void Item_sprites_draw_in_depth_order_and_the_shadow_on_the_background(float z, int mapHeight, int order)
        => Client.Tests.Support.ProcessStart.Run(() => ItemOrder(z, mapHeight, order));

    internal static void ItemOrder(float z, int mapHeight, int order)
    {
        using var host = new TestSupport.HeadlessHost();
        SceneObject go = host.Engine.CreateObject("rock");
        go.Transform.LocalPosition = new System.Numerics.Vector3(1f, 0f, z);
        SceneObject item = host.Engine.CreateObject("item", go);
        SpriteRenderer a = item.AddComponent<SpriteRenderer>();
        // A renderer nested below "item" must get the same order as the one on "item" itself.
        SpriteRenderer b = host.Engine.CreateObject("part", item).AddComponent<SpriteRenderer>();
        SpriteRenderer shadow = host.Engine.CreateObject("shadow", go).AddComponent<SpriteRenderer>();
        LevelItemVisual.SortItem(go, mapHeight);
        Assert.Equal(order, a.SortingOrder);
        Assert.Equal(order, b.SortingOrder);
        // The shadow's order is fixed, whatever the depth and map height of the row.
        Assert.Equal(101, shadow.SortingOrder);
        Assert.Equal(LevelItemVisual.MapBackgroundLayer, shadow.SortingLayerName);
    }

    /// <summary>
    /// Truncation drops the fraction towards zero: 2.6 gives -2 - 15 + 30 - 100 = -87, where
    /// rounding would give -88.
    /// </summary>
    [Theory]
    // world depth, map height → order of the shared collectable's sprite: (int)(−z) − H/2 + H − 100
    [InlineData(2.6f, 30, -87)]
    [InlineData(-2.6f, 30, -83)]
    [InlineData(0f, 31, -84)]
    public void A_shared_collectable_sprite_draws_by_its_truncated_depth(float z, int mapHeight, int order)
        => Client.Tests.Support.ProcessStart.Run(() => CollectOrder(z, mapHeight, order));

    internal static void CollectOrder(float z, int mapHeight, int order)
    {
        using var host = new TestSupport.HeadlessHost();
        SceneObject go = host.Engine.CreateObject("collect");
        go.Transform.Position = new System.Numerics.Vector3(0f, 0f, z);
        SpriteRenderer item = host.Engine.CreateObject("item", go).AddComponent<SpriteRenderer>();
        CollectItemVisuall.Dress(go, "icon_scroll", mapHeight);
        Assert.Equal(order, item.SortingOrder);
    }

    [Fact]
    public void The_cannot_collect_tip_shows_at_once_then_once_per_interval_and_only_for_the_signed_in_role()
        => Client.Tests.Support.ProcessStart.Run(CantCollectTip);

    internal static void CantCollectTip()
    {
        using var world = PlayModeWorld.Start(new Dictionary<int, string> { [CollectItemVisuall.CantCollectTip] = "not yet" },
            ("FuncParamConfig", Tables.File(new FuncParamConfig { FuncID = (int)FuncIdDef.LevelCollectTipsIntervalTime, FuncVal = 3f })));
        int now = 1000;
        CollectItemVisuall.Now = () => now;
        var visual = CollectItemVisuall.Create(new BattleCore.CollectItemEntity(BattleCore.BattleCoreMgr.CreateContext(30, 1, 0), null!));
        ulong own = BattleSys.LoggedInRoleId;
        visual.OnCantCollect(own);
        // Another role's attempt adds no tip. The later own calls, at 1003 and 1004, are closer
        // together than the interval of 3, so only one of them can show, which makes two tips in
        // all.
        visual.OnCantCollect(own + 1);
        now = 1003;
        visual.OnCantCollect(own);
        now = 1004;
        visual.OnCantCollect(own);
        Assert.Equal(new[] { "not yet", "not yet" }, world.Tips);
    }
}
