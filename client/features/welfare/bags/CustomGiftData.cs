/*
 * Models a gift bag for both editions: the generic base keeps boxes and purchase data, and a
 * subclass supplies access to its box type. Init must run first, because subclasses pass GiftID to
 * each box they build; boxes come next, then the purchase data, whose choices apply only to boxes
 * already present. The windows read the result through IDiyBag.
 */
using System.Collections.Generic;

namespace VurGame.Features.Welfare;

/// <summary>What the bag windows read of a bag of either edition.</summary>
public interface IDiyBag
{
    uint GiftID { get; }

    string GoodName { get; }

    uint Price { get; }

    int LimitBuyCnt { get; }

    int BuyCnt { get; }

    bool IsFree { get; }

    bool IsCanBuy { get; }

    bool HasPurchasesLeft { get; }

    /// <summary>The boxes in configuration order.</summary>
    IReadOnlyList<IDiyBox> Boxes { get; }

    IDiyBox? Box(uint boxId);
}

/// <summary>A custom gift bag: id (also its goods id), name, price (0 free), purchase limit and count, its boxes in order.</summary>
public abstract class CustomGiftData<TBox> : IDiyBag
    where TBox : class, IDiyBox
{
    /// <summary>
    /// Serves lookup by id while m_boxOrder keeps configuration order; AddBox fills both together.
    /// </summary>
    private readonly Dictionary<uint, TBox> m_boxes = new();
    private readonly List<TBox> m_boxOrder = new();

    public uint GiftID;
    public string GoodName = string.Empty;
    public uint Price;
    public int LimitBuyCnt;
    public int BuyCnt;

    public void Init(uint id, string name, uint price, int limit)
    {
        GiftID = id;
        GoodName = name;
        Price = price;
        LimitBuyCnt = limit;
    }

    protected abstract uint BootyIdOf(TBox box);

    protected abstract int TypeOf(TBox box);

    protected abstract void Choose(TBox box, uint bootyId);

    protected void AddBox(uint boxId, TBox box)
    {
        // The first box with an id wins; a repeat is ignored, so the order list has no duplicates.
        if (m_boxes.ContainsKey(boxId)) return;
        m_boxes[boxId] = box;
        m_boxOrder.Add(box);
    }

    protected bool HasBox(uint boxId) => m_boxes.ContainsKey(boxId);

    protected void SetChoice(uint boxId, uint bootyId)
    {
        // A choice for an unknown box is dropped silently.
        if (m_boxes.TryGetValue(boxId, out TBox? box)) Choose(box, bootyId);
    }

    public bool IsFree => Price == 0;

    /// <summary>Every box holds a choice; a bag without boxes is complete.</summary>
    public bool IsCanBuy
    {
        get
        {
            // Fixed boxes receive their choice when their pool is filled, so normally an optional
            // box still at 0 is what blocks the purchase.
            foreach (TBox box in m_boxOrder)
            {
                if (BootyIdOf(box) == 0) return false;
            }

            return true;
        }
    }

    /// <summary>
    /// The limit is exclusive: with limit 3, counts 0 to 2 pass, and a limit of 0 never does.
    /// </summary>
    public bool HasPurchasesLeft => BuyCnt < LimitBuyCnt;

    public List<TBox> GetDiyItems() => new(m_boxOrder);

    /// <summary>
    /// Explicit implementations are needed because public fields cannot satisfy interface
    /// properties.
    /// </summary>
    uint IDiyBag.GiftID => GiftID;

    string IDiyBag.GoodName => GoodName;

    uint IDiyBag.Price => Price;

    int IDiyBag.LimitBuyCnt => LimitBuyCnt;

    int IDiyBag.BuyCnt => BuyCnt;

    IReadOnlyList<IDiyBox> IDiyBag.Boxes => m_boxOrder;

    IDiyBox? IDiyBag.Box(uint boxId) => GetDiyItem(boxId);

    /// <summary>
    /// Selects by box type 1, so an optional box stays listed after a choice is made.
    /// </summary>
    public List<TBox> GetUnSelectDiyItems() => m_boxOrder.FindAll(b => TypeOf(b) == 1);

    public TBox? GetDiyItem(uint boxId) => m_boxes.GetValueOrDefault(boxId);
}
