/*
 * Runs the game twice on one user data folder and compares the contribution text each run returns.
 * The test passes FirstStart and then SecondStart by name to FreshContext.Run, and each hands back
 * one string joining the main page's figure with the donation window's line. The order matters:
 * the first run makes the role, joins and donates, while the second only reads what the folder
 * kept. Both reach the windows through OpenPage and OpenDonate.
 */
using System;
using System.IO;
using Client.Tests.Host.App;
using Client.Tests.Support;
using TestSupport;
using VurGame.App;
using VurGame.Features.Progression;
using VurGame.Features.Sect;
using VurGame.Shared;
using VurGame.UI;

namespace Client.Tests.Features.Sect;

/// <summary>
/// A member's contribution over a stop and a new start of the game on the same store: the sect page and the donation
/// window read the held contribution as soon as the home screen is back, before any further donation.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SectRestartRoadTests
{
    [Fact]
    public void The_held_contribution_reads_right_on_the_sect_page_and_the_donation_window_after_a_restart()
    {
        // The fresh Guid gives each test run an empty store, so the first start really begins with
        // a new role and zero contribution.
        string userData = Path.Combine(Path.GetTempPath(), "sect-restart-" + Guid.NewGuid().ToString("N"));
        try
        {
            // One gold donation gives 10: the main page reads "10", the donation window
            // "Contribution: 10", joined by " | ".
            Assert.Equal("10 | Contribution: 10", (string)FreshContext.Run(typeof(SectRestartRoadTests), nameof(FirstStart), FreshContext.OwnAssembly, userData)!);
            Assert.Equal("10 | Contribution: 10", (string)FreshContext.Run(typeof(SectRestartRoadTests), nameof(SecondStart), FreshContext.OwnAssembly, userData)!);
        }
        finally
        {
            StartupWorld.TryDelete(userData);
        }
    }

    // A new role raised to the sect's level joins the first sect and donates gold once.
    internal static string FirstStart(string userData)
    {
        using var game = new GameRestartRoadTests.GameRun(userData, development: true);
        HookWiringTests.ReachHome(game, "donor");
        GameMainUI home = game.Window<GameMainUI>()!;
        ClientGm.ExcuteGM("sl 60");
        game.Until(() => home.IconNameOf(GameMainButton.BtnMenPai) != "sy_img_lock", "the sect opened by the raise");
        game.Host.StepSeconds(1.0);
        GuideSys.Instance.PassGuide();
        game.CloseFunctionNotices();
        MenPaiPage page = OpenPage(game, home);
        game.Host.Click(page.JoinPage!.Cards[0]!.RootObject!);
        game.Until(() => page.MainPage is { } m && m.RootObject!.ActiveSelf, "the main page");
        // Outlasts the enter tips, which stay for three seconds after a join, before the donate
        // button is clicked.
        game.Host.StepSeconds(3.5);
        MenPaiMainUI main = page.MainPage!;
        MenPaiDonateUI donate = OpenDonate(game, main);
        game.Click(donate, "bkg/Cell1/Donate");
        // Clicking only sends the donation; the texts are read once its result has reached the
        // main page.
        game.Until(() => main.GongXianText == "10", "the donation's contribution");
        return main.GongXianText + " | " + donate.GongXianLine;
    }

    /// <summary>
    /// Donates nothing, so a 10 here can only come from the store the first start left.
    /// </summary>
    internal static string SecondStart(string userData)
    {
        using var game = new GameRestartRoadTests.GameRun(userData, development: true);
        HookWiringTests.ReachHomeAgain(game);
        game.CloseFunctionNotices();
        MenPaiPage page = OpenPage(game, game.Window<GameMainUI>()!);
        game.Until(() => page.MainPage is { } m && m.RootObject!.ActiveSelf && MenPaiDataMgr.Instance.isInMenPai(), "the sect's main page");
        game.Settle("the login pushes");
        MenPaiMainUI main = page.MainPage!;
        MenPaiDonateUI donate = OpenDonate(game, main);
        return main.GongXianText + " | " + donate.GongXianLine;
    }

    private static MenPaiPage OpenPage(GameRestartRoadTests.GameRun game, GameMainUI home)
    {
        game.Click(home, GameMainButtons.PathOf(GameMainButton.BtnMenPai));
        game.Host.StepSeconds(1.0);
        // The rules window may open by itself over the page; it is closed when present, and its
        // absence is accepted.
        if (game.Window<CommonRuleUI>() is { } rules)
        {
            game.Click(rules, "m_rectRoot/m_btnClose");
            game.Host.Step(2);
        }

        return (MenPaiPage)home.GetChildPage(GameMainButton.BtnMenPai)!;
    }

    private static MenPaiDonateUI OpenDonate(GameRestartRoadTests.GameRun game, MenPaiMainUI main)
    {
        game.Host.Click(main.RootObject!.Find("m_btnDonate")!);
        game.Until(() => game.Window<MenPaiDonateUI>() is not null, "the donation window");
        game.Host.Step(2);
        return game.Window<MenPaiDonateUI>()!;
    }
}
