namespace Engine.Core;

/// <summary>Stable 32-bit hashes of names (FNV-1a over UTF-16 code units): parameter, property and state ids.</summary>
public static class NameHash
{
    /// <summary>The hash of a name; the same in every run and process.</summary>
    public static int Of(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        uint h = 2166136261;
        foreach (char c in name)
        {
            h ^= c;
            h *= 16777619;
        }

        return unchecked((int)h);
    }
}
