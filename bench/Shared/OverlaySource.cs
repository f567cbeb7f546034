using System;
using System.Collections.Generic;
using VurGame.Config;

namespace Bench.Shared;

/// <summary>Table files of a bench by path, the rest from another source.</summary>
internal sealed class OverlaySource(IConfigFileSource rest) : IConfigFileSource
{
    private readonly Dictionary<string, byte[]> m_files = new(StringComparer.Ordinal);

    public byte[] this[string path]
    {
        set => m_files[path] = value;
    }

    public byte[]? LoadBin(string path) => m_files.TryGetValue(path, out byte[]? bytes) ? bytes : rest.LoadBin(path);

    public void UnloadBin(string path) => rest.UnloadBin(path);
}
