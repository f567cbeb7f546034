/*
 * Fills the shared bag model from the personal edition's messages, with boxes built before
 * purchase data is applied.
 */
using System;
using net;

namespace VurGame.Features.Welfare;

/// <summary>A personal custom gift bag (activity 25).</summary>
public sealed class PersonalGiftData : CustomGiftData<PersonalGiftDiyEntry>
{
    protected override uint BootyIdOf(PersonalGiftDiyEntry box) => box.bootyID;

    protected override int TypeOf(PersonalGiftDiyEntry box) => box.ItemBoxType;

    protected override void Choose(PersonalGiftDiyEntry box, uint bootyId) => box.bootyID = bootyId;

    public void HandlGiftDiyEntry(CSItemBoxEntry[] boxes, int count)
    {
        // Stops at the smaller of count and array length, so a count of 5 with 3 boxes reads 3.
        for (int i = 0; i < count && i < boxes.Length; i++)
        {
            CSItemBoxEntry cfg = boxes[i];
            if (HasBox(cfg.ItemBoxID)) continue;
            PersonalGiftDiyEntry box = new(GiftID, cfg.ItemBoxID, cfg.ItemBoxType);
            box.HandBootyAwardList(cfg.BootyData, Math.Clamp(cfg.BootyCnt, 0, cfg.BootyData.Length));
            AddBox(cfg.ItemBoxID, box);
        }
    }

    /// <summary>
    /// Overwrites the purchase count and the listed boxes' choices; boxes not listed keep theirs.
    /// </summary>
    public void HandDiftData(CSBuyDataEntry data)
    {
        BuyCnt = data.BuyCnt;
        for (int i = 0; i < Math.Clamp(data.OptBoxCnt, 0, data.OptBoxData.Length); i++) SetChoice(data.OptBoxData[i].ItemBoxID, data.OptBoxData[i].ItemID);
    }
}
