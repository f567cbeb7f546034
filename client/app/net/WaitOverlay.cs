namespace VurGame.App;

/// <summary>
/// Raises the waiting-overlay events of the common window interface on the bus: the ids are the ones the
/// window side subscribes to ("ICommUI.ShowWaitUI" and its neighbours).
/// </summary>
public static class WaitOverlay
{
    /// <summary>Waiting-overlay key of the directory fetch.</summary>
    public const uint DirKey = 1000000;

    /// <summary>Waiting-overlay key of authentication and connecting.</summary>
    public const uint ConnectKey = 1000002;

    private static readonly int s_showWaitUI = StringId.StringToHash("ICommUI.ShowWaitUI");
    private static readonly int s_showWaitUITip = StringId.StringToHash("ICommUI.ShowWaitUITip");
    private static readonly int s_finWaitUI = StringId.StringToHash("ICommUI.FinWaitUI");

    public static void ShowWaitUI(uint echoSeq) => GameEvent.Mgr.GetDispatcher().Send(s_showWaitUI, echoSeq);

    public static void ShowWaitUITip(uint echoSeq, string tip) => GameEvent.Mgr.GetDispatcher().Send(s_showWaitUITip, echoSeq, tip);

    /// <summary>Closes the overlay shown under the key; 0 closes it whatever its key.</summary>
    public static void FinWaitUI(uint echoSeq) => GameEvent.Mgr.GetDispatcher().Send(s_finWaitUI, echoSeq);
}

/// <summary>Which replies show the waiting overlay while awaited.</summary>
public static class WaitingCmd
{
    /// <summary>False only for the heartbeat reply 2010.</summary>
    public static bool IsWaittingCmd(int resCmd) => resCmd != 2010;
}
