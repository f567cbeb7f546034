using System.Collections.Generic;
using net;

namespace VurGame.Features.Welfare;

/// <summary>What the bag windows read of a box of either edition.</summary>
public interface IDiyBox
{
    uint BagId { get; }

    uint BoxID { get; }

    int ItemBoxType { get; }

    /// <summary>The chosen pool entry, 0 none.</summary>
    uint Chosen { get; }

    bool IsOptional { get; }

    /// <summary>The pool entries' ids in pool order.</summary>
    IReadOnlyList<uint> PoolIds { get; }

    CSBootyAwardItem? GetCurAwardItem();

    CSBootyAwardItem? GetAwardItemByBooty(uint id);
}

/// <summary>
/// One box of a custom gift bag: its type (0 fixed, 1 chosen by the player), the chosen pool entry (0 none) and its
/// pool in configuration order (a repeated id keeps the first). A fixed box holds the last distinct entry added.
/// </summary>
public abstract class CustomGiftDiyEntry<TContent>(uint bagId, uint boxId, int itemBoxType) : IDiyBox
    where TContent : class
{
    private readonly Dictionary<uint, TContent> m_pool = new();
    private readonly List<TContent> m_poolOrder = new();
    private readonly List<uint> m_poolIds = new();

    public uint BagId { get; } = bagId;

    public uint BoxID { get; } = boxId;

    public int ItemBoxType { get; } = itemBoxType;

    public uint bootyID;

    public const int FixedBox = 0;
    public const int OptionalBox = 1;

    public uint Chosen => bootyID;

    public bool IsOptional => ItemBoxType == OptionalBox;

    public IReadOnlyList<uint> PoolIds => m_poolIds;

    protected abstract uint IdOf(TContent content);

    protected abstract CSBootyAwardList ListOf(TContent content);

    public IReadOnlyDictionary<uint, TContent> BootyListsDic => m_pool;

    public void HandBootyAwardList(IReadOnlyList<TContent> entries, int count)
    {
        for (int i = 0; i < count && i < entries.Count; i++)
        {
            uint id = IdOf(entries[i]);
            if (m_pool.ContainsKey(id)) continue;
            m_pool[id] = entries[i];
            m_poolOrder.Add(entries[i]);
            m_poolIds.Add(id);
            if (ItemBoxType == FixedBox) bootyID = id;
        }
    }

    public List<TContent> GetPoolList() => new(m_poolOrder);

    public CSBootyAwardItem? GetCurAwardItem() => bootyID == 0 ? null : GetAwardItemByBooty(bootyID);

    public CSBootyAwardItem? GetAwardItemByBooty(uint id)
    {
        if (!m_pool.TryGetValue(id, out TContent? content)) return null;
        CSBootyAwardList list = ListOf(content);
        return list.AwardItemCnt > 0 && list.AwardItem.Length > 0 ? list.AwardItem[0] : null;
    }
}

public sealed class PersonalGiftDiyEntry(uint bagId, uint boxId, int itemBoxType) : CustomGiftDiyEntry<CSItemContentEntry>(bagId, boxId, itemBoxType)
{
    protected override uint IdOf(CSItemContentEntry content) => content.BootyID;

    protected override CSBootyAwardList ListOf(CSItemContentEntry content) => content.BootyList;
}

public sealed class PermanentGiftDiyEntry(uint bagId, uint boxId, int itemBoxType) : CustomGiftDiyEntry<CSPermanentItemContentEntry>(bagId, boxId, itemBoxType)
{
    protected override uint IdOf(CSPermanentItemContentEntry content) => content.BootyID;

    protected override CSBootyAwardList ListOf(CSPermanentItemContentEntry content) => content.BootyList;
}
