using System;
using Client.Tests.Features.Items;
using Client.Tests.Support;
using VurGame.App;
using VurGame.UI;

namespace Client.Tests.Battle.Windows;

/// <summary>
/// A window fixture over a few tables, with a scripted connection in the entered state and, when asked, the game's
/// timers on the engine's clocks; the game's context is dropped after the body.
/// </summary>
internal static class BattleWindowContext
{
    public static void Run((string Name, byte[] Bytes)[] tables, Action<UIFixture, ScriptedGameConnection> body, bool timers = false, IUITextSource? texts = null)
    {
        using var f = new UIFixture(texts: texts);
        var (util, _) = ItemTablesTests.Reader(tables);
        BusSetup.EnsureInit();
        var conn = new ScriptedGameConnection();
        GameAppContext.Current = new GameAppContext(f.Engine, new TestBridge()) { Tables = util, Params = new VurGame.Config.ParamConfigMgr(util), Ui = f.Sys, CreateConnection = () => conn };
        GameClient.Instance.Status = GameClientStatus.StatusEnter;
        UICommonCfg.Init(new UISpriteHelper(f.Engine), new DictTexts());
        if (timers) TimedFrames.Bind(f);
        try
        {
            body(f, conn);
        }
        finally
        {
            GameAppContext.Current = null;
        }
    }
}
