using System;
using System.IO;

namespace VurGame.Config;

/// <summary>Serves resources as files under a content root ("Config/ResBin/X" is root/Config/ResBin/X).</summary>
public sealed class FolderConfigSource : IConfigFileSource
{
    private readonly string m_root;

    public FolderConfigSource(string root)
    {
        m_root = Path.GetFullPath(root);
    }

    public string Root => m_root;

    public byte[]? LoadBin(string path)
    {
        string? full = Resolve(path);
        if (full is null || !File.Exists(full))
        {
            return null;
        }

        return File.ReadAllBytes(full);
    }

    public void UnloadBin(string path)
    {
    }

    /// <summary>The file of a resource path, or null when the path would leave the root.</summary>
    public string? Resolve(string path)
    {
        if (string.IsNullOrEmpty(path) || Path.IsPathRooted(path))
        {
            return null;
        }

        foreach (string part in path.Split('/', '\\'))
        {
            if (part == "..")
            {
                return null;
            }
        }

        string full = Path.GetFullPath(Path.Combine(m_root, path));
        string rootWithSep = m_root.EndsWith(Path.DirectorySeparatorChar) ? m_root : m_root + Path.DirectorySeparatorChar;
        return full.StartsWith(rootWithSep, StringComparison.Ordinal) ? full : null;
    }
}
