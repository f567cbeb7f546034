using System;
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Features.Login.Road;
using TestSupport;
using VurGame.App;
using VurGame.UI;

namespace Client.Tests.Host.App;

/// <summary>An entry of the home screen pressed through the event system, and what it landed in.</summary>
internal static class EntryPress
{
    /// <summary>
    /// Presses an entry once the busy overlay and the loading screen are gone; answers the window it opened (closed
    /// again), "tip: …", or empty when nothing came within a second of frames (after the reply, when a request went out).
    /// </summary>
    /// <param name="windows">When given, gets the names of every window the press opened, in the manager's order.</param>
    public static string Press(HeadlessHost host, Action<Func<bool>, string> until, List<string> tips, string path, List<string>? windows = null)
    {
        UIManager mgr = GameAppContext.Current!.Ui!.Mgr;
        until(() => mgr.GetWindow<WaitingUI>() is null && mgr.GetWindow<LoadingUI>() is null, "busy overlay and loading screen gone before pressing " + path);
        HashSet<UIWindow> before = mgr.GetAllWindowList().ToHashSet();
        tips.Clear();
        try
        {
            host.Click(path);
        }
        catch (InvalidOperationException ex)
        {
            return "unreachable: " + ex.Message;
        }

        UIWindow? Opened() => mgr.GetAllWindowList().FirstOrDefault(w => !before.Contains(w) && w is not WaitingUI);
        for (int i = 0; i < 60 && Opened() is null && tips.Count == 0; i++) host.Step();
        // A window that waits on its request's reply opens after it.
        if (Opened() is null && tips.Count == 0 && LoginRoadRig.AwaitingReply())
        {
            until(() => !LoginRoadRig.AwaitingReply(), "the reply to the press of " + path);
            for (int i = 0; i < 60 && Opened() is null && tips.Count == 0; i++) host.Step();
        }

        UIWindow? opened = Opened();

        if (opened is null) return tips.Count > 0 ? "tip: " + tips[0] : string.Empty;
        string name = opened.GetType().Name;
        UIWindow[] all = mgr.GetAllWindowList().Where(w => !before.Contains(w)).ToArray();
        windows?.AddRange(all.Where(w => w is not WaitingUI).Select(w => w.GetType().Name));
        foreach (UIWindow w in all) mgr.CloseWindow(w);
        host.Step(2);
        return name;
    }
}
