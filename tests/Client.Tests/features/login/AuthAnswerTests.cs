using System.Linq;
using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using VurGame.App;

namespace Client.Tests.Features.Login;

/// <summary>What a sign-in service answer leaves: the account, the platform notice and the tip.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class AuthAnswerTests
{
    private const string Good = "{\"ret\":0,\"info\":\"\",\"uin\":5,\"authtime\":1,\"loginkey\":\"k\",\"channelname\":\"dev\",\"channeltype\":1}";

    // A success hands the reply to the platform (20); every failure sends 23 and a tip: a transport failure the auth
    // error text with the result, a refusal its code's text, a reply that is not JSON the plain -2 line.
    [Theory]
    [InlineData(CSMsgResult.NoError, Good, true, 20, null)]
    [InlineData(CSMsgResult.NetworkError, Good, false, 23, "id:20080016[NetworkError]")]
    [InlineData(CSMsgResult.PingTimeOut, null, false, 23, "id:20080016[PingTimeOut]")]
    [InlineData(CSMsgResult.NoError, "{\"ret\":6,\"info\":\"\"}", false, 23, "id:20080023")]
    [InlineData(CSMsgResult.NoError, "<html>", false, 23, "auth login failed, Ret:-2")]
    public void An_answer_leaves_its_account_notice_and_tip(CSMsgResult result, string? body, bool signedIn, int notice, string? tip)
        => ProcessStart.Run(() =>
        {
            using var peer = new TempFolder();
            using var rig = new LoopbackLoginRoadTests.Rig(peer.Path);
            rig.Tips.Clear();
            rig.Bridge.Notices.Clear();
            AccountAuthMgr auth = DataCenterSys.Instance.AuthMgr;

            auth.HandleAuthRes(result, body);

            Assert.Equal(signedIn, auth.IsAuthSuccess);
            Assert.Equal(new[] { notice }, rig.Bridge.Notices.Where(n => n.Code is 20 or 23).Select(n => n.Code));
            if (notice == 20)
            {
                Assert.Equal(body, rig.Bridge.Notices.Single(n => n.Code == 20).Text);
            }

            Assert.Equal(tip is null ? System.Array.Empty<string>() : new[] { tip }, rig.Tips);
        });

    // A platform logout of a signed-in account ends it (on the server's answer to 2007, or half a second later at most);
    // without a signed-in account it does nothing.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_platform_logout_ends_only_a_signed_in_account(bool signedIn)
        => ProcessStart.Run(() =>
        {
            using var peer = new TempFolder();
            using var rig = new LoopbackLoginRoadTests.Rig(peer.Path);
            if (signedIn)
            {
                rig.ReachSignedIn("leaver", "pw");
            }

            int logouts = 0;
            GameEvent.AddListener(ILoginUI_Event.OnAuthLogout, () => logouts++);
            AccountAuthMgr auth = DataCenterSys.Instance.AuthMgr;

            Assert.Equal(signedIn, auth.IsAuthSuccess);

            auth.OnPlatformLogout();
            rig.Host.StepSeconds(0.7);
            Assert.Equal((false, signedIn ? 1 : 0), (auth.IsAuthSuccess, logouts));
        });
}
