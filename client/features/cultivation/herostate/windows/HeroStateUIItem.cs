using System;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweens;
using Engine.UI;
using ResDef;
using VurGame.App;
using VurGame.Audio;
using VurGame.UI;

namespace VurGame.Features.Cultivation;

/// <summary>
/// One practice state of the realm window's ring: the current state in its colour with its own effect, the next one
/// named with its gain, the others grey. After a practice the current state gathers experience that flies to the bar.
/// </summary>
[UILayout("ui/HeroStateUI.json", "m_rectContainer/m_rectStateNode/m_goStateItem")]
public sealed partial class HeroStateUIItem : UIWindowWidget
{
    public const float GatherSeconds = 0.15f;
    public const float FlySeconds = 0.3f;
    private const int TextExp = 20210005;

    private UIEffectSortingLayer? m_effectSortingLayer;
    private uint m_effectId;
    private bool m_isCurState;
    private bool m_isJumpAnim;
    private RectTransform? m_bar;
    private SceneObject? m_goEffect;
    private SceneObject? m_goExpJuHeEffect;
    private SceneObject? m_goExpShowEffect;
    private uint m_goEffectId;
    private Step m_step;
    private float m_stepLeft;
    private Vector2 m_flyTo;

    public bool IsCurrent => m_isCurState;

    public bool IsJump => m_isJumpAnim;

    public uint EffectId => m_effectId;

    public string Sprite { get; private set; } = string.Empty;

    public (string Name, string Add) Texts => (m_textStateName.Value, m_textAdd.Value);

    public bool TextsShown => m_textStateName.Object.ActiveSelf;

    public SceneObject? StateEffect => m_goEffect;

    public SceneObject? GatherEffect => m_goExpJuHeEffect;

    public SceneObject? MoveEffect => m_goExpShowEffect;

    protected override void BindMemberProperty() => m_effectSortingLayer = m_tfEffectRoot.Object.GetOrAddComponent<UIEffectSortingLayer>();

    protected override void RegisterEvent()
    {
        AddUIEvent<bool>(IHeroStateUI_Event.HeroStateIsJumpAnim, IsJumpAnim);
        AddUIEvent(IHeroStateUI_Event.HeroStateAddExp, CretaAddExpEffect);
    }

    protected override void OnDestroy() => m_step = Step.None;

    public void IsJumpAnim(bool isJump) => m_isJumpAnim = isJump;

    public void SetPos(int index)
    {
        if (transform is { } rt)
        {
            Vector3 p = GetPos(index);
            rt.AnchoredPosition = new Vector2(p.X, p.Y);
        }
    }

    public static Vector3 GetPos(int index) => HeroStateLooks.RingPos(index);

    /// <summary>Shows a state of the ring; <paramref name="bar"/> is where the experience of a practice flies to.</summary>
    public void SetValue(bool isCur, bool isNext, JingJieStateConfig? cfg, RectTransform? bar)
    {
        if (cfg is null) return;
        m_bar = bar;
        m_isCurState = isCur;
        SetSprite(isCur ? cfg.ID : 0);
        m_textStateName.Value = cfg.Name ?? string.Empty;
        SetAddText(GameAppContext.Current?.GetText(TextExp) ?? string.Empty, cfg.Exp);
        m_textStateName.Object.SetActive(isCur || isNext);
        m_textAdd.Object.SetActive(isCur || isNext);
        CretaEffect();
    }

    private void SetAddText(string label, long exp)
    {
        Span<char> buf = stackalloc char[label.Length + 24];
        label.AsSpan().CopyTo(buf);
        int n = label.Length;
        buf[n++] = '+';
        exp.TryFormat(buf[n..], out int w, default, CultureInfo.InvariantCulture);
        m_textAdd.SetChars(buf[..(n + w)]);
    }

    public void SetSprite(int index)
    {
        (string sprite, string color, uint effect) = HeroStateLooks.StateLook(index);
        m_effectId = effect;
        Sprite = sprite;
        UICommonCfg.SetSprite(m_imgState, sprite);
        m_textStateName.Color = UICommonCfg.ParseColor(color, 1);
    }

    /// <summary>The current state's own effect; one already shown for the same state stays.</summary>
    public void CretaEffect()
    {
        if (m_isCurState && m_goEffect is { IsAlive: true } && m_goEffectId == m_effectId) return;
        Destroy(ref m_goEffect);
        m_goEffectId = 0;
        if (!m_isCurState) return;
        m_goEffect = Create(m_effectId);
        m_goEffectId = m_effectId;
    }

    /// <summary>After a practice the current state gathers experience; 0.15 s later it flies to the bar for 0.3 s.</summary>
    public void CretaAddExpEffect()
    {
        if (m_isCurState) PlaySound(SysEffectSoundID.SysSoundHeroStateXiuLian);
        if (m_isJumpAnim || !m_isCurState || RootObject is null) return;
        m_goExpJuHeEffect = Replay(m_goExpJuHeEffect, HeroStateLooks.GatherEffect);
        m_step = Step.Gathering;
        m_stepLeft = GatherSeconds;
    }

    public void CreateMoveEffect()
    {
        m_step = Step.None;
        if (RootObject is null) return;
        m_goExpShowEffect = Replay(m_goExpShowEffect, HeroStateLooks.FlyEffect);
        if (m_goExpShowEffect?.GetComponent<RectTransform>() is null) return;
        // From this state's centre to the bar's, in the effect root's own units.
        RectF from = m_tfEffectRoot.CanvasRect;
        RectF to = m_bar?.CanvasRect ?? from;
        float scale = MathF.Max(m_tfEffectRoot.LossyScale, 1e-6f);
        m_flyTo = new Vector2(to.CenterX - from.CenterX, to.CenterY - from.CenterY) / scale;
        m_step = Step.Flying;
        m_stepLeft = FlySeconds;
    }

    // The gathering's wait and the flight run on the game clock while this item lives (a closed window drops them).
    protected override void OnUpdate()
    {
        if (m_step == Step.None || !Alive || RootObject is not { } root) return;
        m_stepLeft -= root.Engine.Time.DeltaTime;
        if (m_step == Step.Gathering)
        {
            if (m_stepLeft <= 0f) CreateMoveEffect();
            return;
        }

        if (m_goExpShowEffect is not { IsAlive: true } fly || fly.GetComponent<RectTransform>() is not { } rt)
        {
            m_step = Step.None;
            return;
        }

        float t = m_stepLeft <= 0f ? 1f : 1f - m_stepLeft / FlySeconds;
        rt.AnchoredPosition = m_flyTo * Easing.Evaluate(Ease.OutQuad, t);
        if (m_stepLeft > 0f) return;
        m_step = Step.None;
        GameEvent.Get<IHeroStateUI>()?.HeroStateSliderAddExp();
        if (m_goExpShowEffect is { IsAlive: true } e) e.SetActive(false);
    }

    private bool Alive => !IsDestroyed && RootObject is { IsAlive: true };

    // The effect shown again from its start: the one made before when it still lives, else a new one.
    private SceneObject? Replay(SceneObject? current, uint effectId)
    {
        if (current is { IsAlive: true } && current.Parent == m_tfEffectRoot.Object)
        {
            HeroStateEffects.Replay(current);
            return current;
        }

        Destroy(ref current);
        return Create(effectId);
    }

    private SceneObject? Create(uint effectId)
    {
        if (effectId == 0 || UIMgr is not { } mgr) return null;
        SceneObject? go = mgr.Effects.CreateUIEffectGoById(effectId, m_tfEffectRoot.Object, true);
        if (go is not null) m_effectSortingLayer?.ResetLayer();
        return go;
    }

    private void Destroy(ref SceneObject? go)
    {
        if (go is not null) UIMgr?.Effects.DestroyGoUiEffect(go);
        go = null;
    }

    private static void PlaySound(SysEffectSoundID id)
    {
        if (AudioSys.HasInstance) AudioSys.GameMgr?.PlayUISoundEffect(id);
    }

    private enum Step
    {
        None,
        Gathering,
        Flying,
    }
}
