using System.Collections.Generic;
using net;

namespace VurGame.Features.Welfare;

// The island gift, held by its data.
public sealed partial class WelfareDataMgr
{
    public WelfareIsland Island { get; } = new();

    public const uint IslandMaxDraws = WelfareIsland.IslandMaxDraws;

    public void UpdataIslandGiftCfg(CSNotifyIslandGiftCfg cfg) => Island.UpdataIslandGiftCfg(cfg);

    public void UpdataIslandGiftData(CSNotifyIslandGiftData data) => Island.UpdataIslandGiftData(data);

    public void HandIslandGiftDrawRes(CSIslandGiftDrawRes res) => Island.HandIslandGiftDrawRes(res);

    public int GetIslandGiftLadderPriceId() => Island.GetIslandGiftLadderPriceId();

    public uint GetIslandGiftTotalDrawCnt() => Island.GetIslandGiftTotalDrawCnt();

    /// <summary>The tiers in the order of their first cell, each with its cells.</summary>
    public IEnumerable<KeyValuePair<uint, List<CSIslandGiftCellCfgEntry>>> GetIslandGiftCellCfgs()
        => Island.GetIslandGiftCellCfgs();

    public IReadOnlyList<CSIslandGiftCellAwardEntry> GetIslandGiftAwardList() => Island.GetIslandGiftAwardList();

    public CSIslandGiftCellAwardEntry? GetIslandGiftCellAwardEntry(uint cellId)
        => Island.GetIslandGiftCellAwardEntry(cellId);

    public CSIslandGiftDrawRes? CurIslandGiftDrawRes => Island.CurIslandGiftDrawRes;

    public bool CheckCanOperateIslandGift() => Island.CheckCanOperateIslandGift();

    /// <summary>The island page was shown: the shared record takes the island's mark and this server-local second.</summary>
    public void MarkIslandViewed() => Island.MarkIslandViewed();
}
