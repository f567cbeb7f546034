/*
 * Plays two starts of the game against one user data folder and checks that the mail button's red
 * point is lit in both. Each test passes the folder to two static methods by name through
 * FreshContext.Run, so what the second start knows of the first comes from the folder. The first
 * start creates the role and the second comes back to it, which fixes their order. Results return
 * as a plain number or string, and the asserts on them stay in the calling test.
 */
using System;
using System.IO;
using Client.Tests.Features.Login.Road;
using Client.Tests.Host.App;
using Client.Tests.Support;
using ResDef;
using TestSupport;
using VurGame.Features.Progression;
using VurGame.Features.Social;
using VurGame.UI;

namespace Client.Tests.Features.Social.Mail;

/// <summary>
/// The home Mail button's red point over a stop and a new start of the game: the welcome mail, unread and unclaimed
/// in the store, lights it in each start once the level page has asked the mail list.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class MailRestartRoadTests
{
    [Fact]
    public void The_unread_welcome_mail_lights_the_mail_button_again_after_a_restart()
    {
        // The random part of the name gives each run an empty store, so no mail or role from an
        // earlier run can light the button.
        string userData = Path.Combine(Path.GetTempPath(), "mail-restart-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.Equal(1, Convert.ToInt32(FreshContext.Run(typeof(MailRestartRoadTests), nameof(FirstStart), FreshContext.OwnAssembly, userData), System.Globalization.CultureInfo.InvariantCulture));
            Assert.Equal(1, Convert.ToInt32(FreshContext.Run(typeof(MailRestartRoadTests), nameof(SecondStart), FreshContext.OwnAssembly, userData), System.Globalization.CultureInfo.InvariantCulture));
        }
        finally
        {
            // Runs in the finally block, so the folder is also removed when a start throws or an
            // assert fails.
            StartupWorld.TryDelete(userData);
        }
    }

    internal static int FirstStart(string userData)
    {
        // Disposed on return, which ends this run of the game before the second start opens the
        // same folder.
        using var game = new GameRestartRoadTests.GameRun(userData, development: true, firstChargePopup: true);
        HookWiringTests.ReachHome(game, "mailer");
        return UnreadLit(game);
    }

    internal static int SecondStart(string userData)
    {
        using var game = new GameRestartRoadTests.GameRun(userData, development: true, firstChargePopup: true);
        HookWiringTests.ReachHomeAgain(game);
        return UnreadLit(game);
    }

    [Fact]
    public void The_unread_welcome_mail_keeps_the_mail_buttons_red_point_over_a_raise_to_the_last_level()
    {
        string userData = Path.Combine(Path.GetTempPath(), "mail-raise-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.Equal("1 lit", FreshContext.Run(typeof(MailRestartRoadTests), nameof(RaiseToLast), FreshContext.OwnAssembly, userData));
            Assert.Equal("1 lit", FreshContext.Run(typeof(MailRestartRoadTests), nameof(AgainAtLast), FreshContext.OwnAssembly, userData));
        }
        finally
        {
            StartupWorld.TryDelete(userData);
        }
    }

    internal static string RaiseToLast(string userData)
    {
        using var game = new GameRestartRoadTests.GameRun(userData, development: true, firstChargePopup: true);
        HookWiringTests.ReachHome(game, "raiser");
        // Called for its waits, the count being ignored: the red point must be lit before the
        // raise for the result to mean that it was kept.
        UnreadLit(game);
        uint before = VurGame.App.DataCenterSys.Instance.CurPlayerData!.Level;
        VurGame.App.ClientGm.ExcuteGM("sl 60");
        game.Until(() => VurGame.App.DataCenterSys.Instance.CurPlayerData!.Level == 60, "the raise to the last level");
        // Shows that the role really climbed from level 1 to 60, since a role already at 60 would
        // meet the wait above at once.
        Assert.Equal(1u, before);
        // A fixed stretch of time is played instead of waiting for the red point. A wait would
        // pass at the first lit moment, while this also catches a point that goes out shortly
        // after the raise.
        game.Host.StepSeconds(10);
        MainLevelPage level = game.LevelPage();
        MainLevelPageBtnBase mail = level.Buttons[FuncType.FUNC_TYPE_MAIL];
        // Joins the count and the button's state, so one unread mail with a shown button and a red
        // point gives "1 lit", and a hidden button gives "1 dark".
        return MailDataMgr.Instance.GetUnReadMailCnt() + (mail.Shown && mail.RedShown ? " lit" : " dark");
    }

    internal static string AgainAtLast(string userData)
    {
        using var game = new GameRestartRoadTests.GameRun(userData, development: true, firstChargePopup: true);
        HookWiringTests.ReachHomeAgain(game);
        game.Host.StepSeconds(10);
        MainLevelPage level = game.LevelPage();
        MainLevelPageBtnBase mail = level.Buttons[FuncType.FUNC_TYPE_MAIL];
        return MailDataMgr.Instance.GetUnReadMailCnt() + (mail.Shown && mail.RedShown ? " lit" : " dark");
    }

    // Waits past the level page's mail query for the red point; answers the unread count it stands for.
    private static int UnreadLit(GameRestartRoadTests.GameRun game)
    {
        MainLevelPage level = game.LevelPage();
        // Waiting for the data before the button lets a timeout tell a missing mail list from a
        // red point that failed to light.
        game.Until(() => MailDataMgr.Instance.GetUnReadMailCnt() > 0, "the mail list with the welcome mail");
        // The button may not be in the page's table yet, so it is looked up anew on each try
        // instead of being indexed.
        game.Until(() => level.Buttons.TryGetValue(FuncType.FUNC_TYPE_MAIL, out var b) && b.Shown && b.RedShown, "the mail button's red point");
        return MailDataMgr.Instance.GetUnReadMailCnt();
    }
}
