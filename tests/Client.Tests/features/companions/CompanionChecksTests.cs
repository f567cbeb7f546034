/*
 * Pins two separate rules of the companion features. The break-through check reads a Star stub
 * whose activity, level, top-star flag and two item counts come from the data rows, while its
 * other values stay fixed. The transformation test drives a BianShenData through push, lookup and
 * clear. Both bodies run through ProcessStart.Run, inside the shared process-state collection.
 */
using Client.Tests.Support;
using net;
using VurGame.Features.Companions;

namespace Client.Tests.Features.Companions;

/// <summary>The shared break-through check over each of its conditions, and a transformation part's clear.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class CompanionChecksTests
{
    private sealed record Star(bool IsActive, uint Level, bool IsMaxStarLv, uint BreakSpecItemNum, uint BreakNormalItemNum) : ICompanionStarInfo
    {
        public uint Id => 3;
        public bool IsWear => false;
        public uint ActiveOrLvUpItemID => 0;
        public uint ActiveOrLvUpItemNum => 0;
        public bool CheckActiveOrLvUpNeedItem => true;
        public uint LvUpItemMoneyType => 0;
        public uint LvUpItemMoneyNum => 0;
        public bool CheckLvUpNeedLv => true;
        public bool IsMaxLv => false;
        public uint BreakNeedLevel => 5;
        /// <summary>
        /// The two items have different ids and their counts vary apart, so counts of 0 and 1 show
        /// that one covered item is enough, while 1 and 1 fails because neither is held.
        /// </summary>
        public uint BreakSpecItemID => 851;
        public uint BreakNormalItemID => 852;
    }

    [Theory]
    // Nothing held: an item counts as covered only when none of it is needed. The break needs level 5.
    [InlineData(true, 5u, false, 0u, 1u, true)]
    [InlineData(true, 6u, false, 1u, 0u, true)]
    [InlineData(true, 4u, false, 0u, 0u, false)]
    [InlineData(true, 5u, true, 0u, 0u, false)]
    [InlineData(false, 5u, false, 0u, 0u, false)]
    [InlineData(true, 5u, false, 1u, 1u, false)]
    public void A_break_needs_activity_the_level_a_star_above_and_one_of_its_items(bool active, uint level, bool maxStar, uint special, uint normal, bool can)
        => ProcessStart.Run(() => Assert.Equal(can, CompanionChecks.CanBreak(new Star(active, level, maxStar, special, normal))));

    [Fact]
    public void A_cleared_transformation_part_holds_no_entry_and_no_info()
        => ProcessStart.Run(static () =>
        {
            var d = new BianShenData();
            var push = new CSNotifyBianShenData { IsTotal = 1, BianShenCount = 1 };
            push.BianShenList[0] = new CSBianShenEntry { BianShenType = 3, Level = 1 };
            d.UpdateBianShenData(push);
            // The entry must be found first, or the null after ClearData would also pass if the
            // push had been ignored.
            Assert.NotNull(d.GetBianShenDataEntry(3));
            d.ClearData();
            Assert.Null(d.GetBianShenDataEntry(3));
            Assert.Empty(d.GetBianShenInfos());
        });
}
