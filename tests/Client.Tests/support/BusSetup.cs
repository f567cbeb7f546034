using VurGame.App;

namespace Client.Tests.Support;

/// <summary>Registers the bus proxies once per test process.</summary>
public static class BusSetup
{
    public static void EnsureInit()
    {
        if (GameEvent.Mgr.InterfaceCount == 0)
        {
            GameEvent.Init();
        }
    }
}
