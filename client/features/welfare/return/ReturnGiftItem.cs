using Engine.Core;
using Engine.UI.Controls;
using net;
using VurGame.Features.Items;

namespace VurGame.Features.Welfare;

/// <summary>
/// One content icon of a returning gift: the award, and while the gift is not done the glow of its quality (4 to 7),
/// made once under the icon and clipped to a scroll view around the rows when there is one; hidden once done.
/// </summary>
public sealed class ReturnGiftItem : BootyAwardItem
{
    private QualityGlow? m_glow;
    private SceneObject? m_glowNode;

    /// <summary>The common effect shown, 0 without one.</summary>
    public uint EffectId => m_glow?.EffectId ?? 0;

    /// <summary>Whether the glow's node is showing.</summary>
    public bool GlowShown => m_glowNode is { ActiveInHierarchy: true } && m_glow?.EffectObject is not null;

    protected override void BindMemberProperty()
    {
        base.BindMemberProperty();
        m_glowNode = m_tfEffectRoot?.Object;
        if (m_glowNode is not null) m_glow = new QualityGlow(this, m_glowNode);
    }

    public void SetGift(CSBootyAwardItem award, bool done)
    {
        SetValue(award);
        if (m_glow is null || m_glowNode is null) return;
        m_glowNode.SetActive(!done);
        if (done) return;
        m_glow.Show(award);
        m_glow.SetScrollRect(RootObject?.GetComponentInParent<ScrollView>());
    }

    protected override void OnDestroy()
    {
        m_glow?.Drop();
        base.OnDestroy();
    }
}
