using Engine.Core;
using VurGame.UI;

namespace VurGame.Features.LongHun;

/// <summary>The refine page's effects: the two buttons', the flight to the wish bar after a failure, the wish value's and the star light.</summary>
public sealed partial class LongHunCuiLianPageUI
{
    public const uint EffectEquipUpStarBtn = UpStarEffects.EffectUpStarBtn;
    public const uint EffectEquipAllUpStarBtn = UpStarEffects.EffectAllUpStarBtn;
    public const uint EffectEquipUpStarFly = UpStarEffects.EffectUpStarFly;
    public const uint EffectEquipUpStarWishVal = UpStarEffects.EffectUpStarWishVal;
    public const uint EffectEquipStarLight = 57;

    /// <summary>Seconds the failure effect flies from the button to the wish bar.</summary>
    public const float FlyTime = UpStarEffects.FlyTime;

    private UpStarEffects? m_upStar;

    private UpStarEffects UpStar => m_upStar ??= new UpStarEffects(this, m_tfEffectUpStar, m_tfEffectUpStarAll, m_tfEffectRoot, m_sliderWish);

    public SceneObject? UpStarButtonEffect => m_upStar?.Button;

    public SceneObject? UpStarAllButtonEffect => m_upStar?.AllButton;

    public SceneObject? UpStarFlyEffect => m_upStar?.Fly;

    public SceneObject? WishValEffect => m_upStar?.WishVal;

    public bool Flying => m_upStar?.Flying == true;

    /// <summary>Where the effect root stands in its parent: the wish bar's value across the bar's width.</summary>
    public System.Numerics.Vector2 EffectRootPosition => m_tfEffectRoot.AnchoredPosition;

    public void CreateUpStarBtnEffect() => UpStar.ShowButton();

    public void CreateUpStarAllBtnEffect() => UpStar.ShowAllButton();

    /// <summary>A failed attempt: the fly effect leaves the button used last for the wish bar's value, then the wish effect plays there.</summary>
    public void CreateUpStarFlyEffect() => UpStar.ShowFly(m_isAll, true, true);

    public void CreateUpStarWishValEffect() => UpStar.ShowWishVal();

    /// <summary>A raise: the light plays on the newest lit star.</summary>
    public void CreateStarLightEffect() => m_fashionStarNode?.CreateCurStarEffect(EffectEquipStarLight);

    public void CancelTween() => m_upStar?.CancelTween();

    /// <summary>When the page is shown and on every selection: the four effects and the star light hidden.</summary>
    public void HideEffect()
    {
        m_upStar?.Hide();
        m_fashionStarNode?.HideCurStarEffect();
    }

    protected override void OnDestroy()
    {
        m_upStar?.Destroy();

        base.OnDestroy();
    }
}
