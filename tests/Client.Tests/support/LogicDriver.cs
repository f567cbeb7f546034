using Engine.Core;
using VurGame.App;
using VurGame.Host;

namespace Client.Tests.Support;

/// <summary>Starts the logic entry point on a context through the main scene's driver, as the entry object does.</summary>
public static class LogicDriver
{
    public static LogicApp Start(GameEngine engine, GameAppContext context)
    {
        UBehhaviourRoot.Bind(engine);
        LogicApp app = LogicApp.Instance!;
        Assert.True(app.InitInGameMode(new GameLogicEntry(() => context)));
        return app;
    }
}
