using System.Collections.Generic;
using net;

namespace LocalServer;

/// <summary>
/// The talents a new role starts with (ids of the sample tables): a worn Tiger Heart and a worn Tiger Soul, three
/// QiYuan in the bag (one locked), both talent currencies and incense for the first draws.
/// </summary>
public static class SampleTianFu
{
    /// <summary>Talent GIDs start here, apart from the bag's and the dragon souls'.</summary>
    public const uint FirstGid = 200_001;

    public const uint QiYuanZhenQi = 500;
    public const uint QiHunZhenQi = 300;

    /// <summary>The draw incense a new role holds: (item, count).</summary>
    public static readonly (uint Item, uint Count)[] Incense = { (5501, 12), (5502, 1) };

    /// <summary>The QiYuan items with their slot (0 the bag), GIDs given by the caller in this order.</summary>
    public static IEnumerable<CSQiYuanEntry> QiYuan()
    {
        yield return new CSQiYuanEntry { QiYuanID = 1001, Level = 2, EquipPos = 2 };
        yield return new CSQiYuanEntry { QiYuanID = 2001, Level = 1 };
        yield return new CSQiYuanEntry { QiYuanID = 2002, Level = 1, IsLock = 1 };
        yield return new CSQiYuanEntry { QiYuanID = 1002, Level = 1 };
    }

    /// <summary>The QiHun items: one worn in slot 1, strengthening QiYuan type 1 by a tenth.</summary>
    public static IEnumerable<CSQiHunEntry> QiHun()
    {
        var soul = new CSQiHunEntry { QiHunID = 3001, Level = 1, EquipPos = 1, AddQiYuanAttrCnt = 1 };
        soul.AddQiYuanAttrList[0] = new CSAddQiYuanAttrEntry { QiYuanType = 1, AddAttrRate = 0.1f, Quality = 3 };
        yield return soul;
    }
}
