/*
 * Gives keyed access to the pet tables that PetInfo and the pet windows read. The constructor sets
 * up one dictionary per table from a single ResBinUtil, and each getter builds the key its table
 * was filed under and returns null when Find has no row. Grade rows and compose rows have
 * composite keys, so the key made on filing and the one made on lookup must stay the same. The
 * compose rows can also be had as one list, read on first request.
 */
using System.Collections.Generic;
using ResDef;
using VurGame.App;
using VurGame.Config;
using static VurGame.Features.Items.TableHolders;

namespace VurGame.Features.Appearance;

/// <summary>The pet tables: base rows, grade rows, level-up costs, talents, the compose ladder and variation features.</summary>
public sealed class PetConfigMgr : Singleton<PetConfigMgr>
{
    private readonly ResDictionary<uint, PetBaseConfig> m_pets;
    private readonly ResDictionary<string, PetQualityConfig> m_qualities;
    private readonly ResDictionary<uint, PetLvUpConsumeConfig> m_levelUps;
    private readonly ResDictionary<uint, PetTalentConfig> m_talents;
    private readonly ResDictionary<ulong, PetComposeConfig> m_composes;
    private readonly ResDictionary<uint, PetFeaturesConfig> m_features;
    /// <summary>
    /// Kept after construction because GetAllPetComposeConfigs reads the compose rows from it
    /// later.
    /// </summary>
    private readonly ResBinUtil m_util;
    /// <summary>
    /// Filled on the first request and then handed to every caller as the same list, so callers
    /// must not sort or change it. A read that gives null is kept as an empty list and not tried
    /// again.
    /// </summary>
    private List<PetComposeConfig>? m_composeList;

    public PetConfigMgr()
        : this(CurrentTables())
    {
    }

    public PetConfigMgr(ResBinUtil util)
    {
        m_util = util;
        m_pets = Dict<uint, PetBaseConfig>(util, static r => r.PetID);
        // Filing and lookup share QualityKey, so they cannot drift apart: pet 12 at quality 3,
        // prefix 2 is filed under "12_3_2".
        m_qualities = Dict<string, PetQualityConfig>(util, static r => QualityKey(r.PetID, r.Quality, r.Prefix));
        m_levelUps = Dict<uint, PetLvUpConsumeConfig>(util, static r => r.Level);
        m_talents = Dict<uint, PetTalentConfig>(util, static r => r.TalentID);
        // Quality goes first and prefix second, in the same order as in GetPetCompoundConfig;
        // swapping them in one place would make lookups miss or find another grade's row.
        m_composes = Dict<ulong, PetComposeConfig>(util, static r => ResBinUtil.Make64Key(r.Quality, r.Prefix));
        m_features = Dict<uint, PetFeaturesConfig>(util, static r => r.FeaturesID);
    }

    /// <summary>The grade rows' key: pet id, quality and prefix joined with "_".</summary>
    public static string QualityKey(uint petId, uint quality, uint prefix) => ResBinUtil.MakeStringKey(petId, quality, prefix);

    public PetBaseConfig? GetPetBaseConfig(uint petId) => Find(m_pets, petId);

    public PetQualityConfig? GetPetQualityConfig(uint petId, uint quality, uint prefix) => Find(m_qualities, QualityKey(petId, quality, prefix));

    public PetLvUpConsumeConfig? GetPetLvUpConfig(uint level) => Find(m_levelUps, level);

    public PetTalentConfig? GetPetTalentConfig(uint talentId) => Find(m_talents, talentId);

    public PetComposeConfig? GetPetCompoundConfig(uint quality, uint prefix) => Find(m_composes, ResBinUtil.Make64Key(quality, prefix));

    public PetFeaturesConfig? GetPetFeaturesConfig(uint featuresId) => Find(m_features, featuresId);

    /// <summary>The compose rows in file order.</summary>
    public List<PetComposeConfig> GetAllPetComposeConfigs() => m_composeList ??= m_util.ReadResBin<PetComposeConfig>() ?? new List<PetComposeConfig>();
}
