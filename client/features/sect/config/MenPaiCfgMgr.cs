using ResDef;
using VurGame.App;
using VurGame.Config;
using static VurGame.Features.Items.TableHolders;

namespace VurGame.Features.Sect;

/// <summary>The sect rows by sect id.</summary>
public sealed class MenPaiCfgMgr : Singleton<MenPaiCfgMgr>
{
    private readonly ResDictionary<uint, MenPaiBaseConfig> m_menPai;

    public MenPaiCfgMgr()
        : this(CurrentTables())
    {
    }

    public MenPaiCfgMgr(ResBinUtil util) => m_menPai = Dict<uint, MenPaiBaseConfig>(util, static r => r.MenPaiID);

    /// <summary>The sect's row, or none (sect 0 has none).</summary>
    public MenPaiBaseConfig? GetMenPaiBaseCfg(uint menPaiId) => Find(m_menPai, menPaiId);
}
