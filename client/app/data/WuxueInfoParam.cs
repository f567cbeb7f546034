using net;

namespace VurGame.App;

/// <summary>The parameter record of one martial-art entry.</summary>
public sealed class WuxueInfoParam
{
    public uint m_wuxueId;
    public uint m_wuxueLevel;
    public bool m_isActive;
    public WuXueInstallPos m_wuXueInstallPos;
}
