using System;
using System.IO;
using System.Linq;
using System.Net;
using System.Net.Http;
using System.Net.Http.Headers;
using System.Threading.Tasks;
using LocalServer;

namespace LocalServer.Tests.Head;

public sealed class ImageHttpServiceTests : IDisposable
{
    private static readonly byte[] Png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 1, 2, 3];
    private readonly DataFolder m_folder = new();
    private readonly AccountStore m_accounts = new((string?)null);
    private readonly ImageHttpService m_images;
    private readonly HttpHost m_http;
    private readonly HttpClient m_client = new();

    public ImageHttpServiceTests()
    {
        m_images = new ImageHttpService(m_accounts, m_folder.Path);
        m_http = new HttpHost().Add(m_images).Start();
    }

    public void Dispose()
    {
        m_client.Dispose();
        m_http.Dispose();
        m_images.Dispose();
        m_accounts.Dispose();
        m_folder.Dispose();
    }

    private (string Uin, string Key) SignIn(string name = "painter")
    {
        Assert.True(m_accounts.SignIn(name, "pw", out uint uin, out string key));
        return (uin.ToString(System.Globalization.CultureInfo.InvariantCulture), key);
    }

    private static MultipartFormDataContent Form(byte[] picture, (string Uin, string Key)? signIn)
    {
        var form = new MultipartFormDataContent("b");
        if (signIn is { } s)
        {
            form.Add(new StringContent(s.Uin), "uin");
            form.Add(new StringContent(s.Key), "loginkey");
        }

        form.Add(new ByteArrayContent(picture), "upload_img", "a.png");
        return form;
    }

    private async Task<(HttpStatusCode Status, string Body)> Upload(HttpContent content)
    {
        using HttpResponseMessage answer = await m_client.PostAsync(m_http.Base + ImageHttpService.UploadPath.TrimStart('/'), content);
        return (answer.StatusCode, await answer.Content.ReadAsStringAsync());
    }

    [Theory]
    [InlineData(500, "")]
    [InlineData(200, "")]
    [InlineData(200, "{\"ret\":3}")]
    public async Task A_scripted_failure_answers_the_next_upload_alone_and_stores_nothing(int status, string body)
    {
        var signIn = SignIn();
        m_images.FailNext(status, body);
        Assert.Equal(((HttpStatusCode)status, body), await Upload(Form(Png, signIn)));
        Assert.Equal(0, m_images.Count);
        (HttpStatusCode next, string stored) = await Upload(Form(Png, signIn));
        Assert.Equal(HttpStatusCode.OK, next);
        Assert.Contains("\"ret\":0", stored, StringComparison.Ordinal);
        Assert.Equal(1, m_images.Count);
    }

    [Fact]
    public async Task A_chunked_upload_past_the_limit_is_refused_and_nothing_is_stored()
    {
        string reply = await RawHttp.Exchange(
            m_http.Port,
            "POST /image/upload HTTP/1.1\r\nHost: x\r\nContent-Type: multipart/form-data; boundary=b\r\nTransfer-Encoding: chunked\r\n\r\n",
            async (stream, stop) =>
            {
                string part = "--b\r\nContent-Disposition: form-data; name=\"upload_img\"; filename=\"a.png\"\r\n\r\n";
                await stream.WriteAsync(System.Text.Encoding.ASCII.GetBytes(part.Length.ToString("x") + "\r\n" + part + "\r\n"), stop);
                byte[] chunk = System.Text.Encoding.ASCII.GetBytes("10000\r\n" + new string('0', 0x10000) + "\r\n");
                for (int i = 0; i < 2 * ImageHttpService.MaxBytes / 0x10000; i++) await stream.WriteAsync(chunk, stop);
            });

        Assert.Equal((413, "{\"ret\":2}"), (RawHttp.Status(reply), RawHttp.Body(reply)));
        Assert.Equal(0, m_images.Count);
        Assert.Empty(Directory.GetFiles(m_images.Folder));

        // A body that is no form at all is refused after its first few kilobytes.
        reply = await RawHttp.Exchange(
            m_http.Port,
            "POST /image/upload HTTP/1.1\r\nHost: x\r\nContent-Type: multipart/form-data; boundary=b\r\nTransfer-Encoding: chunked\r\n\r\n",
            async (stream, stop) =>
            {
                byte[] chunk = System.Text.Encoding.ASCII.GetBytes("10000\r\n" + new string('0', 0x10000) + "\r\n");
                for (int i = 0; i < 2 * ImageHttpService.MaxBytes / 0x10000; i++) await stream.WriteAsync(chunk, stop);
            });
        Assert.Equal((200, "{\"ret\":3}"), (RawHttp.Status(reply), RawHttp.Body(reply)));
    }

    [Fact]
    public async Task An_upload_whose_length_is_past_the_limit_is_answered_before_its_body_is_sent()
    {
        string reply = await RawHttp.Exchange(
            m_http.Port,
            "POST /image/upload HTTP/1.1\r\nHost: x\r\nContent-Type: multipart/form-data; boundary=b\r\nContent-Length: 1073741824\r\n\r\n");

        Assert.Equal((413, "{\"ret\":2}"), (RawHttp.Status(reply), RawHttp.Body(reply)));
        Assert.Equal(1, m_http.Refusals.Count("body over its cap"));
    }

    [Fact]
    public async Task A_chunked_png_upload_of_a_signed_in_account_is_stored_on_disk_and_served_back()
    {
        byte[] body = await Form(Png, SignIn()).ReadAsByteArrayAsync();
        var content = new StreamContent(new MemoryStream(body));
        content.Headers.ContentType = MediaTypeHeaderValue.Parse("multipart/form-data; boundary=b");
        content.Headers.ContentLength = null;

        (HttpStatusCode status, string reply) = await Upload(content);
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.StartsWith("{\"ret\":0,\"data\":{\"file\":\"img/", reply);
        string name = reply[(reply.IndexOf("img/", StringComparison.Ordinal) + 4)..reply.LastIndexOf('"')];
        Assert.Equal(1, m_images.Count);
        Assert.Equal(Png, File.ReadAllBytes(Path.Combine(m_images.Folder, name)));
        Assert.Equal(Png, await m_client.GetByteArrayAsync(m_http.Base + "image/image/1/2/" + name));
        Assert.Equal(HttpStatusCode.NotFound, (await m_client.GetAsync(m_http.Base + "image/image/1/2/..%2Fpeer.db")).StatusCode);
    }

    [Fact]
    public async Task An_upload_without_a_valid_sign_in_is_refused_and_nothing_is_kept()
    {
        (string uin, string key) = SignIn();
        Assert.Equal((HttpStatusCode.OK, "{\"ret\":4}"), await Upload(Form(Png, null)));
        Assert.Equal((HttpStatusCode.OK, "{\"ret\":4}"), await Upload(Form(Png, (uin, key.Replace(key[0], key[0] == 'a' ? 'b' : 'a')))));
        Assert.Equal((HttpStatusCode.OK, "{\"ret\":3}"), await Upload(Form([1, 2, 3, 4, 5, 6, 7, 8, 9], (uin, key))));
        Assert.Equal(0, m_images.Count);
        Assert.Empty(Directory.GetFiles(m_images.Folder));
    }

    [Fact]
    public async Task Each_account_keeps_pictures_up_to_its_quota_and_a_repeat_costs_nothing()
    {
        m_images.QuotaFiles = 2;
        (string, string) painter = SignIn();
        byte[] Picture(byte n) => [.. Png, n];

        Assert.Contains("\"ret\":0", (await Upload(Form(Picture(1), painter))).Body);
        Assert.Contains("\"ret\":0", (await Upload(Form(Picture(1), painter))).Body);
        Assert.Contains("\"ret\":0", (await Upload(Form(Picture(2), painter))).Body);
        Assert.Equal("{\"ret\":5}", (await Upload(Form(Picture(3), painter))).Body);
        Assert.Contains("\"ret\":0", (await Upload(Form(Picture(3), SignIn("other")))).Body);
        Assert.Equal(3, m_images.Count);
    }

    [Fact]
    public async Task The_pictures_of_all_accounts_together_stop_at_the_total_cap_and_a_picture_held_already_still_passes()
    {
        byte[] Picture(byte n) => [.. Png, .. new byte[1000], n];
        m_images.TotalQuotaBytes = 2 * Picture(0).Length;

        Assert.Contains("\"ret\":0", (await Upload(Form(Picture(1), SignIn("a")))).Body);
        Assert.Contains("\"ret\":0", (await Upload(Form(Picture(2), SignIn("b")))).Body);
        Assert.Equal((HttpStatusCode.OK, "{\"ret\":" + PeerResults.UploadPicturesFull + "}"), await Upload(Form(Picture(3), SignIn("c"))));
        // The same picture of another account takes no more room.
        Assert.Contains("\"ret\":0", (await Upload(Form(Picture(1), SignIn("c")))).Body);
        Assert.Equal(2, m_images.Count);
        Assert.Equal(2, Directory.GetFiles(m_images.Folder).Length);
    }

    [Fact]
    public async Task A_store_that_cannot_be_written_answers_with_its_code_leaves_no_file_and_recovers()
    {
        (string, string) painter = SignIn();
        m_images.Refusals = new RefusalLog(_ => { });
        m_accounts.Store.Read(rows => rows.Execute("PRAGMA query_only = 1"));

        Assert.Equal((HttpStatusCode.OK, "{\"ret\":" + PeerResults.UploadStoreFailed + "}"), await Upload(Form(Png, painter)));
        Assert.Empty(Directory.GetFiles(m_images.Folder));
        Assert.Equal(1, m_images.Refusals.Count("store failed"));

        m_accounts.Store.Read(rows => rows.Execute("PRAGMA query_only = 0"));
        Assert.Contains("\"ret\":0", (await Upload(Form(Png, painter))).Body);
    }

    [Fact]
    public void Temporary_files_an_upload_cut_short_left_behind_are_removed_at_start_and_pictures_stay()
    {
        using var folder = new DataFolder();
        File.WriteAllBytes(Path.Combine(folder.Path, ".upload-0123"), new byte[100]);
        File.WriteAllBytes(Path.Combine(folder.Path, ".upload-4567"), []);
        File.WriteAllBytes(Path.Combine(folder.Path, "0123456789ab.png"), Png);

        using var images = new ImageHttpService(m_accounts, folder.Path);
        Assert.Equal(["0123456789ab.png"], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }
}
