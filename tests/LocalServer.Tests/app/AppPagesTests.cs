/*
 * Starts the peer process, asks one of its login services for a reply and follows the page address
 * found in it, as a client would. The page served there has to equal the file of that name in the
 * repository's web content. Taking the address from the reply tests both the link and the page
 * behind it.
 */
using System;
using System.IO;
using System.Net.Http;
using System.Text.Json;
using LocalServer.Tests.Load;

namespace LocalServer.Tests.App;

/// <summary>The standalone peer serves the agreement, privacy and notice pages its login services point at, as the game's own peer does.</summary>
[Collection(PeerProcessCollection.Name)]
public sealed class AppPagesTests : IDisposable
{
    private readonly DataFolder m_data = new();

    public void Dispose() => m_data.Dispose();

    [Theory]
    [InlineData("login/privacy", "content_url", "agreement.html")]
    [InlineData("login/privacy?type=yinsi", "content_url", "privacy.html")]
    [InlineData("login/notice", "url", "notice.html")]
    public async System.Threading.Tasks.Task A_page_the_login_services_name_is_served_with_its_text(string route, string field, string page)
    {
        using PeerProcess peer = PeerProcess.Run(["--port", "0", "--http-port", "0", "--data", m_data.Path, "--key", "pages-key"]);
        using var http = new HttpClient();
        using JsonDocument reply = JsonDocument.Parse(await http.GetStringAsync(new Uri(peer.HttpBase + route)));
        JsonElement root = reply.RootElement;
        // The notice reply holds its address in the first entry of a "list" array, the privacy
        // replies hold it at the root; the field's name comes from the row.
        string url = (route.StartsWith("login/notice", StringComparison.Ordinal) ? root.GetProperty("list")[0] : root).GetProperty(field).GetString()!;

        using HttpResponseMessage answer = await http.GetAsync(new Uri(url));
        Assert.Equal(System.Net.HttpStatusCode.OK, answer.StatusCode);
        // Both sides are compared as decoded text, in full, so a cut or altered page fails.
        Assert.Equal(await File.ReadAllTextAsync(Path.Combine(TestSupport.RepositoryPaths.Content, "web", page)), await answer.Content.ReadAsStringAsync());
    }
}
