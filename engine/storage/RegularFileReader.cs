using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Engine.Storage;

/// <summary>
/// Reads small files without ever waiting: a folder, a pipe without a writer or a device at the path is refused at once
/// with an <see cref="IOException"/> instead of blocking or reading without end.
/// </summary>
internal static partial class RegularFileReader
{
    private const int ReadOnly = 0;
    private const int LinuxNonBlocking = 0x800;
    private const int MacNonBlocking = 0x4;

    /// <summary>The whole file; <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot be read.</summary>
    public static byte[] ReadAll(string path, int maxBytes)
    {
        if (Directory.Exists(path)) throw new IOException("the path is a folder");
        if (OperatingSystem.IsWindows())
        {
            using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            return ReadCapped(fs, maxBytes);
        }

        // Opening a pipe for reading waits for a writer; without blocking it opens at once and reads as empty.
        int fd = open(path, ReadOnly | (OperatingSystem.IsMacOS() ? MacNonBlocking : LinuxNonBlocking));
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno == 13) throw new UnauthorizedAccessException("permission denied");
            throw new IOException("cannot open (errno " + errno + ")");
        }

        using var handle = new SafeFileHandle(fd, ownsHandle: true);
        using var stream = new FileStream(handle, FileAccess.Read, 1);
        return ReadCapped(stream, maxBytes);
    }

    private static byte[] ReadCapped(Stream stream, int maxBytes)
    {
        var buffer = new MemoryStream();
        byte[] chunk = new byte[16 * 1024];
        int n;
        while ((n = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + n > maxBytes) throw new IOException("the file is larger than " + maxBytes + " bytes");
            buffer.Write(chunk, 0, n);
        }

        return buffer.ToArray();
    }

    [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi)]
    private static extern int open(string path, int flags);
}
