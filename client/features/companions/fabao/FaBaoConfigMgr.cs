using ResDef;
using VurGame.App;
using VurGame.Config;
using static VurGame.Features.Items.TableHolders;

namespace VurGame.Features.Companions;

/// <summary>The magic-treasure base rows by treasure type.</summary>
public sealed class FaBaoConfigMgr : Singleton<FaBaoConfigMgr>
{
    private readonly ResDictionary<uint, FaBaoBaseConfig> m_faBao;

    public FaBaoConfigMgr()
        : this(CurrentTables())
    {
    }

    public FaBaoConfigMgr(ResBinUtil util) => m_faBao = Dict<uint, FaBaoBaseConfig>(util, static r => r.FaBaoType);

    public FaBaoBaseConfig? GetFaBaoBaseConfig(uint faBaoType) => Find(m_faBao, faBaoType);
}
