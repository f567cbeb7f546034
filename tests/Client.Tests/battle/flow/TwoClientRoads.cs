using System;
using System.Collections.Concurrent;
using System.Linq;
using System.Threading;
using Engine.Core;
using TestSupport;
using VurGame.Features.Progression;
using VurGame.Features.Social;
using VurGame.Shared;
using VurGame.UI;

namespace Client.Tests.Battle.Flow;

/// <summary>
/// Two or more clients of one peer in a road: each on its own thread in a load context of its own, their steps written
/// on a shared board, and the clicks they all make (a tap, the chat window, a world line).
/// </summary>
internal static class TwoClientRoads
{
    // A last guard only: the other client's road (sign-ins, windows, the peer's replies) goes at the pace a loaded
    // machine gives its thread, and each of its own waits is guarded; a failing client ends the wait at once.
    public static readonly TimeSpan Wait = TimeSpan.FromMinutes(10);

    // Above every client's waits together.
    private static readonly TimeSpan ClientGuard = TimeSpan.FromMinutes(15);

    /// <summary>
    /// Runs each client method with the peer's address, the board and its own extra arguments, each on its own thread,
    /// and fails with every client's error; a failing client marks the board "failed" so that the others stop waiting.
    /// </summary>
    public static void Run(Type type, string httpBase, ConcurrentDictionary<string, string> board, params (string Method, object[] Extra)[] clients)
    {
        var errors = new ConcurrentQueue<Exception>();
        Thread[] threads = clients.Select(c => new Thread(() =>
        {
            try
            {
                FreshContext.Run(type, c.Method, FreshContext.OwnAssembly, [httpBase.TrimEnd('/'), board, .. c.Extra]);
            }
            catch (Exception e)
            {
                errors.Enqueue(e);
                board["failed"] = c.Method;
            }
        }) { IsBackground = true, Name = "client " + c.Method }).ToArray();
        foreach (Thread t in threads) t.Start();
        foreach (Thread t in threads) Assert.True(t.Join(ClientGuard), "client finished");
        Assert.True(errors.IsEmpty, string.Join("\n----\n", errors));
    }

    /// <summary>Steps the client until another one writes the key, or fails when one has failed.</summary>
    public static void Await(ChapterRoadRig rig, ConcurrentDictionary<string, string> board, string key)
    {
        rig.Until(() => board.ContainsKey(key) || board.ContainsKey("failed"), key, Wait);
        if (!board.ContainsKey(key)) throw new InvalidOperationException("the other client failed before " + key);
    }

    /// <summary>Whether a click at the object's centre reaches it.</summary>
    public static bool UnderFinger(ChapterRoadRig rig, SceneObject obj)
    {
        (float x, float y) = HeadlessHost.ScreenCenter(obj);
        for (SceneObject? o = rig.Host.Engine.Ui.Events.Raycast(x, y); o is not null; o = o.Parent)
        {
            if (o == obj) return true;
        }

        return false;
    }

    /// <summary>Clicks an object once no busy overlay covers the screen.</summary>
    public static void Tap(ChapterRoadRig rig, SceneObject obj)
    {
        rig.Until(() => rig.Window<WaitingUI>() is null, "busy overlay gone");
        rig.Host.Click(obj);
        rig.Host.Step(2);
    }

    /// <summary>The chat window by the home screen's chat strip.</summary>
    public static ChatUI OpenChat(ChapterRoadRig rig)
    {
        GameMainUI home = rig.Window<GameMainUI>()!;
        // The chat strip shows on the level page only: a player on another page goes there first.
        if (!home.HomeChat!.RootObject!.ActiveInHierarchy)
        {
            rig.Click(home, GameMainButtons.PathOf(GameMainButton.BtnChallenge));
            rig.Until(() => home.HomeChat.RootObject.ActiveInHierarchy, "the level page's chat strip");
        }

        rig.Click(home, "m_homeChat/" + home.HomeChat.RootObject.Name);
        rig.Until(() => rig.Window<ChatUI>() is not null, "chat window");
        rig.Host.Step(2);
        return rig.Window<ChatUI>()!;
    }

    /// <summary>Types a world line into the chat window, sends it and waits until the peer sends it back.</summary>
    public static void Say(ChapterRoadRig rig, ChatUI chat, string line)
    {
        string bar = "m_rectContent/m_rectInput/" + chat.InputBar!.RootObject!.Name;
        rig.Click(chat, bar + "/m_inputChat");
        rig.Host.Type(line);
        rig.Click(chat, bar + "/m_btnSend");
        rig.Until(() => chat.MessageList!.ShownRows.Any(r => r.Line.chatText == line), "the own world line");
    }
}
