namespace VurGame.Config;

/// <summary>A source without files: every table reads as missing.</summary>
public sealed class EmptyConfigSource : IConfigFileSource
{
    public byte[]? LoadBin(string path) => null;

    public void UnloadBin(string path)
    {
    }
}
