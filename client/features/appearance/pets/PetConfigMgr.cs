using ResDef;
using VurGame.App;
using VurGame.Config;
using static VurGame.Features.Items.TableHolders;

namespace VurGame.Features.Appearance;

/// <summary>The pet base rows by pet id.</summary>
public sealed class PetConfigMgr : Singleton<PetConfigMgr>
{
    private readonly ResDictionary<uint, PetBaseConfig> m_pets;

    public PetConfigMgr()
        : this(CurrentTables())
    {
    }

    public PetConfigMgr(ResBinUtil util) => m_pets = Dict<uint, PetBaseConfig>(util, static r => r.PetID);

    public PetBaseConfig? GetPetBaseConfig(uint petId) => Find(m_pets, petId);
}
