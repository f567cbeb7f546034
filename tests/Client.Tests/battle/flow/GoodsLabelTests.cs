/*
 * Checks the labels that LevelBootyObjUIMgr shows over dropped goods, in a started world fed with
 * small config tables. Both facts run a static body through ProcessStart.Run. The body starts the
 * world, registers the effect config manager, replaces HudContext.Current with one that allocates
 * from the layout, and only then creates the label manager. HudContext.Current is static, so each
 * body puts the former context back in a finally block. Ui and At reduce an expected goods
 * position and a real label to 2D points that can be compared.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Client.Tests.Features.PlayModes;
using Client.Tests.Support;
using Engine.Core;
using Engine.UI;
using ResDef;
using VurGame.Battle.Flow;
using VurGame.Battle.Presentation.Hud;
using VurGame.Config;
using VurGame.UI;
using EngineCamera = Engine.Rendering3D.Camera;

namespace Client.Tests.Battle.Flow;

/// <summary>The labels of dropped goods made from their layout: one shared root, name and icon from the goods row, the glow under the effect anchor, placed over the goods and pooled.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class GoodsLabelTests
{
    [Fact]
    public void Labels_share_one_root_show_the_goods_name_icon_and_glow_follow_their_goods_and_are_reused()
        => ProcessStart.Run(Labels);

    internal static void Labels()
    {
        using PlayModeWorld world = PlayModeWorld.Start(new Dictionary<int, string>(),
            ("GoodsConfig", Tables.File(
                new GoodsConfig { ItemID = 3101, Name = "Jade Pendant", IconName_Man = "item_3101" },
                new GoodsConfig { ItemID = 3102, Name = "Iron Ring", IconName_Man = "item_3102" })),
            ("CommonEffectConfig", Tables.File(new CommonEffectConfig { ID = LevelBootyObjUIView.EffectId, EffectPath = "Effect/UI/BootyGlow", Scale = 1f })));
        world.Mgr.Services.Set(new CommonEffectConfigMgr(world.Context.Tables!));
        SceneObject camObj = world.Host.Engine.CreateObject("BattleCamera");
        camObj.Transform.Position = new Vector3(0f, 12f, -8f);
        // The direction is the camera position negated, so the line of sight runs through the
        // world origin, around which the goods lie.
        camObj.Transform.LookRotation(new Vector3(0f, -12f, 8f));
        var cam = camObj.AddComponent(new EngineCamera { FieldOfView = 40f });
        var ui = new LayoutUIResources(world.Host.Engine);
        HudContext previous = HudContext.Current;
        HudContext.Current = new HudContext
        {
            BattleCamera = () => cam,
            CanvasTrans = () => world.Mgr.CanvasTrans,
            AllocInstance = ui.AllocInstance,
            DestroyObject = go => go.Destroy(),
        };
        try
        {
            var goods = new Dictionary<ulong, Vector3> { [1] = new(1f, 0f, 2f), [2] = new(-2f, 0f, 0f) };
            // The lookup reads the dictionary on each call, so writing goods[1] later moves the
            // goods. Ids that are not in it, such as 5 and 6 below, have no position.
            var labels = new LevelBootyObjUIMgr { GoodsPosition = id => goods.TryGetValue(id, out Vector3 p) ? p : null };
            labels.BindGameObj(1, 3101, 3, false);
            labels.BindGameObj(2, 3102, 1, false);
            // A second bind of the same goods keeps its one label.
            labels.BindGameObj(1, 3102, 9, false);
            // The repeated bind named another item and a count of 9; the text check below still
            // finds "Jade Pendantx3" for goods 1.
            Assert.Equal(2, labels.BoundCount);

            // Single also fails on a second root, so this proves that both binds hung their labels
            // under the same object.
            SceneObject root = world.Mgr.CanvasTrans!.Object.Children.Single(c => c.Name == "BootyObjRoot");
            List<SceneObject> made = root.Children.Where(c => c.Name == "LevelBootyObjUI").ToList();
            Assert.Equal(2, made.Count);
            // The text is the row's name, an "x" and the count. The labels stand in the order of
            // their binds, which the index checks on made rely on.
            Assert.Equal(new[] { "Jade Pendantx3", "Iron Ringx1" }, made.Select(m => m.Find("bkg/m_textName")!.GetComponent<Text>()!.Value));
            Assert.All(made, m => Assert.NotNull(m.Find("m_imgIcon")!.GetComponent<Image>()));
            // The glow's object carries the last part of the effect path, and Single allows one
            // glow for each label.
            Assert.Equal(new[] { "BootyGlow", "BootyGlow" }, made.Select(m => m.Find("m_tfEffectRoot")!.Children.Single().Name));

            // Each late frame puts each label where the battle camera shows its goods.
            labels.LateFrame();
            // The expected point goes through the HUD context's own conversion, so the comparison
            // can be exact.
            Assert.Equal(Ui(goods[1]), At(made[0]));
            Assert.Equal(Ui(goods[2]), At(made[1]));
            goods[1] = new Vector3(3f, 0f, -1f);
            labels.LateFrame();
            Assert.Equal(Ui(goods[1]), At(made[0]));
            // Guards the equalities above: they would mean little if both labels sat on one point.
            Assert.NotEqual(At(made[0]), At(made[1]));

            // Picked up: hidden and pooled; the next goods take the same label with their own name.
            labels.DeBindGameObj(1);
            Assert.False(made[0].ActiveSelf);
            // Goods 2 keep the bound label; the label of goods 1 is the pooled one.
            Assert.Equal((1, 1), (labels.BoundCount, labels.PooledCount));
            labels.BindGameObj(5, 3102, 2, false);
            Assert.True(made[0].ActiveSelf);
            Assert.Equal("Iron Ringx2", made[0].Find("bkg/m_textName")!.GetComponent<Text>()!.Value);
            // Still two children: the pooled label stayed under the root and was taken again
            // instead of a third being made.
            Assert.Equal(2, root.Children.Count(c => c.Name == "LevelBootyObjUI"));

            // An item without a row leaves the label empty.
            labels.BindGameObj(6, 9999, 1, false);
            // Goods 2 and 5 hold both existing labels, so this bind has to make a new one, which
            // is the last child. Its text is wholly empty, without even the "x1".
            SceneObject third = root.Children.Where(c => c.Name == "LevelBootyObjUI").Last();
            Assert.Equal(string.Empty, third.Find("bkg/m_textName")!.GetComponent<Text>()!.Value);
        }
        finally
        {
            // Runs after a failed assertion too, so a later test does not inherit a context bound
            // to this disposed world.
            HudContext.Current = previous;
        }
    }

    [Fact]
    public void A_label_names_goods_in_their_quality_equipment_in_quality_0_and_a_fixed_equipment_drop_as_its_booty_row_says()
        => ProcessStart.Run(QualityNames);

    internal static void QualityNames()
    {
        // Colours by text id. The checks below expect quality 3 to show the colour of 20010023,
        // quality 5 that of 20010025, and equipment in quality 0 that of 20010021.
        var texts = new Dictionary<int, string> { [20010021] = "ffffff", [20010023] = "3a8cff", [20010024] = "c040ff", [20010025] = "ff8000" };
        using PlayModeWorld world = PlayModeWorld.Start(texts,
            ("GoodsConfig", Tables.File(new GoodsConfig { ItemID = 3101, Name = "Jade Pendant", IconName_Man = "item_3101", Quality = 3 })),
            ("EquipConfig", Tables.File(
                new EquipConfig { ItemID = 1101, Name = "Iron Sword", Icon = "equip_1101", Type = 1 },
                new EquipConfig { ItemID = 1102, Name = "Dragon Blade", Icon = "equip_1102", Type = 1 })),
            ("EquipBootyConfig", Tables.File(new EquipBootyConfig { BootyID = 9101, EquipID = 1102, Level = 1, EquipQuality = 5 })),
            ("CommonEffectConfig", Tables.File(new CommonEffectConfig { ID = LevelBootyObjUIView.EffectId, EffectPath = "Effect/UI/BootyGlow", Scale = 1f })));
        world.Mgr.Services.Set(new CommonEffectConfigMgr(world.Context.Tables!));
        var ui = new LayoutUIResources(world.Host.Engine);
        HudContext previous = HudContext.Current;
        HudContext.Current = new HudContext { CanvasTrans = () => world.Mgr.CanvasTrans, AllocInstance = ui.AllocInstance, DestroyObject = go => go.Destroy() };
        try
        {
            // Placement plays no part here: no goods have a position, the context has no battle
            // camera and LateFrame is not called.
            var labels = new LevelBootyObjUIMgr { GoodsPosition = static _ => null };
            labels.BindGameObj(1, 3101, 2, false);
            labels.BindGameObj(2, 1101, 1, false);
            // With the last argument true the id is a BootyID: row 9101 leads to equipment 1102,
            // "Dragon Blade", and supplies quality 5.
            labels.BindGameObj(3, 9101, 1, true);
            // A fixed equipment drop whose booty row is missing, and the booty id taken as a plain item: both without a row.
            labels.BindGameObj(4, 9999, 1, true);
            labels.BindGameObj(5, 9101, 1, false);
            SceneObject root = world.Mgr.CanvasTrans!.Object.Children.Single(c => c.Name == "BootyObjRoot");
            List<Text> names = root.Children.Where(c => c.Name == "LevelBootyObjUI").Select(m => m.Find("bkg/m_textName")!.GetComponent<Text>()!).ToList();
            Assert.Equal(new[] { "Jade Pendantx2", "Iron Swordx1", "Dragon Bladex1", string.Empty, string.Empty }, names.Select(n => n.Value));
            // Only the first three labels found a row, so only they have a colour to expect.
            Assert.Equal(
                new[] { UICommonCfg.ParseColor("3a8cff"), UICommonCfg.ParseColor("ffffff"), UICommonCfg.ParseColor("ff8000") },
                names.Take(3).Select(n => n.Color));
        }
        finally
        {
            HudContext.Current = previous;
        }
    }

    /// <summary>
    /// Converts through HudContext.Current, so it must be called while the test's own context is
    /// installed; the depth is dropped.
    /// </summary>
    private static Vector2 Ui(Vector3 world)
    {
        Vector3 p = HudContext.Current.ConvertToUISpace(world);
        return new Vector2(p.X, p.Y);
    }

    private static Vector2 At(SceneObject label) => label.GetComponent<RectTransform>()!.AnchoredPosition;
}
