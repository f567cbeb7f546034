/*
 * Checks that a window's rules open by themselves until the player has closed them once. The
 * theory gives each case its own user data folder and starts Road through FreshContext, so the
 * role begins with no guide passed. Road signs in, raises the role to level 60, then enters,
 * closes the rules, leaves and enters again. Enter and Leave switch on the same window names and
 * have to be kept in step, as the second entry starts from where Leave ends.
 */
using System;
using System.IO;
using System.Linq;
using Client.Tests.Features.Login.Road;
using Client.Tests.Features.Shop.Offers;
using Client.Tests.Host.App;
using Client.Tests.Support;
using ResDef;
using TestSupport;
using VurGame.Features.Cards;
using VurGame.Features.Equip;
using VurGame.Features.Progression;
using VurGame.Features.Shop;
using VurGame.Shared;
using VurGame.UI;

namespace Client.Tests.Features.Progression;

/// <summary>
/// The windows whose rules open by themselves, entered twice by clicks against the embedded peer at level 60: the rules
/// show on the first entry, their close button passes the window's guide, and the second entry shows no rules.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class RulesOnEntryRoadTests
{
    /// <summary>
    /// The names are keys for the switches in Enter and Leave; "decompose" has no case of its own
    /// in Enter and is handled by the default there.
    /// </summary>
    [Theory]
    [InlineData("tavern", ForceGuideType.FORCE_GUIDE_QUNYINGWINE)]
    [InlineData("market", ForceGuideType.FORCE_GUIDE_SHOP)]
    [InlineData("sect", ForceGuideType.FORCE_GUIDE_MENPAI)]
    [InlineData("decompose", ForceGuideType.FORCE_GUIDE_DECOMPOSE)]
    [InlineData("arts", ForceGuideType.FORCE_GUIDE_WUXUE)]
    public void The_rules_open_on_the_first_entry_only_until_closed_once(string window, ForceGuideType guide)
    {
        // The random part keeps runs apart. A folder left from an earlier run could hold a role
        // that has already passed the guide.
        string userData = Path.Combine(Path.GetTempPath(), "rules-once-" + window + "-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The guide travels as an int, and Road casts it back to the enum.
            FreshContext.Run(typeof(RulesOnEntryRoadTests), nameof(Road), FreshContext.OwnAssembly, userData, window, (int)guide);
        }
        finally
        {
            StartupWorld.TryDelete(userData);
        }
    }

    internal static void Road(string userData, string window, int guide)
    {
        using var game = new GameRestartRoadTests.GameRun(userData, development: true);
        HookWiringTests.ReachHome(game, "rules" + window);
        OfferRoads.ReachLevel(game, 60);
        var type = (ForceGuideType)guide;
        // Without this check, a guide passed beforehand would show up only as a timeout while
        // waiting for the rules.
        Assert.False(ForceGuideSys.Instance.HavePassGuide(type));

        Enter(game, window);
        game.Until(() => RulesShown(game), "the rules on the first entry");
        CloseRules(game);
        game.Until(() => !RulesShown(game) && ForceGuideSys.Instance.HavePassGuide(type), "the rules closed and the guide passed");
        Leave(game, window);

        Enter(game, window);
        // An absence cannot be waited for, so the rules get a full second in which they could open
        // before the check.
        game.Host.StepSeconds(1.0);
        Assert.False(RulesShown(game), "the rules opened again on the second entry");
    }

    /// <summary>
    /// The rules come in one of two windows, depending on the place entered, and either counts.
    /// </summary>
    private static bool RulesShown(GameRestartRoadTests.GameRun game) => game.Window<CommonRuleUI>() is not null || game.Window<WinePropertyDetailUI>() is not null;

    private static void CloseRules(GameRestartRoadTests.GameRun game)
    {
        // Both kinds have their close button at the same path. Call this only while RulesShown
        // holds; with neither window open there is nothing to click.
        UIWindow rules = (UIWindow?)game.Window<CommonRuleUI>() ?? game.Window<WinePropertyDetailUI>()!;
        game.Click(rules, "m_rectRoot/m_btnClose");
    }

    private static GameMainUI Home(GameRestartRoadTests.GameRun game) => game.Window<GameMainUI>()!;

    /// <summary>
    /// The second after the click gives the page time to turn before the caller looks for anything
    /// on it.
    /// </summary>
    private static void Nav(GameRestartRoadTests.GameRun game, GameMainButton button)
    {
        game.Click(Home(game), GameMainButtons.PathOf(button));
        game.Host.StepSeconds(1.0);
    }

    /// <summary>
    /// Single stops the road if the world page has no item for the place, or more than one.
    /// </summary>
    private static void WorldPlace(GameRestartRoadTests.GameRun game, FuncType place)
    {
        Nav(game, GameMainButton.BtnJiangHu);
        var world = (JiangHuPage)Home(game).GetChildPage(GameMainButton.BtnJiangHu)!;
        game.Press(world.Items.Single(i => i.GetFuncType() == place).RootObject!);
    }

    /// <summary>
    /// Expects the home screen to be in front, since each way in starts from its bottom bar.
    /// </summary>
    private static void Enter(GameRestartRoadTests.GameRun game, string window)
    {
        switch (window)
        {
            case "tavern":
                WorldPlace(game, FuncType.FUNC_TYPE_JIUSI);
                // Waits for the page inside the window and not just for the window, as the pages
                // are set up after it opens.
                game.Until(() => game.Window<QunYingLuUI>() is { Pages.CurrentChildID: 1 }, "the tavern's draw page");
                break;
            case "market":
                WorldPlace(game, FuncType.FUNC_TYPE_SHOP);
                game.Until(() => game.Window<ShopUI>() is { CurType: not 0 }, "the market");
                break;
            case "sect":
                Nav(game, GameMainButton.BtnMenPai);
                break;
            case "arts":
                Nav(game, GameMainButton.BtnWuXue);
                break;
            default:
                Nav(game, GameMainButton.BtnRole);
                var page = (EquipPage)Home(game).GetChildPage(GameMainButton.BtnRole)!;
                game.Press(page.FuncBtns[(int)EquipBtnType.Decompose]!.RootObject!);
                game.Until(() => game.Window<EquipDecomposeUI>() is not null, "the decompose window");
                break;
        }

        game.Host.Step(2);
    }

    private static void Leave(GameRestartRoadTests.GameRun game, string window)
    {
        switch (window)
        {
            case "tavern":
                Close<QunYingLuUI>(game, "m_btnClose");
                break;
            case "market":
                Close<ShopUI>(game, "m_btnClose");
                break;
            case "decompose":
                Close<EquipDecomposeUI>(game, "m_btnReturn");
                break;
            // Sect and arts are pages of the home screen, with no window to close. Turning to the
            // challenge page leaves them, so the next Enter is a real entry.
            default:
                Nav(game, GameMainButton.BtnChallenge);
                break;
        }
    }

    /// <summary>
    /// Waits until the window is gone, so that the second entry cannot find the old one still open.
    /// </summary>
    private static void Close<T>(GameRestartRoadTests.GameRun game, string button)
        where T : UIWindow
    {
        game.Press(HomeRoads.ButtonNamed(game.Window<T>()!.RootObject!, button));
        game.Until(() => game.Window<T>() is null, typeof(T).Name + " closed by " + button);
    }
}
