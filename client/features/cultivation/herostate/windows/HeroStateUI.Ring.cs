using System;
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;
using net;
using ResDef;
using VurGame.App;
using VurGame.Audio;
using VurGame.Config;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Cultivation;

/// <summary>The realm window's ring of practice states, its three effects and the experience bar's routine.</summary>
public sealed partial class HeroStateUI
{
    public const string SlideRoutineName = "SetSlideValue";
    public const float SlideWait = 0.1f;
    public const float SlideSeconds = 0.35f;

    private SceneObject? m_goAreaEffect;
    private SceneObject? m_goSliderEffect;
    private SceneObject? m_goBreakEffect;
    private GameRoutine? m_slideRoutine;
    private SlidePhase m_slide;
    private float m_slideAt;
    private float m_slideFrom;
    private float m_slideTo;
    private float m_slideThen;

    public SceneObject? AreaEffect => m_goAreaEffect;

    public SceneObject? SliderEffect => m_goSliderEffect;

    public SceneObject? BreakEffect => m_goBreakEffect;

    /// <summary>Bar slides asked of the routine, for tests of the routine's end with the window.</summary>
    public int SlideRoutines { get; private set; }

    public void InitStateWidget()
    {
        if (m_cSJingJieDataNotify is not { } rec || m_JingJieMajorConfig is not { } major) return;
        AdjustIconNum(m_stateItems, 5, m_rectStateNode, m_goStateItem);
        int s = rec.State;
        for (int i = 0; i < m_stateItems.Count; i++)
        {
            HeroStateUIItem? item = m_stateItems[i];
            item?.SetPos(i);
            // The item after the current one names the next state with its gain.
            if (i == s && HeroStateConfigDataMgr.Instance.GetJingJieStateConfig(major.Major, (uint)(s + 1)) is { } next) item?.SetValue(false, true, next, m_tfSliderEffect);
            else item?.SetValue(i == s - 1, i == s, m_jingJieStateConfig, m_tfSliderEffect);
        }
    }

    // Bar on a load: the first complete load starts the routine; later loads with skip on move it (at once in JP builds).
    private void RefreshBar(CSJingJieDataNotify rec, JingJieLevelConfig level)
    {
        if (m_isInit)
        {
            SetSlideValue();
            m_isInit = false;
        }
        else if (m_isJumpAnim)
        {
            if ((GameAppContext.Current?.Area ?? LocalAreaType.CN) == (LocalAreaType)JpArea) m_sliderExperience.Value = Fraction(rec, level);
            else CretaSliderAddExpEffect();
        }
    }

    private static float Fraction(CSJingJieDataNotify rec, JingJieLevelConfig level) => level.Exp == 0 ? 0f : (float)rec.Exp / level.Exp;

    public void CretaAreaEffect() => m_goAreaEffect = Replay(m_goAreaEffect, HeroStateLooks.AreaEffect, m_tfEffctArea);

    public void CretaSliderAddExpEffect()
    {
        m_goSliderEffect = Replay(m_goSliderEffect, HeroStateLooks.SliderEffect, m_tfSliderEffect);
        SetSlideValue();
    }

    public void CretaBreakExpEffect()
    {
        if (AudioSys.HasInstance) AudioSys.GameMgr?.PlayUISoundEffect(SysEffectSoundID.SysSoundHeroStateBreak);
        if (m_isJumpAnim) return;
        m_goBreakEffect = Replay(m_goBreakEffect, HeroStateLooks.BreakEffect, m_tfEffctBreak);
        SetSlideValue();
    }

    // The effect shown again from its start: the one made before when it still lives there, else a new one.
    private SceneObject? Replay(SceneObject? old, uint effectId, RectTransform anchor)
    {
        if (old is { IsAlive: true } && old.Parent == anchor.Object)
        {
            HeroStateEffects.Replay(old);
            return old;
        }

        if (old is not null) UIMgr?.Effects.DestroyGoUiEffect(old);
        SceneObject? go = UIMgr?.Effects.CreateUIEffectGoById(effectId, anchor.Object, true);
        if (go is not null) anchor.Object.GetOrAddComponent<UIEffectSortingLayer>().ResetLayer();
        return go;
    }

    /// <summary>
    /// Asks the bar routine for a slide to the experience: after <see cref="SlideWait"/> the bar moves there over
    /// <see cref="SlideSeconds"/> (up to full and from empty again when it fell). The routine runs on the persistent
    /// host while this window lives; one started before takes the new slide from the start.
    /// </summary>
    public void SetSlideValue()
    {
        SlideRoutines++;
        m_slide = SlidePhase.Waiting;
        m_slideAt = Now;
        if (m_slideRoutine is { IsRunning: true }) return;
        m_slideRoutine = RoutineMgr.Instance.StartGlobalRoutine(SlideRoutineName, SlideValue());
    }

    private void StopSlideRoutine()
    {
        RoutineMgr.Instance.StopRoutine(m_slideRoutine);
        m_slideRoutine = null;
        m_slide = SlidePhase.Idle;
    }

    private bool Alive => !IsDestroyed && RootObject is { IsAlive: true };

    private float Now => RootObject?.Engine.Time.Time ?? 0f;

    private IEnumerator SlideValue()
    {
        while (Alive)
        {
            StepSlide();
            yield return null;
        }
    }

    private void StepSlide()
    {
        switch (m_slide)
        {
            case SlidePhase.Waiting when Now - m_slideAt >= SlideWait:
                if (m_cSJingJieDataNotify is not { } rec || m_jingJieLevelConfig is not { } level)
                {
                    m_slide = SlidePhase.Idle;
                    return;
                }

                float from = m_sliderExperience.Value, to = Fraction(rec, level);
                // A bar that fell (a new level) first fills up, then starts from empty.
                if (from > to) BeginSlide(from, 1f, to);
                else BeginSlide(from, to, -1f);
                break;
            case SlidePhase.Moving:
                float t = MathF.Min(1f, (Now - m_slideAt) / SlideSeconds);
                WriteBar(m_slideFrom + (m_slideTo - m_slideFrom) * Easing.Evaluate(Ease.OutQuad, t));
                if (t < 1f) return;
                if (m_slideThen < 0f) m_slide = SlidePhase.Idle;
                else if (m_slideThen == 0f)
                {
                    WriteBar(0f);
                    m_slide = SlidePhase.Idle;
                }
                else BeginSlide(0f, m_slideThen, -1f);
                break;
        }
    }

    private void BeginSlide(float from, float to, float then)
    {
        (m_slideFrom, m_slideTo, m_slideThen) = (from, to, then);
        m_slideAt = Now;
        m_slide = SlidePhase.Moving;
    }

    private void WriteBar(float v)
    {
        if (Alive) m_sliderExperience.Value = v;
    }

    private enum SlidePhase
    {
        Idle,
        Waiting,
        Moving,
    }
}
