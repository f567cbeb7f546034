using net;
using BootyItemType = ResDef.BootyItemType;

namespace LocalServer;

/// <summary>
/// Cultivation gained in the sect (alone, taught, or dual with a companion) is the realm's cultivation points: the one
/// count that a practice spends and the realm's push shows. The peer that keeps that count takes it as a reward kind.
/// </summary>
public sealed partial class SectPeer
{
    private const int XiuWeiKind = (int)BootyItemType.BOOTY_ITEM_TYPE_XIUWEI;

    // A reward list with a cultivation line after its own lines (the list itself is left as it is).
    private static CSBootyAwardList WithXiuWei(CSBootyAwardList rewards, uint gain)
    {
        var list = new CSBootyAwardList();
        int n = System.Math.Min(rewards.AwardItemCnt, rewards.AwardItem.Length);
        for (int i = 0; i < n && list.AwardItemCnt < list.AwardItem.Length; i++) list.AwardItem[list.AwardItemCnt++] = rewards.AwardItem[i];
        if (gain > 0 && list.AwardItemCnt < list.AwardItem.Length)
        {
            list.AwardItem[list.AwardItemCnt++] = new CSBootyAwardItem { AwardItemType = XiuWeiKind, AwardItemCnt = (int)System.Math.Min(gain, int.MaxValue) };
        }

        return list;
    }

    /// <summary>
    /// MEND: sect cultivation was added to a count of the sect's own that nothing spends or shows. A store from before
    /// holds it there: at login it goes to the realm's count once, in the change that clears it.
    /// </summary>
    private void MoveKeptXiuWei(PeerSession session, ulong roleId)
    {
        SectState s = State(roleId);
        if (s.XiuWei == 0 || !m_items.Keeps(XiuWeiKind)) return;
        m_items.EnsureBag(roleId);
        int code = PaidChange.Run(m_items, m_store, roleId, (bag, c, rows) =>
        {
            if (!m_items.Grant(bag, c, XiuWeiKind, 0, s.XiuWei)) throw new PeerRefusal(PeerResults.BagFull);
            Save(rows, roleId, s with { XiuWei = 0 });
        }, out BagChange? moved);
        if (code == 0 && moved is not null) m_items.Push(session, roleId, moved);
    }
}
