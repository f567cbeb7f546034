/*
 * Runs the window shown during a battle. OnCreate builds the touch stick from named child objects,
 * RegisterEvent ties the window to battle events, and OnUpdate polls the stick and keyboard before
 * rewriting the stage and health texts. Keys call the same handlers as the buttons, so both inputs
 * take one path. The wave text changes only when a wave event arrives.
 */
using System.Globalization;
using BattleCore;
using Engine.Input;
using Engine.UI;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Battle.Flow;

/// <summary>
/// Stand-in battle window (the battle-windows issue replaces it): the stick, three skill buttons (J, K, L), pause (P)
/// and leave, the stage, the wave and the hero's health.
/// </summary>
[UILayout("ui/BattleMainUI.json")]
public sealed partial class BattleMainUI : UIWindow
{
    /// <summary>The skills of the three buttons, in order.</summary>
    public static readonly uint[] SkillIds = { 1101, 1104, 1105 };

    private TouchMove? m_touchMove;

    public TouchMove? Stick => m_touchMove;

    public override ModalType GetModalType() => ModalType.NoneType;

    protected override void OnCreate()
    {
        // These paths must match the object names in the window's layout.
        RectTransform area = BindComponent<RectTransform>("TouchMove");
        m_touchMove = new TouchMove(area, FindChildComponent<RectTransform>("TouchMove/TouchBG/TouchButton"), FindChildObject("TouchMove/TouchBG/ContainerArrow"));
        // Fills the texts now, so they are not left unset until the first update.
        Refresh();
    }

    protected override void RegisterEvent()
    {
        // Reads the field when the event fires, so a stick already destroyed is passed over.
        AddUIEvent(IBattleLogic_Event.BreakTouchMove, () => m_touchMove?.BreakMove());
        AddUIEvent<int, int, float, bool>(IBattleLogic_Event.ShowMonsterWaveInfo, OnWave);
    }

    /// <summary>
    /// A boss wave hides the numbers; otherwise cur 2 of total 5 shows "Wave 2/5". The countdown is
    /// not shown.
    /// </summary>
    private void OnWave(int total, int cur, float countDown, bool isBoss) =>
        m_textWave.Value = isBoss ? "Boss" : string.Format(CultureInfo.InvariantCulture, "Wave {0}/{1}", cur, total);

    protected override void OnUpdate()
    {
        m_touchMove?.OnUpdate();
        InputState? input = GameAppContext.Current?.Engine.Input;
        // Without an app context there is no input; the keys are skipped while the stick and texts
        // still update.
        if (input is not null)
        {
            if (input.GetKeyDown(Key.J)) OnClickSkill1Btn();
            if (input.GetKeyDown(Key.K)) OnClickSkill2Btn();
            if (input.GetKeyDown(Key.L)) OnClickSkill3Btn();
            if (input.GetKeyDown(Key.P)) OnClickPauseBtn();
        }

        Refresh();
    }

    private void Refresh()
    {
        BattleSys b = BattleSys.Instance;
        // The process counts from zero, so process 0 of 10 stages shows "Stage 1/10".
        m_textStage.Value = b.IsInBattle ? string.Format(CultureInfo.InvariantCulture, "Stage {0}/{1}", b.GetCurProcess() + 1, b.ChapterStageCount) : string.Empty;
        ActorEntity? hero = BattleCoreSys.Instance.GetCurrCtrlEntity();
        m_textHp.Value = hero == null ? string.Empty : string.Format(CultureInfo.InvariantCulture, "HP {0}/{1}", hero.ActorData.HP, hero.ActorData.AttrData.MaxHP);
    }

    public void OnClickSkill1Btn() => BattleCoreSys.Instance.UseSkill(SkillIds[0]);

    public void OnClickSkill2Btn() => BattleCoreSys.Instance.UseSkill(SkillIds[1]);

    public void OnClickSkill3Btn() => BattleCoreSys.Instance.UseSkill(SkillIds[2]);

    /// <summary>
    /// Only raises the event; BattleUIController answers it by opening BattlePauseUI.
    /// </summary>
    public void OnClickPauseBtn() => GameEvent.Get<IBattleUI>()?.ShowPauseUI();

    public void OnClickLeaveBtn() => BattleSys.Instance.LeaveFromWindow();

    protected override void OnDestroy()
    {
        m_touchMove?.Destroy();
        m_touchMove = null;
    }
}
