/*
 * Checks what the static ActorHelper shortcuts answer while no role is signed in. The test passes
 * NoRole to ProcessStart.Run; NoRole sets up the event bus and the shop seam, then listens for the
 * purchase-window event and for tips to see which calls ask for something on screen.
 */
using System;
using System.Collections.Generic;
using Client.Tests.Support;
using VurGame.App;
using VurGame.Features.Shop;

namespace Client.Tests.App.Data;

/// <summary>The item shortcuts without a role: counts of 0, and the shop's purchase window only when something is short.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ActorHelperItemTests
{
    [Fact]
    public void Without_a_role_items_count_0_and_a_short_item_opens_the_shops_purchase_window_when_asked()
        => ProcessStart.Run(NoRole);

    internal static void NoRole()
    {
        BusSetup.EnsureInit();
        VurGame.Shared.Seams.Shop = new ShopGoods();
        var opened = new List<(int, bool)>();
        // Kept in a variable so that RemoveListener gets the same delegate as AddListener.
        Action<int, bool> open = (id, tip) => opened.Add((id, tip));
        GameEvent.AddListener(IShopUI_Event.ShowShopBuyGoodsUIById, open);
        Assert.Equal(0u, ActorHelper.GetItemNum(2001));
        // A need of 0 is met by a count of 0, so nothing opens even when asked. A need of 1 is
        // short, and then the third argument decides whether the window event is raised.
        Assert.True(ActorHelper.CheckItemEnough(2001, 0, true, true));
        Assert.False(ActorHelper.CheckItemEnough(2001, 1, false, true));
        Assert.Empty(opened);
        Assert.False(ActorHelper.CheckItemEnough(2001, 1, true, false));
        Assert.Equal(new[] { (2001, false) }, opened);
        GameEvent.RemoveListener(IShopUI_Event.ShowShopBuyGoodsUIById, open);

        // The other shortcuts' answers without a role; a rename is refused, with its tip when asked.
        Assert.Equal((1, 1, 0, false, ""), (ActorHelper.GetMaxPassStage(1, 1), ActorHelper.GetCurUnlockChapterID(1, 1),
            ActorHelper.GetLeadStudentBootyCount(), ActorHelper.IsSelfRoleId(0), ActorHelper.GetSelfName()));
        var tips = new List<string>();
        GameTips.Shown += tips.Add;
        Assert.False(ActorHelper.CheckCanChangeName(false));
        Assert.Empty(tips);
        Assert.False(ActorHelper.CheckCanChangeName(true));
        Assert.Single(tips);
        GameTips.Shown -= tips.Add;
    }
}
