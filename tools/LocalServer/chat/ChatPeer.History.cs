using System.Collections.Generic;
using System.Linq;
using net;

namespace LocalServer;

/// <summary>
/// What a role sees again after its login: the newest world lines (table <c>chat_world</c>, the last
/// <see cref="WorldLinesKept"/>) and its private conversations that its side has not deleted, the lines it received
/// with their read marks and its own with <c>IsSender</c> 1, each carrying the partner's record; the speaker's greeting
/// first, then the kept lines ten a push, oldest first.
/// </summary>
public sealed partial class ChatPeer
{
    /// <summary>The world lines kept for the logins to come; a client's world list holds as many.</summary>
    public const int WorldLinesKept = 60;

    /// <summary>The private lines a login gets again, the newest of them.</summary>
    public const int PrivateLinesResent = 200;

    private void DefineHistory() => m_store.Define("chat_world",
        "id INTEGER PRIMARY KEY AUTOINCREMENT, speaker_id INTEGER NOT NULL, time INTEGER NOT NULL, text TEXT NOT NULL, "
        + "voice_id TEXT NOT NULL, voice_url TEXT NOT NULL, voice_time INTEGER NOT NULL");

    private void KeepWorldLine(ulong speaker, uint time, CSChatSpeakReq req) => m_store.Change(rows =>
    {
        rows.Execute(
            "INSERT INTO chat_world (speaker_id, time, text, voice_id, voice_url, voice_time) VALUES ($s, $t, $x, $vi, $vu, $vt)",
            ("$s", (long)speaker), ("$t", (long)time), ("$x", req.Text ?? string.Empty), ("$vi", req.VoiceID ?? string.Empty),
            ("$vu", req.VoiceUrl ?? string.Empty), ("$vt", req.VoiceTime));
        return rows.Execute("DELETE FROM chat_world WHERE id <= (SELECT MAX(id) FROM chat_world) - $n", ("$n", (long)WorldLinesKept));
    });

    private readonly record struct Kept(ulong Other, bool Mine, uint Time, string Text, string VoiceId, string VoiceUrl, int VoiceTime, bool Read);

    private void OnRoleLoggedIn(PeerSession session, PeerRole role)
    {
        long me = (long)role.RoleId;
        (List<Kept> world, List<Kept> mine) = m_store.Read(rows => (
            rows.List(
                "SELECT speaker_id, time, text, voice_id, voice_url, voice_time FROM chat_world ORDER BY id DESC LIMIT $n",
                r => new Kept((ulong)r.GetInt64(0), r.GetInt64(0) == me, (uint)r.GetInt64(1), r.GetString(2), r.GetString(3), r.GetString(4), r.GetInt32(5), true),
                ("$n", (long)WorldLinesKept)),
            rows.List(
                "SELECT sender_id, receiver_id, time, text, voice_id, voice_url, voice_time, is_read FROM chat_private "
                + "WHERE (sender_id = $me AND sender_deleted = 0) OR (receiver_id = $me AND receiver_deleted = 0) ORDER BY id DESC LIMIT $n",
                r => r.GetInt64(0) == me
                    ? new Kept((ulong)r.GetInt64(1), true, (uint)r.GetInt64(2), r.GetString(3), r.GetString(4), r.GetString(5), r.GetInt32(6), true)
                    : new Kept((ulong)r.GetInt64(0), false, (uint)r.GetInt64(2), r.GetString(3), r.GetString(4), r.GetString(5), r.GetInt32(6), r.GetInt64(7) != 0),
                ("$me", me), ("$n", (long)PrivateLinesResent))));
        var shown = new Dictionary<ulong, CSRoleBaseShowData?>();
        CSRoleBaseShowData? Show(ulong id)
        {
            if (!shown.TryGetValue(id, out CSRoleBaseShowData? s)) shown[id] = s = m_login.Store.GetRoleById(id) is { } known ? ShowData(known) : null;
            return s;
        }

        var lines = new List<CSChatItemData>();
        foreach (Kept k in Enumerable.Reverse(world))
        {
            if (!k.Mine && m_social.IsBlackListed(role.RoleId, k.Other)) continue;
            if (Show(k.Other) is { } speaker) lines.Add(Line(CS_CHAT_TYPE.CS_CHAT_WORLD, k.Time, speaker, k.Text, k.VoiceId, k.VoiceUrl, k.VoiceTime, isSender: k.Mine, isRead: false));
        }

        foreach (Kept k in Enumerable.Reverse(mine))
        {
            if (Show(k.Other) is { } partner) lines.Add(Line(CS_CHAT_TYPE.CS_CHAT_PRIATE, k.Time, partner, k.Text, k.VoiceId, k.VoiceUrl, k.VoiceTime, isSender: k.Mine, isRead: k.Read));
        }

        // The greeting comes before the history: a client lists lines as they come, so the kept lines keep the order
        // they had and the last of them stays the newest line on the home strip. A role that blocked the speaker is not greeted.
        if (Options.Greeting.Length > 0 && !m_social.IsBlackListed(role.RoleId, Options.SpeakerRoleId))
        {
            Push(session, [Line(CS_CHAT_TYPE.CS_CHAT_WORLD, Now(), SpeakerShow(), Options.Greeting, null, null, 0, isSender: false, isRead: false)]);
        }

        for (int i = 0; i < lines.Count; i += LinesPerPush) Push(session, lines.Skip(i).Take(LinesPerPush).ToList());
    }
}
