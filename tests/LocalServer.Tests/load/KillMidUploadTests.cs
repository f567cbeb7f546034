using System;
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Net.Http;
using System.Text.Json;
using System.Threading;
using System.Threading.Tasks;

namespace LocalServer.Tests.Load;

/// <summary>The standalone peer killed while pictures stream in, again and again: a restart leaves no temporary file, and every confirmed upload is there.</summary>
[Collection(PeerProcessCollection.Name)]
public sealed class KillMidUploadTests : IDisposable
{
    private const string Key = "upload-kill-key";
    private const int PictureBytes = 1024 * 1024;
    private readonly DataFolder m_data = new();
    private readonly Xunit.Abstractions.ITestOutputHelper m_output;

    public KillMidUploadTests(Xunit.Abstractions.ITestOutputHelper output) => m_output = output;

    public void Dispose() => m_data.Dispose();

    private string Images => Path.Combine(m_data.Path, "images");

    private string[] Leftovers() => Directory.Exists(Images) ? Directory.GetFiles(Images, ".upload-*") : [];

    private PeerProcess Start() => PeerProcess.Run(["--port", "0", "--http-port", "0", "--data", m_data.Path, "--key", Key, "--new-accounts-per-minute", "1000000"]);

    [Fact]
    public async Task A_kill_during_uploads_leaves_no_temporary_file_after_the_restart_and_every_confirmed_picture_is_kept()
    {
        var confirmed = new ConcurrentBag<(uint Uin, string Name)>();
        int leftBehind = 0, rounds = 0;
        // Kills until some left a temporary file behind (the case to clean up), at least four times.
        while (rounds < 4 || (leftBehind == 0 && rounds < 12))
        {
            // Each start first clears what the kill before it left.
            using (PeerProcess peer = Start())
            {
                Assert.Empty(Leftovers());
                using var stop = new CancellationTokenSource();
                int round = rounds;
                int before = confirmed.Count;
                Task[] workers = Enumerable.Range(0, 6).Select(w => Task.Run(() => Work(peer, round, w, confirmed, stop.Token))).ToArray();
                var watch = Stopwatch.StartNew();
                // A last guard: a loaded machine may take seconds over the sign-ins and uploads before the kill.
                while (confirmed.Count < before + 3 && watch.Elapsed < TimeSpan.FromMinutes(2)) await Task.Delay(5);
                await Task.Delay(13 * round);
                peer.Kill();
                stop.Cancel();
                await Task.WhenAll(workers);
            }

            leftBehind += Leftovers().Length;
            rounds++;
        }

        m_output.WriteLine(rounds + " kills left " + leftBehind + " temporary files; " + confirmed.Count + " uploads confirmed");
        Assert.True(leftBehind > 0, "a kill came while a picture was streaming in");
        using (PeerProcess peer = Start())
        {
            Assert.Empty(Leftovers());
        }

        using var store = new PeerStore(m_data.Path);
        foreach ((uint uin, string name) in confirmed)
        {
            Assert.True(File.Exists(Path.Combine(Images, name)), name + " is kept");
            Assert.Equal(1L, store.Read(rows => rows.Scalar<long>("SELECT COUNT(*) FROM uploads WHERE uin = $u AND name = $n", ("$u", uin), ("$n", name))));
        }
    }

    // Signs in new accounts and uploads distinct pictures until stopped; records what the peer confirmed.
    private static async Task Work(PeerProcess peer, int round, int worker, ConcurrentBag<(uint, string)> confirmed, CancellationToken stop)
    {
        using var http = new HttpClient { BaseAddress = new Uri(peer.HttpBase), Timeout = TimeSpan.FromMinutes(2) };
        var random = new Random(round * 100 + worker);
        for (int account = 0; !stop.IsCancellationRequested; account++)
        {
            (uint uin, string key) signIn;
            try
            {
                signIn = await PeerClients.SignIn(http, "u" + round + "w" + worker + "a" + account, "pw");
            }
            catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException or JsonException)
            {
                return;
            }

            // An account's quota holds ten pictures.
            for (int i = 0; i < 10 && !stop.IsCancellationRequested; i++)
            {
                byte[] png = new byte[PictureBytes];
                random.NextBytes(png);
                new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(png, 0);
                using var form = new MultipartFormDataContent("b");
                form.Add(new StringContent(signIn.uin.ToString(CultureInfo.InvariantCulture)), "uin");
                form.Add(new StringContent(signIn.key), "loginkey");
                form.Add(new ByteArrayContent(png), "upload_img", "a.png");
                try
                {
                    using HttpResponseMessage reply = await http.PostAsync(ImageHttpService.UploadPath.TrimStart('/'), form, stop);
                    using JsonDocument json = JsonDocument.Parse(await reply.Content.ReadAsStringAsync(stop));
                    if (json.RootElement.GetProperty("ret").GetInt32() != 0) break;
                    string file = json.RootElement.GetProperty("data").GetProperty("file").GetString()!;
                    confirmed.Add((signIn.uin, file["img/".Length..]));
                }
                catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException or JsonException or IOException)
                {
                    return;
                }
            }
        }
    }
}
