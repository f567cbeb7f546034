using System;
using System.Collections.Generic;
using System.Linq;
using net;

namespace LocalServer;

/// <summary>
/// The season pass: its levels (18204) and the role's state (18201) pushed at login and after each change; stamina
/// raises the pass level ("role_pass": level and stamina of the round); claims (18202 → 18203) take one award or every
/// award due, each once ("role_pass_claims"); token awards need the round's token, which the offers peer sells.
/// A refusal has its code and changes nothing; every change is pushed before its reply.
/// </summary>
public sealed class PassPeer
{
    public const int Normal = 0, Token = 1;

    private readonly LoginPeer m_login;
    private readonly RoleLedger m_ledger;
    private readonly Func<ulong, bool> m_tokenHeld;

    public PassPeer(LoginPeer login, RoleLedger ledger, Func<ulong, bool> tokenHeld, IReadOnlyList<PassLevelRow>? levels = null)
    {
        m_login = login;
        m_ledger = ledger;
        m_tokenHeld = tokenHeld;
        Levels = levels ?? PassRows.Sample;
        login.Database.Define("role_pass", "role_id INTEGER NOT NULL, round INTEGER NOT NULL, level INTEGER NOT NULL, stamina INTEGER NOT NULL, PRIMARY KEY (role_id, round)");
        login.Database.Define("role_pass_claims", "role_id INTEGER NOT NULL, round INTEGER NOT NULL, level INTEGER NOT NULL, type INTEGER NOT NULL, time INTEGER NOT NULL, PRIMARY KEY (role_id, round, level, type)");
        login.Server.Handlers.Set(CSXiaKeXingAwardReq.CmdId, OnAward);
        login.RoleLoggedIn += (session, role) =>
        {
            PushLevels(session);
            Push(session, role.RoleId);
        };
    }

    public IReadOnlyList<PassLevelRow> Levels { get; }

    private uint Now() => (uint)m_login.Server.Options.Clock().ToUnixTimeSeconds();

    /// <summary>The role's pass level and the stamina gathered on it.</summary>
    public (uint Level, uint Stamina) State(ulong roleId)
    {
        var found = m_login.Database.Read(rows => rows.List(
            "SELECT level, stamina FROM role_pass WHERE role_id = $r AND round = $n",
            r => ((uint)r.GetInt64(0), (uint)r.GetInt64(1)), ("$r", (long)roleId), ("$n", (long)OffersPeer.PassRound)));
        return found.Count > 0 ? found[0] : (1, 0);
    }

    /// <summary>The claimed awards of the round: (level, type).</summary>
    public List<(uint Level, int Type, uint Time)> Claims(ulong roleId) => m_login.Database.Read(rows => rows.List(
        "SELECT level, type, time FROM role_pass_claims WHERE role_id = $r AND round = $n ORDER BY level, type",
        r => ((uint)r.GetInt64(0), (int)r.GetInt64(1), (uint)r.GetInt64(2)), ("$r", (long)roleId), ("$n", (long)OffersPeer.PassRound)));

    /// <summary>Adds stamina and rises level by level while the stamina covers a level's need; at the top it is kept at 0.</summary>
    public void AddStamina(PeerSession? session, ulong roleId, uint amount)
    {
        if (amount == 0) return;
        var (level, stamina) = State(roleId);
        ulong s = (ulong)stamina + amount;
        while (Levels.FirstOrDefault(l => l.Level == level) is { Need: > 0 } row && s >= row.Need)
        {
            s -= row.Need;
            level++;
        }

        if (Levels.FirstOrDefault(l => l.Level == level) is { Need: 0 }) s = 0;
        uint kept = (uint)Math.Min(s, uint.MaxValue);
        m_login.Database.Change(rows => rows.Execute(
            "INSERT INTO role_pass (role_id, round, level, stamina) VALUES ($r, $n, $l, $s) ON CONFLICT (role_id, round) DO UPDATE SET level = $l, stamina = $s",
            ("$r", (long)roleId), ("$n", (long)OffersPeer.PassRound), ("$l", (long)level), ("$s", (long)kept)));
        if (session is not null) Push(session, roleId);
    }

    /// <summary>"addstma count": the developer panel's stamina for the pass.</summary>
    public string GmAddStamina(PeerSession session, string[] args)
    {
        ulong roleId = m_login.RoleOf(session);
        if (roleId == 0) return "addstma: no role is logged in on this connection";
        if (args.Length < 1 || !uint.TryParse(args[0], out uint amount) || amount == 0) return "usage: addstma count";
        AddStamina(session, roleId, amount);
        var (level, stamina) = State(roleId);
        return $"pass level {level}, stamina {stamina}";
    }

    private void PushLevels(PeerSession session)
    {
        CSPkg push = session.NewPackage(CSNotifyXiaKeXingCfg.CmdId);
        CSNotifyXiaKeXingCfg cfg = push.Body.NotifyXiaKeXingCfg!;
        foreach (PassLevelRow row in Levels.Take(cfg.XiaKeCfgList.Length))
        {
            cfg.XiaKeCfgList[cfg.XiaKeCfgCnt++] = new CSXiaKeXingConfigEntry
            {
                XiaKeLevel = row.Level, UpNeedStma = row.Need, NormalBootyList = OffersPeer.Awards(row.Normal), LingPaiBootyList = OffersPeer.Awards(row.Token),
            };
        }

        session.Send(push);
    }

    /// <summary>The role's pass state (18201): open in the offers' round, with its token, level, stamina and claims.</summary>
    public void Push(PeerSession session, ulong roleId)
    {
        CSPkg push = session.NewPackage(CSNotifyXiaKeXingData.CmdId);
        CSNotifyXiaKeXingData data = push.Body.NotifyXiaKeXingData!;
        var (level, stamina) = State(roleId);
        data.IsSysOpen = 1;
        data.CurrRound = OffersPeer.PassRound;
        data.CurrRoundEndTime = OffersPeer.PassRoundEnd(m_login.Database, Now());
        data.IsCurrRoundBought = (byte)(m_tokenHeld(roleId) ? 1 : 0);
        data.XiaKeLevel = level;
        data.XiaKeStma = stamina;
        foreach (var (l, t, time) in Claims(roleId).Take(data.XiaKeAwardList.Length))
        {
            data.XiaKeAwardList[data.XiaKeAwardCnt++] = new CSXiaKeAwardEntry { XiaKeLevel = l, XiaKeAwardType = (byte)t, AwardTime = time };
        }

        session.Send(push);
    }

    private void OnAward(PeerSession session, CSPkg request)
    {
        ulong roleId = m_login.RoleOf(session);
        CSXiaKeXingAwardReq req = request.Body.XiaKeXingAwardReq!;
        CSPkg reply = session.NewReply(request, CSXiaKeXingAwardRes.CmdId);
        CSXiaKeXingAwardRes res = reply.Body.XiaKeXingAwardRes!;
        int code = Due(roleId, req, out List<(uint Level, int Type, OfferAward[] Awards)> due);
        if (code == 0)
        {
            CSBootyAwardList grant = OffersPeer.Awards(due.SelectMany(d => d.Awards));
            code = m_ledger.Settle(session, roleId, [], grant);
            if (code == 0)
            {
                uint now = Now();
                m_login.Database.Change(rows =>
                {
                    foreach (var (level, type, _) in due)
                    {
                        rows.Execute("INSERT INTO role_pass_claims (role_id, round, level, type, time) VALUES ($r, $n, $l, $t, $time) ON CONFLICT DO NOTHING",
                            ("$r", (long)roleId), ("$n", (long)OffersPeer.PassRound), ("$l", (long)level), ("$t", (long)type), ("$time", (long)now));
                    }
                });
                Push(session, roleId);
                res.BootyList = grant;
            }
        }

        res.Result.Ret = code;
        session.Send(reply);
    }

    // The awards a claim takes: one named award, or every award due (normal ones, and token ones with the token).
    private int Due(ulong roleId, CSXiaKeXingAwardReq req, out List<(uint, int, OfferAward[])> due)
    {
        due = [];
        if (roleId == 0) return PeerResults.NotLoggedIn;
        uint self = State(roleId).Level;
        bool token = m_tokenHeld(roleId);
        HashSet<(uint, int)> taken = Claims(roleId).Select(c => (c.Level, c.Type)).ToHashSet();
        if (req.GetAllAward == 1)
        {
            foreach (PassLevelRow row in Levels.Where(l => l.Level <= self))
            {
                if (!taken.Contains((row.Level, Normal))) due.Add((row.Level, Normal, row.Normal));
                if (token && row.Level != 1 && !taken.Contains((row.Level, Token))) due.Add((row.Level, Token, row.Token));
            }

            return due.Count == 0 ? PeerResults.OfferClaimed : 0;
        }

        PassLevelRow? named = Levels.FirstOrDefault(l => l.Level == req.XiaKeLevel);
        if (named is null || req.AwardType is not (Normal or Token)) return PeerResults.OfferUnknown;
        // Level 1's token award is the token itself.
        if (req.AwardType == Token && (!token || named.Level == 1)) return PeerResults.OfferNotBought;
        if (named.Level > self) return PeerResults.OfferLevelTooLow;
        if (taken.Contains((named.Level, req.AwardType))) return PeerResults.OfferClaimed;
        due.Add((named.Level, req.AwardType, req.AwardType == Token ? named.Token : named.Normal));
        return 0;
    }
}
