using System;
using System.Collections.Generic;
using net;

namespace LocalServer;

/// <summary>Takes goods from a bag's stacks into a change, all or nothing.</summary>
public static class BagTake
{
    /// <summary>Takes <paramref name="count"/> of a goods id, stack by stack; false, taking nothing, when fewer are held.</summary>
    public static bool Goods(BagRows bag, BagChange c, uint itemId, uint count)
    {
        if (count == 0) return true;
        List<CSItemData> stacks = bag.GoodsOf(itemId);
        uint held = 0;
        foreach (CSItemData s in stacks) held += s.StackCnt;
        if (held < count) return false;
        From(bag, c, stacks, count);
        return true;
    }

    /// <summary>Takes up to <paramref name="count"/> from the stacks in their order, each changed one written and added to the change.</summary>
    public static void From(BagRows bag, BagChange c, IEnumerable<CSItemData> stacks, uint count)
    {
        uint left = count;
        foreach (CSItemData s in stacks)
        {
            if (left == 0) break;
            uint take = Math.Min(left, s.StackCnt);
            s.StackCnt -= take;
            left -= take;
            bag.Put(s);
            c.Items.Add(s);
        }
    }
}
