using Engine.Core;
using Engine.Tweens;
using Engine.UI;
using VurGame.UI;

namespace VurGame.Features.LongHun;

/// <summary>The refine page's effects: the two buttons', the flight to the wish bar after a failure, the wish value's and the star light.</summary>
public sealed partial class LongHunCuiLianPageUI
{
    public const uint EffectEquipUpStarBtn = 53;
    public const uint EffectEquipAllUpStarBtn = 54;
    public const uint EffectEquipUpStarFly = 55;
    public const uint EffectEquipUpStarWishVal = 56;
    public const uint EffectEquipStarLight = 57;

    /// <summary>Seconds the failure effect flies from the button to the wish bar.</summary>
    public const float FlyTime = 0.66f;

    private SceneObject? m_goEffectUpStar;
    private SceneObject? m_goEffectUpStarAll;
    private SceneObject? m_goEffectUpStarFly;
    private SceneObject? m_goEffectUpStarWishVal;
    private Tween? m_flyTween;

    public SceneObject? UpStarButtonEffect => m_goEffectUpStar;

    public SceneObject? UpStarAllButtonEffect => m_goEffectUpStarAll;

    public SceneObject? UpStarFlyEffect => m_goEffectUpStarFly;

    public SceneObject? WishValEffect => m_goEffectUpStarWishVal;

    public bool Flying => m_flyTween is { IsActive: true };

    /// <summary>Where the effect root stands in its parent: the wish bar's value across the bar's width.</summary>
    public System.Numerics.Vector2 EffectRootPosition => m_tfEffectRoot.AnchoredPosition;

    private UIEffectHelper? Effects => UIMgr?.Effects;

    // A new instance of an effect under its anchor in place of the last one; the anchor's order is reset.
    private SceneObject? Replace(SceneObject? old, uint effectId, SceneObject anchor)
    {
        Effects?.DestroyGoUiEffect(old);
        SceneObject? go = Effects?.CreateUIEffectGoById(effectId, anchor);
        anchor.GetComponent<UIEffectSortingLayer>()?.ResetLayer();
        return go;
    }

    public void CreateUpStarBtnEffect() => m_goEffectUpStar = Replace(m_goEffectUpStar, EffectEquipUpStarBtn, m_tfEffectUpStar.Object);

    public void CreateUpStarAllBtnEffect() => m_goEffectUpStarAll = Replace(m_goEffectUpStarAll, EffectEquipAllUpStarBtn, m_tfEffectUpStarAll.Object);

    /// <summary>A failed attempt: the fly effect leaves the button used last for the wish bar's value, then the wish effect plays there.</summary>
    public void CreateUpStarFlyEffect()
    {
        SceneObject anchor = (m_isAll ? m_tfEffectUpStarAll : m_tfEffectUpStar).Object;
        m_goEffectUpStarFly = Replace(m_goEffectUpStarFly, EffectEquipUpStarFly, anchor);
        m_tfEffectRoot.Object.GetComponent<UIEffectSortingLayer>()?.ResetLayer();
        float width = m_sliderWish.Object.GetComponent<RectTransform>()?.SizeDelta.X ?? 0f;
        m_tfEffectRoot.AnchoredPosition = m_tfEffectRoot.AnchoredPosition with { X = (m_sliderWish.Value - 0.5f) * width };
        CancelTween();
        if (m_goEffectUpStarFly?.GetComponent<RectTransform>() is { } fly && UIMgr?.Engine.Tweens is { } tweens)
        {
            m_flyTween = UIFly.To(tweens, fly, m_tfEffectRoot, FlyTime).OnComplete(CreateUpStarWishValEffect);
        }

        anchor.GetComponent<UIEffectSortingLayer>()?.ResetLayer();
    }

    public void CreateUpStarWishValEffect() => m_goEffectUpStarWishVal = Replace(m_goEffectUpStarWishVal, EffectEquipUpStarWishVal, m_tfEffectRoot.Object);

    /// <summary>A raise: the light plays on the newest lit star.</summary>
    public void CreateStarLightEffect() => m_fashionStarNode?.CreateCurStarEffect(EffectEquipStarLight);

    public void CancelTween()
    {
        m_flyTween?.Kill();
        m_flyTween = null;
    }

    /// <summary>When the page is shown and on every selection: the four effects and the star light hidden.</summary>
    public void HideEffect()
    {
        m_goEffectUpStar?.SetActive(false);
        m_goEffectUpStarAll?.SetActive(false);
        m_goEffectUpStarFly?.SetActive(false);
        m_goEffectUpStarWishVal?.SetActive(false);
        m_fashionStarNode?.HideCurStarEffect();
    }

    protected override void OnDestroy()
    {
        CancelTween();
        foreach (SceneObject? fx in new[] { m_goEffectUpStar, m_goEffectUpStarAll, m_goEffectUpStarFly, m_goEffectUpStarWishVal })
        {
            Effects?.DestroyGoUiEffect(fx);
        }

        base.OnDestroy();
    }
}
