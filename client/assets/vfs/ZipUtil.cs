/*
 * Forwards archive calls to the native reader by handle, where callers treat a handle below 1 as
 * an archive that did not open. An entry has to be selected before it is read in steps, and closed
 * afterwards, as XMiniZipEntry.Read does.
 */
using System.Text;
using Platform.Archives;

namespace VurGame.Assets.Vfs;

/// <summary>The seven calls of the zip reader, by their names in the asset layer.</summary>
public sealed class ZipUtil
{
    public const int EntryNameSize = 256;

    private readonly DesktopZipReader m_native;

    public ZipUtil(DesktopZipReader native) => m_native = native;

    public int OpenMiniZlib(string path) => m_native.xzlib_open_zlib(path);

    public void CloseMiniZlib(int handle) => m_native.xzlib_close_zlib(handle);

    public int GetMiniZlibEntryNum(int handle) => m_native.xzlib_get_entry_num(handle);

    /// <summary>The entry's full name, or null when the reader refuses it.</summary>
    public string? GetMiniZlibEntryName(int handle, int index)
    {
        var buffer = new byte[EntryNameSize];
        if (m_native.xzlib_get_entry_name(handle, index, buffer, EntryNameSize) != 0)
        {
            return null;
        }

        // The name ends at the first zero byte. A name that fills all 256 bytes has none, so the
        // whole buffer is decoded.
        int end = System.Array.IndexOf(buffer, (byte)0);
        return Encoding.UTF8.GetString(buffer, 0, end < 0 ? buffer.Length : end);
    }

    public int SetMiniZlibCurrEntry(int handle, int index) => m_native.xzlib_set_curr_entry(handle, index);

    public int ReadMiniZlibCurrEntry(int handle, byte[] buffer, int size) => m_native.xzlib_read_curr_entry(handle, buffer, size);

    public void CloseMiniZlibCurrEntry(int handle) => m_native.xzlib_close_curr_entry(handle);
}
