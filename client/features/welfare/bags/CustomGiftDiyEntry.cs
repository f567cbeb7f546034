using System.Collections.Generic;
using net;

namespace VurGame.Features.Welfare;

/// <summary>
/// One box of a custom gift bag: its type (0 fixed, 1 chosen by the player), the chosen pool entry (0 none) and its
/// pool in configuration order (a repeated id keeps the first). A fixed box holds the last distinct entry added.
/// </summary>
public abstract class CustomGiftDiyEntry<TContent>(uint bagId, uint boxId, int itemBoxType)
    where TContent : class
{
    private readonly Dictionary<uint, TContent> m_pool = new();
    private readonly List<TContent> m_poolOrder = new();

    public uint BagId { get; } = bagId;

    public uint BoxID { get; } = boxId;

    public int ItemBoxType { get; } = itemBoxType;

    public uint bootyID;

    public const int FixedBox = 0;
    public const int OptionalBox = 1;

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
