/*
 * Checks the version peer that answers the start-up version check inside the process. Begin writes
 * a configuration naming a version address and starts a peer on that folder; VersionAddress
 * attaches the peer to a host's engine and reads the address the check will use. Get then sends a
 * request and steps the host until it is done. A host with the peer attached gets the in-process
 * answer, while a second host without it goes over HTTP, so the two replies can be compared.
 */
using System;
using System.IO;
using Engine.Net;
using Client.Tests.Support;
using Game;
using LocalServer;
using TestSupport;
using VurGame.Host.Startup;

namespace Client.Tests.Host.Startup;

public sealed class EmbeddedVersionPeerTests : IDisposable
{
    private const string Query = "?channel=pc&real_channel=pc&ver=1.0.1&lua=0&stage=3&repairClient=0&pid=0";
    /// <summary>
    /// The test framework makes a new instance for each case, so each gets its own folder, created
    /// in the constructor and deleted with its contents in Dispose.
    /// </summary>
    private readonly string m_streaming = Path.Combine(Path.GetTempPath(), "version-peer-" + Guid.NewGuid().ToString("N"));

    public EmbeddedVersionPeerTests() => Directory.CreateDirectory(m_streaming);

    public void Dispose() => Directory.Delete(m_streaming, recursive: true);

    private VersionPeer? Begin(string verUrl)
    {
        // Swaps the default relative address for the given one. The replacement needs the exact
        // text \"verurl\":\"version\" in the default configuration; without it the file would be
        // written unchanged.
        File.WriteAllText(Path.Combine(m_streaming, "Config.bytes"), StartupWorld.DefaultConfig("").Replace("\"verurl\":\"version\"", "\"verurl\":\"" + verUrl + "\"", StringComparison.Ordinal));
        VersionPeer? peer = VersionPeer.Begin(m_streaming, RepositoryPaths.BuiltGame, out string? failure);
        // A null peer is a normal outcome and not a failure: for an address elsewhere both the
        // peer and the failure text are null.
        Assert.Null(failure);
        return peer;
    }

    // The configuration read with the peer attached: the version address the check asks.
    private static string VersionAddress(HeadlessHost host, VersionPeer peer)
    {
        var config = new BaseConfigInfo();
        // Attached before Init reads the configuration. The text passed to Init names port 1, yet
        // the resulting address starts with the peer's own HTTP base.
        peer.Attach(host.Engine, config);
        Assert.True(config.Init("", StartupWorld.DefaultConfig("http://127.0.0.1:1/"), out string? error), error);
        return config.VerCheckUrl!;
    }

    private static (int Status, string Error, string Text) Get(HeadlessHost host, string url)
    {
        WebRequest req = host.Engine.Web.Get(url);
        // Steps frames against the real clock, since a reply over a socket doesn't follow the
        // simulated time; RealGuard bounds the wait.
        host.StepUntilReal(() => req.IsDone, HeadlessHost.RealGuard);
        return (req.StatusCode, req.Error, req.Text);
    }

    [Theory]
    [InlineData(0, null, 200, "version")]
    [InlineData(1, null, 200, "version")]
    [InlineData(2, null, 200, "version")]
    [InlineData(3, null, 200, "version")]
    [InlineData(0, "{\"update\":\"0\"", 200, "version")]
    [InlineData(0, null, 503, "version")]
    [InlineData(0, null, 200, "ver/check")]
    public void The_check_answered_in_process_is_the_reply_its_host_sends_over_http(int update, string? rawBody, int status, string path)
    {
        using VersionPeer peer = Begin("http://127.0.0.1:8080/" + path)!;
        peer.Service.UpdateType = update;
        peer.Service.RawBody = rawBody;
        peer.Service.Status = status;
        peer.Service.Err = "stopped";
        peer.Service.ProgUrl = "http://127.0.0.1/prog";
        using var host = new HeadlessHost();
        string url = VersionAddress(host, peer) + Query;
        using var overHttp = new HeadlessHost();

        var http = Get(overHttp, url);
        // Kept before the second request, which overwrites LastQuery on the shared service.
        string httpQuery = peer.Service.LastQuery;
        var local = Get(host, url);

        Assert.Equal(http, local);
        Assert.Equal(httpQuery, peer.Service.LastQuery);
        // Both requests reach the one service, so \"version\" counts 2. For \"ver/check\" neither
        // counts as a version request, yet the two replies still have to match.
        Assert.Equal(path == "version" ? 2 : 0, peer.Service.VersionRequests);
    }

    [Fact]
    public void The_embedded_check_is_answered_with_its_host_stopped_and_its_asset_files_only_over_http()
    {
        using VersionPeer peer = Begin("http://127.0.0.1:8080/version")!;
        using var host = new HeadlessHost();
        string url = VersionAddress(host, peer);
        HttpHost http = peer.Host(host.Engine)!;
        Assert.StartsWith(http.Base, url, StringComparison.Ordinal);
        // A 404 shows that the HTTP host is up and answering for a file it lacks; after Dispose
        // the same address gives status 0, meaning no reply came.
        Assert.Equal(404, Get(host, http.Base + "assets/none.bytes").Status);
        http.Dispose();

        var answered = Get(host, url + Query);

        Assert.Equal((200, ""), (answered.Status, answered.Error));
        Assert.Contains("\"asseturl\":\"" + http.Base + "assets\"", answered.Text, StringComparison.Ordinal);
        // Just the version check is counted; the asset request made before it leaves the count at
        // 1.
        Assert.Equal((1, Query), (peer.Service.VersionRequests, peer.Service.LastQuery));
        Assert.Equal(0, Get(host, http.Base + "assets/none.bytes").Status);
    }

    [Theory]
    [InlineData("https://ver.example.com/version")]
    [InlineData("http://version.example.org:8080/version")]
    public void A_version_server_elsewhere_gets_no_embedded_peer_and_stays_over_http(string verUrl) => Assert.Null(Begin(verUrl));
}
