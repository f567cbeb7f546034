/*
 * Fixes how the start-up configuration is read from JSON into BaseConfigInfo: defaults for missing
 * keys, number narrowing, error reasons and which source wins for a value. Most successful cases
 * go through Read, which fails the test with the parser's own message, while failing cases call
 * Init directly to see its result and reason. Init returns false for bad input instead of
 * throwing, and the object remains usable with its field values.
 */
using VurGame.Config;
using VurGame.Host.Startup;

namespace Client.Tests.Host.Startup;

public sealed class BaseConfigInfoTests
{
    /// <summary>
    /// Requires success and a null error together, so a reason reported alongside a true result
    /// also fails the test.
    /// </summary>
    private static BaseConfigInfo Read(string json, string platformName = "")
    {
        var config = new BaseConfigInfo();
        Assert.True(config.Init(platformName, json, out string? error), error);
        Assert.Null(error);
        return config;
    }

    // Each switch is on for exactly one value: a 2 neither hides the display nor turns the crash reporter off.
    [Theory]
    [InlineData("{}", true, false, false)]
    [InlineData("{\"hide_fps\":0}", true, false, false)]
    [InlineData("{\"hide_fps\":1}", false, false, false)]
    [InlineData("{\"hide_fps\":2}", false, false, false)]
    [InlineData("{\"hide_fps\":-1}", false, false, false)]
    [InlineData("{\"disable_crashreport\":1}", true, true, false)]
    [InlineData("{\"disable_crashreport\":2}", true, false, false)]
    [InlineData("{\"disable_crashreport\":0}", true, false, false)]
    [InlineData("{\"crashreport_debug\":1}", true, false, true)]
    [InlineData("{\"crashreport_debug\":2}", true, false, false)]
    [InlineData("{\"crashreport_debug\":1,\"disable_crashreport\":1,\"hide_fps\":1}", false, true, true)]
    public void A_switch_is_on_for_its_one_value_only(string json, bool showFps, bool crashDisabled, bool crashDebug)
    {
        BaseConfigInfo c = Read(json);
        // The display shows only while hide_fps is 0 or missing, so 1, 2 and -1 all hide it. The
        // two crash switches differ: they turn on at exactly 1, and 2 leaves them off. The last
        // case sets all three to show they do not affect one another.
        Assert.Equal((showFps, crashDisabled, crashDebug), (c.showFps, c.CrashReportDisable, c.CrashReportDebug));
    }

    /// <summary>
    /// Only obb_ver and cdn_size decide the modes: a size of 500 or an address changes nothing
    /// while they are 0, and -1 is stored but leaves the mode off. Values beyond 32 bits keep their
    /// low half, so 4294967298, which is 2^32 + 2, becomes 2 and still switches the mode on.
    /// </summary>
    [Theory]
    [InlineData("{}", 0, 0, false, false)]
    [InlineData("{\"obb_ver\":0,\"obb_size\":500,\"cdn_size\":0,\"cdn_url\":\"http://cdn/\"}", 0, 0, false, false)]
    [InlineData("{\"obb_ver\":1}", 1, 0, true, false)]
    [InlineData("{\"obb_ver\":-1,\"cdn_size\":-1}", -1, -1, false, false)]
    [InlineData("{\"cdn_size\":1}", 0, 1, false, true)]
    [InlineData("{\"obb_ver\":4294967298,\"cdn_size\":4294967297}", 2, 1, true, true)]
    public void The_download_modes_switch_on_above_zero(string json, int obbVer, int cdnSize, bool obbMode, bool cdnMode)
    {
        BaseConfigInfo c = Read(json);
        Assert.Equal((obbVer, cdnSize, obbMode, cdnMode), (c.obbVer, c.cdnSize, c.enableObbSplitMode, c.enableCdnSplitMode));
    }

    /// <summary>
    /// A missing name and an empty name both fall back to CN; a name that is present must match a
    /// member.
    /// </summary>
    [Theory]
    [InlineData("{}", LocalAreaType.CN)]
    [InlineData("{\"local_area_name\":\"\"}", LocalAreaType.CN)]
    [InlineData("{\"local_area_name\":\"CN\"}", LocalAreaType.CN)]
    [InlineData("{\"local_area_name\":\"JP\"}", LocalAreaType.JP)]
    [InlineData("{\"local_area_name\":\"VN\"}", LocalAreaType.VN)]
    public void The_area_is_the_member_of_that_name_or_cn(string json, LocalAreaType area)
        => Assert.Equal(area, Read(json).LocalAreaType);

    /// <summary>
    /// Matching is case-sensitive, and a number given as text is refused, which a plain enum parse
    /// would accept. Text that is not JSON and JSON whose root is not an object share one message.
    /// </summary>
    [Theory]
    [InlineData("{\"local_area_name\":\"jp\"}", "unknown local_area_name: jp")]
    [InlineData("{\"local_area_name\":\"5\"}", "unknown local_area_name: 5")]
    [InlineData("{\"local_area_name\":\"XX\"}", "unknown local_area_name: XX")]
    [InlineData("not json", "parse config json error")]
    [InlineData("[1,2]", "parse config json error")]
    public void A_packaging_error_fails_with_its_reason(string json, string error)
    {
        var config = new BaseConfigInfo();
        Assert.False(config.Init("", json, out string? failure));
        Assert.Equal(error, failure);

        // The start-up goes on with the fields as they were: the display still shows.
        Assert.Equal((true, LocalAreaType.CN, false), (config.showFps, config.LocalAreaType, config.CrashReportDisable));
    }

    /// <summary>
    /// Values are not converted between text and number, in either direction. Only the fixed start
    /// of the message is compared, so the remainder may vary with the key.
    /// </summary>
    [Theory]
    [InlineData("{\"stage\":\"3\"}")]
    [InlineData("{\"version\":7}")]
    [InlineData("{\"hide_fps\":\"1\"}")]
    public void A_key_of_the_wrong_type_fails_naming_it(string json)
    {
        var config = new BaseConfigInfo();
        Assert.False(config.Init("", json, out string? failure));
        Assert.StartsWith("config key of the wrong type: ", failure, System.StringComparison.Ordinal);
    }

    /// <summary>
    /// A non-empty argument beats the channel from the file; an empty one lets the channel through.
    /// With neither, the name is null and not "".
    /// </summary>
    [Theory]
    [InlineData("", "pc", "pc")]
    [InlineData("android", "pc", "android")]
    [InlineData("", null, null)]
    public void The_reported_platform_name_wins_over_the_channel(string platformName, string? channel, string? expected)
    {
        string json = channel is null ? "{}" : "{\"channel\":\"" + channel + "\"}";
        Assert.Equal(expected, Read(json, platformName).PlatformName);
    }

    /// <summary>
    /// A null abVersion here means the property is never set, while "" sets it; both leave the
    /// version without a suffix. The dot is added whenever an asset version exists, so a missing
    /// app version gives ".35".
    /// </summary>
    [Theory]
    [InlineData("{\"version\":\"1.2\"}", null, "1.2")]
    [InlineData("{\"version\":\"1.2\"}", "", "1.2")]
    [InlineData("{\"version\":\"1.2\"}", "35", "1.2.35")]
    [InlineData("{}", null, "")]
    [InlineData("{}", "35", ".35")]
    public void The_version_takes_the_asset_version_once_read(string json, string? abVersion, string version)
    {
        BaseConfigInfo c = Read(json);
        if (abVersion is not null) c.AbVersion = abVersion;
        Assert.Equal(version, c.Version);
    }

    [Fact]
    public void Each_key_lands_in_its_field_with_the_low_32_bits()
    {
        // Gives nearly every key a different value so that two swapped fields are noticed. The
        // stage is 2^32 + 3 and must come out as 3; the checksum uses all 32 bits and must stay
        // unsigned, where a signed read would give -1.
        BaseConfigInfo c = Read("{\"channel\":\"pc\",\"verurl\":\"http://v/\",\"version\":\"1.0\",\"stage\":4294967299,"
            + "\"crashreport_appid\":\"app7\",\"obb_ver\":2,\"obb_size\":4096,\"cdn_url\":\"http://cdn/\",\"cdn_ver\":\"9\","
            + "\"cdn_size\":77,\"cdn_crc\":4294967295}");
        Assert.Equal(("pc", "http://v/", "1.0", 3, "app7"), (c.PlatformName, c.VerCheckUrl, c.AppVer, c.CltStage, c.CrashReportAppID));
        Assert.Equal((2, 4096, "http://cdn/", "9", 77, uint.MaxValue), (c.obbVer, c.obbSize, c.cdnUrl, c.cdnVer, c.cdnSize, c.cdnCrc));
    }

    [Fact]
    public void A_replacing_address_wins_over_its_source_and_the_file()
    {
        // The source delegate beats the address in the file.
        var config = new BaseConfigInfo { VerCheckUrlOverrideSource = () => "http://source/" };
        Assert.True(config.Init("", "{\"verurl\":\"http://file/\"}", out _));
        Assert.Equal("http://source/", config.VerCheckUrl);
        // The same object is initialised again with the source still set, so this shows the fixed
        // override ranking above the delegate.
        config.VerCheckUrlOverride = "http://override/";
        Assert.True(config.Init("", "{\"verurl\":\"http://file/\"}", out _));
        Assert.Equal("http://override/", config.VerCheckUrl);
        // A source that returns null counts as having no address, and the file's value is used.
        config = new BaseConfigInfo { VerCheckUrlOverrideSource = () => null };
        Assert.True(config.Init("", "{\"verurl\":\"http://file/\"}", out _));
        Assert.Equal("http://file/", config.VerCheckUrl);
    }
}
