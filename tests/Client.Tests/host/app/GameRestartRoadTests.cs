using System;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Runtime.Loader;
using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using Game;
using TestSupport;
using VurGame.App;
using VurGame.Features.Login;
using VurGame.Features.Progression;
using VurGame.Shared;

namespace Client.Tests.Host.App;

/// <summary>
/// The built game stopped and started again on one user-data folder. Each start runs in a load context of its own,
/// where every assembly of the game is loaded anew: nothing of the first start survives in memory, only its files.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class GameRestartRoadTests
{
    [Fact]
    public void After_a_stop_and_a_new_start_the_newcomer_is_signed_in_again_with_the_same_account_and_role()
    {
        string userData = Path.Combine(Path.GetTempPath(), "restart-user-" + Guid.NewGuid().ToString("N"));
        try
        {
            string first = (string)FreshContext.Run(typeof(GameRestartRoadTests), nameof(FirstStart), FreshContext.OwnAssembly, userData)!;
            string second = (string)FreshContext.Run(typeof(GameRestartRoadTests), nameof(SecondStart), FreshContext.OwnAssembly, userData)!;
            Assert.Equal(first, second);
        }
        finally
        {
            StartupWorld.TryDelete(userData);
        }
    }

    /// <summary>A newcomer: the agreement, an account made at first sign-in, the peer's world from the list, a role with its random name.</summary>
    internal static string FirstStart(string userData)
    {
        using var game = new GameRun(userData);
        game.SignIn("newcomer", "first start");
        game.Until(() => game.Window<UserPrivacyUI>() is not null, "agreement page");
        game.Click(game.Window<UserPrivacyUI>()!, "imgBottom/m_btnAgree");
        MainLoginUI login = game.Window<MainLoginUI>()!;
        game.Until(() => login.IsServerButtonShown && login.IsNotifyShown, "directory and notice");
        game.Click(login, "Notify/m_btnClose");

        game.Click(login, "m_btnSelectSrv");
        ServerSelectorUI list = game.Window<ServerSelectorUI>()!;
        game.Host.Step(3);
        game.Click(list, "AllSvrNode/SvrListNode/m_scrollSvr/Viewport/m_rectSvrList/" + list.AllItems[0].RootObject!.Name);
        Assert.Null(game.Window<ServerSelectorUI>());

        game.Click(login, "m_btnStart");
        game.Until(() => game.Window<InputRoleNameUI>() is { NameText.Length: > 0 }, "role window with a random name");
        string name = game.Window<InputRoleNameUI>()!.NameText;
        game.Click(game.Window<InputRoleNameUI>()!, "Frame/m_btnCommit");
        game.Until(() => game.Window<GameMainUI>()?.LevelPage is not null, "home screen");
        Assert.Equal(name, game.Window<GameMainUI>()!.LevelPage!.RoleNameText);

        // The level page's enter button keeps the chapter tried last, of its difficulty, in the role's save record.
        ActorSaveData save = ClientSaveData.Instance.GetSaveData<ActorSaveData>();
        save.LastSelectChapterID = 2;
        save.LastSelectDifficult = (int)ResDef.LevelDifficultType.DifficultElite;
        save.Save();
        return game.SignedIn() + ", schedule " + game.ScheduleTimes();
    }

    /// <summary>The same folder again: the saved sign-in and agreement need no typing; the account already has its role.</summary>
    internal static string SecondStart(string userData)
    {
        using var game = new GameRun(userData);
        game.Until(() => DataCenterSys.Instance.AuthMgr.IsAuthSuccess, "sign-in from the saved account");
        MainLoginUI login = game.Window<MainLoginUI>()!;
        Assert.False(login.IsAccountPanelShown);
        game.Until(() => login.IsServerButtonShown && login.IsNotifyShown, "directory and notice");
        Assert.Null(game.Window<UserPrivacyUI>());
        game.Click(login, "Notify/m_btnClose");
        game.Click(login, "m_btnStart");
        game.Until(() => game.Window<GameMainUI>()?.LevelPage is not null || game.Window<InputRoleNameUI>() is not null, "signed in");
        Assert.Null(game.Window<InputRoleNameUI>());

        // The selection starts from the saved elite chapter, which the level page shows and keeps.
        game.Until(() => SelectChapterDataMgr.Instance.IsInit, "selection set");
        Assert.Equal((2, ResDef.LevelDifficultType.DifficultElite), (SelectChapterDataMgr.Instance.CurSelectChapterId, SelectChapterDataMgr.Instance.CurSelectDiffcult));
        game.Until(() => game.Window<GameMainUI>()!.LevelPage!.SelectChapterID == 2, "chapter 2 shown");
        game.Host.Step(60);
        Assert.Equal((2, ResDef.LevelDifficultType.DifficultElite), (SelectChapterDataMgr.Instance.CurSelectChapterId, SelectChapterDataMgr.Instance.CurSelectDiffcult));
        // The schedule's times come from the store's first start: a second start of the game does not move them.
        return game.SignedIn() + ", schedule " + game.ScheduleTimes();
    }

    /// <summary>The game as its executable wires it, over the headless host, on the built game's packaged files.</summary>
    internal sealed class GameRun : LoginRoadRig, IDisposable
    {
        private readonly GameSession m_session;

        /// <param name="server">The login services of a peer started elsewhere ("host:port"), with its <paramref name="serverKey"/>; none starts the embedded peer.</param>
        /// <param name="window">Draws the frames in a real window too (a <see cref="SteppedWindowBackend"/>), for pictures.</param>
        /// <param name="holdForReplies">A development build's requests, over the socket and over HTTP alike, wait for their
        /// replies instead of timing out, as in the game processes of test runs.</param>
        public GameRun(string userData, bool development = false, bool firstChargePopup = false, string? server = null, string? serverKey = null,
            Func<Engine.Backends.Headless.HeadlessBackend, Engine.Backends.IEngineBackend>? window = null, bool askToPay = false, bool holdForReplies = false)
            : base(new HeadlessHost(userDataFolder: userData, contentFolder: Path.Combine(RepositoryPaths.BuiltGame, "content"), developmentBuild: development, window: window))
        {
            // This start's game and client are its own copies, not those of the test runner or of an earlier start.
            Assert.All(new[] { typeof(GameSession), typeof(DataCenterSys), typeof(Engine.Core.GameEngine), typeof(LocalServer.GameServer) },
                t => Assert.True(FreshProcess.IsChild || AssemblyLoadContext.GetLoadContext(t.Assembly)!.IsCollectible, t.Assembly.GetName().Name + " is shared"));

            // The game's logger writes every level as an error line "LEVEL|…"; the engine's own errors still fail the run.
            Host.ExpectError("|");
            m_session = GameSession.Open(Host.Engine, new GameArguments { Headless = true, UserData = userData, Development = development, Server = server, ServerKey = serverKey, PasswordRounds = TestPeer.PasswordRounds, HoldForReplies = holdForReplies }, RepositoryPaths.BuiltGame);
            Assert.True(Host.Engine.Scenes.Load(m_session.FirstScene));
            Until(() => Window<MainLoginUI>() is not null, "the login window");
            // Purchases pay on the simulated payment's sheet at once; a test of the sheet answers it itself.
            if (!askToPay && GameAppContext.Current is { } context) context.Dialogs = new Client.Tests.Features.Shop.PayingDialogs(context.Dialogs);
            if (!firstChargePopup) QuietFirstChargePopup();
            else QuietDailyGiftPopup();
        }

        /// <summary>The signed-in account and role as this start shows them: account id, role id and the shown role name.</summary>
        public string SignedIn()
        {
            PlayerData player = DataCenterSys.Instance.CurPlayerData!;
            uint uin = DataCenterSys.Instance.AuthMgr.CurrAuthAccount!.uin;
            Assert.NotEqual(0u, uin);
            return string.Create(CultureInfo.InvariantCulture, $"account {uin}, role {player.roleid} \"{Window<GameMainUI>()!.LevelPage!.RoleNameText}\"");
        }

        /// <summary>The opening and end of the carnival, the spending targets and the daily festival gift in the open-activity list.</summary>
        public string ScheduleTimes()
        {
            Until(() => ActivityDataMgr.Instance.GetActivityEntry(45) is not null, "the open activities");
            return string.Join(", ", new[] { 45, 2, 35 }.Select(t => ActivityDataMgr.Instance.GetActivityEntry(t) is { } e
                ? string.Create(CultureInfo.InvariantCulture, $"{t} {e.OpenTime}-{e.EndTime}") : t + " closed"));
        }

        /// <summary>Stops as the executable does when its frame loop ends: the session's peers and host, then the engine, which saves the preferences.</summary>
        public void Dispose()
        {
            m_session.Dispose();
            Host.Dispose();
        }
    }
}
