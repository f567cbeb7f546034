using System.Collections.Generic;
using net;
using ResDef;

namespace VurGame.Shared;

/// <summary>Soul feeding's answers for the spiritual root's soul page: the soul rows, the fed souls, the caps and the feeding requests.</summary>
public interface ISoulAnswers
{
    /// <summary>A new list of an owner's soul rows, or null when it has none.</summary>
    List<SoulBaseConfig>? GetSoulBaseCfgs(int soulType);

    /// <summary>A soul's record, none before it is fed.</summary>
    CSSoulEntry? GetSoulData(int soulId);

    int GetSoulUsedItemCnt(int soulId);

    /// <summary>The feeding cap of a soul at an owner level; 0 outside its rows.</summary>
    int GetSoulItemLimitCnt(int soulId, int level);

    /// <summary>Some soul row of the owner can be fed now.</summary>
    bool AnyCanUp(ResSoulType owner);

    bool SoulUseItemReq(int soulID, int itemCnt);

    bool SoulUseAllReq(int soulType);
}
