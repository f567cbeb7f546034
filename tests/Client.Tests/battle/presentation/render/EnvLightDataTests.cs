/*
 * Checks environment light data through its whole life: reading and writing the binary form,
 * baking it from a light probe, and applying it to one renderer or to the world's shader globals.
 * Fixture supplies one valid asset, which the failure tests damage or cut at known offsets, and
 * Probe supplies coefficients whose digits show where each ended up. The last tests go through the
 * render utility, once over real bundles and the registered libraries and once over an in-memory
 * lookup. A validity flag links these steps: baking or reading sets it, clearing drops it, and
 * both apply methods look at it first.
 */
using System;
using System.Linq;
using System.Numerics;
using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using Engine.Content.Bundles;
using Engine.Diagnostics;
using Platform.Host;
using VurGame.App;
using VurGame.Assets;
using VurGame.Host;
using VurGame.Host.Startup;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering3D;
using TestSupport;
using VurGame;
using VurGame.Battle.Presentation.Render;

namespace Client.Tests.Battle.Presentation.Render;

[Collection(ProcessStateCollection.Name)]
public sealed class EnvLightDataTests
{
    /// <summary>
    /// The shader property names of the seven vectors. The cube and its scale bring the values set
    /// on a material to nine.
    /// </summary>
    private static readonly string[] VectorNames = ["show_SHAr", "show_SHAg", "show_SHAb", "show_SHBr", "show_SHBg", "show_SHBb", "show_SHC"];

    // The stored form of a valid asset: m_shAr (1, 2, 3, 4), m_shC (0, 0, 0, 1), the other vectors zero, scale 0.5, cube "Render/Cube".
    internal static byte[] Fixture()
    {
        // The layout, which the failure tests index into: tag at 0, version at 4, valid flag at 5,
        // seven vectors of 16 bytes from 6, scale at 118, path length as two bytes at 122, path
        // from 124. The total is 135 bytes, numbers are little-endian, and a changed layout means
        // changing the offsets in those tests.
        byte[] zero = new byte[16];
        return
        [
            .. "ENVL"u8, 1, 1,
            0x00, 0x00, 0x80, 0x3F, 0x00, 0x00, 0x00, 0x40, 0x00, 0x00, 0x40, 0x40, 0x00, 0x00, 0x80, 0x40,
            .. zero, .. zero, .. zero, .. zero, .. zero,
            0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x80, 0x3F,
            0x00, 0x00, 0x00, 0x3F,
            11, 0, .. "Render/Cube"u8,
        ];
    }

    [Fact]
    public void The_stored_form_reads_field_by_field_and_writes_back_the_same_bytes()
    {
        var cube = new Texture("cube", 1, 1, new byte[4]);
        // The reader hands the stored path to the callback and keeps the texture it returns, so
        // the data class itself needs no asset system.
        EnvLightData data = EnvLightData.Read(Fixture(), path => path == "Render/Cube" ? cube : null, out string? error)!;
        Assert.Null(error);
        Assert.True(data.m_shDataValid);
        Assert.Equal(new Vector4(1, 2, 3, 4), data.m_shAr);
        Assert.Equal(Vector4.Zero, data.m_shBb);
        Assert.Equal(new Vector4(0, 0, 0, 1), data.m_shC);
        Assert.Equal(0.5f, data.m_encCubeScale);
        Assert.Same(cube, data.m_envCube);
        // Covers the writer as well: the path has to be kept beside the texture, or it could not
        // be written back.
        Assert.Equal(Fixture(), data.ToBytes());
    }

    /// <summary>
    /// Each case damages one field: the tag, the version, the flag, the top byte of the first
    /// vector's X, the top byte of the scale, the path length, and the first path byte. A length of
    /// 12 with 11 bytes left gives the -1 in the message.
    /// </summary>
    [Theory]
    [InlineData(0, 0x58, "ENVL")]
    [InlineData(4, 2, "format version 2")]
    [InlineData(5, 7, "valid flag is 7")]
    [InlineData(9, 0x7F, "vector 0 is not finite")]
    [InlineData(121, 0x7F, "reflection scale is not finite")]
    [InlineData(122, 12, "leaves -1 bytes")]
    [InlineData(124, 0xFF, "not UTF-8")]
    public void A_broken_asset_does_not_read_and_says_why(int offset, byte value, string reason)
    {
        byte[] bytes = Fixture();
        bytes[offset] = value;
        // One byte is not enough to make a float non-finite. The bytes 00 00 80 7F are positive
        // infinity, so the byte before the top one is set as well.
        if (offset == 9) bytes[8] = 0x80;
        if (offset == 121) bytes[120] = 0x80;
        Assert.Null(EnvLightData.Read(bytes, null, out string? error));
        Assert.Contains(reason, error, StringComparison.Ordinal);
    }

    /// <summary>
    /// The lengths are empty, cut after the first float of the first vector, one byte short of 135,
    /// and one byte over.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    [InlineData(134)]
    [InlineData(136)]
    public void A_cut_short_or_overlong_asset_does_not_read(int length)
    {
        byte[] bytes = new byte[length];
        // The copy stops at the fixture's 135 bytes, so the 136 case ends in one extra zero byte,
        // which the reader has to reject and not ignore.
        Fixture().AsSpan(0, Math.Min(length, 135)).CopyTo(bytes);
        Assert.Null(EnvLightData.Read(bytes, null, out string? error));
        Assert.NotNull(error);
    }

    /// <summary>
    /// Coefficient k is (k+1, 10(k+1), 100(k+1)), so a baked number names its source: 70 is green
    /// of coefficient 6. A swapped index or channel therefore cannot pass unnoticed.
    /// </summary>
    private static SceneLightSettings Probe(float intensity) => new()
    {
        AmbientProbe = Enumerable.Range(0, 9).Select(k => new Vector3(k + 1, 10 * (k + 1), 100 * (k + 1))).ToArray(),
        AmbientIntensity = intensity,
        ReflectionIntensity = 1f,
    };

    [Fact]
    public void Baking_packs_the_coefficients_in_the_games_own_order()
    {
        var data = new EnvLightData();
        data.BakeShLight(Probe(1f));
        // c[k] = (k+1, 10(k+1), 100(k+1)): A = (c3, c1, c2, c0 - c6), B = (c4, c5, c6, c7), C = (c8 r, g, b, 1).
        Assert.True(data.m_shDataValid);
        // Red by hand: c3 = 4, c1 = 2, c2 = 3, and the constant c0 = 1 less c6 = 7 gives -6. Green
        // and blue are the same times 10 and 100.
        Assert.Equal(new Vector4(4, 2, 3, 1 - 7), data.m_shAr);
        Assert.Equal(new Vector4(40, 20, 30, 10 - 70), data.m_shAg);
        Assert.Equal(new Vector4(400, 200, 300, 100 - 700), data.m_shAb);
        Assert.Equal(new Vector4(5, 6, 7, 8), data.m_shBr);
        Assert.Equal(new Vector4(50, 60, 70, 80), data.m_shBg);
        Assert.Equal(new Vector4(500, 600, 700, 800), data.m_shBb);
        Assert.Equal(new Vector4(9, 90, 900, 1), data.m_shC);
        // A reflection intensity of 1 bakes to a cube scale of 2.
        Assert.Equal(2f, data.m_encCubeScale);
    }

    [Fact]
    public void An_ambient_intensity_of_a_half_bakes_a_quarter_of_the_constants()
    {
        var full = new EnvLightData();
        full.BakeShLight(Probe(1f));
        var half = new EnvLightData();
        half.BakeShLight(Probe(0.5f));
        // The ambient intensity acts squared: 0.5 * 0.5 = 0.25, so the X of m_shAr goes from 4 to
        // 1. The W of m_shC is a fixed 1 and must not be scaled with the rest.
        Assert.Equal(full.m_shAr * 0.25f, half.m_shAr);
        Assert.Equal(full.m_shBb * 0.25f, half.m_shBb);
        Assert.Equal(new Vector4(full.m_shC.X * 0.25f, full.m_shC.Y * 0.25f, full.m_shC.Z * 0.25f, 1f), half.m_shC);
    }

    [Fact]
    public void Applying_sets_the_nine_values_on_the_renderers_material_and_invalid_or_cleared_data_changes_nothing()
    {
        using var host = new HeadlessHost();
        MeshRenderer renderer = host.Engine.CreateObject("Body").AddComponent<MeshRenderer>();
        EnvLightData data = EnvLightData.Read(Fixture(), _ => null, out _)!;
        data.ApplyRender(renderer);
        Material mat = renderer.GetMaterial(0);
        Assert.Equal(new Vector4(1, 2, 3, 4), mat.GetVector(Shader.PropertyToID("show_SHAr")));
        Assert.Equal(new Vector4(0, 0, 0, 1), mat.GetVector(Shader.PropertyToID("show_SHC")));
        Assert.All(VectorNames, n => Assert.True(mat.HasProperty(Shader.PropertyToID(n)), n));
        // The callback above found no cube, yet the property is still set on the material.
        Assert.True(mat.HasProperty(Shader.PropertyToID("_EnvCube")));
        Assert.Equal(0.5f, mat.GetFloat(Shader.PropertyToID("_EnvCubeScale")));

        MeshRenderer other = host.Engine.CreateObject("Other").AddComponent<MeshRenderer>();
        // Clearing drops validity and resets the cube, its path and its scale, but leaves the
        // vectors. The old m_shAr is still readable, so the flag and not the numbers must decide
        // whether to apply.
        data.ClearShLight();
        Assert.Equal(new Vector4(1, 2, 3, 4), data.m_shAr);
        data.ApplyRender(other);
        // A missing renderer is accepted and must not throw.
        data.ApplyRender(null);
        Assert.False(other.GetMaterial(0).HasProperty(Shader.PropertyToID("show_SHAr")));
        Assert.Equal((1f, null, ""), (data.m_encCubeScale, data.m_envCube, data.m_envCubePath));
    }

    [Fact]
    public void Applying_to_all_sets_the_world_globals_only_while_valid()
    {
        using var host = new HeadlessHost();
        ShaderGlobals globals = host.Engine.World.ShaderGlobals;
        EnvLightData data = EnvLightData.Read(Fixture(), _ => null, out _)!;
        // The data is cleared first, so the globals are tried with readable vectors but no
        // validity; nothing may be set.
        data.ClearShLight();
        data.ApplyAllRender(globals);
        Assert.False(globals.HasGlobal(Shader.PropertyToID("show_SHAr")));

        // Baking makes cleared data valid again, and the globals then carry the baked values in
        // place of those read from the fixture.
        data.BakeShLight(Probe(1f));
        data.ApplyAllRender(globals);
        Assert.Equal(new Vector4(4, 2, 3, -6), globals.GetGlobalVector(Shader.PropertyToID("show_SHAr")));
        Assert.Equal(2f, globals.GetGlobalFloat(Shader.PropertyToID("_EnvCubeScale")));
        Assert.True(globals.HasGlobal(Shader.PropertyToID("_EnvCube")));
    }

    [Fact]
    public void The_registered_render_utility_reads_an_environment_light_and_its_cube_map_from_the_bundles()
        => ProcessStart.Run(FromBundles);

    /// <summary>
    /// Runs the whole chain: bundles, asset system, registered libraries, and then the static
    /// DActorRenderUtil, which is why InitLib has to come before the first lookup.
    /// </summary>
    private static void FromBundles()
    {
        using var w = new AssetWorld();
        // The bundle name is the asset path in lower case with the slash turned into an
        // underscore: Render/Cube lies in render_cube. The light's stored path leads to that
        // second bundle.
        w.Fixture.Bundle(w.Fixture.Packaged, "render_envlightdata_show", new BundleEntry("EnvLightData_Show", AssetKind.Text, Fixture()));
        w.Fixture.Bundle(w.Fixture.Packaged, "render_cube", new BundleEntry("Cube", AssetKind.Texture, Png.Encode(2, 2, new byte[16])));
        var assets = new AssetSystem(w.Engine, new GameCoreConfig { UseAssetBundle = true }, new PlainCipher(), w.Fixture.Log);
        assets.Files.RegCustomCreateVfs(w.Fixture.Vfs);
        assets.Util.m_abHashMd5 = false;
        Assert.True(assets.Loader.Init(false));
        using var desktop = new DesktopHost(w.Engine, urlOpener: new NoUrlOpener());
        BaseLibMgr.InitLib(new EngineConsole { WriteToStandardStreams = false }, HostLibraries.Framework(w.Engine, desktop, assets));

        var config = Assert.IsType<VurEnvLightConfig>(DActorRenderUtil.GetEnvLightConfig("Render/EnvLightData_Show"));
        Assert.Equal(new Vector4(1, 2, 3, 4), config.m_probe!.m_shAr);
        Assert.Equal((2, 2), (config.m_probe.m_envCube!.Width, config.m_probe.m_envCube.Height));
        // No bundle was made for this path, so the lookup gives null and does not throw.
        Assert.Null(DActorRenderUtil.GetEnvLightConfig("Render/EnvLightData_Vivaru"));
    }

    [Fact]
    public void The_render_utility_gives_a_config_over_a_stored_asset_and_none_for_a_missing_or_broken_one()
    {
        using var log = new LoggerCapture();
        using var host = new HeadlessHost();
        // Forty bytes end two bytes into the third vector, so the header is good and the failure
        // comes from the missing rest.
        byte[] broken = Fixture()[..40];
        var util = new ActorRenderUtilImp(path => path switch
        {
            "Render/EnvLightData_Show" => Fixture(),
            "Render/Broken" => broken,
            _ => null,
        });

        var config = Assert.IsType<VurEnvLightConfig>(util.GetEnvLightConfig("Render/EnvLightData_Show"));
        MeshRenderer renderer = host.Engine.CreateObject("Body").AddComponent<MeshRenderer>();
        config.ApplyRender(renderer);
        Assert.Equal(new Vector4(1, 2, 3, 4), renderer.GetMaterial(0).GetVector(Shader.PropertyToID("show_SHAr")));
        // A missing cube map is only a warning: the config is still returned and its vectors reach
        // the material. An asset that does not read gives no config at all.
        Assert.Contains(log.At(BLogLevel.WARNING), l => l.Contains("no cube map at [Render/Cube]", StringComparison.Ordinal));

        Assert.Null(util.GetEnvLightConfig("Render/EnvLightData_Vivaru"));
        Assert.Null(util.GetEnvLightConfig(""));
        Assert.Null(util.GetEnvLightConfig("Render/Broken"));
        Assert.Contains(log.At(BLogLevel.WARNING), l => l.Contains("[Render/Broken] does not read", StringComparison.Ordinal));
        // A config without a probe may be applied and does nothing.
        new VurEnvLightConfig(null).ApplyRender(renderer);
        Assert.Null(new WrapIEnvLightConfig(null).m_config);
    }
}
