using System;
using System.Collections.Concurrent;
using System.Globalization;
using System.Linq;
using System.Threading;
using Client.Tests.Battle.Flow;
using Engine.Core;
using LocalServer;
using TestSupport;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.Features.Progression;
using VurGame.Features.Social;
using VurGame.Shared;
using VurGame.UI;

namespace Client.Tests.Features.Social;

/// <summary>
/// Players on one peer over loopback, each client in its own load context on its own thread, talking through a board of
/// keys: the runner, waiting on the board, pressing through the event system once the busy overlay is gone, signing in.
/// </summary>
internal static class SocialRoad
{
    // A last guard only: the waits step frames, and the client's clock stands while a reply is awaited.
    private static readonly TimeSpan Wait = TimeSpan.FromMinutes(5);

    /// <summary>Runs each client method (httpBase, board) on its own thread; the peer's step runs between the board's polls.</summary>
    public static void Run(Type test, string httpBase, ConcurrentDictionary<string, string> board, Action peerStep, params string[] methods)
    {
        var errors = new ConcurrentQueue<Exception>();
        Thread Client(string method) => new(() =>
        {
            try
            {
                FreshContext.Run(test, method, FreshContext.OwnAssembly, httpBase, board);
            }
            catch (Exception e)
            {
                errors.Enqueue(e);
                board["failed"] = method;
            }
        }) { IsBackground = true, Name = "social client " + method };

        Thread[] clients = methods.Select(Client).ToArray();
        foreach (Thread t in clients) t.Start();
        while (clients.Any(t => t.IsAlive) && !board.ContainsKey("failed"))
        {
            peerStep();
            Thread.Sleep(10);
        }

        foreach (Thread t in clients) Assert.True(t.Join(TimeSpan.FromMinutes(15)), "client finished");
        Assert.True(errors.IsEmpty, string.Join("\n----\n", errors));
    }

    /// <summary>The peers of a social road: levels, progression by the sample tables and the built game's item rules.</summary>
    public static LocalPeers Attach(GameServer server, LoginPeer login, string tables) => LocalPeers.Attach(server, login, new LocalPeersOptions
    {
        Level = new LevelPeerOptions(),
        Progression = ProgressionTables.Load(tables),
        Items = new ItemPeerOptions { Rules = new ItemRules(new VurGame.Config.FolderConfigSource(RepositoryPaths.BuiltGame)) },
    });

    /// <summary>The peer raises a signed-in role to a level and tells it its base data and the functions opened.</summary>
    public static void Raise(LocalPeers peers, LoginPeer login, ulong role, ushort level)
    {
        PeerSession session = login.SessionOf(role)!;
        peers.Progression.Progress(session, role, level);
        login.PushBaseData(session, login.Store.GetRoleById(role)!);
        peers.Progression.PushNewFunctions(session, role);
    }

    public static void Until(ChapterRoadRig rig, ConcurrentDictionary<string, string> board, Func<bool> condition, string what)
    {
        try
        {
            rig.Until(() => condition() || board.ContainsKey("failed"), what, Wait);
        }
        catch (StepLimitException e)
        {
            throw new InvalidOperationException(e.Message + "; tips: " + string.Join(" | ", rig.Tips), e);
        }

        if (!condition()) throw new InvalidOperationException("the other client failed while waiting for " + what);
    }

    public static void WaitFor(ChapterRoadRig rig, ConcurrentDictionary<string, string> board, string key) => Until(rig, board, () => board.ContainsKey(key), key);

    public static string Text(int id, params object?[] args) => GameAppContext.Current!.GetText(id, args);

    public static void Press(ChapterRoadRig rig, ConcurrentDictionary<string, string> board, SceneObject target, string what)
    {
        // No reply still awaited either: its busy overlay could come up in the frame the press steps first.
        Until(rig, board, () => rig.Window<WaitingUI>() is null && !Client.Tests.Features.Login.Road.LoginRoadRig.AwaitingReply(), "busy overlay gone before " + what);
        // A function notice or new-chapter window pushed late (the peer's pushes come in real time) goes first; the
        // frames that close it can show the busy overlay of a request still out, so it is waited for again.
        if (rig.Window<FuncOpenUI>() is not null || rig.Window<UnlockNewChapterUI>() is not null)
        {
            CloseNotices(rig);
            Until(rig, board, () => rig.Window<WaitingUI>() is null, "busy overlay gone after the notices before " + what);
        }

        rig.Host.Click(target);
        rig.Host.Step(2);
    }

    /// <summary>Signs in, waits for the peer's level-up (and what else the road needs) and clears the notices it brings.</summary>
    public static ulong SignIn(ChapterRoadRig rig, ConcurrentDictionary<string, string> board, string who, string name, Func<bool>? ready = null)
    {
        rig.ReachSignedIn(who, "pw", name);
        ulong self = DataCenterSys.Instance.CurPlayerData!.roleid;
        board[who + ":role"] = self.ToString(CultureInfo.InvariantCulture);
        WaitFor(rig, board, who + ":level");
        Until(rig, board, () => FuncOpenMgr.Instance.CheckFuncOpen(ResDef.FuncType.FUNC_TYPE_FIREND) && (ready is null || ready()), "friends open");
        CloseNotices(rig);
        return self;
    }

    /// <summary>Taps the function notices and new-chapter windows away until none comes.</summary>
    public static void CloseNotices(ChapterRoadRig rig)
    {
        rig.Host.StepSeconds(0.5);
        for (int i = 0; i < 200; i++)
        {
            if (rig.Window<FuncOpenUI>() is { } notice)
            {
                if (notice.RootObject!.Find("m_btnBkg")?.ActiveInHierarchy == true) rig.Click(notice, "m_btnBkg");
            }
            else if (rig.Window<UnlockNewChapterUI>() is { } chapter)
            {
                rig.Host.Click(Login.Road.HomeRoads.ButtonNamed(chapter.RootObject!, "m_btnClose"));
            }
            else if (i > 20)
            {
                break;
            }

            rig.Host.StepSeconds(0.1);
        }
    }

    // The world page's friend place opens the friend window.
    public static FriendUI OpenFriends(ChapterRoadRig rig, ConcurrentDictionary<string, string> board)
    {
        GameMainUI home = rig.Window<GameMainUI>()!;
        Press(rig, board, home.RootObject!.Find(GameMainButtons.PathOf(GameMainButton.BtnJiangHu))!, "the world page");
        // The home carousel slides to the world page.
        rig.Host.StepSeconds(1.0);
        var page = (JiangHuPage)home.GetChildPage(GameMainButton.BtnJiangHu)!;
        Press(rig, board, page.Items.Single(i => i.GetFuncType() == ResDef.FuncType.FUNC_TYPE_FIREND).RootObject!, "the friend place");
        Until(rig, board, () => rig.Window<FriendUI>() is not null, "the friend window");
        return rig.Window<FriendUI>()!;
    }

    public static FriendItem Row(ChapterRoadRig rig, ConcurrentDictionary<string, string> board, FriendUI ui, ulong role, Func<FriendItem, bool>? also = null)
    {
        Until(rig, board, () => ui.ShownRows.Any(r => r.Data!.roleId == role && (also is null || also(r))), "the row of " + role);
        return ui.ShownRows.First(r => r.Data!.roleId == role);
    }

    public static ulong RoleOf(ConcurrentDictionary<string, string> board, string who) => ulong.Parse(board[who + ":role"], CultureInfo.InvariantCulture);
}
