using Engine.Core;
using VurGame.Config;
using VurGame.UI;

namespace VurGame.Features.Cultivation;

/// <summary>One star of a collect ladder: lit or dark, with its effect while the ladder stands on it.</summary>
public sealed class QiYuanCollectItem : UIWindowWidget
{
    private Engine.UI.Image? m_imgDefault;
    private Engine.UI.Image? m_imgSelect;
    private Engine.UI.RectTransform? m_rectEff;
    private int m_pos;
    private SceneObject? m_goEffect;
    private uint m_effectId = 20;
    private UIEffectSortingLayer? m_effectSortingLayer;
    private float m_effectScale = 0.7f;

    public int Pos => m_pos;

    public bool Lit => m_imgSelect?.Object.ActiveSelf == true;

    public uint EffectId => m_effectId;

    public float EffectScale => m_effectScale;

    public bool EffectWanted { get; private set; }

    public string? LitSprite => m_imgSelect?.Sprite?.Name;

    protected override void BindMemberProperty()
    {
        m_imgDefault = FindChildComponent<Engine.UI.Image>("m_imgDefault");
        m_imgSelect = FindChildComponent<Engine.UI.Image>("m_imgSelect");
        m_rectEff = FindChild("m_rectEff");
        if (m_rectEff is not null) m_effectSortingLayer = m_rectEff.Object.GetOrAddComponent<UIEffectSortingLayer>();
    }

    public void Init(int pos)
    {
        m_pos = pos;
        bool big = pos >= 7;
        UICommonCfg.SetSprite(m_imgSelect!, pos <= 5 ? "tf_icon_star_blue" : "tf_icon_star_gold");
        float bg = big ? 100f : 70f;
        float lit = big ? 100f : 80f;
        m_imgDefault?.Rect?.SetSizeWithCurrentAnchors(0, bg);
        m_imgDefault?.Rect?.SetSizeWithCurrentAnchors(1, bg);
        m_imgSelect?.Rect?.SetSizeWithCurrentAnchors(0, lit);
        m_imgSelect?.Rect?.SetSizeWithCurrentAnchors(1, lit);
        m_effectId = pos <= 5 ? 20u : 22u;
        m_effectScale = big ? 0.9f : 0.7f;
    }

    public void RefreshState(bool state) => m_imgSelect?.Object.SetActive(state);

    public void PlayEffect(bool play)
    {
        EffectWanted = play;
        if (play)
        {
            if (m_goEffect is null) CretaEffect();
        }
        else
        {
            DestroyEffect();
        }
    }

    public void CretaEffect()
    {
        DestroyEffect();
        if (UIMgr?.Services.Get<CommonEffectConfigMgr>()?.GetCommonEffectConfig(m_effectId) is not { } row || m_rectEff is null)
        {
            return;
        }

        m_goEffect = UIMgr.Effects.CreateUIEffectGo(row.EffectPath, m_rectEff.Object);
        if (m_goEffect is null) return;
        float s = row.Scale * m_effectScale;
        m_goEffect.Transform.LocalScale = new System.Numerics.Vector3(s, s, s);
        m_effectSortingLayer?.ResetLayer();
    }

    public void DestroyEffect()
    {
        if (m_goEffect is not null) UIMgr?.Effects.DestroyGoUiEffect(m_goEffect);
        m_goEffect = null;
    }

    protected override void OnDestroy() => DestroyEffect();
}
