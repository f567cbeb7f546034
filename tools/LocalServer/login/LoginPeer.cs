using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using net;

namespace LocalServer;

/// <summary>What the peer's login side offers: its world, its store and the light key it hands out.</summary>
public sealed class LoginPeerOptions
{
    public int WorldId { get; set; } = 1;

    public string WorldName { get; set; } = "本地 Local";

    public string ChannelName { get; set; } = "dev";

    /// <summary>Folder of the peer's store; null keeps it in memory.</summary>
    public string? DataFolder { get; set; }

    /// <summary>Host the directory lists for the game connection.</summary>
    public string ConnectHost { get; set; } = "127.0.0.1";

    /// <summary>The server's opening time sent with the account login.</summary>
    public uint OpenTime { get; set; } = 1_700_000_000;

    /// <summary>Sign-in work the HTTP side takes on at once and per address.</summary>
    public SignInLimits SignIn { get; set; } = new();

    /// <summary>PBKDF2 rounds of a new or upgraded password hash; a stored hash is checked with its own.</summary>
    public int PasswordRounds { get; set; } = PasswordHash.Iterations;

    /// <summary>Bytes the uploaded pictures of every account together may take.</summary>
    public long PicturesMaxBytes { get; set; } = 256L * 1024 * 1024;

    /// <summary>Folder of the agreement, privacy and notice pages (content/web beside the program unless set).</summary>
    public string PagesFolder { get; set; } = System.IO.Path.Combine(PeerFiles.Root, "content", "web");
}

/// <summary>
/// The game-server side of login: account and role login, role creation, random names, logout, kick-out. It is the
/// authority over its roles: an account holds at most one game session a role (a newer login ends the older session
/// with the kick-out for a login elsewhere), and every request runs whole as one store transaction
/// (<see cref="RequestScope"/>) and alone among its role's requests (<see cref="RoleLanes"/>), so no two requests of a
/// role interleave and a crash keeps all of a request or none.
/// </summary>
public sealed class LoginPeer
{
    /// <summary>The kick-out reason of a session whose account or role logged in elsewhere (the client's "signed in elsewhere").</summary>
    public const int LoggedInElsewhere = 1;

    private readonly ConcurrentDictionary<int, uint> m_sessionUin = new();
    private readonly ConcurrentDictionary<int, ulong> m_sessionRole = new();
    // Sessions whose account login said it reconnects a running game.
    private readonly ConcurrentDictionary<int, bool> m_reconnected = new();

    // Sessions a newer login ended, until their close (held for the commit) has run.
    private readonly ConcurrentDictionary<int, bool> m_superseded = new();
    private readonly RoleLanes m_lanes = new();

    public LoginPeer(GameServer server, LoginPeerOptions options)
    {
        Server = server;
        Options = options;
        Database = server.Own(new PeerStore(options.DataFolder));
        // A connection that never logs in is closed after the login time-out: it holds no place of a player.
        server.RequiresLogin = true;
        Store = new AccountStore(Database, options.PasswordRounds);
        Fight = new RoleFight(this);
        BaseDataParts.Add((roleId, data) => data.FightVal = Fight.Of(roleId));
        server.SessionClosed += s =>
        {
            m_sessionUin.TryRemove(s.Id, out _);
            m_reconnected.TryRemove(s.Id, out _);
            EndRoleLogin(s);
            m_superseded.TryRemove(s.Id, out _);
        };
        // MEND: requests of one role from several connections ran side by side, each store step its own transaction.
        server.RequestRunner = RunRequest;
        // MEND: a close or a timer took a feature's lock, then the store, while a request held the store and waited for that lock.
        server.WorkRunner = work => RequestScope.Run(Database, work, exclusive: true);
        server.Handlers
            .Set(CSActLoginReq.CmdId, OnActLogin)
            .Set(CSQueryRandNameReq.CmdId, OnRandomName)
            .Set(CSRoleCreateReq.CmdId, OnRoleCreate)
            .Set(CSRoleLoginReq.CmdId, OnRoleLogin)
            .Set(CSActLogoutReq.CmdId, OnLogout);
    }

    public GameServer Server { get; }

    public LoginPeerOptions Options { get; }

    /// <summary>The peer's store, closed with the server; every feature side keeps its tables here.</summary>
    public PeerStore Database { get; }

    /// <summary>The requests waiting now for their role's earlier request (or a login) to end.</summary>
    public int RequestsWaiting => m_lanes.Waiting;

    /// <summary>Accounts and roles.</summary>
    public AccountStore Store { get; }

    /// <summary>Further parts of the role record of a role login, filled by the feature sides of the peer (set up before serving).</summary>
    public List<Action<ulong, CSRoleData>> RoleLoginParts { get; } = new();

    /// <summary>A role's fight value: the parts the feature sides add, summed into its base record.</summary>
    public RoleFight Fight { get; }

    /// <summary>Further fields of a role's base record, filled by the feature sides that keep them (the wallet).</summary>
    public List<Action<ulong, CSRoleBaseData>> BaseDataParts { get; } = new();

    /// <summary>The session of a logged-in role, or null.</summary>
    public PeerSession? SessionOf(ulong roleId)
    {
        foreach (PeerSession session in Server.Sessions)
        {
            if (RoleOf(session) == roleId) return session;
        }

        return null;
    }

    /// <summary>Whether the session's account login reconnects a running game (a fresh start of the game says no).</summary>
    public bool IsReconnection(PeerSession session) => m_reconnected.ContainsKey(session.Id);

    /// <summary>The role a session logged in, or 0.</summary>
    public ulong RoleOf(PeerSession session) => m_sessionRole.TryGetValue(session.Id, out ulong role) ? role : 0;

    /// <summary>The account a session logged in, 0 before its login.</summary>
    public uint UinOf(PeerSession session) => m_sessionUin.TryGetValue(session.Id, out uint uin) ? uin : 0;

    /// <summary>Ends a session's login with the logout push and its reason.</summary>
    public void KickOut(PeerSession session, int reason, string text = "")
    {
        CSPkg push = session.NewPackage(CSActLogoutRes.CmdId);
        push.Body.ActLogoutRes!.GameReason = reason;
        push.Body.ActLogoutRes.GameReasonStr = text;
        session.Send(push);
    }

    private uint Now() => (uint)Server.Options.Clock().ToUnixTimeSeconds();

    // One request alone and whole: its role's requests wait for it, its reads and changes are one transaction, its
    // sends wait for the commit. Requests of other roles run beside it (each on its own snapshot, one writer at a time).
    // PERF: a request that touches no store (the heartbeat) holds nothing; the received listeners take the scope themselves.
    private void RunRequest(PeerSession session, CSPkg request, PeerHandler handler)
    {
        int cmd = request.Head.Cmd;
        if (Server.Handlers.IsStoreFree(cmd)) handler(session, request);
        else if (cmd is CSActLoginReq.CmdId or CSRoleLoginReq.CmdId or CSRoleCreateReq.CmdId or CSActLogoutReq.CmdId)
        {
            // A login ends other sessions' role logins: no request of any role runs meanwhile.
            m_lanes.InAll(() => RunInStore(session, request, handler));
        }
        else if (RoleOf(session) is not 0 and ulong role) m_lanes.InLane(role, () => RunInStore(session, request, handler));
        else RunInStore(session, request, handler);
    }

    /// <summary>
    /// Work the peer starts itself for a session's role (a push of its own), run as the role's requests run: after the
    /// one under way, in one transaction, its sends after the commit; nothing for a session without a role or ended.
    /// </summary>
    public void InRoleLane(PeerSession session, Action<ulong> body)
    {
        if (RoleOf(session) is not (not 0 and ulong role)) return;
        m_lanes.InLane(role, () => RequestScope.Run(Database, () =>
        {
            if (session.IsOpen && !m_superseded.ContainsKey(session.Id) && RoleOf(session) == role) body(role);
        }));
    }

    private void RunInStore(PeerSession session, CSPkg request, PeerHandler handler) => RequestScope.Run(Database, () =>
    {
        // A session ended by a newer login while its request waited: refused, not run. Its close follows the newer
        // login's commit, so the mark, not the close, refuses a request in between.
        if (session.IsOpen && !m_superseded.ContainsKey(session.Id)) handler(session, request);
    }, Server.Handlers.IsExclusive(request.Head.Cmd));

    // Ends an older session of the account or role: its role's login ends now, the kick-out and the close follow the commit.
    private void Supersede(PeerSession older)
    {
        m_superseded[older.Id] = true;
        EndRoleLogin(older);
        m_sessionUin.TryRemove(older.Id, out _);
        Server.Write("session " + older.Id + ": logged in elsewhere, closing");
        KickOut(older, LoggedInElsewhere);
        older.Close();
    }

    private void EndRoleLogin(PeerSession session)
    {
        if (!m_sessionRole.TryRemove(session.Id, out ulong role)) return;
        Store.SetLogoutTime(role, Now());
        RoleLoggedOut?.Invoke(role);
    }

    // MEND: one account could hold every game connection; it holds one a role it has here (one while it has none).
    private void BoundAccount(PeerSession session, uint uin)
    {
        int bound = 0;
        foreach (PeerRole role in Store.RolesOf(uin))
        {
            if (role.World == Options.WorldId) bound++;
        }

        List<PeerSession> others = new();
        foreach (PeerSession other in Server.Sessions)
        {
            if (other.Id != session.Id && m_sessionUin.TryGetValue(other.Id, out uint u) && u == uin) others.Add(other);
        }

        others.Sort(static (a, b) => a.Id.CompareTo(b.Id));
        for (int i = 0; i <= others.Count - Math.Max(1, bound); i++) Supersede(others[i]);
    }

    private void OnActLogin(PeerSession session, CSPkg request)
    {
        CSActLoginReq req = request.Body.ActLoginReq!;
        CSPkg reply = session.NewReply(request, CSActLoginRes.CmdId);
        CSActLoginRes res = reply.Body.ActLoginRes!;
        res.UinInfo.Uin = req.Uin;
        res.SvrTime = Now();
        if (!Store.CheckLoginKey(req.Uin, req.LoginKey) || req.SvrID != Options.WorldId)
        {
            res.Result.Ret = PeerResults.NotLoggedIn;
            session.Send(reply);
            return;
        }

        BoundAccount(session, req.Uin);
        m_sessionUin[session.Id] = req.Uin;
        if (req.Reconnect != 0) m_reconnected[session.Id] = true;
        else m_reconnected.TryRemove(session.Id, out _);
        session.IsLoggedIn = true;
        PeerRole? role = Store.GetRole(req.Uin, Options.WorldId);
        res.UinInfo.RoleID = role?.RoleId ?? 0;
        res.IsHaveRole = (byte)(role is null ? 0 : 1);
        res.SimpleEncKey = Server.Options.LightKey;
        res.SvrOpenTime = Options.OpenTime;
        res.Reconnect = 0;
        res.QuickLogin = 0;
        session.Send(reply);
    }

    private void OnRandomName(PeerSession session, CSPkg request)
    {
        CSPkg reply = session.NewReply(request, CSQueryRandNameRes.CmdId);
        reply.Body.QueryRandNameRes!.Name = RandomNames.Next(request.Body.QueryRandNameReq!.BodyType, name => Store.IsNameTaken(name, 0));
        session.Send(reply);
    }

    private void OnRoleCreate(PeerSession session, CSPkg request)
    {
        CSRoleCreateReq req = request.Body.RoleCreateReq!;
        CSPkg reply = session.NewReply(request, CSRoleCreateRes.CmdId);
        CSRoleCreateRes res = reply.Body.RoleCreateRes!;
        if (!m_sessionUin.TryGetValue(session.Id, out uint uin))
        {
            res.Result.Ret = PeerResults.NotLoggedIn;
            session.Send(reply);
            return;
        }

        int code = Store.CreateRole(uin, Options.WorldId, req.RoleName ?? string.Empty, req.BodyType, Now(), out PeerRole? role);
        res.Result.Ret = code;
        if (role is not null)
        {
            res.RoleID = role.RoleId;
            res.CreateTime = role.CreateTime;
            res.RoleName = role.Name;
        }

        session.Send(reply);
    }

    private void OnRoleLogin(PeerSession session, CSPkg request)
    {
        ulong roleId = request.Body.RoleLoginReq!.RoleID;
        CSPkg reply = session.NewReply(request, CSRoleLoginRes.CmdId);
        CSRoleLoginRes res = reply.Body.RoleLoginRes!;
        if (!m_sessionUin.TryGetValue(session.Id, out uint uin))
        {
            res.Result.Ret = PeerResults.NotLoggedIn;
            session.Send(reply);
            return;
        }

        PeerRole? role = Store.GetRoleById(roleId);
        if (role is null || role.Uin != uin)
        {
            res.Result.Ret = PeerResults.UnknownRole;
            session.Send(reply);
            return;
        }

        foreach (PeerSession other in Server.Sessions)
        {
            if (other.Id != session.Id && RoleOf(other) == roleId) Supersede(other);
        }

        // A session that logs in another role ends the login of its last one.
        if (RoleOf(session) != roleId) EndRoleLogin(session);
        m_sessionRole[session.Id] = roleId;
        res.UinInfo.Uin = uin;
        res.UinInfo.RoleID = roleId;
        res.LastLogoutTime = role.LastLogoutTime;
        // MEND: a game killed while signed in never logged out, so its role kept an old (or no) logout time and every
        // once-a-day hint showed again at each start; the login's time stands until the logout writes its own.
        Store.SetLogoutTime(roleId, Now());
        FillRoleData(role, res.RoleData);
        RoleLoggingIn?.Invoke(session, role);
        session.Send(reply);
        RoleLoggedIn?.Invoke(session, role);
        RoleLoginEnding?.Invoke(session, role);
        RoleLoginEnded?.Invoke(session, role);
    }

    /// <summary>
    /// Raised just before a role-login reply is sent, for what the client reads while it handles the reply (the open
    /// activities, whose requests it sends then).
    /// </summary>
    public event Action<PeerSession, PeerRole>? RoleLoggingIn;

    /// <summary>Raised after a role-login reply was sent, for the pushes that follow a login.</summary>
    public event Action<PeerSession, PeerRole>? RoleLoggedIn;

    /// <summary>Raised after every <see cref="RoleLoggedIn"/> handler, for the pushes that end a role login.</summary>
    public event Action<PeerSession, PeerRole>? RoleLoginEnding;

    /// <summary>Raised last of a role login, after its every push: for a question the player answers once signed in.</summary>
    public event Action<PeerSession, PeerRole>? RoleLoginEnded;

    /// <summary>Raised once a role's login ends (a logout request or its session closed), after its logout time is kept.</summary>
    public event Action<ulong>? RoleLoggedOut;

    /// <summary>Whether a role has finished the novice guide; the progression side answers (every role has, without it).</summary>
    public Func<ulong, bool> FinGuideOf { get; set; } = static _ => true;

    /// <summary>A role's record as its role login sends it: the base record, then every role-login part.</summary>
    public void FillRoleData(PeerRole role, CSRoleData data)
    {
        data.HaveBaseData = 1;
        data.BaseData = BaseDataOf(role);
        foreach (Action<ulong, CSRoleData> part in RoleLoginParts) part(role.RoleId, data);
    }

    /// <summary>The base record the peer sends for a role.</summary>
    public CSRoleBaseData BaseDataOf(PeerRole role)
    {
        CSRoleBaseData data = PlainBaseDataOf(role);
        foreach (Action<ulong, CSRoleBaseData> part in BaseDataParts) part(role.RoleId, data);
        return data;
    }

    private CSRoleBaseData PlainBaseDataOf(PeerRole role) => new()
    {
        RoleID = role.RoleId,
        RoleNO = (uint)(role.RoleId % 1_000_000),
        RoleName = role.Name,
        BodyType = role.BodyType,
        Level = role.Level,
        CreateTime = role.CreateTime,
        Stma = 100,
        Gold = 1000,
        Diamond = 100,
        IsFinGuide = (byte)(FinGuideOf(role.RoleId) ? 1 : 0),
        Sign = role.Sign,
        DailyRoleRenameCount = role.RenameDay >= Today() ? role.RenameCount : 0,
    };

    /// <summary>Raised after a role's changed base record was pushed (level, guide), for the feature sides to follow.</summary>
    public event Action<PeerSession, PeerRole>? RoleChanged;

    /// <summary>Pushes a role's changed base record to its session (role-data push 2021).</summary>
    public void PushBaseData(PeerSession session, PeerRole role)
    {
        CSPkg push = session.NewPackage(CSNotifyRoleDataDirty.CmdId);
        push.Body.NotifyRoleDataDirty!.RoleData.HaveBaseData = 1;
        push.Body.NotifyRoleDataDirty.RoleData.BaseData = BaseDataOf(role);
        session.Send(push);
        RoleChanged?.Invoke(session, role);
    }

    /// <summary>Calendar days by the server's clock, server-local midnight to midnight (the welfare offers' days).</summary>
    public long Today() => PeerDays.Of(Now(), Server.Options.ZoneOffset, 0);

    /// <summary>Seconds after server-local midnight at which the daily rules' day starts (the day-reset parameter); 0 counts midnights.</summary>
    public int DayResetTime { get; set; }

    /// <summary>The daily rules' day now: server-local, starting <see cref="DayResetTime"/> after midnight.</summary>
    public long ResetDay() => ResetDayOf(Now());

    /// <summary>The daily rules' day of a second since 1970 (UTC).</summary>
    public long ResetDayOf(long utcSeconds) => PeerDays.Of(utcSeconds, Server.Options.ZoneOffset, DayResetTime);

    private void OnLogout(PeerSession session, CSPkg request)
    {
        EndRoleLogin(session);

        m_sessionUin.TryRemove(session.Id, out _);
        CSPkg reply = session.NewReply(request, CSActLogoutRes.CmdId);
        reply.Body.ActLogoutRes!.GameReason = 6;
        session.Send(reply);
    }
}

/// <summary>Random role names from two syllable lists per body type, offered only while no role holds them.</summary>
public static class RandomNames
{
    private const int RandomTries = 16;

    private static readonly string[] s_family = { "李", "王", "张", "赵", "林", "萧", "慕容", "欧阳" };
    private static readonly string[] s_male = { "逍遥", "长风", "无忌", "寻欢", "惊鸿", "凌云" };
    private static readonly string[] s_female = { "若雪", "灵儿", "紫嫣", "清影", "婉儿", "月华" };

    /// <summary>A free name: a few random picks, then the first free pair, then a pair with a number after it.</summary>
    public static string Next(byte bodyType, Func<string, bool> isTaken)
    {
        string[] given = bodyType == 2 ? s_female : s_male;
        for (int i = 0; i < RandomTries; i++)
        {
            string name = s_family[Random.Shared.Next(s_family.Length)] + given[Random.Shared.Next(given.Length)];
            if (!isTaken(name)) return name;
        }

        foreach (string family in s_family)
        {
            foreach (string name in given)
            {
                if (!isTaken(family + name)) return family + name;
            }
        }

        string stem = s_family[Random.Shared.Next(s_family.Length)] + given[Random.Shared.Next(given.Length)];
        for (int n = 2; ; n++)
        {
            string name = stem + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (!isTaken(name)) return name;
        }
    }
}
