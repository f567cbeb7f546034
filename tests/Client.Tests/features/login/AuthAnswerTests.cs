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
    // error text with the result, a refusal its code's text, a reply that is not JSON the plain -2 line. Each answer
    // ends the connect wait, then tells the login window its result (the account only on a success) and the outcome;
    // a reply that arrived but refused carries the internal error, not the transport's result.
    [Theory]
    [InlineData(CSMsgResult.NoError, Good, true, 20, null, "fin|result NoError 5|success")]
    [InlineData(CSMsgResult.NetworkError, Good, false, 23, "id:20080016[NetworkError]", "fin|result NetworkError -|failed")]
    [InlineData(CSMsgResult.PingTimeOut, null, false, 23, "id:20080016[PingTimeOut]", "fin|result PingTimeOut -|failed")]
    [InlineData(CSMsgResult.NoError, "{\"ret\":6,\"info\":\"\"}", false, 23, "id:20080023", "fin|result InternalError -|failed")]
    [InlineData(CSMsgResult.NoError, "<html>", false, 23, "auth login failed, Ret:-2", "fin|result InternalError -|failed")]
    public void An_answer_leaves_its_account_notice_and_tip(CSMsgResult result, string? body, bool signedIn, int notice, string? tip, string events)
        => ProcessStart.Run(() =>
        {
            using var peer = new TempFolder();
            using var rig = new LoopbackLoginRoadTests.Rig(peer.Path);
            rig.Tips.Clear();
            rig.Bridge.Notices.Clear();
            AccountAuthMgr auth = DataCenterSys.Instance.AuthMgr;
            var seen = new System.Collections.Generic.List<string>();
            GameEvent.AddListener<uint>(VurGame.UI.ICommUI_Event.FinWaitUI, key => seen.Add(key == WaitOverlay.ConnectKey ? "fin" : "fin " + key));
            GameEvent.AddListener<CSMsgResult, AuthAccountObject?>(ILoginUI_Event.OnAuthResult,
                (r, a) => seen.Add("result " + r + " " + (a is null ? "-" : a.uin.ToString(System.Globalization.CultureInfo.InvariantCulture))));
            GameEvent.AddListener(ILoginUI_Event.OnAuthSuccess, () => seen.Add("success"));
            GameEvent.AddListener(ILoginUI_Event.OnAuthFailed, () => seen.Add("failed"));

            auth.HandleAuthRes(result, body);

            Assert.Equal(signedIn, auth.IsAuthSuccess);
            Assert.Equal(new[] { (notice, notice == 20 ? body! : string.Empty) }, rig.Bridge.Notices.Where(n => n.Code is 20 or 23).ToArray());

            Assert.Equal(tip is null ? System.Array.Empty<string>() : new[] { tip }, rig.Tips);
            Assert.Equal(events.Split('|'), seen);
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

            int logouts = 0, sent = 0;
            GameEvent.AddListener(ILoginUI_Event.OnAuthLogout, () => logouts++);
            rig.Server.Received += (_, pkg) =>
            {
                if (pkg.Head.Cmd == 2007) System.Threading.Interlocked.Increment(ref sent);
            };
            AccountAuthMgr auth = DataCenterSys.Instance.AuthMgr;

            Assert.Equal(signedIn, auth.IsAuthSuccess);

            auth.OnPlatformLogout();
            if (signedIn)
            {
                // The peer takes the request on its own thread: its arrival is awaited in short frames, before the
                // half second is up, not assumed after it.
                rig.Until(() => System.Threading.Volatile.Read(ref sent) == 1, "2007 at the peer");
            }

            rig.Host.StepSeconds(0.7);

            Assert.Equal((false, signedIn ? 1 : 0, signedIn ? 1 : 0), (auth.IsAuthSuccess, logouts, System.Threading.Volatile.Read(ref sent)));
            Assert.False(GameClient.Instance.IsEntered);
            // The ended account is forgotten and its lost connection no longer watched for a reconnect.
            AccountData account = DataCenterSys.Instance.CurrAccount;
            Assert.Equal((false, 0u, string.Empty, false), (GameClient.Instance.Watcher.Enable, account.m_uin, account.m_loginkey, account.m_actLogined));
        });

    // The half second of a platform logout counts from the last one asked: a second one within it ends the account once,
    // half a second after itself.
    [Fact]
    public void A_second_platform_logout_ends_the_account_once_half_a_second_after_itself()
        => ProcessStart.Run(() =>
        {
            using var peer = new TempFolder();
            using var rig = new LoopbackLoginRoadTests.Rig(peer.Path);
            AccountAuthMgr auth = DataCenterSys.Instance.AuthMgr;
            rig.SignIn("twice", "pw");
            rig.Until(() => auth.IsAuthSuccess, "signed in");
            int logouts = 0;
            GameEvent.AddListener(ILoginUI_Event.OnAuthLogout, () => logouts++);

            auth.OnPlatformLogout();
            rig.Host.StepSeconds(0.3);
            auth.OnPlatformLogout();
            rig.Host.StepSeconds(0.3);
            Assert.Equal((0, true), (logouts, auth.IsAuthSuccess));

            rig.Host.StepSeconds(0.4);
            Assert.Equal((1, false), (logouts, auth.IsAuthSuccess));
        });

    // An account sign-in posts its name and password to the sign-in address; the SDK's asks the address with every key
    // of the SDK's message, then the device's three. Either shows the connect wait.
    [Theory]
    [InlineData(false, "", true, "name 1|pass&2")]
    [InlineData(true, "?uid=u+1&token=t&device_id=device-1&channel_type=dev&statistics_name=stats", false, "")]
    public void A_sign_in_asks_the_sign_in_address_under_the_connect_wait(bool sdk, string query, bool logged, string posted)
        => ProcessStart.Run(() =>
        {
            using var peer = new TempFolder();
            using var rig = new LoopbackLoginRoadTests.Rig(peer.Path);
            var asked = new RecordedRequests();
            VurGame.Host.DHttpRequest.RegistImp(asked);
            var waits = new System.Collections.Generic.List<uint>();
            GameEvent.AddListener<uint>(VurGame.UI.ICommUI_Event.ShowWaitUI, waits.Add);

            if (sdk) DataCenterSys.Instance.AuthMgr.RequestAuth(VurGame.Host.DJson.Deserialize("{\"uid\":\"u 1\",\"token\":\"t\"}")!);
            else DataCenterSys.Instance.AuthMgr.RequestAuth("name 1", "pass&2");

            Assert.Equal(new[] { WaitOverlay.ConnectKey }, waits);
            Assert.Equal(new[] { (PlatformConfigMgr.Instance.AuthUrl + query, logged) }, asked.Sent);
            Assert.Equal(posted.Length == 0 ? new string[0] : new[] { posted }, asked.Posted);
        });

    private sealed class RecordedRequests : VurGame.Host.IHttpRequest
    {
        public System.Collections.Generic.List<(string Url, bool RecordLog)> Sent { get; } = new();

        /// <summary>The name and password of each posted form.</summary>
        public System.Collections.Generic.List<string> Posted { get; } = new();

        public void Request(string url, Engine.Net.WebForm? form, VurGame.Host.DHttpRequest.CallBack? callback, float timeout, bool recordLog)
        {
            Sent.Add((url, recordLog));
            if (form is not null) Posted.Add(form.Field("uuid") + "|" + form.Field("passwd"));
        }
    }
}

/// <summary>A sign-in reply's edge members and the code texts' range.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class AuthReplyEdgeTests
{
    public AuthReplyEdgeTests() => JsonSetup.Ensure();

    private const string Keys = "\"ret\":0,\"info\":\"\",\"uin\":1,\"authtime\":1,\"channeltype\":1";

    // A member present but null reads as an empty text; a member of the wrong kind makes the reply malformed (-2).
    [Theory]
    [InlineData("{" + Keys + ",\"loginkey\":null,\"channelname\":\"c\"}", 0, "", "c")]
    [InlineData("{" + Keys + ",\"loginkey\":\"k\",\"channelname\":null}", 0, "k", "")]
    [InlineData("{\"ret\":\"x\",\"info\":\"\"}", -2, "", "")]
    [InlineData("{\"ret\":0,\"info\":\"\",\"uin\":{},\"authtime\":1,\"loginkey\":\"k\",\"channelname\":\"c\",\"channeltype\":1}", -2, "", "")]
    public void Null_members_read_empty_and_a_wrong_kind_is_malformed(string body, int ret, string loginkey, string channel)
    {
        using var log = new LogCapture();

        AuthAccountObject a = AccountAuthMgr.ParseAuthResult(body)!;

        Assert.Equal((ret, loginkey, channel), (a.ret, a.loginkey, a.channelname));
    }

    // Codes 1 to 999 show their own text where the table has one; 1000 and negative codes always show the generic one.
    [Theory]
    [InlineData(999, "nine nine nine")]
    [InlineData(1, "one")]
    [InlineData(1000, "Sign-in error 1000")]
    [InlineData(-1, "Sign-in error -1")]
    [InlineData(77, "Sign-in error 77")]
    public void A_code_shows_its_own_text_only_from_1_to_999(int code, string tip)
        => ProcessStart.Run(() =>
        {
            using var peer = new TempFolder();
            using var rig = new LoopbackLoginRoadTests.Rig(peer.Path);
            var (util, _, _) = Tables.Reader(("TextConfig", Tables.File(
                new ResDef.TextConfig { ID = AccountAuthMgr.SignInCodeTextBase + 999, Content = "nine nine nine" },
                new ResDef.TextConfig { ID = AccountAuthMgr.SignInCodeTextBase + 1, Content = "one" },
                new ResDef.TextConfig { ID = AccountAuthMgr.SignInCodeTextBase + 1000, Content = "thousand" },
                new ResDef.TextConfig { ID = AccountAuthMgr.SignInCodeTextBase - 1, Content = "minus one" },
                new ResDef.TextConfig { ID = 20080027, ArgNum = 1, Content = "Sign-in error {0}" })));
            rig.Context.Texts = new VurGame.Config.TextConfigMgr(util, new VurGame.Config.LocalizationManager(util, VurGame.Config.LocalAreaType.CN));
            rig.Tips.Clear();

            AccountAuthMgr.ShowAuthResultError(new AuthAccountObject { ret = code });

            Assert.Equal(new[] { tip }, rig.Tips);
        });
}
