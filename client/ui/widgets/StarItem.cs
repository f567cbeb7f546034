/*
 * Draws one star with the image on the widget's own root and holds at most one effect object.
 * BindMemberProperty must run first, since sprite calls do nothing until the image is found.
 * Creating an effect destroys the previous one, hiding only deactivates it, and OnDestroy gives it
 * up.
 */
using Engine.Core;
using Engine.UI;
using ResDef;
using VurGame.Config;

namespace VurGame.UI;

/// <summary>One star of a star row, with an optional effect under its "m_tfEffect" child.</summary>
public sealed class StarItem : UIWindowWidget
{
    private VurImage? m_imgStar;
    private RectTransform? m_tfEffect;
    private SceneObject? m_goEffectCur;
    private UIEffectSortingLayer? m_curEffectSortingLayer;

    /// <summary>The effect shown, if any.</summary>
    public SceneObject? CurrentEffect => m_goEffectCur;

    /// <summary>The star's image.</summary>
    public VurImage? Image => m_imgStar;

    protected override void BindMemberProperty()
    {
        m_imgStar = RootObject?.GetComponent<VurImage>();
        m_tfEffect = FindChild("m_tfEffect");
        m_curEffectSortingLayer = m_tfEffect?.Object.GetComponent<UIEffectSortingLayer>();
    }

    protected override void OnDestroy() => DestroyEffect();

    public void SetSprite(string spriteName, bool nativeSize)
    {
        if (m_imgStar is null)
        {
            return;
        }

        UICommonCfg.SetSprite(m_imgStar, spriteName);
        if (nativeSize)
        {
            // Follows the sprite change, so the size comes from the new sprite.
            m_imgStar.SetNativeSize();
        }
    }

    /// <summary>Replaces the current effect with the common effect of an id; nothing without its row.</summary>
    public void CreateCurStarEffect(uint effectID)
    {
        CommonEffectConfig? cfg = UIMgr?.Services.Get<CommonEffectConfigMgr>()?.GetCommonEffectConfig(effectID);
        if (cfg is null || UIMgr is null)
        {
            return;
        }

        // Reached only once the row is found, so an unknown id keeps the old effect; if creation
        // then fails, the star has none.
        DestroyEffect();
        m_goEffectCur = UIMgr.Effects.CreateUIEffectGo(cfg.EffectPath, m_tfEffect?.Object);
        if (m_goEffectCur is null)
        {
            return;
        }

        m_goEffectCur.Transform.LocalScale = new System.Numerics.Vector3(cfg.Scale);
        m_curEffectSortingLayer?.ResetLayer();
    }

    /// <summary>
    /// The reference stays, so CurrentEffect still returns the hidden object.
    /// </summary>
    public void HideCurStarEffect() => m_goEffectCur?.SetActive(false);

    private void DestroyEffect()
    {
        if (m_goEffectCur is not null)
        {
            UIMgr?.Effects.DestroyGoUiEffect(m_goEffectCur);
            // Cleared so a later call cannot destroy the same object twice.
            m_goEffectCur = null;
        }
    }
}
