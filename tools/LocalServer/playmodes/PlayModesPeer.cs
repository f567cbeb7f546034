using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using net;

namespace LocalServer;

/// <summary>
/// One sample activity of the schedule, its times in seconds relative to the peer's start (or to its turn's start), its
/// sub-kind, whether it opens with no time limit (written with opening time 0), and its turn (0: every turn).
/// </summary>
public sealed record ActivityRow(int ActivityType, int OpenOffset, int EndOffset, uint Delay, int ActivityTypeParam = 0, bool NoLimit = false, int Turn = 0);

/// <summary>What the play-mode side of the peer serves.</summary>
public sealed class PlayModesPeerOptions
{
    /// <summary>The schedule file of the sample activities, beside the peer.</summary>
    public static string ScheduleFile => Path.Combine(PeerFiles.Root, "localserver", "ActivitySchedule.json");

    /// <summary>The activities of the open-activity list: the schedule file's rows.</summary>
    public List<ActivityRow> Activities { get; set; } = LoadActivities(ScheduleFile);

    /// <summary>The length of one turn of the schedule: eight days, a week's run and a day of lingering.</summary>
    public long TurnSeconds { get; set; } = 8 * 86400;

    /// <summary>City-defence attempts a role may buy a day.</summary>
    public int XyBuyDailyMax { get; set; } = 5;

    /// <summary>The custom bosses and their weakening (boss id, weakened).</summary>
    public (uint BossId, bool Weak)[] CustomBosses { get; set; } = { (1, false), (2, true) };

    /// <summary>Reads the schedule rows of a JSON file (an array of rows with the record's member names); none when absent.</summary>
    public static List<ActivityRow> LoadActivities(string file)
    {
        if (!File.Exists(file)) return new List<ActivityRow>();
        var rows = JsonSerializer.Deserialize<List<ActivityRow>>(File.ReadAllText(file), new JsonSerializerOptions { ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        return rows ?? new List<ActivityRow>();
    }
}

/// <summary>
/// The play modes of a logged-in role: the open-activity list (4702 at login, from one schedule), rankings 5300/5301
/// (106, 108, 116), city-defence purchases (4185 → 4184 before 4186), the custom boss (8800 and 8807 at login, 8801,
/// 8808 with 8807 before its reply, 8810/8811).
/// </summary>
public sealed partial class PlayModesPeer
{
    public const int XyBuyMax = 20390008;
    public const int ActivityClosed = 20260003;
    public const int AwardNotReady = 20220006;

    private readonly LoginPeer m_login;
    private readonly DateTimeOffset m_start;
    private readonly ConcurrentDictionary<int, string> m_pushedPhase = new();
    private readonly ConcurrentDictionary<int, long> m_pushedDay = new();
    private readonly ItemPeer? m_items;

    private sealed class RoleModes
    {
        public int XyBought;
        public int XyBest;
        public uint BestHardPoint;
        public readonly List<uint> Claimed = new();
        public readonly List<uint> Buffs = new();
        public uint Boss;
        public int WbBought;
        public int WbFought;
        public int WbDamage;
        public int XyFought;
        public bool ModeAccepted;
        public int MjFought;
        public uint MjBestToday;
        public uint MjBest;
        public long Day;
        public int XyBestToday;
        public int WxDamage;
    }

    public PlayModesPeer(LoginPeer login, PlayModesPeerOptions? options = null, ItemPeer? items = null)
    {
        m_login = login;
        m_items = items;
        Options = options ?? new PlayModesPeerOptions();
        m_start = ScheduleStart(login.Database, login.Server.Options.Clock());
        DefineTables();
        int mark = login.Server.Handlers.Mark;
        login.Server.Handlers
            .Set(CSGetPlayerRankReq.CmdId, OnRank)
            .Set(CSBuyChallengeXyNumReq.CmdId, OnBuyXy)
            .Set(CSCustomBossCustomReq.CmdId, OnCustomBossCustom)
            .Set(CSCustomBossAwardReq.CmdId, OnCustomBossAward)
            .Set(CSGetCustomBossRecordReq.CmdId, OnCustomBossRecord)
            .Set(CSBuyBossBattleCountReq.CmdId, OnBuyWorldBoss);
        RegCellar(login.Server);
        RegMiJing(login.Server);
        // Modes, the cellar and reports in memory beside the rows: a request never runs twice.
        login.Server.Handlers.ExclusiveSince(mark);
        login.Server.SessionClosed += session =>
        {
            m_pushedPhase.TryRemove(session.Id, out _);
            m_pushedDay.TryRemove(session.Id, out _);
        };
        login.RoleLoggedIn += (session, role) =>
        {
            m_pushedDay[session.Id] = Today();
            PushActivities(session);
            PushXy(session, role.RoleId);
            PushCustomBosses(session);
            PushCustomBossPlayer(session, role.RoleId);
            OnLoginWorldBoss(session, role.RoleId);
            OnLoginCellar(session, role.RoleId);
            OnLoginMiJing(session, role.RoleId);
        };
    }

    public PlayModesPeerOptions Options { get; }

    /// <summary>The custom-boss best of a role, as a won battle would set it; pushed to the role's session.</summary>
    public void SetBestHardPoint(PeerSession session, ulong roleId, uint best)
    {
        ChangeRole(roleId, r => r.BestHardPoint = best);
        PushCustomBossPlayer(session, roleId);
    }

    /// <summary>The chosen boss and buffs of the role's last fight request.</summary>
    public (uint Boss, IReadOnlyList<uint> Buffs) CustomBossChoice(ulong roleId)
    {
        RoleModes r = Role(roleId);
        return (r.Boss, r.Buffs);
    }

    public int XyBought(ulong roleId) => Role(roleId).XyBought;

    /// <summary>The role's city-defence attempts fought and best stage (tests).</summary>
    public (int Fought, int Best) XyRecord(ulong roleId)
    {
        RoleModes r = Role(roleId);
        return (r.XyFought, r.XyBest);
    }

    /// <summary>The role's counts of today and bests, of every mode (tests).</summary>
    public (int XyFought, int XyBought, int XyBestToday, int XyBest, int WbFought, int WbBought, int MjFought, uint MjBestToday, uint MjBest, uint HardPointToday, int Claimed) DayRecord(ulong roleId)
    {
        RoleModes r = Role(roleId);
        return (r.XyFought, r.XyBought, r.XyBestToday, r.XyBest, r.WbFought, r.WbBought, r.MjFought, r.MjBestToday, r.MjBest, r.BestHardPoint, r.Claimed.Count);
    }

    /// <summary>The role's secret-realm battles and best score (tests).</summary>
    public (int Fought, uint Best) MiJingRecord(ulong roleId)
    {
        RoleModes r = Role(roleId);
        return (r.MjFought, r.MjBest);
    }

    /// <summary>The best city-defence stage of a role, as a finished defence would set it; it ranks the role in 106.</summary>
    public void SetXyBest(ulong roleId, int stage) => ChangeRole(roleId, r => r.XyBest = stage);

    private uint Now() => (uint)m_login.Server.Options.Clock().ToUnixTimeSeconds();

    /// <summary>Seconds after server-local midnight at which the modes' day starts: the daily rules' one (<see cref="LoginPeer.DayResetTime"/>).</summary>
    public int DayResetTime
    {
        get => m_login.DayResetTime;
        set => m_login.DayResetTime = value;
    }

    /// <summary>The modes' day now on the peer's clock.</summary>
    private long Today() => m_login.ResetDay();

    /// <summary>
    /// The second the schedule counts from: the first start of the store, kept in "schedule_start".
    /// MEND: it was each start of the peer, so every start of the game moved every activity's times.
    /// </summary>
    public static DateTimeOffset ScheduleStart(PeerStore store, DateTimeOffset now)
    {
        store.Define("schedule_start", "id INTEGER PRIMARY KEY, at INTEGER NOT NULL");
        long at = store.Change(rows =>
        {
            rows.Execute("INSERT OR IGNORE INTO schedule_start (id, at) VALUES (1, $t)", ("$t", now.ToUnixTimeSeconds()));
            return rows.Scalar<long>("SELECT at FROM schedule_start WHERE id = 1");
        });
        return DateTimeOffset.FromUnixTimeSeconds(at);
    }

    /// <summary>A schedule row's times and phase now.</summary>
    private RowTimes Times(ActivityRow row) =>
        ScheduleTurns.At(row, m_start.ToUnixTimeSeconds(), Now(), ScheduleTurns.Count(Options.Activities), Options.TurnSeconds);

    /// <summary>Where the peer's clock stands against each schedule row: before, open, lingering or past.</summary>
    private string Phase()
    {
        var phase = new char[Options.Activities.Count];
        for (int i = 0; i < phase.Length; i++) phase[i] = (char)('0' + (int)Times(Options.Activities[i]).Phase);
        return new string(phase);
    }

    /// <summary>
    /// Pushes the open-activity list again to every signed-in session whose last list was sent before the clock
    /// crossed a row's opening, end or lingering end; the count of sessions pushed. A session signed in over the
    /// day's start gets the modes' counts of the new day.
    /// </summary>
    public int Tick()
    {
        string phase = Phase();
        long today = Today();
        int pushed = 0;
        foreach (PeerSession session in m_login.Server.Sessions)
        {
            ulong role = m_login.RoleOf(session);
            if (role == 0) continue;
            if (m_pushedDay.TryGetValue(session.Id, out long day) && day != today) PushNewDay(session, role, today);
            if (m_pushedPhase.TryGetValue(session.Id, out string? last) && last == phase) continue;
            PushActivities(session);
            ListPushedAgain?.Invoke(session, role);
            pushed++;
        }

        return pushed;
    }

    /// <summary>After a signed-in session's list was pushed again: the activities that opened meanwhile push their own data.</summary>
    public event Action<PeerSession, ulong>? ListPushedAgain;

    // The counts and bests of the day in each mode's push, the city defence's in the chapter records.
    private void PushNewDay(PeerSession session, ulong roleId, long today)
    {
        m_pushedDay[session.Id] = today;
        PushXy(session, roleId);
        PushCustomBossPlayer(session, roleId);
        PushWorldBossPlayer(session, roleId);
        PushMiJing(session, roleId);
        RecordChanged?.Invoke(session, roleId);
    }

    private void PushActivities(PeerSession session)
    {
        m_pushedPhase[session.Id] = Phase();
        CSPkg push = session.NewPackage(CSNotifyActivityOpenConfig.CmdId);
        CSNotifyActivityOpenConfig data = push.Body.NotifyActivityOpenConfig!;
        // The rows open or lingering now, each under its place in the schedule.
        int n = 0;
        for (int i = 0; i < Options.Activities.Count && n < data.ActivityList.Length; i++)
        {
            ActivityRow row = Options.Activities[i];
            RowTimes times = Times(row);
            if (!times.Listed) continue;
            data.ActivityList[n++] = new CSActivityOpenEntry { ActivityID = i + 1, ActivityType = row.ActivityType, ActivityTypeParam = row.ActivityTypeParam, OpenTime = row.NoLimit ? 0 : times.Open, EndTime = times.End, DelayTime = row.Delay };
        }

        data.ActivityCount = n;

        session.Send(push);
    }

    private void PushXy(PeerSession session, ulong roleId)
    {
        CSPkg push = session.NewPackage(CSItemChallengeXyNumNotify.CmdId);
        push.Body.ItemChallengeXyNumNotify!.DailyChallengeNum = (uint)Role(roleId).XyBought;
        session.Send(push);
    }

    private void PushCustomBosses(PeerSession session)
    {
        CSPkg push = session.NewPackage(CSNotifyCustomBossData.CmdId);
        CSNotifyCustomBossData data = push.Body.NotifyCustomBossData!;
        data.IsTotal = 1;
        data.BossCnt = (uint)Options.CustomBosses.Length;
        for (int i = 0; i < Options.CustomBosses.Length; i++)
        {
            (uint id, bool weak) = Options.CustomBosses[i];
            data.BossList[i] = new CSCustomBossEntry { BossID = id, IsWeak = (byte)(weak ? 1 : 0), WeakEndTime = weak ? Now() + 1800 : 0 };
        }

        session.Send(push);
    }

    private void PushCustomBossPlayer(PeerSession session, ulong roleId)
    {
        RoleModes r = Role(roleId);
        CSPkg push = session.NewPackage(CSNotifyCustomBossPlayerData.CmdId);
        CSNotifyCustomBossPlayerData data = push.Body.NotifyCustomBossPlayerData!;
        data.BestHardPointToday = r.BestHardPoint;
        lock (r)
        {
            data.AwardCnt = (ushort)Math.Min(r.Claimed.Count, data.AwardList.Length);
            for (int i = 0; i < data.AwardCnt; i++) data.AwardList[i] = new CsCustomBossAwardEntry { HardPoint = r.Claimed[i] };
        }

        session.Send(push);
    }

    /// <summary>
    /// The line of a role in a ranking, with its shown data and sect, the same as every other ranking's (the rank peer's);
    /// without it a line carries the name and level alone.
    /// </summary>
    public Func<PeerRole, int[], CSPlayerRankData>? RankEntry { get; set; }

    private static CSPlayerRankData BareEntry(PeerRole role, int[] values)
    {
        var entry = new CSPlayerRankData { SpecParamCnt = values.Length };
        for (int v = 0; v < values.Length; v++) entry.SpecParam[v] = values[v];
        entry.BaseData.RoleID = role.RoleId;
        entry.BaseData.RoleName = role.Name;
        entry.BaseData.Level = role.Level;
        return entry;
    }

    /// <summary>
    /// The rankings of the world's roles by their city-defence stage (106), world-boss damage (108) and secret-realm
    /// best score (116), as every other ranking lists them. MEND: they listed the asking role alone, so nobody saw who
    /// else attacked the boss or led the defence; the secret realm's answered empty, so its best never showed. Any other
    /// id answers an empty list.
    /// </summary>
    private void OnRank(PeerSession session, CSPkg request)
    {
        ulong roleId = m_login.RoleOf(session);
        CSGetPlayerRankReq req = request.Body.GetPlayerRankReq!;
        CSPkg reply = session.NewReply(request, CSGetPlayerRankRes.CmdId);
        CSGetPlayerRankRes res = reply.Body.GetPlayerRankRes!;
        res.RankTypeID = req.RankTypeID;
        if (roleId == 0)
        {
            res.Result.Ret = PeerResults.NotLoggedIn;
            session.Send(reply);
            return;
        }

        Func<RoleModes, int>? measure = req.RankTypeID switch
        {
            (int)CSRankIDCommonList.RANKID_PLAYER_XY => static r => r.XyBest,
            (int)CSRankIDCommonList.RANKID_WORLD_BOSS => static r => r.WbDamage,
            (int)CSRankIDCommonList.RANKID_PLAYER_MIJING => MiJingMeasure,
            _ => null,
        };
        if (measure is not null)
        {
            RankLines.Fill(m_login.Store.RolesOfWorld(m_login.Options.WorldId), roleId, Math.Clamp(req.TopCnt, 0, res.RankList.Length), res, role =>
            {
                int value = measure(Role(role.RoleId));
                return ((uint)Math.Max(0, value), [value]);
            }, RankEntry ?? BareEntry);
        }

        session.Send(reply);
    }

    /// <summary>The guardian token a city-defence purchase of type 1 spends (parameter 149).</summary>
    public uint XyTokenId { get; set; } = 8101;

    /// <summary>The diamonds of the n-th city-defence purchase of a day (the sample's ladder rows); above the last, the last.</summary>
    public uint[] XyBuyPrices { get; set; } = { 20, 40, 80 };

    /// <summary>One more city-defence attempt, up to the daily cap, paid at its ladder price; the count is pushed before the reply.</summary>
    private void OnBuyXy(PeerSession session, CSPkg request)
    {
        ulong roleId = m_login.RoleOf(session);
        CSPkg reply = session.NewReply(request, CSBuyChallengeXyNumRes.CmdId);
        CSBuyChallengeXyNumRes res = reply.Body.BuyChallengeXyNumRes!;
        RoleModes r = Role(roleId);
        res.Result.Ret = roleId == 0 ? PeerResults.NotLoggedIn : r.XyBought >= Options.XyBuyDailyMax ? XyBuyMax : 0;
        // Type 1 spends a guardian token, type 2 pays the ladder price of the next purchase.
        if (res.Result.Ret == 0)
        {
            res.Result.Ret = request.Body.BuyChallengeXyNumReq!.Type == 1 ? SpendGoods(session, roleId, XyTokenId) : Pay(session, roleId, LadderPrice(XyBuyPrices, r.XyBought + 1));
        }

        if (res.Result.Ret == 0)
        {
            ChangeRole(roleId, m => m.XyBought++);
            PushXy(session, roleId);
        }

        session.Send(reply);
    }

    private bool CustomBossOpen() => IsActivityOpen(36);

    /// <summary>Whether a schedule row of an activity type runs now.</summary>
    public bool IsActivityOpen(int activityType) => Current(activityType) is { } times && times.Phase == RowPhase.Open;

    /// <summary>The opening second of an activity type's row listed now, else of its first row; 0 without one.</summary>
    public uint ActivityStart(int activityType) => Current(activityType)?.Open ?? 0;

    /// <summary>The end second of an activity type's row listed now, else of its first row; 0 without one.</summary>
    public uint ActivityEnd(int activityType) => Current(activityType)?.End ?? 0;

    /// <summary>The times of an activity type's first row open now, else its first one lingering, else its first row.</summary>
    private RowTimes? Current(int activityType)
    {
        RowTimes? first = null;
        RowTimes? lingering = null;
        foreach (ActivityRow row in Options.Activities)
        {
            if (row.ActivityType != activityType) continue;
            RowTimes times = Times(row);
            if (times.Phase == RowPhase.Open) return times;
            if (times.Phase == RowPhase.Lingering) lingering ??= times;
            first ??= times;
        }

        return lingering ?? first;
    }

    /// <summary>Whether an activity type has no row open and one that has ended and still lingers.</summary>
    public bool IsActivityLingering(int activityType) => Current(activityType) is { } times && times.Phase == RowPhase.Lingering;

    private void OnCustomBossCustom(PeerSession session, CSPkg request)
    {
        ulong roleId = m_login.RoleOf(session);
        CSCustomBossCustomReq req = request.Body.CustomBossCustomReq!;
        CSPkg reply = session.NewReply(request, CSCustomBossCustomRes.CmdId);
        CSCustomBossCustomRes res = reply.Body.CustomBossCustomRes!;
        res.Result.Ret = roleId == 0 ? PeerResults.NotLoggedIn : !CustomBossOpen() ? ActivityClosed : 0;
        if (res.Result.Ret == 0)
        {
            ChangeRole(roleId, r =>
            {
                r.Boss = req.BossID;
                r.Buffs.Clear();
                for (int i = 0; i < Math.Min(req.BuffCnt, req.BuffList.Length); i++) r.Buffs.Add(req.BuffList[i]);
            });
        }

        session.Send(reply);
    }

    /// <summary>
    /// Claims one reached award, or all reached ones; the diamonds and the claimed list are pushed before the reply.
    /// MEND: the reply listed the diamonds but the wallet never got them; a wallet that cannot take them claims nothing.
    /// </summary>
    private void OnCustomBossAward(PeerSession session, CSPkg request)
    {
        ulong roleId = m_login.RoleOf(session);
        CSCustomBossAwardReq req = request.Body.CustomBossAwardReq!;
        CSPkg reply = session.NewReply(request, CSCustomBossAwardRes.CmdId);
        CSCustomBossAwardRes res = reply.Body.CustomBossAwardRes!;
        var found = new List<uint>();
        if (roleId != 0)
        {
            RoleModes r = Role(roleId);
            foreach (uint threshold in CustomBossThresholds)
            {
                bool wanted = req.IsAll == 1 || threshold == req.HardPoint;
                if (wanted && threshold <= r.BestHardPoint && !r.Claimed.Contains(threshold)) found.Add(threshold);
            }
        }

        res.Result.Ret = roleId == 0 ? PeerResults.NotLoggedIn : found.Count == 0 ? AwardNotReady : 0;
        if (res.Result.Ret == 0)
        {
            res.BootyAwardList.AwardItemCnt = 1;
            res.BootyAwardList.AwardItem[0] = new CSBootyAwardItem { AwardItemType = (int)BootyItemType.BOOTY_ITEM_TYPE_DIAMOND, AwardItemID = 1002, AwardItemCnt = 50 * found.Count };
            if (GrantAwards(session, roleId, res.BootyAwardList))
            {
                ChangeRole(roleId, r => r.Claimed.AddRange(found));
                PushCustomBossPlayer(session, roleId);
            }
            else
            {
                res.Result.Ret = PeerResults.BagFull;
                res.BootyAwardList = new CSBootyAwardList();
            }
        }

        session.Send(reply);
    }

    /// <summary>The sample's award thresholds (the custom-boss award table's hard points).</summary>
    public uint[] CustomBossThresholds { get; set; } = { 100, 150, 200 };

    /// <summary>
    /// The defeat records, newest at most as many as the reply holds. MEND: they were made from each role's best, one a
    /// role with its last chosen boss and the time of the request, so a role that beat two bosses showed one.
    /// </summary>
    private void OnCustomBossRecord(PeerSession session, CSPkg request)
    {
        CSPkg reply = session.NewReply(request, CSGetCustomBossRecordRes.CmdId);
        CSGetCustomBossRecordRes res = reply.Body.GetCustomBossRecordRes!;
        List<CsCustomBossGlobalRecord> records = CustomBossRecords(res.RecordList.Length);
        res.RecordCnt = (uint)records.Count;
        for (int i = 0; i < records.Count; i++) res.RecordList[i] = records[i];
        session.Send(reply);
    }

    /// <summary>A defeat record of the boss by the role, stamped now, as a won fight makes it.</summary>
    public void RecordCustomBossDefeat(ulong roleId, uint boss)
        => AddCustomBossRecord(boss, roleId, m_login.Store.GetRoleById(roleId)?.Name ?? string.Empty, Now());

    /// <summary>The boss of the role's last fight request (the first without one).</summary>
    private uint CustomBossOf(ulong roleId) => Role(roleId).Boss is var boss and not 0 ? boss : 1;
}
