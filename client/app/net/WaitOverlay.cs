namespace VurGame.App;

/// <summary>Keys of the waiting overlay that are not request echoes.</summary>
public static class WaitOverlay
{
    /// <summary>Waiting-overlay key of the directory fetch.</summary>
    public const uint DirKey = 1000000;

    /// <summary>Waiting-overlay key of authentication and connecting.</summary>
    public const uint ConnectKey = 1000002;
}

/// <summary>Which replies show the waiting overlay while awaited.</summary>
public static class WaitingCmd
{
    /// <summary>False only for the heartbeat reply 2010.</summary>
    public static bool IsWaittingCmd(int resCmd) => resCmd != 2010;
}
