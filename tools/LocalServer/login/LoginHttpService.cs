using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text;
using System.Text.Json;
using System.Threading.Tasks;
using Microsoft.AspNetCore.Http;

namespace LocalServer;

/// <summary>
/// The publisher services of the login road for the local peer: account authentication (form POST), the server
/// directory, the notice, the user agreement and the stop reason, under "/login/".
/// </summary>
public sealed class LoginHttpService : IHttpService
{
    public const string Prefix = "/login/";

    private readonly LoginPeer m_peer;

    public LoginHttpService(LoginPeer peer)
    {
        m_peer = peer;
        Gate = new SignInGate(peer.Options.SignIn);
    }

    /// <summary>The sign-in's limits: password checks at once, new accounts and failed sign-ins per address.</summary>
    public SignInGate Gate { get; }

    /// <summary>The platform configuration text that points a client at these services and at the game server's key.</summary>
    public static string PlatformInfo(string httpBase, string platformName, string encKey, string channelName)
        => JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["EncKey"] = encKey,
            ["Platform"] = new[]
            {
                new Dictionary<string, string>
                {
                    ["Name"] = platformName,
                    ["DirChannelName"] = channelName,
                    ["AuthPath"] = httpBase + Prefix + "auth",
                    ["DirPath"] = httpBase + Prefix + "dir",
                    ["NoticePath"] = httpBase + Prefix + "notice",
                    ["UserPrivacyPath"] = httpBase + Prefix + "privacy",
                    ["StopReasonPath"] = httpBase + Prefix + "stop",
                    ["FeedBackPath"] = httpBase + Prefix + "feedback",
                    ["UploadImageUrlPath"] = httpBase + ImageHttpService.UploadPath,
                    ["CreateOrderPath"] = httpBase + ChargeHttpService.OrderPath,
                    ["PayPath"] = httpBase + ChargeHttpService.PayPath,
                },
            },
        });

    /// <summary>The query texts of the feedback received as sent, oldest first.</summary>
    public System.Collections.Concurrent.ConcurrentQueue<string> FeedbackReceived { get; } = new();

    private string Feedback(HttpRequest request)
    {
        FeedbackReceived.Enqueue(request.QueryString.Value ?? string.Empty);
        return Json(new { ret = 0 });
    }

    public async Task<bool> TryHandle(HttpContext context)
    {
        string path = context.Request.Path.Value ?? string.Empty;
        if (!path.StartsWith(Prefix, StringComparison.Ordinal))
        {
            return false;
        }

        string route = path[Prefix.Length..];
        if (route.StartsWith(PagePrefix, StringComparison.Ordinal))
        {
            await Page(context, route[PagePrefix.Length..]).ConfigureAwait(false);
            return true;
        }

        string pages = context.Request.Scheme + "://" + context.Request.Host + Prefix + PagePrefix;
        string body = route switch
        {
            "auth" => await Auth(context.Request).ConfigureAwait(false),
            "dir" => Directory(context.Request),
            "notice" => Json(new { list = new[] { new { title = "公告 Notice", url = pages + "notice.html" } } }),
            "privacy" => context.Request.Query["type"] == "yinsi"
                ? Json(new { title = "隐私政策 Privacy policy", content_url = pages + "privacy.html" })
                : Json(new { title = "用户协议 User agreement", content_url = pages + "agreement.html" }),
            "stop" => Json(new { stop_reason = "维护中 Under maintenance" }),
            "feedback" => Feedback(context.Request),
            _ => string.Empty,
        };
        await HttpHost.Answer(context, body.Length == 0 ? 404 : 200, "application/json; charset=utf-8", Encoding.UTF8.GetBytes(body)).ConfigureAwait(false);
        return true;
    }

    private const string PagePrefix = "page/";

    // Only the three pages by their fixed names: no name from the request reaches a path.
    private static readonly string[] PageNames = ["agreement.html", "privacy.html", "notice.html"];

    private async Task Page(HttpContext context, string name)
    {
        string? file = Array.IndexOf(PageNames, name) < 0 ? null : Path.Combine(m_peer.Options.PagesFolder, name);
        if (file is null || !File.Exists(file))
        {
            await HttpHost.Answer(context, 404, "text/plain; charset=utf-8", Encoding.UTF8.GetBytes("no such page")).ConfigureAwait(false);
            return;
        }

        await HttpHost.Answer(context, 200, "text/html; charset=utf-8", await File.ReadAllBytesAsync(file).ConfigureAwait(false)).ConfigureAwait(false);
    }

    private async Task<string> Auth(HttpRequest request)
    {
        if (request.Method != "POST")
        {
            return Json(new { ret = PeerResults.SignInNotPost, info = "sign in with a form POST" });
        }

        Dictionary<string, string> fields = await FormFields.Read(request).ConfigureAwait(false);
        string name = NameRules.Trim(fields.GetValueOrDefault("uuid"));
        string password = fields.GetValueOrDefault("passwd") ?? string.Empty;
        switch (NameRules.CheckAccountName(name))
        {
            case NameRules.Verdict.Empty:
                return Json(new { ret = PeerResults.SignInNoName, info = "no account name" });
            case NameRules.Verdict.TooLong:
                return Json(new { ret = PeerResults.SignInBadName, info = "account name longer than " + NameRules.AccountNameMaxChars + " characters" });
            case NameRules.Verdict.BadCharacter:
                return Json(new { ret = PeerResults.SignInBadName, info = "account name with a character a name may not hold" });
        }

        System.Net.IPAddress? address = request.HttpContext.Connection.RemoteIpAddress;
        if (!Gate.TryBegin(address, name))
        {
            m_peer.Server.Refusals.Refused("failed sign-ins of one address or account", "sign-ins from " + address + " wait for their minute");
            return Json(new { ret = PeerResults.SignInTooOften, info = "too many failed sign-ins: try again in a minute" });
        }

        // MEND: a sign-in the counts refuse waited for a password check first; it is answered before it takes a turn.
        if (!Gate.CanCreate(address) && !m_peer.Store.HasAccount(name))
        {
            Gate.Passed(address, name);
            return NotCreated(address);
        }

        System.Net.IPAddress from = address ?? System.Net.IPAddress.None;
        bool turn;
        try
        {
            turn = await Gate.Turns.Enter(from, request.HttpContext.RequestAborted).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            // The client went away while its sign-in waited.
            Gate.Passed(address, name);
            throw;
        }

        if (!turn)
        {
            Gate.Passed(address, name);
            m_peer.Server.Refusals.Refused("busy", request.Path + ": no room to take the request now");
            return Json(new { ret = PeerResults.SignInBusy, info = "busy, try again" });
        }

        SignInOutcome outcome;
        uint uin;
        string loginKey;
        try
        {
            outcome = m_peer.Store.SignIn(name, password, () => Gate.MayCreate(address), out uin, out loginKey);
        }
        catch (PeerStoreException ex)
        {
            Gate.Passed(address, name);
            m_peer.Server.Refusals.Refused("store failed", "sign-in: " + ex.Message);
            return Json(new { ret = PeerResults.SignInStoreFailed, info = "the server could not save the sign-in: try again later" });
        }
        finally
        {
            Gate.Turns.Leave(from);
        }

        // MEND: the failure is held before the password check and kept only for a wrong password, so sign-ins at once
        // cannot pass the limit between them.
        if (outcome != SignInOutcome.WrongPassword) Gate.Passed(address, name);
        switch (outcome)
        {
            case SignInOutcome.WrongPassword:
                return Json(new { ret = PeerResults.SignInWrongPassword, info = "wrong password" });
            case SignInOutcome.NotCreated:
                return NotCreated(address);
        }

        Gate.SignedIn(address, name);
        uint now = (uint)m_peer.Server.Options.Clock().ToUnixTimeSeconds();
        return Json(new { ret = 0, info = string.Empty, uin, authtime = now, loginkey = loginKey, channelname = m_peer.Options.ChannelName, channeltype = 1 });
    }

    private string NotCreated(System.Net.IPAddress? address)
    {
        m_peer.Server.Refusals.Refused("new accounts of one address", "sign-ins from " + address + " wait for their minute");
        return Json(new { ret = PeerResults.SignInTooOften, info = "too many new accounts from this address: try again in a minute" });
    }

    private string Directory(HttpRequest request)
    {
        uint.TryParse(request.Query["uin"].ToString(), NumberStyles.None, CultureInfo.InvariantCulture, out uint uin);
        var roles = new List<object>();
        foreach (PeerRole role in m_peer.Store.RolesOf(uin))
        {
            roles.Add(new
            {
                world_id = role.World.ToString(CultureInfo.InvariantCulture),
                level = role.Level.ToString(CultureInfo.InvariantCulture),
                role_name = role.Name,
            });
        }

        LoginPeerOptions o = m_peer.Options;
        return Json(new Dictionary<string, object>
        {
            ["world_list"] = new[]
            {
                new { world_id = o.WorldId, world_name = o.WorldName, state = "open|run|new", conn_ip = o.ConnectHost, conn_port = m_peer.Server.Port },
            },
            ["last_vist_worlds"] = roles.Count > 0 ? new[] { o.WorldId.ToString(CultureInfo.InvariantCulture) } : Array.Empty<string>(),
            ["role_world_ids"] = roles,
        });
    }

    private static string Json(object value) => JsonSerializer.Serialize(value);
}
