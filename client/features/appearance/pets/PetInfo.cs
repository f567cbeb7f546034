using net;
using ResDef;

namespace VurGame.Features.Appearance;

/// <summary>One pet of a holder, from its record.</summary>
public sealed class PetInfo
{
    public PetInfo(CSPetEntry entry) => Update(entry);

    public uint PetGID { get; private set; }

    public uint PetID { get; private set; }

    public int PetQuality { get; private set; }

    public int PetPrefix { get; private set; }

    public uint PetLevel { get; private set; }

    public uint Fight { get; private set; }

    public bool IsVaried { get; private set; }

    public PetBaseConfig? GetPetBaseConfig() => PetConfigMgr.Instance.GetPetBaseConfig(PetID);

    /// <summary>The icon of the pet's look: the varied icon for a varied pet; none without a base row.</summary>
    public string? Icon => GetPetBaseConfig() is { } row ? (IsVaried ? row.VariationIcon : row.Icon) : null;

    internal void Update(CSPetEntry entry)
    {
        PetGID = entry.PetGID;
        PetID = entry.PetID;
        PetQuality = entry.Quality;
        PetPrefix = entry.Prefix;
        PetLevel = entry.Level;
        Fight = entry.Fight;
        IsVaried = entry.IsVaried != 0;
    }
}
