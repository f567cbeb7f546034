using System;
using System.Collections.Generic;
using Client.Tests.Support;
using net;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.PlayModes;
using VurGame.Features.PlayModes.League;

namespace Client.Tests.Features.PlayModes.League;

/// <summary>
/// The league's systems over a scripted connection in a fresh client copy: pushes and replies go through the real
/// dispatcher, the timers tick on a stepped clock, and events, tips and dialogs are written to one trace.
/// </summary>
internal sealed class LeagueRig : IDisposable
{
    private sealed class StepClock : IFrameClock
    {
        public float Now;

        public float Time => Now;

        public float DeltaTime => 1f;

        public int FrameCount => (int)Now;

        public float UnscaledTime => Now;

        public float RealtimeSinceStartup => Now;
    }

    private sealed class Dialogs : IAppDialogs
    {
        public readonly List<DialogButton[]> Shown = new();
        public Action<string>? Trace;

        public void ShowConfirm(string title, string content, string button, Action? confirm) => Trace?.Invoke("dialog " + title);

        public void ShowTipTitleConfirm(string title, string content, bool alignLeft, params DialogButton[] buttons)
        {
            Shown.Add(buttons);
            Trace?.Invoke("dialog " + title);
        }

        public void ShowNetDisconnect(int reason, Action reconnect, Action relogin)
        {
        }

        public void ShowLogUI(string text)
        {
        }
    }

    private readonly StepClock m_clock = new();
    private readonly Dialogs m_dialogs = new();

    public LeagueRig(params PvpParamConfig[] pars)
    {
        Host = new HeadlessHost();
        BusSetup.EnsureInit();
        var (util, _, _) = Tables.Reader(
            ("PvpParamConfig", Tables.File(pars.Length > 0 ? pars : [new PvpParamConfig { PvpFuncID = 3, FuncVal = 8 }, new PvpParamConfig { PvpFuncID = 2, FuncVal = 2 }])),
            ("ChapterConfig", Tables.File(new ChapterConfig { ChapterID = 1, Difficult = 1, ChapterType = 1 }, new ChapterConfig { ChapterID = 20, Difficult = 1, ChapterType = 4 })),
            ("TextConfig", Tables.File(
                new TextConfig { ID = 20470027, ArgNum = 1, Content = "punished {0}" },
                new TextConfig { ID = 20040017, Content = "finish failed" },
                new TextConfig { ID = 20160004, Content = "unfinished" },
                new TextConfig { ID = 5610, Content = "refused 5610" },
                new TextConfig { ID = 77, Content = "refused 77" })));
        Context = new GameAppContext(Host.Engine, new TestBridge())
        {
            Tables = util,
            Texts = new TextConfigMgr(util, new LocalizationManager(util, LocalAreaType.CN)),
            CreateConnection = () => Conn,
        };
        Context.Dialogs = m_dialogs;
        m_dialogs.Trace = Trace.Add;
        GameAppContext.Current = Context;
        GameTime.Bind(m_clock);
        TimeUtil.RealTime = () => m_clock.Now;
        TimeUtil.SetServerTime(1_000_000, 0);
        GameClient.Instance.Status = GameClientStatus.StatusEnter;
        PvpSys.Instance.OnInit();
        PvpNetMsgMgr.Instance.Init();
        GameTips.Shown += OnTip;
        GameEvent.AddListener<MatchPlayerStatus, MatchPlayerStatus>(IPvpLogic_Event.OnPvpMatchStateChange, (a, b) => Trace.Add("state " + (int)a + ">" + (int)b));
        GameEvent.AddListener(IPvpLogic_Event.OnPvpMatchTeamPlayerDataChange, () => Trace.Add("team"));
        GameEvent.AddListener(IPvpLogic_Event.OnPvpMatchTeamPlayerStateChange, () => Trace.Add("statuses"));
        GameEvent.AddListener<bool>(IPvpUI_Event.ShowPvpMatchTipUI, show => Trace.Add("tip " + (show ? "open" : "close")));
        GameEvent.AddListener<CSPvpBattleFinRes>(IPvpUI_Event.ShowBattleResultUIPvp, _ => Trace.Add("result"));
        PvpSys.StartPvp = msg => Trace.Add("start " + msg.RandSeed + "/" + msg.MapID + "/" + msg.PlayerCnt);
    }

    public HeadlessHost Host { get; }

    public ScriptedGameConnection Conn { get; } = new();

    public GameAppContext Context { get; }

    public List<string> Trace { get; } = new();

    public List<DialogButton[]> DialogButtons => m_dialogs.Shown;

    public int ServerNow => TimeUtil.GetServerSeconds();

    private void OnTip(string text) => Trace.Add("tip: " + text);

    /// <summary>A push (echo 0).</summary>
    public void Push(int cmd, Action<CSPkg> fill) => Conn.Deliver(cmd, 0, fill);

    /// <summary>The reply to the last request of <paramref name="reqCmd"/> sent, on its echo.</summary>
    public void Reply(int reqCmd, int resCmd, Action<CSPkg> fill)
        => Conn.Deliver(resCmd, (Conn.Last(reqCmd) ?? throw new InvalidOperationException("no request " + reqCmd)).Head.Echo, fill);

    public void State(MatchPlayerStatus state) => Push(CSNotifyMatchPlayerStatus.CmdId, p => p.Body.NotifyMatchPlayerStatus!.Status = (int)state);

    /// <summary>One second of game time and the timers' pass.</summary>
    public void Tick()
    {
        m_clock.Now += 1f;
        GameTime.StartFrame();
        GameTimerMgr.Instance.UpdatePass();
        GameClient.Instance.Dispatcher.Update();
    }

    /// <summary>
    /// Ticks until any request sent before has been judged past its time-out: the scan reaches a request's echo slot
    /// once a round, so a slot it has just passed waits a whole round (where the slot lies depends on the thread's
    /// echo counter, which the tests before this one moved).
    /// </summary>
    public void TickPastTimeOut()
    {
        int frames = (int)MathF.Ceiling(GameClient.Instance.Dispatcher.Timeout) + 2 + MsgDispatcher.ScanRoundFrames;
        for (int i = 0; i < frames; i++) Tick();
    }

    /// <summary>Moves this thread's echo counter on until the next request takes <paramref name="slot"/>.</summary>
    public static void NextEchoAt(uint slot)
    {
        while (((ProtoUtil.BuildCSMsg(CSPvpBattleFinReq.CmdId).Head.Echo + 1) & (MsgDispatcher.SlotCount - 1)) != slot)
        {
        }
    }

    public int Sent(int cmd) => Conn.Sent.FindAll(p => p.Head.Cmd == cmd).Count;

    public void Dispose()
    {
        GameTips.Shown -= OnTip;
        GameAppContext.Current = null;
        Host.Dispose();
    }
}
