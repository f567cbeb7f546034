using Engine.Diagnostics;

namespace VurGame.Host;

/// <summary>Registers the framework services once per process.</summary>
public static class BaseLibMgr
{
    private static bool m_inited;

    /// <summary>Whether <see cref="InitLib"/> has run.</summary>
    public static bool Inited => m_inited;

    /// <summary>
    /// Once per process: installs the engine log handler with every level on, then registers the services of
    /// <paramref name="libs"/> in position order. Later calls change nothing.
    /// </summary>
    public static void InitLib(EngineConsole console, LibRegistrations libs)
    {
        if (m_inited) return;
        m_inited = true;
        BLogger.SetLogHandler(new EngineLogHandler(console));
        BLogger.SetLevel(31);
        foreach (System.Action register in libs.InOrder()) register();
    }
}
