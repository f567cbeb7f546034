using System;
using System.Linq;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.UI;
using BootyItemType = ResDef.BootyItemType;

namespace Client.Tests.Features.Items.Windows;

/// <summary>The reward pop-up: what opens it, the row or the scroll list, and the order by quality.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class GetRewardUITests
{
    private const int Purple = 9101, White = 9102, Gold = 9103, Sword = 5001;

    private static void With(Action<UIFixture, ItemsUIController> body) => ItemWindowWorld.Run(
        f => body(f, new ItemsUIController(f.Mgr)),
        null,
        ("GoodsConfig", Tables.File(
            new GoodsConfig { ItemID = Purple, Name = "Purple pill", Quality = 4 },
            new GoodsConfig { ItemID = White, Name = "White pill", Quality = 1 },
            new GoodsConfig { ItemID = Gold, Name = "Gold pill", Quality = 6 })),
        ("EquipConfig", Tables.File(new EquipConfig { ItemID = Sword, Name = "Sword" })));

    private static CSBootyAwardList Awards(params (BootyItemType Type, int Id, int Count)[] entries)
    {
        var list = new CSBootyAwardList();
        foreach (var (type, id, count) in entries)
        {
            list.AwardItem[list.AwardItemCnt++] = new CSBootyAwardItem { AwardItemType = (int)type, AwardItemID = id, AwardItemCnt = count };
        }

        return list;
    }

    private static readonly (BootyItemType, int, int) Exp = (BootyItemType.BOOTY_ITEM_TYPE_EXP, 0, 300);

    private static (BootyItemType, int, int) Goods(int id) => (BootyItemType.BOOTY_ITEM_TYPE_GOODS, id, 1);

    public static TheoryData<string> Dialogs => new() { nameof(VurGame.Features.Shop.ShopBuyGoodsUI), nameof(VurGame.Features.Shop.QuickBuyUI), nameof(MessageBoxUI) };

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void Rewards_raised_from_a_dialog_show_over_it_and_take_the_tap_while_tips_stay_over_them(string dialog)
        => ProcessStart.Run(() => OverDialog(dialog));

    internal static void OverDialog(string dialog) => With((f, controller) =>
    {
        UIWindow below = dialog switch
        {
            nameof(VurGame.Features.Shop.ShopBuyGoodsUI) => f.Mgr.ShowWindow<VurGame.Features.Shop.ShopBuyGoodsUI>()!,
            nameof(VurGame.Features.Shop.QuickBuyUI) => f.Mgr.ShowWindow<VurGame.Features.Shop.QuickBuyUI>()!,
            _ => f.Mgr.ShowWindow<MessageBoxUI>()!,
        };
        TipUI tip = f.Mgr.ShowWindow<TipUI>()!;
        controller.ShowGetRewardUI(Awards(Goods(White)), false);
        GetRewardUI window = f.Mgr.GetWindow<GetRewardUI>()!;
        Assert.True(below.SortingOrder < window.SortingOrder, below.SortingOrder + " under " + window.SortingOrder);
        Assert.True(window.SortingOrder < tip.SortingOrder, window.SortingOrder + " under the tip's " + tip.SortingOrder);

        f.Host.Step();
        (float x, float y) = TestSupport.HeadlessHost.ScreenCenter(window.ShownItems[0]!.RootObject!);
        Engine.Core.SceneObject? hit = f.Host.Engine.Ui.Events.Raycast(x, y);
        Assert.Equal(window.RootObject, Ancestors(hit).LastOrDefault(o => o.Name == nameof(GetRewardUI)));
    });

    private static System.Collections.Generic.IEnumerable<Engine.Core.SceneObject> Ancestors(Engine.Core.SceneObject? o)
    {
        for (; o is not null; o = o.Parent) yield return o;
    }

    [Fact]
    public void Experience_alone_opens_nothing_unless_experience_is_to_be_shown()
        => ProcessStart.Run(ExperienceOnly);

    internal static void ExperienceOnly() => With((f, controller) =>
    {
        controller.ShowGetRewardUI(Awards(Exp), false);
        Assert.Null(f.Mgr.GetWindow<GetRewardUI>());

        controller.ShowGetRewardUI(Awards(Exp), true);
        GetRewardUI window = f.Mgr.GetWindow<GetRewardUI>()!;
        Assert.Single(window.ShownItems);

        controller.ShowGetRewardUI(Awards(Exp, Goods(White)), false);
        Assert.Single(window.ShownItems);
        Assert.Equal("x1", window.ShownItems[0]!.NumText);
    });

    [Fact]
    public void Four_entries_use_the_row_and_five_the_scroll_list()
        => ProcessStart.Run(RowOrScroll);

    internal static void RowOrScroll() => With((f, controller) =>
    {
        controller.ShowGetRewardUI(Awards(Goods(White), Goods(White), Goods(Purple), Goods(Gold)), false);
        GetRewardUI window = f.Mgr.GetWindow<GetRewardUI>()!;
        Assert.False(window.UsesScrollList);
        Assert.Equal(4, window.ShownItems.Count);

        controller.ShowGetRewardUI(Awards(Goods(White), Goods(White), Goods(Purple), Goods(Gold), Goods(Sword)), false);
        Assert.True(window.UsesScrollList);
        Assert.Equal(5, window.ShownItems.Count);
        Assert.All(window.ShownItems, w => Assert.True(w!.RootObject!.ActiveSelf));
    });

    [Theory]
    [InlineData(5, 5)]
    [InlineData(10, 10)]
    [InlineData(13, 12)]
    public void The_list_shows_up_to_three_whole_rows_between_title_and_hint_and_scrolls_to_the_rest(int entries, int whole)
        => ProcessStart.Run(() => ListRows(entries, whole));

    internal static void ListRows(int entries, int whole) => With((f, controller) =>
    {
        controller.ShowGetRewardUI(Awards(Enumerable.Repeat(Goods(White), entries).ToArray()), false);
        f.Frame();
        GetRewardUI window = f.Mgr.GetWindow<GetRewardUI>()!;
        Engine.Core.SceneObject root = window.RootObject!, frame = root.Find("bkg")!;
        Engine.Core.SceneObject view = root.Find("m_goRoot2/ScrollView/Viewport")!, content = view.Find("m_rectRoot2")!;
        var cells = window.ShownItems.Select(w => w!.RootObject!).ToList();
        Assert.Equal(entries, cells.Count);
        // Whole cells with their names in the view; the rest below them in the content, reached by scrolling.
        Assert.Equal(whole, cells.Count(c => RowChecks.Spilling(view, null, [c]).Count == 0));
        Assert.Empty(RowChecks.Spilling(content, null, cells));
        Assert.Empty(RowChecks.Spilling(frame, null, [view]));
        Assert.Empty(RowChecks.Covering([view], frame.Find("Title")!, frame.Find("Hint")!));
    });

    [Fact]
    public void Entries_show_best_quality_first_then_equipment_then_entries_without_an_item_view()
        => ProcessStart.Run(QualityOrder);

    internal static void QualityOrder() => With((f, controller) =>
    {
        controller.ShowGetRewardUI(Awards((BootyItemType.BOOTY_ITEM_TYPE_EQUIP, Sword, 1), Goods(White), (BootyItemType.BOOTY_ITEM_TYPE_CARD, 77, 1), Goods(Purple)), false);
        string[] names = f.Mgr.GetWindow<GetRewardUI>()!.ShownItems.Select(w => w!.NameText).ToArray();
        Assert.Equal(4, names.Length);
        Assert.Contains("Purple pill", names[0], StringComparison.Ordinal);
        Assert.Contains("White pill", names[1], StringComparison.Ordinal);
        Assert.Contains("Sword", names[2], StringComparison.Ordinal);
    });

    [Fact]
    public void A_tap_on_the_mask_outside_the_panel_closes_the_window()
        => ProcessStart.Run(ModalClose);

    internal static void ModalClose() => With((f, controller) =>
    {
        controller.ShowGetRewardUI(Awards(Goods(White)), false);
        f.Frame();
        Assert.Equal("ModalSprite", f.Engine.Ui.Events.Raycast(8, 8)!.Name);
        f.Host.Backend.TouchBegin(0, 8, 8);
        f.Frame();
        f.Host.Backend.TouchEnd(0, 8, 8);
        f.Frame(2);
        Assert.Null(f.Mgr.GetWindow<GetRewardUI>());
    });
}
