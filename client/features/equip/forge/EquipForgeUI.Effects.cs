using Engine.Core;
using Engine.Tweens;
using Engine.UI;
using VurGame.UI;

namespace VurGame.Features.Equip;

/// <summary>The forge window's effects: the level-up and reforge button effects, and the star tab's button, fly, wish and star-light effects.</summary>
public sealed partial class EquipForgeUI
{
    public const uint EffectButtonGlow = 1;
    public const uint EffectLevelUp = 2;
    public const uint EffectEquipUpStarBtn = 53;
    public const uint EffectEquipAllUpStarBtn = 54;
    public const uint EffectEquipUpStarFly = 55;
    public const uint EffectEquipUpStarWishVal = 56;
    public const uint EffectEquipStarLight = 57;

    /// <summary>Seconds the failure effect flies from the button to the wish bar.</summary>
    public const float FlyTime = 0.66f;

    private SceneObject? m_oneLvUpEff;
    private SceneObject? m_tenLvUpEff;
    private SceneObject? m_reforgeEffect;
    private SceneObject? m_goEffectUpStar;
    private SceneObject? m_goEffectUpStarAll;
    private SceneObject? m_goEffectUpStarFly;
    private SceneObject? m_goEffectUpStarWishVal;
    private SceneObject? m_goStarLight;
    private Tween? m_flyTween;

    public SceneObject? UpStarFlyEffect => m_goEffectUpStarFly;

    public SceneObject? WishValEffect => m_goEffectUpStarWishVal;

    public SceneObject? StarLightEffect => m_goStarLight;

    public SceneObject? UpStarButtonEffect => m_isAll ? m_goEffectUpStarAll : m_goEffectUpStar;

    public bool Flying => m_flyTween is { IsActive: true };

    public bool LevelUpEffectShown(bool isTen) => (isTen ? m_tenLvUpEff : m_oneLvUpEff)?.ActiveSelf == true;

    public bool ReforgeEffectShown => m_reforgeEffect?.ActiveSelf == true;

    private UIEffectHelper? Effects => UIMgr?.Effects;

    // The level-up and reforge effects are made once, hidden, and restarted on their clicks.
    private void BindEffects()
    {
        m_oneLvUpEff = Effects?.CreateUIEffectGoById(EffectLevelUp, m_tfOneLvUpEff.Object);
        m_tenLvUpEff = Effects?.CreateUIEffectGoById(EffectLevelUp, m_tfTenLvUpEff.Object);
        m_reforgeEffect = Effects?.CreateUIEffectGoById(EffectButtonGlow, m_tfReforgeEffect.Object);
        m_oneLvUpEff?.SetActive(false);
        m_tenLvUpEff?.SetActive(false);
        m_reforgeEffect?.SetActive(false);
    }

    private static void Restart(SceneObject? effect)
    {
        effect?.SetActive(false);
        effect?.SetActive(true);
    }

    // A new instance of an effect under a holder in place of the last one, lifted by the holder's sorting.
    private SceneObject? Replace(SceneObject? old, uint effectId, SceneObject holder)
    {
        Effects?.DestroyGoUiEffect(old);
        SceneObject? go = Effects?.CreateUIEffectGoById(effectId, holder);
        holder.GetComponent<UIEffectSortingLayer>()?.ResetLayer();
        return go;
    }

    public void CreateUpStarBtnEffect() => m_goEffectUpStar = Replace(m_goEffectUpStar, EffectEquipUpStarBtn, m_tfEffectUpStar.Object);

    public void CreateUpStarAllBtnEffect() => m_goEffectUpStarAll = Replace(m_goEffectUpStarAll, EffectEquipAllUpStarBtn, m_tfEffectUpStarAll.Object);

    /// <summary>A failed raise: the fly effect leaves the button clicked last for the wish bar's value, then the wish effect plays there.</summary>
    public void CreateUpStarFlyEffect()
    {
        m_goEffectUpStarFly = Replace(m_goEffectUpStarFly, EffectEquipUpStarFly, (m_isAll ? m_tfEffectUpStarAll : m_tfEffectUpStar).Object);
        if (m_goEffectUpStarFly?.GetComponent<RectTransform>() is not { } fly)
        {
            return;
        }

        float width = m_sliderPro.Object.GetComponent<RectTransform>()?.SizeDelta.X ?? 0f;
        m_tfEffectRoot.AnchoredPosition = m_tfEffectRoot.AnchoredPosition with { X = (m_sliderPro.Value - 0.5f) * width };
        CancelTween();
        if (UIMgr?.Engine.Tweens is { } tweens)
        {
            m_flyTween = UIFly.To(tweens, fly, m_tfEffectRoot, FlyTime).OnComplete(CreateUpStarWishValEffect);
        }
    }

    public void CreateUpStarWishValEffect() => m_goEffectUpStarWishVal = Replace(m_goEffectUpStarWishVal, EffectEquipUpStarWishVal, m_tfEffectRoot.Object);

    /// <summary>A raise: the light plays on the star row.</summary>
    public void CreateStarLightEffect() => m_goStarLight = Replace(m_goStarLight, EffectEquipStarLight, m_goStarNode);

    public void CancelTween()
    {
        m_flyTween?.Kill();
        m_flyTween = null;
    }

    /// <summary>On every tab click: the star effects and the star light hidden, the level-up effects stopped, the reforge effect off.</summary>
    public void HideEffect()
    {
        m_goEffectUpStar?.SetActive(false);
        m_goEffectUpStarAll?.SetActive(false);
        m_goEffectUpStarFly?.SetActive(false);
        m_goEffectUpStarWishVal?.SetActive(false);
        m_goStarLight?.SetActive(false);
        m_oneLvUpEff?.SetActive(false);
        m_tenLvUpEff?.SetActive(false);
        m_reforgeEffect?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        CancelTween();
        foreach (SceneObject? fx in new[] { m_goEffectUpStar, m_goEffectUpStarAll, m_goEffectUpStarFly, m_goEffectUpStarWishVal, m_goStarLight })
        {
            Effects?.DestroyGoUiEffect(fx);
        }
    }
}
