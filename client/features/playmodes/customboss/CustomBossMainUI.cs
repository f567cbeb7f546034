/*
 * Drives the custom-boss window around one selected boss, held as an index into m_bossList and
 * mirrored to the data manager's CurSelectBossID. OnCreate fills the list, restores the saved
 * choice and calls ShowBoss, which redraws title, model, buffs and weak state; Switch ends in the
 * same call. Each UI event reruns just the refresh it concerns. RefreshTime works out the seconds
 * left and starts a timer, whose OnTick then lowers both count-downs locally until the activity
 * time runs out or the window is destroyed.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using System.Numerics;
using net;
using ResDef;
using VurGame.App;
using VurGame.Battle.Presentation.Models;
using VurGame.Battle.Presentation.WindowModels;
using VurGame.Features.Activities;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.PlayModes.CustomBoss;

/// <summary>
/// The custom-boss window: the boss switch (no wrapping), its buffs with toggles, hard points and fight sums, the
/// weakened and activity count-downs, the record marquee, the award red point and the fight.
/// </summary>
[UILayout("ui/CustomBossMainUI.json")]
public sealed partial class CustomBossMainUI : UIWindow
{
    public const int ActivityCustomBoss = 36;
    public const int TextClosed = 20260003;
    public const int TextDelay = 20460015;
    public const int TextOpen = 20620004;
    public const int TextFirst = 20730001;
    public const int TextLast = 20730002;
    public const int TextRuleTitle = 20730003;
    public const int TextRule = 20730004;
    public const int TextRecord = 20730005;
    public const int TextNoRecord = 20730006;
    /// <summary>
    /// Used alone when the model config gives no positive UIScale, otherwise multiplied by it: a
    /// UIScale of 0.5 gives 70.
    /// </summary>
    public const float ModelBaseScale = 140f;

    private readonly List<CustomBossConfig> m_bossList = new();
    /// <summary>
    /// Index into m_bossList, meaningful only while that list has entries; OnCreate and Switch keep
    /// it in range.
    /// </summary>
    private int m_curIndex;
    private CustomBossConfig? m_monsterCfg;
    private IReadOnlyList<CustomBossBuffConfig> m_curBossBuffConfigs = System.Array.Empty<CustomBossBuffConfig>();
    private readonly List<BossBuffItem?> m_bossBuffItems = new();
    private bool m_isAll;
    /// <summary>
    /// Seconds until the selected boss's WeakEndTime, set by RefreshWeak and lowered by OnTick; it
    /// can run below zero.
    /// </summary>
    private int m_XuRuoTime;
    /// <summary>
    /// Seconds until the activity ends or, once that moment has passed, until the end of its
    /// after-end delay.
    /// </summary>
    private float m_recoverTime;
    /// <summary>
    /// True once the open time is used up and the activity manager reports the delay phase; it
    /// selects the text in WriteTime and the stop condition in OnTick.
    /// </summary>
    private bool m_isDelay;
    private readonly ModeTimer m_gameTimer = new();
    private CustomBossTip? m_bossTip;
    private UIActorWidget? m_model;

    public override bool IsFullScreen => true;

    public CustomBossConfig? Boss => m_monsterCfg;

    public IReadOnlyList<BossBuffItem?> BuffItems => m_bossBuffItems;

    public CustomBossTip? Marquee => m_bossTip;

    public UIActorWidget? Model => m_model;

    public bool IsAll => m_isAll;

    public bool TimerRuns => m_gameTimer.Runs;

    public float RecoverTime => m_recoverTime;

    public int XuRuoTime => m_XuRuoTime;

    public (string Title, string Select, string Nandu, string Fight) Texts => (m_textTitle.Value, m_textSelectNum.Value, m_textNandu.Value, m_textFitFight.Value);

    public string TimeText => m_textTime.Value;

    public (bool Shown, string Time) Weak => (m_goIsXuRuo.ActiveSelf, m_textXuRuoTime.Value);

    public bool AwardRedShown => m_tfAwardRed.Object.ActiveSelf;

    public bool AllMarkShown => m_imgAll.Object.ActiveSelf;

    public float ModelScale => m_model?.CurScale ?? 0f;

    protected override void BindMemberProperty()
    {
        NotchLayout.Apply(m_goNotchTop, m_rectContainer);
        m_bossTip = CreateWidget<CustomBossTip>(FindChildObject("m_rectContainer/m_itemTip"));
        m_model = CreateWidget<UIActorWidget>(m_goModel);
        UIMgr?.Effects.CreateUIEffectGoById(30, m_tfAwardRed.Object);
        m_tfAwardRed.Object.SetActive(false);
        m_goBuffTemplate.SetActive(false);
        CustomBossNetMgr.Instance.GetCustomBossRecordReq();
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(ICommUI_Event.OnActivityOpenChg, RefreshTime);
        AddUIEvent(ICustomBossUI_Event.RefreshBossData, RefreshWeak);
        AddUIEvent(ICustomBossUI_Event.RefreshBossBuff, RefreshBuffs);
        AddUIEvent(ICustomBossUI_Event.RefreshPlayerBattleInfo, RefreshMarquee);
        AddUIEvent(ICustomBossUI_Event.RefreshAwardUIData, RefreshAwardRed);
    }

    protected override void OnCreate()
    {
        m_bossList.AddRange(CustomBossCfgMgr.Instance.GetCustomBossList());
        if (m_bossList.Count > 0)
        {
            // A saved ID of 0 or less, or one that is not in the list, falls back to the first
            // boss. The ID finally chosen is written back so that the data manager and the window
            // agree.
            int saved = CustomBossDataMgr.Instance.CurSelectBossID;
            int at = saved > 0 ? m_bossList.FindIndex(b => b.BossID == saved) : -1;
            m_curIndex = at >= 0 ? at : 0;
            CustomBossDataMgr.Instance.CurSelectBossID = m_bossList[m_curIndex].BossID;
            ShowBoss();
        }

        // These three do not depend on a selected boss, so they run even when the boss list is
        // empty.
        RefreshTime();
        RefreshMarquee();
        RefreshAwardRed();
    }

    /// <summary>
    /// Needs a non-empty m_bossList and m_curIndex in range. It sets m_monsterCfg first, because
    /// RefreshBuffs and RefreshWeak read the boss from there.
    /// </summary>
    private void ShowBoss()
    {
        m_monsterCfg = m_bossList[m_curIndex];
        m_textTitle.Value = string.Format(CultureInfo.InvariantCulture, "{0} Lv.{1}", m_monsterCfg.BossName, m_monsterCfg.BossLevel);
        if (ActorLookTables.Current.GetMonsterCfg(m_monsterCfg.MonsterID) is MonsterCfg monster)
        {
            float ui = ActorLookTables.Current.Models.GetModelConfig(monster.ModelID)?.UIScale ?? 0f;
            m_model?.UpdateMonsterModel((uint)monster.ModelID, false);
            m_model?.ChangeScale(ui > 0f ? ModelBaseScale * ui : ModelBaseScale);
        }

        RefreshBuffs();
        RefreshWeak();
    }

    /// <summary>
    /// Rebuilds the buff icons, the chosen count and both sums from the data manager's current
    /// choice. A boss with hard point 10 and chosen buffs worth 2 and 3 shows 15; an unchosen buff
    /// adds nothing.
    /// </summary>
    public void RefreshBuffs()
    {
        if (m_monsterCfg is not CustomBossConfig boss) return;
        m_curBossBuffConfigs = CustomBossCfgMgr.Instance.GetBuffListByBossId(boss.BossID) ?? System.Array.Empty<CustomBossBuffConfig>();
        // The number of icons has to be matched to the config rows before the loop below uses the
        // same index for both lists.
        AdjustIconNum(m_bossBuffItems, m_curBossBuffConfigs.Count, m_rectBuffList, m_goBuffTemplate);
        for (int i = 0; i < m_curBossBuffConfigs.Count; i++) m_bossBuffItems[i]?.SetData(m_curBossBuffConfigs[i]);
        IReadOnlyList<int>? chosen = CustomBossDataMgr.Instance.GetCurBossSelectBuffs(boss.BossID);
        int count = chosen?.Count ?? 0;
        m_textSelectNum.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", count, m_curBossBuffConfigs.Count);
        // A missing choice counts as 0, so for a boss without buffs 0 equals 0 and the all mark is
        // shown.
        m_isAll = count == m_curBossBuffConfigs.Count;
        m_imgAll.Object.SetActive(m_isAll);
        int hard = boss.HardPoint;
        uint fight = boss.RecommendFightVal;
        foreach (CustomBossBuffConfig row in m_curBossBuffConfigs)
        {
            if (chosen is null || !chosen.Contains(row.BuffID)) continue;
            hard += row.HardPoint;
            // The unsigned sum wraps on overflow instead of throwing, whatever the build's
            // overflow setting is.
            fight = unchecked(fight + row.RecommendFightVal);
        }

        m_textNandu.Value = hard.ToString(CultureInfo.InvariantCulture);
        m_textFitFight.Value = fight.ToString(CultureInfo.InvariantCulture);
    }

    public void RefreshWeak()
    {
        // Without a selected boss or a server entry for it, the weak mark is hidden and the last
        // computed seconds stay as they are.
        if (m_monsterCfg is null || CustomBossDataMgr.Instance.GetBossData((uint)m_monsterCfg.BossID) is not CSCustomBossEntry state)
        {
            m_goIsXuRuo.SetActive(false);
            return;
        }

        m_goIsXuRuo.SetActive(state.IsWeak == 1);
        // The end time minus the server's clock: an end at second 1060 seen at second 1000 leaves
        // 60. A past end gives a negative number, which OnTick treats as finished.
        m_XuRuoTime = unchecked((int)state.WeakEndTime - TimeUtil.GetServerSeconds());
        m_textXuRuoTime.Value = TimeUtil.GetFormatTime(m_XuRuoTime, FormatTimeType.MinSecType, " : ");
    }

    /// <summary>
    /// Recomputes the remaining time from the server clock, first against the normal end and then,
    /// if that has passed, against the end plus the delay. With an end at 1000, a delay of 300 and
    /// a clock of 1100, the first step gives -100 and the second 200.
    /// </summary>
    public void RefreshTime()
    {
        ActivityDataMgr acts = ActivityDataMgr.Instance;
        m_isDelay = false;
        // The subtraction is done in long, so an end that has already passed comes out negative
        // instead of wrapping to a huge value.
        if (acts.GetActivityEntry(ActivityCustomBoss) is CSActivityOpenEntry open) m_recoverTime = (float)((long)open.EndTime - TimeUtil.GetServerSeconds());
        if (m_recoverTime <= 0f)
        {
            m_isDelay = acts.IsActivityDelayDisappear(ActivityCustomBoss);
            if (acts.GetDelayActivityEntry(ActivityCustomBoss) is CSActivityOpenEntry ended) m_recoverTime = (float)((long)ended.EndTime + ended.DelayTime - TimeUtil.GetServerSeconds());
        }

        if (m_recoverTime <= 0f && !m_isDelay)
        {
            m_textTime.Value = GameAppContext.Current?.GetText(TextClosed) ?? string.Empty;
            return;
        }

        WriteTime();
        m_gameTimer.Start("CustomBossMainUI", OnTick);
    }

    private void WriteTime()
    {
        // MEND: the after-end count-down stops at 0 instead of showing negative times.
        float shown = m_isDelay ? System.Math.Max(0f, m_recoverTime) : m_recoverTime;
        string time = TimeUtil.GetFormatTime(shown, FormatTimeType.ChineseDayHourMinSecType, string.Empty);
        m_textTime.Value = GameAppContext.Current?.GetText(m_isDelay ? TextDelay : TextOpen, time) ?? string.Empty;
    }

    private void OnTick()
    {
        // Each callback counts as one second. The server clock is not read here; RefreshTime and
        // RefreshWeak bring the two counters back in line with it.
        m_recoverTime -= 1f;
        m_XuRuoTime -= 1;
        m_textXuRuoTime.Value = TimeUtil.GetFormatTime(m_XuRuoTime, FormatTimeType.MinSecType, " : ");
        if (m_XuRuoTime < 1) m_goIsXuRuo.SetActive(false);
        // Outside the delay phase, reaching zero closes the activity text and ends the ticking.
        if (m_recoverTime <= 0f && !m_isDelay)
        {
            m_textTime.Value = GameAppContext.Current?.GetText(TextClosed) ?? string.Empty;
            StopTimer();
            return;
        }

        WriteTime();
        // In the delay phase the text is written before the timer stops, so the display ends on a
        // zero count-down and not on TextClosed.
        if (m_isDelay && m_recoverTime <= 0f) StopTimer();
    }

    private void StopTimer() => m_gameTimer.Stop();

    public void RefreshMarquee()
    {
        if (m_bossTip is null) return;
        IReadOnlyList<CsCustomBossGlobalRecord> records = CustomBossDataMgr.Instance.GetBossBattleHistory();
        if (records.Count == 0)
        {
            m_bossTip.SetText(GameAppContext.Current?.GetText(TextNoRecord) ?? string.Empty);
            return;
        }

        var lines = new List<string>();
        foreach (CsCustomBossGlobalRecord r in records)
        {
            // A record whose boss has no config is left out, since its line needs the boss's name
            // and level.
            if (CustomBossCfgMgr.Instance.GetCustomBossById((int)r.BossID) is CustomBossConfig b)
            {
                lines.Add(GameAppContext.Current?.GetText(TextRecord, r.RoleName, b.BossName, b.BossLevel) ?? string.Empty);
            }
        }

        m_bossTip.SetLines(lines);
    }

    public void RefreshAwardRed() => m_tfAwardRed.Object.SetActive(CustomBossDataMgr.Instance.IsCanGetAll());

    /// <summary>Moves through the bosses by one without wrapping; beyond an end the tip and nothing else.</summary>
    public void Switch(int step)
    {
        if (m_bossList.Count == 0) return;
        // With three bosses and index 2, a step of 1 gives 3, which equals the count, so TextLast
        // is shown and the selection stays at 2.
        int next = m_curIndex + step;
        if (next < 0)
        {
            GameTips.Show(TextFirst);
            return;
        }

        if (next >= m_bossList.Count)
        {
            GameTips.Show(TextLast);
            return;
        }

        // The index and the saved ID change together before the redraw, because the buff and weak
        // lookups in ShowBoss follow the new boss.
        m_curIndex = next;
        CustomBossDataMgr.Instance.CurSelectBossID = m_bossList[next].BossID;
        ShowBoss();
    }

    private void OnClickBackBtn() => Close();

    private void OnClickRuleBtn() => UIMgr?.ShowWindow<CommonRuleUI>()?.InitInfo(TextRuleTitle, TextRule, null);

    private void OnClickLeftBtn() => Switch(-1);

    private void OnClickDownBtn() => Switch(-1);

    private void OnClickRigntBtn() => Switch(1);

    private void OnClickUpBtn() => Switch(1);

    private void OnClickAwardBtn() => GameEvent.Get<ICustomBossUI>()?.ShowCustomBossAwardUI();

    private void OnClickMoreInfoBtn() => GameEvent.Get<ICustomBossUI>()?.ShowCustomBossHistoyUI();

    private void OnClickAllBtn()
    {
        if (m_monsterCfg is not CustomBossConfig boss) return;
        // The old value decides between removing and adding. The flip of m_isAll is provisional,
        // as RefreshBuffs recomputes it from the stored choice whenever it runs.
        bool wasAll = m_isAll;
        m_isAll = !m_isAll;
        if (wasAll) CustomBossDataMgr.Instance.RemoveBossAllBuff(boss.BossID);
        else CustomBossDataMgr.Instance.AddBossALLBuff(boss.BossID);
    }

    private void OnClickFightBtn()
    {
        // The checks run in order: a closed activity gives a tip, a refusal by PlayModeGate ends
        // the click, and only then is the buff confirmation requested. No chapter is started from
        // here.
        if (!ActivityDataMgr.Instance.IsActivtyOpen(ActivityCustomBoss))
        {
            GameTips.Show(TextClosed);
            return;
        }

        if (!PlayModeGate.CanStartFight()) return;
        CustomBossDataMgr.Instance.ReqBossBufComfire();
    }

    /// <summary>
    /// Stops the ticking so that OnTick does not write to the texts of a destroyed window.
    /// </summary>
    protected override void OnDestroy() => StopTimer();
}
