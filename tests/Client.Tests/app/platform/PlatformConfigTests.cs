/*
 * Checks how PlatformConfigMgr reads its JSON in the constructor: the shared key from the top
 * level, the addresses from the entry whose name matches the second argument. JsonSetup.Ensure
 * runs before each test because parsing needs it.
 */
using Client.Tests.Support;
using VurGame.App;

namespace Client.Tests.App.Platform;

[Collection(ProcessStatics.Name)]
public sealed class PlatformConfigTests
{
    public PlatformConfigTests() => JsonSetup.Ensure();

    [Fact]
    public void The_entry_of_the_platform_name_is_selected_and_a_later_duplicate_wins()
    {
        using var log = new LogCapture();
        var cfg = new PlatformConfigMgr("""
            {"EncKey":"k1","Platform":[{"Name":"dev","AuthPath":"http://a/1"},{"Name":"dev","AuthPath":"http://a/2","DirPath":"http://d"}]}
            """, "dev");

        Assert.Equal(("k1", "http://a/2", "http://d"), (cfg.EncryptKey, cfg.AuthUrl, cfg.DirUrlPath));
    }

    /// <summary>
    /// A missing platform list is logged as an error and the object stays usable, so callers can
    /// meet a null AuthUrl.
    /// </summary>
    [Fact]
    public void A_key_without_platforms_still_gives_the_key_and_no_addresses()
    {
        using var log = new LogCapture();
        var cfg = new PlatformConfigMgr("{\"EncKey\":\"k\"}", "dev");

        Assert.Equal("k", cfg.EncryptKey);
        Assert.Null(cfg.AuthUrl);
        Assert.Contains("parse platform json error!", log.At(DLogLevel.ERROR));
    }

    /// <summary>
    /// Here the list exists but holds no matching entry, and construction throws, unlike the case
    /// of a missing list.
    /// </summary>
    [Fact]
    public void An_unknown_platform_name_is_fatal()
    {
        using var log = new LogCapture();

        Assert.Throws<DLoggerFatalException>(() => new PlatformConfigMgr("{\"Platform\":[{\"Name\":\"dev\"}]}", "other"));
    }

    [Fact]
    public void Image_addresses_use_the_download_base_or_the_upload_one()
    {
        using var log = new LogCapture();
        var cfg = new PlatformConfigMgr("{\"Platform\":[{\"Name\":\"dev\",\"UploadImageUrlPath\":\"http://img/up/upload\"}]}", "dev");

        Assert.Equal("http://img/up/image", cfg.GetDownloadImagePath());
        // "d41" is 3393 and "d8c" is 3468; divided by four and rounded down they give 848 and 867.
        Assert.Equal("http://img/up/image/848/867/d41d8cd98f", cfg.ConvertImagePath("d41d8cd98f"));
        // A non-hex digit among the first six, or a name shorter than six, gives no address even
        // though the base is valid.
        Assert.Equal(string.Empty, cfg.ConvertImagePath("d4zd8c"));
        Assert.Equal(string.Empty, cfg.ConvertImagePath("d41"));
    }
}
