using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using net;

namespace LocalServer;

/// <summary>Whether and how the peer takes developer commands.</summary>
public sealed class GmPeerOptions
{
    /// <summary>Developer commands change state only when the game runs as a development build; otherwise each is refused.</summary>
    public bool Enabled { get; set; }

    /// <summary>The highest role level "sl" sets (the level table's last row).</summary>
    public int MaxLevel { get; set; } = 60;
}

/// <summary>
/// The peer's answer to developer commands (2012 → 2013), one reply line per command: currencies and items into the
/// role's bag, experience and level, passed chapters (which open the functions they gate), the guides, the server clock.
/// A text is recorded whether or not the peer takes it; with developer commands off every text is refused.
/// </summary>
public sealed partial class GmPeer
{
    /// <summary>The reply to every text while developer commands are off.</summary>
    public const string OffReply = "developer commands are off: start the game, or the standalone peer, with --dev";

    // The store's key of the clock shift a development peer keeps over a restart.
    private const string ClockShiftKey = "dev_clock_shift";

    private readonly GameServer m_server;
    private readonly Dictionary<string, (string Usage, Func<GmRequest, string> Run)> m_commands = new(StringComparer.Ordinal);
    private readonly Func<DateTimeOffset> m_baseClock;
    private long m_clockShiftSeconds;

    public GmPeer(GameServer server, GmPeerOptions? options = null, LoginPeer? login = null, ItemPeer? items = null, ProgressionPeer? progression = null, Func<PeerSession, ulong, int, int, bool>? passChapter = null)
    {
        m_server = server;
        PassChapter = passChapter;
        Login = login;
        Items = items;
        Progression = progression;
        Options = options ?? new GmPeerOptions();
        // The server clock runs shifted by the time commands; every peer reads it through the options.
        m_baseClock = server.Options.Clock;
        server.Options.Clock = () => m_baseClock().AddSeconds(System.Threading.Interlocked.Read(ref m_clockShiftSeconds));
        // A development peer starts on the shift it kept; a peer without developer commands runs on the real time.
        if (Options.Enabled && login?.Database.Meta(ClockShiftKey) is { } kept && long.TryParse(kept, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long shift))
        {
            m_clockShiftSeconds = shift;
        }

        server.Handlers.Set(CSGMReq.CmdId, OnGm);
        AddCommands();
    }

    public GmPeerOptions Options { get; }

    /// <summary>The command texts received, oldest first.</summary>
    public ConcurrentQueue<string> Received { get; } = new();

    /// <summary>The login side: which role a session holds (commands that change a role need it).</summary>
    public LoginPeer? Login { get; }

    /// <summary>The bag and wallet that currency and item commands change.</summary>
    public ItemPeer? Items { get; }

    /// <summary>Experience, level, chapters and guides.</summary>
    public ProgressionPeer? Progression { get; }

    /// <summary>Passes a chapter (session, role, chapter, difficulty) as a won battle does; false for a chapter not played.</summary>
    public Func<PeerSession, ulong, int, int, bool>? PassChapter { get; }

    /// <summary>Raised after a command changed a role's level, experience or chapters and pushed them, for the targets that follow.</summary>
    public event Action<PeerSession, ulong>? Progressed;

    /// <summary>Raised after a command moved the server clock (session of the command), for what follows the time.</summary>
    public event Action<PeerSession>? ClockMoved;

    /// <summary>The command words with their arguments, in the order "help" lists them.</summary>
    public IEnumerable<string> Usages => m_commands.Values.Select(c => c.Usage);

    private void OnGm(PeerSession session, CSPkg request)
    {
        string input = request.Body.GMReq!.input ?? string.Empty;
        Received.Enqueue(input);
        CSPkg reply = session.NewReply(request, CSGMRes.CmdId);
        reply.Body.GMRes!.msg = Answer(session, input);
        session.Send(reply);
    }

    /// <summary>The reply line of one command text; a command's pushes go to the session before it.</summary>
    public string Answer(PeerSession session, string input)
    {
        if (!Options.Enabled) return OffReply;
        string[] pieces = input.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (pieces.Length == 0) return "empty command (help lists the commands)";
        if (!m_commands.TryGetValue(pieces[0], out var command)) return "unknown command: " + pieces[0] + " (help lists the commands)";
        try
        {
            return command.Run(new GmRequest(session, pieces[0], pieces[1..], command.Usage));
        }
        catch (OverflowException)
        {
            return pieces[0] + ": the amount would pass the most a value holds; nothing changed";
        }
    }

    /// <summary>Adds a command a feature peer answers (its arguments, the words after the command word).</summary>
    public void AddCommand(string word, string usage, Func<PeerSession, string[], string> run) => Add(word, usage, r => run(r.Session, r.Args));

    private void Add(string word, string usage, Func<GmRequest, string> run) => m_commands[word] = (word + (usage.Length > 0 ? " " + usage : string.Empty), run);

    private string Help(GmRequest _)
    {
        // One wrapped paragraph: the panel's result area keeps its newest lines.
        return "server commands: " + string.Join("; ", Usages);
    }

    private string SeeTime(GmRequest _) => "server time: " + m_server.Options.Clock().UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + " UTC";

    // "settime" alone restores the clock; with a date (the client writes its local time) the clock jumps there.
    private string SetTime(GmRequest r)
    {
        if (r.Args.Length == 0)
        {
            SetShift(0);
            ClockMoved?.Invoke(r.Session);
            return "server time restored: " + SeeTime(r);
        }

        string text = string.Join(' ', r.Args);
        if (!DateTime.TryParseExact(text, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out DateTime at))
        {
            return "usage: " + r.Usage;
        }

        SetShift(new DateTimeOffset(at).ToUnixTimeSeconds() - m_baseClock().ToUnixTimeSeconds());
        ClockMoved?.Invoke(r.Session);
        return SeeTime(r);
    }

    /// <summary>Moves the server clock on by some seconds (back when negative).</summary>
    public void ShiftClock(long seconds) => Keep(System.Threading.Interlocked.Add(ref m_clockShiftSeconds, seconds));

    private string NextHour(GmRequest r)
    {
        ShiftClock(3600);
        ClockMoved?.Invoke(r.Session);
        return SeeTime(r);
    }

    private void SetShift(long seconds)
    {
        System.Threading.Interlocked.Exchange(ref m_clockShiftSeconds, seconds);
        Keep(seconds);
    }

    // A development peer writes its shift to its store, so a restart of the game keeps the days it moved on.
    private void Keep(long shift)
    {
        if (Options.Enabled) Login?.Database.SetMeta(ClockShiftKey, shift.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>One command text taken apart: its session, word, arguments and usage line.</summary>
    private sealed record GmRequest(PeerSession Session, string Word, string[] Args, string Usage)
    {
        public bool TryCount(int index, out uint count) =>
            uint.TryParse(index < Args.Length ? Args[index] : string.Empty, NumberStyles.None, CultureInfo.InvariantCulture, out count);
    }
}
