/*
 * Checks what FirstChargeUI draws for the two charge gifts as pushes change the welfare data it
 * reads. Each test hands a static body to ProcessStart.Run; the body opens a ShopWindowRig,
 * usually feeds pushes through First and Second, shows the window and picks a view with Init.
 * Results are read from Look, a tuple of claim button, grey claim, go-to-charging button, first
 * picture and second panel. Pushes made before Init test how a held state is drawn, those made
 * after it test how the open window reacts.
 */
using Client.Tests.Features.Welfare;
using Client.Tests.Support;
using net;
using VurGame.Features.Shop;
using VurGame.Features.Welfare;
using static Client.Tests.Features.Welfare.WelfareFixture;

namespace Client.Tests.Features.Shop.Offers;

/// <summary>The first-charge window's two views on the welfare data's pushes: buttons by state, the amounts' text and the view switch.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class FirstChargeWindowTests
{
    /// <summary>
    /// A zero time means the step has not happened, so callers use 100 and 200 only as nonzero
    /// marks. Both times travel in one push, so a claim is made by sending the charge time again
    /// beside it.
    /// </summary>
    private static void First(uint lastCharge, uint awardTime)
        => Data.UpdataFirstChargeData(new CSNotifyFirstChargeActData { LastChargeTime = lastCharge, AwardTime = awardTime });

    /// <summary>
    /// The requirement goes in before the charged amount, and awardTime left at 0 means the second
    /// gift is not claimed.
    /// </summary>
    private static void Second(float required, float charged, uint awardTime = 0)
    {
        var cfg = new CSNotifySecondChargeActCfg { BootyList = Award(), RequiredRmb = required };
        Data.UpdateSecondChargeCfg(cfg);
        Data.UpdateSecondChargeData(new CSNotifySecondChargeActData { ChargeRmb = charged, AwardTime = awardTime });
    }

    [Theory]
    // first charged, first claimed → claim shown, grey, go-to-charging shown, the claim button's label
    [InlineData(false, false, false, false, true, "领取 Claim")]
    [InlineData(true, false, true, false, false, "领取 Claim")]
    [InlineData(true, true, true, true, false, "Claimed")]
    public void The_first_view_offers_charging_until_a_charge_then_a_claim_grey_and_claimed_once_claimed(bool charged, bool claimed, bool get, bool grey, bool toCharge, string label)
        => ProcessStart.Run(() => FirstView(charged, claimed, get, grey, toCharge, label));

    /// <summary>
    /// The push precedes Init, so the view must read its state from data already held. Charged but
    /// not claimed becomes First(100, 0) and must give a claim button that is not grey, with no
    /// go-to-charging button.
    /// </summary>
    internal static void FirstView(bool charged, bool claimed, bool get, bool grey, bool toCharge, string label)
    {
        using var rig = new ShopWindowRig();
        First(charged ? 100u : 0u, claimed ? 200u : 0u);
        FirstChargeUI ui = rig.Mgr.ShowWindow<FirstChargeUI>()!;
        ui.Init(ChargeType.FirstCharge);
        // The fixed true and false demand the first picture and no second panel in every state, so
        // parts of the other view left showing fail the test even when the buttons are right.
        Assert.Equal((get, grey, toCharge, true, false, label), (ui.Look.Get, ui.Look.GetGrey, ui.Look.ToCharge, ui.Look.FirstPicture, ui.Look.SecondPanel, ui.GetLabel));
    }

    [Fact]
    public void The_claim_label_follows_the_state_when_a_claim_is_pushed_while_open()
        => ProcessStart.Run(ClaimPushedWhileOpen);

    internal static void ClaimPushedWhileOpen()
    {
        using var rig = new ShopWindowRig();
        First(100u, 0u);
        FirstChargeUI ui = rig.Mgr.ShowWindow<FirstChargeUI>()!;
        ui.Init(ChargeType.FirstCharge);
        // No Init follows this push, so the grey button and the new label must come from the
        // window's own reaction to it.
        First(100u, 200u);
        Assert.Equal((true, "Claimed"), (ui.GetGrey, ui.GetLabel));
        // The second view with its award not claimed reads the claim label again.
        Second(6f, 10f);
        // The second gift has claim time 0 and 10 reaches 6, so the grey and the Claimed text left
        // by the first view must be undone.
        ui.Init(ChargeType.SecondCharge);
        Assert.Equal((false, "领取 Claim"), (ui.GetGrey, ui.GetLabel));
    }

    [Theory]
    // first charged, first claimed, charged toward the second, required, second claimed → ready (claim shown), grey
    [InlineData(true, false, 10f, 6.5f, false, false, false)] // the first award not claimed: charging, though the amount is reached
    [InlineData(true, true, 6.5f, 6.5f, false, true, false)]  // equal: ready
    [InlineData(true, true, 6.4f, 6.5f, false, false, false)]
    [InlineData(false, false, 0f, 6f, false, false, false)]
    [InlineData(true, true, 30f, 6f, true, true, true)]      // claimed: shown grey
    public void The_second_view_is_ready_when_the_first_is_claimed_and_the_amount_reaches_the_requirement(
        bool charged, bool firstClaimed, float cur, float need, bool secondClaimed, bool ready, bool grey)
        => ProcessStart.Run(() => SecondView(charged, firstClaimed, cur, need, secondClaimed, ready, grey));

    /// <summary>
    /// Second takes the requirement first, so need and cur change places on the way. For 6.5
    /// against 6.5 with the first gift claimed, Look must be (true, false, false, false, true).
    /// </summary>
    internal static void SecondView(bool charged, bool firstClaimed, float cur, float need, bool secondClaimed, bool ready, bool grey)
    {
        using var rig = new ShopWindowRig();
        First(charged ? 100u : 0u, firstClaimed ? 200u : 0u);
        Second(need, cur, secondClaimed ? 300u : 0u);
        FirstChargeUI ui = rig.Mgr.ShowWindow<FirstChargeUI>()!;
        ui.Init(ChargeType.SecondCharge);
        // Go-to-charging is expected as the opposite of ready, so exactly one of the two buttons
        // shows; a claimed gift keeps the claim button, only grey.
        Assert.Equal((ready, grey, !ready, false, true), ui.Look);
    }

    /// <summary>
    /// 1234567.8 has eight digits, so it rounds up to 1234568 and loses its fraction, while the
    /// shorter values gain no trailing zeros.
    /// </summary>
    [Theory]
    [InlineData(6f, "6")]
    [InlineData(6.5f, "6.5")]
    [InlineData(0.1f, "0.1")]
    [InlineData(1234567.8f, "1234568")]
    public void Amounts_show_seven_significant_digits(float amount, string shown)
        => ProcessStart.Run(() => Amount(amount, shown));

    internal static void Amount(float amount, string shown)
    {
        using var rig = new ShopWindowRig();
        Second(amount, 0f);
        FirstChargeUI ui = rig.Mgr.ShowWindow<FirstChargeUI>()!;
        ui.Init(ChargeType.SecondCharge);
        Assert.Equal(shown, ui.RequiredLabel);
        // Holding the formatter to the same text as the label ties the two together, so a change
        // to either one alone shows up here.
        Assert.Equal(shown, FirstChargeUI.G7(amount));
    }

    [Fact]
    public void A_push_of_either_gift_brings_the_open_window_to_that_gifts_view_and_its_awards()
        => ProcessStart.Run(Switch);

    internal static void Switch()
    {
        using var rig = new ShopWindowRig();
        // The pushes that switch the view later carry no awards, so the cell counted after the
        // switch has to come from configuration given here.
        Data.UpdataFirstChargeCfg(new CSNotifyFirstChargeActCfg { BootyList = Award() });
        Second(6f, 0f);
        FirstChargeUI ui = rig.Mgr.ShowWindow<FirstChargeUI>()!;
        ui.Init(ChargeType.SecondCharge);
        Assert.Equal(ChargeType.SecondCharge, ui.View);
        First(100, 0);
        Assert.Equal(ChargeType.FirstCharge, ui.View);
        Assert.Equal((true, false, false, true, false), ui.Look);
        Assert.Single(ui.Items);
        // Sent directly, not through Second, so no configuration goes along and the data push
        // alone must bring the second view back.
        Data.UpdateSecondChargeData(new CSNotifySecondChargeActData { ChargeRmb = 1f });
        Assert.Equal(ChargeType.SecondCharge, ui.View);
        Assert.False(ui.Look.FirstPicture);
    }

    [Fact]
    public void Without_any_push_the_window_shows_no_cells_offers_charging_and_zero_charged()
        => ProcessStart.Run(Empty);

    internal static void Empty()
    {
        using var rig = new ShopWindowRig();
        FirstChargeUI ui = rig.Mgr.ShowWindow<FirstChargeUI>()!;
        ui.Init(ChargeType.FirstCharge);
        Assert.Empty(ui.Items);
        Assert.True(ui.Look.ToCharge);
        ui.Init(ChargeType.SecondCharge);
        // Zero charged equals zero required here, yet go-to-charging must still show, so an equal
        // amount is not enough by itself to make the gift ready.
        Assert.Equal("0", ui.RequiredLabel);
        Assert.True(ui.Look.ToCharge);
    }
}
