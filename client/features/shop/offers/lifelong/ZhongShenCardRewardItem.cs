using Engine.Core;
using Engine.UI.Controls;
using net;
using ResDef;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Shop;

/// <summary>A reward cell of the lifelong cards: the reward, its quality glow (qualities 4 to 7) clipped to the list, the claimed mark.</summary>
[UILayout("ui/ZhongShenCardRewardItem.json")]
public sealed partial class ZhongShenCardRewardItem : UIWindowWidget
{
    private BootyAwardItem? m_reward;
    private QualityGlow? m_glow;

    public CSBootyAwardItem? Award { get; private set; }

    public BootyAwardItem? Reward => m_reward;

    /// <summary>The common effect shown, 0 without one.</summary>
    public uint EffectId => m_glow?.EffectId ?? 0;

    public SceneObject? EffectObject => m_glow?.EffectObject;

    public bool AwardedShown => m_goAwarded.ActiveSelf;

    protected override void BindMemberProperty()
    {
        m_reward = CreateWidgetByType<BootyAwardItem>(FindChild(m_transform, "m_itemAward"));
        m_glow = new QualityGlow(this, m_tfEff.Object);
        // The claimed mark is drawn in the layout file and hidden until an award is claimed.
        m_goAwarded.SetActive(false);
    }

    public void SetValue(CSBootyAwardItem award)
    {
        Award = award;
        m_reward?.SetValue(award);
        m_glow?.Show(award);
    }

    public void SetIsGet(bool got) => m_goAwarded.SetActive(got);

    /// <summary>The glow of a quality: 2q + 71 for qualities 4 to 7, else 0.</summary>
    public static uint GetEffect(ColorQuality quality) => QualityGlow.GetEffect(quality);

    public void SetScrollRect(ScrollView? scroll) => m_glow?.SetScrollRect(scroll);

    protected override void OnDestroy() => m_glow?.Drop();
}
