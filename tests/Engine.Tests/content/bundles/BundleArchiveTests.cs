/*
 * Writes bundles from a small set of entries and reads them back, both directly through
 * BundleArchive and through the engine's Bundles service. The archive tests fix the byte layout
 * and the reason given for each kind of damage. The service tests open bundles from a file, from
 * memory or over a frame, and follow the count of open bundles. Files are written to the host's
 * user data folder.
 */
using System.Text;
using Engine.Content.Bundles;
using TestSupport;

namespace Engine.Tests.Content.Bundles;

/// <summary>The bundle container: its bytes, damaged files, opening over a frame and unloading.</summary>
public sealed class BundleArchiveTests
{
    /// <summary>
    /// Two entries share a name and differ in kind, so a name alone does not identify an asset.
    /// Notes stands last so that cutting the end of the file damages it.
    /// </summary>
    private static readonly BundleEntry[] Entries =
    {
        new("TipUI", AssetKind.Layout, Encoding.UTF8.GetBytes("{}")),
        new("TipUI", AssetKind.Texture, new byte[] { 1, 2, 3 }),
        new("Notes", AssetKind.Text, Encoding.UTF8.GetBytes("hello")),
    };

    [Fact]
    public void A_one_entry_bundle_has_the_documented_bytes()
    {
        byte[] file = BundleArchive.Write(new[] { new BundleEntry("ab", AssetKind.Text, new byte[] { 0x7F }) });

        // After the four magic bytes come the version at offset 4 and the entry count at offset 8,
        // four bytes each with the low byte first. The name follows its two-byte length, and the
        // entry's data ends the file. Files already written depend on this layout, so a change
        // here is a format change.
        Assert.Equal(
            new byte[] { (byte)'V', (byte)'G', (byte)'A', (byte)'B', 1, 0, 0, 0, 1, 0, 0, 0, 2, 0, (byte)'a', (byte)'b', 1, 0, 0, 0, 0, 1, 0, 0, 0, 0x7F },
            file);
    }

    [Fact]
    public void Written_entries_read_back_in_order_with_their_kinds()
    {
        List<BundleEntry> back = BundleArchive.TryRead(BundleArchive.Write(Entries), out string error)!;

        Assert.Equal("", error);
        Assert.Equal(Entries.Select(e => (e.Name, e.Kind, Encoding.UTF8.GetString(e.Data))), back.Select(e => (e.Name, e.Kind, Encoding.UTF8.GetString(e.Data))));
    }

    public static TheoryData<string, string> Damages() => new()
    {
        { "magic", "not a bundle" },
        { "version", "unknown bundle format version" },
        { "count", "entry count beyond the file" },
        { "kind", "unknown asset kind in TipUI" },
        { "data", "asset data cut off: Notes" },
        { "short", "not a bundle" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_bundle_is_refused_with_its_reason(string damage, string expected)
    {
        byte[] file = BundleArchive.Write(Entries);
        switch (damage)
        {
            case "magic": file[0] = (byte)'X'; break;
            case "version": file[4] = 2; break;
            // Setting the two low bytes makes the count 65535, far more entries than this file
            // could hold.
            case "count": file[8] = 0xFF; file[9] = 0xFF; break;
            // The first entry begins after the 12 header bytes; skipping the 2-byte name length
            // and the 5 letters of TipUI gives offset 19, where its kind is stored.
            case "kind": file[12 + 2 + 5] = 99; break;
            // One byte less leaves four of the five bytes of "hello", so the last entry is the one
            // named in the error.
            case "data": Array.Resize(ref file, file.Length - 1); break;
            // Five bytes keep the magic intact but end inside the version, and this too is
            // reported as no bundle.
            case "short": file = file[..5]; break;
        }

        Assert.Null(BundleArchive.TryRead(file, out string error));
        Assert.Equal(expected, error);
    }

    [Fact]
    public void An_async_open_is_done_on_the_next_frame_and_gives_the_bundle()
    {
        using var host = new HeadlessHost();
        string path = Path.Combine(host.UserDataFolder, "a.ab");
        File.WriteAllBytes(path, BundleArchive.Write(Entries));

        BundleCreateRequest request = host.Engine.Bundles.LoadFromFileAsync(path);
        // The request must stay open until a frame has passed, even though the file is already
        // there.
        Assert.False(request.IsDone);
        host.Step();

        Assert.True(request.IsDone);
        AssetBundle bundle = request.AssetBundle!;
        Assert.Equal("hello", bundle.LoadAsset("Notes", AssetKind.Text)!.Text);
        // With Any, the name matches both TipUI entries and the one written first, the layout, is
        // returned.
        Assert.Equal(AssetKind.Layout, bundle.LoadAsset("TipUI", AssetKind.Any)!.Kind);
        Assert.Equal(2, bundle.LoadAllAssets(AssetKind.Any).Count(a => a.Name == "TipUI"));
        Assert.Equal(1, host.Engine.Bundles.OpenCount);
    }

    [Fact]
    public void Unloading_keeps_loaded_assets_usable_and_closes_the_bundle()
    {
        using var host = new HeadlessHost();
        AssetBundle bundle = host.Engine.Bundles.LoadFromMemory(BundleArchive.Write(Entries))!;
        BundleAsset notes = bundle.LoadAsset("Notes", AssetKind.Text)!;
        // Loading an asset again returns the same object, not a second copy.
        Assert.Same(notes, bundle.LoadAsset("Notes", AssetKind.Text));

        bundle.Unload(false);

        Assert.Equal("hello", notes.Text);
        Assert.True(bundle.IsUnloaded);
        // An unloaded bundle answers with null and does not throw, while the asset taken from it
        // earlier still works.
        Assert.Null(bundle.LoadAsset("Notes", AssetKind.Text));
        Assert.Equal(0, host.Engine.Bundles.OpenCount);
    }

    [Fact]
    public void A_missing_or_foreign_file_opens_nothing_with_an_error()
    {
        using var host = new HeadlessHost();
        // The two errors belong to two different failures: a path with no file behind it, and
        // bytes that are not a bundle.
        host.ExpectError("bundle cannot be read");
        host.ExpectError("bundle cannot be opened");

        Assert.Null(host.Engine.Bundles.LoadFromFile(Path.Combine(host.UserDataFolder, "none.ab")));
        Assert.Null(host.Engine.Bundles.LoadFromMemory(new byte[] { 1, 2, 3 }));
    }
}
