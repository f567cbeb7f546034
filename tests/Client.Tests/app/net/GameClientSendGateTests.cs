/*
 * Checks GameClient's send path through the singleton: SendCSMsg first consults the connection's
 * status, and only a package let through reaches the scripted connection and may take an echo slot
 * in the Dispatcher. A refused one returns false and leaves a message in the world's log instead.
 * Each case builds a fresh ScriptedNetWorld before it touches GameClient.Instance, since the
 * status set there is shared state.
 */
using System.Collections.Generic;
using Client.Tests.Support;
using net;
using VurGame.App;
using VurGame.Config;
using VurGame.UI;

namespace Client.Tests.App.Net;

/// <summary>What the connection lets out in each of its states: everything once entered, only the account login before.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class GameClientSendGateTests
{
    /// <summary>
    /// Command 2001 is the one let out during StatusLogin. The same command is refused while
    /// reconnecting, so it is the state that opens the gate and not the command alone.
    /// </summary>
    [Theory]
    [InlineData(GameClientStatus.StatusEnter, 2006, true)]
    [InlineData(GameClientStatus.StatusEnter, 2001, true)]
    [InlineData(GameClientStatus.StatusLogin, 2001, true)]
    [InlineData(GameClientStatus.StatusLogin, 2006, false)]
    [InlineData(GameClientStatus.StatusReconnect, 2001, false)]
    [InlineData(GameClientStatus.StatusInit, 2001, false)]
    [InlineData(GameClientStatus.StatusClose, 2001, false)]
    public void A_request_goes_out_only_once_entered_or_as_the_account_login_of_a_new_connection(GameClientStatus status, int cmd, bool sent)
        => ProcessStart.Run(() =>
        {
            using var world = new ScriptedNetWorld();
            GameClient.Instance.Status = status;

            Assert.Equal(sent, GameClient.Instance.SendCSMsg(ProtoUtil.BuildCSMsg(cmd)));

            Assert.Equal(sent ? 1 : 0, world.Conn.Sent.Count);
            // A refusal is not silent: exactly one text id is logged, and a request that went out
            // logs nothing.
            Assert.Equal(sent ? [] : ["id:" + (int)TextDefine.ID_ERR_NETWORKD_DISCONNECT], world.Log);
        });

    /// <summary>
    /// The arguments alone do not decide: 2009 waits but shows no overlay though asked, and 4129
    /// takes no slot despite its handler. Without a handler there is neither slot nor overlay.
    /// </summary>
    [Theory]
    [InlineData(2005, 2006, true, true, true, true)]
    [InlineData(2005, 2006, true, false, true, false)]
    [InlineData(2009, 2010, true, true, true, false)]
    [InlineData(2005, 2006, false, true, false, false)]
    [InlineData(4129, 4130, true, true, false, false)]
    public void A_request_waits_in_its_echo_slot_only_with_a_handler_and_a_reply_and_shows_the_overlay_when_asked(
        int cmd, int resCmd, bool handler, bool showWait, bool waits, bool overlay)
        => ProcessStart.Run(() =>
        {
            using var world = new ScriptedNetWorld();
            var shown = new List<uint>();
            // The listener must be in place before the send, which raises the event with the echo
            // of the waiting request.
            GameEvent.AddListener<uint>(ICommUI_Event.ShowWaitUI, shown.Add);
            CSPkg pkg = ProtoUtil.BuildCSMsg(cmd);

            Assert.True(GameClient.Instance.SendCSMsg(pkg, resCmd, handler ? static (_, _) => { } : null, showWait));

            Assert.Equal(waits, GameClient.Instance.Dispatcher.IsSlotTaken(pkg.Head.Echo));
            Assert.Equal(overlay ? [pkg.Head.Echo] : [], shown);
        });
}
