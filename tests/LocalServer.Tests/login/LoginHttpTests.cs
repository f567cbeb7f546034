using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Net;
using System.Net.Http;
using System.Text;
using System.Text.Json;
using System.Threading.Tasks;

namespace LocalServer.Tests.Login;

/// <summary>The sign-in, directory and page services over HTTP: each refusal's answer, a sign-in's fields, the pages by their names only.</summary>
public sealed class LoginHttpTests : IDisposable
{
    private const string UrlEncoded = "application/x-www-form-urlencoded";
    private readonly DateTimeOffset m_now = new(2026, 5, 1, 8, 0, 0, TimeSpan.Zero);
    private readonly DataFolder m_pages = new();
    private readonly GameServer m_server;
    private readonly LoginPeer m_login;
    private readonly LoginHttpService m_service;
    private readonly HttpHost m_http;
    private readonly HttpClient m_client = new();

    public LoginHttpTests()
    {
        m_server = new GameServer(new GameServerOptions { Clock = () => m_now });
        m_login = new LoginPeer(m_server, new LoginPeerOptions
        {
            PasswordRounds = TestSupport.TestPeer.PasswordRounds,
            ChannelName = "chan",
            WorldId = 7,
            WorldName = "Seven",
            ConnectHost = "10.1.2.3",
            PagesFolder = m_pages.Path,
            SignIn = new SignInLimits { NewAccountsPerMinute = 2, FailedSignInsPerMinute = 2, StrangerTries = 1, HashesAtOnce = 1, HashQueue = 1, Clock = () => 1_000_000 },
        });
        m_service = new LoginHttpService(m_login);
        m_http = new HttpHost().Add(m_service).Start();
    }

    public void Dispose()
    {
        m_client.Dispose();
        m_http.Dispose();
        m_server.Dispose();
        m_pages.Dispose();
    }

    private async Task<(HttpStatusCode Status, string Body)> Send(HttpMethod method, string route, string? contentType = null, string? body = null)
    {
        using var request = new HttpRequestMessage(method, m_http.Base + route);
        if (body is not null)
        {
            request.Content = new StringContent(body, Encoding.UTF8);
            request.Content.Headers.ContentType = System.Net.Http.Headers.MediaTypeHeaderValue.Parse(contentType ?? UrlEncoded);
        }

        using HttpResponseMessage answer = await m_client.SendAsync(request);
        return (answer.StatusCode, await answer.Content.ReadAsStringAsync());
    }

    private async Task<JsonElement> Auth(string name, string password)
    {
        (HttpStatusCode status, string body) = await Send(HttpMethod.Post, "login/auth", UrlEncoded, "uuid=" + Uri.EscapeDataString(name) + "&passwd=" + Uri.EscapeDataString(password));
        Assert.Equal(HttpStatusCode.OK, status);
        return JsonDocument.Parse(body).RootElement.Clone();
    }

    private static void Refused(JsonElement answer, int ret)
    {
        Assert.Equal(ret, answer.GetProperty("ret").GetInt32());
        Assert.NotEmpty(answer.GetProperty("info").GetString()!);
        Assert.False(answer.TryGetProperty("loginkey", out _));
    }

    private static string Multipart(params (string Disposition, string Value)[] parts) =>
        string.Concat(parts.Select(p => "--XB\r\nContent-Disposition: form-data; " + p.Disposition + "\r\n\r\n" + p.Value + "\r\n")) + "--XB--\r\n";

    public static TheoryData<string, string?, string?, int, string?> Forms => new()
    {
        // method, content type, body → ret, the account made
        { "GET", null, null, PeerResults.SignInNotPost, null },
        { "PUT", UrlEncoded, "uuid=alice&passwd=pw", PeerResults.SignInNotPost, null },
        { "POST", UrlEncoded, "passwd=pw", PeerResults.SignInNoName, null },
        { "POST", UrlEncoded, "uuid=+++&passwd=pw", PeerResults.SignInNoName, null },
        { "POST", UrlEncoded, "uuid=" + new string('a', NameRules.AccountNameMaxChars + 1) + "&passwd=pw", PeerResults.SignInBadName, null },
        { "POST", UrlEncoded, "uuid=a%01b&passwd=pw", PeerResults.SignInBadName, null },
        { "POST", UrlEncoded, "uuid=a%E2%80%8Bb&passwd=pw", PeerResults.SignInBadName, null },
        { "POST", UrlEncoded, "uuid=" + new string('a', NameRules.AccountNameMaxChars) + "&passwd=pw", 0, new string('a', NameRules.AccountNameMaxChars) },
        { "POST", UrlEncoded, "uuid=+padded+&passwd=pw", 0, "padded" },
        { "POST", UrlEncoded, "uuid=nopass", 0, "nopass" },
        { "POST", "multipart/form-data; boundary=XB", Multipart(("name=\"uuid\"", "multi"), ("name=\"passwd\"", "pw")), 0, "multi" },
        { "POST", "multipart/form-data; boundary=\"XB\"", Multipart(("name=uuid", "bare"), ("name=passwd", "pw")), 0, "bare" },
        { "POST", "multipart/form-data; boundary=XB", Multipart(("name=\"passwd\"", "pw")), PeerResults.SignInNoName, null },
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public async Task A_sign_in_form_is_answered_by_its_method_and_name_and_only_an_accepted_one_makes_an_account(string method, string? contentType, string? body, int ret, string? made)
    {
        (HttpStatusCode status, string reply) = await Send(new HttpMethod(method), "login/auth", contentType, body);

        Assert.Equal(HttpStatusCode.OK, status);
        JsonElement root = JsonDocument.Parse(reply).RootElement;
        if (ret != 0) Refused(root, ret);
        else Assert.Equal((0, ""), (root.GetProperty("ret").GetInt32(), root.GetProperty("info").GetString()));
        Assert.Equal(made is null ? 0 : 1, m_login.Store.AccountCount);
        if (made is not null) Assert.True(m_login.Store.HasAccount(made));
    }

    [Fact]
    public async Task A_sign_in_answers_the_account_a_working_login_key_the_peer_s_time_and_channel_and_a_wrong_password_nothing()
    {
        JsonElement first = await Auth("alice", "pw");
        uint uin = first.GetProperty("uin").GetUInt32();
        string key = first.GetProperty("loginkey").GetString()!;
        Assert.Equal(0, first.GetProperty("ret").GetInt32());
        Assert.Equal((uint)m_now.ToUnixTimeSeconds(), first.GetProperty("authtime").GetUInt32());
        Assert.Equal(("chan", 1), (first.GetProperty("channelname").GetString(), first.GetProperty("channeltype").GetInt32()));
        Assert.True(m_login.Store.CheckLoginKey(uin, key));

        Refused(await Auth("alice", "not-pw"), PeerResults.SignInWrongPassword);
        Assert.True(m_login.Store.CheckLoginKey(uin, key), "a wrong password leaves the last key working");

        JsonElement again = await Auth("alice", "pw");
        Assert.Equal(uin, again.GetProperty("uin").GetUInt32());
        Assert.False(m_login.Store.CheckLoginKey(uin, key), "a new sign-in's key replaces the last");
        Assert.True(m_login.Store.CheckLoginKey(uin, again.GetProperty("loginkey").GetString()));
    }

    [Fact]
    public async Task Past_the_minute_s_new_accounts_a_new_name_is_refused_unmade_and_a_known_one_still_signs_in()
    {
        Assert.Equal(0, (await Auth("one", "pw")).GetProperty("ret").GetInt32());
        Assert.Equal(0, (await Auth("two", "pw")).GetProperty("ret").GetInt32());

        // More refused names than the failed sign-ins' share: a refusal of the count is no failure.
        for (int i = 0; i < 3; i++) Refused(await Auth("three" + i, "pw"), PeerResults.SignInTooOften);
        Assert.False(m_login.Store.HasAccount("three0"));
        Assert.Equal(3, m_server.Refusals.Count("new accounts of one address"));

        Assert.Equal(0, (await Auth("one", "pw")).GetProperty("ret").GetInt32());
        Refused(await Auth("two", "no"), PeerResults.SignInWrongPassword);
        Assert.Equal(2, m_login.Store.AccountCount);
    }

    [Fact]
    public async Task Past_the_failed_sign_ins_share_a_right_password_is_refused_too_and_logged_once_per_refusal()
    {
        Assert.Equal(0, (await Auth("alice", "pw")).GetProperty("ret").GetInt32());
        Refused(await Auth("alice", "no"), PeerResults.SignInWrongPassword);
        Refused(await Auth("alice", "no"), PeerResults.SignInWrongPassword);

        Refused(await Auth("alice", "pw"), PeerResults.SignInTooOften);
        Refused(await Auth("bob", "pw"), PeerResults.SignInTooOften);
        Assert.Equal(2, m_server.Refusals.Count("failed sign-ins of one address or account"));
        Assert.False(m_login.Store.HasAccount("bob"));
    }

    private static string AuthRequest(string form) =>
        "POST /login/auth HTTP/1.1\r\nHost: x\r\nContent-Type: application/x-www-form-urlencoded\r\nContent-Length: " + form.Length + "\r\n\r\n" + form;

    private async Task<int> AuthFrom(int host, string name, string password)
    {
        using KeptAliveHttp connection = await KeptAliveHttp.Open(host, m_http.Port);
        string reply = await connection.Ask(AuthRequest("uuid=" + name + "&passwd=" + password));
        Assert.Equal(200, RawHttp.Status(reply));
        JsonElement answer = JsonDocument.Parse(RawHttp.Body(reply)).RootElement;
        int ret = answer.GetProperty("ret").GetInt32();
        if (ret != 0) Refused(answer, ret);
        return ret;
    }

    [Fact]
    public async Task A_form_without_a_password_signs_in_with_the_empty_one()
    {
        (_, string made) = await Send(HttpMethod.Post, "login/auth", UrlEncoded, "uuid=open");
        Assert.Equal(0, JsonDocument.Parse(made).RootElement.GetProperty("ret").GetInt32());
        Assert.Equal(0, (await Auth("open", "")).GetProperty("ret").GetInt32());
        Refused(await Auth("open", "x"), PeerResults.SignInWrongPassword);
    }

    [Fact]
    public async Task A_sign_in_whose_client_leaves_while_it_waits_for_a_turn_holds_no_failure()
    {
        IPAddress busy = IPAddress.Parse("127.0.0.51");
        Assert.True(await m_service.Gate.Turns.Enter(busy, default));
        // As many as the failed sign-ins' share: held failures kept would refuse the last sign-in.
        for (int i = 0; i < 2; i++)
        {
            KeptAliveHttp leaving = await KeptAliveHttp.Open(52, m_http.Port);
            Task<string> asked = leaving.Ask(AuthRequest("uuid=alice&passwd=pw"));
            await Polls.Until(() => m_service.Gate.Turns.Waiting == 1, "the sign-in waiting");
            leaving.Dispose();
            await Polls.Until(() => m_service.Gate.Turns.Waiting == 0, "the wait given up");
            await asked;
        }

        m_service.Gate.Turns.Leave(busy);
        Assert.Equal(0, m_login.Store.AccountCount);
        Assert.Equal(0, await AuthFrom(52, "alice", "pw"));
    }

    [Fact]
    public async Task The_address_an_account_signed_in_from_keeps_its_try_once_strangers_spent_the_account_s_share()
    {
        Assert.Equal(0, await AuthFrom(21, "owner", "pw"));
        Assert.Equal(PeerResults.SignInWrongPassword, await AuthFrom(31, "owner", "guess"));
        Assert.Equal(PeerResults.SignInWrongPassword, await AuthFrom(32, "owner", "guess"));
        Assert.Equal(PeerResults.SignInWrongPassword, await AuthFrom(33, "owner", "guess"));

        Assert.Equal(PeerResults.SignInTooOften, await AuthFrom(34, "owner", "pw"));
        Assert.Equal(0, await AuthFrom(21, "owner", "pw"));
    }

    [Fact]
    public async Task A_sign_in_without_a_turn_is_answered_busy_and_gives_its_held_failure_back()
    {
        IPAddress from = IPAddress.Parse("127.0.0.41");
        Assert.True(await m_service.Gate.Turns.Enter(from, default));
        Task<bool> waiting = m_service.Gate.Turns.Enter(from, default);
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(PeerResults.SignInBusy, await AuthFrom(41, "alice", "pw"));
        }

        Assert.Equal(3, m_server.Refusals.Count("busy"));
        Assert.Equal(0, m_login.Store.AccountCount);
        m_service.Gate.Turns.Leave(from);
        Assert.True(await waiting);
        m_service.Gate.Turns.Leave(from);
        Assert.Equal(0, await AuthFrom(41, "alice", "pw"));
    }

    [Fact]
    public async Task A_store_that_cannot_be_written_answers_its_code_holds_no_failure_and_recovers()
    {
        Assert.True(m_login.Store.SignIn("alice", "pw", out _, out _));
        m_login.Store.Store.Read(rows => rows.Execute("PRAGMA query_only = 1"));
        for (int i = 0; i < 3; i++) Refused(await Auth("alice", "pw"), PeerResults.SignInStoreFailed);
        Assert.Equal(3, m_server.Refusals.Count("store failed"));

        m_login.Store.Store.Read(rows => rows.Execute("PRAGMA query_only = 0"));
        Assert.Equal(0, (await Auth("alice", "pw")).GetProperty("ret").GetInt32());
        Assert.Equal(1, m_login.Store.AccountCount);
    }

    [Theory]
    // the query's uin → the roles listed
    [InlineData("", 0)]
    [InlineData("?uin=abc", 0)]
    [InlineData("?uin=-1", 0)]
    [InlineData("?uin=99999", 0)]
    [InlineData("?uin={0}", 2)]
    [InlineData("?uin=+{0}", 0)]
    public async Task The_directory_lists_the_one_world_and_the_roles_of_the_asked_account_only(string query, int roles)
    {
        Assert.True(m_login.Store.SignIn("owner", "pw", out uint uin, out _));
        Assert.True(m_login.Store.SignIn("other", "pw", out uint other, out _));
        Assert.Equal(0, m_login.Store.CreateRole(uin, 7, "首侠", 1, 1, out _));
        Assert.Equal(0, m_login.Store.CreateRole(uin, 8, "次侠", 2, 1, out PeerRole? second));
        Assert.True(m_login.Store.Update(second!.RoleId, r =>
        {
            r.Level = 12;
            return true;
        }));
        Assert.Equal(0, m_login.Store.CreateRole(other, 7, "他人", 1, 1, out _));

        (HttpStatusCode status, string body) = await Send(HttpMethod.Get, "login/dir" + string.Format(System.Globalization.CultureInfo.InvariantCulture, query, uin));
        Assert.Equal(HttpStatusCode.OK, status);
        JsonElement root = JsonDocument.Parse(body).RootElement;
        JsonElement world = Assert.Single(root.GetProperty("world_list").EnumerateArray());
        Assert.Equal((7, "Seven", "open|run|new", "10.1.2.3", m_server.Port), (world.GetProperty("world_id").GetInt32(), world.GetProperty("world_name").GetString(), world.GetProperty("state").GetString(), world.GetProperty("conn_ip").GetString(), world.GetProperty("conn_port").GetInt32()));
        string[] listed = root.GetProperty("role_world_ids").EnumerateArray()
            .Select(r => r.GetProperty("world_id").GetString() + ":" + r.GetProperty("level").GetString() + ":" + r.GetProperty("role_name").GetString()).ToArray();
        Assert.Equal(roles == 0 ? [] : ["7:1:首侠", "8:12:次侠"], listed);
        Assert.Equal(roles == 0 ? [] : ["7"], root.GetProperty("last_vist_worlds").EnumerateArray().Select(w => w.GetString()!).ToArray());
    }

    [Theory]
    // route → status, the page's file answered (, a named page's file taken away first)
    [InlineData("login/page/agreement.html", 200, "agreement.html")]
    [InlineData("login/page/privacy.html", 200, "privacy.html")]
    [InlineData("login/page/notice.html", 200, "notice.html")]
    [InlineData("login/page/other.html", 404, null)]
    [InlineData("login/page/", 404, null)]
    [InlineData("login/page/sub/agreement.html", 404, null)]
    [InlineData("login/page/..%2Fsecret.txt", 404, null)]
    [InlineData("login/page/%2E%2E%2F..%2Fsecret.txt", 404, null)]
    [InlineData("login/page/AGREEMENT.HTML", 404, null)]
    [InlineData("login/page/privacy.html", 404, null, "privacy.html")]
    [InlineData("login/page/notice.html", 404, null, "notice.html")]
    [InlineData("login/nothing", 404, null)]
    [InlineData("login", 404, null)]
    public async Task Only_the_named_pages_are_served_and_no_other_file_of_their_folder_nor_outside_it(string route, int status, string? page, string? missing = null)
    {
        File.WriteAllText(Path.Combine(m_pages.Path, "agreement.html"), "<p>agree</p>");
        File.WriteAllText(Path.Combine(m_pages.Path, "privacy.html"), "<p>private</p>");
        File.WriteAllText(Path.Combine(m_pages.Path, "notice.html"), "<p>notice</p>");
        if (missing is not null) File.Delete(Path.Combine(m_pages.Path, missing));
        File.WriteAllText(Path.Combine(m_pages.Path, "other.html"), "<p>other</p>");
        Directory.CreateDirectory(Path.Combine(m_pages.Path, "sub"));
        File.WriteAllText(Path.Combine(m_pages.Path, "sub", "agreement.html"), "<p>deeper</p>");
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(m_pages.Path)!, "secret.txt"), "secret");

        using HttpResponseMessage answer = await m_client.GetAsync(m_http.Base + route);
        string body = await answer.Content.ReadAsStringAsync();
        Assert.Equal((HttpStatusCode)status, answer.StatusCode);
        if (page is not null)
        {
            Assert.Equal(File.ReadAllText(Path.Combine(m_pages.Path, page)), body);
            Assert.Equal(("text/html", "utf-8"), (answer.Content.Headers.ContentType?.MediaType, answer.Content.Headers.ContentType?.CharSet));
        }
        else
        {
            Assert.DoesNotContain("<p>", body, StringComparison.Ordinal);
            if (route.StartsWith("login/page/", StringComparison.Ordinal)) Assert.Equal(("no such page", "text/plain"), (body, answer.Content.Headers.ContentType?.MediaType));
        }
    }

    [Theory]
    // route → the field holding the address, the page it names, the title
    [InlineData("login/privacy", "content_url", "agreement.html", "用户协议 User agreement")]
    [InlineData("login/privacy?type=yinsi", "content_url", "privacy.html", "隐私政策 Privacy policy")]
    [InlineData("login/privacy?type=other", "content_url", "agreement.html", "用户协议 User agreement")]
    [InlineData("login/notice", "url", "notice.html", "公告 Notice")]
    public async Task The_text_services_name_their_page_under_this_host(string route, string field, string page, string title)
    {
        (HttpStatusCode status, string body) = await Send(HttpMethod.Get, route);
        Assert.Equal(HttpStatusCode.OK, status);
        JsonElement root = JsonDocument.Parse(body).RootElement;
        JsonElement entry = route.StartsWith("login/notice", StringComparison.Ordinal) ? Assert.Single(root.GetProperty("list").EnumerateArray()) : root;
        Assert.Equal(m_http.Base + "login/page/" + page, entry.GetProperty(field).GetString());
        Assert.Equal(title, entry.GetProperty("title").GetString());
    }

    [Fact]
    public async Task The_stop_reason_and_feedback_answer_and_the_feedback_s_query_is_kept_as_sent()
    {
        using (HttpResponseMessage stop = await m_client.GetAsync(m_http.Base + "login/stop"))
        {
            Assert.Equal(("application/json", "utf-8"), (stop.Content.Headers.ContentType?.MediaType, stop.Content.Headers.ContentType?.CharSet));
        }

        Assert.Equal((HttpStatusCode.OK, "{\"stop_reason\":\"" + JsonEncodedText.Encode("维护中 Under maintenance") + "\"}"), await Send(HttpMethod.Get, "login/stop"));
        Assert.Equal((HttpStatusCode.OK, "{\"ret\":0}"), await Send(HttpMethod.Get, "login/feedback?uin=5&text=a%20b"));
        Assert.Equal((HttpStatusCode.OK, "{\"ret\":0}"), await Send(HttpMethod.Get, "login/feedback"));
        Assert.Equal(["?uin=5&text=a%20b", ""], m_service.FeedbackReceived);
    }

    [Fact]
    public async Task The_platform_text_points_each_login_service_at_a_path_this_host_answers()
    {
        using JsonDocument info = JsonDocument.Parse(LoginHttpService.PlatformInfo(m_http.Base.TrimEnd('/'), "plat", "enc-key", "chan-dir"));
        Assert.Equal("enc-key", info.RootElement.GetProperty("EncKey").GetString());
        JsonElement platform = Assert.Single(info.RootElement.GetProperty("Platform").EnumerateArray());
        Assert.Equal(("plat", "chan-dir"), (platform.GetProperty("Name").GetString(), platform.GetProperty("DirChannelName").GetString()));
        Assert.Equal(m_http.Base.TrimEnd('/') + ImageHttpService.UploadPath, platform.GetProperty("UploadImageUrlPath").GetString());
        Assert.Equal(m_http.Base.TrimEnd('/') + ChargeHttpService.OrderPath, platform.GetProperty("CreateOrderPath").GetString());
        Assert.Equal(m_http.Base.TrimEnd('/') + ChargeHttpService.PayPath, platform.GetProperty("PayPath").GetString());

        foreach (string key in new[] { "AuthPath", "DirPath", "NoticePath", "UserPrivacyPath", "StopReasonPath", "FeedBackPath" })
        {
            using HttpResponseMessage answer = await m_client.GetAsync(platform.GetProperty(key).GetString());
            Assert.True(answer.StatusCode == HttpStatusCode.OK, key);
            using JsonDocument json = JsonDocument.Parse(await answer.Content.ReadAsStringAsync());
        }
    }
}
