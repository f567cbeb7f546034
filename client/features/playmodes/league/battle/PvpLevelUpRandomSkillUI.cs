/*
 * Shows the three skills offered by a level-up event and sends the player's pick back to the
 * battle. Init takes the event, then fills and spins one column per skill; each spin's end raises
 * a shared counter, and OnClickSkill ignores clicks until it reads 3. A pick closes the window
 * through the learn-success event, unless a pause was requested, in which case the window stays
 * until the stop event arrives. Hiding or destroying it while that request stands lets the battle
 * run again.
 */
using System.Collections.Generic;
using Engine.Tweens;
using Engine.UI;
using Engine.UI.Controls;
using net;
using VurGame.App;
using VurGame.Audio;
using VurGame.Battle;
using VurGame.Battle.Flow;
using VurGame.Battle.Windows;
using VurGame.UI;

namespace VurGame.Features.PlayModes.League;

/// <summary>
/// The skill choice of a PvP or secret-realm level-up: three columns spin down on real time and come to rest on the
/// offered skills (the others are decoys from the own pool); clicks count only once all three have stopped.
/// </summary>
[UILayout("ui/PvpLevelUpRandomSkillUI.json")]
public sealed partial class PvpLevelUpRandomSkillUI : UIWindow
{
    /// <summary>
    /// Items per column: the offered skill at index 0 and seven decoys behind it.
    /// </summary>
    private readonly int m_showNum = 8;
    private readonly float m_animTime = 0.5f;
    private readonly float m_contentStep = 170f;

    private readonly List<SkillItem?> m_listOne = new();
    private readonly List<SkillItem?> m_listTwo = new();
    private readonly List<SkillItem?> m_listThree = new();
    /// <summary>
    /// Columns at rest since the last Init; the three tweens share it, so it must be back at 0
    /// before they start.
    /// </summary>
    private int m_animFinishCount;
    private uint m_gid;
    private uint m_loopSound;
    /// <summary>
    /// While set, a learned skill does not close the window, and hiding it releases the battle's
    /// pause.
    /// </summary>
    private bool m_needPause;

    public uint Gid => m_gid;

    public int AnimFinishCount => m_animFinishCount;

    public bool NeedPause => m_needPause;

    public IReadOnlyList<SkillItem?> Column(RandomSkillPosType pos) => ListOf(pos);

    public float ContentY(RandomSkillPosType pos) => ContentOf(pos).AnchoredPosition.Y;

    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    public override ModalType GetModalType() => ModalType.NoneType;

    protected override void RegisterEvent()
    {
        AddUIEvent(IBattleUI_Event.OnLearnSkillSuccess, OnLearnSkillSuccess);
        AddUIEvent<bool>(IMiJingUI_Event.NeedPauseBattle, OnNeedPauseBattle);
        AddUIEvent<bool>(IMiJingUI_Event.StopPauseBattle, OnStopPauseBattle);
    }

    public void Init(CSLevelEventData data)
    {
        // The layout has exactly three columns and the loop below reads SkillList 0 to 2, so any
        // other count shows nothing and leaves the previous event id in place.
        if (data.SkillCount != 3)
        {
            HideAndKeepHidden();
            return;
        }

        // Undoes the flag HideAndKeepHidden sets, since the same window can be used for a later
        // level-up.
        m_ignoreStackTopShow = false;
        Show(true);
        m_gid = data.EventGID;
        m_hlayGrid.Object.Engine.Tweens.Scale(m_hlayGrid.Object, System.Numerics.Vector3.One, 0.2f).SetUnscaled();
        m_loopSound = AudioSys.GameMgr.PlayUISoundEffect(SysEffectSoundID.SysSoundSelectSkill2);
        m_animFinishCount = 0;
        for (int c = 0; c < 3; c++)
        {
            var pos = (RandomSkillPosType)c;
            FillColumn(pos, data.SkillList[c]);
            Spin(pos);
        }
    }

    private void FillColumn(RandomSkillPosType pos, int skillId)
    {
        List<SkillItem?> list = ListOf(pos);
        RectTransform content = ContentOf(pos);
        AdjustIconNum(list, m_showNum, content);
        // Stops the player from dragging a column away from its resting place; the scroll view
        // sits two levels above the content.
        if (content.Object.Parent?.Parent?.GetComponent<ScrollView>() is { } scroll) scroll.Scrolling = false;
        BattleRunData? own = BattleSys.Instance.GetRunData(0);
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not { } item) continue;
            // Index 0 holds the offered skill because the spin ends at offset 0; a skill placed
            // elsewhere would not be where the column stops.
            if (i == 0)
            {
                item.RefreshData(skillId, true, true, true);
                item.BindClickEvent(OnClickSkill, skillId);
            }
            else
            {
                // Decoys for show only, from the engine's random source (never the battle's).
                item.RefreshData(own?.GetRandomSkillID() ?? 0, true, true, true);
                // Clears the click handler, so an item that showed the offer in an earlier fill
                // cannot still pick it.
                item.BindClickEvent(null);
            }
        }
    }

    private void Spin(RandomSkillPosType pos)
    {
        RectTransform content = ContentOf(pos);
        // Columns stop from left to right: 0.5, 0.75 and 1 second.
        float seconds = m_animTime + 0.25f * (int)pos;
        // Set by hand before the tween so the column starts at its far end: 170 * 7 = 1190,
        // running down to 0.
        content.AnchoredPosition = new System.Numerics.Vector2(35f, m_contentStep * (m_showNum - 1));
        content.Object.Engine.Tweens.Value(content.Object, m_showNum - 1, 0f, seconds, v => content.AnchoredPosition = new System.Numerics.Vector2(35f, m_contentStep * v))
            .SetEase(Ease.OutQuad).SetUnscaled()
            .OnComplete(() =>
            {
                m_animFinishCount++;
                // The right column has the longest spin, so the loop sound ends with it.
                if (pos == RandomSkillPosType.Right) StopLoopSound();
            });
    }

    public void OnClickSkill(SkillItem item)
    {
        if (m_animFinishCount != 3 || item.EventParam1 is not int skillId) return;
        BattleCoreSys.Instance.SelectRandomSkill(m_gid, skillId);
        // This window listens to the same event, so the call also reaches OnLearnSkillSuccess
        // below, which hides it when no pause is requested.
        GameEvent.Get<IBattleUI>()?.OnLearnSkillSuccess();
        BattleSys.Instance.OnSelectLevelEvent();
    }

    private void OnLearnSkillSuccess()
    {
        if (!m_needPause) HideAndKeepHidden();
    }

    private void OnNeedPauseBattle(bool need)
    {
        m_needPause = need;
        if (!need) return;
        // Ends a running touch move before the battle is paused.
        GameEvent.Get<IBattleLogic>()?.BreakTouchMove();
        BattleSys.Instance.IsPause = true;
    }

    private void OnStopPauseBattle(bool stop)
    {
        if (stop) HideAndKeepHidden();
    }

    /// <summary>Hides the window and keeps it hidden when its stack's top is shown again.</summary>
    public void HideAndKeepHidden()
    {
        Show(false);
        m_ignoreStackTopShow = true;
    }

    protected override void OnHidden()
    {
        if (m_needPause) BattleSys.Instance.IsPause = false;
    }

    protected override void OnDestroy()
    {
        StopLoopSound();
        if (m_needPause) BattleSys.Instance.IsPause = false;
    }

    private void StopLoopSound()
    {
        // Zero means no sound is held; clearing the id makes a second call, such as the one from
        // OnDestroy after the spin ended, do nothing.
        if (m_loopSound != 0) AudioSys.GameMgr.StopAudioClip(m_loopSound);
        m_loopSound = 0;
    }

    private List<SkillItem?> ListOf(RandomSkillPosType pos) => pos switch
    {
        RandomSkillPosType.Left => m_listOne,
        RandomSkillPosType.Middle => m_listTwo,
        _ => m_listThree,
    };

    private RectTransform ContentOf(RandomSkillPosType pos) => pos switch
    {
        RandomSkillPosType.Left => m_rectContentOne,
        RandomSkillPosType.Middle => m_rectContentTwo,
        _ => m_rectContentThree,
    };
}
