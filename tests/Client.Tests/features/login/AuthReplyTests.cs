/*
 * Feeds sign-in reply bodies to AccountAuthMgr.ParseAuthResult and checks the code and fields it
 * returns, then checks which tip ShowAuthResultError raises for a failed answer. Parsing and tip
 * display are tested apart: the first tests look at the returned account object and the captured
 * log, the last one hands over a ready object or null. No host or server is started.
 */
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using VurGame.App;
using VurGame.Features.Login;

namespace Client.Tests.Features.Login;

[Collection(ProcessStatics.Name)]
public sealed class AuthReplyTests
{
    /// <summary>
    /// The members of a complete reply without the surrounding braces, so a test can append further
    /// keys before closing the object.
    /// </summary>
    private const string Good = "\"ret\":0,\"info\":\"\",\"uin\":1001,\"authtime\":1700000000,\"loginkey\":\"secret-key\",\"channelname\":\"dev\",\"channeltype\":3";

    public AuthReplyTests() => JsonSetup.Ensure();

    /// <summary>
    /// The missing key decides the code: no uin gives -3, no channelname gives -4 and no
    /// channeltype gives -5. With both channel keys gone the answer is still -4, so channelname
    /// takes precedence. A refusal such as 7 needs no account keys, and a createtime that is not a
    /// number spoils an otherwise complete reply.
    /// </summary>
    [Theory]
    [InlineData("{" + Good + "}", 0)]
    [InlineData("{\"info\":\"\"}", -2)]
    [InlineData("{\"ret\":0}", -2)]
    [InlineData("{\"ret\":0,\"info\":\"\",\"authtime\":1,\"loginkey\":\"k\",\"channelname\":\"c\",\"channeltype\":1}", -3)]
    [InlineData("{\"ret\":0,\"info\":\"\",\"uin\":1,\"authtime\":1,\"loginkey\":\"k\",\"channeltype\":1}", -4)]
    [InlineData("{\"ret\":0,\"info\":\"\",\"uin\":1,\"authtime\":1,\"loginkey\":\"k\"}", -4)]
    [InlineData("{\"ret\":0,\"info\":\"\",\"uin\":1,\"authtime\":1,\"loginkey\":\"k\",\"channelname\":\"c\"}", -5)]
    [InlineData("{\"ret\":7,\"info\":\"bound\"}", 7)]
    [InlineData("{" + Good + ",\"createtime\":\"12x\"}", -2)]
    public void A_reply_gives_its_code_by_the_keys_it_carries(string body, int code)
    {
        using var log = new LogCapture();

        Assert.Equal(code, AccountAuthMgr.ParseAuthResult(body)!.ret);
    }

    [Fact]
    public void A_good_reply_fills_every_field_and_cuts_the_account_number_to_32_bits()
    {
        using var log = new LogCapture();
        // 4294967297 is 2^32 + 1, so keeping the low 32 bits leaves 1. The createtime is sent as
        // text and read as a number, and is_bind_guest 1 becomes true.
        string body = "{\"ret\":0,\"info\":\"\",\"uin\":4294967297,\"authtime\":5,\"loginkey\":\"k\",\"channelname\":\"dev\",\"channeltype\":3,"
                      + "\"createtime\":\"77\",\"is_bind_guest\":1,\"regionid\":9}";

        AuthAccountObject a = AccountAuthMgr.ParseAuthResult(body)!;

        Assert.Equal((1u, 5u, "k", "dev", 3, 77u, true, 9), (a.uin, a.authtime, a.loginkey, a.channelname, a.channeltype, a.createtime, a.isbind, a.regionid));
    }

    [Fact]
    public void Optional_keys_default_and_the_login_key_never_reaches_the_log()
    {
        using var log = new LogCapture();

        AuthAccountObject a = AccountAuthMgr.ParseAuthResult("{" + Good + "}")!;
        // This reply carries a login key but no uin, so the failing path is also checked for
        // leaking the key.
        AccountAuthMgr.ParseAuthResult("{\"ret\":0,\"info\":\"\",\"loginkey\":\"secret-key\"}");

        Assert.Equal((0u, false, 0), (a.createtime, a.isbind, a.regionid));
        Assert.DoesNotContain(log.Messages, m => m.Contains("secret-key", System.StringComparison.Ordinal));
        // The mask must be present, because an empty log would satisfy the check above on its own.
        Assert.Contains(log.Messages, m => m.Contains("***", System.StringComparison.Ordinal));
    }

    [Fact]
    public void A_body_that_is_not_json_gives_no_answer()
    {
        using var log = new LogCapture();

        Assert.Null(AccountAuthMgr.ParseAuthResult("<html>"));
        Assert.Contains("parse json failed: <html>", log.At(DLogLevel.ERROR));
    }

    [Theory]
    [InlineData(null, "auth login failed, Ret:-2")]
    [InlineData(6, "id:20080023")]
    [InlineData(7, "id:20080024")]
    [InlineData(8, "id:20080025")]
    [InlineData(9, "id:20080026")]
    [InlineData(-5, "id:20080027")]
    public void A_failed_answer_shows_its_tip(int? ret, string tip)
    {
        var tips = new List<string>();
        // Shown is a static event, so the handler has to come off in the finally block or it would
        // go on collecting tips raised by later tests.
        GameTips.Shown += tips.Add;
        try
        {
            // A null code stands for no answer at all and passes null, which must give the same
            // plain -2 line as a malformed reply.
            AccountAuthMgr.ShowAuthResultError(ret is int r ? new AuthAccountObject { ret = r } : null);
        }
        finally
        {
            GameTips.Shown -= tips.Add;
        }

        Assert.Equal(new[] { tip }, tips);
    }
}
