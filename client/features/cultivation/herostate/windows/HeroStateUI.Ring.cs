using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using net;
using ResDef;
using VurGame.App;
using VurGame.Audio;
using VurGame.Config;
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

    public SceneObject? AreaEffect => m_goAreaEffect;

    public SceneObject? SliderEffect => m_goSliderEffect;

    public SceneObject? BreakEffect => m_goBreakEffect;

    /// <summary>Bar routines started, for tests of the routine's end with the window.</summary>
    public int SlideRoutines { get; private set; }

    public void InitStateWidget()
    {
        if (m_cSJingJieDataNotify is not { } rec || m_JingJieMajorConfig is not { } major) return;
        AdjustIconNum(m_stateItems, 5, m_rectStateNode, m_goStateItem);
        int s = rec.State;
        Vector3 target = m_tfSliderEffect.Object.Transform.Position;
        for (int i = 0; i < m_stateItems.Count; i++)
        {
            HeroStateUIItem? item = m_stateItems[i];
            item?.SetPos(i);
            item?.SetValue(i == s - 1, i == s, m_jingJieStateConfig, target);
            if (i == s && HeroStateConfigDataMgr.Instance.GetJingJieStateConfig(major.Major, (uint)(s + 1)) is { } next) item?.SetValue(false, true, next, target);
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

    public void CretaAreaEffect() => m_goAreaEffect = Replace(m_goAreaEffect, HeroStateLooks.AreaEffect, m_tfEffctArea);

    public void CretaSliderAddExpEffect()
    {
        m_goSliderEffect = Replace(m_goSliderEffect, HeroStateLooks.SliderEffect, m_tfSliderEffect);
        SetSlideValue();
    }

    public void CretaBreakExpEffect()
    {
        if (AudioSys.HasInstance) AudioSys.GameMgr?.PlayUISoundEffect(SysEffectSoundID.SysSoundHeroStateBreak);
        if (m_isJumpAnim) return;
        m_goBreakEffect = Replace(m_goBreakEffect, HeroStateLooks.BreakEffect, m_tfEffctBreak);
        SetSlideValue();
    }

    private SceneObject? Replace(SceneObject? old, uint effectId, RectTransform anchor)
    {
        if (old is not null) UIMgr?.Effects.DestroyGoUiEffect(old);
        SceneObject? go = UIMgr?.Effects.CreateUIEffectGoById(effectId, anchor.Object, true);
        if (go is not null) anchor.Object.GetOrAddComponent<UIEffectSortingLayer>().ResetLayer();
        return go;
    }

    /// <summary>Starts the bar routine on the persistent routine host; it acts only while this window lives.</summary>
    public void SetSlideValue()
    {
        SlideRoutines++;
        m_slideRoutine = RoutineMgr.Instance.StartGlobalRoutine(SlideRoutineName, SlideValue());
    }

    private void StopSlideRoutine()
    {
        RoutineMgr.Instance.StopRoutine(m_slideRoutine);
        m_slideRoutine = null;
    }

    private bool Alive => !IsDestroyed && RootObject is { IsAlive: true };

    private IEnumerator SlideValue()
    {
        yield return new WaitSeconds(SlideWait);
        if (!Alive || m_cSJingJieDataNotify is not { } rec || m_jingJieLevelConfig is not { } level || RootObject is not { } root) yield break;
        float from = m_sliderExperience.Value;
        float to = Fraction(rec, level);
        if (from > to)
        {
            root.Engine.Tweens.Value(root, from, 1f, SlideSeconds, WriteBar);
            yield return new WaitSeconds(SlideSeconds);
            if (!Alive) yield break;
            if (to == 0f) WriteBar(0f);
            else root.Engine.Tweens.Value(root, 0f, to, SlideSeconds, WriteBar);
        }
        else
        {
            root.Engine.Tweens.Value(root, from, to, SlideSeconds, WriteBar);
        }
    }

    private void WriteBar(float v)
    {
        if (Alive) m_sliderExperience.Value = v;
    }
}
