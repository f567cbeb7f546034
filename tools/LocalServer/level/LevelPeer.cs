using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Threading;
using net;

namespace LocalServer;

/// <summary>
/// One stage of a chapter the peer serves: its level and map, and whether it counts as cleared without its monsters
/// (an opening stage whose end brings a mode's choice).
/// </summary>
public readonly record struct PeerStage(uint LevelId, int MapId, bool AutoFin = false);

/// <summary>The chapters the level side serves, the role's battle data and the check of finished stages.</summary>
public sealed class LevelPeerOptions
{
    /// <summary>The stages of each chapter served: by default the normal chapters of the sample tables beside the program.</summary>
    public Dictionary<(int Chapter, int Difficult), PeerStage[]> Chapters { get; } = LevelTables.Chapters(LevelTables.BesideProgram);

    /// <summary>Gold the chapter's result grants.</summary>
    public int ChapterGold { get; set; } = 120;

    /// <summary>Experience each accepted stage grants.</summary>
    public int StageExp { get; set; } = 20;

    /// <summary>The three random skills the level-up choice after each accepted stage offers (library ids).</summary>
    public int[] LevelUpOffer { get; set; } = { 5, 1, 2 };

    /// <summary>The three random skills a watched random-skill advert offers in place of an open level-up choice.</summary>
    public int[] LevelUpRerollOffer { get; set; } = { 3, 4, 2 };

    /// <summary>The in-level merchant offered after the first accepted stage of a chapter (a merchant table id); 0 offers none.</summary>
    public int MerchantEventId { get; set; } = 2701;

    /// <summary>
    /// Random-library skills (library ids) the role holds at every stage start besides those it learned. None by default:
    /// skill ids here are looked up as library entries and refused by the battle with an error.
    /// </summary>
    public uint[] Skills { get; set; } = [];

    /// <summary>The combat moves in the role's two move slots: the heads-up display's two skill buttons.</summary>
    public uint[] Moves { get; set; } = { 1101, 1104 };

    /// <summary>The transformations (type, star level) of a peer without a companion store; each starts a stage with <see cref="BianShenUses"/> uses.</summary>
    public (int Type, uint StarLevel)[] BianShens { get; set; } = { (1, 1), (2, 1) };

    public int BianShenUses { get; set; } = 1;

    /// <summary>The fighter's health and the damage of its blows.</summary>
    public int MaxHp { get; set; } = 3000;

    public int Damage { get; set; } = 150;

    /// <summary>The sample sword every role fights with.</summary>
    public uint WeaponId { get; set; } = 5001;

    /// <summary>Checks finished stages; none accepts every stage.</summary>
    public ILevelBattleChecker? Checker { get; set; }

    /// <summary>Where checks run; none runs them on a pool of worker threads, one per core.</summary>
    public ICheckRunner? Runner { get; set; }

    /// <summary>Answers to leave unsent the first time (a reply lost on the way); none loses nothing.</summary>
    public Func<CSPkg, bool>? LoseAnswer { get; set; }

    /// <summary>
    /// How long the mates of a relay stage have to follow the first through the gate: then the next stage opens for the
    /// ones that asked and every mate online whose stage was accepted.
    /// </summary>
    public TimeSpan RelayFollowTime { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>The seed of a stage; the clock by default.</summary>
    public Func<int> Seed { get; set; } = static () => Environment.TickCount & 0x7fffffff;
}

/// <summary>
/// The level block of the peer: 4100 → 4101 (the start's cost taken first) and the enter-stage notice 4122; a
/// finished stage 4117 checked by re-running its battle, then 4118; 4121 → 4150 → 4122; 4160 → 4187; 4105 → 4106
/// (a won chapter's gold and booty); 4102; 4180 and a role login not reconnecting → the unfinished chapter 4124 and
/// 4181; 4147 → 4101 and 4122 (a team's relay stage refused and ended). A repeated echo gets its first answer. Progress and checked
/// stages are kept in the store.
/// </summary>
public sealed partial class LevelPeer
{
    private readonly LoginPeer m_login;
    // Keyed by role, not session: a client that reconnects resends its held request on a new session and must still
    // get the first answer (a check finished after the old session closed included). Dropped when a chapter starts or ends.
    private readonly ConcurrentDictionary<(ulong Role, int Cmd, uint Echo), CSPkg> m_answers = new();
    private readonly ICheckRunner m_runner;
    // PERF: a finish record's copy holds the record's whole input room (some 300 KB in all); the copies of checks
    // answered are taken again, so that a check's request allocates no copy once the peer has run a while.
    private readonly ConcurrentBag<CSLevelFinStageClientData> m_spareCopies = new();

    private readonly ILevelSources m_sources;

    public LevelPeer(LoginPeer login, LevelPeerOptions? options = null, ILevelSources? sources = null)
    {
        m_login = login;
        m_sources = sources ?? NoLevelSources.Instance;
        Options = options ?? new LevelPeerOptions();
        m_runner = Options.Runner ?? login.Server.Own(new WorkerPoolRunner(Environment.ProcessorCount));
        Progress = new LevelProgressStore(login.Database);
        Places = new RelayPlaceStore(login.Database);
        EndLostRelayStages();
        int mark = login.Server.Handlers.Mark;
        login.Server.Handlers
            .Set(CSStartChapterReq.CmdId, OnStartChapter)
            .Set(CSLevelFinStageReq.CmdId, OnFinStage)
            .Set(CSLevelOpenNextStageReq.CmdId, OnOpenNextStage)
            .Set(CSLevelFailStageReq.CmdId, OnFailStage)
            .Set(CSFinChapterReq.CmdId, OnFinChapter)
            .Set(CSLevelReliveReq.CmdId, OnRelive)
            .Set(CSQueryUnFinishLevelData.CmdId, OnQueryUnfinished)
            .Set(CSContinueChapterReq.CmdId, OnContinueChapter)
            .Set(CSGmTestBattleReq.CmdId, OnTestBattle);
        SetCheckRequests(login.Server.Handlers);
        GateRequests(login.Server);
        RegEventHandlers(login.Server.Handlers);
        login.Server.TimesChecked += CheckRelayFollow;
        // A fresh start of the game is told of the chapter it left unfinished; a reconnection goes on with its battle.
        login.RoleLoginEnded += (session, role) =>
        {
            bool reconnection = login.IsReconnection(session);
            EndLostRelayPlace(session, role.RoleId, reconnection);
            if (!reconnection) NameUnfinished(session, role.RoleId);
        };
        // Relay stages, merchants and learned moves in memory beside the rows: a request never runs twice.
        login.Server.Handlers.ExclusiveSince(mark);
        // Read only, sent on every loss of health or mana: beside other roles' requests.
        login.Server.Handlers.Set(CSReportLevelRunDataReq.CmdId, OnReportRunData);
    }

    public LevelPeerOptions Options { get; }

    /// <summary>The wallet and bag the level's purchases, relives and rewards change; none changes nothing.</summary>
    public ItemPeer? Items => m_sources.Items;

    public LevelProgressStore Progress { get; }

    /// <summary>Checks run so far (for tests and the developer command).</summary>
    public int ChecksRun => Volatile.Read(ref m_checks);

    private int m_checks;

    /// <summary>Raised when a role wins a chapter, before the reply: its session, role, chapter, difficulty and the
    /// experience its reply grants. The store changes here; what changed is pushed on <see cref="ChapterWonAnswered"/>.</summary>
    public event Action<PeerSession, ulong, int, int, uint>? ChapterWon;

    /// <summary>
    /// Raised right after a won chapter's reply. The result window reads the role's level and experience as it opens
    /// and adds the reply's experience line itself, so the new level and experience reach the client after the reply.
    /// </summary>
    public event Action<PeerSession, ulong>? ChapterWonAnswered;

    /// <summary>
    /// Raised right after the reply of a chapter lost past its first stage: its session, role, chapter, difficulty and
    /// the stages it passed. The result window reads the best stage as it opens, so the new best comes after the reply.
    /// </summary>
    public event Action<PeerSession, ulong, int, int, int>? StagesPassedAnswered;

    /// <summary>Raised right after every chapter's result reply: its session, role, chapter and whether it was won.</summary>
    public event Action<PeerSession, ulong, int, bool>? ChapterAnswered;

    /// <summary>Raised after each check with its role and result.</summary>
    public event Action<ulong, CSBattleCheckResult>? Checked;

    private (ulong, int, uint) AnswerKey(PeerSession session, CSPkg request) => (m_login.RoleOf(session), request.Head.Cmd, request.Head.Echo);

    private bool Replay(PeerSession session, CSPkg request)
    {
        if (!m_answers.TryGetValue(AnswerKey(session, request), out CSPkg? first)) return false;
        if (!ReferenceEquals(first, PendingMark)) session.Send(first);
        return true;
    }

    private void Answer(PeerSession session, CSPkg request, CSPkg reply) => Answer(session, AnswerKey(session, request), reply);

    private void Answer(PeerSession session, (ulong, int, uint) key, CSPkg reply)
    {
        m_answers[key] = reply;
        if (Options.LoseAnswer?.Invoke(reply) == true) return;
        session.Send(reply);
    }

    private void ForgetAnswers(ulong role)
    {
        foreach (var key in m_answers.Keys)
        {
            if (key.Role == role) m_answers.TryRemove(key, out _);
        }
    }

    private void OnStartChapter(PeerSession session, CSPkg request)
    {
        ChapterInfo chapter = request.Body.StartChapterReq!.Chapter;
        ulong role = m_login.RoleOf(session);
        CSPkg reply = session.NewReply(request, CSStartChapterRes.CmdId);
        CSStartChapterRes res = reply.Body.StartChapterRes!;
        res.Chapter.ChapterID = chapter.ChapterID;
        res.Chapter.Difficult = chapter.Difficult;
        if (role == 0 || !Options.Chapters.ContainsKey((chapter.ChapterID, chapter.Difficult)))
        {
            res.Result.Ret = role == 0 ? PeerResults.NotLoggedIn : PeerResults.UnknownChapter;
            session.Send(reply);
            return;
        }

        if (StartCheck?.Invoke(role, chapter.ChapterID, chapter.Difficult) is int refused and not 0)
        {
            res.Result.Ret = refused;
            session.Send(reply);
            return;
        }

        // The start's cost is taken last, once nothing else refuses; its change is pushed before the reply.
        if (m_sources.StartCost(session, role, chapter.ChapterID, chapter.Difficult) is int unpaid and not 0)
        {
            res.Result.Ret = unpaid;
            session.Send(reply);
            return;
        }

        ForgetLevelEvents(role);
        ForgetAnswers(role);
        // MEND: a chapter started again kept the checks of the run before, and its result was won without its stages.
        Progress.ClearChecks(role);
        // A team's leader starts the chapter for the whole team: one relay level, the enter notice to each member.
        bool answered = false;
        if (TeamStart(role) is { } team)
        {
            session.Send(reply);
            if (StartRelayStage(team.Roles, team.Room, chapter.ChapterID, chapter.Difficult, 0, payer: role)) return;
            // A member gone between the check and the notice: the leader plays alone.
            m_sources.CloseRoom(team.Room.RoomID);
            answered = true;
        }

        ForgetRelayLevel(role);
        var progress = new LevelProgress(role, chapter.ChapterID, chapter.Difficult, 0, (int)BattleStatus.BATTLE_STATUS_START_STAGE);
        Progress.Save(progress);
        if (!answered) session.Send(reply);
        SendEnterStage(session, progress);
    }

    private void OnContinueChapter(PeerSession session, CSPkg request)
    {
        ulong role = m_login.RoleOf(session);
        CSPkg reply = session.NewReply(request, CSStartChapterRes.CmdId);
        CSStartChapterRes res = reply.Body.StartChapterRes!;
        if (Progress.Get(role) is not LevelProgress p)
        {
            res.Result.Ret = PeerResults.NoChapter;
            session.Send(reply);
            return;
        }

        if (InRelayStage(role, p))
        {
            // The team's room let the role go with its connection: the stage cannot go on alone, and the chapter ends.
            res.Result.Ret = PeerResults.TeamStageGone;
            Progress.Clear(role);
            ForgetLevelEvents(role);
            ForgetAnswers(role);
            ForgetRelayLevel(role);
            session.Send(reply);
            return;
        }

        res.Chapter.ChapterID = p.Chapter;
        res.Chapter.Difficult = p.Difficult;
        res.Stage = p.Stage;
        session.Send(reply);
        SendEnterStage(session, p);
    }

    /// <summary>The enter-stage notice of the role's current stage: a fresh seed and the role's battle data.</summary>
    public void SendEnterStage(PeerSession session, LevelProgress p)
    {
        PeerStage stage = Options.Chapters[(p.Chapter, p.Difficult)][p.Stage];
        if (StageOf is not null) stage = StageOf(p, stage);
        CSPkg push = session.NewPackage(CSLevelNotifyEnterStage.CmdId);
        CSLevelNotifyEnterStage n = push.Body.LevelNotifyEnterStage!;
        n.Chapter.ChapterID = p.Chapter;
        n.Chapter.Difficult = p.Difficult;
        n.Stage = p.Stage;
        n.MapID = stage.MapId;
        n.LevelID = (int)stage.LevelId;
        // Set on every notice: a package used again keeps the last one's flag, and a boss stage after an opening one
        // would finish itself.
        n.IsCurrStageAutoFin = (byte)(stage.AutoFin ? 1 : 0);
        n.RandSeed = Options.Seed();
        n.BattleStatus = (int)BattleStatus.BATTLE_STATUS_START_STAGE;
        n.PlayerCnt = 1;
        n.PlayerData[0] = BattleDataOf(m_login.Store.GetRoleById(p.RoleId), p);
        n.StartTime = (uint)m_login.Server.Options.Clock().ToUnixTimeSeconds();
        EnterStageFill?.Invoke(p, n);
        Progress.Save(p with { Map = stage.MapId, Status = (int)BattleStatus.BATTLE_STATUS_START_STAGE });
        session.Send(push);
    }

    /// <summary>The role's fighter: the sample sword, the three skills, health and mana, its level, experience and gold of the chapter.</summary>
    public CSActorBattleData BattleDataOf(PeerRole? role, LevelProgress p)
    {
        // The gold of the chapter so far: the heads-up display counts on from it.
        var d = new CSActorBattleData { ActorLevel = 1 + p.Stage, ActorExp = p.Exp, ReliveCnt = p.Relives, Gold = LootGoldBefore(p.RoleId, p.Stage) };
        CSLevelActorBaseData b = d.PlayerData.BaseData;
        b.RoleID = p.RoleId;
        b.RoleName = role?.Name ?? string.Empty;
        b.BodyType = role?.BodyType ?? 1;
        b.PlayerLevel = role?.Level ?? 1;
        b.WeaponID = Options.WeaponId;
        CSActorBattleAttrData a = d.PlayerData.AttrData;
        a.MaxHP = Options.MaxHp;
        a.MaxMP = 300;
        a.Damage = (long)Options.Damage << 32;
        a.AttackSpeed = 1L << 32;
        a.MoveSpeed = 5L << 32;
        a.CritAtkMulti = 3L << 31;
        a.MagicPoisonRatio = a.MagicFireRatio = a.MagicThunderRatio = a.MagicIceRatio = 1L << 32;
        d.PlayerData.ActorRunData.Hp = Options.MaxHp;
        d.PlayerData.ActorRunData.Mp = 300;
        d.PlayerData.SkillCount = Options.Skills.Length;
        for (int i = 0; i < Options.Skills.Length; i++) d.PlayerData.SkillList[i] = Options.Skills[i];
        foreach (int learned in LearnedSkills(p.RoleId))
        {
            if (d.PlayerData.SkillCount < d.PlayerData.SkillList.Length) d.PlayerData.SkillList[d.PlayerData.SkillCount++] = unchecked((uint)learned);
        }
        if (m_sources.Moves(p.RoleId) is { } moves)
        {
            // The role's installed moves, the left slot's first.
            b.ZhaoShiSkillCount = Math.Min(moves.Count, b.ZhaoShiSkillList.Length);
            for (int i = 0; i < b.ZhaoShiSkillCount; i++)
                b.ZhaoShiSkillList[i] = new ZhaoShiSkillEntry { ZhaoShiID = moves[i].WuXueId, Level = moves[i].Level, SkillID = moves[i].SkillId, Pos = moves[i].Pos };
        }
        else
        {
            b.ZhaoShiSkillCount = Math.Min(Options.Moves.Length, b.ZhaoShiSkillList.Length);
            for (int i = 0; i < b.ZhaoShiSkillCount; i++)
                b.ZhaoShiSkillList[i] = new ZhaoShiSkillEntry { ZhaoShiID = i + 1, Level = 1, SkillID = (int)Options.Moves[i], Pos = i + 1 };
        }

        // KEPT: the uses start afresh with each stage; the peer does not carry the ones spent.
        CSLevelActorRunData run = d.PlayerData.ActorRunData;
        if (m_sources.Companions(p.RoleId) is { } c)
        {
            // The role's own: every owned transformation with its open skills, the worn ones fighting; worn treasures,
            // their open skills learnt as chosen skills; the fighting spirit.
            for (int t = 0; t < c.BianShen.Count; t++)
            {
                (int type, uint star, bool worn) = c.BianShen[t];
                if (b.BianShenCount < b.BianShenList.Length)
                {
                    var owned = new CSBianShenBaseEntry { BianShenType = type, StarLevel = star };
                    IReadOnlyList<uint> skills = t < c.BianShenSkills.Count ? c.BianShenSkills[t] : [];
                    for (int k = 0; k < skills.Count && owned.BianShenSkillCount < owned.BianShenSkillList.Length; k++) owned.BianShenSkillList[owned.BianShenSkillCount++] = skills[k];
                    b.BianShenList[b.BianShenCount++] = owned;
                }

                if (worn && run.BianShenCount < run.BianShenList.Length) run.BianShenList[run.BianShenCount++] = new CSBianShenDataEntry { BianShenType = type, LeftBianShenCount = Options.BianShenUses };
            }

            foreach (uint type in c.WornFaBao)
            {
                if (b.WearFaBaoCount < b.WearFaBaoList.Length) b.WearFaBaoList[b.WearFaBaoCount++] = type;
            }

            // MEND: treasures whose open positions name the same library row give it once; the battle side would
            // play an attach skill twice and stack its repeat.
            foreach (uint skill in c.FaBaoSkills)
            {
                if (d.PlayerData.SkillCount < d.PlayerData.SkillList.Length && Array.IndexOf(d.PlayerData.SkillList, skill, 0, d.PlayerData.SkillCount) < 0)
                    d.PlayerData.SkillList[d.PlayerData.SkillCount++] = skill;
            }

            b.SpiritData = c.Spirit;
            return d;
        }

        b.BianShenCount = Math.Min(Options.BianShens.Length, b.BianShenList.Length);
        run.BianShenCount = Math.Min(b.BianShenCount, run.BianShenList.Length);
        for (int i = 0; i < b.BianShenCount; i++)
        {
            b.BianShenList[i] = new CSBianShenBaseEntry { BianShenType = Options.BianShens[i].Type, StarLevel = Options.BianShens[i].StarLevel };
            if (i < run.BianShenCount) run.BianShenList[i] = new CSBianShenDataEntry { BianShenType = Options.BianShens[i].Type, LeftBianShenCount = Options.BianShenUses };
        }

        return d;
    }

    private void OnFinStage(PeerSession session, CSPkg request)
    {
        if (Replay(session, request)) return;
        ulong role = m_login.RoleOf(session);
        CSLevelFinStageClientData data = request.Body.LevelFinStageReq!.ClientData;
        CSPkg reply = session.NewReply(request, CSLevelFinStageRes.CmdId);
        CSLevelFinStageRes res = reply.Body.LevelFinStageRes!;
        if (Progress.Get(role) is not LevelProgress p || p.Map != (int)data.StartParam.MapID)
        {
            res.Result.Ret = PeerResults.NoChapter;
            Answer(session, request, reply);
            return;
        }

        // The session reuses its request object for every package it reads: the check works on its own copy and the
        // answer's key is taken now (read from the request on the worker it named whatever package came next).
        m_spareCopies.TryTake(out CSLevelFinStageClientData? copy);
        PeerCopy.Copy(data, ref copy);
        var key = AnswerKey(session, request);
        m_answers[key] = PendingMark;
        CheckBegun(role);
        m_runner.Run(() =>
        {
            try
            {
                CheckAndAnswer(session, key, role, p, copy!, reply, res);
            }
            finally
            {
                m_spareCopies.Add(copy!);
                CheckEnded(role);
            }
        });
    }

    private void CheckAndAnswer(PeerSession session, (ulong Role, int Cmd, uint Echo) key, ulong role, LevelProgress p, CSLevelFinStageClientData copy,
        CSPkg reply, CSLevelFinStageRes res)
    {
        CSBattleCheckResult check = SafeCheck(copy);
        Interlocked.Increment(ref m_checks);
        Progress.RecordCheck(role, p.Chapter, p.Stage, (int)check);
        Checked?.Invoke(role, check);
        res.MapID = copy.StartParam.MapID;
        res.LevelID = copy.StartParam.LevelID;
        if (check != CSBattleCheckResult.CS_BATTLE_CHECK_OK)
        {
            res.Result.Ret = PeerResults.StageCheckFailed;
            Answer(session, key, reply);
            return;
        }

        RecordStageDamage(role, p.Stage, copy.PlayerRunCheckData);
        LevelProgress done = p with { Exp = p.Exp + Options.StageExp, Status = (int)BattleStatus.BATTLE_STATUS_FIN_STAGE };
        Progress.Save(done);
        res.PlayerCount = 1;
        res.PlayerList[0] = new CSFinStagePlayerData { RoleID = role, ActorLevel = 1 + p.Stage, ActorExp = done.Exp };
        OfferLevelUpSkill(role, p.Stage, res.PlayerList[0]);
        StageEvents?.Invoke(role, p, res.PlayerList[0]);
        OfferMerchant(role, p, res.PlayerList[0]);
        Answer(session, key, reply);
    }

    // MEND: a check that throws is answered as a system error; unanswered, the client's resends would be dropped forever.
    private CSBattleCheckResult SafeCheck(CSLevelFinStageClientData data)
    {
        try
        {
            return Options.Checker?.Check(data) ?? CSBattleCheckResult.CS_BATTLE_CHECK_OK;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            m_login.Server.Write("battle check failed: " + e.Message);
            return CSBattleCheckResult.CS_BATTLE_CHECK_SYS_ERROR;
        }
    }

    // A request whose check still runs: its repeats are dropped until the answer exists.
    private static readonly CSPkg PendingMark = new();

    private void OnOpenNextStage(PeerSession session, CSPkg request)
    {
        if (Replay(session, request)) return;
        ulong role = m_login.RoleOf(session);
        CSPkg reply = session.NewReply(request, CSLevelOpenNextStageRes.CmdId);
        if (Progress.Get(role) is not LevelProgress p || p.Status != (int)BattleStatus.BATTLE_STATUS_FIN_STAGE
            || p.Stage + 1 >= Options.Chapters[(p.Chapter, p.Difficult)].Length)
        {
            reply.Body.LevelOpenNextStageRes!.Result.Ret = PeerResults.NoChapter;
            Answer(session, request, reply);
            return;
        }

        Answer(session, request, reply);
        if (!OpenNextRelayStage(role, p)) SendEnterStage(session, p with { Stage = p.Stage + 1 });
    }

    private void OnFailStage(PeerSession session, CSPkg request)
    {
        if (Replay(session, request)) return;
        ulong role = m_login.RoleOf(session);
        CSPkg reply = session.NewReply(request, CSLevelFailStageRes.CmdId);
        if (Progress.Get(role) is not LevelProgress p) reply.Body.LevelFailStageRes!.Result.Ret = PeerResults.NoChapter;
        else
        {
            RecordStageDamage(role, p.Stage, request.Body.LevelFailStageReq!.ClientData.PlayerRunCheckData);
            Progress.Save(p with { Status = (int)BattleStatus.BATTLE_STATUS_FIN_CHAPTER });
        }
        Answer(session, request, reply);
    }

    private void OnFinChapter(PeerSession session, CSPkg request)
    {
        if (Replay(session, request)) return;
        ulong role = m_login.RoleOf(session);
        CSPkg reply = session.NewReply(request, CSFinChapterRes.CmdId);
        CSFinChapterRes res = reply.Body.FinChapterRes!;
        if (Progress.Get(role) is not LevelProgress p)
        {
            res.Result.Ret = PeerResults.NoChapter;
            Answer(session, request, reply);
            return;
        }

        res.Chapter.ChapterID = p.Chapter;
        res.Chapter.Difficult = p.Difficult;
        // MEND: the stage reached counts from 1, as the progression's best stage passed does (the progress keeps an index).
        res.Stage = p.Stage + 1;
        int passed = Progress.CheckedStages(role, p.Chapter);
        bool won = passed >= Options.Chapters[(p.Chapter, p.Difficult)].Length;
        res.IsFinChapter = (byte)(won ? 1 : 0);
        uint exp = won ? GrantWin(session, role, p.Chapter, p.Difficult, res.BootyAwardList) : 0;
        PayStageLoot(session, role, res.BootyAwardList);
        // MEND: a team's result lists every player of its relay level, so each member gets the multi-player window.
        FillResultPlayers(role, res);
        // MEND: the score is the battle's, from its reports; the reply made one up, so the result read another figure than the battle.
        res.MiJingScore = RunScore(role);
        ChapterFinished?.Invoke(session, role, p, res, won);
        // MEND: the other members went on in a battle nobody told them had ended, until they walked through the gate too.
        if (won) EndRelayBattle(role, p);
        Progress.Clear(role);
        ForgetAnswers(role);
        ForgetRelayLevel(role);
        if (won) ChapterWon?.Invoke(session, role, p.Chapter, p.Difficult, exp);
        Answer(session, request, reply);
        if (won) ChapterWonAnswered?.Invoke(session, role);
        else if (passed > 0) StagesPassedAnswered?.Invoke(session, role, p.Chapter, p.Difficult, passed);
        ChapterAnswered?.Invoke(session, role, p.Chapter, won);
    }

    /// <summary>
    /// Passes a served chapter for a role as a won battle does, without the battle: the same gold, experience and reward
    /// lines into the store, the pass recorded and what changed pushed. False, changing nothing, for a chapter not served.
    /// </summary>
    public bool PassChapter(PeerSession session, ulong role, int chapter, int difficult)
    {
        if (role == 0 || !Options.Chapters.ContainsKey((chapter, difficult))) return false;
        uint exp = GrantWin(session, role, chapter, difficult, new CSBootyAwardList());
        ChapterWon?.Invoke(session, role, chapter, difficult, exp);
        ChapterWonAnswered?.Invoke(session, role);
        return true;
    }

    /// <summary>A won chapter's gold and reward lines into the store (pushed) and into the reply's list; answers its experience.</summary>
    private uint GrantWin(PeerSession session, ulong role, int chapter, int difficult, CSBootyAwardList awards)
    {
        uint exp = m_sources.ChapterExp(chapter, difficult);
        awards.AwardItem[awards.AwardItemCnt++] = new CSBootyAwardItem { AwardItemType = (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOLD, AwardItemCnt = Options.ChapterGold };
        if (exp > 0) awards.AwardItem[awards.AwardItemCnt++] = new CSBootyAwardItem { AwardItemType = (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_EXP, AwardItemCnt = (int)System.Math.Min(exp, int.MaxValue) };
        // The chapter's own reward lines follow; all go into the store and are pushed before the reply.
        // MEND: a line of a kind and id already listed (the reward's gold) adds to it: the result showed two gold cells.
        var gains = new List<(int Kind, uint ItemId, uint Count)> { ((int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOLD, 0u, (uint)Options.ChapterGold) };
        foreach ((int kind, uint itemId, uint count) in m_sources.ChapterBooty(chapter, difficult))
        {
            if (!AddAward(awards, kind, unchecked((int)itemId), (int)System.Math.Min(count, int.MaxValue))) break;
            gains.Add((kind, itemId, count));
        }

        Items?.Trade(session, role, ResDef.CurrencyType.CURRENCY_GOLD, 0, gains.ToArray());
        return exp;
    }

    private void OnRelive(PeerSession session, CSPkg request)
    {
        ulong role = m_login.RoleOf(session);
        CSPkg reply = session.NewReply(request, CSLevelReliveRes.CmdId);
        if (Progress.Get(role) is not LevelProgress p)
        {
            reply.Body.LevelReliveRes!.Result.Ret = PeerResults.NoChapter;
        }
        else
        {
            // The n-th relive costs its row's diamonds, charged in the store and pushed before the reply.
            uint price = Items?.Rules.ReliveDiamond(p.Relives + 1) ?? 0;
            int code = price == 0 || Items is null ? 0 : Items.Trade(session, role, ResDef.CurrencyType.CURRENCY_DIAMOND, price);
            if (code == 0) Progress.Save(p with { Relives = p.Relives + 1 });
            reply.Body.LevelReliveRes!.Result.Ret = code;
        }

        session.Send(reply);
    }

    private void OnQueryUnfinished(PeerSession session, CSPkg request) => NameUnfinished(session, m_login.RoleOf(session));

    /// <summary>The role's unfinished chapter, when there is one (4124), and the room status (4181).</summary>
    private void NameUnfinished(PeerSession session, ulong role)
    {
        if (Progress.Get(role) is not LevelProgress p) return;
        CSPkg push = session.NewPackage(CSNotifyUnFinishLevelData.CmdId);
        push.Body.NotifyUnFinishLevelData!.Chapter.ChapterID = p.Chapter;
        push.Body.NotifyUnFinishLevelData.Chapter.Difficult = p.Difficult;
        push.Body.NotifyUnFinishLevelData.Stage = p.Stage;
        session.Send(push);
        SendRoomStatus(session, p);
    }

    public void SendRoomStatus(PeerSession session, LevelProgress p)
    {
        CSPkg push = session.NewPackage(CSNotifyLevelRoomStatus.CmdId);
        CSNotifyLevelRoomStatus s = push.Body.NotifyLevelRoomStatus!;
        s.Chapter.ChapterID = p.Chapter;
        s.Chapter.Difficult = p.Difficult;
        s.Stage = p.Stage;
        s.MapID = p.Map;
        s.BattleStatus = p.Status;
        session.Send(push);
    }
}
