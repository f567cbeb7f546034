using net;
using ResDef;

namespace VurGame.Features.Companions;

/// <summary>One soul spirit of the bag (or a preview of one): its record's fields and the quality of its row.</summary>
public sealed class FaBaoHunLingInfo
{
    private uint m_GID;
    private uint m_faBaoSpiritID;
    private uint m_level;
    private float m_quilification;
    private int m_echoAttrCnt;
    private int[] m_echoAttrList = System.Array.Empty<int>();
    private int m_exclusiveAttrCnt;
    private int[] m_exclusiveAttrList = System.Array.Empty<int>();
    private uint m_score;
    private ColorQuality m_quality;
    private FaBaoSpiritConfig? m_spiritConfig;

    public FaBaoHunLingInfo()
    {
    }

    public FaBaoHunLingInfo(CSFaBaoSpiritEntry entry) => UpdateInfo(entry);

    /// <summary>A copy of another info; the quality is read again from the row.</summary>
    public FaBaoHunLingInfo(FaBaoHunLingInfo other)
    {
        System.ArgumentNullException.ThrowIfNull(other);
        m_GID = other.m_GID;
        m_faBaoSpiritID = other.m_faBaoSpiritID;
        m_level = other.m_level;
        m_quilification = other.m_quilification;
        m_echoAttrCnt = other.m_echoAttrCnt;
        m_echoAttrList = other.m_echoAttrList;
        m_exclusiveAttrCnt = other.m_exclusiveAttrCnt;
        m_exclusiveAttrList = other.m_exclusiveAttrList;
        m_score = other.m_score;
        ReadQuality();
    }

    /// <summary>Copies the record's fields (the attribute arrays are shared) and reads the quality of its row.</summary>
    public void UpdateInfo(CSFaBaoSpiritEntry entry)
    {
        System.ArgumentNullException.ThrowIfNull(entry);
        m_GID = entry.GID;
        m_faBaoSpiritID = entry.FaBaoSpiritID;
        m_level = entry.Level;
        m_quilification = entry.Quilification;
        m_echoAttrCnt = entry.EchoAttrCnt;
        m_echoAttrList = entry.EchoAttrList;
        m_exclusiveAttrCnt = entry.ExclusiveAttrCnt;
        m_exclusiveAttrList = entry.ExclusiveAttrList;
        m_score = entry.Score;
        ReadQuality();
    }

    /// <summary>The preview of a raised soul spirit: id, level and row change; nothing for GID 0.</summary>
    public void UpdateInfo(uint gid, uint level, uint spiritId)
    {
        if (gid == 0) return;
        m_GID = gid;
        m_level = level;
        m_faBaoSpiritID = spiritId;
        ReadQuality();
    }

    // A record without its row is listed with no quality.
    private void ReadQuality()
    {
        m_spiritConfig = FaBaoConfigMgr.Instance.GetFaBaoHunLingConfig(m_faBaoSpiritID);
        m_quality = m_spiritConfig is { } row ? (ColorQuality)row.Quality : ColorQuality.COLOR_NONE;
    }

    public uint GID => m_GID;

    public uint FaBaoSpiritID => m_faBaoSpiritID;

    public uint Level => m_level;

    public float Quilification => m_quilification;

    public int EchoAttrCnt => m_echoAttrCnt;

    public int[] EchoAttrList => m_echoAttrList;

    public int ExclusiveAttrCnt => m_exclusiveAttrCnt;

    public int[] ExclusiveAttrList => m_exclusiveAttrList;

    public uint Score => m_score;

    public FaBaoSpiritConfig? GetFaBaoSpiritConfig => m_spiritConfig ??= FaBaoConfigMgr.Instance.GetFaBaoHunLingConfig(m_faBaoSpiritID);

    public ColorQuality Quality
    {
        get
        {
            m_quality = GetFaBaoSpiritConfig is { } row ? (ColorQuality)row.Quality : ColorQuality.COLOR_NONE;
            return m_quality;
        }
    }

    /// <summary>Above red: gold.</summary>
    public bool IsMaxQualityAndPrefix => (int)Quality > (int)ColorQuality.COLOR_HONG;
}
