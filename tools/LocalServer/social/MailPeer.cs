/*
 * Stores role mail in two tables, one row per mail and one row per attached item, and serves it to
 * clients through five request handlers. AttachMail must run first: it defines the tables, creates
 * the ledger that claims need and registers the handlers and the login hook. SendMail writes
 * mails; the handlers resolve the session to a role id, with 0 meaning no role, and read or update
 * that role's rows. Single and bulk claims both go through Claim, which credits the attachment
 * before marking the mail fetched. A read_time of 0 means unread and a fetched value of 0 means
 * unclaimed, and every query here relies on that.
 */
using System;
using System.Collections.Generic;
using net;

namespace LocalServer;

/// <summary>One line of a mail's attachment: a reward kind, an item id and a count.</summary>
public readonly record struct MailAttachment(int Kind, uint ItemId, uint Count);

/// <summary>A mail the peer sends: sender, title, text and attachment.</summary>
public sealed record MailDraft(string Sender, string Title, string Content, IReadOnlyList<MailAttachment> Items);

/// <summary>
/// The mail side of the social peer, kept in the store (<c>mails</c>, <c>mail_attach</c>): the unread count (7001 → 7002), the headers newer than a time
/// (7003 → 7004, oldest first, 50 at most), one mail's text marking it read (7005 → 7006), one claim and the claim of all
/// (7007, 7009) credited through the bag with its push (2021) before the reply; <see cref="SendMail"/> mails any role,
/// with the new-mail notice 7002 when it is online; a new role gets the <see cref="Welcome"/> mail on its first login.
/// </summary>
public sealed partial class SocialPeer
{
    /// <summary>
    /// Caps the rows the list query returns. OnMailList writes one reply slot per row without
    /// checking the length, so MailListData must have at least this many slots.
    /// </summary>
    private const int MailsPerList = 50;

    /// <summary>The mail every role gets on its first login; none without it.</summary>
    public MailDraft? Welcome { get; set; }

    /// <summary>
    /// Null until AttachMail runs; Claim dereferences it without a check.
    /// </summary>
    private RoleLedger? m_ledger;

    private void AttachMail()
    {
        // The tag marks mails that must be sent only once, such as "welcome"; SendMail stores an
        // empty tag by default.
        m_store.Define("mails", "mail_id INTEGER PRIMARY KEY AUTOINCREMENT, role_id INTEGER NOT NULL, sender TEXT NOT NULL, send_time INTEGER NOT NULL, "
            + "read_time INTEGER NOT NULL, title TEXT NOT NULL, content TEXT NOT NULL, fetched INTEGER NOT NULL, tag TEXT NOT NULL", "role_id");
        // The key pairs the mail with the item's position, so one mail can carry the same item
        // twice and its items read back in the draft's order.
        m_store.Define("mail_attach", "mail_id INTEGER NOT NULL, seq INTEGER NOT NULL, kind INTEGER NOT NULL, item_id INTEGER NOT NULL, count INTEGER NOT NULL, PRIMARY KEY (mail_id, seq)");
        m_ledger = new RoleLedger(m_items);
        m_login.Server.Handlers
            .Set(CSMailQueryNewNumReq.CmdId, OnMailNewNum)
            .Set(CSMailQueryListReq.CmdId, OnMailList)
            .Set(CSMailQueryDetailReq.CmdId, OnMailDetail)
            .Set(CSMailGetAttachReq.CmdId, OnMailClaim)
            .Set(CSMailGetAllAttachReq.CmdId, OnMailClaimAll);
        m_login.RoleLoggedIn += (_, role) =>
        {
            // The test is for a stored "welcome" mail, not for a new role: an older role that has
            // none also gets it at its next login once Welcome is set. Reading or claiming the
            // mail keeps its row, so it is not sent again.
            if (Welcome is { } welcome && !HasTaggedMail(role.RoleId, "welcome")) SendMail(role.RoleId, welcome, "welcome");
        };
    }

    /// <summary>Mails a role (live when online, with the new-mail notice); the new mail's id.</summary>
    public ulong SendMail(ulong roleId, MailDraft mail, string tag = "")
    {
        ArgumentNullException.ThrowIfNull(mail);
        uint now = Now();
        // The mail and its attachment rows are written in one Change call, which returns the new
        // id for use after it.
        long id = m_store.Change(rows =>
        {
            rows.Execute("INSERT INTO mails (role_id, sender, send_time, read_time, title, content, fetched, tag) VALUES ($r, $s, $t, 0, $ti, $c, 0, $g)",
                ("$r", (long)roleId), ("$s", mail.Sender), ("$t", (long)now), ("$ti", mail.Title), ("$c", mail.Content), ("$g", tag));
            // Must be read before the attachment inserts, because each of those moves
            // last_insert_rowid on to its own row.
            long made = rows.Scalar<long>("SELECT last_insert_rowid()");
            // Stores at most 32 items: a draft of 40 keeps positions 0 to 31 and the rest are left
            // out. MailOf relies on this bound, as it fills the AwardItem array without checking
            // its length.
            for (int i = 0; i < mail.Items.Count && i < 32; i++)
            {
                MailAttachment item = mail.Items[i];
                rows.Execute("INSERT INTO mail_attach (mail_id, seq, kind, item_id, count) VALUES ($m, $i, $k, $id, $n)",
                    ("$m", made), ("$i", i), ("$k", item.Kind), ("$id", (long)item.ItemId), ("$n", (long)item.Count));
            }

            return made;
        });
        // Runs after the rows are stored, so a client that reacts to the notice by asking for its
        // list can find the mail. An offline role has no session and sees the mail at its next
        // query.
        if (m_login.SessionOf(roleId) is { } session)
        {
            CSPkg notice = session.NewPackage(CSMailQueryNewNumRes.CmdId);
            // Counts just this mail, while OnMailNewNum answers the same message type with the
            // role's whole unread total.
            notice.Body.MailQueryNewNumRes!.NewMailNum = 1;
            session.Send(notice);
        }

        return (ulong)id;
    }

    /// <summary>The developer text "mail &lt;role&gt; &lt;item&gt; &lt;count&gt;": mails a role goods or equipment.</summary>
    public string MailCommand(string[] args)
    {
        // Unsigned parsing turns down negative numbers, and a count of 0 is refused, so the mail
        // always carries something to claim.
        if (args.Length != 3 || !ulong.TryParse(args[0], out ulong role) || !uint.TryParse(args[1], out uint item) || !uint.TryParse(args[2], out uint count) || count == 0)
        {
            return "usage: mail <role> <item> <count>";
        }

        if (m_login.Store.GetRoleById(role) is null) return "no role " + args[0];
        // Goods are tested first, so an id that passed both tests would be mailed as goods.
        bool goods = m_items.Rules.IsGoods(item);
        if (!goods && !m_items.Rules.IsEquip(item)) return "no goods or equipment " + args[1];
        var kind = goods ? ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOODS : ResDef.BootyItemType.BOOTY_ITEM_TYPE_EQUIP;
        ulong id = SendMail(role, new MailDraft("GM", "GM", "GM", [new MailAttachment((int)kind, item, count)]));
        return "mail " + id + " sent";
    }

    /// <summary>The ids of a role's mails, oldest first.</summary>
    public List<ulong> MailsOf(ulong roleId) => m_store.Read(rows => rows.List(
        "SELECT mail_id FROM mails WHERE role_id = $r ORDER BY mail_id", r => (ulong)r.GetInt64(0), ("$r", (long)roleId)));

    /// <summary>
    /// Send, read and claim times all come from the server's configured clock, in whole Unix
    /// seconds.
    /// </summary>
    private uint Now() => (uint)m_login.Server.Options.Clock().ToUnixTimeSeconds();

    private bool HasTaggedMail(ulong roleId, string tag) => m_store.Read(rows => rows.Scalar<long>(
        "SELECT COUNT(*) FROM mails WHERE role_id = $r AND tag = $g", ("$r", (long)roleId), ("$g", tag))) > 0;

    // The role's unread mails (7001 → 7002); none without a role.
    private void OnMailNewNum(PeerSession session, CSPkg request)
    {
        CSPkg reply = session.NewReply(request, CSMailQueryNewNumRes.CmdId);
        ulong self = m_login.RoleOf(session);
        reply.Body.MailQueryNewNumRes!.NewMailNum = self == 0 ? 0 : (int)m_store.Read(rows => rows.Scalar<long>(
            "SELECT COUNT(*) FROM mails WHERE role_id = $r AND read_time = 0", ("$r", (long)self)));
        session.Send(reply);
    }

    /// <summary>
    /// The client's LatestTime is an exclusive lower bound: with 1000, a mail sent at 1000 is left
    /// out and one sent at 1001 is listed. A session without a role gets an empty list rather than
    /// an error.
    /// </summary>
    private void OnMailList(PeerSession session, CSPkg request)
    {
        uint latest = request.Body.MailQueryListReq!.LatestTime;
        CSPkg reply = session.NewReply(request, CSMailQueryListRes.CmdId);
        CSMailQueryListRes res = reply.Body.MailQueryListRes!;
        ulong self = m_login.RoleOf(session);
        res.MailCount = 0;
        if (self != 0)
        {
            // HaveAttach is worked out from the attachment rows, which stay after a claim, so a
            // claimed mail shows both HaveAttach and AttachFetched as 1.
            List<CSMailListData> heads = m_store.Read(rows => rows.List(
                "SELECT mail_id, sender, send_time, read_time, title, fetched, (SELECT COUNT(*) FROM mail_attach a WHERE a.mail_id = m.mail_id) FROM mails m "
                + "WHERE role_id = $r AND send_time > $t ORDER BY send_time, mail_id LIMIT $n",
                r => new CSMailListData
                {
                    MailID = (ulong)r.GetInt64(0),
                    SenderName = r.GetString(1),
                    SendTime = (uint)r.GetInt64(2),
                    ReadTime = (uint)r.GetInt64(3),
                    Title = r.GetString(4),
                    AttachFetched = (byte)r.GetInt64(5),
                    HaveAttach = (byte)(r.GetInt64(6) > 0 ? 1 : 0),
                },
                ("$r", (long)self), ("$t", (long)latest), ("$n", MailsPerList)));
            foreach (CSMailListData head in heads) res.MailListData[res.MailCount++] = head;
        }

        session.Send(reply);
    }

    // A role's mail in full, or null.
    private CSMailData? MailOf(ulong roleId, ulong mailId) => m_store.Read(rows =>
    {
        // Matching the role as well as the mail makes another role's mail look the same as a
        // missing one. Callers depend on this as their ownership check.
        CSMailData? mail = rows.First("SELECT mail_id, sender, send_time, read_time, title, content, fetched FROM mails WHERE mail_id = $m AND role_id = $r",
            r => new CSMailData
            {
                MailID = (ulong)r.GetInt64(0),
                SenderName = r.GetString(1),
                SendTime = (uint)r.GetInt64(2),
                ReadTime = (uint)r.GetInt64(3),
                Title = r.GetString(4),
                Content = r.GetString(5),
                AttachFetched = (byte)r.GetInt64(6),
            },
            ("$m", (long)mailId), ("$r", (long)roleId));
        if (mail is null) return null;
        List<CSBootyAwardItem> items = rows.List("SELECT kind, item_id, count FROM mail_attach WHERE mail_id = $m ORDER BY seq",
            r => new CSBootyAwardItem { AwardItemType = (int)r.GetInt64(0), AwardItemID = (int)r.GetInt64(1), AwardItemCnt = (int)r.GetInt64(2) }, ("$m", (long)mailId));
        // The count doubles as the next free index, so it has to start at 0 before the loop.
        mail.AttachData.AwardItemCnt = 0;
        foreach (CSBootyAwardItem item in items) mail.AttachData.AwardItem[mail.AttachData.AwardItemCnt++] = item;
        return mail;
    });

    /// <summary>
    /// Marks the mail read before loading it, so the reply already carries the new read time. The
    /// update touches only unread rows, which keeps the first read time on later openings. An id
    /// that is unknown or belongs to another role changes nothing and ends in MailUnknown.
    /// </summary>
    private void OnMailDetail(PeerSession session, CSPkg request)
    {
        ulong mailId = request.Body.MailQueryDetailReq!.MailID;
        ulong self = m_login.RoleOf(session);
        CSPkg reply = session.NewReply(request, CSMailQueryDetailRes.CmdId);
        CSMailQueryDetailRes res = reply.Body.MailQueryDetailRes!;
        int code = self == 0 ? PeerResults.NotLoggedIn : m_items.TakeRefusal(CSMailQueryDetailReq.CmdId);
        if (code == 0)
        {
            m_store.Change(rows => rows.Execute("UPDATE mails SET read_time = $t WHERE mail_id = $m AND role_id = $r AND read_time = 0",
                ("$t", (long)Now()), ("$m", (long)mailId), ("$r", (long)self)));
            if (MailOf(self, mailId) is { } mail) res.MailData = mail;
            else code = PeerResults.MailUnknown;
        }

        res.Result.Ret = code;
        session.Send(reply);
    }

    // Claims one mail's attachment through the bag (its push before the reply); 0 with the claimed mail, or a refusal.
    private int Claim(PeerSession session, ulong self, ulong mailId, out CSMailData? mail)
    {
        mail = MailOf(self, mailId);
        if (mail is null) return PeerResults.MailUnknown;
        if (mail.AttachFetched != 0 || mail.AttachData.AwardItemCnt == 0) return PeerResults.MailNothingToClaim;
        // The empty line list means nothing is charged and the attachment is only credited. A
        // nonzero result returns before the update below, so the mail stays unclaimed and can be
        // tried again.
        int code = m_ledger!.Settle(session, self, Array.Empty<LedgerLine>(), mail.AttachData);
        if (code != 0) return code;
        uint now = Now();
        // Claiming also counts as reading: an unread mail claimed at 1000 gets read time 1000,
        // while one read at 900 keeps 900. The id alone is enough here because MailOf has already
        // matched it to the role.
        m_store.Change(rows => rows.Execute("UPDATE mails SET fetched = 1, read_time = CASE WHEN read_time = 0 THEN $t ELSE read_time END WHERE mail_id = $m",
            ("$t", (long)now), ("$m", (long)mailId)));
        // Loaded again so that the reply shows the fetched flag and read time just written.
        mail = MailOf(self, mailId);
        return 0;
    }

    /// <summary>
    /// The mail is copied into the reply only on code 0, since Claim may also hand back a loaded
    /// mail along with a refusal.
    /// </summary>
    private void OnMailClaim(PeerSession session, CSPkg request)
    {
        ulong mailId = request.Body.MailGetAttachReq!.MailID;
        ulong self = m_login.RoleOf(session);
        CSPkg reply = session.NewReply(request, CSMailGetAttachRes.CmdId);
        CSMailGetAttachRes res = reply.Body.MailGetAttachRes!;
        int code = self == 0 ? PeerResults.NotLoggedIn : m_items.TakeRefusal(CSMailGetAttachReq.CmdId);
        if (code == 0)
        {
            code = Claim(session, self, mailId, out CSMailData? mail);
            if (code == 0) res.MailData = mail!;
        }

        res.Result.Ret = code;
        session.Send(reply);
    }

    /// <summary>
    /// Answers each requested id with its own result, in request order, so one failed claim does
    /// not stop the others. An id listed twice is credited once: the second pass finds it fetched
    /// and gets MailNothingToClaim.
    /// </summary>
    private void OnMailClaimAll(PeerSession session, CSPkg request)
    {
        CSMailGetAllAttachReq req = request.Body.MailGetAllAttachReq!;
        ulong self = m_login.RoleOf(session);
        CSPkg reply = session.NewReply(request, CSMailGetAllAttachRes.CmdId);
        CSMailGetAllAttachRes res = reply.Body.MailGetAllAttachRes!;
        // Taken once for the whole request; when nonzero, every entry carries it and no claim is
        // attempted.
        int refusal = self == 0 ? PeerResults.NotLoggedIn : m_items.TakeRefusal(CSMailGetAllAttachReq.CmdId);
        // Keeps the client's count inside the id array: -3 becomes 0, and a count above the
        // array's length becomes that length.
        int n = Math.Clamp(req.MailCount, 0, req.AllMailID.Length);
        res.MailCount = 0;
        for (int i = 0; i < n; i++)
        {
            MailGetAttachEntry entry = res.MailGetAllAttach[res.MailCount++];
            CSMailData? mail = null;
            int code = refusal != 0 ? refusal : Claim(session, self, req.AllMailID[i], out mail);
            entry.Result.Ret = code;
            if (code == 0) entry.MailData = mail!;
        }

        session.Send(reply);
    }
}
