using System;
using net;

namespace LocalServer;

/// <summary>
/// The season pass's token as far as the charge offers sell it: the pass state (18201) pushed at login, open in round 1,
/// and again after a payment for the token goods (type 3) marks the round's token bought ("role_pass_tokens").
/// </summary>
public sealed partial class OffersPeer
{
    public const int TokenGoods = 3;
    public const uint PassRound = 1;

    /// <summary>How long the pass's round runs from the first push of the store.</summary>
    public const uint PassRoundSeconds = 30 * 86400;

    private const string PassRoundEndKey = "pass_round_end";

    /// <summary>
    /// The end of the pass's round: fixed by the store's first push at that clock plus the round's length, so every
    /// later push (and a restart) counts down to the same second.
    /// </summary>
    public static uint PassRoundEnd(PeerStore store, uint now) => store.Change(rows =>
    {
        // MEND: the end was the clock of each push plus the round's length, so the countdown jumped at every push.
        if (rows.Scalar<string>("SELECT value FROM store_meta WHERE key = $k", ("$k", PassRoundEndKey)) is string kept && uint.TryParse(kept, out uint end)) return end;
        end = now + PassRoundSeconds;
        store.SetMeta(PassRoundEndKey, end.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return end;
    });

    private void AttachPass()
    {
        Store.Database.Define("role_pass_tokens", "role_id INTEGER NOT NULL, round INTEGER NOT NULL, buy_time INTEGER NOT NULL, PRIMARY KEY (role_id, round)");
        // MEND: the base record never said the token was held, so every line copied from it (rankings, chat, friends)
        // drew the holder's name white.
        m_login.BaseDataParts.Add((roleId, data) => data.IsBuyXaiKeLing = (byte)(HasPassToken(roleId) ? 1 : 0));
        m_login.RoleLoggedIn += (session, role) =>
        {
            if (!m_sources.KeepsPass) PushPass(session, role.RoleId);
        };
    }

    /// <summary>Whether the role holds the token of the pass's current round.</summary>
    public bool HasPassToken(ulong roleId) => Store.Database.Read(rows => rows.Scalar<long>(
        "SELECT COUNT(*) FROM role_pass_tokens WHERE role_id = $r AND round = $n", ("$r", (long)roleId), ("$n", (long)PassRound))) > 0;

    private void BuyPassToken(PeerSession? session, ulong roleId)
    {
        Store.Database.Change(rows => rows.Execute(
            "INSERT INTO role_pass_tokens (role_id, round, buy_time) VALUES ($r, $n, $t) ON CONFLICT DO NOTHING",
            ("$r", (long)roleId), ("$n", (long)PassRound), ("$t", (long)Now())));
        if (session is null) return;
        if (m_sources.KeepsPass) m_sources.PushPass(session, roleId);
        else PushPass(session, roleId);
    }

    private void PushPass(PeerSession session, ulong roleId)
    {
        CSPkg push = session.NewPackage(CSNotifyXiaKeXingData.CmdId);
        CSNotifyXiaKeXingData data = push.Body.NotifyXiaKeXingData!;
        data.IsSysOpen = 1;
        data.CurrRound = PassRound;
        data.CurrRoundEndTime = PassRoundEnd(Store.Database, Now());
        data.IsCurrRoundBought = (byte)(HasPassToken(roleId) ? 1 : 0);
        data.XiaKeLevel = 1;
        session.Send(push);
    }
}
