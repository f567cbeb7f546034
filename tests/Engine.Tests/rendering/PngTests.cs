using Engine.Rendering;
using TestSupport;

namespace Engine.Tests.Rendering;

public sealed class PngTests
{
    [Fact]
    public void Encoded_pixels_decode_back_unchanged()
    {
        byte[] px = new byte[3 * 2 * 4];
        for (int i = 0; i < px.Length; i++) px[i] = (byte)(i * 11);
        byte[] png = Png.Encode(3, 2, px);
        Assert.True(Png.TryDecode(png, out int w, out int h, out byte[] back));
        Assert.Equal((3, 2), (w, h));
        Assert.Equal(px, back);
    }

    [Theory]
    [InlineData("ui/images/logo.png", 160, 160)]
    [InlineData("ui/images/panel.png", 48, 48)]
    public void Content_pictures_decode_with_their_size(string path, int width, int height)
    {
        Texture? t = Texture.FromPng(path, File.ReadAllBytes(Path.Combine(RepositoryPaths.Content, path)));
        Assert.NotNull(t);
        Assert.Equal((width, height), (t!.Width, t.Height));
        Assert.Equal(0, t.GetPixel(0, 0).A);
        Assert.Equal(255, t.GetPixel(width / 2, height / 2).A);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A })]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 })]
    public void Broken_data_is_not_a_picture(byte[] data)
    {
        Assert.Null(Texture.FromPng("x", data));
    }

    [Fact]
    public void A_truncated_picture_is_refused()
    {
        byte[] png = Png.Encode(4, 4, new byte[64]);
        Assert.False(Png.TryDecode(png[..(png.Length - 20)], out _, out _, out _));
    }
}
