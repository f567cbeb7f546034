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
        if (answer.StatusCode == HttpStatusCode.OK) Assert.Equal("application/json", answer.Content.Headers.ContentType?.MediaType);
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

    // A form by hand: "{uin}" and "{key}" in a field stand for the signed-in account's; parts in the order given.
    private async Task<(HttpStatusCode Status, string Body)> UploadParts(string contentType, string boundary, params (string Name, byte[] Value)[] parts)
    {
        (string uin, string key) = SignIn();
        var body = new MemoryStream();
        void Write(string text) => body.Write(System.Text.Encoding.UTF8.GetBytes(text));
        foreach ((string name, byte[] value) in parts)
        {
            Write("--" + boundary + "\r\nContent-Disposition: form-data; name=\"" + name + "\"" + (name == "upload_img" ? "; filename=\"a.png\"" : "") + "\r\n\r\n");
            string text = System.Text.Encoding.UTF8.GetString(value);
            if (text.Contains('{', StringComparison.Ordinal)) Write(text.Replace("{uin}", uin, StringComparison.Ordinal).Replace("{key}", key, StringComparison.Ordinal));
            else body.Write(value);
            Write("\r\n");
        }

        Write("--" + boundary + "--\r\n");
        var content = new ByteArrayContent(body.ToArray());
        content.Headers.TryAddWithoutValidation("Content-Type", contentType);
        return await Upload(content);
    }

    private static byte[] Hex(string hex) => Convert.FromHexString(hex);

    private static byte[] Text(string text) => System.Text.Encoding.UTF8.GetBytes(text);

    public static TheoryData<string, string, string, string, int, string?> Forms => new()
    {
        // content type, uin field, login key field, picture (hex; "-" none) → ret, the stored name's ending
        { "multipart/form-data; boundary=BB", "{uin}", "{key}", "89504E470D0A1A0A01", 0, ".png" },
        { "multipart/form-data; boundary=BB", "{uin}", "{key}", "FFD8FFE0", 0, ".jpg" },
        { "multipart/form-data; boundary=\"BB\"", "{uin}", "{key}", "FFD8FFE001", 0, ".jpg" },
        { "multipart/form-data; boundary=BB", "{uin}", "{key}", "FFD8FF", PeerResults.UploadNotAPicture, null },
        { "multipart/form-data; boundary=BB", "{uin}", "{key}", "FFD800E0", PeerResults.UploadNotAPicture, null },
        { "multipart/form-data; boundary=BB", "{uin}", "{key}", "89504E470D0A1A", PeerResults.UploadNotAPicture, null },
        { "multipart/form-data; boundary=BB", "{uin}", "{key}", "89504E470D0A1A0B01", PeerResults.UploadNotAPicture, null },
        { "multipart/form-data; boundary=BB", "{uin}", "{key}", "", PeerResults.UploadNotAPicture, null },
        { "multipart/form-data; boundary=BB", "{uin}", "{key}", "-", PeerResults.UploadNotAPicture, null },
        { "multipart/form-data; boundary=BB", "-", "{key}", "-", PeerResults.UploadNotSignedIn, null },
        { "multipart/form-data; boundary=BB", "+{uin}", "{key}", "89504E470D0A1A0A01", PeerResults.UploadNotSignedIn, null },
        { "multipart/form-data; boundary=BB", " {uin}", "{key}", "89504E470D0A1A0A01", PeerResults.UploadNotSignedIn, null },
        { "multipart/form-data; boundary=BB", "{uin}", "-", "89504E470D0A1A0A01", PeerResults.UploadNotSignedIn, null },
        { "multipart/form-data; boundary=BB", "{uin}", "{key}0", "89504E470D0A1A0A01", PeerResults.UploadNotSignedIn, null },
        { "multipart/form-data; boundary=BB", new string('0', 251) + "{uin}", "{key}", "89504E470D0A1A0A01", 0, ".png" },
        { "multipart/form-data; boundary=BB", new string('0', 252) + "{uin}", "{key}", "89504E470D0A1A0A01", PeerResults.UploadNotSignedIn, null },
        { "multipart/form-data", "{uin}", "{key}", "89504E470D0A1A0A01", PeerResults.UploadNotAPicture, null },
        { "multipart/form-data; boundary=", "{uin}", "{key}", "89504E470D0A1A0A01", PeerResults.UploadNotAPicture, null },
        { "application/x-www-form-urlencoded", "{uin}", "{key}", "89504E470D0A1A0A01", PeerResults.UploadNotAPicture, null },
        { "multipart/form-data; boundary=CC", "{uin}", "{key}", "89504E470D0A1A0A01", PeerResults.UploadNotAPicture, null },
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public async Task An_upload_is_answered_by_its_sign_in_first_then_its_picture_s_first_bytes_and_only_a_kept_one_leaves_a_file(string contentType, string uin, string key, string picture, int ret, string? ending)
    {
        var parts = new System.Collections.Generic.List<(string, byte[])>();
        if (uin != "-") parts.Add(("uin", Text(uin)));
        if (key != "-") parts.Add(("loginkey", Text(key)));
        if (picture != "-") parts.Add(("upload_img", Hex(picture)));
        (HttpStatusCode status, string body) = await UploadParts(contentType, "BB", [.. parts]);

        Assert.Equal(HttpStatusCode.OK, status);
        string[] files = Directory.GetFiles(m_images.Folder).Select(f => Path.GetFileName(f)!).ToArray();
        if (ending is null)
        {
            Assert.Equal("{\"ret\":" + ret + "}", body);
            Assert.Empty(files);
            return;
        }

        string name = Assert.Single(files);
        Assert.EndsWith(ending, name, StringComparison.Ordinal);
        Assert.Equal("{\"ret\":0,\"data\":{\"file\":\"img/" + name + "\"}}", body);
        Assert.Equal(Hex(picture), File.ReadAllBytes(Path.Combine(m_images.Folder, name)));
    }

    [Theory]
    [InlineData(200, 0)]
    [InlineData(201, PeerResults.UploadNotAPicture)]
    public async Task A_form_s_boundary_is_taken_up_to_its_length_limit(int length, int ret)
    {
        string boundary = new('b', length);
        (HttpStatusCode status, string body) = await UploadParts("multipart/form-data; boundary=" + boundary, boundary, ("uin", Text("{uin}")), ("loginkey", Text("{key}")), ("upload_img", Png));
        Assert.Equal((HttpStatusCode.OK, ret), (status, System.Text.Json.JsonDocument.Parse(body).RootElement.GetProperty("ret").GetInt32()));
    }

    [Fact]
    public async Task A_second_picture_in_one_form_is_ignored_and_the_first_is_kept()
    {
        var signIn = SignIn();
        var form = Form(Png, signIn);
        form.Add(new ByteArrayContent([0xFF, 0xD8, 0xFF, 0xE0, 9]), "upload_img", "b.jpg");
        (HttpStatusCode status, string body) = await Upload(form);

        Assert.Equal(HttpStatusCode.OK, status);
        string name = Assert.Single(Directory.GetFiles(m_images.Folder).Select(Path.GetFileName))!;
        Assert.EndsWith(".png", name, StringComparison.Ordinal);
        Assert.Contains("img/" + name, body, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(0, 200)]
    [InlineData(1, 413)]
    public async Task A_picture_of_just_the_limit_is_kept_and_one_byte_more_is_refused(int past, int status)
    {
        byte[] picture = new byte[ImageHttpService.MaxBytes + past];
        Png.CopyTo(picture, 0);
        (HttpStatusCode got, string body) = await Upload(Form(picture, SignIn()));

        Assert.Equal((HttpStatusCode)status, got);
        Assert.Equal(status == 200 ? 1 : 0, m_images.Count);
        Assert.Equal(status == 200 ? 1 : 0, Directory.GetFiles(m_images.Folder).Length);
        if (status != 200) Assert.Equal("{\"ret\":" + PeerResults.UploadTooLarge + "}", body);
    }

    [Theory]
    // the account's bytes quota less the two pictures' size → pictures kept
    [InlineData(0, 2)]
    [InlineData(-1, 1)]
    public async Task An_account_s_bytes_quota_holds_pictures_up_to_just_its_size(int slack, int kept)
    {
        byte[] Picture(byte n) => [.. Png, .. new byte[100], n];
        m_images.QuotaBytes = 2 * Picture(0).Length + slack;
        var painter = SignIn();

        Assert.Contains("\"ret\":0", (await Upload(Form(Picture(1), painter))).Body);
        string second = (await Upload(Form(Picture(2), painter))).Body;
        Assert.Equal(kept == 2 ? "0" : PeerResults.UploadQuotaFull.ToString(System.Globalization.CultureInfo.InvariantCulture), System.Text.Json.JsonDocument.Parse(second).RootElement.GetProperty("ret").ToString());
        Assert.Equal(kept, m_images.Count);
    }

    [Theory]
    // the path asked, after the service's address → status (the stored picture is 0123456789ab.png and 0123456789ab.jpg)
    [InlineData("image/image/0123456789ab.png", 200)]
    [InlineData("image/image/1/2/0123456789ab.jpg", 200)]
    [InlineData("image/image/0123456789AB.png", 404)]
    [InlineData("image/image/0123456789a.png", 404)]
    [InlineData("image/image/0123456789abc.png", 404)]
    [InlineData("image/image/0123456789ab.gif", 404)]
    [InlineData("image/image/0123456789ab.png.bak", 404)]
    [InlineData("image/image/.upload-0123456789ab", 404)]
    [InlineData("image/image/..%2F0123456789ab.png", 404)]
    [InlineData("image/image/%2E%2E%2Fsecret.png", 404)]
    [InlineData("image/image/fedcba987654.png", 404)]
    [InlineData("image/0123456789ab.png", 404)]
    [InlineData("image/upload", 404)]
    public async Task Only_a_stored_picture_s_name_is_served_and_never_another_file_of_the_folder_or_outside_it(string path, int status)
    {
        File.WriteAllBytes(Path.Combine(m_images.Folder, "0123456789ab.png"), Png);
        File.WriteAllBytes(Path.Combine(m_images.Folder, "0123456789ab.jpg"), [0xFF, 0xD8, 0xFF, 0xE0]);
        File.WriteAllBytes(Path.Combine(m_images.Folder, "0123456789ab.gif"), Png);
        File.WriteAllBytes(Path.Combine(m_images.Folder, "0123456789ab.png.bak"), Png);
        File.WriteAllBytes(Path.Combine(m_images.Folder, ".upload-0123456789ab"), Png);
        File.WriteAllBytes(Path.Combine(Path.GetDirectoryName(m_images.Folder)!, "0123456789ab.png"), Png);

        using HttpResponseMessage answer = await m_client.GetAsync(m_http.Base + path);
        Assert.Equal((HttpStatusCode)status, answer.StatusCode);
        if (status == 200)
        {
            Assert.Equal(path.EndsWith(".png", StringComparison.Ordinal) ? "image/png" : "image/jpeg", answer.Content.Headers.ContentType?.MediaType);
            Assert.Equal(File.ReadAllBytes(Path.Combine(m_images.Folder, path[(path.LastIndexOf('/') + 1)..])), await answer.Content.ReadAsByteArrayAsync());
        }
        else
        {
            Assert.Empty(await answer.Content.ReadAsByteArrayAsync());
        }
    }

    [Theory]
    // the body sent under "boundary=BB" ("|" stands for CR LF)
    [InlineData("not a form at all")]
    [InlineData("--BB|Content-Disposition: form-data; name=\"uin\"||5")]
    [InlineData("--BB|Content-Disposition: form-data; name=\"upload_img\"; filename=\"a.png\"||\u0089PNG|")]
    [InlineData("--CC|Content-Disposition: form-data; name=\"uin\"||5|--CC--|")]
    [InlineData("--BB|Content-Disposition: form-data; name=\"uin\"|")]
    public async Task A_form_cut_short_or_of_another_boundary_is_refused_as_no_picture_and_never_as_the_store_s_trouble(string body)
    {
        m_images.Refusals = new RefusalLog(_ => { });
        var content = new ByteArrayContent(System.Text.Encoding.UTF8.GetBytes(body.Replace("|", "\r\n", StringComparison.Ordinal)));
        content.Headers.TryAddWithoutValidation("Content-Type", "multipart/form-data; boundary=BB");

        Assert.Equal((HttpStatusCode.OK, "{\"ret\":" + PeerResults.UploadNotAPicture + "}"), await Upload(content));
        Assert.Equal(0, m_images.Refusals.Count("store failed"));
        Assert.Empty(Directory.GetFiles(m_images.Folder));
    }

    [Theory]
    // the folder given (null: none) → whether it is there after the service's dispose
    [InlineData("pictures", true)]
    [InlineData("not/yet/made", true)]
    [InlineData(null, false)]
    public async Task A_folder_given_is_made_when_missing_and_kept_at_dispose_and_a_temporary_one_is_removed(string? under, bool kept)
    {
        string? folder = under is null ? null : Path.Combine(m_folder.Path, under);
        string used;
        using (var images = new ImageHttpService(m_accounts, folder))
        using (HttpHost http = new HttpHost().Add(images).Start())
        {
            used = images.Folder;
            Assert.Equal(folder ?? used, used);
            using HttpResponseMessage answer = await m_client.PostAsync(http.Base + ImageHttpService.UploadPath.TrimStart('/'), Form(Png, SignIn()));
            Assert.Contains("\"ret\":0", await answer.Content.ReadAsStringAsync(), StringComparison.Ordinal);
            Assert.Single(Directory.GetFiles(used));
        }

        Assert.Equal(kept, Directory.Exists(used));
        if (kept) Assert.Single(Directory.GetFiles(used));
    }

    [Theory]
    [InlineData("POST /elsewhere")]
    [InlineData("PUT /image/upload")]
    [InlineData("GET /image/upload")]
    public async Task A_request_other_than_an_upload_keeps_the_host_s_cap_and_its_refusal(string request)
    {
        using HttpHost http = new HttpHost(limits: new HttpLimits { MaxRequestBodySize = 1000 }).Add(m_images).Start();
        string reply = await RawHttp.Exchange(http.Port, request + " HTTP/1.1\r\nHost: x\r\nContent-Type: multipart/form-data; boundary=b\r\nContent-Length: 5000\r\n\r\n");
        Assert.Equal(413, RawHttp.Status(reply));
        Assert.DoesNotContain("ret", RawHttp.Body(reply), StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_store_failure_of_a_picture_another_account_holds_leaves_that_account_s_file()
    {
        Assert.Contains("\"ret\":0", (await Upload(Form(Png, SignIn("first")))).Body);
        string name = Path.GetFileName(Assert.Single(Directory.GetFiles(m_images.Folder)));
        (string, string) second = SignIn("second");
        m_images.Refusals = new RefusalLog(_ => { });
        m_accounts.Store.Read(rows => rows.Execute("PRAGMA query_only = 1"));

        Assert.Equal((HttpStatusCode.OK, "{\"ret\":" + PeerResults.UploadStoreFailed + "}"), await Upload(Form(Png, second)));
        Assert.Equal([name], Directory.GetFiles(m_images.Folder).Select(Path.GetFileName));
        Assert.Equal(Png, await m_client.GetByteArrayAsync(m_http.Base + "image/image/" + name));
    }

    [Theory]
    // the length of the picture part's file name (written twice in its head) → ret
    [InlineData(1500, 0)]
    [InlineData(3000, PeerResults.UploadNotAPicture)]
    public async Task A_part_s_head_is_read_up_to_its_limit(int nameLength, int ret)
    {
        var form = new MultipartFormDataContent("b");
        (string uin, string key) = SignIn();
        form.Add(new StringContent(uin), "uin");
        form.Add(new StringContent(key), "loginkey");
        form.Add(new ByteArrayContent(Png), "upload_img", new string('n', nameLength) + ".png");
        (HttpStatusCode status, string body) = await Upload(form);
        Assert.Equal((HttpStatusCode.OK, ret), (status, System.Text.Json.JsonDocument.Parse(body).RootElement.GetProperty("ret").GetInt32()));
        Assert.Equal(ret == 0 ? 1 : 0, m_images.Count);
    }

    [Fact]
    public async Task A_chunked_upload_with_a_broken_chunk_is_answered_bad_request_and_keeps_nothing()
    {
        var signIn = SignIn();
        byte[] form = await Form(Png, signIn).ReadAsByteArrayAsync();
        string reply = await RawHttp.Exchange(
            m_http.Port,
            "POST /image/upload HTTP/1.1\r\nHost: x\r\nContent-Type: multipart/form-data; boundary=b\r\nTransfer-Encoding: chunked\r\n\r\n",
            async (stream, stop) =>
            {
                await stream.WriteAsync(System.Text.Encoding.ASCII.GetBytes((form.Length / 2).ToString("x") + "\r\n"), stop);
                await stream.WriteAsync(form.AsMemory(0, form.Length / 2), stop);
                await stream.WriteAsync(System.Text.Encoding.ASCII.GetBytes("\r\nzz\r\n"), stop);
            });

        Assert.Equal(400, RawHttp.Status(reply));
        Assert.Equal(1, m_http.Refusals.Count("bad request 400"));
        Assert.Equal(0, m_images.Count);
        Assert.Empty(Directory.GetFiles(m_images.Folder));
    }

    [Fact]
    public async Task A_picture_whose_change_fails_at_its_commit_leaves_no_file_and_the_next_upload_keeps_it()
    {
        (string, string) painter = SignIn();
        m_images.Refusals = new RefusalLog(_ => { });
        // A check deferred to the commit fails it after the picture was moved in.
        m_accounts.Store.Read(rows =>
        {
            rows.Execute("PRAGMA foreign_keys = ON");
            rows.Execute("CREATE TABLE held (id INTEGER PRIMARY KEY)");
            rows.Execute("CREATE TABLE holder (id INTEGER REFERENCES held (id) DEFERRABLE INITIALLY DEFERRED)");
            return rows.Execute("CREATE TRIGGER fail_at_commit AFTER INSERT ON uploads BEGIN INSERT INTO holder VALUES (1); END");
        });

        Assert.Equal((HttpStatusCode.OK, "{\"ret\":" + PeerResults.UploadStoreFailed + "}"), await Upload(Form(Png, painter)));
        Assert.Equal(0, m_images.Count);
        Assert.Empty(Directory.GetFiles(m_images.Folder));

        m_accounts.Store.Read(rows => rows.Execute("DROP TRIGGER fail_at_commit"));
        Assert.Contains("\"ret\":0", (await Upload(Form(Png, painter))).Body);
        Assert.Single(Directory.GetFiles(m_images.Folder));
    }
}
