using net;

namespace LocalServer;

/// <summary>
/// What the social side shows and gives of a role that other features keep: a host answers what it runs, and every
/// answer it leaves out is the social side's own (nothing shown, nobody fighting, no stamina given).
/// </summary>
public interface ISocialSources
{
    /// <summary>A role's league division, 0 when it has none.</summary>
    int DivisionOf(ulong roleId) => 0;

    /// <summary>Whether a role is fighting: a chapter running (the level side's) or a league battle it has not left.</summary>
    bool IsFighting(ulong roleId) => false;

    /// <summary>Credits a role stamina and pushes its record.</summary>
    void GiveStamina(PeerSession? session, ulong roleId, uint amount)
    {
    }

    /// <summary>A role's martial arts and move slots; none leaves them out.</summary>
    CSNotifyWuXueData? WuXueOf(ulong roleId) => null;

    /// <summary>The wing appearance a role shows (0 when its wing is not worn); none leaves it out.</summary>
    uint? WingOf(ulong roleId) => null;

    /// <summary>A role's sect and office; none leaves them 0.</summary>
    (uint Sect, uint Office)? SectOf(ulong roleId) => null;

    /// <summary>A role's pets and fight slots; none leaves them out.</summary>
    CSPetDataRes? PetsOf(ulong roleId) => null;

    /// <summary>The meridian score and open state a role's detail shows; none leaves them out.</summary>
    CSJingMaiData? JingMaiOf(ulong roleId) => null;
}

/// <summary>A host that runs no other feature beside the social side.</summary>
public sealed class NoSocialSources : ISocialSources
{
    public static readonly NoSocialSources Instance = new();
}
