namespace Engine.Content;

/// <summary>Checks for relative paths that come from outside input.</summary>
public static class SafePath
{
    /// <summary>
    /// True when <paramref name="relative"/> is a relative path with no "..", no rooted form and no empty part,
    /// so that joining it to a folder stays inside that folder.
    /// </summary>
    public static bool IsSafeRelative(string? relative)
    {
        if (string.IsNullOrEmpty(relative)) return false;
        if (relative.Contains('\0') || relative.Contains(':')) return false;
        if (relative[0] is '/' or '\\' || Path.IsPathRooted(relative)) return false;
        foreach (string part in relative.Split('/', '\\'))
        {
            if (part.Length == 0 || part == "." || part == "..") return false;
        }

        return true;
    }

    /// <summary>Joins a checked relative path to a folder; absent when unsafe or when the result leaves the folder.</summary>
    public static string? Combine(string folder, string relative)
    {
        if (!IsSafeRelative(relative)) return null;
        string root = Path.GetFullPath(folder);
        string full = Path.GetFullPath(Path.Combine(root, relative));
        string prefix = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal) ? full : null;
    }

    /// <summary>A path with "/" separators.</summary>
    public static string Slashes(string path) => path.Replace('\\', '/');
}
