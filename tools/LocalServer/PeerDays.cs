namespace LocalServer;

/// <summary>Days as the daily rules count them: server-local days, each starting a set number of seconds after midnight.</summary>
public static class PeerDays
{
    /// <summary>The day of a second since 1970 (UTC), with the server's zone offset and the day's start in seconds after midnight.</summary>
    public static long Of(long utcSeconds, int zoneOffset, int dayStart)
    {
        long local = utcSeconds + zoneOffset - dayStart;
        return local >= 0 ? local / 86_400 : (local - 86_399) / 86_400;
    }
}
