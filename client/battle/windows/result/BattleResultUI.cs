using System;
using System.Collections.Generic;
using Engine.UI.Controls;
using Engine.UI.Events;
using BootyItemType = ResDef.BootyItemType;
using net;
using ResDef;
using VurGame.App;
using VurGame.Audio;
using VurGame.Battle.Flow;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Battle.Windows;

/// <summary>
/// The end of a normal or city-defence chapter: stage, chapter, the hero's level with an animated experience bar, the
/// defeat percentage or rank, a new-record mark and the rewards. Closing it leaves the battle.
/// </summary>
[UILayout("ui/BattleResultUI.json")]
public partial class BattleResultUI : UIWindow
{
    public const int TextTitleNormal = 20040008, TextTitleXy = 20040009, TextRecordNormal = 20040010, TextRecordXy = 20040011;
    public const int TextNoRank = 20280012, TextMaxLevel = 20490009;
    public const float BarDelay = 1f;
    // The labels' room for a figure, and for the experience's "current/row".
    private const int FigureRoom = 12, ExpRoom = 2 * FigureRoom + 1;

    private readonly List<RewardItem?> m_rewardItemList = new();
    private float m_barMaxWidth;
    private bool m_inited;
    private bool m_paused;
    private uint m_pBarAnimeID;
    private float m_lastTime;
    private bool m_bDrag;
    // The bar's start, a second after the window fills: one timer object kept with the window and armed again.
    private GameTimer? m_barTimer;
    private System.Action? m_startBar;
    private uint m_previousLevel;
    private bool m_haveShowLevelUp;
    private uint m_soundId;
    private uint m_shownLevel;
    // The row of the level the bar is on, and whether the experience label follows the bar's fill.
    private uint m_shownRow;
    private bool m_expFollowsBar;
    private ResultExp m_exp;
    // Whether the language shows the small caption beside the chapter number.
    private bool m_captionShown = true;
    private Func<uint, uint?>? m_rowExp;

    public float BarWidth => m_imgExp.Rect?.SizeDelta.X ?? 0f;

    public float BarMaxWidth => m_barMaxWidth;

    public uint BarAnimeId => m_pBarAnimeID;

    public string LevelText => m_textLevel.Value;

    public string ExpText => m_textExp.Value;

    public string StageText => m_textStage.Value;

    /// <summary>The chapter number with its caption, and the city defence's chapter name, as shown.</summary>
    public (bool Number, bool Caption, string XyName) ChapterShown => (m_textChapter.Object.ActiveSelf, m_goChapterCaption.ActiveSelf, m_textXyChapter.Object.ActiveSelf ? m_textXyChapter.Value : string.Empty);

    public string DefeatText => m_textDefeat.Value;

    public bool NewRecordShown => m_goNewRecord.ActiveSelf;

    public IReadOnlyList<RewardItem?> Rewards => m_rewardItemList;

    public ResultExp Exp => m_exp;

    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    public override bool IsFixedUI() => true;

    // PERF: built closed at a level's start and kept: its openings fill it without building it.
    protected override bool KeepForReuse => true;

    // Reward cells made with the window: the gold, the experience and the current chapter's own reward rows, each
    // shown once now so that their icons are loaded with the window.
    private void MakeRewardCells()
    {
        ChapterConfig? chapter = BattleSys.HasInstance ? BattleSys.Instance.GetCurChapterCfg() : null;
        List<BootyConfig>? rows = chapter is null ? null : BootyConfigMgr.Instance.GetBootyConfigByBootyID(chapter.BootyID);
        AdjustIconNum(m_rewardItemList, 2 + (rows?.Count ?? 0), m_tfRewards, m_goRewardTemplate);
        m_rewardItemList[0]?.InitItem(0, 0, BootyItemType.BOOTY_ITEM_TYPE_GOLD);
        m_rewardItemList[1]?.InitItem(0, 0, BootyItemType.BOOTY_ITEM_TYPE_EXP);
        for (int i = 0; rows is not null && i < rows.Count; i++) m_rewardItemList[2 + i]?.InitItem(rows[i]);
        foreach (RewardItem? cell in m_rewardItemList) cell?.ReserveNum(FigureRoom + 1);
        HideFrom(m_rewardItemList, 0);
    }

    protected override void BindMemberProperty()
    {
        m_barMaxWidth = m_imgExp.Rect?.SizeDelta.X ?? 0f;
        Config.ResLanguageType? lang = UIMgr?.Services.Get<Config.LocalizationManager>()?.CurrentLanguageType;
        m_captionShown = lang is not (Config.ResLanguageType.RES_LANGUAGE_TYPE_EN or Config.ResLanguageType.RES_LANGUAGE_TYPE_VN);
        m_goChapterCaption.SetActive(m_captionShown);
    }

    protected override void OnCreate()
    {
        EventTrigger trigger = m_rectReward.Object.GetOrAddComponent<EventTrigger>();
        trigger.Add(EventTriggerType.PointerDown, _ => m_bDrag = false);
        trigger.Add(EventTriggerType.Drag, _ => m_bDrag = true);
        trigger.Add(EventTriggerType.PointerUp, _ =>
        {
            if (!m_bDrag) OnClickCloseBtn();
        });
        m_barTimer = GameTimerMgr.Idle("BattleResultUIExp", GameTimerType.TimerUnscaledTime);
        m_startBar = StartBar;
        m_rowExp = RowExp;
        ReserveTexts();
        MakeRewardCells();
        // The window advances its effects itself while the battle is paused.
        Host.DEngineUtil.ReserveUnscale(RootObject);
        ProgressBarAnime.Instance.Reserve(1);
        m_barParam = NewBarParam();
    }

    // PERF: each label makes room with the window for the longest text it shows, so that its first showing grows none.
    private void ReserveTexts()
    {
        m_textStage.Reserve(FigureRoom);
        m_textChapter.Reserve(FigureRoom);
        m_textLevel.Reserve(FigureRoom);
        m_textRank.Reserve(FigureRoom);
        m_textDefeat.Reserve(FigureRoom);
        m_textExp.Reserve(Math.Max(ExpRoom, ChoiceTexts.Longest(UIMgr, TextMaxLevel)));
        m_textTitle.Reserve(ChoiceTexts.Longest(UIMgr, TextTitleNormal, TextTitleXy));
        m_textNewRecord.Reserve(ChoiceTexts.Longest(UIMgr, TextRecordNormal, TextRecordXy));
        m_textNoRank.Reserve(ChoiceTexts.Longest(UIMgr, TextNoRank));
        ChapterConfig? chapter = BattleSys.HasInstance ? BattleSys.Instance.GetCurChapterCfg() : null;
        m_textXyChapter.Reserve(chapter?.Name?.Length ?? 0);
    }

    protected override void OnOpen()
    {
        m_lastTime = GameTime.unscaledTime;
        BattleSys.Instance.HoldPause(this);
        m_paused = true;
        m_inited = true;
        m_soundId = AudioSys.GameMgr.PlayUISoundEffect(SysEffectSoundID.SysSoundBattleResult);
    }

    private static void HideFrom(List<RewardItem?> cells, int shown)
    {
        for (int i = shown; i < cells.Count; i++) cells[i]?.RootObject?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        float now = GameTime.unscaledTime;
        if (RootObject is { } go) Host.DEngineUtil.UnscaleUpdate(go, now - m_lastTime);
        m_lastTime = now;
        if (m_expFollowsBar) ShowBarExp();
    }

    public void InitUI(CSFinChapterRes res)
    {
        PlayerData? player = DataCenterSys.Instance.CurPlayerData;
        int bestStage = player?.GetMaxPassStage(res.Chapter.Difficult, res.Chapter.ChapterID) ?? 0;
        uint exp = player?.Exp ?? 0, level = player?.Level ?? 1;
        ChapterConfig? chapter = LevelCfgMgr.Instance.GetChapterCfg(res.Chapter.ChapterID, res.Chapter.Difficult);
        m_textStage.SetFigure(res.Stage);
        bool xy = chapter is { ChapterType: 2 };
        m_previousLevel = level;
        m_shownLevel = level;
        m_expFollowsBar = false;
        // A kept window: each group shown or hidden anew for this chapter.
        m_goExpGroup.SetActive(!xy);
        m_goDefeatGroup.SetActive(!xy);
        m_textChapter.Object.SetActive(!xy);
        // MEND: the caption beside the chapter number stayed when city defence hid the number ("章 Ch." alone).
        m_goChapterCaption.SetActive(m_captionShown && !xy);
        m_goRankGroup.SetActive(xy);
        m_textXyChapter.Object.SetActive(xy);
        if (xy)
        {
            m_textTitle.Value = UIMgr?.GetText(TextTitleXy) ?? string.Empty;
            m_textXyChapter.Value = chapter!.Name ?? string.Empty;
            m_textRank.Object.SetActive(res.DefeatGlobal != 0);
            m_textNoRank.Object.SetActive(res.DefeatGlobal == 0);
            if (res.DefeatGlobal != 0) m_textRank.SetFigure(res.DefeatGlobal);
            else m_textNoRank.Value = UIMgr?.GetText(TextNoRank) ?? string.Empty;
        }
        else
        {
            m_textTitle.Value = UIMgr?.GetText(TextTitleNormal) ?? string.Empty;
            m_textChapter.SetFigure(res.Chapter.ChapterID);
            m_textLevel.SetFigure(level);
            if (PlayerExpConfigMgr.Instance.GetPlayerExpConfig(level) is not null) StartExp(res, level, exp);
            else
            {
                SetBar(m_barMaxWidth);
                m_textExp.Value = UIMgr?.GetText(TextMaxLevel) ?? string.Empty;
                DLogger.Error("[BattleResultUI]. isMaxLv.");
            }

            Span<char> chars = stackalloc char[24];
            var defeat = new CharWriter(chars);
            defeat.Num(res.DefeatGlobal);
            defeat.Add("%");
            m_textDefeat.SetChars(chars[..defeat.Length]);
        }

        int count = System.Math.Clamp(res.BootyAwardList.AwardItemCnt, 0, res.BootyAwardList.AwardItem.Length);
        // The cells made with the window are shown or hidden; more rewards than they hold make more.
        if (count > m_rewardItemList.Count) AdjustIconNum(m_rewardItemList, count, m_tfRewards, m_goRewardTemplate);
        for (int i = 0; i < count; i++)
        {
            CSBootyAwardItem award = res.BootyAwardList.AwardItem[i];
            if (m_rewardItemList[i] is not { } item) continue;
            item.InitItem(award);
            item.RootObject?.SetActive(!(award.AwardItemType == (int)BootyItemType.BOOTY_ITEM_TYPE_EXP && award.AwardItemCnt == 0));
        }

        HideFrom(m_rewardItemList, count);

        // MEND: the reply's stage is the one reached; a run that did not finish the chapter failed in it and passed only
        // the stages before it, so a failed or abandoned run is a record only when it passed more than the best.
        int passed = res.IsFinChapter == 1 ? res.Stage : res.Stage - 1;
        bool record = bestStage < passed;
        m_goNewRecord.SetActive(record);
        m_goNewRecord2.SetActive(record);
        if (record) m_textNewRecord.Value = UIMgr?.GetText(xy ? TextRecordXy : TextRecordNormal) ?? string.Empty;
        OnInit(res);
    }

    private void StartExp(CSFinChapterRes res, uint level, uint exp)
    {
        int gained = 0;
        for (int i = 0; i < System.Math.Min(res.BootyAwardList.AwardItemCnt, res.BootyAwardList.AwardItem.Length); i++)
        {
            if (res.BootyAwardList.AwardItem[i] is { AwardItemType: (int)BootyItemType.BOOTY_ITEM_TYPE_EXP } e) gained = e.AwardItemCnt;
        }

        m_exp = ResultExp.Compute(level, exp, gained, m_rowExp ??= RowExp);
        DLogger.Error("[BattleResultUI]. beginLv:{0}. beginVal:{1}. endVal{2}. addExp{3}", level, m_exp.Begin, m_exp.Target, (long)exp + gained);
        SetBar(m_exp.Begin * m_barMaxWidth);
        m_shownRow = m_rowExp(level) ?? 0;
        m_expFollowsBar = true;
        ShowBarExp();
        m_barTimer = GameTimerMgr.Instance.RestartUnscaleOnceTimer(m_barTimer, "BattleResultUIExp", BarDelay, m_startBar ??= StartBar);
        m_barParam ??= NewBarParam();
    }

    private static uint? RowExp(uint level) => PlayerExpConfigMgr.Instance.GetPlayerExpConfig(level)?.Exp;

    // PERF: the bar's request and calls are made with the window, not when the bar starts.
    private ProgressBarAnimeParam NewBarParam() => new()
    {
        isUnscale = true,
        CBWhenNext = _ =>
        {
            if (!m_inited) return;
            m_shownLevel++;
            m_shownRow = (m_rowExp ??= RowExp)(m_shownLevel) ?? 0;
            m_textLevel.SetFigure(m_shownLevel);
            ShowBarExp();
        },
        CB = _ =>
        {
            m_pBarAnimeID = 0;
            m_expFollowsBar = false;
            if (DataCenterSys.Instance.CurPlayerData is null) return;
            m_textLevel.SetFigure(m_shownLevel);
            ShowExpText();
            CheckLevel();
        },
    };

    private ProgressBarAnimeParam? m_barParam;

    private void StartBar()
    {
        if (m_pBarAnimeID != 0) ProgressBarAnime.Instance.StopProgressBarAnime(m_pBarAnimeID);
        ProgressBarAnimeParam p = m_barParam!;
        (p.PBarImage, p.MaxWidth, p.BeginValue, p.TargetValue, p.Count) = (m_imgExp, m_barMaxWidth, m_exp.Begin, m_exp.Target, m_exp.Wraps);
        m_pBarAnimeID = ProgressBarAnime.Instance.StartProgressBarAnime(p);
    }

    // While the bar runs the label reads the figures of the level the bar is on at its fill, so that the two agree at
    // every frame; the end shows the final figures.
    private void ShowBarExp()
    {
        float fill = m_barMaxWidth > 0f ? Math.Clamp(BarWidth / m_barMaxWidth, 0f, 1f) : 0f;
        ShowExp((long)MathF.Round(fill * m_shownRow), m_shownRow);
    }

    private void ShowExpText()
    {
        if (m_exp.MaxLevel)
        {
            m_textExp.Value = UIMgr?.GetText(TextMaxLevel) ?? string.Empty;
            return;
        }

        ShowExp(m_exp.CurExp, m_exp.LastRowExp);
    }

    private void ShowExp(long current, uint row)
    {
        // PERF: the figures are written as characters, not a string each change.
        Span<char> chars = stackalloc char[48];
        var text = new CharWriter(chars);
        text.Num(current);
        text.Add("/");
        text.Num(row);
        m_textExp.SetChars(chars[..text.Length]);
    }

    private void SetBar(float width)
    {
        if (m_imgExp.Rect is { } r) r.SizeDelta = new System.Numerics.Vector2(width, r.SizeDelta.Y);
    }

    /// <summary>Hook of the multi-player window.</summary>
    protected virtual void OnInit(CSFinChapterRes res)
    {
    }

    /// <summary>Shows the level-up window at most once, when the player's level rose since the window was filled.</summary>
    public bool CheckLevel()
    {
        if (m_haveShowLevelUp) return false;
        m_haveShowLevelUp = true;
        if (DataCenterSys.Instance.CurPlayerData is { } p && p.Level > m_previousLevel)
        {
            GameEvent.Get<ILevelUpUI>()?.ShowLevelUpUI(m_previousLevel, p.Level);
            return true;
        }

        return false;
    }

    public void OnClickCloseBtn()
    {
        if (CheckLevel())
        {
            AudioSys.GameMgr.StopAudioClip(m_soundId);
            m_soundId = 0;
            return;
        }

        GameTimerMgr.Instance.DestroyTimer(m_barTimer);
        if (m_pBarAnimeID != 0) ProgressBarAnime.Instance.StopProgressBarAnime(m_pBarAnimeID);
        m_pBarAnimeID = 0;
        Close();
        BattleSys.Instance.LeaveBattle();
    }

    protected override void OnDestroy() => EndShowing();

    // Closed into the kept windows: what one opening set goes, so the next opens as a new window.
    protected override void OnRecycle()
    {
        EndShowing();
        m_haveShowLevelUp = false;
        m_bDrag = false;
        m_expFollowsBar = false;
        m_exp = default;
    }

    // Only a window that paused the battle lets it go: the build ahead closes one that never opened.
    private void EndShowing()
    {
        if (m_paused) BattleSys.Instance.ReleasePause(this);
        m_paused = false;
        m_inited = false;
        GameTimerMgr.Instance.DestroyTimer(m_barTimer);
        if (m_pBarAnimeID != 0) ProgressBarAnime.Instance.StopProgressBarAnime(m_pBarAnimeID);
        m_pBarAnimeID = 0;
        if (m_soundId != 0) AudioSys.GameMgr.StopAudioClip(m_soundId);
        m_soundId = 0;
        GameEvent.Get<ILevelUpUI>()?.CloseLevelUpUI();
    }
}
