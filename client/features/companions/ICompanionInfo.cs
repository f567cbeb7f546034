namespace VurGame.Features.Companions;

/// <summary>What the shared operations and pages read of one spirit, transformation or treasure.</summary>
public interface ICompanionInfo
{
    /// <summary>The id its family's requests name: the spirit id or the type.</summary>
    uint Id { get; }

    bool IsActive { get; }

    bool IsWear { get; }

    uint Level { get; }

    /// <summary>Not active: the activation item; active: the item of the current level's step.</summary>
    uint ActiveOrLvUpItemID { get; }

    uint ActiveOrLvUpItemNum { get; }

    bool CheckActiveOrLvUpNeedItem { get; }

    uint LvUpItemMoneyType { get; }

    uint LvUpItemMoneyNum { get; }

    bool CheckLvUpNeedLv { get; }

    /// <summary>No level row exists for the next level.</summary>
    bool IsMaxLv { get; }
}

/// <summary>A companion that breaks through star levels with a special item, or else a normal one.</summary>
public interface ICompanionStarInfo : ICompanionInfo
{
    bool IsMaxStarLv { get; }

    uint BreakNeedLevel { get; }

    uint BreakSpecItemID { get; }

    uint BreakSpecItemNum { get; }

    uint BreakNormalItemID { get; }

    uint BreakNormalItemNum { get; }
}
