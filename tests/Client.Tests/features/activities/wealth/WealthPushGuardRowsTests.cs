/*
 * Hands each of three wealth push handlers a NetworkError result with a null package, and checks
 * that it neither throws nor raises the refresh event.
 */
using System;
using Client.Tests.Support;
using net;
using TestSupport;
using VurGame.App;
using VurGame.Features.Activities;
using VurGame.UI;

namespace Client.Tests.Features.Activities;

/// <summary>A wealth draw push that failed on its way enters nothing and raises no refresh.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class WealthPushGuardRowsTests
{
    [Theory]
    [InlineData("stage")]
    [InlineData("draws")]
    [InlineData("stage table")]
    public void A_failed_push_enters_nothing(string push)
        => ProcessStart.Run(() =>
        {
            using var world = new ScriptedNetWorld();
            int refreshes = 0;
            Action refreshed = () => refreshes++;
            GameEvent.AddListener(IWealthActUI_Event.RefreshWealthActUIData, refreshed);
            CSMsgDelegate handler = push switch
            {
                "stage" => WealthActNetMgr.NotifyZhaoCaiActData,
                "draws" => WealthActNetMgr.NotifyZhaoCaiActRecords,
                _ => WealthActNetMgr.NotifyZhaoCaiActCfg,
            };
            // With a null package, a handler that read the body before looking at the result would
            // throw. Record.Exception turns that into a value, so one tuple reports both the
            // exception's type name and the refresh count.
            Exception? thrown = Record.Exception(() => handler(CSMsgResult.NetworkError, null));
            Assert.Equal((null, 0), (thrown?.GetType().Name, refreshes));
        });
}
