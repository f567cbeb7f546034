/*
 * Follows a new role's gold through the sign-in awards and three island draws. The fact starts
 * SignAndDraw by name through FreshContext with a temporary user-data folder and deletes that
 * folder afterwards. SignAndDraw opens both windows from the level page's buttons, and
 * DismissReward closes the reward window after each award or draw so that the next wait cannot
 * match an old one. Gold is read twice as a base: before the first award for the sign-in sums, and
 * before the first draw for the prices and winnings.
 */
using System;
using System.IO;
using System.Linq;
using Client.Tests.Features.Login.Road;
using Client.Tests.Host.App;
using Client.Tests.Support;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.Features.Welfare;
using VurGame.UI;

namespace Client.Tests.Features.Welfare;

/// <summary>
/// The welfare windows by clicks from the level page against the embedded peer: a day signed and a total-days award
/// claimed in the sign-in window, then three island draws at the ladder's rising prices in the welfare window.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class WelfareRoadTests
{
    [Fact]
    public void A_new_role_signs_in_claims_a_total_award_and_draws_the_island_three_times_at_rising_prices()
    {
        string userData = Path.Combine(Path.GetTempPath(), "welfare-road-" + Guid.NewGuid().ToString("N"));
        try
        {
            FreshContext.Run(typeof(WelfareRoadTests), nameof(SignAndDraw), FreshContext.OwnAssembly, userData);
        }
        finally
        {
            StartupWorld.TryDelete(userData);
        }
    }

    private static void DismissReward(GameRestartRoadTests.GameRun game)
    {
        game.Until(() => game.Window<GetRewardUI>() is not null, "the reward window");
        game.Window<GetRewardUI>()!.Close();
        game.Host.Step(2);
    }

    internal static void SignAndDraw(string userData)
    {
        using var game = new GameRestartRoadTests.GameRun(userData);
        HookWiringTests.ReachHome(game);
        VurGame.Features.Progression.MainLevelPage level = game.LevelPage();
        PlayerData player = DataCenterSys.Instance.CurPlayerData!;

        // Sign-in: day 1 is claimable, then drawn; the total-days award of 1 day becomes claimable and is claimed.
        game.Until(() => level.Buttons.TryGetValue(FuncType.FUNC_TYPE_SIGN, out var b) && b.Shown, "the sign-in button");
        // The shown button does not prove that the sign-in data has arrived, and the marks checked
        // below depend on it.
        game.Until(() => WelfareDataMgr.Instance.IsCanSignIn(false), "the sign-in data");
        game.Press(level.Buttons[FuncType.FUNC_TYPE_SIGN].RootObject!);
        game.Until(() => game.Window<SignInUI>() is not null, "the sign-in window");
        SignInUI sign = game.Window<SignInUI>()!;
        Assert.Equal(7, sign.DayItems.Count);
        Assert.Equal((true, true, false), sign.DayItems[0]!.Marks);
        Assert.Equal((false, false, false), sign.DayItems[1]!.Marks);
        // Base for both sign-in sums, so the test does not depend on how much gold a new role
        // starts with.
        uint gold = player.GetMoney(CurrencyType.CURRENCY_GOLD);
        game.Press(sign.DayItems[0]!.RootObject!);
        DismissReward(game);
        game.Until(() => sign.DayItems[0]!.Marks.Drawn, "day 1 drawn");
        Assert.Equal("1", sign.SignedText);
        Assert.Equal(gold + 1000, player.GetMoney(CurrencyType.CURRENCY_GOLD));
        // A second day waits for tomorrow.
        Assert.False(sign.DayItems[1]!.Marks.CanDraw);
        // Checked before the total award is claimed: the first marker follows the one signed day,
        // not the claim.
        Assert.Equal(TotalSignInStateItem.SpriteReached, sign.Markers[0].Sprite);
        Assert.Equal(TotalSignInStateItem.SpriteUnreached, sign.Markers[1].Sprite);
        game.Until(() => sign.TotalItems[0]!.Marks.CanDraw, "the 1-day award claimable");
        game.Press(sign.TotalItems[0]!.RootObject!);
        DismissReward(game);
        game.Until(() => sign.TotalItems[0]!.Marks.Drawn, "the 1-day award drawn");
        // Still measured from the first reading: 1000 for day 1 plus 500 for the total award.
        Assert.Equal(gold + 1500, player.GetMoney(CurrencyType.CURRENCY_GOLD));
        sign.Close();
        game.Host.Step(2);

        // The island: its tab alone (no other welfare activity runs), lit until shown; three draws at 100, 200, 400 gold.
        game.Until(() => level.Buttons.TryGetValue(FuncType.FUNC_TYPE_ACTIVITY, out var b) && b.Shown, "the activity button");
        // Has to be seen before the window opens, because showing the island page clears it; the
        // same check is awaited as false further down.
        game.Until(() => WelfareDataMgr.Instance.CheckCanOperateIslandGift(), "the island's red point");
        game.Press(level.Buttons[FuncType.FUNC_TYPE_ACTIVITY].RootObject!);
        game.Until(() => game.Window<WelfareUI>() is not null, "the welfare window");
        WelfareUI welfare = game.Window<WelfareUI>()!;
        Assert.Equal(new[] { WelfareType.Welfare_IslandGift }, welfare.Tabs);
        Assert.Equal(WelfareType.Welfare_IslandGift, welfare.Selected);
        var island = (IslandGiftUI)welfare.Pages!.GetChildPageByName("IslandGiftUI")!;
        game.Until(() => !WelfareDataMgr.Instance.CheckCanOperateIslandGift(), "the visit recorded");
        Assert.Equal(8, island.Ring.Count);
        // Read again after the sign-in awards, so only the draws lie between this value and the
        // last assert.
        uint before = player.GetMoney(CurrencyType.CURRENCY_GOLD);
        uint[] prices = [100, 200, 400];
        for (int draw = 0; draw < 3; draw++)
        {
            // The label shows the price of the coming draw, so it is read before the press: x100,
            // then x200, then x400.
            Assert.Equal("x" + prices[draw], island.CostLabel);
            game.Press(island.RootObject!.Find("m_rectDraw/m_btnDraw")!);
            // Both waits are needed. Waiting only for the run to be over could succeed before the
            // press had started it.
            game.Until(() => island.Sequence.Running, "the highlight run");
            game.Until(() => !island.Sequence.Running, "the run's end");
            DismissReward(game);
            // The count of won cells rises by exactly one per draw, so a draw never lands on a
            // cell already won.
            Assert.Equal(draw + 1, island.Ring.Count(c => c.IsWon));
        }

        Assert.Equal(3u, WelfareDataMgr.Instance.GetIslandGiftTotalDrawCnt());
        // The three prices paid, the won cells' gold received.
        long goldWon = island.Ring.Where(c => c.IsWon).Sum(c => WelfareDataMgr.Instance.GetIslandGiftCellCfgs().SelectMany(t => t.Value)
            .Where(cfg => cfg.CellID == c.CellId && cfg.BootyList.AwardItem[0].AwardItemType == (int)BootyItemType.BOOTY_ITEM_TYPE_GOLD).Sum(cfg => (long)cfg.BootyList.AwardItem[0].AwardItemCnt));
        // 100 + 200 + 400 = 700 gold paid. goldWon adds a won cell's first award item only when it
        // is gold, so other prizes count as zero. The subtraction is unsigned and needs at least
        // 700 in before, which the 1500 gold from signing in already covers.
        Assert.Equal(before - 700 + goldWon, player.GetMoney(CurrencyType.CURRENCY_GOLD));
    }
}
