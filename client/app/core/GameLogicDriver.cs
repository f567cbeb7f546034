using Engine.Core;

namespace VurGame.App;

/// <summary>The application component of the main scene: runs the logic entry point's first-frame, frame, late and shutdown entries.</summary>
public sealed class GameLogicDriver : Component
{
    protected override void OnStart() => GameLogicMain.Start();

    protected override void OnUpdate() => GameLogicMain.Update();

    protected override void OnLateUpdate() => GameLogicMain.LateUpdate();

    protected override void OnDestroyed() => GameLogicMain.Destroy();

    protected override void OnApplicationPause(bool paused) => GameLogicMain.OnApplicationPause(paused);
}
