using System;
using System.Globalization;
using Bench.Shared;
using Engine.Core;
using Engine.UI.Controls;
using net;
using VurGame.App;
using VurGame.Features.Social;
using VurGame.Host;
using VurGame.UI;

namespace Friend.Bench;

/// <summary>
/// The friend list over a signed-in player and the sample tables: a 200-friend full set applied and sorted, then the
/// friend window on those 200 rows standing still and scrolled. "--headless" measures the engine side alone; otherwise
/// the Raylib window draws it. "peer [--rounds N]" measures the peer's side instead (<see cref="FanOutBench"/>).
/// </summary>
internal static class Program
{
    private const int Friends = 200;

    private static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "peer") return FanOutBench.Run(args);
        return UiBench.RunGame(args, "Friend.Bench", "friend bench", Body);
    }

    private static int Body(UiBench bench)
    {
        (GameEngine engine, UISys sys) = bench;
        if (!UiBench.SignIn("Reader")) return 1;

        CSFriendDataRes set = FullSet();
        Timed.Print("200-friend full set applied and sorted", 500, "sets", "set", () => FriendMgr.Instance.UpdateFriendData(set), null);

        GameEvent.Get<IFriendUI>()!.ShowFriendUI(FriendUITabType.MyFriend);
        UiFrames.Run(engine, sys, 60, null);
        // The home window the login opens paces the game at its own rate; the bench measures unpaced.
        engine.Time.TargetFrameRate = 0;
        FriendUI ui = sys.Mgr.GetWindow<FriendUI>()!;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"friends: {FriendMgr.Instance.GetFriendCnt()}, rows shown: {ui.List!.LoopRectView.ShownItems.Count}"));

        ScrollView scroll = ui.RootObject!.Find("Panel/m_scrollList")!.GetComponent<ScrollView>()!;
        Action scrolled = UiFrames.Scroller(scroll, 0.004f);
        string mode = bench.Mode;
        int frames = bench.Frames;
        UiFrames.Measure(engine, sys, frames, mode + " friend list still", null);
        // A whole pass down and up first, so every row has been drawn once.
        UiFrames.Run(engine, sys, 520, scrolled);
        UiFrames.Measure(engine, sys, frames, mode + " friend list scrolling", scrolled);
        // Frame by frame: a scrolled frame allocates nothing of its own; the frames that allocate are those that do so
        // standing still too (the app's periodic timers and log lines) and with the window hidden.
        UiFrames.CountAllocating(engine, sys, frames, mode + " still", null);
        UiFrames.CountAllocating(engine, sys, frames, mode + " scrolling", scrolled);
        ui.RootObject!.SetActive(false);
        UiFrames.CountAllocating(engine, sys, frames, mode + " window hidden", null);
        // What the scene costs without the friend window (the home screen alone) and with nothing drawn at all.
        sys.Mgr.CloseWindow<FriendUI>();
        UiFrames.Run(engine, sys, 30, null);
        UiFrames.Measure(engine, sys, frames, mode + " home screen alone", null);
        sys.Mgr.RootObject!.SetActive(false);
        UiFrames.Measure(engine, sys, frames, mode + " empty window", null);
        sys.Mgr.RootObject.SetActive(true);
        return 0;
    }

    // 200 friends as the server sends a whole list: online and offline mixed, fights and levels in no order.
    private static CSFriendDataRes FullSet()
    {
        var res = new CSFriendDataRes { IsAll = 1, FriendCnt = Friends, SendTotalCnt = 3 };
        for (int i = 0; i < Friends; i++)
        {
            res.FriendData[i] = new CSOneFriendData
            {
                IsOnline = (byte)(i % 3 == 0 ? 1 : 0),
                SendCnt = (ushort)(i % 2),
                RoleBaseData = new CSRoleBaseShowData
                {
                    RoleID = (ulong)(1000 + i), RoleName = "Friend " + i, FightVal = (uint)(i * 7919 % 50_000), Level = (uint)(1 + i * 31 % 60),
                    Head = 1001, HeadSex = (byte)(1 + i % 2), BodyType = (byte)(1 + i % 2), HeadURL = string.Empty,
                },
            };
        }

        return res;
    }
}
