/*
 * Pins down how AssetBundleUtil maps resource paths to bundle names, as readable text or as an MD5
 * digest, along with its small file and scene helpers. The mapping has to stay stable, because
 * index files and bundle files are matched by these names.
 */
using Client.Tests.Support;
using VurGame.Assets.Bundles;

namespace Client.Tests.Assets.Bundles;

/// <summary>Bundle names from paths, in both forms, and the folder helpers.</summary>
public class BundleNameTests
{
    /// <summary>
    /// Both kinds of slash become underscores and letters are lowered, while dots survive. The bare
    /// name Shaders is an exception and keeps its capital.
    /// </summary>
    [Theory]
    [InlineData("UI\\Main/Bag", "ui_main_bag")]
    [InlineData("Shaders", "Shaders")]
    [InlineData("Config/AbConfig/need_persist_assetbundle", "config_abconfig_need_persist_assetbundle")]
    [InlineData("Assets/Scenes/SceneMain.scene", "assets_scenes_scenemain.scene")]
    [InlineData("UI/TipUI", "ui_tipui")]
    public void Path_text_names_lower_case_the_path_with_underscores(string path, string expected)
        => Assert.Equal(expected, AssetBundleUtil.GetPathHash(path, hashMd5: false));

    [Theory]
    [InlineData("UI/Main")]
    [InlineData("Config/ResBin/TextConfig")]
    public void Digest_names_are_the_lower_case_md5_of_the_utf8_path(string path)
    {
        string name = AssetBundleUtil.GetPathHash(path, hashMd5: true);

        Assert.Equal(AssetBundleUtil.Md5Sum(System.Text.Encoding.UTF8.GetBytes(path)), name);
        Assert.Matches("^[0-9a-f]{32}$", name);
        // The digest is taken over the path with its case kept, so unlike text names, two paths
        // that differ only in case get different names.
        Assert.NotEqual(name, AssetBundleUtil.GetPathHash(path.ToLowerInvariant(), hashMd5: true));
        Assert.Equal("Shaders", AssetBundleUtil.GetPathHash("Shaders", hashMd5: true));
    }

    [Fact]
    public void Md5_of_a_known_text_is_the_published_digest()
        => Assert.Equal("900150983cd24fb0d6963f7d28e17f72", AssetBundleUtil.Md5Sum("abc"));

    /// <summary>
    /// The ending is compared without regard to case, and a last segment that merely reads Shader
    /// does not count.
    /// </summary>
    [Theory]
    [InlineData("Shaders/UI.shader", true)]
    [InlineData("Shaders/Common.CGINC", true)]
    [InlineData("UI/Shader", false)]
    public void Shader_sources_are_recognised_by_extension(string path, bool expected)
        => Assert.Equal(expected, AssetBundleUtil.IsShaderFile(path));

    [Fact]
    public void File_and_scene_names_follow_the_bundle_rules()
    {
        Assert.Equal("ui_main.ab", AssetBundleUtil.GetAssetBundleFileName("ui_main"));
        Assert.Equal("Assets/Scenes/SceneMain.scene", AssetBundleUtil.NormalScenePath("SceneMain"));
        Assert.Equal("zuvaz_shader", AssetBundleUtil.GetShaderBundlePath());
    }

    [Fact]
    public void Read_file_len_of_a_missing_file_is_zero_without_a_log()
    {
        using var f = new BundleFixture();
        AssetBundleUtil util = f.Util();

        Assert.Equal(0, util.ReadFileLen(f.Root + "/missing"));
        Assert.Equal(3, util.ReadFileLen(f.File(f.External, "three", "abc")));
        Assert.Empty(f.Log.Lines);
    }
}
