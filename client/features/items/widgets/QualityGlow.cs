using Engine.Core;
using Engine.UI.Controls;
using net;
using ResDef;
using VurGame.Battle.Presentation.Effects;
using VurGame.UI;

namespace VurGame.Features.Items;

/// <summary>
/// The quality glow of a reward cell: effect 2q + 71 for qualities 4 to 7 under its node, with the particle
/// mask, clipped to the list; handed back when the cell goes.
/// </summary>
public sealed class QualityGlow
{
    private readonly UIWindowWidget m_owner;
    private readonly SceneObject m_node;
    private UIEffectWidget? m_effectWidget;
    private SceneObject? m_goEffect;
    private uint m_effectId;
    private ScrollView? m_scroll;

    public QualityGlow(UIWindowWidget owner, SceneObject node)
    {
        m_owner = owner;
        m_node = node;
    }

    /// <summary>The common effect shown, 0 without one.</summary>
    public uint EffectId => m_goEffect is null ? 0 : m_effectId;

    public SceneObject? EffectObject => m_goEffect;

    /// <summary>The glow of a quality: 2q + 71 for qualities 4 to 7, else 0.</summary>
    public static uint GetEffect(ColorQuality quality)
        => quality is >= ColorQuality.COLOR_ZI and <= ColorQuality.COLOR_GOLD ? (uint)(2 * (int)quality + 71) : 0;

    public void Show(CSBootyAwardItem award)
    {
        uint id = GetEffect(BootyHelper.GetBaseShowData(award).Quality);
        // MEND: a cell reused for an award of another quality gives back the old glow instead of keeping it.
        if (m_goEffect is not null && m_effectId != id) Drop();
        if (id != 0 && m_goEffect is null)
        {
            m_effectWidget ??= m_owner.CreateWidget<UIEffectWidget>(m_node);
            m_goEffect = m_effectWidget?.CreateUIEffectGo(m_node, id, 1);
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

    public void Drop()
    {
        m_effectWidget?.RecoveryUIEffectGo(m_goEffect);
        m_goEffect = null;
        m_effectId = 0;
    }
}
