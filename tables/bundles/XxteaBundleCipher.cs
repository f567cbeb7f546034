using System.Text;
using ProtoBase;

namespace VurGame.Assets.Bundles;

/// <summary>
/// The bundle cipher: XXTEA over the whole 16-byte blocks of the file under the bundle key, whose first
/// 16 bytes take part. The key is a setting and is never logged.
/// </summary>
public sealed class XxteaBundleCipher : IAssetBundleCipher
{
    /// <summary>The bundle key the packer and the client use unless a setting replaces it (20 printable characters).</summary>
    public const string DefaultBundleKey = "VurZuvazBundleKey#20";

    private readonly uint[] s_encKey;

    public XxteaBundleCipher(string key) => s_encKey = FastXXTEA.ToUInt32Array(Encoding.UTF8.GetBytes(key), false);

    public uint[] GetEncodeKey() => s_encKey;

    public byte[] DecodeAb(byte[] data) => FastXXTEA.Dexx(data, s_encKey) ?? data;

    /// <summary>Enciphers a whole bundle file in place, as the packer stores it.</summary>
    public byte[] EncodeAb(byte[] data) => FastXXTEA.DoxxV2(data, 0, data.Length, s_encKey) ?? data;

    public override string ToString() => nameof(XxteaBundleCipher);
}
