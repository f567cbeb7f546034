using System;
using Client.Tests.Support;
using Client.Tests.UI.Framework;
using Engine.Core;
using Engine.UI;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.UI;
using BootyItemType = ResDef.BootyItemType;

namespace Client.Tests.Features.Items.Widgets;

/// <summary>The reward frame: icon, count, quality frame and coloured name, the card badge and the head-frame effect.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class RewardItemTests
{
    private const string Effect = """{ "name": "Fx", "rect": {} }""";

    private const string BareReward = """
        { "name": "Bare", "rect": { "size": [100, 100] }, "children": [
          { "name": "m_imgQuality", "rect": {}, "components": [ { "type": "Image" } ] },
          { "name": "m_imgIcon", "rect": {}, "components": [ { "type": "Image" } ] },
          { "name": "m_goCardType", "rect": {}, "children": [ { "name": "m_imgCard", "rect": {}, "components": [ { "type": "Image" } ] } ] },
          { "name": "m_textNum", "rect": {}, "components": [ { "type": "Text" } ] },
          { "name": "goSelect", "rect": {}, "active": false } ] }
        """;

    private static void With(Action<UIFixture, WinA> body)
    {
        using UIFixture f = TestLayouts.Fixture();
        f.AddLayout("Effect/UI/FrameA", Effect);
        f.AddLayout("Effect/UI/FrameB", Effect);
        f.AddLayout("UI/BareReward", BareReward);
        var (util, _) = ItemTablesTests.Reader(
            ("GoodsConfig", Tables.File(
                new GoodsConfig { ItemID = 2001, Name = "Pill", Quality = 1 },
                new GoodsConfig { ItemID = 90001, Name = "Jade frame", Quality = 5, Func = new ItemFuncData { FuncValue = 14, ArrFuncParam = new[] { 1, 0, 0 } } },
                new GoodsConfig { ItemID = 90002, Name = "Gold frame", Quality = 7, Func = new ItemFuncData { FuncValue = 14, ArrFuncParam = new[] { 2, 0, 0 } } },
                new GoodsConfig { ItemID = 90003, Name = "Plain frame", Func = new ItemFuncData { FuncValue = 14, ArrFuncParam = new[] { 3, 0, 0 } } },
                new GoodsConfig { ItemID = 90004, Name = "Unused frame", Func = new ItemFuncData { FuncValue = 14, ArrFuncParam = new[] { 0, 0, 0 } } })),
            ("HeadFrameConfig", Tables.File(
                Frame(2001, 90001, 9), Frame(2002, 90002, 10), Frame(2003, 90003, 0), Frame(2004, 90004, 9))),
            ("CommonEffectConfig", Tables.File(
                new CommonEffectConfig { ID = 9, EffectPath = "Effect/UI/FrameA", Scale = 1f },
                new CommonEffectConfig { ID = 10, EffectPath = "Effect/UI/FrameB", Scale = 1f })));
        GameAppContext.Current = new GameAppContext(f.Engine, new TestBridge()) { Tables = util };
        f.Mgr.Services.Set(new CommonEffectConfigMgr(util));
        var texts = new DictTexts();
        texts.Texts[20010021] = "FFFFFF";
        texts.Texts[20010024] = "B04AF0";
        UICommonCfg.Init(new UISpriteHelper(f.Engine), texts);
        try
        {
            body(f, f.Mgr.ShowWindow<WinA>()!);
        }
        finally
        {
            GameAppContext.Current = null;
        }
    }

    private static HeadFrameConfig Frame(int id, int itemId, uint effectId)
        => new() { HeadFrameID = id, ActiveCondition = new HeadActiveConditionData { ArrConditionParam = new[] { itemId, 0 } }, EffectID = effectId };

    private static Image Img(UIWindowWidget w, string name) => w.RootObject!.FindDeep(name)!.GetComponent<Image>()!;

    [Fact]
    public void An_entry_shows_its_icon_count_frame_coloured_name_and_a_hero_card_shows_its_badge_instead_of_the_icon()
        => ProcessStart.Run(Entry);

    internal static void Entry() => With((f, owner) =>
    {
        RewardItem item = owner.CreateWidgetByType<RewardItem>(owner.FindChild("Slot"))!;
        item.InitItem(new BootyBaseShowData { ItemId = 77, Icon = "diamond", ItemName = "Jade", Num = 5, QualityIconName = "gold", Quality = ColorQuality.COLOR_ZI, type = BootyItemType.BOOTY_ITEM_TYPE_GOODS });
        Assert.Equal(("<color=#B04AF0>Jade</color>", "x5", ColorQuality.COLOR_ZI), (item.NameText, item.NumText, item.ItemQuality));
        Assert.Equal(("diamond", "gold"), (Img(item, "m_imgIcon").Sprite?.Name, Img(item, "m_imgQuality").Sprite?.Name));
        Assert.True(Img(item, "m_imgIcon").Object.ActiveSelf);
        Assert.False(item.RootObject!.FindDeep("m_goCardType")!.ActiveSelf);

        item.InitItem(new BootyBaseShowData { ItemId = 4242, Icon = "tick", ItemName = "Hero", Num = 1, type = BootyItemType.BOOTY_ITEM_TYPE_CARD });
        Assert.False(Img(item, "m_imgIcon").Object.ActiveSelf);
        Assert.True(item.RootObject!.FindDeep("m_goCardType")!.ActiveSelf);
        Assert.Equal("tick", Img(item, "m_imgCard").Sprite?.Name);

        item.InitItem((BootyBaseShowData?)null);
        Assert.Equal("x1", item.NumText);
        item.ShowNum(12);
        Assert.Equal("12", item.NumText);
        item.SetNumString("LV.3");
        Assert.Equal("LV.3", item.NumText);
        item.ActiveNum(false);
        Assert.False(item.RootObject!.FindDeep("m_textNum")!.ActiveSelf);
        item.EnableIcon(false);
        Assert.False(Img(item, "m_imgIcon").Enabled);
        item.SetIconGray(true);
        Assert.True(Img(item, "m_imgQuality").Object.GetComponent<UIImageGray>()!.Gray);
        item.SetIconGray(false);
        Assert.False(Img(item, "m_imgIcon").Object.GetComponent<UIImageGray>()!.Gray);

        // The id path through the tables: a white goods item.
        item.InitItem(2001, 3, BootyItemType.BOOTY_ITEM_TYPE_GOODS);
        Assert.Equal(("<color=#FFFFFF>Pill</color>", "x3", ColorQuality.COLOR_BAI), (item.NameText, item.NumText, item.ItemQuality));
    });

    [Fact]
    public void A_head_frame_item_shows_its_frame_effect_another_frame_replaces_it_and_other_goods_hide_it()
        => ProcessStart.Run(HeadFrameEffect);

    internal static void HeadFrameEffect() => With((f, owner) =>
    {
        RewardItem item = owner.CreateWidgetByType<RewardItem>(owner.FindChild("Slot"))!;
        SceneObject root = item.RootObject!.FindDeep("m_tfEffectRoot")!;
        item.InitItem(90001, 1, BootyItemType.BOOTY_ITEM_TYPE_GOODS);
        SceneObject first = item.EffectObject!;
        Assert.Equal(("Fx", root, true, true), (first.Name, first.Parent, first.ActiveSelf, root.ActiveSelf));
        // Made in the holder on the effect root at sorting offset 1, its shaders switched to their masked variants.
        Assert.NotNull(first.GetComponent<VurGame.Battle.Presentation.Effects.UIParticleMaskBehaviour>());
        Assert.Equal((root, 1), (item.EffectWidget!.RootObject, item.EffectWidget.SortingLayer!.SortOrder));

        // MEND: reused for another head frame, the widget shows that frame's effect, not the first one made.
        item.InitItem(90002, 1, BootyItemType.BOOTY_ITEM_TYPE_GOODS);
        Assert.NotSame(first, item.EffectObject);
        Assert.False(first.IsAlive);
        Assert.Equal(1, f.Mgr.Effects.Count);

        item.InitItem(2001, 1, BootyItemType.BOOTY_ITEM_TYPE_GOODS);
        Assert.False(root.ActiveSelf);
        Assert.False(item.EffectObject!.ActiveSelf);
        // An id without a goods row leaves the effect as it is.
        item.InitItem(5002, 1, BootyItemType.BOOTY_ITEM_TYPE_GOODS);
        Assert.False(root.ActiveSelf);
        item.DestroyEffect();
        Assert.Null(item.EffectObject);
        Assert.Equal(0, f.Mgr.Effects.Count);

        // A frame whose row has effect 0, or an item whose first function parameter is 0, makes no effect.
        RewardItem other = owner.CreateWidgetByType<RewardItem>(owner.FindChild("Slot"))!;
        other.InitItem(90003, 1, BootyItemType.BOOTY_ITEM_TYPE_GOODS);
        other.InitItem(90004, 1, BootyItemType.BOOTY_ITEM_TYPE_GOODS);
        Assert.Null(other.EffectObject);
        other.InitItem(90001, 1, BootyItemType.BOOTY_ITEM_TYPE_GOODS);
        Assert.NotNull(other.EffectObject);
        other.Destroy();
        Assert.Equal(0, f.Mgr.Effects.Count);
    });

    [Fact]
    public void A_template_without_name_label_or_effect_root_shows_the_rest_and_the_clickable_frame_calls_back()
        => ProcessStart.Run(BareTemplate);

    internal static void BareTemplate() => With((f, owner) =>
    {
        RewardItemEx item = owner.CreateWidgetByResPath<RewardItemEx>("UI/BareReward", owner.FindChild("Slot"))!;
        item.InitItem(90001, 2, BootyItemType.BOOTY_ITEM_TYPE_GOODS);
        Assert.Equal((string.Empty, "x2", ColorQuality.COLOR_CHEN), (item.NameText, item.NumText, item.ItemQuality));
        Assert.Null(item.EffectObject);

        Assert.False(item.GetSelectState());
        item.ShowHideSelect(true);
        Assert.True(item.GetSelectState());
        var clicked = new System.Collections.Generic.List<RewardItemEx>();
        item.RootObject!.GetComponent<Engine.UI.Controls.Button>()!.OnClick.Invoke();
        item.SetCallBack(clicked.Add);
        item.SetExtraParam("owner data");
        item.RootObject!.GetComponent<Engine.UI.Controls.Button>()!.OnClick.Invoke();
        Assert.Equal(new[] { item }, clicked);
        Assert.Equal("owner data", item.ExtraParam);

        // Without a selection mark the state is false whatever is asked.
        RewardItemEx plain = owner.CreateWidgetByResPath<RewardItemEx>("UI/RewardItem", owner.FindChild("Slot"))!;
        plain.ShowHideSelect(true);
        Assert.False(plain.GetSelectState());
    });
}
