using System;
using Engine.Core;
using VurGame.App;
using VurGame.Config;
using VurGame.Host;
using VurGame.UI;
using GameTime = VurGame.App.GameTime;

namespace Bench.Shared;

/// <summary>A window bench's engine with the window system, the sample tables and the game clock bound as the game binds them.</summary>
internal sealed class UiBench
{
    private UiBench(BenchEngine run, UISys sys, ResBinUtil? tables, GameAppContext context)
    {
        Engine = run.Engine;
        Frames = run.Frames;
        Mode = run.Mode;
        Sys = sys;
        Tables = tables;
        Context = context;
    }

    public GameEngine Engine { get; }

    public int Frames { get; }

    public string Mode { get; }

    public UISys Sys { get; }

    /// <summary>The tables beside the program (null for a bench without them).</summary>
    public ResBinUtil? Tables { get; }

    public GameAppContext Context { get; }

    public void Deconstruct(out GameEngine engine, out UISys sys) => (engine, sys) = (Engine, Sys);

    /// <summary>
    /// <see cref="Run"/> with the tables and texts, the logic systems started (<see cref="StartLogic"/>) before
    /// <paramref name="body"/>: the benches of a signed-in game's windows.
    /// </summary>
    public static int RunGame(string[] args, string name, string title, Func<UiBench, int> body, Func<IConfigFileSource, IConfigFileSource>? source = null) =>
        Run(args, name, title, bench => bench.StartLogic() ? body(bench) : 1, texts: true, logicStartsWindows: true, source: source);

    /// <summary>
    /// Signs a player in (role 1 of the given name, level 30, guide finished) as a role login reply through the data
    /// centre does; false after printing that no player came of it.
    /// </summary>
    public static bool SignIn(string name)
    {
        net.CSPkg login = net.ProtoUtil.BuildCSMsg(net.CSRoleLoginRes.CmdId);
        net.CSRoleData data = login.Body.RoleLoginRes!.RoleData;
        data.HaveBaseData = 1;
        data.BaseData = new net.CSRoleBaseData { RoleID = 1, RoleName = name, Level = 30, IsFinGuide = 1 };
        GameClient.Instance.Dispatcher.NotifyCmdHandle(net.CSRoleLoginRes.CmdId, CSMsgResult.NoError, login);
        if (DataCenterSys.Instance.CurPlayerData is not null) return true;
        Console.Error.WriteLine("no player after the role login");
        return false;
    }

    /// <summary>
    /// Starts the logic systems as a local run does (the platform table of a local run: the login reply reads its pay
    /// address); false after printing that they did not start.
    /// </summary>
    public bool StartLogic()
    {
        const string platform = "{\"EncKey\":\"bench\",\"Platform\":[{\"Name\":\"dev\"}]}";
        Context.PlatformName = "dev";
        Context.LoadTextResource = path => path == PlatformConfigMgr.ResourcePath ? platform : null;
        UBehhaviourRoot.Bind(Engine);
        if (LogicApp.Instance?.InitInGameMode(new GameLogicEntry(() => Context)) == true) return true;
        Console.Error.WriteLine("the logic systems did not start");
        return false;
    }

    /// <summary>
    /// <see cref="WindowBench.Run"/> with the window system on top: with <paramref name="tables"/> the tables, the
    /// parameters and the common effects; with <paramref name="texts"/> the text table behind the windows. Unless
    /// <paramref name="logicStartsWindows"/> (the logic systems start it with their controllers), the window manager starts
    /// without controllers. <paramref name="source"/> may put tables of its own over the ones beside the program.
    /// </summary>
    public static int Run(string[] args, string name, string title, Func<UiBench, int> body, bool tables = true, bool texts = false, bool logicStartsWindows = false,
        Func<IConfigFileSource, IConfigFileSource>? source = null)
    {
        return WindowBench.Run(args, name, title, run =>
        {
            GameEngine engine = run.Engine;
            IConfigFileSource folder = new FolderConfigSource(AppContext.BaseDirectory);
            ResBinUtil? util = tables ? new ResBinUtil(source?.Invoke(folder) ?? folder, BLoggerConfigLog.Instance) : null;
            TextConfigMgr? textTable = texts && util is not null ? new TextConfigMgr(util, new LocalizationManager(util, LocalAreaType.US)) : null;
            TextConfigUITexts? uiTexts = textTable is null ? null : new TextConfigUITexts(textTable);
            var sys = new UISys(engine, new GameEventBus(), texts: uiTexts);
            if (!logicStartsWindows) sys.OnInit(static _ => { });
            if (util is not null) sys.Services.Set(new CommonEffectConfigMgr(util));
            var context = new GameAppContext(engine, new NoBridge())
            {
                Ui = sys,
                Tables = util,
                Params = util is null ? null : new ParamConfigMgr(util),
                Texts = textTable,
            };
            GameAppContext.Current = context;
            GameTime.Bind(new EngineFrameClock(engine.Time));
            UICommonCfg.Init(new UISpriteHelper(engine), uiTexts);
            return body(new UiBench(run, sys, util, context));
        });
    }
}
