/*
 * Builds a client for play-mode tests that need no login. Each Start overload passes on to the
 * last one, which packs the texts and tables into one reader, fills a GameAppContext, starts the
 * logic on the host and then sets the static state the windows read. A test raises a game event,
 * fetches the opened window with Window, and drives it with Click and Step. Much of this state
 * belongs to the process, so two worlds must not be alive at once, and each has to be disposed.
 */
using System;
using System.Collections.Generic;
using Client.Tests.Support;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Battle.Flow;
using VurGame.Config;
using VurGame.Shared;
using VurGame.UI;

namespace Client.Tests.Features.PlayModes;

/// <summary>A headless client with the logic systems and the window controllers over a test's tables and texts.</summary>
internal sealed class PlayModeWorld : IDisposable
{
    private PlayModeWorld(HeadlessHost host, GameAppContext context)
    {
        Host = host;
        Context = context;
        // The event is static and holds this list until Dispose takes the handler off; otherwise
        // tips of later tests would land here too.
        GameTips.Shown += Tips.Add;
    }

    public HeadlessHost Host { get; }

    public GameAppContext Context { get; }

    public List<string> Tips { get; } = new();

    public UIManager Mgr => Context.Ui!.Mgr;

    public static PlayModeWorld Start(IReadOnlyDictionary<int, string> texts, params (string Name, byte[] Bytes)[] tables)
        => Start(null, texts, tables);

    /// <summary>As above, over a scripted connection (the game connection is entered).</summary>
    public static PlayModeWorld Start(ScriptedGameConnection? connection, IReadOnlyDictionary<int, string> texts, params (string Name, byte[] Bytes)[] tables)
        => Start(connection, texts, windowTexts: false, tables);

    /// <summary>As above; with <paramref name="windowTexts"/> the window manager answers the texts too (else it shows them empty).</summary>
    public static PlayModeWorld Start(ScriptedGameConnection? connection, IReadOnlyDictionary<int, string> texts, bool windowTexts, params (string Name, byte[] Bytes)[] tables)
        => Start(new HeadlessHost(), connection, texts, windowTexts, tables);

    /// <summary>As above on a given host (e.g. one drawing into a window).</summary>
    public static PlayModeWorld Start(HeadlessHost host, ScriptedGameConnection? connection, IReadOnlyDictionary<int, string> texts, bool windowTexts, params (string Name, byte[] Bytes)[] tables)
    {
        JsonSetup.Ensure();
        var rows = new List<TextConfig>();
        // ArgNum counts the placeholders in the text: "{0}s" gives 1, and a repeated "{0}/{0}"
        // gives 2.
        foreach (KeyValuePair<int, string> t in texts) rows.Add(new TextConfig { ID = (uint)t.Key, ArgNum = (short)System.Text.RegularExpressions.Regex.Matches(t.Value, @"\{\d+\}").Count, Content = t.Value });
        var all = new List<(string, byte[])>(tables) { ("TextConfig", Tables.File(rows.ToArray())) };
        var (util, _, _) = Tables.Reader(all.ToArray());
        host.ExpectError("|");
        var context = new GameAppContext(host.Engine, new TestBridge())
        {
            Ui = new UISys(host.Engine, new GameEventBus(), texts: windowTexts ? new TextConfigUITexts(new TextConfigMgr(util, new LocalizationManager(util, LocalAreaType.CN))) : null),
            Tables = util,
            Params = new ParamConfigMgr(util),
            LoadTextResource = _ => "{\"Platform\":[{\"Name\":\"dev\"}]}",
            PlatformName = "dev",
            UserDataFolder = host.Engine.Paths.PersistentDataPath,
            CreateConnection = () => connection,
        };
        LogicDriver.Start(host.Engine, context);
        // Without a connection the status stays as the start left it.
        if (connection is not null) GameClient.Instance.Status = GameClientStatus.StatusEnter;
        context.Texts = new TextConfigMgr(util, new LocalizationManager(util, LocalAreaType.CN));
        TimeUtil.Texts = context.Texts;
        // These managers are static, so they are reset once the new tables are in the context;
        // rows read for an earlier world could otherwise answer here.
        LevelCfgMgr.Reset();
        LadderPriceCfgMgr.Reset();
        // The shared UI helpers get the texts directly by id, whatever windowTexts says.
        var dict = new DictTexts();
        foreach (KeyValuePair<int, string> t in texts) dict.Texts[t.Key] = t.Value;
        UICommonCfg.Init(new UISpriteHelper(host.Engine), dict);
        return new PlayModeWorld(host, context);
    }

    /// <summary>
    /// A missing window fails the test here under its type name, instead of as a null reference
    /// later.
    /// </summary>
    public T Window<T>() where T : UIWindow => Mgr.GetWindow<T>() ?? throw new Xunit.Sdk.XunitException(typeof(T).Name + " is not open");

    public void Click(UIWindowBase w, string path)
    {
        // The path is relative to the window's root. The click handler is invoked directly, with
        // no pointer or hit test, so a window lying on top does not stop it.
        Engine.UI.Controls.Button button = w.RootObject!.Find(path)?.GetComponent<Engine.UI.Controls.Button>()
            ?? throw new Xunit.Sdk.XunitException("no button at " + path);
        button.OnClick.Invoke();
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose()
    {
        GameTips.Shown -= Tips.Add;
        Host.Dispose();
    }
}
