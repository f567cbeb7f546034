using Engine.Core;
using Engine.UI.Controls;
using net;
using ResDef;
using VurGame.Battle.Presentation.Effects;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Shop;

/// <summary>A reward cell of the lifelong cards: the reward, its quality glow (qualities 4 to 7) clipped to the list, the claimed mark.</summary>
[UILayout("ui/ZhongShenCardRewardItem.json")]
public sealed partial class ZhongShenCardRewardItem : UIWindowWidget
{
    private OfferAwardItem? m_reward;
    private UIEffectWidget? m_effectWidget;
    private SceneObject? m_goEffect;
    private uint m_effectId;
    private ScrollView? m_scroll;

    public CSBootyAwardItem? Award { get; private set; }

    public OfferAwardItem? Reward => m_reward;

    /// <summary>The common effect shown, 0 without one.</summary>
    public uint EffectId => m_goEffect is null ? 0 : m_effectId;

    public SceneObject? EffectObject => m_goEffect;

    public bool AwardedShown => m_goAwarded.ActiveSelf;

    protected override void BindMemberProperty()
    {
        m_reward = CreateWidgetByType<OfferAwardItem>(FindChild(m_transform, "m_itemAward"));
        // The claimed mark is drawn in the layout file and hidden until an award is claimed.
        m_goAwarded.SetActive(false);
    }

    public void SetValue(CSBootyAwardItem award)
    {
        Award = award;
        m_reward?.SetValue(award);
        CreateEff(award);
    }

    public void SetIsGet(bool got) => m_goAwarded.SetActive(got);

    /// <summary>The glow of a quality: 2q + 71 for qualities 4 to 7, else 0.</summary>
    public static uint GetEffect(ColorQuality quality)
        => quality is >= ColorQuality.COLOR_ZI and <= ColorQuality.COLOR_GOLD ? (uint)(2 * (int)quality + 71) : 0;

    private void CreateEff(CSBootyAwardItem award)
    {
        uint id = GetEffect(BootyHelper.GetBaseShowData(award).Quality);
        // MEND: a cell reused for an award of another quality gives back the old glow instead of keeping it.
        if (m_goEffect is not null && m_effectId != id) DropEffect();
        if (id != 0 && m_goEffect is null)
        {
            m_effectWidget ??= CreateWidget<UIEffectWidget>(m_tfEff.Object);
            m_goEffect = m_effectWidget?.CreateUIEffectGo(m_tfEff.Object, id, 1);
            m_goEffect?.AddComponent<UIParticleMaskBehaviour>();
            m_effectId = id;
            if (m_scroll is not null) m_effectWidget?.SetScrollRect(m_scroll);
        }

        m_effectWidget?.ResetSortingLayer();
    }

    public void SetScrollRect(ScrollView? scroll)
    {
        m_scroll = scroll;
        if (m_goEffect is null) return;
        m_effectWidget?.SetScrollRect(scroll);
        m_effectWidget?.ResetSortingLayer();
    }

    private void DropEffect()
    {
        m_effectWidget?.RecoveryUIEffectGo(m_goEffect);
        m_goEffect = null;
        m_effectId = 0;
    }

    protected override void OnDestroy() => DropEffect();
}
