using net;
using ResDef;
using VurGame.App;
using VurGame.Config;

namespace VurGame.Features.Appearance;

/// <summary>One pet of a holder: its grade, level, fight value, swallow points, growth, variation and lock.</summary>
public sealed class PetInfo
{
    private uint m_petGID;
    private uint m_petID;
    private uint m_petQuality;
    private uint m_petPrefix;
    private uint m_petLevel;
    private uint m_petFight;
    private uint m_petScore;
    private uint m_petTotalScore;
    private bool m_isVaried;
    private uint m_variedFeatureId;
    private float m_growVal;
    private bool m_equipLockState;

    public PetInfo()
    {
    }

    public PetInfo(CSPetEntry entry) => UpdateInfo(entry);

    public uint PetGID => m_petGID;

    public uint PetID => m_petID;

    public uint PetQuality => m_petQuality;

    public uint PetPrefix => m_petPrefix;

    public uint PetLevel => m_petLevel;

    public uint PetFight => m_petFight;

    public uint PetScore => m_petScore;

    public bool EquipLockState => m_equipLockState;

    public bool IsVaried => m_isVaried;

    public uint VariedFeatureId => m_variedFeatureId;

    public float GrowValue => m_growVal;

    /// <summary>What the pet's points give when swallowed: the swallow rate times its total, in single precision, floored.</summary>
    public uint PetTotalScore => TotalScoreAt(GameAppContext.Current?.GetFloatParam(FuncIdDef.PetSwallowRate) ?? 0f, m_petTotalScore);

    public static uint TotalScoreAt(float rate, uint totalScore)
    {
        float product = rate * totalScore;
        return product <= 0f ? 0 : (uint)System.MathF.Floor(product);
    }

    public bool IsRarePet => GetPetBaseConfig() is { IsRarePet: not 0 };

    /// <summary>The icon of the pet's look: the varied icon for a varied pet; none without a base row.</summary>
    public string? Icon => GetPetBaseConfig() is { } row ? (IsVaried ? row.VariationIcon : row.Icon) : null;

    public PetBaseConfig? GetPetBaseConfig() => PetConfigMgr.Instance.GetPetBaseConfig(m_petID);

    public PetQualityConfig? GetPetQualityConfig() => PetConfigMgr.Instance.GetPetQualityConfig(m_petID, m_petQuality, m_petPrefix);

    public PetLvUpConsumeConfig? GetPetLvUpConsumeConfig() => PetConfigMgr.Instance.GetPetLvUpConfig(m_petLevel);

    public PetComposeConfig? GetPetComposeConfig() => PetConfigMgr.Instance.GetPetCompoundConfig(m_petQuality, m_petPrefix);

    /// <summary>Copies a server record; nothing for none.</summary>
    public void UpdateInfo(CSPetEntry? data)
    {
        if (data is null) return;
        m_petGID = data.PetGID;
        m_petID = data.PetID;
        m_petQuality = data.Quality;
        m_petPrefix = data.Prefix;
        m_petLevel = data.Level;
        m_petFight = data.Fight;
        m_petScore = data.Score;
        m_petTotalScore = data.TotalScore;
        m_isVaried = data.IsVaried != 0;
        m_variedFeatureId = data.VariedTypeID;
        m_growVal = data.GrowUpVal;
        m_equipLockState = data.IsLock != 0;
    }

    /// <summary>A preview record of a grade and level; every other field cleared.</summary>
    public void UpdateInfo(uint petId, uint quality, uint level, uint prefix, uint petGid, bool isVaried)
    {
        ClearInfo();
        (m_petID, m_petQuality, m_petLevel, m_petPrefix, m_petGID, m_isVaried) = (petId, quality, level, prefix, petGid, isVaried);
    }

    public void ClearInfo()
    {
        m_petGID = m_petID = m_petQuality = m_petPrefix = m_petLevel = m_petFight = m_petScore = m_petTotalScore = m_variedFeatureId = 0;
        m_isVaried = m_equipLockState = false;
        m_growVal = 0f;
    }

    /// <summary>Whether a GID is in either fight slot of the signed-in player's pets.</summary>
    public static bool IsFighting(uint petGid)
        => MountRules.Player?.PetData is { } pets && (pets.m_firstFightPetGID == petGid || pets.m_secondFightPetGID == petGid);

    public bool IsMaxQualityAndPrefix() => m_petQuality >= PetGrade.MaxQuality && m_petPrefix == PetGrade.MaxPrefix;
}
