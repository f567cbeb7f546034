using Client.Tests.Support;
using VurGame.App;

namespace Client.Tests.Battle.Windows;

/// <summary>Frames of a window fixture that also run the game's timers on the engine's clocks.</summary>
internal static class TimedFrames
{
    public static void Bind(UIFixture f) => GameTime.Bind(new EngineFrameClock(f.Engine.Time));

    public static void Seconds(UIFixture f, double seconds)
    {
        int frames = System.Math.Max(1, (int)System.Math.Ceiling(seconds * 60 - 1e-9));
        for (int i = 0; i < frames; i++)
        {
            f.Frame();
            GameTime.StartFrame();
            GameTimerMgr.Instance.UpdatePass();
        }
    }
}
