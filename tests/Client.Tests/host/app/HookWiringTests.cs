/*
 * Starts the game, signs in by clicks and compares the hooks HookWalk finds with the names in
 * HooksThatWait. WalkStartedGame reports disagreement in both directions, so the list can neither
 * miss an unset hook nor keep a stale entry. It runs in a fresh context and returns text, empty
 * when both sides agree. ReachHome and ReachHomeAgain are the two ways to the home screen, for a
 * first start and for a later one on the same folder; ReachHome also serves the entry test.
 */
using System;
using System.IO;
using System.Linq;
using Client.Tests.Support;
using TestSupport;
using VurGame.App;
using VurGame.Features.Login;
using VurGame.Features.Progression;
using VurGame.Shared;

namespace Client.Tests.Host.App;

/// <summary>After the game's own start-up and a sign-in, every owner hook is set by its feature or waits by name.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class HookWiringTests
{
    [Fact]
    public void Every_hook_of_the_started_game_is_set_by_its_feature_or_listed_as_waiting_and_no_listed_hook_is_set()
    {
        string userData = Path.Combine(Path.GetTempPath(), "hooks-user-" + Guid.NewGuid().ToString("N"));
        try
        {
            string report = (string)FreshContext.Run(typeof(HookWiringTests), nameof(WalkStartedGame), FreshContext.OwnAssembly, userData)!;
            Assert.True(report.Length == 0, report);
        }
        finally
        {
            StartupWorld.TryDelete(userData);
        }
    }

    internal static string WalkStartedGame(string userData)
    {
        using var game = new GameRestartRoadTests.GameRun(userData);
        ReachHome(game);
        var hooks = HookWalk.Walk();
        // A walk that found no hooks of these two kinds would leave nothing to complain about, so
        // their presence is checked first.
        Assert.Contains(hooks.Keys, k => k.StartsWith("Registry.", StringComparison.Ordinal));
        Assert.Contains(hooks.Keys, k => k.StartsWith("Seams.", StringComparison.Ordinal));

        string[] unset = hooks.Where(h => !h.Value && !HooksThatWait.Entries.ContainsKey(h.Key)).Select(h => h.Key).ToArray();
        // TryGetValue keeps names the walk does not know out of this group; they are reported as
        // unknown below.
        string[] setButListed = HooksThatWait.Entries.Keys.Where(k => hooks.TryGetValue(k, out bool set) && set).ToArray();
        string[] unknown = HooksThatWait.Entries.Keys.Where(k => !hooks.ContainsKey(k)).ToArray();
        string report = string.Empty;
        if (unset.Length > 0) report += "left at their defaults and not listed as waiting:\n" + string.Join("\n", unset) + "\n";
        if (setButListed.Length > 0) report += "listed as waiting but set (take them off the list):\n" + string.Join("\n", setButListed) + "\n";
        if (unknown.Length > 0) report += "listed as waiting but no such hook:\n" + string.Join("\n", unknown) + "\n";
        return report;
    }

    /// <summary>A newcomer's first sign-in by clicks, to the home screen.</summary>
    internal static void ReachHome(GameRestartRoadTests.GameRun game, string account = "hooked")
    {
        // Each click needs the window or data of the step before, so the waits between them cannot
        // be dropped or reordered.
        game.SignIn(account, "first start");
        game.Until(() => game.Window<UserPrivacyUI>() is not null, "agreement page");
        game.Click(game.Window<UserPrivacyUI>()!, "imgBottom/m_btnAgree");
        MainLoginUI login = game.Window<MainLoginUI>()!;
        // The server button and the notice appear on their own time; the notice is closed before
        // the login controls are used.
        game.Until(() => login.IsServerButtonShown && login.IsNotifyShown, "directory and notice");
        game.Click(login, "Notify/m_btnClose");
        game.Click(login, "m_btnSelectSrv");
        ServerSelectorUI list = game.Window<ServerSelectorUI>()!;
        game.Host.Step(3);
        // The first server's row is addressed by its object's name, which is only known once the
        // list has been filled.
        game.Click(list, "AllSvrNode/SvrListNode/m_scrollSvr/Viewport/m_rectSvrList/" + list.AllItems[0].RootObject!.Name);
        game.Click(login, "m_btnStart");
        // The suggested name arrives after the window, and committing earlier would send an empty
        // one.
        game.Until(() => game.Window<InputRoleNameUI>() is { NameText.Length: > 0 }, "role window with a random name");
        game.Click(game.Window<InputRoleNameUI>()!, "Frame/m_btnCommit");
        game.Until(() => game.Window<GameMainUI>()?.LevelPage is not null, "home screen");
    }

    /// <summary>A later start on the same folder: the saved sign-in, the notice closed, Start, the role's home screen.</summary>
    internal static void ReachHomeAgain(GameRestartRoadTests.GameRun game)
    {
        // Needs a folder where ReachHome has already run: the saved account signs in by itself,
        // and no agreement, server choice or role name is clicked through here.
        game.Until(() => DataCenterSys.Instance.AuthMgr.IsAuthSuccess, "sign-in from the saved account");
        MainLoginUI login = game.Window<MainLoginUI>()!;
        game.Until(() => login.IsServerButtonShown && login.IsNotifyShown, "directory and notice");
        game.Click(login, "Notify/m_btnClose");
        game.Click(login, "m_btnStart");
        game.Until(() => game.Window<GameMainUI>()?.LevelPage is not null, "home screen");
    }
}
