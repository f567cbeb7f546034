using System;
using Client.Tests.Support;
using Engine.UI.Controls;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;
using BootyItemType = ResDef.BootyItemType;

namespace Client.Tests.Features.Items.Windows;

/// <summary>The reward list window: its lines, the currency id of an award without one, and the buy-again button.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class CommonAwardUITests
{
    private static void With(Action<UIFixture, CommonAwardUI> body) => ItemWindowWorld.Run(
        f => body(f, f.Mgr.ShowWindow<CommonAwardUI>()!),
        new System.Collections.Generic.Dictionary<int, string> { [CommonAwardUI.TitleTextId] = "Rewards" },
        ("GoodsConfig", Tables.File(
            new GoodsConfig { ItemID = 1002, Name = "Diamond", Quality = 5 },
            new GoodsConfig { ItemID = 9101, Name = "Pill", Quality = 2 })));

    [Fact]
    public void Lines_follow_the_awards_and_an_award_without_an_id_takes_its_kinds_item()
        => ProcessStart.Run(Lines);

    internal static void Lines() => With((f, window) =>
    {
        var list = new CSBootyAwardList { AwardItemCnt = 2 };
        list.AwardItem[0] = new CSBootyAwardItem { AwardItemType = (int)BootyItemType.BOOTY_ITEM_TYPE_GOODS, AwardItemID = 9101, AwardItemCnt = 3 };
        list.AwardItem[1] = new CSBootyAwardItem { AwardItemType = (int)BootyItemType.BOOTY_ITEM_TYPE_DIAMOND, AwardItemID = 0, AwardItemCnt = 50 };
        window.SetValue(list);
        Assert.Equal(2, window.Lines.Count);
        Assert.Equal(1002, list.AwardItem[1].AwardItemID);
        Assert.Equal("Diamond", window.Lines[1]!.NameText);
        Assert.Equal("x50", window.Lines[1]!.Reward!.NumText);
        // The line names the award once: its frame shows no name line of its own.
        Assert.False(window.Lines[1]!.Reward!.NameShown);
        Assert.False(window.AgainShown);

        window.SetValue(new CSBootyAwardList());
        Assert.Empty(window.Lines);
        Assert.False(window.AgainShown);
    });

    [Theory]
    [InlineData(10)]
    [InlineData(12)]
    public void Three_rows_of_rewards_show_whole_with_their_names_above_the_buttons(int count)
        => ProcessStart.Run(() => Rows(count));

    internal static void Rows(int count) => With((f, window) =>
    {
        var list = new CSBootyAwardList { AwardItemCnt = count };
        for (int i = 0; i < count; i++) list.AwardItem[i] = new CSBootyAwardItem { AwardItemType = (int)BootyItemType.BOOTY_ITEM_TYPE_GOODS, AwardItemID = 9101, AwardItemCnt = 1 };
        window.SetValue(list);
        window.SetCostBtn(CurrencyType.CURRENCY_DIAMOND, "180", null, "Draw 10 again", true);
        f.Frame(2);
        Engine.Rendering.RectF Rect(Engine.Core.SceneObject o) => o.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
        Engine.Rendering.RectF view = Rect(window.RootObject!.Find("ScrollView/Viewport")!);
        float buttons = Rect(window.RootObject!.Find("m_tfButtonNode/m_btnAgain")!).Y;
        Assert.True(view.YMax <= buttons, $"the list ends at {view.YMax}, under the buttons at {buttons}");
        foreach (CommonAwardUIItem? line in window.Lines)
        {
            Engine.Rendering.RectF name = Rect(line!.RootObject!.Find("m_textName")!);
            Assert.True(name.Y >= view.Y && name.YMax <= view.YMax, $"a name at {name.Y}..{name.YMax} is cut by the list {view.Y}..{view.YMax}");
        }
    });

    [Fact]
    public void Buy_again_shows_its_cost_runs_its_action_and_keeps_the_window_while_get_closes_it()
        => ProcessStart.Run(BuyAgain);

    internal static void BuyAgain() => With((f, window) =>
    {
        int bought = 0;
        window.SetCostBtn(CurrencyType.CURRENCY_DIAMOND, "280", () => bought++, "Ten more", false);
        Assert.True(window.AgainShown);
        Assert.Equal(("280", "Ten more", false), (window.CostText, window.CostTip, window.CostIconShown));
        window.RootObject!.Find("m_tfButtonNode/m_btnAgain")!.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(1, bought);
        Assert.NotNull(f.Mgr.GetWindow<CommonAwardUI>());
        window.RootObject!.Find("m_tfButtonNode/m_btnGet")!.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Null(f.Mgr.GetWindow<CommonAwardUI>());
    });
}
