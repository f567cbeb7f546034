/*
 * Runs a draw in which a role works through a fixed list of stages, paying and being paid back
 * once per stage. The constructor defines the two tables, then hooks the login event and the input
 * handler; all later work starts from those two or from a charge reported through AddCharged.
 * State and Save hold the role's row, where the stage number counts finished stages and so is also
 * the index of the current one in Rules.Stages. OnInput settles which refusal applies, and Input
 * pays, stores and pushes in an order that matters.
 */
using System;
using System.Collections.Generic;
using net;
using ResDef;

namespace LocalServer;

/// <summary>
/// The wealth draw (activity 20): at login the stage table (10117), the role's current stage (10108) and the last draws
/// of all roles (10109). An input (10110) at an unlocked stage pays its amount, draws a multiple by the stage's weights
/// from the role's seeded sequence and pays the amount times it back; the next stage and the draws go before the reply
/// 10111. Charges during the activity unlock the stages. Kept in "wealth_state" and "wealth_records".
/// </summary>
public sealed class WealthPeer : IOpenActivityPush
{
    public const int Activity = (int)ActivityType.ACTIVITY_TYPE_ZHAOCAI;
    public const int ActivityClosed = 20260003;
    public const int AllDone = 20530006;
    public const int ChargeShort = 20530007;
    public const string DrawKind = "wealth";
    /// <summary>
    /// Limits the query in Records, and with it how many draws a push can carry.
    /// </summary>
    public const int Shown = 3;

    private readonly LoginPeer m_login;
    private readonly RoleLedger m_ledger;
    private readonly PeerStore m_store;
    /// <summary>
    /// Asked on each call rather than once, so the activity can open or close while the server
    /// runs.
    /// </summary>
    private readonly Func<int, bool> m_activityOpen;
    private readonly Func<int, uint> m_activityEnd;

    public WealthPeer(LoginPeer login, RoleLedger ledger, PeerDraws draws, Func<int, bool> activityOpen, Func<int, uint> activityEnd, WealthRules? rules = null)
    {
        m_login = login;
        m_ledger = ledger;
        m_activityOpen = activityOpen;
        m_activityEnd = activityEnd;
        Draws = draws;
        // Rules passed in take the place of the JSON file, which is read only when none are given.
        Rules = rules ?? WealthRules.Load();
        m_store = login.Database
            .Define("wealth_state", "role_id INTEGER PRIMARY KEY, stage INTEGER NOT NULL, charged INTEGER NOT NULL")
            .Define("wealth_records", "id INTEGER PRIMARY KEY AUTOINCREMENT, role_name TEXT NOT NULL, money_type INTEGER NOT NULL, money INTEGER NOT NULL, multiple REAL NOT NULL, at INTEGER NOT NULL");
        login.RoleLoggedIn += (session, role) => PushOpen(session, role.RoleId);
        login.Server.Handlers.Set(CSZhaoCaiActInputReq.CmdId, OnInput);
    }

    public WealthRules Rules { get; }

    public PeerDraws Draws { get; }

    /// <summary>
    /// SQLite integers are signed 64-bit, so the id is cast to long. Reads and writes share this
    /// helper and therefore agree on the key.
    /// </summary>
    private static (string, object?) Role(ulong roleId) => ("$r", (long)roleId);

    private uint Now() => (uint)m_login.Server.Options.Clock().ToUnixTimeSeconds();

    /// <summary>A role's stages done and the diamonds it has charged during the activity.</summary>
    public (int Stage, uint Charged) State(ulong roleId) => m_store.Read(rows => rows.List(
        "SELECT stage, charged FROM wealth_state WHERE role_id = $r", r => ((int)r.GetInt64(0), (uint)r.GetInt64(1)), Role(roleId))) is [var s, ..] ? s : default;

    /// <summary>
    /// The whole row is replaced, so a caller changing one value must pass the other back as it
    /// read it: AddCharged returns the stage, Input the charged total.
    /// </summary>
    private void Save(ulong roleId, int stage, uint charged) => m_store.Change(rows => rows.Execute(
        "INSERT OR REPLACE INTO wealth_state (role_id, stage, charged) VALUES ($r, $s, $c)", Role(roleId), ("$s", (long)stage), ("$c", (long)charged)));

    /// <summary>Diamonds charged during the activity, as a payment gives them; pushed to the role's session.</summary>
    public void AddCharged(PeerSession? session, ulong roleId, uint diamonds)
    {
        // A charge outside the activity, or of zero, leaves the row untouched and pushes nothing.
        if (!m_activityOpen(Activity) || diamonds == 0) return;
        (int stage, uint charged) = State(roleId);
        Save(roleId, stage, charged + diamonds);
        // Without a session the total is only stored; PushOpen sends it at the next login if the
        // activity is still open.
        if (session is not null) PushData(session, roleId);
    }

    /// <summary>A paid order's yuan count at the charge rate.</summary>
    public void OnPaid(PeerSession? session, ulong roleId, uint yuan) => AddCharged(session, roleId, yuan * Rules.ChargeRate);

    public void PushOpen(PeerSession session, ulong roleId)
    {
        // With no stages loaded the role is told nothing, just as when the activity is closed.
        // PushData relies on there being a stage to show.
        if (!m_activityOpen(Activity) || Rules.Stages.Count == 0) return;
        CSPkg cfg = session.NewPackage(CSNotifyZhaoCaiActCfg.CmdId);
        Rules.Fill(cfg.Body.NotifyZhaoCaiActCfg!);
        session.Send(cfg);
        PushData(session, roleId);
        PushRecords(session);
    }

    private void PushData(PeerSession session, ulong roleId)
    {
        (int done, uint charged) = State(roleId);
        // After the last stage, done equals the stage count and would index past the end, so the
        // last stage stays on show: with 5 stages and done 5, index 4 is used.
        WealthStage s = Rules.Stages[Math.Min(done, Rules.Stages.Count - 1)];
        CSPkg push = session.NewPackage(CSNotifyZhaoCaiActData.CmdId);
        CSNotifyZhaoCaiActData d = push.Body.NotifyZhaoCaiActData!;
        d.EndTime = m_activityEnd(Activity);
        d.DangWeiFinished = (short)done;
        d.IsAllDangWeiFinished = done >= Rules.Stages.Count ? (byte)1 : (byte)0;
        d.MoneyType = s.MoneyType;
        d.MoneyCnt = s.Money;
        d.MinReturnMultiple = s.Min;
        d.MaxReturnMultiple = s.Max;
        // The running total, not what is left to charge; the current stage's threshold goes beside
        // it in RequiredChargeMoney.
        d.CumuMoneyNum = charged;
        d.RequiredChargeMoney = s.Required;
        session.Send(push);
    }

    /// <summary>The last draws of every role, newest first.</summary>
    public List<CSZhaoCaiActRecordEntry> Records() => m_store.Read(rows => rows.List(
        "SELECT role_name, money_type, money, multiple, at FROM wealth_records ORDER BY id DESC LIMIT " + Shown,
        r => new CSZhaoCaiActRecordEntry { RoleName = r.GetString(0), MoneyType = (uint)r.GetInt64(1), MoneyCnt = (uint)r.GetInt64(2), ReturnMultiple = (float)r.GetDouble(3), RecordTime = (uint)r.GetInt64(4) }));

    private void PushRecords(PeerSession session)
    {
        CSPkg push = session.NewPackage(CSNotifyZhaoCaiActRecords.CmdId);
        CSNotifyZhaoCaiActRecords d = push.Body.NotifyZhaoCaiActRecords!;
        foreach (CSZhaoCaiActRecordEntry e in Records())
        {
            // RecordCnt is both the next free slot and the count sent, and the check keeps it
            // within the message's fixed array.
            if (d.RecordCnt < d.RecordList.Length) d.RecordList[d.RecordCnt++] = e;
        }

        session.Send(push);
    }

    private void OnInput(PeerSession session, CSPkg request)
    {
        CSPkg reply = session.NewReply(request, CSZhaoCaiActInputRes.CmdId);
        CSZhaoCaiActInputRes res = reply.Body.ZhaoCaiActInputRes!;
        ulong roleId = m_login.RoleOf(session);
        // The first refusal found stands, since each later check runs only while the code is 0.
        // State is not read for a session without a role.
        int code = roleId == 0 ? PeerResults.NotLoggedIn : !m_activityOpen(Activity) || Rules.Stages.Count == 0 ? ActivityClosed : 0;
        (int done, uint charged) = code == 0 ? State(roleId) : default;
        // Must come before the charge check, which indexes Stages[done] and would throw once every
        // stage is finished.
        if (code == 0 && done >= Rules.Stages.Count) code = AllDone;
        // Required is compared with the total charged and is never deducted from it. With
        // thresholds of 100 and 300, a total of 150 passes the first stage and gets ChargeShort at
        // the second.
        if (code == 0 && charged < Rules.Stages[done].Required) code = ChargeShort;
        if (code == 0) code = Input(session, roleId, done, charged, res);
        res.Result.Ret = code;
        session.Send(reply);
    }

    private int Input(PeerSession session, ulong roleId, int done, uint charged, CSZhaoCaiActInputRes res)
    {
        WealthStage s = Rules.Stages[done];
        var weights = new List<int>();
        foreach ((_, int w, _) in s.Ratios) weights.Add(w);
        // Weights are in the order of Ratios, so the picked index points straight back into that
        // list. The commit action is held until the ledger has accepted the payment.
        int pick = Draws.Pick(roleId, DrawKind, weights, 1, out Action commit)[0];
        // A stage without ratios returns its price unchanged. Math.Clamp throws if the stage's Min
        // is above its Max.
        float multiple = s.Ratios.Count == 0 ? 1f : Math.Clamp(s.Ratios[pick].Multiple, s.Min, s.Max);
        // Multiplied as double to keep large amounts exact, then rounded with halves going to the
        // even number: 5 × 1.5 = 7.5 gives 8, while 5 × 2.5 = 12.5 gives 12.
        uint back = (uint)Math.Round(s.Money * (double)multiple);
        var award = new CSBootyAwardList { AwardItemCnt = 1 };
        award.AwardItem[0] = new CSBootyAwardItem { AwardItemType = s.BootyType, AwardItemID = 0, AwardItemCnt = (int)back };
        // Price and winnings go to the ledger in one call. A non-zero code returns before the
        // commit, the stage change and the record, so a refused input can be tried again at the
        // same stage.
        int code = m_ledger.Settle(session, roleId, [ShopRules.CostOf((int)s.MoneyType, s.Money)], award);
        if (code != 0) return code;
        commit();
        // The stage moves on before the reply, so a resent input pays the next stage.
        Save(roleId, done + 1, charged);
        // The name is copied into the record, so the list keeps the name held at the time of the
        // draw. The column is NOT NULL, hence the empty fallback.
        string name = m_login.Store.GetRoleById(roleId)?.Name ?? string.Empty;
        m_store.Change(rows => rows.Execute("INSERT INTO wealth_records (role_name, money_type, money, multiple, at) VALUES ($n, $t, $m, $x, $a)",
            ("$n", name), ("$t", (long)s.MoneyType), ("$m", (long)s.Money), ("$x", (double)multiple), ("$a", (long)Now())));
        // Both pushes read the tables again, so they must follow the writes above to show the next
        // stage and this draw.
        PushData(session, roleId);
        PushRecords(session);
        res.MoneyType = s.MoneyType;
        // The amount paid back, not the price: a price of 100 at a multiple of 1.5 reports 150.
        res.MoneyCnt = back;
        return 0;
    }
}
