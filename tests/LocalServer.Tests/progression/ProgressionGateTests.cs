/*
 * Checks the progression rules at their limits against a peer built on small tables: seven
 * functions, five chapters and three stages to a chapter. The rig holds the server and its peers,
 * logs the role in and exchanges packets, and Describe turns each packet into a short line that
 * the tests compare in order. Starting states are mostly written straight into the progression
 * store, then read back through requests, login records or the store itself. Another peer's
 * battles are played by the static s_battles list, which each test starts empty.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using LocalServer;
using net;

namespace LocalServer.Tests.Progression;

/// <summary>
/// The progression side's gates on their edges: functions by level and passed chapter, the selectable chapters, the
/// forced guide types, the chapters a pass unlocks, the level record a login and a pass carry, and the sweep's passed
/// chapter.
/// </summary>
public sealed class ProgressionGateTests : IDisposable
{
    private const string Key = "gate-key";

    // Function 1 from the start, 2 at level 5, 3 after normal chapter 2, 4 after elite 1, 5 after hell 1, 6 and 7 never
    // (a difficulty past hell, none with a chapter).
    private static readonly FuncOpenRow[] Functions =
    [
        new(1, 1, 0, 0), new(2, 5, 0, 0), new(3, 1, 1, 2), new(4, 1, 2, 1), new(5, 1, 3, 1), new(6, 1, 4, 1), new(7, 1, 0, 1),
    ];

    private readonly RolePeerRig<Peer> m_rig;

    /// <summary>
    /// Static because the nested Peer has no reference to the test instance. The fields are
    /// chapter, difficulty, battles counted today, best stage and today's best stage, as the login
    /// record test shows.
    /// </summary>
    private static List<(int, int, int, int, int)> s_battles = new();

    /// <summary>
    /// The list outlives a test instance, so it is emptied first, before the rig builds a peer that
    /// reads it.
    /// </summary>
    public ProgressionGateTests()
    {
        s_battles = new();
        m_rig = new(Key, "gates", folder => new Peer(folder), Describe);
    }

    public void Dispose() => m_rig.Dispose();

    private sealed class Peer : IRolePeer
    {
        public Peer(string folder)
        {
            Server = new GameServer(new GameServerOptions { BlockKey = Key }).Start();
            Login = new LoginPeer(Server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = folder });
            // New roles start with the novice guide unfinished, which the guide test needs in
            // order to finish it.
            var options = new ProgressionPeerOptions { Functions = Functions, LastChapter = 5, StageCount = 3, NewRolesFinishGuide = false };
            // Normal chapter 2 has a single stage, so passing stage 1 passes that chapter while
            // the others need stage 3.
            options.StageCounts[(2, 1)] = 1;
            // The lambda reads the field at each call, so a list assigned after the peer was built
            // is still seen.
            Progression = new ProgressionPeer(Login, options, dailyBattles: _ => s_battles);
        }

        public GameServer Server { get; }

        public LoginPeer Login { get; }

        public ProgressionPeer Progression { get; }

        public void Dispose() => Server.Dispose();
    }

    /// <summary>
    /// Writes the level record as text: unlocks as type/difficulty:chapter, then chapters as
    /// chapter/difficulty with best stage (s), passes (p), battles today (d) and today's best stage
    /// (t). Only as many entries as the record's own counts state are read.
    /// </summary>
    private static string Level(CSRoleData d)
    {
        if (d.HaveLevelData != 1) return "no level data";
        CSLevelData l = d.LevelData;
        return "unlock " + string.Join(",", l.UnlockList.Take(l.UnlockCount).Select(u => u.ChapterType + "/" + u.Difficult + ":" + u.ChapterID))
            + " chapters " + string.Join(",", l.ChapterDataList.Take(l.ChapterDataCount).Select(c =>
                c.Chapter.ChapterID + "/" + c.Chapter.Difficult + " s" + c.MaxPassStage + " p" + c.PassCount + " d" + c.DailyBattleCount + " t" + c.DailyMaxStage));
    }

    /// <summary>
    /// The guarded arm for a base-data push must stay above the plain one for the same command,
    /// which would otherwise take it and report no level data. Packets outside the list give null.
    /// </summary>
    private static string? Describe(CSPkg pkg) => pkg.Head.Cmd switch
    {
        CSGuideFuncOpenedRes.CmdId => "3014 " + string.Join(",", pkg.Body.GuideFuncOpenedRes!.FuncOpenedList.Take(pkg.Body.GuideFuncOpenedRes.FuncOpenedCnt)),
        CSForceGuideNotify.CmdId => "3017 " + string.Join(",", pkg.Body.ForceGuideNotify!.ForceGuideList.Take(pkg.Body.ForceGuideNotify.ForceGuideCnt)),
        CSForceGuideCompleteRes.CmdId => "3019 ret " + pkg.Body.ForceGuideCompleteRes!.Result.Ret,
        CSFinGuideRes.CmdId => "2025 ret " + pkg.Body.FinGuideRes!.Result.Ret,
        CSTeamChangeSelectChapterRes.CmdId => "4146 ret " + pkg.Body.TeamChangeSelectChapterRes!.Result.Ret,
        CSLevelSaoDangRes.CmdId => "4163 ret " + pkg.Body.LevelSaoDangRes!.Result.Ret,
        CSRoleLoginRes.CmdId => "2006 " + Level(pkg.Body.RoleLoginRes!.RoleData),
        CSNotifyRoleDataDirty.CmdId when pkg.Body.NotifyRoleDataDirty!.RoleData is { HaveLevelData: 0, HaveBaseData: 1 } d => "2021 guide " + d.BaseData.IsFinGuide,
        CSNotifyRoleDataDirty.CmdId => "2021 " + Level(pkg.Body.NotifyRoleDataDirty!.RoleData),
        _ => null,
    };

    /// <summary>
    /// Looked up through the rig on every use, so a test does not hold on to one peer instance.
    /// </summary>
    private ProgressionPeer Progression => m_rig.Peer.Progression;

    private void SetLevel(ushort level) => m_rig.Peer.Login.Store.Update(m_rig.Role, r =>
    {
        r.Level = level;
        return true;
    });

    /// <summary>
    /// Single throws when the role has no session, so this can be used only after LogIn.
    /// </summary>
    private PeerSession Session => m_rig.Peer.Server.Sessions.Single(s => m_rig.Peer.Login.RoleOf(s) == m_rig.Role);

    /// <summary>
    /// A chapter counts as passed once the next one is unlocked. Function 3 needs normal chapter 2,
    /// so it is missing with 2 unlocked and there with 3; likewise elite 1 unlocked is not enough
    /// for function 4, but elite 2 is. Functions 6 and 7 stay out even in the last row, where
    /// everything else is reached.
    /// </summary>
    [Theory]
    // role level, unlocked normal, elite, hell → the functions reached
    [InlineData(1, 1, 0, 0, "1")]
    [InlineData(4, 1, 0, 0, "1")]
    [InlineData(5, 1, 0, 0, "1,2")]
    [InlineData(1, 2, 0, 0, "1")]
    [InlineData(1, 3, 0, 0, "1,3")]
    [InlineData(1, 3, 1, 1, "1,3")]
    [InlineData(1, 1, 2, 0, "1,4")]
    [InlineData(1, 1, 0, 2, "1,5")]
    [InlineData(6, 5, 5, 5, "1,2,3,4,5")]
    public void A_function_opens_at_its_level_and_once_its_chapter_is_passed_at_its_difficulty(ushort level, int normal, int elite, int hell, string reached)
    {
        SetLevel(level);
        Progression.Store.SetUnlocked(m_rig.Role, [normal, elite, hell]);
        Assert.Equal(reached, string.Join(",", Progression.Reached(m_rig.Role)));
    }

    [Fact]
    public void The_opened_list_is_empty_before_a_login_and_a_role_change_pushes_it_only_when_a_function_was_reached()
    {
        // Before a login the request is still answered, with an empty list and not an error.
        Assert.Equal(["3014 "], m_rig.Exchange(CSGuideFuncOpenedReq.CmdId, CSGuideFuncOpenedRes.CmdId));
        m_rig.LogIn();
        Assert.Equal(["3014 1"], m_rig.Exchange(CSGuideFuncOpenedReq.CmdId, CSGuideFuncOpenedRes.CmdId));
        // The answer to the request carries its echo (a push carries none).
        uint echo = 0;
        // The pump ends only on an echo other than zero, so a pushed list without one cannot pass
        // for the answer.
        m_rig.Client.Inspect = p => { if (p.Head.Cmd == CSGuideFuncOpenedRes.CmdId) echo = p.Head.Echo; };
        Assert.True(m_rig.Client.Send(CSGuideFuncOpenedReq.CmdId));
        m_rig.Client.PumpUntil(() => echo != 0, "echoed reply");
        var pushed = new List<string>();
        m_rig.Client.Inspect = p => { if (Describe(p) is { } l) pushed.Add(l); };
        // Level 4 reaches no new function, so only the level record is expected; a needless
        // function list here would upset the order compared below.
        Progression.Progress(Session, m_rig.Role, level: 4);
        m_rig.Client.PumpUntil(() => pushed.Count >= 1, "level push");
        Progression.Progress(Session, m_rig.Role, level: 5);
        // Three lines in all: one from level 4 and two from level 5, whose function list is sent
        // whole as 1,2 and not just the new entry.
        m_rig.Client.PumpUntil(() => pushed.Count >= 3, "function push");
        m_rig.Client.Inspect = null;
        Assert.Equal(["2021 unlock 1/1:1 chapters ", "2021 unlock 1/1:1 chapters ", "3014 1,2"], pushed);
    }

    /// <summary>
    /// Chapters run from 1 to the number unlocked at the asked difficulty, and difficulties from 1
    /// to 3. Normal 3 is taken and normal 4 refused, while elite 2 is refused although normal goes
    /// that far.
    /// </summary>
    [Theory]
    // difficulty, chapter asked, with normal 3, elite 1 and hell 2 unlocked → the answer
    [InlineData(0, 1, false)]
    [InlineData(4, 1, false)]
    [InlineData(1, 0, false)]
    [InlineData(1, 1, true)]
    [InlineData(1, 3, true)]
    [InlineData(1, 4, false)]
    [InlineData(2, 1, true)]
    [InlineData(2, 2, false)]
    [InlineData(3, 1, true)]
    [InlineData(3, 2, true)]
    [InlineData(3, 3, false)]
    public void A_chapter_is_selected_only_up_to_the_one_unlocked_at_its_difficulty(int difficult, int chapter, bool accepted)
    {
        Progression.Store.SetUnlocked(m_rig.Role, [3, 1, 2]);
        m_rig.LogIn();
        List<string> seen = m_rig.Exchange(CSTeamChangeSelectChapterReq.CmdId, CSTeamChangeSelectChapterRes.CmdId,
            p => (p.Body.TeamChangeSelectChapterReq!.Chapter.ChapterID, p.Body.TeamChangeSelectChapterReq.Chapter.Difficult) = (chapter, difficult));
        Assert.Equal(["4146 ret " + (accepted ? 0 : PeerResults.ChapterLocked)], seen);
        RoleProgress p = Progression.Store.Progress(m_rig.Role);
        // A refused choice must leave the stored selection untouched, which is still 0 and 0 for
        // this role.
        Assert.Equal(accepted ? (chapter, difficult) : (0, 0), (p.SelectChapter, p.SelectDifficult));
    }

    [Theory]
    [InlineData(0u, false)]
    [InlineData(1u, true)]
    [InlineData(10u, true)]
    [InlineData(11u, false)]
    public void A_forced_guide_of_types_one_to_ten_is_kept_and_pushed_at_the_next_login(uint type, bool kept)
    {
        // With type 4 stored beforehand there is a list to push at login in every case, so the
        // waits for a 3017 line below can end even when the tested type is refused.
        Progression.Store.AddGuide(m_rig.Role, 4);
        // The login is checked before the type: types 0 and 11 get the same answer here as valid
        // ones.
        Assert.Equal(["3019 ret " + PeerResults.NotLoggedIn],
            m_rig.Exchange(CSForceGuideCompleteReq.CmdId, CSForceGuideCompleteRes.CmdId, p => p.Body.ForceGuideCompleteReq!.TypeID = type));
        Assert.Contains("3017 4", m_rig.LogIn(s => s.Any(l => l.StartsWith("3017", StringComparison.Ordinal))));
        Assert.Equal(["3019 ret " + (kept ? 0 : PeerResults.UnknownGuideType)],
            m_rig.Exchange(CSForceGuideCompleteReq.CmdId, CSForceGuideCompleteRes.CmdId, p => p.Body.ForceGuideCompleteReq!.TypeID = type));
        // The restart shows that the type was kept in the store and not just in memory. The list
        // keeps the order of adding, so type 1 comes out as 4,1.
        m_rig.Restart();
        Assert.Contains(kept ? "3017 4," + type : "3017 4", m_rig.LogIn(s => s.Any(l => l.StartsWith("3017", StringComparison.Ordinal))));
    }

    [Fact]
    public void The_novice_guide_is_refused_before_a_login_and_once_finished_pushes_the_record_and_the_functions_reached()
    {
        Assert.Equal(["2025 ret " + PeerResults.NotLoggedIn], m_rig.Exchange(CSFinGuideReq.CmdId, CSFinGuideRes.CmdId));
        // The refused request must not have marked the guide as finished.
        Assert.False(Progression.Store.Progress(m_rig.Role).FinGuide);
        m_rig.LogIn();
        List<string> seen = m_rig.Exchange(CSFinGuideReq.CmdId, CSFinGuideRes.CmdId);
        // The pushes after the reply come before the next request's answer.
        seen.AddRange(m_rig.Exchange(CSGuideFuncOpenedReq.CmdId, CSGuideFuncOpenedRes.CmdId));
        // The first 3014 line is the push that follows the finished guide; the second answers the
        // extra request, which is there to draw the pushes in.
        Assert.Equal(["2025 ret 0", "2021 guide 1", "3014 1", "3014 1"], seen);
        Assert.True(Progression.Store.Progress(m_rig.Role).FinGuide);
    }

    /// <summary>
    /// Passing chapter n unlocks n + 1 at its difficulty, held at 5, and opens chapter 1 of the
    /// next difficulty. Numbers do not go down: 3:1 followed by 1:1 still leaves normal at 4. Hell
    /// has nothing above it, and the difficulties 0 and 4 change nothing.
    /// </summary>
    [Theory]
    // chapters passed (chapter:difficulty) → unlocked normal, elite, hell; the last chapter is 5
    [InlineData("", 1, 0, 0)]
    [InlineData("1:1", 2, 1, 0)]
    [InlineData("1:1,1:1", 2, 1, 0)]
    [InlineData("3:1", 4, 1, 0)]
    [InlineData("3:1,1:1", 4, 1, 0)]
    [InlineData("4:1", 5, 1, 0)]
    [InlineData("4:1,5:1", 5, 1, 0)]
    [InlineData("1:2", 1, 2, 1)]
    [InlineData("1:2,1:2,2:2", 1, 3, 1)]
    [InlineData("1:3", 1, 0, 2)]
    [InlineData("1:0,1:4", 1, 0, 0)]
    public void A_passed_chapter_unlocks_the_next_up_to_the_last_and_opens_the_next_difficulty(string passed, int normal, int elite, int hell)
    {
        // Empty entries are dropped, so the first case passes no chapter and checks the values a
        // new role starts with.
        foreach (string p in passed.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] f = p.Split(':');
            // Without a session there is no client to push to, but the unlocks must still be
            // stored.
            Progression.Progress(null, m_rig.Role, passed: (int.Parse(f[0]), int.Parse(f[1])));
        }

        Assert.Equal([normal, elite, hell], Progression.Store.Progress(m_rig.Role).Unlocked);
    }

    [Fact]
    public void The_login_record_lists_the_unlocked_difficulties_and_each_chapters_stage_with_the_counted_battles_best()
    {
        // Elite stands at 0, so it must be missing from the unlock list and not appear as chapter
        // 0.
        Progression.Store.SetUnlocked(m_rig.Role, [3, 0, 2]);
        // Chapter 1 with two stages of its three (another peer's best is three), chapter 2 with its one stage and not
        // counted, chapter 3 counted by another peer alone.
        Progression.Store.SetStage(m_rig.Role, 1, 1, 2);
        Progression.Store.SetStage(m_rig.Role, 2, 1, 1);
        // Chapter 3 is given before chapter 1, yet the record lists chapters in ascending order.
        s_battles = [(3, 1, 2, 2, 1), (1, 1, 1, 3, 2)];
        // Chapter 1 shows the higher best, 3 over the stored 2, but no pass, so a counted best
        // does not make one. Chapter 2 has its one stage and shows a pass with zero battles, and
        // chapter 3 is listed though the store holds no stage for it.
        Assert.Equal("2006 unlock 1/1:3,1/3:2 chapters 1/1 s3 p0 d1 t2,2/1 s1 p1 d0 t0,3/1 s2 p0 d2 t1", m_rig.LogIn().Last(l => l.StartsWith("2006", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The three stages must be those of the swept chapter itself: stage 2 of 3 is too few, the
    /// elite pass of chapter 1 does not count for normal, and a pass of chapter 3 says nothing
    /// about chapter 1.
    /// </summary>
    [Theory]
    // stages passed of chapter:difficulty → whether a sweep of normal chapter 1 (three stages) is taken
    [InlineData("1:1:2", false)]
    [InlineData("1:1:3", true)]
    [InlineData("1:2:3", false)]
    [InlineData("3:1:3", false)]
    public void A_sweep_takes_only_a_chapter_whose_every_stage_was_passed_at_that_difficulty(string stages, bool taken)
    {
        string[] f = stages.Split(':');
        Progression.Store.SetStage(m_rig.Role, int.Parse(f[0]), int.Parse(f[1]), int.Parse(f[2]));
        // Asked once before the login, where even a fully passed chapter is refused, so the second
        // answer depends on the stages alone.
        Assert.Equal(["4163 ret " + PeerResults.NotLoggedIn], Sweep());
        m_rig.LogIn();
        Assert.Equal(["4163 ret " + (taken ? 0 : PeerResults.ChapterLocked)], Sweep());
    }

    /// <summary>
    /// The request is the same in every case, normal chapter 1; only the stored stages differ.
    /// </summary>
    private List<string> Sweep() => m_rig.Exchange(CSLevelSaoDangReq.CmdId, CSLevelSaoDangRes.CmdId,
        p => p.Body.LevelSaoDangReq!.Chapter = new ChapterInfo { ChapterID = 1, Difficult = 1 });
}
