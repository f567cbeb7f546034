using System;
using System.Collections.Generic;
using System.Linq;
using System.Text;
using net;

namespace LocalServer;

/// <summary>What the chat peer says of itself: the world speaker who greets each role after its login.</summary>
public sealed class ChatPeerOptions
{
    /// <summary>The speaker's role id; no account holds it.</summary>
    public ulong SpeakerRoleId { get; set; } = 9_000_000_001;

    public string SpeakerName { get; set; } = "Old Wanderer";

    /// <summary>
    /// The speaker's fight value: the default attributes his detail shows, weighed as the attribute table weighs them
    /// (HP 10000 × 0.2, attack 500 × 1, critical 0.1 × 100).
    /// </summary>
    public uint SpeakerFightVal { get; set; } = 2510;

    /// <summary>The world line the speaker says to each role after its login; empty says nothing.</summary>
    public string Greeting { get; set; } = "Welcome to the world channel, traveller! Write here and everyone online reads it.";

    /// <summary>Lines one role may speak in a minute, far above what a player types; past them a line is refused.</summary>
    public int LinesPerMinute { get; set; } = 60;

    /// <summary>The monotonic clock the minute is counted by, in milliseconds (tests step their own).</summary>
    public Func<long> Clock { get; set; } = static () => Environment.TickCount64;
}

/// <summary>
/// Chat between the roles of this peer: speak 18001 → 18002 checked in order (logged in, world or private channel,
/// at most 255 UTF-8 bytes, the name rule's characters (tab aside), sound voice fields, a known partner that is not the speaker), world lines to
/// every online role in one 18003, private lines to both parties and kept in table <c>chat_private</c> with their read
/// marks (a role's history pushed again after its login, ten a push), 18010 read marks, 18011 → 18012 the requester's side
/// of a conversation deleted, system lines (<see cref="SendSystemLine"/>, the developer command "sysmsg") and a
/// role's item 4031 → 4032.
/// </summary>
public sealed partial class ChatPeer
{
    public const int MaxTextBytes = 255;
    public const int LinesPerPush = 10;

    /// <summary>The head the speaker wears: the sample's default head, which every body type has.</summary>
    public const int PlayerHeadDefault = 1001;

    /// <summary>The last normal chapter the speaker has opened, and the stages he has cleared in each.</summary>
    public const int SpeakerChapter = 5;
    public const int SpeakerStages = 3;

    private readonly LoginPeer m_login;
    private readonly ItemPeer m_items;
    private readonly SocialPeer m_social;
    private readonly PeerStore m_store;
    private readonly MinuteWindow<ulong> m_spoken;

    public ChatPeer(LoginPeer login, ItemPeer items, SocialPeer social, ChatPeerOptions? options = null)
    {
        m_login = login;
        m_items = items;
        m_social = social;
        Options = options ?? new ChatPeerOptions();
        m_store = login.Database;
        m_spoken = new MinuteWindow<ulong>((long)TimeSpan.FromMinutes(1).TotalMilliseconds, () => Options.Clock());
        m_store.Define("chat_private",
            "id INTEGER PRIMARY KEY AUTOINCREMENT, sender_id INTEGER NOT NULL, receiver_id INTEGER NOT NULL, time INTEGER NOT NULL, text TEXT NOT NULL, "
            + "voice_id TEXT NOT NULL, voice_url TEXT NOT NULL, voice_time INTEGER NOT NULL, is_read INTEGER NOT NULL, "
            + "sender_deleted INTEGER NOT NULL DEFAULT 0, receiver_deleted INTEGER NOT NULL DEFAULT 0",
            "receiver_id, is_read", "sender_id, receiver_id");
        DefineHistory();
        login.Server.Handlers
            .Set(CSChatSpeakReq.CmdId, OnSpeak)
            .Set(CSChatIsRead.CmdId, OnRead)
            .Set(CSChatDelReq.CmdId, OnDelete)
            .Set(CSItemDetailReq.CmdId, OnItemDetail);
        login.RoleLoggedIn += OnRoleLoggedIn;
        social.ExtraRoles = id => id == Options.SpeakerRoleId ? SpeakerBase() : null;
        social.ExtraLevels = id => id == Options.SpeakerRoleId ? SpeakerLevels() : null;
    }

    public ChatPeerOptions Options { get; }

    /// <summary>Raised after a line was relayed: its channel and the number of roles it reached.</summary>
    public event Action<CS_CHAT_TYPE, int>? Relayed;

    /// <summary>The refusal of a speak request, 0 when it is taken; checked in this order.</summary>
    public int Check(ulong speaker, CSChatSpeakReq req)
    {
        if (speaker == 0) return PeerResults.NotLoggedIn;
        int scripted = m_items.TakeRefusal(CSChatSpeakReq.CmdId);
        if (scripted != 0) return scripted;
        if (req.ChatType is not ((byte)CS_CHAT_TYPE.CS_CHAT_WORLD or (byte)CS_CHAT_TYPE.CS_CHAT_PRIATE)) return PeerResults.ChatChannelRefused;
        string text = req.Text ?? string.Empty;
        if (Encoding.UTF8.GetByteCount(text) > MaxTextBytes) return PeerResults.ChatTextTooLong;
        if (!IsCleanText(text)) return PeerResults.ChatBadCharacter;
        if (!IsVoice(req.VoiceID, req.VoiceUrl, req.VoiceTime)) return PeerResults.ChatBadVoice;
        if (req.ChatType == (byte)CS_CHAT_TYPE.CS_CHAT_PRIATE)
        {
            if (req.ToRoleID == speaker) return PeerResults.ChatToSelf;
            if (m_login.Store.GetRoleById(req.ToRoleID) is null) return PeerResults.ChatUnknownPartner;
        }

        return 0;
    }

    /// <summary>
    /// Text the name rule takes (valid UTF-16 of valid UTF-8, no control, format or separator character, no long run of
    /// combining marks), tab aside.
    /// </summary>
    public static bool IsCleanText(string text) => NameRules.IsCleanText(text, tabs: true);

    /// <summary>
    /// Voice fields another client fetches and files: an id of letters, digits, '-' and '_' only (it names a file), an
    /// absolute http or https address of printable ASCII, a duration of at least 0; empty fields for a typed line.
    /// </summary>
    public static bool IsVoice(string? id, string? url, int seconds)
    {
        if (seconds < 0) return false;
        foreach (char c in id ?? string.Empty)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('-' or '_')) return false;
        }

        if (string.IsNullOrEmpty(url)) return true;
        foreach (char c in url)
        {
            if (c is <= ' ' or > '~') return false;
        }

        return Uri.TryCreate(url, UriKind.Absolute, out Uri? address) && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps)
            && address.Host.Length > 0 && address.UserInfo.Length == 0;
    }

    private void OnSpeak(PeerSession session, CSPkg request)
    {
        CSChatSpeakReq req = request.Body.ChatSpeakReq!;
        ulong self = m_login.RoleOf(session);
        if (self != 0 && !m_spoken.TryTake(self, Options.LinesPerMinute))
        {
            // MEND: a line past the minute's was dropped unanswered, and the client waited out its time-out.
            m_login.Server.Refusals.Refused("chat lines of one role past " + Options.LinesPerMinute + " a minute", "session " + session.Id + ": chat line refused");
            CSPkg refused = session.NewReply(request, CSChatSpeakRes.CmdId);
            refused.Body.ChatSpeakRes!.Result.Ret = PeerResults.ChatTooOften;
            session.Send(refused);
            return;
        }

        int code = Check(self, req);
        CSPkg reply = session.NewReply(request, CSChatSpeakRes.CmdId);
        reply.Body.ChatSpeakRes!.Result.Ret = code;
        session.Send(reply);
        if (code != 0) return;
        PeerRole? speaker = m_login.Store.GetRoleById(self);
        if (speaker is null) return;
        if (req.ChatType == (byte)CS_CHAT_TYPE.CS_CHAT_WORLD) RelayWorld(ShowData(speaker), req);
        else RelayPrivate(speaker, req);
    }

    private void RelayWorld(CSRoleBaseShowData speaker, CSChatSpeakReq req)
    {
        uint now = Now();
        KeepWorldLine(speaker.RoleID, now, req);
        int reached = 0;
        foreach ((PeerSession session, ulong role) in Online())
        {
            if (role != speaker.RoleID && m_social.IsBlackListed(role, speaker.RoleID)) continue;
            CSChatItemData line = Line(CS_CHAT_TYPE.CS_CHAT_WORLD, now, speaker, req.Text, req.VoiceID, req.VoiceUrl, req.VoiceTime, isSender: role == speaker.RoleID, isRead: false);
            Push(session, [line]);
            reached++;
        }

        Relayed?.Invoke(CS_CHAT_TYPE.CS_CHAT_WORLD, reached);
    }

    private void RelayPrivate(PeerRole sender, CSChatSpeakReq req)
    {
        uint now = Now();
        PeerRole receiver = m_login.Store.GetRoleById(req.ToRoleID)!;
        string text = req.Text ?? string.Empty;
        bool blocked = m_social.IsBlackListed(receiver.RoleId, sender.RoleId);
        m_store.Change(rows => rows.Execute(
            "INSERT INTO chat_private (sender_id, receiver_id, time, text, voice_id, voice_url, voice_time, is_read, receiver_deleted) "
            + "VALUES ($s, $r, $t, $x, $vi, $vu, $vt, 0, $rd)",
            ("$s", (long)sender.RoleId), ("$r", (long)receiver.RoleId), ("$t", (long)now), ("$x", text), ("$vi", req.VoiceID ?? string.Empty),
            ("$vu", req.VoiceUrl ?? string.Empty), ("$vt", req.VoiceTime), ("$rd", blocked ? 1 : 0)));
        int reached = 0;
        // The speaker's copy carries the partner's record.
        if (m_login.SessionOf(sender.RoleId) is { } own)
        {
            Push(own, [Line(CS_CHAT_TYPE.CS_CHAT_PRIATE, now, ShowData(receiver), text, req.VoiceID, req.VoiceUrl, req.VoiceTime, isSender: true, isRead: true)]);
            reached++;
        }

        if (!blocked && m_login.SessionOf(receiver.RoleId) is { } other)
        {
            Push(other, [Line(CS_CHAT_TYPE.CS_CHAT_PRIATE, now, ShowData(sender), text, req.VoiceID, req.VoiceUrl, req.VoiceTime, isSender: false, isRead: false)]);
            reached++;
        }

        Relayed?.Invoke(CS_CHAT_TYPE.CS_CHAT_PRIATE, reached);
    }

    /// <summary>A system line to every online role.</summary>
    public int SendSystemLine(string text)
    {
        uint now = Now();
        var nobody = new CSRoleBaseShowData { RoleName = string.Empty, HeadURL = string.Empty };
        int reached = 0;
        foreach ((PeerSession session, _) in Online())
        {
            Push(session, [Line(CS_CHAT_TYPE.CS_CHAT_SYSTEM, now, nobody, text, null, null, 0, isSender: false, isRead: false)]);
            reached++;
        }

        Relayed?.Invoke(CS_CHAT_TYPE.CS_CHAT_SYSTEM, reached);
        return reached;
    }

    /// <summary>The developer command "sysmsg text": a system line to every online role.</summary>
    public string SysMsgCommand(string[] args)
    {
        string text = string.Join(' ', args);
        if (text.Length == 0) return "usage: sysmsg text";
        if (Encoding.UTF8.GetByteCount(text) > MaxTextBytes || !IsCleanText(text)) return "sysmsg: the text is longer than 255 bytes or holds a control character";
        return "sysmsg: sent to " + SendSystemLine(text).ToString(System.Globalization.CultureInfo.InvariantCulture) + " roles";
    }

    private void OnRead(PeerSession session, CSPkg request)
    {
        ulong self = m_login.RoleOf(session);
        if (self == 0) return;
        ulong partner = request.Body.ChatIsRead!.RoleID;
        m_store.Change(rows => rows.Execute(
            "UPDATE chat_private SET is_read = 1 WHERE receiver_id = $r AND sender_id = $s AND is_read = 0", ("$r", (long)self), ("$s", (long)partner)));
    }

    private void OnDelete(PeerSession session, CSPkg request)
    {
        ulong self = m_login.RoleOf(session);
        ulong partner = request.Body.ChatDelReq!.RoleID;
        int code = self == 0 ? PeerResults.NotLoggedIn : m_items.TakeRefusal(CSChatDelReq.CmdId);
        if (code == 0)
        {
            m_store.Change(rows =>
            {
                rows.Execute("UPDATE chat_private SET sender_deleted = 1 WHERE sender_id = $me AND receiver_id = $p", ("$me", (long)self), ("$p", (long)partner));
                return rows.Execute("UPDATE chat_private SET receiver_deleted = 1, is_read = 1 WHERE receiver_id = $me AND sender_id = $p", ("$me", (long)self), ("$p", (long)partner));
            });
        }

        CSPkg reply = session.NewReply(request, CSChatDelRes.CmdId);
        reply.Body.ChatDelRes!.Result.Ret = code;
        session.Send(reply);
    }

    private void OnItemDetail(PeerSession session, CSPkg request)
    {
        CSItemDetailReq req = request.Body.ItemDetailReq!;
        CSPkg reply = session.NewReply(request, CSItemDetailRes.CmdId);
        CSItemDetailRes res = reply.Body.ItemDetailRes!;
        int code = m_login.RoleOf(session) == 0 ? PeerResults.NotLoggedIn : m_items.TakeRefusal(CSItemDetailReq.CmdId);
        CSItemData? item = null;
        if (code == 0)
        {
            item = m_login.Store.GetRoleById(req.RoleID) is null ? null : m_items.Bags.Read(req.RoleID, bag =>
                bag.BagItem(req.ItemGID) ?? bag.Worn().FirstOrDefault(i => i.ItemGID == req.ItemGID));
            if (item is null) code = PeerResults.ItemNotInBag;
        }

        res.Result.Ret = code;
        if (item is not null) res.ItemDetail = item;
        session.Send(reply);
    }

    private IEnumerable<(PeerSession Session, ulong Role)> Online()
    {
        foreach (PeerSession session in m_login.Server.Sessions)
        {
            ulong role = m_login.RoleOf(session);
            if (role != 0 && session.IsOpen) yield return (session, role);
        }
    }

    private static void Push(PeerSession session, IReadOnlyList<CSChatItemData> lines)
    {
        CSPkg push = session.NewPackage(CSChatNotifySpeak.CmdId);
        CSChatNotifySpeak body = push.Body.ChatNotifySpeak!;
        body.SendFinish = 1;
        body.ChatItmeCnt = (byte)lines.Count;
        for (int i = 0; i < lines.Count; i++) body.ChatItemData[i] = lines[i];
        session.Send(push);
    }

    private static CSChatItemData Line(CS_CHAT_TYPE type, uint time, CSRoleBaseShowData role, string? text, string? voiceId, string? voiceUrl, int voiceTime, bool isSender, bool isRead) => new()
    {
        ChatType = (byte)type,
        Time = time,
        SenderRoleNO = role.RoleNO,
        IsSender = (byte)(isSender ? 1 : 0),
        RoleBaseData = role,
        WorldID = 1,
        Text = text ?? string.Empty,
        VoiceID = voiceId ?? string.Empty,
        VoiceUrl = voiceUrl ?? string.Empty,
        VoiceTime = voiceTime,
        IsRead = (byte)(isRead ? 1 : 0),
    };

    /// <summary>A role's shown record as chat lines carry it.</summary>
    public CSRoleBaseShowData ShowData(PeerRole role) => SocialPeer.ShowOf(m_login.BaseDataOf(role));

    private CSRoleBaseData SpeakerBase() => new()
    {
        RoleID = Options.SpeakerRoleId,
        RoleNO = (uint)(Options.SpeakerRoleId % 1_000_000),
        RoleName = Options.SpeakerName,
        BodyType = 1,
        Level = 30,
        FightVal = Options.SpeakerFightVal,
        Head = PlayerHeadDefault,
        HeadSex = 1,
        HeadURL = string.Empty,
        Sign = string.Empty,
    };

    /// <summary>The speaker's chapters, as far as a level-30 role has come: normal chapters 1 to 5 cleared, the fifth open.</summary>
    private static CSLevelData SpeakerLevels()
    {
        var level = new CSLevelData { UnlockCount = 1 };
        level.UnlockList[0] = new CSUnLockChapterInfo { ChapterType = 1, Difficult = 1, ChapterID = SpeakerChapter };
        for (int c = 1; c <= SpeakerChapter; c++)
        {
            level.ChapterDataList[c - 1] = new CSChapterDataEntry { Chapter = new ChapterInfo { ChapterID = c, Difficult = 1 }, MaxPassStage = SpeakerStages, PassCount = 1 };
        }

        level.ChapterDataCount = SpeakerChapter;
        return level;
    }

    private CSRoleBaseShowData SpeakerShow() => SocialPeer.ShowOf(SpeakerBase());

    private uint Now() => (uint)m_login.Server.Options.Clock().ToUnixTimeSeconds();
}
