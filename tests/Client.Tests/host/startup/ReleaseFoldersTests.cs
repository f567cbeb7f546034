/*
 * Checks the folder paths a ReleaseUtil derives from its data and user folders, and what
 * DeleteFolder removes. Each test works in its own temporary folder; the path test only computes
 * names, while the delete test makes real files and looks at what is left.
 */
using System.IO;
using Client.Tests.Support;
using VurGame.Host.Startup;

namespace Client.Tests.Host.Startup;

/// <summary>The desktop's folders: the packaged bundles beside the executable unless given, and a folder's emptying.</summary>
public sealed class ReleaseFoldersTests
{
    [Theory]
    [InlineData("game/data", null, "game/ab_enc/ab/")]
    [InlineData("game/data/", null, "game/ab_enc/ab/")]
    [InlineData("game/data", "packs/ab", "packs/ab/")]
    [InlineData("game/data", "packs/ab/", "packs/ab/")]
    public void The_packaged_bundles_lie_beside_the_data_folder_unless_given(string data, string? packaged, string expected)
    {
        using var root = new TempFolder();
        // Makes an absolute path with forward slashes, the form the release paths are compared in.
        // A trailing slash in the input is kept, so \"game/data/\" really reaches the constructor
        // with its slash.
        string Full(string p) => Path.GetFullPath(Path.Combine(root.Path, p)).Replace('\\', '/');
        var release = new ReleaseUtil(Full(data), Full("user"), new RecordingLog(), packaged is null ? null : Full(packaged));

        // Trimming and adding the slash again leaves exactly one at the end. With data in
        // game/data the default is game/ab_enc/ab/, a sibling of the data folder and not a child
        // of it.
        Assert.Equal(Full(expected).TrimEnd('/') + "/", release.GetPackagedAssetBundleDir());
        Assert.Equal(Full("user") + "/StreamingAssets/ab/", release.GetExternAssetBundleDir());
        Assert.Equal(Full("user") + "/download/", release.GetDownTempDir());
    }

    [Fact]
    public void Deleting_a_folder_takes_the_files_directly_inside_and_leaves_its_subfolders_and_a_missing_one()
    {
        using var root = new TempFolder();
        string folder = Path.Combine(root.Path, "down");
        Directory.CreateDirectory(Path.Combine(folder, "keep"));
        File.WriteAllText(Path.Combine(folder, "a.bytes"), "a");
        File.WriteAllText(Path.Combine(folder, "b.bytes"), "b");
        File.WriteAllText(Path.Combine(folder, "keep", "c.bytes"), "c");
        var log = new RecordingLog();
        var release = new ReleaseUtil(root.Path, root.Path, log);

        release.DeleteFolder(folder);
        // A folder that isn't there must neither throw, nor be created, nor log an error.
        release.DeleteFolder(Path.Combine(root.Path, "missing"));

        Assert.Empty(Directory.GetFiles(folder));
        Assert.True(File.Exists(Path.Combine(folder, "keep", "c.bytes")));
        Assert.False(Directory.Exists(Path.Combine(root.Path, "missing")));
        Assert.Empty(log.Errors);
    }
}
