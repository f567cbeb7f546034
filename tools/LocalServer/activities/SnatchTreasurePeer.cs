/*
 * Runs ticket raffles whose whole state lives in the store. A cell alternates between an open
 * round (AwardTime 0) and a pause after its draw (AwardTime set). Advance makes these moves from
 * the clock, called by Tick and by the requests before they read or change a cell, so a round
 * needs no timer of its own. Tickets flow one way: AddToFetch collects them, OnFetch moves them to
 * the balance, Enter turns them into numbers and points, and PayPoints takes the points. Work on
 * the numbers of a round runs under m_gate.
 */
using System;
using System.Collections.Generic;
using net;
using ResDef;

namespace LocalServer;

/// <summary>
/// Treasure snatching (activity 26): the prize cells (10142), the running cells (10143) and each role's tickets,
/// points and tickets to fetch (10144) at login and after every change. An entry (10147) gives a role one number a
/// ticket in a cell's open round; simulated roles fill the rounds on the peer's clock; a full round draws its winning
/// number from the peer's seeded sequence, grants the prize to its holder, and pauses before the next round. A fetch
/// (10149) moves the waiting tickets into the balance; the records answer 10152 (10145) and 10153 (10146). Kept in
/// "snatch_player", "snatch_cell", "snatch_number" and "snatch_record".
/// </summary>
public sealed class SnatchTreasurePeer : IOpenActivityPush
{
    public const int Activity = (int)ActivityType.ACTIVITY_TYPE_SNATCH_TREASURE;
    public const int ActivityClosed = 20260003;
    /// <summary>
    /// Covers three refusals: a cell in its pause, a round without enough numbers left and a role
    /// over its own limit.
    /// </summary>
    public const int RoundFull = 20660018;
    public const string DrawKind = "snatch";
    /// <summary>
    /// Numbers start one above this: the first ticket of a round is 10001, the third 10003.
    /// </summary>
    public const int NumberBase = 10000;

    // Room for the player's rounds in one package.
    private const int RecordBytes = 60_000;

    private readonly LoginPeer m_login;
    private readonly RoleLedger m_ledger;
    private readonly PeerStore m_store;
    private readonly Func<int, bool> m_activityOpen;
    /// <summary>
    /// Held while a round's numbers are counted and new ones are derived from that count; without
    /// it two entries could work out the same numbers. The lock is re-entrant, so OnInput may call
    /// Advance while holding it.
    /// </summary>
    private readonly object m_gate = new();

    /// <param name="edition">The running edition (the schedule row's parameter); edition 1 without it.</param>
    public SnatchTreasurePeer(LoginPeer login, RoleLedger ledger, PeerDraws draws, Func<int, bool> activityOpen, SnatchTreasureRules? rules = null, Func<int>? edition = null)
    {
        m_login = login;
        // Kept as a function and asked at each charge or spending, so a change of edition takes
        // effect without a new peer.
        Edition = edition ?? (static () => 1);
        m_ledger = ledger;
        m_activityOpen = activityOpen;
        Draws = draws;
        Rules = rules ?? SnatchTreasureRules.Load();
        // The keys carry rules: a number has one holder within a round, and a round has one
        // record. "spent" keeps the diamonds that have not yet made up a whole ticket.
        m_store = login.Database
            .Define("snatch_player", "role_id INTEGER PRIMARY KEY, ticket INTEGER NOT NULL, point INTEGER NOT NULL, to_fetch INTEGER NOT NULL, spent INTEGER NOT NULL")
            .Define("snatch_cell", "cell_id INTEGER PRIMARY KEY, round INTEGER NOT NULL, opened INTEGER NOT NULL, award_time INTEGER NOT NULL, next_round INTEGER NOT NULL, winner TEXT NOT NULL, world INTEGER NOT NULL")
            .Define("snatch_number", "cell_id INTEGER NOT NULL, round INTEGER NOT NULL, number INTEGER NOT NULL, role_id INTEGER NOT NULL, PRIMARY KEY (cell_id, round, number)")
            .Define("snatch_record", "cell_id INTEGER NOT NULL, round INTEGER NOT NULL, award_num INTEGER NOT NULL, role_id INTEGER NOT NULL, role_name TEXT NOT NULL, world INTEGER NOT NULL, PRIMARY KEY (cell_id, round)");
        login.RoleLoggedIn += (session, role) => PushOpen(session, role.RoleId);
        login.Server.Handlers
            .Set(CSDuoBaoActDataReq.CmdId, OnData)
            .Set(CSDuoBaoActInputReq.CmdId, OnInput)
            .Set(CSDuoBaoActFetchTicketReq.CmdId, OnFetch)
            .Set(CSDuoBaoActPlayerRecordReq.CmdId, OnPlayerRecord)
            .Set(CSDuoBaoActRecordReq.CmdId, OnRecord);
    }

    public SnatchTreasureRules Rules { get; }

    /// <summary>Each cell's rounds draw from their own sequence of the peer (role 0), so a test forces one cell's winner.</summary>
    public static string DrawKindOf(uint cellId) => DrawKind + cellId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The running edition: 1 tickets by charges, 2 by diamonds spent (the schedule row's parameter).</summary>
    public Func<int> Edition { get; }

    public PeerDraws Draws { get; }

    /// <summary>A role's balance, points and tickets waiting to be fetched.</summary>
    public readonly record struct Purse(uint Ticket, uint Point, uint ToFetch);

    /// <summary>A running cell as the peer keeps it.</summary>
    public readonly record struct CellState(uint Round, uint Opened, uint AwardTime, uint NextRound, string Winner, uint World);

    private uint Now() => (uint)m_login.Server.Options.Clock().ToUnixTimeSeconds();

    private static (string, object?) Role(ulong roleId) => ("$r", (long)roleId);

    /// <summary>
    /// A role without a row is shown the starting tickets, but nothing is written until its first
    /// SavePurse.
    /// </summary>
    public Purse PurseOf(ulong roleId) => m_store.Read(rows => rows.List(
        "SELECT ticket, point, to_fetch FROM snatch_player WHERE role_id = $r", r => new Purse((uint)r.GetInt64(0), (uint)r.GetInt64(1), (uint)r.GetInt64(2)), Role(roleId))) is [var p, ..]
        ? p : new Purse(Rules.StartTickets, 0, 0);

    /// <summary>
    /// Tells a kept purse from the default one, which PurseOf's result does not show.
    /// </summary>
    private bool Stored(ulong roleId) => m_store.Read(rows => rows.Scalar<long>("SELECT COUNT(*) FROM snatch_player WHERE role_id = $r", Role(roleId))) > 0;

    /// <summary>
    /// The update leaves "spent" out on purpose of keeping the diamond remainder: replacing the
    /// whole row would set it back to 0 on each purse change.
    /// </summary>
    private void SavePurse(ulong roleId, Purse p) => m_store.Change(rows => rows.Execute(
        "INSERT INTO snatch_player (role_id, ticket, point, to_fetch, spent) VALUES ($r, $t, $p, $f, 0) ON CONFLICT(role_id) DO UPDATE SET ticket = $t, point = $p, to_fetch = $f",
        Role(roleId), ("$t", (long)p.Ticket), ("$p", (long)p.Point), ("$f", (long)p.ToFetch)));

    /// <summary>
    /// Creates missing running cells first, so a running id has a row. An id without a row gives
    /// the default state, with round 0 and a null Winner.
    /// </summary>
    public CellState Cell(uint cellId)
    {
        EnsureCells();
        return m_store.Read(rows => rows.List(
            "SELECT round, opened, award_time, next_round, winner, world FROM snatch_cell WHERE cell_id = $c",
            r => new CellState((uint)r.GetInt64(0), (uint)r.GetInt64(1), (uint)r.GetInt64(2), (uint)r.GetInt64(3), r.GetString(4), (uint)r.GetInt64(5)), ("$c", (long)cellId))) is [var c, ..] ? c : default;
    }

    /// <summary>
    /// Writes the whole row, so callers pass a state derived by "with" from the one they read and
    /// the other fields survive.
    /// </summary>
    private void SaveCell(uint cellId, CellState s) => m_store.Change(rows => rows.Execute(
        "INSERT OR REPLACE INTO snatch_cell (cell_id, round, opened, award_time, next_round, winner, world) VALUES ($c, $n, $o, $a, $x, $w, $d)",
        ("$c", (long)cellId), ("$n", (long)s.Round), ("$o", (long)s.Opened), ("$a", (long)s.AwardTime), ("$x", (long)s.NextRound), ("$w", s.Winner), ("$d", (long)s.World)));

    /// <summary>The numbers of a round, each with its holder (0 a simulated role), in the order given.</summary>
    public List<(int Number, ulong Role)> Numbers(uint cellId, uint round) => m_store.Read(rows => rows.List(
        "SELECT number, role_id FROM snatch_number WHERE cell_id = $c AND round = $n ORDER BY number",
        r => ((int)r.GetInt64(0), (ulong)r.GetInt64(1)), ("$c", (long)cellId), ("$n", (long)round)));

    /// <summary>The drawn rounds, newest first.</summary>
    public List<CsDuoBaoRecordEntry> Records() => m_store.Read(rows => rows.List(
        "SELECT cell_id, round, award_num, role_id, role_name, world FROM snatch_record ORDER BY rowid DESC",
        r => new CsDuoBaoRecordEntry { CellID = (uint)r.GetInt64(0), Round = (uint)r.GetInt64(1), AwardNum = (uint)r.GetInt64(2), AwardRoleID = (ulong)r.GetInt64(3), AwardRoleName = r.GetString(4), AwardWorldID = (uint)r.GetInt64(5) }));

    /// <summary>
    /// Null means the round has not been drawn. Each call reads all the records and searches them.
    /// </summary>
    private CsDuoBaoRecordEntry? RecordOf(uint cellId, uint round) => Records().Find(r => r.CellID == cellId && r.Round == round);

    /// <summary>
    /// Adds only rows that are missing and leaves existing cells as they are, so it can run before
    /// each read and a stored round carries on where it was.
    /// </summary>
    private void EnsureCells()
    {
        uint now = Now();
        foreach (uint id in Rules.Running)
        {
            if (m_store.Read(rows => rows.Scalar<long>("SELECT COUNT(*) FROM snatch_cell WHERE cell_id = $c", ("$c", (long)id))) > 0) continue;
            if (id == Rules.Paused)
            {
                // The first round was drawn just now: the cell shows its winner until the pause ends.
                SaveCell(id, new CellState(1, now, now, now + Rules.PauseSeconds, Rules.PausedWinner, (uint)m_login.Options.WorldId));
                m_store.Change(rows => rows.Execute("INSERT OR IGNORE INTO snatch_record (cell_id, round, award_num, role_id, role_name, world) VALUES ($c, 1, $a, 0, $w, $d)",
                    ("$c", (long)id), ("$a", (long)NumberBase + 1), ("$w", Rules.PausedWinner), ("$d", (long)m_login.Options.WorldId)));
            }
            else
            {
                // AwardTime 0 marks the round open, and the opening second is the base from which
                // simulated tickets are counted.
                SaveCell(id, new CellState(1, now, 0, 0, string.Empty, 0));
            }
        }
    }

    /// <summary>Moves every running cell on to the peer's clock and pushes the cells to the signed-in roles when one changed.</summary>
    public void Tick() => m_login.Server.RunWork(() =>
    {
        // Without a change nothing is pushed, so idle ticks cost the sessions no traffic.
        if (!Advance()) return;
        foreach (PeerSession session in m_login.Server.Sessions)
        {
            ulong role = m_login.RoleOf(session);
            if (role != 0 && m_activityOpen(Activity)) PushCells(session, role);
        }
    });

    /// <summary>Opens the rounds whose pause has passed, adds the simulated roles' tickets and draws the full rounds.</summary>
    private bool Advance()
    {
        lock (m_gate)
        {
            // The cells must exist before the loop; one reading of the clock then serves them all.
            EnsureCells();
            uint now = Now();
            bool changed = false;
            foreach (uint id in Rules.Running)
            {
                if (Rules.Cell(id) is not { } cfg) continue;
                // Each step makes one move and reads the cell again: a finished pause opens a
                // round, the next step fills it and draws it if full, and the one after meets the
                // new pause and stops. The limit bounds the work of one call; the next call goes
                // on from the stored state.
                for (int step = 0; step < 64; step++)
                {
                    CellState s = Cell(id);
                    if (s.AwardTime != 0)
                    {
                        if (now < s.NextRound) break;
                        // The round opens at the planned second, not at now, so time missed still
                        // counts: with NextRound 1000, now 1300 and 60 seconds a ticket, the next
                        // step finds 5 simulated tickets due.
                        SaveCell(id, s with { Round = s.Round + 1, Opened = s.NextRound, AwardTime = 0 });
                        changed = true;
                        continue;
                    }

                    List<(int Number, ulong Role)> numbers = Numbers(id, s.Round);
                    int sims = numbers.FindAll(n => n.Role == 0).Count;
                    // Tickets due by the clock less those already given, so frequent and rare
                    // calls reach the same total. Opened at 1000, now 1250, 60 seconds a ticket
                    // and 3 given: 250 / 60 is 4, less 3 leaves 1.
                    long due = Math.Max(0, ((long)now - s.Opened) / Rules.SimTicketSeconds) - sims;
                    long room = (long)cfg.TotalTicketNum - numbers.Count;
                    // Never more than the numbers left: with 98 of 100 taken and 5 due, 2 are
                    // added.
                    long add = Math.Min(due, room);
                    if (add > 0)
                    {
                        Give(id, s.Round, numbers.Count, (int)add, 0);
                        changed = true;
                    }

                    // The list was read before Give, so the tickets just added are counted here; a
                    // round that is still short waits for a later call.
                    if (numbers.Count + Math.Max(0, add) < cfg.TotalTicketNum) break;
                    Draw(id, s, cfg, now);
                    changed = true;
                }
            }

            return changed;
        }
    }

    /// <summary>
    /// Numbers follow on from those taken: with 3 held, 2 more get 10004 and 10005. "from" must be
    /// the current count and the caller must hold m_gate, as a stale count would repeat a number
    /// and break the table's key.
    /// </summary>
    private List<int> Give(uint cellId, uint round, int from, int count, ulong roleId)
    {
        var given = new List<int>();
        m_store.Change(rows =>
        {
            for (int i = 0; i < count; i++)
            {
                int number = NumberBase + from + i + 1;
                rows.Execute("INSERT INTO snatch_number (cell_id, round, number, role_id) VALUES ($c, $n, $x, $r)",
                    ("$c", (long)cellId), ("$n", (long)round), ("$x", (long)number), Role(roleId));
                given.Add(number);
            }
        });
        return given;
    }

    private void Draw(uint cellId, CellState s, CSDuoBaoActCfgEntry cfg, uint now)
    {
        // Read again because Advance may have just added tickets that its own list lacks.
        List<(int Number, ulong Role)> numbers = Numbers(cellId, s.Round);
        var weights = new int[numbers.Count];
        // Equal weights give each number the same chance, so a role holding 30 of 100 numbers wins
        // 30 times in 100.
        Array.Fill(weights, 1);
        int pick = Draws.Pick(0, DrawKindOf(cellId), weights, 1, out Action commit)[0];
        // Committed at once: the cell's sequence moves on whatever the steps below return, unlike
        // a draw that waits for a payment.
        commit();
        (int number, ulong winner) = numbers[Math.Clamp(pick, 0, numbers.Count - 1)];
        string name;
        if (winner != 0)
        {
            name = m_login.Store.GetRoleById(winner)?.Name ?? string.Empty;
            // The session is looked up by the winner, because the draw may run in another role's
            // request or in Tick.
            m_ledger.Settle(m_login.SessionOf(winner), winner, [], cfg.BootyList);
        }
        else
        {
            // The name follows from the number, so the same number gives the same name: with 5
            // names, 10007 % 5 is 2, the third name.
            name = Rules.SimNames.Count > 0 ? Rules.SimNames[number % Rules.SimNames.Count] : string.Empty;
        }

        uint world = (uint)m_login.Options.WorldId;
        m_store.Change(rows => rows.Execute("INSERT OR IGNORE INTO snatch_record (cell_id, round, award_num, role_id, role_name, world) VALUES ($c, $n, $a, $r, $w, $d)",
            ("$c", (long)cellId), ("$n", (long)s.Round), ("$a", (long)number), Role(winner), ("$w", name), ("$d", (long)world)));
        // Setting AwardTime shuts the round: Enter refuses it, and Advance waits for NextRound.
        // Drawn at 5000 with a pause of 60, the next round counts from 5060.
        SaveCell(cellId, s with { AwardTime = now, NextRound = now + Rules.PauseSeconds, Winner = name, World = world });
    }

    /// <summary>Tickets a role earned (a charge or spending), waiting to be fetched; pushed to its session.</summary>
    public void AddToFetch(PeerSession? session, ulong roleId, uint tickets)
    {
        // For a role without a row this starts from the default purse, so saving it also writes
        // the starting tickets.
        Purse p = PurseOf(roleId);
        SavePurse(roleId, p with { ToFetch = p.ToFetch + tickets });
        if (session is not null) PushPlayer(session, roleId);
    }

    /// <summary>A charge of the charge edition: every yuan <see cref="SnatchTreasureRules.RmbToTicket"/> tickets to fetch.</summary>
    public void OnPaid(PeerSession? session, ulong roleId, uint yuan)
    {
        // Charges count in edition 1 only, diamonds spent in edition 2 only, so one purchase is
        // not rewarded by both ways.
        if (Edition() != 1 || yuan == 0 || !m_activityOpen(Activity)) return;
        AddToFetch(session, roleId, yuan * Rules.RmbToTicket);
    }

    /// <summary>Diamonds spent elsewhere: every <see cref="SnatchTreasureRules.DiamondToTicket"/> of them one ticket to fetch.</summary>
    public void OnSpent(PeerSession? session, ulong roleId, IReadOnlyList<LedgerLine> costs)
    {
        if (Edition() != 2 || Rules.DiamondToTicket == 0 || !m_activityOpen(Activity)) return;
        uint diamonds = 0;
        foreach (LedgerLine c in costs)
        {
            // Costs paid in other kinds are passed over; several diamond lines of one payment add
            // up.
            if (c.Kind == (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_DIAMOND) diamonds += c.Count;
        }

        if (diamonds == 0) return;
        // The kept remainder joins the new spending: at 100 diamonds a ticket, 70 kept and 250
        // spent make 320, which gives 3 tickets and leaves 20.
        long spent = m_store.Read(rows => rows.Scalar<long>("SELECT spent FROM snatch_player WHERE role_id = $r", Role(roleId))) + diamonds;
        uint tickets = (uint)(spent / Rules.DiamondToTicket);
        // The UPDATE below would match nothing for a role not yet stored and the remainder would
        // be lost, so its row is made first.
        if (!Stored(roleId)) SavePurse(roleId, PurseOf(roleId));
        m_store.Change(rows => rows.Execute("UPDATE snatch_player SET spent = $s WHERE role_id = $r", Role(roleId), ("$s", spent % Rules.DiamondToTicket)));
        if (tickets > 0) AddToFetch(session, roleId, tickets);
    }

    public void PushOpen(PeerSession session, ulong roleId)
    {
        if (m_activityOpen(Activity)) PushAll(session, roleId);
    }

    private void PushAll(PeerSession session, ulong roleId)
    {
        // Run first, so the cells sent match the present clock. The configuration then goes out
        // ahead of the data that refers to its cells.
        Advance();
        CSPkg cfg = session.NewPackage(CSNotifyDuoBaoActCfg.CmdId);
        CSNotifyDuoBaoActCfg c = cfg.Body.NotifyDuoBaoActCfg!;
        foreach (CSDuoBaoActCfgEntry cell in Rules.Cells)
        {
            if (c.CfgCnt < c.CfgList.Length) c.CfgList[c.CfgCnt++] = cell;
        }

        c.RmbToTicket = Rules.RmbToTicket;
        c.DiamondToTicket = Rules.DiamondToTicket;
        session.Send(cfg);
        PushCells(session, roleId);
        PushPlayer(session, roleId);
    }

    /// <summary>
    /// Built for one role, as PlayerTicketNum counts the receiver's own numbers; one package cannot
    /// serve several sessions.
    /// </summary>
    private void PushCells(PeerSession session, ulong roleId)
    {
        CSPkg push = session.NewPackage(CSNotifyDuoBaoActData.CmdId);
        CSNotifyDuoBaoActData d = push.Body.NotifyDuoBaoActData!;
        foreach (uint id in Rules.Running)
        {
            if (d.CurrCellDataCnt >= d.CurrCellDataList.Length) break;
            CellState s = Cell(id);
            List<(int Number, ulong Role)> numbers = Numbers(id, s.Round);
            d.CurrCellDataList[d.CurrCellDataCnt++] = new CSDuoBaoActCellDataEntry
            {
                CellID = id,
                CurrRound = s.Round,
                TicketNum = (uint)numbers.Count,
                PlayerTicketNum = (uint)numbers.FindAll(n => n.Role == roleId).Count,
                AwardTime = s.AwardTime,
                NextRoundTime = s.NextRound,
                RoleName = s.Winner,
                WorldID = s.World,
            };
        }

        foreach (int id in Rules.Next)
        {
            if (d.NextCellIdCnt < d.NextCellIdList.Length) d.NextCellIdList[d.NextCellIdCnt++] = id;
        }

        session.Send(push);
    }

    /// <summary>A role's points, the points shop's currency.</summary>
    public uint Points(ulong roleId) => PurseOf(roleId).Point;

    /// <summary>Takes points paid in the points shop (no more than held) and pushes the purse.</summary>
    public void PayPoints(PeerSession session, ulong roleId, uint count)
    {
        Purse p = PurseOf(roleId);
        // The subtraction stops at 0: paying 8 with 5 held takes 5 and reports nothing, so a
        // caller that has to refuse must compare Points beforehand.
        SavePurse(roleId, p with { Point = p.Point - Math.Min(p.Point, count) });
        PushPlayer(session, roleId);
    }

    /// <summary>
    /// Reads the purse back from the store, so it must follow SavePurse.
    /// </summary>
    private void PushPlayer(PeerSession session, ulong roleId)
    {
        Purse p = PurseOf(roleId);
        CSPkg push = session.NewPackage(CSNotifyDuoBaoActPlayerData.CmdId);
        CSNotifyDuoBaoActPlayerData d = push.Body.NotifyDuoBaoActPlayerData!;
        d.DuoBaoTicket = p.Ticket;
        d.DuoBaoPoint = p.Point;
        d.ToFetchDuoBaoTicket = p.ToFetch;
        session.Send(push);
    }

    private int Check(ulong roleId) => roleId == 0 ? PeerResults.NotLoggedIn : !m_activityOpen(Activity) ? ActivityClosed : 0;

    /// <summary>
    /// Has no reply of its own: the answer is the set of pushes, and a failed check sends nothing.
    /// </summary>
    private void OnData(PeerSession session, CSPkg request)
    {
        ulong roleId = m_login.RoleOf(session);
        if (Check(roleId) == 0) PushAll(session, roleId);
    }

    private void OnInput(PeerSession session, CSPkg request)
    {
        CSPkg reply = session.NewReply(request, CSDuoBaoActInputRes.CmdId);
        CSDuoBaoActInputRes res = reply.Body.DuoBaoActInputRes!;
        CSDuoBaoActInputReq req = request.Body.DuoBaoActInputReq!;
        ulong roleId = m_login.RoleOf(session);
        int code = Check(roleId);
        if (code == 0)
        {
            lock (m_gate)
            {
                // Under the same lock as the entry, so an ended pause and the simulated tickets
                // due are settled before the numbers left are judged.
                Advance();
                code = Enter(session, roleId, req.CellID, req.TicketNum, res);
            }
        }

        if (code == 0)
        {
            // A round the entry filled is drawn before the pushes.
            Advance();
            // Both pushes precede the reply, so the client holds the new counts and balance when
            // its result arrives.
            PushCells(session, roleId);
            PushPlayer(session, roleId);
        }

        res.Result.Ret = code;
        session.Send(reply);
    }

    /// <summary>
    /// Returns 0 or a refusal code. The checks all come before the first write, so a refused entry
    /// changes neither purse nor numbers. The caller holds m_gate.
    /// </summary>
    private int Enter(PeerSession session, ulong roleId, uint cellId, uint count, CSDuoBaoActInputRes res)
    {
        if (!Rules.Running.Contains(cellId) || Rules.Cell(cellId) is not { } cfg) return PeerResults.ChoiceNotOffered;
        CellState s = Cell(cellId);
        if (s.AwardTime != 0) return RoundFull;
        List<(int Number, ulong Role)> numbers = Numbers(cellId, s.Round);
        uint mine = (uint)numbers.FindAll(n => n.Role == roleId).Count;
        // The minimum binds until the role has reached it in this round: with a minimum of 5, a
        // first entry of 3 is refused, while a role holding 5 may add 1.
        if (count == 0 || (mine < cfg.MinTicketNum && count < cfg.MinTicketNum)) return PeerResults.ItemCountWrong;
        // Summed as long, so a huge count from the request cannot wrap round and slip under the
        // limits.
        if ((long)mine + count > cfg.MaxTicketNum || (long)numbers.Count + count > cfg.TotalTicketNum) return RoundFull;
        Purse p = PurseOf(roleId);
        if (p.Ticket < count) return PeerResults.CostNotHeld;
        // Each ticket spent earns one point. The check above keeps the subtraction from going
        // below 0.
        SavePurse(roleId, p with { Ticket = p.Ticket - count, Point = p.Point + count });
        List<int> given = Give(cellId, s.Round, numbers.Count, (int)count, roleId);
        // The points gained by this entry, not the role's balance, which PushPlayer sends.
        res.DuoBaoPoint = count;
        foreach (int n in given)
        {
            // The reply lists as many numbers as its array holds; any beyond that are still the
            // role's in the store.
            if (res.RandNumCnt < res.RandNumList.Length) res.RandNumList[res.RandNumCnt++] = n;
        }

        return 0;
    }

    private void OnFetch(PeerSession session, CSPkg request)
    {
        CSPkg reply = session.NewReply(request, CSDuoBaoActFetchTicketRes.CmdId);
        ulong roleId = m_login.RoleOf(session);
        int code = Check(roleId);
        // A failed check takes an empty purse without reading the store, and the test below keeps
        // the earlier code.
        Purse p = code == 0 ? PurseOf(roleId) : default;
        if (code == 0 && p.ToFetch == 0) code = PeerResults.WelfareNotClaimable;
        if (code == 0)
        {
            // Moves the whole amount in one save: 3 in the balance and 4 waiting become 7 and 0.
            SavePurse(roleId, p with { Ticket = p.Ticket + p.ToFetch, ToFetch = 0 });
            PushPlayer(session, roleId);
        }

        reply.Body.DuoBaoActFetchTicketRes!.Result.Ret = code;
        session.Send(reply);
    }

    /// <summary>
    /// The reply is given no result code: a role that fails the check gets an empty list.
    /// </summary>
    private void OnPlayerRecord(PeerSession session, CSPkg request)
    {
        CSPkg reply = session.NewReply(request, CSNotifyDuoBaoActPlayerRecord.CmdId);
        CSNotifyDuoBaoActPlayerRecord res = reply.Body.NotifyDuoBaoActPlayerRecord!;
        ulong roleId = m_login.RoleOf(session);
        if (Check(roleId) == 0)
        {
            Advance();
            // One row for each round the role entered, the latest entry first, so the limits below
            // drop the oldest rounds.
            List<(uint Cell, uint Round)> rounds = m_store.Read(rows => rows.List(
                "SELECT cell_id, round FROM snatch_number WHERE role_id = $r GROUP BY cell_id, round ORDER BY MAX(rowid) DESC",
                r => ((uint)r.GetInt64(0), (uint)r.GetInt64(1)), Role(roleId)));
            int bytes = 4;
            foreach ((uint cell, uint round) in rounds)
            {
                List<(int Number, ulong Role)> numbers = Numbers(cell, round);
                List<(int Number, ulong Role)> mine = numbers.FindAll(n => n.Role == roleId);
                // An estimate that grows with the role's own numbers: 10 of them count 22 + 40 =
                // 62 bytes. The list ends at the first round that would pass RecordBytes, even if
                // a smaller one follows.
                int size = 22 + 4 * Math.Min(mine.Count, 1024);
                if (res.RecordCnt >= res.RecordList.Length || bytes + size > RecordBytes) break;
                bytes += size;
                // Null while the round is undrawn; IsAward, IsPlayerAward and AwardNum then come
                // out as 0.
                CsDuoBaoRecordEntry? drawn = RecordOf(cell, round);
                var e = new CsDuoBaoPlayerRecordEntry
                {
                    CellID = cell,
                    Round = round,
                    IsAward = (byte)(drawn is null ? 0 : 1),
                    IsPlayerAward = (byte)(drawn?.AwardRoleID == roleId ? 1 : 0),
                    TotalTicketNum = (uint)numbers.Count,
                    AwardNum = drawn?.AwardNum ?? 0,
                };
                foreach ((int n, _) in mine)
                {
                    if (e.RandNumCnt < e.RandNumList.Length) e.RandNumList[e.RandNumCnt++] = n;
                }

                res.RecordList[res.RecordCnt++] = e;
            }
        }

        session.Send(reply);
    }

    private void OnRecord(PeerSession session, CSPkg request)
    {
        CSPkg reply = session.NewReply(request, CSNotifyDuoBaoActRecord.CmdId);
        CSNotifyDuoBaoActRecord res = reply.Body.NotifyDuoBaoActRecord!;
        if (Check(m_login.RoleOf(session)) == 0)
        {
            Advance();
            // Records come newest first, so a full reply leaves out the oldest.
            foreach (CsDuoBaoRecordEntry e in Records())
            {
                if (res.RecordCnt >= res.RecordList.Length) break;
                res.RecordList[res.RecordCnt++] = e;
            }
        }

        session.Send(reply);
    }
}
