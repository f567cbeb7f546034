/*
 * Runs the battle HUD from three sources: widgets built in BindMemberProperty, battle events
 * subscribed in RegisterEvent, and a frame timer started in OnCreate. Event handlers write most
 * values straight to the controls, while TimerAction drives the stick, the lagging boss bar, the
 * latency node and the gold, which its event only marks as changed. The chapter type kept by
 * OnCreate decides which nodes and pages show and where the time limit and skills are read from.
 * OnStartLevel restarts the time limit for each level. OnDestroy must end the timers, because
 * their callbacks use this window's controls.
 */
using System;
using System.Globalization;
using BattleCore;
using Engine.Animation;
using Engine.Core;
using GameTime = VurGame.App.GameTime;
using Engine.UI;
using VurGame.App;
using VurGame.Audio;
using VurGame.Battle.Flow;
using VurGame.Battle.Presentation.Actors;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Battle.Windows;

/// <summary>
/// The head-up display of a running battle: the stick, two skill buttons and energy, gold, waves and their count-down,
/// the boss bar with its lagging bar, the time limit, the hero level, the world-boss damage, the latency and the pages
/// of the special battles; the pause or back button.
/// </summary>
[UILayout("ui/BattleMainUI.json")]
public sealed partial class BattleMainUI : UIWindowTpl<BattleMainUI>
{
    /// <summary>
    /// Width of the energy bar at full MP. RefreshSkillInfo scales it by the MP ratio, so 50 of 200
    /// MP gives a width of 122.
    /// </summary>
    public const float EnergyFullWidth = 488f;
    public const float EnergyHeight = 26f;
    /// <summary>
    /// Seconds that must pass between two latency checks in TimerAction; between them the node
    /// keeps its last state.
    /// </summary>
    public const float PingGapTime = 5f;
    /// <summary>
    /// Used when there is no app context to read the setting from. The latency must exceed the
    /// threshold, so with 100 a delay of 100 stays hidden and 101 shows.
    /// </summary>
    public const int DefaultShowPingMinVal = 100;

    /// <summary>
    /// Null before BindMemberProperty and again after OnDestroy, which is why the frame timer and
    /// the break event reach it with a null check.
    /// </summary>
    private TouchMove? m_touchView;
    private BattleSkillItem? m_leftSkillItem;
    private BattleSkillItem? m_rightSkillItem;
    /// <summary>
    /// The hero level as last read from run data 0. OnGetInsideExp tests it before refreshing it,
    /// so during that test it still holds the level before the change.
    /// </summary>
    private int m_level;
    /// <summary>
    /// Set by events and cleared by TimerAction, so several gold changes within one frame cost a
    /// single write to the label.
    /// </summary>
    private bool m_goldDrity;
    private Animator? m_bossAnimator;
    private float m_pingLastTime;
    private int m_showPingMinVal = DefaultShowPingMinVal;
    /// <summary>
    /// Filled by OnCreate from the chapter's config and left at 0 without one. Type 3 turns on the
    /// world-boss damage, 4 the PvP node and 5 the MiJing page; many handlers below branch on it.
    /// </summary>
    private int m_curChapterType;
    /// <summary>
    /// The HUD's own copy of the boss's hit points. Each hit passes it to BossHpRule.Hit and stores
    /// the result, so it carries over from one hit to the next.
    /// </summary>
    private int m_bossRemainHp;
    private int m_bossMaxHp;
    /// <summary>
    /// Lets TimerAction move the lagging bar; it does not tell whether the boss node itself is
    /// active.
    /// </summary>
    private bool m_showBossHp;
    /// <summary>
    /// The player's damage total already counted into Battle.CurLevelFightBossAtkValue.
    /// ShowWorldBossAllAtk adds just the growth since then.
    /// </summary>
    private long m_oldDamage;
    /// <summary>
    /// Seconds of battle time the level may last, worked out once per level start; RefreshLeftTime
    /// subtracts the elapsed battle time from it.
    /// </summary>
    private int m_levelTimeLimit;
    /// <summary>
    /// Set when the remaining time is first shown or when it runs out, and reset by OnStartLevel.
    /// </summary>
    private bool m_haveShowLeftTime;
    /// <summary>
    /// Keeps the end-of-stage notice to one per level; OnStartLevel resets it.
    /// </summary>
    private bool m_haveShowEndCount;
    private float m_waveCountDown;
    /// <summary>
    /// Kept after it is stopped, because RestartLoopTimer takes the same object for the next wave.
    /// </summary>
    private GameTimer? m_cdTimer;
    private GameTimer? m_timer;
    /// <summary>
    /// Ticks once a second during a level. It is replaced at each level start and dropped when time
    /// runs out.
    /// </summary>
    private GameTimer? m_leftTimeTimer;
    private BattleMainExpDIsplay? m_battleMainExpDIsplay;
    private PingNodeUI? m_pingNodeUI;
    private BattleEmojiPage? m_battleEmojiPage;
    private BattleMiJingPage? m_battleMiJingPage;
    private BattleBianShenPage? m_battleBianShenPage;
    private UIWindowWidget? m_pvpWidget;

    public UIWindowWidget? PvpWidget => m_pvpWidget;

    public BattleEmojiPage? EmojiPage => m_battleEmojiPage;

    public BattleMiJingPage? MiJingPage => m_battleMiJingPage;

    public BattleBianShenPage? BianShenPage => m_battleBianShenPage;

    public TouchMove? Stick => m_touchView;

    public BattleSkillItem? LeftSkill => m_leftSkillItem;

    public BattleSkillItem? RightSkill => m_rightSkillItem;

    public BattleMainExpDIsplay? ExpDisplay => m_battleMainExpDIsplay;

    public PingNodeUI? Ping => m_pingNodeUI;

    public int BossRemainHp => m_bossRemainHp;

    public int BossMaxHp => m_bossMaxHp;

    public bool ShowBossHp => m_showBossHp;

    public float BossFill => m_imgBossHp.FillAmount;

    public float BossLagFill => m_imgBossHpLag.FillAmount;

    public int LevelTimeLimit => m_levelTimeLimit;

    public bool TimeShown => m_goTime.ActiveSelf;

    public string TimeText => m_textTime.Value;

    public bool WaveShown => m_goWave.ActiveSelf;

    public string WaveText => m_textWave.Value;

    public string WaveCountDownText => m_textWaveCountDown.Value;

    public string GoldText => m_textGold.Value;

    public bool GoldDirty => m_goldDrity;

    public float EnergyWidth => m_imgEnergy.Rect!.SizeDelta.X;

    public string EnergyText => m_textEnergy.Value;

    public bool EnergyShown => m_goEnergy.ActiveSelf;

    public bool HeroLvShown => m_goHeroLv.ActiveSelf;

    public bool BossShown => m_goBoss.ActiveSelf;

    public bool PauseShown => m_btnPause.Object.ActiveSelf;

    public bool BackShown => m_btnBack.Object.ActiveSelf;

    public bool GmShown => m_gmButton is not null;

    public bool SkillNodeShown => m_goSkill.ActiveSelf;

    public string WorldBossDamageText => m_textWorldBossDamage.Value;

    private Engine.UI.Controls.Button? m_gmButton;

    public override ModalType GetModalType() => ModalType.TransparentType;

    public override bool IsFixedUI() => true;

    private static BattleSys Battle => BattleSys.Instance;

    protected override void BindMemberProperty()
    {
        if (VurPlatform.IsNotchScreen)
        {
            m_goNotch.SetActive(true);
            m_rectContainer.OffsetMax = new System.Numerics.Vector2(320f, -50f);
            m_rectContainer.SizeDelta = new System.Numerics.Vector2(640f, -50f);
        }
        else
        {
            m_goNotch.SetActive(false);
            m_rectContainer.AnchoredPosition = System.Numerics.Vector2.Zero;
        }

        m_touchView = new TouchMove(m_rectTouch, FindChildComponent<RectTransform>("m_rectContainer/m_rectTouch/TouchBG/TouchButton"),
            FindChildObject("m_rectContainer/m_rectTouch/TouchBG/ContainerArrow"));
        // The stick's arrow turns with the drag, drawn as a turned quad: its room made with the window.
        FindChildComponent<Image>("m_rectContainer/m_rectTouch/TouchBG/ContainerArrow")?.ReserveQuadMesh();
        // The controller is put in place here so that the boss bar's IsShow flag, first set from
        // OnCreate, has an animation to drive.
        m_bossAnimator = m_goBoss.GetOrAddComponent<Animator>();
        m_bossAnimator.RuntimeAnimatorController = BossBarClips.Controller;
        m_leftSkillItem = CreateSkillItem(m_rectLeftSkill);
        m_rightSkillItem = CreateSkillItem(m_rectRightSkill);
        // Read from the config because m_curChapterType is not filled until OnCreate.
        int type = Battle.GetCurChapterCfg()?.ChapterType ?? 0;
        if (type is 4 or 5) m_goEnergy.SetActive(false);

        // MEND: the developer button comes with the development-build setting, never because the publisher SDK is absent.
        if (BattleWindowGates.IsDevelopmentBuild) CreateGmButton();

        m_showPingMinVal = GameAppContext.Current?.GetIntParam(Config.FuncIdDef.ShowPingMinVal) ?? DefaultShowPingMinVal;
        m_pingNodeUI = new PingNodeUI();
        m_pingNodeUI.Create(this, m_goPing, false);
        m_battleMainExpDIsplay = new BattleMainExpDIsplay();
        m_battleMainExpDIsplay.Create(this, m_goHeroLv, true);
        m_battleEmojiPage = new BattleEmojiPage();
        m_battleEmojiPage.Create(this, m_goEmoji, false);
        // The widget stays null if the PvP node has no RectTransform. The node is switched off
        // below until OnCreate finds chapter type 4.
        if (m_goPvp.GetComponent<RectTransform>() is { } pvpNode) m_pvpWidget = Seams.PvpHud.CreatePvpWidget(this, pvpNode);
        m_goPvp.SetActive(false);
        m_battleMiJingPage = new BattleMiJingPage();
        m_battleMiJingPage.Create(this, m_goMiJing, false);
        m_battleBianShenPage = new BattleBianShenPage();
        m_battleBianShenPage.Create(this, m_goBianShen, false);
    }

    /// <summary>
    /// Builds one skill button from the shared template under its anchor, at zero offset so that it
    /// sits on the anchor. Returns null if the template cannot be made, so callers must check the
    /// result.
    /// </summary>
    private BattleSkillItem? CreateSkillItem(RectTransform anchor)
    {
        var item = new BattleSkillItem();
        if (!item.CreateByTemplate(this, m_goSkillItem, anchor)) return null;
        if (item.transform is { } t) t.AnchoredPosition = System.Numerics.Vector2.Zero;
        return item;
    }

    /// <summary>Where the developer button stands: from the top-left corner, in the layout's units.</summary>
    public static readonly System.Numerics.Vector2 GmButtonPlace = new(50f, -500f);

    /// <summary>The developer button's colour, unlike the pause button's.</summary>
    public static readonly Engine.Rendering.Color32 GmButtonColor = new(123, 36, 28, 255);

    private void CreateGmButton()
    {
        SceneObject src = m_btnPause.Object;
        // The copy needs a parent to hang from; without one no button is made and GmShown stays
        // false.
        if (src.Parent is null) return;
        SceneObject copy = src.Engine.Clone(src, src.Parent);
        copy.Name = "GmButton";
        if (copy.GetComponent<RectTransform>() is { } rt && src.GetComponent<RectTransform>() is { } srt)
        {
            // At the left edge between the top bar and the move pad: under the pause button it covered the league's
            // ranking, and every other place of the top right holds a part of some mode's display.
            rt.Scale = srt.Scale;
            rt.AnchorMin = rt.AnchorMax = new System.Numerics.Vector2(0f, 1f);
            rt.AnchoredPosition = GmButtonPlace;
        }

        // The copy says what it opens, so it is not taken for a second pause button.
        if (copy.Find("Label")?.GetComponent<Text>() is { } label) label.Value = "GM";
        if (copy.GetComponent<Image>() is { } image) image.Color = GmButtonColor;
        m_gmButton = copy.GetComponent<Engine.UI.Controls.Button>();
        // The button was cloned from the pause button, so its listeners are cleared before the
        // panel call is added; a click must not also open the pause window.
        m_gmButton?.OnClick.RemoveAllListeners();
        m_gmButton?.OnClick.AddListener(static () => GameEvent.Get<ICommUI>()?.ShowGmPannel());
    }

    protected override void RegisterEvent()
    {
        // Made once and kept, so each wave's count-down passes the same delegate instead of
        // allocating one.
        m_waveTick ??= WaveTick;
        // An idle timer object made ahead, which ShowMonsterWaveInfo later restarts for each wave.
        m_cdTimer ??= GameTimerMgr.Idle("Monster Refresh CountDown", GameTimerType.TimerTime);
        AddUIEvent<int>(IBattleLogic_Event.OnStartLevel, OnStartLevel);
        AddUIEvent(IBattleUI_Event.RefreshBattleUIGold, RefreshGold);
        AddUIEvent<bool, bool>(IBattleLogic_Event.ShowBossHpBar, ShowBossOrHeroLvNode);
        AddUIEvent<int, int, float, bool>(IBattleLogic_Event.ShowMonsterWaveInfo, ShowMonsterWaveInfo);
        AddUIEvent<GameActor, DamageInfo>(IActorLogicEvent_Event.OnActorDamage, ShowBossHpBar);
        AddUIEvent(IBattleUI_Event.MainPlayerMPChg, RefreshSkillInfo);
        AddUIEvent(IBattleUI_Event.MainPlayerZhaoShiChg, RefreshSkillInfo);
        AddUIEvent<AddExpParam>(IBattleUI_Event.OnInsideExpChange, OnGetInsideExp);
        AddUIEvent(IBattleUI_Event.RefreshWorldBossData, RefreshBossHpBar);
        // The lambda reads the field when the event fires, so it does nothing once the stick has
        // been destroyed and set to null.
        AddUIEvent(IBattleLogic_Event.BreakTouchMove, () => m_touchView?.BreakMove());
        AddUIEvent(Features.Companions.IBianShenUI_Event.BianShenLeftCountChange, RefreshBianShenPage);
        AddUIEvent<uint, uint>(Features.Companions.IBianShenUI_Event.BianShenStart, OnBianShenStart);
        AddUIEvent<uint>(Features.Companions.IBianShenUI_Event.BianShenEnd, OnBianShenEnd);
    }

    protected override void OnCreate()
    {
        // Calls TimerAction every frame until OnDestroy ends it.
        m_timer = GameTimerMgr.Instance.CreateLoopFrameTimer("BattleMainUI.", TimerAction);
        m_oldDamage = 0;
        // Makes the first frame write the gold, with no need to wait for a gold event.
        m_goldDrity = true;
        BattleRunData? own = Battle.GetRunData(0);
        // Without run data for the first player the hero counts as level 1 with no experience.
        m_level = own?.m_heroLv ?? 1;
        RefreshPauseBtn();
        m_battleMainExpDIsplay?.InitExp(m_level, (int)(own?.m_exp ?? 0));
        // Must follow InitExp: it makes light room under the row's pearls, and InitExp is what
        // creates them.
        m_battleMainExpDIsplay?.PrepareFlights(m_level);
        bool boss = Battle.GetLevelMgr().IsBossLevel;
        // Done directly because hiding the bar through ShowBossOrHeroLvNode only clears the
        // animator flag at most and leaves the node active.
        if (!boss) m_goBoss.SetActive(false);
        // MEND: the window is made before its stage's map is read, so the bar's hit points wait for the map's boss-bar
        // event; read now they were the last stage's map's (none on a map without a boss).
        ShowBossOrHeroLvNode(boss, boss, readHp: false);
        m_goWave.SetActive(false);
        // PERF: the wave texts have room for what they show (the waves as "3/20", the seconds with their unit) from
        // the window's making, not from the first wave.
        m_textWave.Reserve(WaveRoom);
        m_textGold.Reserve(WaveRoom);
        m_textWaveCountDown.Reserve(WaveRoom + (UIMgr?.GetText(20010047)?.Length ?? 0));
        // Without a chapter config the type stays 0 and the nodes chosen by type below keep the
        // state they have.
        if (Battle.GetCurChapterCfg() is not { } chapter)
        {
            m_goControlsHint.SetActive(false);
            return;
        }

        m_curChapterType = chapter.ChapterType;
        ShowControlsHint(chapter.ChapterID, chapter.ChapterType);
        m_goHeroLv.SetActive(m_curChapterType is 1 or 4);
        m_goWorldBossDamage.SetActive(m_curChapterType == 3);
        // Draws the total already held by Battle without adding damage, so the counter has a
        // figure before the first hit.
        if (m_curChapterType == 3) ShowWorldBossTotal();
        m_goPvp.SetActive(m_curChapterType == 4);
        m_battleMiJingPage?.Show(m_curChapterType == 5);
        m_goGold.SetActive(m_curChapterType is not (4 or 5));
        // Emojis need someone to receive them, so the page shows with two or more players, and not
        // in chapter type 4.
        m_battleEmojiPage?.Show(Battle.GetPlayerCnt() > 1 && m_curChapterType != 4);
    }

    protected override void OnVisible()
    {
        // Passes true whenever the saved music setting is anything but 1.
        AudioSys.GameMgr.StopOrStartAllBgm(ClientSaveData.Instance.GetSaveData<SystemSaveData>().settingParams[SystemSaveData.IndexMusicOn] != 1);
        // Chapter type 4 shows the skill buttons even while the battle-skill function is still
        // locked.
        m_goSkill.SetActive(BattleWindowGates.IsFuncOpen(BattleWindowGates.FuncBattleSkill) || m_curChapterType == 4);
    }

    // The lowest edge of the top strip's shown parts, in screen pixels from the top. MEND: the level's timer box, under
    // the boss bar, counts while shown: a boss up at the screen's top had its bar and name drawn under the box.
    private float TopStripBottom()
    {
        // Stays 0 when none of the parts is shown, which means the strip takes no room. With the
        // gold ending at 60 and the boss bar at 130, the result is 130.
        float bottom = 0f;
        foreach (SceneObject? part in (ReadOnlySpan<SceneObject?>)[m_goGold, m_goBoss, m_btnPause.Object, m_goTime])
        {
            // Tests the whole hierarchy, so a part that is active itself but sits under a hidden
            // parent does not count.
            if (part is not { ActiveInHierarchy: true } || part.GetComponent<RectTransform>() is not { } rt) continue;
            Engine.Rendering.RectF r = rt.ScreenRect;
            bottom = System.MathF.Max(bottom, r.Y + r.Height);
        }

        return bottom;
    }

    protected override void OnDestroy()
    {
        // The value lives in a shared context that outlasts this window; left as it was, readers
        // would keep room for a strip that is gone.
        VurGame.Battle.Presentation.Hud.HudContext.Current.TopStripBottom = 0f;
        GameTimerMgr.Instance.DestroyTimer(m_cdTimer);
        GameTimerMgr.Instance.DestroyTimer(m_timer);
        GameTimerMgr.Instance.DestroyTimer(m_leftTimeTimer);
        // Cleared so that no later call can hand an ended timer back to the manager.
        m_cdTimer = m_timer = m_leftTimeTimer = null;
        DestroyHintTimer();
        m_touchView?.Destroy();
        m_touchView = null;
    }

    public void OnStartLevel(int progress)
    {
        RefreshPauseBtn();
        m_goldDrity = true;
        RefreshSkillInfo();
        // The old level's timer goes before the limit and flags are replaced, so two timers never
        // count the same level.
        GameTimerMgr.Instance.DestroyTimer(m_leftTimeTimer);
        m_leftTimeTimer = null;
        m_levelTimeLimit = LevelTimeLimitNow();
        m_haveShowLeftTime = false;
        m_haveShowEndCount = false;
        // Called once by hand because the loop timer below first fires after a full second.
        RefreshLeftTime();
        m_leftTimeTimer = GameTimerMgr.Instance.CreateLoopTimer("m_leftTimeTimer", 1f, RefreshLeftTime);
        RefreshBianShenPage();
    }

    /// <summary>The transformation page shows outside PvP while the transformation function is open.</summary>
    public void RefreshBianShenPage()
    {
        bool show = m_curChapterType != 4 && BattleWindowGates.IsFuncOpen(BattleWindowGates.FuncBianShen);
        m_battleBianShenPage?.Show(show);
        if (show) m_battleBianShenPage?.RefreshUI();
    }

    public void OnBianShenStart(uint bianShenType, uint actorId)
    {
        // The event carries an actor id, and only the actor controlled here may hide this player's
        // energy; another player's transformation is ignored.
        if (BattleCoreSys.Instance.GetCurrCtrlEntity() is not { } hero || hero.ActorID != actorId) return;
        m_goEnergy.SetActive(false);
        m_battleBianShenPage?.RefreshUI();
        m_battleBianShenPage?.BianShenStart(bianShenType);
    }

    // KEPT: any actor's transformation end shows the energy node, so in PvP another player's end brings it back.
    public void OnBianShenEnd(uint bianShenType)
    {
        m_goEnergy.SetActive(true);
        m_battleBianShenPage?.RefreshUI();
        m_battleBianShenPage?.BianShenEnd(bianShenType);
    }

    private int LevelTimeLimitNow()
    {
        // Also the fallback limit when the level has no base config.
        int showTimer = GameAppContext.Current?.GetIntParam(Config.FuncIdDef.LevelShowTimerTime) ?? 0;
        if (Battle.GetCurLevelBaseCfg() is not { } level) return showTimer;
        // Type 3 runs on the server's clock, so a late entrant gets only what is left: a
        // WorldBossLevelTime of 1000, a limit of 300 and a server time of 1120 give 180 seconds.
        // Other types use the configured limit whole.
        return m_curChapterType == 3 ? (int)Battle.WorldBossLevelTime + (int)level.TimeLimit - TimeUtil.GetServerSeconds() : (int)level.TimeLimit;
    }

    /// <summary>
    /// Works out the remaining seconds and lets LevelTimeRule choose the step, while this method
    /// carries out its effects. Called at level start and then by the one-second timer.
    /// </summary>
    private void RefreshLeftTime()
    {
        // Leaves the text and flags untouched while the level's status or a finished battle means
        // the time does not count.
        if (!LevelTimeRule.Counts(Battle.GetLevelMgr().Status, BattleCoreSys.Instance.IsCurrBattleFinish)) return;
        float remaining = m_levelTimeLimit - Battle.GetBattleTime();
        int showTimer = GameAppContext.Current?.GetIntParam(Config.FuncIdDef.LevelShowTimerTime) ?? 0;
        switch (LevelTimeRule.Step(remaining, showTimer, m_curChapterType, m_haveShowLeftTime, EndCountdown(), m_haveShowEndCount))
        {
            case LevelTimeRule.Act.Wait:
                return;
            case LevelTimeRule.Act.TimeUp:
                m_haveShowLeftTime = true;
                GameTimerMgr.Instance.DestroyTimer(m_leftTimeTimer);
                m_leftTimeTimer = null;
                // Type 4 does not stop the battle from here when the time is up; in other types
                // the HUD ends it.
                if (m_curChapterType != 4) Battle.StopBattle(true);
                return;
            case LevelTimeRule.Act.Show or LevelTimeRule.Act.ShowAndEndCount:
                // Runs on the first shown tick only. Type 5 keeps the time box hidden, yet the
                // text and the end notice below still work.
                if (!m_haveShowLeftTime)
                {
                    m_haveShowLeftTime = true;
                    m_goTime.SetActive(m_curChapterType != 5);
                }

                m_textTime.Value = TimeUtil.GetFormatTimeAuto(remaining);
                // Asks the rule again with the shown flag true, so the end notice can go out in
                // the same tick that first shows the time.
                if (LevelTimeRule.Step(remaining, showTimer, m_curChapterType, true, EndCountdown(), m_haveShowEndCount) == LevelTimeRule.Act.ShowAndEndCount)
                {
                    // Set before the event is raised, so the notice cannot be raised again for
                    // this level.
                    m_haveShowEndCount = true;
                    // The cast drops the fraction, so 9.7 seconds left are announced as 9.
                    GameEvent.Get<IBattleUI>()?.OnEnterStageLeftTime((uint)(int)remaining, true);
                }
                return;
        }
    }

    /// <summary>
    /// Remaining seconds for the end notice, read from the config of types 4 and 5. Other types get
    /// int.MinValue, far below a level's remaining time.
    /// </summary>
    private int EndCountdown() => m_curChapterType switch
    {
        4 => PvpConfigMgr.Instance.GetIntParam(PvpFuncID.PvpBattleEndCountdown),
        5 => MiJingConfigMgr.Instance.GetIntParam(MiJingFuncID.MiJingBattleEndCountdown),
        _ => int.MinValue,
    };

    /// <summary>
    /// The per-frame work. The order matters at the end: the latency part returns early in a
    /// single-player battle, so anything needed in every battle must come before it.
    /// </summary>
    private void TimerAction()
    {
        m_touchView?.OnUpdate();
        // Published each frame because the parts of the strip are shown and hidden from many
        // places, and none of them reports the change.
        VurGame.Battle.Presentation.Hud.HudContext.Current.TopStripBottom = TopStripBottom();
        if (m_goldDrity)
        {
            // PERF: the gold's figure is written into the label's characters (each pick-up changes it), no string made.
            m_textGold.SetFigure(Battle.GetRunData(0)?.Gold ?? 0);
            m_goldDrity = false;
        }

        // Moves the lagging bar by a share of its gap to the real one, four times the frame's
        // seconds. At 0.02 s that is 8%, so a gap of 0.5 closes by 0.04 in this frame, and by less
        // in the next.
        if (m_showBossHp) m_imgBossHpLag.FillAmount += (m_imgBossHp.FillAmount - m_imgBossHpLag.FillAmount) * (GameTime.deltaTime * 4f);
        if (Battle.GetPlayerCnt() <= 1)
        {
            // With one player there is no latency worth showing, so the node is kept hidden.
            m_pingNodeUI?.Show(false);
            return;
        }

        if (GameTime.time - m_pingLastTime > PingGapTime)
        {
            int delay = BattleCoreSys.Instance.BattlePing;
            if (delay > m_showPingMinVal)
            {
                m_pingNodeUI?.SetPing(delay, GameClient.Instance.GetNetworkType() == 1);
                m_pingNodeUI?.Show(true);
            }
            else
            {
                m_pingNodeUI?.Show(false);
            }

            // Updated on each check, whether the node was shown or hidden, so the next check is
            // again a full gap away.
            m_pingLastTime = GameTime.time;
        }
    }

    /// <summary>
    /// Only marks the figure as stale; TimerAction reads and writes it on its next frame.
    /// </summary>
    public void RefreshGold() => m_goldDrity = true;

    /// <summary>Energy bar and both skill buttons from the controlled player.</summary>
    public void RefreshSkillInfo()
    {
        ActorEntity? entity = Battle.GetMainPlayerEntity();
        // With no controlled player yet, the bar and buttons keep what they last showed.
        if (entity == null) return;
        int max = entity.ActorData.AttrData.MaxMP, cur = entity.ActorData.MP;
        // A maximum of 0 would divide by zero, so it counts as an empty bar. The clamp keeps MP
        // above the maximum from stretching the bar past its full width.
        float ratio = max == 0 ? 0f : Math.Clamp((float)cur / max, 0f, 1f);
        m_imgEnergy.Rect!.SizeDelta = new System.Numerics.Vector2(ratio * EnergyFullWidth, EnergyHeight);
        m_textEnergy.Value = EnergyLabel(cur, max);
        (uint left, uint right) = EquippedSkills(entity);
        // An id of 0 means that slot holds no skill; the current MP goes along so the button can
        // compare it.
        m_leftSkillItem?.RefreshState(left, cur);
        m_rightSkillItem?.RefreshState(right, cur);
    }

    /// <summary>
    /// Limits the label table: a maximum of this size or more has its text formatted on each call
    /// instead.
    /// </summary>
    private const int EnergyLabelsKept = 4096;

    private string[]? m_energyLabels;

    /// <summary>
    /// Starts at -1, which no accepted maximum equals, so the first call builds the table even for
    /// a maximum of 0.
    /// </summary>
    private int m_energyLabelsMax = -1;

    /// <summary>
    /// The energy label; PERF: the texts of one maximum are all made with it, each stripped of its tags once (while the
    /// label's cache holds them), so that the fight's casts make none.
    /// </summary>
    private string EnergyLabel(int cur, int max)
    {
        // These values have no entry in the table. With 120 MP of 100, for example, indexing would
        // run past its end, so the text is made on the spot.
        if (cur < 0 || cur > max || max >= EnergyLabelsKept) return FormatEnergy(cur, max);
        if (m_energyLabelsMax != max)
        {
            // One entry for each value from 0 to the maximum, both included: a maximum of 100
            // makes 101 labels.
            m_energyLabels = new string[max + 1];
            m_energyLabelsMax = max;
            var colors = new System.Collections.Generic.List<Engine.Rendering.Color32?>();
            for (int i = 0; i <= max; i++)
            {
                m_energyLabels[i] = FormatEnergy(i, max);
                // Skipped when the labels would take half of the markup cache or more, as they
                // would then crowd out other texts or each other.
                if (max < Engine.Text.RichTextMarkup.CachedTexts / 2) Engine.Text.RichTextMarkup.StripCached(m_energyLabels[i], colors);
            }
        }

        return m_energyLabels![cur];
    }

    private static string FormatEnergy(int cur, int max) =>
        string.Format(CultureInfo.InvariantCulture, "<color=#FFFFFF><size=40>{0}</size></color>/{1}", cur, max);

    /// <summary>
    /// Finds the left and right skill ids from the place that holds the equipment in this chapter
    /// type: the PvP level data, the MiJing level data, or the player's own entry parameters.
    /// </summary>
    private (uint, uint) EquippedSkills(ActorEntity entity)
    {
        ZhaoShiEntry[]? slots = null;
        if (m_curChapterType == 4)
        {
            BattleLogicData? data = BattleCoreSys.Instance.CurrBattle?.Logic?.GetBattleLogicData();
            // Null if the battle has no PvP level data, the entity is not a player, or its role id
            // has no entry; both ids then come out as 0.
            slots = data is { HavePvpLevelData: true } && entity is PlayerEntity pp ? data.m_battlePvpLevelData.GetPlayerBattleInfo(pp.m_roleId)?.CurEquipZhaoShi : null;
        }
        else if (m_curChapterType == 5)
        {
            slots = BattleCoreSys.Instance.CurrBattle?.Logic?.GetBattleLogicData().m_battleMiJingLevelData.BattleMiJingPlayerInfo?.CurEquipZhaoShi;
        }
        else if (entity is PlayerEntity p)
        {
            slots = p.Param.m_zhaoShiList;
        }

        if (slots is null) return (0, 0);
        // Slot 0 is the left button and slot 1 the right. A list with one slot gives its skill to
        // the left and 0 to the right.
        return (slots.Length > 0 ? slots[0].m_skillID : 0, slots.Length > 1 ? slots[1].m_skillID : 0);
    }

    private void RefreshPauseBtn()
    {
        if (Battle.GetCurChapterCfg() is not { } chapter) return;
        // A guide chapter offers neither button, so the player cannot pause or leave it from the
        // HUD.
        if (Seams.NoviceGuide.CheckIsGuideChapter(chapter.ChapterID))
        {
            m_btnPause.Object.SetActive(false);
            m_btnBack.Object.SetActive(false);
            return;
        }

        // Types 3 and 6 get the back button and the others the pause button, so outside guide
        // chapters exactly one of the two is shown.
        bool boss = chapter.ChapterType is 3 or 6;
        m_btnPause.Object.SetActive(!boss);
        m_btnBack.Object.SetActive(boss);
    }

    public void OnClickPauseBtn()
    {
        // A press is ignored while the controlled player is dead. A missing player does not match
        // the pattern, so the pause window still opens then.
        if (Battle.GetMainPlayerEntity() is { IsDied: true }) return;
        GameEvent.Get<IBattleUI>()?.ShowPauseUI();
    }

    public void OnClickBackBtn()
    {
        if (Battle.GetMainPlayerEntity() is { IsDied: true }) return;
        // MEND: both buttons are shown; the one-button notice hid the confirm, so a boss battle could not be left.
        var param = ButtonTipTitleConfirmUIParam.CancelConfirm(UIMgr?.GetText(20390014), UIMgr?.Texts, static () => BattleSys.Instance.StopBattle(true));
        // Only opens the question; the battle is stopped by the callback when the player confirms.
        GameEvent.Get<IConfirmUI>()?.ShowTipTitleConfirmUI(param);
    }

    public void ShowMonsterWaveInfo(int totalWave, int curWave, float countDown, bool isBoss)
    {
        if (m_curChapterType == 5) return;
        // PERF: the count-down's timer object and its call are kept from wave to wave.
        GameTimerMgr.Instance.DestroyTimer(m_cdTimer);
        // The last wave has nothing to count down to, and a level with fewer than two waves needs
        // no counter. The old timer is already stopped, so no tick can write to the hidden texts.
        if (totalWave == curWave || totalWave < 2)
        {
            m_goWave.SetActive(false);
            return;
        }

        m_goWave.SetActive(true);
        // Two integers take at most 11 characters each with their signs, plus the slash: 23 of the
        // 24.
        Span<char> wave = stackalloc char[24];
        curWave.TryFormat(wave, out int n, default, CultureInfo.InvariantCulture);
        wave[n++] = '/';
        totalWave.TryFormat(wave[n..], out int m, default, CultureInfo.InvariantCulture);
        m_textWave.SetChars(wave[..(n + m)]);
        m_waveCountDown = countDown;
        // Shows the starting value at once, since the timer's first tick comes a second later.
        ShowWaveCountDown();
        // A count-down of zero or less is drawn once and needs no timer.
        if (countDown > 0f) m_cdTimer = GameTimerMgr.Instance.RestartLoopTimer(m_cdTimer, "Monster Refresh CountDown", 1f, m_waveTick!);
    }

    private Action? m_waveTick;

    /// <summary>
    /// Takes a second off and redraws. From 3 the ticks show 2, 1 and 0; the fourth would reach -1,
    /// so it is held at 0 and the timer stops.
    /// </summary>
    private void WaveTick()
    {
        m_waveCountDown -= 1f;
        if (m_waveCountDown < 0f)
        {
            m_waveCountDown = 0f;
            // The field keeps the stopped object on purpose, for the next wave's restart.
            GameTimerMgr.Instance.DestroyTimer(m_cdTimer);
        }

        ShowWaveCountDown();
    }

    // Characters of the wave count (two numbers and a slash), of the count-down's seconds and of the gold.
    private const int WaveRoom = 12;

    private void ShowWaveCountDown()
    {
        string unit = UIMgr?.GetText(20010047) ?? string.Empty;
        // The buffer below is on the stack and grows with the unit's length, so an unusually long
        // text takes the plain string path.
        if (unit.Length > 64)
        {
            m_textWaveCountDown.Value = m_waveCountDown.ToString(CultureInfo.InvariantCulture) + unit;
            return;
        }

        // 32 characters hold the number, and the unit is copied right behind the ones it used.
        Span<char> text = stackalloc char[32 + unit.Length];
        m_waveCountDown.TryFormat(text, out int n, default, CultureInfo.InvariantCulture);
        unit.AsSpan().CopyTo(text[n..]);
        m_textWaveCountDown.SetChars(text[..(n + unit.Length)]);
    }

    /// <summary>
    /// The form the battle event calls: by then the map is known, so the hit points are read from
    /// it.
    /// </summary>
    public void ShowBossOrHeroLvNode(bool isShowBossHpBar, bool isNeedShowBossAnim) => ShowBossOrHeroLvNode(isShowBossHpBar, isNeedShowBossAnim, readHp: true);

    private void ShowBossOrHeroLvNode(bool isShowBossHpBar, bool isNeedShowBossAnim, bool readHp)
    {
        if (isShowBossHpBar)
        {
            // Without the animation the node is not activated here either; just the hero level is
            // hidden and the hit points are set up.
            if (isNeedShowBossAnim)
            {
                m_goBoss.SetActive(true);
                m_bossAnimator?.SetBool("IsShow", true);
            }

            m_goHeroLv.SetActive(false);
            // On creation both values are 1, standing for a full bar without a zero maximum, until
            // the event reads the real ones.
            if (readHp) InitBossHp();
            else m_bossMaxHp = m_bossRemainHp = 1;
            m_showBossHp = true;
        }
        else
        {
            HideBossBar(isNeedShowBossAnim);
        }
    }

    /// <summary>
    /// Brings the hero level back in the types that have one and stops the lagging bar. The boss
    /// node stays active; with the animation asked for, the animator's flag plays it out.
    /// </summary>
    private void HideBossBar(bool anim)
    {
        m_goHeroLv.SetActive(m_curChapterType is 1 or 4);
        if (anim) m_bossAnimator?.SetBool("IsShow", false);
        m_showBossHp = false;
    }

    private void InitBossHp()
    {
        LevelMgr level = Battle.GetLevelMgr();
        // Without a map config there are no hit points to compute, so a full bar of 1 is assumed.
        if (level.CurrMapCfg is not { } map)
        {
            m_bossMaxHp = m_bossRemainHp = 1;
            return;
        }

        float hpAddRate = Battle.GetCurLevelBaseCfg()?.HpAddRate ?? 0f;
        // The weakening ratio is stored as a raw fixed-point number and must be converted before
        // it can scale the hit points.
        m_bossMaxHp = m_bossRemainHp = BossHpRule.MaxHp(hpAddRate, map.BossHp, FixedNum.FromRaw(level.CurBossWeakenHpRatio).ToFloat());
        if (Battle.GetCurChapterCfg()?.ChapterType == 3 && Battle.CurWorldBossDataInLevel is { } boss)
        {
            // The world boss's hit points are the server's, shared by every player who fights it.
            m_bossMaxHp = boss.BossMaxHp;
            m_bossRemainHp = boss.BossHp;
            // Drawn at once, because the shared boss may already be hurt when this player enters.
            m_imgBossHp.FillAmount = BossHpRule.Ratio(m_bossRemainHp, m_bossMaxHp);
            if (m_bossRemainHp < 1) HideBossBar(true);
        }

        // A configured 0 is logged and raised to 1, since later ratios divide by the maximum.
        if (m_bossMaxHp == 0)
        {
            DLogger.Error("关卡boss血量配置为0，关卡id是{0}", map.MapID);
            m_bossMaxHp = 1;
        }
    }

    public void ShowBossHpBar(GameActor actor, DamageInfo info)
    {
        // MEND: the world-boss total was read on a boss's hits only, so the damage dealt after the last of them (a
        // minion felled) was missing from the counter while the stage's report, and so the result, carried it.
        if (m_curChapterType == 3 && actor != null && !(actor.IsBoss || actor.IsWorldBoss)) ShowWorldBossAllAtk();
        // Only a boss's hits touch the bar; damage to other actors ends here.
        if (actor == null || !(actor.IsBoss || actor.IsWorldBoss)) return;
        ActorEntity? entity = actor.BindEntity;
        (int, int, bool)? real = entity is null ? null : (entity.ActorData.HP, entity.ActorData.AttrData.MaxHP, entity.IsDied);
        (m_bossRemainHp, m_bossMaxHp, float ratio, bool hide) = BossHpRule.Hit(m_bossRemainHp, m_bossMaxHp, info.damage, real);
        // The front bar jumps to the new ratio at once, and TimerAction lets the lagging bar catch
        // up, which makes the lost part visible.
        m_imgBossHp.FillAmount = ratio;
        if (m_curChapterType == 3) ShowWorldBossAllAtk();
        if (hide) HideBossBar(true);
    }

    /// <summary>A world-boss data push: a boss the push says is beaten takes the push's hit points and hides the bar; a living one changes nothing.</summary>
    public void RefreshBossHpBar()
    {
        // The rule returns nothing when the push does not concern this bar, and the hit points
        // from the battle's own hits then stay.
        if (BossHpRule.WorldBossPush(m_curChapterType, Battle.CurWorldBossDataInLevel) is not (int max, int remaining)) return;
        (m_bossMaxHp, m_bossRemainHp) = (max, remaining);
        m_imgBossHp.FillAmount = BossHpRule.Ratio(m_bossRemainHp, m_bossMaxHp);
        if (m_bossRemainHp < 1) HideBossBar(true);
    }

    /// <summary>
    /// Adds the player's new damage to the level's total and redraws it. The sources are running
    /// sums, so the amount already counted is subtracted first.
    /// </summary>
    private void ShowWorldBossAllAtk()
    {
        if (Battle.GetMainPlayerEntity() is { } entity)
        {
            long total = entity.TotalDamage;
            if (entity is PlayerEntity p)
            {
                // Damage dealt by the player's pets and shadow copies counts as the player's own.
                foreach (PetEntity pet in p.m_petList) total += pet.TotalDamage;
                foreach (ShadowPlayerEntity shadow in p.m_shadowPlayerList) total += shadow.TotalDamage;
            }
            // With 500 already counted and a running sum of 620, this adds 120; calling it again
            // without new damage adds 0.
            Battle.CurLevelFightBossAtkValue += total - m_oldDamage;
            m_oldDamage = total;
        }

        ShowWorldBossTotal();
    }

    private void ShowWorldBossTotal()
    {
        // PERF: each hit changes the total, written into the label's characters.
        m_textWorldBossDamage.SetFigure(Battle.CurLevelFightBossAtkValue);
        RectTransform rt = m_goWorldBossDamage.GetComponent<RectTransform>()!;
        // Fits the box's width to the new figure and leaves its height alone.
        rt.SizeDelta = new System.Numerics.Vector2(m_textWorldBossDamage.PreferredWidth, rt.SizeDelta.Y);
    }

    public void OnGetInsideExp(AddExpParam param)
    {
        // Runs before the checks below, so the pearls follow the change even at the top level or
        // when no level was gained.
        m_battleMainExpDIsplay?.RefreshExp(param);
        // Tests the level before this change: the step that reaches the top still gets its show,
        // and changes after it do not.
        if (BattleLevelTables.IsMaxInsideLv(m_level)) return;
        m_level = Battle.GetRunData(0)?.m_heroLv ?? m_level;
        // Count is the number of levels gained; plain experience or a loss of levels gets no
        // shake, sound or effect.
        if (param.Count < 1) return;
        Battle.CameraMgr?.Shake(CameraShakeType.eUnderAtk);
        AudioSys.GameMgr.PlayUISoundEffect(SysEffectSoundID.SysSoundInsideLvUp);
        LevelUpEffect = PlayLevelUpEffect(Battle.GetMainPlayerEntity());
        LevelUpShows++;
    }

    /// <summary>Level-up shows run in this window's life.</summary>
    public int LevelUpShows { get; private set; }

    /// <summary>The last level-up show's effect id (0 when none was made).</summary>
    public ulong LevelUpEffect { get; private set; }
}
