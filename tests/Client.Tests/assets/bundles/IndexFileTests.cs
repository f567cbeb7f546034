/*
 * Covers the parsers for the JSON and line-based index files, and the lookups built from them by
 * AssetBundleDepend and AssetBundleEncMgr. The asset list is strict, so one bad entry rejects all
 * of it, whereas the lookup classes load their files independently and carry on with an empty map
 * when one is missing or damaged. Parser tests pass text in directly; lookup tests write files
 * through BundleFixture before constructing the class. Problems surface as log lines or an error
 * text, not as exceptions.
 */
using System.Linq;
using System.Text;
using Client.Tests.Support;
using VurGame.Assets.Bundles;

namespace Client.Tests.Assets.Bundles;

/// <summary>The index and list files: entry conversions, strictness, damaged files and the maps they fill.</summary>
public class IndexFileTests
{
    [Fact]
    public void List_entries_convert_their_flags_and_numbers()
    {
        var log = new RecordingLog();
        const string text = """
            {"list":[
              {"path":"a.ab","md5":"m1","size":10,"crc":4294967295,"com":2,"down":2,"md5_ex":"x"},
              {"path":"b.ab","md5":"m2","size":5,"down":1}
            ]}
            """;

        var list = AssetIndexFiles.ParseAssetMd5List("url", text, out string? error, log)!;

        Assert.Null(error);
        // This is the largest 32-bit unsigned value and would not fit a signed int, so the
        // checksum has to be read as unsigned.
        Assert.Equal(0xFFFFFFFFu, list[0].m_crc);
        Assert.True(list[0].m_compress);
        // The flags are not plain non-zero tests: a down of 2 reads as false and 1 as true, while
        // a com of 2 reads as true. Missing flags read as false and a missing crc as 0.
        Assert.False(list[0].m_downLoad);
        Assert.Equal("x", list[0].m_md5ExContent);
        Assert.Equal(0u, list[1].m_crc);
        Assert.False(list[1].m_compress);
        Assert.True(list[1].m_downLoad);
        Assert.Equal(5, list[1].m_contentSize);
    }

    /// <summary>
    /// The rows go from a missing size, through values and entries of the wrong type, to a root
    /// that is not an object and finally text cut off mid-array. Numbers in quotes are not
    /// converted. Errors within an entry quote that entry, while errors at the root quote the whole
    /// text.
    /// </summary>
    public static TheoryData<string, string> BadLists() => new()
    {
        { """{"list":[{"path":"a","md5":"m","size":1},{"path":"b","md5":"m"}]}""", "parse list error, url[u] content[{\"path\":\"b\",\"md5\":\"m\"}] err[" },
        { """{"list":[{"path":"a","size":"1"}]}""", "parse list error, url[u]" },
        { """{"list":[{"path":"a","size":1,"down":"yes"}]}""", "parse list error, url[u]" },
        { """{"list":[3]}""", "parse list error, url[u] content[3]" },
        { """[1,2]""", "parse md5 file failed[u] Content[[1,2]]" },
        { """{"list":[""", "parse md5 root file failed[u] Content[{\"list\":[]" },
    };

    [Theory]
    [MemberData(nameof(BadLists))]
    public void One_bad_entry_or_a_damaged_file_gives_no_list(string text, string errorStart)
    {
        var log = new RecordingLog();

        Assert.Null(AssetIndexFiles.ParseAssetMd5List("u", text, out string? error, log));
        Assert.StartsWith(errorStart, error, System.StringComparison.Ordinal);
    }

    [Fact]
    public void Root_meta_reads_version_platform_and_script_mode_and_survives_garbage()
    {
        var log = new RecordingLog();

        AssetRootMetaInfo meta = AssetIndexFiles.ParseRootMeta("""{"ver":"1.0.3","plat":"pc","lua":1,"list":[]}""", log);
        // Unreadable text still gives an object, with an empty version, so callers need no null
        // check but must not take an empty version for a real one.
        AssetRootMetaInfo bad = AssetIndexFiles.ParseRootMeta("not json", log);

        Assert.Equal(("1.0.3", "pc", true), (meta.m_version, meta.m_platform, meta.m_isLua));
        Assert.Equal("", bad.m_version);
        Assert.Equal("parse md5 file failed[root.byte] Content[not json]", Assert.Single(log.Errors));
    }

    /// <summary>
    /// A line may end in \n, \r\n or a lone \r, and \r\n counts as one break, or the second row
    /// would stop after its first entry. The first row loses c because of the blank line before it.
    /// </summary>
    [Theory]
    [InlineData("a\nb\n\nc", new[] { "a", "b" })]
    [InlineData("a\r\nb\rc", new[] { "a", "b", "c" })]
    [InlineData("", new string[0])]
    public void Line_files_stop_at_the_first_empty_line(string text, string[] expected)
        => Assert.Equal(expected, AssetIndexFiles.ReadTextStringList(Encoding.UTF8.GetBytes(text)));

    [Fact]
    public void Written_lists_read_back_as_the_same_entries()
    {
        // The checksum is above the signed range, so a writer that emitted it as a negative number
        // would fail the round trip.
        var entry = new AssetMd5FileInfo { m_md5FilePath = "ui.ab", m_md5Content = "d", m_contentSize = 9, m_crc = 0xFFFFFFFE, m_compress = true };
        string text = AssetIndexFiles.WriteAssetList(new[] { entry }, ver: "1", plat: "pc", lua: false);

        AssetMd5FileInfo back = Assert.Single(AssetIndexFiles.ParseAssetMd5List("u", text, out _, new RecordingLog())!);

        Assert.Equal((entry.m_md5FilePath, entry.m_md5Content, entry.m_contentSize, entry.m_crc, entry.m_compress),
            (back.m_md5FilePath, back.m_md5Content, back.m_contentSize, back.m_crc, back.m_compress));
        Assert.Equal("1", AssetIndexFiles.ParseRootMeta(text, new RecordingLog()).m_version);
    }

    [Fact]
    public void Dependencies_are_walked_breadth_first_each_once_itself_first()
    {
        using var f = new BundleFixture();
        // The graph has a cycle, as b points back to a. From a the walk adds b, then c, and skips
        // the a it has already seen, without which it would never end.
        f.File(f.Packaged, "deps.bytes", """{"a":["b"],"b":["c","a"],"c":[]}""");
        var depend = new AssetBundleDepend(f.Files(), f.Util(), f.Log);

        Assert.Equal(new[] { "a", "b", "c" }, depend.GetAssetAllDeps("a"));
        Assert.Equal(new[] { "c" }, depend.GetAssetAllDeps("c"));
        Assert.Equal(new[] { "z" }, depend.GetAssetAllDeps("z"));
        // The result is cached and the same instance is returned, so a caller that changed it
        // would change later answers as well.
        Assert.Same(depend.GetAssetAllDeps("a"), depend.GetAssetAllDeps("a"));
    }

    [Fact]
    public void Each_map_loads_alone_and_broken_files_leave_theirs_empty()
    {
        using var f = new BundleFixture();
        // ui_icon is claimed by two bundles. The first claim stands, so UI/Icon belongs to
        // ui_common, and the second is logged as repeated.
        f.File(f.Packaged, "resources.bytes", """{"ui_common":["ui_icon","ui_frame"],"ui_other":["ui_icon",""]}""");
        // Damages one index on purpose. Only the dependency map ends up empty, as the lookups from
        // the other files below show.
        f.File(f.Packaged, "deps.bytes", "{broken");
        f.File(f.Packaged, "resources_dir.bytes", """{"ui_common":["icon","frame",""]}""");
        f.File(f.Packaged, "never_expire.bytes", "ui_common\n\nui_late\n");
        f.File(f.Packaged, "shader_path_info.bytes", """{"UIDefault":"UI/Default","UIDefault2":"UI/Default","Grey":"UI/Grey"}""");
        var depend = new AssetBundleDepend(f.Files(), f.Util(), f.Log);

        Assert.Equal("ui_common", depend.GetOwnerAbHashPathFromResourcePath("UI/Icon"));
        // A path that no index lists falls back to its own bundle name, whereas an empty path
        // gives null.
        Assert.Equal("ui_tipui", depend.GetOwnerAbHashPathFromResourcePath("UI/TipUI"));
        Assert.Equal("zuvaz_shader", depend.GetOwnerAbHashPathFromResourcePath("Shaders/UI.shader"));
        Assert.Null(depend.GetOwnerAbHashPathFromResourcePath(""));
        Assert.Null(depend.GetAssetDeps("ui_common"));
        Assert.Equal(new[] { "icon", "frame" }, depend.GetIncResourceNameListInAb("ui_common"));
        Assert.True(depend.IsNeverExpireAb("ui_common"));
        Assert.False(depend.IsNeverExpireAb("ui_late"));
        // Two files declare the name UI/Default and the later entry wins, the opposite of the rule
        // for repeated resources.
        Assert.Equal("UIDefault2", depend.GetShaderFileName("UI/Default"));
        Assert.Contains("invalid resource, repeated: ui_icon", f.Log.Errors);
        Assert.Contains(f.Log.Errors, e => e.StartsWith("AssetBundleDepend.Load failed: ", System.StringComparison.Ordinal));
    }

    [Fact]
    public void Missing_index_files_leave_empty_maps_and_log_their_reads()
    {
        using var f = new BundleFixture();
        var depend = new AssetBundleDepend(f.Files(), f.Util(), f.Log);
        var enc = new AssetBundleEncMgr(f.Files(), f.Log);

        Assert.Equal("ui_x", depend.GetOwnerAbHashPathFromResourcePath("UI/X"));
        Assert.False(enc.IsAbFileEncrypt("ui_x.ab"));
        // The missing directory list is reported as a warning, but the missing enciphered and
        // shader lists as errors.
        Assert.Contains("load resource_dir.bytes failed", f.Log.Warnings);
        Assert.Contains("read text file failed: enc_list.bytes", f.Log.Errors);
        Assert.Contains("read file failed: shader_path_info.bytes", f.Log.Errors);
    }

    [Fact]
    public void Enciphered_and_compressed_lists_are_sets_of_file_names()
    {
        using var f = new BundleFixture();
        f.File(f.Packaged, "enc_list.bytes", """["config_resbin_textconfig.ab",""]""");
        // Valid JSON of the wrong shape is logged and leaves the compressed set empty, without
        // harming the enciphered set read from its own file.
        f.File(f.Packaged, "cab_list.bytes", """{"not":"an array"}""");
        var enc = new AssetBundleEncMgr(f.Files(), f.Log);

        Assert.True(enc.IsAbFileEncrypt("config_resbin_textconfig.ab"));
        Assert.False(enc.IsAbCompressType("config_resbin_textconfig.ab"));
        Assert.Contains("ParseAssetMd5List: cab_list.bytes faield", f.Log.Errors);
    }
}
