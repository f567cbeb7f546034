using net;
using VurGame.App;

namespace VurGame.Features.Cultivation;

/// <summary>One martial art of a role: id, level, active or a placeholder, its move slot, and views of its rows.</summary>
public sealed class WuXueInfo
{
    private readonly WuXueConfigMgr m_cfg;
    private WuXueBaseConfigData? m_baseConfigData;
    private WuXueLevelUpConfigData? m_levelUpConfigData;
    private uint m_wuxueId;
    private uint m_wuxueLevel;
    private bool m_isActive;
    private WuXueInstallPos m_wuXueInstallPos;

    public WuXueInfo()
        : this(WuXueConfigMgr.Instance)
    {
    }

    public WuXueInfo(WuXueConfigMgr cfg) => m_cfg = cfg;

    /// <summary>A new inactive entry at level 1 without a slot, views bound, stored nowhere.</summary>
    public static WuXueInfo Create(uint wuxueId) => Create(wuxueId, WuXueConfigMgr.Instance);

    public static WuXueInfo Create(uint wuxueId, WuXueConfigMgr cfg)
    {
        var info = new WuXueInfo(cfg);
        info.UpdateInfo(new WuxueInfoParam { m_wuxueId = wuxueId, m_wuxueLevel = 1, m_isActive = false, m_wuXueInstallPos = WuXueInstallPos.WUXUE_INSTALL_POS_NONE });
        return info;
    }

    public WuXueBaseConfigData WuXueBaseConfigData => m_baseConfigData ??= new WuXueBaseConfigData(m_cfg);

    public WuXueLevelUpConfigData WuXueLevelUpConfigData => m_levelUpConfigData ??= new WuXueLevelUpConfigData(m_cfg);

    public uint WuXueID => m_wuxueId;

    public uint WuXueLevel => m_wuxueLevel;

    public bool IsActive => m_isActive;

    public WuXueInstallPos WuXueInstallPos => m_wuXueInstallPos;

    /// <summary>The kind of the base view (GongFa without a row).</summary>
    public ResDef.WuXueConfigType Kind => WuXueBaseConfigData.WuXueType;

    /// <summary>Copies the update, then binds the base view to the id and the level view to (id, level).</summary>
    public void UpdateInfo(WuxueInfoParam param)
    {
        m_wuxueId = param.m_wuxueId;
        m_wuxueLevel = param.m_wuxueLevel;
        m_isActive = param.m_isActive;
        m_wuXueInstallPos = param.m_wuXueInstallPos;
        m_baseConfigData ??= new WuXueBaseConfigData(m_cfg);
        m_levelUpConfigData ??= new WuXueLevelUpConfigData(m_cfg);
        m_baseConfigData.UpdateData(m_wuxueId);
        m_levelUpConfigData.UpdateData(m_wuxueId, m_wuxueLevel);
    }

    /// <summary>Sets the slot only.</summary>
    public void UpdatePos(WuXueInstallPos pos) => m_wuXueInstallPos = pos;
}
