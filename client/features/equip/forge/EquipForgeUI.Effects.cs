using Engine.Core;
using VurGame.UI;

namespace VurGame.Features.Equip;

/// <summary>The forge window's effects: the level-up and reforge button effects, and the star tab's button, fly, wish and star-light effects.</summary>
public sealed partial class EquipForgeUI
{
    public const uint EffectButtonGlow = 1;
    public const uint EffectLevelUp = 2;
    public const uint EffectEquipUpStarBtn = UpStarEffects.EffectUpStarBtn;
    public const uint EffectEquipAllUpStarBtn = UpStarEffects.EffectAllUpStarBtn;
    public const uint EffectEquipUpStarFly = UpStarEffects.EffectUpStarFly;
    public const uint EffectEquipUpStarWishVal = UpStarEffects.EffectUpStarWishVal;
    public const uint EffectEquipStarLight = 57;

    /// <summary>Seconds the failure effect flies from the button to the wish bar.</summary>
    public const float FlyTime = UpStarEffects.FlyTime;

    private SceneObject? m_oneLvUpEff;
    private SceneObject? m_tenLvUpEff;
    private SceneObject? m_reforgeEffect;
    private SceneObject? m_goStarLight;
    private UpStarEffects? m_upStar;

    private UpStarEffects UpStar => m_upStar ??= new UpStarEffects(this, m_tfEffectUpStar, m_tfEffectUpStarAll, m_tfEffectRoot, m_sliderPro);

    public SceneObject? UpStarFlyEffect => m_upStar?.Fly;

    public SceneObject? WishValEffect => m_upStar?.WishVal;

    public SceneObject? StarLightEffect => m_goStarLight;

    public SceneObject? UpStarButtonEffect => m_isAll ? m_upStar?.AllButton : m_upStar?.Button;

    public bool Flying => m_upStar?.Flying == true;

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

    public void CreateUpStarBtnEffect() => UpStar.ShowButton();

    public void CreateUpStarAllBtnEffect() => UpStar.ShowAllButton();

    /// <summary>A failed raise: the fly effect leaves the button clicked last for the wish bar's value, then the wish effect plays there.</summary>
    public void CreateUpStarFlyEffect() => UpStar.ShowFly(m_isAll, false, false);

    public void CreateUpStarWishValEffect() => UpStar.ShowWishVal();

    /// <summary>A raise: the light plays on the star row.</summary>
    public void CreateStarLightEffect() => m_goStarLight = UpStarEffects.Replace(Effects, m_goStarLight, EffectEquipStarLight, m_goStarNode);

    public void CancelTween() => m_upStar?.CancelTween();

    /// <summary>On every tab click: the star effects and the star light hidden, the level-up effects stopped, the reforge effect off.</summary>
    public void HideEffect()
    {
        m_upStar?.Hide();
        m_goStarLight?.SetActive(false);
        m_oneLvUpEff?.SetActive(false);
        m_tenLvUpEff?.SetActive(false);
        m_reforgeEffect?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        m_upStar?.Destroy();
        Effects?.DestroyGoUiEffect(m_goStarLight);
    }
}
