namespace TestSupport;

/// <summary>Small picture files made by hand for decoding tests.</summary>
public static class TestImages
{
    /// <summary>
    /// A baseline 8 × 8 grey JPEG: quantisation all 1, one DC code (category 10) and one AC code (end of block); its one
    /// block has DC 512, so every pixel is 128 + 512 / 8 = 192.
    /// </summary>
    public static byte[] Grey192Jpeg() => Convert.FromHexString(
        "FFD8FFDB0043" + "00" + string.Concat(Enumerable.Repeat("01", 64))
        + "FFC0000B080008000801011100"
        + "FFC4001400" + "01" + new string('0', 30) + "0A"
        + "FFC4001410" + "01" + new string('0', 30) + "00"
        + "FFDA0008010100003F00" + "400F" + "FFD9");
}
