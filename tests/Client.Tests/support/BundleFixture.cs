/*
 * Gives tests two real folders under one temporary root, writes bundles and loose files into them,
 * and builds the file system, file manager and bundle utility that read them. A test fills the
 * folders through the writing methods, then asks for the readers, and disposes the fixture at the
 * end.
 */
using System;
using System.IO;
using System.Text;
using Engine.Content.Bundles;
using VurGame.Assets.Bundles;
using VurGame.Assets.Vfs;

namespace Client.Tests.Support;

/// <summary>An external bundle folder and a packaged one, filled by the test, and the file system over both.</summary>
public sealed class BundleFixture : IDisposable
{
    private readonly TempFolder m_folder = new();

    public BundleFixture()
    {
        // Both folders must exist from the start, because Bundle writes its file without creating
        // a directory.
        Directory.CreateDirectory(External);
        Directory.CreateDirectory(Packaged);
    }

    /// <summary>
    /// Paths here are joined as plain strings with forward slashes, so the backslashes of a Windows
    /// temporary path are turned to match.
    /// </summary>
    public string Root => m_folder.Path.Replace('\\', '/');

    public string External => Root + "/ext/";

    public string Packaged => Root + "/pkg/";

    public RecordingLog Log { get; } = new();

    public static BundleEntry Text(string name, string text) => new(name, AssetKind.Text, Encoding.UTF8.GetBytes(text));

    public static BundleEntry Entry(string name, AssetKind kind, string text) => new(name, kind, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// The folder must end in a slash: Packaged and "x" give ".../pkg/x.ab". A second bundle of the
    /// same name in the same folder overwrites the first.
    /// </summary>
    public string Bundle(string folder, string bundleName, params BundleEntry[] entries)
    {
        string path = folder + bundleName + ".ab";
        System.IO.File.WriteAllBytes(path, BundleArchive.Write(entries));
        return path;
    }

    /// <summary>
    /// The name may hold subfolders, which are created first. This method's name hides the
    /// System.IO type, hence the full name in the calls that write.
    /// </summary>
    public string File(string folder, string fileName, string text)
    {
        string path = folder + fileName;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        System.IO.File.WriteAllText(path, text);
        return path;
    }

    public VfsSystem Vfs()
    {
        var vfs = new VfsSystem();
        vfs.AddVfsDriver(new VfsLocalFsDriver(External));
        vfs.AddVfsDriver(new VfsLocalFsDriver(Packaged));
        return vfs;
    }

    public AssetBundleFileMgr Files()
    {
        var files = new AssetBundleFileMgr();
        files.RegCustomCreateVfs(Vfs);
        files.Init();
        return files;
    }

    public AssetBundleUtil Util() => new(new XFileUtil(Log)) { m_abHashMd5 = false };

    public void Dispose() => m_folder.Dispose();
}

/// <summary>Leaves bundle bytes as they are: for tests whose bundles are stored plain.</summary>
public sealed class PlainCipher : IAssetBundleCipher
{
    /// <summary>
    /// Hands back the same array, not a copy.
    /// </summary>
    public byte[] DecodeAb(byte[] data) => data;
}
