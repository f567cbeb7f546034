/*
 * Replays a role login against a scripted connection and compares the requests that left, in
 * order, with the expected names. Login fixes the clock, pushes the open activities and then calls
 * OnLoginData, whose packets are read back from the connection's sent list. The activity push has
 * to come before OnLoginData, since the expected requests depend on what is open at that moment.
 */
using System.Linq;
using Client.Tests.Support;
using net;
using VurGame.Features.Welfare;

namespace Client.Tests.Features.Welfare;

/// <summary>What the welfare data asks for after a role login: the sign-in, then the activities open at that moment.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class WelfareLoginTests
{
    [Theory]
    // open activities → requests sent, in order
    [InlineData(new int[0], new[] { "sign-in" })]
    [InlineData(new[] { WelfareActivity.ChargeGift }, new[] { "sign-in", "charge config", "charge data" })]
    [InlineData(new[] { WelfareActivity.CustomBag }, new[] { "sign-in", "bags" })]
    [InlineData(new[] { WelfareActivity.PermanentCustomBag }, new[] { "sign-in", "permanent bags" })]
    [InlineData(new[] { WelfareActivity.PermanentCustomBag, WelfareActivity.ChargeGift, WelfareActivity.CustomBag }, new[] { "sign-in", "charge config", "charge data", "bags", "permanent bags" })]
    public void A_login_asks_the_sign_in_and_each_open_activity(int[] open, string[] sent)
        => ProcessStart.Run(() => Login(open, sent));

    internal static void Login(int[] open, string[] sent)
    {
        // Created first, so that the requests made further down are recorded on its connection.
        using var world = new ScriptedNetWorld();
        WelfareFixture.Clock(WelfareFixture.Noon);
        WelfareFixture.Open(open);
        WelfareDataMgr.Instance.OnLoginData();
        // A command without a name here turns into its number, so an unexpected request shows up
        // in the failed comparison instead of being dropped. The last case opens permanent bags
        // first yet expects them last: the sending order does not follow the list.
        Assert.Equal(sent, world.Conn.Sent.Select(static p => (int)p.Head.Cmd switch
        {
            CSGetDailySignActDataReq.CmdId => "sign-in",
            CSGetCumuChargeConfReq.CmdId => "charge config",
            CSGetCumuChargeDataReq.CmdId => "charge data",
            CSCustomBagDataReq.CmdId => "bags",
            CSPermanentCustomBagDataReq.CmdId => "permanent bags",
            int other => other.ToString(System.Globalization.CultureInfo.InvariantCulture),
        }));
    }
}
