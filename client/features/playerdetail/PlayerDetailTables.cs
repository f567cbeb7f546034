/*
 * Gives typed lookups into configuration tables for the player detail feature. The constructor
 * sets up one dictionary per table, each keyed by a field of its row, and the Get methods search
 * them and may return null, which callers must handle. Meridian titles are matched by score range
 * instead of by key, so they are kept as a list that GetCurChengHao reads on first use.
 */
using ResDef;
using VurGame.App;
using VurGame.Config;
using static VurGame.Features.Items.TableHolders;

namespace VurGame.Features.PlayerDetail;

/// <summary>
/// The rows the detail window reads of subsystems whose managers are not here yet: sects, league divisions, meridian
/// titles, realm levels, martial arts, pets and FaBao.
/// </summary>
public sealed class PlayerDetailTables : Singleton<PlayerDetailTables>
{
    private readonly ResBinUtil m_util;
    private readonly ResDictionary<uint, MenPaiBaseConfig> m_menPai;
    private readonly ResDictionary<int, PvpDivisionConfig> m_divisions;
    private readonly ResDictionary<int, JingJieLevelConfig> m_jingJieLevels;
    private readonly ResDictionary<short, JingJieMinorConfig> m_jingJieMinors;
    private readonly ResDictionary<byte, JingJieMajorConfig> m_jingJieMajors;
    private readonly ResDictionary<int, WuXueBaseConfig> m_wuXue;
    private readonly ResDictionary<uint, PetBaseConfig> m_pets;
    private readonly ResDictionary<uint, FaBaoBaseConfig> m_faBao;
    /// <summary>
    /// Null until the first title lookup; afterwards it holds the rows, or an empty list if the
    /// table could not be read.
    /// </summary>
    private System.Collections.Generic.IReadOnlyList<JingMaiChengHaoConfig>? m_chengHao;

    /// <summary>
    /// Uses the tables currently in force; the other constructor takes a given set.
    /// </summary>
    public PlayerDetailTables()
        : this(CurrentTables())
    {
    }

    public PlayerDetailTables(ResBinUtil util)
    {
        // Kept for the title table, which is read later than the others.
        m_util = util;
        m_menPai = Dict<uint, MenPaiBaseConfig>(util, static r => r.MenPaiID);
        m_divisions = Dict<int, PvpDivisionConfig>(util, static r => r.DivisionID);
        // The key type given here must match the row's field, which is why some Get methods below
        // have to narrow their argument first.
        m_jingJieLevels = Dict<int, JingJieLevelConfig>(util, static r => r.Level);
        m_jingJieMinors = Dict<short, JingJieMinorConfig>(util, static r => r.Minor);
        m_jingJieMajors = Dict<byte, JingJieMajorConfig>(util, static r => r.Major);
        m_wuXue = Dict<int, WuXueBaseConfig>(util, static r => r.WuXueID);
        m_pets = Dict<uint, PetBaseConfig>(util, static r => r.PetID);
        m_faBao = Dict<uint, FaBaoBaseConfig>(util, static r => r.FaBaoType);
    }

    public MenPaiBaseConfig? GetMenPaiBaseCfg(uint menPaiId) => Find(m_menPai, menPaiId);

    public PvpDivisionConfig? GetPvpDivisionCfgById(int divisionId) => Find(m_divisions, divisionId);

    public JingJieLevelConfig? GetJingJieLevelConfig(int level) => Find(m_jingJieLevels, level);

    public JingJieMinorConfig? GetJingJieMinorConfig(short minor) => Find(m_jingJieMinors, minor);

    /// <summary>
    /// The table is keyed by byte. The range test comes before the cast because 256 would otherwise
    /// wrap to 0 and find another level's row.
    /// </summary>
    public JingJieMajorConfig? GetJingJieMajorConfig(int major) => major is >= 0 and <= byte.MaxValue ? Find(m_jingJieMajors, (byte)major) : null;

    /// <summary>
    /// Ids above int.MaxValue cannot be keys of this table; cast unchecked, they would turn
    /// negative, so they give null straight away.
    /// </summary>
    public WuXueBaseConfig? GetWuXueBaseConfig(uint wuXueId) => wuXueId <= int.MaxValue ? Find(m_wuXue, (int)wuXueId) : null;

    public PetBaseConfig? GetPetBaseConfig(uint petId) => Find(m_pets, petId);

    public FaBaoBaseConfig? GetFaBaoBaseConfig(uint faBaoType) => Find(m_faBao, faBaoType);

    /// <summary>The meridian title row whose score range holds the score; none without one.</summary>
    public JingMaiChengHaoConfig? GetCurChengHao(int score)
    {
        // A failed read is stored as an empty list, so it is not tried again on later calls.
        m_chengHao ??= m_util.ReadResBin<JingMaiChengHaoConfig>() ?? new System.Collections.Generic.List<JingMaiChengHaoConfig>();
        foreach (JingMaiChengHaoConfig row in m_chengHao)
        {
            // Both ends of the range count. For a row from 100 to 199, scores 100 and 199 match
            // and 200 does not; where ranges overlap, the earlier row wins.
            if (score >= row.MinScore && score <= row.MaxScore) return row;
        }

        return null;
    }
}
