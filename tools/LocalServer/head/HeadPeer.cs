using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using net;
using ResDef;

namespace LocalServer;

/// <summary>Settings of the head side of the peer.</summary>
public sealed class HeadPeerOptions
{
    /// <summary>The head tables; the ones beside the program when unset.</summary>
    public HeadRules? Rules { get; set; }

    /// <summary>Seconds from an upload until its photo counts as verified (by the server clock).</summary>
    public int VerifySeconds { get; set; }
}

/// <summary>
/// The portraits of the roles, kept in the store: which heads, frames and chat frames a role owns and since when
/// (table "head_owned"), what it wears ("head_worn") and its photos ("role_photos", with their upload times in
/// "photo_times"). Answers the head info request and every head request 18111 to 18127 by the rules in the README;
/// each change goes out as the role record (2021) and the whole head info (18124) before its reply.
/// </summary>
public sealed class HeadPeer
{
    public const int KindHead = 0;
    public const int KindFrame = 1;
    public const int KindChat = 2;

    public const uint DefaultHead = 1001;
    public const uint DefaultFrame = 2001;
    public const uint DefaultChatFrame = 3001;

    /// <summary>No role is logged in on the session.</summary>
    public const int RetNoRole = PeerResults.NotLoggedIn;

    /// <summary>The photo list is full (five photos).</summary>
    public const int RetPhotosFull = PeerResults.PhotosFull;

    /// <summary>The photo address is empty or too long.</summary>
    public const int RetBadUrl = PeerResults.BadPhotoUrl;

    /// <summary>Photos a role keeps.</summary>
    public const int MaxPhotos = 5;

    /// <summary>Longest photo address in UTF-8 bytes: the request's field holds 60 with the closing zero.</summary>
    public const int MaxUrlLength = 59;

    private readonly LoginPeer m_login;
    private readonly ItemPeer? m_items;
    private readonly PeerStore m_store;
    private readonly ConcurrentDictionary<int, ConcurrentQueue<int>> m_refusals = new();

    public HeadPeer(LoginPeer login, ItemPeer? items = null, HeadPeerOptions? options = null)
    {
        m_login = login;
        m_items = items;
        Options = options ?? new HeadPeerOptions();
        Rules = Options.Rules ?? HeadRules.BesideProgram();
        m_store = login.Database.Define("role_photos", "gid INTEGER PRIMARY KEY AUTOINCREMENT, role_id INTEGER NOT NULL, url TEXT NOT NULL", "role_id");
        login.Database.Define("photo_times", "gid INTEGER PRIMARY KEY, uploaded INTEGER NOT NULL");
        login.Database.Define("head_owned", "role_id INTEGER NOT NULL, kind INTEGER NOT NULL, choice_id INTEGER NOT NULL, sex INTEGER NOT NULL, active_time INTEGER NOT NULL, "
            + "PRIMARY KEY (role_id, kind, choice_id, sex)");
        login.Database.Define("head_worn", "role_id INTEGER PRIMARY KEY, head_id INTEGER NOT NULL, head_sex INTEGER NOT NULL, photo_gid INTEGER NOT NULL, "
            + "frame_id INTEGER NOT NULL, chat_id INTEGER NOT NULL");
        login.Server.Handlers
            .Set(CSGetHeadInfoReq.CmdId, OnHeadInfo)
            .Set(CSSetHeadReq.CmdId, OnSetHead)
            .Set(CSSetHeadFrameReq.CmdId, (s, r) => OnWear(s, r, KindFrame, r.Body.SetHeadFrameReq!.HeadFrameID, CSSetHeadFrameRes.CmdId, (p, c) => p.Body.SetHeadFrameRes!.Result.Ret = c))
            .Set(CSSetChatFrameReq.CmdId, (s, r) => OnWear(s, r, KindChat, r.Body.SetChatFrameReq!.ChatFrameID, CSSetChatFrameRes.CmdId, (p, c) => p.Body.SetChatFrameRes!.Result.Ret = c))
            .Set(CSUnlockHeadReq.CmdId, (s, r) => OnUnlock(s, r, KindHead, r.Body.UnlockHeadReq!.HeadID, r.Body.UnlockHeadReq.Sex, CSUnlockHeadRes.CmdId, (p, c) => p.Body.UnlockHeadRes!.Result.Ret = c))
            .Set(CSUnlockHeadFrameReq.CmdId, (s, r) => OnUnlock(s, r, KindFrame, r.Body.UnlockHeadFrameReq!.HeadFrameID, 0, CSUnlockHeadFrameRes.CmdId, (p, c) => p.Body.UnlockHeadFrameRes!.Result.Ret = c))
            .Set(CSUnlockChatFrameReq.CmdId, (s, r) => OnUnlock(s, r, KindChat, r.Body.UnlockChatFrameReq!.ChatFrameID, 0, CSUnlockChatFrameRes.CmdId, (p, c) => p.Body.UnlockChatFrameRes!.Result.Ret = c))
            .Set(CSUploadPhotoReq.CmdId, OnUploadPhoto)
            .Set(CSDeletePhotoReq.CmdId, OnDeletePhoto);
        login.BaseDataParts.Add(FillBaseData);
    }

    public HeadPeerOptions Options { get; }

    public HeadRules Rules { get; }

    /// <summary>Makes the next request of a command be refused with a code (for tests); refusals queue in order.</summary>
    public void RefuseNext(int cmd, int code) => m_refusals.GetOrAdd(cmd, _ => new ConcurrentQueue<int>()).Enqueue(code);

    /// <summary>The photos a role has uploaded, oldest first, verified once their time has come.</summary>
    public IReadOnlyList<CSPhotoEntry> PhotosOf(ulong roleId)
    {
        uint now = Now();
        return m_store.Read(rows => rows.List(
            "SELECT p.gid, p.url, t.uploaded FROM role_photos p LEFT JOIN photo_times t ON t.gid = p.gid WHERE p.role_id = $r ORDER BY p.gid",
            r => new CSPhotoEntry
            {
                GID = (ulong)r.GetInt64(0),
                URL = r.GetString(1),
                IsVerified = (byte)(r.IsDBNull(2) || now >= r.GetInt64(2) + Options.VerifySeconds ? 1 : 0),
            },
            ("$r", (long)roleId)));
    }

    /// <summary>What a role wears: head and sex (0 with a photo), photo, frame and chat frame, lapsed choices back at the defaults.</summary>
    public (uint Head, byte Sex, ulong Photo, uint Frame, uint Chat) WornOf(ulong roleId)
    {
        PeerRole? role = m_login.Store.GetRoleById(roleId);
        byte body = role?.BodyType ?? 0;
        List<(uint, byte, ulong, uint, uint)> rows = m_store.Read(rows => rows.List(
            "SELECT head_id, head_sex, photo_gid, frame_id, chat_id FROM head_worn WHERE role_id = $r",
            r => ((uint)r.GetInt64(0), (byte)r.GetInt64(1), (ulong)r.GetInt64(2), (uint)r.GetInt64(3), (uint)r.GetInt64(4)),
            ("$r", (long)roleId)));
        if (rows.Count == 0) return (DefaultHead, body, 0, DefaultFrame, DefaultChatFrame);
        (uint, byte, ulong, uint, uint) worn = rows[0];
        if (worn.Item3 != 0 ? !HasVerifiedPhoto(roleId, worn.Item3) : !Owns(roleId, KindHead, worn.Item1, worn.Item2))
        {
            (worn.Item1, worn.Item2, worn.Item3) = (DefaultHead, body, 0);
        }

        if (!Owns(roleId, KindFrame, worn.Item4, 0)) worn.Item4 = DefaultFrame;
        if (!Owns(roleId, KindChat, worn.Item5, 0)) worn.Item5 = DefaultChatFrame;
        return worn;
    }

    private uint Now() => (uint)m_login.Server.Options.Clock().ToUnixTimeSeconds();

    private int TakeRefusal(int cmd) => m_refusals.TryGetValue(cmd, out ConcurrentQueue<int>? q) && q.TryDequeue(out int code) ? code : 0;

    // Owned choices of a role with their activation times; the free rows count as owned since the role's creation.
    private List<(int Kind, uint Id, byte Sex, uint Since)> OwnedOf(ulong roleId)
    {
        var owned = new List<(int Kind, uint Id, byte Sex, uint Since)>();
        if (m_login.Store.GetRoleById(roleId) is not { } role) return owned;
        var seen = new HashSet<(int, uint, byte)>();
        foreach (var row in m_store.Read(rows => rows.List(
            "SELECT kind, choice_id, sex, active_time FROM head_owned WHERE role_id = $r ORDER BY kind, choice_id, sex",
            r => ((int)r.GetInt64(0), (uint)r.GetInt64(1), (byte)r.GetInt64(2), (uint)r.GetInt64(3)), ("$r", (long)roleId))))
        {
            seen.Add((row.Item1, row.Item2, row.Item3));
            owned.Add(row);
        }

        foreach ((int kind, HeadChoiceRule rule) in Rules.Free(role.BodyType))
        {
            if (seen.Add((kind, rule.Id, rule.Sex))) owned.Add((kind, rule.Id, rule.Sex, role.CreateTime));
        }

        // The defaults are worn without a row too.
        if (seen.Add((KindHead, DefaultHead, role.BodyType))) owned.Add((KindHead, DefaultHead, role.BodyType, role.CreateTime));
        if (seen.Add((KindFrame, DefaultFrame, 0))) owned.Add((KindFrame, DefaultFrame, 0, role.CreateTime));
        if (seen.Add((KindChat, DefaultChatFrame, 0))) owned.Add((KindChat, DefaultChatFrame, 0, role.CreateTime));
        owned.Sort(static (a, b) => (a.Kind, a.Id, a.Sex).CompareTo((b.Kind, b.Id, b.Sex)));
        return owned;
    }

    // Owned and not lapsed.
    private bool Owns(ulong roleId, int kind, uint id, byte sex)
    {
        uint now = Now();
        foreach (var o in OwnedOf(roleId))
        {
            if (o.Kind == kind && o.Id == id && o.Sex == sex) return Rules.Of(kind, id, sex) is not { } rule || !rule.Lapsed(o.Since, now);
        }

        return false;
    }

    private bool HasVerifiedPhoto(ulong roleId, ulong gid)
    {
        foreach (CSPhotoEntry p in PhotosOf(roleId))
        {
            if (p.GID == gid) return p.IsVerified == 1;
        }

        return false;
    }

    private void FillBaseData(ulong roleId, CSRoleBaseData data)
    {
        var worn = WornOf(roleId);
        data.Head = (int)worn.Head;
        data.HeadSex = worn.Sex;
        data.HeadFrame = (int)worn.Frame;
        data.ChatFrame = (int)worn.Chat;
        data.HeadURL = string.Empty;
        if (worn.Photo != 0)
        {
            foreach (CSPhotoEntry p in PhotosOf(roleId))
            {
                if (p.GID == worn.Photo) data.HeadURL = p.URL;
            }
        }
    }

    private void Fill(CSGetHeadInfoRes res, ulong roleId)
    {
        if (roleId == 0 || m_login.Store.GetRoleById(roleId) is null)
        {
            return;
        }

        uint now = Now();
        foreach ((int kind, uint id, byte sex, uint since) in OwnedOf(roleId))
        {
            uint active = Rules.Of(kind, id, sex) is { } rule && rule.Lapsed(since, now) ? 0u : 1u;
            switch (kind)
            {
                case KindHead when res.HeadCnt < res.HeadList.Length:
                    res.HeadList[res.HeadCnt++] = new CSSysHeadEntry { HeadID = id, Sex = sex, IsActive = active, ActiveTime = since };
                    break;
                case KindFrame when res.HeadFrameCnt < res.HeadFrameList.Length:
                    res.HeadFrameList[res.HeadFrameCnt++] = new CSHeadFrameEntry { HeadFrameID = id, IsActive = active, ActiveTime = since };
                    break;
                case KindChat when res.ChatFrameCnt < res.ChatFrameList.Length:
                    res.ChatFrameList[res.ChatFrameCnt++] = new CSChatFrameEntry { ChatFrameID = id, IsActive = active, ActiveTime = since };
                    break;
            }
        }

        foreach (CSPhotoEntry photo in PhotosOf(roleId))
        {
            if (res.PhotoCnt < res.PhotoList.Length) res.PhotoList[res.PhotoCnt++] = photo;
        }

        var worn = WornOf(roleId);
        (res.HeadID, res.Sex, res.CurrPhotoGID, res.HeadFrameID, res.ChatFrameID) = (worn.Head, worn.Sex, worn.Photo, worn.Frame, worn.Chat);
    }

    // A change: the role record and the whole head info go out before the reply.
    private void PushChange(PeerSession session, ulong roleId)
    {
        if (m_login.Store.GetRoleById(roleId) is { } role) m_login.PushBaseData(session, role);
        CSPkg push = session.NewPackage(CSGetHeadInfoRes.CmdId);
        Fill(push.Body.GetHeadInfoRes!, roleId);
        session.Send(push);
    }

    private void Answer(PeerSession session, CSPkg request, int replyCmd, Action<CSPkg, int> setRet, ulong roleId, int code)
    {
        if (code == 0) PushChange(session, roleId);
        CSPkg reply = session.NewReply(request, replyCmd);
        setRet(reply, code);
        session.Send(reply);
    }

    private int Begin(PeerSession session, int cmd, out ulong roleId)
    {
        roleId = m_login.RoleOf(session);
        return roleId == 0 ? RetNoRole : TakeRefusal(cmd);
    }

    private void OnHeadInfo(PeerSession session, CSPkg request)
    {
        CSPkg reply = session.NewReply(request, CSGetHeadInfoRes.CmdId);
        Fill(reply.Body.GetHeadInfoRes!, m_login.RoleOf(session));
        session.Send(reply);
    }

    private void Wear(ulong roleId, Func<(uint Head, byte Sex, ulong Photo, uint Frame, uint Chat), (uint, byte, ulong, uint, uint)> change)
    {
        var (head, sex, photo, frame, chat) = change(WornOf(roleId));
        m_store.Change(rows => rows.Execute(
            "INSERT INTO head_worn (role_id, head_id, head_sex, photo_gid, frame_id, chat_id) VALUES ($r, $h, $s, $p, $f, $c) "
            + "ON CONFLICT(role_id) DO UPDATE SET head_id = $h, head_sex = $s, photo_gid = $p, frame_id = $f, chat_id = $c",
            ("$r", (long)roleId), ("$h", (long)head), ("$s", (long)sex), ("$p", (long)photo), ("$f", (long)frame), ("$c", (long)chat)));
    }

    private void OnSetHead(PeerSession session, CSPkg request)
    {
        CSSetHeadReq req = request.Body.SetHeadReq!;
        int code = Begin(session, CSSetHeadReq.CmdId, out ulong roleId);
        if (code == 0 && req.GID != 0)
        {
            code = !PhotoExists(roleId, req.GID) ? PeerResults.PhotoUnknown : !HasVerifiedPhoto(roleId, req.GID) ? PeerResults.PhotoNotVerified : 0;
            if (code == 0) Wear(roleId, w => (0, 0, req.GID, w.Frame, w.Chat));
        }
        else if (code == 0)
        {
            code = Rules.Of(KindHead, req.HeadID, req.Sex) is null && !(req.HeadID == DefaultHead && req.Sex == BodyOf(roleId)) ? PeerResults.HeadChoiceUnknown
                : !Owns(roleId, KindHead, req.HeadID, req.Sex) ? PeerResults.HeadChoiceNotOwned : 0;
            if (code == 0) Wear(roleId, w => (req.HeadID, req.Sex, 0, w.Frame, w.Chat));
        }

        Answer(session, request, CSSetHeadRes.CmdId, (p, c) => p.Body.SetHeadRes!.Result.Ret = c, roleId, code);
    }

    private void OnWear(PeerSession session, CSPkg request, int kind, uint id, int replyCmd, Action<CSPkg, int> setRet)
    {
        int code = Begin(session, request.Head.Cmd, out ulong roleId);
        if (code == 0)
        {
            bool isDefault = id == (kind == KindFrame ? DefaultFrame : DefaultChatFrame);
            code = Rules.Of(kind, id, 0) is null && !isDefault ? PeerResults.HeadChoiceUnknown : !Owns(roleId, kind, id, 0) ? PeerResults.HeadChoiceNotOwned : 0;
        }

        if (code == 0) Wear(roleId, w => kind == KindFrame ? (w.Head, w.Sex, w.Photo, id, w.Chat) : (w.Head, w.Sex, w.Photo, w.Frame, id));
        Answer(session, request, replyCmd, setRet, roleId, code);
    }

    // Buying by the row's price (ActiveType 1) or paying with its goods (2); a lapsed choice may be bought again.
    private void OnUnlock(PeerSession session, CSPkg request, int kind, ulong id64, byte sex, int replyCmd, Action<CSPkg, int> setRet)
    {
        int code = Begin(session, request.Head.Cmd, out ulong roleId);
        uint id = id64 > uint.MaxValue ? 0 : (uint)id64;
        HeadChoiceRule? rule = code == 0 ? Rules.Of(kind, id, sex) : null;
        if (code == 0 && (rule is null || (kind == KindHead && sex != 0 && sex != BodyOf(roleId)))) code = PeerResults.HeadChoiceUnknown;
        if (code == 0 && (rule!.ActiveType is not (1 or 2) || Owns(roleId, kind, id, sex))) code = PeerResults.HeadChoiceOwned;
        if (code == 0)
        {
            code = rule!.ActiveType == 1 ? Buy(session, roleId, rule) : PayGoods(session, roleId, rule);
        }

        if (code == 0)
        {
            m_store.Change(rows => rows.Execute(
                "INSERT INTO head_owned (role_id, kind, choice_id, sex, active_time) VALUES ($r, $k, $i, $s, $t) "
                + "ON CONFLICT(role_id, kind, choice_id, sex) DO UPDATE SET active_time = $t",
                ("$r", (long)roleId), ("$k", kind), ("$i", (long)id), ("$s", (long)sex), ("$t", (long)Now())));
        }

        Answer(session, request, replyCmd, setRet, roleId, code);
    }

    private int Buy(PeerSession session, ulong roleId, HeadChoiceRule rule)
    {
        if (m_items is null) return PeerResults.NotEnoughCurrency;
        return m_items.Trade(session, roleId, (CurrencyType)rule.Param(0), (uint)Math.Max(rule.Param(1), 0));
    }

    private int PayGoods(PeerSession session, ulong roleId, HeadChoiceRule rule)
    {
        if (m_items is null) return PeerResults.GoodsShort;
        uint itemId = (uint)rule.Param(0), need = (uint)Math.Max(rule.Param(1), 0);
        m_items.EnsureBag(roleId);
        BagChange? change = m_items.Bags.Change(roleId, bag =>
        {
            var c = new BagChange(bag.Wallet());
            return BagTake.Goods(bag, c, itemId, need) ? c : null;
        });
        if (change is null) return PeerResults.GoodsShort;
        m_items.Push(session, roleId, change);
        return 0;
    }

    private byte BodyOf(ulong roleId) => m_login.Store.GetRoleById(roleId)?.BodyType ?? 0;

    private bool PhotoExists(ulong roleId, ulong gid) => m_store.Read(rows => rows.Scalar<long>(
        "SELECT COUNT(*) FROM role_photos WHERE role_id = $r AND gid = $g", ("$r", (long)roleId), ("$g", (long)gid))) > 0;

    private void OnUploadPhoto(PeerSession session, CSPkg request)
    {
        string url = request.Body.UploadPhotoReq!.URL ?? string.Empty;
        int ret = Begin(session, CSUploadPhotoReq.CmdId, out ulong roleId);
        if (ret == 0 && (url.Length == 0 || System.Text.Encoding.UTF8.GetByteCount(url) > MaxUrlLength))
        {
            ret = RetBadUrl;
        }
        else if (ret == 0)
        {
            uint now = Now();
            ret = m_store.Change(rows =>
            {
                if (rows.Scalar<long>("SELECT COUNT(*) FROM role_photos WHERE role_id = $r", ("$r", (long)roleId)) >= MaxPhotos) return RetPhotosFull;
                rows.Execute("INSERT INTO role_photos (role_id, url) VALUES ($r, $u)", ("$r", (long)roleId), ("$u", url));
                long gid = rows.Scalar<long>("SELECT last_insert_rowid()");
                rows.Execute("INSERT INTO photo_times (gid, uploaded) VALUES ($g, $t)", ("$g", gid), ("$t", (long)now));
                return 0;
            });
        }

        Answer(session, request, CSUploadPhotoRes.CmdId, (p, c) => p.Body.UploadPhotoRes!.Result.Ret = c, roleId, ret);
    }

    // A worn photo that is deleted leaves the default head worn.
    private void OnDeletePhoto(PeerSession session, CSPkg request)
    {
        ulong gid = request.Body.DeletePhotoReq!.GID;
        int code = Begin(session, CSDeletePhotoReq.CmdId, out ulong roleId);
        if (code == 0 && !PhotoExists(roleId, gid)) code = PeerResults.PhotoUnknown;
        if (code == 0)
        {
            m_store.Change(rows =>
            {
                rows.Execute("DELETE FROM role_photos WHERE role_id = $r AND gid = $g", ("$r", (long)roleId), ("$g", (long)gid));
                rows.Execute("DELETE FROM photo_times WHERE gid = $g", ("$g", (long)gid));
                rows.Execute("UPDATE head_worn SET head_id = $h, head_sex = $s, photo_gid = 0 WHERE role_id = $r AND photo_gid = $g",
                    ("$r", (long)roleId), ("$g", (long)gid), ("$h", (long)DefaultHead), ("$s", (long)BodyOf(roleId)));
                return 0;
            });
        }

        Answer(session, request, CSDeletePhotoRes.CmdId, (p, c) => p.Body.DeletePhotoRes!.Result.Ret = c, roleId, code);
    }
}
