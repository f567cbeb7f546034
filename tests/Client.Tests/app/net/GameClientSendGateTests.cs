using Client.Tests.Support;
using net;
using VurGame.App;
using VurGame.Config;

namespace Client.Tests.App.Net;

/// <summary>What the connection lets out in each of its states: everything once entered, only the account login before.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class GameClientSendGateTests
{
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
            Assert.Equal(sent ? [] : ["id:" + (int)TextDefine.ID_ERR_NETWORKD_DISCONNECT], world.Log);
        });
}
