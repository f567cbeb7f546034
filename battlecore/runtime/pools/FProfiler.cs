namespace BattleCore;

/// <summary>
/// Named timing traces. Tracing is never enabled in a battle, so both calls do nothing; the core
/// reads no clock.
/// </summary>
public static class FProfiler
{
    public const bool m_enableTraceTime = false;

    public static void BeginTraceTime(string name)
    {
    }

    public static void EndTraceTime()
    {
    }
}
