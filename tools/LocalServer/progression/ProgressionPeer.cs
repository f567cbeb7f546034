using System;
using System.Collections.Generic;
using System.Linq;
using net;

namespace LocalServer;

/// <summary>What the progression side of the peer opens and accepts.</summary>
public sealed class ProgressionPeerOptions
{
    /// <summary>The function rows; the basic five when no table is read.</summary>
    public IReadOnlyList<FuncOpenRow> Functions { get; set; } = FuncOpenRows.Basic;

    /// <summary>Highest chapter id of the sample chapters at each difficulty.</summary>
    public int LastChapter { get; set; } = 5;

    /// <summary>Stages of a sample chapter.</summary>
    public int StageCount { get; set; } = 3;

    /// <summary>Chapters whose stage count is not <see cref="StageCount"/> (the ones the level side plays).</summary>
    public Dictionary<(int Chapter, int Difficult), int> StageCounts { get; } = new();

    public int StagesOf(int chapter, int difficult) => StageCounts.TryGetValue((chapter, difficult), out int n) ? n : StageCount;

    /// <summary>The achievements the peer counts and the reward lines they grant; none by default.</summary>
    public IReadOnlyList<AchieveRow> Achievements { get; set; } = [];

    public IReadOnlyList<BootyRow> Booty { get; set; } = [];

    /// <summary>The targets that grant target-gift offers; none by default.</summary>
    public IReadOnlyList<TargetGiftRow> TargetGifts { get; set; } = [];

    /// <summary>What a sweep of a chapter costs; a chapter without a row costs nothing.</summary>
    public Dictionary<(int Chapter, int Difficult), SweepCost> SweepCosts { get; set; } = new();

    /// <summary>New roles start with the novice guide finished (while chapter 0 is not playable).</summary>
    public bool NewRolesFinishGuide { get; set; } = true;

    /// <summary>How a role's stamina starts and comes back.</summary>
    public StaminaRules Stamina { get; set; } = new();

    /// <summary>Seconds after a collection before idle rewards may be collected again, the most idle seconds counted,
    /// and the gold gathered per idle minute without chapter rows.</summary>
    public uint IdleFetchInterval { get; set; } = 600;

    public uint IdleMaxTime { get; set; } = 86_400;

    public uint IdleGoldPerMinute { get; set; } = 2;

    /// <summary>The idle gold a minute by chapter and difficulty; with rows, the role's highest unlocked normal chapter sets it (0 without its row).</summary>
    public Dictionary<(int Chapter, int Difficult), uint> ChapterIdleGold { get; set; } = new();

    /// <summary>Pushes a signed-in role's idle record again whenever its gathered rewards grow (the server's clock turns).</summary>
    public bool RefreshIdle { get; set; }

    /// <summary>Pushes a signed-in role's record when a stamina point comes back (the server's clock turns).</summary>
    public bool RefreshStamina { get; set; }

    /// <summary>The experience a won chapter gives (its base experience); none for a chapter without a row.</summary>
    public Dictionary<(int Chapter, int Difficult), uint> ChapterExp { get; set; } = new();

    public uint ExpOf(int chapter, int difficult) => ChapterExp.TryGetValue((chapter, difficult), out uint exp) ? exp : 0;

    /// <summary>The reward id a won chapter grants (its booty id); none for a chapter without a row.</summary>
    public Dictionary<(int Chapter, int Difficult), uint> ChapterBootyIds { get; set; } = new();

    /// <summary>The reward lines of a won chapter: every line of its booty id with a count (booty type, item, count).</summary>
    public IReadOnlyList<(int Kind, uint ItemId, uint Count)> BootyOf(int chapter, int difficult)
    {
        if (!ChapterBootyIds.TryGetValue((chapter, difficult), out uint id) || id == 0) return [];
        return Booty.Where(b => b.BootyID == id && b.ItemCnt > 0).Select(b => (b.ItemType, unchecked((uint)b.ItemID), (uint)b.ItemCnt)).ToList();
    }

    /// <summary>The experience that takes a role from a level to the next; 0 at the last level.</summary>
    public Func<int, uint> LevelExp { get; set; } = static _ => 0;
}

/// <summary>
/// The progression requests of a logged-in role: opened functions (3013/3014, growing with the role), forced guides
/// (3017 at login, 3018/3019), the novice guide (2024/2025), the selected chapter (4145/4146) and the role's
/// chapter progress in its login record.
/// </summary>
public sealed partial class ProgressionPeer
{
    private readonly LoginPeer m_login;

    /// <param name="ledger">The bag and wallet that sweeps are charged to and credited in; without one a sweep only answers.</param>
    /// <param name="dailyBattles">The role's battles of today, best stage and best stage of today per chapter that another peer counts; none counts none.</param>
    public ProgressionPeer(LoginPeer login, ProgressionPeerOptions? options = null, RoleLedger? ledger = null,
        Func<ulong, IEnumerable<(int Chapter, int Difficult, int Daily, int Best, int BestToday)>>? dailyBattles = null)
    {
        m_login = login;
        Ledger = ledger;
        DailyBattles = dailyBattles;
        Options = options ?? new ProgressionPeerOptions();
        Store = new ProgressionStore(login.Database, Options.NewRolesFinishGuide);
        Stamina = new RoleStamina(login.Database, Options.Stamina);
        login.Server.Handlers
            .Set(CSGuideFuncOpenedReq.CmdId, OnFuncOpened)
            .Set(CSForceGuideCompleteReq.CmdId, OnForceGuideComplete)
            .Set(CSFinGuideReq.CmdId, OnFinGuide)
            .Set(CSTeamChangeSelectChapterReq.CmdId, OnChangeSelectChapter)
            .Set(CSFetchGuaJiAwardReq.CmdId, OnFetchIdle)
            .Set(CSExchangeExtraStmaReq.CmdId, OnExchangeStamina)
            .Set(CSLevelSaoDangReq.CmdId, OnSweep);
        login.FinGuideOf = roleId => Store.Progress(roleId).FinGuide;
        login.RoleLoginParts.Add(FillLevelData);
        login.RoleLoginParts.Add(FillIdleData);
        login.Server.TimesChecked += _ => RefreshIdleRecords();
        login.Server.TimesChecked += _ => RefreshStaminaRecords();
        login.BaseDataParts.Add((roleId, data) =>
        {
            (data.Stma, data.LastAddStmaTime) = Stamina.Read(roleId, data.Level, Now());
            data.Exp = Store.Exp(roleId);
        });
        login.RoleLoggedIn += (session, role) => PushForceGuides(session, role.RoleId);
        login.RoleChanged += (session, role) => PushNewFunctions(session, role.RoleId);
    }

    public ProgressionPeerOptions Options { get; }

    public ProgressionStore Store { get; }

    /// <summary>The roles' stamina, which sweeps are charged.</summary>
    public RoleStamina Stamina { get; }

    /// <summary>Stamina a chapter start or a sweep took, after its push and before the reply.</summary>
    public event Action<PeerSession, ulong, uint>? StaminaSpent;

    /// <summary>The bag and wallet that sweeps are charged to and credited in; without one a sweep only answers.</summary>
    public RoleLedger? Ledger { get; }

    /// <summary>The function types a role has reached now, in table order.</summary>
    public List<uint> Reached(ulong roleId)
    {
        ushort level = m_login.Store.GetRoleById(roleId)?.Level ?? 1;
        int[] unlocked = Store.Progress(roleId).Unlocked;
        return Options.Functions
            .Where(f => level >= f.OpenLevel && (f.OpenChapter == 0 || (f.OpenDifficult is >= 1 and <= 3 && unlocked[f.OpenDifficult - 1] > f.OpenChapter)))
            .Select(f => f.FuncID).ToList();
    }

    private static CSPkg FuncList(PeerSession session, CSPkg? request, IReadOnlyList<uint> types)
    {
        CSPkg pkg = request is null ? session.NewPackage(CSGuideFuncOpenedRes.CmdId) : session.NewReply(request, CSGuideFuncOpenedRes.CmdId);
        CSGuideFuncOpenedRes res = pkg.Body.GuideFuncOpenedRes!;
        int n = Math.Min(types.Count, res.FuncOpenedList.Length);
        res.FuncOpenedCnt = n;
        for (int i = 0; i < n; i++)
        {
            res.FuncOpenedList[i] = types[i];
        }

        return pkg;
    }

    // The opened list only grows: reached types are added in table order.
    private void OnFuncOpened(PeerSession session, CSPkg request)
    {
        ulong roleId = m_login.RoleOf(session);
        if (roleId != 0)
        {
            Store.AddFuncs(roleId, Reached(roleId));
        }

        session.Send(FuncList(session, request, roleId == 0 ? Array.Empty<uint>() : Store.Funcs(roleId)));
        if (roleId != 0) FunctionsAnswered?.Invoke(session, roleId);
    }

    /// <summary>Raised after a logged-in role's request for its opened functions (3013) was answered.</summary>
    public event Action<PeerSession, ulong>? FunctionsAnswered;

    /// <summary>Pushes the opened list again when the role has reached new functions.</summary>
    public void PushNewFunctions(PeerSession session, ulong roleId)
    {
        if (Store.AddFuncs(roleId, Reached(roleId)).Count > 0)
        {
            session.Send(FuncList(session, null, Store.Funcs(roleId)));
        }
    }

    private void PushForceGuides(PeerSession session, ulong roleId)
    {
        List<uint> guides = Store.Guides(roleId);
        CSPkg push = session.NewPackage(CSForceGuideNotify.CmdId);
        CSForceGuideNotify res = push.Body.ForceGuideNotify!;
        int n = Math.Min(guides.Count, res.ForceGuideList.Length);
        res.ForceGuideCnt = n;
        for (int i = 0; i < n; i++)
        {
            res.ForceGuideList[i] = guides[i];
        }

        session.Send(push);
    }

    /// <summary>Marks the novice guide and every forced guide type finished, then pushes the guide list and the role record.</summary>
    public void PassAllGuides(PeerSession session, ulong roleId)
    {
        Store.SetFinGuide(roleId);
        for (uint type = 1; type <= 10; type++) Store.AddGuide(roleId, type);
        PushForceGuides(session, roleId);
        if (m_login.Store.GetRoleById(roleId) is PeerRole role) m_login.PushBaseData(session, role);
        GuideFinished?.Invoke(session, roleId);
    }

    /// <summary>Raised when a role's novice guide or one of its forced guides is marked finished, after its answer.</summary>
    public event Action<PeerSession, ulong>? GuideFinished;

    private void OnForceGuideComplete(PeerSession session, CSPkg request)
    {
        uint type = request.Body.ForceGuideCompleteReq!.TypeID;
        ulong roleId = m_login.RoleOf(session);
        int ret = roleId == 0 ? PeerResults.NotLoggedIn : type is < 1 or > 10 ? PeerResults.UnknownGuideType : 0;
        if (ret == 0)
        {
            Store.AddGuide(roleId, type);
        }

        CSPkg reply = session.NewReply(request, CSForceGuideCompleteRes.CmdId);
        reply.Body.ForceGuideCompleteRes!.Result.Ret = ret;
        session.Send(reply);
        if (ret == 0) GuideFinished?.Invoke(session, roleId);
    }

    /// <summary>The novice guide finished: the reply, then the role record with the flag (the battle windows' finish uses it too).</summary>
    private void OnFinGuide(PeerSession session, CSPkg request)
    {
        ulong roleId = m_login.RoleOf(session);
        PeerRole? role = roleId == 0 ? null : m_login.Store.GetRoleById(roleId);
        if (role is not null)
        {
            Store.SetFinGuide(roleId);
        }

        CSPkg reply = session.NewReply(request, CSFinGuideRes.CmdId);
        reply.Body.FinGuideRes!.Result.Ret = role is null ? PeerResults.NotLoggedIn : 0;
        session.Send(reply);
        if (role is not null)
        {
            m_login.PushBaseData(session, role);
            GuideFinished?.Invoke(session, roleId);
        }
    }

    /// <summary>Raised after an accepted selection change (4145) was answered: the role, chapter and difficulty.</summary>
    public event Action<ulong, int, int>? SelectChanged;

    private void OnChangeSelectChapter(PeerSession session, CSPkg request)
    {
        ChapterInfo chapter = request.Body.TeamChangeSelectChapterReq!.Chapter;
        ulong roleId = m_login.RoleOf(session);
        int ret = PeerResults.NotLoggedIn;
        if (roleId != 0)
        {
            int[] unlocked = Store.Progress(roleId).Unlocked;
            ret = chapter.Difficult is < 1 or > 3 || chapter.ChapterID < 1 || chapter.ChapterID > unlocked[chapter.Difficult - 1] ? PeerResults.ChapterLocked : 0;
            if (ret == 0)
            {
                Store.SetSelect(roleId, chapter.ChapterID, chapter.Difficult);
            }
        }

        CSPkg reply = session.NewReply(request, CSTeamChangeSelectChapterRes.CmdId);
        reply.Body.TeamChangeSelectChapterRes!.Result.Ret = ret;
        session.Send(reply);
        if (ret == 0) SelectChanged?.Invoke(roleId, chapter.ChapterID, chapter.Difficult);
    }

    /// <summary>The chapter progress of a role: unlocked normal chapters and best stages.</summary>
    private void FillLevelData(ulong roleId, CSRoleData data)
    {
        int[] unlocked = Store.Progress(roleId).Unlocked;
        var level = new CSLevelData();
        int u = 0;
        for (int d = 1; d <= 3; d++)
        {
            if (unlocked[d - 1] > 0)
            {
                level.UnlockList[u++] = new CSUnLockChapterInfo { ChapterType = 1, Difficult = d, ChapterID = unlocked[d - 1] };
            }
        }

        level.UnlockCount = u;
        int c = 0;
        var battles = new Dictionary<(int, int), (int Daily, int Best, int BestToday)>();
        foreach ((int chapter, int difficult, int daily, int best, int bestToday) in DailyBattles?.Invoke(roleId) ?? [])
        {
            battles[(chapter, difficult)] = (daily, best, bestToday);
        }

        foreach ((int chapter, int difficult, int stage) in Store.Stages(roleId))
        {
            if (c >= level.ChapterDataList.Length)
            {
                break;
            }

            // A chapter the other peer counts reads its best stage, not the progression's.
            bool counted = battles.Remove((chapter, difficult), out var mode);
            level.ChapterDataList[c++] = new CSChapterDataEntry
            {
                Chapter = new ChapterInfo { ChapterID = chapter, Difficult = difficult },
                MaxPassStage = counted ? mode.Best : stage,
                PassCount = stage >= Options.StagesOf(chapter, difficult) ? 1 : 0,
                DailyBattleCount = mode.Daily,
                DailyMaxStage = mode.BestToday,
            };
        }

        // Chapters the other peer counts and the progression never passed.
        foreach (((int chapter, int difficult), (int daily, int best, int bestToday)) in battles)
        {
            if (c >= level.ChapterDataList.Length)
            {
                break;
            }

            level.ChapterDataList[c++] = new CSChapterDataEntry
            {
                Chapter = new ChapterInfo { ChapterID = chapter, Difficult = difficult },
                DailyBattleCount = daily,
                MaxPassStage = best,
                DailyMaxStage = bestToday,
            };
        }

        level.ChapterDataCount = c;
        data.HaveLevelData = 1;
        data.LevelData = level;
    }

    /// <summary>The level and the experience left after experience is spent on the levels' needs from a level on.</summary>
    public (ushort Level, uint Exp) GrowLevel(ushort level, ulong exp)
    {
        uint need;
        while ((need = Options.LevelExp(level)) > 0 && exp >= need && level < ushort.MaxValue)
        {
            exp -= need;
            level++;
        }

        return (level, (uint)System.Math.Min(exp, uint.MaxValue));
    }

    /// <summary>The role's battles of today and best stages per chapter that another peer counts (chapter, difficulty, battles, best, best today); none counts none.</summary>
    public Func<ulong, IEnumerable<(int Chapter, int Difficult, int Daily, int Best, int BestToday)>>? DailyBattles { get; }

    /// <summary>
    /// Moves a role on (experience gained, level, a passed chapter) as a finished battle would, and pushes what changed
    /// to its session. Experience raises the level while it covers the level's need; the rest is kept.
    /// </summary>
    public void Progress(PeerSession? session, ulong roleId, ushort? level = null, (int Chapter, int Difficult)? passed = null, uint exp = 0)
    {
        if (exp > 0 && m_login.Store.GetRoleById(roleId) is PeerRole before)
        {
            ushort grown = Gain(roleId, before.Level, exp);
            if (grown != before.Level) level = System.Math.Max(level ?? 0, grown);
        }

        if (level is ushort lv) SetLevel(roleId, lv);

        if (passed is (int chapter, int difficult) && difficult is >= 1 and <= 3)
        {
            Store.SetStage(roleId, chapter, difficult, Options.StagesOf(chapter, difficult));
            int[] unlocked = Store.Progress(roleId).Unlocked;
            if (unlocked[difficult - 1] <= chapter && chapter < Options.LastChapter)
            {
                unlocked[difficult - 1] = chapter + 1;
            }

            if (difficult < 3 && unlocked[difficult] == 0)
            {
                unlocked[difficult] = 1;
            }

            Store.SetUnlocked(roleId, unlocked);
        }

        if (session is null || m_login.Store.GetRoleById(roleId) is not PeerRole changed)
        {
            return;
        }

        CSPkg push = session.NewPackage(CSNotifyRoleDataDirty.CmdId);
        push.Body.NotifyRoleDataDirty!.RoleData.HaveBaseData = 1;
        push.Body.NotifyRoleDataDirty.RoleData.BaseData = m_login.BaseDataOf(changed);
        FillLevelData(roleId, push.Body.NotifyRoleDataDirty.RoleData);
        session.Send(push);
        PushNewFunctions(session, roleId);
    }

    /// <summary>Experience onto a role's record (levels up included, unpushed); false, changing nothing, for an unknown role.</summary>
    public bool GainExp(ulong roleId, uint exp)
    {
        if (m_login.Store.GetRoleById(roleId) is not PeerRole role) return false;
        ushort grown = Gain(roleId, role.Level, exp);
        if (grown != role.Level) SetLevel(roleId, grown);
        return true;
    }

    // A new level, the stamina's regain clock moved to it first.
    private void SetLevel(ulong roleId, ushort level)
    {
        if (m_login.Store.GetRoleById(roleId) is PeerRole before && before.Level != level) Stamina.LevelChanged(roleId, before.Level, level, Now());
        m_login.Store.Update(roleId, role =>
        {
            role.Level = level;
            return true;
        });
    }

    /// <summary>Stamina onto a role's count, the regain clock kept; false, changing nothing, for an unknown role or past the count's range.</summary>
    public bool GainStamina(ulong roleId, uint count)
        => m_login.Store.GetRoleById(roleId) is PeerRole role && Stamina.TryAdd(roleId, role.Level, Now(), count);

    // The level experience reaches from a level, the rest kept as the role's experience.
    private ushort Gain(ulong roleId, ushort level, uint exp)
    {
        (ushort grown, uint left) = GrowLevel(level, Store.Exp(roleId) + (ulong)exp);
        Store.SetExp(roleId, left);
        return grown;
    }

    /// <summary>Idle rewards are open for every role: gold gathered since the last collection (since the role was made, before the first).</summary>
    private void FillIdleData(ulong roleId, CSRoleData data)
    {
        data.HaveGuaJiData = 1;
        data.GuaJiData = Shown(roleId, IdleDataOf(roleId));
    }

    private CSGuaJiData IdleDataOf(ulong roleId)
    {
        uint now = Now();
        uint last = Store.IdleLastFetch(roleId, IdleStartOf(roleId, now));
        var idle = new CSGuaJiData { IsOpen = 1, LastFetchTime = last };
        uint gold = IdleGold(now > last ? now - last : 0, IdleGoldPerMinute(roleId));
        if (gold > 0)
        {
            idle.BootyList.AwardItemCnt = 1;
            idle.BootyList.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 4, AwardItemID = 0, AwardItemCnt = (int)gold };
        }

        return idle;
    }

    // MEND: a role's idle clock starts when the role was made, not an hour before it (the first preview paid for time never lived).
    private uint IdleStartOf(ulong roleId, uint now)
        => m_login.Store.GetRoleById(roleId) is PeerRole role && role.CreateTime <= now ? role.CreateTime : now;

    /// <summary>The gold of some idle seconds: whole minutes, counted up to the most idle time.</summary>
    public uint IdleGold(uint seconds, uint perMinute) => System.Math.Min(seconds, Options.IdleMaxTime) / 60 * perMinute;

    // The rate the idle window shows: the idle gold of the highest unlocked chapter at normal difficulty.
    private uint IdleGoldPerMinute(ulong roleId)
    {
        if (Options.ChapterIdleGold.Count == 0) return Options.IdleGoldPerMinute;
        int[] unlocked = Store.Progress(roleId).Unlocked;
        return unlocked.Length > 0 && Options.ChapterIdleGold.TryGetValue((unlocked[0], 1), out uint gold) ? gold : 0;
    }

    /// <summary>
    /// A collection once the interval has passed: the gathered gold is credited (pushed before the reply), the clock
    /// restarts and the new idle record is pushed; earlier, it is refused with nothing changed.
    /// </summary>
    private void OnFetchIdle(PeerSession session, CSPkg request)
    {
        ulong roleId = m_login.RoleOf(session);
        CSPkg reply = session.NewReply(request, CSFetchGuaJiAwardRes.CmdId);
        CSFetchGuaJiAwardRes res = reply.Body.FetchGuaJiAwardRes!;
        if (roleId == 0)
        {
            res.Result.Ret = PeerResults.NotLoggedIn;
            session.Send(reply);
            return;
        }

        CSGuaJiData idle = IdleDataOf(roleId);
        uint now = Now();
        res.Result.Ret = now - idle.LastFetchTime < Options.IdleFetchInterval ? PeerResults.IdleNotReady : 0;
        if (res.Result.Ret == 0)
        {
            res.BootyList = idle.BootyList;
            if (Ledger is not null) res.Result.Ret = Ledger.Settle(session, roleId, [], res.BootyList);
        }

        if (res.Result.Ret == 0)
        {
            Store.SetIdleLastFetch(roleId, now);
            CSPkg push = session.NewPackage(CSNotifyRoleDataDirty.CmdId);
            push.Body.NotifyRoleDataDirty!.RoleData.HaveGuaJiData = 1;
            push.Body.NotifyRoleDataDirty.RoleData.GuaJiData = Shown(roleId, IdleDataOf(roleId));
            session.Send(push);
        }
        else
        {
            res.BootyList = new CSBootyAwardList();
        }

        session.Send(reply);
    }

    private void OnExchangeStamina(PeerSession session, CSPkg request)
    {
        CSPkg reply = session.NewReply(request, CSExchangeExtraStmaRes.CmdId);
        reply.Body.ExchangeExtraStmaRes!.Result.Ret = m_login.RoleOf(session) == 0 ? PeerResults.NotLoggedIn : 0;
        session.Send(reply);
    }

    /// <summary>
    /// A sweep of a fully passed chapter charges the start stamina, the start item and one ticket (diamonds without a
    /// ticket) and grants its gold, pushed before the reply; any other chapter, or a cost not held, is refused with
    /// nothing changed.
    /// </summary>
    private void OnSweep(PeerSession session, CSPkg request)
    {
        ChapterInfo chapter = request.Body.LevelSaoDangReq!.Chapter;
        ulong roleId = m_login.RoleOf(session);
        CSPkg reply = session.NewReply(request, CSLevelSaoDangRes.CmdId);
        CSLevelSaoDangRes res = reply.Body.LevelSaoDangRes!;
        bool passed = roleId != 0 && Store.Stages(roleId).Exists(s => s.Chapter == chapter.ChapterID && s.Difficult == chapter.Difficult && s.Stage >= Options.StagesOf(s.Chapter, s.Difficult));
        res.Result.Ret = roleId == 0 ? PeerResults.NotLoggedIn : passed ? 0 : PeerResults.ChapterLocked;
        if (passed)
        {
            res.BootyList.AwardItemCnt = 1;
            res.BootyList.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 4, AwardItemID = 0, AwardItemCnt = 50 * chapter.ChapterID };
            res.Result.Ret = Charge(session, roleId, chapter, res.BootyList);
            if (res.Result.Ret != 0) res.BootyList.AwardItemCnt = 0;
        }

        session.Send(reply);
    }

    /// <summary>
    /// Charges a chapter start as its row says: its stamina when it costs stamina (its item is then not looked at),
    /// else its start item; a chapter without a row costs nothing. The change is pushed; a cost not held is refused.
    /// </summary>
    public int ChargeStart(PeerSession session, ulong roleId, int chapter, int difficult)
    {
        if (!Options.SweepCosts.TryGetValue((chapter, difficult), out SweepCost cost)) return 0;
        PeerRole? role = m_login.Store.GetRoleById(roleId);
        if (cost.StartCostStma > 0)
        {
            if (!Stamina.TryTake(roleId, role?.Level ?? 1, Now(), cost.StartCostStma)) return PeerResults.CostNotHeld;
            if (role is not null) m_login.PushBaseData(session, role);
            StaminaSpent?.Invoke(session, roleId, cost.StartCostStma);
            return 0;
        }

        if (cost.StartCostItemID == 0 || cost.StartCostItemCnt == 0 || Ledger is null) return 0;
        return Ledger.Settle(session, roleId, [LedgerLine.Goods(cost.StartCostItemID, cost.StartCostItemCnt)], new CSBootyAwardList());
    }

    /// <summary>Gives back what <see cref="ChargeStart"/> takes for the chapter's start, pushed.</summary>
    public void RefundStart(PeerSession session, ulong roleId, int chapter, int difficult)
    {
        if (!Options.SweepCosts.TryGetValue((chapter, difficult), out SweepCost cost)) return;
        PeerRole? role = m_login.Store.GetRoleById(roleId);
        if (cost.StartCostStma > 0)
        {
            if (Stamina.TryAdd(roleId, role?.Level ?? 1, Now(), cost.StartCostStma) && role is not null) m_login.PushBaseData(session, role);
            return;
        }

        if (cost.StartCostItemID == 0 || cost.StartCostItemCnt == 0 || Ledger is null) return;
        var back = new CSBootyAwardList { AwardItemCnt = 1 };
        back.AwardItem[0] = new CSBootyAwardItem { AwardItemType = (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOODS, AwardItemID = unchecked((int)cost.StartCostItemID), AwardItemCnt = (int)cost.StartCostItemCnt };
        Ledger.Settle(session, roleId, [], back);
    }

    // Stamina is checked first and taken only once the bag and wallet settled; its change is pushed before the reply.
    private int Charge(PeerSession session, ulong roleId, ChapterInfo chapter, CSBootyAwardList rewards)
    {
        uint stma = Options.SweepCosts.TryGetValue((chapter.ChapterID, chapter.Difficult), out SweepCost cost) ? cost.StartCostStma : 0;
        PeerRole? role = m_login.Store.GetRoleById(roleId);
        int level = role?.Level ?? 1;
        if (stma > 0 && Stamina.Read(roleId, level, Now()).Stma < stma) return PeerResults.CostNotHeld;
        if (Ledger is not null)
        {
            int ret = Ledger.Settle(session, roleId, SweepCostOf(roleId, chapter), rewards);
            if (ret != 0) return ret;
        }

        if (stma > 0 && Stamina.TryTake(roleId, level, Now(), stma))
        {
            if (role is not null) m_login.PushBaseData(session, role);
            StaminaSpent?.Invoke(session, roleId, stma);
        }

        return 0;
    }

    private List<LedgerLine> SweepCostOf(ulong roleId, ChapterInfo chapter)
    {
        var costs = new List<LedgerLine>();
        if (!Options.SweepCosts.TryGetValue((chapter.ChapterID, chapter.Difficult), out SweepCost cost)) return costs;
        if (cost.StartCostItemID > 0) costs.Add(LedgerLine.Goods(cost.StartCostItemID, cost.StartCostItemCnt));
        if (cost.SaoDangCostItemID > 0 && Ledger!.Held(roleId, cost.SaoDangCostItemID) >= 1) costs.Add(LedgerLine.Goods(cost.SaoDangCostItemID, 1));
        else if (cost.SaoDangCostDiamond > 0) costs.Add(LedgerLine.Diamonds(cost.SaoDangCostDiamond));
        return costs;
    }

    private uint Now() => (uint)m_login.Server.Options.Clock().ToUnixTimeSeconds();
}
