using System;
using System.IO;
using System.Linq;
using BattleCore;
using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using Engine.Core;
using Engine.Input;
using LocalServer;
using net;
using TestSupport;
using VurGame.App;
using VurGame.Battle.Flow;
using VurGame.Battle.Windows;
using VurGame.Config;
using VurGame.Features.Login;
using VurGame.Features.Progression;

namespace Client.Tests.Battle.Flow;

/// <summary>Reads the client's packed tables from the built game's folder.</summary>
internal sealed class BuiltTables : IConfigFileSource
{
    public byte[]? LoadBin(string path)
    {
        string file = Path.Combine(RepositoryPaths.BuiltGame, path);
        return File.Exists(file) ? File.ReadAllBytes(file) : null;
    }

    public void UnloadBin(string path)
    {
    }
}

/// <summary>Checks finished stages by re-running them on the battle core.</summary>
internal sealed class CoreChecker : ILevelBattleChecker
{
    public CSBattleCheckResult Check(CSLevelFinStageClientData data) => StageBattleCheck.Run(data);

    public CSBattleCheckResult CheckAnyVersion(CSLevelFinStageClientData data) => StageBattleCheck.Run(data, data.BattleVersion);
}

/// <summary>
/// A client on the headless host with the real tables, windows and battle assets, signed in against the local peer with its
/// level block; the hero is steered through the real stick keys.
/// </summary>
internal sealed class ChapterRoadRig : LoginRoadRig, IDisposable
{
    private readonly string m_peerFolder;
    private readonly bool m_martialArts;
    private readonly bool m_shopTables;
    private LevelPeerOptions m_levelOptions;

    /// <param name="peerHttpBase">The login address of a peer started elsewhere; none starts the rig's own.</param>
    /// <param name="martialArts">The rig's own peer reads the martial-art tables, so chapters start with the role's slotted moves.</param>
    /// <param name="shopTables">The rig's own peer reads the shop's tables, so its exchange shops serve their goods.</param>
    /// <summary>A rig whose 576x1024 window steps its frames with the silent audio device, as the frame-allocation tests count them.</summary>
    public static ChapterRoadRig InSteppedWindow(string peerFolder)
        => new(peerFolder, host: new HeadlessHost(576, 1024, window: b => new SteppedWindowBackend(b, new Engine.Audio.SilentAudioDevice())));

    public ChapterRoadRig(string peerFolder, Action<LevelPeerOptions>? level = null, bool development = false, HeadlessHost? host = null, string? peerHttpBase = null, bool martialArts = false, bool shopTables = false)
        : base(host ?? new HeadlessHost(developmentBuild: development))
    {
        m_peerFolder = peerFolder;
        m_martialArts = martialArts;
        m_shopTables = shopTables;
        HoldClockForReplies = true;
        Host.ExpectError("|");
        Host.ExpectError("Client closed");
        Host.ExpectError("[BattleProcessLog]");
        Host.ExpectError("ClientGM");
        Host.ExpectError("check result ret");
        Host.ExpectError("skill is in cd");
        m_levelOptions = Options(level);
        if (peerHttpBase is null) StartPeer();
        // A peer that several clients share keeps their stepped time, when its road shares a clock.
        else m_leavePeerClock = SteppedClientsClock.JoinShared(peerHttpBase, () => SteppedSeconds);
        Desktop = new Platform.Host.DesktopHost(Host.Engine, urlOpener: new NoUrlOpener());
        // The battle's scene templates (map backgrounds) come from the content folder as the game's plain mode reads them.
        GameAppRoot.InitHost(Host.Engine, Desktop, new VurGame.Assets.AssetSystem(Host.Engine, new VurGame.Host.Startup.GameCoreConfig { UseAssetBundle = false },
            new VurGame.Assets.Bundles.XxteaBundleCipher(VurGame.Assets.Bundles.XxteaBundleCipher.DefaultBundleKey), VurGame.Config.BLoggerConfigLog.Instance));
        BattleCoreSys.Assets = new FolderBattleAssetSource(RepositoryPaths.BuiltGame);
        ResetCoreTables();
        Context = GameAppRoot.CreateContext(Host.Engine, Desktop, new GameAppStart
        {
            Tables = new BuiltTables(),
            PlatformInfoText = LoginHttpService.PlatformInfo(peerHttpBase ?? Http!.Base.TrimEnd('/'), "dev", "loop-key", "dev"),
            PlatformName = "dev",
        });
        Context.UserDataFolder = Host.UserDataFolder;
        // Purchases pay on the simulated payment's sheet at once.
        Context.Dialogs = new Client.Tests.Features.Shop.PayingDialogs(Context.Dialogs);
        GameTips.Shown += Tips.Add;
        LogicDriver.Start(Host.Engine, Context);
        QuietFirstChargePopup();
        Log = new LogCapture();
        Host.Step(2);
    }

    /// <summary>The battle core's tables are process-wide: other tests of the run may have read theirs; these battles read the game's.</summary>
    internal static void ResetCoreTables()
    {
        BattleCoreMgr.RegDriver(new BattleCoreDriver(BattleCoreSys.Assets));
        BattleCore.ParamConfigMgr.Instance.Reload();
        BuffConfigMgr.Instance.Reload();
        MonsterCfgMgr.Instance.Clear();
        MonsterCfgMgr.Instance.ClearAITasks();
        ModelConfigMgr.Instance.Clear();
        PetCfgMgr.Instance.Clear();
        BattleCore.LevelCfgMgr.Instance.Clear();
        BootyCfgMgr.Instance.Clear();
        ItemConfigMgr.Instance.Clear();
        SkillConfigMgr.Instance.Clear();
        PvpConfigMgr.Instance.Clear();
        MiJingConfigMgr.Instance.Clear();
        SpiritConfigMgr.Instance.Clear();
        BianShenCfgMgr.Instance.Clear();
    }

    private LevelPeerOptions Options(Action<LevelPeerOptions>? level)
    {
        var o = new LevelPeerOptions { Checker = new CoreChecker(), Seed = static () => 20261227, MaxHp = 8000, Damage = 300 };
        level?.Invoke(o);
        return o;
    }

    public GameServer? Server { get; private set; }

    public LoginPeer? Login { get; private set; }

    public LocalPeers? Peers { get; private set; }

    public HttpHost? Http { get; private set; }

    private int m_port;

    private readonly Action? m_leavePeerClock;

    // The peer's login time-out: far above a sign-in's need in the client's stepped time.
    private static readonly TimeSpan PeerLoginGuard = TimeSpan.FromMinutes(5);

    // The rig's own peer keeps the client's stepped time (its clock and its time-outs' ticks).
    private GameServerOptions PeerOptions()
    {
        var options = new GameServerOptions { BlockKey = "loop-key", Port = m_port, LoginTimeout = PeerLoginGuard };
        StepPeerClocks(options);
        return options;
    }

    private void StartPeer()
    {
        Server = new GameServer(PeerOptions()).Start();
        m_port = Server.Port;
        Login = new LoginPeer(Server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = m_peerFolder });
        Peers = LocalPeers.Attach(Server, Login, PeersOptions());
        Http ??= Peers.AddServices(new HttpHost()).Start();
    }

    /// <summary>Stops the game peer and starts it again on the same port and store, with a fresh level side of the same options (changed by <paramref name="level"/>).</summary>
    public void RestartPeer(Action<LevelPeerOptions>? level = null)
    {
        Server!.Dispose();
        m_levelOptions = new LevelPeerOptions { Checker = m_levelOptions.Checker, Runner = m_levelOptions.Runner, Seed = m_levelOptions.Seed, MaxHp = m_levelOptions.MaxHp, Damage = m_levelOptions.Damage };
        level?.Invoke(m_levelOptions);
        Server = new GameServer(PeerOptions()).Start();
        Login = new LoginPeer(Server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = m_peerFolder });
        Peers = LocalPeers.Attach(Server, Login, PeersOptions());
    }

    private LocalPeersOptions PeersOptions() => new()
    {
        Level = m_levelOptions, Progression = PeerProgression(), Items = PeerItems(), TianFu = PeerTianFu(), WuXue = m_martialArts ? new WuXueRules(new BuiltTables()) : null, Companions = PeerCompanions(),
        // Without the shop's tables its exchange shops serve no goods.
        Shop = m_shopTables ? new ShopPeerOptions { Catalogue = ShopCatalogue.Load(), Rules = ShopRules.Load(Path.Combine(RepositoryPaths.BuiltGame, "content", "tables")) } : null,
    };

    // The role's treasures, spirits and transformations by the game's tables, so chapters fight with its own forms.
    private static CompanionRules PeerCompanions() => new(new BuiltTables());

    // Talent draws, levels and refines by the game's tables, as the running game's peer reads them.
    private static TianFuRules PeerTianFu() => new(new BuiltTables());

    // The peer prices goods, merchants and relives from the game's tables, as the running game's peer does.
    private static ItemPeerOptions PeerItems() => new() { Rules = new ItemRules(new BuiltTables()) };

    // Functions, stamina, chapter and level experience and achievements as the running game's peer reads them.
    private static ProgressionPeerOptions PeerProgression() => ProgressionTables.Load(Path.Combine(RepositoryPaths.BuiltGame, "content", "tables"));

    public Platform.Host.DesktopHost Desktop { get; }

    public GameAppContext Context { get; }

    public LogCapture Log { get; }

    public System.Collections.Generic.List<string> Tips { get; } = new();

    protected override GameAppContext Client => Context;

    protected override string WaitDiagnostics => BattleState() + OpenWindows() + "\nlog:\n" + string.Join("\n", Log.Messages.TakeLast(30)) + "\ntips: " + string.Join(" | ", Tips) + base.WaitDiagnostics;

    // What stood open when a wait ran out: a tip window or a dialog over the page explains a click that did nothing.
    private string OpenWindows()
        => Context.Ui?.Mgr is { } ui ? "\nwindows: " + string.Join(", ", ui.GetAllWindowList().Select(static w => w.GetType().Name + (w.Visible ? "" : " (hidden)"))) : string.Empty;

    public LevelMgr Level => BattleSys.Instance.GetLevelMgr();

    /// <summary>The level page's enter button, below the home window.</summary>
    internal const string EnterButton = "m_rectInfo/m_scrollPage/Viewport/m_rectContent/MainLevelPage/m_btnEnter";

    /// <summary>Signs in as a new player and enters chapter 1 through the level page's enter button, until stage 1 is loaded.</summary>
    public void EnterStageOne(string user, string password = "pw")
    {
        ReachSignedIn(user, password);
        Until(() => Window<GameMainUI>()?.LevelPage?.SelectChapterID == 1, "home on chapter 1");
        Click(Window<GameMainUI>()!, EnterButton);
        Until(() => Level.Status == LevelStatus.StatusLoaded && Window<BattleMainUI>() is not null, "stage 1 loaded");
    }

    /// <summary>
    /// As <see cref="EnterStageOne"/> in the rig's stepped window, whose frames reach the window from the loaded stage on:
    /// a test that looks at the stage's frames (their pictures or allocations) draws none of the sign-in and loading.
    /// </summary>
    public void EnterStageOneUndrawn(string user)
    {
        var window = (SteppedWindowBackend)Host.WindowBackend!;
        window.Drawing = false;
        try
        {
            EnterStageOne(user);
        }
        finally
        {
            window.Drawing = true;
        }
    }

    private string BattleState()
    {
        BattleCore.Battle? b = BattleCoreSys.Instance.CurrBattle;
        ActorEntity? hero = BattleCoreSys.Instance.GetCurrCtrlEntity();
        int monsters = b?.Context.actorMgr.AllActors.Count(a => a.ActorType == ActorEntityType.eMonster && !a.IsDied) ?? -1;
        string living = b is null ? "-" : string.Join(" ", b.Context.actorMgr.AllActors.Where(a => a.ActorType == ActorEntityType.eMonster && !a.IsDied).Select(a => a.Position + " hp " + a.ActorData.HP));
        return $"\nstatus {Level.Status}, frame {BattleCoreSys.Instance.GetFrameID()}, finished {BattleCoreSys.Instance.IsCurrBattleFinish}, "
            + $"choices {Choices}, choice open {(Window<NewLevelUpRandomSkillUI>() ?? Window<NewLevelUpRandomSkillUI_JP>()) is not null}, adverts {AdvertTaps}, transforms {TransformTaps}, cover {Window<LevelTransitionUI>() is not null}, merchant {Window<MysteriousLadyBossUI>() is not null}, box {Window<LevelEventOpenBoxUI>() is not null}, evil {Window<EvilRandomSkillUI>() is not null}, pause {Window<PauseUI>() is not null}, guide {Window<LevelEventGuideUI>() is not null}, paused {BattleSys.Instance.IsPause}, learning {Level.EventMgr.IsLearning}, battle time {BattleSys.Instance.GetBattleTime()}, relives {Relives}, casts {Casts}, hero mp {(hero == null ? -1 : hero.ActorData.MP)}, hero hp {(hero == null ? -1 : hero.ActorData.HP)} at {(hero == null ? "-" : hero.Position.ToString())}, monsters {monsters} ({living}), gate {Level.IsGateOpen}";
    }

    /// <summary>Drags the stick toward the nearest living monster (toward the drawn gate once it opens) until the condition holds.</summary>
    public void Fight(Func<bool> done, string what, TimeSpan? limit = null)
    {
        bool pressed = false;
        (float cx, float cy) = (0f, 0f);
        try
        {
            var watch = System.Diagnostics.Stopwatch.StartNew();
            while (!done())
            {
                if (watch.Elapsed > (limit ?? TimeSpan.FromMinutes(5))) throw new StepLimitException(what + " not reached" + WaitDiagnostics);

                // While the peer works on a request (a stage's check on its workers, say) the client's clock stands and
                // the bot waits, so a check held back under load does not run the request's time-out out.
                if (HoldClockForReplies && Waiting())
                {
                    HeldFrame();
                    continue;
                }

                if (Window<ReliveUI>() is ReliveUI relive && Window<VurGame.UI.WaitingUI>() is null)
                {
                    if (pressed) Host.Backend.TouchEnd(0, cx, cy);
                    pressed = false;
                    Host.Click(relive.RootObject!.Path + (relive.FreeShown ? "/Frame/m_btnFreeRelive" : "/Frame/m_btnRelive"));
                    Relives++;
                    continue;
                }

                // The merchant and the level-up choice may both be open: the one on top is answered first.
                if (Window<MysteriousLadyBossUI>() is { } shop && !ChoiceOnTop())
                {
                    if (pressed) Host.Backend.TouchEnd(0, cx, cy);
                    pressed = false;
                    // One purchase of the first goods, then the leave button.
                    if (m_shopFrames++ > 20 && MerchantTaps == 0 && shop.Items.Count > 0 && shop.Items[0]?.RootObject is { } goods && TryTap(goods)) MerchantTaps++;
                    else if (m_shopFrames > 60 && MerchantTaps > 0 && shop.RootObject?.Find("m_goFrame/m_btnHomePage") is { } home) TryTap(home);
                    StepFrame();
                    continue;
                }

                m_shopFrames = 0;
                if ((Window<NewLevelUpRandomSkillUI>() ?? Window<NewLevelUpRandomSkillUI_JP>()) is { } choice)
                {
                    if (pressed) Host.Backend.TouchEnd(0, cx, cy);
                    pressed = false;
                    // The list spins for a second of real time before it rests on the three offered skills; the advert
                    // edition's button is tapped first when asked, and the fresh offer spins again.
                    bool rested = m_choiceFrames++ > 70;
                    if (rested && WatchAdverts > AdvertTaps && choice.RootObject?.Find("Frame/m_btnAd") is { } ad && TryTap(ad))
                    {
                        AdvertTaps++;
                        m_choiceFrames = 0;
                    }
                    else if (rested && !HoldChoice && WatchAdverts <= AdvertTaps && choice.Items.Count > 0 && choice.Items[0]?.RootObject is { } entry && TryTap(entry))
                    {
                        Choices++;
                    }

                    StepFrame();
                    continue;
                }

                m_choiceFrames = 0;
                BattleMainUI? main = Window<BattleMainUI>();
                if (Transforms > TransformTaps && main?.BianShenPage?.LeftItem is { IsEmpty: false, NoneLeft: false } slot
                    && BattleCoreSys.Instance.GetCurrCtrlEntity() is { IsDied: false } me && !me.IsBianShenState()
                    && slot.RootObject is { } slotGo && TryTap(slotGo))
                {
                    TransformTaps++;
                }

                System.Numerics.Vector2? dir = main is null ? null : Steer();
                if (dir is { } d && main is not null)
                {
                    if (!pressed)
                    {
                        (cx, cy) = Host.ScreenCenter(main.RootObject!.Path + "/m_rectContainer/m_rectTouch");
                        Host.Backend.TouchBegin(0, cx, cy);
                        pressed = true;
                    }
                    else
                    {
                        Host.Backend.TouchMove(0, cx + d.X * 60f, cy - d.Y * 60f);
                    }
                }
                else if (pressed)
                {
                    Host.Backend.TouchEnd(0, cx, cy);
                    pressed = false;
                    if (m_frames % 45 == 0 && main is not null) CastSkill(main);
                }
                else if (m_frames % 45 == 0 && main is not null)
                {
                    CastSkill(main);
                }

                StepFrame();
                m_frames++;
            }
        }
        finally
        {
            if (pressed)
            {
                Host.Backend.TouchEnd(0, cx, cy);
                StepFrame();
            }
        }
    }

    // How far past the relay room's last tick the rig steps: above a frame of the room, far below the client's link
    // time-out (2 s without frames, counted on the client's clock).
    private const double RelayLead = 0.25;

    private Func<double>? m_roomTicked;
    private Action<double>? m_reportRelay;
    private double m_relaySeconds;

    /// <summary>Game seconds the rig has stepped in relay battles: the clock a relay room of this player alone ticks by.</summary>
    public double RelaySeconds => System.Threading.Volatile.Read(ref m_relaySeconds);

    /// <summary>
    /// Keeps relay battles in step with their room, never with the wall: the rig's relay seconds go to
    /// <paramref name="report"/> (a room of several players ticks by its slowest one's), and its frames move no game time
    /// while it is a quarter second past the room's last tick (<paramref name="roomTicked"/>; infinite while not paced).
    /// </summary>
    public void PaceRelay(Func<double> roomTicked, Action<double>? report = null)
    {
        m_roomTicked = roomTicked;
        m_reportRelay = report;
    }

    /// <inheritdoc />
    protected override bool HeldBack => m_roomTicked is { } ticked && InRelayBattle && m_relaySeconds > ticked() + RelayLead;

    // A relay battle under way: the room's end leaves the others nothing to wait for.
    private static bool InRelayBattle => BattleCoreSys.Instance.IsInRelayBattle && RelayBattleUIController.Current?.CurrStatus != RelayBattleUICtrlStatus.RelayBattleFinish;

    private bool m_wasInRelay;

    /// <inheritdoc />
    protected override void Stepped()
    {
        if (!InRelayBattle)
        {
            // Out of the battle the rig holds the room's clock back no more.
            if (m_wasInRelay) m_reportRelay?.Invoke(double.PositiveInfinity);
            m_wasInRelay = false;
            return;
        }

        m_wasInRelay = true;
        System.Threading.Volatile.Write(ref m_relaySeconds, m_relaySeconds + Host.Backend.FrameSeconds);
        m_reportRelay?.Invoke(m_relaySeconds);
    }

    /// <summary>One frame; in a paced relay battle, frames that move no game time first while the room catches up.</summary>
    public void StepFrame()
    {
        // A time stamp, not a stopwatch: the frames a test counts make nothing of the rig's, however the JIT compiled it.
        long guard = System.Diagnostics.Stopwatch.GetTimestamp();
        while (HeldBack)
        {
            if (System.Diagnostics.Stopwatch.GetElapsedTime(guard) > HeadlessHost.RealGuard) throw new StepLimitException("the relay room did not catch up" + WaitDiagnostics);
            HeldFrame();
        }

        Host.Step();
        Stepped();
    }

    /// <summary>
    /// Whether the waits also hold the clock while the level's finish request is out (held by the level, not by an echo
    /// slot): the level sends it again when its time runs out, with a warning line, which a loaded
    /// machine's late check then reaches in a counted frame. Off for the roads that test those resends.
    /// </summary>
    public bool HoldForStageRequests { get; set; }

    /// <summary>Whether the client waits on the peer: a reply in an echo slot, or the level's held request when held for.</summary>
    public override bool Waiting()
    {
        if (AwaitingReply()) return true;
        if (!HoldForStageRequests || !BattleSys.HasInstance || !BattleSys.Instance.IsInBattle || !GameClient.Instance.IsEntered) return false;
        // The next stage's opening is not held: its transition runs on the game clock before the level leaves that status.
        return Level.Status == LevelStatus.StatusWaitFinStage;
    }

    private int m_frames;
    private WalkGrid? m_walk;
    private BattleCore.Battle? m_walkBattle;
    private uint? m_walkMap;
    private System.Numerics.Vector2? m_waypoint;

    /// <summary>Taps one of the heads-up display's two skill buttons, in turn.</summary>
    private void CastSkill(BattleMainUI main)
    {
        if (Window<BattleResultUI>() is not null || Window<BattleResultUIMulti>() is not null) return;
        BattleSkillItem? item = m_frames / 45 % 2 == 0 ? main.LeftSkill : main.RightSkill;
        if (item?.RootObject is { } go && TryTap(go)) Casts++;
    }

    /// <summary>What the rig's waits show when they fail: the battle's state, the last log lines and tips.</summary>
    public string Diagnostics => WaitDiagnostics;

    /// <summary>A tap through the real event system; false when the object is hidden or a window covers it.</summary>
    public bool TapIfOnTop(SceneObject go) => TryTap(go);

    private bool TryTap(SceneObject go)
    {
        if (!OnTop(go, out float x, out float y)) return false;
        Host.Backend.TouchBegin(0, x, y);
        Host.Step();
        Host.Backend.TouchEnd(0, x, y);
        return true;
    }

    /// <summary>Whether a tap at the object's centre reaches it; the centre.</summary>
    private bool OnTop(SceneObject go, out float x, out float y)
    {
        (x, y) = (0f, 0f);
        // The object's own rectangle: clones share their template's name, so a path may name the template.
        if (!go.ActiveInHierarchy || go.GetComponent<Engine.UI.RectTransform>() is not { } rt) return false;
        (x, y) = (rt.ScreenRect.CenterX, rt.ScreenRect.CenterY);
        for (SceneObject? o = Host.Engine.Ui.Events.Raycast(x, y); o is not null; o = o.Parent)
        {
            if (o == go) return true;
        }

        return false;
    }

    // The level-up choice's window shows above the others open: a tap on its first entry reaches it.
    private bool ChoiceOnTop()
    {
        NewLevelUpRandomSkillUI? choice = Window<NewLevelUpRandomSkillUI>() ?? Window<NewLevelUpRandomSkillUI_JP>();
        SceneObject? entry = choice is { Items.Count: > 0 } ? choice.Items[0]?.RootObject : null;
        return entry is not null && OnTop(entry, out _, out _);
    }

    private int m_choiceFrames;
    private int m_shopFrames;

    /// <summary>Taps on the merchant's goods.</summary>
    public int MerchantTaps { get; private set; }


    /// <summary>Once signed in: home on chapter 1, the level page's enter button tapped, stage 1 loaded with its HUD.</summary>
    public void EnterFirstStage()
    {
        Until(() => Window<GameMainUI>()?.LevelPage?.SelectChapterID == 1, "home on chapter 1");
        Click(Window<GameMainUI>()!, EnterButton);
        Until(() => Level.Status == LevelStatus.StatusLoaded && Window<BattleMainUI>() is not null, "stage 1 loaded");
    }

    /// <summary>Enters stage 1 from home and leaves the battle at once, back home: the client as it is after a battle.</summary>
    public void EnterAndLeaveFirstStage()
    {
        EnterFirstStage();
        BattleSys.Instance.LeaveBattle();
        Until(() => Window<GameMainUI>() is not null && !BattleSys.Instance.IsInBattle, "home after the battle");
    }

    /// <summary>
    /// Closes a chapter's result window and lands home. A level-up shown by the first close (the won chapter's experience
    /// raised the level) is closed first; the close after it leaves the battle.
    /// </summary>
    public void LeaveResult(BattleResultUI result)
    {
        if (Window<LevelUpUI>() is null) Click(result, "Frame/m_btnClose");
        if (Window<LevelUpUI>() is { } levelUp)
        {
            Click(levelUp, "bkg/m_btnClose");
            Until(() => Window<LevelUpUI>() is null, "the level-up window closed");
            Click(result, "Frame/m_btnClose");
        }

        // The result closes a few frames after home shows; a notice under it takes no click until then.
        Until(() => Window<GameMainUI>() is not null && !BattleSys.Instance.IsInBattle && Window<BattleResultUI>() is null, "home");
    }

    /// <summary>While set, an open level-up choice is left open (its list still spins and rests).</summary>
    public bool HoldChoice { get; set; }

    /// <summary>Taps on the transformation page's left slot to make while fighting.</summary>
    public int Transforms { get; set; }

    /// <summary>Taps made on the transformation page's left slot.</summary>
    public int TransformTaps { get; private set; }

    /// <summary>Taps on the advert edition's re-roll button to make before choosing a level-up skill.</summary>
    public int WatchAdverts { get; set; }

    /// <summary>Taps made on the advert edition's re-roll button.</summary>
    public int AdvertTaps { get; private set; }

    /// <summary>Level-up skills chosen by tapping the choice window.</summary>
    public int Choices { get; private set; }

    /// <summary>Taps on the skill buttons.</summary>
    public int Casts { get; private set; }

    /// <summary>Relives the bot asked for through the relive window.</summary>
    public int Relives { get; private set; }

    /// <summary>The screen direction to the next point of the way round the stage's walls to the target; none when near it or dead.</summary>
    private System.Numerics.Vector2? Steer()
    {
        ActorEntity? hero = BattleCoreSys.Instance.GetCurrCtrlEntity();
        BattleCore.Battle? battle = BattleCoreSys.Instance.CurrBattle;
        if (hero == null || hero.IsDied || battle is null) return null;
        FixedVector3 at = hero.Position;
        FixedVector3 target;
        if (Level.IsGateOpen && Level.MapCreater.GoGateOpen is { } pad)
        {
            // The gate as the player sees it: the middle of its drawn pad.
            System.Numerics.Vector3 at3 = pad.Transform.Position;
            target = new FixedVector3(FixedNum.FromFloat(at3.X), FixedNum.Zero, FixedNum.FromFloat(at3.Z));
        }
        else
        {
            ActorEntity? enemy = battle.Context.actorMgr.FindNearActor(at, ActorEntityHelper.GetEnemySide(hero), FixedNum.Zero, hero);
            if (enemy == null) return null;
            target = enemy.Position;
            if ((target - at).magnitude < FixedNum.FromInt(2)) return null;
        }

        // A battle is used again for the next stage: its walls are the map's, so a new map takes a new grid.
        uint? map = Level.CurrMapCfg?.MapID;
        if (!ReferenceEquals(m_walkBattle, battle) || m_walkMap != map)
        {
            m_walkBattle = battle;
            m_walkMap = map;
            m_walk = WalkGrid.Of(battle, hero.ConfigData.m_walkRadius.ToFloat());
            m_waypoint = null;
        }

        // The level's own path grid knows its map items only: its paths run into the walls, so the rig's grid steers.
        var here = new System.Numerics.Vector2(at.x.ToFloat(), at.z.ToFloat());
        var goal = new System.Numerics.Vector2(target.x.ToFloat(), target.z.ToFloat());
        if (m_frames % 10 == 0 || m_waypoint is not { } kept || System.Numerics.Vector2.Distance(kept, here) < 0.35f)
        {
            m_waypoint = m_walk?.Toward(here, goal);
        }

        System.Numerics.Vector2 v = (m_waypoint ?? goal) - here;
        if (v.LengthSquared() < 1e-6f) return null;
        v = System.Numerics.Vector2.Normalize(v);
        return Unstuck(at, v);
    }

    private FixedVector3 m_lastAt;
    private double m_stillSeconds;
    private double m_sidestepSeconds;
    private float m_side = 1f;

    /// <summary>
    /// The way on, unless the hero has stood still for a second while walking (held by a body in the way):
    /// then half a second to one side of it, the other side the next time, as a player steps around what stops them.
    /// </summary>
    private System.Numerics.Vector2 Unstuck(FixedVector3 at, System.Numerics.Vector2 way)
    {
        double frame = Host.Backend.FrameSeconds;
        bool still = (at - m_lastAt).magnitude < FixedNum.One / 50;
        m_lastAt = at;
        if (m_sidestepSeconds > 0)
        {
            m_sidestepSeconds -= frame;
            return System.Numerics.Vector2.Normalize(new System.Numerics.Vector2(-way.Y, way.X) * m_side + (way * 0.3f));
        }

        m_stillSeconds = still ? m_stillSeconds + frame : 0;
        if (m_stillSeconds < 1.0) return way;
        m_stillSeconds = 0;
        m_sidestepSeconds = 0.5;
        m_side = -m_side;
        return way;
    }

    public void Dispose()
    {
        // A client gone, by its end or a fault, holds no other's relay room back with the last seconds it reported.
        m_reportRelay?.Invoke(double.PositiveInfinity);
        m_leavePeerClock?.Invoke();
        GameTips.Shown -= Tips.Add;
        Log.Dispose();
        Http?.Dispose();
        Server?.Dispose();
        Desktop.Dispose();
        Host.Dispose();
    }
}
