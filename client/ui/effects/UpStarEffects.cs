using Engine.Core;
using Engine.Tweens;
using Engine.UI;
using Engine.UI.Controls;

namespace VurGame.UI;

/// <summary>
/// The star-raising effects of a forge page: the effect of each raise button, and after a failure the flight from the
/// button used last to the wish bar's value, where the wish effect then plays. Each effect replaces its last instance.
/// </summary>
public sealed class UpStarEffects(UIWindowBase owner, RectTransform oneAnchor, RectTransform allAnchor, RectTransform root, Slider wish)
{
    public const uint EffectUpStarBtn = 53;
    public const uint EffectAllUpStarBtn = 54;
    public const uint EffectUpStarFly = 55;
    public const uint EffectUpStarWishVal = 56;

    /// <summary>Seconds the failure effect flies from the button to the wish bar.</summary>
    public const float FlyTime = 0.66f;

    private Tween? m_flyTween;

    public SceneObject? Button { get; private set; }

    public SceneObject? AllButton { get; private set; }

    public SceneObject? Fly { get; private set; }

    public SceneObject? WishVal { get; private set; }

    public bool Flying => m_flyTween is { IsActive: true };

    private UIEffectHelper? Effects => owner.UIMgr?.Effects;

    /// <summary>A new instance of an effect under a holder in place of the last one, lifted by the holder's sorting.</summary>
    public static SceneObject? Replace(UIEffectHelper? effects, SceneObject? old, uint effectId, SceneObject holder)
    {
        System.ArgumentNullException.ThrowIfNull(holder);
        effects?.DestroyGoUiEffect(old);
        SceneObject? go = effects?.CreateUIEffectGoById(effectId, holder);
        holder.GetComponent<UIEffectSortingLayer>()?.ResetLayer();
        return go;
    }

    public void ShowButton() => Button = Replace(Effects, Button, EffectUpStarBtn, oneAnchor.Object);

    public void ShowAllButton() => AllButton = Replace(Effects, AllButton, EffectAllUpStarBtn, allAnchor.Object);

    /// <summary>
    /// A failed raise: the fly effect leaves the button used last for the wish bar's value. Without the fly's rect
    /// nothing moves unless the root is always placed; relayered, the root's and the button's sorting are reset around it.
    /// </summary>
    public void ShowFly(bool all, bool alwaysPlace, bool relayer)
    {
        SceneObject anchor = (all ? allAnchor : oneAnchor).Object;
        Fly = Replace(Effects, Fly, EffectUpStarFly, anchor);
        if (relayer) root.Object.GetComponent<UIEffectSortingLayer>()?.ResetLayer();
        RectTransform? fly = Fly?.GetComponent<RectTransform>();
        if (fly is null && !alwaysPlace) return;
        float width = wish.Object.GetComponent<RectTransform>()?.SizeDelta.X ?? 0f;
        root.AnchoredPosition = root.AnchoredPosition with { X = (wish.Value - 0.5f) * width };
        CancelTween();
        if (fly is not null && owner.UIMgr?.Engine.Tweens is { } tweens)
        {
            m_flyTween = UIFly.To(tweens, fly, root, FlyTime).OnComplete(ShowWishVal);
        }

        if (relayer) anchor.GetComponent<UIEffectSortingLayer>()?.ResetLayer();
    }

    public void ShowWishVal() => WishVal = Replace(Effects, WishVal, EffectUpStarWishVal, root.Object);

    public void CancelTween()
    {
        m_flyTween?.Kill();
        m_flyTween = null;
    }

    public void Hide()
    {
        Button?.SetActive(false);
        AllButton?.SetActive(false);
        Fly?.SetActive(false);
        WishVal?.SetActive(false);
    }

    public void Destroy()
    {
        CancelTween();
        foreach (SceneObject? fx in new[] { Button, AllButton, Fly, WishVal })
        {
            Effects?.DestroyGoUiEffect(fx);
        }
    }
}
