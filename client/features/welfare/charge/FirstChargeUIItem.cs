/*
 * Draws one award cell by passing the award to a reward widget and a quality glow, both made in
 * BindMemberProperty. Binding has to come before SetValue and SetScrollRect, whose
 * null-conditional calls would otherwise draw nothing. FirstChargeUI calls these two in that order
 * for each award whenever it refreshes.
 */
using Engine.Core;
using Engine.UI.Controls;
using net;
using ResDef;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Welfare;

/// <summary>An award cell of the first-charge window: the reward with its tip and its quality glow clipped to the list.</summary>
[UILayout("ui/FirstChargeUIItem.json")]
public sealed partial class FirstChargeUIItem : UIWindowWidget
{
    private BootyAwardItem? m_reward;
    private QualityGlow? m_glow;

    public CSBootyAwardItem? Award { get; private set; }

    /// <summary>
    /// Reads 0 until binding has made the glow.
    /// </summary>
    public uint EffectId => m_glow?.EffectId ?? 0;

    public SceneObject? EffectObject => m_glow?.EffectObject;

    protected override void BindMemberProperty()
    {
        m_reward = CreateWidgetByType<BootyAwardItem>(FindChild(m_transform, "m_itemAward"));
        m_glow = new QualityGlow(this, m_tfEff.Object);
    }

    public void SetValue(CSBootyAwardItem award)
    {
        Award = award;
        m_reward?.SetValue(award);
        m_glow?.Show(award);
    }

    public static uint GetEffect(ColorQuality quality) => QualityGlow.GetEffect(quality);

    public void SetScrollRect(ScrollView? scroll) => m_glow?.SetScrollRect(scroll);

    protected override void OnDestroy() => m_glow?.Drop();
}
