using System;
using System.Collections.Generic;
using System.Linq;
using net;

namespace LocalServer;

/// <summary>
/// The rankings the peer keeps a measure for, over every role of the world, the asking role included: level (101),
/// fight value (102) and the highest unlocked chapter per difficulty (104, 105, 114); higher first, ties by role id.
/// The consumption ranking's award tiers are pushed at each login (10112).
/// </summary>
public sealed partial class RankPeer
{
    /// <summary>The consumption ranking's tiers: places from low to high and the least consumption of each.</summary>
    /// <remarks>MEND: one tier per medal place; a 2-3 tier showed under the one medal 2, so place 3 had no award row.</remarks>
    public List<(int RankHigh, int RankLow, int MinConsume)> ConsumeTiers { get; } = [(1, 1, 1000), (2, 2, 500), (3, 3, 500)];

    /// <summary>Each tier's award by its first place: booty item kinds and counts (diamonds 3, gold 4).</summary>
    public Dictionary<int, (int Kind, int Count)[]> ConsumeAwards { get; } = new()
    {
        [1] = [((int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_DIAMOND, 500), ((int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOLD, 20000)],
        [2] = [((int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_DIAMOND, 200), ((int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOLD, 10000)],
        [3] = [((int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_DIAMOND, 100), ((int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOLD, 5000)],
    };

    /// <summary>A role's sect id, shown on its rank line.</summary>
    public Func<ulong, uint> SectOf { get; }

    /// <summary>Sets the role rankings; the chapter ones read a role's highest unlocked chapter per difficulty.</summary>
    public void AttachRoleRankings(Func<ulong, int[]> unlockedOf)
    {
        Set(CSRankIDCommonList.RANKID_PLAYER_LEVEL, (role, top, res) => Fill(role, top, res, r => (r.Level, Array.Empty<int>())));
        Set(CSRankIDCommonList.RANKID_PLAYER_FIGHT, (role, top, res) => Fill(role, top, res, r =>
        {
            uint fight = m_login.BaseDataOf(r).FightVal;
            return (fight, [(int)fight]);
        }));
        foreach ((CSRankIDCommonList id, int difficult) in new[] { (CSRankIDCommonList.RANKID_PLAYER_GUANKA_EASY, 1), (CSRankIDCommonList.RANKID_PLAYER_GUANKA_HARD, 2), (CSRankIDCommonList.RANKID_PLAYER_GUANKA_HELL, 3) })
        {
            int d = difficult;
            Set(id, (role, top, res) => Fill(role, top, res, r =>
            {
                int[] unlocked = unlockedOf(r.RoleId);
                int chapter = unlocked.Length >= d ? unlocked[d - 1] : 0;
                return ((uint)Math.Max(0, chapter), [chapter, chapter]);
            }));
        }

        m_login.RoleLoggedIn += PushConsumeTiers;
    }

    // The ranked roles of the world: a measure above 0, higher first, ties by role id; the own entry carries its place (0 when unranked).
    internal void Fill(ulong self, int top, CSGetPlayerRankRes res, Func<PeerRole, (uint Measure, int[] Values)> measure)
        => RankLines.Fill(m_login.Store.RolesOfWorld(m_login.Options.WorldId), self, top, res, measure, Entry);

    /// <summary>A role's line of a ranking: its shown data, its sect and the ranking's values.</summary>
    internal CSPlayerRankData Entry(PeerRole role, int[] values)
    {
        CSRoleBaseData b = m_login.BaseDataOf(role);
        var entry = new CSPlayerRankData { SpecParamCnt = values.Length };
        for (int v = 0; v < values.Length; v++) entry.SpecParam[v] = values[v];
        entry.BaseData.RoleID = role.RoleId;
        entry.BaseData.RoleName = role.Name;
        entry.BaseData.Level = b.Level;
        entry.BaseData.FightVal = b.FightVal;
        entry.BaseData.BodyType = (byte)b.BodyType;
        entry.BaseData.Head = (ushort)b.Head;
        entry.BaseData.HeadSex = b.HeadSex;
        entry.BaseData.HeadFrame = b.HeadFrame;
        entry.BaseData.HeadURL = b.HeadURL;
        entry.BaseData.IsBuyXaiKeLing = b.IsBuyXaiKeLing;
        entry.BaseData.MenPaiID = SectOf(role.RoleId);
        return entry;
    }

    private void PushConsumeTiers(PeerSession session, PeerRole role)
    {
        CSPkg push = session.NewPackage(CSNotifyConsumeRankActCfg.CmdId);
        CSNotifyConsumeRankActCfg cfg = push.Body.NotifyConsumeRankActCfg!;
        foreach ((int high, int low, int min) in ConsumeTiers)
        {
            // MEND: the tiers went out without their awards, so the award tab showed empty bands.
            var award = new CSBootyAwardList();
            foreach ((int kind, int count) in ConsumeAwards.GetValueOrDefault(low, []))
            {
                if (award.AwardItemCnt < award.AwardItem.Length) award.AwardItem[award.AwardItemCnt++] = new CSBootyAwardItem { AwardItemType = kind, AwardItemCnt = count };
            }

            cfg.RankActBootyCfg[cfg.BootyEntryNum++] = new CSConsumeRankActBootyEntry { RankHigh = high, Ranklow = low, MinConsume = min, BootyAwardList = award };
        }

        session.Send(push);
    }
}
