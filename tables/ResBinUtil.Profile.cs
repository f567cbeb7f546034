using System.Collections.Generic;

namespace VurGame.Config;

/// <summary>The diagnostic memory profile around each table read.</summary>
public sealed partial class ResBinUtil
{
    private string m_profileName = "";
    private int m_profileMemorySize;
    private readonly Dictionary<string, int> m_memoryUsed = new();

    /// <summary>Growth of the script runtime's memory per table; there is no script runtime, so it stays empty.</summary>
    public IReadOnlyDictionary<string, int> MemoryUsed => m_memoryUsed;

    public void BeginProfile(string name)
    {
        m_profileMemorySize = ScriptMemory();
        m_profileName = name;
    }

    public void EndProfile()
    {
        if (string.IsNullOrEmpty(m_profileName))
        {
            return;
        }

        int grown = ScriptMemory() - m_profileMemorySize;
        if (grown > 0)
        {
            m_memoryUsed[m_profileName] = grown;
        }
    }

    private static int ScriptMemory() => 0;
}
