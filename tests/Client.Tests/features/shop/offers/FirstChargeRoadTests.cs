using System;
using System.IO;
using System.Linq;
using Client.Tests.Features.Login.Road;
using Client.Tests.Host.App;
using Client.Tests.Support;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.Features.Progression;
using VurGame.Features.Shop;
using VurGame.Features.Welfare;
using VurGame.UI;

namespace Client.Tests.Features.Shop.Offers;

/// <summary>
/// The first and second charge by clicks against the embedded peer in a development build: the popup on the first
/// home screen, a simulated charge turning it to claim, the claim, the level page's second-charge button with its
/// progress, and a popup that does not come back.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class FirstChargeRoadTests
{
    [Fact]
    public void The_first_charge_pops_up_turns_to_claim_after_a_charge_and_leads_to_the_second_charge()
    {
        string userData = Path.Combine(Path.GetTempPath(), "first-charge-road-" + Guid.NewGuid().ToString("N"));
        try
        {
            FreshContext.Run(typeof(FirstChargeRoadTests), nameof(Road), FreshContext.OwnAssembly, userData);
        }
        finally
        {
            StartupWorld.TryDelete(userData);
        }
    }

    private static void Charge(GameRestartRoadTests.GameRun game, FirstChargeUI ui, bool dearest)
    {
        game.Host.StepSeconds(2.5);
        game.Click(ui, "m_rectRoot/m_btnToCharge");
        game.Until(() => game.Window<QuickBuyUI>() is { ShownCount: > 0 }, "the quick charging window with its packs");
        game.Host.StepSeconds(1.0);
        QuickBuyUI quick = game.Window<QuickBuyUI>()!;
        var packs = quick.Items.Where(i => i?.RootObject?.ActiveInHierarchy == true).ToList();
        // The window ends under its last row of packs.
        Engine.Core.SceneObject view = quick.RootObject!.Find("m_goFrame/m_scrollView")!;
        Assert.InRange(RowChecks.EmptyUnder(view, view.Find("Viewport/m_rectShopItemRoot")!), 0f, 10f);
        game.Press((dearest ? packs[^1] : packs[0])!.RootObject!);
    }

    // The one title the window shows: each view carries its own.
    private static string Title(FirstChargeUI ui) => string.Join("|", new[] { "m_rectRoot/m_imgFirstCharge/Title", "m_rectRoot/m_tfSecondCharge/Title", "m_rectRoot/Title" }
        .Select(path => ui.RootObject!.Find(path)).Where(t => t?.ActiveInHierarchy == true).Select(t => t!.GetComponent<Engine.UI.Text>()!.Value));

    // A tier row of the cumulative page by its total.
    private static Engine.Core.SceneObject? Tier(WelfareUI welfare, string total)
    {
        Engine.Core.SceneObject? content = welfare.RootObject!.Find("m_rectRoot/m_rectPageRoot/TotalChargGiftUI/m_scrollList/Viewport/m_tfContent");
        if (content is null) return null;
        return Enumerable.Range(0, content.ChildCount).Select(content.GetChild)
            .FirstOrDefault(r => r.ActiveSelf && r.Find("m_textCost")?.GetComponent<Engine.UI.Text>()?.Value == total);
    }

    internal static void Road(string userData)
    {
        using var game = new GameRestartRoadTests.GameRun(userData, development: true, firstChargePopup: true);
        HookWiringTests.ReachHome(game);
        WelfareDataMgr data = WelfareDataMgr.Instance;

        // The popup: the first-charge view with its awards and, before any charge, go-to-charging.
        game.Until(() => game.Window<FirstChargeUI>() is { Items.Count: 3 }, "the first-charge popup with its awards");
        FirstChargeUI ui = game.Window<FirstChargeUI>()!;
        Assert.Equal(ChargeType.FirstCharge, ui.View);
        Assert.Equal((false, false, true, true, false), ui.Look);
        Assert.Equal("首充 First Charge", Title(ui));
        Assert.False(data.IsNeedShowFirstCharge);

        // A simulated charge: the peer's push turns the view to claim.
        Charge(game, ui, dearest: false);
        game.Until(() => data.CheckIsHaveCharge() && ui.Look.Get, "the claim button after the charge");
        if (game.Window<QuickBuyUI>() is { } quick) game.Click(quick, "m_goFrame/m_btnClose");
        game.Host.Step(2);
        Assert.False(ui.Look.ToCharge);
        uint diamonds = DataCenterSys.Instance.CurPlayerData!.Diamond;
        game.Click(ui, "m_rectRoot/m_btnGet");
        game.Until(() => game.Window<GetRewardUI>() is not null, "the reward window");
        game.Window<GetRewardUI>()!.Close();
        game.Until(() => data.HaveDrawFirCharge() && ui.GetGrey, "the claimed first charge, its button grey");
        Assert.True(DataCenterSys.Instance.CurPlayerData!.Diamond >= diamonds + 100);
        game.Click(ui, "m_rectRoot/m_btnClose");
        game.Until(() => game.Window<FirstChargeUI>() is null, "the window closed");

        // The second charge from the level page: 0 of 6.5 charged, then one more charge makes it ready.
        MainLevelPage level = game.LevelPage();
        game.Until(() => level.Buttons.TryGetValue(FuncType.FUNC_TYPE_SECOND_CHARGE, out var b) && b.Shown, "the second-charge button");
        Assert.False(level.Buttons[FuncType.FUNC_TYPE_FIRST_CHARGE].Shown);
        game.Press(level.Buttons[FuncType.FUNC_TYPE_SECOND_CHARGE].RootObject!);
        game.Until(() => game.Window<FirstChargeUI>() is { View: ChargeType.SecondCharge, Items.Count: 2 }, "the second-charge view");
        ui = game.Window<FirstChargeUI>()!;
        Assert.Equal((false, false, true, false, true), ui.Look);
        Assert.Equal("次充 Second Charge", Title(ui));
        Assert.Equal("6.5", ui.RequiredLabel);
        Assert.Contains("6.5", ui.CurChargeLabel, StringComparison.Ordinal);
        Charge(game, ui, dearest: true);
        game.Until(() => ui.Look.Get && data.SecondChargeCurRmb >= 6.5f, "the second gift ready");
        if (game.Window<QuickBuyUI>() is { } quick2) game.Click(quick2, "m_goFrame/m_btnClose");
        game.Host.Step(2);
        Assert.True(level.Buttons[FuncType.FUNC_TYPE_SECOND_CHARGE].RedShown);
        game.Click(ui, "m_rectRoot/m_btnGet");
        game.Until(() => game.Window<GetRewardUI>() is not null, "the second reward window");
        game.Window<GetRewardUI>()!.Close();
        game.Until(() => data.HaveDrawSecondCharge() && ui.GetGrey, "the claimed second charge");
        game.Click(ui, "m_rectRoot/m_btnClose");

        // The three charges (60, 60 and 300 diamonds) reach the cumulative charge's tiers 100 and 300: the activity button's
        // welfare window shows the tab, 300 is claimed.
        ClientGm.ExcuteGM("sl 3");
        game.Until(() => DataCenterSys.Instance.CurPlayerData!.Level == 3, "level 3");
        game.Host.StepSeconds(1.0);
        for (int i = 0; i < 200 && game.Window<FuncOpenUI>() is { } notice; i++)
        {
            if (notice.RootObject!.Find("m_btnBkg")?.ActiveInHierarchy == true) game.Click(notice, "m_btnBkg");
            game.Host.StepSeconds(0.1);
        }

        game.Until(() => level.Buttons.TryGetValue(FuncType.FUNC_TYPE_ACTIVITY, out var b) && b.Shown && b.RedShown, "the activity button with its red point");
        game.Press(level.Buttons[FuncType.FUNC_TYPE_ACTIVITY].RootObject!);
        game.Until(() => game.Window<WelfareUI>() is { Tabs.Count: > 0 }, "the welfare window");
        WelfareUI welfare = game.Window<WelfareUI>()!;
        int tab = welfare.Tabs.ToList().IndexOf(WelfareType.Welfare_TotalCharge);
        Assert.True(tab >= 0);
        Engine.Core.SceneObject tabs = welfare.RootObject!.Find("m_rectRoot/m_rectTabs")!;
        var shownTabs = Enumerable.Range(0, tabs.ChildCount).Select(tabs.GetChild).Where(t => t.ActiveSelf).ToList();
        game.Press(shownTabs[tab]);
        game.Until(() => welfare.Selected == WelfareType.Welfare_TotalCharge, "the cumulative tab among " + string.Join(",", welfare.Tabs));
        game.Until(() => data.CurCumuMoneyNum >= 300, "the charged total");
        Engine.Core.SceneObject? tier = null;
        game.Until(() => (tier = Tier(welfare, "300")) is not null && tier.Find("m_btnGet")!.ActiveSelf, "the 300 tier claimable");
        game.Press(tier!.Find("m_btnGet")!);
        game.Until(() => game.Window<GetRewardUI>() is not null, "the tier's reward");
        game.Window<GetRewardUI>()!.Close();
        game.Until(() => data.GetGiftIsRwardByDangwei(300) && Tier(welfare, "300")!.Find("m_goAwarded")!.ActiveSelf, "the 300 tier drawn");
        game.Click(welfare, "m_rectRoot/m_btnClose");

        // The popup is not shown again: the role's flag was cleared when it showed.
        UnlockUIController.Instance.Check();
        game.Host.Step(5);
        Assert.Null(game.Window<FirstChargeUI>());
    }
}
