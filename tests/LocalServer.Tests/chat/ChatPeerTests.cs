/*
 * Runs a game server with the login peer and local peers attached, and lets three stored roles
 * talk through loopback clients. Online connects a role and records the lines, pushes and replies
 * it receives; Exchange, Speak and SpeakVoice send a request and wait for its answer. Lines waits
 * for lines that should come, while Settle gives time to those that should not. Clients receive
 * only while they are pumped, so a test has to go through these helpers before it looks at a
 * role's lists. The refusal tables call the peer's Check directly, and some tests read the
 * database to see what was kept.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using LocalServer;
using net;

namespace LocalServer.Tests.Chat;

/// <summary>
/// Chat over loopback between three roles of one peer: speak refusals in their order, world and private relay,
/// black-listed speakers, read marks and the history after login, deleted conversations, system lines and details.
/// </summary>
public sealed class ChatPeerTests : IDisposable
{
    /// <summary>
    /// The server and every loopback client are built with this same key.
    /// </summary>
    private const string Key = "chat-key";
    private readonly DataFolder m_folder = new();
    private readonly GameServer m_server;
    private readonly LoginPeer m_login;
    private readonly LocalPeers m_peers;
    private readonly Dictionary<string, Role> m_roles = new();

    /// <summary>A role with its connection and what it received, copied as it arrived.</summary>
    private sealed class Role(string name, ulong id, uint uin, string key)
    {
        public string Name { get; } = name;
        public ulong Id { get; } = id;
        public uint Uin { get; } = uin;
        public string LoginKey { get; } = key;
        /// <summary>
        /// Null while the role is offline. Helpers that send or pump need it set, so Online comes
        /// first.
        /// </summary>
        public LoopbackClient? Client { get; set; }
        public List<CSChatItemData> Lines { get; } = new();
        /// <summary>
        /// One entry per push, holding the number of lines in it, so a test can see how a history
        /// was split.
        /// </summary>
        public List<int> Pushes { get; } = new();
        /// <summary>
        /// Kept across logins, unlike Lines and Pushes, so a reader has to compare with an earlier
        /// count or take the last entry.
        /// </summary>
        public List<(int Cmd, int Ret)> Replies { get; } = new();
    }

    /// <summary>
    /// Server first, then the login peer on it, then the local peers on both. The accounts and
    /// roles go straight into the store, and no client connects until a test calls Online.
    /// </summary>
    public ChatPeerTests()
    {
        m_server = new GameServer(new GameServerOptions { BlockKey = Key }).Start();
        m_login = new LoginPeer(m_server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = m_folder.Path });
        m_peers = LocalPeers.Attach(m_server, m_login, new LocalPeersOptions { Gm = new GmPeerOptions { Enabled = true } });
        // The greeting would add a line to every login and upset the line counts. Tests about it
        // set a text before they call Online.
        m_peers.Chat.Options.Greeting = string.Empty;
        foreach (string name in new[] { "alice", "bob", "carol" })
        {
            Assert.True(m_login.Store.SignIn(name, "pw", out uint uin, out string key));
            Assert.Equal(0, m_login.Store.CreateRole(uin, 1, name, 1, 1, out PeerRole? role));
            m_roles[name] = new Role(name, role!.RoleId, uin, key);
        }
    }

    public void Dispose()
    {
        // Clients go before the server they are connected to, and the data folder goes last, after
        // the server that works with it has stopped.
        foreach (Role r in m_roles.Values) r.Client?.Dispose();
        m_server.Dispose();
        m_folder.Dispose();
    }

    private Role R(string name) => m_roles[name];

    /// <summary>
    /// Logs the role in on a new connection, dropping an old one, and returns after the role
    /// login's reply. Lines and Pushes are emptied first, so afterwards they hold what this login
    /// brought. Calling it for a role already online is how tests ask for the history again.
    /// </summary>
    private Role Online(string name)
    {
        Role r = R(name);
        r.Client?.Dispose();
        r.Lines.Clear();
        r.Pushes.Clear();
        var client = new LoopbackClient(Key);
        r.Client = client;
        // Set before connecting, so no package is missed. Login, logout, black list and developer
        // command replies are recorded with 0 and without reading their result; for those a 0 from
        // Exchange tells only that the reply arrived.
        client.Inspect = pkg =>
        {
            if (pkg.Head.Cmd == CSChatNotifySpeak.CmdId)
            {
                CSChatNotifySpeak push = pkg.Body.ChatNotifySpeak!;
                r.Pushes.Add(push.ChatItmeCnt);
                for (int i = 0; i < push.ChatItmeCnt; i++)
                {
                    // The target starts as null for every line, so a later copy does not land in
                    // an entry already recorded.
                    CSChatItemData? copy = null;
                    r.Lines.Add(PeerCopy.Copy(push.ChatItemData[i], ref copy)!);
                }
            }
            else if (pkg.Head.Cmd == CSChatSpeakRes.CmdId) r.Replies.Add((pkg.Head.Cmd, pkg.Body.ChatSpeakRes!.Result.Ret));
            else if (pkg.Head.Cmd == CSChatDelRes.CmdId) r.Replies.Add((pkg.Head.Cmd, pkg.Body.ChatDelRes!.Result.Ret));
            else if (pkg.Head.Cmd == CSItemDetailRes.CmdId) r.Replies.Add((pkg.Head.Cmd, pkg.Body.ItemDetailRes!.Result.Ret));
            else if (pkg.Head.Cmd is CSActLoginRes.CmdId or CSRoleLoginRes.CmdId or CSActLogoutRes.CmdId or CSAddBlackListRes.CmdId or CSGMRes.CmdId) r.Replies.Add((pkg.Head.Cmd, 0));
        };
        client.ConnectTo(m_server);
        // The account signs in first with the key from the store; the role login builds on that
        // session.
        Exchange(r, CSActLoginReq.CmdId, CSActLoginRes.CmdId, p => (p.Body.ActLoginReq!.Uin, p.Body.ActLoginReq.LoginKey, p.Body.ActLoginReq.SvrID) = (r.Uin, r.LoginKey, 1));
        Exchange(r, CSRoleLoginReq.CmdId, CSRoleLoginRes.CmdId, p => p.Body.RoleLoginReq!.RoleID = r.Id);
        return r;
    }

    /// <summary>
    /// Logs out, closes the client and then waits until the server has no session for the role.
    /// Without that wait, a line spoken next could still be sent to a role that is about to leave.
    /// </summary>
    private void Offline(string name)
    {
        Role r = R(name);
        Exchange(r, CSActLogoutReq.CmdId, CSActLogoutRes.CmdId);
        r.Client!.Dispose();
        r.Client = null;
        Until(() => m_login.SessionOf(r.Id) is null, name + " gone");
    }

    /// <summary>
    /// Polls for up to 20 seconds without pumping any client, so it suits conditions on the
    /// server's side and not ones that wait for a package.
    /// </summary>
    private static void Until(Func<bool> condition, string what)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(20)) throw new Xunit.Sdk.XunitException("not reached: " + what);
            System.Threading.Thread.Sleep(2);
        }
    }

    /// <summary>
    /// Counts the replies of that command, sends, and pumps until there is one more, so an earlier
    /// reply is not taken for this one. The reply's command must be among those Online's handler
    /// records; for any other the wait cannot succeed.
    /// </summary>
    private static int Exchange(Role r, int cmd, int replyCmd, Action<CSPkg>? fill = null)
    {
        int before = r.Replies.Count(x => x.Cmd == replyCmd);
        Assert.True(r.Client!.Send(cmd, fill: fill));
        r.Client.PumpUntil(() => r.Replies.Count(x => x.Cmd == replyCmd) > before, "reply " + replyCmd);
        return r.Replies.Last(x => x.Cmd == replyCmd).Ret;
    }

    /// <summary>
    /// World lines leave the partner at 0; a private line needs the receiver's role id.
    /// </summary>
    private static int Speak(Role r, CS_CHAT_TYPE type, string text, ulong to = 0) => Exchange(r, CSChatSpeakReq.CmdId, CSChatSpeakRes.CmdId, p =>
    {
        CSChatSpeakReq req = p.Body.ChatSpeakReq!;
        (req.ChatType, req.Text, req.ToRoleID) = ((byte)type, text, to);
    });

    private static int SpeakVoice(Role r, CS_CHAT_TYPE type, ulong to = 0) => Exchange(r, CSChatSpeakReq.CmdId, CSChatSpeakRes.CmdId, p =>
    {
        CSChatSpeakReq req = p.Body.ChatSpeakReq!;
        (req.ChatType, req.Text, req.ToRoleID, req.VoiceID, req.VoiceUrl, req.VoiceTime) = ((byte)type, "voice", to, "v-1", "https://voice.example.com/v-1.amr", 3);
    });

    private static (string?, string?, int) Voice(CSChatItemData line) => (line.VoiceID, line.VoiceUrl, line.VoiceTime);

    /// <summary>
    /// Has to equal what SpeakVoice sends, since tests compare received lines with it.
    /// </summary>
    private static readonly (string?, string?, int) SpokenVoice = ("v-1", "https://voice.example.com/v-1.amr", 3);

    /// <summary>Pumps the listed roles until each holds the given number of lines.</summary>
    private static void Lines(params (Role R, int Count)[] want)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // Waits for at least the wanted number, so extra lines pass unnoticed here. A test that
        // needs an exact count calls Settle and then counts. All listed roles are pumped in each
        // round and must be online.
        while (want.Any(w => w.R.Lines.Count < w.Count))
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(20)) throw new Xunit.Sdk.XunitException("lines not reached: " + string.Join(", ", want.Select(w => w.R.Name + " " + w.R.Lines.Count + "/" + w.Count)));
            foreach ((Role r, _) in want) r.Client!.Frame();
            System.Threading.Thread.Sleep(1);
        }
    }

    /// <summary>Lets every online role pump a little so that a line that should not come would have come.</summary>
    private void Settle()
    {
        // Thirty rounds with a pause of 2 ms give the server at least 60 ms. Offline roles have no
        // client and are skipped.
        for (int i = 0; i < 30; i++)
        {
            foreach (Role r in m_roles.Values) r.Client?.Frame();
            System.Threading.Thread.Sleep(2);
        }
    }

    /// <summary>
    /// The checks run as channel, length, characters, partner, and rows that break two rules at
    /// once pin that order. Length is counted in UTF-8 bytes with a limit of 255: 85 characters of
    /// three bytes make exactly 255 and pass, 86 make 258 and fail.
    /// </summary>
    public static TheoryData<string, byte, string, string?, int> Refusals => new()
    {
        { "system channel", 1, "hi", null, PeerResults.ChatChannelRefused },
        { "channel past the last", 4, "hi", null, PeerResults.ChatChannelRefused },
        { "channel before length", 1, new string('字', 86), null, PeerResults.ChatChannelRefused },
        { "86 three-byte characters", 2, new string('字', 86), null, PeerResults.ChatTextTooLong },
        { "length before characters", 2, new string('字', 86) + "\u0001", null, PeerResults.ChatTextTooLong },
        { "a control character", 2, "a\u0001b", null, PeerResults.ChatBadCharacter },
        { "a line break", 2, "a\nb", null, PeerResults.ChatBadCharacter },
        { "a lone surrogate", 2, "a\ud800b", null, PeerResults.ChatBadCharacter },
        { "bytes that were not UTF-8", 2, "a\ufffdb", null, PeerResults.ChatBadCharacter },
        { "a right-to-left override", 2, "evil\u202Etxt.exe", null, PeerResults.ChatBadCharacter },
        { "a zero-width space", 3, "hi\u200Bthere", "bob", PeerResults.ChatBadCharacter },
        { "a line separator", 2, "a\u2028b", null, PeerResults.ChatBadCharacter },
        { "a run of combining marks", 2, "a" + new string('\u0301', 5), null, PeerResults.ChatBadCharacter },
        { "characters before partner", 3, "a\u0007", "nobody", PeerResults.ChatBadCharacter },
        { "an unknown partner", 3, "hi", "nobody", PeerResults.ChatUnknownPartner },
        { "oneself", 3, "hi", "alice", PeerResults.ChatToSelf },
        { "85 three-byte characters", 2, new string('字', 85), null, 0 },
        { "a tab", 2, "a\tb", null, 0 },
        { "an emoji pair", 3, "hi \ud83d\ude00", "bob", 0 },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_speak_is_checked_in_order_and_each_refusal_has_its_own_code(string why, byte channel, string text, string? partner, int expected)
    {
        // The wire carries at most 255 bytes of text, so the table asks the checks themselves.
        ulong to = partner is null ? 0 : partner == "nobody" ? 987_654_321UL : R(partner).Id;
        var req = new CSChatSpeakReq { ChatType = channel, Text = text, ToRoleID = to };
        Assert.True(expected == m_peers.Chat.Check(R("alice").Id, req), why);
        // Role id 0 stands for no role logged in, and that refusal comes before whatever else is
        // wrong with the request.
        Assert.Equal(PeerResults.NotLoggedIn, m_peers.Chat.Check(0, req));
    }

    /// <summary>
    /// A typed line has an empty id and address and a duration of 0. Otherwise the rows let
    /// letters, digits, dashes and underscores through in the id, and want an absolute http or
    /// https address with a host, without credentials or spaces. A voice id without an address
    /// passes too.
    /// </summary>
    public static TheoryData<string, string?, string?, int, int> Voices => new()
    {
        { "a typed line", "", "", 0, 0 },
        { "a voice line", "1234567890", "https://voice.example.com/a/b.amr?x=1", 3, 0 },
        { "plain http", "98", "http://127.0.0.1:9001/v/98.amr", 1, 0 },
        { "a path in the id", "../../etc/passwd", "", 0, PeerResults.ChatBadVoice },
        { "a separator in the id", "a\\b", "", 0, PeerResults.ChatBadVoice },
        { "a dot in the id", "12.amr", "", 0, PeerResults.ChatBadVoice },
        { "a negative duration", "12", "https://voice.example.com/12", -1, PeerResults.ChatBadVoice },
        { "a file address", "12", "file:///etc/passwd", 2, PeerResults.ChatBadVoice },
        { "a script address", "12", "javascript:alert(1)", 2, PeerResults.ChatBadVoice },
        { "a relative address", "12", "/x/12.amr", 2, PeerResults.ChatBadVoice },
        { "a space in the address", "12", "https://voice.example.com/a b", 2, PeerResults.ChatBadVoice },
        { "credentials in the address", "12", "https://me:pw@voice.example.com/12", 2, PeerResults.ChatBadVoice },
        { "dashes and underscores in the id", "a-b_c", "", 0, 0 },
        { "a tilde in the address", "12", "https://voice.example.com/~me/12.amr", 1, 0 },
        { "another scheme with a host", "12", "ftp://voice.example.com/12", 1, PeerResults.ChatBadVoice },
        { "an address without a host", "12", "https:///12", 1, PeerResults.ChatBadVoice },
    };

    [Theory]
    [MemberData(nameof(Voices))]
    public void A_voice_line_needs_a_plain_id_an_http_address_and_a_duration_of_at_least_0(string why, string? id, string? url, int seconds, int expected)
    {
        // Channel and text are acceptable in every row, so the voice fields alone decide the code.
        var req = new CSChatSpeakReq { ChatType = 2, Text = "voice", VoiceID = id, VoiceUrl = url, VoiceTime = seconds };
        Assert.True(expected == m_peers.Chat.Check(R("alice").Id, req), why);
    }

    [Fact]
    public void Lines_past_the_minute_s_share_of_a_role_are_refused_reaching_nobody_and_logged_once()
    {
        long now = 5_000_000;
        // The test moves the time by hand. Interlocked keeps reads and writes of the shared value
        // whole when the server asks for the time on another thread.
        m_peers.Chat.Options.Clock = () => System.Threading.Interlocked.Read(ref now);
        m_peers.Chat.Options.LinesPerMinute = 5;
        Role alice = Online("alice"), bob = Online("bob");
        for (int i = 0; i < 5; i++)
        {
            // Even numbers go to the world and odd ones to Bob, so both channels draw on one
            // share. Three world lines and two private ones use up the five.
            Assert.Equal(0, Speak(alice, i % 2 == 0 ? CS_CHAT_TYPE.CS_CHAT_WORLD : CS_CHAT_TYPE.CS_CHAT_PRIATE, "line " + i, bob.Id));
            // Ten seconds per line put the clock 50 seconds after the first line when the flood
            // begins, still inside its minute.
            System.Threading.Interlocked.Add(ref now, 10_000);
        }

        Lines((bob, 5));
        int replies = alice.Replies.Count;
        for (int i = 0; i < 3; i++)
        {
            // Sent without waiting for answers, so the three lines arrive as a burst; the replies
            // are checked together below.
            Assert.True(alice.Client!.Send(CSChatSpeakReq.CmdId, fill: p => (p.Body.ChatSpeakReq!.ChatType, p.Body.ChatSpeakReq.Text) = (2, "flood")));
        }

        // A later request's answer shows the flood was handled: each line refused as too often, no line, no row.
        Assert.Equal(0, Exchange(alice, CSChatDelReq.CmdId, CSChatDelRes.CmdId, p => p.Body.ChatDelReq!.RoleID = 1));
        Assert.Equal(
            [(CSChatSpeakRes.CmdId, PeerResults.ChatTooOften), (CSChatSpeakRes.CmdId, PeerResults.ChatTooOften), (CSChatSpeakRes.CmdId, PeerResults.ChatTooOften), (CSChatDelRes.CmdId, 0)],
            alice.Replies.Skip(replies));
        Settle();
        Assert.Equal(5, bob.Lines.Count);
        // Every refusal is counted, but the log has a single entry for them, so a flood does not
        // fill the log.
        Assert.Equal(3, m_server.Refusals.Count("chat lines of one role past 5 a minute"));
        Assert.Single(m_server.Log, l => l.Contains("chat lines of one role", StringComparison.Ordinal));
        // The share belongs to each role, so Alice's flood takes nothing from Bob.
        Assert.Equal(0, Speak(bob, CS_CHAT_TYPE.CS_CHAT_WORLD, "others still speak"));

        // A minute after its first line, one more of Alice's lines is taken.
        System.Threading.Interlocked.Exchange(ref now, 5_000_000 + 60_000);
        Assert.Equal(0, Speak(alice, CS_CHAT_TYPE.CS_CHAT_WORLD, "later"));
        // Five lines from the loop, Bob's own world line, which comes back to him, and "later"
        // make seven.
        Lines((bob, 7));
        Assert.Equal(2L, m_login.Database.Read(rows => rows.Scalar<long>("SELECT COUNT(*) FROM chat_private")));
    }

    [Fact]
    public void Over_the_wire_a_refused_line_reaches_nobody_and_a_taken_one_is_answered_first()
    {
        Role alice = Online("alice"), bob = Online("bob");
        Assert.Equal(PeerResults.ChatBadCharacter, Speak(alice, CS_CHAT_TYPE.CS_CHAT_WORLD, "bell\u0007"));
        Assert.Equal(PeerResults.ChatToSelf, Speak(alice, CS_CHAT_TYPE.CS_CHAT_PRIATE, "me", alice.Id));
        // Scripts one refusal for the next speak, whatever it holds. The accepted line further
        // down shows that it applies once.
        m_peers.Items.RefuseNext(CSChatSpeakReq.CmdId, PeerResults.ChatChannelRefused);
        Assert.Equal(PeerResults.ChatChannelRefused, Speak(alice, CS_CHAT_TYPE.CS_CHAT_WORLD, "scripted"));
        // Gives refused lines time to show up before the empty lists are taken as proof.
        Settle();
        Assert.Empty(alice.Lines);
        Assert.Empty(bob.Lines);
        // 85 characters of three bytes make the full 255 bytes, so the longest text allowed also
        // passes over the wire.
        Assert.Equal(0, Speak(alice, CS_CHAT_TYPE.CS_CHAT_WORLD, new string('字', 85)));
        Lines((alice, 1), (bob, 1));
    }

    [Fact]
    public void Every_chat_refusal_is_a_game_code_of_its_own()
    {
        int[] codes = [PeerResults.ChatChannelRefused, PeerResults.ChatTextTooLong, PeerResults.ChatBadCharacter, PeerResults.ChatUnknownPartner, PeerResults.ChatToSelf, PeerResults.ChatBadVoice];
        Assert.Equal(codes.Length, codes.Distinct().Count());
        // A code must also be listed in GameCodes, so a new chat refusal has to be added there as
        // well as here.
        Assert.All(codes, c => Assert.Contains(c, PeerResults.GameCodes));
    }

    [Fact]
    public void A_speak_before_the_role_login_is_refused()
    {
        Role alice = R("alice");
        var client = new LoopbackClient(Key);
        // Handing the client to the role lets Dispose close it, though the role never logs in
        // here.
        alice.Client = client;
        int? ret = null;
        client.Inspect = pkg =>
        {
            if (pkg.Head.Cmd == CSChatSpeakRes.CmdId) ret = pkg.Body.ChatSpeakRes!.Result.Ret;
        };
        client.ConnectTo(m_server);
        // Neither the account nor the role has logged in on this connection; the line itself would
        // be acceptable.
        Assert.True(client.Send(CSChatSpeakReq.CmdId, fill: p => (p.Body.ChatSpeakReq!.ChatType, p.Body.ChatSpeakReq.Text) = (2, "hi")));
        client.PumpUntil(() => ret is not null, "speak reply");
        Assert.Equal(PeerResults.NotLoggedIn, ret);
    }

    [Fact]
    public void A_world_line_reaches_every_online_role_but_one_who_black_listed_the_speaker()
    {
        Role alice = Online("alice"), bob = Online("bob"), carol = Online("carol");
        // Carol blocks Alice before the first line, so neither the live relay nor the later
        // history may bring her Alice's lines.
        Assert.Equal(0, Exchange(carol, CSAddBlackListReq.CmdId, CSAddBlackListRes.CmdId, p => p.Body.AddBlackListReq!.RoleID = alice.Id));
        Assert.Equal(0, Speak(alice, CS_CHAT_TYPE.CS_CHAT_WORLD, "hello world"));
        Lines((alice, 1), (bob, 1));
        Settle();
        Assert.Empty(carol.Lines);
        // Single also fails on a second copy, so the speaker gets her own line back exactly once.
        CSChatItemData own = alice.Lines.Single(), seen = bob.Lines.Single();
        // In a world line both sides see the speaker's record. IsSender is what tells the
        // speaker's copy from the others.
        Assert.Equal((1, (byte)2, alice.Id, "hello world"), (own.IsSender, own.ChatType, own.RoleBaseData.RoleID, own.Text));
        Assert.Equal((0, (byte)2, alice.Id, "alice"), (seen.IsSender, seen.ChatType, seen.RoleBaseData.RoleID, seen.RoleBaseData.RoleName));
        Assert.Equal(own.Time, seen.Time);
        Assert.Equal((0, 0), (own.IsRead, seen.IsRead));

        // A voice line carries its voice; a connection signed in without a role hears nothing.
        var bare = new LoopbackClient(Key);
        // This client is not one of the roles, so its chat pushes are counted here and not in a
        // Lines list.
        int bareLines = 0;
        try
        {
            // Counts pushes, not lines; a single one is enough to fail the test.
            bare.Inspect = pkg => bareLines += pkg.Head.Cmd == CSChatNotifySpeak.CmdId ? 1 : 0;
            bare.ConnectTo(m_server);
            Assert.True(m_login.Store.SignIn("dave", "pw", out uint daveUin, out string daveKey));
            PeerClients.SendLogin(bare, daveUin, daveKey);
            bare.PumpUntil(() => bare.Packages.Contains(CSActLoginRes.CmdId), "account login");
            Assert.Equal(0, SpeakVoice(alice, CS_CHAT_TYPE.CS_CHAT_WORLD));
            Lines((alice, 2), (bob, 2));
            Assert.Equal(SpokenVoice, Voice(bob.Lines[1]));
            // Pumped after Alice and Bob have their copies, so a line meant for this connection
            // too would have had time to arrive.
            for (int i = 0; i < 30; i++) bare.Frame();
            Assert.Equal(0, bareLines);
        }
        finally
        {
            // The class's Dispose closes the clients of the roles alone, so this one is closed
            // here even when an assertion fails.
            bare.Dispose();
        }

        Offline("carol");
        Online("carol");

        // Her login's history leaves the black-listed speaker's lines out; her own lines still reach the others and her history.
        Settle();
        Assert.Empty(carol.Lines);
        Assert.Equal(0, Speak(carol, CS_CHAT_TYPE.CS_CHAT_WORLD, "me too"));
        // Alice and Bob now hold the greeting to the world, the voice line and Carol's line; Carol
        // holds her own.
        Lines((alice, 3), (bob, 3), (carol, 1));
        Online("carol");
        Lines((carol, 1));
        Settle();
        Assert.Equal(["me too"], carol.Lines.Select(l => l.Text));
    }

    [Fact]
    public void A_private_line_reaches_both_parties_each_with_the_other_s_record_and_waits_unread_for_an_offline_receiver()
    {
        Role alice = Online("alice"), bob = Online("bob");
        Assert.Equal(0, Speak(alice, CS_CHAT_TYPE.CS_CHAT_PRIATE, "psst", bob.Id));
        Lines((alice, 1), (bob, 1));
        // The sender's copy shows the partner's record, is flagged as sent and counts as read from
        // the start. The receiver's copy shows the sender's record and is unread.
        Assert.Equal((1, bob.Id, (byte)3, (byte)1), (alice.Lines[0].IsSender, alice.Lines[0].RoleBaseData.RoleID, alice.Lines[0].ChatType, alice.Lines[0].IsRead));
        Assert.Equal((0, alice.Id, (byte)0), (bob.Lines[0].IsSender, bob.Lines[0].RoleBaseData.RoleID, bob.Lines[0].IsRead));

        // Bob goes away; twelve lines wait for him and come in pushes of at most ten after his login, in order.
        Offline("bob");
        for (int i = 0; i < 12; i++) Assert.Equal(0, Speak(alice, CS_CHAT_TYPE.CS_CHAT_PRIATE, "line " + i, bob.Id));
        Online("bob");
        // "psst" arrives again with the twelve, because having been delivered does not mark a line
        // read: 1 + 12 = 13.
        Lines((bob, 13));
        Assert.Equal(["psst", .. Enumerable.Range(0, 12).Select(i => "line " + i)], bob.Lines.Select(l => l.Text));
        Assert.All(bob.Lines, l => Assert.Equal((alice.Id, (byte)0), (l.RoleBaseData.RoleID, l.IsRead)));
        // Thirteen lines fill one push of ten and leave three for the second.
        Assert.Equal([10, 3], bob.Pushes);

        // Read marks: once Bob has read Alice's lines, his next login brings them again marked read.
        Assert.True(bob.Client!.Send(CSChatIsRead.CmdId, fill: p => p.Body.ChatIsRead!.RoleID = alice.Id));
        // The test awaits no reply to the read mark. It polls the table until no private line is
        // unread, so the next login cannot overtake the mark.
        bob.Client.PumpUntil(() => m_login.Database.Read(rows => rows.Scalar<long>("SELECT COUNT(*) FROM chat_private WHERE is_read = 0")) == 0, "read marks");
        Online("bob");
        Lines((bob, 13));
        Settle();
        // Lines stops at thirteen or more, so the exact count after Settle rules out repeated
        // lines.
        Assert.Equal(13, bob.Lines.Count);
        Assert.All(bob.Lines, l => Assert.Equal((alice.Id, (byte)1), (l.RoleBaseData.RoleID, l.IsRead)));
    }

    [Fact]
    public void A_login_brings_the_newest_world_lines_and_both_sides_of_a_conversation_again_each_once()
    {
        Role alice = Online("alice"), bob = Online("bob");
        Assert.Equal(0, Speak(alice, CS_CHAT_TYPE.CS_CHAT_WORLD, "hi all"));
        Assert.Equal(0, Speak(bob, CS_CHAT_TYPE.CS_CHAT_WORLD, "hey"));
        Assert.Equal(0, Speak(alice, CS_CHAT_TYPE.CS_CHAT_PRIATE, "psst", bob.Id));
        Lines((alice, 3), (bob, 3));
        Offline("alice");
        Offline("bob");

        // Set while both are offline, so the next logins are the first to be greeted.
        m_peers.Chat.Options.Greeting = "welcome";
        Online("bob");
        Lines((bob, 4));
        Settle();
        // Pins the order of a login's lines: the greeting, the world lines as they were spoken,
        // then the private ones. Bob's own "hey" carries the sender flag, and "psst" waits unread.
        Assert.Equal(
            [("welcome", (byte)2, m_peers.Chat.Options.SpeakerRoleId, (byte)0, (byte)0), ("hi all", (byte)2, alice.Id, (byte)0, (byte)0), ("hey", (byte)2, bob.Id, (byte)1, (byte)0), ("psst", (byte)3, alice.Id, (byte)0, (byte)0)],
            bob.Lines.Select(l => (l.Text, l.ChatType, l.RoleBaseData.RoleID, l.IsSender, l.IsRead)));
        Online("alice");
        Lines((alice, 4));
        // Index 3 follows the greeting and two world lines. Alice's side of the same line is
        // flagged as sent and read, and names Bob.
        Assert.Equal(("psst", (byte)3, bob.Id, (byte)1, (byte)1), alice.Lines.Select(l => (l.Text, l.ChatType, l.RoleBaseData.RoleID, l.IsSender, l.IsRead)).ElementAt(3));

        // Only the newest world lines are kept (more than a minute's lines of one role may be spoken here).
        m_peers.Chat.Options.LinesPerMinute = ChatPeer.WorldLinesKept * 2;
        for (int i = 0; i < ChatPeer.WorldLinesKept + 2; i++) Assert.Equal(0, Speak(alice, CS_CHAT_TYPE.CS_CHAT_WORLD, "line " + i));
        // The table is trimmed as lines are spoken, not at the next login: it holds the limit
        // although more were accepted.
        Assert.Equal(ChatPeer.WorldLinesKept, m_login.Database.Read(rows => rows.Scalar<long>("SELECT COUNT(*) FROM chat_world")));
        Offline("alice");
        Online("alice");
        // The greeting, the kept world lines and "psst" make the limit plus two.
        Lines((alice, ChatPeer.WorldLinesKept + 2));
        Settle();
        Assert.Equal(ChatPeer.WorldLinesKept + 2, alice.Lines.Count);
        Assert.Equal(("welcome", "line 2", "psst"), (alice.Lines[0].Text, alice.Lines[1].Text, alice.Lines[^1].Text));
    }

    [Fact]
    public void A_login_brings_voice_lines_again_with_their_voice()
    {
        Role alice = Online("alice"), bob = Online("bob");
        Assert.Equal(0, SpeakVoice(alice, CS_CHAT_TYPE.CS_CHAT_WORLD));
        Assert.Equal(0, SpeakVoice(alice, CS_CHAT_TYPE.CS_CHAT_PRIATE, bob.Id));
        Lines((bob, 2));
        // The new login empties Bob's list, so the two lines checked below come from the stored
        // history and not from the live relay.
        Online("bob");
        Lines((bob, 2));
        Assert.All(bob.Lines, l => Assert.Equal(SpokenVoice, Voice(l)));
    }

    [Fact]
    public void A_deleted_conversation_is_gone_from_the_requester_s_side_only()
    {
        Role alice = Online("alice"), bob = Online("bob");
        // Bob is away for the first line, so the conversation he deletes holds a line that waited
        // for him as well as one he sent himself.
        Offline("bob");
        Assert.Equal(0, Speak(alice, CS_CHAT_TYPE.CS_CHAT_PRIATE, "before", bob.Id));
        Online("bob");
        Lines((bob, 1));
        Assert.Equal(0, Speak(bob, CS_CHAT_TYPE.CS_CHAT_PRIATE, "reply", alice.Id));
        Lines((bob, 2));
        Assert.Equal(0, Exchange(bob, CSChatDelReq.CmdId, CSChatDelRes.CmdId, p => p.Body.ChatDelReq!.RoleID = alice.Id));
        Online("bob");
        Settle();
        Assert.Empty(bob.Lines);
        // Nothing kept for him: no push at all.
        Assert.Empty(bob.Pushes);
        // Both rows still exist for Alice. Bob's deletion marks the sender's side of his own
        // "reply", so Alice's "before" is the one row left with sender_deleted = 0.
        Assert.Equal(1L, m_login.Database.Read(rows => rows.Scalar<long>("SELECT COUNT(*) FROM chat_private WHERE sender_deleted = 0")));
    }

    [Fact]
    public void A_private_line_to_a_role_who_black_listed_the_speaker_reaches_only_the_speaker()
    {
        Role alice = Online("alice"), bob = Online("bob");
        Assert.Equal(0, Exchange(bob, CSAddBlackListReq.CmdId, CSAddBlackListRes.CmdId, p => p.Body.AddBlackListReq!.RoleID = alice.Id));
        // The speaker gets the ordinary 0 and her own copy, so nothing tells her that she is
        // blocked.
        Assert.Equal(0, Speak(alice, CS_CHAT_TYPE.CS_CHAT_PRIATE, "let me in", bob.Id));
        Lines((alice, 1));
        // A new login shows that the line is missing from Bob's history too, not just from the
        // live relay.
        Online("bob");
        Settle();
        Assert.Empty(bob.Lines);
    }

    [Fact]
    public void A_system_line_goes_to_every_online_role_by_the_operation_and_by_the_developer_command()
    {
        Role alice = Online("alice"), bob = Online("bob");
        // Returns the number of roles the line was sent to; Carol is offline and is not counted.
        Assert.Equal(2, m_peers.Chat.SendSystemLine("maintenance at noon"));
        Lines((alice, 1), (bob, 1));
        // A system line uses channel 1, which a role's own speak is refused, and names no role:
        // its id is 0.
        Assert.Equal(((byte)1, "maintenance at noon", 0UL), (bob.Lines[0].ChatType, bob.Lines[0].Text, bob.Lines[0].RoleBaseData.RoleID));
        Assert.Equal((0, (byte)0, string.Empty, string.Empty), (bob.Lines[0].IsSender, bob.Lines[0].IsRead, bob.Lines[0].VoiceID ?? string.Empty, bob.Lines[0].VoiceUrl ?? string.Empty));
        Assert.Equal((string.Empty, string.Empty), (bob.Lines[0].RoleBaseData.RoleName ?? string.Empty, bob.Lines[0].RoleBaseData.HeadURL ?? string.Empty));
        // The command works because the constructor enables the developer commands; everything
        // after the first word is the text.
        Assert.Equal(0, Exchange(alice, CSGMReq.CmdId, CSGMRes.CmdId, p => p.Body.GMReq!.input = "sysmsg server restarts soon"));
        Lines((alice, 2), (bob, 2));
        Assert.Equal("server restarts soon", bob.Lines[1].Text);
        Assert.StartsWith("usage", m_peers.Chat.SysMsgCommand([]), StringComparison.Ordinal);
        const string TooLong = "sysmsg: the text is longer than 255 bytes or holds a control character";
        // The limit is the same as for spoken lines: 85 * 3 = 255 bytes are sent, 86 * 3 = 258 are
        // refused.
        Assert.Equal("sysmsg: sent to 2 roles", m_peers.Chat.SysMsgCommand([new string('字', 85)]));
        Assert.Equal(TooLong, m_peers.Chat.SysMsgCommand([new string('字', 86)]));
        Assert.Equal(TooLong, m_peers.Chat.SysMsgCommand(["bell"]));
    }

    [Fact]
    public void The_world_speaker_greets_each_login_and_shows_its_detail()
    {
        m_peers.Chat.Options.Greeting = "welcome";
        Role alice = Online("alice");
        Lines((alice, 1));
        Assert.Equal(((byte)2, "welcome", m_peers.Chat.Options.SpeakerRoleId), (alice.Lines[0].ChatType, alice.Lines[0].Text, alice.Lines[0].RoleBaseData.RoleID));
        int? ret = null;
        string? name = null;
        uint fight = 0, number = 0;
        string? head = null, sign = null;
        (int, int, int, int, int, int) levels = default;
        // Added to the handler that Online installed, so lines and replies go on being recorded.
        alice.Client!.Inspect += pkg =>
        {
            if (pkg.Head.Cmd != CSRoleDetailRes.CmdId) return;
            CSRoleBaseData d = pkg.Body.RoleDetailRes!.RoleData.BaseData;
            (number, head, sign) = (d.RoleNO, d.HeadURL, d.Sign);
            CSLevelData l = pkg.Body.RoleDetailRes!.RoleData.LevelData;
            levels = (l.UnlockCount, l.UnlockList[0].ChapterID, l.UnlockList[0].Difficult, l.ChapterDataCount, l.ChapterDataList[4].Chapter.ChapterID, l.ChapterDataList[4].MaxPassStage);
            (ret, name, fight) = (pkg.Body.RoleDetailRes!.Result.Ret, d.RoleName, d.FightVal);
        };
        Assert.True(alice.Client.Send(CSRoleDetailReq.CmdId, fill: p => p.Body.RoleDetailReq!.RoleID = m_peers.Chat.Options.SpeakerRoleId));
        alice.Client.PumpUntil(() => ret is not null, "detail");
        // His detail's fight value is that of the attributes it shows, not 0 over a figure with 10000 HP; his chat line says the same.
        Assert.Equal((0, m_peers.Chat.Options.SpeakerName, 2510u, 2510u), (ret, name, fight, alice.Lines[0].RoleBaseData.FightVal));
        // The number shown is the last six digits of the speaker's role id.
        Assert.Equal(((uint)(m_peers.Chat.Options.SpeakerRoleId % 1_000_000), string.Empty, string.Empty), (number, head ?? string.Empty, sign ?? string.Empty));
        // A level-30 role shows chapters cleared as far as the fifth, not the guide's first stage.
        Assert.Equal((1, 5, 1, 5, 5, 3), levels);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, PeerResults.UnknownRole)]
    public void A_friend_application_to_the_world_speaker_is_kept_and_one_to_no_role_refused(bool speaker, int expected)
    {
        Role alice = Online("alice");
        // One past the speaker's id belongs to no role, which separates an accepted speaker from a
        // peer that accepts any id.
        ulong to = speaker ? m_peers.Chat.Options.SpeakerRoleId : m_peers.Chat.Options.SpeakerRoleId + 1;
        int? ret = null;
        alice.Client!.Inspect += pkg =>
        {
            if (pkg.Head.Cmd == CSFriendApplyRes.CmdId) ret = pkg.Body.FriendApplyRes!.Result.Ret;
        };
        Assert.True(alice.Client.Send(CSFriendApplyReq.CmdId, fill: p => p.Body.FriendApplyReq!.ApplyRoleID = to));
        alice.Client.PumpUntil(() => ret is not null, "apply");
        // The application must be on record exactly when it was accepted, so the second half
        // equals the speaker flag.
        Assert.Equal((expected, speaker), (ret, m_peers.Social.HasApplied(alice.Id, to)));
    }

    [Fact]
    public void A_role_that_blocks_the_world_speaker_lists_him_and_is_not_greeted_again()
    {
        m_peers.Chat.Options.Greeting = "welcome";
        Role alice = Online("alice");
        Lines((alice, 1));
        ulong speaker = m_peers.Chat.Options.SpeakerRoleId;
        int? ret = null;
        ulong[]? listed = null;
        alice.Client!.Inspect += pkg =>
        {
            // Reads the real result here, as the handler from Online records 0 for this reply
            // without looking.
            if (pkg.Head.Cmd == CSAddBlackListRes.CmdId) ret = pkg.Body.AddBlackListRes!.Result.Ret;
            if (pkg.Head.Cmd != CSQueryBlackListDataRes.CmdId) return;
            CSQueryBlackListDataRes b = pkg.Body.QueryBlackListDataRes!;
            listed = Enumerable.Range(0, (int)b.BlackListCnt).Select(i => b.BlackList[i].RoleBaseData.RoleID).ToArray();
        };
        Assert.True(alice.Client.Send(CSAddBlackListReq.CmdId, fill: p => p.Body.AddBlackListReq!.RoleID = speaker));
        // Waits for the list as well as the reply, so the test does not depend on which of them
        // comes first.
        alice.Client.PumpUntil(() => ret is not null && listed is not null, "block");
        Assert.Equal(0, ret);
        Assert.Equal([speaker], listed!);
        Offline("alice");
        alice = Online("alice");
        Assert.Equal(0, Speak(alice, CS_CHAT_TYPE.CS_CHAT_WORLD, "hi"));
        Lines((alice, 1));
        // A greeting would come with the login and stand before "hi", so the first line being "hi"
        // shows that none was sent.
        Assert.Equal("hi", alice.Lines[0].Text);
    }

    [Fact]
    public void Another_role_s_detail_carries_what_its_window_shows_and_not_its_purse_or_counters()
    {
        Role alice = Online("alice"), bob = Online("bob");
        m_peers.Items.EnsureBag(bob.Id);
        var own = new CSRoleData();
        m_login.FillRoleData(m_login.Store.GetRoleById(bob.Id)!, own);
        // A precondition: with an empty purse, the zeros expected further down would prove nothing
        // about what is held back.
        Assert.True(own.BaseData.Gold > 0 || own.BaseData.Diamond > 0, "bob holds a purse");
        CSRoleBaseData? shown = null;
        alice.Client!.Inspect += pkg =>
        {
            // Copied inside the handler, so the test does not rely on the package after it has
            // been handled.
            if (pkg.Head.Cmd == CSRoleDetailRes.CmdId) shown = PeerCopy.Copy(pkg.Body.RoleDetailRes!.RoleData.BaseData, ref shown);
        };
        Assert.True(alice.Client.Send(CSRoleDetailReq.CmdId, fill: p => p.Body.RoleDetailReq!.RoleID = bob.Id));
        alice.Client.PumpUntil(() => shown is not null, "detail");
        CSRoleBaseData b = own.BaseData;
        Assert.Equal((b.RoleID, b.RoleNO, b.RoleName, b.Head, b.HeadSex, b.HeadFrame, b.BodyType, b.Level, b.FightVal, b.IsBuyXaiKeLing),
            (shown!.RoleID, shown.RoleNO, shown.RoleName, shown.Head, shown.HeadSex, shown.HeadFrame, shown.BodyType, shown.Level, shown.FightVal, shown.IsBuyXaiKeLing));
        // These are the purse, experience, stamina, creation time and counters. They must arrive
        // as 0 even though the role's own data, filled above, may hold values.
        Assert.Equal((0u, 0u, 0u, 0u, 0u, 0u, 0u, 0, 0u), (shown.Gold, shown.Diamond, shown.Exp, shown.Stma, shown.ExtraStma, shown.LastAddStmaTime, shown.CreateTime, shown.DailyBuyStmaCount, shown.Merit));
    }

    [Fact]
    public void An_item_detail_answers_another_role_s_worn_piece_and_refuses_an_unknown_one()
    {
        Role alice = Online("alice"), bob = Online("bob");
        m_peers.Items.EnsureBag(bob.Id);
        // Takes a piece Bob wears from his bag, so the id asked for is certain to exist on the
        // other role.
        CSItemData worn = m_peers.Items.Bags.Read(bob.Id, bag => bag.Worn().First());
        Assert.Equal(0, Exchange(alice, CSItemDetailReq.CmdId, CSItemDetailRes.CmdId, p => (p.Body.ItemDetailReq!.RoleID, p.Body.ItemDetailReq.ItemGID) = (bob.Id, worn.ItemGID)));
        // The same owner with an id that is not in his bag, so the refusal concerns the item and
        // not the role.
        Assert.Equal(PeerResults.ItemNotInBag, Exchange(alice, CSItemDetailReq.CmdId, CSItemDetailRes.CmdId, p => (p.Body.ItemDetailReq!.RoleID, p.Body.ItemDetailReq.ItemGID) = (bob.Id, 999_999)));
    }
}
