using System.Collections.Generic;
using VurGame.Config;

namespace LocalServer.Tests;

/// <summary>Packed tables held in memory, by table name, for the peer's rules.</summary>
public sealed class MemoryTables : IConfigFileSource
{
    private readonly Dictionary<string, byte[]> m_files = new();

    /// <summary>Adds a packed table under its name.</summary>
    public void Add(byte[] bytes, string name) => m_files[ResBinUtil.ResBinFolder + name] = bytes;

    public byte[]? LoadBin(string path) => m_files.GetValueOrDefault(path);

    public void UnloadBin(string path)
    {
    }
}
