using net;

namespace LocalServer;

// The daily festival gift (activity 35): one goods of the catalogue a peer day, bought with real money once that day.
public sealed partial class WelfarePeer
{
    public const int DailyGiftActivity = 35;

    /// <summary>Today's goods of the daily gift, 0 without any.</summary>
    public int DailyGiftToday()
        => Rules.DailyGiftGoods.Count == 0 ? 0 : Rules.DailyGiftGoods[(int)(m_login.Today() % Rules.DailyGiftGoods.Count)];

    /// <summary>Whether a role bought today's gift.</summary>
    public bool DailyGiftBought(ulong roleId) => m_store.Read(rows => rows.List(
        "SELECT 1 FROM welfare_daily WHERE role_id = $r AND day = $d", r => true, Role(roleId), ("$d", m_login.Today()))).Count > 0;

    /// <summary>A completed payment: today's gift is bought for the day and pushed again.</summary>
    public void OnPaid(PeerSession? session, ulong roleId, int goodsId)
    {
        int today = DailyGiftToday();
        if (today == 0 || goodsId != today || !m_activityOpen(DailyGiftActivity)) return;
        m_store.Change(rows => rows.Execute(
            "INSERT OR IGNORE INTO welfare_daily (role_id, day, goods_id) VALUES ($r, $d, $g)", Role(roleId), ("$d", m_login.Today()), ("$g", (long)goodsId)));
        if (session is not null) PushDailyGift(session, roleId);
    }

    private void PushDailyGift(PeerSession session, ulong roleId)
    {
        int today = DailyGiftToday();
        if (today == 0 || !m_activityOpen(DailyGiftActivity)) return;
        CSPkg push = session.NewPackage(CSNotifyDailyBuyActData.CmdId);
        CSNotifyDailyBuyActData d = push.Body.NotifyDailyBuyActData!;
        d.TodayGoodID = today;
        d.TodayBuy = DailyGiftBought(roleId) ? (byte)1 : (byte)0;
        session.Send(push);
    }
}
