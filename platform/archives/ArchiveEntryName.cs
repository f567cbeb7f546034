namespace Platform.Archives;

/// <summary>The one check of archive entry names that both archive readers use.</summary>
public static class ArchiveEntryName
{
    /// <summary>
    /// Whether an entry name stays inside the output folder: refused are an empty name, a NUL, a rooted name,
    /// a drive prefix and a ".." segment (either slash separates segments). Anything else, "v1..2.txt" included, is taken.
    /// </summary>
    public static bool StaysInside(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Contains('\0')) return false;
        if (name[0] is '/' or '\\') return false;
        if (name.Length >= 2 && name[1] == ':' && char.IsAsciiLetter(name[0])) return false;
        foreach (string segment in name.Split('/', '\\'))
        {
            if (segment == "..") return false;
        }

        return true;
    }

    /// <summary>The file an entry extracts to under <paramref name="folder"/>; absent when the name does not stay inside.</summary>
    public static string? Target(string folder, string name)
    {
        if (!StaysInside(name)) return null;
        string root = Path.GetFullPath(folder);
        string full = Path.GetFullPath(Path.Combine(root, name.Replace('\\', '/')));
        string prefix = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal) && full.Length > prefix.Length ? full : null;
    }
}
