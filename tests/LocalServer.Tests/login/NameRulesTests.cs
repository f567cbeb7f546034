/*
 * Checks how names and free text are judged, first by calling the rules directly, then through the
 * two routes that store their result. A table of kind, text and expected verdict drives the direct
 * checks. The account route posts login forms over HTTP and then looks in the store for what was
 * kept. The signature route logs a role in over a loopback connection, sends the request and
 * compares both the answer code and the stored value, so a refusal has to leave the old value in
 * place.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Net.Http;
using System.Text.Json;
using System.Threading.Tasks;
using net;

namespace LocalServer.Tests.Login;

/// <summary>Account names, role names and the texts a role sets: trimmed, then refused by length and by characters, by one rule.</summary>
public sealed class NameRulesTests
{
    /// <summary>
    /// One letter under sixty combining acute accents: 61 UTF-16 units but 121 bytes in UTF-8. That
    /// fits the 127 bytes the signature rows allow, so there only the run of marks can get it
    /// refused, not its length.
    /// </summary>
    private static readonly string SixtyMarks = "a" + new string('\u0301', 60);

    /// <summary>
    /// Rows are the kind of rule, the raw text and the verdict. Limits are probed on both sides.
    /// Role names and signatures count UTF-8 bytes: 21 three-byte characters make 63 and pass as a
    /// role name, one more letter makes 64 and fails; 42 of them plus "a" make 127 and pass as a
    /// signature, plus "ab" 128 and fail. Account names count characters, after trimming. U+1D167
    /// is a combining mark that takes two UTF-16 units, so its rows hold only if marks are counted
    /// by code point. The tabbed row with four marks on each side of a tab shows that the tab
    /// starts a new run.
    /// </summary>
    public static TheoryData<string, string, NameRules.Verdict> Names() => new()
    {
        { "account", "   ", NameRules.Verdict.Empty },
        { "account", " bob ", NameRules.Verdict.Ok },
        { "account", SixtyMarks, NameRules.Verdict.BadCharacter },
        { "account", "a" + new string('\u0301', NameRules.MaxCombiningMarks), NameRules.Verdict.Ok },
        { "account", "a" + new string('\u0301', NameRules.MaxCombiningMarks + 1), NameRules.Verdict.BadCharacter },
        { "account", "tiếng Việt", NameRules.Verdict.Ok },
        { "account", "line\nfeed", NameRules.Verdict.BadCharacter },
        { "account", "lone\\ud800", NameRules.Verdict.BadCharacter },
        { "account", "not\ufffdutf8", NameRules.Verdict.BadCharacter },
        { "account", new string('a', NameRules.AccountNameMaxChars), NameRules.Verdict.Ok },
        { "account", new string('a', NameRules.AccountNameMaxChars + 1), NameRules.Verdict.TooLong },
        { "account", " " + new string('名', NameRules.AccountNameMaxChars) + " ", NameRules.Verdict.Ok },
        { "role", "\u3000 ", NameRules.Verdict.Empty },
        { "role", new string('a', NameRules.RoleNameMaxBytes), NameRules.Verdict.Ok },
        { "role", new string('a', NameRules.RoleNameMaxBytes + 1), NameRules.Verdict.TooLong },
        { "role", new string('侠', 21), NameRules.Verdict.Ok },
        { "role", new string('侠', 21) + "a", NameRules.Verdict.TooLong },
        { "role", "  侠客  ", NameRules.Verdict.Ok },
        { "role", "a" + new string('\u0301', 10), NameRules.Verdict.BadCharacter },
        { "role", "\u202Eevil", NameRules.Verdict.BadCharacter },
        { "text", "", NameRules.Verdict.Ok },
        { "text", "   ", NameRules.Verdict.Ok },
        { "text", "  a fine sign  ", NameRules.Verdict.Ok },
        { "text", "nul\0", NameRules.Verdict.BadCharacter },
        { "text", "line\nfeed", NameRules.Verdict.BadCharacter },
        { "text", "\u202Eright to left", NameRules.Verdict.BadCharacter },
        { "text", SixtyMarks, NameRules.Verdict.BadCharacter },
        { "text", new string('字', 43), NameRules.Verdict.TooLong },
        { "text", new string('字', 42), NameRules.Verdict.Ok },
        { "text", new string('字', 42) + "a", NameRules.Verdict.Ok },
        { "text", new string('字', 42) + "ab", NameRules.Verdict.TooLong },
        { "text", new string('a', NameRules.SignMaxBytes), NameRules.Verdict.Ok },
        { "text", "a\tb", NameRules.Verdict.BadCharacter },
        { "text", "剑客😀", NameRules.Verdict.Ok },
        { "text", "a" + string.Concat(Enumerable.Repeat("\U0001D167", NameRules.MaxCombiningMarks)), NameRules.Verdict.Ok },
        { "text", "a" + string.Concat(Enumerable.Repeat("\U0001D167", NameRules.MaxCombiningMarks + 1)), NameRules.Verdict.BadCharacter },
        { "text", "ends high\\uD83D", NameRules.Verdict.BadCharacter },
        { "text", "a\\udc00 lone low", NameRules.Verdict.BadCharacter },
        { "text", "😀😀😀😀😀", NameRules.Verdict.Ok },
        { "tabbed", "a\tb", NameRules.Verdict.Ok },
        { "tabbed", "a\u0301\u0301\u0301\u0301\t\u0301\u0301\u0301\u0301", NameRules.Verdict.Ok },
        { "tabbed", "line\nfeed", NameRules.Verdict.BadCharacter },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_kind_of_name_is_judged_as_it_is_kept_trimmed(string kind, string text, NameRules.Verdict verdict)
    {
        // Lone surrogates are written escaped: a case's text crosses from the runner to the host as UTF-8, which replaces them.
        text = System.Text.RegularExpressions.Regex.Unescape(text);
        // The last arm takes "text" and also any kind not listed, so a misspelled kind in the
        // table would be judged as a signature. IsCleanText gives only a yes or no, so its
        // refusals are mapped to BadCharacter and the tabbed rows can't expect Empty or TooLong.
        NameRules.Verdict got = kind switch
        {
            "account" => NameRules.CheckAccountName(text),
            "role" => NameRules.CheckRoleName(text),
            "tabbed" => NameRules.IsCleanText(text, tabs: true) ? NameRules.Verdict.Ok : NameRules.Verdict.BadCharacter,
            _ => NameRules.CheckText(text, NameRules.SignMaxBytes),
        };
        Assert.Equal(verdict, got);
    }

    [Fact]
    public async Task The_sign_in_keeps_an_account_name_trimmed_and_refuses_blank_and_smeared_ones()
    {
        var server = new GameServer(new GameServerOptions()).Start();
        using (server)
        {
            // The round count set here is also the value looked for below: HashIterationsOf
            // answers it for the trimmed name, and 0 for the untrimmed spelling, which has no
            // account.
            var login = new LoginPeer(server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds });
            using HttpHost http = new HttpHost().Add(new LoginHttpService(login)).Start();
            using var client = new HttpClient { BaseAddress = new Uri(http.Base) };

            int first = await Ret(client, "  spaced  ");
            Assert.Equal(0, first);
            Assert.Equal(TestSupport.TestPeer.PasswordRounds, login.Store.HashIterationsOf("spaced"));
            Assert.Equal(0, login.Store.HashIterationsOf("  spaced  "));
            // The same password under the trimmed spelling must reach the account made by the
            // first call; the count at the end would be 2 if it had made another.
            Assert.Equal(0, await Ret(client, "spaced"));
            Assert.Equal(PeerResults.SignInNoName, await Ret(client, "   "));
            Assert.Equal(PeerResults.SignInBadName, await Ret(client, SixtyMarks));
            // A lone surrogate's bytes, as a form carries them: the decoder leaves U+FFFD in their place.
            using (var raw = new StringContent("uuid=lone%ED%A0%80&passwd=pw", System.Text.Encoding.ASCII, "application/x-www-form-urlencoded"))
            using (HttpResponseMessage reply = await client.PostAsync("login/auth", raw))
            using (JsonDocument json = JsonDocument.Parse(await reply.Content.ReadAsStringAsync()))
            {
                Assert.Equal(PeerResults.SignInBadName, json.RootElement.GetProperty("ret").GetInt32());
            }

            // Five sign-ins were posted: two share one account and the three refused ones must
            // leave no row behind.
            Assert.Equal(1, login.Store.AccountCount);
        }
    }

    /// <summary>
    /// Posts one sign-in with a fixed password and returns the "ret" code of the JSON reply. The
    /// HTTP status is not looked at; a reply without "ret" makes GetProperty throw, which fails the
    /// test.
    /// </summary>
    private static async Task<int> Ret(HttpClient client, string name)
    {
        using var form = new FormUrlEncodedContent(new Dictionary<string, string> { ["uuid"] = name, ["passwd"] = "pw" });
        using HttpResponseMessage reply = await client.PostAsync("login/auth", form);
        using JsonDocument json = JsonDocument.Parse(await reply.Content.ReadAsStringAsync());
        return json.RootElement.GetProperty("ret").GetInt32();
    }

    /// <summary>
    /// Rows are the signature sent, the code answered and the signature stored afterwards. The
    /// refused ones are short (the third is 13 bytes), so their characters are the cause, not their
    /// length.
    /// </summary>
    [Theory]
    [InlineData("line\nfeed", PeerResults.TextBadCharacter, "before")]
    [InlineData("\u202Eright to left", PeerResults.TextBadCharacter, "before")]
    [InlineData("a\u0301\u0301\u0301\u0301\u0301\u0301", PeerResults.TextBadCharacter, "before")]
    [InlineData("  kept trimmed  ", 0, "kept trimmed")]
    // (A NUL ends the wire's text, so it never reaches the peer; the rule refuses it all the same.)
    public void The_signature_a_role_sets_is_trimmed_or_refused_with_its_code(string sign, int code, string kept)
    {
        const string Key = "sign-key";
        using var server = new GameServer(new GameServerOptions { BlockKey = Key }).Start();
        var login = new LoginPeer(server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds });
        // Built only for its effect on the login peer, so the instance is discarded; the signature
        // request below depends on it.
        _ = new SettingsPeer(login);
        Assert.True(login.Store.SignIn("signer", "pw", out uint uin, out string key));
        Assert.Equal(0, login.Store.CreateRole(uin, 1, "签名者", 1, 1, out PeerRole? role));
        login.Store.Update(role!.RoleId, r =>
        {
            // A known, non-empty start value tells a refusal that keeps the old signature from one
            // that clears it.
            r.Sign = "before";
            return true;
        });
        // Both codes below start at -1, meaning no answer yet, because 0 is itself the success
        // code. Inspect has to be set before connecting so that no answer is missed.
        using var client = new LoopbackClient(Key);
        int loggedIn = -1, answered = -1;
        client.Inspect = p =>
        {
            if (p.Head.Cmd == CSRoleLoginRes.CmdId) loggedIn = p.Body.RoleLoginRes!.Result.Ret;
            if (p.Head.Cmd == CSSetPersonalSignRes.CmdId) answered = p.Body.SetPersonalSignRes!.Result.Ret;
        };
        client.ConnectTo(server);
        PeerClients.SendLogin(client, uin, key);
        Assert.True(client.Send(CSRoleLoginReq.CmdId, fill: p => p.Body.RoleLoginReq!.RoleID = role.RoleId));
        client.PumpUntil(() => loggedIn == 0, "role login");

        // Sent only once the role login has answered 0, since the signature belongs to the role
        // the session holds. The wait then ends on any code from 0 up, so a refusal reaches the
        // comparison instead of running the wait out.
        Assert.True(client.Send(CSSetPersonalSignReq.CmdId, fill: p => p.Body.SetPersonalSignReq!.Sign = sign));
        client.PumpUntil(() => answered >= 0, "signature answer");
        Assert.Equal(code, answered);
        Assert.Equal(kept, login.Store.GetRoleById(role.RoleId)!.Sign);
    }
}
