using net;
using ResDef;
using VurGame.App;

namespace VurGame.Features.Cultivation;

/// <summary>One martial art of a holder: id, level, whether it is learned and where it is installed.</summary>
public sealed class WuXueInfo
{
    public WuXueInfo(WuxueInfoParam param)
    {
        WuXueID = param.m_wuxueId;
        WuXueLevel = param.m_wuxueLevel;
        IsActive = param.m_isActive;
        WuXueInstallPos = param.m_wuXueInstallPos;
    }

    public uint WuXueID { get; }

    public uint WuXueLevel { get; internal set; }

    public bool IsActive { get; internal set; }

    /// <summary>The install position (none: not installed).</summary>
    public WuXueInstallPos WuXueInstallPos { get; internal set; }

    public WuXueBaseConfig? Config => WuXueConfigMgr.Instance.GetWuXueConfigByWuXueID(WuXueID);
}
