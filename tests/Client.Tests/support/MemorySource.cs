using System.Collections.Generic;
using VurGame.Config;

namespace Client.Tests.Support;

/// <summary>Resources held in memory, with a count of loads and releases per path.</summary>
public sealed class MemorySource : IConfigFileSource
{
    private readonly Dictionary<string, byte[]> m_files = new();

    public Dictionary<string, int> Loads { get; } = new();

    public List<string> Released { get; } = new();

    public MemorySource Add(string path, byte[] bytes)
    {
        m_files[path] = bytes;
        return this;
    }

    /// <summary>Adds a table under "Config/ResBin/" + name.</summary>
    public MemorySource Table(string name, byte[] bytes) => Add(ResBinUtil.ResBinFolder + name, bytes);

    public byte[]? LoadBin(string path)
    {
        Loads[path] = Loads.GetValueOrDefault(path) + 1;
        return m_files.TryGetValue(path, out byte[]? bytes) ? bytes : null;
    }

    public void UnloadBin(string path) => Released.Add(path);
}
