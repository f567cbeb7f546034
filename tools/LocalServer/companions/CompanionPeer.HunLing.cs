using System;
using System.Collections.Generic;
using net;
using ResDef;

namespace LocalServer;

/// <summary>
/// The soul-spirit requests. A level rise pays level row L's money (crystal from the companions' balance) and needs a
/// row L + 1 within the spirit's <c>LevelMax</c>. A quality raise consumes up to 200 bag soul spirits: the points are
/// the main one's score plus each consumed one's score and its quality's <c>ProvideScore</c>; while the points cover
/// the current quality's <c>NeedScore</c> and the kind has a next quality, the main one rises and pays them; the rest
/// stays as its score. Wearing moves a bag soul spirit into an owned treasure's free place (<c>OneFaBaoMaxSpiritCnt</c>),
/// taking off moves it back. A wish pays its row's item and draws <c>WishCount</c> soul spirits into the bag.
/// </summary>
public sealed partial class CompanionPeer
{
    /// <summary>A drawn soul spirit is of a quality up to this one.</summary>
    public const int WishTopQuality = 3;

    /// <summary>A drawn soul spirit's aptitude is a hundredth step up to this many.</summary>
    public const int WishTopAptitude = 20;

    private void SetHunLing(MessageHandlers h)
    {
        h.Set(CSFaBaoSpiritUpLvReq.CmdId, (s, r) => Handle(s, r, CSFaBaoSpiritUpLvRes.CmdId, b => b.FaBaoSpiritUpLvRes!.Result, (op, _) => HunLingUpLv(op, r.Body.FaBaoSpiritUpLvReq!.GID)));
        h.Set(CSFaBaoSpiritQualityUpReq.CmdId, (s, r) => Handle(s, r, CSFaBaoSpiritQualityUpRes.CmdId, b => b.FaBaoSpiritQualityUpRes!.Result,
            (op, b) => HunLingQualityUp(op, r.Body.FaBaoSpiritQualityUpReq!, b.FaBaoSpiritQualityUpRes!)));
        h.Set(CSFaBaoSpiritWearReq.CmdId, (s, r) => Handle(s, r, CSFaBaoSpiritWearRes.CmdId, b => b.FaBaoSpiritWearRes!.Result,
            (op, _) => HunLingWear(op, (uint)r.Body.FaBaoSpiritWearReq!.FaBaoType, r.Body.FaBaoSpiritWearReq.FaBaoSpiritGID)));
        h.Set(CSFaBaoSpiritUnWearReq.CmdId, (s, r) => Handle(s, r, CSFaBaoSpiritUnWearRes.CmdId, b => b.FaBaoSpiritUnWearRes!.Result,
            (op, _) => HunLingUnWear(op, (uint)r.Body.FaBaoSpiritUnWearReq!.FaBaoType, r.Body.FaBaoSpiritUnWearReq.FaBaoSpiritGID)));
        h.Set(CSFaBaoSpiritWishReq.CmdId, (s, r) => Handle(s, r, CSFaBaoSpiritWishRes.CmdId, b => b.FaBaoSpiritWishRes!.Result,
            (op, b) => Wish(op, r.Body.FaBaoSpiritWishReq!.WishType, b.FaBaoSpiritWishRes!.BootyAwardList)));
    }

    private int HunLingUpLv(Op op, uint gid)
    {
        (CSFaBaoEntry? wearer, CSFaBaoSpiritEntry? e) = op.State.HunLingOf(gid);
        if (e is null) return PeerResults.CompanionNotOwned;
        FaBaoSpiritConfig? kind = Rules.HunLing(e.FaBaoSpiritID);
        if (Rules.HunLingLevel(e.Level) is not { } row || Rules.HunLingLevel(e.Level + 1u) is null || (kind is { LevelMax: > 0 } && e.Level >= kind.LevelMax))
            return PeerResults.CompanionAtTop;
        int code = op.Money((uint)row.NeedMoneyType, (uint)Math.Max(0, row.NeedMoneyCnt));
        if (code != 0) return code;
        e.Level++;
        op.HunLingChanged(wearer, e);
        return 0;
    }

    /// <summary>The points a consumed soul spirit gives: its score and its quality's <c>ProvideScore</c>.</summary>
    public long Provides(CSFaBaoSpiritEntry e) => e.Score + Math.Max(0, Rules.HunLing(e.FaBaoSpiritID) is { } row ? Rules.Quality(row.Quality)?.ProvideScore ?? 0 : 0);

    private int HunLingQualityUp(Op op, CSFaBaoSpiritQualityUpReq req, CSFaBaoSpiritQualityUpRes res)
    {
        (CSFaBaoEntry? wearer, CSFaBaoSpiritEntry? main) = op.State.HunLingOf(req.MainGID);
        if (main is null || Rules.HunLing(main.FaBaoSpiritID) is not { } row) return PeerResults.CompanionNotOwned;
        if (req.SpiritCnt == 0 || req.SpiritCnt > req.SpiritGIDList.Length) return PeerResults.CompanionNothingChosen;
        long points = main.Score;
        var taken = new HashSet<uint>();
        for (int i = 0; i < req.SpiritCnt; i++)
        {
            uint gid = req.SpiritGIDList[i];
            CSFaBaoSpiritEntry? e = gid == main.GID || !taken.Add(gid) ? null : op.State.Bag.Find(x => x.GID == gid);
            if (e is null) return PeerResults.CompanionNothingChosen;
            points += Provides(e);
        }

        while (Rules.Quality(row.Quality) is { NeedScore: > 0 } q && q.NeedScore <= points && Rules.NextQuality(row) is { } next)
        {
            points -= q.NeedScore;
            row = next;
        }

        op.State.Bag.RemoveAll(x => taken.Contains(x.GID));
        op.BagGone.AddRange(taken);
        main.FaBaoSpiritID = (uint)row.ID;
        main.Score = (uint)Math.Min(points, uint.MaxValue);
        op.HunLingChanged(wearer, main);
        res.MainSpirit = main;
        return 0;
    }

    private int HunLingWear(Op op, uint type, uint gid)
    {
        if (op.State.FaBaoOf(type) is not { } f) return PeerResults.CompanionNotOwned;
        if (op.State.Bag.Find(x => x.GID == gid) is not { } e) return PeerResults.CompanionNotOwned;
        if (f.FaBaoSpiritCnt >= Math.Min(Rules.OneFaBaoMaxSpiritCnt, f.FaBaoSpiritList.Length)) return PeerResults.CompanionPlaceFull;
        op.State.Bag.Remove(e);
        op.BagGone.Add(gid);
        CompanionState.Add(f.FaBaoSpiritList, ref f.FaBaoSpiritCnt, e);
        op.FaBao.Add(type);
        return 0;
    }

    private static int HunLingUnWear(Op op, uint type, uint gid)
    {
        if (op.State.FaBaoOf(type) is not { } f) return PeerResults.CompanionNotOwned;
        int at = Array.FindIndex(f.FaBaoSpiritList, 0, f.FaBaoSpiritCnt, x => x.GID == gid);
        if (at < 0) return PeerResults.CompanionNotWorn;
        if (op.State.Bag.Count >= BagLimit) return PeerResults.BagFull;
        CSFaBaoSpiritEntry e = f.FaBaoSpiritList[at];
        CompanionState.RemoveAt(f.FaBaoSpiritList, ref f.FaBaoSpiritCnt, at);
        op.State.Bag.Add(e);
        op.BagUp.Add(e);
        op.FaBao.Add(type);
        return 0;
    }

    private int Wish(Op op, int type, CSBootyAwardList shown)
    {
        if (Rules.Wish(type) is not { WishCount: > 0 } row) return PeerResults.CompanionUnknown;
        List<FaBaoSpiritConfig> pool = Rules.HunLingRows.FindAll(r => r.Quality is > 0 and <= WishTopQuality);
        if (pool.Count == 0) return PeerResults.CompanionUnknown;
        if (op.State.Bag.Count + row.WishCount > BagLimit) return PeerResults.BagFull;
        op.Goods(row.WishItemID, (uint)Math.Max(0, row.WishItemCount));
        for (int i = 0; i < row.WishCount; i++)
        {
            CSFaBaoSpiritEntry e = Draw(op.RoleId, op.State, pool);
            op.State.Bag.Add(e);
            op.BagUp.Add(e);
            if (shown.AwardItemCnt < shown.AwardItem.Length)
                shown.AwardItem[shown.AwardItemCnt++] = new CSBootyAwardItem { AwardItemType = (int)net.BootyItemType.BOOTY_ITEM_TYPE_GOODS, AwardItemID = (int)(Rules.HunLing(e.FaBaoSpiritID)?.ItemID ?? 0), AwardItemCnt = 1 };
        }

        return 0;
    }

    // A role's draws follow its own seed and its count of draws made, so they go on the same after a restart.
    private CSFaBaoSpiritEntry Draw(ulong roleId, CompanionState s, List<FaBaoSpiritConfig> pool)
    {
        var random = new Random(unchecked((int)(roleId * 2654435761UL) ^ (int)s.Wishes));
        s.Wishes++;
        FaBaoSpiritConfig row = pool[random.Next(pool.Count)];
        var e = new CSFaBaoSpiritEntry { GID = s.NextGid++, FaBaoSpiritID = (uint)row.ID, Level = 1, Quilification = random.Next(WishTopAptitude + 1) / 100f };
        DrawAttrs(random, e.EchoAttrList, ref e.EchoAttrCnt, row.EchoAttrCntMin, row.EchoAttrCntMax, exclusive: false);
        DrawAttrs(random, e.ExclusiveAttrList, ref e.ExclusiveAttrCnt, row.ExclusiveAttrCntMin, row.ExclusiveAttrCntMax, exclusive: true);
        return e;
    }

    // Resonance entries come from the attribute rows of no treasure, exclusive ones from the rows of a treasure.
    private void DrawAttrs(Random random, int[] list, ref short count, int min, int max, bool exclusive)
    {
        List<FaBaoSpiritAttrConfig> pool = Rules.HunLingAttrs.FindAll(a => (a.FaBaoType != 0) == exclusive);
        int n = pool.Count == 0 ? 0 : Math.Clamp(random.Next(Math.Max(0, min), Math.Max(min, max) + 1), 0, list.Length);
        for (int i = 0; i < n; i++) list[count++] = pool[random.Next(pool.Count)].AttrID;
    }
}
