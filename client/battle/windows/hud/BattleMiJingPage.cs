using System.Globalization;
using BattleCore;
using VurGame.App;
using VurGame.Battle.Flow;
using VurGame.Features.PlayModes;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Battle.Windows;

/// <summary>
/// The secret realm's page of the HUD: the wave and its count-down or the boss warning, the monsters left, the score and
/// timed tips; a progress report every tenth wave; at a stage's end the 3-2-1 count-down and the next stage.
/// </summary>
[UILayout("ui/BattleMainUI.json", "m_rectContainer/m_goMiJing")]
public sealed partial class BattleMiJingPage : UIWindowWidget
{
    public const int TextBossComing = 20640001, TextSeconds = 20010047;
    public const float NextStageSeconds = 3f;
    private GameTimer? m_cdTimer;
    private GameTimer? m_curGameTimer;
    private GameTimer? m_leftTimeTimer;
    private float m_countDown;

    /// <summary>A secret-realm parameter in seconds; tests inject their own.</summary>
    public static System.Func<MiJingFuncID, float> MiJingParam { get; set; } = static id => MiJingConfigMgr.Instance.GetFloatParam(id).ToFloat();

    public string WaveText => m_textMjWave.Value;

    public string CountDownText => m_textMjCd.Value;

    public bool CountDownShown => m_goMjCdTitle.ActiveSelf;

    public bool BossShown => m_textMjBoss.Object.ActiveSelf;

    public string BossText => m_textMjBoss.Value;

    public string ScoreText => m_textMjScore.Value;

    public string RemainText => m_textMjRemain.Value;

    public bool TipsShown => m_goMjTips.ActiveSelf;

    public string TipsText => m_textMjTips.Value;

    public bool NextStagePending => m_leftTimeTimer is not null;

    /// <summary>The tip text of a tip type; the boss tip for any type not named.</summary>
    public static int TipText(MiJingTipsType type) => type switch
    {
        MiJingTipsType.ShowEliteTipsType => 20640002,
        MiJingTipsType.ShowBossFuriousTipsType => 20640004,
        MiJingTipsType.ShowZhaoShiTipsType => 20640005,
        MiJingTipsType.ShowCollectItemTipsType => 20640006,
        _ => 20640003,
    };

    /// <summary>A count-down as the label shows it: the shortest form of the number, then the seconds text.</summary>
    public static string CountDownLabel(float seconds, string unit) => seconds.ToString("R", CultureInfo.InvariantCulture) + unit;

    protected override void BindMemberProperty()
    {
        bool vn = UIMgr?.Services.Get<Config.LocalizationManager>()?.CurrentLanguageType == Config.ResLanguageType.RES_LANGUAGE_TYPE_VN;
        if (m_textMjCd.Object.GetComponent<Engine.UI.RectTransform>() is { } rt) rt.AnchoredPosition = new System.Numerics.Vector2(vn ? 100f : 90f, 0f);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent<int, int, float, bool>(IBattleLogic_Event.ShowMonsterWaveInfo, ShowMonsterWaveInfo);
        AddUIEvent<int>(IMiJingUI_Event.ShowMiJingScoreChange, ShowScore);
        AddUIEvent<int>(IMiJingUI_Event.ShowRemainMonsterCnt, ShowRemainMonster);
        AddUIEvent<MiJingTipsType>(IMiJingUI_Event.ShowTipsChange, SetMjJingTipst);
        AddUIEvent(IMiJingUI_Event.EnterNextStage, EnterNextStage);
    }

    private static bool IsMiJing => BattleSys.Instance.GetCurChapterCfg()?.ChapterType == 5;

    public void ShowMonsterWaveInfo(int totalWave, int curWave, float countDown, bool isBoss)
    {
        if (!IsMiJing) return;
        Stop(ref m_cdTimer);
        if (curWave != 0 && curWave % 10 == 0) Seams.PlayModes.MiJingReportBattle();
        m_textMjBoss.Object.SetActive(isBoss);
        m_goMjCdTitle.SetActive(!isBoss);
        m_goMjWave.SetActive(true);
        m_textMjWave.SetFigure(curWave);
        if (isBoss)
        {
            m_textMjBoss.Value = UIMgr?.GetText(TextBossComing) ?? string.Empty;
            return;
        }

        m_countDown = countDown;
        WriteCountDown();
        if (countDown > 0f)
        {
            m_cdTimer = GameTimerMgr.Instance.CreateLoopTimer("MiJing Monster Refresh CountDown", 1f, () =>
            {
                m_countDown -= 1f;
                if (m_countDown < 0f)
                {
                    m_countDown = 0f;
                    Stop(ref m_cdTimer);
                }

                WriteCountDown();
            });
        }
    }

    private void WriteCountDown() => m_textMjCd.Value = CountDownLabel(m_countDown, UIMgr?.GetText(TextSeconds) ?? string.Empty);

    // PERF: the figures are written into the labels' characters: a kill changes them, no string made.
    public void ShowScore(int score) => m_textMjScore.SetFigure(score);

    public void ShowRemainMonster(int remainNum) => m_textMjRemain.SetFigure(remainNum);

    /// <summary>A tip replaces the one shown and stays its time on real time (it runs while the battle is paused).</summary>
    public void SetMjJingTipst(MiJingTipsType tipsType)
    {
        Stop(ref m_curGameTimer);
        m_goMjTips.SetActive(true);
        m_textMjTips.Value = UIMgr?.GetText(TipText(tipsType)) ?? string.Empty;
        MiJingFuncID param = tipsType == MiJingTipsType.ShowBossTipsType ? MiJingFuncID.BossTipsShowTime : MiJingFuncID.OtherTipsShowTime;
        float seconds = MiJingParam(param);
        m_curGameTimer = GameTimerMgr.Instance.CreateUnscaleOnceTimer("BattleMiJingPage", seconds, () =>
        {
            m_curGameTimer = null;
            m_goMjTips.SetActive(false);
        });
    }

    /// <summary>The last stage gives the battle up as failed; any other shows 3-2-1 and asks for the next stage 3 s later.</summary>
    public void EnterNextStage()
    {
        BattleSys battle = BattleSys.Instance;
        if (battle.HaveFinishAllLevel())
        {
            battle.StopBattle(true);
            return;
        }

        GameEvent.Get<IBattleUI>()?.OnEnterStageLeftTime(3, false);
        Stop(ref m_leftTimeTimer);
        m_leftTimeTimer = GameTimerMgr.Instance.CreateOnceTimer("BattleMiJingEnterNextStage", NextStageSeconds, () =>
        {
            m_leftTimeTimer = null;
            BattleSys.Instance.GetLevelMgr().OpenNextStage();
        });
    }

    protected override void OnDestroy()
    {
        Stop(ref m_cdTimer);
        Stop(ref m_curGameTimer);
        Stop(ref m_leftTimeTimer);
    }

    private static void Stop(ref GameTimer? timer)
    {
        GameTimerMgr.Instance.DestroyTimer(timer);
        timer = null;
    }
}
