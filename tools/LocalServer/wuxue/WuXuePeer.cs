/*
 * Keeps martial arts and move slots per role in the store and answers the requests to learn, level
 * up, install and take out. The constructor defines the tables, subscribes to role logins and
 * registers the four handlers. A handler passes Gate, which yields the role or a refusal code,
 * then runs its checks and writes inside one store change, where a PeerRefusal carries the code
 * out. Learning and levelling go through Paid, because they may also touch the bag and wallet;
 * slot changes go through Slots. Reads go back to the store instead of a cache, and role data must
 * pass Ensure before it is read.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using net;
using ResDef;

namespace LocalServer;

/// <summary>
/// The martial-arts side of the peer: each role's arts with their levels and its two move slots (seeded from
/// <see cref="SampleWuXue"/> on first use, tables "wuxue_arts" and "wuxue_slots"), pushed whole with the slots after
/// each role login (5000). It answers learning 5001 (a sect art, five fragments, or a collection whose members are all
/// active), levelling 5003 (within the next level's role level, paid in gold or items), installing 5005 (a move or
/// collection into a slot, taken from the other slot when it sits there) and taking out 5007. Each change goes out as
/// pushes (2021 for what it paid, then 5000 with the change) before the reply; refusals change nothing.
/// </summary>
public sealed class WuXuePeer
{
    private readonly LoginPeer m_login;
    private readonly ItemPeer m_items;
    /// <summary>
    /// The database of the login peer with this class's tables defined on it, not a separate store.
    /// </summary>
    private readonly PeerStore m_store;

    /// <param name="sectGate">The sect's word on learning one of its arts (role, art): 0, or the refusal's code; none lets every art be learned.</param>
    public WuXuePeer(LoginPeer login, ItemPeer items, WuXueRules? rules = null, Func<ulong, uint, int>? sectGate = null)
    {
        m_login = login;
        SectGate = sectGate;
        m_items = items;
        Rules = rules ?? WuXueRules.BesideProgram();
        // A wuxue_roles row holds no data beyond the role id; its presence marks the role as
        // already seeded, which Ensure relies on.
        m_store = login.Database
            .Define("wuxue_arts", "role_id INTEGER NOT NULL, wuxue_id INTEGER NOT NULL, level INTEGER NOT NULL, PRIMARY KEY (role_id, wuxue_id)")
            .Define("wuxue_slots", "role_id INTEGER NOT NULL, pos INTEGER NOT NULL, wuxue_id INTEGER NOT NULL, PRIMARY KEY (role_id, pos)")
            .Define("wuxue_roles", "role_id INTEGER PRIMARY KEY");
        login.RoleLoggedIn += (session, role) => PushAll(session, role.RoleId);
        login.Server.Handlers
            .Set(CSStudyWuXueReq.CmdId, OnStudy)
            .Set(CSUpWuXueLvReq.CmdId, OnLevelUp)
            .Set(CSInstallWuXueReq.CmdId, OnInstall)
            .Set(CSUninstallWuXueReq.CmdId, OnUninstall);
    }

    public WuXueRules Rules { get; }

    /// <summary>The sect's word on learning one of its arts (role, art): 0, or the refusal's code.</summary>
    public Func<ulong, uint, int>? SectGate { get; }

    /// <summary>
    /// Binds $r for the statements below. The id is stored as a signed 64-bit integer, hence the
    /// cast.
    /// </summary>
    private static (string, object?) Role(ulong roleId) => ("$r", (long)roleId);

    /// <summary>A role's arts in the order they were learned.</summary>
    public List<(uint WuXueId, uint Level)> Arts(ulong roleId)
    {
        // Seeding has to come before the read, or a role seen for the first time would get an
        // empty list.
        Ensure(roleId);
        return m_store.Read(rows => ArtsOf(rows, roleId));
    }

    /// <summary>The move in a slot (1 left, 2 right), 0 when empty.</summary>
    public uint Slot(ulong roleId, byte pos)
    {
        Ensure(roleId);
        return m_store.Read(rows => SlotOf(rows, roleId, pos));
    }

    /// <summary>The moves a battle of the role starts with: the left slot's, then the right's (id, level, skill, slot).</summary>
    public List<(int WuXueId, int Level, int SkillId, int Pos)> Moves(ulong roleId)
    {
        var moves = new List<(int, int, int, int)>();
        List<(uint Id, uint Level)> arts = Arts(roleId);
        // Slot 1 before slot 2 fixes the order of the result; an empty slot adds no entry, so the
        // list has zero to two moves.
        for (byte pos = 1; pos <= 2; pos++)
        {
            uint id = Slot(roleId, pos);
            if (id == 0) continue;
            // Find returns a default pair when the art is missing, which makes the level 0 instead
            // of failing.
            uint level = arts.Find(a => a.Id == id).Level;
            // Skill 0 stands for a level without a rules row. A freshly seeded role gets art 201
            // at position 1 and art 203 at position 2, both looked up at level 1.
            int skill = Rules.Level(id, level)?.SkillID ?? 0;
            moves.Add((unchecked((int)id), unchecked((int)level), skill, pos));
        }

        return moves;
    }

    /// <summary>The role's whole martial-arts record with its slots, as a detail reply or the login push carries it.</summary>
    public CSNotifyWuXueData Record(ulong roleId)
    {
        // IsTotal 1 marks the record as the whole set, in contrast to the change sets of
        // PushChange. WuXuePosData must exist before FillSlots writes into it.
        var d = new CSNotifyWuXueData { IsTotal = 1, HaveInstallData = 1, WuXuePosData = new CSWuXuePosData() };
        foreach ((uint id, uint level) in Arts(roleId))
        {
            // The list has a fixed length; arts beyond it are left out, and since Arts is in
            // learning order those are the latest learned.
            if (d.WuXueCnt >= d.WuXueList.Length) break;
            d.WuXueList[d.WuXueCnt++] = new CSWuXueEntry { WuXueID = id, WuXueLevel = level };
        }

        FillSlots(d, roleId);
        return d;
    }

    /// <summary>Sets an art's level, learning it when missing (for tests and the development panel).</summary>
    public void SetArt(ulong roleId, uint wuxueId, uint level)
    {
        // The order matters: seeding writes its arts at level 1, so setting art 101 to level 5 on
        // an unseeded role first would be undone by the next Ensure.
        Ensure(roleId);
        // Writes the level as given, without consulting Rules and without a push to the client.
        m_store.Change(rows => Put(rows, roleId, wuxueId, level));
    }

    /// <summary>
    /// The developer command "addwuxue id": the logged-in role learns the art at level 1, pushed as a change set as a
    /// learning is; an unknown or held art changes nothing. Answers the command's reply line.
    /// </summary>
    public string GmLearn(PeerSession session, string[] args)
    {
        const string Word = "addwuxue";
        // NumberStyles.None accepts plain digits, so signs and spaces are refused. Id 0 is refused
        // because 0 means "no art" elsewhere in this class.
        if (args.Length != 1 || !uint.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out uint id) || id == 0) return "usage: " + Word + " id";
        ulong roleId = m_login.RoleOf(session);
        if (roleId == 0) return Word + ": no role is logged in on this connection";
        if (Rules.Base(id) is null) return Word + ": no martial-art row has id " + args[0];
        Ensure(roleId);
        // The test and the write share one store change, so the answer in learned matches what was
        // written.
        bool learned = m_store.Change(rows =>
        {
            if (LevelOf(rows, roleId, id) != 0) return false;
            Put(rows, roleId, id, 1);
            return true;
        });
        if (!learned) return Word + ": the role already knows " + args[0];
        // Comes after the change is stored, because PushChange reads the level back from the
        // store.
        PushChange(session, roleId, id, slots: false);
        return Word + " " + args[0] + ": learned at level 1";
    }

    /// <summary>
    /// Gives a role its starting arts and slots once; later calls find the marker and return. This
    /// makes it cheap to call ahead of any read.
    /// </summary>
    private void Ensure(ulong roleId) => m_store.Change(rows =>
    {
        // The marker is tested, not the arts or slots: a role that has emptied both slots would
        // otherwise get the sample moves back.
        if (rows.Scalar<long>("SELECT COUNT(*) FROM wuxue_roles WHERE role_id = $r", Role(roleId)) > 0) return;
        rows.Execute("INSERT INTO wuxue_roles (role_id) VALUES ($r)", Role(roleId));
        foreach (uint id in SampleWuXue.Arts) Put(rows, roleId, id, 1);
        foreach ((byte pos, uint id) in SampleWuXue.Slots) SetSlot(rows, roleId, pos, id);
    });

    /// <summary>
    /// Updating on conflict keeps the existing row and its rowid, so levelling an art does not move
    /// it in the learning order that ArtsOf sorts by.
    /// </summary>
    private static void Put(StoreRows rows, ulong roleId, uint id, uint level) => rows.Execute(
        "INSERT INTO wuxue_arts (role_id, wuxue_id, level) VALUES ($r, $w, $l) ON CONFLICT(role_id, wuxue_id) DO UPDATE SET level = $l",
        Role(roleId), ("$w", (long)id), ("$l", (long)level));

    private static void SetSlot(StoreRows rows, ulong roleId, byte pos, uint id)
    {
        // An empty slot is a missing row, never a stored 0; SlotOf turns the missing row back into
        // 0.
        if (id == 0)
        {
            rows.Execute("DELETE FROM wuxue_slots WHERE role_id = $r AND pos = $p", Role(roleId), ("$p", (long)pos));
            return;
        }

        rows.Execute("INSERT INTO wuxue_slots (role_id, pos, wuxue_id) VALUES ($r, $p, $w) ON CONFLICT(role_id, pos) DO UPDATE SET wuxue_id = $w",
            Role(roleId), ("$p", (long)pos), ("$w", (long)id));
    }

    private static List<(uint, uint)> ArtsOf(StoreRows rows, ulong roleId) => rows.List(
        "SELECT wuxue_id, level FROM wuxue_arts WHERE role_id = $r ORDER BY rowid",
        r => ((uint)r.GetInt64(0), (uint)r.GetInt64(1)), Role(roleId));

    /// <summary>
    /// The COALESCE around the subquery yields a row even when the slot has none, so the scalar is
    /// 0 and not null.
    /// </summary>
    private static uint SlotOf(StoreRows rows, ulong roleId, byte pos) => (uint)rows.Scalar<long>(
        "SELECT COALESCE((SELECT wuxue_id FROM wuxue_slots WHERE role_id = $r AND pos = $p), 0)", Role(roleId), ("$p", (long)pos));

    /// <summary>
    /// 0 means not learned, which is why learning starts at level 1.
    /// </summary>
    private static uint LevelOf(StoreRows rows, ulong roleId, uint id) => (uint)rows.Scalar<long>(
        "SELECT COALESCE((SELECT level FROM wuxue_arts WHERE role_id = $r AND wuxue_id = $w), 0)", Role(roleId), ("$w", (long)id));

    /// <summary>
    /// Needs d.WuXuePosData to be set already. Filled slots are packed from index 0, so with just
    /// the right slot in use, entry 0 has Pos 2 and the count is 1.
    /// </summary>
    private void FillSlots(CSNotifyWuXueData d, ulong roleId)
    {
        for (byte pos = 1; pos <= 2; pos++)
        {
            uint id = Slot(roleId, pos);
            if (id != 0) d.WuXuePosData!.WuXuePosList[d.WuXuePosData.WuXueInstallCnt++] = new CSWuXuePosEntry { Pos = pos, WuXueID = id };
        }
    }

    private void PushAll(PeerSession session, ulong roleId)
    {
        CSPkg push = session.NewPackage(CSNotifyWuXueData.CmdId);
        // Record seeds a new role through Arts, so the first login already shows the sample arts.
        push.Body.NotifyWuXueData = Record(roleId);
        session.Send(push);
    }

    // A change set: the changed art (if any), and the slots when they changed.
    private void PushChange(PeerSession session, ulong roleId, uint changed, bool slots)
    {
        CSPkg push = session.NewPackage(CSNotifyWuXueData.CmdId);
        CSNotifyWuXueData d = push.Body.NotifyWuXueData!;
        // An id of 0 leaves the art list empty, as the slot handlers want.
        if (changed != 0)
        {
            uint level = m_store.Read(rows => LevelOf(rows, roleId, changed));
            d.WuXueList[d.WuXueCnt++] = new CSWuXueEntry { WuXueID = changed, WuXueLevel = level };
        }

        if (slots)
        {
            // Both slots are sent, not just the requested one, because an install can empty the
            // other slot too.
            d.HaveInstallData = 1;
            d.WuXuePosData = new CSWuXuePosData();
            FillSlots(d, roleId);
        }

        session.Send(push);
    }

    /// <summary>
    /// Ensure is handed over as the step that prepares the role. A result of 0 means the handler
    /// may go on with roleId; another value is the code to reply with.
    /// </summary>
    private int Gate(PeerSession session, int cmd, out ulong roleId) => PaidChange.Gate(m_login, m_items, session, cmd, Ensure, out roleId);

    private int Paid(ulong roleId, Action<BagRows, BagChange, StoreRows> change, out BagChange? paid) => PaidChange.Run(m_items, m_store, roleId, change, out paid);

    private void OnStudy(PeerSession session, CSPkg request)
    {
        uint id = request.Body.StudyWuXueReq!.WuXueID;
        CSPkg reply = session.NewReply(request, CSStudyWuXueRes.CmdId);
        int code = Gate(session, CSStudyWuXueReq.CmdId, out ulong roleId);
        BagChange? paid = null;
        if (code == 0)
        {
            // The change runs as one unit over bag, wallet and art rows; a PeerRefusal thrown
            // inside comes back as the code.
            code = Paid(roleId, (bag, c, rows) =>
            {
                if (Rules.Base(id) is not { } row) throw new PeerRefusal(PeerResults.WuXueUnknown);
                // No gate and a gate answering 0 both let the art through; another value is the
                // refusal code itself. This is asked before the learned test, so the sect's
                // refusal wins for an art already held.
                if (row.ActiveType == (int)WuXueActiveType.MenPaiActive && SectGate?.Invoke(roleId, id) is int gate and not 0) throw new PeerRefusal(gate);
                if (LevelOf(rows, roleId, id) != 0) throw new PeerRefusal(PeerResults.WuXueLearned);
                // Types without a case here cost nothing and need no further condition.
                switch ((WuXueActiveType)row.ActiveType)
                {
                    case WuXueActiveType.SuiPianActive:
                        // A negative count in the table is raised to 0 before the unsigned cast,
                        // which would otherwise turn it into a huge price.
                        TakeGoods(bag, c, unchecked((uint)row.ActiveCostItemID), unchecked((uint)Math.Max(row.ActiveCostItemNum, 0)), PeerResults.WuXueFragmentsShort);
                        break;
                    case WuXueActiveType.DianCangActive:
                        foreach (int member in row.CollectWuXue)
                        {
                            // Entries of 0 or below are skipped. A member counts once it is
                            // learned at any level, and it is not used up.
                            if (member > 0 && LevelOf(rows, roleId, (uint)member) == 0) throw new PeerRefusal(PeerResults.WuXueCollectionIncomplete);
                        }

                        break;
                }

                Put(rows, roleId, id, 1);
            }, out paid);
        }

        reply.Body.StudyWuXueRes!.Result.Ret = code;
        if (code == 0)
        {
            // The order is bag and money, then the art, then the reply, so the client holds the
            // new state when the answer arrives.
            if (paid is not null) m_items.Push(session, roleId, paid);
            PushChange(session, roleId, id, slots: false);
        }

        session.Send(reply);
    }

    private void OnLevelUp(PeerSession session, CSPkg request)
    {
        uint id = request.Body.UpWuXueLvReq!.WuXueID;
        CSPkg reply = session.NewReply(request, CSUpWuXueLvRes.CmdId);
        int code = Gate(session, CSUpWuXueLvReq.CmdId, out ulong roleId);
        BagChange? paid = null;
        if (code == 0)
        {
            // A role that is not found counts as level 1, so it passes just the lowest level
            // requirements.
            ushort roleLevel = m_login.Store.GetRoleById(roleId)?.Level ?? 1;
            code = Paid(roleId, (bag, c, rows) =>
            {
                uint level = LevelOf(rows, roleId, id);
                if (level == 0) throw new PeerRefusal(PeerResults.WuXueUnknown);
                // Two rows are needed: the current one sets the price, the next one the role
                // level. Going from 3 to 4 pays by row 3 and checks NeedRoleLevel of row 4; with
                // no row 4 the art is at its maximum.
                if (Rules.Level(id, level) is not { } row || Rules.Level(id, level + 1) is not { } next) throw new PeerRefusal(PeerResults.WuXueAtMax);
                if (roleLevel < next.NeedRoleLevel) throw new PeerRefusal(PeerResults.WuXueLevelTooLow);
                if (row.LevelUpType == (byte)WuXueLevelUpType.ItemLevelUp)
                {
                    TakeGoods(bag, c, unchecked((uint)row.CostItemID), unchecked((uint)Math.Max(row.CostItemNum, 0)), PeerResults.WuXueCannotPay);
                }
                else
                {
                    // Every type other than ItemLevelUp is paid in gold, with a negative price
                    // raised to 0.
                    uint gold = unchecked((uint)Math.Max(row.CostGoldNum, 0));
                    // Must precede the subtraction, which is unsigned and could not go below zero.
                    if (c.Wallet.Gold < gold) throw new PeerRefusal(PeerResults.WuXueCannotPay);
                    c.Wallet = c.Wallet with { Gold = c.Wallet.Gold - gold };
                }

                Put(rows, roleId, id, level + 1);
            }, out paid);
        }

        reply.Body.UpWuXueLvRes!.Result.Ret = code;
        if (code == 0)
        {
            if (paid is not null) m_items.Push(session, roleId, paid);
            PushChange(session, roleId, id, slots: false);
        }

        session.Send(reply);
    }

    private static void TakeGoods(BagRows bag, BagChange c, uint itemId, uint count, int shortCode)
    {
        // Turns a failed take into a refusal, which ends the surrounding change before the art is
        // written; the caller picks the code, since learning and levelling report a shortage
        // differently.
        if (!BagTake.Goods(bag, c, itemId, count)) throw new PeerRefusal(shortCode);
    }

    private void OnInstall(PeerSession session, CSPkg request)
    {
        CSInstallWuXueReq req = request.Body.InstallWuXueReq!;
        CSPkg reply = session.NewReply(request, CSInstallWuXueRes.CmdId);
        int code = Gate(session, CSInstallWuXueReq.CmdId, out ulong roleId);
        if (code == 0)
        {
            code = Slots(roleId, rows =>
            {
                if (req.Pos is not (1 or 2)) throw new PeerRefusal(PeerResults.WuXueBadSlot);
                // The art must be both held and usable as a move; the two failures share one code.
                if (LevelOf(rows, roleId, req.WuXueID) == 0 || !Rules.IsMove(req.WuXueID)) throw new PeerRefusal(PeerResults.WuXueNotMove);
                // Maps 1 to 2 and 2 to 1; valid because the position was checked above.
                byte other = (byte)(3 - req.Pos);
                // Keeps a move from sitting in both slots. With 201 left and 203 right, installing
                // 201 on the right empties the left and replaces 203.
                if (SlotOf(rows, roleId, other) == req.WuXueID) SetSlot(rows, roleId, other, 0);
                SetSlot(rows, roleId, req.Pos, req.WuXueID);
            });
        }

        reply.Body.InstallWuXueRes!.Result.Ret = code;
        if (code == 0) PushChange(session, roleId, 0, slots: true);
        session.Send(reply);
    }

    private void OnUninstall(PeerSession session, CSPkg request)
    {
        byte pos = request.Body.UninstallWuXueReq!.Pos;
        CSPkg reply = session.NewReply(request, CSUninstallWuXueRes.CmdId);
        int code = Gate(session, CSUninstallWuXueReq.CmdId, out ulong roleId);
        if (code == 0)
        {
            code = Slots(roleId, rows =>
            {
                if (pos is not (1 or 2)) throw new PeerRefusal(PeerResults.WuXueBadSlot);
                // Taking out of an empty slot is refused instead of passing as a success that
                // changes nothing.
                if (SlotOf(rows, roleId, pos) == 0) throw new PeerRefusal(PeerResults.WuXueSlotEmpty);
                SetSlot(rows, roleId, pos, 0);
            });
        }

        reply.Body.UninstallWuXueRes!.Result.Ret = code;
        if (code == 0) PushChange(session, roleId, 0, slots: true);
        session.Send(reply);
    }

    /// <summary>
    /// Runs a slot change without bag or wallet and turns a refusal into its code, 0 meaning done.
    /// Both callers finish their checks before the first write, so a refusal leaves the slots as
    /// they were. Other exceptions pass through to the caller.
    /// </summary>
    private int Slots(ulong roleId, Action<StoreRows> change)
    {
        try
        {
            m_store.Change(change);
            return 0;
        }
        catch (PeerRefusal r)
        {
            return r.Code;
        }
    }
}
