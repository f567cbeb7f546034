/*
 * Covers the two gates a reply handler passes through: Checked hands back the record picked by its
 * selector or null, and Refused judges the result code inside a record. Both tell the player
 * through GameTips when they stop the handler, so the tests subscribe to that static event and
 * unsubscribe in a finally block.
 */
using System.Collections.Generic;
using Client.Tests.Support;
using net;
using TestSupport;
using VurGame.App;

namespace Client.Tests.App.Net;

/// <summary>A reply handler's first steps: the record only for a delivered package, a tip for each stop and refusal.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ReplyCheckTests
{
    /// <summary>
    /// NoError alone is not enough: without a package there is no record. A package that comes with
    /// an error is not read either.
    /// </summary>
    [Theory]
    [InlineData(CSMsgResult.NoError, true, true)]
    [InlineData(CSMsgResult.NoError, false, false)]
    [InlineData(CSMsgResult.MsgTimeOut, false, false)]
    [InlineData(CSMsgResult.InternalError, true, false)]
    public void The_record_comes_only_from_a_delivered_package_without_an_error(CSMsgResult result, bool delivered, bool passes)
        => ProcessStart.Run(() =>
        {
            using var host = new HeadlessHost();
            host.ExpectError("|");
            var shown = new List<string>();
            GameTips.Shown += shown.Add;
            try
            {
                var pkg = new CSPkg();
                pkg.Head.Cmd = 2002;
                pkg.Body.create(2002);
                CSActLoginRes? record = ReplyCheck.Checked(result, delivered ? pkg : null, static b => b.ActLoginRes);
                Assert.Equal(passes, record is not null);
                Assert.Equal(passes, shown.Count == 0);
            }
            finally
            {
                // Delegates compare by target and method, so this removes the earlier subscription
                // although shown.Add creates a new delegate here.
                GameTips.Shown -= shown.Add;
            }
        });

    /// <summary>
    /// Negative codes refuse just as positive ones do.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(-1, true)]
    public void Any_result_but_0_refuses_with_its_tip(int ret, bool refused)
        => ProcessStart.Run(() =>
        {
            var shown = new List<string>();
            GameTips.Shown += shown.Add;
            try
            {
                Assert.Equal(refused, ReplyCheck.Refused(new ProtoResult { Ret = ret }));
                Assert.Equal(refused ? 1 : 0, shown.Count);
            }
            finally
            {
                GameTips.Shown -= shown.Add;
            }
        });
}
