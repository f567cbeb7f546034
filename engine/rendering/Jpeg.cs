using StbImageSharp;

namespace Engine.Rendering;

/// <summary>JPEG decoding into RGBA pixels (top row first), for pictures that come from outside.</summary>
public static class Jpeg
{
    /// <summary>Largest width or height accepted; larger pictures are refused before their pixels are decoded.</summary>
    public const int MaxSide = 4096;

    /// <summary>Whether the bytes start like a JPEG file.</summary>
    public static bool IsJpeg(ReadOnlySpan<byte> data) => data.Length >= 3 && data[0] == 0xFF && data[1] == 0xD8 && data[2] == 0xFF;

    /// <summary>Decodes a JPEG; false for anything that is not a whole, decodable JPEG within <see cref="MaxSide"/>.</summary>
    public static bool TryDecode(byte[] data, out int width, out int height, out byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(data);
        width = height = 0;
        rgba = Array.Empty<byte>();
        if (!IsJpeg(data)) return false;
        try
        {
            using (var probe = new MemoryStream(data, writable: false))
            {
                if (ImageInfo.FromStream(probe) is not { } info || info.Width < 1 || info.Height < 1 || info.Width > MaxSide || info.Height > MaxSide) return false;
            }

            ImageResult image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
            if (image.Data is null || image.Data.Length != image.Width * image.Height * 4) return false;
            (width, height, rgba) = (image.Width, image.Height, image.Data);
            return true;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // A damaged picture from outside is refused, never a crash.
            return false;
        }
    }
}
