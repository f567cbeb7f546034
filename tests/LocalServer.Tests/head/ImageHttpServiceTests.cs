using System;
using System.IO;
using System.Net.Http;
using System.Net.Http.Headers;
using System.Threading.Tasks;
using LocalServer;

namespace LocalServer.Tests.Head;

public class ImageHttpServiceTests
{
    // A stream of unknown length makes the client send the body chunked, with no length up front.
    private sealed class EndlessZeros(long length) : Stream
    {
        private long m_left = length;

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override int Read(byte[] buffer, int offset, int count)
        {
            int n = (int)Math.Min(count, m_left);
            Array.Clear(buffer, offset, n);
            m_left -= n;
            return n;
        }
    }

    private static async Task<string> Upload(HttpHost http, HttpContent content)
    {
        using var client = new HttpClient();
        using HttpResponseMessage answer = await client.PostAsync(http.Base + ImageHttpService.UploadPath.TrimStart('/'), content);
        return await answer.Content.ReadAsStringAsync();
    }

    [Fact]
    public async Task A_chunked_upload_past_the_limit_is_refused_and_nothing_is_stored()
    {
        var images = new ImageHttpService();
        using HttpHost http = new HttpHost().Add(images).Start();
        var content = new StreamContent(new EndlessZeros(ImageHttpService.MaxBytes * 2L));
        content.Headers.ContentType = MediaTypeHeaderValue.Parse("multipart/form-data; boundary=b");

        Assert.Equal("{\"ret\":2}", await Upload(http, content));
        Assert.Equal(0, images.Count);
    }

    [Fact]
    public async Task A_chunked_png_upload_within_the_limit_is_stored()
    {
        var images = new ImageHttpService();
        using HttpHost http = new HttpHost().Add(images).Start();
        byte[] png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 1, 2, 3];
        var form = new MultipartFormDataContent("b") { { new ByteArrayContent(png), "upload_img", "a.png" } };
        byte[] body = await form.ReadAsByteArrayAsync();
        var content = new StreamContent(new MemoryStream(body));
        content.Headers.ContentType = form.Headers.ContentType;
        content.Headers.ContentLength = null;

        Assert.StartsWith("{\"ret\":0,\"data\":{\"file\":\"img/", await Upload(http, content));
        Assert.Equal(1, images.Count);
    }
}
