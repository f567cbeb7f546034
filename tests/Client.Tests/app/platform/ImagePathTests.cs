/*
 * Builds a PlatformConfigMgr from one-entry JSON and checks the two steps of a picture address:
 * GetDownloadImagePath derives the base, and ConvertImagePath appends two folders and the name to
 * it. Failures give an empty string and not an exception.
 */
using Client.Tests.Support;
using VurGame.App;

namespace Client.Tests.App.Platform;

/// <summary>Where a downloaded picture is fetched from: the base address and the two folders from the name's first six hex digits.</summary>
[Collection(ProcessStatics.Name)]
public sealed class ImagePathTests
{
    public ImagePathTests() => JsonSetup.Ensure();

    /// <summary>
    /// The fields are pasted straight after the name, so a non-empty argument must begin with a
    /// comma.
    /// </summary>
    private static PlatformConfigMgr Config(string fields)
        => new("{\"Platform\":[{\"Name\":\"dev\"" + fields + "}]}", "dev");

    /// <summary>
    /// The last segment is replaced by "image". Without a slash there is nothing to cut and the
    /// base is empty, while "/put" leaves just "/image".
    /// </summary>
    [Theory]
    [InlineData(",\"DownloadImageUrlPath\":\"http://dl/a/get\",\"UploadImageUrlPath\":\"http://up/b/put\"", "http://dl/a/image")]
    [InlineData(",\"DownloadImageUrlPath\":\"\",\"UploadImageUrlPath\":\"http://up/b/put\"", "http://up/b/image")]
    [InlineData(",\"UploadImageUrlPath\":\"nohost\"", "")]
    [InlineData(",\"UploadImageUrlPath\":\"/put\"", "/image")]
    [InlineData("", "")]
    public void The_base_is_the_download_address_else_the_upload_one_cut_at_its_last_slash(string fields, string basePath)
    {
        using var log = new LogCapture();

        Assert.Equal(basePath, Config(fields).GetDownloadImagePath());
    }

    /// <summary>
    /// Three hex digits make each folder number, divided by four and rounded down: "004" is 4 and
    /// gives 1, "007" is 7 and also gives 1, and "fff" is 4095 and gives 1023.
    /// </summary>
    [Theory]
    [InlineData("000003", "b/image/0/0/000003")]
    [InlineData("004007", "b/image/1/1/004007")]
    [InlineData("fffffc", "b/image/1023/1023/fffffc")]
    [InlineData("00300", "")]
    [InlineData("0g0000", "")]
    [InlineData("000g00", "")]
    public void A_name_of_at_least_six_hex_digits_gives_two_folders_of_a_quarter_each(string name, string path)
    {
        using var log = new LogCapture();

        Assert.Equal(path, Config(",\"UploadImageUrlPath\":\"b/put\"").ConvertImagePath(name));
    }

    [Fact]
    public void Without_a_base_no_name_gives_an_address()
    {
        using var log = new LogCapture();

        Assert.Equal(string.Empty, Config(string.Empty).ConvertImagePath("004007"));
    }
}
