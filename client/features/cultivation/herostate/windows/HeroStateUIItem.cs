using System.Numerics;
using Engine.Core;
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

    private UIEffectSortingLayer? m_effectSortingLayer;
    private uint m_effectId;
    private bool m_isCurState;
    private bool m_isJumpAnim;
    private Vector3 m_sliderLocalPos;
    private SceneObject? m_goEffect;
    private SceneObject? m_goExpJuHeEffect;
    private SceneObject? m_goExpShowEffect;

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

    protected override void OnDestroy()
    {
        if (RootObject is { } root) root.Engine.Tweens.KillTarget(root);
    }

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

    public void SetValue(bool isCur, bool isNext, JingJieStateConfig? cfg, Vector3 vector)
    {
        if (cfg is null) return;
        m_sliderLocalPos = vector;
        m_isCurState = isCur;
        SetSprite(isCur ? cfg.ID : 0);
        m_textStateName.Value = cfg.Name ?? string.Empty;
        m_textAdd.Value = (GameAppContext.Current?.GetText(20210005) ?? string.Empty) + "+" + cfg.Exp.ToString(System.Globalization.CultureInfo.InvariantCulture);
        m_textStateName.Object.SetActive(isCur || isNext);
        m_textAdd.Object.SetActive(isCur || isNext);
        CretaEffect();
    }

    public void SetSprite(int index)
    {
        (string sprite, string color, uint effect) = HeroStateLooks.StateLook(index);
        m_effectId = effect;
        Sprite = sprite;
        UICommonCfg.SetSprite(m_imgState, sprite);
        m_textStateName.Color = UICommonCfg.ParseColor(color, 1);
    }

    public void CretaEffect()
    {
        Destroy(ref m_goEffect);
        if (m_isCurState) m_goEffect = Create(m_effectId);
    }

    public void CretaAddExpEffect()
    {
        if (m_isCurState) PlaySound(SysEffectSoundID.SysSoundHeroStateXiuLian);
        if (m_isJumpAnim || !m_isCurState || RootObject is not { } root) return;
        m_goExpJuHeEffect = Replace(m_goExpJuHeEffect, HeroStateLooks.GatherEffect);
        root.Engine.Tweens.Delay(GatherSeconds, () =>
        {
            if (Alive) CreateMoveEffect();
        }, root);
    }

    public void CreateMoveEffect()
    {
        if (RootObject is not { } root) return;
        m_goExpShowEffect = Replace(m_goExpShowEffect, HeroStateLooks.FlyEffect);
        if (m_goExpShowEffect is not { } fly) return;
        root.Engine.Tweens.Move(fly, m_sliderLocalPos, FlySeconds);
        root.Engine.Tweens.Delay(FlySeconds, () =>
        {
            if (!Alive) return;
            GameEvent.Get<IHeroStateUI>()?.HeroStateSliderAddExp();
            if (m_goExpShowEffect is { IsAlive: true } e) e.SetActive(false);
        }, root);
    }

    private bool Alive => !IsDestroyed && RootObject is { IsAlive: true };

    private SceneObject? Replace(SceneObject? old, uint effectId)
    {
        Destroy(ref old);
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
}
