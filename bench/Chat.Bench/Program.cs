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

namespace Chat.Bench;

/// <summary>
/// The chat window on a private conversation of 1,000 lines (private lists have no cap) over a signed-in player and the
/// sample tables: frames scrolling the list up and down while a push of 10 of the partner's lines arrives each second
/// (every 60th frame). "--headless" measures the engine side alone; otherwise the Raylib window draws it.
/// </summary>
internal static class Program
{
    private const ulong Partner = 2;
    private const int Lines = 1000;
    private const int PushEvery = 60;

    private static uint s_time = 1_000_000;

    private static int Main(string[] args) => UiBench.RunGame(args, "Chat.Bench", "chat bench", Body);

    private static int Body(UiBench bench)
    {
        (GameEngine engine, UISys sys) = bench;
        int frames = bench.Frames;
        if (!UiBench.SignIn("Reader")) return 1;

        ChatSys.Instance.FirstInGame = false;
        for (int i = 0; i < Lines / 10; i++) Push();
        ChatUI ui = sys.Mgr.ShowWindow<ChatUI>()!;
        ui.Init(Partner, "Partner");
        UiFrames.Run(engine, sys, 60, null);
        // The home window the login opens paces the game at its own rate; the bench measures unpaced.
        engine.Time.TargetFrameRate = 0;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"conversation lines: {ChatSys.Instance.GetPrivateChatData(Partner)!.Count}, rows shown: {ui.MessageList!.LoopList!.LoopRectView.ShownItems.Count}"));

        ScrollView scroll = ui.RootObject!.Find("m_rectContent/m_scrollChat")!.GetComponent<ScrollView>()!;
        Action scrolled = UiFrames.Scroller(scroll, 0.004f);

        int frame = 0;
        void ScrollAndPush()
        {
            scrolled();
            if (++frame % PushEvery == 0) Push();
        }

        string mode = bench.Mode;
        UiFrames.Measure(engine, sys, frames, mode + " conversation still", null);
        UiFrames.Run(engine, sys, 240, ScrollAndPush);
        UiFrames.Measure(engine, sys, frames, mode + " scrolling, a 10-line push each second", ScrollAndPush);
        UiFrames.Measure(engine, sys, frames, mode + " scrolling alone", scrolled);
        // Frame by frame: a scrolled frame allocates nothing of its own; the frames that allocate are those that do so
        // standing still too (the app's periodic timers and log lines) and with the window hidden.
        UiFrames.CountAllocating(engine, sys, frames, mode + " still", null);
        UiFrames.CountAllocating(engine, sys, frames, mode + " scrolling alone", scrolled);
        ui.RootObject!.SetActive(false);
        UiFrames.CountAllocating(engine, sys, frames, mode + " window hidden", null);
        ui.RootObject.SetActive(true);
        // The push frames alone: each takes ten lines and redraws the shown rows.
        long before = GC.GetAllocatedBytesForCurrentThread();
        const int pushes = 30;
        for (int i = 0; i < pushes; i++)
        {
            Push();
            UiFrames.Run(engine, sys, 1, scrolled);
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{mode} push frame: {(GC.GetAllocatedBytesForCurrentThread() - before) / pushes} bytes allocated/push, {ChatSys.Instance.GetPrivateChatData(Partner)!.Count} lines"));
        return 0;
    }

    // Ten of the partner's private lines in one push, as the server sends them.
    private static void Push()
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSChatNotifySpeak.CmdId);
        CSChatNotifySpeak push = pkg.Body.ChatNotifySpeak!;
        push.ChatItmeCnt = 10;
        for (int i = 0; i < 10; i++)
        {
            uint t = s_time++;
            push.ChatItemData[i] = new CSChatItemData
            {
                ChatType = (byte)CS_CHAT_TYPE.CS_CHAT_PRIATE,
                Time = t,
                Text = (t % 3) switch { 0 => "a short line " + t, 1 => "[star] a line with an emoticon and some words after it " + t, _ => "a longer line that wraps in its bubble: " + new string('x', 40) + " " + t },
                RoleBaseData = new CSRoleBaseShowData { RoleID = Partner, RoleName = "Partner", BodyType = 2, Level = 20, Head = 1001, HeadSex = 2, HeadFrame = 2001, ChatFrame = 3002 },
            };
        }

        ChatSys.Instance.HandleChatNotifySpeak(CSMsgResult.NoError, pkg);
    }
}
