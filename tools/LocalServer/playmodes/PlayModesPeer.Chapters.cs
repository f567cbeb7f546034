using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Linq;
using net;

namespace LocalServer;

/// <summary>
/// The play modes' chapters on the level side: two stages each (the way in, then the fight) on the sample maps, the
/// secret realm's one stage of waves; the start checks; the mode's skill offer after the first stage (city defence 6,
/// world boss 8, custom boss 10, cellar 11) with its re-roll and accept requests; city defence's rank-change notice;
/// and the finish reply's mode fields.
/// </summary>
public sealed partial class PlayModesPeer
{
    public const int ChapterXy = 10;
    public const int ChapterWorldBoss = 11;
    public const int ChapterCustomBoss = 12;
    public const int ChapterCellar = 13;
    public const int ChapterMiJing = 30;

    /// <summary>The chapters of the play modes.</summary>
    public static IReadOnlyList<int> ModeChapters { get; } = [ChapterXy, ChapterWorldBoss, ChapterCustomBoss, ChapterCellar, ChapterMiJing];

    /// <summary>A chapter of a play mode: its battles count in the mode's own records, never as a pass of the story chapters.</summary>
    public static bool IsModeChapter(int chapter) => ModeChapters.Contains(chapter);

    /// <summary>City defence's maps: the city's gate, then its wall against the invaders' general.</summary>
    public const int XyGateMap = 110;
    public const int XyWallMap = 112;

    /// <summary>The world boss's opening ground, Sword Valley's mouth; the custom boss's, the Iron Ox's stockade, and its fight.</summary>
    public const int WorldBossOpeningMap = 113;
    public const int CustomBossOpeningMap = 114;
    public const int CustomBossMap = 115;

    /// <summary>
    /// Each custom boss's own ground, its opening map and the map where it stands alone: the Iron Ox at its stockade,
    /// the Plain Wolf on its plain. A boss without a row fights at the first boss's.
    /// </summary>
    public static IReadOnlyDictionary<uint, (int Opening, int Fight)> CustomBossGrounds { get; } = new Dictionary<uint, (int, int)>
    {
        [1] = (CustomBossOpeningMap, CustomBossMap),
        [2] = (116, 117),
    };

    /// <summary>The ground of a chosen custom boss.</summary>
    public static (int Opening, int Fight) CustomBossGround(uint boss) => CustomBossGrounds.TryGetValue(boss, out var g) ? g : CustomBossGrounds[1];

    /// <summary>The secret realm's stage: its waves are the level's rows of the secret-realm monster table.</summary>
    public const uint MiJingLevel = 3001;

    private readonly ConcurrentDictionary<(ulong Role, uint Gid), (CSLevelEventData Offer, int Rerolls, int Chapter)> m_modeOffers = new();

    /// <summary>The diamonds of the n-th re-roll of a mode's offer, by chapter (the sample's ladder rows); above the last, the last.</summary>
    public Dictionary<int, uint[]> RerollPrices { get; } = new()
    {
        [ChapterXy] = new uint[] { 10, 20, 40 },
        [ChapterWorldBoss] = new uint[] { 10, 20, 40 },
        [ChapterCustomBoss] = new uint[] { 10, 20, 30 },
        [ChapterCellar] = new uint[] { 10, 20 },
    };

    /// <summary>The n-th of a ladder of prices; above the last, the last; none, 0.</summary>
    public static uint LadderPrice(uint[]? prices, int n) => prices is null || prices.Length == 0 ? 0 : prices[Math.Clamp(n - 1, 0, prices.Length - 1)];

    /// <summary>The skills a mode's offer draws from.</summary>
    public int[] OfferSkills { get; set; } = { 5, 1, 2, 3, 4 };

    /// <summary>Re-rolls and confirmations seen, per role (tests).</summary>
    public int Rerolls(ulong roleId, uint gid) => m_modeOffers.TryGetValue((roleId, gid), out var o) ? o.Rerolls : -1;

    public bool Accepted(ulong roleId) => Role(roleId).ModeAccepted;

    /// <summary>Serves the mode chapters on the level side.</summary>
    public void Attach(LevelPeer level)
    {
        foreach (int chapter in new[] { ChapterXy, ChapterWorldBoss, ChapterCustomBoss, ChapterCellar })
        {
            uint first = (uint)(chapter * 100 + 11);
            // The boss modes open on their boss's own ground with a stage that finishes itself: its end brings the
            // boss's skill choice, and its gate, under the hero's feet, the boss at once.
            (int a, int b, bool opening) = chapter switch
            {
                ChapterXy => (XyGateMap, XyWallMap, false),
                ChapterWorldBoss => (WorldBossOpeningMap, WorldBossMap, true),
                ChapterCustomBoss => (CustomBossOpeningMap, CustomBossMap, true),
                _ => (101, 102, false),
            };
            level.Options.Chapters[(chapter, 1)] = new[] { new PeerStage(first, a, opening), new PeerStage(first + 1, b) };
        }

        level.Options.Chapters[(ChapterMiJing, 1)] = new[] { new PeerStage(MiJingLevel, 101) };

        level.StageOf = StageOf;
        level.StartCheck = StartCheck;
        level.StageEvents = StageEvents;
        level.EnterStageFill = (p, n) =>
        {
            FillWorldBoss(p, n);
            FillCustomBoss(p, n);
        };
        level.ChapterFinished = ChapterFinished;
        // MEND: the defence's records were pushed before its result, so the result window, which reads the best stage as
        // it opens, never marked a new best. They follow the result's reply (a won chapter's progress push carries them).
        level.ChapterAnswered += (session, role, chapter, won) =>
        {
            if (chapter == ChapterXy && !won) RecordChanged?.Invoke(session, role);
        };
        int mark = m_login.Server.Handlers.Mark;
        m_login.Server.Handlers
            .Set(CSXyReRandQuickLearnedSkillReq.CmdId, (s, r) => Reroll(s, r, r.Body.XyReRandQuickLearnedSkillReq!.EventGID, CSXyReRandQuickLearnedSkillRes.CmdId, b => b.XyReRandQuickLearnedSkillRes!.Result, (b, e, n) => { b.XyReRandQuickLearnedSkillRes!.EventData = e; b.XyReRandQuickLearnedSkillRes.ReRandNum = n; }))
            .Set(CSBossReRandSkillReq.CmdId, (s, r) => Reroll(s, r, r.Body.BossReRandSkillReq!.EventGID, CSBossReRandSkillRes.CmdId, b => b.BossReRandSkillRes!.Result, (b, e, n) => { b.BossReRandSkillRes!.EventData = e; b.BossReRandSkillRes.ReRandNum = n; }))
            .Set(CSCustomBossReRandSkillReq.CmdId, (s, r) => Reroll(s, r, r.Body.CustomBossReRandSkillReq!.EventGID, CSCustomBossReRandSkillRes.CmdId, b => b.CustomBossReRandSkillRes!.Result, (b, e, n) => { b.CustomBossReRandSkillRes!.EventData = e; b.CustomBossReRandSkillRes.ReRandNum = n; }))
            .Set(CSWXDungeonReRandSkillReq.CmdId, (s, r) => Reroll(s, r, r.Body.WXDungeonReRandSkillReq!.EventGID, CSWXDungeonReRandSkillRes.CmdId, b => b.WXDungeonReRandSkillRes!.Result, (b, e, n) => { b.WXDungeonReRandSkillRes!.EventData = e; b.WXDungeonReRandSkillRes.ReRandNum = n; }))
            .Set(CSXyConfirmSelectSkillReq.CmdId, (s, r) => Accept(s, r, r.Body.XyConfirmSelectSkillReq!.EventGID, CSXyConfirmSelectSkillRes.CmdId, b => b.XyConfirmSelectSkillRes!.Result, (b, e) => { b.XyConfirmSelectSkillRes!.SkillCount = e.SkillCount; Array.Copy(e.SkillList, b.XyConfirmSelectSkillRes.SkillList, e.SkillCount); }))
            .Set(CSXyResetStageReq.CmdId, (s, r) => Accept(s, r, r.Body.XyResetStageReq!.EventGID, CSXyResetStageRes.CmdId, b => b.XyResetStageRes!.Result, static (_, _) => { }))
            .Set(CSBossConfirmSelectSkillReq.CmdId, (s, r) => Accept(s, r, r.Body.BossConfirmSelectSkillReq!.EventGID, CSBossConfirmSelectSkillRes.CmdId, b => b.BossConfirmSelectSkillRes!.Result, (b, e) => { b.BossConfirmSelectSkillRes!.SkillCount = e.SkillCount; Array.Copy(e.SkillList, b.BossConfirmSelectSkillRes.SkillList, e.SkillCount); }))
            .Set(CSCustomBossConfirmSkillReq.CmdId, (s, r) => Accept(s, r, r.Body.CustomBossConfirmSkillReq!.EventGID, CSCustomBossConfirmSkillRes.CmdId, b => b.CustomBossConfirmSkillRes!.Result, (b, e) => { b.CustomBossConfirmSkillRes!.SkillCount = e.SkillCount; Array.Copy(e.SkillList, b.CustomBossConfirmSkillRes.SkillList, e.SkillCount); }))
            .Set(CSWXDungeonConfirmSkillReq.CmdId, (s, r) => Accept(s, r, r.Body.WXDungeonConfirmSkillReq!.EventGID, CSWXDungeonConfirmSkillRes.CmdId, b => b.WXDungeonConfirmSkillRes!.Result, (b, e) => { b.WXDungeonConfirmSkillRes!.SkillCount = e.SkillCount; Array.Copy(e.SkillList, b.WXDungeonConfirmSkillRes.SkillList, e.SkillCount); }));
        m_login.Server.Handlers.ExclusiveSince(mark);
    }

    /// <summary>A mode's chapter record changed (its battles of the day): the chapter records are pushed again.</summary>
    public event Action<PeerSession, ulong>? RecordChanged;

    /// <summary>
    /// The role's city-defence battles of the day, best stage and best stage of the day, as the chapter records carry
    /// them. MEND: the best went only to the ranking, so the window read no best after a finished defence.
    /// </summary>
    public IEnumerable<(int Chapter, int Difficult, int Daily, int Best, int BestToday)> DailyBattles(ulong roleId)
    {
        RoleModes r = Role(roleId);
        if (r.XyFought > 0 || r.XyBest > 0) yield return (ChapterXy, 1, r.XyFought, r.XyBest, r.XyBestToday);
    }

    private int StartCheck(ulong roleId, int chapter, int difficult) => chapter switch
    {
        ChapterXy => Role(roleId) is var r && r.XyFought >= 2 + r.XyBought ? XyNoAttempt : 0,
        ChapterWorldBoss => WorldBossStartCheck(roleId),
        ChapterCustomBoss => CustomBossOpen() ? 0 : ActivityClosed,
        ChapterCellar => CellarStartCheck(roleId),
        _ => 0,
    };

    public const int XyNoAttempt = 20390009;

    // MEND: the custom boss's stages stood on the Iron Ox's maps whatever boss the fight request named, so the Plain
    // Wolf was never fought. They stand on the chosen boss's own ground.
    private PeerStage StageOf(LevelProgress p, PeerStage stage)
    {
        if (p.Chapter != ChapterCustomBoss) return stage;
        (int opening, int fight) = CustomBossGround(CustomBossChoice(p.RoleId).Boss);
        return stage with { MapId = p.Stage == 0 ? opening : fight };
    }

    private static int OfferType(int chapter) => chapter switch
    {
        ChapterXy => 6,
        ChapterWorldBoss => 8,
        ChapterCustomBoss => 10,
        ChapterCellar => 11,
        _ => 0,
    };

    private void StageEvents(ulong roleId, LevelProgress p, CSFinStagePlayerData entry)
    {
        if (p.Chapter == ChapterXy)
        {
            XyRankNotice(roleId, p.Stage + 1);
            // MEND: each stage passed is the defence's best, so a run lost or left later keeps the stages it passed,
            // as its result counts them; only a finished defence counted before.
            ChangeRole(roleId, r => Reached(r, p.Stage + 1));
        }

        int type = OfferType(p.Chapter);
        if (type == 0 || p.Stage != 0 || entry.EventCount >= entry.EventList.Length) return;
        ChangeRole(roleId, r => r.ModeAccepted = false);
        var offer = new CSLevelEventData { EventGID = 900u + (uint)p.Chapter, EventType = type, SkillCount = 3 };
        for (int i = 0; i < 3; i++) offer.SkillList[i] = OfferSkills[i % OfferSkills.Length];
        m_modeOffers[(roleId, offer.EventGID)] = (offer, 0, p.Chapter);
        entry.EventList[entry.EventCount++] = offer;
    }

    // A defence reached this stage: the best of all time and of the day.
    private static void Reached(RoleModes r, int stage)
    {
        r.XyBest = Math.Max(r.XyBest, stage);
        r.XyBestToday = Math.Max(r.XyBestToday, stage);
    }

    /// <summary>
    /// The role's defence reached this stage: passing the best of another role pushes the rank-change notice 4152
    /// (type 1, the role passed, the new rank) before the stage's reply.
    /// </summary>
    private void XyRankNotice(ulong roleId, int reached)
    {
        int before = Math.Max(Role(roleId).XyBest, reached - 1);
        ulong passed = 0;
        int passedBest = 0, ahead = 0;
        foreach ((ulong id, RoleModes modes) in AllRoles())
        {
            int best = modes.XyBest;
            if (id == roleId || best == 0) continue;
            if (best >= reached) ahead++;
            else if (best >= before && best > passedBest) (passed, passedBest) = (id, best);
        }

        if (passed == 0 || m_login.SessionOf(roleId) is not PeerSession session) return;
        CSPkg push = session.NewPackage(CSNotifyXyRankChangeEvent.CmdId);
        CSNotifyXyRankChangeEvent notice = push.Body.NotifyXyRankChangeEvent!;
        notice.EventType = 1;
        notice.Rank = ahead + 1;
        PeerRole? over = m_login.Store.GetRoleById(passed);
        notice.OverRole.RoleID = passed;
        notice.OverRole.RoleName = over?.Name ?? string.Empty;
        notice.OverRole.BodyType = over?.BodyType ?? 1;
        notice.OverRole.Level = over?.Level ?? 1;
        session.Send(push);
    }

    /// <summary>The role's offer of an event, or none with the refusal sent.</summary>
    private (ulong Role, CSPkg Reply, CSLevelEventData Offer, int Rerolls, int Chapter)? Held(PeerSession session, CSPkg request, uint gid, int replyCmd, Func<CSPkgBody, ProtoResult> result)
    {
        ulong roleId = m_login.RoleOf(session);
        CSPkg reply = session.NewReply(request, replyCmd);
        if (roleId != 0 && m_modeOffers.TryGetValue((roleId, gid), out var held)) return (roleId, reply, held.Offer, held.Rerolls, held.Chapter);
        result(reply.Body).Ret = roleId == 0 ? PeerResults.NotLoggedIn : PeerResults.LevelEventNotOffered;
        session.Send(reply);
        return null;
    }

    private void Reroll(PeerSession session, CSPkg request, uint gid, int replyCmd, Func<CSPkgBody, ProtoResult> result, Action<CSPkgBody, CSLevelEventData, int> fill)
    {
        if (Held(session, request, gid, replyCmd, result) is not { } found) return;
        (ulong roleId, CSPkg reply, CSLevelEventData offerNow, int rerolls, int chapter) = found;
        var held = (Offer: offerNow, Rerolls: rerolls);

        int n = held.Rerolls + 1;
        int code = Pay(session, roleId, LadderPrice(RerollPrices.GetValueOrDefault(chapter), n));
        if (code != 0)
        {
            result(reply.Body).Ret = code;
            session.Send(reply);
            return;
        }

        var offer = new CSLevelEventData { EventGID = gid, EventType = held.Offer.EventType, SkillCount = 3 };
        for (int i = 0; i < 3; i++) offer.SkillList[i] = OfferSkills[(i + n) % OfferSkills.Length];
        m_modeOffers[(roleId, gid)] = (offer, n, chapter);
        fill(reply.Body, offer, n);
        session.Send(reply);
    }

    private void Accept(PeerSession session, CSPkg request, uint gid, int replyCmd, Func<CSPkgBody, ProtoResult> result, Action<CSPkgBody, CSLevelEventData> fill)
    {
        if (Held(session, request, gid, replyCmd, result) is not { } found) return;
        (ulong roleId, CSPkg reply, CSLevelEventData offer, _, _) = found;
        ChangeRole(roleId, r => r.ModeAccepted = true);
        fill(reply.Body, offer);
        session.Send(reply);
    }

    private void ChapterFinished(PeerSession session, ulong roleId, LevelProgress p, CSFinChapterRes res, bool won)
    {
        string name = m_login.Store.GetRoleById(roleId)?.Name ?? string.Empty;
        switch (p.Chapter)
        {
            case ChapterXy:
                ChangeRole(roleId, r =>
                {
                    r.XyFought++;
                    if (won) Reached(r, p.Stage + 1);
                });
                // MEND: the result carried no place, so every defence read "Not ranked" beside a ranking that listed
                // the role. The place is the role's by its best stage, 0 before a stage is passed.
                res.DefeatGlobal = Role(roleId).XyBest > 0 ? Place(roleId, static r => r.XyBest) : 0;
                break;
            case ChapterWorldBoss:
                // MEND: the fight counted a fixed figure (3500 won, 350 lost) whatever the battle reported, so the
                // result and the ranking disagreed with the battle's own counter. It counts the damage its stage
                // reports gave, the figure the level side put in the result's own entry.
                int dealt = OwnDamage(roleId, res);
                WorldBossFought(session, roleId, dealt, name);
                PayWorldBossDrops(session, roleId, res.BootyAwardList);
                res.WorldBossTotalDamage = Role(roleId).WbDamage;
                res.DefeatGlobal = WorldBossRank(roleId);
                break;
            case ChapterCustomBoss:
                res.CustomBossHardPoint = (int)CustomBossHardPoint(roleId);
                uint best = Role(roleId).BestHardPoint;
                if (won && res.CustomBossHardPoint > best) SetBestHardPoint(session, roleId, best = (uint)res.CustomBossHardPoint);
                if (won) RecordCustomBossDefeat(roleId, CustomBossOf(roleId));
                res.CustomBossBestHardPoint = (int)best;
                break;
            case ChapterCellar:
                // MEND: the fight counted a fixed 3500 whatever the battle reported, in the player's entry and the total
                // alike. It counts its stage reports' damage, as the world boss does: the player's entry is the level
                // side's, the total is the role's over every cellar fight, the rank its place by that total.
                int hit = OwnDamage(roleId, res);
                res.WorldBossTotalDamage = ChangeRole(roleId, r => r.WxDamage = (int)Math.Min((long)r.WxDamage + hit, int.MaxValue));
                res.DefeatGlobal = Place(roleId, static r => r.WxDamage);
                if (won) CellarBossBeaten(session, roleId, name, res.BootyAwardList);
                break;
            case ChapterMiJing:
                MiJingFought(session, roleId, res.MiJingScore);
                break;
        }
    }

    // The damage of the role's own entry of the result's players; 0 when it has none.
    private static int OwnDamage(ulong roleId, CSFinChapterRes res)
    {
        for (int i = 0; i < Math.Min(res.PlayerCount, res.PlayerStatDataList.Length); i++)
        {
            if (res.PlayerStatDataList[i] is { } e && e.RoleID == roleId) return Math.Max(0, e.TotalDamage);
        }

        return 0;
    }

    /// <summary>
    /// A custom-boss stage enters with the chosen boss, its weakened flag and the chosen buffs, which every monster of
    /// the stage takes. MEND: the notice carried no boss, so the buffs that made the fight harder changed nothing.
    /// </summary>
    private void FillCustomBoss(LevelProgress p, CSLevelNotifyEnterStage n)
    {
        if (p.Chapter != ChapterCustomBoss) return;
        (uint boss, IReadOnlyList<uint> buffs) = CustomBossChoice(p.RoleId);
        CSBattleLevelCustomBossData data = n.CustomBossData;
        n.HasCustomBossData = 1;
        data.BossID = boss;
        data.IsWeak = (byte)(Array.Exists(Options.CustomBosses, b => b.BossId == boss && b.Weak) ? 1 : 0);
        data.WeakRatio = 0;
        data.BuffCnt = (ushort)Math.Min(buffs.Count, data.BuffList.Length);
        for (int i = 0; i < data.BuffList.Length; i++) data.BuffList[i] = i < data.BuffCnt ? buffs[i] : 0;
    }

    /// <summary>The hard points of the role's chosen boss and buffs (the sample's: boss 100 or 60, each buff adding 20, 30, 50).</summary>
    private uint CustomBossHardPoint(ulong roleId)
    {
        (uint boss, var buffs) = CustomBossChoice(roleId);
        uint hard = boss == 2 ? 60u : 100u;
        foreach (uint b in buffs) hard += b switch { 11 => 20u, 12 => 30u, 13 => 50u, _ => 0u };
        return hard;
    }
}
