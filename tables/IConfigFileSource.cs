namespace VurGame.Config;

/// <summary>The two operations the table reader needs of the resource layer.</summary>
public interface IConfigFileSource
{
    /// <summary>The bytes of the resource at <paramref name="path"/>, or null when there is none.</summary>
    byte[]? LoadBin(string path);

    /// <summary>Tells the resource layer that the bytes of <paramref name="path"/> are no longer needed.</summary>
    void UnloadBin(string path);
}
