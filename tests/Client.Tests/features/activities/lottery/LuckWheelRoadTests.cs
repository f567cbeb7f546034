using System.Linq;
using Client.Tests.Battle.Flow;
using Client.Tests.Support;
using Engine.Core;
using LocalServer;
using net;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Features.Activities;
using VurGame.Features.Items;
using VurGame.Features.Progression;
using VurGame.Shared;
using VurGame.UI;

namespace Client.Tests.Features.Activities;

/// <summary>
/// The lottery wheels by clicks from the level page against the embedded peer: the free draw walking to the peer's
/// cell, a paid draw, a multi-draw and its draw-again, a box claimed once, a second role that sees none of it, and a
/// pack bought in the shop counting on the charge wheel.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class LuckWheelRoadTests
{
    internal static void Tap(ChapterRoadRig rig, SceneObject obj)
    {
        rig.Until(() => rig.Window<WaitingUI>() is null && rig.Window<LoadingUI>() is null, "busy overlay gone");
        rig.Host.Click(obj);
        rig.Host.Step(2);
    }

    internal static void Tap(ChapterRoadRig rig, UIWindowBase w, string path) => Tap(rig, w.RootObject!.Find(path) ?? throw new Xunit.Sdk.XunitException("no " + path));

    internal static PeerSession Session(ChapterRoadRig rig)
    {
        ulong role = DataCenterSys.Instance.CurPlayerData!.roleid;
        return rig.Server!.Sessions.Single(s => rig.Login!.RoleOf(s) == role);
    }

    /// <summary>Home → the level page's wheel button → the wheel window.</summary>
    internal static LuckWheelUI Open(ChapterRoadRig rig)
    {
        MainLevelPage level = rig.Window<GameMainUI>()!.LevelPage!;
        rig.Until(() => level.Buttons[FuncType.FUNC_TYPE_WHEEL].Shown, "the wheel button");
        Tap(rig, level.Buttons[FuncType.FUNC_TYPE_WHEEL].RootObject!);
        rig.Until(() => rig.Window<LuckWheelUI>() is not null, "the wheel window");
        return rig.Window<LuckWheelUI>()!;
    }

    /// <summary>Home → a level page button → the window it opens.</summary>
    internal static T OpenFrom<T>(ChapterRoadRig rig, FuncType func, string what)
        where T : UIWindow, new()
    {
        MainLevelPage level = rig.Window<GameMainUI>()!.LevelPage!;
        rig.Until(() => level.Buttons[func].Shown, "the button of " + what);
        Tap(rig, level.Buttons[func].RootObject!);
        rig.Until(() => rig.Window<T>() is not null, what);
        return rig.Window<T>()!;
    }

    /// <summary>Waits for a page's walk to start and end.</summary>
    internal static void Walk(ChapterRoadRig rig, LuckWheelPanelBase page)
    {
        rig.Until(() => page.IsTurning, "the walk");
        LuckWheelUI window = rig.Window<LuckWheelUI>()!;
        Assert.True(window.IsTurning);
        rig.Until(() => !page.IsTurning, "the walk's end");
    }

    private static void Paid(ChapterRoadRig rig)
    {
        rig.Host.Step(3);
        if (rig.Window<ButtonTipTitleConfirmUI>() is { } price) price.OnClickBtn(1);
    }

    [Fact]
    public void Free_paid_and_multi_draws_land_on_the_peers_cells_and_a_box_is_claimed_once()
        => ProcessStart.Run(Draws);

    internal static void Draws()
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path);
        rig.ReachSignedIn("spinner", "pw");
        LuckWheelDataMgr data = LuckWheelDataMgr.Instance;
        rig.Until(() => data.GetCurTableCellList(1) is { Count: 8 } && data.ChargeLadder is not null, "the wheels");
        ulong role = DataCenterSys.Instance.CurPlayerData!.roleid;
        rig.Peers!.Progression.Ledger!.Settle(Session(rig), role, [], Diamonds(2000));

        LuckWheelUI window = Open(rig);
        Assert.Equal(1u, window.CurrentWheel);
        Assert.Equal(new[] { 1, 2, 3 }, new[] { 1, 2, 3 }.Where(w => window.Pages!.GetTab(w) is not null));
        Assert.True(window.IsFree);
        Assert.True(window.FreeMarkShown);
        LuckWheelPanelBase page = window.CurrentPage!;
        Assert.Equal(8, page.Cells.Count);

        // The free draw: the peer's third cell.
        rig.Peers.Draws.ForceNext(role, LuckWheelPeer.DrawKind, 2);
        Tap(rig, window, "bkg/Draws/m_btnOne");
        Walk(rig, page);
        Assert.Equal(103u, page.Cells[page.m_walk.m_targetIndex]!.m_CellId);
        Assert.Equal(2, page.m_walk.m_pieceList[^1].index);
        rig.Until(() => rig.Window<GetRewardUI>() is not null, "the free draw's reward");
        rig.Window<GetRewardUI>()!.Close();
        rig.Until(() => !window.IsFree && data.GetCurTurnTableTurnData(1).TotalTurnCnt == 1, "the free draw used");
        Assert.Single(page.Records);
        Assert.True(window.FreeTextShown);

        // A paid draw after the price's confirmation.
        rig.Peers.Draws.ForceNext(role, LuckWheelPeer.DrawKind, 6);
        uint before = DataCenterSys.Instance.CurPlayerData!.Diamond;
        Tap(rig, window, "bkg/Draws/m_btnOne");
        Paid(rig);
        Walk(rig, page);
        Assert.Equal(107u, page.Cells[page.m_walk.m_targetIndex]!.m_CellId);
        rig.Until(() => rig.Window<GetRewardUI>() is not null, "the paid draw's reward");
        rig.Window<GetRewardUI>()!.Close();
        rig.Until(() => DataCenterSys.Instance.CurPlayerData!.Diamond == before - 20 + 50, "the price paid and the won diamonds");

        // Ten draws: the award window with its draw-again, which draws ten more.
        Tap(rig, window, "bkg/Draws/m_btnTen");
        Paid(rig);
        Walk(rig, page);
        rig.Until(() => rig.Window<CommonAwardUI>() is { Lines.Count: 10, AgainShown: true }, "the ten rewards");
        CommonAwardUI award = rig.Window<CommonAwardUI>()!;
        Assert.Equal("180", award.CostText);
        Tap(rig, award, "m_tfButtonNode/m_btnAgain");
        rig.Until(() => rig.Window<CommonAwardUI>() is null, "the award window hidden for the spin");
        Walk(rig, page);
        rig.Until(() => rig.Window<CommonAwardUI>() is not null && data.GetCurTurnTableTurnData(1).TotalTurnCnt == 22, "ten more");
        rig.Window<CommonAwardUI>()!.Close();
        Assert.Equal(20, page.Records.Count);
        Assert.Equal(22u, rig.Peers.Wheel.Turns(role, 1).Total);

        // The first box: claimed once; the second is still closed.
        rig.Until(() => page.Boxes.Count == 3 && page.Boxes[0]!.CanGet && page.Boxes[0]!.GlowShown, "the first box ready");
        Assert.InRange(page.Progress, 0.43f, 0.45f);
        Tap(rig, page.Boxes[0]!, "m_btnClick");
        rig.Until(() => rig.Window<GetRewardUI>() is not null, "the box's reward");
        rig.Window<GetRewardUI>()!.Close();
        rig.Until(() => data.GetBoxIsAward(1, 10) && !page.Boxes[0]!.CanGet, "the box claimed");
        Assert.Equal(("ld_bk_dakai", false, false), (page.Boxes[0]!.Picture, page.Boxes[0]!.Grey, page.Boxes[0]!.GlowShown));
        Assert.Equal(("sc_baoxiang01", true), (page.Boxes[1]!.Picture, page.Boxes[1]!.Grey));
        // A second tap shows the box's tip and claims nothing.
        Tap(rig, page.Boxes[0]!, "m_btnClick");
        Assert.True(window.BoxTip!.IsVisible);
        Assert.Equal([10u], rig.Peers.Wheel.Claimed(role, 1));
        Tap(rig, window.BoxTip!, "m_btnClose");
        Assert.False(window.BoxTip!.IsVisible);
        Tap(rig, window, "bkg/m_btnClose");
        rig.Until(() => rig.Window<LuckWheelUI>() is null, "the window closed");
    }

    [Fact]
    public void A_pack_bought_in_the_shop_moves_the_charge_wheels_target_and_the_store()
        => ProcessStart.Run(ChargeRoad);

    internal static void ChargeRoad()
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path, development: true);
        // The simulated payment, as in a development build's peer.
        rig.Peers!.Shop.Options.Development = true;
        rig.ReachSignedIn("charger", "pw");
        rig.Until(() => LuckWheelDataMgr.Instance.ChargeLadder is not null, "the charge ladder");
        ulong role = DataCenterSys.Instance.CurPlayerData!.roleid;
        Assert.Equal("Charge 250 more diamonds for the next turn", ChargeTip(rig));

        // The 60-diamond pack (¥6) from the shop page: 60 more charged.
        GameMainUI home = rig.Window<GameMainUI>()!;
        Tap(rig, home, GameMainButtons.PathOf(GameMainButton.BtnShop));
        // The home pages slide to the shop; the purchase road drops a press in its first two seconds.
        rig.Host.StepSeconds(1.0);
        rig.UntilChargeOpen();
        var shop = (VurGame.Features.Shop.ShopPage)home.GetChildPage(GameMainButton.BtnShop)!;
        rig.Until(() => shop.Groups(VurGame.Features.Shop.ShopGroupType.TYPE_DIAMOND).FirstOrDefault() is VurGame.Features.Shop.ShopGroupDiamondUI { Cells.Count: > 0 }, "the diamond packs");
        var packs = (VurGame.Features.Shop.ShopGroupDiamondUI)shop.Groups(VurGame.Features.Shop.ShopGroupType.TYPE_DIAMOND).Single();
        uint before = DataCenterSys.Instance.CurPlayerData!.Diamond;
        Tap(rig, packs.Cells.First(c => c!.Data?.GoodsID == 1001)!.RootObject!);
        rig.Until(() => DataCenterSys.Instance.CurPlayerData!.Diamond > before, "the pack's diamonds");
        // The wheel's push follows the diamonds' on the peer's threads, after its store change: wait for it, not frames.
        rig.Until(() => LuckWheelDataMgr.Instance.CurChargeDiamond != 350, "the charge wheel's push");
        rig.Window<GetRewardUI>()?.Close();
        Assert.Equal(410u, LuckWheelDataMgr.Instance.CurChargeDiamond);
        Assert.Equal(410u, rig.Peers!.Wheel.Charged(role));

        Tap(rig, home, GameMainButtons.PathOf(GameMainButton.BtnChallenge));
        rig.Host.StepSeconds(1.0);
        Assert.Equal("Charge 190 more diamonds for the next turn", ChargeTip(rig));
    }

    // The charge wheel's tip from the level page's wheel button; the window closed again.
    private static string ChargeTip(ChapterRoadRig rig)
    {
        LuckWheelUI window = Open(rig);
        Tap(rig, window.Pages!.GetTab(3)!.RootObject!);
        Assert.Equal(3u, window.CurrentWheel);
        string tip = window.ChargeTip;
        Tap(rig, window, "bkg/m_btnClose");
        rig.Until(() => rig.Window<LuckWheelUI>() is null, "the wheel window closed");
        return tip;
    }

    internal static CSBootyAwardList Diamonds(int n)
    {
        var list = new CSBootyAwardList { AwardItemCnt = 1 };
        list.AwardItem[0] = new CSBootyAwardItem { AwardItemType = (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_DIAMOND, AwardItemCnt = n };
        return list;
    }
}
