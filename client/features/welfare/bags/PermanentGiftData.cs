/*
 * Fills the shared bag model from the permanent edition's messages: HandleGiftDiyEntry builds the
 * boxes, then HandGiftData applies count and choices.
 */
using System;
using net;

namespace VurGame.Features.Welfare;

/// <summary>A permanent custom gift bag (activity 44).</summary>
public sealed class PermanentGiftData : CustomGiftData<PermanentGiftDiyEntry>
{
    protected override uint BootyIdOf(PermanentGiftDiyEntry box) => box.bootyID;

    protected override int TypeOf(PermanentGiftDiyEntry box) => box.ItemBoxType;

    protected override void Choose(PermanentGiftDiyEntry box, uint bootyId) => box.bootyID = bootyId;

    public void HandleGiftDiyEntry(CSPermanentItemBoxEntry[] boxes, int count)
    {
        for (int i = 0; i < count && i < boxes.Length; i++)
        {
            CSPermanentItemBoxEntry cfg = boxes[i];
            // A repeated box id is skipped before its pool is built, keeping the first.
            if (HasBox(cfg.ItemBoxID)) continue;
            PermanentGiftDiyEntry box = new(GiftID, cfg.ItemBoxID, cfg.ItemBoxType);
            // The entry count is clamped to the array. Filling the pool also sets a fixed box's
            // choice.
            box.HandBootyAwardList(cfg.BootyData, Math.Clamp(cfg.BootyCnt, 0, cfg.BootyData.Length));
            AddBox(cfg.ItemBoxID, box);
        }
    }

    public void HandGiftData(CSPermanentBuyDataEntry data)
    {
        BuyCnt = data.BuyCnt;
        // Boxes must exist by now, since SetChoice ignores unknown ids.
        for (int i = 0; i < Math.Clamp(data.OptBoxCnt, 0, data.OptBoxData.Length); i++) SetChoice(data.OptBoxData[i].ItemBoxID, data.OptBoxData[i].ItemID);
    }
}
