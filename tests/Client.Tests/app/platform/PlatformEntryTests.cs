/*
 * Builds PlatformConfigMgr from inline JSON and a platform name, then reads its public members to
 * see which entry was chosen. Parsing and selection both happen in the constructor, so no call is
 * needed between building and asserting. JSON support is set up for each test instance, and a
 * LogCapture is opened before the manager because construction itself may log errors or throw.
 */
using System;
using Client.Tests.Support;
using VurGame.App;

namespace Client.Tests.App.Platform;

/// <summary>How the platform file's entries are read: each key into its own address, unnamed entries, missing lists.</summary>
[Collection(ProcessStatics.Name)]
public sealed class PlatformEntryTests
{
    public PlatformEntryTests() => JsonSetup.Ensure();

    /// <summary>
    /// Pairs a JSON key with the property that must carry its value. The reader is a delegate
    /// because the names differ: AuthPath, for instance, is read through AuthUrl. A row added here
    /// also needs its member in AllKeys, or the property has nothing to return.
    /// </summary>
    public static TheoryData<string, Func<PlatformConfigMgr, string?>> Keys => new()
    {
        { "AuthPath", c => c.AuthUrl },
        { "DirPath", c => c.DirUrlPath },
        { "DirChannelName", c => c.DirChannelName },
        { "NoticePath", c => c.NoticeUrl },
        { "PayPath", c => c.PayUrl },
        { "CreateOrderPath", c => c.CreateOrderUrl },
        { "StopReasonPath", c => c.StopReasonPath },
        { "FeedBackPath", c => c.FeedBackUrl },
        { "UploadImageUrlPath", c => c.UploadImageUrlPath },
        { "CheckCommentPath", c => c.CheckCommentPath },
        { "UserPrivacyPath", c => c.UserPrivacyPath },
        { "JPLawRulePath", c => c.JPLawRulePath },
    };

    // Every key of the entry is given a value of its own, so a key read into another field shows.
    private const string AllKeys = "\"AuthPath\":\"AuthPath=\",\"DirPath\":\"DirPath=\",\"DirChannelName\":\"DirChannelName=\","
        + "\"NoticePath\":\"NoticePath=\",\"PayPath\":\"PayPath=\",\"CreateOrderPath\":\"CreateOrderPath=\","
        + "\"StopReasonPath\":\"StopReasonPath=\",\"FeedBackPath\":\"FeedBackPath=\",\"UploadImageUrlPath\":\"UploadImageUrlPath=\","
        + "\"DownloadImageUrlPath\":\"DownloadImageUrlPath=\",\"CheckCommentPath\":\"CheckCommentPath=\","
        + "\"UserPrivacyPath\":\"UserPrivacyPath=\",\"JPLawRulePath\":\"JPLawRulePath=\"";

    [Theory]
    [MemberData(nameof(Keys))]
    public void Each_key_of_the_selected_entry_gives_its_own_address(string key, Func<PlatformConfigMgr, string?> read)
    {
        using var log = new LogCapture();
        var cfg = new PlatformConfigMgr("{\"Platform\":[{\"Name\":\"dev\"," + AllKeys + "}]}", "dev");

        // A value in AllKeys is its key plus "=", so PayPath must come back as "PayPath=", and a
        // value taken from a neighbouring key fails.
        Assert.Equal(key + "=", read(cfg));
    }

    [Fact]
    public void An_entry_without_a_name_is_skipped_and_the_named_one_still_selected()
    {
        using var log = new LogCapture();
        var cfg = new PlatformConfigMgr("{\"Platform\":[{\"AuthPath\":\"x\"},{\"Name\":\"dev\",\"AuthPath\":\"y\"}]}", "dev");

        // The count is 1, not 2: the nameless entry is left out of the count as well as out of the
        // selection.
        Assert.Equal((1, "y"), (cfg.PlatformCount, cfg.AuthUrl));
    }

    // Without a platform name nothing is selected and nothing is fatal: every address is absent, the key still read.
    [Fact]
    public void An_empty_platform_name_selects_nothing()
    {
        using var log = new LogCapture();
        var cfg = new PlatformConfigMgr("{\"EncKey\":\"k\",\"Platform\":[{\"Name\":\"\",\"AuthPath\":\"x\"},{\"Name\":\"dev\",\"AuthPath\":\"y\"}]}", string.Empty);

        // An absent address takes two forms: AuthUrl is null, while GetDownloadImagePath gives an
        // empty string.
        Assert.Equal(("k", 2, null, string.Empty), (cfg.EncryptKey, cfg.PlatformCount, cfg.AuthUrl, cfg.GetDownloadImagePath()));
    }

    [Theory]
    [InlineData("not json", "load platform json error!", "")]
    [InlineData("{\"EncKey\":\"k\",\"Platform\":null}", "no platform", "k")]
    public void An_unreadable_file_or_a_null_list_gives_no_addresses_and_logs_why(string text, string error, string key)
    {
        using var log = new LogCapture();
        var cfg = new PlatformConfigMgr(text, "dev");

        // With a null list EncKey is still read as "k", so the key does not depend on there being
        // entries.
        Assert.Equal((0, (string?)null, key), (cfg.PlatformCount, cfg.AuthUrl, cfg.EncryptKey));
        Assert.Contains(error, log.At(DLogLevel.ERROR));
    }

    [Fact]
    public void A_missing_file_is_fatal()
    {
        using var log = new LogCapture();

        // Null text plays the missing file. The exception leaves the constructor, so the caller
        // gets no manager at all.
        Assert.Throws<DLoggerFatalException>(() => new PlatformConfigMgr(null, "dev"));
    }
}
