/*
 * Checks JPEG decoding, both directly and through Texture.FromImage, which also takes PNG. The
 * tests share one 8 by 8 grey picture and either cut it short or alter a copy.
 */
using Engine.Rendering;
using TestSupport;

namespace Engine.Tests.Rendering;

public sealed class JpegTests
{
    private static readonly byte[] Grey192 = TestImages.Grey192Jpeg();

    [Fact]
    public void A_baseline_jpeg_decodes_to_its_pixels_and_a_texture_is_made_of_it()
    {
        Assert.True(Jpeg.TryDecode(Grey192, out int w, out int h, out byte[] rgba));
        Assert.Equal((8, 8, 256), (w, h, rgba.Length));
        // Four bytes per pixel, 8 * 8 * 4 = 256, with alpha filled in as 255.
        Assert.All(Enumerable.Range(0, 64), i => Assert.Equal(new byte[] { 192, 192, 192, 255 }, rgba[(i * 4)..(i * 4 + 4)]));

        Texture t = Texture.FromImage("photo", Grey192)!;
        Assert.Equal((8, 8), (t.Width, t.Height));
        Assert.Equal(new Color32(192, 192, 192, 255), t.GetPixel(7, 7));
    }

    [Fact]
    public void Png_bytes_still_decode_as_png_and_anything_else_gives_no_texture()
    {
        byte[] png = Png.Encode(2, 1, new byte[] { 1, 2, 3, 255, 4, 5, 6, 255 });
        Assert.Equal(new Color32(4, 5, 6, 255), Texture.FromImage("p", png)!.GetPixel(1, 0));
        Assert.Null(Texture.FromImage("x", "not a picture"u8.ToArray()));
        Assert.Null(Texture.FromImage("x", Array.Empty<byte>()));
    }

    /// <summary>
    /// At 20 bytes the frame header has not been read and the size is unknown; the longer cuts
    /// still give a full-size buffer.
    /// </summary>
    [Theory]
    [InlineData(20, false)]
    [InlineData(90, true)]
    [InlineData(120, true)]
    [InlineData(140, true)]
    public void A_cut_jpeg_never_throws_it_is_refused_before_its_frame_header_and_shown_as_far_as_it_goes_after(int keep, bool decodes)
    {
        Assert.Equal(decodes, Jpeg.TryDecode(Grey192[..keep], out int w, out int h, out byte[] rgba));
        if (decodes) Assert.Equal((8, 8, 256), (w, h, rgba.Length));
    }

    [Fact]
    public void A_jpeg_claiming_more_than_the_largest_side_is_refused_before_decoding()
    {
        // The picture is static and shared, so the size is changed in a copy.
        byte[] big = (byte[])Grey192.Clone();
        // Four bytes past the 0xC0 marker code, after length and precision, lies the height;
        // 0x1388 makes it 5000.
        int sof = Array.IndexOf(big, (byte)0xC0) + 4;
        big[sof] = 0x13;
        big[sof + 1] = 0x88;
        Assert.False(Jpeg.TryDecode(big, out _, out _, out _));
    }
}
