using Engine.Core;

namespace Game;

/// <summary>
/// The main scene the start-up loads from bundles: its root object "GameMain" is where the logic entry takes
/// over; until that lands the scene shows the start window.
/// </summary>
internal static class MainScene
{
    public const string SceneName = "SceneMain";

    public static void Register(GameEngine engine) => engine.Scenes.Register(SceneName, e =>
    {
        e.CreateObject("GameMain");
        StartScreen.Build(e);
    });
}
