/*
 * Holds each role's progress and claims for the charge families in the peer store. The constructor
 * defines the tables, and the other methods run on the StoreRows their caller got from Read or
 * Change on Database, so several can share one read or one change. Progress is upserted, while
 * claims are plain inserts, so a caller must look for an earlier claim before adding one. No
 * limit, activity or award is checked here; OffersPeer does that before it writes.
 */
using System.Collections.Generic;

namespace LocalServer;

/// <summary>
/// The charge families' tables: the continuous charge's days ("role_lianxu_days": the peer day each charge day began
/// and its diamonds) and claims ("role_lianxu_claims"), the cumulative charge ("role_cumu_charge" total and claimed
/// tiers), spending per currency ("role_spend") with its claimed targets ("role_spend_claims"), and the super gifts'
/// purchases ("role_level_gifts").
/// </summary>
public sealed class OffersFamilyStore
{
    private readonly PeerStore m_store;

    public OffersFamilyStore(PeerStore store)
    {
        // The primary keys set what can exist only once, such as a charge day per role and number
        // or a total per role and currency. The upserts below depend on them to find the row to
        // update.
        m_store = store
            .Define("role_lianxu_days", "role_id INTEGER NOT NULL, day INTEGER NOT NULL, peer_day INTEGER NOT NULL, diamond INTEGER NOT NULL, PRIMARY KEY (role_id, day)")
            .Define("role_lianxu_claims", "role_id INTEGER NOT NULL, daily INTEGER NOT NULL, day INTEGER NOT NULL, diamond INTEGER NOT NULL, PRIMARY KEY (role_id, daily, day, diamond)")
            .Define("role_cumu_charge", "role_id INTEGER NOT NULL PRIMARY KEY, total INTEGER NOT NULL")
            .Define("role_cumu_charge_claims", "role_id INTEGER NOT NULL, money INTEGER NOT NULL, claim_time INTEGER NOT NULL, PRIMARY KEY (role_id, money)")
            .Define("role_spend", "role_id INTEGER NOT NULL, currency INTEGER NOT NULL, amount INTEGER NOT NULL, PRIMARY KEY (role_id, currency)")
            .Define("role_spend_claims", "role_id INTEGER NOT NULL, level INTEGER NOT NULL, currency INTEGER NOT NULL, amount INTEGER NOT NULL, claim_time INTEGER NOT NULL, PRIMARY KEY (role_id, level)")
            .Define("role_level_gifts", "role_id INTEGER NOT NULL, dangwei INTEGER NOT NULL, buy_cnt INTEGER NOT NULL, PRIMARY KEY (role_id, dangwei)");
    }

    public PeerStore Database => m_store;

    /// <summary>
    /// SQLite integers are signed 64-bit, so the id is cast to long for every query here and back
    /// to ulong where SpendRanking reads it.
    /// </summary>
    private static (string, object?) R(ulong roleId) => ("$r", (long)roleId);

    /// <summary>The continuous charge's days in order: day number, the peer day it began, its diamonds.</summary>
    public List<(int Day, long PeerDay, int Diamond)> LianXuDays(StoreRows rows, ulong roleId) => rows.List(
        "SELECT day, peer_day, diamond FROM role_lianxu_days WHERE role_id = $r ORDER BY day", r => ((int)r.GetInt64(0), r.GetInt64(1), (int)r.GetInt64(2)), R(roleId));

    /// <summary>
    /// For a day that already has a row only the diamonds change, and peer_day keeps its first
    /// value. The amount replaces the old one, so to add 60 to a day holding 60 the caller passes
    /// 120.
    /// </summary>
    public void SetLianXuDay(StoreRows rows, ulong roleId, int day, long peerDay, int diamond) => rows.Execute(
        "INSERT INTO role_lianxu_days (role_id, day, peer_day, diamond) VALUES ($r, $d, $p, $m) ON CONFLICT DO UPDATE SET diamond = $m",
        R(roleId), ("$d", (long)day), ("$p", peerDay), ("$m", (long)diamond));

    /// <summary>
    /// Ordering by rowid lists the claims as they were inserted, not by day or tier.
    /// </summary>
    public List<(bool Daily, int Day, int Diamond)> LianXuClaims(StoreRows rows, ulong roleId) => rows.List(
        "SELECT daily, day, diamond FROM role_lianxu_claims WHERE role_id = $r ORDER BY rowid", r => (r.GetInt64(0) != 0, (int)r.GetInt64(1), (int)r.GetInt64(2)), R(roleId));

    /// <summary>
    /// The kind is part of the key, so the same day and diamonds can be claimed once as a daily
    /// award and once as a total award. A repeat breaks the key and fails.
    /// </summary>
    public void AddLianXuClaim(StoreRows rows, ulong roleId, bool daily, int day, int diamond) => rows.Execute(
        "INSERT INTO role_lianxu_claims (role_id, daily, day, diamond) VALUES ($r, $k, $d, $m)", R(roleId), ("$k", daily ? 1L : 0L), ("$d", (long)day), ("$m", (long)diamond));

    /// <summary>
    /// The scalar is null for a role that has no row yet, which counts as a total of 0.
    /// </summary>
    public int CumuCharge(StoreRows rows, ulong roleId)
        => (int)(rows.Scalar<long?>("SELECT total FROM role_cumu_charge WHERE role_id = $r", R(roleId)) ?? 0);

    /// <summary>
    /// Adds to the stored total, unlike SetLianXuDay: 60 and then 300 leave 360.
    /// </summary>
    public void AddCumuCharge(StoreRows rows, ulong roleId, int money) => rows.Execute(
        "INSERT INTO role_cumu_charge (role_id, total) VALUES ($r, $m) ON CONFLICT DO UPDATE SET total = total + $m", R(roleId), ("$m", (long)money));

    public List<(int Money, int Time)> CumuChargeClaims(StoreRows rows, ulong roleId) => rows.List(
        "SELECT money, claim_time FROM role_cumu_charge_claims WHERE role_id = $r ORDER BY money", r => ((int)r.GetInt64(0), (int)r.GetInt64(1)), R(roleId));

    /// <summary>
    /// A tier is known by its money alone, so a second insert of the same tier for a role fails on
    /// the key.
    /// </summary>
    public void AddCumuChargeClaim(StoreRows rows, ulong roleId, int money, int time) => rows.Execute(
        "INSERT INTO role_cumu_charge_claims (role_id, money, claim_time) VALUES ($r, $m, $t)", R(roleId), ("$m", (long)money), ("$t", (long)time));

    /// <summary>The amounts spent per currency type.</summary>
    public List<(int Currency, int Amount)> Spend(StoreRows rows, ulong roleId) => rows.List(
        "SELECT currency, amount FROM role_spend WHERE role_id = $r ORDER BY currency", r => ((int)r.GetInt64(0), (int)r.GetInt64(1)), R(roleId));

    /// <summary>Every role's spending of a currency, highest first, ties by role id.</summary>
    public List<(ulong RoleId, int Amount)> SpendRanking(StoreRows rows, int currency) => rows.List(
        "SELECT role_id, amount FROM role_spend WHERE currency = $c AND amount > 0 ORDER BY amount DESC, role_id", r => ((ulong)r.GetInt64(0), (int)r.GetInt64(1)), ("$c", (long)currency));

    /// <summary>
    /// Adds to the role's amount in this currency; the first spending creates the row.
    /// </summary>
    public void AddSpend(StoreRows rows, ulong roleId, int currency, int amount) => rows.Execute(
        "INSERT INTO role_spend (role_id, currency, amount) VALUES ($r, $c, $a) ON CONFLICT DO UPDATE SET amount = amount + $a", R(roleId), ("$c", (long)currency), ("$a", (long)amount));

    public List<(int Level, int Currency, int Amount, int Time)> SpendClaims(StoreRows rows, ulong roleId) => rows.List(
        "SELECT level, currency, amount, claim_time FROM role_spend_claims WHERE role_id = $r ORDER BY level",
        r => ((int)r.GetInt64(0), (int)r.GetInt64(1), (int)r.GetInt64(2), (int)r.GetInt64(3)), R(roleId));

    /// <summary>
    /// The key is role and level, so a level can be claimed once whatever its currency. Currency
    /// and amount are kept as a copy of the target at the time of the claim.
    /// </summary>
    public void AddSpendClaim(StoreRows rows, ulong roleId, int level, int currency, int amount, int time) => rows.Execute(
        "INSERT INTO role_spend_claims (role_id, level, currency, amount, claim_time) VALUES ($r, $l, $c, $a, $t)",
        R(roleId), ("$l", (long)level), ("$c", (long)currency), ("$a", (long)amount), ("$t", (long)time));

    /// <summary>
    /// Only tiers bought at least once have a row; a missing tier means no purchases.
    /// </summary>
    public List<(uint DangWei, uint BuyCnt)> LevelGifts(StoreRows rows, ulong roleId) => rows.List(
        "SELECT dangwei, buy_cnt FROM role_level_gifts WHERE role_id = $r ORDER BY dangwei", r => ((uint)r.GetInt64(0), (uint)r.GetInt64(1)), R(roleId));

    /// <summary>
    /// The first purchase inserts a count of 1, and each later one adds 1.
    /// </summary>
    public void AddLevelGift(StoreRows rows, ulong roleId, uint dangwei) => rows.Execute(
        "INSERT INTO role_level_gifts (role_id, dangwei, buy_cnt) VALUES ($r, $d, 1) ON CONFLICT DO UPDATE SET buy_cnt = buy_cnt + 1", R(roleId), ("$d", (long)dangwei));
}
