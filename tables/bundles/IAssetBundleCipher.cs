namespace VurGame.Assets.Bundles;

/// <summary>Deciphers the bytes of a bundle listed in "enc_list.bytes" in place.</summary>
public interface IAssetBundleCipher
{
    byte[] DecodeAb(byte[] data);
}
