using System.Collections.Generic;
using net;

namespace LocalServer;

/// <summary>
/// The five-element token side of the peer: each role's five token levels ("wuxingling_tokens", every element at
/// level 0 on first use, with the sample goods) and its resonance level and fight value ("wuxingling_resonance"). After
/// each role login it pushes 7600 whole. A level-up (7601) needs the rows of the element's level and the next, pays the
/// current row's items and currency, raises the level and works out the resonance (the highest level every token
/// reaches) and the fight value again. Changes go out as pushes (2021 for the bag and money, a 7600 change set) before
/// the reply; refusals change nothing.
/// </summary>
public sealed class WuXingLingPeer
{
    public const int Elements = 5;

    private readonly LoginPeer m_login;
    private readonly ItemPeer m_items;
    private readonly PeerStore m_store;
    private readonly object m_gate = new();

    public WuXingLingPeer(LoginPeer login, ItemPeer items, WuXingLingRules? rules = null)
    {
        m_login = login;
        m_items = items;
        Rules = rules ?? WuXingLingRules.BesideProgram();
        m_store = login.Database
            .Define("wuxingling_tokens", "role_id INTEGER NOT NULL, type INTEGER NOT NULL, level INTEGER NOT NULL, PRIMARY KEY (role_id, type)")
            .Define("wuxingling_resonance", "role_id INTEGER PRIMARY KEY, level INTEGER NOT NULL, fight INTEGER NOT NULL");
        login.RoleLoggedIn += (session, role) => PushAll(session, role.RoleId);
        login.Fight.Add(roleId => Resonance(roleId).Fight);
        login.Server.Handlers.Set(CSFiveElemTokenUpLevelReq.CmdId, OnUpLevel);
    }

    public WuXingLingRules Rules { get; }

    private static (string, object?) Role(ulong roleId) => ("$r", (long)roleId);

    /// <summary>A role's token levels, metal first.</summary>
    public IReadOnlyList<int> Levels(ulong roleId) => m_store.Read(rows => LevelsOf(rows, roleId));

    /// <summary>A role's resonance level and fight value.</summary>
    public (int Level, uint Fight) Resonance(ulong roleId) => m_store.Read(rows => ResonanceOf(rows, roleId));

    private static List<int> LevelsOf(StoreRows rows, ulong roleId)
        => rows.List("SELECT level FROM wuxingling_tokens WHERE role_id = $r ORDER BY type", r => (int)r.GetInt64(0), Role(roleId));

    private static (int, uint) ResonanceOf(StoreRows rows, ulong roleId)
        => rows.List("SELECT level, fight FROM wuxingling_resonance WHERE role_id = $r", r => ((int)r.GetInt64(0), (uint)r.GetInt64(1)), Role(roleId)) is { Count: > 0 } l ? l[0] : (0, 0u);

    // The role's rows, made on first use with the sample's goods put in the bag.
    private BagChange? Ensure(ulong roleId)
    {
        if (!Rules.Known) return null;
        bool made = m_store.Change(rows =>
        {
            if (rows.Scalar<long>("SELECT COUNT(*) FROM wuxingling_resonance WHERE role_id = $r", Role(roleId)) > 0) return false;
            for (int type = 1; type <= Elements; type++)
            {
                rows.Execute("INSERT INTO wuxingling_tokens (role_id, type, level) VALUES ($r, $t, 0)", Role(roleId), ("$t", type));
            }

            rows.Execute("INSERT INTO wuxingling_resonance (role_id, level, fight) VALUES ($r, 0, 0)", Role(roleId));
            return true;
        });
        return made ? PaidChange.GrantKnownGoods(m_items, roleId, SampleWuXingLing.Goods) : null;
    }

    private void PushAll(PeerSession session, ulong roleId)
    {
        lock (m_gate)
        {
            if (Ensure(roleId) is { } goods) m_items.Push(session, roleId, goods);
            if (Rules.Known) Push(session, roleId, true, 0);
        }
    }

    // The whole set, or a change set with one element's token.
    private void Push(PeerSession session, ulong roleId, bool whole, int type)
    {
        List<int> levels = m_store.Read(rows => LevelsOf(rows, roleId));
        (int resonance, uint fight) = Resonance(roleId);
        CSPkg pkg = session.NewPackage(CSNotifyFiveElemTokenData.CmdId);
        CSNotifyFiveElemTokenData d = pkg.Body.NotifyFiveElemTokenData!;
        d.IsAll = (byte)(whole ? 1 : 0);
        d.ResonanceLevel = resonance;
        d.FightVal = fight;
        for (int i = 0; i < levels.Count && d.TokenCnt < d.TokenList.Length; i++)
        {
            if (!whole && i + 1 != type) continue;
            d.TokenList[d.TokenCnt++] = new CSFiveElemTokenEntry { Type = i + 1, Level = levels[i] };
        }

        session.Send(pkg);
    }

    private void OnUpLevel(PeerSession session, CSPkg request)
    {
        int type = request.Body.FiveElemTokenUpLevelReq!.Type;
        CSPkg reply = session.NewReply(request, CSFiveElemTokenUpLevelRes.CmdId);
        lock (m_gate)
        {
            int code = PaidChange.Gate(m_login, m_items, session, CSFiveElemTokenUpLevelReq.CmdId, id => Ensure(id), out ulong roleId);
            BagChange? paid = null;
            uint fight = code == 0 ? m_login.Fight.Of(roleId) : 0;
            if (code == 0)
            {
                code = PaidChange.Run(m_items, m_store, roleId, (bag, c, rows) =>
                {
                    List<int> levels = LevelsOf(rows, roleId);
                    if (type < 1 || type > levels.Count || Rules.Level(type, levels[type - 1]) is not { } cur) throw new PeerRefusal(PeerResults.TokenUnknown);
                    if (Rules.Level(type, levels[type - 1] + 1) is null) throw new PeerRefusal(PeerResults.TokenAtTop);
                    if (!PaidChange.PayCurrency(c, cur.NeedMoneyType, cur.NeedMoneyCnt) || !BagTake.Goods(bag, c, cur.NeedItemID, cur.NeedItemID == 0 ? 0 : cur.NeedItemCnt)) throw new PeerRefusal(PeerResults.TokenCannotPay);
                    levels[type - 1]++;
                    int resonance = Rules.Resonance(levels);
                    rows.Execute("UPDATE wuxingling_tokens SET level = $l WHERE role_id = $r AND type = $t", Role(roleId), ("$l", levels[type - 1]), ("$t", type));
                    rows.Execute("UPDATE wuxingling_resonance SET level = $l, fight = $f WHERE role_id = $r", Role(roleId), ("$l", resonance), ("$f", (long)WuXingLingRules.Fight(levels, resonance)));
                }, out paid);
            }

            reply.Body.FiveElemTokenUpLevelRes!.Result.Ret = code;
            if (code == 0)
            {
                if (paid is not null) m_items.Push(session, roleId, paid);
                Push(session, roleId, false, type);
                m_login.Fight.PushIfMoved(session, roleId, fight);
            }

            session.Send(reply);
        }
    }
}
