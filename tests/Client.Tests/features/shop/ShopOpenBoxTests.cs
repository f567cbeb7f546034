/*
 * Opens the open-box window through the IShopUI event, with a hand-made award list and box row,
 * and reads the result from the window object. Each body makes a ShopWindowRig first, because the
 * window manager and the stepping of frames come from it. Time passes only when the rig's host is
 * stepped, so the delayed parts of the window are reached by stepping past three seconds.
 */
using System.Linq;
using Client.Tests.Support;
using net;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Shop;
using VurGame.Shared;

using BootyItemType = ResDef.BootyItemType;
using BuyBoxConfig = ResDef.BuyBoxConfig;

namespace Client.Tests.Features.Shop;

/// <summary>
/// The open-box window's award shown for each kind of award, its effects by box type, the edition's notice, an empty
/// award list, and the looping sound stopped with the window.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ShopOpenBoxTests
{
    /// <summary>
    /// A list of one award. The count and the filled slot are set separately and must agree.
    /// </summary>
    private static CSBootyAwardList Awards(BootyItemType type, int id)
    {
        var awards = new CSBootyAwardList { AwardItemCnt = 1 };
        awards.AwardItem[0] = new CSBootyAwardItem { AwardItemType = (int)type, AwardItemID = id, AwardItemCnt = 1 };
        return awards;
    }

    [Theory]
    // award type and id, box type → the name shown, the first box effect (else the second)
    [InlineData(BootyItemType.BOOTY_ITEM_TYPE_GOODS, 107, 1, "goods 107", true)]
    [InlineData(BootyItemType.BOOTY_ITEM_TYPE_GOODS, 107, 2, "goods 107", false)]
    [InlineData(BootyItemType.BOOTY_ITEM_TYPE_DIAMOND, 0, 2, "diamond", false)]
    [InlineData(BootyItemType.BOOTY_ITEM_TYPE_GOODS, 999, 2, "", false)]
    public void The_window_names_the_first_award_by_its_item_or_its_award_type_and_opens_with_the_effect_of_its_box(BootyItemType type, int id, int boxType, string name, bool first)
        => ProcessStart.Run(() => Award(type, id, boxType, name, first));

    /// <summary>
    /// An award is named by its goods id, or by its type alone, as the diamond row with id 0 shows.
    /// Goods 999 gives neither a name nor a quality, yet the window still opens with its effect.
    /// </summary>
    internal static void Award(BootyItemType type, int id, int boxType, string name, bool first)
    {
        using var rig = new ShopWindowRig();
        GameEvent.Get<IShopUI>()!.ShowOpenBoxUI(Awards(type, id), new BuyBoxConfig { BoxID = 11, BoxType = (byte)boxType, LadderPriceID = ShopWindowRig.Ladder }, 0);
        rig.Host.Step(1);
        ShopOpenBoxUI ui = rig.Mgr.GetWindow<ShopOpenBoxUI>()!;
        if (name.Length == 0) Assert.Equal((string.Empty, string.Empty), (ui.NameText, ui.QualityText));
        else Assert.True(ui.NameText.Contains(name, System.StringComparison.Ordinal) && ui.QualityText.Length > 0, ui.NameText + " / " + ui.QualityText);
        // Exactly one effect is active: the first for box type 1, the second for type 2.
        Assert.Equal((first, !first), (ui.BoxEffect1Shown, ui.RootObject!.Find("m_goFrame/m_goBoxEffect2")!.ActiveSelf));
    }

    [Theory]
    [InlineData(LocalAreaType.CN, false)]
    [InlineData(LocalAreaType.JP, true)]
    public void Only_the_Japanese_edition_tells_the_sdk_of_a_box_bought(LocalAreaType area, bool told)
        => ProcessStart.Run(() => Notice(area, told));

    internal static void Notice(LocalAreaType area, bool told)
    {
        using var rig = new ShopWindowRig(area: area);
        var bridge = (TestBridge)GameAppContext.Current!.Bridge;
        // Drops notices sent before the window opens.
        bridge.Notices.Clear();
        GameEvent.Get<IShopUI>()!.ShowOpenBoxUI(Awards(BootyItemType.BOOTY_ITEM_TYPE_GOODS, 105), new BuyBoxConfig { BoxID = 11, BoxType = 2, LadderPriceID = ShopWindowRig.Ladder }, 0);
        rig.Host.Step(1);
        // Filtered by code, so other notices do not matter; the Japanese edition must send exactly
        // one of this code.
        Assert.Equal(told ? [(ShopOpenBoxUI.SdkBoxMessage, "Buy_baoxiang")] : [], bridge.Notices.Where(n => n.Code == ShopOpenBoxUI.SdkBoxMessage));
    }

    [Fact]
    public void An_empty_award_list_draws_nothing_and_offers_nothing()
        => ProcessStart.Run(Empty);

    internal static void Empty()
    {
        using var rig = new ShopWindowRig();
        // The 2 is the number already bought. With no award it must not be stored, so the window
        // keeps 0 and a null box row.
        GameEvent.Get<IShopUI>()!.ShowOpenBoxUI(new CSBootyAwardList(), new BuyBoxConfig { BoxID = 11, BoxType = 2, LadderPriceID = ShopWindowRig.Ladder }, 2);
        // Past the three seconds after which the next opening is offered; checked earlier, the
        // price would prove nothing.
        rig.Host.StepSeconds(3.2);
        ShopOpenBoxUI ui = rig.Mgr.GetWindow<ShopOpenBoxUI>()!;
        Assert.Equal((0, null), (ui.AlreadyBuyNum, ui.BoxConfig));
        Assert.NotEqual("x30", ui.PriceText);
    }

    [Fact]
    public void Closing_the_window_stops_its_looping_sound_and_its_delays()
        => ProcessStart.Run(CloseEarly);

    internal static void CloseEarly()
    {
        using var rig = new ShopWindowRig();
        GameEvent.Get<IShopUI>()!.ShowOpenBoxUI(Awards(BootyItemType.BOOTY_ITEM_TYPE_GOODS, 105), new BuyBoxConfig { BoxID = 11, BoxType = 2, LadderPriceID = ShopWindowRig.Ladder }, 0);
        // Fetched without stepping a frame: the window and its sound exist as soon as the event
        // returns, and the close below comes before any delay has run.
        ShopOpenBoxUI ui = rig.Mgr.GetWindow<ShopOpenBoxUI>()!;
        // Copied now because closing resets the window's field to 0; the copy is needed to look
        // the sound up afterwards.
        uint loop = ui.LoopSoundId;
        Assert.NotEqual(0u, loop);
        Assert.Contains(loop, VurGame.Audio.AudioSys.GameMgr.m_dictPlayData.Keys);
        GameEvent.Get<IShopUI>()!.CloseOpenBoxUI();
        Assert.DoesNotContain(loop, VurGame.Audio.AudioSys.GameMgr.m_dictPlayData.Keys);
        Assert.Equal(0u, ui.LoopSoundId);
        // The delays end with the window: nothing of it runs three seconds on.
        rig.Host.StepSeconds(3.2);
        // In a window left open the close button shows after three seconds, so a delay that
        // outlived the window would turn this true.
        Assert.False(ui.CloseShown);
    }
}
