using System;
using System.Linq;
using net;
using TestSupport;
using VurGame.App;
using VurGame.Features.Login;
using VurGame.Features.Progression;
using VurGame.UI;

namespace Client.Tests.Features.Login.Road;

/// <summary>A running client on the headless host, driven through its real windows: waits, clicks and the login road.</summary>
internal abstract class LoginRoadRig
{
    // A last guard only: the waits step frames, and the client's clock stands while a reply is awaited.
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(5);

    private readonly System.Threading.Lock m_clockGate = new();
    private Engine.Core.SteppedClock? m_frames;
    private double m_framesFrom;
    private double m_framesBefore;

    protected LoginRoadRig(HeadlessHost host)
    {
        Host = host;
        HoldClockForReplies = true;
    }

    /// <summary>
    /// Keeps the first-charge and daily-gift popups off the home screen of a road that does not test them: their queue
    /// steps end at once.
    /// </summary>
    public static void QuietFirstChargePopup()
    {
        VurGame.Features.Progression.UnlockUIController.Instance.Replace(2, new VurGame.Features.Progression.PassThroughProgress());
        QuietDailyGiftPopup();
    }

    /// <summary>Keeps the daily-gift popup, which the queue waits on until it closes, off the home screen.</summary>
    public static void QuietDailyGiftPopup()
        => VurGame.Features.Progression.UnlockUIController.Instance.Replace(5, new VurGame.Features.Progression.PassThroughProgress());

    public HeadlessHost Host { get; }

    /// <summary>
    /// Seconds the client's frames have moved its clock, across restarts of the host: the clock a peer of this client
    /// alone keeps (<see cref="StepPeerClocks"/>). Read from the peer's threads.
    /// </summary>
    public double SteppedSeconds
    {
        get
        {
            lock (m_clockGate)
            {
                Engine.Core.SteppedClock now = Host.Backend.SteppedClock;
                if (!ReferenceEquals(now, m_frames))
                {
                    // A restarted host starts a new clock at zero: the seconds go on from the old one's.
                    m_framesBefore += m_frames is null ? 0 : m_frames.RealSeconds - m_framesFrom;
                    m_frames = now;
                    m_framesFrom = now.RealSeconds;
                }

                return m_framesBefore + now.RealSeconds - m_framesFrom;
            }
        }
    }

    private (DateTimeOffset Time, long Ticks, double From)? m_peerStart;

    /// <summary>
    /// The peer's time and its time-outs' ticks move with the client's frames from now on, never with the wall: however
    /// fast frames run or long a loaded machine holds either side back, both see the same time pass. A peer started
    /// again goes on from the first one's time.
    /// </summary>
    public void StepPeerClocks(LocalServer.GameServerOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        (DateTimeOffset start, long ticks, double from) = m_peerStart ??= (options.Clock(), options.Ticks(), SteppedSeconds);
        options.Clock = () => start.AddSeconds(SteppedSeconds - from);
        options.Ticks = () => ticks + (long)((SteppedSeconds - from) * 1000);
    }

    /// <summary>
    /// Whether the client's clock stands while it waits on a reply over an open connection: the peer answers on its own
    /// threads, which a loaded machine may hold back for seconds, and the client's request time-outs run on its clock.
    /// On from the start: every frame the host steps holds (<see cref="HeadlessHost.Hold"/>), the rig's waits and a
    /// test's own steps alike. Off for a road whose peer leaves requests unanswered on purpose.
    /// </summary>
    public bool HoldClockForReplies
    {
        get => Host.Hold is not null;
        set => Host.Hold = value ? AwaitingReply : null;
    }

    /// <summary>Whether the client, connected, has a request out whose reply has not come.</summary>
    public static bool AwaitingReply()
    {
        if (!VurGame.App.GameClient.HasInstance) return false;
        VurGame.App.GameClient client = VurGame.App.GameClient.Instance;
        if (client.Status is not (VurGame.App.GameClientStatus.StatusLogin or VurGame.App.GameClientStatus.StatusEnter)) return false;
        VurGame.App.MsgDispatcher dispatcher = client.Dispatcher;
        for (uint slot = 0; slot < 256; slot++)
        {
            if (dispatcher.IsSlotTaken(slot)) return true;
        }

        return false;
    }

    /// <summary>What a failed wait adds to its message (recent log lines, tips).</summary>
    protected virtual string WaitDiagnostics => "\nconsole: " + string.Join("\n", Host.Log.TakeLast(15).Select(e => e.Text));

    /// <summary>The client whose windows are looked up.</summary>
    protected virtual GameAppContext? Client => GameAppContext.Current;

    public T? Window<T>()
        where T : UIWindow
        => Client?.Ui?.Mgr.GetWindow<T>();

    /// <summary>Clicks a child of a window once the busy overlay and the loading screen, which take every click, have gone.</summary>
    public void Click(UIWindow w, string path)
    {
        Until(() => Window<WaitingUI>() is null && Window<LoadingUI>() is null, "busy overlay and loading screen gone before clicking " + path);
        Host.Click(w.RootObject!.Path + "/" + path);
    }

    /// <summary>Waits for the simulated payment's sheet ("Pay ¥… for …?") and clicks its button of that caption; the sheet's text.</summary>
    public string AnswerPaySheet(string caption = "OK")
    {
        Until(() => Window<ButtonTipTitleConfirmUI>()?.Param?.m_content?.StartsWith("Pay ", StringComparison.Ordinal) == true, "the pay sheet");
        ButtonTipTitleConfirmUI sheet = Window<ButtonTipTitleConfirmUI>()!;
        string asked = sheet.Param!.m_content ?? string.Empty;
        int at = Array.IndexOf(sheet.Param.m_arrBtnName, caption);
        Assert.True(at >= 0, "no button " + caption + " on the pay sheet");
        Host.Click(sheet.Buttons[at].Object.Path);
        return asked;
    }

    /// <summary>Steps until the condition holds; fails past <paramref name="limit"/> of real time, a last guard (5 minutes unless given).</summary>
    public void Until(Func<bool> condition, string what, TimeSpan? limit = null)
    {
        // Short frames: what the peer's threads answer meanwhile is seen soon in game time. While a reply is awaited
        // (HoldClockForReplies) or the rig is ahead of what it keeps pace with (HeldBack), frames move no game time, so
        // no time-out of the client's is reached however long a loaded machine holds the other side back.
        double frame = Host.Backend.FrameSeconds;
        Host.Backend.FrameSeconds = 0.002;
        var guard = System.Diagnostics.Stopwatch.StartNew();
        try
        {
            if (WallLead is { } lead)
            {
                Host.StepUntilReal(condition, limit ?? Limit, what, lead);
                return;
            }

            while (!condition())
            {
                if (guard.Elapsed > (limit ?? Limit)) throw new StepLimitException("condition " + what + " not met within " + (limit ?? Limit).TotalSeconds + " s" + WaitDiagnostics);
                // A reply awaited holds in the host's own steps (HeadlessHost.Hold).
                if (HeldBack)
                {
                    HeldFrame();
                    continue;
                }

                Host.Step();
                Stepped();
                // A turn for the peer's threads on a loaded machine; no time-out rests on it.
                Host.PeerTurn();
            }
        }
        catch (StepLimitException ex) when (WallLead is not null)
        {
            throw new StepLimitException(ex.Message + WaitDiagnostics);
        }
        finally
        {
            Host.Backend.FrameSeconds = frame;
        }
    }

    /// <summary>
    /// How far the client's clock may run ahead of the wall's in the waits: a second while the clock does not hold for
    /// replies (<see cref="HoldClockForReplies"/>), whose time-outs then run on the client's clock while the peer answers
    /// at the pace a loaded machine gives its threads; none while it holds.
    /// </summary>
    private TimeSpan? WallLead => HoldClockForReplies ? null : TimeSpan.FromSeconds(1);

    /// <summary>Whether the rig's next frame waits for another side to catch up (see <see cref="HeldFrame"/>).</summary>
    protected virtual bool HeldBack => false;

    /// <summary>After each frame that moved the clock.</summary>
    protected virtual void Stepped()
    {
    }

    /// <summary>A frame that moves no game time, while the peer's threads run.</summary>
    public void HeldFrame()
    {
        double frame = Host.Backend.FrameSeconds;
        Host.Backend.FrameSeconds = 0;
        try
        {
            Host.Step();
        }
        finally
        {
            Host.Backend.FrameSeconds = frame;
        }

        Host.PeerTurn();
    }

    /// <summary>
    /// Steps until the purchase road takes a press: it drops one within two seconds of its last check, or of the start,
    /// on the client's clock, which a slow road moves less.
    /// </summary>
    public void UntilChargeOpen() => Until(static () => VurGame.Features.Shop.ShopNetMsgMgr.RealTime() - VurGame.Features.Shop.ShopNetMsgMgr.Instance.m_lastRequestTime
        >= VurGame.Features.Shop.ShopNetMsgMgr.ChargeCheckInterval, "the purchase road open");

    /// <summary>Whether the client waits on the peer: a reply in an echo slot.</summary>
    public virtual bool Waiting() => AwaitingReply();

    /// <summary>
    /// Frames that move no game time until every reply asked for has come and the client has handled all the peer sent
    /// before it answered a heartbeat the rig sends: what a request that awaits no reply (a developer command, say)
    /// brought is in, and a measured stretch starts on what came before it, however long a loaded machine held the
    /// peer's threads back.
    /// </summary>
    public void Settle(string what)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        void Hold(Func<bool> until)
        {
            while (!until())
            {
                if (watch.Elapsed > Limit) throw new StepLimitException(what + ": the peer's replies not in" + WaitDiagnostics);
                HeldFrame();
            }
        }

        Hold(() => !Waiting());
        bool echoed = false;
        CSPkg ping = ProtoUtil.BuildCSMsg(CSHeatBeatReq.CmdId);
        while (!GameClient.Instance.SendCSMsg(ping, CSHeatBeatRes.CmdId, (r, _) => echoed = r == CSMsgResult.NoError, needShowWaitUI: false))
        {
            if (watch.Elapsed > Limit) throw new StepLimitException(what + ": the heartbeat not sent, client " + GameClient.Instance.Status + WaitDiagnostics);
            HeldFrame();
        }

        Hold(() => echoed && !Waiting());
    }

    /// <summary>Closes the notices of the functions a new level opened, one after another; <paramref name="seen"/> looks at each before its close.</summary>
    public void CloseFunctionNotices(Action<FuncOpenUI>? seen = null)
    {
        for (int i = 0; i < 200 && Window<FuncOpenUI>() is { } notice; i++)
        {
            if (notice.RootObject!.Find("m_btnBkg")?.ActiveInHierarchy == true)
            {
                seen?.Invoke(notice);
                Click(notice, "m_btnBkg");
            }

            Host.StepSeconds(0.1);
        }
    }

    public void SignIn(string user, string pwd)
    {
        MainLoginUI login = Window<MainLoginUI>()!;
        Host.StepSeconds(0.3);
        if (!LoginSys.IsAgreeUserPrivacy())
        {
            Click(login, "userPrivcy/m_toggle");
        }

        Click(login, "m_btnStart");
        Until(() => login.IsAccountPanelShown, "account panel");
        Click(login, "SwitchActFrame/m_inputUser");
        Host.Type(user);
        Click(login, "SwitchActFrame/m_inputPwd");
        Host.Type(pwd);
        Click(login, "SwitchActFrame/m_btnLogin");
    }

    /// <summary>Signs a new account in, takes the peer's world, creates a role with its random name and waits for the home screen.</summary>
    public void ReachSignedIn(string user, string pwd, string? roleName = null)
    {
        StartSignedIn(user, pwd);
        Until(() => Window<InputRoleNameUI>() is { NameText.Length: > 0 }, "role window with a random name");
        if (roleName is not null) GameEvent.Get<ILoginUI>()!.UpdateRandomName(roleName);
        Click(Window<InputRoleNameUI>()!, "Frame/m_btnCommit");
        Until(() => Window<GameMainUI>()?.LevelPage is not null, "home screen");
    }

    /// <summary>Signs an account whose role exists in again: from the login window to the home screen.</summary>
    public void ReachExisting(string user, string pwd)
    {
        StartSignedIn(user, pwd);
        Until(() => Window<GameMainUI>()?.LevelPage is not null, "home screen");
    }

    // Sign-in, the agreement, the directory and notice, then the start button.
    private void StartSignedIn(string user, string pwd)
    {
        SignIn(user, pwd);
        Until(() => Window<UserPrivacyUI>() is not null, "agreement page");
        Click(Window<UserPrivacyUI>()!, "imgBottom/m_btnAgree");
        MainLoginUI login = Window<MainLoginUI>()!;
        Until(() => login.IsServerButtonShown && login.IsNotifyShown, "directory and notice");
        Click(login, "Notify/m_btnClose");
        Click(login, "m_btnStart");
    }
}
