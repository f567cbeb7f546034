/*
 * Checks the PNG encoder and decoder, and Texture.FromPng on top of them, with made-up pixels,
 * content pictures, fixture images and damaged bytes. A good picture must come back as tightly
 * packed RGBA rows, four bytes a pixel, top row first. Bad input must end in false or null and not
 * in an exception. Fixture loads an image by name and Expected recomputes its pixels by formula,
 * so those images are compared without a stored copy of the answer.
 */
using Engine.Rendering;
using TestSupport;

namespace Engine.Tests.Rendering;

public sealed class PngTests
{
    [Fact]
    public void Encoded_pixels_decode_back_unchanged()
    {
        byte[] px = new byte[3 * 2 * 4];
        // The last value is 23 * 11 = 253, so nothing wraps and all 24 bytes differ. Alpha varies
        // too (33 in the first pixel), so a codec that multiplied colour by alpha would fail here.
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
        // The closing IEND chunk takes 12 bytes, so a cut of 20 also removes the last 8 bytes of
        // the chunk before it.
        Assert.False(Png.TryDecode(png[..(png.Length - 20)], out _, out _, out _));
    }

    private static byte[] Fixture(string name) => File.ReadAllBytes(Path.Combine(RepositoryPaths.Root, "tests", "Engine.Tests", "rendering", "fixtures", name));

    // The pixel formulas of fixtures/make_fixtures.py, as RGBA.
    private static (int R, int G, int B, int A) Expected(string name, int x, int y)
    {
        switch (name)
        {
            case "adam7-rgb.png" or "zero-idat.png":
                return (x * 19 % 256, y * 23 % 256, (x + y) * 7 % 256, 255);
            case "palette-4bit.png":
                // Sixteen palette entries, repeating along x + 2y: (3, 4) gives index 11, so (176,
                // 79, 88, 255). Index 0 is transparent and index 1 half transparent.
                int i = (x + 2 * y) % 16;
                return (i * 16, 255 - i * 16, i * 8, i switch { 0 => 0, 1 => 128, _ => 255 });
            case "gray-key.png":
                // (6, 3) gives 270, which wraps to 14. In the 7 by 4 picture only (1, 1) reaches
                // the keyed grey of 50.
                int g = (x * 40 + y * 10) % 256;
                return (g, g, g, g == 50 ? 0 : 255);
            default:
                (int r, int gg, int b) = (x * 10 + 10, y * 10 + 20, 30);
                // The key colour (10, 20, 30) occurs at (0, 0) alone.
                return (r, gg, b, (r, gg, b) == (10, 20, 30) ? 0 : 255);
        }
    }

    [Theory]
    [InlineData("adam7-rgb.png", 13, 11)]
    [InlineData("palette-4bit.png", 9, 5)]
    [InlineData("gray-key.png", 7, 4)]
    [InlineData("rgb-key.png", 6, 3)]
    [InlineData("zero-idat.png", 13, 11)]
    public void Interlaced_palette_colour_key_and_split_data_files_decode_to_every_pixel(string name, int width, int height)
    {
        Assert.True(Png.TryDecode(Fixture(name), out int w, out int h, out byte[] px));
        Assert.Equal((width, height), (w, h));
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                int at = (y * w + x) * 4;
                Assert.Equal(Expected(name, x, y), (px[at], px[at + 1], px[at + 2], px[at + 3]));
            }
        }
    }

    [Theory]
    [InlineData(33)] // inside IHDR
    [InlineData(60)] // inside the first data chunk
    [InlineData(2)] // inside the signature
    public void A_damaged_byte_anywhere_is_refused_or_decoded_but_never_thrown(int at)
    {
        byte[] png = Fixture("adam7-rgb.png");
        for (int v = 0; v < 256; v += 17)
        {
            // Damage goes into a fresh copy, so one round's byte does not carry over into the
            // next.
            byte[] bad = (byte[])png.Clone();
            bad[at] = (byte)v;
            bool ok = Png.TryDecode(bad, out int w, out int h, out byte[] px);
            // A refused picture must still hand back an empty array, not null, because its length
            // is read either way.
            Assert.Equal(ok ? w * h * 4 : 0, px.Length);
        }
    }

    [Fact]
    public void A_file_of_another_format_is_not_a_png()
    {
        // A JPEG head: the decoder underneath reads JPEG too, the PNG reader must not.
        Assert.False(Png.TryDecode([0xFF, 0xD8, 0xFF, 0xE0, 0, 16, (byte)'J', (byte)'F', (byte)'I', (byte)'F', 0], out _, out _, out _));
    }
}
